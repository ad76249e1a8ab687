namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Every enemy and boss, in the order of the kinds and then of strength.</summary>
public static class Bestiary
{
    /// <summary>The kinds in the order the review sheet and the README list them.</summary>
    public static readonly string[] Kinds = ["walking", "sword", "monster", "flying", "archer", "boss"];

    public static IReadOnlyList<EnemyArt> Enemies() =>
    [
        .. GoblinArt.BuildAll(),
        .. SkeletonArt.BuildAll(),
        .. TrollArt.BuildAll(),
        GolemArt.Build(),
        WaspArt.Build(),
        .. ImpArt.BuildAll(),
        .. BanditArt.BuildAll(),
    ];

    public static IReadOnlyList<EnemyArt> Bosses() =>
    [
        ColossusArt.Build(),
        WyvernArt.Build(),
        SorcererArt.Build(),
    ];
}
