using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>One bandit archer variant: hood and tunic colours, bow size, eye colour and whether the
/// arrows burn (the ember archer).</summary>
public sealed record BanditLook(
    EnemyIdentity Who,
    float Size,
    SKColor Hood,
    SKColor Tunic,
    SKColor Scarf,
    SKColor Eyes,
    float BowLength,
    bool Armoured,
    bool Ember);
