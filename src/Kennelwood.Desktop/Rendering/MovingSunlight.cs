using System.Numerics;

namespace Kennelwood.Desktop.Rendering;

/// <summary>
/// The shade of the static scenery on moving things: how much of the sun the spot where a thing stands misses, looked up
/// by the baked scenery's shadows once per half-metre cell and kept, so a frame seldom casts a ray.
/// </summary>
internal sealed class MovingSunlight
{
    private const float Cell = 0.5f;

    /// <summary>Cells kept before the record starts again: made at its full size once, so walking about never grows it.</summary>
    public const int KeptCells = 8192;

    private readonly Dictionary<long, byte> _shades = new(KeptCells);
    private readonly List<StaticBatch> _batches = new();

    /// <summary>Forgets what was looked up; the scenery was baked again.</summary>
    public void Reset(List<StaticBatch> batches)
    {
        _shades.Clear();
        _batches.Clear();
        _batches.AddRange(batches);
    }

    /// <summary>The shade at a point, in 64ths of the sun: 0 in full sun, 63 in full shadow.</summary>
    public int ShadeAt(Vector3 position)
    {
        int x = (int)MathF.Floor(position.X / Cell), y = (int)MathF.Floor(position.Y / Cell), z = (int)MathF.Floor(position.Z / Cell);
        long key = ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
        if (_shades.TryGetValue(key, out var known))
        {
            return known;
        }
        var middle = new Vector3((x + 0.5f) * Cell, (y + 0.5f) * Cell, (z + 0.5f) * Cell);
        float sun = 1f;
        foreach (var batch in _batches)
        {
            sun = MathF.Min(sun, batch.SunAt(middle));
        }
        byte shade = (byte)MathF.Round((1f - sun) * MeshData.MaxShade);
        if (_shades.Count >= KeptCells)
        {
            _shades.Clear();
        }
        _shades[key] = shade;
        return shade;
    }
}
