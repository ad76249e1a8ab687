namespace Brimvale.AssetGen.Atlas;

/// <summary>A picture to pack: its resource path, its unpremultiplied RGBA pixels and where it landed.</summary>
public sealed class AtlasPicture(string path, int width, int height, byte[] rgba)
{
    public string Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    public int Page { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
}
