/*
 * Draws each enemy projectile with vector shapes and hands it to FxPicture, which renders, trims
 * and pivots it. Build pairs every picture path with a model box, a hit point and a drawing
 * method; those methods share the palette below and paint from back to front: glow, trail, body,
 * then highlights. Model space has y up and the shots point towards positive x, so trails run into
 * negative x. The hex orb is built on top of the plain orb's drawing.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Enemy projectiles, flying right (the game mirrors them for a left-bound shot); each picture's
/// pivot is the point of the shot that hits: the arrow head, the middle of an orb or a rock.
/// </summary>
public static class EnemyShotArt
{
    private static readonly SKColor Ink = new(0x22, 0x18, 0x1A);
    private static readonly SKColor Wood = new(0x9A, 0x6A, 0x3A);
    private static readonly SKColor Steel = new(0xD8, 0xDE, 0xE6);
    private static readonly SKColor Feather = new(0xF0, 0xEA, 0xDA);
    private static readonly SKColor Ember = new(0xFF, 0x7A, 0x22);
    private static readonly SKColor EmberCore = new(0xFF, 0xE8, 0x90);

    /// <summary>
    /// This is a lazy iterator: a picture is rendered only when the caller reaches it, and a
    /// drawing that fails FxPicture's checks throws at that moment, after the earlier ones have
    /// been handed out.
    /// </summary>
    public static IEnumerable<PartPicture> Build()
    {
        // The box must leave room round the whole drawing, since FxPicture throws when pixels
        // touch the canvas edge. The arrow's feathers start at x = -38, two units inside the left
        // side at -40. The pivot (4, 0) is the tip of the head.
        yield return FxPicture.Make("effects/enemy/arrow", new ModelBox(-40, -10, 10, 10), P(4, 0), c => Arrow(c, false));
        // The burning arrow needs a bigger box for its glow: radius 22 round (-6, 0) reaches 22 up
        // and down and x = 16 to the right, inside 26 and 20.
        yield return FxPicture.Make("effects/enemy/fire_arrow", new ModelBox(-64, -26, 20, 26), P(4, 0), c => Arrow(c, true));
        yield return FxPicture.Make("effects/enemy/venom", new ModelBox(-36, -18, 14, 18), P(4, 0), Venom);
        yield return FxPicture.Make("effects/enemy/fireball", new ModelBox(-56, -22, 22, 22), P(0, 0), c => Orb(c, 9, Ember, EmberCore, new SKColor(0xD8, 0x2A, 0x1A), true));
        yield return FxPicture.Make("effects/enemy/dark_orb", new ModelBox(-56, -22, 22, 22), P(0, 0), c => Orb(c, 9, new SKColor(0xB0, 0x5A, 0xFF), new SKColor(0xFF, 0xE0, 0xFF), new SKColor(0x3A, 0x14, 0x6A), false));
        yield return FxPicture.Make("effects/enemy/boss_rock", new ModelBox(-80, -34, 34, 34), P(0, 0), BossRock);
        yield return FxPicture.Make("effects/enemy/storm_bolt", new ModelBox(-74, -30, 30, 30), P(0, 0), StormBolt);
        yield return FxPicture.Make("effects/enemy/hex_orb", new ModelBox(-80, -34, 34, 34), P(0, 0), HexOrb);
    }

    private static void Arrow(SKCanvas c, bool burning)
    {
        // The head matches the pivot given in Build; moving one without the other would shift the
        // point that hits away from the drawn tip.
        var head = P(4, 0);
        var nock = P(-34, 0);
        if (burning)
        {
            // a trail of flame streaming back from the head
            Painter.Glow(c, P(-6, 0), 22, Painter.Alpha(Ember, 0.45f));
            c.Save();
            // The flame is drawn standing up and turned a quarter circle about its own root at
            // (-2, 0), so the root stays put while the tip swings back to the left. Save and
            // Restore keep the turn from reaching the shaft and feathers.
            c.RotateDegrees(90, -2, 0);
            Flame(c, P(-2, 0), 14, 50, Painter.Alpha(Ember, 0.9f), EmberCore, 0, 0);
            c.Restore();
        }

        using var shaft = Cel.Limb(nock, P(-4, 0), 1, 1);
        Cel.Shape(c, shaft, CelTone.Of(burning ? new SKColor(0x4A, 0x2C, 0x2C) : Wood).WithInk(Ink), 0, 0, 1);
        var feather = CelTone.Of(burning ? Ember : Feather).WithInk(Ink);
        // The two feathers mirror each other across the shaft's axis, so a change to the y values
        // of one belongs in the other with the sign flipped.
        using var f1 = new Outline().C(nock.X - 4, 0).C(nock.X + 4, 4).C(nock.X + 8, 3.4f).C(nock.X + 5, 0).Closed();
        using var f2 = new Outline().C(nock.X - 4, 0).C(nock.X + 4, -4).C(nock.X + 8, -3.4f).C(nock.X + 5, 0).Closed();
        Cel.Shape(c, f1, feather, 0.4f, 0, 0.9f);
        Cel.Shape(c, f2, feather, 0.4f, 0, 0.9f);
        using var point = new Outline().C(-5, 3.2f).C(head.X, 0).C(-5, -3.2f).C(-3.5f, 0).Closed();
        Cel.Shape(c, point, CelTone.Of(Steel).WithInk(Ink), 0.6f, 0.3f, 1);
    }

    private static void Venom(SKCanvas c)
    {
        var green = new SKColor(0x8C, 0xF0, 0x3A);
        Painter.Glow(c, P(-4, 0), 14, Painter.Alpha(green, 0.55f));
        // a stinger dart with a dripping green trail
        using var trail = new Outline().C(-30, 0).S(-16, 3).C(-4, 2.6f).C(-4, -2.6f).S(-16, -3).Closed();
        using (var fill = Painter.Fill(Painter.Alpha(green, 0.6f)))
        {
            c.DrawPath(trail, fill);
        }

        using var dart = new Outline().C(-12, 2.4f).S(-4, 2.2f).C(4, 0).S(-4, -2.2f).C(-12, -2.4f).S(-14, 0).Closed();
        Cel.Shape(c, dart, CelTone.Of(new SKColor(0x4A, 0x3A, 0x40)).WithInk(Ink), 0.6f, 0.4f, 1);
        using var drop = Cel.Circle(P(-8, 0), 3);
        Cel.Shape(c, drop, CelTone.Of(green).WithInk(Tint.Darker(green, 0.7f)), 0.8f, 0.5f, 0.9f);
        using var shine = Painter.Fill(SKColors.White);
        c.DrawCircle(-9, 1, 0.9f, shine);
    }

    /// <summary>A glowing orb with a tapered trail that licks like fire or swirls like smoke.</summary>
    private static void Orb(SKCanvas c, float r, SKColor colour, SKColor core, SKColor dark, bool fiery)
    {
        Painter.Glow(c, P(0, 0), r * 2.3f, Painter.Alpha(colour, 0.5f));
        // All measures are multiples of r, so the same drawing serves radius 9 and radius 15. The
        // trail starts at five radii behind the centre: x = -45 for 9 and -75 for 15, which the
        // boxes in Build must contain.
        using var trail = new Outline().C(-r * 5, 0).S(-r * 2.6f, r * 0.9f).S(0, r * 1.05f).S(r * 0.6f, 0).S(0, -r * 1.05f).S(-r * 2.6f, -r * 0.9f).Closed();
        // The gradient runs from fully transparent at the tail to 0.85 at the centre, so the trail
        // fades out instead of ending in a hard point.
        using (var fill = Painter.Fill(SKShader.CreateLinearGradient(P(-r * 5, 0), P(0, 0), [Painter.Alpha(colour, 0), Painter.Alpha(colour, 0.85f)], null, SKShaderTileMode.Clamp)))
        {
            c.DrawPath(trail, fill);
        }

        if (fiery)
        {
            for (int i = 0; i < 3; i++)
            {
                // Each tongue sits lower and further back than the one before. With r = 9 the
                // first runs from (-13.5, 6.3) to a tip at (-36, 3.6), and the third has its tip
                // at (-54, -5.4), just two units inside the box that starts at -56.
                using var tongue = new Outline().C(-r * (1.5f + i), r * (0.7f - i * 0.5f)).S(-r * (3.2f + i * 0.8f), r * (0.9f - i * 0.6f)).C(-r * (4 + i), r * (0.4f - i * 0.5f)).S(-r * (2.6f + i * 0.7f), r * (0.2f - i * 0.5f)).Closed();
                using var fill = Painter.Fill(Painter.Alpha(core, 0.7f));
                c.DrawPath(tongue, fill);
            }
        }
        else
        {
            using var swirl = Painter.Stroke(Painter.Alpha(core, 0.7f), 1.4f);
            using var s1 = new Outline().S(-r * 4, r * 0.2f).S(-r * 2.5f, r * 0.8f).S(-r * 1.2f, 0).S(0, -r * 0.9f).Open();
            using var s2 = new Outline().S(-r * 3.4f, -r * 0.4f).S(-r * 2, -r * 0.8f).S(-r * 0.9f, r * 0.2f).Open();
            c.DrawPath(s1, swirl);
            c.DrawPath(s2, swirl);
        }

        // The ball is painted after the trail to hide the trail's rounded front. Its light centre
        // is moved up and to the right, which reads as a highlight, and the colours darken towards
        // the edge.
        using (var ball = Painter.Fill(Painter.Radial(P(r * 0.25f, r * 0.3f), r * 1.05f, [SKColors.White, core, colour, dark], [0, 0.25f, 0.7f, 1])))
        {
            c.DrawCircle(0, 0, r, ball);
        }

        using var rim = Painter.Stroke(Painter.Alpha(dark, 0.9f), 1.2f);
        c.DrawCircle(0, 0, r, rim);
    }

    private static void BossRock(SKCanvas c)
    {
        var rune = new SKColor(0x5C, 0xF2, 0xE2);
        // One generator with a fixed seed is passed to the four chips and then to the big rock, so
        // adding, removing or reordering Rock calls can change the shape of those that follow.
        var random = new SeededRandom(301);
        Painter.Glow(c, P(0, 0), 34, Painter.Alpha(rune, 0.45f));
        // a streak of dust and rune light behind
        using var trail = new Outline().C(-76, 0).S(-40, 15).S(-6, 19).S(-6, -19).S(-40, -15).Closed();
        using (var fill = Painter.Fill(SKShader.CreateLinearGradient(P(-76, 0), P(-6, 0), [Painter.Alpha(rune, 0), Painter.Alpha(rune, 0.6f)], null, SKShaderTileMode.Clamp)))
        {
            c.DrawPath(trail, fill);
        }

        for (int i = 0; i < 4; i++)
        {
            // The chips alternate above and below the axis and shrink towards the tail: the first
            // is at (-28, 8) with radii 3.4 and 3, the last at (-61, -5) with 2.2 and 1.8.
            Rock(c, P(-28 - i * 11, (i % 2 == 0 ? 1 : -1) * (8 - i)), 3.4f - i * 0.4f, 3 - i * 0.4f, CelTone.Of(new SKColor(0xA8, 0xA0, 0x90)).WithInk(Ink), random, 5, 1);
        }

        Rock(c, P(0, 0), 20, 18, CelTone.Of(new SKColor(0xA8, 0xA0, 0x90)).WithInk(Ink), random, 8, 2);
        using var mark = new Outline().C(-8, 6).C(0, -6).C(8, 6).Open();
        // The rune is stroked three times along the same path, each narrower than the last (6, 2,
        // then 0.8 in white), to look like a lit groove.
        using var glow = Painter.Stroke(Painter.Alpha(rune, 0.4f), 6);
        c.DrawPath(mark, glow);
        Cel.Line(c, mark, rune, 2);
        Cel.Line(c, mark, SKColors.White, 0.8f);
    }

    private static void StormBolt(SKCanvas c)
    {
        var bolt = new SKColor(0xFF, 0xEA, 0x4A);
        var spark = new SKColor(0x8A, 0xE8, 0xFF);
        var random = new SeededRandom(302);
        Painter.Glow(c, P(0, 0), 30, Painter.Alpha(spark, 0.55f));
        using var trail = new Outline().C(-70, 0).S(-36, 11).S(0, 13).S(0, -13).S(-36, -11).Closed();
        using (var fill = Painter.Fill(SKShader.CreateLinearGradient(P(-70, 0), P(0, 0), [Painter.Alpha(spark, 0), Painter.Alpha(spark, 0.75f)], null, SKShaderTileMode.Clamp)))
        {
            c.DrawPath(trail, fill);
        }

        // forks of lightning crackling around the ball
        for (int i = 0; i < 6; i++)
        {
            // Six forks sit 60 degrees apart, each off by up to 15 degrees so that the ring does
            // not look regular.
            float a = i * 60 + random.Range(-15f, 15f);
            var o = new Outline().C(0, 0);
            var at = P(0, 0);
            for (int k = 1; k <= 3; k++)
            {
                // Every point is measured from the centre, not from the previous point: distances
                // 7.5, 15 and 22.5, each with its own swing of up to 25 degrees. This gives the
                // zigzag while keeping a fork within 22.5 of the centre, inside the box's 30. Only
                // the part beyond the ball's radius of 12 stays in view.
                at = Axis(P(0, 0), a + random.Range(-25f, 25f), k * 7.5f, 0);
                o.C(at);
            }

            using var fork = o.Open();
            using var g = Painter.Stroke(Painter.Alpha(spark, 0.5f), 4.5f);
            c.DrawPath(fork, g);
            Cel.Line(c, fork, bolt, 1.5f);
        }

        using (var ball = Painter.Fill(Painter.Radial(P(2, 2), 13, [SKColors.White, new SKColor(0xFF, 0xFF, 0xC8), bolt, new SKColor(0x3A, 0x8A, 0xE0)], [0, 0.3f, 0.7f, 1])))
        {
            c.DrawCircle(0, 0, 12, ball);
        }

        Painter.Sparkle(c, P(0, 0), 20, Painter.Alpha(SKColors.White, 0.9f));
    }

    private static void HexOrb(SKCanvas c)
    {
        var hex = new SKColor(0xC0, 0x5A, 0xFF);
        var core = new SKColor(0xFF, 0xE6, 0xFF);
        var dark = new SKColor(0x30, 0x10, 0x50);
        Orb(c, 15, hex, core, dark, false);
        // a ring of runes spinning round the orb
        using var ring = Painter.Stroke(Painter.Alpha(core, 0.9f), 1.6f);
        c.DrawOval(new SKRect(-24, -9, 24, 9), ring);
        for (int i = 0; i < 5; i++)
        {
            // Five stars stand 72 degrees apart, starting at 20, on the same 24 by 9 ellipse as
            // the ring. The first lands at about (22.6, 3.1). Change the ring's size and these two
            // factors together.
            float a = (i * 72 + 20) * MathF.PI / 180;
            var at = P(MathF.Cos(a) * 24, MathF.Sin(a) * 9);
            using var rune = Painter.Star(at, 3.6f, 1.4f, 4);
            using var fill = Painter.Fill(core);
            Painter.Draw(c, rune, fill);
        }

        // a grinning skull face in the orb
        using var eyes = Painter.Fill(Painter.Alpha(dark, 0.75f));
        // With y up, the eyes at 0 to 5 are above the grin, whose middle at -8 is lower than its
        // ends at -5.
        c.DrawOval(new SKRect(-7, 0, -2, 5), eyes);
        c.DrawOval(new SKRect(2, 0, 7, 5), eyes);
        using var grin = new Outline().C(-6, -5).S(0, -8).C(6, -5).Open();
        Cel.Line(c, grin, Painter.Alpha(dark, 0.75f), 1.6f);
    }
}
