namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Who a rig belongs to: id (also the picture folder name), shown name, kind ("walking",
/// "sword", "monster", "flying", "archer", "boss"), the game behaviour that drives it, strength rank
/// within its kind (1 = weakest), where its origin lies and the
/// resource path of the projectile it fires (null for melee enemies).</summary>
public sealed record EnemyIdentity(string Id, string Name, string Kind, string Behaviour, int Rank,
    string Origin = "ground", string? Projectile = null)
{
    /// <summary>The picture folder: "bosses" for bosses, "enemies" for the rest.</summary>
    public string Folder => Kind == "boss" ? "bosses" : "enemies";
}
