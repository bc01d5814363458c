using Kennelwood.Game.Guide;
using OutlineHighlight = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Game.Levels;

/// <summary>What the game manager's start-up does for one level: its steps, with the animal and the door they name.</summary>
public sealed record LevelStartup(int Index, LevelAnimal Animal, Func<InteractionOutline_Handler, OutlineHighlight?>? Entrance, LevelStartupStep[] Steps)
{
    public static LevelStartup Of(int index, LevelDefinition level) => new(index, level.Animal, level.Entrance, level.Startup);
}
