using System.Numerics;

namespace Kennelwood.Game.Ui;

/// <summary>
/// Where an element sits in its parent, on the 1920×1080 reference: an anchor of the parent (which is also the
/// element's own pivot), the offset from it, and the size.
/// </summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    /// <summary>Placed by its centre's offset from the parent's centre, so that it grows and shrinks about that centre.</summary>
    public static UiPlace Centered(Vector2 offset, Vector2 size) => new(UiBuilder.Center, offset, size);
}
