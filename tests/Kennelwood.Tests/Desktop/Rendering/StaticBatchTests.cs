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
        StaticEntry Entry(MeshRenderer r, Vector3 at, Color c) => new(r, r.Mesh, c, r.Lit, Matrix4x4.CreateTranslation(at));

        batch.Current.AddRange(new[] { Entry(a, Vector3.Zero, Color.White), Entry(b, Vector3.One, Color.White) });
        Assert.True(batch.IsStale());
        batch.Baked.AddRange(batch.Current);
        Assert.False(batch.IsStale());

        var cases = new (string Why, StaticEntry[] Now)[]
        {
            ("one disappeared", new[] { Entry(a, Vector3.Zero, Color.White) }),
            ("one moved", new[] { Entry(a, Vector3.Zero, Color.White), Entry(b, Vector3.UnitY, Color.White) }),
            ("one changed colour", new[] { Entry(a, Vector3.Zero, Color.Black), Entry(b, Vector3.One, Color.White) }),
            ("order changed", new[] { Entry(b, Vector3.One, Color.White), Entry(a, Vector3.Zero, Color.White) }),
        };
        foreach (var (why, now) in cases)
        {
            batch.Current.Clear();
            batch.Current.AddRange(now);
            Assert.True(batch.IsStale(), why);
        }
    }
}
