using System.Numerics;
using Kennelwood.Platform.Physics;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Navigation;

/// <summary>
/// The walkable floor of a scene as a grid of square cells. A cell is blocked where a solid static collider stands in
/// the agents' height band, widened by the agents' radius, so an agent's centre anywhere in a free cell keeps its body
/// clear of walls. Doors are colliders the grid watches: closed (enabled on an active object) they block, open they
/// do not. The grid bakes itself at its first use; call <see cref="Bake"/> again after the layout changes.
/// </summary>
public sealed class NavGrid : Component
{
    private readonly List<Bounds> _footprints = new();
    private readonly List<NavDoor> _doors = new();
    private readonly List<int> _cellPath = new();
    private bool[] _blocked = Array.Empty<bool>();
    private int[] _region = Array.Empty<int>();
    private int[] _fill = Array.Empty<int>();
    private GridPathfinder? _pathfinder;
    private float _originX;
    private float _originZ;

    /// <summary>The middle of the floor area; its height is the floor the agents walk on.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The floor area's extent along X and Z, in metres.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);

    public float CellSize { get; set; } = 0.25f;

    /// <summary>How far every obstacle is widened; no agent wider than this can use the grid.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Colliders above the floor by more than this do not block (a roof, a shelf overhead).</summary>
    public float AgentHeight { get; set; } = 1f;

    /// <summary>Colliders reaching no higher above the floor than this do not block (the floor itself, a mat, a threshold).</summary>
    public float StepHeight { get; set; } = 0.1f;

    /// <summary>A destination off the walkable floor is moved to the nearest free point no further than this.</summary>
    public float ProjectionRange { get; set; } = 2f;

    public bool IsBaked => _pathfinder is not null;

    /// <summary>Cells along X.</summary>
    public int Width { get; private set; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; private set; }

    /// <summary>Goes up whenever the walkable cells change (a bake, a door opening or closing).</summary>
    public int Version { get; private set; }

