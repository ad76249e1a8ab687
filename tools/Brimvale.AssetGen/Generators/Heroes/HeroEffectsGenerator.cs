using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// Auras ("heroes/aura/aura1" … "aura5") and the hero effects under "effects/": transformation
/// charge ring and burst, power-up spark, ki blasts by level, the beam's head, tiling body and
/// charge, the light serpent, the sword slash and the hit spark. All at 200 pixels per world unit,
/// centred on their picture unless the README says otherwise; shots face right.
/// </summary>
public sealed class HeroEffectsGenerator : IAssetGenerator
{
    public string Name => "hero-effects";

    public void Generate(AssetWriter w)
    {
        foreach (var (path, bitmap) in Build())
        {
            w.Png(path, bitmap);
            bitmap.Dispose();
        }
    }

    /// <summary>Every effect picture by resource path.</summary>
    public static IReadOnlyList<(string Path, SKBitmap Bitmap)> Build()
    {
        var list = new List<(string, SKBitmap)>();
        for (int i = 1; i <= 5; i++)
        {
            list.Add(($"heroes/aura/aura{i}", EffectArt.Aura(i)));
        }

        list.Add(("effects/transform_charge", EffectArt.ChargeRing()));
        list.Add(("effects/transform_burst", EffectArt.Burst()));
        list.Add(("effects/powerup_spark", EffectArt.PowerSpark()));
        for (int i = 0; i < 3; i++)
        {
            list.Add(($"effects/ki_blast{i}", EffectArt.KiBlast(i)));
        }

        list.Add(("effects/beam_head", EffectArt.BeamHead()));
        list.Add(("effects/beam_body", EffectArt.BeamBody()));
        list.Add(("effects/beam_charge", EffectArt.BeamCharge()));
        list.Add(("effects/dragon", EffectArt.Serpent()));
        list.Add(("effects/slash", EffectArt.Slash()));
        list.Add(("effects/hit_spark", EffectArt.HitSpark()));
        return list;
    }
}
