/*
 * Draws the small details that hero art repeats straight onto a canvas whose y axis grows upwards.
 * Crystal and Fist place their corners through Axis, so a single angle turns the whole shape,
 * while Eye is laid out upright around its centre. Painting runs from back to front, so the order
 * of the calls decides what covers what. The class keeps no state: callers pass the canvas and
 * colours in, and Eye undoes its own clip before it returns.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>Small pieces every hero uses: eyes, crystals, sparks, fists, glows. Model space, y up.</summary>
public static class HeroBits
{
    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>Point at <paramref name="along"/> on the axis from <paramref name="origin"/> in direction
    /// <paramref name="degrees"/> (0 = right, 90 = up), moved <paramref name="side"/> to its left.</summary>
    public static SKPoint Axis(SKPoint origin, float degrees, float along, float side)
    {
        // The left of direction (ux, uy) is (-uy, ux), the same vector turned a quarter
        // anticlockwise. From origin (0, 0) at 90 degrees, along 10 and side 2 give (-2, 10). A
        // negative side goes to the right, and angles beyond 360 work because sine and cosine
        // repeat.
        float a = degrees * MathF.PI / 180;
        float ux = MathF.Cos(a), uy = MathF.Sin(a);
        return new SKPoint(origin.X + ux * along - uy * side, origin.Y + uy * along + ux * side);
    }

    /// <summary>An anime-style eye looking right: white, iris, pupil, shine and a bold upper lash.
    /// <paramref name="glow"/> (0 … 1) lights the iris and surrounds it with a soft shine.</summary>
    public static void Eye(SKCanvas c, SKPoint centre, float w, float h, SKColor iris, float glow, SKColor ink, bool fierce)
    {
        // Glow acts in steps as well as gradually: above 0 it adds this halo, above 0.6 the white
        // takes a pale iris tint, and above 0.85 the pupil turns from dark to nearly white. The
        // halo goes first so the eye covers its middle.
        if (glow > 0)
        {
            Painter.Glow(c, centre, w * 1.1f + glow * 1.6f, Painter.Alpha(Tint.Lighter(iris, 0.3f), 0.25f + glow * 0.3f));
        }

        using var white = Cel.Oval(new SKRect(centre.X - w / 2, centre.Y - h / 2, centre.X + w / 2, centre.Y + h / 2));
        using (var paint = Painter.Fill(glow > 0.6f ? Tint.Lighter(iris, 0.75f) : new SKColor(0xFF, 0xFC, 0xF6)))
        {
            c.DrawPath(white, paint);
        }

        // The clip holds iris, pupil and shine to the white. It has to be lifted before the lash,
        // which reaches 0.62 w sideways and 0.56 h up, beyond the white's half width and half
        // height.
        c.Save();
        c.ClipPath(white, antialias: true);
        var ic = new SKPoint(centre.X + w * 0.14f, centre.Y - h * 0.04f);
        float iw = w * 0.62f, ih = h * 0.78f;
        var irisTop = Tint.Darker(iris, 0.35f);
        var irisBottom = Tint.Lighter(iris, 0.25f + glow * 0.4f);
        // With y upwards, ic.Y + ih / 2 is the upper edge, so the dark end sits under the lash and
        // the lighter end, which brightens with glow, lies at the bottom.
        using (var paint = Painter.Fill(Painter.Vertical(ic.Y + ih / 2, ic.Y - ih / 2, irisTop, irisBottom)))
        {
            c.DrawOval(new SKRect(ic.X - iw / 2, ic.Y - ih / 2, ic.X + iw / 2, ic.Y + ih / 2), paint);
        }

        var pupil = glow > 0.85f ? new SKColor(0xFF, 0xFF, 0xF4) : Tint.Darker(iris, 0.8f);
        using (var paint = Painter.Fill(pupil))
        {
            c.DrawOval(new SKRect(ic.X - iw * 0.22f, ic.Y - ih * 0.28f, ic.X + iw * 0.22f, ic.Y + ih * 0.28f), paint);
        }

        using (var paint = Painter.Fill(SKColors.White))
        {
            // The lower limits keep the highlights visible in a narrow eye: a width of 3.6 would
            // give a radius of 0.47, which is raised to 0.7.
            c.DrawCircle(ic.X - iw * 0.12f, ic.Y + ih * 0.2f, Math.Max(0.7f, w * 0.13f), paint);
            c.DrawCircle(ic.X + iw * 0.18f, ic.Y - ih * 0.22f, Math.Max(0.4f, w * 0.06f), paint);
        }

        c.Restore();
        // the upper lash, heavier towards the outer corner
        using var lash = new Outline()
            .C(centre.X - w * 0.58f, centre.Y + h * (fierce ? 0.22f : 0.3f))
            .S(centre.X, centre.Y + h * 0.56f)
            .C(centre.X + w * 0.62f, centre.Y + h * (fierce ? 0.48f : 0.36f))
            .S(centre.X, centre.Y + h * 0.38f)
            .Closed();
        using (var paint = Painter.Fill(ink))
        {
            c.DrawPath(lash, paint);
        }

        using var lower = new Outline().S(centre.X - w * 0.3f, centre.Y - h * 0.5f).S(centre.X + w * 0.35f, centre.Y - h * 0.48f).Open();
        Cel.Line(c, lower, Painter.Alpha(ink, 0.6f), 0.6f);
    }

    /// <summary>A faceted crystal shard from <paramref name="root"/> pointing <paramref name="degrees"/>.</summary>
    public static void Crystal(SKCanvas c, SKPoint root, float degrees, float length, float width, SKColor colour, float glow = 0, float ink = 1.1f)
    {
        if (glow > 0)
        {
            Painter.Glow(c, Axis(root, degrees, length * 0.55f, 0), length * 0.9f, Painter.Alpha(colour, 0.3f * glow + 0.1f));
        }

        // The corners are uneven: the left shoulder lies at 0.3 of the length, the right one at
        // 0.25, and mid marks the ridge where the two faces meet. The lit face is to the left of
        // the pointing direction, so the light turns with the crystal.
        var tip = Axis(root, degrees, length, 0);
        var l = Axis(root, degrees, length * 0.3f, width / 2);
        var r = Axis(root, degrees, length * 0.25f, -width / 2);
        var bl = Axis(root, degrees, 0, width * 0.32f);
        var br = Axis(root, degrees, 0, -width * 0.32f);
        var mid = Axis(root, degrees, length * 0.38f, width * 0.05f);
        using var shape = new Outline().C(bl).C(l).C(tip).C(r).C(br).Closed();
        var tone = CelTone.Of(colour);
        using (var fill = Painter.Fill(tone.Base))
        {
            c.DrawPath(shape, fill);
        }

        using var litFace = new Outline().C(bl).C(l).C(tip).C(mid).Closed();
        using (var fill = Painter.Fill(tone.Light))
        {
            c.DrawPath(litFace, fill);
        }

        using var darkFace = new Outline().C(mid).C(tip).C(r).C(br).Closed();
        using (var fill = Painter.Fill(Painter.Alpha(tone.Shadow, 0.8f)))
        {
            c.DrawPath(darkFace, fill);
        }

        using var shine = new Outline().C(Axis(root, degrees, length * 0.35f, width * 0.22f)).C(Axis(root, degrees, length * 0.75f, width * 0.08f)).Open();
        Cel.Line(c, shine, Painter.Alpha(SKColors.White, 0.85f), Math.Max(0.5f, width * 0.09f));
        // Inking comes last so the outline covers the edges of the face fills.
        Cel.Ink(c, shape, tone.Ink, ink);
    }

    /// <summary>A four-pointed spark with a glow.</summary>
    public static void Spark(SKCanvas c, SKPoint at, float radius, SKColor colour)
    {
        Painter.Glow(c, at, radius * 2.2f, Painter.Alpha(colour, 0.45f));
        using var star = Painter.Star(at, radius, radius * 0.2f, 4);
        using var fill = Painter.Fill(Tint.Lighter(colour, 0.6f));
        Painter.Draw(c, star, fill);
    }

    /// <summary>A clenched fist around <paramref name="at"/>, knuckles towards <paramref name="degrees"/>.</summary>
    public static void Fist(SKCanvas c, SKPoint at, float size, float degrees, CelTone tone, bool thumbOver)
    {
        // The knuckle line, from which the creases are measured so that they turn with the fist.
        var k = Axis(at, degrees, size * 0.45f, 0);
        using var palm = new Outline()
            .S(Axis(at, degrees, -size * 0.55f, size * 0.55f))
            .S(Axis(at, degrees, size * 0.35f, size * 0.75f))
            .S(Axis(at, degrees, size * 0.85f, size * 0.45f))
            .S(Axis(at, degrees, size * 0.9f, -size * 0.4f))
            .S(Axis(at, degrees, size * 0.2f, -size * 0.7f))
            .S(Axis(at, degrees, -size * 0.6f, -size * 0.5f))
            .Closed();
        Cel.Shape(c, palm, tone, size * 0.35f, size * 0.15f, Cel.DefaultInk * 0.9f);
        for (int i = 0; i < 3; i++)
        {
            // The sides come out at 0.45, 0.13 and -0.19 of the size, so three creases part four
            // fingers.
            float s = size * (0.45f - i * 0.32f);
            using var crease = new Outline().S(Axis(k, degrees, -size * 0.05f, s)).S(Axis(k, degrees, size * 0.3f, s - size * 0.05f)).Open();
            Cel.Line(c, crease, tone.Ink, 0.7f);
        }

        if (thumbOver)
        {
            using var thumb = Cel.Limb(Axis(at, degrees, -size * 0.2f, size * 0.5f), Axis(at, degrees, size * 0.55f, size * 0.25f), size * 0.28f, size * 0.22f);
            Cel.Shape(c, thumb, tone, size * 0.15f, 0, 0.9f);
        }
    }
}
