namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>A point on the map in pixels from the top-left corner.</summary>
public sealed class MapLayoutPoint
{
    public float X { get; set; }
    public float Y { get; set; }
}
