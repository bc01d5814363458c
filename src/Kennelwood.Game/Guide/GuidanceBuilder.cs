/*
 * Wires up, at scene building time, what the tutorial uses to lead a new player: a handler holding
 * the outlines of doors and other places, and a component holding the trail objects. Outlines
 * comes first, because Trails takes the handler it returns and stores it on the tutorial
 * component. Both read an already built ShelterLayout, and nearly all the outlines are looked up
 * on its objects rather than made here.
 */
using System.Numerics;
using Kennelwood.Game.Shelter;
using Kennelwood.Platform.Outline;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Guide;

/// <summary>The outlines of the places a new player is led to, and the tutorial's trail switches.</summary>
public static class GuidanceBuilder
{
    public static InteractionOutline_Handler Outlines(Scene scene, ShelterLayout layout, SceneObject van)
    {
        var handler = scene.CreateObject("InteractionOutlines").AddComponent<InteractionOutline_Handler>();
        // The name must be a key of layout.Doors; a door that has no Outline gives null, which
        // goes into the handler's field as it is.
        Outline? Door(string name) => layout.Doors[name].Owner.GetComponent<Outline>();
        handler.Office_Computer = layout.OfficeComputer.GetComponent<Outline>();
        // The gate's outline is created here, while the others must already be on their objects
        // when this runs.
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
        // Doors set by field above are registered again here under their layout key, so C0_RoomA
        // is reachable both ways; doors without an outline are skipped.
        foreach (var (name, door) in layout.Doors)
        {
            if (door.Owner.GetComponent<Outline>() is { } outline)
            {
                handler.AddDoor(name, outline);
            }
        }
        return handler;
    }

    /// <summary>
    /// Starts disabled, so the object is not highlighted until something turns the outline on.
    /// </summary>
    private static Outline Add(SceneObject obj)
    {
        var outline = obj.AddComponent<Outline>();
        outline.Enabled = false;
        return outline;
    }

    /// <summary>
    /// The tutorial's trail objects, which its hints switch on and off in turn. They hold no prints of their own: the
    /// waypoint's trail draws the way on every level, along the walk a person can take.
    /// </summary>
    public static TutorialPathWays Trails(Scene scene, ShelterLayout layout, InteractionOutline_Handler outlines)
    {
        var root = scene.CreateObject("TutorialPathWays");
        var tutorial = root.AddComponent<TutorialPathWays>();
        tutorial.interactionOutline_Handler = outlines;
        tutorial.officeComputer = layout.OfficeComputer;
        tutorial.Footsetp1 = Switch(root, "Footsetp1");
        tutorial.Footsetp2 = Switch(root, "Footsetp2");
        tutorial.Footsetp3 = Switch(root, "Footsetp3");
        tutorial.Footsetp4 = Switch(root, "Footsetp4");
        tutorial.FootStep1Level5 = Switch(root, "FootStep1Level5");
        tutorial.FootStep2Level5 = Switch(root, "FootStep2Level5");
        tutorial.FootStep3Level5 = Switch(root, "FootStep3Level5");
        return tutorial;
    }

    /// <summary>
    /// The child starts inactive while the root stays active, so switching one trail on needs only
    /// its own SetActive.
    /// </summary>
    private static SceneObject Switch(SceneObject root, string name)
    {
        var trail = root.AddChild(name);
        trail.SetActive(false);
        return trail;
    }
}
