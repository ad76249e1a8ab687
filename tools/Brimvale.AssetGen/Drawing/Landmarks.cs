/*
 * Paints four kinds of backdrop scenery, plus a mound to set a castle on, straight onto a caller's
 * canvas, with y growing downwards. Each public method stands alone and works back to front: it
 * gathers outlines in path builders, then fills them through Painter, so a later draw covers an
 * earlier one. Nothing is kept between calls, and canvas clips or transforms are undone before a
 * method returns. The island, crystals and volcano each make their own SeededRandom and use it up
 * in code order, so adding, removing or moving a random call reshapes what follows it.
 */
using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>Fantasy landmarks for backdrops: castles, floating islands, crystals and a volcano.</summary>
public static class Landmarks
{
    /// <summary>Colours of a castle silhouette.</summary>
    public sealed record CastleStyle(SKColor WallTop, SKColor WallBottom, SKColor Roof, SKColor Window, SKColor Flag, bool WindowsGlow);

    /// <summary>A castle of curtain walls, towers with pointed roofs and pennants, standing on
    /// <paramref name="ground"/> and about 200 × <paramref name="scale"/> pixels wide.</summary>
    public static void Castle(SKCanvas canvas, float x, float ground, float scale, CastleStyle style)
    {
        float s = scale;
        // Winding fill merges the overlapping towers, walls and battlements into one solid mass;
        // an even-odd fill would punch holes where they cross.
        using var walls = new SKPathBuilder { FillType = SKPathFillType.Winding };
        using var roofs = new SKPathBuilder { FillType = SKPathFillType.Winding };
        var windows = new List<SKRect>();
        var flags = new List<SKPoint>();

        // Only records geometry: masonry, roof, flag position and windows go into the shared
        // collections, and painting starts once the whole castle is laid out. That keeps the roofs
        // above all masonry, whatever the order of the calls.
        void Tower(float cx, float w, float h, float roofH)
        {
            float top = ground - h;
            walls.AddRect(new SKRect(cx - w / 2, top, cx + w / 2, ground + 2 * s));
            // The eaves overhang the tower by 3 * s on each side and start one pixel below its
            // top, so no anti-aliased gap shows between roof and wall.
            roofs.MoveTo(cx - w / 2 - 3 * s, top + 1);
            roofs.LineTo(cx, top - roofH);
            roofs.LineTo(cx + w / 2 + 3 * s, top + 1);
            roofs.Close();
            flags.Add(new SKPoint(cx, top - roofH));
            // Windows start 12 * s below the top and repeat each 24 * s while they begin more than
            // 24 * s above the ground. At scale 1 a tower 150 high gets five, at heights 138, 114,
            // 90, 66 and 42, and one 78 high gets two.
            for (float wy = top + 12 * s; wy < ground - 24 * s; wy += 24 * s)
            {
                windows.Add(new SKRect(cx - 2.5f * s, wy, cx + 2.5f * s, wy + 8 * s));
            }
        }

        void Wall(float x0, float x1, float h)
        {
            float top = ground - h;
            walls.AddRect(new SKRect(x0, top, x1, ground + 2 * s));
            // Battlements are 5 * s wide with 4 * s gaps. At scale 1 the 190-wide wall gets 21,
            // the last ending 185 from its left end; on other widths the last may pass the end by
            // less than 1 * s.
            for (float cx = x0; cx < x1 - 4 * s; cx += 9 * s)
            {
                walls.AddRect(new SKRect(cx, top - 5 * s, cx + 5 * s, top + 1));
            }
        }

        Wall(x - 95 * s, x + 95 * s, 42 * s);
        Wall(x - 40 * s, x + 40 * s, 80 * s);
        Tower(x - 95 * s, 22 * s, 78 * s, 34 * s);
        Tower(x + 95 * s, 22 * s, 78 * s, 34 * s);
        Tower(x - 48 * s, 20 * s, 108 * s, 36 * s);
        Tower(x + 52 * s, 18 * s, 96 * s, 32 * s);
        Tower(x, 30 * s, 150 * s, 56 * s);

        // the gate
        windows.Add(new SKRect(x - 9 * s, ground - 26 * s, x + 9 * s, ground));

        // The gradient spans 150 * s, the height of the central tower, so change both together.
        // Walls and towers share this one paint, which gives equal heights equal colour.
        using (var body = Painter.Fill(Painter.Vertical(ground - 150 * s, ground, style.WallTop, style.WallBottom)))
        {
            Painter.Draw(canvas, walls, body);
        }

        using (var roof = Painter.Fill(style.Roof))
        {
            Painter.Draw(canvas, roofs, roof);
        }

        using var window = Painter.Fill(style.Window);
        foreach (var r in windows)
        {
            if (style.WindowsGlow)
            {
                // The gate is in the same list, so it glows too. The radius follows the opening's
                // height: 12.8 * s for a window, 41.6 * s for the gate.
                Painter.Glow(canvas, new SKPoint(r.MidX, r.MidY), r.Height * 1.6f, Painter.Alpha(style.Window, 0.5f), SKBlendMode.Screen);
            }

            canvas.DrawRoundRect(new SKRoundRect(r, r.Width / 2, r.Width / 2), window);
        }

        using var pole = Painter.Stroke(style.Roof, 1.4f * s);
        using var flag = Painter.Fill(style.Flag);
        foreach (var tip in flags)
        {
            canvas.DrawLine(tip.X, tip.Y, tip.X, tip.Y - 14 * s, pole);
            using var pennant = new SKPathBuilder();
            pennant.MoveTo(tip.X, tip.Y - 14 * s);
            pennant.QuadTo(tip.X + 8 * s, tip.Y - 13 * s, tip.X + 16 * s, tip.Y - 10 * s);
            pennant.QuadTo(tip.X + 8 * s, tip.Y - 9 * s, tip.X, tip.Y - 7 * s);
            pennant.Close();
            Painter.Draw(canvas, pennant, flag);
        }
    }

