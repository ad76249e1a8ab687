namespace Brimvale.AssetGen.Atlas;

/// <summary>A picture to pack: its resource path, its unpremultiplied RGBA pixels and where it landed.</summary>
public sealed class AtlasPicture(string path, int width, int height, byte[] rgba, long fileBytes)
{
    public string Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>The size of the loose PNG it was read from: the game takes a loose file of another size as newer.</summary>
    public long FileBytes { get; } = fileBytes;

    public int Page { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
}
