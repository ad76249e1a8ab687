namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>What assets/data/heroes/rigN.json holds: how to assemble hero N from its part pictures.</summary>
public sealed record HeroRig(
    int Hero,
    string Name,
    int PixelsPerUnit,
    float Height,
    string Facing,
    Dictionary<string, string[]> Swaps,
    RigPart[] Parts,
    RigPoint[] Points,
    RigArea[] Areas,
    string[] Auras,
    RigPart[] Alternates);
