/*
 * Draws each imp variant as a jointed figure whose parts hang from one another, and returns it as
 * an EnemyArt. BuildAll runs Build for each row of Looks, and Build gives an EnemySheet the name,
 * parent, pivot and painting callback of every part. The callbacks draw in one shared model space
 * and not relative to their pivot, so the static joint points serve both as pivots and as drawing
 * coordinates. What differs between variants comes in through the ImpLook, whose Crowned flag adds
 * the armour, lengthens the horns and swaps the flame for an orb.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Bat-winged imps, fliers that throw magic: a pot-bellied little fiend with a big horned head, a
/// wicked grin, a spade-tipped tail and a ball of magic held up in its near hand. The fire imp is
/// red and throws fireballs; the dusk imp is violet, crowned and armoured, and hurls dark orbs.
/// The origin is the middle of the belly.
/// </summary>
public static class ImpArt
{
    /// <summary>
    /// Row order is the order BuildAll yields. Size goes only to the sheet: the painters draw both
    /// imps at the same coordinates, so the 1.24 of the dusk imp appears in none of the paths
    /// below.
    /// </summary>
    public static readonly ImpLook[] Looks =
    [
        new(new EnemyIdentity("fire_imp", "Fire Imp", "flying", "EnemyFlying", 2, "centre", "effects/enemy/fireball"), 1f,
            new SKColor(0xE8, 0x56, 0x3C), new SKColor(0xA8, 0x2C, 0x3A), new SKColor(0xFF, 0x8A, 0x24), new SKColor(0xFF, 0xF0, 0x90), false),
        new(new EnemyIdentity("dusk_imp", "Dusk Imp", "flying", "EnemyFlying", 3, "centre", "effects/enemy/dark_orb"), 1.24f,
            new SKColor(0x8E, 0x5C, 0xD0), new SKColor(0x4A, 0x2A, 0x7A), new SKColor(0xC0, 0x60, 0xFF), new SKColor(0xFF, 0xE0, 0xFF), true),
    ];

    /// <summary>
    /// Used only without a crown; DrawHead picks a dark colour otherwise. The calls written Horn(c,
    /// ...) still reach the statically imported method, because C# ignores a colour field when it
    /// looks up a name that is being invoked.
    /// </summary>
    private static readonly SKColor Horn = new(0xF2, 0xE4, 0xC4);
    private static readonly SKColor Gold = new(0xF0, 0xC0, 0x48);
    private static readonly SKColor EyeGlow = new(0xFF, 0xE4, 0x3A);

    /// <summary>
    /// Joints in model pixels with y up. The imp faces left, so the L points are the near side and
    /// the R points the far side. An arm segment ends exactly on the pivot of the next, so moving a
    /// point here moves the drawing and the joint together.
    /// </summary>
    private static readonly SKPoint Body = P(0, 0), Neck = P(-4, 18), WingBase = P(8, 14), TailRoot = P(9, -14);
    private static readonly SKPoint ShoulderL = P(-6, 14), ElbowL = P(-16, 6), WristL = P(-24, 16);
    private static readonly SKPoint ShoulderR = P(6, 14), ElbowR = P(12, 4), WristR = P(6, -4);
    private static readonly SKPoint HipL = P(-5, -14), HipR = P(6, -14);

    /// <summary>
    /// Select is lazy: Build runs as the sequence is enumerated, and runs again if it is enumerated
    /// twice.
    /// </summary>
    public static IEnumerable<EnemyArt> BuildAll() => Looks.Select(Build);

    /// <summary>
    /// Takes only the hue from the skin and fixes the other two HSV values at 0.6 and 0.16, which
    /// gives a near-black outline tinted to suit the variant.
    /// </summary>
    private static SKColor Ink(ImpLook look) => Tint.Hsv(Tint.ToHsv(look.Skin).H, 0.6f, 0.16f);

    /// <summary>
    /// The far flag reaches only Tone. WithInk then replaces the ink, so near and far limbs keep
    /// the same outline colour.
    /// </summary>
    private static CelTone Skin(ImpLook look, bool far = false) => Tone(look.Skin, far).WithInk(Ink(look));

    public static EnemyArt Build(ImpLook look)
    {
        var s = new EnemySheet(look.Who, new ModelBox(-80, -80, 110, 110), look.Size);
        // The number after the pivot climbs from the far side to the near one: far wing 1, far arm
        // 3, body 10, head 12, near arm 15 to 17, magic 18. Parents are registered ahead of their
        // children.
        s.Part("body", null, Body, 10, c => DrawBody(c, look));
        // The far wing is drawn from (10, 16) but turns about WingBase at (8, 14), so it sits
        // slightly behind the near wing, which is drawn from the pivot itself.
        s.Part("wing_r", "body", WingBase, 1, c => BatWing(c, P(10, 16), 78, 62, Bone(look, true), Tone(look.Membrane, true).WithInk(Ink(look))));
        s.Part("tail", "body", TailRoot, 2, c => DrawTail(c, look));
        s.Part("arm_upper_r", "body", ShoulderR, 3, c => Seg(c, ShoulderR, ElbowR, 3.6f, 3, Skin(look, true)));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 3, c => Seg(c, ElbowR, WristR, 3, 2.6f, Skin(look, true)));
        s.Part("hand_r", "arm_lower_r", WristR, 3, c => Claw(c, WristR, -110, look, true));
        s.Part("leg_r", "body", HipR, 4, c => Leg(c, HipR, look, true));
        s.Part("wing_l", "body", WingBase, 6, c => BatWing(c, WingBase, 28, 72, Bone(look, false), CelTone.Of(look.Membrane).WithInk(Ink(look))));
        s.Part("leg_l", "body", HipL, 8, c => Leg(c, HipL, look, false));
        s.Part("head", "body", Neck, 12, c => DrawHead(c, look));
        s.Part("arm_upper_l", "body", ShoulderL, 15, c => Seg(c, ShoulderL, ElbowL, 3.8f, 3.2f, Skin(look)));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => Seg(c, ElbowL, WristL, 3.2f, 2.8f, Skin(look)));
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => Claw(c, WristL, 80, look, false));
        // The spot (-25, 27) is written out for this pivot, for both points below and again in
        // DrawMagic. Change them together, or the points part from the drawn ball. Hanging from
        // hand_l, the ball and its points follow the arm.
        s.Part("magic", "hand_l", P(-25, 27), 18, c => DrawMagic(c, look));
        s.Point("attackPoint", "magic", P(-25, 27));
        s.Point("weaponTip", "magic", P(-25, 27));
        s.Point("hpBar", "body", P(0, 74));
        // SKRect calls its second and fourth values top and bottom, but y grows upward here, so
        // -30 is the lower edge and 56 the upper one: a box 52 wide and 86 tall.
        s.Area("bodyArea", "body", new SKRect(-28, -30, 24, 56));
        return s.Build();
    }

    /// <summary>
    /// Wing struts take their colour from the skin, so recolouring a variant's skin recolours them
    /// too; the membrane has its own colour in the look.
    /// </summary>
    private static CelTone Bone(ImpLook look, bool far) => Tone(Tint.Shift(look.Skin, 0, 0.9f, 0.55f), far).WithInk(Ink(look));

    private static void DrawBody(SKCanvas c, ImpLook look)
    {
        var skin = Skin(look);
        using var body = new Outline().C(-8, 20).S(-15, 10).S(-17, -4).S(-12, -16).S(0, -20).S(12, -16).S(14, -2).S(11, 12).C(6, 20).Closed();
        Cel.Shape(c, body, skin, 3.5f, 1.2f);
        // a paler pot belly
        using var belly = Cel.Oval(new SKRect(-17, -17, -1, 6));
        Cel.Inside(c, body, belly, Tint.Lighter(Tint.Shift(look.Skin, 20, 0.7f, 1), 0.3f));
        using var fold = new Outline().S(-15, -6).S(-9, -8).C(-3, -6).Open();
        Cel.Line(c, fold, Painter.Alpha(skin.Ink, 0.5f), 0.8f);
        // Inked after the belly patch and its fold, because the patch reaches x -17, the same as
        // the body's left edge, and would otherwise lie over the outline there.
        Cel.Ink(c, body, skin.Ink);
        // loincloth or, for the crowned one, a gold-trimmed kilt and belt
        var cloth = CelTone.Of(look.Crowned ? new SKColor(0x2E, 0x22, 0x44) : new SKColor(0x4A, 0x2E, 0x26)).WithInk(Ink(look));
        using var wrap = new Outline().C(-13, -10).S(0, -8).C(12, -10).C(13, -16).C(8, -26).C(2, -20).C(-4, -28).C(-10, -20).C(-14, -18).Closed();
        Cel.Shape(c, wrap, cloth, 1.5f, 0.6f);
        if (look.Crowned)
        {
            using var belt = new Outline().C(-14, -9).S(0, -7).C(13, -9).C(13, -13).S(0, -11).C(-14, -13).Closed();
            Cel.Shape(c, belt, CelTone.Of(Gold).WithInk(Ink(look)), 0.6f, 0.3f, 1);
            using var gem = Cel.Circle(P(-6, -10.5f), 2.2f);
            Cel.Shape(c, gem, CelTone.Of(look.Magic).WithInk(Ink(look)), 0.5f, 0.3f, 0.9f);
            // a shoulder mantle of dark scales
            using var mantle = new Outline().C(-10, 19).S(0, 22).C(10, 18).S(12, 12).S(4, 13).S(-4, 12).C(-12, 14).Closed();
            Cel.Shape(c, mantle, CelTone.Of(new SKColor(0x3A, 0x2C, 0x52)).WithInk(Ink(look)), 1, 0.6f, 1.2f);
        }
    }

    private static void DrawHead(SKCanvas c, ImpLook look)
    {
        var skin = Skin(look);
        var ink = Ink(look);
        var horn = CelTone.Of(look.Crowned ? new SKColor(0x3A, 0x2A, 0x44) : Horn).WithInk(ink);
        // The far horn is cut to 0.85 of this for depth: 24 and 20.4 with a crown, 15 and 12.75
        // without.
        float hornLen = look.Crowned ? 24 : 15;
        // far horn and ear behind the head
        Horn(c, P(2, 46), 60, hornLen * 0.85f, 6, -70, Tone(horn.Base, true).WithInk(ink), 1.2f, look.Crowned ? 3 : 2);
        using var head = new Outline().S(-27, 30).S(-25, 42).S(-15, 50).S(-2, 50).S(7, 42).S(7, 30).S(0, 20).S(-12, 17).S(-23, 21).Closed();
        Cel.Shape(c, head, skin, 3.5f, 1.3f);
        // pointed ear sweeping back
        using var ear = new Outline().C(2, 38).S(12, 44).C(24, 52).S(16, 40).C(4, 31).Closed();
        Cel.Shape(c, ear, skin, 1.4f, 0.6f, 1.3f);
        // glowing slanted eyes
        foreach (var (at, w) in new[] { (P(-15, 35), 7.5f), (P(-24, 35.5f), 4.6f) })
        {
            using var eye = new Outline().C(at.X - w / 2, at.Y + 1.5f).S(at.X, at.Y + 2.6f).C(at.X + w / 2, at.Y + 3.2f).S(at.X + w * 0.1f, at.Y - 2.2f).Closed();
            // The glow goes down before the eye is filled, so it shows only as a halo around it.
            // Its radius follows the eye width: 9 for the near eye, 5.52 for the narrower far one.
            Painter.Glow(c, at, w * 1.2f, Painter.Alpha(EyeGlow, 0.5f));
            using (var fill = Painter.Fill(EyeGlow))
            {
                c.DrawPath(eye, fill);
            }

            using (var pupil = Painter.Fill(ink))
            {
                // The pupil is shifted 22% of the eye width to the left, the way the imp faces:
                // the near one centres on x -16.65. It stays 1.2 wide in both eyes.
                c.DrawOval(new SKRect(at.X - w * 0.22f - 0.6f, at.Y - 1.4f, at.X - w * 0.22f + 0.6f, at.Y + 2.4f), pupil);
            }

            Cel.Ink(c, eye, ink, 0.8f);
        }

        using var brow = new Outline().C(-21, 40.5f).S(-15, 40).C(-8, 42.5f).Open();
        Cel.Line(c, brow, ink, 1.6f);
        // a wide fanged grin
        using var mouth = new Outline().C(-27, 27).S(-19, 23).S(-10, 24.5f).C(-5, 28).S(-14, 27.5f).Closed();
        using (var fill = Painter.Fill(new SKColor(0x4A, 0x10, 0x1C)))
        {
            c.DrawPath(mouth, fill);
        }

        Cel.Ink(c, mouth, ink, 0.9f);
        using (var fang = Painter.Fill(new SKColor(0xFF, 0xF8, 0xEC)))
        {
            using var f1 = new Outline().C(-24, 26.6f).C(-22.5f, 23.4f).C(-21, 26).Closed();
            using var f2 = new Outline().C(-13, 27.4f).C(-11.6f, 24.2f).C(-10.2f, 27.6f).Closed();
            c.DrawPath(f1, fang);
            c.DrawPath(f2, fang);
        }

        using var nose = new Outline().C(-25, 33).S(-29, 31).C(-26, 29.5f).Open();
        Cel.Line(c, nose, ink, 1);
        // the near horn
        Horn(c, P(-8, 49), 80, hornLen, 7.5f, -80, horn, 1.3f, look.Crowned ? 3 : 2);
        // Painted after the near horn so that the band crosses the horn's root at (-8, 49) and
        // hides where it meets the skull.
        if (look.Crowned)
        {
            // a spiked gold circlet with a gem
            using var band = new Outline().C(-24, 43).S(-12, 47).C(4, 46).C(4, 50).S(-12, 51).C(-24, 47.5f).Closed();
            Cel.Shape(c, band, CelTone.Of(Gold).WithInk(ink), 0.6f, 0.3f, 1);
            for (int i = 0; i < 3; i++)
            {
                Spike(c, P(-20 + i * 8, 49.5f + i * 0.4f), 96, 6, 3.6f, CelTone.Of(Gold).WithInk(ink), 0.9f);
            }

            using var gem = Cel.Circle(P(-12, 48.5f), 2);
            Cel.Shape(c, gem, CelTone.Of(look.Magic).WithInk(ink), 0.4f, 0.2f, 0.8f);
        }
    }

    private static void DrawTail(SKCanvas c, ImpLook look)
    {
        var skin = Skin(look, true);
        using var tail = new Outline().S(TailRoot).S(22, -24).S(34, -22).S(42, -12).Open();
        // The wider ink stroke must come first: with 3.2 of skin colour over 5.6 of ink, a rim of
        // 1.2 is left on each side as the outline.
        Cel.Line(c, tail, skin.Ink, 5.6f);
        Cel.Line(c, tail, skin.Base, 3.2f);
        using var spade = new Outline().C(40, -14).S(42, -6).C(50, 2).S(48, -8).C(52, -14).S(46, -14).Closed();
        Cel.Shape(c, spade, skin, 1, 0.5f, 1.2f);
    }

    /// <summary>
    /// The whole leg is one part, so only the hip can turn; knee and ankle are fixed offsets from
    /// it. For HipL at (-5, -14) the knee falls at (-13, -24) and the ankle at (-3, -34).
    /// </summary>
    private static void Leg(SKCanvas c, SKPoint hip, ImpLook look, bool far)
    {
        var skin = Skin(look, far);
        // tucked up as it flies: thigh forward, shin hanging back, a clawed foot
        var knee = P(hip.X - 8, hip.Y - 10);
        var ankle = P(hip.X + 2, hip.Y - 20);
        Seg(c, hip, knee, 5, 3.8f, skin, 1.5f, 0.6f);
        Seg(c, knee, ankle, 3.6f, 2.6f, skin, 1.2f, 0.5f);
        using var foot = new Outline().C(ankle.X + 2, ankle.Y + 2).S(ankle.X + 1, ankle.Y - 3).C(ankle.X - 8, ankle.Y - 6).S(ankle.X - 6, ankle.Y - 1).C(ankle.X - 3, ankle.Y + 2).Closed();
        Cel.Shape(c, foot, skin, 1, 0.4f, 1.2f);
        if (look.Crowned)
        {
            using var greave = Cel.Limb(Mid(knee, ankle, 0.2f), Mid(knee, ankle, 0.85f), 3.9f, 3.1f);
            Cel.Shape(c, greave, Tone(Gold, far).WithInk(Ink(look)), 0.8f, 0.4f, 1);
        }
    }

    private static void Claw(SKCanvas c, SKPoint wrist, float degrees, ImpLook look, bool far)
    {
        var skin = Skin(look, far);
        using var palm = Cel.Circle(Axis(wrist, degrees, 2.5f, 0), 3.6f);
        Cel.Shape(c, palm, skin, 1, 0.4f, 1.2f);
        for (int i = 0; i < 3; i++)
        {
            // The claws fan out 22 degrees apart, so the near hand at 80 gets 58, 80 and 102.
            // Their roots lie inside the palm circle, which leaves no gap between claw and palm.
            Spike(c, Axis(wrist, degrees, 4.5f, (i - 1) * 2.6f), degrees + (i - 1) * 22, 4.5f, 2, skin, 0.9f);
        }

        if (look.Crowned)
        {
            using var cuff = Cel.Limb(Axis(wrist, degrees, -4, 0), Axis(wrist, degrees, 0.5f, 0), 3.6f, 3.6f);
            Cel.Shape(c, cuff, Tone(Gold, far).WithInk(Ink(look)), 0.6f, 0.3f, 1);
        }
    }

    private static void DrawMagic(SKCanvas c, ImpLook look)
    {
        var at = P(-25, 27);
        if (look.Crowned)
        {
            Painter.Glow(c, at, 16, Painter.Alpha(look.Magic, 0.7f));
            // The gradient centre sits 1.5 left of and above the orb's centre to suggest light
            // from that side. Its radius of 7 exceeds the orb's 6.5, yet the offset still lets the
            // far rim reach the darkest stop.
            using var orb = Painter.Fill(Painter.Radial(P(at.X - 1.5f, at.Y + 1.5f), 7, [look.MagicCore, look.Magic, Tint.Darker(look.Magic, 0.5f)], [0, 0.45f, 1]));
            c.DrawCircle(at, 6.5f, orb);
            using var ring = Painter.Stroke(Painter.Alpha(look.MagicCore, 0.85f), 0.9f);
            c.DrawOval(new SKRect(at.X - 10, at.Y - 3, at.X + 10, at.Y + 3), ring);
        }
        else
        {
            // The flame starts 7 below the shared centre, and the white core goes on last so that
            // the flame cannot cover it.
            Flame(c, P(at.X, at.Y - 7), 13, 20, look.Magic, look.MagicCore, -1.5f);
            using var core = Painter.Fill(Painter.Alpha(SKColors.White, 0.9f));
            c.DrawCircle(at.X, at.Y - 2, 2.4f, core);
        }
    }
}
