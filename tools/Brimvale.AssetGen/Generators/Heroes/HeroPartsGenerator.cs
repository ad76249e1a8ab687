namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// The three heroes drawn from parts: shared body parts under "heroes/heroN/", the transformation
/// pictures ("gogeta/…", "transforms/…", "megaro/…", "broly/…") and the rigs
/// assets/data/heroes/rigN.json (plus the level table transforms-hero2.json).
/// </summary>
public sealed class HeroPartsGenerator : IAssetGenerator
{
    public string Name => "heroes";

    /// <summary>Every hero's art, hero 0 first.</summary>
    public static IReadOnlyList<HeroArt> BuildAll() => [KaelArt.Build(), VaroArt.Build(), BrakkaArt.Build()];

    public void Generate(AssetWriter w)
    {
        foreach (var art in BuildAll())
        {
            foreach (var picture in art.Pictures)
            {
                w.Png(picture.Path, picture.Bitmap);
                picture.Bitmap.Dispose();
            }

            w.Json($"data/heroes/rig{art.Rig.Hero}.json", art.Rig);
            foreach (var (file, json) in art.ExtraJson)
            {
                w.Text(file, json);
            }
        }
    }
}
