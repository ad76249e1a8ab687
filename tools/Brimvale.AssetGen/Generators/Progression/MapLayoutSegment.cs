namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>One picture of the map and where its left edge lies.</summary>
public sealed class MapLayoutSegment
{
    public string Picture { get; set; } = "";
    public int X { get; set; }
    public int Width { get; set; }
}
