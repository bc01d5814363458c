/*
 * Judges GridPathfinder against a plain Dijkstra search on random 41 by 29 grids. For each query
 * the test picks two free cells, asks both searches, and requires them to agree on whether a walk
 * exists and what it costs. WalkCost measures the returned path cell by cell, so a path that is
 * short only because it crosses blocked cells or corners fails there. Cells are numbered row by
 * row, index = z * width + x, and the fixed seeds make a failure repeatable.
 */
using Kennelwood.Platform.Navigation;

namespace Kennelwood.Tests.Platform.Navigation;

[Collection(nameof(GridPathfinderTests))]
public sealed class GridPathfinderTests
{
    /// <summary>
    /// The length of a diagonal step, the square root of two. WalkCost and Dijkstra must share it
    /// for their costs to be comparable.
    /// </summary>
    private const float Diagonal = 1.41421356f;

    [Theory]
    [InlineData(1, 0.15)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.45)]
    public void Walks_are_as_short_as_an_exhaustive_search_finds_and_step_only_over_free_cells(int seed, double clutter)
    {
        const int width = 41;
        const int depth = 29;
        var random = new Random(seed);
        var blocked = new bool[width * depth];
        // Blobs and bars, so that there are corridors, corners and cut-off pockets.
        for (int i = 0; i < (int)(clutter * 60); i++)
        {
            int x = random.Next(width);
            int z = random.Next(depth);
            // Even rounds give wide, shallow shapes (1 to 11 by 1 or 2) and odd ones narrow, deep
            // shapes (1 to 3 by 1 to 9), as the upper bound of Next is excluded. Clutter 0.15
            // makes 9 shapes, 0.45 makes 27.
            int w = random.Next(1, i % 2 == 0 ? 12 : 4);
            int d = random.Next(1, i % 2 == 0 ? 3 : 10);
            for (int zz = z; zz < Math.Min(depth, z + d); zz++)
            {
                for (int xx = x; xx < Math.Min(width, x + w); xx++)
                {
                    blocked[zz * width + xx] = true;
                }
            }
        }
        var finder = new GridPathfinder(width, depth);
        finder.Load(blocked);
        var path = new List<int>();
        int found = 0;

        for (int q = 0; q < 300; q++)
        {
            int start = FreeCell(random, blocked);
            int goal = FreeCell(random, blocked);
            float best = Dijkstra(blocked, width, depth, start, goal);

            bool ok = finder.Search(start, goal, path);

            Assert.Equal(!float.IsPositiveInfinity(best), ok);
            if (!ok)
            {
                continue;
            }
            found++;
            // Start and goal can be the same cell; the path must then still hold at least that
            // cell, at cost 0.
            Assert.Equal(start, path[0]);
            Assert.Equal(goal, path[^1]);
            Assert.Equal(best, WalkCost(blocked, width, path), 3);
        }
        // Guards against grids so cut up that most queries are skipped by the continue above.
        Assert.True(found > 100);
    }

    /// <summary>
    /// Draws until it hits a free cell, so on a fully blocked grid it would never return.
    /// </summary>
    private static int FreeCell(Random random, bool[] blocked)
    {
        while (true)
        {
            int c = random.Next(blocked.Length);
            if (!blocked[c])
            {
                return c;
            }
        }
    }

    /// <summary>The cost of the walk through the turning cells, checking every cell stepped on and beside each diagonal step.</summary>
    private static float WalkCost(bool[] blocked, int width, List<int> path)
    {
        float cost = 0f;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            int x = path[i] % width;
            int z = path[i] / width;
            int dx = path[i + 1] % width - x;
            int dz = path[i + 1] / width - z;
            Assert.True(dx == 0 || dz == 0 || Math.Abs(dx) == Math.Abs(dz), $"run {i} is neither straight nor at 45 degrees");
            // A run can cover several cells, as the path lists only turning cells: from (2, 3) to
            // (5, 6) is 3 diagonal steps, costing about 4.243.
            int steps = Math.Max(Math.Abs(dx), Math.Abs(dz));
            int sx = Math.Sign(dx);
            int sz = Math.Sign(dz);
            for (int s = 0; s < steps; s++)
            {
                int nx = x + sx;
                int nz = z + sz;
                Assert.False(blocked[nz * width + nx], $"run {i} steps on a blocked cell");
                if (sx != 0 && sz != 0)
                {
                    Assert.False(blocked[z * width + nx] || blocked[nz * width + x], $"run {i} cuts a blocked corner");
                }
                x = nx;
                z = nz;
            }
            cost += sx != 0 && sz != 0 ? steps * Diagonal : steps;
        }
        return cost;
    }

    /// <summary>Plain Dijkstra over every cell with the same moves: the shortest cost, or infinity.</summary>
    private static float Dijkstra(bool[] blocked, int width, int depth, int start, int goal)
    {
        var dist = new float[blocked.Length];
        Array.Fill(dist, float.PositiveInfinity);
        dist[start] = 0f;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float d))
        {
            // A cell is queued again whenever a shorter way to it turns up, so an entry dearer
            // than the recorded distance is stale.
            if (d > dist[cell])
            {
                continue;
            }
            // Entries come out cheapest first and no step has a negative cost, so the goal's cost
            // is final here.
            if (cell == goal)
            {
                return d;
            }
            int x = cell % width;
            int z = cell / width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx;
                    int nz = z + dz;
                    if ((dx == 0 && dz == 0) || nx < 0 || nz < 0 || nx >= width || nz >= depth || blocked[nz * width + nx])
                    {
                        continue;
                    }
                    // Both cells beside a diagonal must be free, the same rule that WalkCost
                    // asserts; with a looser rule here the costs would not match.
                    if (dx != 0 && dz != 0 && (blocked[z * width + nx] || blocked[nz * width + x]))
                    {
                        continue;
                    }
                    float nd = d + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (nd < dist[nz * width + nx])
                    {
                        dist[nz * width + nx] = nd;
                        queue.Enqueue(nz * width + nx, nd);
                    }
                }
            }
        }
        return float.PositiveInfinity;
    }
}
