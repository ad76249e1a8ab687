/*
 * Paints the light and energy pictures for hero effects, such as auras, blasts, beams and hit
 * flashes, with SkiaSharp. Each public method passes its size and a drawing callback to Picture,
 * which creates the bitmap, runs the callback at once and returns the finished bitmap. Within a
 * callback, layers go from back to front, so moving a step changes what covers what. Where shapes
 * vary at random, the call builds its own generator from a fixed seed, so adding or reordering
 * draws shifts every later value in that picture. BeamHead and BeamBody both paint through
 * BeamBands, which keeps their join matched.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>The drawings behind <see cref="HeroEffectsGenerator"/>, in picture pixels (y down).</summary>
public static class EffectArt
{
    private static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Cyan = new(0x7A, 0xF0, 0xFF);
    private static readonly SKColor Azure = new(0x3A, 0x9C, 0xFF);

    /// <summary>
    /// The callback runs to completion before this returns, so it may use its caller's locals
    /// freely. The canvas is disposed here, while the bitmap passes to the caller, who must dispose
    /// it.
    /// </summary>
    private static SKBitmap Picture(int w, int h, Action<SKCanvas> draw)
    {
        var bitmap = Painter.NewBitmap(w, h);
        using var canvas = new SKCanvas(bitmap);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// The caller owns the returned paint and must dispose it. The blur acts on whatever is drawn
    /// with it, so colour spreads beyond the path and needs room inside the picture.
    /// </summary>
    private static SKPaint Blurred(SKColor colour, float sigma)
    {
        var paint = Painter.Fill(colour);
        paint.ImageFilter = SKImageFilter.CreateBlur(sigma, sigma);
        return paint;
    }

    /// <summary>Aura <paramref name="n"/> (1 … 5): a flame-edged glow that surrounds a standing hero,
    /// larger, brighter and livelier with each step; 5 adds crackling bolts.</summary>
    public static SKBitmap Aura(int n)
    {
        // Both tables hold one entry per step and are read at n - 1, so they must grow together.
        // An n outside 1 to 5 throws here, before any bitmap exists.
        SKColor[] outer = [Cyan, new(0x4A, 0xA8, 0xFF), new(0x9A, 0x6C, 0xFF), new(0xFF, 0x6C, 0xC8), new(0x8A, 0xE8, 0xFF)];
        SKColor[] inner = [new(0xE0, 0xFC, 0xFF), new(0xC8, 0xE8, 0xFF), new(0xE8, 0xD8, 0xFF), new(0xFF, 0xE0, 0xF4), White];
        var edge = outer[n - 1];
        var core = inner[n - 1];
        // Step 1 gives a 260 by 464 body in a 300 by 504 picture, and step 5 gives 380 by 600 in
        // 420 by 640. The extra 40 pixels leave 20 on each side for blur and flame tips.
        float w = 230 + n * 30, h = 430 + n * 34;
        int pw = (int)w + 40, ph = (int)h + 40;
        return Picture(pw, ph, c =>
        {
            var centre = new SKPoint(pw / 2f, ph / 2f + 10);
            var rng = new SeededRandom(0xA0 + (ulong)n);
            // Traces the outline from the bottom, up the right side, across the tongues from right
            // to left and down the left side. Each call takes one random value per tongue from the
            // shared generator, so the two flames differ in their tips as well as in scale.
            SKPath Flame(float scale)
            {
                // a teardrop body whose upper half breaks into tongues of flame
                var o = new Outline();
                int tongues = 5 + n;
                float rx = w / 2 * scale, ry = h / 2 * scale;
                o.S(centre.X, centre.Y + ry * 0.92f);
                o.S(centre.X + rx * 0.8f, centre.Y + ry * 0.5f);
                o.S(centre.X + rx, centre.Y);
                for (int i = 0; i < tongues; i++)
                {
                    float t = (i + 0.5f) / tongues;
                    float x = centre.X + rx * (0.85f - 1.7f * t);
                    // Middle tongues rise highest. With 7 tongues (n = 2), i = 3 gives t = 0.5 and
                    // bump 1, so the tip sits a full ry above the centre, while i = 0 gives t =
                    // 0.07, bump 0.44 and about 0.75 ry. The jitter only ever raises a tip.
                    float bump = 1 - MathF.Abs(t - 0.5f) * 1.3f;
                    float tip = centre.Y - ry * (0.55f + bump * 0.45f) - rng.Range(0f, 14f) * scale;
                    o.C(x, tip);
                    // The dip lies halfway to the next tip, as tips are 1.7 / tongues of rx apart
                    // and this moves 0.85 / tongues. The last tongue has no neighbour and runs on
                    // into the left side.
                    if (i < tongues - 1)
                    {
                        o.S(x - rx * 0.85f / tongues, tip + ry * 0.28f);
                    }
                }

                o.S(centre.X - rx, centre.Y);
                o.S(centre.X - rx * 0.8f, centre.Y + ry * 0.5f);
                return o.Closed(0.9f);
            }

            using var big = Flame(0.95f);
            using (var paint = Blurred(Painter.Alpha(edge, 0.45f + n * 0.06f), 10))
            {
                c.DrawPath(big, paint);
            }

            using var mid = Flame(0.8f);
            using (var paint = Blurred(Painter.Alpha(Painter.Lerp(edge, core, 0.5f), 0.55f), 8))
            {
                c.DrawPath(mid, paint);
            }

            // the inside is hollow: the hero shows through a softer middle
            using (var hollow = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = new SKColor(0, 0, 0, (byte)(205 - n * 12)) })
            {
                hollow.ImageFilter = SKImageFilter.CreateBlur(22, 22);
                c.DrawOval(new SKRect(centre.X - w * 0.24f, centre.Y - h * 0.3f, centre.X + w * 0.24f, centre.Y + h * 0.36f), hollow);
            }

            using (var rim = Painter.Stroke(Painter.Alpha(core, 0.8f), 2.5f + n * 0.4f))
            {
                rim.ImageFilter = SKImageFilter.CreateBlur(1.5f, 1.5f);
                c.DrawPath(mid, rim);
            }

            for (int i = 0; i < 6 + n * 3; i++)
            {
                // The vertical range reaches further up than down, which gathers the sparks
                // towards the flames. The order of draws is x, y, then size.
                var at = new SKPoint(centre.X + rng.Range(-w * 0.45f, w * 0.45f), centre.Y + rng.Range(-h * 0.45f, h * 0.2f));
                HeroBits.Spark(c, at, rng.Range(3f, 6f + n), core);
            }

            if (n == 5)
            {
                using var glow = Painter.Stroke(Painter.Alpha(edge, 0.6f), 7);
                using var line = Painter.Stroke(White, 2.2f);
                for (int i = 0; i < 4; i++)
                {
                    var o = new Outline();
                    // Spreads the four bolts evenly about the centre, at -0.42, -0.14, 0.14 and
                    // 0.42 of the width. Each runs down in six points from 0.4 h above the centre
                    // to 0.25 h below it.
                    float x = centre.X + (i - 1.5f) * w * 0.28f, y = centre.Y - h * 0.4f;
                    for (int k = 0; k < 6; k++)
                    {
                        o.C(x + rng.Range(-16f, 16f), y + k * h * 0.13f);
                    }

                    using var bolt = o.Open();
                    c.DrawPath(bolt, glow);
                    c.DrawPath(bolt, line);
                }
            }
        });
    }

    public static SKBitmap ChargeRing() => Picture(256, 256, c =>
    {
        var centre = new SKPoint(128, 128);
        // The glow's stroke ends at 92 + 11 = 103, and three sigmas of blur add 24, so it fades
        // out at about 127, just inside the half width of 128.
        using (var glow = Painter.Stroke(Painter.Alpha(Cyan, 0.55f), 22))
        {
            glow.ImageFilter = SKImageFilter.CreateBlur(8, 8);
            c.DrawCircle(centre, 92, glow);
        }

        using (var ring = Painter.Stroke(Painter.Alpha(White, 0.95f), 6))
        {
            c.DrawCircle(centre, 92, ring);
        }

        using (var thin = Painter.Stroke(Painter.Alpha(Cyan, 0.9f), 2))
        {
            // The thin circles lie 12 pixels inside and outside the main ring's radius of 92, so
            // all three radii should move together.
            c.DrawCircle(centre, 80, thin);
            c.DrawCircle(centre, 104, thin);
        }

        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            HeroBits.Spark(c, new SKPoint(centre.X + MathF.Cos(a) * 92, centre.Y + MathF.Sin(a) * 92), 9, White);
        }
    });

    public static SKBitmap Burst() => Picture(384, 384, c =>
    {
        var centre = new SKPoint(192, 192);
        var rng = new SeededRandom(0xB0057);
        Painter.Glow(c, centre, 180, Painter.Alpha(Cyan, 0.75f));
        for (int i = 0; i < 24; i++)
        {
            // Rays stand 0.262 radians apart. Even at the extremes, two jitters of 0.06 and two
            // half widths of 0.07 add up to 0.26, so neighbouring ray bases stay clear of each
            // other. The longest ray, 185, also fits the half size of 192.
            float a = i * MathF.PI * 2 / 24 + rng.Range(-0.06f, 0.06f);
            float len = rng.Range(120f, 185f);
            float half = rng.Range(0.035f, 0.07f);
            using var ray = new Outline().C(centre.X + MathF.Cos(a - half) * 30, centre.Y + MathF.Sin(a - half) * 30)
                .C(centre.X + MathF.Cos(a) * len, centre.Y + MathF.Sin(a) * len)
                .C(centre.X + MathF.Cos(a + half) * 30, centre.Y + MathF.Sin(a + half) * 30).Closed();
            using var paint = Painter.Fill(Painter.Alpha(i % 2 == 0 ? White : Cyan, 0.85f));
            c.DrawPath(ray, paint);
        }

        // Painted last so that it covers the blunt inner ends of the rays at radius 30.
        Painter.Glow(c, centre, 90, White);
    });

    public static SKBitmap PowerSpark() => Picture(96, 96, c =>
    {
        var centre = new SKPoint(48, 48);
        Painter.Glow(c, centre, 44, Painter.Alpha(Cyan, 0.6f));
        using var star = Painter.Star(centre, 44, 6, 4);
        using var fill = Painter.Fill(White);
        Painter.Draw(c, star, fill);
        using var small = Painter.Star(centre, 26, 4, 4, 45);
        using var fill2 = Painter.Fill(Painter.Alpha(Cyan, 0.9f));
        Painter.Draw(c, small, fill2);
    });

    /// <summary>Ki blast of level <paramref name="level"/>: a glowing orb with a tail streaming left.</summary>
    public static SKBitmap KiBlast(int level)
    {
        int w = 112 + level * 40, h = 56 + level * 20;
        SKColor[] edges = [Cyan, Azure, new(0xA8, 0x6C, 0xFF)];
        // Levels count from 0 here, unlike the steps of Aura. Anything outside 0 to 2 throws
        // before a bitmap is made. The sizes are 112 by 56, 152 by 76 and 192 by 96.
        var edge = edges[level];
        return Picture(w, h, c =>
        {
            var centre = new SKPoint(w * 0.72f, h / 2f);
            float r = h * 0.3f;
            using var tail = new Outline().C(centre.X, centre.Y - r).S(centre.X - w * 0.3f, centre.Y - r * 0.55f).C(4, centre.Y)
                .S(centre.X - w * 0.3f, centre.Y + r * 0.55f).C(centre.X, centre.Y + r).Closed();
            // The far end keeps the edge colour at zero alpha, so the tail changes in opacity and
            // not in hue. The tail's full-width front stops at the orb's centre, where the glow
            // and orb painted next cover it.
            using (var paint = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(4, 0), new SKPoint(centre.X, 0),
                [edge.WithAlpha(0), Painter.Alpha(edge, 0.85f)], null, SKShaderTileMode.Clamp)))
            {
                c.DrawPath(tail, paint);
            }

            Painter.Glow(c, centre, r * 1.9f, Painter.Alpha(edge, 0.9f));
            using (var orb = Painter.Fill(Painter.Radial(centre, r, [White, Tint.Lighter(edge, 0.5f), edge], [0, 0.55f, 1])))
            {
                c.DrawCircle(centre, r, orb);
            }

            if (level >= 1)
            {
                using var ring = Painter.Stroke(Painter.Alpha(White, 0.8f), 2);
                c.DrawOval(new SKRect(centre.X - r * 0.5f, centre.Y - r * 1.45f, centre.X + r * 0.5f, centre.Y + r * 1.45f), ring);
            }

            if (level >= 2)
            {
                var rng = new SeededRandom(0x4B1);
                using var line = Painter.Stroke(White, 1.6f);
                for (int i = 0; i < 4; i++)
                {
                    // The four bolts are a quarter turn apart. Each leaves the orb's rim, swings
                    // 0.3 radians aside at 1.4 r and returns to its first angle at 1.75 r. With r
                    // = 28.8 those radii are 28.8, 40.3 and 50.4.
                    float a = i * MathF.PI / 2 + 0.4f;
                    var o = new Outline().C(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r);
                    o.C(centre.X + MathF.Cos(a + 0.3f) * r * 1.4f + rng.Range(-3f, 3f), centre.Y + MathF.Sin(a + 0.3f) * r * 1.4f);
                    o.C(centre.X + MathF.Cos(a) * r * 1.75f, centre.Y + MathF.Sin(a) * r * 1.75f);
                    using var bolt = o.Open();
                    c.DrawPath(bolt, line);
                }
            }
        });
    }

    /// <summary>The front of the beam, facing right; its left edge (pivot 0, 0.5) meets the body.</summary>
    public static SKBitmap BeamHead() => Picture(192, 160, c =>
    {
        var centre = new SKPoint(96, 80);
        Painter.Glow(c, centre, 80, Painter.Alpha(Azure, 0.85f));
        // The bands stop at x = 96, and the glow and core painted afterwards hide that end. The
        // first glow has radius 80 and so begins near x = 16, leaving the left edge with the bands
        // alone, as in BeamBody.
        BeamBands(c, 0, 96, 80);
        Painter.Glow(c, centre, 58, Painter.Alpha(Cyan, 0.95f));
        using var core = Painter.Fill(Painter.Radial(centre, 40, [White, White, Tint.Lighter(Cyan, 0.4f).WithAlpha(0)], [0, 0.6f, 1]));
        c.DrawCircle(centre, 40, core);
    });

    /// <summary>A slice of the beam that tiles horizontally.</summary>
    public static SKBitmap BeamBody() => Picture(128, 96, c => BeamBands(c, 0, 128, 48));

    private static void BeamBands(SKCanvas c, float x0, float x1, float midY)
    {
        // constant across x, so copies laid side by side meet seamlessly
        SKColor[] colours = [Azure.WithAlpha(0), Painter.Alpha(Azure, 0.7f), Painter.Alpha(Cyan, 0.95f), White, White, Painter.Alpha(Cyan, 0.95f), Painter.Alpha(Azure, 0.7f), Azure.WithAlpha(0)];
        // Stops pair one to one with the colours and mirror about 0.5, so edit both lists
        // together. Over the 92 pixel height, the solid white from 0.42 to 0.58 is about 15 pixels
        // thick.
        float[] stops = [0, 0.14f, 0.3f, 0.42f, 0.58f, 0.7f, 0.86f, 1];
        using var paint = Painter.Fill(Painter.Vertical(midY - 46, midY + 46, colours, stops));
        c.DrawRect(x0, midY - 46, x1 - x0, 92, paint);
        using var streak = Painter.Stroke(Painter.Alpha(White, 0.6f), 1.5f);
        for (int i = -1; i <= 1; i += 2)
        {
            c.DrawLine(x0, midY + i * 20, x1, midY + i * 20, streak);
        }
    }

    public static SKBitmap BeamCharge() => Picture(160, 160, c =>
    {
        var centre = new SKPoint(80, 80);
        var rng = new SeededRandom(0xC4A6);
        using var streak = Painter.Stroke(Painter.Alpha(Cyan, 0.8f), 2);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8 + rng.Range(-0.1f, 0.1f);
            // The ranges do not overlap, so a streak always runs outwards and is at least 8 pixels
            // long. Its outer end, at most 76, stays within the half size of 80.
            float r0 = rng.Range(48f, 58f), r1 = rng.Range(66f, 76f);
            c.DrawLine(centre.X + MathF.Cos(a) * r0, centre.Y + MathF.Sin(a) * r0, centre.X + MathF.Cos(a) * r1, centre.Y + MathF.Sin(a) * r1, streak);
        }

        Painter.Glow(c, centre, 60, Painter.Alpha(Azure, 0.9f));
        Painter.Glow(c, centre, 38, Cyan);
        using var core = Painter.Fill(White);
        c.DrawCircle(centre, 16, core);
    });

    /// <summary>The light serpent, flying right: a ribbon of light that weaves behind an arrow-like head with swept fins.</summary>
    public static SKBitmap Serpent() => Picture(384, 160, c =>
    {
        const int n = 40;
        // The wave has its full swing of 26 up to x = 180 and then calms towards the neck. At x =
        // 228 the factor is 0.6 and the sine about -1, giving roughly 64.4. At x = 300 the sine is
        // 0, so the body meets the head at exactly 80.
        float Y(float x) => 80 + MathF.Sin((x - 300) / 46f) * 26 * Math.Clamp((300 - x) / 120f, 0.15f, 1);
        var top = new List<SKPoint>();
        var bottom = new List<SKPoint>();
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float x = 10 + t * 290;
            float half = 2 + t * 16;
            top.Add(new SKPoint(x, Y(x) - half));
            bottom.Add(new SKPoint(x, Y(x) + half));
        }

        var o = new Outline();
        foreach (var p in top)
        {
            o.S(p);
        }

        // The lower edge is walked backwards so that the outline goes once round the ribbon. In
        // forward order it would jump back to the tail and cross itself.
        for (int i = bottom.Count - 1; i >= 0; i--)
        {
            o.S(bottom[i]);
        }

        using var body = o.Closed();
        using (var glow = Blurred(Painter.Alpha(Azure, 0.75f), 9))
        {
            c.DrawPath(body, glow);
        }

        using (var fill = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(10, 0), new SKPoint(300, 0),
            [Cyan.WithAlpha(0), Painter.Alpha(Cyan, 0.9f), White], [0, 0.5f, 1], SKShaderTileMode.Clamp)))
        {
            c.DrawPath(body, fill);
        }

        // scales of light along the back
        for (int i = 8; i < n; i += 4)
        {
            var p = top[i];
            HeroBits.Spark(c, p, 3 + i * 0.12f, White);
        }

        // the head: a sleek arrow of light with two swept fins and a bright eye
        var head = new SKPoint(318, Y(300));
        using var fins = new Outline().C(head.X - 30, head.Y - 8).C(head.X - 52, head.Y - 34).C(head.X - 14, head.Y - 12)
            .C(head.X - 14, head.Y + 12).C(head.X - 52, head.Y + 34).C(head.X - 30, head.Y + 8).Closed();
        using (var fill = Painter.Fill(Painter.Alpha(Cyan, 0.9f)))
        {
            c.DrawPath(fins, fill);
        }

        using var skull = new Outline().C(head.X - 28, head.Y - 18).S(head.X + 12, head.Y - 12).C(head.X + 58, head.Y)
            .S(head.X + 12, head.Y + 12).C(head.X - 28, head.Y + 18).S(head.X - 20, head.Y).Closed();
        Painter.Glow(c, head, 70, Painter.Alpha(Azure, 0.7f));
        using (var fill = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(head.X - 28, 0), new SKPoint(head.X + 58, 0),
            [Cyan, White], null, SKShaderTileMode.Clamp)))
        {
            c.DrawPath(skull, fill);
        }

        using (var edge = Painter.Stroke(Painter.Alpha(White, 0.9f), 2))
        {
            c.DrawPath(skull, edge);
        }

        HeroBits.Spark(c, new SKPoint(head.X + 8, head.Y - 4), 7, new SKColor(0xFF, 0xF4, 0xB0));
    });

    public static SKBitmap Slash() => Picture(192, 192, c =>
    {
        // a crescent: the outer arc minus an arc shifted inwards, bright along its leading edge
        using var outer = Cel.Oval(new SKRect(16, 16, 176, 176));
        // This oval reaches past the outer circle on the left and stops 26 pixels short of it on
        // the right, so the crescent is thickest on the right, where the gradient below turns
        // white.
        using var inner = Cel.Oval(new SKRect(0, 30, 150, 162));
        using var moon = Cel.Minus(outer, inner);
        using (var glow = Blurred(Painter.Alpha(Cyan, 0.8f), 6))
        {
            c.DrawPath(moon, glow);
        }

        using (var fill = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(96, 16), new SKPoint(176, 96),
            [Painter.Alpha(Cyan, 0.8f), White], null, SKShaderTileMode.Clamp)))
        {
            c.DrawPath(moon, fill);
        }
    });

    public static SKBitmap HitSpark() => Picture(128, 128, c =>
    {
        var centre = new SKPoint(64, 64);
        Painter.Glow(c, centre, 60, Painter.Alpha(new SKColor(0xFF, 0xE0, 0x80), 0.7f));
        using var star = Painter.Star(centre, 60, 14, 8, 22.5f);
        using var fill = Painter.Fill(new SKColor(0xFF, 0xF0, 0xC0));
        Painter.Draw(c, star, fill);
        // The smaller white star goes on after the warm one so that it stays visible as the hot
        // centre.
        using var small = Painter.Star(centre, 34, 10, 8);
        using var fill2 = Painter.Fill(White);
        Painter.Draw(c, small, fill2);
    });
}
