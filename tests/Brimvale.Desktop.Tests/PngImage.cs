/*
 * Decodes a screenshot into a flat RGBA array so that tests can count colours and probe regions
 * without an imaging library. Read walks the PNG chunks, joins and inflates the compressed data,
 * undoes each row's filter using Paeth where asked, and widens RGB to RGBA. Count and Pixel then
 * address that array by coordinates, while DistinctColours scans it from end to end. Unsupported
 * or damaged input raises an exception rather than giving a partial image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// A small PNG reader for checking screenshots: 8-bit RGB or RGBA, not interlaced (what the game
/// writes). Pixels come out as RGBA.
/// </summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Four bytes per pixel, rows from top to bottom without padding, so pixel (x, y) starts at (y
    /// * Width + x) * 4.
    /// </summary>
    public byte[] Rgba { get; }

    public static PngImage Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            // The slice throws if a chunk claims more bytes than the file holds.
            var data = bytes.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colorType = data[9];
                    // IHDR bytes 8, 9 and 12 are bit depth, colour type and interlace method;
                    // colour type 2 is RGB and 6 is RGBA.
                    if (data[8] != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                        throw new InvalidDataException("only 8-bit RGB or RGBA, not interlaced");
                    break;
                case "IDAT":
                    // A PNG may split one zlib stream over several IDAT chunks, so they must be
                    // joined before inflating.
                    idat.Write(data);
                    break;
            }
            if (type == "IEND") break;
            // Besides its data a chunk has 12 bytes: length, type and checksum, 4 each.
            pos += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        var bpp = colorType == 6 ? 4 : 3;
        var stride = width * bpp;
        // Each row starts with one filter byte, hence the + 1: an RGB row 1280 pixels wide takes
        // 3840 + 1 bytes.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("PNG data is cut short");
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var prev = y == 0 ? Span<byte>.Empty : pixels.AsSpan((y - 1) * stride, stride);
            for (var x = 0; x < stride; x++)
            {
                // a is the same channel one pixel to the left, b the one above, c the one above
                // left. Neighbours outside the image count as 0, so the empty prev of row 0 is
                // never read. They come from already decoded pixels, which is why rows and bytes
                // must be handled in order.
                int a = x >= bpp ? row[x - bpp] : 0;
                int b = y > 0 ? prev[x] : 0;
                int c = x >= bpp && y > 0 ? prev[x - bpp] : 0;
                // The cast keeps the low 8 bits, as PNG filters add modulo 256: 200 + 100 gives
                // 44.
                row[x] = (byte)(src[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter " + filter),
                });
            }
        }
        if (bpp == 4) return new PngImage(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>The number of different colours (alpha ignored).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs the three channels into one integer, so equal colours give equal keys whatever
        // their alpha.
        for (var i = 0; i < Rgba.Length; i += 4) seen.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>The RGB of the pixel at (x, y), y downwards.</summary>
    /// <summary>How many pixels of the rectangle [x0, x1) × [y0, y1) match <paramref name="match"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        // The rectangle is clipped to the image, so parts outside it are not counted and Pixel
        // gets only valid coordinates.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            if (match(Pixel(x, y))) n++;
        return n;
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, so b is returned.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
