namespace Kennelwood.Platform.Physics;

/// <summary>
/// The broadphase: colliders filed by the cells of a uniform grid on the ground plane that their boxes cover, so a
/// query looks at the colliders near it instead of all of them. Boxes too large for a few cells (floors, the yard)
/// sit in one list that every query sees. A query returns a superset of the colliders touching its box; the caller
/// makes the exact test.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 2f;
    private const int MaxCellsPerCollider = 64;
    private const int MaxQueryCells = 256;

    private readonly Dictionary<long, List<BoxCollider>> _cells = new();
    private readonly List<BoxCollider> _large = new();
    private int _stamp;

    public void Insert(BoxCollider collider)
    {
        var range = GridCellRange.Of(collider.Bounds, CellSize, MaxCellsPerCollider);
        collider.GridRange = range;
        if (range.Large)
        {
            _large.Add(collider);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = new List<BoxCollider>();
                    _cells[key] = list;
                }
                list.Add(collider);
            }
        }
    }

    public void Remove(BoxCollider collider)
    {
        var range = collider.GridRange;
        if (range.Large)
        {
            _large.Remove(collider);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var list))
                {
                    list.Remove(collider);
                }
            }
        }
    }

    /// <summary>Files the collider again if its box now covers other cells.</summary>
    public void Update(BoxCollider collider)
    {
        var range = GridCellRange.Of(collider.Bounds, CellSize, MaxCellsPerCollider);
        if (range == collider.GridRange)
        {
            return;
        }
        Remove(collider);
        Insert(collider);
    }

    /// <summary>
    /// Fills into with the colliders that may touch the box, each once, in no particular order. False (and nothing
    /// gathered) when the box spans so many cells that a scan of every collider is cheaper.
    /// </summary>
    public bool Query(Bounds box, List<BoxCollider> into)
    {
        into.Clear();
        var range = GridCellRange.Of(box, CellSize, MaxQueryCells);
        if (range.Large)
        {
            return false;
        }
        int stamp = ++_stamp;
        for (int i = 0; i < _large.Count; i++)
        {
            _large[i].QueryStamp = stamp;
            into.Add(_large[i]);
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list))
                {
                    continue;
                }
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.QueryStamp != stamp)
                    {
                        c.QueryStamp = stamp;
                        into.Add(c);
                    }
                }
            }
        }
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
