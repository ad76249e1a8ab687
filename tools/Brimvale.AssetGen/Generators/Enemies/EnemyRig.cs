using Brimvale.AssetGen.Generators.Heroes;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// What assets/data/enemies/rig-ID.json holds: how to assemble one enemy or boss from its part
/// pictures. Parts, points and areas are the hero rig's records; the art faces left.
/// <see cref="Origin"/> is "ground" when the root's offset is measured from the feet on the ground,
/// "centre" for fliers and bosses, whose offset is measured from the middle of the body.
/// <see cref="Bounds"/> is the assembled figure at rest (left, bottom, right, top in world units from
/// the origin, glows left out); <see cref="Height"/> is its top minus its bottom.
/// </summary>
public sealed record EnemyRig(
    string Id,
    string Name,
    string Kind,
    string Behaviour,
    int Rank,
    int PixelsPerUnit,
    float Height,
    string Facing,
    string Origin,
    string? Projectile,
    float[] Bounds,
    RigPart[] Parts,
    RigPoint[] Points,
    RigArea[] Areas);
