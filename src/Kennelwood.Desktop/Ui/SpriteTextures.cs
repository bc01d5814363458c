/*
 * Turns sprite pixels into raylib textures through a cache keyed by the sprite object. Get finds
 * or creates an entry and stamps it with the caller's frame number, which Sweep compares with its
 * own to unload stale ones, so both need the same running count. Uploads go through Bleed, which
 * fills the one shared buffer raylib then reads. The textures belong to this cache, and Unload
 * must free them while the window is still open.
 */
using Kennelwood.Platform.Rendering;
using Raylib_cs;

namespace Kennelwood.Desktop.Ui;

/// <summary>
/// Sprites as textures: uploaded the first time they are drawn, uploaded again when their version changes, and let
/// go when they have not been drawn for a while.
/// </summary>
internal sealed unsafe class SpriteTextures
{
    /// <summary>
    /// The comparison is strict: a sprite last drawn in frame 100 survives the sweep of frame 1000
    /// and goes in that of 1001.
    /// </summary>
    private const int UnusedFramesBeforeRelease = 900;

    private readonly Dictionary<Sprite, SpriteTexture> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Only grows, so it can be longer than the current sprite needs; bytes past width × height × 4
    /// are leftovers.
    /// </summary>
    private byte[] _scratch = Array.Empty<byte>();

    public Texture2D Get(Sprite sprite, int frame)
    {
        if (_textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version != sprite.Version)
            {
                Bleed(sprite);
                fixed (byte* p = _scratch)
                {
                    // Overwrites the texture at the size it was created with, so a sprite's width
                    // and height must stay the same between versions.
                    Raylib.UpdateTexture(entry.Texture, p);
                }
                entry.Version = sprite.Version;
            }
            entry.LastUsedFrame = frame;
            return entry.Texture;
        }
        Bleed(sprite);
        Texture2D texture;
        fixed (byte* p = _scratch)
        {
            // The image only borrows the pinned buffer, so it must not go to UnloadImage, which
            // would free memory raylib does not own.
            var image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = new SpriteTexture { Texture = texture, Version = sprite.Version, LastUsedFrame = frame };
        return texture;
    }

    public void Sweep(int frame)
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list that could grow.
        foreach (var (sprite, entry) in _textures)
        {
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                Raylib.UnloadTexture(entry.Texture);
                _textures.Remove(sprite);
            }
        }
    }

    public void Unload()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        _textures.Clear();
    }

    /// <summary>
    /// Copies the pixels, giving fully transparent pixels the colour of their visible neighbours: filtering then
    /// blends edges towards the sprite's own colour instead of a dark fringe.
    /// </summary>
    private void Bleed(Sprite sprite)
    {
        var src = sprite.Pixels;
        if (_scratch.Length < src.Length)
        {
            _scratch = new byte[src.Length];
        }
        BleedEdges(src, _scratch, sprite.Width, sprite.Height);
    }

    /// <summary>
    /// Neighbours are read from src, not dst, so a filled pixel never feeds the next and colour
    /// spreads by just one pixel, diagonals included.
    /// </summary>
    internal static void BleedEdges(byte[] src, byte[] dst, int width, int height)
    {
        Buffer.BlockCopy(src, 0, dst, 0, width * height * 4);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                if (src[i + 3] != 0)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height)
                    {
                        continue;
                    }
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width)
                        {
                            continue;
                        }
                        int j = (ny * width + nx) * 4;
                        if (src[j + 3] == 0)
                        {
                            continue;
                        }
                        r += src[j];
                        g += src[j + 1];
                        b += src[j + 2];
                        n++;
                    }
                }
                // Alpha stays 0, so the pixel remains invisible; two neighbours with red 200 and
                // 101 give 301 / 2 = 150. With no visible neighbour the copied colour stays.
                if (n > 0)
                {
                    dst[i] = (byte)(r / n);
                    dst[i + 1] = (byte)(g / n);
                    dst[i + 2] = (byte)(b / n);
                }
            }
        }
    }
}
