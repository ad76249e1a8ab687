/*
 * Paints the ground's tiles, strips and end pieces, each public method returning one bitmap made
 * through Tile.Picture. Pieces meant to meet share their colours, surface constants and edge
 * heights, so a change to one usually needs the same change in its neighbour. Repeating pictures
 * join because curves complete whole cycles across the tile, or because shapes crossing a border
 * are drawn again through Tile.Wrap. Left and right variants come from one left-hand drawing,
 * mirrored for the right. Random details come from generators created inside the methods with
 * fixed seeds, so call order is free, but changing the draws within a method alters what follows.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.World;

/// <summary>
/// The drawings behind <see cref="GroundTilesGenerator"/>, in picture pixels (y down, 100 per world unit).
/// Fills join their own copies on both axes; strips (tops, water surface, platforms) join left to right.
/// Where a strip stands on a surface, the surface line is a fixed number of pixels below the picture's
/// top (see the constants), so the scene can lay the strip on a collider's top.
/// </summary>
public static class GroundTileArt
{
    /// <summary>Pixels from the top of "ground/grass_top" (and its caps) down to the walking surface.</summary>
    public const int GrassSurface = 18;

    /// <summary>Pixels from the top of "ground/stone_top" down to the walking surface.</summary>
    public const int StoneSurface = 6;

    /// <summary>Pixels from the top of "ground/plank" down to the walking surface.</summary>
    public const int PlankSurface = 4;

    /// <summary>Pixels from the top of "ground/crystal" down to the walking surface.</summary>
    public const int CrystalSurface = 5;

    /// <summary>
    /// At 100 pixels per world unit a tile is 2 units wide. Stone blocks are 100 by 50, and
    /// StoneTop and Plank lay two 100-pixel pieces in loops that count to 2, so a new size should
    /// stay a multiple of 100 and those loops must change with it.
    /// </summary>
    public const int TileSize = 200;

    private static readonly SKColor Earth = new(0x8C, 0x5B, 0x3B);
    /// <summary>
    /// The three greens form one top-to-bottom gradient used by both the grass strip and its caps.
    /// Sharing them keeps a cap from standing out where it lies over the strip.
    /// </summary>
    private static readonly SKColor GrassLight = new(0xA4, 0xE4, 0x5E);
    private static readonly SKColor GrassMid = new(0x62, 0xBE, 0x48);
    private static readonly SKColor GrassDark = new(0x3C, 0x96, 0x3B);
    private static readonly SKColor GrassRim = new(0xE2, 0xFA, 0xAE);

    // ---- earth ---------------------------------------------------------------------------------

    /// <summary>"ground/earth": warm layered earth with pebbles and roots.</summary>
    public static SKBitmap EarthFill() => Tile.Picture(TileSize, TileSize, c =>
    {
        const int s = TileSize;
        // The opaque base colour fills the tile before anything else, so the gaps between strata
        // and pebbles show earth and not transparency.
        c.Clear(Earth);
        var rng = new SeededRandom(0x6E01);
        (float Y, float T, SKColor Col, ulong Seed)[] strata =
        [
            (22, 26, new SKColor(0x7E, 0x50, 0x34), 11), (88, 30, new SKColor(0x98, 0x66, 0x41), 12),
            (150, 22, new SKColor(0x79, 0x4B, 0x30), 13),
        ];
        // Each stratum is a ribbon starting near y and about t pixels thick, with separately wavy
        // upper and lower edges. The first runs from roughly 22 to 48, before the noise is added.
        foreach (var (y, t, col, seed) in strata)
        {
            var top = new PeriodicNoise(seed, 3, 3, 0.5f);
            // Adding 100 gives the lower edge its own noise, so the thickness varies. The seeds 11
            // to 13 and 111 to 113 do not collide.
            var bottom = new PeriodicNoise(seed + 100, 3, 3, 0.5f);
            using var b = new SKPathBuilder();
            const int steps = 50;
            // The sampling includes both 0 and 1, so the ribbon spans the full width in steps of 4
            // pixels. Its two ends meet in the next copy as long as the noise returns the same
            // value at 0 and at 1.
            for (int i = 0; i <= steps; i++)
            {
                float x = s * i / (float)steps;
                float yy = y + top.Sample(i / (double)steps) * 9;
                if (i == 0) b.MoveTo(x, yy);
                else b.LineTo(x, yy);
            }

            // The lower edge is walked from right to left, so the outline closes as a simple loop;
            // going left to right again would make it cross itself.
            for (int i = steps; i >= 0; i--)
            {
                float x = s * i / (float)steps;
                b.LineTo(x, y + t + bottom.Sample(i / (double)steps) * 7);
            }

            b.Close();
            using var band = b.Detach();
            using var paint = Painter.Fill(col);
            // The first Wrap argument is 0 because the ribbon already spans the width; it is
            // repeated vertically alone, in case a wavy edge passes the top or bottom.
            Tile.Wrap(c, 0, s, (_, dy) =>
            {
                c.Save();
                c.Translate(0, dy);
                c.DrawPath(band, paint);
                c.Restore();
            });
        }

        using var speck = Painter.Fill(new SKColor(0x6A, 0x40, 0x29, 0xB0));
        using var fleck = Painter.Fill(new SKColor(0xB8, 0x88, 0x60, 0xB0));
        for (int i = 0; i < 70; i++)
        {
            // Position and radius are drawn before the Wrap callback, so a speck cut by a border
            // appears with the same size on the opposite side.
            float x = rng.Range(0f, s), y = rng.Range(0f, s), r = rng.Range(1f, 2.6f);
            var p = rng.Chance(0.55) ? speck : fleck;
            Tile.Wrap(c, s, s, (dx, dy) => c.DrawCircle(x + dx, y + dy, r, p));
        }

        using var root = Painter.Stroke(new SKColor(0x63, 0x3C, 0x26, 0xC8), 2.2f);
        for (int i = 0; i < 3; i++)
        {
            float x = rng.Range(0f, s), y = rng.Range(0f, s);
            // A root can start anywhere in the tile and run up to 44 pixels right and 26 down, so
            // it may leave through either border and is wrapped on both axes.
            var o = new Outline().S(x, y).S(x + rng.Range(8f, 18f), y + rng.Range(6f, 14f)).S(x + rng.Range(18f, 30f), y + rng.Range(2f, 22f))
                .S(x + rng.Range(28f, 44f), y + rng.Range(10f, 26f));
            using var path = o.Open();
            Tile.Wrap(c, s, s, (dx, dy) =>
            {
                c.Save();
                c.Translate(dx, dy);
                c.DrawPath(path, root);
                c.Restore();
            });
        }

        for (int i = 0; i < 16; i++)
        {
            float x = rng.Range(0f, s), y = rng.Range(0f, s);
            float rx = rng.Range(5f, 14f), ry = rx * rng.Range(0.6f, 0.85f);
            bool grey = rng.Chance(0.3);
            var body = grey ? new SKColor(0xA8, 0x9E, 0x94) : new SKColor(0xB0, 0x80, 0x57);
            var lit = grey ? new SKColor(0xCF, 0xC8, 0xBE) : new SKColor(0xD6, 0xA8, 0x76);
            var shade = grey ? new SKColor(0x7F, 0x76, 0x70) : new SKColor(0x86, 0x5C, 0x3E);
            // A pebble uses random numbers while it is being drawn. Saving a seed and starting a
            // new generator inside the callback gives the wrapped copies the same shape; passing
            // rng itself would make the halves differ at the border.
            ulong seed = rng.NextULong();
            Tile.Wrap(c, s, s, (dx, dy) => Tile.Pebble(c, x + dx, y + dy, rx, ry, body, lit, shade, new SeededRandom(seed)));
        }
    });

    /// <summary>"ground/earth_edge_left" / "_right": the dark rim down the side of a block of earth.</summary>
    public static SKBitmap EarthEdge(bool left) => Edge(left, 0x6E02, new SKColor(0x5A, 0x37, 0x25), new SKColor(0xB0, 0x7E, 0x55, 0x90));

    /// <summary>
    /// Shared by the earth and stone edges, which differ in seed and colours. It builds a strip 24
    /// pixels wide with a dark rim about 7 pixels deep, its shadow, and a light line following the
    /// same wobble.
    /// </summary>
    private static SKBitmap Edge(bool left, ulong seed, SKColor rim, SKColor lit) => Tile.Picture(24, TileSize, c =>
    {
        if (!left)
        {
            // This transform turns x into 24 - x for whatever is drawn after it. Both sides use
            // the same noise seed, so the right edge is an exact mirror image of the left.
            c.Translate(24, 0);
            c.Scale(-1, 1);
        }

        var noise = new PeriodicNoise(seed, 4, 3, 0.5f);
        using var b = new SKPathBuilder();
        b.MoveTo(0, 0);
        const int steps = 40;
        for (int i = 0; i <= steps; i++)
        {
            float y = TileSize * i / (float)steps;
            b.LineTo(7 + noise.Sample(i / (double)steps) * 3, y);
        }

        b.LineTo(0, TileSize);
        b.Close();
        using var path = b.Detach();
        using var shadow = Painter.Fill(Painter.Alpha(SKColors.Black, 0.18f));
        c.Save();
        // The shadow is the rim's own shape moved 5 pixels inwards. The rim then covers most of
        // it, leaving a soft-toned band 5 pixels wide along its inner side.
        c.Translate(5, 0);
        c.DrawPath(path, shadow);
        c.Restore();
        using var fill = Painter.Fill(rim);
        c.DrawPath(path, fill);
        using var line = Painter.Stroke(lit, 2f);
        using var edge = new SKPathBuilder();
        for (int i = 0; i <= steps; i++)
        {
            float y = TileSize * i / (float)steps;
            // The same samples as the rim but based at 9 instead of 7 keep the light line parallel
            // to it. At 2 pixels wide, it starts 1 pixel from the rim and lies over the shadow.
            float x = 9 + noise.Sample(i / (double)steps) * 3;
            if (i == 0) edge.MoveTo(x, y);
            else edge.LineTo(x, y);
        }

        using var e = edge.Detach();
        c.DrawPath(e, line);
    });

    // ---- grass ---------------------------------------------------------------------------------

    /// <summary>"ground/grass_top": the grass lip over a block of earth, its blades above the surface line.</summary>
    public static SKBitmap GrassTop() => Tile.Picture(TileSize, 80, c =>
    {
        const int w = TileSize;
        var drip = new PeriodicNoise(0x6E10, 5, 2, 0.5f);
        Func<float, float> bottom = t =>
        {
            // Five full sine waves make five hanging scallops, 40 pixels each, and finish at the
            // value they began with. The shift to a range of 0 to 1 also keeps the base of the
            // power below from going negative.
            float bump = 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 2 * 5);
            // The result is a depth below the surface line. Leaving the noise aside, t = 0.05
            // gives 22 + 13 = 35, the lowest part of a scallop at picture height 53, and t = 0.15
            // gives 22, at height 40.
            return 22 + 13 * MathF.Pow(bump, 0.8f) + drip.Sample(t) * 4;
        };
        GrassBody(c, w, bottom, 0x6E11, blades: 44);
    });

    /// <summary>The grass band between x = 0 and <paramref name="w"/>: shadow, body, rim, blades and a few flowers.</summary>
    private static void GrassBody(SKCanvas c, float w, Func<float, float> bottom, ulong seed, int blades)
    {
        // Heights below are measured from the surface line, and bottom is called with t from 0 to
        // 1 across the band. To join its own copies, the caller's function must return the same
        // depth at both ends.
        const int top = GrassSurface;
        // Streaks, blades and flowers take turns on this one generator, so changing the blade
        // count also moves the flowers.
        var rng = new SeededRandom(seed);
        var lump = new PeriodicNoise(seed + 1, 6, 2, 0.5f);
        using var body = Tile.Band(w, top, t => -1.5f + lump.Sample(t) * 1.5f, 0, 80);
        using var under = new SKPathBuilder();
        under.MoveTo(0, top);
        for (int i = 0; i <= 100; i++)
        {
            // The lower edge is traced as 100 straight pieces, 2 pixels each on a 200-pixel strip,
            // which is fine enough for the scallops to look round.
            float t = i / 100f;
            under.LineTo(w * t, top + bottom(t));
        }

        under.LineTo(w, top);
        under.Close();
        using var band = under.Detach();
        // The grass is the band with the other shape cut out of it. Op returns null when Skia
        // cannot compute the result; the copy of the band then stands in, so shape is usable
        // either way and is disposed separately from band.
        using var shape = band.Op(body, SKPathOp.Difference) ?? new SKPath(band);

        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x2A, 0x14, 0x08), 0.35f), 2.5f);
        c.Save();
        c.Translate(0, 6);
        // Blur spreads past the path's own ends, so neighbouring copies are drawn as well and the
        // shadow does not fade at the tile's sides. The outer Translate lowers them 6 pixels below
        // the grass.
        Tile.Wrap(c, w, 0, (dx, _) =>
        {
            c.Save();
            c.Translate(dx, 0);
            c.DrawPath(shape, shadow);
            c.Restore();
        });
        c.Restore();

        using var fill = Painter.Fill(Painter.Vertical(top - 2, top + 36, [GrassLight, GrassMid, GrassDark], [0f, 0.45f, 1f]));
        c.DrawPath(shape, fill);

        // darker strokes near the lower edge give the lip some thickness
        using var streak = Painter.Stroke(Painter.Alpha(new SKColor(0x2E, 0x7E, 0x33), 0.55f), 2.2f);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0f, w);
            // Streaks start 3 to 7 pixels above the local lower edge and rise from there, so they
            // follow the scallops instead of a fixed height.
            float y0 = top + bottom(x / w) - rng.Range(3f, 7f);
            float len = rng.Range(5f, 10f);
            Tile.Wrap(c, w, 0, (dx, _) => c.DrawLine(x + dx, y0, x + dx + rng.Range(-1f, 1f), y0 - len, streak));
        }

        using var rim = Painter.Stroke(GrassRim, 3f);
        using var rimPath = new SKPathBuilder();
        for (int i = 0; i <= 80; i++)
        {
            float t = i / 80f;
            // The rim reads the same noise with the same factor as the cut-out above, so it
            // undulates with the surface and lies slightly below it.
            float y = top + lump.Sample(t) * 1.5f + 1.2f;
            if (i == 0) rimPath.MoveTo(w * t, y);
            else rimPath.LineTo(w * t, y);
        }

        using var rp = rimPath.Detach();
        c.DrawPath(rp, rim);

        SKColor[] bladeColours = [new(0x94, 0xD8, 0x56), new(0x7A, 0xC8, 0x4C), new(0xB2, 0xEA, 0x6A)];
        for (int i = 0; i < blades; i++)
        {
            float x = rng.Range(0f, w);
            float h = rng.Range(6f, 15f);
            float half = rng.Range(2.2f, 4f);
            float lean = rng.Range(-4f, 4f);
            var col = bladeColours[rng.Range(0, bladeColours.Length)];
            using var blade = new SKPathBuilder();
            blade.MoveTo(x - half, top + 3);
            // A blade is two curves meeting at a leaning tip, with its root 3 pixels below the
            // surface so that it overlaps the rim. The tallest, 15 pixels, ends at 18 - 15 = 3,
            // inside the picture; h must stay below GrassSurface.
            blade.QuadTo(x - half * 0.3f + lean * 0.4f, top - h * 0.5f, x + lean, top - h);
            blade.QuadTo(x + half * 0.3f + lean * 0.4f, top - h * 0.5f, x + half, top + 3);
            blade.Close();
            using var bp = blade.Detach();
            using var paint = Painter.Fill(col);
            // The blade is finished before this callback, which just moves it, so one that leans
            // over a side border continues unchanged at the other.
            Tile.Wrap(c, w, 0, (dx, _) =>
            {
                c.Save();
                c.Translate(dx, 0);
                c.DrawPath(bp, paint);
                c.Restore();
            });
        }

        SKColor[] petals = [new(0xFF, 0xFF, 0xFF), new(0xFF, 0xE2, 0x5C), new(0xFF, 0x9C, 0xC8)];
        for (int i = 0; i < 3; i++)
        {
            // The 10-pixel margin stands in for wrapping: a flower reaches 2.4 + 1.9 = 4.3 pixels
            // from its centre and so cannot touch a side border.
            float x = rng.Range(10f, w - 10f), y = top + rng.Range(3f, 9f);
            var col = petals[rng.Range(0, petals.Length)];
            using var petal = Painter.Fill(col);
            using var heart = Painter.Fill(new SKColor(0xF2, 0xB2, 0x30));
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2 / 5;
                c.DrawCircle(x + MathF.Cos(a) * 2.4f, y + MathF.Sin(a) * 2.4f, 1.9f, petal);
            }

            c.DrawCircle(x, y, 1.3f, heart);
        }
    }

    /// <summary>
    /// "ground/grass_cap_left" / "_right": the rounded end of the grass where a block of earth ends. The
    /// block's edge is at <see cref="CapOverhang"/> pixels from the cap's outer side; the cap runs
    /// <see cref="CapInner"/> pixels onto the block, over the strip's cut end.
    /// </summary>
    public static SKBitmap GrassCap(bool left) => Tile.Picture(CapOverhang + CapInner, 80, c =>
    {
        const int w = CapOverhang + CapInner;
        if (!left)
        {
            // The shape is laid out for the left end and flipped for the right. The picture is 56
            // pixels wide, so the block's edge, at x = 20 on the left cap, moves to x = 36 on the
            // right one.
            c.Translate(w, 0);
            c.Scale(-1, 1);
        }

        const int top = GrassSurface;
        // The inner side runs to w + 2, past the picture, so the cap is cut flat there and its
        // closing edge stays out of sight.
        var o = new Outline()
            .C(w + 2, top - 1).S(CapOverhang + 8, top - 1.5f).S(8, top + 2).S(2, top + 14).S(5, top + 30).S(14, top + 40)
            .S(24, top + 36).S(36, top + 30).S(50, top + 32).C(w + 2, top + 28);
        using var shape = o.Closed();
        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x2A, 0x14, 0x08), 0.35f), 2.5f);
        c.Save();
        c.Translate(2, 6);
        c.DrawPath(shape, shadow);
        c.Restore();
        using var fill = Painter.Fill(Painter.Vertical(top - 2, top + 40, [GrassLight, GrassMid, GrassDark], [0f, 0.45f, 1f]));
        c.DrawPath(shape, fill);
        using var rim = Painter.Stroke(GrassRim, 3f);
        // The rim follows the top and the first part of the rounded end, then stops. The underside
        // keeps no light edge, as with the strip.
        var rimLine = new Outline().S(w + 2, top + 0.3f).S(CapOverhang + 6, top).S(10, top + 3.5f).S(5, top + 12);
        using var rp = rimLine.Open();
        c.DrawPath(rp, rim);
        var rng = new SeededRandom(0x6E20);
        using var blade = Painter.Fill(new SKColor(0x94, 0xD8, 0x56));
        for (int i = 0; i < 8; i++)
        {
            float x = rng.Range(10f, w - 2f);
            float h = rng.Range(5f, 12f);
            using var b = new SKPathBuilder();
            b.MoveTo(x - 3, top + 3);
            // The tip moves 0 to 4 pixels towards smaller x, which is outwards on the left cap,
            // and the mirroring makes it outwards on the right cap too.
            b.QuadTo(x - 1, top - h * 0.5f, x - rng.Range(0f, 4f), top - h);
            b.QuadTo(x + 1, top - h * 0.5f, x + 3, top + 3);
            b.Close();
            using var bp = b.Detach();
            c.DrawPath(bp, blade);
        }
    });

    /// <summary>
    /// Sets how far the grass hangs out beyond the block. Whatever places the cap has to shift it
    /// outwards by this many pixels.
    /// </summary>
    public const int CapOverhang = 20;
    /// <summary>
    /// Together with CapOverhang this sets the cap's width. The outline in GrassCap has fixed
    /// points up to x = 50, so a much smaller value would push them out of the picture.
    /// </summary>
    public const int CapInner = 36;

    /// <summary>"ground/grass_tuft": a clump of blades that hides the joint where two grass strips meet at an angle.</summary>
    public static SKBitmap GrassTuft() => Tile.Picture(70, 44, c =>
    {
        var rng = new SeededRandom(0x6E30);
        using var base_ = Painter.Fill(Painter.Vertical(20, 44, GrassMid, GrassDark));
        // This oval closes the gaps between the blades. They are rooted at y = 36, inside its span
        // of 21 to 43, so their feet blend into it.
        c.DrawOval(35, 32, 30, 11, base_);
        SKColor[] cols = [new(0x94, 0xD8, 0x56), new(0x7A, 0xC8, 0x4C), new(0xB2, 0xEA, 0x6A)];
        for (int i = 0; i < 18; i++)
        {
            // The ranges keep the clump inside its 70 by 44 picture: tips lie between x = 3 and x
            // = 67, and the tallest blade ends at 36 - 26 = 10.
            float x = rng.Range(10f, 60f), h = rng.Range(12f, 26f), lean = rng.Range(-7f, 7f);
            using var b = new SKPathBuilder();
            b.MoveTo(x - 3.5f, 36);
            b.QuadTo(x - 1 + lean * 0.4f, 36 - h * 0.5f, x + lean, 36 - h);
            b.QuadTo(x + 1 + lean * 0.4f, 36 - h * 0.5f, x + 3.5f, 36);
            b.Close();
            using var bp = b.Detach();
            using var p = Painter.Fill(cols[rng.Range(0, cols.Length)]);
            c.DrawPath(bp, p);
        }
    });

    // ---- stone ---------------------------------------------------------------------------------

    /// <summary>"ground/stone": dressed blue-grey stone blocks in running bond, a little moss.</summary>
    public static SKBitmap StoneFill() => Tile.Picture(TileSize, TileSize, c =>
    {
        const int s = TileSize;
        c.Clear(new SKColor(0x6C, 0x77, 0x90));
        var rng = new SeededRandom(0x5701);
        const int rowH = 50, blockW = 100;
        for (int row = 0; row < s / rowH; row++)
        {
            // Odd rows shift by half a block, so upright joints do not line up. The tile holds
            // four rows; an even number is needed for the alternation to carry on from the last
            // row to the first row of the copy below.
            float offset = row % 2 == 0 ? 0 : blockW / 2f;
            // Starting at -1 supplies the block that covers the left half of a shifted row: its x
            // is 50 - 100 = -50. Even rows also visit blocks outside the picture, which still use
            // random draws, so changing these bounds alters the later blocks.
            for (int k = -1; k <= s / blockW; k++)
            {
                float x = offset + k * blockW;
                float y = row * rowH;
                float tint = rng.Range(-0.06f, 0.06f);
                bool moss = rng.Chance(0.3);
                // Cracks and moss use a varying number of draws. A generator per block keeps that
                // from disturbing the tint and moss choices of the blocks after it.
                ulong seed = rng.NextULong();
                // Pulling in 2.5 pixels on the four sides leaves a 95 by 45 block and a 5-pixel
                // joint, where the background colour shows as mortar.
                StoneBlock(c, new SKRect(x + 2.5f, y + 2.5f, x + blockW - 2.5f, y + rowH - 2.5f), tint, moss, new SeededRandom(seed));
            }
        }
    });

    private static void StoneBlock(SKCanvas c, SKRect r, float tint, bool moss, SeededRandom rng)
    {
        // The sign of tint picks lightening or darkening, and the amount handed on is not
        // negative: -0.04 becomes Darker by 0.04. Zero goes to Lighter with an amount of 0.
        SKColor Shade(SKColor col) => tint >= 0 ? Tint.Lighter(col, tint) : Tint.Darker(col, -tint);
        using var body = Painter.Fill(Painter.Vertical(r.Top, r.Bottom, Shade(new SKColor(0xC9, 0xD2, 0xE0)), Shade(new SKColor(0xA0, 0xAC, 0xC2))));
        c.DrawRoundRect(r, 7, 7, body);
        using var lit = Painter.Stroke(Painter.Alpha(new SKColor(0xF0, 0xF4, 0xFA), 0.8f), 2.5f);
        // Light lines at the top and left and dark ones at the bottom and right make the block
        // look raised. They stop short of the corners, which are rounded by 7 pixels.
        c.DrawLine(r.Left + 7, r.Top + 2.5f, r.Right - 7, r.Top + 2.5f, lit);
        c.DrawLine(r.Left + 2.5f, r.Top + 7, r.Left + 2.5f, r.Bottom - 9, lit);
        using var dark = Painter.Stroke(Painter.Alpha(new SKColor(0x6F, 0x7B, 0x95), 0.9f), 3f);
        c.DrawLine(r.Left + 7, r.Bottom - 2, r.Right - 7, r.Bottom - 2, dark);
        c.DrawLine(r.Right - 2, r.Top + 8, r.Right - 2, r.Bottom - 7, dark);
        if (rng.Chance(0.45))
        {
            using var crack = Painter.Stroke(Painter.Alpha(new SKColor(0x74, 0x80, 0x99), 0.9f), 1.6f);
            float x = rng.Range(r.Left + 15, r.Right - 15), y = r.Top + 4;
            // The offsets are measured from the starting x and do not add up, so the crack's
            // points end at most at r.Right - 15 + 14, one pixel inside the block. It descends 24
            // pixels from its start near the top.
            var o = new Outline().C(x, y).C(x + rng.Range(-6f, 6f), y + 10).C(x + rng.Range(-4f, 10f), y + 18).C(x + rng.Range(0f, 14f), y + 24);
            using var cp = o.Open(0.5f);
            c.DrawPath(cp, crack);
        }

        if (moss)
        {
            using var m = Painter.Fill(Painter.Alpha(new SKColor(0x78, 0xC2, 0x58), 0.85f));
            using var ml = Painter.Fill(Painter.Alpha(new SKColor(0xA8, 0xDE, 0x70), 0.85f));
            float x = rng.Range(r.Left + 12, r.Right - 12);
            c.Save();
            // The moss is centred on the block's top edge, so about half of it lies above. The
            // clip, with the same 7-pixel corners as the block, keeps it off the mortar.
            c.ClipRoundRect(new SKRoundRect(r, 7, 7), antialias: true);
            using var blob = Tile.Blob(x, r.Top, rng.Range(10f, 18f), rng.Range(5f, 8f), 7, rng, 0.25f);
            c.DrawPath(blob, m);
            c.DrawCircle(x - 3, r.Top + 1, 3, ml);
            c.Restore();
        }
    }

    /// <summary>"ground/stone_top": capstones along the top of stone steps and walls, moss hanging from them.</summary>
    public static SKBitmap StoneTop() => Tile.Picture(TileSize, 48, c =>
    {
        const int top = StoneSurface;
        var rng = new SeededRandom(0x5710);
        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x10, 0x18, 0x30), 0.3f), 2.5f);
        for (int k = 0; k < 2; k++)
        {
            float x = k * 100;
            // Two slabs, 97 pixels wide with a 3-pixel gap, fill the tile. The margin of 1.5 at
            // both ends adds up to the same gap across the join. The upper side is exactly the
            // walking surface.
            var slab = new SKRect(x + 1.5f, top, x + 98.5f, top + 26);
            Tile.Wrap(c, TileSize, 0, (dx, _) =>
            {
                // The shadow sits 5 pixels lower than the slab. Its blur can cross a side border
                // although the slab does not, which is why it alone is wrapped.
                var moved = new SKRect(slab.Left + dx, slab.Top + 5, slab.Right + dx, slab.Bottom + 5);
                c.DrawRoundRect(moved, 6, 6, shadow);
            });
            using var body = Painter.Fill(Painter.Vertical(slab.Top, slab.Bottom, new SKColor(0xE2, 0xE8, 0xF0), new SKColor(0xB0, 0xBB, 0xCD)));
            c.DrawRoundRect(slab, 6, 6, body);
            using var lit = Painter.Stroke(Painter.Alpha(SKColors.White, 0.9f), 2.5f);
            c.DrawLine(slab.Left + 6, slab.Top + 2, slab.Right - 6, slab.Top + 2, lit);
            using var dark = Painter.Stroke(new SKColor(0x82, 0x8E, 0xA6), 2.5f);
            c.DrawLine(slab.Left + 6, slab.Bottom - 1.5f, slab.Right - 6, slab.Bottom - 1.5f, dark);
        }

        using var moss = Painter.Fill(new SKColor(0x6C, 0xBA, 0x50));
        using var mossLit = Painter.Fill(new SKColor(0x9E, 0xDA, 0x68));
        for (int i = 0; i < 5; i++)
        {
            float x = rng.Range(8f, TileSize - 8f);
            float len = rng.Range(6f, 14f);
            // Moss starts on the slab's face and ends 4 to 12 pixels below its lower side at 32.
            // The longest reaches 6 + 24 + 14 = 44, within the picture's 48.
            c.DrawRoundRect(new SKRect(x - 5, top + 18, x + 5, top + 24 + len), 5, 5, moss);
            c.DrawCircle(x - 1, top + 21, 3.5f, mossLit);
        }

        using var tuft = Painter.Fill(new SKColor(0x8C, 0xD0, 0x58));
        for (int i = 0; i < 10; i++)
        {
            float x = rng.Range(4f, TileSize - 4f), h = rng.Range(4f, 8f);
            using var b = new SKPathBuilder();
            b.MoveTo(x - 3, top + 2);
            b.LineTo(x + rng.Range(-2f, 2f), top - h);
            b.LineTo(x + 3, top + 2);
            b.Close();
            using var bp = b.Detach();
            c.DrawPath(bp, tuft);
        }
    });

    /// <summary>"ground/stone_edge_left" / "_right": the shaded side of a stone step or wall.</summary>
    public static SKBitmap StoneEdge(bool left) => Edge(left, 0x5720, new SKColor(0x5E, 0x69, 0x82), new SKColor(0xD8, 0xE0, 0xEC, 0x90));

    // ---- one-way platforms -----------------------------------------------------------------------

    /// <summary>"ground/plank": a wooden board with nails at its joints.</summary>
    public static SKBitmap Plank() => Tile.Picture(TileSize, 40, c =>
    {
        const int top = PlankSurface, bottom = 26;
        var rng = new SeededRandom(0x9101);
        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x20, 0x10, 0x05), 0.3f), 2.5f);
        // The shadow runs 10 pixels beyond both sides, so the blur's soft ends fall outside and
        // its strength is even up to the borders, where copies meet.
        c.DrawRect(-10, bottom - 2, TileSize + 20, 9, shadow);
        for (int k = 0; k < 2; k++)
        {
            float x = k * 100;
            // The boards stop 1 pixel short of the 100-pixel marks, giving a 2-pixel joint both
            // inside the tile and across its border. Nothing on a board crosses the side, so
            // boards need no wrapping.
            var board = new SKRect(x + 1, top, x + 99, bottom);
            using var body = Painter.Fill(Painter.Vertical(top, bottom, [new SKColor(0xEC, 0xB3, 0x70), new SKColor(0xCC, 0x8A, 0x4B), new SKColor(0xA8, 0x6A, 0x36)], [0f, 0.55f, 1f]));
            c.DrawRoundRect(board, 3, 3, body);
            using var grain = Painter.Stroke(Painter.Alpha(new SKColor(0x94, 0x5A, 0x2C), 0.7f), 1.4f);
            for (int g = 0; g < 3; g++)
            {
                // Grain lines lie near 10, 16 and 22, moved by at most 1 pixel, so they stay
                // between the board's top at 4 and bottom at 26. Both ends of a line share one
                // height, and the middle varies.
                float y = top + 6 + g * 6 + rng.Range(-1f, 1f);
                var o = new Outline().S(x + 4, y).S(x + 30, y + rng.Range(-1.5f, 1.5f)).S(x + 62, y + rng.Range(-1.5f, 1.5f)).S(x + 96, y);
                using var gp = o.Open();
                c.DrawPath(gp, grain);
            }

            using var knot = Painter.Stroke(Painter.Alpha(new SKColor(0x8A, 0x50, 0x26), 0.8f), 1.4f);
            c.DrawOval(x + rng.Range(30f, 70f), top + 12, 5, 2.6f, knot);
            using var lit = Painter.Stroke(Painter.Alpha(new SKColor(0xFF, 0xE0, 0xA8), 0.9f), 2f);
            c.DrawLine(x + 4, top + 1.5f, x + 96, top + 1.5f, lit);
            using var nail = Painter.Fill(new SKColor(0x5E, 0x5E, 0x6C));
            using var nailLit = Painter.Fill(new SKColor(0xC8, 0xC8, 0xD4));
            foreach (var nx in new[] { x + 7, x + 93 })
            {
                c.DrawCircle(nx, top + 11, 2.6f, nail);
                c.DrawCircle(nx - 0.8f, top + 10.2f, 1f, nailLit);
            }
        }
    });

    /// <summary>"ground/plank_end_left" / "_right": a board's end bound with rope.</summary>
    public static SKBitmap PlankEnd(bool left) => Tile.Picture(30, 40, c =>
    {
        if (!left)
        {
            // Drawn as the left end; for the right one x becomes 30 - x, which puts the rope on
            // the side facing the board in both cases.
            c.Translate(30, 0);
            c.Scale(-1, 1);
        }

        const int top = PlankSurface, bottom = 26;
        using var shadow = Tile.Blurred(Painter.Alpha(new SKColor(0x20, 0x10, 0x05), 0.3f), 2.5f);
        c.DrawRoundRect(new SKRect(6, bottom - 2, 34, bottom + 7), 4, 4, shadow);
        using var body = Painter.Fill(Painter.Vertical(top, bottom, new SKColor(0xE4, 0xA8, 0x64), new SKColor(0xA0, 0x64, 0x33)));
        // The rectangle runs to x = 40 in a picture 30 wide. Its inner rounded corners are
        // therefore cut off and leave a flat side to butt against the board, with the same top and
        // bottom as in Plank.
        c.DrawRoundRect(new SKRect(4, top, 40, bottom), 8, 8, body);
        using var ring = Painter.Stroke(new SKColor(0x8A, 0x52, 0x28), 1.5f);
        c.DrawOval(11, (top + bottom) / 2f, 4, 7, ring);
        using var rope = Painter.Fill(new SKColor(0xE8, 0xD2, 0x9A));
        using var ropeDark = Painter.Stroke(new SKColor(0xB0, 0x92, 0x5A), 1.2f);
        for (int i = 0; i < 3; i++)
        {
            // The three turns of rope start at 18, 22 and 26, and the last ends at 29.4, just
            // inside the picture. They stand 1.5 pixels proud of the board above and below, so
            // they look wrapped around it.
            float x = 18 + i * 4;
            var band = new SKRect(x, top - 1.5f, x + 3.4f, bottom + 1.5f);
            c.DrawRoundRect(band, 1.5f, 1.5f, rope);
            c.DrawRoundRect(band, 1.5f, 1.5f, ropeDark);
        }
    });

    /// <summary>"ground/crystal": a slab of glowing crystal with points hanging beneath.</summary>
    public static SKBitmap Crystal() => Tile.Picture(TileSize, 48, c =>
    {
        const int top = CrystalSurface;
        var rng = new SeededRandom(0xC301);
        using var b = new SKPathBuilder();
        b.MoveTo(0, top);
        b.LineTo(TileSize, top);
        const int points = 5;
        float step = TileSize / (float)points;
        b.LineTo(TileSize, top + 22);
        for (int i = points - 1; i >= 0; i--)
        {
            // Points are added from right to left to continue the outline begun along the top. For
            // i = 4, x is 160, and the path goes through (188.8, 29), the tip at (180, 43),
            // (171.2, 29) and (160, 27).
            float x = i * step;
            b.LineTo(x + step * 0.72f, top + 24);
            // Odd points hang 4 pixels lower than even ones. The lowest reaches 5 + 42 = 47, just
            // inside the 48-pixel picture.
            b.LineTo(x + step * 0.5f, top + 38 + (i % 2) * 4);
            b.LineTo(x + step * 0.28f, top + 24);
            // The notches between points and the slab's right side share the depth top + 22, so
            // the left and right borders have equal height and copies join.
            b.LineTo(x, top + 22);
        }

        b.Close();
        using var shape = b.Detach();
        using var glow = Tile.Blurred(Painter.Alpha(new SKColor(0x9C, 0xF0, 0xFF), 0.55f), 4f);
        c.DrawPath(shape, glow);
        using var fill = Painter.Fill(Painter.Vertical(top, top + 42,
            [new SKColor(0xD4, 0xFA, 0xFF, 0xF2), new SKColor(0x7C, 0xD8, 0xF6, 0xEC), new SKColor(0x9A, 0x84, 0xF2, 0xE8)], [0f, 0.45f, 1f]));
        c.DrawPath(shape, fill);
        c.Save();
        // Facets are simple four-sided shapes that overshoot the outline: they reach top + 40,
        // while the shorter points end at top + 38. The clip trims them, so they need not follow
        // each notch.
        c.ClipPath(shape, antialias: true);
        using var facet = Painter.Fill(Painter.Alpha(SKColors.White, 0.28f));
        using var facetDark = Painter.Fill(Painter.Alpha(new SKColor(0x50, 0x48, 0xB8), 0.22f));
        for (int i = 0; i < points; i++)
        {
            float x = i * step;
            using var f1 = new SKPathBuilder();
            f1.MoveTo(x + 2, top);
            f1.LineTo(x + step * 0.5f, top);
            f1.LineTo(x + step * 0.5f, top + 40);
            f1.LineTo(x + step * 0.28f, top + 22);
            f1.Close();
            using var fp = f1.Detach();
            c.DrawPath(fp, facet);
            using var f2 = new SKPathBuilder();
            f2.MoveTo(x + step * 0.5f, top + 12);
            f2.LineTo(x + step, top + 8);
            f2.LineTo(x + step, top + 22);
            f2.LineTo(x + step * 0.5f, top + 40);
            f2.Close();
            using var fd = f2.Detach();
            c.DrawPath(fd, facetDark);
        }

        c.Restore();
        using var edge = Painter.Stroke(Painter.Alpha(SKColors.White, 0.95f), 2.5f);
        c.DrawLine(0, top + 1.2f, TileSize, top + 1.2f, edge);
        for (int i = 0; i < 4; i++)
        {
            Painter.Sparkle(c, new SKPoint(rng.Range(10f, TileSize - 10f), top + rng.Range(4f, 16f)), rng.Range(3f, 5f), Painter.Alpha(SKColors.White, 0.9f));
        }
    });

    /// <summary>"ground/crystal_end_left" / "_right": the pointed end of a crystal slab.</summary>
    public static SKBitmap CrystalEnd(bool left) => Tile.Picture(36, 48, c =>
    {
        if (!left)
        {
            c.Translate(36, 0);
            c.Scale(-1, 1);
        }

        const int top = CrystalSurface;
        using var b = new SKPathBuilder();
        // Like the other ends, it is drawn past the picture's inner side, to x = 40 of 36. The
        // lower edge heads for top + 22 there, the depth at which the slab ends, so the two
        // undersides nearly line up.
        b.MoveTo(40, top);
        b.LineTo(12, top);
        b.LineTo(2, top + 12);
        b.LineTo(14, top + 30);
        b.LineTo(40, top + 22);
        b.Close();
        using var shape = b.Detach();
        using var glow = Tile.Blurred(Painter.Alpha(new SKColor(0x9C, 0xF0, 0xFF), 0.55f), 4f);
        c.DrawPath(shape, glow);
        using var fill = Painter.Fill(Painter.Vertical(top, top + 30,
            [new SKColor(0xD4, 0xFA, 0xFF, 0xF2), new SKColor(0x7C, 0xD8, 0xF6, 0xEC), new SKColor(0x9A, 0x84, 0xF2, 0xE8)], [0f, 0.5f, 1f]));
        c.DrawPath(shape, fill);
        using var facet = Painter.Fill(Painter.Alpha(SKColors.White, 0.3f));
        using var f = new SKPathBuilder();
        // Three of these corners are corners of the outline and the fourth lies on its top edge,
        // so this facet needs no clip. Move the outline's points and these must move with them.
        f.MoveTo(12, top);
        f.LineTo(24, top);
        f.LineTo(14, top + 30);
        f.LineTo(2, top + 12);
        f.Close();
        using var fp = f.Detach();
        c.DrawPath(fp, facet);
        using var edge = Painter.Stroke(Painter.Alpha(SKColors.White, 0.95f), 2.5f);
        c.DrawLine(12, top + 1.2f, 40, top + 1.2f, edge);
    });

    // ---- water ---------------------------------------------------------------------------------

    private static readonly SKColor WaterTop = new(0x4C, 0xB8, 0xEA, 0xD0);
    /// <summary>
    /// Both water colours are partly transparent, the deep one less so, so what lies behind the
    /// water fades with depth.
    /// </summary>
    private static readonly SKColor WaterDeep = new(0x1E, 0x58, 0xA8, 0xF0);

    /// <summary>"ground/water_surface": the wavy, foamy top of the water (the body continues below it).</summary>
    public static SKBitmap WaterSurface() => Tile.Picture(TileSize, 40, c =>
    {
        // The two waves make 2 and 5 whole cycles across the tile, so the height at t = 1 equals
        // that at t = 0; keep these whole numbers. The amplitudes add up to 5, which holds the
        // crest between y = 7 and y = 17.
        Func<float, float> wave = t => MathF.Sin(t * MathF.PI * 2 * 2) * 3.5f + MathF.Sin(t * MathF.PI * 2 * 5 + 1) * 1.5f;
        using var body = Tile.Band(TileSize, 12, wave, 40, 100);
        // The gradient finishes on WaterTop at the picture's bottom, the same colour WaterBody
        // starts with at its top, so the body can continue below without a visible step.
        using var fill = Painter.Fill(Painter.Vertical(8, 40, Tint.Lighter(WaterTop, 0.25f), WaterTop));
        c.DrawPath(body, fill);
        using var foam = Painter.Stroke(Painter.Alpha(SKColors.White, 0.92f), 4f);
        using var crest = new SKPathBuilder();
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f;
            // The foam uses the same base height of 12 and the same wave function as the body, so
            // it stays on the water's edge.
            if (i == 0) crest.MoveTo(TileSize * t, 12 + wave(t));
            else crest.LineTo(TileSize * t, 12 + wave(t));
        }

        using var cp = crest.Detach();
        c.DrawPath(cp, foam);
        var rng = new SeededRandom(0xA701);
        using var glint = Painter.Stroke(Painter.Alpha(SKColors.White, 0.55f), 2.2f);
        for (int i = 0; i < 7; i++)
        {
            // A glint can run up to 20 pixels past the right border. Its length and height are
            // fixed before the callback, so the piece entering on the left matches.
            float x = rng.Range(0f, TileSize), y = rng.Range(20f, 34f), len = rng.Range(8f, 20f);
            Tile.Wrap(c, TileSize, 0, (dx, _) => c.DrawLine(x + dx, y, x + dx + len, y, glint));
        }
    });

    /// <summary>"ground/water": the water below its surface, lighter near the top, with rippling light.</summary>
    public static SKBitmap WaterBody() => Tile.Picture(TileSize, TileSize, c =>
    {
        // Colour changes from top to bottom, so copies of this picture match side by side but not
        // when stacked.
        using var fill = Painter.Fill(Painter.Vertical(0, TileSize, WaterTop, WaterDeep));
        c.DrawRect(0, 0, TileSize, TileSize, fill);
        var rng = new SeededRandom(0xA710);
        for (int k = 0; k < 4; k++)
        {
            float y0 = 16 + k * 22;
            float phase = rng.Range(0f, 6.28f);
            // The light lines fade with depth: their opacity falls through 0.24, 0.195, 0.15 and
            // 0.105. The formula drops below zero from k = 6 on, so more lines need a smaller
            // step.
            using var light = Painter.Stroke(Painter.Alpha(new SKColor(0xC8, 0xF2, 0xFF), 0.24f - k * 0.045f), 2.4f);
            using var b = new SKPathBuilder();
            for (int i = 0; i <= 80; i++)
            {
                float t = i / 80f;
                // Three whole cycles bring the line back to its starting height at the right
                // border whatever the phase, so the random shift does not break the join.
                float y = y0 + MathF.Sin(t * MathF.PI * 2 * 3 + phase) * 4;
                if (i == 0) b.MoveTo(TileSize * t, y);
                else b.LineTo(TileSize * t, y);
            }

            using var p = b.Detach();
            c.DrawPath(p, light);
        }

        using var bubble = Painter.Stroke(Painter.Alpha(SKColors.White, 0.45f), 1.5f);
        for (int i = 0; i < 6; i++)
        {
            // The 8-pixel side margin exceeds the largest radius plus half the stroke, 5.25, so no
            // bubble is cut at the border and no wrapping is needed.
            float x = rng.Range(8f, TileSize - 8f), y = rng.Range(30f, 170f), r = rng.Range(2f, 4.5f);
            c.DrawCircle(x, y, r, bubble);
        }
    });
}
