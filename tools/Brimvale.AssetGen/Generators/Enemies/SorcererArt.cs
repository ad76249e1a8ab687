/*
 * Builds the part sheet for one seated boss out of flat vector shapes. Build declares a tree of
 * parts rooted at the throne, giving each a parent, a pivot, a layer number and a callback that
 * draws it, then adds named points and areas. The callbacks share one model space with the seat at
 * (0, 0), y pointing up and the figure facing left, so they draw at model positions and not at
 * offsets from their pivots. Colours and joint points are fixed static values used by both Build
 * and the callbacks. Limb helpers take a far flag, which picks the shade for the side turned away
 * from the viewer.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// The dusk sorcerer, a boss: a gaunt, hooded sorcerer with a horned crown and burning violet eyes,
/// seated on a floating obsidian throne borne up by violet flame. He points a staff crowned with a
/// dark orb, from which his volleys fly, and holds hexfire in his other hand. The origin is the seat.
/// </summary>
public static class SorcererArt
{
    public static readonly EnemyIdentity Who = new("dusk_sorcerer", "Dusk Sorcerer", "boss", "Boss3", 3, "centre", "effects/enemy/hex_orb");

    private static readonly SKColor Obsidian = new(0x3C, 0x32, 0x52);
    private static readonly SKColor Trim = new(0xE4, 0xB4, 0x4A);
    private static readonly SKColor Robe = new(0x5A, 0x2E, 0x8A);
    private static readonly SKColor RobeDark = new(0x2E, 0x1E, 0x48);
    private static readonly SKColor Lining = new(0xC8, 0x3A, 0x5A);
    private static readonly SKColor Skin = new(0xC6, 0xC0, 0xD8);
    private static readonly SKColor Ink = new(0x16, 0x10, 0x22);
    /// <summary>
    /// Hex and HexCore work as a pair wherever magic shows: Hex gives the violet body and HexCore
    /// the near-white centre, as in Glowing, the flames and the orb. Change them together to keep
    /// that contrast.
    /// </summary>
    private static readonly SKColor Hex = new(0xC0, 0x5A, 0xFF);
    private static readonly SKColor HexCore = new(0xFF, 0xE6, 0xFF);
    private static readonly SKColor Wood = new(0x4A, 0x36, 0x40);

    /// <summary>
    /// These points serve twice, as part pivots in Build and as limb ends in the drawing methods,
    /// so moving a limb joint moves its art with it. The lap, torso, cape and head use literal
    /// coordinates and have to be edited by hand if Waist, Neck or CapeTop moves.
    /// </summary>
    private static readonly SKPoint Seat = P(0, 0), Waist = P(0, 12), Neck = P(-6, 82), CapeTop = P(6, 78);
    /// <summary>
    /// The L joints belong to the near side and the R joints to the far side: Build passes far as
    /// false for L and true for R.
    /// </summary>
    private static readonly SKPoint ShoulderL = P(-12, 72), ElbowL = P(-34, 46), WristL = P(-58, 50);
    private static readonly SKPoint ShoulderR = P(12, 74), ElbowR = P(26, 48), WristR = P(14, 30);
    // seated: the thighs lie in the lap, so the legs hang from the knees
    private static readonly SKPoint KneeL = P(-40, 6), AnkleL = P(-42, -36);
    private static readonly SKPoint KneeR = P(-30, 2), AnkleR = P(-30, -38);
    /// <summary>
    /// Degrees, with 90 pointing straight up, so 100 leans the staff 10 degrees forward, to the
    /// left. Build's points and DrawStaff both read it, which keeps the orb and the attack point
    /// together when it changes.
    /// </summary>
    private const float StaffAngle = 100;

    public static EnemyArt Build()
    {
        // The box reaches much further below the seat (-260) than a standing figure would need, as
        // the base and the flames hang under the origin.
        var s = new EnemySheet(Who, new ModelBox(-170, -260, 140, 215), 1.3f);
        // The throne has no parent and is the root, so moving it carries the whole figure. Its low
        // layer number, 2, puts it behind the sitter.
        s.Part("throne", null, Seat, 2, DrawThrone);
        s.Part("pelvis", "throne", Waist, 10, DrawLap);
        s.Part("cape", "pelvis", CapeTop, 3, DrawCape);
        s.Part("torso", "pelvis", Waist, 11, DrawTorso);
        s.Part("head", "torso", Neck, 13, DrawHead);
        s.Part("arm_upper_r", "torso", ShoulderR, 4, c => Sleeve(c, ShoulderR, ElbowR, true));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 4, c => Forearm(c, ElbowR, WristR, true));
        // The far hand aims at -100 degrees, downwards, and far also selects the open claw with
        // its flame, not just the shade.
        s.Part("hand_r", "arm_lower_r", WristR, 4, c => Hand(c, WristR, -100, true));
        // Each leg is one part that turns at the knee, boot included. Its layer is below the lap's
        // 10, so the robe covers the top of the shin.
        s.Part("leg_r", "pelvis", KneeR, 5, c => Leg(c, KneeR, AnkleR, true));
        s.Part("leg_l", "pelvis", KneeL, 9, c => Leg(c, KneeL, AnkleL, false));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, c => Sleeve(c, ShoulderL, ElbowL, false));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => Forearm(c, ElbowL, WristL, false));
        // The staff hangs from the forearm, as the hand does, so both turn about the same wrist.
        // Layer 14 against the hand's 17 makes the fingers close over the shaft.
        s.Part("staff", "arm_lower_l", WristL, 14, DrawStaff);
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => Hand(c, WristL, 180, false));
        // The distance of 84 is where DrawStaff centres the orb, at about (-73, 133) in the model.
        // Both points ride on the staff part; if the orb moves along the shaft, change this number
        // in both.
        s.Point("attackPoint", "staff", Axis(WristL, StaffAngle, 84, 0));
        s.Point("weaponTip", "staff", Axis(WristL, StaffAngle, 84, 0));
        s.Point("hpBar", "throne", P(-10, 186));
        // With y pointing up, the rectangle's top argument holds the lower edge (-120, under the
        // base) and its bottom argument the upper edge (150).
        s.Area("bodyArea", "throne", new SKRect(-80, -120, 90, 150));
        return s.Build();
    }

    /// <summary>
    /// Strokes a path as a lit line in three passes, widest first, so that each narrower one stays
    /// visible on top. For a width of 2 they are a 6.4 halo at 40% opacity, a 2 line in full colour
    /// and a 0.7 bright core.
    /// </summary>
    private static void Glowing(SKCanvas c, SKPath path, float width, SKColor colour)
    {
        using var glow = Painter.Stroke(Painter.Alpha(colour, 0.4f), width * 3.2f);
        c.DrawPath(path, glow);
        Cel.Line(c, path, colour, width);
        Cel.Line(c, path, HexCore, width * 0.35f);
    }

    private static void DrawThrone(SKCanvas c)
    {
        var stone = CelTone.Of(Obsidian).WithInk(Ink);
        var gold = CelTone.Of(Trim).WithInk(Ink);
        // violet flames streaming down from under the throne, bearing it up
        Painter.Glow(c, P(0, -120), 90, Painter.Alpha(Hex, 0.4f));
        c.Save();
        // Mirrors the canvas about y = -92, the height of the flame roots, so flames drawn upwards
        // stream down: a point 86 above the roots, at -6, lands at -178. The matching Restore must
        // come before the stonework, or that would be mirrored too.
        c.Scale(1, -1, 0, -92);
        Flame(c, P(-38, -92), 30, 62, Painter.Alpha(Tint.Darker(Hex, 0.2f), 0.85f), Painter.Alpha(HexCore, 0.9f), 6, 0);
        Flame(c, P(36, -92), 26, 54, Painter.Alpha(Tint.Darker(Hex, 0.2f), 0.85f), Painter.Alpha(HexCore, 0.9f), -6, 0);
        Flame(c, P(-2, -92), 40, 86, Painter.Alpha(Hex, 0.9f), Painter.Alpha(HexCore, 0.95f), 3, 0);
        c.Restore();
        // the high back, spiked, on the far side
        using var back = new Outline().C(20, -10).C(16, 110).C(28, 150).C(40, 126).C(52, 168).C(64, 126).C(76, 146).C(82, 104).C(78, -14).Closed();
        // Everything in this method lands in one part, so call order alone decides what overlaps:
        // back, panel and sigil first, then seat, base and armrest over their lower ends.
        Cel.Shape(c, back, stone, 8, 2, 2);
        using var panel = new Outline().C(32, 0).C(30, 96).C(52, 118).C(70, 96).C(68, 0).Closed();
        Cel.Shape(c, panel, Tone(Tint.Darker(Obsidian, 0.25f)).WithInk(Ink), 2, 1, 1.6f);
        using var sigil = new Outline().C(50, 90).C(40, 60).C(50, 30).C(60, 60).Closed();
        Glowing(c, sigil, 2, Hex);
        using var eye = Cel.Circle(P(50, 60), 5);
        using (var eyeFill = Painter.Fill(HexCore))
        {
            c.DrawPath(eye, eyeFill);
        }

        // seat and the floating base
        using var seat = new Outline().C(-70, 6).C(-64, 16).C(76, 16).C(84, 4).C(80, -18).C(-66, -18).Closed();
        Cel.Shape(c, seat, stone, 4, 1.4f, 2);
        // Reaches down to y = -100, past the flame roots at -92, and so hides where the flames
        // begin.
        using var baseShape = new Outline().C(-62, -18).C(-50, -70).C(-24, -100).C(30, -100).C(58, -70).C(72, -18).Closed();
        Cel.Shape(c, baseShape, stone, 8, 2, 2);
        using var band = new Outline().C(-66, -16).C(76, -16).C(70, -28).C(-62, -28).Closed();
        Cel.Shape(c, band, gold, 1.5f, 0.8f, 1.6f);
        for (int i = 0; i < 4; i++)
        {
            // Gives x = -40, -10, 20, 50 and y = -64, -60, -60, -64: the two outer runes sit 4
            // lower, following the narrowing of the base.
            var at = P(-40 + i * 30, -58 - MathF.Abs(i - 1.5f) * 4);
            // Each rune is an open V, 12 wide and 14 high, with its point at the bottom.
            using var rune = new Outline().C(at.X - 6, at.Y + 8).C(at.X, at.Y - 6).C(at.X + 6, at.Y + 8).Open();
            Glowing(c, rune, 1.8f, Hex);
        }

        // the near armrest with a gold claw end
        using var arm = new Outline().C(-72, 30).C(-60, 40).C(-10, 40).C(-6, 26).C(-66, 18).Closed();
        Cel.Shape(c, arm, stone, 2.5f, 1, 1.8f);
        using var claw = Cel.Circle(P(-70, 28), 9);
        Cel.Shape(c, claw, gold, 2, 1, 1.6f);
        using var gem = Cel.Circle(P(-71, 29), 4);
        Cel.Shape(c, gem, CelTone.Of(Hex).WithInk(Ink), 0.8f, 0.4f, 1.2f);
    }

    private static void DrawLap(SKCanvas c)
    {
        var robe = CelTone.Of(Robe).WithInk(Ink);
        // Runs from the waist forward to x = -52, beyond both knees (x = -40 and -30), so the legs
        // seem to come out from under the cloth.
        using var lap = new Outline().C(-14, 28).S(-30, 22).C(-48, 16).S(-52, -2).C(-48, -10).S(-20, -6).C(16, -4).S(20, 14).C(16, 30).Closed();
        Cel.Shape(c, lap, robe, 4, 1.4f);
        using var fold = new Outline().S(-40, 8).S(-20, 4).C(6, 6).Open();
        Cel.Line(c, fold, Painter.Alpha(Ink, 0.5f), 1.1f);
    }

    private static void DrawCape(SKCanvas c)
    {
        var tone = CelTone.Of(RobeDark).WithInk(Ink);
        using var cape = new Outline().C(-4, 84).S(14, 84).C(24, 74).S(36, 30).S(44, -20).C(48, -70).C(38, -62).C(30, -76).C(22, -60).C(12, -72).C(6, -50).S(8, 0).S(4, 50).Closed();
        Cel.Shape(c, cape, tone, 5, 1.4f);
        // Drawn loosely along the cape's rear edge; Inside keeps the colour within the cape's
        // outline, so the two edges need not match exactly.
        using var lining = new Outline().C(30, 60).S(40, 10).C(46, -66).C(38, -62).C(30, -76).S(26, -10).Closed();
        Cel.Inside(c, cape, lining, Lining);
        // The lining has just painted over the inner half of the outline, so the edge is inked
        // once more.
        Cel.Ink(c, cape, Ink, 1.8f);
    }

    private static void DrawTorso(SKCanvas c)
    {
        var robe = CelTone.Of(Robe).WithInk(Ink);
        using var body = new Outline().C(-16, 12).S(-20, 36).S(-18, 62).S(-12, 78).S(0, 84).S(12, 80).S(18, 64).S(18, 36).C(16, 12).Closed();
        Cel.Shape(c, body, robe, 4, 1.4f);
        // a gold-trimmed front panel with a hex sigil
        using var front = new Outline().C(-16, 14).S(-19, 40).S(-16, 66).C(-10, 78).S(-4, 60).C(-4, 14).Closed();
        Cel.Shape(c, front, CelTone.Of(RobeDark).WithInk(Ink), 2, 0.8f);
        // Retraces the front panel's right-hand edge through (-10, 78), (-4, 60) and (-4, 14);
        // reshape the panel and this line has to follow.
        using var trim = new Outline().S(-10, 78).S(-4, 60).C(-4, 14).Open();
        Cel.Line(c, trim, Trim, 2);
        using var sash = new Outline().C(-19, 30).S(0, 26).C(18, 30).C(18, 36).S(0, 32).C(-19, 36).Closed();
        Cel.Shape(c, sash, CelTone.Of(Trim).WithInk(Ink), 0.8f, 0.4f, 1.3f);
        using var amulet = Cel.Circle(P(-10, 60), 4.4f);
        // The glow goes down before the amulet, so that it lights the robe around the gem without
        // washing out the gem.
        Painter.Glow(c, P(-10, 60), 10, Painter.Alpha(Hex, 0.6f));
        Cel.Shape(c, amulet, CelTone.Of(Hex).WithInk(Ink), 1, 0.5f, 1.2f);
        // the spiked mantle over the shoulders
        using var mantle = new Outline().C(-20, 70).C(-26, 64).C(-16, 78).C(-6, 86).C(8, 86).C(22, 78).C(30, 66).C(22, 70).C(12, 72).C(0, 74).Closed();
        Cel.Shape(c, mantle, CelTone.Of(Obsidian).WithInk(Ink), 1.6f, 0.8f, 1.5f);
        Spike(c, P(-16, 78), 140, 12, 6, CelTone.Of(Trim).WithInk(Ink), 1.1f);
        Spike(c, P(18, 80), 50, 12, 6, Tone(Trim, true).WithInk(Ink), 1.1f);
    }

    private static void DrawHead(SKCanvas c)
    {
        var hood = CelTone.Of(RobeDark).WithInk(Ink);
        // the hood's back and the gaunt face
        using var hoodBack = new Outline().C(-10, 80).S(8, 84).C(22, 92).S(20, 112).S(8, 124).S(-10, 126).S(-24, 118).C(-28, 104).Closed();
        Cel.Shape(c, hoodBack, hood, 3, 1.2f);
        using var face = new Outline().S(-26, 100).S(-24, 112).S(-16, 118).S(-6, 116).S(-2, 104).S(-6, 92).S(-14, 88).S(-22, 92).Closed();
        Cel.Shape(c, face, CelTone.Of(Skin).WithInk(Ink), 2.5f, 0.8f, 1.4f);
        using var shadow = new Outline().C(-30, 120).S(-18, 112).C(0, 110).C(0, 124).C(-30, 124).Closed();
        // Darkens the top of the face under the hood. The eyes come after it and so keep their
        // full brightness.
        Cel.Inside(c, face, shadow, Painter.Alpha(Ink, 0.55f));
        GlowEye(c, P(-15, 106), 2.6f, Hex, 3.2f);
        // The farther eye is smaller, 1.8 against 2.6, which turns the face three-quarters to the
        // left.
        GlowEye(c, P(-23, 106.5f), 1.8f, Hex, 3.2f);
        // a cruel scowl: brows drawn down to the nose, hollow cheeks, a thin downturned mouth
        using var brow = new Outline().C(-27, 111).C(-19, 108.5f).C(-10, 111.5f).Open();
        Cel.Line(c, brow, Ink, 1.8f);
        using var hollow = new Outline().S(-8, 104).S(-10, 97).C(-14, 94).Open();
        Cel.Line(c, hollow, Painter.Alpha(Ink, 0.55f), 1.1f);
        // a long, pale, forked beard
        using var beard = new Outline().C(-26, 96).S(-22, 90).S(-10, 88).C(-4, 94).S(-6, 78).C(-12, 60).S(-16, 72).C(-22, 58).S(-26, 76).Closed();
        Cel.Shape(c, beard, CelTone.Of(new SKColor(0xE8, 0xE4, 0xF0)).WithInk(Ink), 2, 0.8f, 1.4f);
        using var strand = new Outline().S(-14, 86).S(-16, 74).C(-20, 62).Open();
        Cel.Line(c, strand, Painter.Alpha(Ink, 0.45f), 0.9f);
        // The mouth sits in the dip of the beard's upper edge, between y = 93 and 95, so raising
        // the beard there would crowd it.
        using var mouth = new Outline().C(-24, 93.5f).S(-19, 95).C(-13, 93).Open();
        Cel.Line(c, mouth, Ink, 1.3f);
        // the hood's brim over the brow and the horned crown through it
        using var brim = new Outline().C(-30, 110).S(-24, 122).S(-10, 128).C(6, 126).S(-6, 120).S(-18, 116).C(-28, 104).Closed();
        Cel.Shape(c, brim, hood, 1.5f, 0.8f, 1.5f);
        // The far horn goes first, in the far shade, and the near one overlaps it. The crown is
        // drawn after both and covers their roots.
        Horn(c, P(2, 124), 70, 30, 9, -60, Tone(new SKColor(0x2A, 0x22, 0x36), true).WithInk(Ink), 1.5f, 3);
        Horn(c, P(-12, 126), 100, 34, 10, -70, CelTone.Of(new SKColor(0x3A, 0x30, 0x4A)).WithInk(Ink), 1.5f, 3);
        using var crown = new Outline().C(-26, 120).C(-22, 134).C(-16, 124).C(-10, 138).C(-4, 126).C(2, 134).C(4, 120).S(-10, 124).Closed();
        Cel.Shape(c, crown, CelTone.Of(Trim).WithInk(Ink), 1.2f, 0.6f, 1.3f);
        using var crownGem = Cel.Circle(P(-10, 127), 2.4f);
        Cel.Shape(c, crownGem, CelTone.Of(Hex).WithInk(Ink), 0.5f, 0.3f, 1);
    }

    private static void Sleeve(SKCanvas c, SKPoint shoulder, SKPoint elbow, bool far)
    {
        var robe = Tone(Robe, far).WithInk(Ink);
        Seg(c, shoulder, elbow, 7.5f, 7, robe, 3, 1);
    }

    /// <summary>
    /// Draws only the sleeve, measured along the elbow-to-wrist line so that it fits either arm. It
    /// is 15 across at the elbow but 11 + 16 = 27 at the wrist, and the uneven split gives the
    /// hanging bell shape.
    /// </summary>
    private static void Forearm(SKCanvas c, SKPoint elbow, SKPoint wrist, bool far)
    {
        var robe = Tone(Robe, far).WithInk(Ink);
        float deg = Deg(elbow, wrist);
        // a wide, hanging bell sleeve
        using var sleeve = new Outline().C(Axis(elbow, deg, -4, 7.5f)).S(Axis(elbow, deg, 14, 9)).C(Axis(wrist, deg, -2, 11)).C(Axis(wrist, deg, 2, -16))
            .S(Axis(elbow, deg, 16, -14)).C(Axis(elbow, deg, -2, -7.5f)).Closed();
        Cel.Shape(c, sleeve, robe, 3, 1);
        // Uses the same two wrist points as the sleeve's open end, so the gold trim lies exactly
        // on the hem.
        using var cuff = new Outline().S(Axis(wrist, deg, -2, 11)).C(Axis(wrist, deg, 2, -16)).Open();
        Cel.Line(c, cuff, Trim, 2.2f);
    }

    private static void Hand(SKCanvas c, SKPoint wrist, float degrees, bool far)
    {
        var skin = Tone(Skin, far).WithInk(Ink);
        if (far)
        {
            // an open claw cradling hexfire
            using var palm = Cel.Circle(Axis(wrist, degrees, 3, 0), 4);
            Cel.Shape(c, palm, skin, 1, 0.4f, 1.2f);
            for (int i = 0; i < 4; i++)
            {
                // The offsets -1.5, -0.5, 0.5 and 1.5 spread the four fingers: at -100 degrees
                // they point to -127, -109, -91 and -73, and start 2.4 apart across the palm.
                Spike(c, Axis(wrist, degrees, 5, (i - 1.5f) * 2.4f), degrees + (i - 1.5f) * 18, 6, 2.2f, skin, 0.9f);
            }

            Flame(c, Axis(wrist, degrees, 10, 0), 12, 20, Painter.Alpha(Hex, 0.95f), HexCore, -2, 1);
            return;
        }

        Fist(c, wrist, 5, degrees, skin, true);
    }

    /// <summary>
    /// Offsets are plain x and y amounts, not measured along the limb, so the shape suits only a
    /// shin that hangs nearly straight down. The toe always points left, on both legs.
    /// </summary>
    private static void Leg(SKCanvas c, SKPoint knee, SKPoint ankle, bool far)
    {
        var robe = Tone(RobeDark, far).WithInk(Ink);
        using var shin = new Outline().C(knee.X - 8, knee.Y + 6).S(knee.X - 9, Mid(knee, ankle).Y).C(ankle.X - 10, ankle.Y - 2).C(ankle.X + 10, ankle.Y - 2).S(knee.X + 8, Mid(knee, ankle).Y).C(knee.X + 8, knee.Y + 4).Closed();
        Cel.Shape(c, shin, robe, 2.5f, 1);
        // The boot's top is at ankle.Y + 2 and the hem at ankle.Y - 2; drawn second, the boot
        // overlaps the hem and leaves no gap.
        using var boot = new Outline().C(ankle.X + 6, ankle.Y + 2).S(ankle.X + 6, ankle.Y - 6).C(ankle.X + 2, ankle.Y - 10).C(ankle.X - 20, ankle.Y - 10).C(ankle.X - 14, ankle.Y - 4).C(ankle.X - 6, ankle.Y + 2).Closed();
        Cel.Shape(c, boot, Tone(Obsidian, far).WithInk(Ink), 1.5f, 0.6f, 1.4f);
        using var toe = Cel.Circle(P(ankle.X - 19, ankle.Y - 8), 2);
        Cel.Shape(c, toe, Tone(Trim, far).WithInk(Ink), 0.4f, 0, 1);
    }

    private static void DrawStaff(SKCanvas c)
    {
        var grip = WristL;
        float a = StaffAngle;
        // Converts staff coordinates to model ones: along runs from the grip towards the orb,
        // negative below the hand, and side is the distance from the shaft's centre line.
        SKPoint B(float along, float side) => Axis(grip, a, along, side);
        var wood = CelTone.Of(Wood).WithInk(Ink);
        using var shaft = Cel.Limb(B(-70, 0), B(70, 0), 2.6f, 3);
        Cel.Shape(c, shaft, wood, 1.2f, 0.5f, 1.4f);
        using var spiral = new Outline().S(B(-40, 3)).S(B(-30, -3)).S(B(-20, 3)).S(B(-10, -3)).Open();
        Cel.Line(c, spiral, Trim, 1.3f);
        using var butt = new Outline().C(B(-70, 4)).C(B(-82, 0)).C(B(-70, -4)).Closed();
        Cel.Shape(c, butt, CelTone.Of(Trim).WithInk(Ink), 0.6f, 0.3f, 1.2f);
        // claws of the head holding the orb
        var orb = B(84, 0);
        Painter.Glow(c, orb, 34, Painter.Alpha(Hex, 0.55f));
        for (int i = -1; i <= 1; i++)
        {
            // Gives three claws at 60, 100 and 140 degrees with bends of 60, -20 and -60, so the
            // outer two curve opposite ways around the orb. They are drawn before the orb, which
            // covers part of them.
            Horn(c, B(68, i * 4), a + i * 40, 24, 6, -i * 60 - (i == 0 ? 20 : 0), CelTone.Of(Trim).WithInk(Ink), 1.3f);
        }

        // The bright centre is shifted 3 left and 3 up, on the same side as the white shine below,
        // so both suggest one light. Each of the three colours needs its own stop.
        using (var fill = Painter.Fill(Painter.Radial(P(orb.X - 3, orb.Y + 3), 12, [HexCore, Hex, Tint.Darker(Hex, 0.55f)], [0, 0.45f, 1])))
        {
            c.DrawCircle(orb, 11, fill);
        }

        using var orbRing = Painter.Stroke(Ink, 1.5f);
        c.DrawCircle(orb, 11, orbRing);
        using var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.85f));
        c.DrawCircle(orb.X - 4, orb.Y + 4, 2.6f, shine);
    }
}
