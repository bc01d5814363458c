using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// Ambient occlusion for baked scenery: how much of the open sky a point on a surface sees, judged by a few sample
/// points just off the surface that fall inside solid boxes of the scenery (an inner corner, the foot of a wall, the
/// underside of a roof). Boxes are kept in a grid of ground cells, so a query looks at a handful of them.
/// </summary>
internal sealed class SceneryOcclusion
{
    private const float Strength = 0.5f;

    // Sample offsets as (along the normal, across it), near ones first; the near ones count for more.
    private static readonly (float Up, float Across, float Weight)[] s_samples =
    {
        (0.12f, 0.28f, 1.4f), (0.35f, 0.7f, 0.8f),
    };

    private readonly List<(Vector3 Min, Vector3 Max)> _boxes = new();
    private readonly GroundCells _cells = new();
    private readonly float _totalWeight;

    public SceneryOcclusion()
    {
        foreach (var sample in s_samples)
        {
            _totalWeight += sample.Weight * 4f;
        }
    }

    public void Clear()
    {
        _boxes.Clear();
        _cells.Clear();
    }

    /// <summary>Adds a solid box given as the unit box under a transform (its world bounds stand in for it).</summary>
    public void Add(in Matrix4x4 unitBox)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(corner, unitBox);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        int index = _boxes.Count;
        _boxes.Add((min, max));
        // The ground and other wide slabs are checked for every point instead of filling hundreds of cells.
        _cells.Add(index, min, max);
    }

    public float LightAt(Vector3 position, Vector3 normal)
    {
        if (_boxes.Count == 0)
        {
            return 1f;
        }
        var helper = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(normal, helper));
        var b = Vector3.Cross(normal, t);
        float hidden = 0f;
        foreach (var (up, across, weight) in s_samples)
        {
            var lifted = position + normal * up;
            hidden += weight * (Solid(lifted + t * across) + Solid(lifted - t * across) + Solid(lifted + b * across) + Solid(lifted - b * across));
        }
        return 1f - Strength * hidden / _totalWeight;
    }

    private float Solid(Vector3 p)
    {
        foreach (int i in _cells.Everywhere)
        {
            if (Inside(i, p))
            {
                return 1f;
            }
        }
        if (_cells.TryGet(GroundCells.Cell(p.X), GroundCells.Cell(p.Z), out var list))
        {
            foreach (int i in list)
            {
                if (Inside(i, p))
                {
                    return 1f;
                }
            }
        }
        return 0f;
    }

    private bool Inside(int index, Vector3 p)
    {
        var (min, max) = _boxes[index];
        return p.X > min.X && p.Y > min.Y && p.Z > min.Z && p.X < max.X && p.Y < max.Y && p.Z < max.Z;
    }
}
