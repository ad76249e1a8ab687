using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>One imp variant: skin, wing membrane, the magic it holds and how grand its horns and trappings are.</summary>
public sealed record ImpLook(
    EnemyIdentity Who,
    float Size,
    SKColor Skin,
    SKColor Membrane,
    SKColor Magic,
    SKColor MagicCore,
    bool Crowned);
