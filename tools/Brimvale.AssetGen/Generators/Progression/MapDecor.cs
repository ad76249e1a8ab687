/*
 * Draws the map's small props straight onto a canvas, from shapes sized relative to the arguments
 * or in fixed pixels. The methods are independent of one another, except that Tree hands the Dead
 * kind to DeadTree. They keep no state: variety comes from the caller's SeededRandom, which Tree,
 * LavaSeam and CloudPad advance, so adding or removing a draw changes whatever the caller paints
 * next from the same generator. Within each method the paint order goes from back to front.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>The small things on the map: trees with a lit side, cottages, rope bridges, lava seams and cloud pads.</summary>
public static class MapDecor
{
    /// <summary>A tree standing at (x, ground), its shadow under it and its sunny side lighter.</summary>
    public static void Tree(SKCanvas canvas, MapTrees kind, float x, float ground, float size, MapLandStyle style, SeededRandom random)
    {
        using (var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.18f)))
        {
            canvas.DrawOval(new SKRect(x - size * 0.32f, ground - size * 0.06f, x + size * 0.38f, ground + size * 0.08f), shadow);
        }

        // Bare trees have no crown to clip or light, so they leave here with only the shadow in
        // common with the rest.
        if (kind == MapTrees.Dead)
        {
            DeadTree(canvas, x, ground, size, style, random);
            return;
        }

        // The chance is drawn only for the Mixed kind, because the other kinds decide the test
        // before reaching it and leave the generator untouched.
        bool pine = kind == MapTrees.SnowyPines || (kind == MapTrees.Mixed && random.Chance(0.45));
        using var body = new SKPathBuilder { FillType = SKPathFillType.Winding };
        if (pine)
        {
            Trees.AddPine(body, x, ground, size);
        }
        else
        {
            Trees.AddRound(body, x, ground, size * 0.9f);
        }

        using (var fill = Painter.Fill(style.Tree))
        {
            Painter.Draw(canvas, body, fill);
        }

        // The clip to the silhouette keeps the shifted highlight and the snow strokes below from
        // spilling outside the tree.
        canvas.Save();
        Painter.Clip(canvas, body);
        using (var lit = Painter.Fill(style.TreeLit))
        {
            canvas.Save();
            // The light is the same silhouette moved up and left, and the rectangle is clipped in
            // those moved coordinates. For size 50 the shift is 5 left and 3 up, so the right
            // limit x + 1 lands at x - 4 on the canvas and the right side stays dark.
            canvas.Translate(-size * 0.1f, -size * 0.06f);
            canvas.ClipRect(new SKRect(x - size, ground - size * 1.2f, x + size * 0.02f, ground + 2));
            Painter.Draw(canvas, body, lit);
            canvas.Restore();
        }

        if (kind == MapTrees.SnowyPines)
        {
            using var snow = Painter.Stroke(SKColors.White, size * 0.07f);
            for (int k = 1; k <= 4; k++)
            {
                // Four strokes widen down the left side. For size 100 the first starts 81 above
                // the ground at x - 13.5, the last 18 above it at x - 27, and both rise 5 towards
                // the trunk.
                float y = ground - size + (size * 0.84f) * k / 4f - size * 0.02f;
                float half = size * (0.1f + 0.2f * k / 4f);
                canvas.DrawLine(x - half * 0.9f, y, x - half * 0.2f, y - size * 0.05f, snow);
            }
        }

        canvas.Restore();
    }

    private static void DeadTree(SKCanvas canvas, float x, float ground, float size, MapLandStyle style, SeededRandom random)
    {
        using var trunk = Painter.Stroke(style.Tree, size * 0.09f);
        using var twig = Painter.Stroke(style.Tree, size * 0.045f);
        float top = ground - size * 0.8f;
        canvas.DrawLine(x, ground, x + size * 0.05f, top, trunk);
        for (int k = 0; k < 4; k++)
        {
            // Twigs start between 0.35 and 0.75 of the size above the ground, under the trunk's
            // top at 0.8, and alternate left and right so the tree can't end up one-sided.
            float y = ground - size * random.Range(0.35f, 0.75f);
            float side = k % 2 == 0 ? -1 : 1;
            canvas.DrawLine(x + size * 0.03f, y, x + side * size * random.Range(0.2f, 0.35f), y - size * random.Range(0.1f, 0.25f), twig);
        }

        using var glow = Painter.Stroke(Painter.Alpha(style.Rim, 0.55f), size * 0.025f);
        canvas.DrawLine(x - size * 0.03f, ground, x + size * 0.02f, top + size * 0.1f, glow);
    }

    /// <summary>A cottage with a pointed roof, a chimney and a lit window.</summary>
    public static void Cottage(SKCanvas canvas, float x, float ground, float size, SKColor wall, SKColor roof)
    {
        // x is the middle of the cottage and ground its foot. For size 100 the walls are 100 wide
        // and 62 high, and the roof peaks 117 above the ground.
        float w = size, h = size * 0.62f;
        using (var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.18f)))
        {
            canvas.DrawOval(new SKRect(x - w * 0.65f, ground - 6, x + w * 0.75f, ground + 8), shadow);
        }

        using (var walls = Painter.Fill(Painter.Vertical(ground - h, ground, Tint.Lighter(wall, 0.15f), Tint.Darker(wall, 0.12f))))
        {
            canvas.DrawRect(x - w / 2, ground - h, w, h, walls);
        }

        // The chimney is painted before the roof, which hides its foot. For size 100 it spans 20
        // to 50 above the wall tops, where the roof's slope is about 39 high at the chimney's left
        // edge and 28 at its right.
        using (var chimney = Painter.Fill(Tint.Darker(wall, 0.3f)))
        {
            canvas.DrawRect(x + w * 0.18f, ground - h - size * 0.5f, size * 0.12f, size * 0.3f, chimney);
        }

        using var roofPath = new SKPathBuilder();
        // The eaves reach 0.12 of the width past each wall and sit 2 pixels below the wall tops,
        // so no gap shows between them.
        roofPath.MoveTo(x - w * 0.62f, ground - h + 2);
        roofPath.LineTo(x, ground - h - size * 0.55f);
        roofPath.LineTo(x + w * 0.62f, ground - h + 2);
        roofPath.Close();
        using (var roofPaint = Painter.Fill(Painter.Vertical(ground - h - size * 0.55f, ground - h, Tint.Lighter(roof, 0.2f), roof)))
        {
            Painter.Draw(canvas, roofPath, roofPaint);
        }

        var window = new SKColor(0xFF, 0xDC, 0x7A);
        // The glow shares its centre with the pane and goes down first, so the glass stays crisp
        // on top of it.
        Painter.Glow(canvas, new SKPoint(x - w * 0.18f, ground - h * 0.55f), size * 0.3f, Painter.Alpha(window, 0.4f), SKBlendMode.Screen);
        using (var glass = Painter.Fill(window))
        {
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(x - w * 0.28f, ground - h * 0.72f, x - w * 0.08f, ground - h * 0.38f), 2), glass);
        }

        using var door = Painter.Fill(Tint.Darker(roof, 0.35f));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(x + w * 0.08f, ground - h * 0.62f, x + w * 0.3f, ground), 4), door);
    }

    /// <summary>A rope bridge of planks sagging between two points.</summary>
    public static void Bridge(SKCanvas canvas, SKPoint a, SKPoint b)
    {
        // This is the control point of a quadratic curve, which is pulled only halfway towards it:
        // 24 pixels down gives a sag of 12 in the middle. At evaluates the same curve that QuadTo
        // draws, so the planks follow the ropes.
        var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2 + 24);
        SKPoint At(float t) => new(
            (1 - t) * (1 - t) * a.X + 2 * (1 - t) * t * mid.X + t * t * b.X,
            (1 - t) * (1 - t) * a.Y + 2 * (1 - t) * t * mid.Y + t * t * b.Y);

        using var rope = Painter.Stroke(new SKColor(0x6A, 0x44, 0x2A), 3);
        using var shadow = Painter.Stroke(Painter.Alpha(SKColors.Black, 0.25f), 14);
        using var plank = Painter.Stroke(new SKColor(0xC8, 0x8C, 0x52), 7);
        using var plankEdge = Painter.Stroke(new SKColor(0x7A, 0x4C, 0x2C), 9);
        // Butt caps end the planks exactly at their line ends; round or square ones would add half
        // the stroke width and push them towards the ropes.
        plank.StrokeCap = plankEdge.StrokeCap = SKStrokeCap.Butt;
        using (var under = new SKPathBuilder())
        {
            under.MoveTo(a.X, a.Y + 10);
            under.QuadTo(mid.X, mid.Y + 10, b.X, b.Y + 10);
            Painter.Draw(canvas, under, shadow);
        }

        float length = SKPoint.Distance(a, b);
        // Planks are about 13 pixels apart: a span of 130 gives 10 gaps and 11 planks. The minimum
        // of 4 also keeps the division below from being by zero when the ends nearly meet.
        int planks = Math.Max(4, (int)(length / 13));
        for (int i = 0; i <= planks; i++)
        {
            var p = At(i / (float)planks);
            // The darker stroke is 2 pixels wider and longer than the plank over it, which leaves
            // a 1-pixel outline.
            canvas.DrawLine(p.X, p.Y - 11, p.X, p.Y + 11, plankEdge);
            canvas.DrawLine(p.X, p.Y - 10, p.X, p.Y + 10, plank);
        }

        foreach (float dy in new[] { -13f, 13f })
        {
            using var line = new SKPathBuilder();
            line.MoveTo(a.X, a.Y + dy);
            line.QuadTo(mid.X, mid.Y + dy, b.X, b.Y + dy);
            Painter.Draw(canvas, line, rope);
        }
    }

    /// <summary>A glowing seam of lava wandering from (x, y).</summary>
    public static void LavaSeam(SKCanvas canvas, float x, float y, float length, SeededRandom random)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x, y);
        // The seam sets off roughly right or, half the time, roughly left, within 0.5 radians of
        // level.
        float angle = random.Range(-0.5f, 0.5f) + (random.Chance(0.5) ? 0 : MathF.PI);
        for (float s = 0; s < length; s += 8)
        {
            angle += random.Signed() * 0.5f;
            x += MathF.Cos(angle) * 8;
            // The vertical step is half the horizontal one, which flattens the seam as if it lay
            // on the ground. Because of that, length is an upper guide: 100 gives 13 segments of
            // at most 8 pixels.
            y += MathF.Sin(angle) * 4;
            path.LineTo(x, y);
        }

        using var glow = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0x70, 0x20), 0.45f), 9);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // The wide blurred stroke must come before the thin bright one, or it would veil the core.
        Painter.Draw(canvas, path, glow);
        using var hot = Painter.Stroke(new SKColor(0xFF, 0xB8, 0x4A), 2.5f);
        Painter.Draw(canvas, path, hot);
    }

    /// <summary>A small flat cloud for a marker to stand on.</summary>
    public static void CloudPad(SKCanvas canvas, float x, float y, SeededRandom random)
    {
        using var shade = Painter.Fill(Painter.Alpha(new SKColor(0xB8, 0xA8, 0xE0), 0.6f));
        canvas.DrawOval(new SKRect(x - 86, y + 10, x + 86, y + 44), shade);
        using var body = new SKPathBuilder { FillType = SKPathFillType.Winding };
        body.AddOval(new SKRect(x - 90, y - 6, x + 90, y + 36));
        for (int k = 0; k < 5; k++)
        {
            // Centres are 32 apart and radii at least 22, so neighbouring puffs overlap; the
            // winding fill merges them with the oval into one solid cloud.
            body.AddCircle(x - 64 + k * 32, y + random.Range(-6, 4), random.Range(22, 32));
        }

        using var fill = Painter.Fill(Painter.Vertical(y - 30, y + 40, SKColors.White, new SKColor(0xE6, 0xDE, 0xF8)));
        Painter.Draw(canvas, body, fill);
    }
}
