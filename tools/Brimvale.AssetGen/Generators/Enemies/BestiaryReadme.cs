using System.Text;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Writes assets/enemies/README.md from the built rigs, so the list never drifts from the art.</summary>
public static class BestiaryReadme
{
    public static string Text(IReadOnlyList<EnemyArt> enemies, IReadOnlyList<EnemyArt> bosses)
    {
        var b = new StringBuilder();
        b.Append("# Enemies and bosses\n\n");
        b.Append("Made by `tools/Brimvale.AssetGen` (`enemies`, `bosses`, `enemy-effects`); do not edit by hand.\n\n");
        Table(b, enemies.Concat(bosses).ToList());
        return b.ToString();
    }

    private static void Table(StringBuilder b, IReadOnlyList<EnemyArt> arts)
    {
        b.Append("| id | kind | behaviour | rank | height | parts |\n|---|---|---|---|---|---|\n");
        foreach (var art in arts)
        {
            var r = art.Rig;
            b.Append($"| `{r.Id}` | {r.Kind} | `{r.Behaviour}` | {r.Rank} | {r.Height:0.##} | {string.Join(", ", r.Parts.Select(p => p.Name))} |\n");
        }
    }
}
