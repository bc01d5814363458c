using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Indices of boxes filed by the 2 m ground cells their footprints cover, so a bake's query looks at a handful of them;
/// a footprint wider than 256 cells (the ground, other wide slabs) is kept in a list checked everywhere instead.
/// </summary>
internal sealed class GroundCells
{
    public const float Size = 2f;

    private readonly Dictionary<(int, int), List<int>> _cells = new();

    /// <summary>The boxes too wide to file by cell.</summary>
    public List<int> Everywhere { get; } = new();

    public void Clear()
    {
        Everywhere.Clear();
        _cells.Clear();
    }

    public void Add(int index, Vector3 min, Vector3 max)
    {
        int x0 = Cell(min.X), x1 = Cell(max.X), z0 = Cell(min.Z), z1 = Cell(max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 256)
        {
            Everywhere.Add(index);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue((x, z), out var list))
                {
                    list = new List<int>();
                    _cells[(x, z)] = list;
                }
                list.Add(index);
            }
        }
    }

    public bool TryGet(int cellX, int cellZ, out List<int> list) => _cells.TryGetValue((cellX, cellZ), out list!);

    public static int Cell(float v) => (int)MathF.Floor(v / Size);
}
