using Brimvale.AssetGen.Generators.Heroes;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Enemy projectiles ("effects/enemy/…"), hit and death effects and the enemy and boss health bars.</summary>
public sealed class EnemyEffectsGenerator : IAssetGenerator
{
    public string Name => "enemy-effects";

    /// <summary>Every picture of this family, health bars first.</summary>
    public static IReadOnlyList<PartPicture> Build() =>
    [
        .. HealthBarArt.Build(),
        .. EnemyShotArt.Build(),
        .. EnemyBurstArt.Build(),
    ];

    public void Generate(AssetWriter w)
    {
        foreach (var picture in Build())
        {
            w.Png(picture.Path, picture.Bitmap);
            picture.Bitmap.Dispose();
        }
    }
}
