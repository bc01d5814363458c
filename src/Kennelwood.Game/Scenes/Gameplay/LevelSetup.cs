using Kennelwood.Game.Animals;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>
/// What a level needs in place when it starts that the game manager's start-up does not do: an animal already
/// living in its cage has its needs shown.
/// </summary>
public sealed class LevelSetup : Component
{
    /// <summary>The cage whose animal is already in place at the start, or null.</summary>
    public AnimalStatsHandler? ResidentCage;

    protected override void Start()
    {
        // A resident animal whose cage was never filled in this installation (the level was opened directly)
        // gets its needs drawn now, so its panel shows and its clock runs like any other's.
        if (ResidentCage is not null && PrefStore.GetInt(ResidentCage.Owner.Name + Core.GameKeys.HasAnimalSuffix) != 1)
        {
            ResidentCage.NewAnimalAdded();
        }
    }
}
