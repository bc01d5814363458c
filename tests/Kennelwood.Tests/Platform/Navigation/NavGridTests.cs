/*
 * Checks NavGrid on real physics scenes: which points are walkable, how a blocked destination is
 * moved, and whether FindPath succeeds exactly when a way exists. Each test builds its floor and
 * walls inside the PhysicsScene.Start callback, which sets _grid, and only then queries it.
 * FindPath puts the corner points in _corners, and AssertClear measures them against the colliders
 * in _walls. ReachabilityMap gives an independent answer on which cells are connected. After
 * changing a door, the test runs a frame before it queries again.
 */
using System.Numerics;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Navigation;
using Kennelwood.Platform.Physics;
using Kennelwood.Tests.Platform.Physics;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Navigation;

public sealed class NavGridTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The walls that AssertClear measures distances to; a wall made without being added here still
    /// blocks the grid but is not checked.
    /// </summary>
    private readonly List<BoxCollider> _walls = new();
    private readonly List<Vector3> _corners = new();
    private NavGrid _grid = null!;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_open_floor_gives_one_straight_segment()
    {
        using var host = PhysicsScene.Start(_folder.Path, scene => _grid = NavScene.Floor(scene, 20f, 20f));
        var from = new Vector3(-7.3f, 0f, -6.1f);
        var to = new Vector3(6.2f, 0f, 5.9f);

        Assert.True(_grid.FindPath(from, to, _corners));

        // The ends are kept as given, not snapped to cell centres, and no corner lies between
        // them.
        Assert.Equal(new[] { from, to }, _corners);
    }

    [Fact]
    public void A_path_goes_around_a_wall_and_keeps_its_distance_from_it()
    {
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            _grid = NavScene.Floor(scene, 20f, 20f);
            _walls.Add(NavScene.Wall(scene, "Wall", -6f, -0.2f, 6f, 0.2f));
            // A low mat and a beam overhead stand outside the agents' height band and block nothing.
            PhysicsScene.Box(scene, "Mat", new Vector3(0f, 0.02f, -5f), new Vector3(3f, 0.04f, 3f));
            PhysicsScene.Box(scene, "Beam", new Vector3(0f, 2.5f, 5f), new Vector3(3f, 0.3f, 3f));
        });
        var from = new Vector3(1f, 0f, -5f);
        var to = new Vector3(0.5f, 0f, 5f);

        Assert.True(_grid.FindPath(from, to, _corners));

        Assert.Equal(from, _corners[0]);
        Assert.Equal(to, _corners[^1]);
        // The two ends and two bends round the wall's end make 4; two more are allowed for the
        // coarse outline of the cells.
        Assert.InRange(_corners.Count, 4, 6);
        NavScene.AssertClear(_grid, _corners, _walls);
        // Round the near end of the widened wall, (6.3, -0.5) then (6.3, 0.5), is 15.29 m at best; cells cost a little more.
        Assert.InRange(NavScene.PathLength(_corners), 15.29f, 16.3f);
    }

    [Fact]
    public void Random_clutter_paths_stay_clear_and_are_found_exactly_when_a_walk_exists()
    {
        var random = new Random(7);
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            _grid = NavScene.Floor(scene, 30f, 30f);
            // A closed pen, so that some of the floor is cut off.
            _walls.Add(NavScene.Wall(scene, "PenN", 5f, 5f, 12f, 5.2f));
            _walls.Add(NavScene.Wall(scene, "PenS", 5f, 11.8f, 12f, 12f));
            _walls.Add(NavScene.Wall(scene, "PenW", 5f, 5f, 5.2f, 12f));
            _walls.Add(NavScene.Wall(scene, "PenE", 11.8f, 5f, 12f, 12f));
            for (int i = 0; i < 60; i++)
            {
                float x = random.NextSingle() * 28f - 14f;
                float z = random.NextSingle() * 28f - 14f;
                // One box in three can be long in x (up to 8.2 m), one in three long in z, and the
                // rest measure at most 1.7 m each way, which gives barriers as well as small
                // obstacles.
                float w = 0.2f + random.NextSingle() * (i % 3 == 0 ? 8f : 1.5f);
                float d = 0.2f + random.NextSingle() * (i % 3 == 1 ? 8f : 1.5f);
                _walls.Add(NavScene.Wall(scene, $"Box{i}", x, z, x + w, z + d));
            }
        });
        // Built once, after the scene has started; this holds because nothing in the scene moves
        // during the queries.
        var reachable = new ReachabilityMap(_grid);
        int found = 0;
        int refused = 0;

        for (int q = 0; q < 150; q++)
        {
            var from = reachable.RandomWalkableCell(random);
            var to = reachable.RandomWalkableCell(random);
            bool expected = reachable.Connected(from, to);

            Assert.Equal(expected, _grid.FindPath(from, to, _corners));
            if (expected)
            {
                found++;
                NavScene.AssertClear(_grid, _corners, _walls);
            }
            else
            {
                refused++;
            }
        }
        Assert.True(found > 50, $"only {found} of the random queries were connected");
        // Without a refused query the test would not show that cut-off places are refused.
        Assert.True(refused > 0, "the clutter should wall off some places");
    }

    [Fact]
    public void A_goal_walled_in_all_round_cannot_be_reached()
    {
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            _grid = NavScene.Floor(scene, 20f, 20f);
            NavScene.Wall(scene, "North", 2f, 2f, 6f, 2.2f);
            NavScene.Wall(scene, "South", 2f, 5.8f, 6f, 6f);
            NavScene.Wall(scene, "West", 2f, 2f, 2.2f, 6f);
            NavScene.Wall(scene, "East", 5.8f, 2f, 6f, 6f);
        });

        Assert.False(_grid.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(4f, 0f, 4f), _corners));
        Assert.Empty(_corners);
        // Start and goal lie in the same pen, so the refusal above came from the walls round it
        // and not from a blocked goal.
        Assert.True(_grid.FindPath(new Vector3(3f, 0f, 3f), new Vector3(4f, 0f, 4.5f), _corners));
    }

    [Fact]
    public void A_destination_inside_an_obstacle_moves_to_the_nearest_free_point_within_range()
    {
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            _grid = NavScene.Floor(scene, 20f, 20f);
            // A bowl-stand 1 m wide, widened by 0.3 m: whole cells are blocked, so free floor begins at the cell edge x = 1.
            NavScene.Wall(scene, "Stand", -0.5f, -0.5f, 0.5f, 0.5f);
            NavScene.Wall(scene, "Block", 3f, -5f, 9f, 5f);
        });

        // The point is 0.55 m from the free floor at x = 1. Its height of 0.7 is dropped, and it
        // comes back at floor level.
        Assert.True(_grid.TryProject(new Vector3(0.45f, 0.7f, 0.1f), out var projected));
        Assert.Equal(1f, projected.X, 2);
        Assert.Equal(0.1f, projected.Z, 2);
        Assert.Equal(0f, projected.Y);
        Assert.True(_grid.IsWalkable(projected));

        // The middle of the big block is 3.3 m from free floor, beyond the 2 m reach.
        Assert.False(_grid.TryProject(new Vector3(6f, 0f, 0f), out _));
        Assert.False(_grid.FindPath(Vector3.Zero, new Vector3(6f, 0f, 0f), _corners));
    }

    [Fact]
    public void A_closed_door_blocks_the_way_and_an_open_one_lets_it_through()
    {
        BoxCollider door = null!;
        using var host = PhysicsScene.Start(_folder.Path, scene =>
        {
            _grid = NavScene.Floor(scene, 20f, 20f);
            // A wall along x = 0 from edge to edge with a 1.2 m doorway at z = 4.
            _walls.Add(NavScene.Wall(scene, "WallA", -0.1f, -10f, 0.1f, 3.4f));
            _walls.Add(NavScene.Wall(scene, "WallB", -0.1f, 4.6f, 0.1f, 10f));
            door = NavScene.Wall(scene, "Door", -0.05f, 3.4f, 0.05f, 4.6f);
            _grid.AddDoor(door);
        });
        var from = new Vector3(-5f, 0f, -5f);
        var to = new Vector3(5f, 0f, -5f);

        Assert.False(_grid.FindPath(from, to, _corners));

        int version = _grid.Version;
        door.Enabled = false;
        // The frame lets the grid notice the changed collider; the higher Version shows that it
        // did.
        host.Frame();
        Assert.True(_grid.Version > version);
        Assert.True(_grid.FindPath(from, to, _corners));
        NavScene.AssertClear(_grid, _corners, _walls);
        // Some corner must lie near the doorway's middle, as a body of radius 0.3 fits only
        // between z = 3.7 and 4.3.
        Assert.Contains(_corners, c => MathF.Abs(c.Z - 4f) < 0.35f);

        door.Enabled = true;
        host.Frame();
        Assert.False(_grid.FindPath(from, to, _corners));

        // A door swung open to lie along the wall clears the doorway too.
        door.Owner.LocalPosition = new Vector3(-0.7f, 1f, 3.4f);
        // The collider is still enabled. The quarter turn lays its 1.2 m length along x, from
        // about -1.3 to -0.1, at z 3.35 to 3.45, which leaves most of the gap free.
        door.Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Frame();
        Assert.True(_grid.FindPath(from, to, _corners));
    }

    /// <summary>The test's own flood fill over the grid's cells, to judge the pathfinder against.</summary>
    private sealed class ReachabilityMap
    {
        private readonly NavGrid _grid;
        private readonly int[] _label;
        private readonly float _originX;
        private readonly float _originZ;

        public ReachabilityMap(NavGrid grid)
        {
            _grid = grid;
            grid.IsWalkable(Vector3.Zero);
            _originX = grid.Center.X - grid.Width * grid.CellSize / 2f;
            _originZ = grid.Center.Z - grid.Depth * grid.CellSize / 2f;
            _label = new int[grid.Width * grid.Depth];
            // -1 marks a cell that is blocked or not reached yet; regions are numbered from 0.
            Array.Fill(_label, -1);
            int next = 0;
            var queue = new Queue<int>();
            // Each walkable cell still without a label starts a new region, and the flood gives
            // the cells it reaches the same number. Two separate rooms thus end up as two
            // different labels.
            for (int seed = 0; seed < _label.Length; seed++)
            {
                if (_label[seed] >= 0 || !Walkable(seed))
                {
                    continue;
                }
                // Labelled when queued, not when taken out, so no cell enters the queue twice.
                _label[seed] = next;
                queue.Enqueue(seed);
                while (queue.Count > 0)
                {
                    int c = queue.Dequeue();
                    int x = c % grid.Width;
                    int z = c / grid.Width;
                    // Four neighbours are enough: where a diagonal step needs both cells beside it
                    // free, two straight steps lead to the same cell.
                    foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
                    {
                        int n = nz * grid.Width + nx;
                        // The range tests come before _label[n], as n can be negative or, past a
                        // row's end, name a cell in the next row.
                        if (nx >= 0 && nz >= 0 && nx < grid.Width && nz < grid.Depth && _label[n] < 0 && Walkable(n))
                        {
                            _label[n] = next;
                            queue.Enqueue(n);
                        }
                    }
                }
                next++;
            }
        }

        /// <summary>
        /// Draws until it hits a labelled cell, so at least one cell must be walkable.
        /// </summary>
        public Vector3 RandomWalkableCell(Random random)
        {
            while (true)
            {
                int c = random.Next(_label.Length);
                if (_label[c] >= 0)
                {
                    return Center(c);
                }
            }
        }

        /// <summary>
        /// Blocked cells share the label -1 and would count as connected to one another, so pass
        /// only points on walkable cells.
        /// </summary>
        public bool Connected(Vector3 a, Vector3 b) => _label[CellOf(a)] == _label[CellOf(b)];

        private bool Walkable(int cell) => _grid.IsWalkable(Center(cell));

        private Vector3 Center(int cell) =>
            new(_originX + (cell % _grid.Width + 0.5f) * _grid.CellSize, 0f, _originZ + (cell / _grid.Width + 0.5f) * _grid.CellSize);

        /// <summary>
        /// Undoes Center by cutting off fractions: the centre of column 3 lies 3.5 cells from the
        /// origin and gives 3 again. This holds only for points inside the grid.
        /// </summary>
        private int CellOf(Vector3 p) =>
            (int)((p.Z - _originZ) / _grid.CellSize) * _grid.Width + (int)((p.X - _originX) / _grid.CellSize);
    }
}
