using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>One skeleton variant. <see cref="Armour"/>: 0 bare bones and rags, 1 a knight's plate over a
/// tabard, 2 full dark plate with runes and a cape.</summary>
public sealed record SkeletonLook(
    EnemyIdentity Who,
    float Size,
    int Armour,
    SKColor EyeGlow,
    SKColor Metal,
    SKColor Cloth,
    float SwordLength,
    float SwordWidth);
