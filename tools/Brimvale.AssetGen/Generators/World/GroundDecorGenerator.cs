/*
 * Writes the standing ground decorations as PNG assets, taking path and picture pairs from Build
 * and disposing each bitmap once it is written.
 */
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.World;

/// <summary>Things standing on the run's ground, under "ground/": bush, flowers, rock, mushrooms, crystals, signpost, fence, lantern.</summary>
public sealed class GroundDecorGenerator : IAssetGenerator
{
    public string Name => "ground-decor";

    public void Generate(AssetWriter w)
    {
        foreach (var (path, bitmap) in Build())
        {
            w.Png(path, bitmap);
            bitmap.Dispose();
        }
    }

    /// <summary>
    /// The whole list is drawn before it is returned, so the bitmaps are in memory together, and
    /// whoever calls this owns them and must dispose them.
    /// </summary>
    public static IReadOnlyList<(string Path, SKBitmap Bitmap)> Build() =>
    [
        ("ground/bush", GroundDecorArt.Bush()),
        ("ground/flowers", GroundDecorArt.Flowers()),
        ("ground/rock", GroundDecorArt.Rock()),
        ("ground/mushroom", GroundDecorArt.Mushroom()),
        ("ground/crystal_cluster", GroundDecorArt.CrystalCluster()),
        ("ground/signpost", GroundDecorArt.Signpost()),
        ("ground/fence", GroundDecorArt.Fence()),
        ("ground/lantern", GroundDecorArt.Lantern()),
    ];
}
