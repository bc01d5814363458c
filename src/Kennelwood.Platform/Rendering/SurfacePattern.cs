namespace Kennelwood.Platform.Rendering;

/// <summary>
/// A pattern the renderer paints over a mesh's colour, from the surface's own coordinates in metres, so that large
/// areas never read as one flat colour. Cheap enough to draw on every pixel of a software renderer.
/// </summary>
public enum SurfacePattern : byte
{
    /// <summary>The flat colour as it is.</summary>
    None = 0,

    /// <summary>Wooden boards: per-board tint and thin dark gaps (floors lengthwise, doors and fences upright).</summary>
    Planks = 1,

    /// <summary>Square floor tiles with grout lines.</summary>
    Tiles = 2,

    /// <summary>Painted plaster with a faint texture and a darker skirting board along the floor.</summary>
    Plaster = 3,

    /// <summary>Offset rows of bricks with light mortar.</summary>
    Bricks = 4,

    /// <summary>Lawn: patches of lighter and darker green with small speckles.</summary>
    Grass = 5,

    /// <summary>Road surface: fine grey speckle.</summary>
    Asphalt = 6,

    /// <summary>Rows of overlapping roof tiles.</summary>
    RoofTiles = 7,

    /// <summary>A path: stones in offset rows with darker joints (underfoot it sounds of gravel).</summary>
    Gravel = 8,

}
