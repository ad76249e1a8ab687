using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>Small pieces the bestiary shares: limbs, eyes, tusks, horns, wings, flames and rocks.
/// Model space, y up; the creatures face left, so "forward" is towards −x.</summary>
public static class EnemyBits
{
    /// <summary>A shade darker for the far limbs, as on the heroes.</summary>
    public static SKColor Dim(SKColor c) => Tint.Shift(c, 0, 1.02f, 0.8f);

    public static CelTone Tone(SKColor c, bool far = false) => CelTone.Of(far ? Dim(c) : c);

    /// <summary>A cel-shaded capsule between two joints.</summary>
    public static void Seg(SKCanvas c, SKPoint a, SKPoint b, float ra, float rb, CelTone tone, float shade = 3f, float light = 1.1f,
        float ink = Cel.DefaultInk)
    {
        using var path = Cel.Limb(a, b, ra, rb);
        Cel.Shape(c, path, tone, shade, light, ink);
    }

    /// <summary>Degrees of the direction from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Deg(SKPoint a, SKPoint b) => MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;

    public static SKPoint Mid(SKPoint a, SKPoint b, float t = 0.5f) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>A cartoon eye looking forward (left): white, iris, pupil, shine; an angled lid line
    /// when <paramref name="scowl"/> is not zero (positive: the inner corner lower, an angry look).</summary>
    public static void Eye(SKCanvas c, SKPoint centre, float w, float h, SKColor iris, SKColor ink, float scowl = 0.35f,
        SKColor? white = null)
    {
        using var ball = Cel.Oval(new SKRect(centre.X - w / 2, centre.Y - h / 2, centre.X + w / 2, centre.Y + h / 2));
        using (var paint = Painter.Fill(white ?? new SKColor(0xFF, 0xF8, 0xE6)))
        {
            c.DrawPath(ball, paint);
        }

        c.Save();
        c.ClipPath(ball, antialias: true);
        var ic = new SKPoint(centre.X - w * 0.16f, centre.Y - h * 0.05f);
        float ir = Math.Min(w, h) * 0.36f;
        using (var paint = Painter.Fill(Painter.Vertical(ic.Y + ir, ic.Y - ir, Tint.Darker(iris, 0.3f), Tint.Lighter(iris, 0.25f))))
        {
            c.DrawCircle(ic, ir, paint);
        }

        using (var paint = Painter.Fill(Tint.Darker(iris, 0.85f)))
        {
            c.DrawOval(new SKRect(ic.X - ir * 0.42f, ic.Y - ir * 0.6f, ic.X + ir * 0.42f, ic.Y + ir * 0.6f), paint);
        }

        using (var paint = Painter.Fill(SKColors.White))
        {
            c.DrawCircle(ic.X + ir * 0.3f, ic.Y + ir * 0.35f, Math.Max(0.5f, ir * 0.3f), paint);
        }

        // the lid: everything above the scowl line is skin-dark
        if (scowl != 0)
        {
            using var lid = new Outline()
                .C(centre.X - w, centre.Y + h * (0.5f - scowl))
                .C(centre.X + w, centre.Y + h * (0.5f + scowl * 0.3f))
                .C(centre.X + w, centre.Y + h)
                .C(centre.X - w, centre.Y + h).Closed();
            using var paint = Painter.Fill(ink);
            c.DrawPath(lid, paint);
        }

        c.Restore();
        Cel.Ink(c, ball, ink, 0.9f);
        if (scowl != 0)
        {
            using var brow = new Outline().C(centre.X - w * 0.62f, centre.Y + h * (0.5f - scowl)).C(centre.X + w * 0.6f, centre.Y + h * (0.5f + scowl * 0.3f)).Open();
            Cel.Line(c, brow, ink, 1.4f);
        }
    }

    /// <summary>A glowing eye: a soft halo, a bright core and a white centre (undead sockets, golems, imps).</summary>
    public static void GlowEye(SKCanvas c, SKPoint centre, float r, SKColor colour, float halo = 2.6f)
    {
        Painter.Glow(c, centre, r * halo, Painter.Alpha(colour, 0.55f));
        using (var paint = Painter.Fill(colour))
        {
            c.DrawOval(new SKRect(centre.X - r, centre.Y - r * 0.75f, centre.X + r, centre.Y + r * 0.75f), paint);
        }

        using (var paint = Painter.Fill(Tint.Lighter(colour, 0.75f)))
        {
            c.DrawOval(new SKRect(centre.X - r * 0.5f, centre.Y - r * 0.38f, centre.X + r * 0.5f, centre.Y + r * 0.38f), paint);
        }
    }

