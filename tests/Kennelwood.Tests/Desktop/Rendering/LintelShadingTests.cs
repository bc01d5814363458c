using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Game.Core;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Rendering;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Desktop.Rendering;

/// <summary>
/// The wall over every door is baked without a dark band: a lintel whose top corners rounded to a hair inside the roof
/// (or lay in the ceiling's slab) was darkened all over, as the wall beside it was not.
/// </summary>
public sealed class LintelShadingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void No_lintel_is_darker_at_its_top_corners_than_just_below_them()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register, seed: 5);
        PrefStore.SetInt(GameKeys.Levels, 9);
        host.Load(GameScenes.Gameplay);
        var shapes = new List<SceneObject>();
        Collect(host.Scene.Find("Shelter")!, shapes);
        var occlusion = new SceneryOcclusion();
        foreach (var shape in shapes)
        {
            var renderer = shape.GetComponent<MeshRenderer>()!;
            if (renderer.IsStatic && renderer.Color.A >= 1f && renderer.Mesh.Shape is MeshShape.Box or MeshShape.Cylinder)
            {
                occlusion.Add(shape.WorldMatrix);
            }
        }

        var lintels = shapes.Where(s => s.Name.EndsWith("Lintel", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lintels);
        var darker = new List<string>();
        foreach (var lintel in lintels)
        {
            var w = lintel.WorldMatrix;
            var size = new Vector3(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length());
            bool alongX = size.X > size.Z;
            var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
            var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
            float half = (alongX ? size.X : size.Z) / 2f, thick = (alongX ? size.Z : size.X) / 2f;
            foreach (float face in new[] { -1f, 1f })
            {
                foreach (float end in new[] { -1f, 1f })
                {
                    // The top corner of each face, and the same face a hand's breadth lower, where nothing but what
                    // stands in front of the wall hides it.
                    var corner = w.Translation + across * (face * thick) + along * (end * half) + Vector3.UnitY * (size.Y / 2f);
                    var beside = corner - Vector3.UnitY * 0.1f;
                    var normal = across * face;
                    float light = occlusion.LightAt(corner, normal), wall = occlusion.LightAt(beside, normal);
                    if (light < wall - 0.02f)
                    {
                        darker.Add($"{lintel.Name}: {light:0.00} at the top, {wall:0.00} below");
                    }
                }
            }
        }
        Assert.Empty(darker);
    }

    private static void Collect(SceneObject root, List<SceneObject> shapes)
    {
        if (root.GetComponent<MeshRenderer>() is not null)
        {
            shapes.Add(root);
        }
        foreach (var child in root.Children)
        {
            Collect(child, shapes);
        }
    }
}
