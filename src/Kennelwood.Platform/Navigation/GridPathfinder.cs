namespace Kennelwood.Platform.Navigation;

/// <summary>
/// A* over a grid of cells with eight neighbours, never cutting a blocked corner, sped up by jump points: along open
/// floor it runs straight or diagonally to the next cell where the way could bend, instead of queueing every cell on
/// the way. Paths are as short as plain A* finds. It keeps its own copy of the cells inside a blocked border, so no step
/// needs a bounds check; buffers are sized once for the grid and a search stamp replaces clearing them, so a query
/// allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly int _stride;
    private readonly bool[] _blocked;
    private readonly float[] _g;
    private readonly int[] _parent;
    // 2 x stamp: reached in this search; 2 x stamp + 1: done in this search; anything else: not reached yet.
    private readonly int[] _mark;
    private readonly int[] _heapIndex;
    private readonly HeapEntry[] _heap;
    private int _heapCount;
    private int _stamp;
    private int _goal;
    private int _goalX;
    private int _goalZ;

    private struct HeapEntry
    {
        public float F;
        public float G;
        public int Cell;
    }

    public GridPathfinder(int width, int depth)
    {
        Width = width;
        Depth = depth;
        _stride = width + 2;
        int n = _stride * (depth + 2);
        _blocked = new bool[n];
        _g = new float[n];
        _parent = new int[n];
        _mark = new int[n];
        _heapIndex = new int[n];
        _heap = new HeapEntry[width * depth];
        Array.Fill(_blocked, true);
    }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Takes the grid's cells (row by row, Width to a row; true where blocked) after they changed.</summary>
    public void Load(bool[] cells)
    {
        for (int z = 0; z < Depth; z++)
        {
            Array.Copy(cells, z * Width, _blocked, (z + 1) * _stride + 1, Width);
        }
    }

    /// <summary>
    /// The turning cells of a shortest walk from start to goal, both included, into path; between two of them the walk
    /// runs straight or at 45 degrees over free cells. False if the goal cannot be reached.
    /// </summary>
    public bool Search(int start, int goal, List<int> path)
    {
        path.Clear();
        NextStamp();
        int s = Padded(start);
        _goal = Padded(goal);
        _goalX = _goal % _stride;
        _goalZ = _goal / _stride;
        _heapCount = 0;
        _mark[s] = 2 * _stamp;
        _g[s] = 0f;
        _parent[s] = -1;
        Push(s, 0f, Octile(s, _goalX, _goalZ));

        while (_heapCount > 0)
        {
            var top = PopMin();
            int current = top.Cell;
            if (current == _goal)
            {
                for (int c = current; c != -1; c = _parent[c])
                {
                    path.Add(Unpadded(c));
                }
                path.Reverse();
                return true;
            }
            _mark[current] = 2 * _stamp + 1;
            Expand(current, top.G);
        }
        return false;
    }

    /// <summary>
    /// Jumps only in the directions a shortest walk could take from here, given the way it came: onwards, and round
    /// any wall corner beside it.
    /// </summary>
    private void Expand(int cell, float g)
    {
        int parent = _parent[cell];
        if (parent < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dz != 0)
                    {
                        Relax(cell, g, dx, dz);
                    }
                }
            }
            return;
        }
        int x = cell % _stride;
        int z = cell / _stride;
        int ddx = Math.Sign(x - parent % _stride);
        int ddz = Math.Sign(z - parent / _stride);
        if (ddx != 0 && ddz != 0)
        {
            Relax(cell, g, ddx, 0);
            Relax(cell, g, 0, ddz);
            Relax(cell, g, ddx, ddz);
        }
        else if (ddx != 0)
        {
            Relax(cell, g, ddx, 0);
            Relax(cell, g, ddx, 1);
            Relax(cell, g, ddx, -1);
            Relax(cell, g, 0, 1);
            Relax(cell, g, 0, -1);
        }
        else
        {
            Relax(cell, g, 0, ddz);
            Relax(cell, g, 1, ddz);
            Relax(cell, g, -1, ddz);
            Relax(cell, g, 1, 0);
            Relax(cell, g, -1, 0);
        }
    }

    private void Relax(int cell, float g, int dx, int dz)
    {
        int jump = Jump(cell, dx, dz);
        if (jump < 0)
        {
            return;
        }
        int mark = _mark[jump];
        int open = 2 * _stamp;
        if (mark == open + 1)
        {
            return;
        }
        float gNext = g + Octile(jump, cell % _stride, cell / _stride);
        if (mark != open)
        {
            _mark[jump] = open;
            _g[jump] = gNext;
            _parent[jump] = cell;
            Push(jump, gNext, gNext + Octile(jump, _goalX, _goalZ));
        }
        else if (gNext < _g[jump])
        {
            int i = _heapIndex[jump];
            float h = _heap[i].F - _g[jump];
            _g[jump] = gNext;
            _parent[jump] = cell;
            _heap[i].G = gNext;
            _heap[i].F = gNext + h;
            SiftUp(i);
        }
    }

    /// <summary>
    /// Steps from the cell in one direction until a cell worth stopping at: the goal, a cell beside a wall corner where
    /// the walk may turn, or (going diagonally) a cell from which a straight run finds one. -1 at a wall.
    /// </summary>
    private int Jump(int from, int dx, int dz)
    {
        int rowStep = dz * _stride;
        int step = dx + rowStep;
        var blocked = _blocked;
        int cell = from;
        while (true)
        {
            int next = cell + step;
            if (blocked[next] || (dx != 0 && dz != 0 && (blocked[cell + dx] || blocked[cell + rowStep])))
            {
                return -1;
            }
            cell = next;
            if (cell == _goal)
            {
                return cell;
            }
            if (dx != 0 && dz != 0)
            {
                if (Jump(cell, dx, 0) >= 0 || Jump(cell, 0, dz) >= 0)
                {
                    return cell;
                }
            }
            else if (dx != 0)
            {
                // A free cell above or below whose neighbour behind is blocked: the walk may turn round that corner.
                if ((!blocked[cell + _stride] && blocked[cell - dx + _stride]) || (!blocked[cell - _stride] && blocked[cell - dx - _stride]))
                {
                    return cell;
                }
            }
            else if ((!blocked[cell + 1] && blocked[cell + 1 - rowStep]) || (!blocked[cell - 1] && blocked[cell - 1 - rowStep]))
            {
                return cell;
            }
        }
    }

    private int Padded(int cell) => (cell / Width + 1) * _stride + cell % Width + 1;

    private int Unpadded(int cell) => (cell / _stride - 1) * Width + cell % _stride - 1;

    private void NextStamp()
    {
        if (_stamp >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_mark);
            _stamp = 0;
        }
        _stamp++;
    }

    /// <summary>Octile distance: the cost of the cheapest walk between two cells over open floor.</summary>
    private float Octile(int cell, int x, int z)
    {
        int dx = Math.Abs(cell % _stride - x);
        int dz = Math.Abs(cell / _stride - z);
        int min = Math.Min(dx, dz);
        return Math.Max(dx, dz) - min + Diagonal * min;
    }

    /// <summary>Lower f first; on a tie the entry further along (higher g) first, which keeps A* from fanning out.</summary>
    private static bool Before(in HeapEntry a, in HeapEntry b) => a.F < b.F || (a.F == b.F && a.G > b.G);

    private void Push(int cell, float g, float f)
    {
        _heap[_heapCount] = new HeapEntry { F = f, G = g, Cell = cell };
        _heapIndex[cell] = _heapCount;
        _heapCount++;
        SiftUp(_heapCount - 1);
    }

    private HeapEntry PopMin()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0].Cell] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        var entry = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(entry, _heap[parent]))
            {
                break;
            }
            _heap[i] = _heap[parent];
            _heapIndex[_heap[i].Cell] = i;
            i = parent;
        }
        _heap[i] = entry;
        _heapIndex[entry.Cell] = i;
    }

    private void SiftDown(int i)
    {
        var entry = _heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount)
            {
                break;
            }
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child]))
            {
                child++;
            }
            if (!Before(_heap[child], entry))
            {
                break;
            }
            _heap[i] = _heap[child];
            _heapIndex[_heap[i].Cell] = i;
            i = child;
        }
        _heap[i] = entry;
        _heapIndex[entry.Cell] = i;
    }
}
