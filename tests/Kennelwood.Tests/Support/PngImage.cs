/*
 * Decodes a PNG file into RGBA bytes and measures colours over them. Read is the only way to get
 * an instance: it checks the signature, walks the chunks, joins the compressed image data and
 * inflates it. Unfilter then undoes each row's filter, with Paeth as one of its predictors, and
 * widens the pixels to four bytes. The two measures work on that decoded array alone.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kennelwood.Tests.Support;

/// <summary>Just enough of a PNG reader to look at screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private static readonly byte[] s_signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels row by row from the top, four bytes each.</summary>
    public byte[] Rgba { get; }

    /// <summary>The share of pixels (0..1) whose colour differs from the most common one.</summary>
    public double ShareOffDominantColor()
    {
        var counts = new Dictionary<uint, int>();
        int dominant = 0;
        for (int i = 0; i < Width * Height; i++)
        {
            // All four bytes form the key, so pixels that differ only in alpha count as different
            // colours.
            uint c = BinaryPrimitives.ReadUInt32LittleEndian(Rgba.AsSpan(i * 4, 4));
            counts.TryGetValue(c, out int n);
            counts[c] = ++n;
            dominant = Math.Max(dominant, n);
        }
        // If the most common colour covers 90 of 100 pixels, the result is about 0.1.
        return 1.0 - dominant / (double)(Width * Height);
    }

    /// <summary>The mean colour of a rectangle of pixels, from its top-left corner to (not including) its bottom-right.</summary>
    public (double R, double G, double B) MeanColor(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        // Both loops are clamped to the image, so a rectangle that reaches past an edge is
        // averaged over its inner part only.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                int i = (y * Width + x) * 4;
                r += Rgba[i];
                g += Rgba[i + 1];
                b += Rgba[i + 2];
                n++;
            }
        }
        // A rectangle with no pixel inside the image gives (0, 0, 0) instead of dividing by zero.
        return n == 0 ? default : (r / n, g / n, b / n);
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(s_signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        // A PNG may split one zlib stream over several IDAT chunks, so the pieces are joined in
        // file order before inflating; a single piece need not be decodable alone.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos, 4));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data[..4]);
                height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(4, 4));
                byte depth = data[8];
                byte colorType = data[9];
                byte interlace = data[12];
                // Only colour types 2 (RGB) and 6 (RGBA) get a channel count; 0 marks the rest for
                // the exception below.
                channels = colorType switch { 2 => 3, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                {
                    throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read here.");
                }
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Steps over the length (4 bytes), type (4), data and checksum (4), so a chunk with 13
            // data bytes moves the position by 25.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride bytes. An RGB image 10 pixels wide has a
    /// stride of 30, so row 2 starts at byte 62.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which the filters expect above the first row. The buffers swap after
        // each row, and the old bytes left in current are overwritten before they are read.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are the same channel one pixel to the left, above, and above
                // left; those outside the image count as 0.
                int a = x >= channels ? current[x - channels] : 0;
                int b = previous[x];
                int c = x >= channels ? previous[x - channels] : 0;
                int value = raw[row + 1 + x];
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 + 100
                // becomes 44.
                current[x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + (a + b) / 2,
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
