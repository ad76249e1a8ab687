/*
 * Turns a set of drawing callbacks into one enemy's trimmed part pictures and its rig. Part, Point
 * and Area only record what they are given, in model units at base size; the drawing runs later,
 * in Build, which renders each part, trims it, works out its pivot and offset, and gathers the
 * figure's bounds. Offsets are measured between joints, so a part's joint serves as its own pivot
 * and as the zero point for what hangs on it.
 */
using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Collects an enemy's parts as drawings in model space (y up, facing left), each with its joint,
/// parent and draw order, plus its rig points and areas, then renders and trims every part. The
/// drawing is made at a base size and scaled by <see cref="Size"/>, so one family of drawings gives
/// variants of several sizes: joints, points and areas scale with it.
/// </summary>
public sealed class EnemySheet(EnemyIdentity who, ModelBox box, float size = 1f)
{
    private readonly List<(string Name, string? Parent, SKPoint Joint, int Order, Action<SKCanvas> Draw)> _parts = [];
    private readonly List<(string Name, string Parent, SKPoint At)> _points = [];
    private readonly List<(string Name, string Parent, SKRect Box)> _areas = [];

    public float Size { get; } = size;

    /// <summary>A rig part whose pivot is the model point <paramref name="joint"/>; parents come first.</summary>
    public void Part(string name, string? parent, SKPoint joint, int order, Action<SKCanvas> draw)
    {
        // The parent must already be listed, which rules out cycles and keeps the rig's parts in
        // an order where a parent is met before its children.
        if (parent != null && _parts.All(p => p.Name != parent))
        {
            throw new InvalidOperationException($"{who.Id}: part {name}: parent {parent} must come first");
        }

        if (_parts.Any(p => p.Name == name))
        {
            throw new InvalidOperationException($"{who.Id}: part {name} twice");
        }

        _parts.Add((name, parent, joint, order, draw));
    }

    /// <summary>
    /// The parent name is not checked here; an unknown one throws only when Build looks up its
    /// joint.
    /// </summary>
    public void Point(string name, string parent, SKPoint at) => _points.Add((name, parent, at));

    /// <summary>A box in model space (any corner order) on <paramref name="parent"/>.</summary>
    public void Area(string name, string parent, SKRect modelBox) => _areas.Add((name, parent, modelBox.Standardized));

    public EnemyArt Build()
    {
        var canvas = new EnemyCanvas(box, Size);
        var pictures = new List<PartPicture>();
        var parts = new List<RigPart>();
        // These start inverted so that the first visible part replaces them. They stay in
        // base-size model units, and Size is applied once, when the rig is made.
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var p in _parts)
        {
            using var full = canvas.Render(p.Draw);
            var content = Heroes.ModelCanvas.Content(full);
            if (content.IsEmpty)
            {
                throw new InvalidOperationException($"{who.Id}: part {p.Name} draws nothing");
            }

            // Pixels touching an edge may mean that the drawing was cut off, so the build stops
            // rather than write a clipped picture. A drawing needs at least one empty pixel on
            // every side.
            if (content.Left == 0 || content.Top == 0 || content.Right == full.Width || content.Bottom == full.Height)
            {
                throw new InvalidOperationException($"{who.Id}: part {p.Name} runs off its canvas ({content}); widen the model box");
            }

            var solid = Solid(full);
            // A part made only of faint pixels still gets a picture but does not widen the bounds.
            if (!solid.IsEmpty)
            {
                left = Math.Min(left, canvas.ToModel(new SKPoint(solid.Left, 0)).X);
                right = Math.Max(right, canvas.ToModel(new SKPoint(solid.Right, 0)).X);
                top = Math.Max(top, canvas.ToModel(new SKPoint(0, solid.Top)).Y);
                bottom = Math.Min(bottom, canvas.ToModel(new SKPoint(0, solid.Bottom)).Y);
            }

            // The pivot is a fraction of the trimmed picture, counted from its left and bottom,
            // while pixel rows count from the top, hence the "1 -". A joint 30 pixels below the
            // top of a 120 pixel high picture gives 0.75. It may fall outside 0 to 1 if the joint
            // lies off the drawing.
            var jointPx = canvas.ToPixel(p.Joint);
            var pivot = new SKPoint(
                Round((jointPx.X - content.Left) / content.Width),
                Round(1 - (jointPx.Y - content.Top) / content.Height));
            string path = $"{who.Folder}/{who.Id}/{p.Name}";
            pictures.Add(new PartPicture(path, Heroes.ModelCanvas.Crop(full, content), pivot));
            // A root has no parent joint, so its offset is taken from the model origin.
            var parentJoint = p.Parent == null ? SKPoint.Empty : JointOf(p.Parent);
            parts.Add(new RigPart(p.Name, path, p.Parent, [pivot.X, pivot.Y], World(p.Joint - parentJoint), p.Order, [path]));
        }

        var rig = new EnemyRig(who.Id, who.Name, who.Kind, who.Behaviour, who.Rank, EnemyCanvas.PixelsPerUnit,
            Round((top - bottom) * Size / EnemyCanvas.ModelPerUnit), "left", who.Origin, who.Projectile,
            [Round(left * Size / EnemyCanvas.ModelPerUnit), Round(bottom * Size / EnemyCanvas.ModelPerUnit),
                Round(right * Size / EnemyCanvas.ModelPerUnit), Round(top * Size / EnemyCanvas.ModelPerUnit)],
            parts.ToArray(),
            _points.Select(p => new RigPoint(p.Name, p.Parent, World(p.At - JointOf(p.Parent)))).ToArray(),
            _areas.Select(a => new RigArea(a.Name, a.Parent,
                World(new SKPoint(a.Box.MidX, a.Box.MidY) - JointOf(a.Parent)),
                [Round(a.Box.Width * Size / EnemyCanvas.ModelPerUnit), Round(a.Box.Height * Size / EnemyCanvas.ModelPerUnit)])).ToArray());
        return new EnemyArt(rig, pictures);
    }

    /// <summary>The box of the clearly visible pixels (glows and soft edges left out).</summary>
    private static SKRectI Solid(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        int l = w, t = h, r = -1, b = -1;
        var span = bitmap.GetPixelSpan();
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                // The fourth byte of a pixel is its alpha. Indexing by y * w * 4 relies on four
                // bytes per pixel and rows without padding.
                if (span[row + x * 4 + 3] >= 200)
                {
                    l = Math.Min(l, x);
                    r = Math.Max(r, x);
                    t = Math.Min(t, y);
                    b = y;
                }
            }
        }

        // The right and bottom edges are exclusive, so a single pixel at (5, 7) gives (5, 7, 6,
        // 8).
        return r < 0 ? SKRectI.Empty : new SKRectI(l, t, r + 1, b + 1);
    }

    private SKPoint JointOf(string part)
    {
        foreach (var p in _parts)
        {
            if (p.Name == part)
            {
                return p.Joint;
            }
        }

        throw new InvalidOperationException($"{who.Id}: unknown part {part}");
    }

    /// <summary>
    /// Scales a base-size model distance by Size and converts it to world units; the y axis keeps
    /// pointing up.
    /// </summary>
    private float[] World(SKPoint modelDelta) =>
        [Round(modelDelta.X * Size / EnemyCanvas.ModelPerUnit), Round(modelDelta.Y * Size / EnemyCanvas.ModelPerUnit)];

    private static float Round(float v) => (float)Math.Round(v, 4);
}
