using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Brimvale.AssetGen.Atlas;

/// <summary>
/// Packs the pictures of each <see cref="AtlasGroup"/> onto atlas pages and writes the pages
/// ("atlas/NAME0.png" …) and one index ("atlas/index.json": every packed resource path with its page
/// and pixel rect, and the size of the loose file it came from), so the game draws a whole crowd from a handful of textures. It reads the pictures
/// from the assets folder after the generators ran, so a picture added to one of the folders (by any
/// generator) is packed on the next run; the loose pictures stay, and one in no atlas loads on its own.
/// Each picture is surrounded by <see cref="Padding"/> copies of its edge pixels, so a filtered draw at
/// its edge (nine-slice borders included) sees only its own colours. Packing is by size then path:
/// the same pictures give byte-identical pages.
/// </summary>
public static class AtlasPacker
{
    public const int PageWidth = 4096;
    public const int PageHeight = 4096;
    public const int Padding = 2;

    /// <summary>Pictures wider or higher than this stay loose (backdrops, the map, big reward art).</summary>
    public const int MaxPicture = 1024;

    public const string IndexFile = "atlas/index.json";

    public static void Pack(AssetWriter writer, IReadOnlyList<AtlasGroup> groups)
    {
        var pageNames = new List<string>();
        var regions = new List<AtlasPicture>();
        foreach (var group in groups)
        {
            var pictures = Collect(writer.OutputRoot, group);
            var pages = Place(pictures);
            for (var p = 0; p < pages.Count; p++)
            {
                var name = "atlas/" + group.Name + p.ToString(CultureInfo.InvariantCulture);
                WritePage(writer, name, pages[p], pictures.Where(x => x.Page == p));
                foreach (var picture in pictures.Where(x => x.Page == p)) picture.Page = pageNames.Count;
                pageNames.Add(name);
            }
            regions.AddRange(pictures);
        }
        writer.Text(IndexFile, Index(pageNames, regions));
        RemoveStalePages(writer.OutputRoot, pageNames);
    }

    private static List<AtlasPicture> Collect(string root, AtlasGroup group)
    {
        var found = new List<AtlasPicture>();
        foreach (var folder in group.Folders)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories))
            {
                var path = Path.GetRelativePath(root, file).Replace('\\', '/')[..^4];
                var picture = Read(file, path);
                if (picture != null && picture.Width <= MaxPicture && picture.Height <= MaxPicture) found.Add(picture);
            }
        }
        found.Sort((a, b) =>
        {
            var c = b.Height.CompareTo(a.Height);
            if (c == 0) c = b.Width.CompareTo(a.Width);
            return c != 0 ? c : string.CompareOrdinal(a.Path, b.Path);
        });
        return found;
    }

    private static AtlasPicture? Read(string file, string path)
    {
        using var codec = SKCodec.Create(file);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = codec.GetPixels(info, out byte[] pixels);
        return result == SKCodecResult.Success ? new AtlasPicture(path, info.Width, info.Height, pixels, new FileInfo(file).Length) : null;
    }

    /// <summary>First fit on shelves, tallest pictures first; returns each page's used height.</summary>
    private static List<int> Place(List<AtlasPicture> pictures)
    {
        var shelves = new List<(int Page, int Y, int Height, int X)>();
        var heights = new List<int>();
        foreach (var p in pictures)
        {
            int w = p.Width + 2 * Padding, h = p.Height + 2 * Padding;
            var placed = false;
            for (var s = 0; s < shelves.Count && !placed; s++)
            {
                var shelf = shelves[s];
                if (shelf.Height < h || shelf.X + w > PageWidth) continue;
                p.Page = shelf.Page;
                p.X = shelf.X + Padding;
                p.Y = shelf.Y + Padding;
                shelves[s] = shelf with { X = shelf.X + w };
                placed = true;
            }
            if (placed) continue;
            if (heights.Count == 0 || heights[^1] + h > PageHeight) heights.Add(0);
            var page = heights.Count - 1;
            shelves.Add((page, heights[page], h, w));
            p.Page = page;
            p.X = Padding;
            p.Y = heights[page] + Padding;
            heights[page] += h;
        }
        return heights;
    }

    private static void WritePage(AssetWriter writer, string name, int usedHeight, IEnumerable<AtlasPicture> pictures)
    {
        var height = (usedHeight + 3) / 4 * 4;
        var page = new byte[PageWidth * height * 4];
        foreach (var p in pictures) Blit(page, p);
        using var bitmap = new SKBitmap(new SKImageInfo(PageWidth, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(page, 0, bitmap.GetPixels(), page.Length);
        writer.PngCompact(name, bitmap);
    }

    /// <summary>Copies the picture onto the page with its edge pixels repeated into the padding around it.</summary>
    private static void Blit(byte[] page, AtlasPicture p)
    {
        for (var y = -Padding; y < p.Height + Padding; y++)
        {
            var sy = Math.Clamp(y, 0, p.Height - 1);
            for (var x = -Padding; x < p.Width + Padding; x++)
            {
                var sx = Math.Clamp(x, 0, p.Width - 1);
                var from = (sy * p.Width + sx) * 4;
                var to = ((p.Y + y) * PageWidth + p.X + x) * 4;
                page[to] = p.Rgba[from];
                page[to + 1] = p.Rgba[from + 1];
                page[to + 2] = p.Rgba[from + 2];
                page[to + 3] = p.Rgba[from + 3];
            }
        }
    }

    private static string Index(List<string> pages, List<AtlasPicture> regions)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"padding\": ").Append(Padding).Append(",\n  \"pages\": [\n");
        for (var i = 0; i < pages.Count; i++)
            sb.Append("    \"").Append(pages[i]).Append('"').Append(i + 1 < pages.Count ? ",\n" : "\n");
        sb.Append("  ],\n  \"regions\": {\n");
        var sorted = regions.OrderBy(r => r.Path, StringComparer.Ordinal).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var r = sorted[i];
            sb.Append(CultureInfo.InvariantCulture, $"    \"{r.Path}\": [{r.Page}, {r.X}, {r.Y}, {r.Width}, {r.Height}, {r.FileBytes}]")
                .Append(i + 1 < sorted.Count ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    private static void RemoveStalePages(string root, List<string> pages)
    {
        var dir = Path.Combine(root, "atlas");
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.EnumerateFiles(dir, "*.png"))
        {
            var name = "atlas/" + Path.GetFileNameWithoutExtension(file);
            if (!pages.Contains(name)) File.Delete(file);
        }
    }
}
