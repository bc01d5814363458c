using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>The checklist's marks: an empty ring before a task is done, a green tick after.</summary>
public static class TickSprites
{
    public static Sprite Empty()
    {
        var p = new SpritePainter(64, 64);
        p.Ring(new Vector2(32, 32), 26f, 5f, Palette.Paper.WithAlpha(0.85f));
        return p.ToSprite("TaskOpen");
    }

    public static Sprite Ticked()
    {
        var p = new SpritePainter(64, 64);
        p.Circle(new Vector2(32, 32), 29f, Palette.Good);
        p.Line(new Vector2(18, 33), new Vector2(28, 43), 7f, Palette.Paper);
        p.Line(new Vector2(28, 43), new Vector2(47, 22), 7f, Palette.Paper);
        return p.ToSprite("TaskDone");
    }
}