    /// <summary>A rounded rise of ground with a flat top at <paramref name="top"/>, <paramref name="flat"/>
    /// wide, sloping down over <paramref name="slope"/> pixels each side to below <paramref name="foot"/>:
    /// a seat for a castle on uneven hills.</summary>
    public static void Mound(SKCanvas canvas, float x, float top, float flat, float slope, float foot,
        SKColor upper, SKColor lower, SKColor rim, float rimWidth)
    {
        float half = flat / 2;
        using var mound = new SKPathBuilder();
        mound.MoveTo(x - half - slope, foot);
        // The second control point lies level with the top, so the slope arrives horizontally and
        // joins the flat without a kink. The right side mirrors this.
        mound.CubicTo(x - half - slope * 0.6f, top + (foot - top) * 0.3f, x - half - slope * 0.4f, top, x - half, top);
        mound.LineTo(x + half, top);
        mound.CubicTo(x + half + slope * 0.4f, top, x + half + slope * 0.6f, top + (foot - top) * 0.3f, x + half + slope, foot);
        mound.Close();
        canvas.Save();
        // The rim is the same shape in another colour, shifted right and up and drawn first; the
        // body then covers all but a thin edge along the top and right. The shift must be undone
        // before the body is drawn.
        canvas.Translate(rimWidth * 0.6f, -rimWidth);
        using (var edge = Painter.Fill(rim))
        {
            Painter.Draw(canvas, mound, edge);
        }

        canvas.Restore();
        using var body = Painter.Fill(Painter.Vertical(top, foot, upper, lower));
        Painter.Draw(canvas, mound, body);
    }

    /// <summary>Colours of a floating island.</summary>
    public sealed record IslandStyle(SKColor Grass, SKColor GrassShade, SKColor Rock, SKColor RockShade, SKColor Trees, SKColor? Water);

