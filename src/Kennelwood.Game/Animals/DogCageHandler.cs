using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Animals;

/// <summary>The three dog cage slots: claims the first free one and shows where to put the dog down.</summary>
public sealed class DogCageHandler : Component
{
    // Despite the names, 0 means free and 1 taken.
    private const string Slot0Key = "isFree_DogCage0";
    private const string Slot1Key = "isFree_DogCage1";
    private const string Slot2Key = "isFree_DogCage2";

    public SceneObject? PutDogPos_Cage0;
    public SceneObject? PutDogPos_Cage1;
    public SceneObject? PutDogPos_Cage2;
    public AnimalStatsHandler? DogCage_0;
    public SceneObject? DogCage_1;
    public SceneObject? DogCage_2;

    /// <summary>Claims the first free slot in the order 0, 1, 2 and shows its put-down position; does nothing when all are taken.</summary>
    public void EnableFreeDogPosition()
    {
        if (PrefStore.GetInt(Slot0Key) == 0)
        {
            Claim(PutDogPos_Cage0, Slot0Key);
        }
        else if (PrefStore.GetInt(Slot1Key) == 0)
        {
            Claim(PutDogPos_Cage1, Slot1Key);
        }
        else if (PrefStore.GetInt(Slot2Key) == 0)
        {
            Claim(PutDogPos_Cage2, Slot2Key);
        }
    }

    /// <summary>Hides the three put-down positions; the slots stay as they are.</summary>
    public void DiableAllDogPositions()
    {
        PutDogPos_Cage0?.SetActive(false);
        PutDogPos_Cage1?.SetActive(false);
        PutDogPos_Cage2?.SetActive(false);
    }

    private static void Claim(SceneObject? position, string key)
    {
        position?.SetActive(true);
        PrefStore.SetInt(key, 1);
    }
}
