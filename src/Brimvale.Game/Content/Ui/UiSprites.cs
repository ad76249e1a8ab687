using System.Numerics;
using System.Text.Json;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Rendering;

namespace Brimvale.Game.Content.Ui;

/// <summary>
/// The pictures of the interface, loaded once. A picture with a "NAME.slice.json" beside it
/// ({"left":…, "top":…, "right":…, "bottom":…} in pixels) is drawn nine-sliced.
/// </summary>
public static class UiSprites
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static string? _cachedRoot;

    public static Sprite Panel => Get("ui/panel");
    public static Sprite Button => Get("ui/button");
    public static Sprite ButtonGreen => Get("ui/button_green");
    public static Sprite ButtonBlue => Get("ui/button_blue");
    public static Sprite Input => Get("ui/input");
    public static Sprite White => Get("ui/white");
    public static Sprite Circle => Get("ui/circle");
    public static Sprite ToggleOn => Get("ui/toggle_on");
    public static Sprite ToggleOff => Get("ui/toggle_off");

    /// <summary>The sprite of a picture, with its nine-slice borders when it has them.</summary>
    public static Sprite Get(string path)
    {
        // Pictures loaded from another assets folder (tests switch folders) must not be served again.
        if (!string.Equals(_cachedRoot, Resources.Root, StringComparison.Ordinal))
        {
            Cache.Clear();
            _cachedRoot = Resources.Root;
        }
        if (Cache.TryGetValue(path, out var cached)) return cached;
        var plain = Sprite.Load(path);
        var border = ReadBorder(path);
        var sprite = border == Vector4.Zero
            ? plain
            : new Sprite(plain.Texture, plain.Rect, plain.Pivot, plain.PixelsPerUnit, path) { Border = border };
        Cache[path] = sprite;
        return sprite;
    }

    private static Vector4 ReadBorder(string path)
    {
        var file = Resources.FindFile(path + ".slice", new[] { ".json" });
        if (file == null) return Vector4.Zero;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var r = doc.RootElement;
            float Read(string name) => r.TryGetProperty(name, out var v) && v.TryGetSingle(out var f) ? f : 0f;
            // Sprite borders are (left, bottom, right, top).
            return new Vector4(Read("left"), Read("bottom"), Read("right"), Read("top"));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Brimvale.Engine.Diagnostics.Debug.Log("unreadable slice file for " + path + ": " + e.Message);
            return Vector4.Zero;
        }
    }
}
