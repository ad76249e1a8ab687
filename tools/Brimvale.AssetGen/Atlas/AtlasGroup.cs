namespace Brimvale.AssetGen.Atlas;

/// <summary>
/// One atlas: every picture under its folders (sub-folders included) that is no bigger than
/// <see cref="AtlasPacker.MaxPicture"/> on either side goes onto its pages "atlas/NAME0", "atlas/NAME1" ….
/// </summary>
public sealed record AtlasGroup(string Name, IReadOnlyList<string> Folders)
{
    /// <summary>
    /// The atlases of the game. The parts of a rig are drawn together, so each rig family shares pages;
    /// the interface pieces share theirs. New pictures in these folders are packed on the next run.
    /// </summary>
    public static IReadOnlyList<AtlasGroup> All { get; } =
    [
        new("hero", ["heroes", "transforms", "broly", "gogeta", "megaro"]),
        new("enemy", ["enemies", "bosses"]),
        new("effects", ["effects"]),
        new("ui", ["ui", "controls", "tutorial", "avatar", "title", "upgrade", "items", "rocks"]),
    ];
}
