using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Animals;

/// <summary>The three cat cage slots, shaped like the dog's.</summary>
public sealed class CatCageHandler : Component
{
    // Despite the names, 0 means free and 1 taken.
    private const string Slot0Key = "isFree_CatCage0";
    private const string Slot1Key = "isFree_CatCage1";
    private const string Slot2Key = "isFree_CatCage2";

    public SceneObject? PutCatPos_Cage0;
    public SceneObject? PutCatPos_Cage1;
    public SceneObject? PutCatPos_Cage2;
    public SceneObject? CatCage_0;
    public SceneObject? CatCage_1;
    public SceneObject? CatCage_2;

    /// <summary>Claims the first free cat slot in the order 0, 1, 2; the name is shared with the dog handler's.</summary>
    public void EnableFreeDogPosition()
    {
        if (PrefStore.GetInt(Slot0Key) == 0)
        {
            Claim(PutCatPos_Cage0, Slot0Key);
        }
        else if (PrefStore.GetInt(Slot1Key) == 0)
        {
            Claim(PutCatPos_Cage1, Slot1Key);
        }
        else if (PrefStore.GetInt(Slot2Key) == 0)
        {
            Claim(PutCatPos_Cage2, Slot2Key);
        }
    }

    /// <summary>Hides the three put-down positions; the slots stay as they are.</summary>
    public void DiableAllCatPositions()
    {
        PutCatPos_Cage0?.SetActive(false);
        PutCatPos_Cage1?.SetActive(false);
        PutCatPos_Cage2?.SetActive(false);
    }

    private static void Claim(SceneObject? position, string key)
    {
        position?.SetActive(true);
        PrefStore.SetInt(key, 1);
    }
}
