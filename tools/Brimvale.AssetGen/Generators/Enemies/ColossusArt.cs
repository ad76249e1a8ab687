/*
 * Draws a floating stone giant as separate body parts and assembles them into the rig and pictures
 * of an EnemyArt. Build hands an EnemySheet each part with its parent, joint, draw order and
 * drawing callback, then adds the named points and the trigger area. The callbacks paint in one
 * shared model space, y up with forward towards −x, so parts fit together only while joints and
 * outlines agree. Stone shapes go through Poly and StoneTone, glowing lines through RuneLine and
 * moss through MossCap. Irregular edges come from generators with constant seeds, one for each
 * drawing method that needs chance, so retouching one part leaves the others as they were.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// The stone colossus, a boss: an ancient giant of weathered stone with no legs, floating on a swirl
/// of levitating rubble. Moss grows on its shoulders and brow, cyan runes glow in its chest, arms
/// and eyes, and it hurls glowing boulders from the rune core in its chest. The origin is the middle
/// of the chest.
/// </summary>
public static class ColossusArt
{
    /// <summary>
    /// "centre" goes with Chest at (0, 0): the rig is measured from the middle of the body, not
    /// from the ground. The shot path is also a key in BestiaryReadme.Uses, so rename both
    /// together.
    /// </summary>
    public static readonly EnemyIdentity Who = new("stone_colossus", "Stone Colossus", "boss", "Boss", 1, "centre", "effects/enemy/boss_rock");

    private static readonly SKColor Stone = new(0xA8, 0xA0, 0x90);
    private static readonly SKColor DarkStone = new(0x7E, 0x78, 0x70);
    private static readonly SKColor Ink = new(0x26, 0x22, 0x24);
    private static readonly SKColor Moss = new(0x6C, 0xA4, 0x48);
    private static readonly SKColor Rune = new(0x5C, 0xF2, 0xE2);
    private static readonly SKColor RuneCore = new(0xE8, 0xFF, 0xFC);

    /// <summary>
    /// The joints serve both as rig pivots and as input to the arm drawing, so moving an arm joint
    /// moves picture and pivot together. The body, rubble, head and jaw outlines are literal
    /// coordinates and must be shifted by hand.
    /// </summary>
    private static readonly SKPoint Chest = P(0, 0), Neck = P(-22, 78), JawJoint = P(-14, 92), Base = P(0, -70);
    private static readonly SKPoint ShoulderL = P(-58, 52), ElbowL = P(-100, -12), WristL = P(-122, -62);
    private static readonly SKPoint ShoulderR = P(52, 56), ElbowR = P(88, -4), WristR = P(100, -58);

    public static EnemyArt Build()
    {
        var s = new EnemySheet(Who, new ModelBox(-200, -230, 170, 190), 1.22f);
        // Parents must come before their children, because EnemyAssembler looks up the parent's
        // matrix while walking the parts in order. The root has no parent. The number after the
        // joint is the draw order, with higher parts on top.
        s.Part("body", null, Chest, 10, DrawBody);
        s.Part("rubble", "body", Base, 5, DrawRubble);
        // The far arm takes orders 3, 2, 1, behind rubble and body, with the hand lowest. The near
        // arm takes 15, 16, 17, in front of the head, with the hand on top.
        s.Part("arm_upper_r", "body", ShoulderR, 3, c => UpperArm(c, ShoulderR, ElbowR, true));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, c => Forearm(c, ElbowR, WristR, true));
        // The fist angle is typed in, not derived: −80 follows the far forearm, whose direction is
        // about −77.5°, and −115 the near one, at about −114°. Adjust them if an elbow or wrist
        // moves.
        s.Part("hand_r", "arm_lower_r", WristR, 1, c => Fist(c, WristR, -80, 24, true));
        s.Part("head", "body", Neck, 12, DrawHead);
        s.Part("jaw", "head", JawJoint, 11, DrawJaw);
        s.Part("arm_upper_l", "body", ShoulderL, 15, c => UpperArm(c, ShoulderL, ElbowL, false));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => Forearm(c, ElbowL, WristL, false));
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => Fist(c, WristL, -115, 28, false));
        s.Point("attackPoint", "body", P(-62, 4));
        // 52 units from the wrist is the front of the knuckles: for size 28 they end at 28 × (0.8
        // + 0.78 + 0.3), about 52.6. Change it along with the fist size.
        s.Point("weaponTip", "hand_l", Axis(WristL, -115, 52, 0));
        // Must equal the core position in DrawBody, which is written there separately; otherwise
        // the point leaves the painted gem.
        s.Point("core", "body", P(-30, 6));
        // Attached to the root so that it doesn't nod with the head; 176 is 18 units above the top
        // of the skull.
        s.Point("hpBar", "body", P(-10, 176));
        // With y up, the second number is the lower edge and the fourth the upper one, giving an
        // area 200 wide and 310 high. It spans torso and rubble but leaves the near fist outside.
        s.Area("bodyArea", "body", new SKRect(-110, -160, 90, 150));
        return s.Build();
    }

    /// <summary>
    /// Only the stone colour is dimmed for far parts; the ink is set afterwards, so near and far
    /// outlines match.
    /// </summary>
    private static CelTone StoneTone(bool far = false) => Tone(Stone, far).WithInk(Ink);

    /// <summary>
    /// Joins the points in the order given and closes the shape. The caller owns the returned path
    /// and disposes it.
    /// </summary>
    private static SKPath Poly(params SKPoint[] points)
    {
        var o = new Outline();
        foreach (var p in points)
        {
            o.C(p);
        }

        return o.Closed();
    }

    /// <summary>A glowing rune line.</summary>
    private static void RuneLine(SKCanvas c, SKPath path, float width)
    {
        // Widest first, since each stroke covers the middle of the one before: width 2.4 gives a
        // faint halo of about 8.2, a coloured line of 2.4 and a pale centre of about 1.
        using var glow = Painter.Stroke(Painter.Alpha(Rune, 0.35f), width * 3.4f);
        c.DrawPath(path, glow);
        Cel.Line(c, path, Rune, width);
        Cel.Line(c, path, RuneCore, width * 0.4f);
    }

    /// <summary>Moss draped over the top of a shape: a wavy band with hanging strands.</summary>
    private static void MossCap(SKCanvas c, SKPath clip, float left, float right, float top, float depth, SeededRandom random)
    {
        // The band starts above the shape and 4 units outside it at both ends, so only its wavy
        // lower edge shows after clipping.
        var o = new Outline().C(left - 4, top + 20);
        // About one wave point per 9 units. The span must be at least 9, because n is a divisor
        // below; the chest's 130 gives n = 14 and so 15 points.
        int n = (int)((right - left) / 9);
        for (int i = 0; i <= n; i++)
        {
            float x = left + (right - left) * i / n;
            // Before jitter the edge lies depth below top, and each third point hangs half a depth
            // lower as a strand: on the chest 70, and 62 for strands.
            o.S(x, top - depth + random.Signed() * depth * 0.35f - (i % 3 == 1 ? depth * 0.5f : 0));
        }

        o.C(right + 4, top + 20);
        using var moss = o.Closed();
        c.Save();
        // The intersection makes the moss outline follow the edge of the stone, while the clip
        // stops its ink from spilling past that edge. If the intersection fails and gives null,
        // the moss is left out and the canvas is still restored.
        c.ClipPath(clip, antialias: true);
        var tone = CelTone.Of(Moss).WithInk(Tint.Darker(Moss, 0.72f));
        using var inside = clip.Op(moss, SKPathOp.Intersect);
        if (inside != null)
        {
            Cel.Shape(c, inside, tone, 3, 1.4f, 1.2f);
        }

        c.Restore();
    }

    private static void DrawBody(SKCanvas c)
    {
        var random = new SeededRandom(101);
        // the back half of the chest, a shade darker
        using var back = Poly(P(10, 70), P(58, 74), P(80, 40), P(74, -30), P(44, -72), P(10, -60));
        // Painted before the chest, which covers its left side; only the part towards the far
        // shoulder stays visible.
        Cel.Shape(c, back, StoneTone(true), 8, 2, 2);
        using var chest = Poly(P(-86, 40), P(-64, 78), P(-22, 92), P(22, 84), P(40, 50), P(36, -20), P(10, -70), P(-36, -78), P(-74, -48), P(-92, -6));
        Cel.Shape(c, chest, StoneTone(), 9, 2.4f, 2.2f);
        // blocks and cracks of the masonry
        using var seam1 = new Outline().C(-88, 10).C(-54, 16).C(-20, 10).C(30, 16).Open();
        using var seam2 = new Outline().C(-70, -44).C(-40, -36).C(-6, -42).C(24, -34).Open();
        using var seam3 = new Outline().C(-54, 16).C(-48, -36).Open();
        using var seam4 = new Outline().C(-6, 90).C(-2, 48).C(-20, 10).Open();
        foreach (var seam in new[] { seam1, seam2, seam3, seam4 })
        {
            Cel.Line(c, seam, Painter.Alpha(Ink, 0.55f), 1.4f);
        }

        MossCap(c, chest, -90, 40, 86, 16, random);
        // the rune circle and core
        var core = P(-30, 6);
        Painter.Glow(c, core, 46, Painter.Alpha(Rune, 0.35f));
        using var ring = Cel.Circle(core, 22);
        using var ringStroke = new SKPathBuilder();
        ringStroke.AddCircle(core.X, core.Y, 22);
        using var ringPath = ringStroke.Detach();
        RuneLine(c, ringPath, 2.4f);
        // Spokes stand at 15°, 75° and so on to 315°, running from radius 26 to 34 so that a gap
        // remains outside the ring of 22.
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 + 15;
            using var spoke = new Outline().C(Axis(core, a, 26, 0)).C(Axis(core, a, 34, 0)).Open();
            RuneLine(c, spoke, 2);
        }

        // The gradient's centre sits up and to the left of the gem's, which puts the highlight off
        // centre.
        using (var gem = Painter.Fill(Painter.Radial(P(core.X - 3, core.Y + 4), 14, [RuneCore, Rune, Tint.Darker(Rune, 0.45f)], [0, 0.5f, 1])))
        {
            using var diamond = Poly(P(core.X, core.Y + 14), P(core.X + 11, core.Y), P(core.X, core.Y - 14), P(core.X - 11, core.Y));
            c.DrawPath(diamond, gem);
            Cel.Ink(c, diamond, Ink, 1.6f);
        }

        using var runeA = new Outline().C(8, 60).C(14, 44).C(6, 30).C(14, 18).Open();
        using var runeB = new Outline().C(-70, -30).C(-60, -20).C(-50, -30).Open();
        RuneLine(c, runeA, 1.8f);
        RuneLine(c, runeB, 1.8f);
        // a vine trailing down the chest
        using var vine = new Outline().S(-60, 82).S(-68, 50).S(-62, 30).C(-70, 14).Open();
        Cel.Line(c, vine, Tint.Darker(Moss, 0.6f), 3.2f);
        Cel.Line(c, vine, Moss, 1.8f);
        for (int i = 0; i < 4; i++)
        {
            // Leaves step down 15 units and alternate by 4 sideways, keeping to the vine: (−64,
            // 70), (−68, 55), (−64, 40), (−68, 25).
            var at = P(-64 - (i % 2) * 4, 70 - i * 15);
            using var leaf = Poly(at, P(at.X - 7, at.Y + 3), P(at.X - 9, at.Y - 3));
            Cel.Shape(c, leaf, CelTone.Of(Moss).WithInk(Tint.Darker(Moss, 0.7f)), 0.8f, 0.4f, 1);
        }
    }

    private static void DrawRubble(SKCanvas c)
    {
        var random = new SeededRandom(102);
        // the levitation glow under the colossus
        Painter.Glow(c, P(-10, -150), 90, Painter.Alpha(Rune, 0.35f));
        using var swirl = new Outline().S(-80, -118).S(-20, -140).S(50, -120).Open();
        using var swirl2 = new Outline().S(-60, -170).S(0, -186).S(40, -168).Open();
        using (var wisp = Painter.Stroke(Painter.Alpha(RuneCore, 0.55f), 2.4f))
        {
            c.DrawPath(swirl, wisp);
            c.DrawPath(swirl2, wisp);
        }

        // the torso's broken bottom, then the rocks floating below
        using var stump = Poly(P(-76, -50), P(-40, -76), P(10, -72), P(40, -40), P(30, -96), P(8, -112), P(-24, -118), P(-58, -100));
        Cel.Shape(c, stump, StoneTone(), 6, 1.5f, 2);
        using var crack = new Outline().C(-40, -80).C(-30, -100).C(-14, -108).Open();
        Cel.Line(c, crack, Painter.Alpha(Ink, 0.6f), 1.4f);
        (float X, float Y, float R)[] rocks = [(-60, -134, 18), (-14, -146, 22), (30, -130, 14), (-36, -178, 14), (14, -190, 11), (54, -164, 9), (-82, -164, 8)];
        // The rocks share one generator, so inserting or reordering entries reshapes those that
        // follow. Each glow is painted just before its rock and 0.8 r lower, so it shows beneath;
        // rocks right of x = 20 take the darker far tone.
        foreach (var (x, y, r) in rocks)
        {
            Painter.Glow(c, P(x, y - r * 0.8f), r * 1.2f, Painter.Alpha(Rune, 0.4f));
            Rock(c, P(x, y), r * 1.15f, r, StoneTone(x > 20), random, 7, 1.8f);
        }
    }

    private static void DrawHead(SKCanvas c)
    {
        var random = new SeededRandom(103);
        using var skull = Poly(P(-66, 96), P(-70, 124), P(-56, 150), P(-24, 158), P(4, 148), P(12, 120), P(4, 88), P(-20, 76), P(-50, 80));
        Cel.Shape(c, skull, StoneTone(), 6, 2, 2.2f);
        MossCap(c, skull, -72, 14, 156, 12, random);
        // a heavy brow over deep sockets with glowing eyes
        using var brow = Poly(P(-76, 122), P(-58, 134), P(-24, 132), P(-4, 128), P(-20, 120), P(-56, 120));
        Cel.Shape(c, brow, Tone(DarkStone).WithInk(Ink), 2, 1, 2);
        using var sockets = Poly(P(-62, 108), P(-58, 120), P(-20, 119), P(-18, 108), P(-40, 104));
        using (var dark = Painter.Fill(new SKColor(0x2C, 0x26, 0x2E)))
        {
            c.DrawPath(sockets, dark);
        }

        // The eye nearer the front of the face is smaller, which turns the head slightly towards
        // the viewer. Both must stay inside the dark socket strip, y 104 to 120.
        GlowEye(c, P(-34, 113), 6, Rune, 3);
        GlowEye(c, P(-56, 113), 4.4f, Rune, 3);
        // the nose, a wedge of stone
        using var nose = Poly(P(-62, 118), P(-76, 98), P(-60, 96));
        Cel.Shape(c, nose, StoneTone(), 2, 0.8f, 1.8f);
        using var runeMark = new Outline().C(-10, 144).C(-4, 134).C(-10, 124).Open();
        RuneLine(c, runeMark, 1.8f);
        using var crack = new Outline().C(-30, 156).C(-34, 144).C(-28, 136).Open();
        Cel.Line(c, crack, Painter.Alpha(Ink, 0.6f), 1.3f);
    }

    private static void DrawJaw(SKCanvas c)
    {
        using var jaw = Poly(P(-66, 96), P(-62, 80), P(-36, 72), P(-6, 78), P(0, 92), P(-30, 94));
        Cel.Shape(c, jaw, Tone(DarkStone).WithInk(Ink), 3, 1, 2);
        // At rest most of this line is hidden by the skull, which is drawn above the jaw: at x =
        // −44 the skull reaches down to about 79 and the line is at 88. It comes into view as the
        // jaw opens.
        using var mouth = new Outline().C(-64, 92).C(-44, 88).C(-24, 91).Open();
        RuneLine(c, mouth, 1.6f);
    }

    private static void UpperArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, bool far)
    {
        var random = new SeededRandom(far ? 104UL : 105UL);
        // Corners are given along and across the bone from this angle, so the arm follows its
        // joints. The outline runs 6 to 10 units past the elbow and the forearm starts 12 to 14
        // before it, so the overlap hides the joint when it turns.
        float deg = Deg(shoulder, elbow);
        using var arm = Poly(Axis(shoulder, deg, -6, 26), Axis(elbow, deg, 6, 20), Axis(elbow, deg, 10, -18), Axis(shoulder, deg, 0, -26));
        Cel.Shape(c, arm, StoneTone(far), 7, 2, 2);
        using var band = new Outline().C(Axis(elbow, deg, -22, 22)).C(Axis(elbow, deg, -16, 0)).C(Axis(elbow, deg, -20, -20)).Open();
        RuneLine(c, band, far ? 1.6f : 2);
        // a mossy boulder on the shoulder
        using var pauldron = Poly(Axis(shoulder, deg, -20, 30), Axis(shoulder, deg, 8, 36), Axis(shoulder, deg, 34, 24), Axis(shoulder, deg, 30, -10),
            Axis(shoulder, deg, 8, -30), Axis(shoulder, deg, -20, -24), Axis(shoulder, deg, -30, 2));
        Cel.Shape(c, pauldron, StoneTone(far), 6, 2, 2.2f);
        // Placed in plain model coordinates instead of along the arm, so the strands hang straight
        // down whatever the arm's angle here.
        MossCap(c, pauldron, shoulder.X - 40, shoulder.X + 40, shoulder.Y + 32, 12, random);
    }

    private static void Forearm(SKCanvas c, SKPoint elbow, SKPoint wrist, bool far)
    {
        float deg = Deg(elbow, wrist);
        using var arm = Poly(Axis(elbow, deg, -14, 20), Axis(wrist, deg, 4, 26), Axis(wrist, deg, 6, -24), Axis(elbow, deg, -12, -20));
        Cel.Shape(c, arm, StoneTone(far), 7, 2, 2);
        using var rune = new Outline().C(Axis(elbow, deg, 14, 8)).C(Axis(elbow, deg, 26, -4)).C(Axis(elbow, deg, 38, 8)).Open();
        RuneLine(c, rune, far ? 1.6f : 2);
        using var crack = new Outline().C(Axis(wrist, deg, -10, 20)).C(Axis(wrist, deg, -20, 10)).Open();
        Cel.Line(c, crack, Painter.Alpha(Ink, 0.55f), 1.2f);
    }

    private static void Fist(SKCanvas c, SKPoint wrist, float degrees, float size, bool far)
    {
        var random = new SeededRandom(far ? 106UL : 107UL);
        var centre = Axis(wrist, degrees, size * 0.8f, 0);
        // one silhouette: a block of stone with four knuckles bulging along its front
        var fist = RockShape(centre, size * 1.0f, size * 0.92f, random, 8, 0.06f);
        // Knuckles sit at ±0.23 and ±0.69 of size across the fist. Their spacing of 0.46 is less
        // than their diameter of 0.6, so they merge into one outline.
        for (int i = 0; i < 4; i++)
        {
            using var knuckle = Cel.Circle(Axis(centre, degrees, size * 0.78f, (i - 1.5f) * size * 0.46f), size * 0.3f);
            var next = Cel.Union(fist, knuckle);
            // Each union is a new path, so the previous one is released before being replaced. The
            // last stays alive until it has been shaded and is disposed by hand below.
            fist.Dispose();
            fist = next;
        }

        Cel.Shape(c, fist, StoneTone(far), size * 0.3f, size * 0.1f, 2);
        // Offsets of −0.46, 0 and 0.46 of size fall midway between neighbouring knuckles.
        for (int i = 0; i < 3; i++)
        {
            using var crease = new Outline().C(Axis(centre, degrees, size * 1.02f, (i - 1) * size * 0.46f)).C(Axis(centre, degrees, size * 0.45f, (i - 1) * size * 0.44f)).Open();
            Cel.Line(c, crease, Painter.Alpha(Ink, 0.7f), 1.4f);
        }

        fist.Dispose();
        // the thumb folded over the fingers
        using var thumb = Cel.Limb(Axis(centre, degrees, -size * 0.1f, size * 0.75f), Axis(centre, degrees, size * 0.55f, size * 0.45f), size * 0.3f, size * 0.24f);
        Cel.Shape(c, thumb, StoneTone(far), 1.6f, 0.6f, 1.8f);
        using var rune = new Outline().C(Axis(centre, degrees, -size * 0.35f, -size * 0.3f)).C(Axis(centre, degrees, -size * 0.05f, 0)).C(Axis(centre, degrees, -size * 0.35f, size * 0.3f)).Open();
        RuneLine(c, rune, 1.6f);
    }
}
