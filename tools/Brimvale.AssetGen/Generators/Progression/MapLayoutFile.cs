namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>The stage map's layout as the game reads it ("map/layout.json"): size, pictures, stage points, sign.</summary>
public sealed class MapLayoutFile
{
    public int Width { get; set; }
    public int Height { get; set; }
    public List<MapLayoutSegment> Segments { get; set; } = [];
    public List<MapLayoutPoint> Stages { get; set; } = [];
    public MapLayoutPoint? Sign { get; set; }
}
