/*
 * Builds the jointed sheets of the sword-carrying skeletons, one for each row of Looks. Build
 * roots the figure at the pelvis, hangs the legs and torso from it and the head and arms from the
 * torso, and hands each part a callback that paints it in shared model space. The limb and torso
 * painters lay down bare bone first and then add plate according to the look's Armour, so armour
 * covers bone and does not replace it. Static joint points tie the parts together, and WristL with
 * SwordAngle places both the drawn sword and its tip point.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Skeleton knights, the sword enemies: risen bones with glowing eyes, a sword held forward. The
/// footman wears a dented cap and rags, the knight plate over a blue tabard and a plumed helm, the
/// champion dark runed plate, a horned crown-helm, a tattered cape and a greatsword.
/// </summary>
public static class SkeletonArt
{
    /// <summary>
    /// The whole number after the size is the Armour tier, tested throughout as 0, 1 or 2. Keep to
    /// those: another value would mix variants, since DrawSkull's default case gives the horned
    /// helm while DrawSword falls through to the notched blade and Build adds no cape.
    /// </summary>
    public static readonly SkeletonLook[] Looks =
    [
        new(new EnemyIdentity("skeleton_footman", "Skeleton Footman", "sword", "EnemySword", 1), 0.94f, 0,
            new SKColor(0x7C, 0xF4, 0xE8), new SKColor(0x9A, 0x96, 0x8E), new SKColor(0x8A, 0x6A, 0x4A), 50, 8),
        new(new EnemyIdentity("skeleton_knight", "Skeleton Knight", "sword", "EnemySword", 2), 1.04f, 1,
            new SKColor(0x5C, 0xB8, 0xFF), new SKColor(0xC8, 0xD2, 0xDE), new SKColor(0x34, 0x5C, 0xB8), 66, 10),
        new(new EnemyIdentity("skeleton_champion", "Skeleton Champion", "sword", "EnemySword", 3), 1.16f, 2,
            new SKColor(0xD0, 0x6A, 0xFF), new SKColor(0x5E, 0x58, 0x74), new SKColor(0x6A, 0x1E, 0x3A), 84, 14),
    ];

    private static readonly SKColor Bone = new(0xEE, 0xE6, 0xCE);
    private static readonly SKColor BoneInk = new(0x3A, 0x2E, 0x3E);
    private static readonly SKColor Leather = new(0x6E, 0x4A, 0x32);
    private static readonly SKColor Gold = new(0xE0, 0xB0, 0x48);

    /// <summary>
    /// Joints in model pixels, y up, with the soles at y 0. The figure faces left, L being the near
    /// side. Each limb segment runs from its own pivot to the next one, so a joint moved here keeps
    /// both neighbours attached.
    /// </summary>
    private static readonly SKPoint Pelvis = P(0, 86), Waist = P(0, 92), Neck = P(-2, 140), Jaw = P(2, 147), CapeTop = P(6, 138);
    private static readonly SKPoint ShoulderL = P(-5, 133), ElbowL = P(-14, 110), WristL = P(-27, 102);
    private static readonly SKPoint ShoulderR = P(7, 133), ElbowR = P(13, 110), WristR = P(9, 88);
    private static readonly SKPoint HipL = P(-5, 84), KneeL = P(-11, 47), AnkleL = P(-9, 10);
    private static readonly SKPoint HipR = P(6, 84), KneeR = P(11, 47), AnkleR = P(14, 10);
    /// <summary>
    /// In degrees, where 90 is straight up, so the blade leans 28 degrees forward to the left.
    /// Build and DrawSword must both use it.
    /// </summary>
    private const float SwordAngle = 118;

    /// <summary>
    /// Nothing is built until the result is enumerated, and each enumeration builds anew.
    /// </summary>
    public static IEnumerable<EnemyArt> BuildAll() => Looks.Select(Build);

    public static EnemyArt Build(SkeletonLook look)
    {
        // The box must hold the longest sword: the champion's tip lies 98 along the blade from
        // WristL, at about (-73, 189), under the top edge of 210. Below, it leaves 10 under the
        // soles.
        var s = new EnemySheet(look.Who, new ModelBox(-120, -10, 80, 210), look.Size);
        s.Part("pelvis", null, Pelvis, 10, c => DrawPelvis(c, look));
        s.Part("torso", "pelvis", Waist, 11, c => DrawTorso(c, look));
        if (look.Armour == 2)
        {
            // The lowest number of the sheet, beneath even the far arm, since the cape hangs
            // behind everything. It is a child of the torso and swings from the shoulders.
            s.Part("cape", "torso", CapeTop, 0, c => DrawCape(c, look));
        }

        s.Part("head", "torso", Neck, 13, c => DrawSkull(c, look));
        s.Part("jaw", "head", Jaw, 12, c => DrawJaw(c, look));
        // The far arm counts down towards the hand, 3, 2, 1, while the near arm counts up, 15, 16,
        // 17. The far leg takes 4 to 6 and the near leg 7 and 8, below the pelvis at 10.
        s.Part("arm_upper_r", "torso", ShoulderR, 3, c => UpperArm(c, ShoulderR, ElbowR, look, true));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, c => LowerArm(c, ElbowR, WristR, look, true));
        s.Part("hand_r", "arm_lower_r", WristR, 1, c => Hand(c, WristR, -100, look, true));
        s.Part("leg_upper_r", "pelvis", HipR, 6, c => UpperLeg(c, HipR, KneeR, look, true));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, c => LowerLeg(c, KneeR, AnkleR, look, true));
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, c => Foot(c, AnkleR, look, true));
        s.Part("leg_upper_l", "pelvis", HipL, 8, c => UpperLeg(c, HipL, KneeL, look, false));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, c => LowerLeg(c, KneeL, AnkleL, look, false));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, c => Foot(c, AnkleL, look, false));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, c => UpperArm(c, ShoulderL, ElbowL, look, false));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => LowerArm(c, ElbowL, WristL, look, false));
        // The sword and the near hand are siblings on the forearm that share the WristL pivot, so
        // each can turn on its own. At 14 against 17, the fist's number is the higher, as fits
        // fingers closed round the handle.
        s.Part("sword", "arm_lower_l", WristL, 14, c => DrawSword(c, look));
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => Hand(c, WristL, 180, look, false));
        s.Point("attackPoint", "pelvis", P(-55, 60));
        // The 14 allows for the blade starting 8 beyond the wrist plus its point. It meets the
        // champion's tip exactly at 98; the knight gets 80 for a tip at 78, the footman 64 for one
        // at about 60.
        s.Point("weaponTip", "sword", Axis(WristL, SwordAngle, look.SwordLength + 14, 0));
        s.Point("hpBar", "pelvis", P(-2, 186));
        s.Area("bodyArea", "pelvis", new SKRect(-22, 0, 20, 168));
        // The reach grows with the sword: the left edge is -90 for the footman's 50, -106 for the
        // knight's 66 and -124 for the champion's 84. As y is up, 10 is the lower edge and 150 the
        // upper.
        s.Area("swingArea", "pelvis", new SKRect(-40 - look.SwordLength, 10, -10, 150));
        return s.Build();
    }

    private static CelTone BoneTone(bool far = false) => Tone(Bone, far).WithInk(BoneInk);

    /// <summary>A bone: a thin shaft with knobbed ends.</summary>
    private static void BoneSeg(SKCanvas c, SKPoint a, SKPoint b, float r, bool far)
    {
        // The far flag changes the tone only; the geometry is the same on both sides of the body.
        var tone = BoneTone(far);
        using var shaft = Cel.Limb(a, b, r, r * 0.9f);
        // Each end gets two knobs, set 0.6 r in from the end and to either side of the shaft. With
        // r 2.8 the first pair has radius 2.94 and centres 1.68 in, so it pokes about 1.26 past
        // the joint and neighbouring bones overlap there.
        using var knobA1 = Cel.Circle(Axis(a, Deg(a, b), r * 0.6f, r * 0.55f), r * 1.05f);
        using var knobA2 = Cel.Circle(Axis(a, Deg(a, b), r * 0.6f, -r * 0.55f), r * 1.05f);
        using var knobB1 = Cel.Circle(Axis(b, Deg(a, b), -r * 0.6f, r * 0.5f), r);
        using var knobB2 = Cel.Circle(Axis(b, Deg(a, b), -r * 0.6f, -r * 0.5f), r);
        // Shaft and knobs are merged into one path before painting, so that the outline runs round
        // the whole bone and no ink crosses it where the circles meet the shaft. Every
        // intermediate path is held so that it is disposed.
        using var u1 = Cel.Union(shaft, knobA1);
        using var u2 = Cel.Union(u1, knobA2);
        using var u3 = Cel.Union(u2, knobB1);
        using var bone = Cel.Union(u3, knobB2);
        Cel.Shape(c, bone, tone, r * 0.5f, r * 0.25f, 1.3f);
    }

    /// <summary>A stroked bone line with an ink edge (ribs, spine).</summary>
    private static void BoneLine(SKCanvas c, SKPath path, float width, bool far = false)
    {
        var tone = BoneTone(far);
        // Three strokes from wide to narrow, and the order matters: ink 2.6 wider than the bone
        // leaves a rim of 1.3 per side, the bone colour covers its middle, and a thin light line
        // moved up and left gives the highlight.
        Cel.Line(c, path, tone.Ink, width + 2.6f);
        Cel.Line(c, path, tone.Base, width);
        using var lit = Cel.Moved(path, -0.35f, 0.5f);
        Cel.Line(c, lit, Painter.Alpha(tone.Light, 0.9f), width * 0.35f);
    }

    private static void DrawPelvis(SKCanvas c, SkeletonLook look)
    {
        // The footman's rag and rope are complete in themselves, so this branch returns before any
        // plate is added.
        if (look.Armour == 0)
        {
            // ragged cloth hanging from a rope belt
            var cloth = CelTone.Of(look.Cloth);
            using var rag = new Outline().C(-13, 94).S(-15, 80).C(-17, 62).C(-11, 67).C(-7, 58).C(-2, 66).C(4, 57).C(8, 66).C(14, 60).S(15, 78).C(13, 94).Closed();
            Cel.Shape(c, rag, cloth, 3, 1);
            using var tear = Cel.Circle(P(5, 76), 2);
            // The tear is a dark spot painted on the cloth, not a real opening, so the legs behind
            // never show through it.
            using (var hole = Painter.Fill(cloth.Ink))
            {
                c.DrawPath(tear, hole);
            }

            using var rope = new Outline().S(-14, 91).S(0, 89).C(14, 91).Open();
            Cel.Line(c, rope, CelTone.Of(Leather).Ink, 3.6f);
            Cel.Line(c, rope, Leather, 2.2f);
            return;
        }

        var metal = CelTone.Of(look.Metal);
        // What shows between the tassets: the knight's cloth, or a darkened form of the champion's
        // own metal.
        var under = look.Armour == 1 ? CelTone.Of(look.Cloth) : CelTone.Of(Tint.Darker(look.Metal, 0.3f));
        // tabard or dark skirt, then plate tassets
        using var skirt = new Outline().C(-14, 94).S(-16, 78).C(-18, 58).S(-6, 60).C(0, 57).S(8, 60).C(16, 58).S(16, 78).C(14, 94).Closed();
        Cel.Shape(c, skirt, under, 3, 1);
        using var tassetFront = new Outline().C(-16, 92).S(-17, 82).C(-15, 70).S(-8, 68).C(-3, 70).S(-3, 82).C(-2, 92).Closed();
        using var tassetBack = new Outline().C(2, 92).S(3, 82).C(4, 70).S(10, 68).C(15, 70).S(15.5f, 82).C(14, 92).Closed();
        // The back tasset is painted first and in dimmed metal for depth. Both tassets end at y
        // 92, where the belt drawn after them, from about 88 to 96, hides their top edges.
        Cel.Shape(c, tassetBack, CelTone.Of(Dim(look.Metal)), 2, 0.8f);
        Cel.Shape(c, tassetFront, metal, 2, 0.9f);
        using var belt = new Outline().C(-15, 90).S(0, 88.5f).C(15, 90).C(15, 96).S(0, 95).C(-15, 96).Closed();
        Cel.Shape(c, belt, CelTone.Of(look.Armour == 2 ? Tint.Darker(look.Metal, 0.45f) : Leather), 1, 0.5f);
        using var buckle = Cel.Oval(new SKRect(-10, 89, -4, 96.5f));
        Cel.Shape(c, buckle, CelTone.Of(look.Armour == 2 ? look.EyeGlow : Gold), 0.8f, 0.3f, 1);
    }

    private static void DrawTorso(SKCanvas c, SkeletonLook look)
    {
        // the spine and the ribcage
        using var spine = new Outline().S(3, 90).S(5, 110).S(3, 128).S(0, 142).Open();
        BoneLine(c, spine, 4);
        for (int i = 0; i < 4; i++)
        {
            // Four rib pairs, from the top down at y 132, 123.5, 115 and 106.5. The front reach
            // shrinks from 16 to 12.4 and the back rib's end from x 13 to 10, which narrows the
            // cage towards the waist.
            float y = 132 - i * 8.5f;
            float reach = 16 - i * 1.2f;
            using var rib = new Outline().S(4, y).S(-4, y + 2.5f).S(-reach + 2, y - 1).C(-reach, y - 6 - i * 0.6f).Open();
            BoneLine(c, rib, 3);
            using var backRib = new Outline().S(4, y).S(11, y - 1).C(13 - i, y - 6).Open();
            BoneLine(c, backRib, 2.6f, true);
        }

        // Painted after the ribs so that it lies across their front ends and ties them together.
        using var sternum = new Outline().S(-12, 134).S(-14, 124).C(-13, 114).Open();
        BoneLine(c, sternum, 3.2f);
        // collar bones
        using var collar = new Outline().S(-6, 136).S(2, 138.5f).C(10, 135).Open();
        BoneLine(c, collar, 3.4f);
        // The bones above are painted for every tier, since spine and ribs are all the footman has
        // for a chest; the others go on to cover them.
        if (look.Armour == 0)
        {
            return;
        }

        var metal = CelTone.Of(look.Metal);
        if (look.Armour == 1)
        {
            // a blue tabard with a pale sun badge under a steel breastplate
            var cloth = CelTone.Of(look.Cloth);
            // The cloth goes down before the plate and hangs lower, its corners at y 96 and 94
            // against 104 and 100 for the plate, so a strip of it shows below the steel.
            using var tabard = new Outline().C(-15, 96).S(-17, 112).S(-15, 130).C(-9, 138).S(2, 140).C(12, 136).S(15, 120).S(14, 104).C(13, 94).Closed();
            Cel.Shape(c, tabard, cloth, 3, 1.1f);
        }

        using var plate = new Outline().C(-16, 104).S(-19, 118).S(-16, 132).C(-8, 139).S(2, 139.5f).C(11, 136).S(14, 124).S(12, 110).C(8, 100).S(-4, 98).Closed();
        Cel.Shape(c, plate, metal, 3.5f, 1.6f, 1.7f);
        using var ridge = new Outline().S(-10, 138).S(-13, 122).C(-9, 102).Open();
        Cel.Line(c, ridge, Painter.Alpha(metal.Light, 0.9f), 1.3f);
        using var lowerEdge = new Outline().S(-16, 108).S(-4, 104).C(9, 106).Open();
        Cel.Line(c, lowerEdge, metal.Ink, 0.9f);
        if (look.Armour == 1)
        {
            var sun = CelTone.Of(Gold);
            using var star = Painter.Star(P(-5, 122), 6, 2.6f, 8);
            // Cel.Shape is given a path, so the star is first turned into one with Snapshot; both
            // objects are disposed. It is painted after the plate and therefore shows on the
            // steel.
            using var starPath = star.Snapshot();
            Cel.Shape(c, starPath, sun, 1, 0.4f, 1);
        }
        else
        {
            // runes that glow through the dark plate
            using var rune = new Outline().C(-11, 130).C(-6, 124).C(-11, 118).C(-6, 112).Open();
            // A wide, half-clear stroke first, then a thin bright line on the same path, so the
            // rune seems to shed light. In the other order the haze would dull the line.
            using var glow = Painter.Stroke(Painter.Alpha(look.EyeGlow, 0.45f), 5);
            c.DrawPath(rune, glow);
            Cel.Line(c, rune, Tint.Lighter(look.EyeGlow, 0.5f), 1.4f);
            using var crack = new Outline().C(2, 132).C(5, 124).C(3, 118).Open();
            Cel.Line(c, crack, Tint.Lighter(look.EyeGlow, 0.3f), 1);
        }

        // the gorget over the neck
        using var gorget = new Outline().C(-9, 136).S(0, 138).C(9, 136).S(9, 142).S(0, 144).C(-9, 141).Closed();
        Cel.Shape(c, gorget, CelTone.Of(Dim(look.Metal)), 1.2f, 0.6f, 1.3f);
    }

    private static void DrawCape(SKCanvas c, SkeletonLook look)
    {
        var tone = CelTone.Of(look.Cloth);
        // The lower points zigzag between about y 22 and 36 for a tattered hem. The cape stays
        // almost wholly at positive x, behind a figure that faces left.
        using var cape = new Outline().C(-4, 140).S(10, 141).C(18, 134).S(26, 100).S(32, 60).C(36, 26).C(30, 32).C(26, 22).C(21, 34).C(15, 24).C(12, 36).C(8, 30).S(8, 70).S(4, 110).Closed();
        Cel.Shape(c, cape, tone, 4, 1.2f);
        using var fold1 = new Outline().S(12, 128).S(17, 90).C(20, 40).Open();
        using var fold2 = new Outline().S(20, 120).S(26, 80).C(29, 42).Open();
        Cel.Line(c, fold1, Painter.Alpha(tone.Ink, 0.55f), 1);
        Cel.Line(c, fold2, Painter.Alpha(tone.Ink, 0.45f), 0.9f);
        // Like the tear in the footman's rag, these holes are dark ovals laid on the cloth and not
        // cut out of it.
        using var holeA = Cel.Oval(new SKRect(22, 62, 26, 68));
        using var holeB = Cel.Oval(new SKRect(14, 90, 17, 94));
        using var paint = Painter.Fill(tone.Ink);
        c.DrawPath(holeA, paint);
        c.DrawPath(holeB, paint);
    }

    private static void DrawSkull(SKCanvas c, SkeletonLook look)
    {
        var bone = BoneTone();
        // The neck belongs to the head part and spans the Neck pivot at y 140, so it still bridges
        // the gap to the torso when the head tilts.
        using var neckBone = new Outline().S(0, 136).S(-1, 146).Open();
        BoneLine(c, neckBone, 4.2f);
        using var skull = new Outline().S(-22, 150).S(-21, 160).S(-14, 168).S(-3, 169.5f).S(6, 165).S(9, 156).S(6, 148).C(1, 144).S(-8, 143).C(-18, 143.5f).Closed();
        Cel.Shape(c, skull, bone, 3.2f, 1.3f);
        // sockets, nose hole and cheek line
        using var socketNear = Cel.Oval(new SKRect(-15, 150, -7, 158));
        using var socketFar = Cel.Oval(new SKRect(-22, 150.5f, -17.5f, 157.5f));
        using var nose = new Outline().C(-20.5f, 148.5f).C(-18, 143.5f).C(-16, 148).Closed();
        using (var dark = Painter.Fill(new SKColor(0x24, 0x1A, 0x2C)))
        {
            c.DrawPath(socketNear, dark);
            c.DrawPath(socketFar, dark);
            c.DrawPath(nose, dark);
        }

        GlowEye(c, P(-11.5f, 154), 2.2f, look.EyeGlow, 3.2f);
        GlowEye(c, P(-19.6f, 154), 1.5f, look.EyeGlow, 3.2f);
        using var cheek = new Outline().S(-6, 148).S(0, 150).C(3, 154).Open();
        Cel.Line(c, cheek, Painter.Alpha(BoneInk, 0.5f), 0.8f);
        using var crack = new Outline().C(-4, 169).C(-6, 164).C(-3, 161).Open();
        Cel.Line(c, crack, Painter.Alpha(BoneInk, 0.7f), 0.8f);
        // Headgear comes last so that it covers the skull. Each case needs its own braces: C#
        // forbids a using declaration directly in a switch section, and two cases name a path
        // helm.
        switch (look.Armour)
        {
            case 0:
            {
                // a dented iron cap
                var iron = CelTone.Of(look.Metal);
                using var cap = new Outline().C(-24, 161).S(-19, 170).S(-6, 175).S(6, 171).C(11, 161).S(-6, 163.5f).Closed();
                Cel.Shape(c, cap, iron, 2.2f, 1, 1.5f);
                using var dent = new Outline().C(-10, 172).C(-7, 169.5f).C(-4, 172.5f).Open();
                Cel.Line(c, dent, iron.Ink, 0.8f);
                using var brim = new Outline().C(-27, 160).S(-6, 163).C(13, 160).C(13, 163).S(-6, 166).C(-27, 163).Closed();
                Cel.Shape(c, brim, CelTone.Of(Dim(look.Metal)), 0.8f, 0.4f, 1.3f);
                break;
            }

            case 1:
            {
                var steel = CelTone.Of(look.Metal);
                // a red plume first, behind the helm
                using var plume = new Outline().C(-6, 172).S(4, 182).S(18, 184).S(30, 176).C(36, 164).S(26, 170).S(16, 168).S(6, 166).Closed();
                Cel.Shape(c, plume, CelTone.Of(new SKColor(0xD8, 0x34, 0x3C)), 2, 0.8f);
                // The outline cuts back from (-24, 158) to (-2, 156) and down to (-6, 145), which
                // leaves the face open, so the eyes at y 154 stay in view.
                using var helm = new Outline().C(-6, 145).S(-2, 156).C(-24, 158).S(-23, 168).S(-12, 176).S(2, 175.5f).S(10, 166).S(10, 152).C(7, 144).Closed();
                Cel.Shape(c, helm, steel, 2.8f, 1.3f, 1.6f);
                using var brow = new Outline().C(-25, 158).S(-10, 160).C(-2, 158).C(-2, 162).S(-10, 163.5f).C(-25, 162).Closed();
                Cel.Shape(c, brow, CelTone.Of(Dim(look.Metal)), 0.8f, 0.5f, 1.2f);
                using var ridgeLine = new Outline().S(-18, 171).S(-6, 175).C(6, 170).Open();
                Cel.Line(c, ridgeLine, Painter.Alpha(steel.Light, 0.95f), 1.2f);
                for (int i = 0; i < 3; i++)
                {
                    // Three slits, each 4.5 below the last, at y 162, 157.5 and 153 on the left
                    // end.
                    using var vent = new Outline().C(1, 162 - i * 4.5f).C(7, 162.5f - i * 4.5f).Open();
                    Cel.Line(c, vent, steel.Ink, 1);
                }

                break;
            }

            default:
            {
                var dark = CelTone.Of(look.Metal);
                using var helm = new Outline().C(-6, 145).S(-3, 155).C(-25, 157).S(-24, 168).S(-12, 177).S(3, 177).S(11, 167).S(11, 152).C(8, 144).Closed();
                Cel.Shape(c, helm, dark, 2.8f, 1.3f, 1.7f);
                Horn(c, P(-4, 174), 95, 22, 8, -50, CelTone.Of(Bone).WithInk(BoneInk), 1.4f, 3);
                // The second horn is shorter, 20 against 22, and uses the far tone to set it back.
                Horn(c, P(6, 171), 70, 20, 7, -35, Tone(Bone, true).WithInk(BoneInk), 1.4f, 3);
                // crown spikes
                for (int i = 0; i < 3; i++)
                {
                    // The crown spikes stand at x -20, -15 and -10, each 1.5 higher than the one
                    // before, and turn from 100 to 90 degrees. The visor drawn next passes below
                    // them.
                    Spike(c, P(-20 + i * 5, 172 + i * 1.5f), 100 - i * 5, 7, 3.6f, CelTone.Of(Gold), 1);
                }

                using var visor = new Outline().C(-26, 157).S(-12, 159.5f).C(-1, 157).C(-1, 161).S(-12, 163).C(-26, 161).Closed();
                Cel.Shape(c, visor, CelTone.Of(Tint.Darker(look.Metal, 0.3f)), 0.8f, 0.4f, 1.2f);
                using var rune = new Outline().C(0, 170).C(4, 164).C(1, 158).Open();
                using var glow = Painter.Stroke(Painter.Alpha(look.EyeGlow, 0.45f), 4);
                c.DrawPath(rune, glow);
                Cel.Line(c, rune, Tint.Lighter(look.EyeGlow, 0.5f), 1.2f);
                break;
            }
        }
    }

    private static void DrawJaw(SKCanvas c, SkeletonLook look)
    {
        var bone = BoneTone();
        // The jaw's upper edge, at y 144.5 to 148, rises past the skull's lower edge near 143.
        // With its pivot at (2, 147) inside that overlap, the jaw can open without coming away.
        using var jaw = new Outline().C(2, 148).S(-4, 141).C(-18, 138).S(-21, 141.5f).C(-19, 144.5f).S(-10, 144.5f).C(-2, 148).Closed();
        Cel.Shape(c, jaw, bone, 1.5f, 0.6f, 1.3f);
        for (int i = 0; i < 4; i++)
        {
            // Dark lines mark the gaps between teeth, 3.6 apart from x -17 to -6.2, each leaning
            // half a pixel back towards its lower end.
            using var gap = new Outline().C(-17 + i * 3.6f, 144.5f).C(-17.5f + i * 3.6f, 141.5f).Open();
            Cel.Line(c, gap, BoneInk, 0.8f);
        }
    }

    private static void UpperArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, SkeletonLook look, bool far)
    {
        BoneSeg(c, shoulder, elbow, 2.8f, far);
        if (look.Armour == 0)
        {
            return;
        }

        var metal = Tone(look.Metal, far);
        // The plate is laid out along the arm's own direction, so it follows if the shoulder or
        // elbow moves. Negative distances lie beyond the shoulder, away from the elbow; the cap
        // reaches 7 that way and 14 down the arm.
        float deg = Deg(shoulder, elbow);
        using var pauldron = new Outline()
            .C(Axis(shoulder, deg, 12, 8.5f)).S(Axis(shoulder, deg, -2, 10)).S(Axis(shoulder, deg, -7, 0)).S(Axis(shoulder, deg, -2, -10)).C(Axis(shoulder, deg, 12, -8.5f))
            .S(Axis(shoulder, deg, 14, 0)).Closed();
        Cel.Shape(c, pauldron, metal, 2.4f, 1.2f, 1.5f);
        using var rim = new Outline().S(Axis(shoulder, deg, 8, 9)).S(Axis(shoulder, deg, 10.5f, 0)).S(Axis(shoulder, deg, 8, -9)).Open();
        Cel.Line(c, rim, metal.Ink, 0.9f);
        if (look.Armour == 2)
        {
            // Adding 160 degrees turns the spike almost opposite to the arm, so it juts up from
            // the shoulder: the near arm runs at about -111 degrees and its spike at about 49.
            Spike(c, Axis(shoulder, deg, -3, 2), deg + 180 - 20, 10, 5, CelTone.Of(Bone).WithInk(BoneInk), 1.2f);
        }
    }

    private static void LowerArm(SKCanvas c, SKPoint elbow, SKPoint wrist, SkeletonLook look, bool far)
    {
        BoneSeg(c, elbow, wrist, 2.4f, far);
        if (look.Armour == 0)
        {
            return;
        }

        var metal = Tone(look.Metal, far);
        // Covers the forearm from 35% to 92% of its length, leaving the elbow bare so the bone
        // knobs still show at the joint.
        using var bracer = Cel.Limb(Mid(elbow, wrist, 0.35f), Mid(elbow, wrist, 0.92f), 4.2f, 3.8f);
        Cel.Shape(c, bracer, metal, 1.6f, 0.8f, 1.4f);
    }

    private static void Hand(SKCanvas c, SKPoint wrist, float degrees, SkeletonLook look, bool far)
    {
        // No bone is drawn beneath the hand, unlike the limbs; the same fist shape is simply
        // coloured as bone or as gauntlet metal.
        var tone = look.Armour == 0 ? BoneTone(far) : Tone(look.Metal, far);
        Fist(c, wrist, 4.6f, degrees, tone, !far);
    }

    private static void UpperLeg(SKCanvas c, SKPoint hip, SKPoint knee, SkeletonLook look, bool far)
    {
        BoneSeg(c, hip, knee, 3.2f, far);
        // Only the champion has thigh plates, so the knight's thighs stay bare bone between skirt
        // and knee.
        if (look.Armour == 2)
        {
            using var cuisse = Cel.Limb(Mid(hip, knee, 0.2f), Mid(hip, knee, 0.85f), 7, 5.6f);
            Cel.Shape(c, cuisse, Tone(look.Metal, far), 2, 1, 1.4f);
        }
    }

    private static void LowerLeg(SKCanvas c, SKPoint knee, SKPoint ankle, SkeletonLook look, bool far)
    {
        BoneSeg(c, knee, ankle, 2.8f, far);
        if (look.Armour == 0)
        {
            return;
        }

        var metal = Tone(look.Metal, far);
        // Widens the champion's greaves and knee cap by 30% while their heights stay the same: the
        // cap's radius goes from 5.6 to 7.28.
        float w = look.Armour == 2 ? 1.3f : 1;
        // The lower edge is at ankle.Y + 3, the same height as the top of the boot drawn by Foot.
        // Change both together, or a gap opens at the ankle.
        using var greave = new Outline().C(knee.X - 5.5f * w, knee.Y - 4).S(knee.X - 6.5f * w, Mid(knee, ankle).Y).C(ankle.X - 4.6f * w, ankle.Y + 3)
            .C(ankle.X + 4.6f * w, ankle.Y + 3).S(knee.X + 5 * w, Mid(knee, ankle).Y).C(knee.X + 5 * w, knee.Y - 4).Closed();
        Cel.Shape(c, greave, metal, 2, 1, 1.4f);
        using var shinRidge = new Outline().S(knee.X - 3 * w, knee.Y - 8).C(ankle.X - 2.5f * w, ankle.Y + 6).Open();
        Cel.Line(c, shinRidge, Painter.Alpha(metal.Light, 0.8f), 1);
        // The cap is painted after the greave and reaches at least 5.6 below the knee, so it hides
        // the greave's top edge, which sits 4 below.
        using var kneeCop = Cel.Circle(P(knee.X - 1, knee.Y), 5.6f * w);
        Cel.Shape(c, kneeCop, metal, 1.6f, 0.8f, 1.4f);
        if (look.Armour == 2)
        {
            Spike(c, P(knee.X - 5, knee.Y + 1), 175, 8, 4.5f, Tone(Bone, far).WithInk(BoneInk), 1.1f);
        }
    }

    private static void Foot(SKCanvas c, SKPoint ankle, SkeletonLook look, bool far)
    {
        if (look.Armour == 0)
        {
            // bare bone feet: a heel and three toe bones
            BoneSeg(c, P(ankle.X + 2, ankle.Y), P(ankle.X - 8, 3), 2.6f, far);
            // The toes spread from the end of the heel bone. For AnkleL at (-9, 10) their tips
            // come to x -25, -23.5 and -22, at y 2, 2.8 and 3.6.
            for (int i = 0; i < 3; i++)
            {
                BoneSeg(c, P(ankle.X - 8, 3 + i * 0.6f), P(ankle.X - 16 + i * 1.5f, 2 + i * 0.8f), 1.5f, far);
            }

            return;
        }

        var metal = Tone(look.Metal, far);
        // The sole uses fixed heights, with y 0 as the ground, while the top follows the ankle.
        // Raising an ankle point therefore stretches the boot and does not lift it.
        using var boot = new Outline().C(ankle.X + 5, ankle.Y + 3).S(ankle.X + 6, 4).C(ankle.X + 5, 0).C(ankle.X - 18, 0).S(ankle.X - 16, 4).S(ankle.X - 8, 7).C(ankle.X - 5, ankle.Y + 3).Closed();
        Cel.Shape(c, boot, metal, 2, 1, 1.4f);
        using var lame = new Outline().S(ankle.X - 9, 7.5f).S(ankle.X - 6, 3).C(ankle.X - 6, 0.5f).Open();
        Cel.Line(c, lame, metal.Ink, 0.9f);
    }

    private static void DrawSword(SKCanvas c, SkeletonLook look)
    {
        var grip = WristL;
        float a = SwordAngle, len = look.SwordLength, w = look.SwordWidth;
        // Turns a distance along the blade and a sideways offset into model space, with the wrist
        // as zero. Along that axis the pommel sits at -10, the handle runs from -8 to 7 and the
        // blade starts at 8.
        SKPoint B(float along, float side) => Axis(grip, a, along, side);
        var leather = CelTone.Of(look.Armour == 2 ? new SKColor(0x3A, 0x2A, 0x3A) : Leather);
        using var handle = Cel.Limb(B(-8, 0), B(7, 0), 2.2f, 2.2f);
        Cel.Shape(c, handle, leather, 0.8f, 0.4f, 1.2f);
        var metal = look.Armour == 2 ? CelTone.Of(new SKColor(0x5A, 0x56, 0x6E)) : CelTone.Of(look.Armour == 1 ? new SKColor(0xDA, 0xE2, 0xEA) : new SKColor(0xB8, 0xB0, 0xA4));
        // The pommel is centred 2 beyond the handle's end and painted over it, which hides the
        // joint.
        using var pommel = Cel.Circle(B(-10, 0), look.Armour == 2 ? 3.6f : 2.8f);
        Cel.Shape(c, pommel, CelTone.Of(look.Armour == 0 ? new SKColor(0x8A, 0x80, 0x74) : Gold), 0.8f, 0.4f, 1.1f);
        // the blade
        using var blade = look.Armour == 2
            ? new Outline().C(B(8, w * 0.5f)).S(B(8 + len * 0.5f, w * 0.58f)).C(B(8 + len * 0.86f, w * 0.52f)).C(B(8 + len + 6, 0)).C(B(8 + len * 0.86f, -w * 0.52f)).S(B(8 + len * 0.5f, -w * 0.58f)).C(B(8, -w * 0.5f)).Closed()
            : look.Armour == 1
                ? new Outline().C(B(8, w * 0.5f)).C(B(8 + len * 0.9f, w * 0.42f)).C(B(8 + len + 4, 0)).C(B(8 + len * 0.9f, -w * 0.42f)).C(B(8, -w * 0.5f)).Closed()
                : new Outline().C(B(8, w * 0.5f)).C(B(8 + len * 0.55f, w * 0.5f)).C(B(8 + len * 0.6f, w * 0.25f)).C(B(8 + len * 0.66f, w * 0.48f)).C(B(8 + len * 0.88f, w * 0.4f)).C(B(8 + len + 2, -w * 0.1f)).C(B(8 + len * 0.8f, -w * 0.5f)).C(B(8, -w * 0.5f)).Closed();
        // The halo must come before the blade, which then covers its middle and leaves the light
        // around the edges. For length 84 it is centred 50 along with a radius of 46.2.
        if (look.Armour == 2)
        {
            Painter.Glow(c, B(8 + len * 0.5f, 0), len * 0.55f, Painter.Alpha(look.EyeGlow, 0.28f));
        }

        Cel.Shape(c, blade, metal, w * 0.28f, w * 0.1f, 1.6f);
        // The groove stops at 75% of the blade length and the white edge line at 85%, both short
        // of the point, where the blade narrows.
        using var fuller = new Outline().S(B(10, 0)).S(B(8 + len * 0.75f, 0)).Open();
        Cel.Line(c, fuller, Painter.Alpha(metal.Ink, 0.55f), 1);
        using var edge = new Outline().S(B(10, w * 0.36f)).S(B(8 + len * 0.85f, w * 0.3f)).Open();
        Cel.Line(c, edge, Painter.Alpha(SKColors.White, 0.8f), 1);
        if (look.Armour == 2)
        {
            for (int i = 0; i < 4; i++)
            {
                // Runes sit at 16 and then every 18% of the blade length: 16, 31.1, 46.2 and 61.4
                // for length 84. They are painted after the blade and the groove so that both lie
                // beneath them.
                var at = B(16 + i * len * 0.18f, 0);
                using var rune = new Outline().C(Axis(at, a, -2.5f, 2)).C(Axis(at, a, 0, -2)).C(Axis(at, a, 2.5f, 2)).Open();
                using var glow = Painter.Stroke(Painter.Alpha(look.EyeGlow, 0.5f), 3.6f);
                c.DrawPath(rune, glow);
                Cel.Line(c, rune, Tint.Lighter(look.EyeGlow, 0.55f), 1.1f);
            }
        }

        // the cross guard
        float gw = look.Armour == 0 ? 7 : look.Armour == 1 ? 11 : 15;
        using var guard = look.Armour == 2
            ? new Outline().C(B(6, gw)).S(B(10, gw * 0.5f)).C(B(9, 0)).S(B(10, -gw * 0.5f)).C(B(6, -gw)).S(B(5, 0)).Closed()
            : Cel.Limb(B(7, gw), B(7, -gw), 2, 2);
        // The guard goes on last to cover the gap between the handle's end at 7 and the blade's
        // start at 8.
        Cel.Shape(c, guard, CelTone.Of(look.Armour == 0 ? new SKColor(0x8A, 0x80, 0x74) : look.Armour == 1 ? Gold : new SKColor(0x7A, 0x6A, 0x9A)), 0.9f, 0.4f, 1.3f);
    }
}
