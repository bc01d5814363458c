using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Kennels;

/// <summary>One kennel room of the shelter: the cage object and the spots the animal and the player use in it.</summary>
public sealed record CageSite(
    SceneObject Cage,
    SceneObject PutDownPosition,
    SceneObject FoodPosition,
    SceneObject WaterPosition,
    SceneObject RestPosition,
    SceneObject FoodBowl,
    SceneObject WaterBowl,
    SceneObject PanelAnchor);
