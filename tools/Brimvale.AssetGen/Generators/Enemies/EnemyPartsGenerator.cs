namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// The regular enemies drawn from parts: pictures under "enemies/ID/", one rig per enemy in
/// assets/data/enemies/rig-ID.json and the list of them in assets/enemies/README.md.
/// </summary>
public sealed class EnemyPartsGenerator : IAssetGenerator
{
    public string Name => "enemies";

    public void Generate(AssetWriter w)
    {
        var enemies = Bestiary.Enemies();
        var bosses = Bestiary.Bosses();
        var effects = EnemyEffectsGenerator.Build();
        w.Text("enemies/README.md", BestiaryReadme.Text(enemies, bosses, effects));
        Write(w, enemies);
        foreach (var picture in bosses.SelectMany(b => b.Pictures).Concat(effects))
        {
            picture.Bitmap.Dispose();
        }
    }

    /// <summary>Writes every picture and the rig of each enemy, then frees the pictures.</summary>
    public static void Write(AssetWriter w, IReadOnlyList<EnemyArt> arts)
    {
        foreach (var art in arts)
        {
            foreach (var picture in art.Pictures)
            {
                w.Png(picture.Path, picture.Bitmap);
                picture.Bitmap.Dispose();
            }

            w.Json($"data/enemies/rig-{art.Rig.Id}.json", art.Rig);
        }
    }
}
