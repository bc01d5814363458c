using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>
/// The shelter's materials: a colour and the pattern painted over it. Walls are warm plaster inside and brick outside,
/// floors are boards or tiles, the yard is lawn, gravel and asphalt; new pieces take their surfaces from here.
/// </summary>
public static class Materials
{
    /// <summary>A softer, less saturated green than the splash's meadow: a lawn seen at length.</summary>
    public static readonly Material Lawn = new(Color.FromHex("#88ad70"), SurfacePattern.Grass);
    public static readonly Material Asphalt = new(Color.FromHex("#6f7280"), SurfacePattern.Asphalt);
    public static readonly Material Driveway = new(Color.FromHex("#8d909c"), SurfacePattern.Asphalt);
    public static readonly Material Gravel = new(Color.FromHex("#d2bd96"), SurfacePattern.Gravel);
    public static readonly Material OfficeFloor = new(Color.FromHex("#c8a27a"), SurfacePattern.Planks);
    public static readonly Material KennelFloor = new(Color.FromHex("#cfd9c6"), SurfacePattern.Tiles);
    public static readonly Material BathFloor = new(Color.FromHex("#bfe0ea"), SurfacePattern.Tiles);
    public static readonly Material HospitalFloor = new(Color.FromHex("#e4eef0"), SurfacePattern.Tiles);
    public static readonly Material InnerWall = new(Color.FromHex("#f1e8d8"), SurfacePattern.Plaster);
    public static readonly Material Roof = new(Palette.Roof, SurfacePattern.RoofTiles);
    public static readonly Material Ceiling = new(Color.FromHex("#f7f3ea"), SurfacePattern.Plaster);
    public static readonly Material FenceWood = new(Color.FromHex("#b08d57"), SurfacePattern.Planks);
    public static readonly Material DoorWood = new(Color.FromHex("#7a9cc6"), SurfacePattern.Planks);
    public static readonly Material Furniture = new(Palette.Wood, SurfacePattern.Planks);
    public static readonly Material Trim = new(Color.FromHex("#f7efe2"), SurfacePattern.None);
}
