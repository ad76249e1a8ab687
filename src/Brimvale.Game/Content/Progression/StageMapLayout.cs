using System.Text.Json;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Where everything sits on the stage map, written by the asset tool together with the map pictures
/// ("map/layout"): the map's size, its pictures side by side, and a marker point per stage along the
/// painted trail, in map pixels (one pixel per canvas unit). A missing or unusable file gives a plain
/// winding line of stages, with one log line.
/// </summary>
public sealed class StageMapLayout
{
    public const string ResourcePath = "map/layout";

    public float width { get; set; }
    public float height { get; set; }
    public List<StageMapSegment> segments { get; set; } = new();
    public List<StageMapPoint> stages { get; set; } = new();

    /// <summary>Where the "coming soon" sign stands.</summary>
    public StageMapPoint? sign { get; set; }

    /// <summary>Reads the layout; it must place at least <paramref name="stageCount"/> stages.</summary>
    public static StageMapLayout load(int stageCount)
    {
        var asset = Resources.Exists<TextAsset>(ResourcePath) ? Resources.Load<TextAsset>(ResourcePath) : null;
        if (asset == null)
        {
            Debug.Log("stage map layout " + ResourcePath + " not found; using a plain layout");
            return fallback(stageCount);
        }
        return parse(asset.Text, stageCount);
    }

    /// <summary>Parses layout text, or gives the plain layout when it is unusable.</summary>
    public static StageMapLayout parse(string json, int stageCount)
    {
        StageMapLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize(json, StageMapLayoutJson.Default.StageMapLayout);
        }
        catch (JsonException e)
        {
            Debug.Log("stage map layout is not valid JSON (" + e.Message + "); using a plain layout");
            return fallback(stageCount);
        }
        var problem = layout == null ? "it is empty" : layout.problem(stageCount);
        if (problem == null) return layout!;
        Debug.Log("stage map layout: " + problem + "; using a plain layout");
        return fallback(stageCount);
    }

    /// <summary>Stages along a gentle wave, 120 pixels apart, with no pictures.</summary>
    public static StageMapLayout fallback(int stageCount)
    {
        var layout = new StageMapLayout { width = 200f + stageCount * 120f + 200f, height = 720f };
        for (var i = 0; i < stageCount; i++)
            layout.stages.Add(new StageMapPoint { x = 200f + i * 120f, y = 400f + 150f * MathF.Sin(i * 0.55f) });
        layout.sign = new StageMapPoint { x = layout.width - 160f, y = 250f };
        return layout;
    }

    private string? problem(int stageCount)
    {
        if (!(width > 0f) || !(height > 0f) || !float.IsFinite(width) || !float.IsFinite(height)) return "its size is not positive";
        if (stages == null || stages.Count < stageCount) return "it places " + (stages?.Count ?? 0) + " stages, " + stageCount + " are needed";
        segments ??= new List<StageMapSegment>();
        foreach (var s in stages)
            if (s == null || !inside(s)) return "a stage lies outside the map";
        foreach (var s in segments)
            if (s == null || string.IsNullOrWhiteSpace(s.picture) || !(s.width > 0f) || !float.IsFinite(s.x)) return "a picture entry is incomplete";
        if (sign != null && !inside(sign)) return "the sign lies outside the map";
        return null;
    }

    private bool inside(StageMapPoint p) => float.IsFinite(p.x) && float.IsFinite(p.y) && p.x >= 0f && p.x <= width && p.y >= 0f && p.y <= height;
}
