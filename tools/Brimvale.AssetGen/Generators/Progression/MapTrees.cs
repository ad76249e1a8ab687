namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>Which trees grow on a region's land.</summary>
public enum MapTrees
{
    Leafy,
    Mixed,
    SnowyPines,
    Dead,
}
