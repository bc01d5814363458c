using System.Numerics;
using Kennelwood.Platform.Physics;

namespace Kennelwood.Platform.Rendering;

/// <summary>The world box around what a mesh renderer draws: what a player sees of an object, for aiming and markers.</summary>
public static class RenderedBounds
{
    public static Bounds Of(MeshRenderer renderer)
    {
        var (min, max) = LocalExtent(renderer.Mesh);
        var m = renderer.Owner.WorldMatrix;
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var world = Vector3.Transform(local, m);
            lo = Vector3.Min(lo, world);
            hi = Vector3.Max(hi, world);
        }
        return new Bounds(lo, hi);
    }

    private static (Vector3 Min, Vector3 Max) LocalExtent(Mesh mesh)
    {
        if (mesh.Shape != MeshShape.Custom || mesh.Vertices.Length == 0)
        {
            // The unit shapes fit a 1 m box about the origin; the plane lies flat in it.
            return (new Vector3(-0.5f), new Vector3(0.5f));
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
