using System.Numerics;

namespace Kennelwood.Game.Levels;

/// <summary>
/// Where the level screen's tiles go, on the card's 1640-wide face: up to five in one row at full size, as the
/// game first shipped; more shrink into one row while that keeps them larger, else wrap into as many rows as keep
/// them largest, all between the hint above and the Back button below.
/// </summary>
public sealed record LevelPickerLayout(float Scale, Vector2[] Tiles)
{
    /// <summary>A tile at full size: the button; its stars sit under it.</summary>
    public static readonly Vector2 Tile = new(270f, 300f);

    /// <summary>From one tile's centre to the next in a row, at full size.</summary>
    public const float Pitch = 300f;

    /// <summary>From a tile's centre down to the centre of its row of stars, at full size.</summary>
    public const float StarsBelow = 195f;

    /// <summary>A tile and its stars, top to foot, at full size; rows of them sit this far apart plus <see cref="RowGap"/>.</summary>
    public const float CellHeight = 375f;

    public const float RowGap = 25f;

    // The one full-size row, where the five tiles of each animal always stood.
    private const float RowY = 20f;

    // The band the tiles may fill: a little clear of the hint (its foot at -197) and of the Back button (its top at 290).
    private const float BandTop = -180f;
    private const float BandBottom = 265f;
    private const float BandWidth = 1560f;

    public static LevelPickerLayout For(int count)
    {
        if (count <= 0)
        {
            return new LevelPickerLayout(1f, []);
        }
        int bestRows = 1;
        float best = 0f;
        for (int rows = 1; rows <= count; rows++)
        {
            float scale = ScaleFor(count, rows);
            if (scale > best + 1e-4f)
            {
                best = scale;
                bestRows = rows;
            }
        }
        return Lay(count, bestRows, best);
    }

    private static float ScaleFor(int count, int rows)
    {
        int columns = (count + rows - 1) / rows;
        float height = rows * CellHeight + (rows - 1) * RowGap;
        return MathF.Min(1f, MathF.Min(BandWidth / (columns * Pitch), (BandBottom - BandTop) / height));
    }

    private static LevelPickerLayout Lay(int count, int rows, float scale)
    {
        int columns = (count + rows - 1) / rows;
        var tiles = new Vector2[count];
        // A single full-size row keeps its old height; anything else is centred in the band.
        float firstY = rows == 1 && scale >= 1f
            ? RowY
            : (BandTop + BandBottom) / 2f - (rows * CellHeight + (rows - 1) * RowGap) * scale / 2f + Tile.Y * scale / 2f;
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            // The last row may be short; it is centred under the others.
            int inRow = row == rows - 1 ? count - row * columns : columns;
            int column = i - row * columns;
            float x = (column - (inRow - 1) / 2f) * Pitch * scale;
            float y = firstY + row * (CellHeight + RowGap) * scale;
            tiles[i] = new Vector2(x, y);
        }
        return new LevelPickerLayout(scale, tiles);
    }
}
