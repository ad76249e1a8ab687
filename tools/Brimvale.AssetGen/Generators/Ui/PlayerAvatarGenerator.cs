/*
 * Paints twelve round player pictures and writes them as PNGs. Generate hands Draw a painting
 * routine: Silhouette for picture 0, Face with one row of Looks for the others. Draw clips to the
 * disc, runs the routine, then lays the gold ring over the cut edge. Face stacks its layers from
 * back to front, so the order of its calls decides what hides what. Colours and the choice of
 * shapes come from the Look row, while positions are fixed numbers that the faces share, so moving
 * the head means moving what sits on it too.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>
/// The built-in player avatars "avatar/0" … "avatar/11" (256 × 256, transparent outside the disc): 0 is the
/// guest's plain silhouette, 1 to 11 are adventurers of the vale — faces told apart by skin, hair, headgear
/// and the colour of their disc — in the game's cel style with a dark outline and a gold ring.
/// </summary>
public sealed class PlayerAvatarGenerator : IAssetGenerator
{
    /// <summary>How many avatars there are, the silhouette included.</summary>
    public const int Count = 12;

    private const int Size = 256;
    /// <summary>
    /// Radius is 128 - 12 = 116, which leaves room for the ring: the dark rim ends at 116 + 6 + 1.5
    /// = 123.5, inside the 128 px half size. Horizontal positions below are mostly offsets from Mid
    /// but vertical ones are plain pixels, so a new Size would shift the drawings sideways and not
    /// down.
    /// </summary>
    private const float Mid = Size / 2f, Radius = Size / 2f - 12f;

    private static readonly SKColor Ink = new(0x2A, 0x1A, 0x2E);
    /// <summary>
    /// Has to stay above Looks: static initialisers run in textual order, and the second row copies
    /// this value for its crown. Declared below, it would still be the default, fully transparent
    /// colour at that moment.
    /// </summary>
    private static readonly SKColor Gold = new(0xF2, 0xC1, 0x4E);
    private static readonly SKColor GoldDark = new(0x6B, 0x3E, 0x12);

    /// <summary>
    /// Long and Braids need two layers, HairBack behind the head and HairFront over it; the others
    /// are drawn in HairFront alone. A new value without its own case there gets the plain cap.
    /// </summary>
    private enum Hair { Short, Long, Spiky, Bun, Bald, Braids }

    /// <summary>
    /// Hood is painted by Face behind the figure, the other pieces by Headgear on top of it. A new
    /// value without a case in Headgear draws nothing.
    /// </summary>
    private enum Gear { None, Crown, WizardHat, Helmet, Bandana, Hood, Feather }

    /// <summary>
    /// HairColor also tints the brows and the beard, so it matters for a bald head too. GearColor
    /// is not read when Gear is None, which is why those rows can pass Transparent.
    /// </summary>
    private sealed record Look(SKColor Disc, SKColor Skin, SKColor HairColor, Hair Hair, Gear Gear, SKColor GearColor, SKColor Shirt, bool Beard = false);

    /// <summary>
    /// Row i becomes "avatar/" + (i + 1), so a row inserted in the middle renames the ones after
    /// it. Count is a separate constant and has to equal the number of rows plus the silhouette, 11
    /// + 1 = 12.
    /// </summary>
    private static readonly Look[] Looks =
    {
        new(new(0x5B, 0x9B, 0xE8), new(0xF6, 0xD2, 0xB0), new(0x7A, 0x4A, 0x22), Hair.Short, Gear.None, SKColors.Transparent, new(0x3B, 0x6E, 0xC8)),
        new(new(0xE8, 0x7A, 0x5B), new(0xE9, 0xB8, 0x8E), new(0xF0, 0xC8, 0x4A), Hair.Long, Gear.Crown, Gold, new(0xA8, 0x32, 0x4A)),
        new(new(0x6C, 0x4F, 0xB8), new(0xF3, 0xCF, 0xAE), new(0xE8, 0xE8, 0xF0), Hair.Long, Gear.WizardHat, new(0x3A, 0x2E, 0x8C), new(0x4A, 0x3A, 0x9E), Beard: true),
        new(new(0x7F, 0x8C, 0x9A), new(0xC9, 0x8F, 0x62), new(0x2A, 0x1E, 0x18), Hair.Short, Gear.Helmet, new(0xB8, 0xC2, 0xCC), new(0x5E, 0x6A, 0x78)),
        new(new(0x3F, 0xB5, 0x8A), new(0x8D, 0x5A, 0x3A), new(0x1E, 0x14, 0x10), Hair.Braids, Gear.Bandana, new(0xE0, 0x3A, 0x3A), new(0x2E, 0x8A, 0x5A)),
        new(new(0x2E, 0x6B, 0x4E), new(0xF1, 0xC7, 0xA2), new(0x9A, 0x3A, 0x1E), Hair.Short, Gear.Hood, new(0x3E, 0x7A, 0x3A), new(0x4E, 0x6A, 0x2E)),
        new(new(0xF0, 0xA0, 0x3C), new(0xF6, 0xD6, 0xB8), new(0xD8, 0x4A, 0x7A), Hair.Bun, Gear.None, SKColors.Transparent, new(0xE0, 0x6A, 0x9A)),
        new(new(0x3A, 0x46, 0x70), new(0xB0, 0x78, 0x52), new(0x12, 0x12, 0x1A), Hair.Spiky, Gear.None, SKColors.Transparent, new(0x24, 0x2A, 0x44)),
        new(new(0xC8, 0x3C, 0x3C), new(0xF4, 0xCC, 0xA6), new(0x5A, 0x36, 0x1E), Hair.Bald, Gear.Bandana, new(0xF2, 0xC1, 0x4E), new(0x8A, 0x2A, 0x2A), Beard: true),
        new(new(0x5A, 0xC0, 0xD8), new(0xE2, 0xAE, 0x84), new(0x22, 0x5A, 0xB0), Hair.Spiky, Gear.Feather, new(0xF0, 0x60, 0x40), new(0x2A, 0x8A, 0xB0)),
        new(new(0x9A, 0x5A, 0xC8), new(0x6E, 0x46, 0x30), new(0xF4, 0xF4, 0xF4), Hair.Bun, Gear.Crown, new(0xC8, 0xD8, 0xE8), new(0x6A, 0x3A, 0x9A)),
    };

    public string Name => "player-avatars";

    public void Generate(AssetWriter w)
    {
        w.Png("avatar/0", Draw(Silhouette));
        for (var i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            w.Png("avatar/" + (i + 1), Draw(c => Face(c, look)));
        }
    }

    /// <summary>
    /// Returns a bitmap the caller owns; only the canvas is disposed here. The callback paints in
    /// full 256 px coordinates and need not care about the disc's edge.
    /// </summary>
    private static SKBitmap Draw(Action<SKCanvas> inside)
    {
        var bitmap = Painter.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Save();
        // A rounded square whose corner radius is half its side is a circle. What lies more than
        // 116 px from the centre is cut: the wizard hat's tip at (154, 6) is about 125 px out, so
        // its point ends at the ring.
        canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(Mid - Radius, Mid - Radius, Radius * 2f, Radius * 2f), Radius), antialias: true);
        inside(canvas);
        // The clip must be lifted before the ring is drawn. The 12 px stroke covers radii 110 to
        // 122, and with the clip still on, the part beyond 116 and the whole rim would be lost.
        canvas.Restore();
        using var ring = Painter.Stroke(Gold, 12f);
        canvas.DrawCircle(Mid, Mid, Radius, ring);
        using var rim = Painter.Stroke(GoldDark, 3f);
        canvas.DrawCircle(Mid, Mid, Radius + 6f, rim);
        return bitmap;
    }

    private static void Backdrop(SKCanvas c, SKColor colour)
    {
        // The light centre sits 50 px above the middle, so the disc looks lit from above. The
        // gradient radius is 116 × 1.4 = 162.4, and the pure disc colour is reached at 0.55 of
        // that, about 89 px out, before it darkens towards Ink.
        using var sky = Painter.Fill(Painter.Radial(new SKPoint(Mid, Mid - 50f), Radius * 1.4f,
            new[] { Painter.Lerp(colour, SKColors.White, 0.45f), colour, Painter.Lerp(colour, Ink, 0.35f) }, new[] { 0f, 0.55f, 1f }));
        c.DrawRect(0, 0, Size, Size, sky);
        using var shine = Painter.Fill(SKColors.White.WithAlpha(28));
        c.DrawCircle(Mid - 60f, Mid - 70f, 70f, shine);
    }

    private static void Silhouette(SKCanvas c)
    {
        Backdrop(c, new SKColor(0x6A, 0x86, 0xA8));
        // One gradient from y 70 to 250 serves both shapes, so the shading runs on from head to
        // body. The head ends at y 104 + 46 = 150 and the body starts at 160, which leaves a 10 px
        // gap of backdrop between them.
        using var body = Painter.Fill(Painter.Vertical(70, 250, SKColors.White, new SKColor(0xCC, 0xDC, 0xF0)));
        c.DrawCircle(Mid, 104f, 46f, body);
        c.DrawOval(new SKRect(48f, 160f, 208f, 300f), body);
    }

    private static void Face(SKCanvas c, Look look)
    {
        Backdrop(c, look.Disc);
        // The outline paint is shared: the helpers borrow it and must neither dispose it nor
        // change its width or colour, as later layers still use it.
        using var ink = Painter.Stroke(Ink, 5f);
        var head = new SKRect(Mid - 54f, 66f, Mid + 54f, 186f);

        // Hood and back hair go first so that shoulders, neck and head cover their middle and only
        // the outer parts show.
        if (look.Gear == Gear.Hood) Hood(c, look.GearColor, ink);
        if (look.Hair is Hair.Long or Hair.Braids) HairBack(c, look, ink);

        // Shoulders and neck.
        using var shirt = Painter.Fill(Painter.Vertical(190, 256, look.Shirt, Painter.Lerp(look.Shirt, Ink, 0.3f)));
        var shoulders = new SKRect(Mid - 96f, 196f, Mid + 96f, 330f);
        c.DrawOval(shoulders, shirt);
        c.DrawOval(shoulders, ink);
        using var skin = Painter.Fill(look.Skin);
        using var shade = Painter.Fill(Painter.Lerp(look.Skin, Ink, 0.18f));
        // The neck comes after the shoulders because it reaches down to y 206 and so wipes out the
        // shirt's outline, near y 197, between its two sides. Only the sides get ink lines,
        // leaving the neck open to head and shirt.
        c.DrawRect(Mid - 18f, 172f, 36f, 34f, skin);
        c.DrawRect(Mid - 18f, 172f, 36f, 10f, shade);
        c.DrawLine(Mid - 18f, 176f, Mid - 18f, 204f, ink);
        c.DrawLine(Mid + 18f, 176f, Mid + 18f, 204f, ink);

        // Ears, head.
        c.DrawOval(new SKRect(head.Left - 12f, 118f, head.Left + 14f, 150f), skin);
        c.DrawOval(new SKRect(head.Left - 12f, 118f, head.Left + 14f, 150f), ink);
        c.DrawOval(new SKRect(head.Right - 14f, 118f, head.Right + 12f, 150f), skin);
        c.DrawOval(new SKRect(head.Right - 14f, 118f, head.Right + 12f, 150f), ink);
        // Painted over the ears, whose inner 14 px reach under the head, so they seem to grow out
        // from behind it.
        c.DrawOval(head, skin);
        c.DrawOval(head, ink);

        // The beard precedes the features so that the blush stays visible on top of it, and front
        // hair and headgear come last to overlap the forehead.
        if (look.Beard) Beard(c, look.HairColor, ink);
        Features(c, look);
        HairFront(c, look, ink);
        Headgear(c, look, ink);
    }

    private static void Features(SKCanvas c, Look look)
    {
        using var eye = Painter.Fill(Ink);
        using var glint = Painter.Fill(SKColors.White);
        foreach (var x in new[] { Mid - 22f, Mid + 22f })
        {
            c.DrawOval(new SKRect(x - 8f, 120f, x + 8f, 142f), eye);
            // The offset is +3 for both eyes rather than mirrored, so the two glints agree on
            // where the light comes from.
            c.DrawCircle(x + 3f, 126f, 3.5f, glint);
        }
        // Mixing 40 % Ink into the hair colour keeps the brows readable on pale skin even when the
        // hair is nearly white.
        using var brow = Painter.Stroke(Painter.Lerp(look.HairColor, Ink, 0.4f), 5f);
        c.DrawLine(Mid - 32f, 110f, Mid - 14f, 107f, brow);
        c.DrawLine(Mid + 14f, 107f, Mid + 32f, 110f, brow);
        using var blush = Painter.Fill(new SKColor(0xF0, 0x70, 0x70, 70));
        c.DrawOval(new SKRect(Mid - 46f, 144f, Mid - 26f, 156f), blush);
        c.DrawOval(new SKRect(Mid + 26f, 144f, Mid + 46f, 156f), blush);
        // Beard draws its own open mouth, so a smile here would put a second one on the same face.
        if (!look.Beard)
        {
            using var mouth = Painter.Stroke(Ink, 4.5f);
            using var smile = new SKPathBuilder();
            smile.MoveTo(Mid - 14f, 158f);
            smile.QuadTo(Mid, 170f, Mid + 14f, 158f);
            Painter.Draw(c, smile, mouth);
        }
    }

    private static void HairBack(SKCanvas c, Look look, SKPaint ink)
    {
        using var hair = Painter.Fill(look.HairColor);
        using var back = new SKPathBuilder();
        if (look.Hair == Hair.Long)
        {
            back.AddRoundRect(new SKRoundRect(new SKRect(Mid - 66f, 80f, Mid + 66f, 226f), 40f));
        }
        else
        {
            // Reached for Braids only, since Face calls this method for just two styles. Each
            // braid is 22 px wide with an 11 px corner radius, which gives fully round ends.
            back.AddRoundRect(new SKRoundRect(new SKRect(Mid - 74f, 120f, Mid - 52f, 232f), 11f));
            back.AddRoundRect(new SKRoundRect(new SKRect(Mid + 52f, 120f, Mid + 74f, 232f), 11f));
        }
        Painter.Draw(c, back, hair);
        Painter.Draw(c, back, ink);
    }

    private static void HairFront(SKCanvas c, Look look, SKPaint ink)
    {
        using var hair = Painter.Fill(look.HairColor);
        using var light = Painter.Fill(Painter.Lerp(look.HairColor, SKColors.White, 0.3f));
        switch (look.Hair)
        {
            case Hair.Bald:
                using (var shine = Painter.Fill(SKColors.White.WithAlpha(90))) c.DrawOval(new SKRect(Mid - 26f, 74f, Mid + 4f, 90f), shine);
                return;
            case Hair.Spiky:
            {
                using var spikes = new SKPathBuilder();
                // The outline zigzags from the left temple, tip then base, and the last base (58,
                // 112) mirrors the start. From there the curve runs back as the hairline, rising
                // to y 102 in the middle, so the brows at 107 to 110 stay clear.
                spikes.MoveTo(Mid - 58f, 112f);
                var tips = new[] { (-62f, 64f), (-36f, 82f), (-24f, 38f), (0f, 74f), (18f, 34f), (32f, 78f), (60f, 52f), (50f, 92f), (66f, 98f) };
                var bases = new[] { (-44f, 92f), (-30f, 76f), (-8f, 72f), (8f, 70f), (26f, 74f), (44f, 80f), (54f, 90f), (58f, 112f) };
                for (var i = 0; i < bases.Length; i++)
                {
                    spikes.LineTo(Mid + tips[i].Item1, tips[i].Item2);
                    spikes.LineTo(Mid + bases[i].Item1, bases[i].Item2);
                }
                spikes.QuadTo(Mid, 92f, Mid - 58f, 112f);
                spikes.Close();
                Painter.Draw(c, spikes, hair);
                Painter.Draw(c, spikes, ink);
                return;
            }
            default:
            {
                // Short, Long, Braids and Bun share this cap. Its lower edge is two curves meeting
                // 6 px right of the middle, which gives an uneven, swept fringe.
                using var cap = new SKPathBuilder();
                cap.MoveTo(Mid - 58f, 122f);
                cap.CubicTo(Mid - 62f, 50f, Mid + 62f, 50f, Mid + 58f, 122f);
                cap.QuadTo(Mid + 40f, 92f, Mid + 6f, 96f);
                cap.QuadTo(Mid - 26f, 100f, Mid - 58f, 122f);
                cap.Close();
                Painter.Draw(c, cap, hair);
                Painter.Draw(c, cap, ink);
                c.DrawOval(new SKRect(Mid - 30f, 70f, Mid, 82f), light);
                // The bun spans y 34 to 78 and is drawn after the cap, so its full outline lies
                // over the crown of the head.
                if (look.Hair == Hair.Bun)
                {
                    c.DrawCircle(Mid, 56f, 22f, hair);
                    c.DrawCircle(Mid, 56f, 22f, ink);
                    c.DrawOval(new SKRect(Mid - 10f, 44f, Mid + 4f, 52f), light);
                }
                return;
            }
        }
    }

    private static void Beard(SKCanvas c, SKColor colour, SKPaint ink)
    {
        using var beard = Painter.Fill(colour);
        using var path = new SKPathBuilder();
        path.MoveTo(Mid - 52f, 140f);
        path.QuadTo(Mid - 40f, 214f, Mid, 222f);
        path.QuadTo(Mid + 40f, 214f, Mid + 52f, 140f);
        path.QuadTo(Mid + 30f, 160f, Mid, 156f);
        path.QuadTo(Mid - 30f, 160f, Mid - 52f, 140f);
        path.Close();
        Painter.Draw(c, path, beard);
        Painter.Draw(c, path, ink);
        using var mouth = Painter.Fill(Ink);
        c.DrawOval(new SKRect(Mid - 9f, 162f, Mid + 9f, 172f), mouth);
    }

    // The hood hangs behind the head and frames it.
    private static void Hood(SKCanvas c, SKColor colour, SKPaint ink)
    {
        using var cloth = Painter.Fill(Painter.Vertical(30, 240, Painter.Lerp(colour, SKColors.White, 0.15f), Painter.Lerp(colour, Ink, 0.3f)));
        using var path = new SKPathBuilder();
        // The lower corners at y 236 fall outside the disc and are clipped, so the cloth seems to
        // run on behind the ring.
        path.MoveTo(Mid - 86f, 236f);
        path.CubicTo(Mid - 96f, 60f, Mid - 20f, 22f, Mid + 10f, 30f);
        path.CubicTo(Mid + 80f, 40f, Mid + 100f, 120f, Mid + 86f, 236f);
        path.Close();
        Painter.Draw(c, path, cloth);
        Painter.Draw(c, path, ink);
    }

    private static void Headgear(SKCanvas c, Look look, SKPaint ink)
    {
        switch (look.Gear)
        {
            case Gear.Crown:
            {
                using var metal = Painter.Fill(Painter.Vertical(40, 92, Painter.Lerp(look.GearColor, SKColors.White, 0.4f), look.GearColor));
                using var crown = new SKPathBuilder();
                crown.MoveTo(Mid - 44f, 92f);
                crown.LineTo(Mid - 50f, 50f);
                crown.LineTo(Mid - 24f, 70f);
                crown.LineTo(Mid, 38f);
                crown.LineTo(Mid + 24f, 70f);
                crown.LineTo(Mid + 50f, 50f);
                crown.LineTo(Mid + 44f, 92f);
                crown.Close();
                Painter.Draw(c, crown, metal);
                Painter.Draw(c, crown, ink);
                using var gem = Painter.Fill(new SKColor(0xE0, 0x3A, 0x5A));
                c.DrawCircle(Mid, 78f, 7f, gem);
                c.DrawCircle(Mid, 78f, 7f, ink);
                return;
            }
            case Gear.WizardHat:
            {
                using var cloth = Painter.Fill(Painter.Vertical(0, 100, Painter.Lerp(look.GearColor, SKColors.White, 0.2f), look.GearColor));
                using var hat = new SKPathBuilder();
                hat.MoveTo(Mid - 70f, 96f);
                hat.QuadTo(Mid - 10f, 60f, Mid + 26f, 6f);
                hat.QuadTo(Mid + 30f, 60f, Mid + 70f, 96f);
                hat.Close();
                Painter.Draw(c, hat, cloth);
                Painter.Draw(c, hat, ink);
                // The brim follows the cone because it has to hide the cone's straight, inked base
                // at y 96; it spans y 84 to 106.
                var brim = new SKRect(Mid - 80f, 84f, Mid + 80f, 106f);
                c.DrawOval(brim, cloth);
                c.DrawOval(brim, ink);
                using var star = Painter.Fill(Gold);
                Painter.Draw(c, Painter.Star(new SKPoint(Mid + 4f, 56f), 12f, 5f, 5), star);
                return;
            }
            case Gear.Helmet:
            {
                using var steel = Painter.Fill(Painter.Vertical(50, 120, Painter.Lerp(look.GearColor, SKColors.White, 0.45f), Painter.Lerp(look.GearColor, Ink, 0.2f)));
                using var dome = new SKPathBuilder();
                dome.MoveTo(Mid - 64f, 114f);
                dome.CubicTo(Mid - 66f, 34f, Mid + 66f, 34f, Mid + 64f, 114f);
                // The path steps up from y 114 to 104 between the side pieces, which opens the
                // face just above the brows. The ridge below ends on that same y 104.
                dome.LineTo(Mid + 50f, 114f);
                dome.LineTo(Mid + 50f, 104f);
                dome.LineTo(Mid - 50f, 104f);
                dome.LineTo(Mid - 50f, 114f);
                dome.Close();
                Painter.Draw(c, dome, steel);
                Painter.Draw(c, dome, ink);
                c.DrawRect(Mid - 6f, 52f, 12f, 52f, steel);
                c.DrawRect(Mid - 6f, 52f, 12f, 52f, ink);
                using var plume = Painter.Fill(new SKColor(0xD8, 0x3A, 0x3A));
                c.DrawOval(new SKRect(Mid - 10f, 24f, Mid + 40f, 54f), plume);
                c.DrawOval(new SKRect(Mid - 10f, 24f, Mid + 40f, 54f), ink);
                return;
            }
            case Gear.Bandana:
            {
                using var band = Painter.Fill(look.GearColor);
                using var path = new SKPathBuilder();
                // Traced along the lower edge to the right and back along the upper one. In the
                // middle the curves pass y 94 and 77, so the band is about 17 px deep there.
                path.MoveTo(Mid - 58f, 108f);
                path.QuadTo(Mid, 80f, Mid + 58f, 108f);
                path.LineTo(Mid + 56f, 92f);
                path.QuadTo(Mid, 62f, Mid - 56f, 92f);
                path.Close();
                Painter.Draw(c, path, band);
                Painter.Draw(c, path, ink);
                using var tail = new SKPathBuilder();
                tail.MoveTo(Mid + 54f, 96f);
                tail.LineTo(Mid + 84f, 86f);
                tail.LineTo(Mid + 76f, 112f);
                tail.Close();
                Painter.Draw(c, tail, band);
                Painter.Draw(c, tail, ink);
                return;
            }
            case Gear.Feather:
            {
                using var feather = Painter.Fill(look.GearColor);
                using var path = new SKPathBuilder();
                path.MoveTo(Mid + 40f, 92f);
                path.QuadTo(Mid + 92f, 50f, Mid + 78f, 10f);
                path.QuadTo(Mid + 40f, 40f, Mid + 40f, 92f);
                path.Close();
                Painter.Draw(c, path, feather);
                Painter.Draw(c, path, ink);
                using var quill = Painter.Stroke(Ink, 3f);
                c.DrawLine(Mid + 42f, 88f, Mid + 74f, 20f, quill);
                return;
            }
            // None and Hood end up here; the hood was already painted by Face.
            default:
                return;
        }
    }
}
