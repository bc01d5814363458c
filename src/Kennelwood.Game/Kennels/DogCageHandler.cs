using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Kennels;

/// <summary>The three dog cage slots: claims the first free one and shows where to put the dog down.</summary>
public sealed class DogCageHandler : Component
{
    public SceneObject? PutDogPos_Cage0;
    public SceneObject? PutDogPos_Cage1;
    public SceneObject? PutDogPos_Cage2;
    public AnimalStatsHandler? DogCage_0;
    public SceneObject? DogCage_1;
    public SceneObject? DogCage_2;

    /// <summary>Claims the first free slot in the order 0, 1, 2 and shows its put-down position; does nothing when all are taken.</summary>
    public void EnableFreeDogPosition()
    {
        if (PrefStore.GetInt(GameKeys.IsFree_DogCage0) == 0)
        {
            Claim(PutDogPos_Cage0, GameKeys.IsFree_DogCage0);
        }
        else if (PrefStore.GetInt(GameKeys.IsFree_DogCage1) == 0)
        {
            Claim(PutDogPos_Cage1, GameKeys.IsFree_DogCage1);
        }
        else if (PrefStore.GetInt(GameKeys.IsFree_DogCage2) == 0)
        {
            Claim(PutDogPos_Cage2, GameKeys.IsFree_DogCage2);
        }
    }

    /// <summary>Hides the three put-down positions; the slots stay as they are.</summary>
    public void DiableAllDogPositions()
    {
        PutDogPos_Cage0?.SetActive(false);
        PutDogPos_Cage1?.SetActive(false);
        PutDogPos_Cage2?.SetActive(false);
    }

    // Despite the key names, 0 means free and 1 taken.
    private static void Claim(SceneObject? position, string key)
    {
        position?.SetActive(true);
        PrefStore.SetInt(key, 1);
    }
}
