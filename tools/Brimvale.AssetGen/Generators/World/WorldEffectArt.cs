/*
 * Paints the small sprites for hits, blasts, smoke, dust, sparks, drops and rain, each as a bitmap
 * of its own. Every method hands a drawing callback to Tile.Picture, which makes the bitmap, runs
 * the callback on a canvas over it and returns it, so the caller must dispose the result. The
 * methods share no state and can be called in any order. Within a callback order matters: glows go
 * down first, bodies over them and highlights last. Splash and Explosion take their variation from
 * the caller's seed, Smoke from a fixed one, and the others use no random numbers.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.World;

/// <summary>
/// The drawings behind <see cref="WorldEffectsGenerator"/>: hit splashes, explosions and their smoke,
/// the weapon-hit flash, dust puffs, sparks and the rain streak. Centred on their picture; 100 pixels
/// per world unit.
/// </summary>
public static class WorldEffectArt
{
    /// <summary>"effects/world/flood" (and the small one): a bright splash of droplets bursting from a hit.</summary>
    public static SKBitmap Splash(int size, ulong seed) => Tile.Picture(size, size, c =>
    {
        // Random values are used up in sequence, first by the arms and then by the drops, so an
        // extra draw in the arm loop would also move every drop.
        var rng = new SeededRandom(seed);
        float cx = size / 2f, cy = size / 2f, r = size * 0.2f;
        var deep = new SKColor(0xD8, 0x24, 0x4C);
        var bright = new SKColor(0xFF, 0x5A, 0x6E);
        var light = new SKColor(0xFF, 0xC2, 0xC8);
        using var glow = Tile.Blurred(Painter.Alpha(bright, 0.35f), size * 0.05f);
        c.DrawCircle(cx, cy, r * 1.7f, glow);
        var o = new Outline();
        const int arms = 9;
        for (int i = 0; i < arms; i++)
        {
            // Arms sit 2π/9, about 0.70 radians, apart. With the jitter of 0.15 either way
            // neighbours stay at least about 0.40 apart, more than the 0.12 lean of a tip, so the
            // outline points keep their order round the centre and the shape does not cross
            // itself.
            float a = i * MathF.PI * 2 / arms + rng.Range(-0.15f, 0.15f);
            float len = r * rng.Range(1.35f, 1.9f);
            // Each arm adds a root at 0.85 r and then a tip 1.35 to 1.9 r out, turned slightly
            // further round, which makes the arms lean one way.
            o.S(cx + MathF.Cos(a) * r * 0.85f, cy + MathF.Sin(a) * r * 0.85f);
            o.S(cx + MathF.Cos(a + 0.12f) * len, cy + MathF.Sin(a + 0.12f) * len);
        }

        using var shape = o.Closed();
        using var body = Painter.Fill(Painter.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 2f, [bright, deep], null));
        c.DrawPath(shape, body);
        using var dropPaint = Painter.Fill(bright);
        using var dropLit = Painter.Fill(light);
        for (int i = 0; i < 12; i++)
        {
            // Drop centres start at 1.9 r, where the longest arm tip ends, so they read as thrown
            // clear of the body.
            float a = rng.Range(0f, MathF.PI * 2), d = r * rng.Range(1.9f, 2.35f), dr = r * rng.Range(0.1f, 0.24f);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            c.DrawCircle(x, y, dr, dropPaint);
            c.DrawCircle(x - dr * 0.3f, y - dr * 0.3f, dr * 0.35f, dropLit);
        }

        c.DrawCircle(cx - r * 0.35f, cy - r * 0.35f, r * 0.32f, dropLit);
    });

    /// <summary>"effects/world/explosion" / "explosion_big": a round fire burst with a bright core and a ring.</summary>
    public static SKBitmap Explosion(int size, ulong seed) => Tile.Picture(size, size, c =>
    {
        var rng = new SeededRandom(seed);
        float cx = size / 2f, cy = size / 2f, r = size * 0.3f;
        Painter.Glow(c, new SKPoint(cx, cy), size * 0.5f, Painter.Alpha(new SKColor(0xFF, 0x9A, 0x30), 0.65f));
        var o = new Outline();
        const int lobes = 12;
        for (int i = 0; i < lobes; i++)
        {
            // Lobes are evenly spaced without jitter; only their length varies. Even ones reach
            // past r and odd ones fall short of it, so the count must stay even or two long lobes
            // would meet where the outline closes.
            float a = i * MathF.PI * 2 / lobes;
            float k = i % 2 == 0 ? rng.Range(1f, 1.18f) : rng.Range(0.72f, 0.86f);
            o.S(cx + MathF.Cos(a) * r * k, cy + MathF.Sin(a) * r * k);
        }

        using var fire = o.Closed();
        using var fill = Painter.Fill(Painter.Radial(new SKPoint(cx, cy), r * 1.15f,
            [new SKColor(0xFF, 0xFC, 0xE0), new SKColor(0xFF, 0xD8, 0x4A), new SKColor(0xFF, 0x80, 0x28), new SKColor(0xE0, 0x3C, 0x20)],
            [0f, 0.35f, 0.7f, 1f]));
        c.DrawPath(fire, fill);
        using var ring = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0xF0, 0xC0), 0.85f), size * 0.025f);
        c.DrawCircle(cx, cy, r * 1.42f, ring);
        using var spark = Painter.Fill(new SKColor(0xFF, 0xF4, 0xB0));
        for (int i = 0; i < 10; i++)
        {
            // The furthest spark lies at 1.55 r, or 0.465 of the size, and its radius is at most
            // 0.018 of it. That totals 0.483, just inside the half width of the picture.
            float a = rng.Range(0f, MathF.PI * 2), d = r * rng.Range(1.15f, 1.55f);
            c.DrawCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, size * rng.Range(0.008f, 0.018f), spark);
        }
    });

    /// <summary>"effects/world/smoke": a soft grey-violet puff for the particles around big explosions.</summary>
    public static SKBitmap Smoke() => Tile.Picture(128, 128, c =>
    {
        var rng = new SeededRandom(0xEF10);
        for (int i = 0; i < 5; i++)
        {
            // A circle reaches at most 18 + 34 = 52 pixels sideways from the centre at 64, leaving
            // 12 pixels, twice the blur's sigma, for the soft edge to fade out.
            float x = 64 + rng.Range(-18f, 18f), y = 64 + rng.Range(-14f, 14f), r = rng.Range(24f, 34f);
            using var p = Tile.Blurred(Painter.Alpha(new SKColor(0xC8, 0xBE, 0xD2), 0.5f), 6f);
            c.DrawCircle(x, y, r, p);
        }

        using var lit = Tile.Blurred(Painter.Alpha(SKColors.White, 0.35f), 6f);
        c.DrawCircle(52, 50, 22, lit);
    });

    /// <summary>"effects/world/weapon_hit": a white-gold four-point flash where steel meets steel.</summary>
    public static SKBitmap WeaponHit() => Tile.Picture(160, 160, c =>
    {
        var centre = new SKPoint(80, 80);
        Painter.Glow(c, centre, 70, Painter.Alpha(new SKColor(0xFF, 0xE8, 0x8A), 0.7f));
        using var big = Painter.Star(centre, 74, 9, 4, 0);
        using var gold = Painter.Fill(new SKColor(0xFF, 0xE2, 0x6A));
        Painter.Draw(c, big, gold);
        using var small = Painter.Star(centre, 44, 7, 4, 45);
        using var white = Painter.Fill(SKColors.White);
        Painter.Draw(c, small, white);
        // Drawn last so the opaque white disc covers the middle of both stars.
        c.DrawCircle(centre, 14, white);
    });

    /// <summary>"effects/world/dust": a soft puff of dust kicked up by a landing or a jump.</summary>
    public static SKBitmap Dust() => Tile.Picture(160, 80, c =>
    {
        (float X, float Y, float R)[] puffs = [(40, 54, 22), (80, 46, 30), (120, 54, 22), (60, 60, 18), (100, 60, 18), (20, 64, 12), (140, 64, 12)];
        foreach (var (x, y, r) in puffs)
        {
            using var p = Tile.Blurred(Painter.Alpha(new SKColor(0xF2, 0xE6, 0xD0), 0.85f), 2.5f);
            c.DrawCircle(x, y, r, p);
        }

        // The shades need a second pass: drawn in the first loop, they would be mostly hidden
        // under the next overlapping puff, which is 85% opaque.
        foreach (var (x, y, r) in puffs)
        {
            using var shade = Painter.Fill(Painter.Alpha(new SKColor(0xC8, 0xB2, 0x92), 0.45f));
            c.DrawOval(x + r * 0.2f, y + r * 0.45f, r * 0.8f, r * 0.35f, shade);
        }

        using var lit = Painter.Fill(Painter.Alpha(SKColors.White, 0.55f));
        c.DrawCircle(72, 38, 10, lit);
    });

    /// <summary>"effects/world/spark": a small round glowing mote for particle bursts.</summary>
    public static SKBitmap Spark() => Tile.Picture(32, 32, c =>
    {
        Painter.Glow(c, new SKPoint(16, 16), 16, new SKColor(0xFF, 0xF0, 0xB8));
        using var core = Painter.Fill(SKColors.White);
        c.DrawCircle(16, 16, 4, core);
    });

    /// <summary>"effects/world/droplet": a small shiny drop for splash particles.</summary>
    public static SKBitmap Droplet() => Tile.Picture(32, 32, c =>
    {
        using var body = Painter.Fill(new SKColor(0xFF, 0x5A, 0x72));
        c.DrawCircle(16, 16, 11, body);
        using var lit = Painter.Fill(new SKColor(0xFF, 0xD0, 0xD8));
        // The highlight stays inside the drop: its centre is about 5.7 pixels from the drop's,
        // plus its radius of 4, against a body radius of 11.
        c.DrawCircle(12, 12, 4, lit);
    });

    /// <summary>"effects/world/rain_drop": a long thin streak of rain, lying along x (its direction of travel).</summary>
    public static SKBitmap RainDrop() => Tile.Picture(90, 12, c =>
    {
        // Opacity falls from nearly full at the left end to nothing at x = 90, with the middle
        // stop at x = 27, so the left end is the bright one.
        using var streak = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(90, 0),
            [new SKColor(0xE4, 0xF4, 0xFF, 0xF0), new SKColor(0xB8, 0xDE, 0xFF, 0x90), new SKColor(0xB8, 0xDE, 0xFF, 0x00)], [0f, 0.3f, 1f],
            SKShaderTileMode.Clamp));
        // The corner radius of 3 is half the 6 pixel height, which rounds the ends completely.
        c.DrawRoundRect(new SKRect(2, 3, 88, 9), 3, 3, streak);
    });
}
