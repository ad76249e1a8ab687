/*
 * Turns rig JSON into a checked HeroRig. Parse hands Read to RigReader as a callback, and Read
 * takes the shared layout first because the swap and alternate checks need its parts. Faults are
 * made by the reader and thrown, so no half-read rig is returned.
 */
using System.Text.Json;
using Brimvale.Game.Content.Rigs;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// Reads a hero's rig: the shared rig form (<see cref="RigReader"/>) and what only heroes have — the hero
/// number, the facing, the transformation swaps, the aura pictures and the alternative parts.
/// </summary>
internal static class HeroRigReader
{
    public const string Kind = "hero rig";

    public static HeroRig Parse(string json, string source) => RigReader.Parse(Kind, json, source, Read);

    private static HeroRig Read(RigReader reader, JsonElement root)
    {
        var hero = (int)reader.Number(root, "hero", "the rig");
        // Only the exact text "left" turns the hero round; a missing facing, a non-text value or
        // "Left" all count as right.
        var facesRight = !root.TryGetProperty("facing", out var facing) || facing.ValueKind != JsonValueKind.String || facing.GetString() != "left";
        var layout = reader.ReadLayout(root);

        var swaps = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (root.TryGetProperty("swaps", out var swapElement))
        {
            if (swapElement.ValueKind != JsonValueKind.Object) throw reader.Fault("swaps must be an object");
            foreach (var field in swapElement.EnumerateObject())
            {
                var names = reader.Names(field.Value, "swap '" + field.Name + "'");
                // Alternates are not in the layout, so a swap that names one is refused here.
                foreach (var n in names)
                    if (!layout.HasPart(n)) throw reader.Fault("swap '" + field.Name + "' names the unknown part '" + n + "'");
                // A field written twice keeps its last list.
                swaps[field.Name] = names;
            }
        }

        var auras = root.TryGetProperty("auras", out var auraElement) ? reader.Names(auraElement, "auras") : Array.Empty<string>();

        var alternates = new List<HeroRigPart>();
        foreach (var element in reader.List(root, "alternates", required: false))
        {
            // Count is the zero-based position of this element, as each earlier one was added.
            var part = reader.ReadPart(element, layout.Parts, "alternate " + alternates.Count);
            if (part.Parent == null) throw reader.Fault("alternate '" + part.Name + "' needs a parent part");
            alternates.Add(part);
        }

        return new HeroRig(hero, layout.Name, layout.PixelsPerUnit, layout.Height, facesRight, swaps, layout.Parts, layout.Points, layout.Areas, auras,
            alternates);
    }
}
