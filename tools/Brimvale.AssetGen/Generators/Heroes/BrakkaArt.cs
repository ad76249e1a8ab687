/*
 * Draws a standing, right-facing hero as a jointed figure in one model space, with y upwards and
 * the soles at y 0. Build registers plain limbs with a single picture and five changing parts with
 * eleven, made by Folder, which hands the folder number t to DrawCrest, DrawFace, DrawTorso and
 * Bracer. These derive colour from Power and glow from Strength, and add ornaments as t passes
 * fixed thresholds. FolderAt maps a level to a folder for both TransformInfos and PicturesAt, so
 * the exported table and the preview agree.
 */
using System.Text.Json;
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// Brakka, hero 2: a towering stone-fist brawler with tattoos and stone bracers. Five parts change
/// with his earth forms ("broly/F/tocI": 0 crest, 1 face, 2 torso, 3 near bracer, 4 far bracer),
/// each drawn for eleven folders F = 0 … 10 of rising power: amber, jade, magma, amethyst, diamond.
/// </summary>
public static class BrakkaArt
{
    /// <summary>
    /// FolderAt adds 1 to the level for odd parts and halves it with integer division. Level 3
    /// therefore gives folder 1 to parts 0, 2 and 4 and folder 2 to parts 1 and 3. Odd parts reach
    /// folder 10 at level 19 and even ones at level 20, so levels 0 to 20 in TransformInfos cover
    /// the whole climb, and the clamp holds higher levels at 10. A different count needs a new
    /// level range there and a look at the thresholds in the drawing methods.
    /// </summary>
    public const int Folders = 11;
    /// <summary>
    /// A part's number is also its position in the Swap call in Build and in the names of
    /// PicturesAt, and it ends up in the picture path. The three have to stay in the same order.
    /// Level 1 is written as "0,0|1,1|2,0|3,1|4,0".
    /// </summary>
    public const int Parts = 5;

    private static readonly SKColor Skin = new(0xA8, 0x6A, 0x48);
    private static readonly SKColor SkinInk = new(0x3E, 0x20, 0x14);
    private static readonly SKColor Hair = new(0x2A, 0x1E, 0x1A);
    private static readonly SKColor Moss = new(0x5E, 0x7A, 0x3E);
    private static readonly SKColor Hide = new(0x7A, 0x5A, 0x3A);
    private static readonly SKColor Fur = new(0xD2, 0xC2, 0xA0);
    private static readonly SKColor Stone = new(0x8E, 0x92, 0x98);
    private static readonly SKColor Ink = new(0x24, 0x4A, 0x4C);

    private static readonly SKPoint Pelvis = P(0, 86), Waist = P(0, 98), Neck = P(5, 150);
    /// <summary>
    /// Joints serve twice, as the pivots given to Build and as the end points from which limbs are
    /// drawn, so moving one here moves the limb's shape with it. The torso, face and crest use
    /// fixed coordinates and would not follow.
    /// </summary>
    private static readonly SKPoint ShoulderL = P(11, 142), ElbowL = P(22, 114), WristL = P(33, 131);
    private static readonly SKPoint ShoulderR = P(-13, 141), ElbowR = P(-21, 115), WristR = P(-22, 92);
    private static readonly SKPoint HipL = P(7, 84), KneeL = P(15, 48), AnkleL = P(17, 13);
    private static readonly SKPoint HipR = P(-8, 84), KneeR = P(-15, 48), AnkleR = P(-21, 13);

    /// <summary>The folder of part <paramref name="part"/> at <paramref name="level"/>: parts 0, 2 and 4 step up
    /// on even levels, parts 1 and 3 on odd ones, so every level changes two or three parts.</summary>
    public static int FolderAt(int part, int level) => Math.Clamp((level + (part % 2)) / 2, 0, Folders - 1);

    /// <summary>The per-level entries "i,folder|i,folder…"; every entry names all parts, so a preview forced
    /// straight to a level shows the same look as a run that climbed to it.</summary>
    public static string[] TransformInfos() =>
        Enumerable.Range(0, 21).Select(l => l == 0 ? "" : string.Join("|", Enumerable.Range(0, Parts).Select(p => $"{p},{FolderAt(p, l)}"))).ToArray();

