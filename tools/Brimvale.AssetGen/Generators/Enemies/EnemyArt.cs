using Brimvale.AssetGen.Generators.Heroes;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Every picture of one enemy or boss and the rig that assembles them.</summary>
public sealed class EnemyArt(EnemyRig rig, IReadOnlyList<PartPicture> pictures)
{
    public EnemyRig Rig { get; } = rig;

    public IReadOnlyList<PartPicture> Pictures { get; } = pictures;

    public PartPicture Picture(string path) =>
        Pictures.FirstOrDefault(p => p.Path == path) ?? throw new KeyNotFoundException("no enemy picture " + path);
}
