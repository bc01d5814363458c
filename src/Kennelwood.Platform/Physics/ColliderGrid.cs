namespace Kennelwood.Platform.Physics;

/// <summary>
/// The broadphase: colliders filed by the cells of a uniform grid on the ground plane that their boxes cover, so a
/// query looks at the colliders near it instead of all of them. Boxes too large for a few cells (floors, the yard)
/// sit in one list that every query sees. A query returns a superset of the colliders touching its box; the caller
/// makes the exact test. Every cell within the ground that the colliders cover gets its list before anything moves
/// (<see cref="Reserve"/>), so a moving collider entering a cell it never was in makes nothing new.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 2f;
    private const int MaxCellsPerCollider = 64;
    private const int MaxQueryCells = 256;

    /// <summary>More cells than this (a world over about 360 m square) are not made ahead; they come as they are entered.</summary>
    public const int MaxReservedCells = 32 * 1024;

    /// <summary>Room for this many colliders in a cell's list from the start: a wall, a doorway, a walker or two.</summary>
    private const int CellCapacity = 4;

    private readonly Dictionary<long, List<BoxCollider>> _cells = new();
    private readonly List<BoxCollider> _large = new();
    private int _stamp;
    // The cells every collider's box has covered so far, and those whose lists have been made.
    private GridCellRange _covered = GridCellRange.Everything;
    private GridCellRange _reserved = GridCellRange.Everything;

    /// <summary>Cells with a list of their own.</summary>
    public int CellCount => _cells.Count;

    public void Insert(BoxCollider collider)
    {
        var range = GridCellRange.Of(collider.Bounds, CellSize, MaxCellsPerCollider);
        collider.GridRange = range;
        Cover(GridCellRange.Of(collider.Bounds, CellSize, int.MaxValue));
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
                    list = new List<BoxCollider>(CellCapacity);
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

    /// <summary>Forgets every cell and files these colliders afresh: for a new scene, whose ground is not the old one's.</summary>
    public void Refile(IReadOnlyList<BoxCollider> colliders)
    {
        _cells.Clear();
        _large.Clear();
        _covered = GridCellRange.Everything;
        _reserved = GridCellRange.Everything;
        for (int i = 0; i < colliders.Count; i++)
        {
            Insert(colliders[i]);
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
        Reserve();
        Remove(collider);
        Insert(collider);
    }

    /// <summary>
    /// Fills into with the colliders that may touch the box, each once, in no particular order. False (and nothing
    /// gathered) when the box spans so many cells that a scan of every collider is cheaper.
    /// </summary>
    public bool Query(Bounds box, List<BoxCollider> into)
    {
        Reserve();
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

    /// <summary>
    /// Makes the lists of the cells covered since the last time. Called when something is refiled or looked for,
    /// not as colliders join, so a scene being built makes them once, after its last collider.
    /// </summary>
    public void Reserve()
    {
        if (_covered == _reserved || _covered.Large || _covered.CellCount > MaxReservedCells)
        {
            return;
        }
        _cells.EnsureCapacity((int)_covered.CellCount);
        for (int x = _covered.MinX; x <= _covered.MaxX; x++)
        {
            for (int z = _covered.MinZ; z <= _covered.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!_cells.ContainsKey(key))
                {
                    _cells[key] = new List<BoxCollider>(CellCapacity);
                }
            }
        }
        _reserved = _covered;
    }

    private void Cover(GridCellRange box)
    {
        if (box.Large)
        {
            return;
        }
        _covered = _covered.Large
            ? box
            : new GridCellRange(Math.Min(_covered.MinX, box.MinX), Math.Min(_covered.MinZ, box.MinZ),
                Math.Max(_covered.MaxX, box.MaxX), Math.Max(_covered.MaxZ, box.MaxZ), Large: false);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
