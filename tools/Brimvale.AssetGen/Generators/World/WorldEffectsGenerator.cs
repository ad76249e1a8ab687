/*
 * Draws the world effect pictures and passes them to the asset writer. Build makes the path and
 * bitmap pairs, and Generate writes them in list order.
 */
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.World;

/// <summary>The run's one-shot world effects and the rain, under "effects/world/".</summary>
public sealed class WorldEffectsGenerator : IAssetGenerator
{
    public string Name => "world-effects";

    public void Generate(AssetWriter w)
    {
        // The list is complete before the loop starts, so all ten bitmaps are in memory at the
        // first write.
        foreach (var (path, bitmap) in Build())
        {
            w.Png(path, bitmap);
            bitmap.Dispose();
        }
    }

    /// <summary>
    /// Every call draws new bitmaps, and the caller must dispose them, as Generate does.
    /// </summary>
    public static IReadOnlyList<(string Path, SKBitmap Bitmap)> Build() =>
    [
        ("effects/world/flood", WorldEffectArt.Splash(256, 0xEF01)),
        ("effects/world/flood_small", WorldEffectArt.Splash(128, 0xEF02)),
        ("effects/world/explosion", WorldEffectArt.Explosion(256, 0xEF03)),
        ("effects/world/explosion_big", WorldEffectArt.Explosion(512, 0xEF04)),
        ("effects/world/smoke", WorldEffectArt.Smoke()),
        ("effects/world/weapon_hit", WorldEffectArt.WeaponHit()),
        ("effects/world/dust", WorldEffectArt.Dust()),
        ("effects/world/spark", WorldEffectArt.Spark()),
        ("effects/world/droplet", WorldEffectArt.Droplet()),
        ("effects/world/rain_drop", WorldEffectArt.RainDrop()),
    ];
}