    /// <summary>A curved, tapering horn or tusk from <paramref name="root"/> towards <paramref name="degrees"/>,
    /// bending by <paramref name="bend"/> degrees along its length (positive: counter-clockwise).</summary>
    public static void Horn(SKCanvas c, SKPoint root, float degrees, float length, float width, float bend, CelTone tone,
        float ink = 1.2f, int rings = 0)
    {
        const int steps = 8;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        var spine = new List<SKPoint>();
        var at = root;
        float a = degrees;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float half = width / 2 * (1 - t * 0.92f);
            spine.Add(at);
            left.Add(Axis(at, a, 0, half));
            right.Add(Axis(at, a, 0, -half));
            at = Axis(at, a, length / steps, 0);
            a += bend / steps;
        }

        var o = new Outline();
        foreach (var p in left)
        {
            o.S(p);
        }

        o.C(at);
        for (int i = right.Count - 1; i >= 0; i--)
        {
            if (i == 0)
            {
                o.C(right[i]);
            }
            else
            {
                o.S(right[i]);
            }
        }

        using var shape = o.Closed();
        Cel.Shape(c, shape, tone, Math.Max(0.6f, width * 0.22f), width * 0.1f, ink);
        for (int r = 1; r <= rings; r++)
        {
            int i = Math.Clamp((int)(r * steps / (rings + 1f)), 1, steps - 1);
            using var ring = new Outline().S(left[i]).S(right[i]).Open();
            Cel.Line(c, ring, Painter.Alpha(tone.Ink, 0.7f), 0.7f);
        }
    }

    /// <summary>A flame licking upwards from <paramref name="bottom"/>: an outer tongue, an inner core, a glow.</summary>
    public static void Flame(SKCanvas c, SKPoint bottom, float width, float height, SKColor outer, SKColor inner, float lean = 0,
        float glow = 1)
    {
        if (glow > 0)
        {
            Painter.Glow(c, new SKPoint(bottom.X + lean * 0.3f, bottom.Y + height * 0.35f), Math.Max(width, height) * 0.8f * glow,
                Painter.Alpha(outer, 0.45f));
        }

        for (int layer = 0; layer < 2; layer++)
        {
            float w = width * (layer == 0 ? 1 : 0.55f), h = height * (layer == 0 ? 1 : 0.62f);
            using var f = new Outline()
                .S(bottom.X - w * 0.5f, bottom.Y + h * 0.18f)
                .S(bottom.X - w * 0.32f, bottom.Y + h * 0.55f)
                .C(bottom.X + lean, bottom.Y + h)
                .S(bottom.X + w * 0.36f, bottom.Y + h * 0.5f)
                .S(bottom.X + w * 0.48f, bottom.Y + h * 0.16f)
                .S(bottom.X, bottom.Y - h * 0.04f)
                .Closed();
            using var paint = Painter.Fill(layer == 0 ? outer : inner);
            c.DrawPath(f, paint);
        }
    }

    /// <summary>A faceted boulder around <paramref name="centre"/>: an irregular polygon with a lit top face.</summary>
    public static SKPath RockShape(SKPoint centre, float rx, float ry, SeededRandom random, int corners = 7, float rough = 0.18f)
    {
        var o = new Outline();
        float start = random.Range(0f, 40f);
        for (int i = 0; i < corners; i++)
        {
            float a = (start + i * 360f / corners) * MathF.PI / 180;
            float k = 1 + random.Signed() * rough;
            o.C(centre.X + MathF.Cos(a) * rx * k, centre.Y + MathF.Sin(a) * ry * k);
        }

        return o.Closed();
    }

    /// <summary>Draws a boulder (see <see cref="RockShape"/>) cel-shaded with a few cracks.</summary>
    public static void Rock(SKCanvas c, SKPoint centre, float rx, float ry, CelTone tone, SeededRandom random, int corners = 7,
        float ink = 1.4f)
    {
        using var shape = RockShape(centre, rx, ry, random, corners);
        Cel.Shape(c, shape, tone, Math.Min(rx, ry) * 0.3f, Math.Min(rx, ry) * 0.12f, ink);
        using var crack = new Outline()
            .C(centre.X + rx * random.Range(-0.4f, 0.1f), centre.Y + ry * 0.5f)
            .C(centre.X + rx * random.Range(-0.1f, 0.2f), centre.Y + ry * 0.05f)
            .C(centre.X + rx * random.Range(0.1f, 0.45f), centre.Y - ry * 0.3f).Open();
        Cel.Line(c, crack, Painter.Alpha(tone.Ink, 0.55f), 0.8f);
    }

    /// <summary>A bat wing from <paramref name="shoulder"/>: an arm bone bent up to the wrist, finger bones
    /// fanning from there towards <paramref name="degrees"/>, the membrane scalloped between the tips.</summary>
    public static void BatWing(SKCanvas c, SKPoint shoulder, float degrees, float span, CelTone bone, CelTone membrane,
        int fingers = 4, float spread = 70)
    {
        var wrist = Axis(shoulder, degrees + 22, span * 0.4f, 0);
        var tips = new List<SKPoint>();
        for (int i = 0; i < fingers; i++)
        {
            float a = degrees + spread * 0.35f - spread * i / (fingers - 1f);
            float len = span * (0.62f - i * 0.08f);
            tips.Add(Axis(wrist, a, len, 0));
        }

        // the membrane: from the shoulder up the arm, out to each tip, scalloped in between, back to the body
        var back = Axis(shoulder, degrees - spread - 10, span * 0.18f, 0);
        using var wingPath = new SKPathBuilder { FillType = SKPathFillType.Winding };
        wingPath.MoveTo(shoulder);
        wingPath.LineTo(wrist);
        wingPath.LineTo(tips[0]);
        for (int i = 1; i < tips.Count; i++)
        {
            var m = Mid(tips[i - 1], tips[i]);
            wingPath.QuadTo(Mid(m, wrist, 0.32f), tips[i]);
        }

        wingPath.QuadTo(Mid(Mid(tips[^1], back), wrist, 0.25f), back);
        wingPath.Close();
        using var membranePath = wingPath.Detach();
        Cel.Shape(c, membranePath, membrane, span * 0.05f, span * 0.02f, 1.4f);
        // the finger bones, tapering, the leading one the strongest
        for (int i = tips.Count - 1; i >= 0; i--)
        {
            float root = span * (i == 0 ? 0.02f : 0.014f);
            using var finger = Cel.Limb(wrist, tips[i], root, Math.Max(0.7f, span * 0.004f));
            Cel.Shape(c, finger, bone, root * 0.5f, root * 0.25f, 1.1f);
        }

        Seg(c, shoulder, wrist, span * 0.032f, span * 0.022f, bone, span * 0.012f, span * 0.005f, 1.3f);
        Spike(c, Axis(wrist, degrees + 80, span * 0.01f, 0), degrees + 95, span * 0.08f, span * 0.03f, CelTone.Of(new SKColor(0xF2, 0xEA, 0xD4)).WithInk(bone.Ink), 1);
    }

    /// <summary>A see-through insect wing: a long oval leaf with veins.</summary>
    public static void InsectWing(SKCanvas c, SKPoint root, float degrees, float length, float width, SKColor tint)
    {
        var tip = Axis(root, degrees, length, 0);
        using var wing = new Outline()
            .C(root)
            .S(Axis(root, degrees, length * 0.35f, width * 0.55f))
            .S(Axis(root, degrees, length * 0.8f, width * 0.45f))
            .S(tip)
            .S(Axis(root, degrees, length * 0.75f, -width * 0.32f))
            .S(Axis(root, degrees, length * 0.3f, -width * 0.3f))
            .Closed();
        using (var fill = Painter.Fill(Painter.Alpha(tint, 0.55f)))
        {
            c.DrawPath(wing, fill);
        }

        using (var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.35f)))
        {
            using var band = new Outline().C(Axis(root, degrees, length * 0.2f, width * 0.2f)).S(Axis(root, degrees, length * 0.55f, width * 0.38f))
                .C(Axis(root, degrees, length * 0.85f, width * 0.25f)).S(Axis(root, degrees, length * 0.5f, width * 0.18f)).Closed();
            c.DrawPath(band, shine);
        }

        var ink = Tint.Darker(tint, 0.6f);
        for (int i = 0; i < 3; i++)
        {
            using var vein = new Outline().S(root).S(Axis(root, degrees, length * (0.45f + i * 0.15f), width * (0.25f - i * 0.2f))).S(Axis(root, degrees, length * (0.7f + i * 0.1f), width * (0.3f - i * 0.25f))).Open();
            Cel.Line(c, vein, Painter.Alpha(ink, 0.5f), 0.6f);
        }

        Cel.Ink(c, wing, Painter.Alpha(ink, 0.9f), 1.1f);
    }

    /// <summary>A short curved claw or spike from <paramref name="root"/>.</summary>
    public static void Spike(SKCanvas c, SKPoint root, float degrees, float length, float width, CelTone tone, float ink = 1f)
    {
        var tip = Axis(root, degrees, length, 0);
        using var s = new Outline().C(Axis(root, degrees, 0, width / 2)).S(Axis(root, degrees, length * 0.55f, width * 0.28f)).C(tip)
            .S(Axis(root, degrees, length * 0.5f, -width * 0.3f)).C(Axis(root, degrees, 0, -width / 2)).Closed();
        Cel.Shape(c, s, tone, width * 0.25f, width * 0.1f, ink);
    }
}