    /// <summary>
    /// Near limbs sit on layers above the pelvis and torso or just below them, far limbs further
    /// down. In the legs and the far arm the upper piece covers the lower one, while the near arm
    /// stacks the other way, with the hand on top at 18. Bracers hang from the forearms and share
    /// their elbow pivot, so they swing with them.
    /// </summary>
    public static HeroArt Build()
    {
        var s = new HeroSheet(2, "Brakka", 1.9f);
        s.Part("pelvis", null, Pelvis, 10, ("heroes/hero2/pelvis", DrawPelvis));
        s.Part("torso", "pelvis", Waist, 11, Folder(2, t => c => DrawTorso(c, t)));
        s.Part("head", "torso", Neck, 12, Folder(1, t => c => DrawFace(c, t)));
        s.Part("crest", "head", Neck, 13, Folder(0, t => c => DrawCrest(c, t)));
        s.Part("arm_upper_r", "torso", ShoulderR, 3, ("heroes/hero2/arm_upper_r", c => UpperArm(c, ShoulderR, ElbowR, true)));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, ("heroes/hero2/arm_lower_r", c => LowerArm(c, ElbowR, WristR, true)));
        s.Part("bracer_r", "arm_lower_r", ElbowR, 2, Folder(4, t => c => Bracer(c, ElbowR, WristR, t, true)));
        s.Part("hand_r", "arm_lower_r", WristR, 1, ("heroes/hero2/hand_r", c => Fist(c, WristR, 7, -92, CelTone.Of(Dim(Skin)).WithInk(SkinInk), false)));
        s.Part("leg_upper_r", "pelvis", HipR, 6, ("heroes/hero2/leg_upper_r", c => UpperLeg(c, HipR, KneeR, true)));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, ("heroes/hero2/leg_lower_r", c => LowerLeg(c, KneeR, AnkleR, true)));
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, ("heroes/hero2/foot_r", c => Foot(c, AnkleR, true)));
        s.Part("leg_upper_l", "pelvis", HipL, 9, ("heroes/hero2/leg_upper_l", c => UpperLeg(c, HipL, KneeL, false)));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, ("heroes/hero2/leg_lower_l", c => LowerLeg(c, KneeL, AnkleL, false)));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, ("heroes/hero2/foot_l", c => Foot(c, AnkleL, false)));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, ("heroes/hero2/arm_upper_l", c => UpperArm(c, ShoulderL, ElbowL, false)));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, ("heroes/hero2/arm_lower_l", c => LowerArm(c, ElbowL, WristL, false)));
        s.Part("bracer_l", "arm_lower_l", ElbowL, 17, Folder(3, t => c => Bracer(c, ElbowL, WristL, t, false)));
        s.Part("hand_l", "arm_lower_l", WristL, 18, ("heroes/hero2/hand_l", c => Fist(c, WristL, 7.5f, 70, CelTone.Of(Skin).WithInk(SkinInk), true)));
        s.Swap("heroHeads", "crest", "head", "torso", "bracer_l", "bracer_r");
        // This point is 14 units from the wrist at 20 degrees, about (46, 136), and moves with the
        // hand. The next one is fixed to the torso, so arm movement leaves it in place.
        s.Point("firePoint", "hand_l", Axis(WristL, 20, 14, 0));
        s.Point("kamehamehaPoint", "torso", P(40, 124));
        s.Point("aura", "pelvis", P(0, 98));
        s.Area("swordRangeArea", "pelvis", new SKRect(6, 30, 76, 170));
        // The table has 21 strings, with the level as the index. Level 0 is an empty string, so it
        // lists no changes.
        var infos = JsonSerializer.Serialize(new Dictionary<string, string[]> { ["transformInfos"] = TransformInfos() },
            new JsonSerializerOptions { WriteIndented = true });
        s.Extra("data/heroes/transforms-hero2.json", infos + "\n");
        return s.Build();
    }

    /// <summary>The pictures shown at <paramref name="level"/>.</summary>
    public static Dictionary<string, string> PicturesAt(int level)
    {
        // The order follows the part numbers, since p indexes this array and also picks the
        // folder. At level 3, for example, crest maps to broly/1/toc0 and head to broly/2/toc1.
        string[] names = ["crest", "head", "torso", "bracer_l", "bracer_r"];
        return Enumerable.Range(0, Parts).ToDictionary(p => names[p], p => $"broly/{FolderAt(p, level)}/toc{p}");
    }

    /// <summary>
    /// Makes one path and callback pair for each folder. Calling draw(t) here only binds the folder
    /// number to a callback; the painting happens when that callback is given a canvas. The path
    /// pattern has to match the one in PicturesAt, or the preview asks for pictures with other
    /// names.
    /// </summary>
    private static (string, Action<SKCanvas>)[] Folder(int part, Func<int, Action<SKCanvas>> draw) =>
        Enumerable.Range(0, Folders).Select(t => ($"broly/{t}/toc{part}", draw(t))).ToArray();

    /// <summary>The earth power's colour at folder <paramref name="t"/>: amber, jade, magma, amethyst, diamond.</summary>
    private static SKColor Power(int t) => t switch
    {
        0 => new SKColor(0x4C, 0xB8, 0xB0),
        1 or 2 => new SKColor(0xFF, 0xB3, 0x40),
        3 or 4 => new SKColor(0x4C, 0xE0, 0x8A),
        5 or 6 => new SKColor(0xFF, 0x6A, 0x2A),
        7 or 8 => new SKColor(0xB4, 0x6C, 0xFF),
        _ => new SKColor(0x8A, 0xF0, 0xFF),
    };

    /// <summary>
    /// Jumps from 0 at rest to 0.37 in folder 1, then climbs by 0.07 a folder to 1.0 in folder 10.
    /// It feeds opacities and lightening amounts, so a steeper slope would take the last folder
    /// past 1.
    /// </summary>
    private static float Strength(int t) => t == 0 ? 0 : 0.3f + t * 0.07f;

    /// <summary>
    /// Gives the far limbs and the first braid their darker shade, so that they separate from the
    /// near ones.
    /// </summary>
    private static SKColor Dim(SKColor c) => Tint.Shift(c, 0, 1.02f, 0.8f);

    /// <summary>A tattoo line: dark ink at rest, glowing power once awakened.</summary>
    private static void Tattoo(SKCanvas c, SKPath line, int t, float width)
    {
        // Folder 0 gets one dark stroke and leaves early, without a glow.
        if (t == 0)
        {
            Cel.Line(c, line, Painter.Alpha(Ink, 0.85f), width);
            return;
        }

        var power = Power(t);
        // The glow is 2.8 times the line's width and goes underneath it. Its opacity rises from
        // about 0.38 in folder 1 to 0.6 in folder 10, while the line itself is lightened by 0.26
        // up to 0.45.
        using var glow = Painter.Stroke(Painter.Alpha(power, 0.25f + Strength(t) * 0.35f), width * 2.8f);
        c.DrawPath(line, glow);
        Cel.Line(c, line, Tint.Lighter(power, 0.15f + Strength(t) * 0.3f), width);
    }

    private static void DrawPelvis(SKCanvas c)
    {
        using var hips = new Outline().C(-17, 100).S(-19, 86).S(-17, 74).S(0, 71).S(17, 74).S(19, 86).C(17, 100).Closed();
        Cel.Shape(c, hips, CelTone.Of(Moss), 3.5f, 1.2f);
        using var flap = new Outline().C(-6, 94).S(-5, 78).C(-3, 62).S(5, 64).C(10, 62).S(10, 78).C(10, 94).Closed();
        Cel.Shape(c, flap, CelTone.Of(Hide), 2.5f, 1);
        // The zigzag starts and ends on the flap's two lower corners, (-3, 62) and (10, 62), so it
        // has to move with them.
        using var fringe = new Outline().C(-3, 62).C(-1, 59).C(1.5f, 63).C(3.5f, 59).C(6, 63).C(8, 59).C(10, 62).Open();
        Cel.Line(c, fringe, CelTone.Of(Hide).Ink, 1.1f);
        // Drawn after the hips and flap because it hides their upper edges; the disc and its rune
        // then go on top of the belt.
        using var belt = new Outline().C(-18, 93).S(0, 91.5f).C(18, 93).C(17.5f, 101).S(0, 100).C(-17.5f, 101).Closed();
        Cel.Shape(c, belt, CelTone.Of(Hide), 2, 0.8f);
        using var disc = Cel.Circle(P(7, 96.3f), 5);
        Cel.Shape(c, disc, CelTone.Of(Stone), 1.6f, 0.8f, 1.3f);
        using var rune = new Outline().C(5, 98.5f).C(7, 94).C(9, 98.5f).Open();
        Cel.Line(c, rune, Ink, 1);
    }

    /// <summary>
    /// Ornaments build up with t: the strap is worn in folders 0 to 3 and gives way to stone plates
    /// from 4, the crack opens at 5 and crystals appear at 6. Tattoos come before the plates, so
    /// growing stone covers the marks beneath it.
    /// </summary>
    private static void DrawTorso(SKCanvas c, int t)
    {
        var power = Power(t);
        using var body = new Outline().C(-15, 96).S(-18, 112).S(-19.5f, 130).S(-16, 144).S(-4, 152).S(10, 152.5f).S(20, 146).S(23, 132).S(21, 115).C(16, 96).Closed();
        Cel.Shape(c, body, CelTone.Of(Skin).WithInk(SkinInk), 4.5f, 1.4f);
        // muscle lines
        using var pec = new Outline().S(-6, 128).S(3, 125.5f).S(13, 127).C(20, 131).Open();
        using var abs1 = new Outline().S(4, 121).C(4.5f, 101).Open();
        using var abs2 = new Outline().S(-3, 114).S(4, 113).C(12, 114.5f).Open();
        Cel.Line(c, pec, Painter.Alpha(SkinInk, 0.6f), 1);
        Cel.Line(c, abs1, Painter.Alpha(SkinInk, 0.45f), 0.8f);
        Cel.Line(c, abs2, Painter.Alpha(SkinInk, 0.45f), 0.8f);
        // chevron tattoos over the chest and flank
        using var chev1 = new Outline().C(-12, 140).C(-6, 134).C(0, 140).Open();
        using var chev2 = new Outline().C(-12, 134).C(-6, 128).C(0, 134).Open();
        using var side = new Outline().C(-15, 123).C(-11, 118).C(-15, 113).C(-11, 108).C(-15, 103).Open();
        Tattoo(c, chev1, t, 1.5f);
        Tattoo(c, chev2, t, 1.5f);
        Tattoo(c, side, t, 1.3f);
        if (t >= 5)
        {
            // light breaking through cracks in the skin
            using var crack = new Outline().C(12, 118).C(15, 112).C(13, 107).C(17, 101).Open();
            Tattoo(c, crack, t, 1.1f);
        }

        if (t < 4)
        {
            // a hide strap across the chest with a stone talisman
            using var strap = new Outline().C(-16, 143).C(-11, 146).C(19, 106).C(15, 102).Closed();
            Cel.Shape(c, strap, CelTone.Of(Hide), 1, 0.5f, 1.2f);
            using var talisman = new Outline().C(4, 126).C(8, 129).C(10, 124).C(7, 120).Closed();
            Cel.Shape(c, talisman, CelTone.Of(t == 0 ? Stone : Tint.Lighter(power, 0.2f)), 1, 0.5f, 1.1f);
        }

        // Integer division adds a plate at every second folder: one in 4 and 5, two in 6 and 7,
        // three in 8 and 9, four in 10. The strap's condition is the exact opposite of this one,
        // so no folder shows both.
        if (t >= 4)
        {
            // stone plates growing over the chest, more with each folder
            int plates = Math.Min(4, (t - 2) / 2);
            var plateTone = CelTone.Of(t >= 9 ? new SKColor(0xC8, 0xD4, 0xE0) : Stone);
            // Plates step down the chest from y 142 by 11, to 109 for the fourth, and draw in by 1
            // on each side to follow the narrowing body. Their seams go through Tattoo, so they
            // glow in the folder's colour.
            for (int i = 0; i < plates; i++)
            {
                float y = 142 - i * 11;
                using var plate = new Outline().C(-14 + i, y + 3).S(0, y + 6).C(17 - i, y + 2).S(15 - i, y - 5).S(0, y - 3).C(-13 + i, y - 4).Closed();
                Cel.Shape(c, plate, plateTone, 2, 0.9f, 1.4f);
                using var seam = new Outline().S(-11 + i, y - 3.5f).S(0, y - 2.5f).C(14 - i, y - 4.5f).Open();
                Tattoo(c, seam, t, 1);
            }
        }

        if (t >= 6)
        {
            // One crystal in folder 6, one more in each later folder, five in folder 10. They fan
            // from 120 to 72 degrees along the shoulders, with the bases alternating between y 146
            // and 148; in folder 10 the lengths run from 17 down to 13.
            int crystals = Math.Min(5, t - 5);
            for (int i = 0; i < crystals; i++)
            {
                Crystal(c, P(-12 + i * 3.5f, 146 + (i % 2) * 2), 120 - i * 12, 9 + t * 0.8f - i, 4.5f, Tint.Lighter(power, 0.25f), Strength(t));
            }
        }
    }

    private static void DrawFace(SKCanvas c, int t)
    {
        var power = Power(t);
        var skin = CelTone.Of(Skin).WithInk(SkinInk);
        // The neck belongs to the head's picture and reaches down to y 142, well inside the torso,
        // so that turning the head doesn't open a gap. The skull is drawn next and covers its
        // upper end.
        using var neck = Cel.Limb(P(4, 142), P(5, 156), 8, 8);
        Cel.Shape(c, neck, skin, 3, 0);
        using var head = new Outline().S(-9, 164).S(-6, 174).S(5, 178).S(15, 174).S(19, 166).S(19.5f, 158).C(18, 151).S(11, 148)
            .S(3, 150).S(-4, 154).S(-8, 158).Closed();
        Cel.Shape(c, head, skin, 3.5f, 1.1f);
        using var ear = new Outline().S(-4, 158).S(-6, 163).S(-2.5f, 166).S(0, 162).S(-1.5f, 157.5f).Closed();
        Cel.Shape(c, ear, skin, 1.2f, 0.5f, 1.2f);
        // a short, squared beard
        using var beard = new Outline().C(4, 153.5f).S(8.5f, 149.5f).S(13, 146.5f).C(18.6f, 150).S(16.8f, 153.2f).S(11.5f, 152.4f).C(6, 155.5f).Closed();
        Cel.Shape(c, beard, CelTone.Of(new SKColor(0x4A, 0x34, 0x28)), 1.2f, 0.6f);
        var iris = t == 0 ? new SKColor(0x8A, 0x6A, 0x30) : power;
        // The eyes glow at 0.33 in folder 1 and 0.97 in folder 9; folder 10 would come to 1.05, so
        // it is capped at 1.
        float glow = t == 0 ? 0 : Math.Min(1, 0.25f + t * 0.08f);
        Eye(c, P(10, 164), 4.4f, 4.2f, iris, glow, SkinInk, true);
        // The second eye is narrower, 2.8 against 4.4, because the head is turned and this one
        // lies near the edge of the face.
        Eye(c, P(16.5f, 164.2f), 2.8f, 4, iris, glow, SkinInk, true);
        // a heavy brow
        using var brow = new Outline().C(6, 167.5f).S(11, 169).S(15, 167).C(19.6f, 168.5f).S(14, 170.5f).S(10, 170.8f).C(6, 169.5f).Closed();
        Cel.Shape(c, brow, CelTone.Of(Hair), 0.6f, 0, 0.8f);
        using var nose = new Outline().S(18.5f, 162).S(20.6f, 158.5f).S(18.2f, 157.6f).Open();
        Cel.Line(c, nose, Painter.Alpha(SkinInk, 0.75f), 1);
        using var mouth = new Outline().S(13, 154.5f).C(17, 155).Open();
        Cel.Line(c, mouth, SkinInk, 1);
        // face tattoo: two bars from the eye down the cheek
        using var bar1 = new Outline().C(8, 160).C(8, 155.5f).Open();
        using var bar2 = new Outline().C(11, 160).C(11, 156.5f).Open();
        Tattoo(c, bar1, t, 1.3f);
        Tattoo(c, bar2, t, 1.3f);
        if (t >= 4)
        {
            using var brand = new Outline().C(-4, 171).C(0, 175).C(4, 171).Open();
            Tattoo(c, brand, t, 1.3f);
        }

        if (t >= 7)
        {
            // One crystal in folder 7, two in 8, three in 9 and 10. Each is angled 15 degrees
            // further round and is 1.5 longer than the one before it.
            for (int i = 0; i < Math.Min(3, t - 6); i++)
            {
                Crystal(c, P(-6 + i * 2, 156 - i * 1.5f), 225 + i * 15, 6 + i * 1.5f + (t - 7) * 0.5f, 3.4f, Tint.Lighter(power, 0.3f), Strength(t), 0.9f);
            }
        }
    }

    private static void DrawCrest(SKCanvas c, int t)
    {
        var power = Power(t);
        // The hair keeps its own colour through folder 2, then takes on 0.365 of the power colour
        // in folder 3 and 0.75 in folder 10. A quarter of the dark hair is left even then.
        var hairColour = t < 3 ? Hair : Painter.Lerp(Hair, power, Math.Min(0.75f, 0.2f + t * 0.055f));
        var hair = CelTone.Of(hairColour);
        if (t >= 5)
        {
            // Painted before the hair so that it shines from behind. The radius grows from 36.5 in
            // folder 5 to 49 in folder 10.
            Painter.Glow(c, P(-4, 178), 24 + t * 2.5f, Painter.Alpha(power, 0.15f + Strength(t) * 0.25f));
        }

        // thick braids pulled back to a knot, hanging behind
        for (int i = 0; i < 2; i++)
        {
            // Each braid is one closed outline: down its left edge for k 1 to 5, round the tip,
            // then back up the right edge for k 5 to 1. The centre line drops by len / 5 and
            // drifts left by 0.45 of that per step, and the half-width tapers from 3.2 to 2. The
            // same centre formula is repeated for both edges and the cross strands, so the copies
            // must change together. In folder 0 the first braid's fifth centre point is (-18.8,
            // 148).
            var root = P(-8 + i * 2, 172);
            float len = 24 + t * 1.2f;
            var o = new Outline().C(root.X + 3, root.Y + 2);
            for (int k = 1; k <= 5; k++)
            {
                var p = P(root.X - k * len / 5 * 0.45f - i * 3, root.Y - k * len / 5);
                o.S(p.X - 3.5f + k * 0.3f, p.Y + 1.5f);
            }

            o.C(root.X - len * 0.45f - i * 3, root.Y - len - 3);
            for (int k = 5; k >= 1; k--)
            {
                var p = P(root.X - k * len / 5 * 0.45f - i * 3, root.Y - k * len / 5);
                o.S(p.X + 3.5f - k * 0.3f, p.Y - 1.5f);
            }

            using var braid = o.C(root.X + 4, root.Y - 2).Closed();
            Cel.Shape(c, braid, i == 0 ? CelTone.Of(Dim(hairColour)) : hair, 2, 0.8f);
            for (int k = 1; k < 5; k++)
            {
                var p = P(root.X - k * len / 5 * 0.45f - i * 3, root.Y - k * len / 5);
                using var cross = new Outline().S(p.X - 3, p.Y + 2).S(p.X + 3, p.Y - 1).Open();
                Cel.Line(c, cross, hair.Ink, 0.8f);
            }

            var bead = Axis(P(root.X - len * 0.45f - i * 3, root.Y - len), 90, 1, 0);
            using var beadShape = Cel.Circle(bead, 2.6f);
            Cel.Shape(c, beadShape, CelTone.Of(t == 0 ? Stone : Tint.Lighter(power, 0.2f)), 0.8f, 0.5f, 1);
        }

        // the cropped top, close to the skull
        using var cap = new Outline().C(17, 173).S(12, 178.5f).S(3, 180.5f).S(-6, 177.5f).S(-10, 169).C(-8.5f, 160).S(-6, 165).C(-2, 169).S(6, 172).Closed();
        // Comes after the braids because it hides their roots on the skull.
        Cel.Shape(c, cap, hair, 2.5f, 1);
        using var shine = new Outline().S(-5, 176).S(2, 178.6f).S(9, 177.6f).Open();
        Cel.Line(c, shine, Painter.Alpha(hair.Light, 0.9f), 1.3f);

        // a ridge of stone along the crown, then crystals pushing through it
        int ridges = t == 0 ? 0 : Math.Min(5, 1 + t / 2);
        // Folder 0 has no ridge; folder 1 has one plate, 2 and 3 have two, 4 and 5 three, 6 and 7
        // four, and 8 onwards five. The paler stone from folder 9 is spelled out here, in
        // DrawTorso and in Bracer, so a new shade belongs in all three.
        var rock = CelTone.Of(t >= 9 ? new SKColor(0xC8, 0xD4, 0xE0) : Stone);
        for (int i = 0; i < ridges; i++)
        {
            float x = -7 + i * 4.5f;
            // Half a sine wave lifts the middle plates above the outer ones: with three plates the
            // lifts are 1.5, 3 and 1.5. With no ridges the loop doesn't run, so there is no
            // division by zero.
            float y = 176.5f + MathF.Sin((i + 0.5f) / ridges * MathF.PI) * 3;
            float h = 4 + t * 0.45f;
            using var plate = new Outline().C(x - 2.6f, y - 1).C(x - 1, y + h).C(x + 2.8f, y + h * 0.6f).C(x + 2.6f, y - 1).Closed();
            Cel.Shape(c, plate, rock, 1, 0.6f, 1.1f);
        }

        if (t >= 5)
        {
            // Folders 5 and 6 get one crystal, 7 and 8 two, 9 and 10 three. They lean at 118, 106
            // and 94 degrees, and the second is 3 shorter than its neighbours.
            int crystals = Math.Min(4, (t - 3) / 2);
            for (int i = 0; i < crystals; i++)
            {
                float x = -4 + i * 5.5f;
                Crystal(c, P(x, 179 + (i % 2)), 100 + (1.5f - i) * 12, 9 + t * 0.9f - (i % 2) * 3, 4.2f, Tint.Lighter(power, 0.25f), Strength(t));
            }
        }

        if (t >= 9)
        {
            // fragments of rock orbiting the head
            for (int i = 0; i < (t == 10 ? 5 : 3); i++)
            {
                // Fragments sit 45 degrees apart on an ellipse 30 wide and 22 high from its centre
                // at (2, 168). Folder 9 shows those at 160, 205 and 250 degrees, and folder 10
                // adds 295 and 340. They are painted into the crest picture, so they move with the
                // crest and not on their own.
                float a = (160 + i * 45) * MathF.PI / 180;
                var at = P(2 + MathF.Cos(a) * 30, 168 + MathF.Sin(a) * 22);
                using var shard = new Outline().C(at.X - 3, at.Y - 2).C(at.X, at.Y + 3.5f).C(at.X + 3.5f, at.Y).C(at.X + 1, at.Y - 3).Closed();
                Painter.Glow(c, at, 7, Painter.Alpha(power, 0.4f));
                Cel.Shape(c, shard, rock, 1, 0.5f, 1);
            }
        }
    }

    private static void UpperArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, bool far)
    {
        using var arm = Cel.Limb(shoulder, elbow, 9, 7);
        Cel.Shape(c, arm, CelTone.Of(far ? Dim(Skin) : Skin).WithInk(SkinInk), 4, 1.2f);
        var mid = new SKPoint((shoulder.X + elbow.X) / 2, (shoulder.Y + elbow.Y) / 2);
        // The direction from shoulder to elbow in degrees. The band and tattoo are placed along
        // and across that line through Axis, so they stay square to the arm in either pose.
        float deg = MathF.Atan2(elbow.Y - shoulder.Y, elbow.X - shoulder.X) * 180 / MathF.PI;
        using var band = new Outline().C(Axis(mid, deg, -2, 8.5f)).C(Axis(mid, deg, 2, 8.2f)).C(Axis(mid, deg, 2, -8.2f)).C(Axis(mid, deg, -2, -8.5f)).Closed();
        Cel.Shape(c, band, CelTone.Of(far ? Dim(Hide) : Hide), 1, 0.5f, 1.2f);
        using var tat = new Outline().C(Axis(shoulder, deg, 4, -4)).C(Axis(shoulder, deg, 7, 0)).C(Axis(shoulder, deg, 4, 4)).Open();
        // Uses plain ink instead of Tattoo because the upper arms have a single picture and take
        // no folder number, so this mark doesn't glow.
        Cel.Line(c, tat, Painter.Alpha(Ink, 0.8f), 1.4f);
    }

    private static void LowerArm(SKCanvas c, SKPoint elbow, SKPoint wrist, bool far)
    {
        using var arm = Cel.Limb(elbow, wrist, 7, 6);
        Cel.Shape(c, arm, CelTone.Of(far ? Dim(Skin) : Skin).WithInk(SkinInk), 3.5f, 1.1f);
    }

    /// <summary>
    /// Shapes are laid out in the forearm's own frame, with distances along it as fractions of its
    /// length, so the same code fits both arms. The shell covers 0.3 to 0.98 of the way from elbow
    /// to wrist.
    /// </summary>
    private static void Bracer(SKCanvas c, SKPoint elbow, SKPoint wrist, int t, bool far)
    {
        var power = Power(t);
        float len = SKPoint.Distance(elbow, wrist);
        float deg = MathF.Atan2(wrist.Y - elbow.Y, wrist.X - elbow.X) * 180 / MathF.PI;
        // Thickness grows by 3.5 percent a folder and stops at 1.28 in folder 8. A applies it to
        // the sideways distance alone, so the bracer gets bulkier without sliding past the wrist.
        float grow = 1 + Math.Min(t, 8) * 0.035f;
        SKPoint A(float along, float side) => Axis(elbow, deg, along, side * grow);
        var stone = t >= 9 ? new SKColor(0xC8, 0xD4, 0xE0) : Stone;
        var tone = CelTone.Of(far ? Dim(stone) : stone);
        using var shell = new Outline().C(A(len * 0.3f, 7.6f)).S(A(len * 0.6f, 8.4f)).C(A(len * 0.98f, 7.6f)).C(A(len * 0.98f, -7.2f)).S(A(len * 0.6f, -8)).C(A(len * 0.3f, -7.2f)).Closed();
        Cel.Shape(c, shell, tone, 2.5f, 1, 1.5f);
        using var band1 = new Outline().S(A(len * 0.42f, 8)).S(A(len * 0.42f, -7.6f)).Open();
        using var band2 = new Outline().S(A(len * 0.86f, 7.8f)).S(A(len * 0.86f, -7.4f)).Open();
        Cel.Line(c, band1, tone.Ink, 1);
        Cel.Line(c, band2, tone.Ink, 1);
        using var rune = new Outline().C(A(len * 0.55f, 4)).C(A(len * 0.7f, 0)).C(A(len * 0.55f, -4)).C(A(len * 0.75f, -4)).Open();
        // Folder 1 is the one case with a thinner rune, 1 instead of 1.3. Folder 0 takes the first
        // branch too and comes out as dark ink.
        if (t >= 2 || t == 0)
        {
            Tattoo(c, rune, t >= 2 ? t : 0, 1.3f);
        }
        else
        {
            Tattoo(c, rune, t, 1);
        }

        if (t >= 4)
        {
            // stone studs along the knuckle side
            for (int i = 0; i < 3; i++)
            {
                // Studs stand at 0.45, 0.65 and 0.85 of the length on the positive side of the
                // arm, and their height grows with t, from 4.3 in folder 4 to 5.5 in folder 10.
                var at = A(len * (0.45f + i * 0.2f), 8);
                using var stud = new Outline().C(Axis(at, deg, -2, 0)).C(Axis(at, deg, 0, 3.5f + t * 0.2f)).C(Axis(at, deg, 2, 0)).Closed();
                Cel.Shape(c, stud, tone, 0.8f, 0.5f, 1.1f);
            }
        }

        if (t >= 6)
        {
            for (int i = 0; i < Math.Min(3, t - 5); i++)
            {
                // Folder 6 has one crystal, 7 has two and 8 onwards three, turned 70, 80 and 90
                // degrees from the arm's direction.
                Crystal(c, A(len * (0.5f + i * 0.18f), 7), deg + 90 - 20 + i * 10, 7 + t * 0.6f, 3.6f, Tint.Lighter(power, 0.25f), Strength(t), 1);
            }
        }

        if (t >= 8)
        {
            Painter.Glow(c, A(len * 0.7f, 0), 12, Painter.Alpha(power, 0.35f));
        }
    }

    private static void UpperLeg(SKCanvas c, SKPoint hip, SKPoint knee, bool far)
    {
        using var leg = Cel.Limb(hip, knee, 10, 7.5f);
        Cel.Shape(c, leg, CelTone.Of(far ? Dim(Moss) : Moss), 4, 1.2f);
        using var crease = new Outline().S(hip.X + 2, hip.Y - 10).S(knee.X - 1, knee.Y + 9).Open();
        Cel.Line(c, crease, Painter.Alpha(CelTone.Of(Moss).Ink, 0.5f), 0.9f);
    }

    private static void LowerLeg(SKCanvas c, SKPoint knee, SKPoint ankle, bool far)
    {
        using var leg = Cel.Limb(knee, ankle, 7.5f, 6);
        Cel.Shape(c, leg, CelTone.Of(far ? Dim(Moss) : Moss), 3.5f, 1.1f);
        // fur-trimmed hide wraps over the shins
        using var wrap = new Outline().C(knee.X - 7, knee.Y - 10).S(knee.X, knee.Y - 7).C(knee.X + 8, knee.Y - 10).C(ankle.X + 7, ankle.Y + 3).C(ankle.X - 6.5f, ankle.Y + 3).Closed();
        Cel.Shape(c, wrap, CelTone.Of(far ? Dim(Hide) : Hide), 2.5f, 1);
        // The fur band spans the upper edge of the wrap and is drawn last to hide it.
        using var fur = new Outline().C(knee.X - 8, knee.Y - 8).S(knee.X, knee.Y - 4.5f).C(knee.X + 9, knee.Y - 8).S(knee.X + 7, knee.Y - 13).S(knee.X, knee.Y - 11).C(knee.X - 7, knee.Y - 13).Closed();
        Cel.Shape(c, fur, CelTone.Of(far ? Dim(Fur) : Fur), 1.5f, 0.6f);
    }

    private static void Foot(SKCanvas c, SKPoint ankle, bool far)
    {
        // The sole uses absolute heights, with 0 as the ground, while the upper edge follows the
        // ankle. Raising an ankle joint therefore stretches the foot instead of lifting it off the
        // floor.
        using var foot = new Outline().C(ankle.X - 6, ankle.Y + 2).S(ankle.X - 7.5f, 4).C(ankle.X - 7, 0).C(ankle.X + 16, 0)
            .S(ankle.X + 16, 5).S(ankle.X + 8, 9).C(ankle.X + 5.5f, ankle.Y + 2).Closed();
        Cel.Shape(c, foot, CelTone.Of(far ? Dim(Hide) : Hide), 2.5f, 1);
        using var sole = new Outline().S(ankle.X - 6.5f, 1.4f).S(ankle.X + 15.5f, 1.4f).Open();
        Cel.Line(c, sole, Tint.Darker(Hide, 0.55f), 1.6f);
        // The stone ring lies across the top edge of the foot and covers where it meets the shin.
        using var ring = Cel.Limb(P(ankle.X - 6, ankle.Y + 1), P(ankle.X + 6, ankle.Y + 1), 2.2f, 2.2f);
        Cel.Shape(c, ring, CelTone.Of(far ? Dim(Stone) : Stone), 0.8f, 0.4f, 1.1f);
    }
}
