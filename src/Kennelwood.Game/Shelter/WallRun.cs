using System.Numerics;

namespace Kennelwood.Game.Shelter;

/// <summary>A straight, axis-aligned wall between two points on the ground, with openings where doors stand.</summary>
public sealed record WallRun(Vector2 From, Vector2 To, float Height)
{
    public bool AlongX => MathF.Abs(To.Y - From.Y) < 1e-4f;

    /// <summary>The wall's stretches between the given openings (centre along the wall, width), in order along it.</summary>
    public IEnumerable<(Vector2 From, Vector2 To)> Pieces(IEnumerable<(float Center, float Width)> openings)
    {
        float start = AlongX ? MathF.Min(From.X, To.X) : MathF.Min(From.Y, To.Y);
        float end = AlongX ? MathF.Max(From.X, To.X) : MathF.Max(From.Y, To.Y);
        float cursor = start;
        foreach (var (center, width) in openings.OrderBy(o => o.Center))
        {
            float a = center - width / 2f;
            float b = center + width / 2f;
            if (b <= start || a >= end)
            {
                continue;
            }
            if (a > cursor)
            {
                yield return (Point(cursor), Point(a));
            }
            cursor = MathF.Max(cursor, b);
        }
        if (end > cursor)
        {
            yield return (Point(cursor), Point(end));
        }
    }

    private Vector2 Point(float along) => AlongX ? new Vector2(along, From.Y) : new Vector2(From.X, along);
}
