using System.Numerics;
using Kennelwood.Game.Levels;

namespace Kennelwood.Game.Stations;

/// <summary>
/// A care station as data: the room it stands in on the shelter plan, its furniture, its close-up cameras, the
/// working props the tools show over the animal, its tools in the order they are used, and how the level ends after
/// the last one. <see cref="CareStationBuilder"/> builds any definition and <see cref="StationSteps"/> runs it.
/// </summary>
/// <param name="Room">The id of the station's room on the shelter plan.</param>
/// <param name="Name">The station's object in the scene, holding its furniture, props and tools.</param>
/// <param name="Controls">The canvas of its step buttons.</param>
/// <param name="Watching">The hint while a step runs.</param>
/// <param name="EndDelay">Seconds from the end of the last step to the completion panel, where the last step waits.</param>
public sealed record StationDefinition(string Room, string Name, string Controls, string Watching,
    StationPiece[] Furniture, StationCamera[] Cameras, WorkingProp[] WorkingProps, StationTool[] Tools, float EndDelay)
{
    /// <summary>Where the animal stands, from the work place (in the tub, on the table).</summary>
    public Vector3 AnimalAt { get; init; }

    /// <summary>The animal is held still ("PickedUp") until the last step ends.</summary>
    public bool HoldsAnimal { get; init; }

    /// <summary>The animal shakes water off (a step with <see cref="StationTool.Shakes"/> makes it).</summary>
    public bool AnimalShakes { get; init; }

    /// <summary>The animal has an outline of its own, switched on by a step that leads on to it.</summary>
    public bool OutlinesAnimal { get; init; }

    /// <summary>Foam shown while a <see cref="StationTool.Foams"/> step works, from the work place.</summary>
    public Vector3? Foam { get; init; }

    /// <summary>A twinkle played when a <see cref="StationTool.Sparkles"/> step ends, from the work place.</summary>
    public Vector3? Sparkle { get; init; }

    /// <summary>The component that faces the station to the rest of the game; a plain <see cref="ToolStation"/> if none.</summary>
    public Func<Kennelwood.Platform.Scenes.SceneObject, StationSteps>? Face { get; init; }

    /// <summary>The definition for cats, where their station works differently; this one otherwise.</summary>
    public StationDefinition? ForCats { get; init; }

    public StationDefinition For(LevelAnimal animal) => animal == LevelAnimal.Cat && ForCats is { } cats ? cats : this;

    /// <summary>The index of a working prop or camera by its name; a tool naming none there is a fault in the data.</summary>
    internal static int IndexOf<T>(T[] items, Func<T, string> name, string wanted, string what)
    {
        int i = Array.FindIndex(items, item => name(item) == wanted);
        return i >= 0 ? i : throw new InvalidOperationException($"The station has no {what} '{wanted}'.");
    }
}