    /// <summary>Reads the static colliders of the scene and rebuilds every cell.</summary>
    public void Bake()
    {
        if (!(CellSize > 0f) || !(Size.X > 0f) || !(Size.Y > 0f))
        {
            throw new InvalidOperationException($"The navigation grid on '{Owner.Name}' needs a positive cell size and floor size.");
        }
        Width = (int)MathF.Ceiling(Size.X / CellSize - 1e-4f);
        Depth = (int)MathF.Ceiling(Size.Y / CellSize - 1e-4f);
        _originX = Center.X - Width * CellSize * 0.5f;
        _originZ = Center.Z - Depth * CellSize * 0.5f;
        if (_pathfinder is null || _pathfinder.Width != Width || _pathfinder.Depth != Depth)
        {
            int n = Width * Depth;
            _blocked = new bool[n];
            _region = new int[n];
            _fill = new int[n];
            _pathfinder = new GridPathfinder(Width, Depth);
            // No walk is longer than the grid has cells, so path queries never grow this list.
            _cellPath.Capacity = Math.Max(_cellPath.Capacity, n);
        }
        else
        {
            Array.Clear(_blocked);
        }

        _footprints.Clear();
        var colliders = PhysicsWorld.Of(Scene).Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger && !IsDoor(c) && !MovesOnItsOwn(c.Owner) && TryFootprint(c, out var footprint))
            {
                _footprints.Add(footprint);
            }
        }
        foreach (var footprint in _footprints)
        {
            Stamp(footprint, 0, 0, Width - 1, Depth - 1);
        }
        foreach (var door in _doors)
        {
            door.Refresh(this);
            if (door.Closed)
            {
                Stamp(door.Footprint, 0, 0, Width - 1, Depth - 1);
            }
        }
        CellsChanged();
    }

    /// <summary>Marks a collider as a door: it blocks while closed (enabled on an active object) and is open otherwise.</summary>
    public void AddDoor(BoxCollider door)
    {
        ArgumentNullException.ThrowIfNull(door);
        if (IsDoor(door))
        {
            return;
        }
        _doors.Add(new NavDoor(door));
        if (IsBaked)
        {
            // It may have been baked in as a wall; it is a door from now on.
            Bake();
        }
    }

    public bool IsWalkable(Vector3 point)
    {
        EnsureBaked();
        int cell = CellAt(point.X, point.Z);
        return cell >= 0 && !_blocked[cell];
    }

    /// <summary>The nearest walkable point within <see cref="ProjectionRange"/>, at floor height.</summary>
    public bool TryProject(Vector3 point, out Vector3 projected)
    {
        EnsureBaked();
        return TryProject(point, out projected, out _);
    }

    /// <summary>
    /// The path from one point to another as corners, both projected onto the walkable floor, into corners (cleared
    /// first). False when either end has no walkable point near it or no walk connects them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBaked();
        corners.Clear();
        if (!TryProject(from, out var start, out int startCell) || !TryProject(to, out var goal, out int goalCell))
        {
            return false;
        }
        // Cells in different regions never connect: answer at once instead of searching the whole floor.
        if (_region[startCell] != _region[goalCell] || !_pathfinder!.Search(startCell, goalCell, _cellPath))
        {
            return false;
        }
        Smooth(start, goal, corners);
        return true;
    }

    /// <summary>Whether some walk joins the two points, as the doors stand now (both projected onto the floor).</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        int region = RegionAt(a);
        return region >= 0 && region == RegionAt(b);
    }

    /// <summary>
    /// Which walkable area the point is in, as the doors stand now: points with the same number are joined by some
    /// walk. -1 when no walkable floor is near the point.
    /// </summary>
    public int RegionAt(Vector3 point)
    {
        EnsureBaked();
        return TryProject(point, out _, out int cell) ? _region[cell] : -1;
    }

    /// <summary>Whether a straight walk between two points stays on walkable cells, never slipping between two blocked corners.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        EnsureBaked();
        float x0 = (a.X - _originX) / CellSize;
        float z0 = (a.Z - _originZ) / CellSize;
        float x1 = (b.X - _originX) / CellSize;
        float z1 = (b.Z - _originZ) / CellSize;
        int cx = (int)MathF.Floor(x0);
        int cz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1);
        int ez = (int)MathF.Floor(z1);
        if (IsBlockedCell(cx, cz) || IsBlockedCell(ex, ez))
        {
            return false;
        }
        float dx = x1 - x0;
        float dz = z1 - z0;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        float deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float maxX = dx > 0f ? (cx + 1 - x0) * deltaX : dx < 0f ? (x0 - cx) * deltaX : float.PositiveInfinity;
        float maxZ = dz > 0f ? (cz + 1 - z0) * deltaZ : dz < 0f ? (z0 - cz) * deltaZ : float.PositiveInfinity;

        while (cx != ex || cz != ez)
        {
            bool canX = cx != ex;
            bool canZ = cz != ez;
            if (canX && canZ && MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                // Through a corner: both cells beside it must be free, as for a diagonal step.
                if (IsBlockedCell(cx + stepX, cz) || IsBlockedCell(cx, cz + stepZ))
                {
                    return false;
                }
                cx += stepX;
                cz += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (canX && (!canZ || maxX < maxZ))
            {
                cx += stepX;
                maxX += deltaX;
            }
            else
            {
                cz += stepZ;
                maxZ += deltaZ;
            }
            if (IsBlockedCell(cx, cz))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Watches the doors: one that opened, closed or moved frees or blocks its cells at once.</summary>
    protected override void Update()
    {
        if (!IsBaked)
        {
            return;
        }
        for (int i = 0; i < _doors.Count; i++)
        {
            var door = _doors[i];
            bool wasClosed = door.Closed;
            var before = door.Footprint;
            door.Refresh(this);
            if (door.Closed == wasClosed && (!door.Closed || door.Footprint == before))
            {
                continue;
            }
            var changed = wasClosed && door.Closed ? before.Union(door.Footprint) : wasClosed ? before : door.Footprint;
            Restamp(changed);
        }
    }

    internal void EnsureBaked()
    {
        if (!IsBaked)
        {
            Bake();
        }
    }

    private bool IsDoor(BoxCollider c)
    {
        foreach (var door in _doors)
        {
            if (door.Collider == c)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Bodies, agents and the player move, so they are never baked in as walls.</summary>
    private static bool MovesOnItsOwn(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Rigidbody>() is not null || o.GetComponent<NavAgent>() is not null || o.GetComponent<CharacterMotor>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The collider's box widened by the agent radius, if it stands in the agents' height band.</summary>
    internal bool TryFootprint(BoxCollider c, out Bounds footprint)
    {
        var b = c.Bounds;
        float floor = Center.Y;
        if (b.Max.Y <= floor + StepHeight || b.Min.Y >= floor + AgentHeight)
        {
            footprint = default;
            return false;
        }
        var grow = new Vector3(AgentRadius, 0f, AgentRadius);
        footprint = new Bounds(b.Min - grow, b.Max + grow);
        return true;
    }

    /// <summary>Frees the cells under a changed region and stamps back whatever still stands there.</summary>
    private void Restamp(Bounds region)
    {
        if (!CellRange(region, out int x0, out int z0, out int x1, out int z1))
        {
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            Array.Clear(_blocked, z * Width + x0, x1 - x0 + 1);
        }
        foreach (var footprint in _footprints)
        {
            Stamp(footprint, x0, z0, x1, z1);
        }
        foreach (var door in _doors)
        {
            if (door.Closed)
            {
                Stamp(door.Footprint, x0, z0, x1, z1);
            }
        }
        CellsChanged();
    }

    private void CellsChanged()
    {
        LabelRegions();
        _pathfinder!.Load(_blocked);
        Version++;
    }

    /// <summary>Blocks every cell whose square shares area with the footprint, inside the given cell window.</summary>
    private void Stamp(Bounds footprint, int wx0, int wz0, int wx1, int wz1)
    {
        if (!CellRange(footprint, out int x0, out int z0, out int x1, out int z1))
        {
            return;
        }
        x0 = Math.Max(x0, wx0);
        z0 = Math.Max(z0, wz0);
        x1 = Math.Min(x1, wx1);
        z1 = Math.Min(z1, wz1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                _blocked[z * Width + x] = true;
            }
        }
    }

    /// <summary>The cells whose squares share area with the box in X and Z, clipped to the grid.</summary>
    private bool CellRange(Bounds box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - _originX) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - _originZ) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling((box.Max.X - _originX) / CellSize) - 1);
        z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((box.Max.Z - _originZ) / CellSize) - 1);
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>Numbers the connected walkable areas (a diagonal step needs both side cells, so four-way filling finds the same areas).</summary>
    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        int label = 0;
        for (int seed = 0; seed < _region.Length; seed++)
        {
            if (_blocked[seed] || _region[seed] >= 0)
            {
                continue;
            }
            int head = 0;
            int tail = 0;
            _fill[tail++] = seed;
            _region[seed] = label;
            while (head < tail)
            {
                int cell = _fill[head++];
                int x = cell % Width;
                int z = cell / Width;
                if (x > 0)
                {
                    Visit(cell - 1, label, ref tail);
                }
                if (x < Width - 1)
                {
                    Visit(cell + 1, label, ref tail);
                }
                if (z > 0)
                {
                    Visit(cell - Width, label, ref tail);
                }
                if (z < Depth - 1)
                {
                    Visit(cell + Width, label, ref tail);
                }
            }
            label++;
        }
    }

    private void Visit(int cell, int label, ref int tail)
    {
        if (!_blocked[cell] && _region[cell] < 0)
        {
            _region[cell] = label;
            _fill[tail++] = cell;
        }
    }

    private int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - _originX) / CellSize);
        int cz = (int)MathF.Floor((z - _originZ) / CellSize);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cz * Width + cx;
    }

    private bool IsBlockedCell(int x, int z) => x < 0 || z < 0 || x >= Width || z >= Depth || _blocked[z * Width + x];

    private Vector3 CellCenter(int cell) =>
        new(_originX + (cell % Width + 0.5f) * CellSize, Center.Y, _originZ + (cell / Width + 0.5f) * CellSize);

    private bool TryProject(Vector3 point, out Vector3 projected, out int cell)
    {
        int own = CellAt(point.X, point.Z);
        if (own >= 0 && !_blocked[own])
        {
            projected = new Vector3(point.X, Center.Y, point.Z);
            cell = own;
            return true;
        }
        int px = (int)MathF.Floor((point.X - _originX) / CellSize);
        int pz = (int)MathF.Floor((point.Z - _originZ) / CellSize);
        int reach = (int)MathF.Ceiling(ProjectionRange / CellSize);
        float best = ProjectionRange * ProjectionRange;
        projected = default;
        cell = -1;
        // Keep the point a hair inside the chosen cell, so that looking it up again finds that cell.
        float inset = CellSize * 1e-3f;
        for (int z = Math.Max(0, pz - reach); z <= Math.Min(Depth - 1, pz + reach); z++)
        {
            for (int x = Math.Max(0, px - reach); x <= Math.Min(Width - 1, px + reach); x++)
            {
                int c = z * Width + x;
                if (_blocked[c])
                {
                    continue;
                }
                float minX = _originX + x * CellSize;
                float minZ = _originZ + z * CellSize;
                float qx = Math.Clamp(point.X, minX + inset, minX + CellSize - inset);
                float qz = Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset);
                float d2 = (qx - point.X) * (qx - point.X) + (qz - point.Z) * (qz - point.Z);
                if (d2 <= best)
                {
                    best = d2;
                    cell = c;
                    projected = new Vector3(qx, Center.Y, qz);
                }
            }
        }
        return cell >= 0;
    }

    /// <summary>
    /// String pulling over the walk start, the centres of the turning cells, goal: a point is kept only where the straight
    /// line past it would leave the walkable floor. Each point sees the next (same cell, or a straight or 45-degree run
    /// over free cells), so every kept segment is clear.
    /// </summary>
    private void Smooth(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Add(start);
        int last = _cellPath.Count + 1;
        var anchor = start;
        for (int i = 1; i < last; i++)
        {
            var next = i + 1 == last ? goal : CellCenter(_cellPath[i]);
            if (!HasLineOfSight(anchor, next))
            {
                anchor = CellCenter(_cellPath[i - 1]);
                corners.Add(anchor);
            }
        }
        corners.Add(goal);
    }
}
