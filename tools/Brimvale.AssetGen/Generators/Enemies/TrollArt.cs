/*
 * Draws the troll variants from one shared skeleton and pose. BuildAll runs Build for each entry
 * in Looks, and Build lays out a tree of parts from the pelvis, each with a pivot, a layer and a
 * callback that captures the look. The callbacks draw in one model space with the ground at y = 0,
 * y pointing up and the troll facing left. A look's colours tint the shapes, while its Stony flag
 * switches between stone and moss details in the torso, head, near arm and club. Random details
 * use fixed seeds, so a given look keeps the same warts and rock.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Trolls, monster enemies: hulking and hunched, long arms, a small tusked head thrust forward and a
/// club. The moss troll carries moss, toadstools and a knotted log; the boulder troll is slate-blue,
/// plated with stone, crystals on its back, and swings a stone-headed, spiked club.
/// </summary>
public static class TrollArt
{
    /// <summary>
    /// After the identity and the size come the skin, growth and hide colours, the stony flag and
    /// the crystal colour. Growth is moss on the first troll and stone plating on the second.
    /// Crystals are drawn only inside stony branches, so a crystal colour on a mossy look would
    /// change nothing but its eyes.
    /// </summary>
    public static readonly TrollLook[] Looks =
    [
        new(new EnemyIdentity("moss_troll", "Moss Troll", "monster", "EnemyMonster", 1), 1f,
            new SKColor(0x8E, 0xA8, 0x78), new SKColor(0x4E, 0x9A, 0x3C), new SKColor(0x8A, 0x62, 0x3E), false, null),
        new(new EnemyIdentity("boulder_troll", "Boulder Troll", "monster", "EnemyMonster", 2), 1.12f,
            new SKColor(0x82, 0x92, 0xB4), new SKColor(0x9A, 0x9C, 0xA4), new SKColor(0x5E, 0x44, 0x3A), true, new SKColor(0x6A, 0xE0, 0xFF)),
    ];

    private static readonly SKColor Ink = new(0x22, 0x26, 0x2A);
    private static readonly SKColor Tusk = new(0xF4, 0xEA, 0xCC);
    private static readonly SKColor Wood = new(0x8C, 0x60, 0x3A);
    private static readonly SKColor Stone = new(0x9C, 0x9E, 0xA8);
    private static readonly SKColor Cap = new(0xD8, 0x48, 0x3A);

    /// <summary>
    /// Both looks share these joints; only the size given to EnemySheet differs. Limbs are drawn
    /// between the points and follow them, but the torso, head and shoulder growths use literal
    /// coordinates and do not.
    /// </summary>
    private static readonly SKPoint Pelvis = P(0, 80), Waist = P(0, 88), Neck = P(-22, 160);
    private static readonly SKPoint ShoulderL = P(-16, 152), ElbowL = P(-34, 114), WristL = P(-44, 80);
    private static readonly SKPoint ShoulderR = P(16, 154), ElbowR = P(26, 114), WristR = P(20, 76);
    /// <summary>
    /// Keep the ankles a little above y = 11: Foot puts the sole at y = 0 whatever the ankle's
    /// height, and the top of the toes at about 11.
    /// </summary>
    private static readonly SKPoint HipL = P(-10, 78), KneeL = P(-20, 44), AnkleL = P(-15, 13);
    private static readonly SKPoint HipR = P(13, 78), KneeR = P(20, 44), AnkleR = P(22, 13);
    /// <summary>
    /// Degrees, with 90 straight up, so the club leans 22 degrees forward. DrawClub and the
    /// weaponTip point both use it.
    /// </summary>
    private const float ClubAngle = 112;

    /// <summary>
    /// The sequence is lazy: a troll is drawn when the caller reaches it, and going through the
    /// result twice builds everything twice.
    /// </summary>
    public static IEnumerable<EnemyArt> BuildAll() => Looks.Select(Build);

    public static EnemyArt Build(TrollLook look)
    {
        // The box leaves 170 units in front but only 90 behind, which gives the raised club and
        // its swing room on the left.
        var s = new EnemySheet(look.Who, new ModelBox(-170, -10, 90, 260), look.Size);
        s.Part("pelvis", null, Pelvis, 10, c => DrawPelvis(c, look));
        s.Part("torso", "pelvis", Waist, 11, c => DrawTorso(c, look));
        s.Part("head", "torso", Neck, 13, c => DrawHead(c, look));
        // The far arm's layers fall from 3 to 1 towards the hand while the near arm's rise from 15
        // to 17, so the body stands between the two arms.
        s.Part("arm_upper_r", "torso", ShoulderR, 3, c => Seg(c, ShoulderR, ElbowR, 12, 10, SkinTone(look, true), 4.5f));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, c => Forearm(c, ElbowR, WristR, look, true));
        s.Part("hand_r", "arm_lower_r", WristR, 1, c => Fist(c, WristR, 9, -95, SkinTone(look, true), false));
        s.Part("leg_upper_r", "pelvis", HipR, 6, c => Seg(c, HipR, KneeR, 14, 11, SkinTone(look, true), 4.5f));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, c => Shin(c, KneeR, AnkleR, look, true));
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, c => Foot(c, AnkleR, look, true));
        s.Part("leg_upper_l", "pelvis", HipL, 8, c => Seg(c, HipL, KneeL, 14, 11, SkinTone(look), 4.5f));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, c => Shin(c, KneeL, AnkleL, look, false));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, c => Foot(c, AnkleL, look, false));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, c => UpperArm(c, look));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => Forearm(c, ElbowL, WristL, look, false));
        // The club is a child of the forearm and pivots at the wrist, like the hand. Layer 14
        // keeps it behind the near arm and under the fist's 17.
        s.Part("club", "arm_lower_l", WristL, 14, c => DrawClub(c, look));
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => Fist(c, WristL, 9.5f, 180, SkinTone(look), true));
        // Fixed to the pelvis and not to the club, so it does not follow the weapon through a
        // swing; weaponTip below does.
        s.Point("attackPoint", "pelvis", P(-80, 70));
        s.Point("weaponTip", "club", Axis(WristL, ClubAngle, 80, 0));
        s.Point("hpBar", "pelvis", P(-10, 236));
        // As y points up, the top argument (0) is the ground and the bottom argument (196) the
        // upper edge. The swing area uses the same order and overlaps this one between x = -44 and
        // -20.
        s.Area("bodyArea", "pelvis", new SKRect(-44, 0, 34, 196));
        s.Area("swingArea", "pelvis", new SKRect(-150, 0, -20, 200));
        return s.Build();
    }

    /// <summary>
    /// Gives every patch of skin the same ink, so that separately drawn limbs join without a change
    /// of outline colour.
    /// </summary>
    private static CelTone SkinTone(TrollLook look, bool far = false) => Tone(look.Skin, far).WithInk(Ink);

    private static void DrawPelvis(SKCanvas c, TrollLook look)
    {
        // Left with the ink that CelTone derives from the hide, unlike the skin; the spots and the
        // rope's edge below reuse it.
        var hide = CelTone.Of(look.Hide);
        using var hips = new Outline().C(-28, 94).S(-30, 78).C(-26, 62).S(0, 58).C(28, 62).S(30, 78).C(26, 94).Closed();
        Cel.Shape(c, hips, SkinTone(look), 4, 1.2f);
        // a hide loincloth with a ragged hem
        using var cloth = new Outline().C(-30, 90).S(-32, 74).C(-30, 52).C(-22, 56).C(-16, 48).C(-8, 55).C(0, 47).C(8, 55).C(16, 49).C(24, 56).C(30, 52).S(31, 74).C(29, 90).Closed();
        Cel.Shape(c, cloth, hide, 4, 1.2f);
        using var spots = new Outline().C(-18, 74).C(-14, 70).C(-10, 75).Open();
        Cel.Line(c, spots, Painter.Alpha(hide.Ink, 0.6f), 1);
        using var rope = new Outline().S(-31, 88).S(0, 85).C(31, 88).Open();
        // The rope is stroked twice on one path: 5.5 wide in ink, then 3.6 in colour, which leaves
        // a dark rim of 0.95 on either side. Reversing the calls would hide the colour.
        Cel.Line(c, rope, hide.Ink, 5.5f);
        Cel.Line(c, rope, look.Stony ? Stone : new SKColor(0xB8, 0x98, 0x60), 3.6f);
        if (look.Stony)
        {
            // a string of tusks and stones on the belt
            for (int i = 0; i < 4; i++)
            {
                // Places tusks at x = -22, -12, -2 and 8, hanging at -92 to -83 degrees, and
                // alternates the bend between 20 and -20 so that the row looks uneven.
                Horn(c, P(-22 + i * 10, 85), -92 + i * 3, 9, 4.2f, i % 2 == 0 ? 20 : -20, CelTone.Of(Tusk).WithInk(Ink), 1);
            }
        }
    }

    private static void DrawTorso(SKCanvas c, TrollLook look)
    {
        var skin = SkinTone(look);
        using var body = new Outline().C(-26, 84).S(-38, 104).S(-40, 132).S(-34, 156).S(-20, 170).S(2, 180).S(22, 174).S(32, 156).S(32, 124).S(26, 100).C(22, 84).Closed();
        Cel.Shape(c, body, skin, 6, 1.6f, 1.8f);
        // chest and belly folds
        using var chest = new Outline().S(-36, 140).S(-26, 136).S(-14, 142).Open();
        using var belly1 = new Outline().S(-38, 116).S(-28, 112).C(-18, 116).Open();
        using var belly2 = new Outline().S(-34, 98).S(-24, 96).C(-16, 100).Open();
        Cel.Line(c, chest, Painter.Alpha(Ink, 0.45f), 1.2f);
        Cel.Line(c, belly1, Painter.Alpha(Ink, 0.35f), 1);
        Cel.Line(c, belly2, Painter.Alpha(Ink, 0.35f), 1);
        // warts and scars
        var random = new SeededRandom(look.Stony ? 71UL : 17UL);
        for (int i = 0; i < 5; i++)
        {
            var at = P(random.Range(-28f, 20f), random.Range(100f, 160f));
            using var wart = Cel.Circle(at, random.Range(1.2f, 2.2f));
            // Warts go on before the stone or moss, which may cover some of them.
            Cel.Shape(c, wart, CelTone.Of(Tint.Shift(look.Skin, 0, 1.1f, 0.85f)).WithInk(Ink), 0.5f, 0, 0.8f);
        }

        if (look.Stony)
        {
            // slabs of stone grown over the back and shoulder
            var stone = CelTone.Of(look.Growth).WithInk(Ink);
            using var slab1 = new Outline().C(-6, 176).C(10, 184).C(24, 176).C(26, 160).C(8, 158).C(-4, 164).Closed();
            using var slab2 = new Outline().C(14, 156).C(30, 158).C(34, 136).C(30, 118).C(18, 124).C(14, 140).Closed();
            Cel.Shape(c, slab1, stone, 3, 1.2f, 1.6f);
            Cel.Shape(c, slab2, stone, 3, 1.2f, 1.6f);
            using var crack = new Outline().C(6, 178).C(10, 170).C(7, 163).Open();
            Cel.Line(c, crack, Painter.Alpha(Ink, 0.6f), 1);
            if (look.Crystal is { } crystal)
            {
                // The three back crystals fan out at 122, 100 and 72 degrees from left to right,
                // and the fourth juts backwards from the shoulder slab at 20. All come after the
                // slabs, so their bases show on top of the stone.
                Crystal(c, P(4, 176), 100, 26, 10, crystal, 0.6f, 1.4f);
                Crystal(c, P(14, 172), 72, 20, 8, crystal, 0.5f, 1.4f);
                Crystal(c, P(-6, 170), 122, 16, 7, crystal, 0.4f, 1.4f);
                Crystal(c, P(28, 146), 20, 14, 6.5f, crystal, 0.4f, 1.3f);
            }
        }
        else
        {
            // moss over the hump with a few toadstools
            var moss = CelTone.Of(look.Growth).WithInk(Tint.Darker(look.Growth, 0.7f));
            // Kept as an open builder because the loop adds a varying edge to it. The calls below
            // ignore what S returns and rely on the builder adding the point to itself.
            var o = new Outline().C(-18, 168);
            for (int i = 0; i <= 8; i++)
            {
                float t = i / 8f;
                // Sweeps from 150 down to 10 degrees in steps of 17.5, over an ellipse centred on
                // (4, 150). Step 0 gives about (-22, 169) and step 4 about (9, 184.5), so the edge
                // runs over the hump from front to back.
                float ang = (150 - t * 140) * MathF.PI / 180;
                var at = P(4 + MathF.Cos(ang) * 30, 150 + MathF.Sin(ang) * 32);
                // Even steps are raised by 3, which makes the moss edge lumpy instead of a smooth
                // arc.
                o.S(at.X, at.Y + (i % 2 == 0 ? 3 : 0));
            }

            // Returns along the underside from back to front, so that Closed yields a band over
            // the hump and not a filled half-ellipse.
            o.C(33, 132).S(26, 130).S(22, 146).S(10, 156).S(-6, 160);
            using var mossPatch = o.Closed();
            Cel.Shape(c, mossPatch, moss, 3, 1.2f, 1.4f);
            for (int i = 0; i < 6; i++)
            {
                // Sine of the step number, in radians, stands in for randomness: the tips come out
                // at y = 168, 173, 173.5, 169, 163.5 and 162, the same on every run.
                using var tuft = new Outline().C(-10 + i * 7, 164 + MathF.Sin(i) * 6).C(-8 + i * 7, 168 + MathF.Sin(i) * 6).C(-6 + i * 7, 163 + MathF.Sin(i) * 6).Open();
                Cel.Line(c, tuft, moss.Ink, 0.9f);
            }

            Toadstool(c, P(10, 178), 7);
            Toadstool(c, P(20, 172), 5);
            Toadstool(c, P(30, 150), 4.5f);
        }
    }

    /// <summary>
    /// All the shape's measurements are multiples of r, but the ink widths stay near 1, so small
    /// toadstools keep a readable outline. With r = 7 the cap is 14.7 wide. The point given is near
    /// the foot of the stem, not the middle of the cap.
    /// </summary>
    private static void Toadstool(SKCanvas c, SKPoint at, float r)
    {
        using var stem = Cel.Limb(P(at.X, at.Y - r * 0.4f), P(at.X + r * 0.1f, at.Y + r * 0.5f), r * 0.35f, r * 0.3f);
        Cel.Shape(c, stem, CelTone.Of(new SKColor(0xF2, 0xE8, 0xD0)).WithInk(Ink), 0.6f, 0, 1);
        // The cap starts at 0.4 r, below the stem's end at 0.5 r, and is drawn second, so it hides
        // the join.
        using var cap = new Outline().C(at.X - r, at.Y + r * 0.4f).S(at.X - r * 0.6f, at.Y + r * 1.1f).S(at.X + r * 0.2f, at.Y + r * 1.35f).S(at.X + r * 0.9f, at.Y + r * 0.9f).C(at.X + r * 1.1f, at.Y + r * 0.35f).Closed();
        Cel.Shape(c, cap, CelTone.Of(Cap).WithInk(Ink), r * 0.25f, r * 0.1f, 1.1f);
        using var dots = Painter.Fill(new SKColor(0xFF, 0xF6, 0xE4));
        c.DrawCircle(at.X - r * 0.35f, at.Y + r * 0.85f, r * 0.18f, dots);
        c.DrawCircle(at.X + r * 0.35f, at.Y + r * 1.0f, r * 0.14f, dots);
    }

    private static void DrawHead(SKCanvas c, TrollLook look)
    {
        // a size up around the neck, so the face reads from across the screen
        c.Save();
        // Scaling about the neck leaves the joint where it is while the rest grows: the nose
        // control point at (-62, 170) ends up near (-68, 172). Coordinates in DrawHeadShapes are
        // therefore the sizes before enlargement, and its line widths grow by 16% as well.
        c.Scale(1.16f, 1.16f, Neck.X, Neck.Y);
        DrawHeadShapes(c, look);
        c.Restore();
    }

    private static void DrawHeadShapes(SKCanvas c, TrollLook look)
    {
        var skin = SkinTone(look);
        // the far ear behind the skull
        using var earFar = new Outline().C(-12, 176).S(-2, 184).C(4, 192).S(2, 180).C(-8, 170).Closed();
        Cel.Shape(c, earFar, SkinTone(look, true), 1.5f, 0.5f, 1.3f);
        using var head = new Outline().S(-54, 168).S(-52, 180).S(-42, 190).S(-28, 192).S(-16, 186).S(-10, 174).S(-14, 160).S(-26, 152).S(-44, 152).S(-52, 158).Closed();
        // From here the order builds the face forwards: skull, jaw, tusks, mouth line, nose, eyes,
        // brow, near ear. Each covers the edges of those before it.
        Cel.Shape(c, head, skin, 4, 1.4f, 1.7f);
        // lower jaw jutting out with tusks
        using var jaw = new Outline().C(-56, 162).S(-54, 154).S(-42, 150).S(-26, 152).C(-18, 158).S(-30, 162).S(-44, 163).Closed();
        Cel.Shape(c, jaw, skin, 2, 0.6f, 1.6f);
        Horn(c, P(-50, 160), 100, 12, 5.6f, -25, CelTone.Of(Tusk).WithInk(Ink), 1.3f);
        // The second tusk is shorter, 9 against 12, and dimmed, and it bends the opposite way to
        // the first.
        Horn(c, P(-36, 161), 85, 9, 4.8f, 20, CelTone.Of(Dim(Tusk)).WithInk(Ink), 1.3f);
        using var mouth = new Outline().S(-52, 163).S(-40, 164.5f).C(-26, 161).Open();
        Cel.Line(c, mouth, Ink, 1.4f);
        // a big warty nose
        using var nose = new Outline().C(-46, 178).S(-58, 176).S(-62, 170).S(-56, 166).C(-46, 168).Closed();
        Cel.Shape(c, nose, skin, 2, 0.8f, 1.5f);
        using var nostril = Cel.Oval(new SKRect(-57, 168.5f, -53, 171));
        using (var paint = Painter.Fill(Ink))
        {
            c.DrawPath(nostril, paint);
        }

        // small eyes under a heavy brow
        var eye = look.Crystal ?? new SKColor(0xF2, 0xA8, 0x2A);
        Eye(c, P(-38, 180), 6.5f, 6, eye, Ink, 0.32f, new SKColor(0xFF, 0xF0, 0xC0));
        Eye(c, P(-49, 180.5f), 3.8f, 5.5f, eye, Ink, 0.32f, new SKColor(0xFF, 0xF0, 0xC0));
        using var brow = new Outline().C(-56, 183).S(-44, 188).C(-28, 186).S(-30, 190).S(-44, 192).C(-55, 187).Closed();
        // Uses a darker version of the skin and comes after the eyes, so the ridge lies over any
        // part of them that reaches it.
        Cel.Shape(c, brow, CelTone.Of(Tint.Shift(look.Skin, 0, 1.1f, 0.8f)).WithInk(Ink), 1, 0.5f, 1.3f);
        // the near ear, long and drooping
        using var ear = new Outline().C(-18, 178).S(-4, 182).C(8, 176).S(-2, 170).C(-16, 170).Closed();
        Cel.Shape(c, ear, skin, 1.6f, 0.6f, 1.4f);
        if (look.Stony)
        {
            // stone plates on the skull
            var stone = CelTone.Of(look.Growth).WithInk(Ink);
            using var plate = new Outline().C(-44, 190).C(-34, 197).C(-20, 194).C(-16, 185).C(-30, 186).Closed();
            Cel.Shape(c, plate, stone, 1.6f, 0.8f, 1.4f);
            if (look.Crystal is { } crystal)
            {
                Crystal(c, P(-30, 194), 105, 12, 6, crystal, 0.5f, 1.2f);
            }
        }
        else
        {
            // a tuft of mossy hair
            var moss = CelTone.Of(look.Growth).WithInk(Tint.Darker(look.Growth, 0.7f));
            // The moss is outlined in a dark shade of its own colour and not in Ink, as on the
            // torso and arm, which sets growth apart from flesh.
            using var tuft = new Outline().C(-42, 189).S(-40, 198).C(-32, 202).S(-30, 196).C(-22, 200).S(-22, 192).C(-16, 186).S(-28, 188).Closed();
            Cel.Shape(c, tuft, moss, 1.5f, 0.6f, 1.3f);
        }
    }

    /// <summary>
    /// Only the near arm gets a pad or moss; Build draws the far upper arm as a bare segment. Both
    /// growths are placed by literal coordinates around ShoulderL at (-16, 152), so they stay
    /// behind if that joint moves.
    /// </summary>
    private static void UpperArm(SKCanvas c, TrollLook look)
    {
        Seg(c, ShoulderL, ElbowL, 13, 10.5f, SkinTone(look), 4.5f);
        if (look.Stony)
        {
            var stone = CelTone.Of(look.Growth).WithInk(Ink);
            using var pad = new Outline().C(-34, 150).C(-28, 166).C(-10, 170).C(2, 158).C(-4, 144).C(-20, 140).Closed();
            Cel.Shape(c, pad, stone, 3, 1.2f, 1.6f);
            using var crack = new Outline().C(-20, 166).C(-17, 156).C(-20, 148).Open();
            Cel.Line(c, crack, Painter.Alpha(Ink, 0.55f), 1);
        }
        else
        {
            var moss = CelTone.Of(look.Growth).WithInk(Tint.Darker(look.Growth, 0.7f));
            using var patch = new Outline().C(-28, 158).S(-20, 166).S(-6, 164).C(0, 156).S(-8, 152).S(-18, 156).Closed();
            Cel.Shape(c, patch, moss, 1.6f, 0.6f, 1.3f);
        }
    }

    private static void Forearm(SKCanvas c, SKPoint elbow, SKPoint wrist, TrollLook look, bool far)
    {
        Seg(c, elbow, wrist, 10.5f, 8.5f, SkinTone(look, far), 4);
        var hide = Tone(look.Hide, far);
        // Covers the arm from 55% to 85% of the way to the wrist. Its widths, 9.6 to 8.8, stay
        // close to the arm's own taper there, so the wrap looks tight.
        using var wrap = Cel.Limb(Mid(elbow, wrist, 0.55f), Mid(elbow, wrist, 0.85f), 9.6f, 8.8f);
        Cel.Shape(c, wrap, hide, 1.6f, 0.6f, 1.4f);
        for (int i = 0; i < 2; i++)
        {
            // The two binding lines fall at 62% and 76%, both inside the wrap; widen the step and
            // the second would slide off its end at 85%.
            var at = Mid(elbow, wrist, 0.62f + i * 0.14f);
            float deg = Deg(elbow, wrist);
            using var line = new Outline().S(Axis(at, deg, -1, 9)).S(Axis(at, deg, 1.5f, -9)).Open();
            Cel.Line(c, line, Painter.Alpha(hide.Ink, 0.6f), 0.9f);
        }
    }

    private static void Shin(SKCanvas c, SKPoint knee, SKPoint ankle, TrollLook look, bool far)
    {
        Seg(c, knee, ankle, 11.5f, 9.5f, SkinTone(look, far), 4);
        if (look.Stony)
        {
            // Runs from just above the knee to 10 or 12 above the ankle. The offsets are plain x
            // and y amounts, so the guard relies on the lower leg being nearly upright.
            using var guard = new Outline().C(knee.X - 12, knee.Y - 4).C(knee.X - 2, knee.Y + 6).C(knee.X + 8, knee.Y - 2).C(ankle.X + 6, ankle.Y + 12).C(ankle.X - 9, ankle.Y + 10).Closed();
            Cel.Shape(c, guard, Tone(look.Growth, far).WithInk(Ink), 2.5f, 1, 1.5f);
        }
    }

    /// <summary>
    /// The sole and toes use absolute heights and only x and the upper edge come from the ankle, so
    /// both feet stand level on y = 0.
    /// </summary>
    private static void Foot(SKCanvas c, SKPoint ankle, TrollLook look, bool far)
    {
        var skin = SkinTone(look, far);
        using var foot = new Outline().C(ankle.X + 10, ankle.Y + 4).S(ankle.X + 12, 4).C(ankle.X + 9, 0).C(ankle.X - 26, 0).S(ankle.X - 28, 6).S(ankle.X - 18, 11).C(ankle.X - 8, ankle.Y + 4).Closed();
        Cel.Shape(c, foot, skin, 3, 1);
        for (int i = 0; i < 3; i++)
        {
            // The three claws step 2.8 forward and 1.2 up each time: for the near foot they start
            // at x = -37, -39.8 and -42.6. At 185 degrees they point forward and slightly down.
            Spike(c, P(ankle.X - 22 - i * 2.8f, 3 + i * 1.2f), 185, 5.5f, 3.6f, CelTone.Of(Tusk).WithInk(Ink), 1);
        }
    }

    private static void DrawClub(SKCanvas c, TrollLook look)
    {
        var grip = WristL;
        float a = ClubAngle;
        // Club coordinates: along runs from the grip to the head, side across it. Every shape goes
        // through this, so a new ClubAngle turns the whole weapon.
        SKPoint B(float along, float side) => Axis(grip, a, along, side);
        var wood = CelTone.Of(Wood).WithInk(Ink);
        // The outline goes from -14, behind the fist, to 88 at the far end, and swells from 3.5 to
        // 14 on one side and 13 on the other.
        using var club = new Outline().C(B(-14, 3.5f)).S(B(20, 5)).S(B(50, 10)).S(B(72, 14)).S(B(86, 8)).S(B(88, -4)).S(B(80, -13)).S(B(50, -9)).S(B(20, -5)).C(B(-14, -3.5f)).Closed();
        Cel.Shape(c, club, wood, 5, 1.4f, 1.8f);
        using var grain1 = new Outline().S(B(28, 2)).S(B(56, 5)).C(B(78, 6)).Open();
        using var grain2 = new Outline().S(B(40, -4)).S(B(66, -6)).C(B(80, -6)).Open();
        Cel.Line(c, grain1, Painter.Alpha(Ink, 0.45f), 1);
        Cel.Line(c, grain2, Painter.Alpha(Ink, 0.4f), 0.9f);
        // Only the knot's centre follows the club's angle; the oval itself stays level, 6 wide and
        // 4.4 high.
        using var knot = Cel.Oval(new SKRect(B(62, 2).X - 3, B(62, 2).Y - 2.2f, B(62, 2).X + 3, B(62, 2).Y + 2.2f));
        Cel.Shape(c, knot, CelTone.Of(Tint.Darker(Wood, 0.25f)).WithInk(Ink), 0.8f, 0, 1);
        if (look.Stony)
        {
            // a stone lashed to the head and iron spikes driven through it
            var stone = CelTone.Of(Stone).WithInk(Ink);
            var random = new SeededRandom(5);
            // The rock's shape is made here but drawn after the spikes. Its own fixed seed keeps
            // it the same on every run and independent of the warts.
            using var rock = RockShape(B(78, 0), 19, 17, random, 8, 0.12f);
            var head = B(78, 0);
            for (int i = 0; i < 5; i++)
            {
                // Gives 32, 72, 112, 152 and 192 degrees, a fan centred on the club's own
                // direction that leaves the side facing the handle bare.
                float angle = a - 80 + i * 40;
                // Each spike starts 13 from the head's centre and reaches 26. The rock, with radii
                // of 19 and 17, then covers the roots, so the spikes seem driven through it.
                Spike(c, Axis(head, angle, 13, 0), angle, 13, 5.5f, CelTone.Of(new SKColor(0xB8, 0xC0, 0xCC)).WithInk(Ink), 1.2f);
            }

            Cel.Shape(c, rock, stone, 5, 1.4f, 1.7f);
            using var rope = new Outline().S(B(62, 12)).S(B(66, 0)).C(B(62, -12)).Open();
            // The lashing comes after the rock so that it crosses it, with a wider ink stroke
            // under the hide colour for the edges.
            Cel.Line(c, rope, Ink, 4.2f);
            Cel.Line(c, rope, look.Hide, 2.6f);
            if (look.Crystal is { } crystal)
            {
                Crystal(c, B(84, 4), a + 20, 12, 6, crystal, 0.5f, 1.2f);
            }
        }
        else
        {
            // a sprig of leaves still growing from the log
            var leaf = CelTone.Of(look.Growth).WithInk(Tint.Darker(look.Growth, 0.7f));
            // Both leaves start 12 to the side, about where the log's edge lies at 60 to 64 along,
            // so they seem to grow from the bark. Changing the club's width there means moving
            // them.
            using var leaf1 = new Outline().C(B(60, 12)).S(B(66, 22)).C(B(74, 26)).S(B(70, 16)).Closed();
            using var leaf2 = new Outline().C(B(64, 12)).S(B(74, 16)).C(B(82, 14)).S(B(72, 10)).Closed();
            Cel.Shape(c, leaf1, leaf, 1, 0.5f, 1.1f);
            Cel.Shape(c, leaf2, leaf, 1, 0.5f, 1.1f);
        }
    }
}
