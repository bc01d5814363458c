namespace Kennelwood.Platform.Physics;

/// <summary>
/// The cells of the physics grid that a box covers on the ground plane (inclusive), or Large for a box too big or
/// too far out to be worth placing in cells.
/// </summary>
internal readonly record struct GridCellRange(int MinX, int MinZ, int MaxX, int MaxZ, bool Large)
{
    /// <summary>Beyond this many metres from the origin a box is kept with the large ones (and no cell index overflows).</summary>
    private const float Reach = 1e6f;

    public static readonly GridCellRange Everything = new(0, 0, -1, -1, Large: true);

    public long CellCount => Large ? long.MaxValue : (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);

    public static GridCellRange Of(Bounds box, float cellSize, int maxCells)
    {
        // Written so that NaN fails the test too.
        if (!(box.Min.X >= -Reach && box.Max.X <= Reach && box.Min.Z >= -Reach && box.Max.Z <= Reach))
        {
            return Everything;
        }
        var range = new GridCellRange(
            (int)MathF.Floor(box.Min.X / cellSize),
            (int)MathF.Floor(box.Min.Z / cellSize),
            (int)MathF.Floor(box.Max.X / cellSize),
            (int)MathF.Floor(box.Max.Z / cellSize),
            Large: false);
        return range.CellCount > maxCells ? Everything : range;
    }
}
