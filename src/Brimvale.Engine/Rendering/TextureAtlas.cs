using System.Drawing;
using System.Text.Json;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The atlas pages of the assets folder ("atlas/index.json", made by the asset tool): a picture packed
/// onto a page loads by its own resource path as a region of that page, so sprites of many pictures
/// draw from one texture. A picture not in the index loads from its own file, and so does one whose
/// loose file no longer has the size the index noted (changed since the pages were packed, until the
/// asset tool packs it again); an unreadable index is logged once and ignored.
/// </summary>
public static class TextureAtlas
{
    /// <summary>The index, by resource path without extension.</summary>
    public const string IndexPath = "atlas/index";

    private static readonly Dictionary<string, (int Page, RectangleF Rect, long FileBytes)> Regions = new(StringComparer.Ordinal);
    private static readonly List<string> Pages = new();
    private static string? _root;

    /// <summary>The region picture for <paramref name="path"/>, or null when no atlas holds it.</summary>
    public static Texture2D? Find(string path)
    {
        EnsureIndex();
        if (!Regions.TryGetValue(path, out var region) || IsStale(path, region.FileBytes)) return null;
        var page = Resources.Load<Texture2D>(Pages[region.Page]);
        if (page == null) return null;
        var r = region.Rect;
        if (r.Right > page.Width || r.Bottom > page.Height) return null;
        return new Texture2D(path, (int)r.Width, (int)r.Height) { Page = page, PageRect = r };
    }

    /// <summary>
    /// The atlas pages, loaded (their sizes read; the pixels stay on disk until drawn): a window can upload
    /// them before they are first needed, so the first enemy of a run does not wait for its page.
    /// </summary>
    public static List<Texture2D> LoadPages()
    {
        EnsureIndex();
        var pages = new List<Texture2D>(Pages.Count);
        foreach (var name in Pages)
            if (Resources.Load<Texture2D>(name) is { } page) pages.Add(page);
        return pages;
    }

    /// <summary>True when an atlas holds the picture at <paramref name="path"/>.</summary>
    public static bool Contains(string path)
    {
        EnsureIndex();
        return Regions.ContainsKey(path);
    }

    private static bool IsStale(string path, long fileBytes)
    {
        var loose = Resources.FindFile(path, [".png"]);
        return loose != null && new FileInfo(loose).Length != fileBytes;
    }

    private static void EnsureIndex()
    {
        var root = Resources.Root;
        if (string.Equals(root, _root, StringComparison.Ordinal)) return;
        _root = root;
        Regions.Clear();
        Pages.Clear();
        var file = Resources.FindFile(IndexPath, [".json"]);
        if (file == null) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var page in doc.RootElement.GetProperty("pages").EnumerateArray())
                Pages.Add(page.GetString() ?? throw new InvalidDataException("a page without a name"));
            foreach (var region in doc.RootElement.GetProperty("regions").EnumerateObject())
            {
                var v = region.Value;
                var pageIndex = v[0].GetInt32();
                if (pageIndex < 0 || pageIndex >= Pages.Count || v[3].GetInt32() <= 0 || v[4].GetInt32() <= 0)
                    throw new InvalidDataException("bad region " + region.Name);
                var bytes = v.GetArrayLength() > 5 ? v[5].GetInt64() : -1;
                Regions[region.Name] = (pageIndex, new RectangleF(v[1].GetInt32(), v[2].GetInt32(), v[3].GetInt32(), v[4].GetInt32()), bytes);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException or IOException or FormatException)
        {
            Debug.Log("unreadable atlas index " + file + " (" + e.Message + "); pictures load from their own files");
            Regions.Clear();
            Pages.Clear();
        }
    }
}