    /// <summary>An island of rock hanging in the sky, <paramref name="width"/> wide with its grassy top at y.</summary>
    public static void FloatingIsland(SKCanvas canvas, float x, float y, float width, IslandStyle style, ulong seed)
    {
        var random = new SeededRandom(seed);
        float half = width / 2;
        float depth = width * random.Range(0.45f, 0.65f);

        using var rock = new SKPathBuilder();
        rock.MoveTo(x - half, y);
        const int steps = 14;
        float tipX = x + random.Signed() * width * 0.12f;
        for (int i = 1; i < steps; i++)
        {
            float t = i / (float)steps;
            float bx = x - half + width * t;
            // Bulge is 0 at both ends and 1 in the middle, and shapes depth, jitter and the pull
            // towards the tip. At i = 7 the rock hangs the full depth; at i = 1 bulge is about
            // 0.40, so the depth there is only about 0.16 of it. The ends are left out of the loop
            // so that they stay exactly at y.
            float bulge = (float)Math.Pow(1 - Math.Pow(2 * t - 1, 2), 0.7);
            float jag = random.Range(-0.12f, 0.12f) * depth * bulge;
            float px = bx + (tipX - bx) * bulge * 0.35f;
            rock.LineTo(px, y + depth * bulge * bulge + jag);
        }

        rock.LineTo(x + half, y);
        rock.Close();

        using (var paint = Painter.Fill(Painter.Vertical(y, y + depth, style.Rock, style.RockShade)))
        {
            Painter.Draw(canvas, rock, paint);
        }

        // Darker strata on the shaded side give the rock some form.
        canvas.Save();
        // Keeps the shade and strata inside the jagged rock, so their shapes can be rough and
        // overshoot. The clip must end before the waterfall and grass, which reach past the rock.
        Painter.Clip(canvas, rock);
        using (var shade = Painter.Fill(Painter.Alpha(style.RockShade, 0.55f)))
        {
            using var side = new SKPathBuilder();
            side.MoveTo(x + half * 0.1f, y);
            side.LineTo(x + half + 4, y);
            side.LineTo(x + half + 4, y + depth + 4);
            side.LineTo(tipX, y + depth + 4);
            side.Close();
            Painter.Draw(canvas, side, shade);
        }

        using (var strata = Painter.Stroke(Painter.Alpha(style.RockShade, 0.7f), Math.Max(1f, width * 0.008f)))
        {
            for (int i = 0; i < 5; i++)
            {
                float sy = y + depth * random.Range(0.15f, 0.7f);
                float sx = x + random.Signed() * half * 0.6f;
                canvas.DrawLine(sx - width * 0.12f, sy, sx + width * 0.1f, sy + width * 0.02f, strata);
            }
        }

        canvas.Restore();

        // Drawn before the grass so that the cap hides where the water begins. This branch takes
        // two random values, so the same seed gives different grass and trees with and without
        // water.
        if (style.Water is { } water)
        {
            float wx = x + half * random.Range(0.35f, 0.6f);
            // At least 0.9 of the width, while the rock's base depth is at most 0.65, so the water
            // runs on below the island and fades out in the air.
            float fall = width * random.Range(0.9f, 1.4f);
            float ww = Math.Max(3f, width * 0.05f);
            using var paint = Painter.Fill(Painter.Vertical(y, y + fall, Painter.Alpha(water, 0.95f), water.WithAlpha(0)));
            canvas.DrawRect(wx - ww / 2, y - 1, ww, fall, paint);
            using var streak = Painter.Stroke(Painter.Alpha(SKColors.White, 0.6f), Math.Max(1f, ww * 0.2f));
            // The shader replaces the stroke's colour, but the paint's alpha still multiplies it:
            // the streak starts at about 0.8 * 0.6 = 0.48 opacity.
            streak.Shader = Painter.Vertical(y, y + fall * 0.7f, Painter.Alpha(SKColors.White, 0.8f), SKColors.White.WithAlpha(0));
            canvas.DrawLine(wx - ww * 0.15f, y, wx - ww * 0.15f, y + fall * 0.7f, streak);
        }

        // Grass cap with a soft lip hanging over the rock.
        using var cap = new SKPathBuilder { FillType = SKPathFillType.Winding };
        cap.AddOval(new SKRect(x - half - width * 0.02f, y - width * 0.06f, x + half + width * 0.02f, y + width * 0.05f));
        for (int i = 0; i < 7; i++)
        {
            float t = (i + 0.5f) / 7;
            // Circles centred 0.035 of the width below y with radii up to 0.045 reach down to
            // 0.08, which is where the grass gradient ends.
            cap.AddCircle(x - half + width * t, y + width * 0.035f, width * random.Range(0.025f, 0.045f));
        }

        using (var grass = Painter.Fill(Painter.Vertical(y - width * 0.06f, y + width * 0.08f, style.Grass, style.GrassShade)))
        {
            Painter.Draw(canvas, cap, grass);
        }

        using var trees = new SKPathBuilder { FillType = SKPathFillType.Winding };
        int count = random.Range(2, 5);
        for (int i = 0; i < count; i++)
        {
            float tx = x + random.Range(-0.35f, 0.35f) * width;
            float size = width * random.Range(0.14f, 0.24f);
            if (random.Chance(0.5))
            {
                Drawing.Trees.AddPine(trees, tx, y - width * 0.01f, size);
            }
            else
            {
                Drawing.Trees.AddRound(trees, tx, y - width * 0.01f, size);
            }
        }

        using var treePaint = Painter.Fill(Painter.Vertical(y - width * 0.25f, y, Painter.Lerp(style.Trees, style.Grass, 0.25f), style.Trees));
        Painter.Draw(canvas, trees, treePaint);
    }

