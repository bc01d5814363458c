using System.Numerics;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The sun's shadows of static scenery, worked out once when the scenery is baked: a ray from a point toward the sun
/// against the solid shapes (boxes and columns by their bounds, round shapes as ellipsoids), kept in a grid of ground
/// cells so a ray looks at the few shapes along its way. The sun does not move, so nothing of this is done per frame.
/// </summary>
internal sealed class SceneryShadows
{

    private readonly List<Caster> _casters = new();
    private readonly GroundCells _cells = new();
    private int[] _seen = new int[256];
    private int _query;
    private float _top = float.MinValue;

    /// <summary>The way toward the sun, of unit length.</summary>
    public Vector3 ToSun { get; private set; } = Vector3.UnitY;

    public int Count => _casters.Count;

    public void Clear(Vector3 lightDirection)
    {
        _casters.Clear();
        _cells.Clear();
        _top = float.MinValue;
        var toSun = -lightDirection;
        ToSun = toSun.LengthSquared() > 1e-8f ? Vector3.Normalize(toSun) : Vector3.UnitY;
    }

    /// <summary>
    /// Adds a solid shape given as its unit shape under a transform. A thin one (a rail, a post) shades only the
    /// ground's map: on vertices metres apart its shadow would be a smudge.
    /// </summary>
    public void Add(in Matrix4x4 world, MeshShape shape, bool thin = false)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        bool round = shape is MeshShape.Sphere or MeshShape.Capsule or MeshShape.Custom;
        if (shape == MeshShape.Custom)
        {
            // A custom shape (a blob, a pyramid) fills less of its box than a sphere would: a slightly smaller ellipsoid.
            var middle = (min + max) * 0.5f;
            var half = (max - min) * 0.45f;
            min = middle - half;
            max = middle + half;
        }
        int index = _casters.Count;
        _casters.Add(new Caster(min, max, round, thin));
        _top = MathF.Max(_top, max.Y);
        if (index >= _seen.Length)
        {
            Array.Resize(ref _seen, _seen.Length * 2);
        }
        _cells.Add(index, min, max);
    }

    /// <summary>
    /// The stretch of ground (x, z) that the shadows of the shapes may fall on, with a margin of sun round it; false
    /// when no shape casts one.
    /// </summary>
    public bool Footprint(float ground, float margin, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (ToSun.Y <= 0.01f)
        {
            return false;
        }
        var reach = new Vector2(ToSun.X, ToSun.Z) / ToSun.Y;
        bool any = false;
        for (int i = 0; i < _casters.Count; i++)
        {
            var c = _casters[i];
            if (c.Max.Y <= ground || _cells.Everywhere.Contains(i))
            {
                continue;
            }
            any = true;
            float drop = c.Max.Y - ground;
            var low = new Vector2(c.Min.X, c.Min.Z);
            var high = new Vector2(c.Max.X, c.Max.Z);
            min = Vector2.Min(min, Vector2.Min(low, low - reach * drop));
            max = Vector2.Max(max, Vector2.Max(high, high - reach * drop));
        }
        min -= new Vector2(margin);
        max += new Vector2(margin);
        return any;
    }

    /// <summary>
    /// How much of the sun reaches a point on a surface: 0 in the shadow of a shape, 1 in the open; thin shapes count
    /// only when asked (for the ground's map).
    /// </summary>
    public float SunAt(Vector3 position, Vector3 normal, bool withThin = false)
    {
        if (_casters.Count == 0 || ToSun.Y <= 0f)
        {
            return 1f;
        }
        var origin = position + normal * 0.04f + ToSun * 0.02f;
        _withThin = withThin;
        return Blocked(origin, ToSun) ? 0f : 1f;
    }

    private bool _withThin;

    private bool Blocked(Vector3 origin, Vector3 dir)
    {
        _query++;
        if (_query == int.MaxValue)
        {
            Array.Clear(_seen);
            _query = 1;
        }
        foreach (int i in _cells.Everywhere)
        {
            if (Hits(i, origin, dir))
            {
                return true;
            }
        }
        if (origin.Y >= _top)
        {
            return false;
        }
        // Walk the ground cells under the ray until it climbs over the tallest shape.
        float length = dir.Y > 1e-4f ? (_top - origin.Y) / dir.Y : 200f;
        float step = GroundCells.Size * 0.5f;
        int steps = (int)MathF.Ceiling(length * MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z) / step) + 1;
        var flat = new Vector2(dir.X, dir.Z);
        float flatLength = flat.Length();
        var flatStep = flatLength > 1e-5f ? flat / flatLength * step : Vector2.Zero;
        int lastX = int.MinValue, lastZ = int.MinValue;
        for (int s = 0; s <= steps; s++)
        {
            float x = origin.X + flatStep.X * s, z = origin.Z + flatStep.Y * s;
            int cx = GroundCells.Cell(x), cz = GroundCells.Cell(z);
            if (cx == lastX && cz == lastZ)
            {
                continue;
            }
            lastX = cx;
            lastZ = cz;
            // The neighbours too: a step can cut a cell's corner.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (_cells.TryGet(cx + dx, cz + dz, out var list) && AnyHit(list, origin, dir))
                    {
                        return true;
                    }
                }
            }
            if (flatLength < 1e-5f)
            {
                break;
            }
        }
        return false;
    }

    private bool AnyHit(List<int> list, Vector3 origin, Vector3 dir)
    {
        foreach (int i in list)
        {
            if (_seen[i] == _query)
            {
                continue;
            }
            _seen[i] = _query;
            if (Hits(i, origin, dir))
            {
                return true;
            }
        }
        return false;
    }

    private bool Hits(int index, Vector3 origin, Vector3 dir)
    {
        var c = _casters[index];
        if (c.Thin && !_withThin)
        {
            return false;
        }
        if (c.Round)
        {
            // The ray in the ellipsoid's own space, where it is the unit sphere.
            var center = (c.Min + c.Max) * 0.5f;
            var radii = Vector3.Max((c.Max - c.Min) * 0.5f, new Vector3(1e-4f));
            var o = (origin - center) / radii;
            var d = dir / radii;
            float a = Vector3.Dot(d, d);
            float b = Vector3.Dot(o, d);
            float k = Vector3.Dot(o, o) - 1f;
            float disc = b * b - a * k;
            if (disc < 0f)
            {
                return false;
            }
            // From inside (a face that touches the shape) it shades nothing, as with a box.
            return k > 0f && (-b - MathF.Sqrt(disc)) / a > 0f;
        }
        float tMin = 0f, tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float lo = axis == 0 ? c.Min.X : axis == 1 ? c.Min.Y : c.Min.Z;
            float hi = axis == 0 ? c.Max.X : axis == 1 ? c.Max.Y : c.Max.Z;
            if (MathF.Abs(d) < 1e-7f)
            {
                if (o <= lo || o >= hi)
                {
                    return false;
                }
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            tMin = MathF.Max(tMin, t0);
            tMax = MathF.Min(tMax, t1);
            if (tMin >= tMax)
            {
                return false;
            }
        }
        // A point inside a shape (a face that touches another) is not shaded by it, or every seam would be dark.
        return tMin > 0.001f;
    }

    private readonly record struct Caster(Vector3 Min, Vector3 Max, bool Round, bool Thin);
}
