/*
 * Gives the tutorial its two kinds of guidance: a handler holding the outlines of doors, gate,
 * van, cupboard and computer, and footstep trails laid along points of the shelter plan. The
 * layout and the van must exist before Outlines runs, since it looks up components already on
 * them. Its handler is then passed to Trails, which stores it beside the trails.
 * GameplaySceneBuilder afterwards chooses the level's trail set and, on the first cat level, shows
 * the first trail.
 */
using System.Numerics;
using Kennelwood.Game.Tutorial;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Scenes.Gameplay;

/// <summary>The outlines of the places a new player is led to, and the paw-print trails between them.</summary>
public static class GuidanceBuilder
{
    public static InteractionOutline_Handler Outlines(Scene scene, ShelterLayout layout, SceneObject van)
    {
        var handler = scene.CreateObject("InteractionOutlines").AddComponent<InteractionOutline_Handler>();
        // The name must be a key of layout.Doors. A door whose owner has no Outline yields null,
        // which goes into the handler unchecked.
        Outline? Door(string name) => layout.Doors[name].Owner.GetComponent<Outline>();
        handler.Office_Computer = layout.OfficeComputer.GetComponent<Outline>();
        // The gate is the one place that gets its outline here; the others have theirs looked up.
        handler.MainGate = Add(layout.MainGate);
        handler.C0_Entrance = Door("C0_Entrance");
        handler.C0_RoomA = Door("C0_RoomA");
        handler.C0_RoomB = Door("C0_RoomB");
        handler.C0_RoomC = Door("C0_RoomC");
        handler.C1_Entrance = Door("C1_Entrance");
        handler.C1_RoomA = Door("C1_RoomA");
        handler.C1_RoomB = Door("C1_RoomB");
        handler.C1_RoomC = Door("C1_RoomC");
        handler.Bath_Entrance = Door("Bath_Entrance");
        handler.Office_Entrance = Door("Office_Entrance");
        handler.Office_Door_0 = Door("Office_Door_0");
        handler.Office_Door_1 = Door("Office_Door_1");
        handler.Hospital_EntranceFront = Door("Hospital_EntranceFront");
        handler.Hospital_EntranceRare = Door("Hospital_EntranceRare");
        handler.DeliveryVan = van.GetComponent<Outline>();
        handler.Cuboard = layout.Cupboard.GetComponent<Outline>();
        return handler;
    }

    private static Outline Add(SceneObject obj)
    {
        var outline = obj.AddComponent<Outline>();
        // Switched off at once, so the gate does not glow before something enables it.
        outline.Enabled = false;
        return outline;
    }

    /// <summary>The trails, drawn from where the player starts the first levels to each next place.</summary>
    public static TutorialPathWays Trails(Scene scene, ShelterLayout layout, InteractionOutline_Handler outlines)
    {
        var root = scene.CreateObject("TutorialPathWays");
        var tutorial = root.AddComponent<TutorialPathWays>();
        tutorial.interactionOutline_Handler = outlines;
        tutorial.officeComputer = layout.OfficeComputer;

        var plan = layout.Plan;
        var start = plan.TrailFromTheGate;
        var officeDoor = plan.Office.TrailAtEntrance;
        var desk = plan.Office.TrailAtDesk;
        var gate = plan.TrailAtTheGate;
        var drop = plan.TrailFromTheDropOff;
        tutorial.Footsetp1 = FootstepTrail.Build(root, "Footsetp1", start, officeDoor);
        tutorial.Footsetp2 = FootstepTrail.Build(root, "Footsetp2", officeDoor, desk);
        // The middle point bends the trail by way of the driveway; the cat trail to the gate
        // passes -1 instead of 1.
        tutorial.Footsetp3 = FootstepTrail.Build(root, "Footsetp3", officeDoor, plan.Driveway(1f), gate);
        // Six points: the drop-off, the yard bend, then four from TrailToRoomA. With the entrance
        // wall at x = 10 and Dir = 1, those four have x = 8.5, 13, 13 and 17.5.
        tutorial.Footsetp4 = FootstepTrail.Build(root, "Footsetp4", ToKennelA(plan, plan.DogKennels, drop));
        tutorial.FootStep1Level5 = FootstepTrail.Build(root, "FootStep1Level5", start, officeDoor);
        tutorial.FootStep2Level5 = FootstepTrail.Build(root, "FootStep2Level5", officeDoor, plan.Driveway(-1f), gate);
        tutorial.FootStep3Level5 = FootstepTrail.Build(root, "FootStep3Level5", ToKennelA(plan, plan.CatKennels, drop));
        return tutorial;
    }

    /// <summary>From the drop-off across the yard to a building's entrance, and on through its corridor into kennel A.</summary>
    private static Vector2[] ToKennelA(ShelterPlan plan, KennelBuildingPlan kennels, Vector2 from) =>
        new[] { from, plan.YardBend(kennels.Dir) }.Concat(kennels.TrailToRoomA()).ToArray();
}
