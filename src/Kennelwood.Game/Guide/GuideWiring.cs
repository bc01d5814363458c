/*
 * Assembles a level's waypoint on a new scene object: the marker is handed the guidance callbacks,
 * the HUD widgets, the walkable grid, a route and the doors. The footstep trail is then built from
 * that filled marker, and the player gets a callback to its target. The marker goes back to the
 * caller.
 */
using Kennelwood.Game.Hud;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Guide;

/// <summary>The level's waypoint: its widgets, the level's goals, the walkable grid and the doors it may send the player to.</summary>
public static class GuideWiring
{
    /// <summary>
    /// Call once per scene: each call creates another Guide object and adds another handler to the
    /// intro button.
    /// </summary>
    public static GuideMarker Wire(Scene scene, GameplayHud.Marker widgets, LevelGuidance guidance, ShelterLayout layout, FirstPersonController player,
        Kennelwood.Platform.Ui.Button introOk, SceneObject completePanel)
    {
        var marker = scene.CreateObject("Guide").AddComponent<GuideMarker>();
        marker.Goals = guidance.Goal;
        marker.Before = guidance.Before;
        marker.Player = player;
        marker.Grid = layout.NavGrid;
        marker.Pin = widgets.Pin;
        marker.Arrow = widgets.Arrow;
        marker.DistanceLabel = widgets.Distance;
        marker.DistancePlate = widgets.Distance.Owner.Parent;
        marker.HintLabel = widgets.Hint;
        marker.HintPlate = widgets.HintPlate;
        marker.Notices = NoticeStack.Of(scene);
        marker.Route = new GuideRoute(layout.NavGrid, scene) { Body = player.Owner };
        foreach (var door in layout.Doors.Values)
        {
            // Each turn of the loop captures its own door, and IsOpen is read when the lambda
            // runs, not at wiring.
            marker.Doors.Add((door.Leaf!, () => door.IsOpen));
            marker.Route.Doorways.Add(door);
        }
        FootstepTrail.Build(scene, marker);
        // A callback rather than a value, because the marker's target changes during play.
        player.GuidedTarget = () => marker.Target;
        // Checked only here, so setting the variable later adds no trace.
        if (GuideTrace.IsOn)
        {
            var trace = marker.Owner.AddComponent<GuideTrace>();
            trace.Guide = marker;
            trace.Player = player;
            trace.Grid = layout.NavGrid;
            trace.CompletePanel = completePanel;
        }
        // After the intro the player faces where the level begins.
        introOk.OnClick.Add(marker.FaceTargetSoon);
        return marker;
    }
}
