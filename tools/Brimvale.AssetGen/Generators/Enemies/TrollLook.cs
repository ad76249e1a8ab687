using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>One troll variant: hide colours, the club and whether stone and crystal have grown over it.</summary>
public sealed record TrollLook(
    EnemyIdentity Who,
    float Size,
    SKColor Skin,
    SKColor Growth,
    SKColor Hide,
    bool Stony,
    SKColor? Crystal);
