using System.Drawing;
using Brimvale.Engine.Assets;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// A picture loaded by resource path. Its size is read from the file; the pixels are uploaded by the
/// graphics device the first time it draws the picture (headless runs never read them).
/// </summary>
public sealed class Texture2D
{
    static Texture2D()
    {
        Resources.Register<Texture2D>(new[] { ".png" }, (file, path) => FromFile(file, path), TextureAtlas.Find, TextureAtlas.Contains);
    }

    public Texture2D(string name, int width, int height, string? filePath = null)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
    }

    /// <summary>Makes sure the resource loader for pictures is registered.</summary>
    public static void EnsureRegistered() { }

    /// <summary>The resource path ("bg/bg1") or a name for generated pictures.</summary>
    public string Name { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The PNG file, or null for a picture made in memory.</summary>
    public string? FilePath { get; }

    /// <summary>RGBA pixels of a picture made in memory (width × height × 4), or null.</summary>
    public byte[]? Pixels { get; init; }

    /// <summary>
    /// The atlas page this picture is a region of (see <see cref="TextureAtlas"/>), or null for a picture
    /// of its own. Width and height are the region's; picture coordinates 0 … 1 span the region.
    /// </summary>
    public Texture2D? Page { get; init; }

    /// <summary>Where the picture lies on its <see cref="Page"/>, in pixels (x to the right, y downwards).</summary>
    public RectangleF PageRect { get; init; }

    /// <summary>Whatever the graphics device keeps for this picture (its GPU texture).</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>
    /// Repeat the picture outside 0 … 1 (surfaces drawn as meshes); otherwise its edge pixels stretch, so a
    /// sprite never shows a sliver of its opposite edge.
    /// </summary>
    public bool WrapRepeat { get; set; }

    /// <summary>True for the stand-in drawn where a picture is missing.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>A 1×1 white picture, used to draw plain colours.</summary>
    public static Texture2D WhitePixel { get; } = new("white", 1, 1) { Pixels = new byte[] { 255, 255, 255, 255 } };

    /// <summary>A visible checker shown where a picture is missing.</summary>
    public static Texture2D Missing { get; } = MakeChecker();

    /// <summary>Loads the picture at <paramref name="path"/>; a missing one gives null (see <see cref="LoadOrPlaceholder"/>).</summary>
    public static Texture2D? Load(string path)
    {
        EnsureRegistered();
        return Resources.Load<Texture2D>(path);
    }

    /// <summary>Loads the picture or, when it is missing, the placeholder (one log line says which).</summary>
    public static Texture2D LoadOrPlaceholder(string path) => Load(path) ?? Missing;

    /// <summary>
    /// Reads the size of a PNG picture from its first 24 bytes (signature, then the IHDR chunk); false when
    /// the bytes are not the start of a PNG or its size is not 1 to 16384 pixels a side.
    /// </summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (header.Length < 24) return false;
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) ||
            header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R') return false;
        width = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        height = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }

    /// <summary>A picture from a PNG file outside the assets (a downloaded one), named <paramref name="name"/>; null when the file is not a readable PNG.</summary>
    public static Texture2D? FromPngFile(string file, string name)
    {
        try
        {
            return FromFile(file, name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Texture2D FromFile(string file, string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            if (stream.Read(header) < 24) throw new InvalidDataException("not a PNG file");
        }
        if (!TryReadPngSize(header, out var w, out var h)) throw new InvalidDataException("not a PNG file, or a bad PNG size");
        return new Texture2D(path, w, h, file);
    }

    private static Texture2D MakeChecker()
    {
        const int n = 16;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var on = ((x / 4) + (y / 4)) % 2 == 0;
            var i = (y * n + x) * 4;
            px[i] = on ? (byte)255 : (byte)20;
            px[i + 1] = on ? (byte)0 : (byte)20;
            px[i + 2] = on ? (byte)255 : (byte)20;
            px[i + 3] = 255;
        }
        return new Texture2D("missing", n, n) { Pixels = px, IsPlaceholder = true };
    }
}
