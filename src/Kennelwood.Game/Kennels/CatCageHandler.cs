using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Kennels;

/// <summary>The three cat cage slots, shaped like the dog's.</summary>
public sealed class CatCageHandler : Component
{
    public SceneObject? PutCatPos_Cage0;
    public SceneObject? PutCatPos_Cage1;
    public SceneObject? PutCatPos_Cage2;
    public SceneObject? CatCage_0;
    public SceneObject? CatCage_1;
    public SceneObject? CatCage_2;

    /// <summary>Claims the first free cat slot in the order 0, 1, 2; the name is shared with the dog handler's.</summary>
    public void EnableFreeDogPosition()
    {
        if (PrefStore.GetInt(GameKeys.IsFree_CatCage0) == 0)
        {
            Claim(PutCatPos_Cage0, GameKeys.IsFree_CatCage0);
        }
        else if (PrefStore.GetInt(GameKeys.IsFree_CatCage1) == 0)
        {
            Claim(PutCatPos_Cage1, GameKeys.IsFree_CatCage1);
        }
        else if (PrefStore.GetInt(GameKeys.IsFree_CatCage2) == 0)
        {
            Claim(PutCatPos_Cage2, GameKeys.IsFree_CatCage2);
        }
    }

    /// <summary>Hides the three put-down positions; the slots stay as they are.</summary>
    public void DiableAllCatPositions()
    {
        PutCatPos_Cage0?.SetActive(false);
        PutCatPos_Cage1?.SetActive(false);
        PutCatPos_Cage2?.SetActive(false);
    }

    // Despite the key names, 0 means free and 1 taken.
    private static void Claim(SceneObject? position, string key)
    {
        position?.SetActive(true);
        PrefStore.SetInt(key, 1);
    }
}
