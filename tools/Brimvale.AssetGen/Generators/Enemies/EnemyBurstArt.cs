/*
 * Paints one-shot enemy effects and a ground shadow as separate pictures, each with its own model
 * box, pivot and painter method. Build is the way in: it hands a painter to FxPicture.Make for
 * each picture, and the painters lay shapes back to front, so later calls cover earlier ones.
 * Cloud merges circles into the smoke, dust and fire, and Coin serves both the single coin and the
 * burst. No state is shared: a painter that needs scatter creates its own SeededRandom from a
 * fixed seed, so a change to one effect leaves the others as they were.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// One-shot effects around the enemies, pivot at the centre: the puff of a defeated enemy, the
/// sparks of a weapon hit, a coin and a burst of coins, the flash of a hit on the hero ("flood"),
/// an explosion and a big one for bosses.
/// </summary>
public static class EnemyBurstArt
{
    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x3A);
    private static readonly SKColor GoldInk = new(0x6A, 0x3A, 0x10);

    /// <summary>
    /// As an iterator this calls Make only when the enumeration reaches a picture, and a second
    /// enumeration paints everything again. Whoever enumerates it owns the bitmaps;
    /// EnemyEffectsGenerator copies the result into a list, and its callers dispose each one.
    /// </summary>
    public static IEnumerable<PartPicture> Build()
    {
        yield return FxPicture.Make("effects/enemy/puff", new ModelBox(-70, -70, 70, 70), P(0, 0), Puff);
        yield return FxPicture.Make("effects/enemy/sparks", new ModelBox(-50, -50, 50, 50), P(0, 0), Sparks);
        yield return FxPicture.Make("effects/enemy/coin", new ModelBox(-16, -16, 16, 16), P(0, 0), c => Coin(c, P(0, 0), 10, 0));
        yield return FxPicture.Make("effects/enemy/coin_burst", new ModelBox(-70, -50, 70, 70), P(0, 0), CoinBurst);
        yield return FxPicture.Make("effects/enemy/flood", new ModelBox(-60, -60, 60, 60), P(0, 0), Flood);
        yield return FxPicture.Make("effects/enemy/explosion", new ModelBox(-80, -80, 80, 80), P(0, 0), c => Explosion(c, 1, 401));
        yield return FxPicture.Make("effects/enemy/slash", new ModelBox(-100, -75, 40, 75), P(-25, 0), Slash);
        yield return FxPicture.Make("effects/enemy/smash", new ModelBox(-90, -20, 90, 70), P(0, 0), Smash);
        // The "/ui/" in this path has an effect: the preview's DrawEffects skips such pictures, so
        // the shadow appears only on the effects close-up sheet.
        yield return FxPicture.Make("enemies/ui/shadow", new ModelBox(-60, -16, 60, 16), P(0, 0), Shadow);
        yield return FxPicture.Make("effects/enemy/explosion_big", new ModelBox(-170, -170, 170, 170), P(0, 0), c => Explosion(c, 2.1f, 402));
    }

    /// <summary>A soft cel cloud: overlapping blobs with a pale top and a shaded underside.</summary>
    private static void Cloud(SKCanvas c, IEnumerable<(SKPoint At, float R)> blobs, SKColor colour, SKColor ink)
    {
        // The circles are merged first so that shading and ink follow one silhouette instead of
        // crossing inside the cloud. The first circle is copied because blob is disposed at the
        // end of its pass, and after each union the previous path is freed. With no blobs, shape
        // stays null and nothing is drawn.
        SKPath? shape = null;
        foreach (var (at, r) in blobs)
        {
            using var blob = Cel.Circle(at, r);
            var next = shape == null ? new SKPath(blob) : Cel.Union(shape, blob);
            shape?.Dispose();
            shape = next;
        }

        if (shape == null)
        {
            return;
        }

        Cel.Shape(c, shape, CelTone.Of(colour).WithInk(ink), 5, 2.4f, 1.6f);
        shape.Dispose();
    }

    private static void Puff(SKCanvas c)
    {
        var random = new SeededRandom(403);
        var blobs = new List<(SKPoint, float)>();
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 40 degrees close the ring. Neighbouring centres lie at most about 25
            // apart (2 * 36 * sin 20°), while the two smallest radii add up to 28, so the blobs
            // overlap whatever the seed gives. The widest reach is 36 + 20 = 56, inside the box's
            // 70.
            float a = i * 40 * MathF.PI / 180;
            blobs.Add((P(MathF.Cos(a) * 36, MathF.Sin(a) * 30), random.Range(14f, 20f)));
        }

        Cloud(c, blobs, new SKColor(0xEE, 0xEA, 0xF2), new SKColor(0x6A, 0x64, 0x80));
        // The ring leaves its middle open, as its centres are at least 30 out and its radii at
        // most 20; this second, whiter cloud covers the centre.
        Cloud(c, [(P(-8, 6), 14), (P(10, -4), 12), (P(2, 14), 10)], new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0x8A, 0x84, 0xA0));
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72 + 30) * MathF.PI / 180;
            Painter.Sparkle(c, P(MathF.Cos(a) * 58, MathF.Sin(a) * 52), 6, new SKColor(0xFF, 0xF6, 0xC8));
        }
    }

    private static void Sparks(SKCanvas c)
    {
        var random = new SeededRandom(404);
        Painter.Glow(c, P(0, 0), 34, Painter.Alpha(new SKColor(0xFF, 0xE0, 0x80), 0.6f));
        for (int i = 0; i < 10; i++)
        {
            // Ten rays 36 degrees apart, each shifted by up to 10, keep at least 16 degrees
            // between neighbours. The angle is drawn before the length; swapping the two draws
            // would change every ray, since both come from one sequence.
            float a = i * 36 + random.Range(-10f, 10f);
            float len = random.Range(26f, 44f);
            var tip = Axis(P(0, 0), a, len, 0);
            using var ray = new Outline().C(Axis(P(0, 0), a, 6, 2.6f)).C(tip).C(Axis(P(0, 0), a, 6, -2.6f)).Closed();
            using var fill = Painter.Fill(i % 2 == 0 ? new SKColor(0xFF, 0xF4, 0xB0) : new SKColor(0xFF, 0xB8, 0x3A));
            c.DrawPath(ray, fill);
        }

        using var star = Painter.Star(P(0, 0), 20, 6, 4, 45);
        using (var fill = Painter.Fill(SKColors.White))
        {
            Painter.Draw(c, star, fill);
        }

        Painter.Sparkle(c, P(0, 0), 16, SKColors.White);
    }

    /// <summary>
    /// The cosine gives the width: a turn of 60 degrees halves it, so r = 9 gives w = 4.5. The
    /// floor of 0.3 keeps a coin seen nearly edge-on from shrinking to nothing, or turning negative
    /// past 90 degrees. r must be above zero, because the star's scale divides by it.
    /// </summary>
    private static void Coin(SKCanvas c, SKPoint at, float r, float turn)
    {
        // turn squeezes the coin sideways, as if it spins
        float w = r * MathF.Max(0.3f, MathF.Cos(turn * MathF.PI / 180));
        using var edge = Cel.Oval(new SKRect(at.X - w, at.Y - r, at.X + w, at.Y + r));
        Cel.Shape(c, edge, CelTone.Of(Gold).WithInk(GoldInk), r * 0.28f, r * 0.12f, 1.3f);
        using var face = Cel.Oval(new SKRect(at.X - w * 0.68f, at.Y - r * 0.68f, at.X + w * 0.68f, at.Y + r * 0.68f));
        Cel.Line(c, face, Painter.Alpha(GoldInk, 0.5f), 0.9f);
        using var star = Painter.Star(at, r * 0.42f, r * 0.18f, 5);
        using var fill = Painter.Fill(new SKColor(0xFF, 0xF0, 0xA8));
        // The star is built round and then squeezed by the same w / r about the coin's own centre,
        // so it narrows with the rim without sliding off it. Restore keeps the squeeze from
        // reaching the next coin.
        c.Save();
        c.Scale(w / r, 1, at.X, at.Y);
        Painter.Draw(c, star, fill);
        c.Restore();
    }

    private static void CoinBurst(SKCanvas c)
    {
        Painter.Glow(c, P(0, 0), 40, Painter.Alpha(Gold, 0.4f));
        (float X, float Y, float Turn)[] coins = [(-44, 30, 40), (-22, 52, 0), (6, 58, 60), (32, 46, 20), (50, 18, 50), (-52, -2, 10), (0, 14, 30)];
        foreach (var (x, y, turn) in coins)
        {
            Coin(c, P(x, y), 9, turn);
        }

        for (int i = 0; i < 6; i++)
        {
            float a = (i * 60 + 15) * MathF.PI / 180;
            Painter.Sparkle(c, P(MathF.Cos(a) * 36, MathF.Sin(a) * 30 + 16), 5 + (i % 2) * 2, new SKColor(0xFF, 0xF6, 0xC8));
        }

        // a small ring where they burst from
        using var ring = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0xF0, 0xB0), 0.8f), 2.2f);
        c.DrawOval(new SKRect(-24, -34, 24, -20), ring);
    }

    private static void Flood(SKCanvas c)
    {
        var random = new SeededRandom(405);
        Painter.Glow(c, P(0, 0), 52, Painter.Alpha(new SKColor(0xFF, 0x50, 0x40), 0.5f));
        var o = new Outline();
        for (int i = 0; i < 16; i++)
        {
            float a = i * 22.5f;
            // Even points reach 40 to 52 and odd ones 18 to 24. As the ranges don't meet, the 16
            // points always form eight clear spikes, however the random lengths fall.
            float r = i % 2 == 0 ? random.Range(40f, 52f) : random.Range(18f, 24f);
            o.C(Axis(P(0, 0), a, r, 0));
        }

        using var burst = o.Closed();
        Cel.Shape(c, burst, CelTone.Of(new SKColor(0xF0, 0x3A, 0x3A)).WithInk(new SKColor(0x5A, 0x0A, 0x1A)), 5, 2, 1.8f);
        using var inner = Painter.Star(P(0, 0), 24, 11, 8, 11);
        using (var fill = Painter.Fill(new SKColor(0xFF, 0xC0, 0x70)))
        {
            Painter.Draw(c, inner, fill);
        }

        using var core = Painter.Fill(new SKColor(0xFF, 0xFA, 0xE8));
        c.DrawCircle(0, 0, 9, core);
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72 + 12) * MathF.PI / 180;
            // At most 56 + 3.4 = 59.4 from the centre, just within the box's 60; moving the drops
            // outward would cut them off.
            using var drop = Cel.Circle(P(MathF.Cos(a) * 56, MathF.Sin(a) * 54), 3.4f);
            Cel.Shape(c, drop, CelTone.Of(new SKColor(0xF0, 0x3A, 0x3A)).WithInk(new SKColor(0x5A, 0x0A, 0x1A)), 1, 0.4f, 1.2f);
        }
    }

    /// <summary>The arc of an enemy's swing, sweeping down towards the left (where the enemies face).</summary>
    private static void Slash(SKCanvas c)
    {
        var edge = new SKColor(0xFF, 0xF4, 0xE8);
        var tint = new SKColor(0xFF, 0x6A, 0x5A);
        Painter.Glow(c, P(-34, 0), 60, Painter.Alpha(tint, 0.25f));
        // a crescent: the outer arc, back along a tighter inner one
        using var crescent = new Outline()
            .C(Axis(P(-25, 0), 80, 60, 0)).S(Axis(P(-25, 0), 120, 58, 0)).S(Axis(P(-25, 0), 160, 52, 0)).S(Axis(P(-25, 0), 200, 54, 0)).S(Axis(P(-25, 0), 240, 58, 0)).C(Axis(P(-25, 0), 280, 60, 0))
            .S(Axis(P(-16, 0), 240, 44, 0)).S(Axis(P(-8, 0), 180, 36, 0)).S(Axis(P(-16, 0), 120, 44, 0)).Closed();
        // The gradient spans the crescent's full height, whose tips at 80 and 280 degrees lie near
        // y = 59 and y = -59. The first tip is therefore the faint one and the last the brightest,
        // which gives the swing its direction. The outer arc is centred on (-25, 0), the pivot
        // passed in Build, so the two should move together.
        using (var fill = Painter.Fill(SKShader.CreateLinearGradient(P(0, 60), P(0, -60), [Painter.Alpha(tint, 0.35f), Painter.Alpha(tint, 0.95f), edge], [0, 0.5f, 1], SKShaderTileMode.Clamp)))
        {
            c.DrawPath(crescent, fill);
        }

        using var shine = Painter.Stroke(Painter.Alpha(edge, 0.9f), 2.2f);
        using var lip = new Outline().S(Axis(P(-25, 0), 150, 55, 0)).S(Axis(P(-25, 0), 200, 53, 0)).C(Axis(P(-25, 0), 260, 58, 0)).Open();
        c.DrawPath(lip, shine);
    }

    /// <summary>Dust and stones thrown up where a club or fist hits the ground.</summary>
    private static void Smash(SKCanvas c)
    {
        var random = new SeededRandom(406);
        Cloud(c, [(P(-56, 8), 16), (P(-32, 18), 20), (P(0, 22), 24), (P(32, 18), 20), (P(58, 8), 15), (P(-14, 6), 18), (P(16, 6), 18)],
            new SKColor(0xD8, 0xC4, 0xA0), new SKColor(0x5A, 0x46, 0x34));
        for (int i = 0; i < 6; i++)
        {
            // Stones start 24 apart, from -60 to 60, before the random shift. Rock draws from the
            // same generator, so changing the stone count or the order of draws reshapes the
            // stones that follow.
            var at = P(-60 + i * 24 + random.Signed() * 6, 42 + random.Range(0f, 16f));
            Rock(c, at, 5, 4, CelTone.Of(new SKColor(0x9A, 0x8A, 0x78)).WithInk(new SKColor(0x3A, 0x2E, 0x26)), random, 5, 1.1f);
        }

        using var crack = new Outline().C(-70, -4).C(-40, -2).C(-30, -10).C(0, -4).C(20, -12).C(50, -4).C(76, -6).Open();
        Cel.Line(c, crack, new SKColor(0x3A, 0x2E, 0x26, 0xC0), 2.4f);
    }

    /// <summary>A soft oval shadow to put under enemies that stand on the ground.</summary>
    private static void Shadow(SKCanvas c)
    {
        using var fill = Painter.Fill(Painter.Radial(P(0, 0), 56, [new SKColor(0x10, 0x0C, 0x20, 0x70), new SKColor(0x10, 0x0C, 0x20, 0x50), new SKColor(0x10, 0x0C, 0x20, 0)], [0, 0.6f, 1]));
        c.Save();
        // Squashing the canvas flattens the gradient together with the circle, so the fade still
        // reaches zero exactly at the rim. The half height becomes 56 * 0.24 = 13.4, inside the
        // box's 16.
        c.Scale(1, 0.24f);
        c.DrawCircle(0, 0, 56, fill);
        c.Restore();
    }

    /// <summary>
    /// Positions and radii are multiplied by size, so the box in Build has to grow with it: debris
    /// centres reach 70 at size 1 (box 80) and 147 at size 2.1 (box 170). Above 1.5 the blast also
    /// gets more debris and an outer ring.
    /// </summary>
    private static void Explosion(SKCanvas c, float size, ulong seed)
    {
        var random = new SeededRandom(seed);
        var smoke = new List<(SKPoint, float)>();
        for (int i = 0; i < 10; i++)
        {
            float a = (i * 36 + random.Range(-8f, 8f)) * MathF.PI / 180;
            smoke.Add((P(MathF.Cos(a) * 44 * size, MathF.Sin(a) * 40 * size), random.Range(16f, 22f) * size));
        }

        // Glow, smoke, fire, pale heart and core go down in this order, each smaller than the
        // last. Smoke can reach 66 * size and fire at most 46 * size, which leaves a dark rim
        // showing.
        Painter.Glow(c, P(0, 0), 78 * size, Painter.Alpha(new SKColor(0xFF, 0x9A, 0x30), 0.5f));
        Cloud(c, smoke, new SKColor(0x6A, 0x5A, 0x6A), new SKColor(0x2A, 0x20, 0x2A));
        var fire = new List<(SKPoint, float)>();
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45 + 20) * MathF.PI / 180;
            fire.Add((P(MathF.Cos(a) * 26 * size, MathF.Sin(a) * 24 * size), random.Range(16f, 20f) * size));
        }

        Cloud(c, fire, new SKColor(0xFF, 0x8A, 0x2A), new SKColor(0x8A, 0x22, 0x10));
        Cloud(c, [(P(-4 * size, 4 * size), 22 * size), (P(10 * size, -6 * size), 16 * size)], new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xB0, 0x5A, 0x10));
        using var core = Painter.Fill(new SKColor(0xFF, 0xFC, 0xE8));
        c.DrawCircle(0, 0, 11 * size, core);
        // flying debris and sparks
        for (int i = 0; i < (size > 1.5f ? 10 : 6); i++)
        {
            // The count here must match the loop's bound, or the pieces would not spread evenly
            // round the circle: 10 give steps of 36 degrees, 6 give 60. Even pieces become stones
            // and odd ones sparks, half of each.
            float a = i * 360f / (size > 1.5f ? 10 : 6) + random.Range(-10f, 10f);
            var at = Axis(P(0, 0), a, random.Range(58f, 70f) * size, 0);
            if (i % 2 == 0)
            {
                Rock(c, at, 5 * size, 4 * size, CelTone.Of(new SKColor(0x5A, 0x4A, 0x4E)).WithInk(new SKColor(0x1A, 0x12, 0x16)), random, 5, 1.2f);
            }
            else
            {
                Spark(c, at, 4 * size, new SKColor(0xFF, 0xD0, 0x60));
            }
        }

        if (size > 1.5f)
        {
            using var ring = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0xF0, 0xC8), 0.7f), 4);
            c.DrawCircle(0, 0, 76 * size, ring);
        }
    }
}
