using System.Text.Json;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// The brawler's per-level look entries, read from "data/heroes/transforms-hero2"
/// (<c>{"transformInfos": ["", "0,0|1,1|…", …]}</c>, index = level). A missing or unreadable table gives
/// no entries and one log line: the hero then plays in the look of its base form.
/// </summary>
public static class HeroLevelTable
{
    public const string BrawlerPath = "data/heroes/transforms-hero2";

    /// <summary>The entries of the table at <paramref name="path"/>, or none.</summary>
    public static string[] Load(string path = BrawlerPath)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null) return Array.Empty<string>();
        try
        {
            return Parse(asset.Text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Debug.Log("hero level table " + path + " is unreadable (" + e.Message + "); the hero keeps its base look");
            return Array.Empty<string>();
        }
    }

    /// <summary>Reads the entries; anything but a list of texts under "transformInfos" is an <see cref="InvalidDataException"/>.</summary>
    public static string[] Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("transformInfos", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("no 'transformInfos' list");
        var entries = new string[list.GetArrayLength()];
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw new InvalidDataException("entry " + i + " is not a text");
            entries[i++] = item.GetString()!;
        }
        return entries;
    }
}
