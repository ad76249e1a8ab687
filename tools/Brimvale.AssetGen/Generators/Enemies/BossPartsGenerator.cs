namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>The bosses drawn from parts: pictures under "bosses/ID/" and their rigs in assets/data/enemies/rig-ID.json.</summary>
public sealed class BossPartsGenerator : IAssetGenerator
{
    public string Name => "bosses";

    public void Generate(AssetWriter w) => EnemyPartsGenerator.Write(w, Bestiary.Bosses());
}
