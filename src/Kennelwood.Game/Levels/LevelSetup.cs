using Kennelwood.Game.Animals;
using Kennelwood.Game.Core;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Levels;

/// <summary>
/// What a level needs in place when it starts that the game manager's start-up does not do: an animal already
/// living in its cage has its needs shown, and the kennels that stand empty show no needs left over from an earlier play.
/// </summary>
public sealed class LevelSetup : Component
{
    /// <summary>The cage whose animal is already in place at the start, or null.</summary>
    public AnimalStatsHandler? ResidentCage;

    /// <summary>Every kennel that has no animal in it when the level starts.</summary>
    public AnimalStatsHandler[] EmptyCages = [];

    protected override void Start()
    {
        // An animal that lived in a kennel on an earlier level or play is not in it now: its panel goes and its
        // needs stop running until an animal is put in again.
        foreach (var cage in EmptyCages)
        {
            cage.AnimalRemoved();
        }
        // A resident animal whose cage was never filled in this installation (the level was opened directly)
        // gets its needs drawn now, so its panel shows and its clock runs like any other's.
        if (ResidentCage is not null && PrefStore.GetInt(ResidentCage.Owner.Name + GameKeys.HasAnimalSuffix) != 1)
        {
            ResidentCage.NewAnimalAdded();
        }
    }
}
