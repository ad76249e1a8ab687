using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>One goblin variant: colours, size and the gear that shows its rank.</summary>
public sealed record GoblinLook(
    EnemyIdentity Who,
    float Size,
    SKColor Skin,
    SKColor Vest,
    SKColor Pants,
    SKColor Blade,
    SKColor Accent,
    bool Bandana,
    bool BonePad,
    bool Helmet,
    bool ChestPlate,
    bool Cape,
    SKColor? Rune);
