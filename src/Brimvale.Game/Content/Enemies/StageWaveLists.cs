using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Json;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The stage wave lists: for each campaign stage (and each battle arena) the text of its wave numbers,
/// "1,1,2". Read from the text assets "data/levels/levels" and "data/levels/battleLevels", each a JSON
/// array of such texts indexed by stage (arena) number. A missing or unreadable file gives a one-wave
/// list with a log line, so a run still plays.
/// </summary>
public static class StageWaveLists
{
    public const string LevelsPath = "data/levels/levels";
    public const string BattleLevelsPath = "data/levels/battleLevels";

    /// <summary>What a stage plays when its lists cannot be read.</summary>
    public const string FallbackList = "1";

    public static string[] levels() => load(LevelsPath);

    public static string[] battleLevels() => load(BattleLevelsPath);

    private static string[] load(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null) return new[] { FallbackList };
        return parse(asset.text, path);
    }

    /// <summary>
    /// The lists in <paramref name="json"/>: an array whose elements are wave-list texts (a lone wave
    /// number may be written as a number). An element of another kind becomes an empty list; text that
    /// is not such an array gives the fallback list. Each problem is logged with <paramref name="source"/>.
    /// </summary>
    public static string[] parse(string? json, string source)
    {
        var root = JSONNode.Parse(json);
        if (!root.IsArray || root.Count == 0)
        {
            var why = !root.IsValid ? "not JSON: " + root.Error : !root.IsArray ? "not an array" : "empty";
            Debug.Log("wave lists " + source + " are " + why + "; every stage plays wave " + FallbackList);
            return new[] { FallbackList };
        }
        var lists = new string[root.Count];
        for (var i = 0; i < lists.Length; i++)
        {
            var item = root[i];
            if (item.IsString || item.IsNumber) lists[i] = item.Value ?? "";
            else
            {
                Debug.Log("wave lists " + source + ": entry " + i + " is not a wave list; that stage has no waves");
                lists[i] = "";
            }
        }
        return lists;
    }
}
