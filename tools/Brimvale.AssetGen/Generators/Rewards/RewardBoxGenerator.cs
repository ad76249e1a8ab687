/*
 * Paints two chest pictures with SkiaSharp and hands them to the asset writer as PNGs. Layers go
 * from back to front, since later shapes cover earlier ones, so the order of calls in Generate
 * decides what is hidden. Body and Lock serve both pictures, while the lid, light and treasure
 * differ. Band and Lock are small stamps in the gold gradient, and the ink colour, coins, gem and
 * polygons come from RewardArt. Positions are literal pixels that must agree between methods.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Rewards;

/// <summary>
/// The reward chest, 192 × 192: "rewards/box_closed" (wooden planks, gold bands, a lock) and
/// "rewards/box_open" (the lid thrown back, light pouring out over coins and a gem). Free gifts show
/// the closed chest until claimed; prize announcements show the open one.
/// </summary>
public sealed class RewardBoxGenerator : IAssetGenerator
{
    /// <summary>
    /// Sets the bitmap size alone. The drawing methods use literal coordinates, so changing it
    /// crops or pads the chest instead of scaling it.
    /// </summary>
    private const int Size = 192;

    private static readonly SKColor WoodTop = new(0xC8, 0x7A, 0x3C);
    private static readonly SKColor WoodBottom = new(0x8A, 0x46, 0x1C);
    private static readonly SKColor GoldTop = new(0xFF, 0xE9, 0x7A);
    private static readonly SKColor GoldBottom = new(0xD9, 0x92, 0x1C);

    public string Name => "rewards-boxes";

    public void Generate(AssetWriter w)
    {
        using (var closed = Painter.NewBitmap(Size, Size))
        using (var canvas = new SKCanvas(closed))
        {
            // The body comes first so that the lid overlaps its gold rim. The lock goes last
            // because its plate, y 86 to 126, straddles the seam at y 98 where lid and body meet.
            Body(canvas);
            ClosedLid(canvas);
            Lock(canvas, new SKPoint(96, 106));
            w.Png("rewards/box_closed", closed);
        }

        using (var open = Painter.NewBitmap(Size, Size))
        using (var canvas = new SKCanvas(open))
        {
            // Glow, rays and treasure go over the open lid but under the body, so the chest front
            // hides their lower parts and the treasure seems to sit inside.
            OpenLid(canvas);
            Painter.Glow(canvas, new SKPoint(96, 96), 92, Painter.Alpha(new SKColor(0xFF, 0xF2, 0xA0), 0.85f));
            Rays(canvas);
            Treasure(canvas);
            Body(canvas);
            // Sits 8 px lower than on the closed chest: the plate now starts at y 94, level with
            // the top of the gold rim, as there is no lid for it to reach over.
            Lock(canvas, new SKPoint(96, 114));
            w.Png("rewards/box_open", open);
        }
    }

    /// <summary>
    /// Anchor for the body's parts. ClosedLid repeats its left, right and top edges (22, 170 and
    /// 98) as plain numbers, so moving this rectangle means moving the lid by hand.
    /// </summary>
    private static readonly SKRect BodyRect = new(22, 98, 170, 176);

    private static void Body(SKCanvas canvas)
    {
        var r = BodyRect;
        // A filled ink shape goes underneath and the wood covers its middle, leaving a dark margin
        // as the outline.
        using (var ink = Painter.Fill(RewardArt.Ink))
        {
            canvas.DrawRoundRect(Painter.Inset(r, -5), 14, 14, ink);
        }

        using (var wood = Painter.Fill(Painter.Vertical(r.Top, r.Bottom, WoodTop, WoodBottom)))
        {
            canvas.DrawRoundRect(r, 10, 10, wood);
        }

        using (var plank = Painter.Stroke(Painter.Alpha(new SKColor(0x5A, 0x2A, 0x0C), 0.7f), 3))
        {
            // Seams 26 and 52 px down split the 78 px height into three equal planks.
            canvas.DrawLine(r.Left + 6, r.Top + 26, r.Right - 6, r.Top + 26, plank);
            canvas.DrawLine(r.Left + 6, r.Top + 52, r.Right - 6, r.Top + 52, plank);
        }

        // The bands span x 38 to 58 and 134 to 154, the same columns as in ClosedLid, so the
        // straps run on unbroken from lid to body.
        Band(canvas, new SKRect(r.Left + 16, r.Top - 2, r.Left + 36, r.Bottom + 2));
        Band(canvas, new SKRect(r.Right - 36, r.Top - 2, r.Right - 16, r.Bottom + 2));
        // The rim is painted after the bands to cover their upper ends. It covers y 94 to 106, so
        // it is also the edge behind which the treasure disappears.
        using var top = Painter.Fill(Painter.Vertical(r.Top - 4, r.Top + 8, GoldTop, GoldBottom));
        canvas.DrawRoundRect(new SKRect(r.Left - 2, r.Top - 4, r.Right + 2, r.Top + 8), 4, 4, top);
        using var topInk = Painter.Stroke(RewardArt.Ink, 3);
        canvas.DrawRoundRect(new SKRect(r.Left - 2, r.Top - 4, r.Right + 2, r.Top + 8), 4, 4, topInk);
    }

    private static void ClosedLid(SKCanvas canvas)
    {
        using var lid = new SKPathBuilder();
        lid.MoveTo(22, 98);
        lid.LineTo(22, 70);
        // Both control points lie at y 34, but the curve reaches just y 43 at its middle: (70 +
        // 3·34 + 3·34 + 70) / 8. The wood gradient and the shine start near that height.
        lid.CubicTo(22, 34, 170, 34, 170, 70);
        lid.LineTo(170, 98);
        lid.Close();
        using var path = lid.Detach();
        // Half of the 10 px stroke falls inside the path and is covered by the wood, so 5 px of
        // ink remain outside.
        using (var ink = Painter.Stroke(RewardArt.Ink, 10))
        {
            canvas.DrawPath(path, ink);
        }

        using (var wood = Painter.Fill(Painter.Vertical(42, 98, Painter.Lerp(WoodTop, SKColors.White, 0.18f), WoodTop)))
        {
            canvas.DrawPath(path, wood);
        }

        canvas.Save();
        // The clip trims the square band tops to the curved lid. The bands' upper rivets, at y 40,
        // lie above the lid's top and are cut away, leaving the lower ones at y 90.
        canvas.ClipPath(path, antialias: true);
        Band(canvas, new SKRect(38, 30, 58, 100));
        Band(canvas, new SKRect(134, 30, 154, 100));
        using (var shine = Painter.Fill(Painter.Vertical(44, 70, Painter.Alpha(SKColors.White, 0.4f), Painter.Alpha(SKColors.White, 0f))))
        {
            canvas.DrawOval(new SKRect(40, 44, 130, 66), shine);
        }

        // The clip has to end before the edge is stroked, or the outer half of that 4 px line
        // would be lost.
        canvas.Restore();
        using var edge = Painter.Stroke(RewardArt.Ink, 4);
        canvas.DrawPath(path, edge);
    }

    private static void OpenLid(SKCanvas canvas)
    {
        // Seen from the front the open lid stands up behind the chest, showing its dark inside.
        var back = new SKRect(26, 30, 166, 100);
        using (var ink = Painter.Fill(RewardArt.Ink))
        {
            canvas.DrawRoundRect(Painter.Inset(back, -5), 18, 18, ink);
        }

        using (var inside = Painter.Fill(Painter.Vertical(back.Top, back.Bottom, new SKColor(0x7A, 0x38, 0x14), new SKColor(0x4A, 0x1E, 0x08))))
        {
            canvas.DrawRoundRect(back, 14, 14, inside);
        }

        // These bands overshoot the lid by 2 px at both ends. Their lower ends, at y 102, vanish
        // behind the body drawn later.
        Band(canvas, new SKRect(42, 28, 62, 102));
        Band(canvas, new SKRect(130, 28, 150, 102));
    }

    private static void Rays(SKCanvas canvas)
    {
        var from = new SKPoint(96, 96);
        // The light fades to clear at 96 px while the rays are 100 px long, so their outer ends
        // dissolve without a visible edge.
        using var paint = Painter.Fill(Painter.Radial(from, 96,
            [Painter.Alpha(new SKColor(0xFF, 0xF6, 0xC0), 0.75f), Painter.Alpha(new SKColor(0xFF, 0xF6, 0xC0), 0f)], null));
        for (int i = 0; i < 7; i++)
        {
            // With y pointing down, negative angles aim upwards. Seven steps run from -160° to
            // about -20°, a fan evenly balanced around straight up.
            float a = (-160 + i * 23.3f) * MathF.PI / 180f;
            // Half the ray's width in radians. A full ray is about 10° wide, which leaves gaps of
            // about 13° between neighbours.
            float spread = 0.09f;
            using var ray = RewardArt.Polygon(from,
                new SKPoint(from.X + 100 * MathF.Cos(a - spread), from.Y + 100 * MathF.Sin(a - spread)),
                new SKPoint(from.X + 100 * MathF.Cos(a + spread), from.Y + 100 * MathF.Sin(a + spread)));
            canvas.DrawPath(ray, paint);
        }
    }

    private static void Treasure(SKCanvas canvas)
    {
        // Painted back to front: the last coin, spanning y 81 to 115, covers the gem's tip, which
        // ends near y 98. Body then hides what lies below the rim.
        RewardArt.Coin(canvas, new SKPoint(62, 92), 20);
        RewardArt.Gem(canvas, new SKPoint(96, 78), 40, CurrencyIconsGenerator.GemLight, CurrencyIconsGenerator.GemMid, CurrencyIconsGenerator.GemDark);
        RewardArt.Coin(canvas, new SKPoint(130, 90), 20);
        RewardArt.Coin(canvas, new SKPoint(100, 98), 17);
        Painter.Sparkle(canvas, new SKPoint(44, 60), 10, Painter.Alpha(SKColors.White, 0.95f));
        Painter.Sparkle(canvas, new SKPoint(150, 54), 12, Painter.Alpha(SKColors.White, 0.95f));
    }

    /// <summary>
    /// Rivets sit 10 px in from both ends, so a band needs to be clearly taller than 20 px to keep
    /// them apart.
    /// </summary>
    private static void Band(SKCanvas canvas, SKRect r)
    {
        using var gold = Painter.Fill(Painter.Vertical(r.Top, r.Bottom, GoldTop, GoldBottom));
        canvas.DrawRect(r, gold);
        using var ink = Painter.Stroke(RewardArt.Ink, 3);
        canvas.DrawRect(r, ink);
        using var rivet = Painter.Fill(new SKColor(0xFF, 0xF6, 0xC8));
        canvas.DrawCircle(r.MidX, r.Top + 10, 2.6f, rivet);
        canvas.DrawCircle(r.MidX, r.Bottom - 10, 2.6f, rivet);
    }

    private static void Lock(SKCanvas canvas, SKPoint c)
    {
        var plate = new SKRect(c.X - 17, c.Y - 20, c.X + 17, c.Y + 20);
        using (var ink = Painter.Fill(RewardArt.Ink))
        {
            canvas.DrawRoundRect(Painter.Inset(plate, -4), 9, 9, ink);
        }

        using (var gold = Painter.Fill(Painter.Vertical(plate.Top, plate.Bottom, GoldTop, GoldBottom)))
        {
            canvas.DrawRoundRect(plate, 7, 7, gold);
        }

        using var hole = Painter.Fill(RewardArt.Ink);
        // The round hole reaches 1 px below the centre and the slot starts 2 px above it, so the
        // two overlap and read as one keyhole.
        canvas.DrawCircle(c.X, c.Y - 4, 5, hole);
        canvas.DrawRect(new SKRect(c.X - 2.5f, c.Y - 2, c.X + 2.5f, c.Y + 10), hole);
    }
}
