using System.Globalization;
using Brimvale.Engine.Json;

namespace Brimvale.Game.World;

/// <summary>
/// One wave: for each template list (archers, flying, walking, bosses) which templates to place and
/// how many copies of each; entry i places <c>quantitys[i]</c> copies of template <c>indexes[i]</c>.
/// Read from a wave definition asset, a JSON object whose keys are these field names.
/// </summary>
public sealed class EnemyWave
{
    public int[] archerIndexes = Array.Empty<int>();
    public int[] archerQuantitys = Array.Empty<int>();
    public int[] flyingIndexes = Array.Empty<int>();
    public int[] flyingQuantitys = Array.Empty<int>();
    public int[] walkingIndexes = Array.Empty<int>();
    public int[] walkingQuantitys = Array.Empty<int>();
    public int[] bossIndexes = Array.Empty<int>();
    public int[] bossQuantitys = Array.Empty<int>();

    /// <summary>A copy with arrays of its own.</summary>
    public EnemyWave copy() => new()
    {
        archerIndexes = (int[])archerIndexes.Clone(),
        archerQuantitys = (int[])archerQuantitys.Clone(),
        flyingIndexes = (int[])flyingIndexes.Clone(),
        flyingQuantitys = (int[])flyingQuantitys.Clone(),
        walkingIndexes = (int[])walkingIndexes.Clone(),
        walkingQuantitys = (int[])walkingQuantitys.Clone(),
        bossIndexes = (int[])bossIndexes.Clone(),
        bossQuantitys = (int[])bossQuantitys.Clone(),
    };

    /// <summary>
    /// Overwrites the fields named in the JSON object <paramref name="json"/>; absent keys, and keys of
    /// other names, leave the fields as they are. False with the reason when the text is not a JSON
    /// object; a key whose value is not an array of integers is left out and named in <paramref name="problems"/>.
    /// </summary>
    public bool overwriteFrom(string? json, out string problems)
    {
        var root = JSONNode.Parse(json);
        if (!root.IsValid)
        {
            problems = "not JSON: " + root.Error;
            return false;
        }
        if (!root.IsObject)
        {
            problems = "not a JSON object";
            return false;
        }
        var bad = new List<string>();
        read(root, nameof(archerIndexes), ref archerIndexes, bad);
        read(root, nameof(archerQuantitys), ref archerQuantitys, bad);
        read(root, nameof(flyingIndexes), ref flyingIndexes, bad);
        read(root, nameof(flyingQuantitys), ref flyingQuantitys, bad);
        read(root, nameof(walkingIndexes), ref walkingIndexes, bad);
        read(root, nameof(walkingQuantitys), ref walkingQuantitys, bad);
        read(root, nameof(bossIndexes), ref bossIndexes, bad);
        read(root, nameof(bossQuantitys), ref bossQuantitys, bad);
        problems = bad.Count == 0 ? "" : "not an array of integers: " + string.Join(", ", bad);
        return true;
    }

    private static void read(JSONNode root, string key, ref int[] field, List<string> bad)
    {
        var node = root[key];
        if (!node.Exists) return;
        if (!node.IsArray)
        {
            bad.Add(key);
            return;
        }
        var values = new int[node.Count];
        for (var i = 0; i < values.Length; i++)
        {
            if (!tryInt(node[i], out values[i]))
            {
                bad.Add(key);
                return;
            }
        }
        field = values;
    }

    /// <summary>A whole number, written as a number or (read laxly) as text holding one.</summary>
    private static bool tryInt(JSONNode item, out int value)
    {
        value = 0;
        if (item.IsString) return int.TryParse(item.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        if (!item.IsNumber) return false;
        var d = item.AsDouble;
        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }
}