    /// <summary>A cluster of glowing crystal spires rooted at (x, ground).</summary>
    public static void Crystals(SKCanvas canvas, float x, float ground, float height, SKColor light, SKColor dark, SKColor glow, ulong seed)
    {
        var random = new SeededRandom(seed);
        Painter.Glow(canvas, new SKPoint(x, ground - height * 0.45f), height * 1.1f, Painter.Alpha(glow, 0.55f), SKBlendMode.Screen);
        int count = random.Range(3, 6);
        var spires = new List<(float Dx, float H, float W, float Tilt)>();
        for (int i = 0; i < count; i++)
        {
            // The first spire has the full height, so one always dominates; the others get 35 to
            // 75 percent of it.
            float h = height * (i == 0 ? 1f : random.Range(0.35f, 0.75f));
            spires.Add((random.Signed() * height * 0.25f, h, h * random.Range(0.22f, 0.3f), random.Signed() * 28));
        }

        // Shortest first, so the tallest spire ends up in front. Sorting comes after all random
        // values are drawn and does not disturb them.
        foreach (var (dx, h, w, tilt) in spires.OrderBy(s => s.H))
        {
            canvas.Save();
            // Turns the spire about its own foot, so it leans without leaving its place on the
            // ground.
            canvas.RotateDegrees(tilt, x + dx, ground);
            float cx = x + dx;
            using var leftFace = new SKPathBuilder();
            leftFace.MoveTo(cx - w / 2, ground + 4);
            leftFace.LineTo(cx - w / 2, ground - h * 0.72f);
            leftFace.LineTo(cx, ground - h);
            leftFace.LineTo(cx, ground + 4);
            leftFace.Close();
            using var rightFace = new SKPathBuilder();
            rightFace.MoveTo(cx, ground + 4);
            rightFace.LineTo(cx, ground - h);
            rightFace.LineTo(cx + w / 2, ground - h * 0.72f);
            rightFace.LineTo(cx + w / 2, ground + 4);
            rightFace.Close();
            using var lp = Painter.Fill(Painter.Vertical(ground - h, ground, SKColors.White, light, Painter.Lerp(light, dark, 0.5f)));
            using var rp = Painter.Fill(Painter.Vertical(ground - h, ground, light, dark));
            Painter.Draw(canvas, leftFace, lp);
            Painter.Draw(canvas, rightFace, rp);
            using var edge = Painter.Stroke(Painter.Alpha(SKColors.White, 0.7f), Math.Max(1f, w * 0.05f));
            canvas.DrawLine(cx, ground - h, cx, ground - h * 0.3f, edge);
            canvas.Restore();
        }
    }

    /// <summary>A smoking volcano with a glowing crater and lava runs.</summary>
    public static void Volcano(SKCanvas canvas, float x, float baseY, float width, float height,
        SKColor top, SKColor bottom, SKColor lava, ulong seed)
    {
        var random = new SeededRandom(seed);
        // Half the width of the opening: the rim points lie at x - crater and x + crater.
        float crater = width * 0.09f;
        float peakY = baseY - height;
        using var cone = new SKPathBuilder();
        cone.MoveTo(x - width / 2, baseY + 4);
        const int steps = 24;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float px = x - width / 2 + (width / 2 - crater) * t;
            // The power 1.8 makes the flank shallow at the foot and steep near the top: halfway
            // in, it has climbed only about 29 percent of the height. The jitter shrinks to zero
            // at t = 1, so both rims sit exactly at peakY.
            float py = baseY - height * (float)Math.Pow(t, 1.8) + random.Signed() * height * 0.015f * (1 - t);
            cone.LineTo(px, py);
        }

