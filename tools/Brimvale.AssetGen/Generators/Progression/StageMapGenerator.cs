/*
 * Paints the whole stage map into one 10240 × 720 bitmap, then cuts it into five pictures and
 * writes a layout with the stage points and the sign. A single StageTrail is the shared source of
 * positions: road, bridges, village, castle, trees and exported points all read it, so they stay
 * aligned. Generate calls the painters from back to front, and that order decides what covers
 * what. The painters with random detail each start from their own seed, so another number of draws
 * in one leaves the others as they were.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>
/// The stage map ("map/map0" … "map/map4", 2048 × 720 each, laid side by side) and its layout
/// ("map/layout.json"): the trail from the village in the green vale over the sky isles, the frost
/// peaks and the ember wastes up to the castle, then out into the mist; a marker point for each of
/// the 90 stages. One map pixel is one canvas unit in the game.
/// </summary>
public sealed class StageMapGenerator : IAssetGenerator
{
    /// <summary>
    /// Five regions of 2048. The regions array in Generate and the value lists StageTrail passes to
    /// Blend hold five entries each, so a new region means changing all of them together.
    /// </summary>
    public const int Width = 10240;
    public const int Height = 720;
    public const int RegionWidth = 2048;
    /// <summary>
    /// Must divide Width exactly, or the last cut would reach past the map while the layout still
    /// reports a full segment.
    /// </summary>
    public const int SegmentWidth = 2048;

    /// <summary>How far each region's backdrop reaches into its neighbours to fade into them.</summary>
    public const int Overlap = 240;

    private static readonly SKColor Road = new(0xF4, 0xDE, 0xA6);
    private static readonly SKColor RoadEdge = new(0x9A, 0x6A, 0x3E);
    private static readonly SKColor RoadDash = new(0xFF, 0xF6, 0xDC);

    public string Name => "stage-map";

    public void Generate(AssetWriter w)
    {
        var trail = new StageTrail();
        IMapRegion[] regions = [new GreenValeRegion(), new SkyIslesRegion(), new FrostPeaksRegion(), new EmberWastesRegion(), new RoyalHeightsRegion()];
        var land = new MapLand(trail, regions);

        using var map = Painter.NewBitmap(Width, Height);
        // The canvas is disposed before the map is cut up, so all drawing is finished by then.
        using (var canvas = new SKCanvas(map))
        {
            // Left to right matters: each backdrop fades in over the one already painted on its
            // left.
            for (int i = 0; i < regions.Length; i++)
            {
                PaintBackdrop(canvas, regions[i], i);
            }

            // Comes before the land, which then covers the feet of these trees.
            PaintSkyline(canvas, land);
            land.Paint(canvas);
            PaintGroundDetails(canvas, land, trail);
            PaintVillage(canvas, trail);
            PaintCastle(canvas, trail);
            // The islands go down before the road, so that road and bridges lie on top of them.
            MapIslands.Paint(canvas, trail, regions[1].Land);
            PaintRoad(canvas, trail);
            PaintTrees(canvas, land, trail);
            PaintMist(canvas, trail);
        }

        var layout = new MapLayoutFile { Width = Width, Height = Height };
        for (int s = 0; s * SegmentWidth < Width; s++)
        {
            using var part = new SKBitmap();
            // The subset shares its pixels with the big map; Copy gives each segment a bitmap of
            // its own to encode.
            map.ExtractSubset(part, new SKRectI(s * SegmentWidth, 0, (s + 1) * SegmentWidth, Height));
            using var copy = part.Copy();
            w.Png("map/map" + s, copy);
            layout.Segments.Add(new MapLayoutSegment { Picture = "map/map" + s, X = s * SegmentWidth, Width = SegmentWidth });
        }

        // The position in the list is the stage number, so the order must stay as the trail gives
        // it.
        foreach (var p in trail.Stages)
        {
            layout.Stages.Add(new MapLayoutPoint { X = p.X, Y = p.Y });
        }

        layout.Sign = SignPoint(trail);
        w.Json("map/layout.json", layout);
    }

    /// <summary>The "coming soon" sign stands over the trail between the first two unexplored stages.</summary>
    private static MapLayoutPoint SignPoint(StageTrail trail)
    {
        // Reads indices 86 and 87; the last playable stage is 84.
        var a = trail.Stages[StageTrail.Playable + 1];
        var b = trail.Stages[StageTrail.Playable + 2];
        float x = (a.X + b.X) / 2, y = Math.Min(a.Y, b.Y);
        // Above the higher marker when there is room, otherwise below it: y 400 puts the sign at
        // 250, y 300 puts it at 460. As the trail's height stays within 230 to 592, the sign lands
        // between 180 and 490.
        return new MapLayoutPoint { X = MathF.Round(x), Y = MathF.Round(y > 330 ? y - 150 : y + 160) };
    }

    private static void PaintBackdrop(SKCanvas canvas, IMapRegion region, int index)
    {
        // Region 1 starts at 1808 and ends at 4336, so it shares 480 px with each neighbour,
        // centred on the border.
        int left = index * RegionWidth - Overlap;
        int width = RegionWidth + 2 * Overlap;
        using var picture = Painter.NewBitmap(width, Height);
        using (var c = new SKCanvas(picture))
        {
            region.PaintBackdrop(new Scenery(c, width, Height, false));
        }

        using var image = SKImage.FromBitmap(picture);
        // The first region has nothing on its left to blend with, so it is drawn at full strength;
        // a fade would leave the map's left edge transparent.
        if (index == 0)
        {
            canvas.DrawImage(image, left, 0, SKSamplingOptions.Default);
            return;
        }

        // Fade in over the neighbour across the overlap.
        canvas.SaveLayer(new SKRect(left, 0, left + width, Height), null);
        canvas.DrawImage(image, left, 0, SKSamplingOptions.Default);
        // The ramp spans the full 480 px shared with the previous picture, which ends just where
        // this one becomes opaque; on the border itself the mix is half and half. Clamping keeps
        // the rest of the picture solid.
        using var mask = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(left + 2 * Overlap, 0),
            [SKColors.Black.WithAlpha(0), SKColors.Black], null, SKShaderTileMode.Clamp));
        // DstIn multiplies what is already there by the mask's alpha. It acts on the saved layer
        // alone; without that layer it would also erase the regions painted before.
        mask.BlendMode = SKBlendMode.DstIn;
        canvas.DrawRect(left, 0, width, Height, mask);
        canvas.Restore();
    }

    /// <summary>Woods along the top of the land, clear of the trail.</summary>
    private static void PaintSkyline(SKCanvas canvas, MapLand land)
    {
        var random = new SeededRandom(801);
        var density = new PeriodicNoise(802, 40, 2, 0.5f);
        var placed = new List<(float X, float Y, float Size, MapLandStyle Style)>();
        for (float x = 0; x < land.EndX; x += random.Range(14, 30))
        {
            // Land is needed 90 px to both sides too, so no tree overhangs a break in the land;
            // low noise values leave gaps between the groups of trees.
            if (!land.HasLand(x) || !land.HasLand(x - 90) || !land.HasLand(x + 90) || density.Sample(x / (double)Width) < -0.15f)
            {
                continue;
            }

            var style = land.StyleAt(x);
            // The foot is set 6 to 14 px below the land's top, so the land painted later hides it.
            placed.Add((x, land.Top(x) + random.Range(6, 14), random.Range(34, 64), style));
        }

        // Sorted by foot height, so that lower, nearer trees overlap those behind them.
        foreach (var (x, y, size, style) in placed.OrderBy(p => p.Y))
        {
            // Darkens a copy of the style; the one MapLand returned is left unchanged.
            var tint = style with { Tree = Tint.Darker(style.Tree, 0.1f) };
            MapDecor.Tree(canvas, style.Trees, x, y, size, tint, random);
        }
    }

    private static void PaintGroundDetails(SKCanvas canvas, MapLand land, StageTrail trail)
    {
        var random = new SeededRandom(803);
        using var outline = land.Outline();
        canvas.Save();
        // Seams and boulders can reach beyond the land, and the clip cuts them off at its outline.
        Painter.Clip(canvas, outline);
        // Sixty attempts, not sixty seams: those within 60 px of the trail are dropped. The x
        // range covers region 3, the ember wastes, less its first 60 px.
        for (int i = 0; i < 60; i++)
        {
            float x = random.Range(3 * RegionWidth + 60, 4 * RegionWidth);
            float y = random.Range(land.Top(x) + 30, Height);
            if (trail.DistanceTo(x, y) < 60)
            {
                continue;
            }

            MapDecor.LavaSeam(canvas, x, y, random.Range(60, 160), random);
        }

        // Boulders here and there.
        for (int i = 0; i < 90; i++)
        {
            float x = random.Range(0, land.EndX);
            if (!land.HasLand(x))
            {
                continue;
            }

            float y = random.Range(land.Top(x) + 40, Height - 10);
            if (trail.DistanceTo(x, y) < 56)
            {
                continue;
            }

            var style = land.StyleAt(x);
            float r = random.Range(7, 15);
            using var shade = Painter.Fill(Painter.Alpha(SKColors.Black, 0.18f));
            // With r = 10 the shadow runs from 12 px left to 14 px right of x and lies lower than
            // the stone, which is drawn over its middle.
            canvas.DrawOval(new SKRect(x - r * 1.2f, y - r * 0.2f, x + r * 1.4f, y + r * 0.55f), shade);
            using var stone = Painter.Fill(Painter.Vertical(y - r, y + r * 0.4f, Tint.Lighter(Tint.Shift(style.Bottom, 0, 0.3f, 1.1f), 0.35f), Tint.Shift(style.Bottom, 0, 0.3f, 0.9f)));
            canvas.DrawOval(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 0.4f), stone);
        }

        canvas.Restore();
    }

    /// <summary>The village the campaign starts from, around the first stage.</summary>
    private static void PaintVillage(SKCanvas canvas, StageTrail trail)
    {
        var start = trail.Stages[0];
        var wall = new SKColor(0xF4, 0xE6, 0xC8);
        Span<(float Dx, float Dy, float Size, SKColor Roof)> houses =
        [
            (-120, -70, 54, new SKColor(0xD8, 0x5A, 0x4A)),
            (-40, -112, 46, new SKColor(0x5A, 0x7A, 0xD0)),
            (80, -96, 50, new SKColor(0xC8, 0x6A, 0x3A)),
            (-150, 90, 58, new SKColor(0x7A, 0x5A, 0xB8)),
            (120, 96, 52, new SKColor(0xD8, 0x5A, 0x4A)),
        ];
        foreach (var (dx, dy, size, roof) in houses)
        {
            // The first stage is at x 190, so the leftmost house, 150 px to its left, lands right
            // on the limit of 40. The limit takes effect only if the trail starts further left.
            float x = Math.Max(40, start.X + dx);
            MapDecor.Cottage(canvas, x, start.Y + dy, size, wall, roof);
        }
    }

    /// <summary>The royal castle on its rise, the last stage at its gate.</summary>
    private static void PaintCastle(SKCanvas canvas, StageTrail trail)
    {
        // Index 84, the last playable stage. PaintTrees keeps 260 px to each side of it free, so a
        // wider castle needs that distance raised too.
        var gate = trail.Stages[StageTrail.Playable - 1];
        float ground = gate.Y - 6;
        Landmarks.Mound(canvas, gate.X, ground, 320, 150, Height + 10,
            new SKColor(0xA8, 0xD2, 0x62), new SKColor(0x6E, 0xA8, 0x50), new SKColor(0xFF, 0xF0, 0xB0), 4);
        // Painted before the castle so that the light stands behind its towers.
        Painter.Glow(canvas, new SKPoint(gate.X, ground - 160), 300, Painter.Alpha(new SKColor(0xFF, 0xE8, 0xA8), 0.35f), SKBlendMode.Screen);
        var castle = new Landmarks.CastleStyle(new SKColor(0xE8, 0xE0, 0xF4), new SKColor(0xB0, 0xA8, 0xD4),
            new SKColor(0x4A, 0x50, 0xB8), new SKColor(0xFF, 0xD8, 0x80), new SKColor(0xFF, 0x4A, 0x4A), true);
        Landmarks.Castle(canvas, gate.X, ground, 1.45f, castle);
    }

    private static void PaintRoad(SKCanvas canvas, StageTrail trail)
    {
        var stages = trail.Stages;
        // The strokes are laid from wide to narrow along the same path: 32 under 23 leaves 4.5 px
        // of edge on either side of the road.
        using var edge = Painter.Stroke(Painter.Alpha(RoadEdge, 0.9f), 32);
        using var road = Painter.Stroke(Road, 23);
        using var dash = Painter.Stroke(RoadDash, 4);
        dash.PathEffect = SKPathEffect.CreateDash([12, 16], 0);
        using var shadow = Painter.Stroke(Painter.Alpha(SKColors.Black, 0.16f), 36);
        int last = StageTrail.Playable - 1;

        // Stretches of road between bridges, drawn each as one path so the dashes run on.
        var stretches = new List<(float From, float To)>();
        // The road starts left of the first marker, which is at 190, so it seems to come in from
        // beyond the village.
        float from = 40;
        for (int i = 0; i < last; i++)
        {
            if (StageTrail.IsBridgeStep(i))
            {
                // A stretch ends at the near side of a bridge and the next begins at the far side.
                // Bridges follow stages 17, 21, 25, 29 and 33, which gives six stretches.
                stretches.Add((from, stages[i].X));
                from = stages[i + 1].X;
            }
        }

        stretches.Add((from, stages[last].X));
        foreach (var (a, b) in stretches)
        {
            using var path = Polyline(trail.Between(a, b));
            canvas.Save();
            // Only the shadow is shifted down; Restore brings the road itself back onto the trail.
            canvas.Translate(0, 6);
            Painter.Draw(canvas, path, shadow);
            canvas.Restore();
            Painter.Draw(canvas, path, edge);
            Painter.Draw(canvas, path, road);
            Painter.Draw(canvas, path, dash);
        }

        // Bridges wait until all stretches are drawn, so their ends lie over the ends of the road.
        for (int i = 0; i < last; i++)
        {
            if (StageTrail.IsBridgeStep(i))
            {
                MapDecor.Bridge(canvas, stages[i], stages[i + 1]);
            }
        }

        // Into the unknown: a trail of glowing dots over the clouds.
        var random = new SeededRandom(804);
        for (int i = last; i < stages.Count - 1; i++)
        {
            // Stage 84 stands on the castle's ground and gets no cloud. The loop stops before the
            // last stage, whose pad is drawn after it.
            if (i > last)
            {
                MapDecor.CloudPad(canvas, stages[i].X, stages[i].Y + 8, random);
            }

            // Gives five dots, at 0.2, 0.35, 0.5, 0.65 and 0.8 of the way, leaving space around
            // the markers at both ends.
            for (float t = 0.2f; t < 0.85f; t += 0.15f)
            {
                float x = stages[i].X + (stages[i + 1].X - stages[i].X) * t;
                float y = stages[i].Y + (stages[i + 1].Y - stages[i].Y) * t;
                Painter.Glow(canvas, new SKPoint(x, y), 14, Painter.Alpha(new SKColor(0xFF, 0xF0, 0xC0), 0.8f));
                using var dot = Painter.Fill(new SKColor(0xFF, 0xFA, 0xE8));
                canvas.DrawCircle(x, y, 4, dot);
            }
        }

        MapDecor.CloudPad(canvas, stages[^1].X, stages[^1].Y + 8, random);
    }

    /// <summary>Trees standing on the land in front of and behind the trail, never on it.</summary>
    private static void PaintTrees(SKCanvas canvas, MapLand land, StageTrail trail)
    {
        var random = new SeededRandom(805);
        var trees = new List<(float X, float Y, float Size, MapLandStyle Style)>();
        // The count is of attempts; the checks below reject many of them, so raising it thickens
        // the woods without putting trees on the road.
        for (int n = 0; n < 2600; n++)
        {
            float x = random.Range(0, land.EndX - 40);
            if (!land.HasLand(x) || !land.HasLand(x + 60) || !land.HasLand(x - 60))
            {
                continue;
            }

            var style = land.StyleAt(x);
            // A density of 1 keeps half of the attempts that reach this point, 0.9 keeps 45 %.
            if (!random.Chance(style.TreeDensity * 0.5))
            {
                continue;
            }

            float top = land.Top(x);
            // Feet may lie up to 20 px below the picture, so crowns also rise from its bottom
            // edge.
            float y = random.Range(top + 40, Height + 20);
            float depth = (y - top) / (Height - top);
            // Trees grow from 36 at the land's top to 70 at the bottom of the map: with the top at
            // 420, a foot at 570 has depth 0.5 and size 53.
            float size = 36 + 34 * Math.Clamp(depth, 0, 1);
            // Distance is measured from a point up in the tree, not from its foot, and grows with
            // size: a tree of 53 needs about 81 px.
            if (trail.DistanceTo(x, y - size * 0.4f) < 62 + size * 0.35f || NearMarker(trail, x, y, size))
            {
                continue;
            }

            if (x < trail.Stages[0].X + 240 || Math.Abs(x - trail.Stages[StageTrail.Playable - 1].X) < 260)
            {
                continue; // the village and the castle grounds stay open
            }

            trees.Add((x, y, size, style));
        }

        foreach (var (x, y, size, style) in trees.OrderBy(t => t.Y))
        {
            MapDecor.Tree(canvas, style.Trees, x, y, size, style, random);
        }
    }

    private static bool NearMarker(StageTrail trail, float x, float y, float size)
    {
        foreach (var p in trail.Stages)
        {
            // Tests the tree's height span, from y - size to y, against a band from 40 px above
            // the marker to 70 px below. For a marker at 400 and size 53, feet between 360 and 523
            // are refused if x is within 80 px.
            if (Math.Abs(p.X - x) < 80 && y - size < p.Y + 70 && y > p.Y - 40)
            {
                return true;
            }
        }

        return false;
    }

    private static void PaintMist(SKCanvas canvas, StageTrail trail)
    {
        float from = trail.Stages[StageTrail.Playable - 1].X + 120;
        // The veil starts clear 120 px past the castle gate and thickens to 45 % at the map's
        // right edge; being painted last, it also dims the dots and cloud pads.
        using var veil = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(from, 0), new SKPoint(Width, 0),
            [SKColors.White.WithAlpha(0), Painter.Alpha(new SKColor(0xF4, 0xEE, 0xFF), 0.45f)], null, SKShaderTileMode.Clamp));
        canvas.DrawRect(from, 0, Width - from, Height, veil);
        var random = new SeededRandom(806);
        for (int i = 0; i < 14; i++)
        {
            Painter.Glow(canvas, new SKPoint(random.Range(from, Width), random.Range(80, 650)), random.Range(80, 180),
                Painter.Alpha(SKColors.White, random.Range(0.2f, 0.4f)));
        }
    }

    private static SKPathBuilder Polyline(SKPoint[] points)
    {
        var path = new SKPathBuilder();
        // Needs at least one point, which Between ensures by adding its end point in every case.
        // The caller disposes the builder.
        path.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i]);
        }

        return path;
    }
}
