using Kennelwood.Game.Animals;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Stations;

/// <summary>
/// What the builder made of a station's definition, in the definition's orders (cameras, working props, tools, one
/// button per tool; a tool not on the shelf is null), for its face to take into its fields.
/// </summary>
public sealed record StationParts(SceneObject[] Cameras, SceneObject[] Working, SceneObject?[] Tools, SceneObject[] Buttons,
    SceneObject? Foam, ParticleEmitter? Sparkle, ShelterAnimal Animal);
