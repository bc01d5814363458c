using Kennelwood.Game.Shelter;

namespace Kennelwood.Game.Levels;

/// <summary>
/// What the game manager's start-up does for one level: its steps, with the animal and the door (by its name on the
/// plan) they name.
/// </summary>
public sealed record LevelStartup(int Index, LevelAnimal Animal, string? Entrance, LevelStartupStep[] Steps)
{
    public static LevelStartup Of(int index, LevelDefinition level, ShelterPlan plan) => new(index, level.Animal, level.EntranceOn(plan), level.Startup);
}