        cone.LineTo(x - crater * 0.4f, peakY + height * 0.03f);
        cone.LineTo(x + crater * 0.4f, peakY + height * 0.03f);
        // Counts down so that the outline carries on from the right rim to the foot. It draws
        // fresh jitter, so the flanks are not mirror images.
        for (int i = steps; i >= 0; i--)
        {
            float t = i / (float)steps;
            float px = x + width / 2 - (width / 2 - crater) * t;
            float py = baseY - height * (float)Math.Pow(t, 1.8) + random.Signed() * height * 0.015f * (1 - t);
            cone.LineTo(px, py);
        }

        cone.LineTo(x + width / 2, baseY + 4);
        cone.Close();

        // Painted before the cone, which then hides the lower part and leaves a halo round the
        // summit.
        Painter.Glow(canvas, new SKPoint(x, peakY), width * 0.45f, Painter.Alpha(lava, 0.6f), SKBlendMode.Screen);
        using (var body = Painter.Fill(Painter.Vertical(peakY, baseY, top, bottom)))
        {
            Painter.Draw(canvas, cone, body);
        }

        canvas.Save();
        Painter.Clip(canvas, cone);
        // The tint changes from lava to black between 0.42 and 0.5, where both stops are fully
        // transparent, so no muddy mix shows in the middle.
        using (var side = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(x - width / 2, 0), new SKPoint(x + width / 2, 0),
            [Painter.Alpha(lava, 0.28f), lava.WithAlpha(0), SKColors.Black.WithAlpha(0), Painter.Alpha(SKColors.Black, 0.35f)],
            [0f, 0.42f, 0.5f, 1f], SKShaderTileMode.Clamp)))
        {
            canvas.DrawRect(x - width / 2, peakY - 10, width, height + 20, side);
        }

        using (var gully = Painter.Stroke(Painter.Alpha(SKColors.Black, 0.14f), width * 0.012f))
        {
            gully.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.004f);
            for (int i = 0; i < 9; i++)
            {
                float gx = x + random.Signed() * crater * 0.9f;
                float spread = random.Signed() * width * 0.45f;
                using var g = new SKPathBuilder();
                g.MoveTo(gx, peakY + height * 0.05f);
                g.QuadTo(gx + spread * 0.3f, peakY + height * 0.5f, gx + spread, baseY);
                Painter.Draw(canvas, g, gully);
            }
        }

        for (int i = 0; i < 4; i++)
        {
            // Even runs go left and odd ones right, two on each side; start and drift share the
            // sign, so a run heads down its own flank.
            float side = i % 2 == 0 ? -1 : 1;
            using var run = new SKPathBuilder();
            float sx = x + side * crater * random.Range(0.1f, 0.7f);
            run.MoveTo(sx, peakY);
            float len = height * random.Range(0.35f, 0.8f);
            float ex = sx + side * len * random.Range(0.3f, 0.6f);
            const int segments = 16;
            for (int k = 1; k <= segments; k++)
            {
                float t = k / (float)segments;
                // Smoothstep easing: the run leaves the crater going straight down, drifts
                // sideways mostly midway and straightens again. At t = 0.25 it has covered about
                // 16 percent of the drift.
                float bend = t * t * (3 - 2 * t);
                run.LineTo(sx + (ex - sx) * bend + random.Signed() * width * 0.006f, peakY + len * t);
            }
            using var glowPaint = Painter.Stroke(Painter.Alpha(lava, 0.35f), width * 0.03f);
            glowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.01f);
            Painter.Draw(canvas, run, glowPaint);
            using var hot = Painter.Stroke(lava, width * 0.008f);
            hot.Shader = Painter.Vertical(peakY, peakY + len, Painter.Lerp(lava, SKColors.White, 0.5f), lava.WithAlpha(40));
            Painter.Draw(canvas, run, hot);
        }

        canvas.Restore();
        // Needs the clip lifted, as this second glow spills over the rim into the sky and
        // brightens the finished crater.
        Painter.Glow(canvas, new SKPoint(x, peakY + height * 0.02f), crater * 1.6f, Painter.Lerp(lava, SKColors.White, 0.3f), SKBlendMode.Screen);
    }
}
