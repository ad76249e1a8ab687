namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>Every picture of one hero and the rig that assembles them.</summary>
public sealed class HeroArt(HeroRig rig, IReadOnlyList<PartPicture> pictures, IReadOnlyDictionary<string, string> extraJson)
{
    public HeroRig Rig { get; } = rig;

    public IReadOnlyList<PartPicture> Pictures { get; } = pictures;

    /// <summary>Further data files of this hero (file name → JSON value), e.g. the level table of part folders.</summary>
    public IReadOnlyDictionary<string, string> ExtraJson { get; } = extraJson;

    public PartPicture Picture(string path) =>
        Pictures.FirstOrDefault(p => p.Path == path) ?? throw new KeyNotFoundException("no hero picture " + path);
}
