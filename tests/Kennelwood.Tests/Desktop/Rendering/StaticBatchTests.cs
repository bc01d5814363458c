/*
 * Exercises StaticBatch, which gathers the scenery found on a walk, tells whether it differs from
 * what was last baked, and sorts it into groups to be merged. The first test drives the walk
 * itself: BeginWalk, Add for each entry, then EndWalk, whose answer depends on what Baked holds.
 * The other two fill Current directly and look only at the keys and indices that MergeOrder
 * returns. Each test loads a tiny scene to get real renderers and a root object for the batch.
 */
using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Desktop.Rendering;

public sealed class StaticBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Scenery_is_baked_again_only_when_a_renderer_appears_goes_moves_or_changes_colour()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene =>
        {
            var root = scene.CreateObject("World");
            root.AddChild("A").AddComponent<MeshRenderer>();
            root.AddChild("B").AddComponent<MeshRenderer>();
        })).Load("S");
        var a = host.Scene.Find("A")!.GetComponent<MeshRenderer>()!;
        var b = host.Scene.Find("B")!.GetComponent<MeshRenderer>()!;
        var batch = new StaticBatch(host.Scene.Find("World")!);
        // Mesh and lit flag come from the renderer itself, so entries for the same renderer can
        // differ only in position and colour.
        StaticEntry Entry(MeshRenderer r, Vector3 at, Color c) => new(r, r.Mesh, c, r.Lit, Matrix4x4.CreateTranslation(at));

        // Runs one whole walk and returns whether the batch must be baked again. BeginWalk gets
        // the same arguments each time, so a changed answer comes from the entries or from Baked.
        bool Stale(params StaticEntry[] now)
        {
            batch.BeginWalk(1, 0);
            foreach (var entry in now)
            {
                batch.Add(entry);
            }
            return batch.EndWalk();
        }

        var both = new[] { Entry(a, Vector3.Zero, Color.White), Entry(b, Vector3.One, Color.White) };
        // Nothing has been baked yet, so the first walk must report a difference.
        Assert.True(Stale(both));
        Assert.Equal(both, batch.Current);
        // The walk does not fill Baked; whoever bakes does, and here that is the test. The same
        // entries then count as up to date.
        batch.Baked.AddRange(batch.Current);
        Assert.False(Stale(both));

        // Baked is not touched between the cases, so each one is compared with the same pair: A at
        // the origin and B at (1, 1, 1), both white.
        var cases = new (string Why, StaticEntry[] Now)[]
        {
            ("one disappeared", new[] { Entry(a, Vector3.Zero, Color.White) }),
            ("one appeared", new[] { Entry(a, Vector3.Zero, Color.White), Entry(b, Vector3.One, Color.White), Entry(b, Vector3.UnitX, Color.White) }),
            ("one moved", new[] { Entry(a, Vector3.Zero, Color.White), Entry(b, Vector3.UnitY, Color.White) }),
            ("one changed colour", new[] { Entry(a, Vector3.Zero, Color.Black), Entry(b, Vector3.One, Color.White) }),
            ("order changed", new[] { Entry(b, Vector3.One, Color.White), Entry(a, Vector3.Zero, Color.White) }),
        };
        foreach (var (why, now) in cases)
        {
            Assert.True(Stale(now), why);
            // What is to be baked is all that was found, the part that still matched included.
            Assert.Equal(now, batch.Current);
        }
    }

    [Fact]
    public void Scenery_merges_patch_by_patch_and_by_kind_of_shading_keeping_scene_order_within_each()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene => scene.CreateObject("World").AddComponent<MeshRenderer>())).Load("S");
        var r = host.Scene.FindComponent<MeshRenderer>()!;
        var batch = new StaticBatch(host.Scene.Find("World")!);
        StaticEntry At(float x, float z, float alpha = 1f) => new(r, r.Mesh, Color.White.WithAlpha(alpha), true, Matrix4x4.CreateTranslation(x, 0, z));
        // Patch numbers round down: x = -1 belongs to patch -1. Rounding towards zero would put it
        // in patch 0 and merge it with the first entry.
        batch.Current.AddRange(new[]
        {
            At(1, 1),          // 0: patch (0, 0)
            At(30, 1),         // 1: patch (2, 0)
            At(5, 11),         // 2: patch (0, 0)
            At(2, 2, 0.5f),    // 3: patch (0, 0), see-through
            At(-1, 1),         // 4: patch (-1, 0)
        });

        var order = batch.MergeOrder();

        // GroupBy keeps the elements of a group in the order they came, so each array shows the
        // order in which MergeOrder gave the indices. The groups themselves may come in any order,
        // hence the Contains checks.
        var runs = order.GroupBy(o => o.Key).Select(g => g.Select(o => o.Index).ToArray()).ToList();
        // Five entries make four runs, as only 0 and 2 share both patch and shading. Entry 3 lies
        // in their patch but has alpha 0.5.
        Assert.Equal(4, runs.Count);
        Assert.Contains(runs, run => run.SequenceEqual(new[] { 0, 2 }));
        Assert.Contains(runs, run => run.SequenceEqual(new[] { 3 }));
        Assert.Contains(runs, run => run.SequenceEqual(new[] { 1 }));
        Assert.Contains(runs, run => run.SequenceEqual(new[] { 4 }));
    }

    [Fact]
    public void Scenery_under_different_roofs_in_one_patch_merges_apart_from_each_other_and_from_the_yard()
    {
        using var host = new HeadlessHost(_folder.Path, r => r.Register("S", scene => scene.CreateObject("World").AddComponent<MeshRenderer>())).Load("S");
        var r = host.Scene.Find("World")!.GetComponent<MeshRenderer>()!;
        var batch = new StaticBatch(host.Scene.Find("World")!);
        // A height of 1 lies between the areas' floor at 0.03 and their top at 3, so x and z alone
        // decide whether an entry is indoors.
        StaticEntry At(float x, float z) => new(r, r.Mesh, Color.White, true, Matrix4x4.CreateTranslation(x, 1f, z));
        var indoors = new[]
        {
            new IndoorArea(new Vector3(0f, 0.03f, 0f), new Vector3(4f, 3f, 4f)),
            new IndoorArea(new Vector3(5f, 0.03f, 0f), new Vector3(9f, 3f, 4f)),
        };
        // All five lie in patch (0, 0) and share colour and shading, so only the roofs can
        // separate them.
        batch.Current.AddRange(new[]
        {
            At(1, 1),      // 0: first building
            At(6, 1),      // 1: second building
            At(4.5f, 1),   // 2: the yard between them
            At(2, 3),      // 3: first building
            At(4, 2),      // 4: on the first building's wall line: the yard
        });

        var runs = batch.MergeOrder(indoors).GroupBy(o => o.Key).Select(g => g.Select(o => o.Index).ToArray()).ToList();

        Assert.Equal(3, runs.Count);
        Assert.Contains(runs, run => run.SequenceEqual(new[] { 0, 3 }));
        Assert.Contains(runs, run => run.SequenceEqual(new[] { 1 }));
        Assert.Contains(runs, run => run.SequenceEqual(new[] { 2, 4 }));
    }
}
