/*
 * Builds the lava golem as a jointed figure: Build gives the sheet a parent, a pivot joint, a
 * stacking number and a drawing callback for each body part. The joints share one set of model
 * coordinates, with y growing upward from the ground at 0 and the golem facing negative x. Apart
 * from the fists, the callbacks outline their rock with Poly, then pass it to Slab, which paints
 * it and calls Seam for the crack. Fixed random seeds make the drawings repeatable, so the order
 * in which random values are taken is part of the look.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// The lava golem, the strongest monster: slabs of black basalt held together by molten seams, a
/// blazing core in the chest, ember eyes, and fists like boulders that drip lava.
/// </summary>
public static class GolemArt
{
    public static readonly EnemyIdentity Who = new("lava_golem", "Lava Golem", "monster", "EnemyMonster", 3);

    private static readonly SKColor Basalt = new(0x5A, 0x48, 0x4C);
    private static readonly SKColor Ink = new(0x1C, 0x10, 0x14);
    private static readonly SKColor Lava = new(0xFF, 0x7A, 0x22);
    private static readonly SKColor Molten = new(0xFF, 0xD8, 0x60);

    /// <summary>
    /// A limb joint serves twice, as the pivot of one part and as an end of the shape drawn around
    /// it, so moving it changes both together. The pelvis, torso and head are drawn from literal
    /// coordinates instead: changing Pelvis, Waist or Neck moves the pivot but not the drawn shape.
    /// </summary>
    private static readonly SKPoint Pelvis = P(0, 84), Waist = P(0, 96), Neck = P(-14, 174);
    private static readonly SKPoint ShoulderL = P(-24, 164), ElbowL = P(-40, 124), WristL = P(-52, 94);
    private static readonly SKPoint ShoulderR = P(22, 166), ElbowR = P(32, 124), WristR = P(28, 90);
    private static readonly SKPoint HipL = P(-14, 80), KneeL = P(-20, 46), AnkleL = P(-17, 15);
    private static readonly SKPoint HipR = P(14, 80), KneeR = P(19, 46), AnkleR = P(22, 15);

    public static EnemyArt Build()
    {
        var s = new EnemySheet(Who, new ModelBox(-150, -10, 100, 260), 1.14f);
        s.Part("pelvis", null, Pelvis, 10, DrawPelvis);
        s.Part("torso", "pelvis", Waist, 11, DrawTorso);
        s.Part("head", "torso", Neck, 13, DrawHead);
        // The right limbs are the far ones: they take 1 to 6, below the pelvis at 10 and the torso
        // at 11, and pass true to get the far tone and their own seeds. Numbers fall from shoulder
        // to hand here but rise from 15 to 17 on the near arm, which puts the near fist in front.
        s.Part("arm_upper_r", "torso", ShoulderR, 3, c => UpperArm(c, ShoulderR, ElbowR, true));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, c => Forearm(c, ElbowR, WristR, true));
        s.Part("hand_r", "arm_lower_r", WristR, 1, c => RockFist(c, WristR, -90, 14, true));
        s.Part("leg_upper_r", "pelvis", HipR, 6, c => Thigh(c, HipR, KneeR, true));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, c => Shin(c, KneeR, AnkleR, true));
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, c => Foot(c, AnkleR, true));
        s.Part("leg_upper_l", "pelvis", HipL, 8, c => Thigh(c, HipL, KneeL, false));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, c => Shin(c, KneeL, AnkleL, false));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, c => Foot(c, AnkleL, false));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, c => UpperArm(c, ShoulderL, ElbowL, false));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => Forearm(c, ElbowL, WristL, false));
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => RockFist(c, WristL, -120, 17, false));
        s.Point("attackPoint", "pelvis", P(-80, 80));
        // Set by hand, not computed from WristL. The near fist is centred 15.3 units from the
        // wrist along -120 degrees, at about (-60, 81), so this point lies inside it; a new wrist,
        // angle or fist size needs a new value here.
        s.Point("weaponTip", "hand_l", P(-66, 82));
        s.Point("core", "torso", P(-10, 138));
        s.Point("hpBar", "pelvis", P(-10, 226));
        // With y upward, the second argument, which SKRect calls Top, holds the lower edge at
        // ground level.
        s.Area("bodyArea", "pelvis", new SKRect(-46, 0, 40, 204));
        s.Area("swingArea", "pelvis", new SKRect(-140, 0, -30, 190));
        return s.Build();
    }

    private static CelTone Rock(bool far = false) => Tone(Basalt, far).WithInk(Ink);

    /// <summary>A glowing seam of lava along <paramref name="path"/>.</summary>
    private static void Seam(SKCanvas c, SKPath path, float width)
    {
        // The strokes run from wide to narrow, so the earlier ones stay visible as a halo and an
        // orange border. A width of 1.6 gives 5.12, 1.6 and 0.64. The path remains the caller's to
        // dispose.
        using var glow = Painter.Stroke(Painter.Alpha(Lava, 0.35f), width * 3.2f);
        c.DrawPath(path, glow);
        Cel.Line(c, path, Lava, width);
        Cel.Line(c, path, Molten, width * 0.4f);
    }

    /// <summary>A slab of basalt with a few glowing cracks across it.</summary>
    private static void Slab(SKCanvas c, SKPath shape, SKPoint centre, float size, bool far, SeededRandom random)
    {
        Cel.Shape(c, shape, Rock(far), size * 0.22f, size * 0.08f, 1.8f);
        // speckles of cooled stone
        c.Save();
        // Speckles and crack are scattered around the centre without regard to the outline, so the
        // clip trims them to the slab.
        c.ClipPath(shape, antialias: true);
        using (var speck = Painter.Fill(Painter.Alpha(Tint.Lighter(Basalt, 0.25f), 0.6f)))
        {
            for (int i = 0; i < 6; i++)
            {
                // Three random values go into a speckle, 18 in the loop, and the crack takes four
                // more. Changing the count or order moves the crack and whatever the caller later
                // draws from the same generator, such as the chest after the back.
                c.DrawCircle(centre.X + random.Signed() * size * 0.7f, centre.Y + random.Signed() * size * 0.7f, random.Range(0.8f, 1.6f), speck);
            }
        }

        using var crack = new Outline()
            .C(centre.X + random.Signed() * size * 0.8f, centre.Y + size)
            .C(centre.X + random.Signed() * size * 0.3f, centre.Y + random.Signed() * size * 0.2f)
            .C(centre.X + random.Signed() * size * 0.8f, centre.Y - size).Open();
        Seam(c, crack, far ? 1.2f : 1.6f);
        c.Restore();
        // The edge is inked again to cover the ends of the crack. This has to follow Restore,
        // because the clip would cut away ink falling outside the shape.
        Cel.Ink(c, shape, Ink, 1.8f);
    }

    private static SKPath Poly(params SKPoint[] points)
    {
        // Points are joined in the order given, so they must run round the outline. The caller
        // owns the returned path and disposes it.
        var o = new Outline();
        foreach (var p in points)
        {
            o.C(p);
        }

        return o.Closed();
    }

    private static void DrawPelvis(SKCanvas c)
    {
        var random = new SeededRandom(31);
        // The glow goes first so that the slab hides its middle and light shows only past the
        // rock's edges.
        Painter.Glow(c, P(0, 84), 36, Painter.Alpha(Lava, 0.35f));
        using var hips = Poly(P(-30, 100), P(-34, 80), P(-22, 64), P(0, 60), P(24, 66), P(32, 84), P(26, 100));
        Slab(c, hips, P(0, 80), 20, false, random);
        using var belt = new Outline().S(-32, 92).S(0, 88).C(30, 92).Open();
        Seam(c, belt, 1.8f);
    }

    private static void DrawTorso(SKCanvas c)
    {
        var random = new SeededRandom(32);
        Painter.Glow(c, P(-10, 138), 60, Painter.Alpha(Lava, 0.3f));
        // The back slab takes the far tone and is drawn before the chest, which overlaps it and so
        // reads as the nearer mass.
        using var back = Poly(P(2, 96), P(28, 104), P(38, 140), P(30, 176), P(4, 188), P(-4, 150));
        Slab(c, back, P(18, 140), 26, true, random);
        using var chest = Poly(P(-30, 96), P(-46, 124), P(-44, 160), P(-30, 182), P(-6, 190), P(12, 178), P(16, 140), P(8, 100));
        Slab(c, chest, P(-16, 140), 30, false, random);
        // the blazing core behind a ring of rock
        Painter.Glow(c, P(-12, 140), 26, Painter.Alpha(Molten, 0.7f));
        using var ring = Poly(P(-28, 140), P(-22, 156), P(-6, 158), P(2, 144), P(-4, 126), P(-20, 124));
        // Cutting this circle from the ring leaves an opening that the disc below fills exactly,
        // by repeating centre (-13, 141) and radius 9. The glows, the gradient and the "core"
        // point in Build hold their own coordinates, so moving the core means editing them
        // together.
        using var hole = Cel.Circle(P(-13, 141), 9);
        using var rim = Cel.Minus(ring, hole);
        Cel.Shape(c, rim, Rock(), 2, 0.8f, 1.6f);
        using (var core = Painter.Fill(Painter.Radial(P(-14, 143), 10, [SKColors.White, Molten, Lava], [0, 0.45f, 1])))
        {
            c.DrawCircle(-13, 141, 9, core);
        }

        // shoulder boulders
        using var shoulder = Poly(P(-44, 160), P(-40, 178), P(-22, 186), P(-8, 176), P(-14, 158), P(-30, 152));
        Slab(c, shoulder, P(-26, 168), 14, false, random);
        // a drip of lava running down from the core
        using var drip = new Outline().C(-16, 130).S(-18, 118).S(-15, 108).C(-17, 100).Open();
        Seam(c, drip, 2.2f);
    }

    private static void DrawHead(SKCanvas c)
    {
        var random = new SeededRandom(33);
        using var skull = Poly(P(-44, 176), P(-48, 196), P(-34, 210), P(-14, 208), P(-4, 194), P(-8, 174), P(-24, 168));
        Slab(c, skull, P(-26, 190), 16, false, random);
        // the brow ridge and the ember eyes under it
        using var brow = Poly(P(-52, 194), P(-40, 202), P(-20, 200), P(-12, 194), P(-30, 192));
        Cel.Shape(c, brow, Rock(), 1.6f, 0.8f, 1.6f);
        GlowEye(c, P(-36, 188), 3.4f, Lava, 3.4f);
        GlowEye(c, P(-47, 188.5f), 2.4f, Lava, 3.4f);
        using var mouth = new Outline().C(-48, 178).C(-40, 180).C(-32, 177).C(-24, 179).Open();
        Seam(c, mouth, 1.8f);
        // a crown of rock spikes tipped with fire
        for (int i = 0; i < 4; i++)
        {
            // The distance from 1.5 makes the middle spikes taller. For i = 0 to 3 the roots stand
            // at x = -38, -30, -22, -14 and y = 202, 204, 204, 202, leaning at 112, 98, 84 and 70
            // degrees, with lengths 10.5, 13.5, 13.5, 10.5. The flame starts 3 units short of the
            // tip, so it wraps the point.
            var root = P(-38 + i * 8, 205 - MathF.Abs(i - 1.5f) * 2);
            float deg = 112 - i * 14;
            using var spike = Poly(Axis(root, deg, 0, 5), Axis(root, deg, 15 - MathF.Abs(i - 1.5f) * 3, 0), Axis(root, deg, 0, -5));
            Cel.Shape(c, spike, Rock(), 1.2f, 0.5f, 1.5f);
            Flame(c, Axis(root, deg, 12 - MathF.Abs(i - 1.5f) * 3, 0), 6, 11, Painter.Alpha(Lava, 0.95f), Molten, 1, 0.6f);
        }
    }

    private static void UpperArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, bool far)
    {
        var random = new SeededRandom(far ? 41UL : 42UL);
        float deg = Deg(shoulder, elbow);
        Painter.Glow(c, elbow, 16, Painter.Alpha(Lava, 0.4f));
        // Corners are offsets along and across the bone, so the slab turns with the arm. It starts
        // up to 10 units before the shoulder and ends up to 4 past the elbow, where the forearm
        // begins 6 early; that overlap keeps the joint closed.
        using var slab = Poly(Axis(shoulder, deg, -10, 14), Axis(shoulder, deg, 20, 16), Axis(elbow, deg, 2, 11), Axis(elbow, deg, 4, -10), Axis(shoulder, deg, 16, -15), Axis(shoulder, deg, -8, -12));
        Slab(c, slab, Mid(shoulder, elbow), 16, far, random);
    }

    private static void Forearm(SKCanvas c, SKPoint elbow, SKPoint wrist, bool far)
    {
        var random = new SeededRandom(far ? 43UL : 44UL);
        float deg = Deg(elbow, wrist);
        using var slab = Poly(Axis(elbow, deg, -6, 11), Axis(elbow, deg, 16, 17), Axis(wrist, deg, 0, 15), Axis(wrist, deg, 2, -14), Axis(elbow, deg, 18, -16), Axis(elbow, deg, -4, -11));
        Slab(c, slab, Mid(elbow, wrist), 18, far, random);
        // This seam is not clipped, so its ends, 15 and -14 across, are matched to the slab's
        // width at the wrist.
        using var ring = new Outline().S(Axis(wrist, deg, -6, 15)).S(Axis(wrist, deg, -4, 0)).C(Axis(wrist, deg, -6, -14)).Open();
        Seam(c, ring, 1.6f);
    }

    private static void RockFist(SKCanvas c, SKPoint wrist, float degrees, float size, bool far)
    {
        var random = new SeededRandom(far ? 45UL : 46UL);
        var centre = Axis(wrist, degrees, size * 0.9f, 0);
        Painter.Glow(c, centre, size * 1.6f, Painter.Alpha(Lava, 0.35f));
        using var fist = RockShape(centre, size * 1.1f, size, random, 8, 0.1f);
        Slab(c, fist, centre, size, far, random);
        // knuckles
        for (int i = 0; i < 3; i++)
        {
            // Knuckles sit beyond the fist's centre, spaced across it: for size 17 they are 12.75
            // further along and at -10.2, 0 and 10.2 across.
            var k = Axis(centre, degrees, size * 0.75f, (i - 1) * size * 0.6f);
            using var knuckle = RockShape(k, size * 0.32f, size * 0.3f, random, 5, 0.1f);
            Cel.Shape(c, knuckle, Rock(far), 1, 0.5f, 1.4f);
        }

        if (!far)
        {
            // The drip uses plain x and y offsets rather than the fist's angle, so lava hangs
            // straight down from a tilted hand. For size 17 it runs from 13.6 to about 26.4 below
            // the centre.
            using var drip = new Outline().C(centre.X + 4, centre.Y - size * 0.8f).S(centre.X + 5, centre.Y - size * 1.3f).C(centre.X + 4, centre.Y - size * 1.55f).Open();
            Seam(c, drip, 2.4f);
        }
    }

    private static void Thigh(SKCanvas c, SKPoint hip, SKPoint knee, bool far)
    {
        var random = new SeededRandom(far ? 51UL : 52UL);
        // Unlike the arms, leg corners are plain x and y offsets from the joints, which suits
        // nearly upright legs. The thigh ends at knee height and the shin starts 4 to 5 above it,
        // so they overlap.
        using var slab = Poly(P(hip.X - 16, hip.Y + 6), P(hip.X + 15, hip.Y + 5), P(knee.X + 13, knee.Y + 2), P(knee.X - 14, knee.Y));
        Slab(c, slab, Mid(hip, knee), 16, far, random);
    }

    private static void Shin(SKCanvas c, SKPoint knee, SKPoint ankle, bool far)
    {
        var random = new SeededRandom(far ? 53UL : 54UL);
        Painter.Glow(c, knee, 14, Painter.Alpha(Lava, 0.35f));
        using var slab = Poly(P(knee.X - 15, knee.Y + 4), P(knee.X + 13, knee.Y + 5), P(ankle.X + 14, ankle.Y + 2), P(ankle.X - 15, ankle.Y));
        Slab(c, slab, Mid(knee, ankle), 15, far, random);
    }

    private static void Foot(SKCanvas c, SKPoint ankle, bool far)
    {
        var random = new SeededRandom(far ? 55UL : 56UL);
        // The sole is fixed at y = 0 whatever the ankle height, and reaches 30 units forward of
        // the ankle but 16 behind it.
        using var slab = Poly(P(ankle.X + 15, ankle.Y + 4), P(ankle.X + 16, 0), P(ankle.X - 30, 0), P(ankle.X - 28, 9), P(ankle.X - 14, ankle.Y + 6));
        Slab(c, slab, P(ankle.X - 6, 7), 10, far, random);
    }
}
