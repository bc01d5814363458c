using Kennelwood.Platform.Scenes;
using OutlineHighlight = Kennelwood.Platform.Outline.Outline;

namespace Kennelwood.Game.Guide;

/// <summary>The scene's outline highlights, one per place that guidance can point at.</summary>
public sealed class InteractionOutline_Handler : Component
{
    public OutlineHighlight? Office_Computer;
    public OutlineHighlight? Hospital_Computer;
    public OutlineHighlight? MainGate;
    public OutlineHighlight? C0_Entrance;
    public OutlineHighlight? C0_RoomA;
    public OutlineHighlight? C0_RoomB;
    public OutlineHighlight? C0_RoomC;
    public OutlineHighlight? C1_Entrance;
    public OutlineHighlight? C1_RoomA;
    public OutlineHighlight? C1_RoomB;
    public OutlineHighlight? C1_RoomC;
    public OutlineHighlight? Bath_Entrance;
    public OutlineHighlight? Office_Entrance;
    public OutlineHighlight? Office_Door_0;
    public OutlineHighlight? Office_Door_1;
    public OutlineHighlight? Hospital_EntranceFront;
    public OutlineHighlight? Hospital_EntranceRare;
    public OutlineHighlight? DeliveryVan;
    public OutlineHighlight? Cuboard;

    private readonly Dictionary<string, OutlineHighlight> _doors = new(StringComparer.Ordinal);

    /// <summary>Files a door's outline under the door's name, so what the plan names only by data can glow too.</summary>
    public void AddDoor(string name, OutlineHighlight outline) => _doors[name] = outline;

    /// <summary>The outline of the door of this name; none where the scene has no such door.</summary>
    public OutlineHighlight? Door(string name) => _doors.GetValueOrDefault(name);

    /// <summary>Switches an outline on or off; an outline the scene left empty is skipped.</summary>
    public static void Switch(OutlineHighlight? outline, bool on)
    {
        if (outline is not null)
        {
            outline.Enabled = on;
        }
    }
}
