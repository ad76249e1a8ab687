using SkiaSharp;

namespace Brimvale.AssetGen.Generators.World;

/// <summary>
/// The run's ground pictures under "ground/": earth and grass (fill, top strip, end caps, side rims, a
/// tuft for joints), stone for steps and walls (fill, capstones, side rims), the one-way platforms
/// (wooden plank and crystal slab with their ends) and the water (surface strip and body).
/// </summary>
public sealed class GroundTilesGenerator : IAssetGenerator
{
    public string Name => "ground-tiles";

    public void Generate(AssetWriter w)
    {
        foreach (var (path, bitmap) in Build())
        {
            w.Png(path, bitmap);
            bitmap.Dispose();
        }
    }

    public static IReadOnlyList<(string Path, SKBitmap Bitmap)> Build() =>
    [
        ("ground/earth", GroundTileArt.EarthFill()),
        ("ground/earth_edge_left", GroundTileArt.EarthEdge(true)),
        ("ground/earth_edge_right", GroundTileArt.EarthEdge(false)),
        ("ground/grass_top", GroundTileArt.GrassTop()),
        ("ground/grass_cap_left", GroundTileArt.GrassCap(true)),
        ("ground/grass_cap_right", GroundTileArt.GrassCap(false)),
        ("ground/grass_tuft", GroundTileArt.GrassTuft()),
        ("ground/stone", GroundTileArt.StoneFill()),
        ("ground/stone_top", GroundTileArt.StoneTop()),
        ("ground/stone_edge_left", GroundTileArt.StoneEdge(true)),
        ("ground/stone_edge_right", GroundTileArt.StoneEdge(false)),
        ("ground/plank", GroundTileArt.Plank()),
        ("ground/plank_end_left", GroundTileArt.PlankEnd(true)),
        ("ground/plank_end_right", GroundTileArt.PlankEnd(false)),
        ("ground/crystal", GroundTileArt.Crystal()),
        ("ground/crystal_end_left", GroundTileArt.CrystalEnd(true)),
        ("ground/crystal_end_right", GroundTileArt.CrystalEnd(false)),
        ("ground/water_surface", GroundTileArt.WaterSurface()),
        ("ground/water", GroundTileArt.WaterBody()),
    ];
}
