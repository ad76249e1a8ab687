/*
 * Assembles a large flying creature from nine parts drawn in one model space, with y upwards and
 * the snout towards negative x. Build ties each part to a parent, a pivot, a layer and a callback,
 * then places the attachment points and body rectangle. Wing and Leg serve both sides, with a far
 * flag that picks the tone, while the remaining callbacks draw one part each. Lightning and the
 * wing and tail callbacks share a seeded random source, so the number and order of draws from it
 * decide the shape of the bolts.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// The storm wyvern, a flying boss: a long-necked, two-legged dragon of storm-blue scales with a
/// pale belly, swept-back horns, ragged wings crackling with lightning and a bolt-shaped tail blade.
/// It spits storm bolts from its jaws. The origin is the middle of its body.
/// </summary>
public static class WyvernArt
{
    public static readonly EnemyIdentity Who = new("storm_wyvern", "Storm Wyvern", "boss", "Boss1", 2, "centre", "effects/enemy/storm_bolt");

    private static readonly SKColor Scale = new(0x46, 0x86, 0xC4);
    private static readonly SKColor Belly = new(0xE4, 0xE8, 0xC8);
    private static readonly SKColor Membrane = new(0x4E, 0x5E, 0xA8);
    private static readonly SKColor Ink = new(0x14, 0x1C, 0x30);
    /// <summary>
    /// Horn and Spark below are colours, yet the same names are also called as imported drawing
    /// helpers. C# passes over a field that can't be invoked when a name is called, so Spark(c,
    /// tip, 4, Spark) uses the helper first and the colour last.
    /// </summary>
    private static readonly SKColor Horn = new(0xF0, 0xE8, 0xD4);
    private static readonly SKColor Bolt = new(0xFF, 0xEA, 0x4A);
    private static readonly SKColor BoltCore = new(0xFF, 0xFF, 0xE6);
    private static readonly SKColor Spark = new(0x8A, 0xE8, 0xFF);

    private static readonly SKPoint Body = P(0, 0), NeckBase = P(-34, 14), HeadJoint = P(-84, 58), JawJoint = P(-96, 52);
    private static readonly SKPoint WingJoint = P(-6, 22), TailRoot = P(38, -4), HipL = P(6, -16), HipR = P(20, -14);

    /// <summary>
    /// Layers run from the far wing at 1 to the near wing at 15. Jaw and head are both children of
    /// neck and have their own pivots, so the mouth can open without moving the skull, but turning
    /// the head alone leaves the jaw behind.
    /// </summary>
    public static EnemyArt Build()
    {
        var s = new EnemySheet(Who, new ModelBox(-190, -150, 250, 230), 1.18f);
        s.Part("body", null, Body, 10, DrawBody);
        s.Part("wing_r", "body", WingJoint, 1, c => Wing(c, P(6, 26), 80, 150, true));
        s.Part("tail", "body", TailRoot, 4, DrawTail);
        s.Part("leg_r", "body", HipR, 5, c => Leg(c, HipR, true));
        s.Part("neck", "body", NeckBase, 11, DrawNeck);
        s.Part("jaw", "neck", JawJoint, 12, DrawJaw);
        s.Part("head", "neck", HeadJoint, 13, DrawHead);
        s.Part("leg_l", "body", HipL, 14, c => Leg(c, HipL, false));
        s.Part("wing_l", "body", WingJoint, 15, c => Wing(c, WingJoint, 58, 175, false));
        // The attack point sits between the lower edge of the snout and the top of the jaw, and
        // follows the head. The weapon tip lies inside the tail blade, at 12 right and 8 below the
        // blade's root.
        s.Point("attackPoint", "head", P(-150, 44));
        s.Point("weaponTip", "tail", P(208, -58));
        s.Point("hpBar", "body", P(-20, 196));
        // The rectangle takes in the head, neck and trunk, but stops at x 80, so most of the tail
        // is outside it, as are the upper wings.
        s.Area("bodyArea", "body", new SKRect(-150, -60, 80, 80));
        return s.Build();
    }

    private static CelTone ScaleTone(bool far = false) => Tone(Scale, far).WithInk(Ink);

    /// <summary>
    /// Draws a jagged bolt through four points at 0.2, 0.4, 0.6 and 0.8 of the way, each pushed off
    /// the straight line in x and then y. The two ends stay exact, which lets consecutive bolts
    /// meet at a shared point. One call takes eight values from random, so an added point or call
    /// shifts the shapes that come after it.
    /// </summary>
    private static void Lightning(SKCanvas c, SKPoint from, SKPoint to, SeededRandom random, float width)
    {
        var o = new Outline().C(from);
        for (int i = 1; i < 5; i++)
        {
            var m = Mid(from, to, i / 5f);
            o.C(m.X + random.Signed() * 6, m.Y + random.Signed() * 6);
        }

        using var path = o.C(to).Open();
        // Widest stroke first: at width 1.8 the glow is about 6.1 wide, the bolt 1.8 and the pale
        // core 0.72. In another order the glow would wash over the core.
        using var glow = Painter.Stroke(Painter.Alpha(Spark, 0.45f), width * 3.4f);
        c.DrawPath(path, glow);
        Cel.Line(c, path, Bolt, width);
        Cel.Line(c, path, BoltCore, width * 0.4f);
    }

    private static void DrawBody(SKCanvas c)
    {
        var tone = ScaleTone();
        using var body = new Outline().C(-44, 10).S(-40, 28).S(-16, 36).S(18, 32).S(44, 18).S(52, 0).S(40, -20).S(10, -30).S(-22, -26).S(-40, -12).Closed();
        Cel.Shape(c, body, tone, 6, 2);
        // the pale belly plates
        using var belly = new Outline().C(-46, 8).S(-36, -14).S(-10, -30).S(24, -26).S(44, -16).S(40, -6).S(14, -14).S(-14, -14).S(-34, -2).Closed();
        Cel.Inside(c, body, belly, Belly);
        for (int i = 0; i < 6; i++)
        {
            float x = -34 + i * 12;
            // Seams start lower with each step and end lowest at i = 2, following the curve of the
            // belly: the first runs from (-36, -4) to (-31, -19), the last from (24, -12) to (29,
            // -17.5).
            using var plate = new Outline().S(x - 2, -4 - i * 1.6f).S(x + 3, -22 + MathF.Abs(i - 2) * 1.5f).Open();
            Cel.Line(c, plate, Painter.Alpha(Tint.Darker(Belly, 0.5f), 0.8f), 1);
        }

        // The belly colour and its seams cover the shading and outline that Cel.Shape laid down,
        // so both are drawn again on top.
        Cel.Bands(c, body, tone, 6, 2);
        Cel.Ink(c, body, Ink, 2);
        // back spines
        for (int i = 0; i < 5; i++)
        {
            // The parabola peaks at i = 1.2 to follow the back: y is about 31.3 at the first
            // spine, 33 at the second and 23.6 at the last. Angles fall from 80 to 40 degrees and
            // lengths from 12 to 8 towards the tail.
            var at = P(-26 + i * 15, 33 - MathF.Pow(i - 1.2f, 2) * 1.2f);
            Spike(c, at, 80 - i * 10, 12 - i, 7, CelTone.Of(Horn).WithInk(Ink), 1.3f);
        }
    }

    private static void DrawNeck(SKCanvas c)
    {
        var tone = ScaleTone();
        using var neck = new Outline().C(-30, 30).S(-46, 44).S(-64, 62).S(-82, 74).S(-96, 68).S(-94, 52).S(-78, 44).S(-60, 26).C(-44, 2).S(-32, 8).Closed();
        Cel.Shape(c, neck, tone, 5, 1.6f);
        // The throat strip overshoots the neck's lower edge and is confined to the neck path, then
        // the outline is inked again over it.
        using var throat = new Outline().C(-96, 50).S(-80, 40).S(-62, 22).C(-46, 0).S(-52, 18).S(-70, 36).C(-90, 56).Closed();
        Cel.Inside(c, neck, throat, Belly);
        Cel.Ink(c, neck, Ink, 2);
        for (int i = 0; i < 4; i++)
        {
            var at = P(-40 - i * 14, 38 + i * 10);
            Spike(c, at, 90 + i * 8, 10, 6, CelTone.Of(Horn).WithInk(Ink), 1.2f);
        }
    }

    private static void DrawHead(SKCanvas c)
    {
        var tone = ScaleTone();
        // horns swept back, the far one first
        Horn(c, P(-78, 74), 150, 42, 10, -30, Tone(Horn, true).WithInk(Ink), 1.6f, 3);
        using var head = new Outline().C(-76, 72).S(-92, 78).S(-116, 72).S(-138, 62).C(-154, 54).S(-150, 46).S(-128, 46).S(-104, 46).C(-86, 48).S(-76, 58).Closed();
        Cel.Shape(c, head, tone, 4, 1.4f, 1.9f);
        // brow ridge, eye and nostril
        using var brow = new Outline().C(-94, 74).S(-108, 75).C(-124, 68).S(-112, 69).C(-96, 68).Closed();
        Cel.Shape(c, brow, Tone(Tint.Darker(Scale, 0.25f)).WithInk(Ink), 1, 0.5f, 1.4f);
        var eye = P(-108, 64);
        Painter.Glow(c, eye, 12, Painter.Alpha(Bolt, 0.6f));
        using var eyeShape = new Outline().C(eye.X - 6, eye.Y + 1).S(eye.X, eye.Y + 3.4f).C(eye.X + 6, eye.Y + 3.2f).S(eye.X, eye.Y - 2.4f).Closed();
        using (var fill = Painter.Fill(Bolt))
        {
            c.DrawPath(eyeShape, fill);
        }

        using (var pupil = Painter.Fill(Ink))
        {
            // The pupil reaches 1.6 left of the eye's centre and 0.2 right of it, so the gaze is
            // turned towards the snout.
            c.DrawOval(new SKRect(eye.X - 1.6f, eye.Y - 2, eye.X + 0.2f, eye.Y + 3), pupil);
        }

        Cel.Ink(c, eyeShape, Ink, 1);
        using var nostril = new Outline().C(-146, 54).C(-140, 56).Open();
        Cel.Line(c, nostril, Ink, 1.6f);
        // upper teeth along the jaw line
        for (int i = 0; i < 5; i++)
        {
            Spike(c, P(-146 + i * 9, 47), -90, 5, 3, CelTone.Of(new SKColor(0xFF, 0xFA, 0xEC)).WithInk(Ink), 0.8f);
        }

        // the near horn and a frill of spikes at the back of the head
        Horn(c, P(-84, 74), 160, 48, 11, -36, CelTone.Of(Horn).WithInk(Ink), 1.6f, 3);
        for (int i = 0; i < 3; i++)
        {
            // The angle works out as 170 + 20i, giving 170, 190 and 210 degrees, with lengths of
            // 12, 10 and 8.
            Spike(c, P(-80, 66 - i * 7), 190 - 200 + i * 20 + 180, 12 - i * 2, 6, CelTone.Of(Membrane).WithInk(Ink), 1.2f);
        }
    }

    private static void DrawJaw(SKCanvas c)
    {
        using var jaw = new Outline().C(-86, 50).S(-104, 42).S(-126, 38).C(-148, 40).S(-142, 34).S(-120, 30).S(-98, 34).C(-84, 42).Closed();
        Cel.Shape(c, jaw, ScaleTone(), 2, 0.8f, 1.7f);
        using var inner = new Outline().C(-88, 48).S(-110, 42).C(-144, 41).S(-120, 38).C(-90, 44).Closed();
        using (var mouth = Painter.Fill(new SKColor(0x6A, 0x20, 0x3A)))
        {
            c.DrawPath(inner, mouth);
        }

        for (int i = 0; i < 4; i++)
        {
            Spike(c, P(-140 + i * 10, 40.5f), 90, 4.5f, 3, CelTone.Of(new SKColor(0xFF, 0xFA, 0xEC)).WithInk(Ink), 0.8f);
        }

        // sparks crackling in the mouth
        Painter.Glow(c, P(-140, 44), 14, Painter.Alpha(Spark, 0.6f));
    }

    /// <summary>
    /// The elbow and tip are computed here from the same shoulder, angle and span that BatWing
    /// receives, not returned by it. If the wing's bones change there, these factors must change
    /// too or the lightning leaves the edge. For the near wing the elbow is 70 units out at 80
    /// degrees and the tip another 108.5 at 98 degrees.
    /// </summary>
    private static void Wing(SKCanvas c, SKPoint shoulder, float degrees, float span, bool far)
    {
        var random = new SeededRandom(far ? 201UL : 202UL);
        var bone = Tone(Tint.Darker(Scale, 0.2f), far).WithInk(Ink);
        var membrane = Tone(Membrane, far).WithInk(Ink);
        BatWing(c, shoulder, degrees, span, bone, membrane, 4, 115);
        // lightning along the leading edge of the near wing
        var elbow = Axis(shoulder, degrees + 22, span * 0.4f, 0);
        var tip = Axis(elbow, degrees + 40, span * 0.62f, 0);
        if (!far)
        {
            // The bolts cover the outer half of the first bone and four fifths of the second. They
            // meet at the elbow and continue one random sequence, so swapping the calls changes
            // both shapes.
            Lightning(c, Mid(shoulder, elbow, 0.5f), elbow, random, 1.8f);
            Lightning(c, elbow, Mid(elbow, tip, 0.8f), random, 1.6f);
            Spark(c, tip, 5, Bolt);
        }
        else
        {
            Spark(c, tip, 4, Spark);
        }
    }

    private static void DrawTail(SKCanvas c)
    {
        // The tail sits on layer 4, behind the trunk, and therefore takes the far tone.
        var tone = ScaleTone(true);
        var random = new SeededRandom(203);
        using var tail = new Outline().C(30, 16).S(70, 4).S(120, -14).S(170, -36).C(200, -52).S(168, -46).S(118, -30).S(70, -20).C(30, -20).Closed();
        Cel.Shape(c, tail, tone, 4, 1.4f);
        for (int i = 0; i < 5; i++)
        {
            var at = P(60 + i * 26, 6 - i * 9.5f);
            Spike(c, at, 110 - i * 4, 9 - i * 0.8f, 5.5f, CelTone.Of(Horn).WithInk(Ink), 1.1f);
        }

        // the bolt-shaped blade at the tip
        var root = P(196, -50);
        Painter.Glow(c, P(root.X + 10, root.Y - 6), 26, Painter.Alpha(Bolt, 0.45f));
        // The outline passes through (root.X + 8, root.Y - 4) twice. That pinch splits it into two
        // offset lobes, which is what makes it read as a lightning bolt; moving one of the two
        // points without the other loses it.
        using var blade = new Outline().C(root.X - 4, root.Y + 8).C(root.X + 14, root.Y + 2).C(root.X + 8, root.Y - 4).C(root.X + 24, root.Y - 14).C(root.X + 2, root.Y - 10).C(root.X + 8, root.Y - 4).C(root.X - 8, root.Y - 2).Closed();
        Cel.Shape(c, blade, CelTone.Of(Bolt).WithInk(Ink), 1.5f, 0.6f, 1.5f);
        Lightning(c, P(150, -34), P(186, -46), random, 1.2f);
    }

    /// <summary>
    /// Thigh, shin, foot and claws form a single part that turns at the hip, with the knee bend
    /// fixed in the drawing. Knee and ankle are offsets from the hip: the near hip at (6, -16)
    /// gives a knee at (-8, -34) and an ankle at (8, -56).
    /// </summary>
    private static void Leg(SKCanvas c, SKPoint hip, bool far)
    {
        var tone = ScaleTone(far);
        var knee = P(hip.X - 14, hip.Y - 18);
        var ankle = P(hip.X + 2, hip.Y - 40);
        Seg(c, hip, knee, 13, 9, tone, 4, 1.2f, 1.8f);
        Seg(c, knee, ankle, 7, 5, tone, 2, 0.8f, 1.7f);
        using var foot = new Outline().C(ankle.X + 6, ankle.Y + 3).S(ankle.X + 4, ankle.Y - 4).C(ankle.X - 12, ankle.Y - 8).S(ankle.X - 8, ankle.Y).C(ankle.X - 4, ankle.Y + 4).Closed();
        Cel.Shape(c, foot, tone, 1.2f, 0.5f, 1.5f);
        for (int i = 0; i < 3; i++)
        {
            Spike(c, P(ankle.X - 8 - i * 2, ankle.Y - 6 + i * 2.5f), 230 - i * 20, 8, 3.4f, CelTone.Of(Horn).WithInk(Ink), 1);
        }
    }
}
