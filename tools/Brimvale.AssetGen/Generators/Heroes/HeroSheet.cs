using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// Collects a hero's parts as drawings in model space (<see cref="ModelCanvas"/>), each with its
/// joint, parent and draw order, then renders them: pictures that replace one another on the same
/// part are trimmed to their common bounds so they keep one size and one pivot.
/// </summary>
public sealed class HeroSheet(int hero, string name, float height)
{
    private sealed record Group(string? Part, string? Parent, SKPoint Joint, int Order, (string Path, Action<SKCanvas> Draw)[] Pictures)
    {
        public bool IsAlternate { get; init; }
    }

    private readonly List<Group> _groups = [];
    private readonly List<(string Name, string Parent, SKPoint At)> _points = [];
    private readonly List<(string Name, string Parent, SKRect Box)> _areas = [];
    private readonly Dictionary<string, string[]> _swaps = [];
    private readonly Dictionary<string, string> _extra = [];
    private string[] _auras = [];

    /// <summary>A rig part whose pivot is the model point <paramref name="joint"/>; the first picture is the base form.</summary>
    public void Part(string part, string? parent, SKPoint joint, int order, params (string Path, Action<SKCanvas> Draw)[] pictures)
    {
        if (parent != null && _groups.All(g => g.Part != parent || g.IsAlternate))
        {
            throw new InvalidOperationException($"part {part}: parent {parent} must come first");
        }

        _groups.Add(new Group(part, parent, joint, order, pictures));
    }

    /// <summary>An alternative part a hero template may use in place of others (e.g. one picture holding
    /// head and crest); listed under "alternates", not drawn with the rig.</summary>
    public void Alternate(string part, string parent, SKPoint joint, int order, params (string Path, Action<SKCanvas> Draw)[] pictures) =>
        _groups.Add(new Group(part, parent, joint, order, pictures) { IsAlternate = true });

    public void Point(string pointName, string parent, SKPoint at) => _points.Add((pointName, parent, at));

    public void Area(string areaName, string parent, SKRect box) => _areas.Add((areaName, parent, box));

    /// <summary>Names which rig parts a transformation field of the game swaps.</summary>
    public void Swap(string field, params string[] parts) => _swaps[field] = parts;

    public void Auras(params string[] paths) => _auras = paths;

    public void Extra(string fileName, string json) => _extra[fileName] = json;

    public HeroArt Build()
    {
        var pictures = new List<PartPicture>();
        var parts = new List<RigPart>();
        var alternates = new List<RigPart>();
        foreach (var g in _groups)
        {
            var rendered = g.Pictures.Select(p => ModelCanvas.Render(p.Draw)).ToList();
            var union = SKRectI.Empty;
            foreach (var bmp in rendered)
            {
                var r = ModelCanvas.Content(bmp);
                if (!r.IsEmpty)
                {
                    union = union.IsEmpty ? r : SKRectI.Union(union, r);
                }
            }

            var jointPx = ModelCanvas.ToPixel(g.Joint);
            if (union.IsEmpty)
            {
                // an all-empty group still gets a picture around its joint
                union = new SKRectI((int)jointPx.X, (int)jointPx.Y, (int)jointPx.X + 1, (int)jointPx.Y + 1);
            }

            var pivot = new SKPoint(
                Round((jointPx.X - union.Left) / union.Width),
                Round(1 - (jointPx.Y - union.Top) / union.Height));
            for (int i = 0; i < rendered.Count; i++)
            {
                pictures.Add(new PartPicture(g.Pictures[i].Path, ModelCanvas.Crop(rendered[i], union), pivot));
                rendered[i].Dispose();
            }

            if (g.Part != null)
            {
                var parentJoint = g.Parent == null ? SKPoint.Empty : JointOf(g.Parent);
                (g.IsAlternate ? alternates : parts).Add(new RigPart(g.Part, g.Pictures[0].Path, g.Parent, [pivot.X, pivot.Y],
                    World(g.Joint - parentJoint), g.Order, g.Pictures.Select(p => p.Path).ToArray()));
            }
        }

        var rig = new HeroRig(hero, name, ModelCanvas.PixelsPerUnit, height, "right", _swaps, parts.ToArray(),
            _points.Select(p => new RigPoint(p.Name, p.Parent, World(p.At - JointOf(p.Parent)))).ToArray(),
            _areas.Select(a => new RigArea(a.Name, a.Parent,
                World(new SKPoint(a.Box.MidX, a.Box.MidY) - JointOf(a.Parent)),
                [Round(a.Box.Width / ModelCanvas.ModelPerUnit), Round(Math.Abs(a.Box.Height) / ModelCanvas.ModelPerUnit)])).ToArray(),
            _auras,
            alternates.ToArray());
        return new HeroArt(rig, pictures, _extra);
    }

    private SKPoint JointOf(string part) =>
        _groups.FirstOrDefault(g => g.Part == part && !g.IsAlternate)?.Joint ?? throw new InvalidOperationException("unknown part " + part);

    private static float[] World(SKPoint modelDelta) =>
        [Round(modelDelta.X / ModelCanvas.ModelPerUnit), Round(modelDelta.Y / ModelCanvas.ModelPerUnit)];

    private static float Round(float v) => (float)Math.Round(v, 4);
}
