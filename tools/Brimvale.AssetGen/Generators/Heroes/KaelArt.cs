/*
 * Defines the drawings, joints and attachment points of hero 0 and hands them to a HeroSheet,
 * whose Build renders them and returns pictures and rig together. Body parts are drawn once in a
 * fixed pose from the shared joint points, while face and hair are drawn for levels 0 to 20 from
 * the values KaelLook gives for each level. The drawing methods run only when the sheet renders,
 * and they use absolute model coordinates, so moving a joint means checking the shapes that are
 * not derived from it. PicturesAt repeats the picture paths registered in Build, and the two have
 * to stay in step.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// Kael, hero 0: a young sky-knight in a silver breastplate over a blue tunic, a short ember-red
/// cape and a steel sword with a crystal edge. His transformations change only the crest
/// ("gogeta/ssjL/toc") and the face ("gogeta/ssjL/dau"); "transforms/ssjL/dau" is both in one.
/// </summary>
public static class KaelArt
{
    private static readonly SKColor Skin = new(0xF4, 0xCB, 0xA6);
    /// <summary>
    /// Replaces the ink that CelTone would derive from the skin colour, and also draws eyes, nose
    /// and mouth, so all face lines match.
    /// </summary>
    private static readonly SKColor SkinInk = new(0x6B, 0x34, 0x24);
    private static readonly SKColor Tunic = new(0x2F, 0x56, 0xB0);
    private static readonly SKColor Steel = new(0xD9, 0xE2, 0xEC);
    private static readonly SKColor Trim = new(0xF6, 0xF2, 0xE8);
    private static readonly SKColor Gold = new(0xE9, 0xB9, 0x49);
    private static readonly SKColor Leather = new(0x8A, 0x56, 0x32);
    private static readonly SKColor DarkLeather = new(0x5E, 0x3A, 0x26);
    private static readonly SKColor Cloth = new(0xE9, 0xDD, 0xC6);
    private static readonly SKColor Cape = new(0xC6, 0x36, 0x3E);
    private static readonly SKColor CapeLining = new(0x7D, 0x1F, 0x34);
    /// <summary>
    /// Shares its name with the Crystal method imported from HeroBits. A call such as Crystal(c,
    /// ...) still finds the method, because a colour field cannot be invoked.
    /// </summary>
    private static readonly SKColor Crystal = new(0x7F, 0xE3, 0xFF);

    // joints, model pixels (y up, 100 per world unit)
    private static readonly SKPoint Pelvis = P(0, 74), Waist = P(0, 84), Neck = P(2, 119), CapeTop = P(-3, 115);
    /// <summary>
    /// L is the near side of the figure and R the far side: Build passes far as false for L and
    /// true for R, and gives the L limbs the higher order numbers.
    /// </summary>
    private static readonly SKPoint ShoulderL = P(5, 112), ElbowL = P(12, 94), WristL = P(22, 87);
    private static readonly SKPoint ShoulderR = P(-7, 111), ElbowR = P(-12, 93), WristR = P(-11, 75);
    private static readonly SKPoint HipL = P(4, 72), KneeL = P(10, 42), AnkleL = P(12, 11);
    private static readonly SKPoint HipR = P(-5, 72), KneeR = P(-9, 41), AnkleR = P(-14, 11);
    /// <summary>
    /// Degrees above the horizontal. Blade, near fist and the swordTip point all use it, so
    /// changing it turns them together.
    /// </summary>
    private const float SwordAngle = 52;

    public static HeroArt Build()
    {
        // The height is in world units: 1.6 stands for 160 model pixels, just above the top of the
        // hair at 157.5.
        var s = new HeroSheet(0, "Kael", 1.6f);
        // A parent has to be registered before its children, or Part throws. The order numbers run
        // from 0 for the cape to 17 for the near hand, each used once, and are independent of the
        // registration order.
        s.Part("pelvis", null, Pelvis, 10, ("heroes/hero0/pelvis", DrawPelvis));
        s.Part("torso", "pelvis", Waist, 11, ("heroes/hero0/torso", DrawTorso));
        s.Part("cape", "torso", CapeTop, 0, ("heroes/hero0/cape", DrawCape));
        // All 21 faces form one group, so the sheet trims them to common bounds and they can
        // replace one another without the pivot moving. The same holds for the hair below.
        s.Part("head", "torso", Neck, 12, Levels(l => $"gogeta/ssj{l}/dau", l => c => DrawFace(c, KaelLook.At(l))));
        s.Part("hair", "head", Neck, 13, Levels(l => $"gogeta/ssj{l}/toc", l => c => DrawHair(c, KaelLook.At(l))));
        s.Part("arm_upper_r", "torso", ShoulderR, 3, ("heroes/hero0/arm_upper_r", c => UpperArm(c, ShoulderR, ElbowR, true)));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, ("heroes/hero0/arm_lower_r", c => LowerArm(c, ElbowR, WristR, true)));
        s.Part("hand_r", "arm_lower_r", WristR, 1, ("heroes/hero0/hand_r", c => Fist(c, WristR, 4.6f, -95, CelTone.Of(Dim(DarkLeather)), false)));
        s.Part("leg_upper_r", "pelvis", HipR, 6, ("heroes/hero0/leg_upper_r", c => UpperLeg(c, HipR, KneeR, true)));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, ("heroes/hero0/leg_lower_r", c => LowerLeg(c, KneeR, AnkleR, true)));
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, ("heroes/hero0/foot_r", c => Foot(c, AnkleR, true)));
        s.Part("leg_upper_l", "pelvis", HipL, 9, ("heroes/hero0/leg_upper_l", c => UpperLeg(c, HipL, KneeL, false)));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, ("heroes/hero0/leg_lower_l", c => LowerLeg(c, KneeL, AnkleL, false)));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, ("heroes/hero0/foot_l", c => Foot(c, AnkleL, false)));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, ("heroes/hero0/arm_upper_l", c => UpperArm(c, ShoulderL, ElbowL, false)));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, ("heroes/hero0/arm_lower_l", c => LowerArm(c, ElbowL, WristL, false)));
        // Shares the wrist joint with the near hand but has the lower order, 14 against 17, so the
        // fist closes over the grip.
        s.Part("sword", "arm_lower_l", WristL, 14, ("heroes/hero0/sword", DrawSword));
        s.Part("hand_l", "arm_lower_l", WristL, 17, ("heroes/hero0/hand_l", c => Fist(c, WristL, 4.8f, SwordAngle, CelTone.Of(DarkLeather), true)));
        // Face and hair are painted into one picture, hair second, just as the separate head and
        // hair parts are layered. It shares the neck joint and order 12 with the head it stands in
        // for.
        s.Alternate("head_single", "torso", Neck, 12, Levels(l => $"transforms/ssj{l}/dau", l => c =>
        {
            var look = KaelLook.At(l);
            DrawFace(c, look);
            DrawHair(c, look);
        }));
        // The field names do not match the parts they suggest: heroHead swaps the hair and
        // heroHead1 the face.
        s.Swap("heroHead", "hair");
        s.Swap("heroHead1", "head");
        // Points and areas are given in model coordinates; the sheet stores them relative to the
        // joint of the named part, so that part has to exist. This one lies 14 pixels from the
        // wrist at 10 degrees, about (35.8, 89.4).
        s.Point("firePoint", "hand_l", Axis(WristL, 10, 14, 0));
        s.Point("kamehamehaPoint", "torso", P(34, 104));
        // Two pixels short of the drawn blade's end at 68. It comes to about (62.6, 139.0), stored
        // relative to the wrist as (0.4063, 0.5201) world units.
        s.Point("swordTip", "sword", Axis(WristL, SwordAngle, 66, 0));
        s.Point("aura", "pelvis", P(0, 84));
        // The box is 80 by 130 pixels, so it is stored as 0.8 by 1.3 units, with its centre (44,
        // 85) at (0.44, 0.11) from the pelvis joint.
        s.Area("swordRangeArea", "pelvis", new SKRect(4, 20, 84, 150));
        return s.Build();
    }

    /// <summary>The pictures the game shows on each swapped part at <paramref name="level"/> (levels 2 and 3 keep level 1's face).</summary>
    public static Dictionary<string, string> PicturesAt(int level) => new()
    {
        ["hair"] = $"gogeta/ssj{level}/toc",
        ["head"] = level is 2 or 3 ? "gogeta/ssj1/dau" : $"gogeta/ssj{level}/dau",
    };

    /// <summary>
    /// Makes one entry for each level from 0 to 20, so the array index equals the level. Level 0
    /// has to come first because the sheet takes the first picture as the base form.
    /// </summary>
    internal static (string, Action<SKCanvas>)[] Levels(Func<int, string> path, Func<int, Action<SKCanvas>> draw) =>
        Enumerable.Range(0, 21).Select(l => (path(l), draw(l))).ToArray();

    /// <summary>
    /// The one place that sets how far-side colours differ from near ones; far arm, leg and fist
    /// all pass through it and so stay matched.
    /// </summary>
    private static SKColor Dim(SKColor c) => Tint.Shift(c, 0, 1.02f, 0.8f);

    /// <summary>
    /// The skirt reaches from 82 down to about 60 and the hips lie at 72, so with its higher order
    /// number the pelvis hides the tops of both thighs. Its outline is drawn after hem and shading
    /// so that neither paints over the line.
    /// </summary>
    private static void DrawPelvis(SKCanvas c)
    {
        using var skirt = new Outline().C(-12, 82).S(-14.5f, 71).C(-16, 60).S(-8, 62.5f).C(-1, 60.5f).S(5, 62.5f).C(13, 61).S(13.2f, 71).C(11.5f, 82).Closed();
        var tone = CelTone.Of(Tunic);
        using (var fill = Painter.Fill(tone.Base))
        {
            c.DrawPath(skirt, fill);
        }

        // Only the part of this wide oval that overlaps the skirt is wanted. Its upper edge is at
        // 66 in the middle and about 65 at the sides, which gives the trim a gently curved border.
        using var hem = Cel.Oval(new SKRect(-40, 40, 40, 66));
        Cel.Inside(c, skirt, hem, Trim);
        Cel.Bands(c, skirt, tone, 3, 1);
        using var slit = new Outline().S(1, 80).S(0.5f, 68).C(-0.8f, 61).Open();
        Cel.Line(c, slit, tone.Ink, 1);
        Cel.Ink(c, skirt, tone.Ink);
        using var belt = new Outline().C(-12, 78.5f).S(0, 77.5f).C(12, 78.5f).C(12, 85).S(0, 84).C(-12, 85).Closed();
        Cel.Shape(c, belt, CelTone.Of(Leather), 1.5f, 0.6f);
        using var buckle = new Outline().C(5.5f, 78).C(10.5f, 78.3f).C(10.5f, 85).C(5.5f, 84.5f).Closed();
        Cel.Shape(c, buckle, CelTone.Of(Gold), 1.2f, 0.6f, 1.1f);
    }

    /// <summary>
    /// Layers go from tunic to breastplate, badge, collar and strap, so the strap crosses
    /// everything below it. The body starts at 81, under the waist joint at 84, so the overlap with
    /// the belt hides the seam.
    /// </summary>
    private static void DrawTorso(SKCanvas c)
    {
        using var body = new Outline().C(-11, 81).S(-13, 96).S(-13.5f, 108).S(-10, 116).S(-3, 120).S(6, 120).S(12, 115.5f).S(13.5f, 104).S(11.8f, 92).C(10.5f, 81).Closed();
        Cel.Shape(c, body, CelTone.Of(Tunic), 3.5f, 1.2f);
        using var plate = new Outline().C(-11.5f, 100).S(-12.5f, 110).S(-8, 116.5f).S(3, 118).S(11, 114.5f).S(13, 104).S(10.5f, 95.5f).S(3, 93).S(-5, 95).Closed();
        Cel.Shape(c, plate, CelTone.Of(Steel), 3.2f, 1.4f);
        using var ridge = new Outline().S(4.5f, 117).S(6.5f, 105).S(4, 94).Open();
        Cel.Line(c, ridge, Painter.Alpha(CelTone.Of(Steel).Ink, 0.55f), 0.8f);
        // a winged star on the breastplate: the sky-knights' badge
        using var wing = new Outline().C(1, 107).S(-4, 110.5f).C(-7.5f, 109).S(-4.5f, 108).C(-6.5f, 106).S(-2, 105.5f).Closed();
        Cel.Shape(c, wing, CelTone.Of(Gold), 0.8f, 0.4f, 0.8f);
        using var star = Painter.Star(P(3.5f, 107.5f), 3.6f, 1.5f, 4);
        // Cel.Shape is given a path here, so the star is turned into one first; both objects are
        // disposed at the end of the method.
        using var starPath = star.Snapshot();
        Cel.Shape(c, starPath, CelTone.Of(Crystal), 0.8f, 0.4f, 0.8f);
        using var collar = new Outline().C(-5, 116).S(1, 118.5f).C(8, 116.5f).S(8.5f, 121).S(1, 123).C(-5.5f, 120.5f).Closed();
        Cel.Shape(c, collar, CelTone.Of(Trim), 1.2f, 0.5f);
        using var strap = new Outline().C(-9, 116).C(-5, 117).C(12, 87.5f).C(8.5f, 86).Closed();
        Cel.Shape(c, strap, CelTone.Of(Leather), 0.8f, 0.4f, 1.1f);
    }

    private static void DrawCape(SKCanvas c)
    {
        using var cape = new Outline().C(-11, 118).S(0, 119.5f).C(9, 117).S(6, 96).S(2, 74).C(0, 64)
            .S(-6, 67).C(-13, 62).S(-18, 66).C(-27, 64).S(-24, 82).S(-19, 102).Closed();
        var tone = CelTone.Of(Cape);
        using (var fill = Painter.Fill(tone.Base))
        {
            c.DrawPath(cape, fill);
        }

        // Follows the cape's rear and lower edge but strays slightly outside it, -19.5 against -19
        // at height 102, so it is painted through Inside with the cape as the limit.
        using var lining = new Outline().C(-27, 64).S(-24, 82).S(-19.5f, 102).C(-15, 110).S(-14, 92).S(-15.5f, 72).C(-13, 62).S(-18, 66).Closed();
        Cel.Inside(c, cape, lining, CapeLining);
        Cel.Bands(c, cape, tone, 3.5f, 1.2f);
        using var fold = new Outline().S(-9, 108).S(-10.5f, 88).C(-9, 68).Open();
        Cel.Line(c, fold, Painter.Alpha(tone.Ink, 0.6f), 0.9f);
        Cel.Ink(c, cape, tone.Ink);
        // Drawn after the ink so the gold edging stays on top of the outline.
        using var trim = new Outline().C(-26, 65.5f).S(-18, 67.5f).S(-13, 63.8f).S(-6, 68.5f).C(0, 65.5f).Open();
        Cel.Line(c, trim, Gold, 1.1f);
    }

    /// <summary>
    /// The pauldron is placed by offsets from the shoulder and belongs to the same picture, so it
    /// fits both arms and turns with them.
    /// </summary>
    private static void UpperArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, bool far)
    {
        using var arm = Cel.Limb(shoulder, elbow, 5, 4.2f);
        Cel.Shape(c, arm, CelTone.Of(far ? Dim(Tunic) : Tunic), 2.5f, 1);
        // the pauldron: a shell of steel over the shoulder
        using var shell = new Outline().C(shoulder.X - 6.5f, shoulder.Y - 1).S(shoulder.X - 4, shoulder.Y + 5.5f).S(shoulder.X + 3, shoulder.Y + 6.5f)
            .S(shoulder.X + 7.5f, shoulder.Y + 1).C(shoulder.X + 6.5f, shoulder.Y - 6).S(shoulder.X, shoulder.Y - 4.5f).Closed();
        Cel.Shape(c, shell, CelTone.Of(far ? Dim(Steel) : Steel), 2.2f, 1.2f);
        using var rim = new Outline().S(shoulder.X - 5.5f, shoulder.Y - 1.5f).S(shoulder.X, shoulder.Y - 3.2f).S(shoulder.X + 5.8f, shoulder.Y - 5).Open();
        Cel.Line(c, rim, far ? Dim(Gold) : Gold, 1.1f);
    }

    private static void LowerArm(SKCanvas c, SKPoint elbow, SKPoint wrist, bool far)
    {
        using var arm = Cel.Limb(elbow, wrist, 4.1f, 3.5f);
        Cel.Shape(c, arm, CelTone.Of(far ? Dim(Leather) : Leather), 2, 0.9f);
        // Length and angle of the forearm place the bands square to it. For the near arm the
        // direction (10, -7) gives a length of 12.2 at -35 degrees, with bands 4.3 and 9.8 pixels
        // from the elbow.
        var dir = wrist - elbow;
        float len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        float deg = MathF.Atan2(dir.Y, dir.X) * 180 / MathF.PI;
        foreach (float t in new[] { 0.35f, 0.8f })
        {
            var a = Axis(elbow, deg, len * t, 4.3f);
            var b = Axis(elbow, deg, len * t, -4.3f);
            using var band = new Outline().S(a).S(b).Open();
            Cel.Line(c, band, far ? Dim(Steel) : Steel, 1.5f);
        }
    }

    private static void UpperLeg(SKCanvas c, SKPoint hip, SKPoint knee, bool far)
    {
        using var leg = Cel.Limb(hip, knee, 6.6f, 5);
        Cel.Shape(c, leg, CelTone.Of(far ? Dim(Cloth) : Cloth), 3, 1);
    }

    /// <summary>
    /// Cuff and knee guard use plain x and y offsets from the knee and do not follow the slant of
    /// the leg, so they suit only legs that stand nearly upright.
    /// </summary>
    private static void LowerLeg(SKCanvas c, SKPoint knee, SKPoint ankle, bool far)
    {
        using var leg = Cel.Limb(knee, ankle, 5, 4.3f);
        Cel.Shape(c, leg, CelTone.Of(far ? Dim(DarkLeather) : DarkLeather), 2.5f, 1);
        using var cuff = new Outline().C(knee.X - 5.8f, knee.Y - 5).S(knee.X, knee.Y - 3).C(knee.X + 6.2f, knee.Y - 5.5f)
            .C(knee.X + 5.8f, knee.Y - 10).S(knee.X, knee.Y - 8.5f).C(knee.X - 5.5f, knee.Y - 9.5f).Closed();
        Cel.Shape(c, cuff, CelTone.Of(far ? Dim(Leather) : Leather), 1.2f, 0.6f);
        using var guard = new Outline().C(knee.X + 0.5f, knee.Y + 5).S(knee.X + 6.5f, knee.Y + 2).S(knee.X + 6, knee.Y - 4).C(knee.X + 2, knee.Y - 7).S(knee.X - 1, knee.Y).Closed();
        Cel.Shape(c, guard, CelTone.Of(far ? Dim(Steel) : Steel), 1.6f, 0.8f);
    }

    /// <summary>
    /// The lower boot is fixed to the ground at y = 0 while its top follows the ankle, so raising
    /// the ankle stretches the shaft instead of lifting the sole. The toe points to the right, 13
    /// pixels ahead of the ankle.
    /// </summary>
    private static void Foot(SKCanvas c, SKPoint ankle, bool far)
    {
        using var boot = new Outline().C(ankle.X - 4.5f, ankle.Y + 2).S(ankle.X - 5.5f, 4).C(ankle.X - 5.2f, 0).C(ankle.X + 13, 0)
            .S(ankle.X + 12.5f, 4.5f).S(ankle.X + 5, 7.5f).C(ankle.X + 4, ankle.Y + 2).Closed();
        Cel.Shape(c, boot, CelTone.Of(far ? Dim(DarkLeather) : DarkLeather), 2, 0.9f);
        using var sole = new Outline().S(ankle.X - 5, 1.3f).S(ankle.X + 12.5f, 1.3f).Open();
        Cel.Line(c, sole, Tint.Darker(DarkLeather, 0.5f), 1.4f);
    }

    private static void DrawSword(SKCanvas c)
    {
        // Sword coordinates: along is the distance from the wrist towards the tip, and side is
        // positive on the crystal edge. Negative along values lie behind the fist, where grip and
        // pommel end.
        SKPoint A(float along, float side) => Axis(WristL, SwordAngle, along, side);
        using var blade = new Outline().C(A(6, 3.2f)).C(A(54, 3.4f)).C(A(68, 0)).C(A(56, -3.6f)).C(A(6, -3)).Closed();
        Cel.Shape(c, blade, CelTone.Of(Steel), 1.8f, 0.8f);
        // the crystal edge: a row of faceted shards along the leading side
        using var edge = new Outline().C(A(9, 3)).C(A(54, 3.3f)).C(A(68, 0)).C(A(56, 1)).C(A(9, 1.1f)).Closed();
        using (var fill = Painter.Fill(Painter.Alpha(Crystal, 0.9f)))
        {
            c.DrawPath(edge, fill);
        }

        // Runs through 14, 23, 32, 41, 50 and 59, giving six slanted facet lines.
        for (float t = 14; t < 60; t += 9)
        {
            using var facet = new Outline().C(A(t, 1.1f)).C(A(t + 4, 3.3f)).Open();
            Cel.Line(c, facet, Painter.Alpha(SKColors.White, 0.9f), 0.7f);
        }

        using var fuller = new Outline().C(A(10, -0.8f)).C(A(48, -0.8f)).Open();
        Cel.Line(c, fuller, Painter.Alpha(CelTone.Of(Steel).Ink, 0.5f), 0.9f);
        // The crystal edge has been filled over part of the blade's first outline, so the line is
        // drawn again before the guard covers the blade's base.
        Cel.Ink(c, blade, CelTone.Of(Steel).Ink, 1.3f);
        using var guard = new Outline().C(A(4.5f, -8)).S(A(7, -5)).C(A(6.5f, 0)).S(A(7, 5)).C(A(4.5f, 8.5f)).S(A(3, 4)).C(A(3.5f, 0)).S(A(3, -4)).Closed();
        Cel.Shape(c, guard, CelTone.Of(Gold), 1.2f, 0.6f, 1.2f);
        using var gem = Cel.Circle(A(5, 0), 1.8f);
        Cel.Shape(c, gem, CelTone.Of(Crystal), 0.6f, 0.4f, 0.8f);
        using var grip = Cel.Limb(A(-6, 0), A(3, 0), 1.9f, 1.9f);
        Cel.Shape(c, grip, CelTone.Of(Leather), 0.8f, 0.4f, 1.1f);
        using var pommel = Cel.Circle(A(-7.5f, 0), 2.4f);
        Cel.Shape(c, pommel, CelTone.Of(Gold), 0.8f, 0.5f, 1.1f);
    }

    /// <summary>
    /// Paints neck, head and ear first and the features over them, with the face turned to the
    /// right: the second eye is narrower, 3.6 against 5.8, and sits close to the outline. The hair
    /// is left to DrawHair.
    /// </summary>
    private static void DrawFace(SKCanvas c, KaelLook look)
    {
        var skin = CelTone.Of(Skin).WithInk(SkinInk);
        using var neck = Cel.Limb(P(2.5f, 114), P(3.5f, 127), 4.6f, 4.6f);
        Cel.Shape(c, neck, skin, 2.5f, 0);
        using var head = HeadShape();
        Cel.Shape(c, head, skin, 3.4f, 1.1f);
        using var ear = new Outline().S(-6, 131.5f).S(-7.5f, 136).S(-4, 139.5f).S(-1, 136).S(-2.5f, 131).Closed();
        Cel.Shape(c, ear, skin, 1.2f, 0.5f, 1.2f);
        using var earIn = new Outline().S(-5.5f, 137.5f).S(-3.6f, 135.5f).S(-4.2f, 133).Open();
        Cel.Line(c, earIn, Painter.Alpha(SkinInk, 0.6f), 0.7f);
        Painter.Glow(c, P(9, 129.5f), 3.2f, new SKColor(0xFF, 0x8A, 0x8A, 0x70));
        // Each transformed level frowns; only level 0 has the relaxed look.
        bool fierce = look.Level > 0;
        Eye(c, P(9, 135.5f), 5.8f, 7.2f, look.Iris, look.EyeGlow, SkinInk, fierce);
        Eye(c, P(17.2f, 135.8f), 3.6f, 6.6f, look.Iris, look.EyeGlow, SkinInk, fierce);
        // The tilt lowers the brow ends beside the nose. It is 0.4 at level 0 and grows to 2.1 at
        // level 20, which brings the inner end of the first brow from 141.1 down to 139.4.
        float tilt = fierce ? 1.3f + look.Level * 0.04f : 0.4f;
        using var brow1 = new Outline().C(5.5f, 141.6f).S(9, 143 - tilt * 0.2f).C(12.6f, 141.5f - tilt).Open();
        using var brow2 = new Outline().C(15.2f, 141.2f - tilt).S(17.5f, 142.2f).C(19.6f, 141.8f).Open();
        var browInk = Tint.Darker(look.Hair, 0.45f);
        Cel.Line(c, brow1, browInk, 1.4f);
        Cel.Line(c, brow2, browInk, 1.2f);
        using var nose = new Outline().S(19.6f, 132).S(20.8f, 130.2f).S(19.4f, 129.6f).Open();
        Cel.Line(c, nose, Painter.Alpha(SkinInk, 0.7f), 0.8f);
        using var mouth = new Outline().S(12.6f, 125.6f).S(15, 125.1f).S(17.2f, 125.8f).Open();
        Cel.Line(c, mouth, SkinInk, 0.95f);
        FaceMarks(c, look);
        if (look.CheekCrystals)
        {
            // One crystal at level 17 and one more per level, up to four at level 20. Below 17 the
            // loop does not run, even if the look asks for crystals.
            for (int i = 0; i <= look.Level - 17; i++)
            {
                Crystal(c, P(-8.5f + i * 2.6f, 131.5f - i * 0.8f), 235 + i * 12, 6 + i * 1.4f, 3.2f, Tint.Lighter(look.Power, 0.35f), 0.5f, 0.8f);
            }
        }
    }

    /// <summary>
    /// Used both to paint the head and to cut it out of the light behind it in DrawHair, so a
    /// change here keeps the two aligned. The caller disposes the path.
    /// </summary>
    private static SKPath HeadShape() => new Outline().S(-12, 138).S(-8, 149).S(4, 153).S(15, 149.5f).S(19.5f, 141).S(20.6f, 133)
        .S(19, 126).S(15, 121).S(9, 121.6f).S(3, 125).S(-4, 128.5f).S(-10, 131).Closed();

    /// <summary>
    /// Marks counts how many of the four strokes are shown, in list order; a number above four
    /// shows them all. From level 13 they turn lighter and get a glow underneath.
    /// </summary>
    private static void FaceMarks(SKCanvas c, KaelLook look)
    {
        if (look.Marks == 0)
        {
            return;
        }

        var colour = look.Level >= 13 ? Tint.Lighter(look.Power, 0.35f) : Tint.Shift(look.Power, 0, 1, 0.85f);
        var strokes = new List<SKPath>
        {
            new Outline().C(6, 130.5f).S(8.5f, 129.3f).C(12, 130).Open(),
            new Outline().C(17.2f, 130.6f).C(19.6f, 129.6f).Open(),
            new Outline().C(-1.5f, 128.6f).S(2, 127.6f).C(5.2f, 126).Open(),
            new Outline().C(-8.8f, 140.5f).S(-10.3f, 137).C(-9.6f, 133.5f).Open(),
        };
        for (int i = 0; i < strokes.Count; i++)
        {
            if (i < look.Marks)
            {
                if (look.Level >= 13)
                {
                    using var glow = Painter.Stroke(Painter.Alpha(look.Power, 0.45f), 3.2f);
                    c.DrawPath(strokes[i], glow);
                }

                Cel.Line(c, strokes[i], colour, 1.3f);
            }

            // All four paths were created above, so the ones that are not shown need disposing
            // too.
            strokes[i].Dispose();
        }
    }

    /// <summary>
    /// Works from back to front: light, halo and far horn, then tails, hair mass, circlet, tiara,
    /// front locks, gem, near horn and sparks. The picture lies over the face, so whatever is
    /// painted inside the head shape hides it.
    /// </summary>
    private static void DrawHair(SKCanvas c, KaelLook look)
    {
        var tone = CelTone.Of(look.Hair);
        if (look.Level >= 14)
        {
            tone = tone.WithInk(Tint.Shift(look.Power, 0, 1.1f, 0.42f));
        }

        // light behind the head stays off the face
        c.Save();
        // Cuts face and neck out of the clip, since a glow or halo painted there would cover the
        // face picture. The neck is a little thicker and longer than the one in DrawFace. The clip
        // ends at Restore, because the hair itself does have to overlap the forehead.
        using (var face = HeadShape())
        using (var neck = Cel.Limb(P(2.5f, 108), P(3.5f, 127), 5.2f, 5.2f))
        using (var both = Cel.Union(face, neck))
        {
            c.ClipPath(both, SKClipOperation.Difference, antialias: true);
        }

        if (look.HairGlow > 0)
        {
            Painter.Glow(c, P(-10, 143), 30 + look.HairGlow * 18, Painter.Alpha(look.Power, 0.2f + look.HairGlow * 0.3f));
        }

        if (look.Halo > 0)
        {
            Halo(c, look);
        }

        if (look.Horns > 0)
        {
            Horn(c, P(-5, 147), look, far: true);
        }

        c.Restore();

        // The seed depends on the level alone, so the hair picture and the combined head picture
        // of a level start from the same seed. Adding or reordering Range calls would move the
        // sparks.
        var rng = new SeededRandom(0x4B41454CUL + (ulong)look.Level);
        // Counts down so tail 0, the longest and widest, ends up on top. Three tails point at 202,
        // 185 and 168 degrees with lengths of 1, 0.84 and 0.68; a single one points at 196.
        for (int i = look.Tails - 1; i >= 0; i--)
        {
            float angle = 196 - i * 17 + (look.Tails == 1 ? 0 : 6);
            Tail(c, P(-12.5f, 146 - i * 1.5f), angle, look.TailLength * (1 - i * 0.16f), 7.2f - i * 0.8f, look, tone, i);
        }

        // Drawn after the tails to cover the place where they start.
        using var tie = Cel.Circle(P(-12.5f, 146), 2.6f);
        Cel.Shape(c, tie, CelTone.Of(look.Circlet ? Tint.Lighter(look.Power, 0.4f) : Leather), 0.8f, 0.5f, 1.1f);

        // The outline leaves the face open between the temple and the forehead; the locks drawn
        // later overlap its front edge.
        using var mass = new Outline().C(19.5f, 145.5f).S(17, 152).S(9, 157).S(-2, 157.5f).S(-11, 153).S(-15.5f, 145)
            .S(-15.5f, 136).C(-13, 127.5f).S(-10, 131).S(-7.5f, 138).C(-3.5f, 141).S(3, 145).C(9, 144.5f).Closed();
        HairShape(c, mass, tone, look, P(0, 156), P(0, 128));
        using var shine = new Outline().S(-9, 151).S(-2, 154.5f).S(7, 154.2f).Open();
        using (var gloss = Painter.Stroke(Painter.Alpha(tone.Light, 0.95f), 1.6f))
        {
            c.DrawPath(shine, gloss);
        }

        if (look.Circlet)
        {
            using var band = new Outline().C(-13.8f, 145.5f).S(0, 148.6f).S(12, 148.4f).C(19.6f, 146).C(19.4f, 143.6f).S(11, 145.6f).S(0, 145.8f).C(-13.5f, 142.8f).Closed();
            Cel.Shape(c, band, CelTone.Of(look.Level >= 10 ? Gold : Steel), 1, 0.6f, 1.1f);
        }

        // the tiara: a centre crystal, then one on each side
        for (int i = look.Crystals - 1; i >= 0; i--)
        {
            // Index 0 is the centre crystal, 1 the left and 2 the right, and counting down puts
            // the centre on top. At level 20 the centre one is 12 long and the side ones 9.5.
            float x = i == 0 ? 9.5f : i == 1 ? 5 : 14;
            float size = (i == 0 ? 8 : 5.5f) + look.Level * 0.2f;
            Crystal(c, P(x, i == 0 ? 148.6f : 148), i == 0 ? 94 : i == 1 ? 104 : 82, size, i == 0 ? 4.4f : 3.4f,
                Tint.Lighter(look.Power, 0.35f), look.HairGlow);
        }

        // The locks come after the tiara so they hide the roots of its crystals. They are painted
        // in reverse, leaving lock1, the foremost, uncovered.
        using var lock1 = new Outline().C(4, 152).S(13, 153.5f).S(20, 147).C(23, 138.5f).S(17, 143.5f).C(9, 146).Closed();
        using var lock2 = new Outline().C(-3, 151).S(5, 153).S(11, 146).C(13, 139).S(7, 143).C(0, 146).Closed();
        using var lock3 = new Outline().C(-8, 147).S(-3, 148).S(-1, 140).C(-1.5f, 130.5f).S(-4, 137).C(-7, 142).Closed();
        HairShape(c, lock3, tone, look, P(-4, 147), P(-1.5f, 131));
        HairShape(c, lock2, tone, look, P(3, 152), P(13, 139));
        HairShape(c, lock1, tone, look, P(10, 153), P(23, 138.5f));

        // The front locks have just covered part of the band, so its gem is added here on top of
        // them.
        if (look.Circlet)
        {
            using var gem = new Outline().C(12.5f, 147.2f).C(15, 149.5f).C(17.5f, 147).C(15, 143.6f).Closed();
            Cel.Shape(c, gem, CelTone.Of(Tint.Lighter(look.Power, 0.1f)), 1, 0.6f, 1);
            if (look.Level >= 8)
            {
                Spark(c, P(15.5f, 148), 2.4f + look.Level * 0.1f, Tint.Lighter(look.Power, 0.5f));
            }
        }

        if (look.Horns > 0)
        {
            Horn(c, P(2, 151), look, far: false);
        }

        for (int i = 0; i < look.Sparks; i++)
        {
            // Angles from 100 to 250 degrees keep the sparks above and behind the head, on the
            // left, away from the face. Longer tails widen their range.
            float a = rng.Range(100f, 250f) * MathF.PI / 180;
            float r = rng.Range(20f, 30f + look.TailLength * 0.4f);
            var at = P(-6 + MathF.Cos(a) * r, 142 + MathF.Sin(a) * r * 0.8f);
            Spark(c, at, rng.Range(1.4f, 2.6f) + look.Level * 0.05f, look.HairTip);
        }
    }

    /// <summary>
    /// Gives each piece of hair the same finish: base colour, optional flame gradient, shading
    /// bands, then ink. Root and tip only steer the gradient, and the caller keeps ownership of the
    /// path.
    /// </summary>
    private static void HairShape(SKCanvas c, SKPath shape, CelTone tone, KaelLook look, SKPoint root, SKPoint tip)
    {
        using (var fill = Painter.Fill(tone.Base))
        {
            c.DrawPath(shape, fill);
        }

        if (look.Flame > 0)
        {
            // Starts as transparent hair colour and stays clear for the first 35 percent of the
            // way from root to tip. Flame has to lie between 0 and 1: 1 gives an alpha of 255, and
            // a larger value would not fit the byte, as the cast does not clamp.
            var colours = new[] { look.Hair.WithAlpha(0), look.HairTip.WithAlpha((byte)(120 + look.Flame * 135)) };
            using var shader = SKShader.CreateLinearGradient(root, tip, colours, [0.35f, 1f], SKShaderTileMode.Clamp);
            using var fill = Painter.Fill(shader);
            c.DrawPath(shape, fill);
        }

        Cel.Bands(c, shape, tone, 2.6f, 1.1f);
        Cel.Ink(c, shape, tone.Ink);
    }

    /// <summary>
    /// Samples a curved strip at eleven positions, collecting its left and right edges, then joins
    /// them into one outline: up the left, round the tip, back down the right.
    /// </summary>
    private static void Tail(SKCanvas c, SKPoint root, float degrees, float length, float width, KaelLook look, CelTone tone, int index)
    {
        const int steps = 10;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        float wave = 1.5f + look.Flame * 4.5f;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // Multiplying by t holds the root still and lets the swing grow towards the tip; the
            // index shifts the phase so that neighbouring tails do not wave alike.
            float side = MathF.Sin(t * MathF.PI * 1.6f + index * 1.3f) * wave * t;
            // Narrows towards 8 percent of the width: a tail of 7.2 is 3.9 wide halfway along. The
            // first position is pinched to 0.8 so that it tucks under the tie.
            float w = width * (1 - t * 0.92f) * (i == 0 ? 0.8f : 1);
            left.Add(Axis(root, degrees - 14 * t, length * t, side + w / 2));
            right.Add(Axis(root, degrees - 14 * t, length * t, side - w / 2));
        }

        var o = new Outline();
        o.C(left[0]);
        for (int i = 1; i < steps; i++)
        {
            o.S(left[i]);
        }

        // A single corner 6 percent beyond the length takes the place of the last pair and makes
        // the point. It repeats the angle and wave for t = 1, so the tip continues the curve.
        o.C(Axis(root, degrees - 14, length * 1.06f, MathF.Sin(1.6f * MathF.PI + index * 1.3f) * wave));
        for (int i = steps - 1; i >= 1; i--)
        {
            o.S(right[i]);
        }

        o.C(right[0]);
        using var tail = o.Closed();
        HairShape(c, tail, tone, look, root, Axis(root, degrees - 14, length, 0));
    }

    /// <summary>
    /// Horns is a length, not a count; the far horn takes 80 percent of it and a less light colour.
    /// The horn sweeps back and up while its base stays the same width: with a value of 10 the near
    /// tip lies 11 pixels behind the root and 7.5 above it.
    /// </summary>
    private static void Horn(SKCanvas c, SKPoint root, KaelLook look, bool far)
    {
        float h = look.Horns * (far ? 0.8f : 1);
        var colour = Tint.Lighter(look.Power, far ? 0.15f : 0.4f);
        using var horn = new Outline().C(root.X - 3.2f, root.Y - 2.2f).S(root.X - h * 0.6f, root.Y + h * 0.2f).C(root.X - h * 1.1f, root.Y + h * 0.75f)
            .S(root.X - h * 0.25f, root.Y + h * 0.55f).C(root.X + 3.2f, root.Y + 1.8f).Closed();
        var tone = CelTone.Of(colour);
        if (look.HairGlow > 0)
        {
            Painter.Glow(c, P(root.X - h * 0.6f, root.Y + h * 0.5f), h * 0.8f, Painter.Alpha(look.Power, 0.35f));
        }

        Cel.Shape(c, horn, tone, 1.6f, 0.9f, 1.2f);
        using var facet = new Outline().S(root.X - 0.5f, root.Y + 0.2f).S(root.X - h * 0.5f, root.Y + h * 0.38f).C(root.X - h * 1.0f, root.Y + h * 0.72f).Open();
        Cel.Line(c, facet, Painter.Alpha(SKColors.White, 0.8f), 0.7f);
    }

    /// <summary>
    /// Halo is a stage that also sets the size: each step adds 1.5 to both radii, so stage 2
    /// measures 25 by 28. Glow and ring appear at every stage, the crystals from 2, the white ring
    /// from 3. DrawHair calls this under its clip, which keeps the ring behind the head.
    /// </summary>
    private static void Halo(SKCanvas c, KaelLook look)
    {
        var centre = P(-9, 143);
        float rx = 22 + look.Halo * 1.5f, ry = 25 + look.Halo * 1.5f;
        var rect = new SKRect(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry);
        using (var glow = Painter.Stroke(Painter.Alpha(look.Power, 0.3f), 5 + look.Halo * 1.5f))
        {
            c.DrawOval(rect, glow);
        }

        using (var ring = Painter.Stroke(Tint.Lighter(look.Power, 0.5f), 1.6f + look.Halo * 0.4f))
        {
            c.DrawOval(rect, ring);
        }

        if (look.Halo >= 2)
        {
            // three crystal points on the ring, behind the head
            foreach (float deg in new[] { 110f, 150f, 190f })
            {
                float a = deg * MathF.PI / 180;
                var at = P(centre.X + MathF.Cos(a) * rx, centre.Y + MathF.Sin(a) * ry);
                // The angle that places the crystal on the ring also sets its direction, so it
                // points outwards.
                Crystal(c, at, deg, 5 + look.Halo * 1.5f, 3, Tint.Lighter(look.Power, 0.45f), 0.4f, 0.8f);
            }
        }

        if (look.Halo >= 3)
        {
            using var ring2 = Painter.Stroke(Painter.Alpha(SKColors.White, 0.85f), 1.1f);
            c.DrawOval(Painter.Inset(rect, -4.5f), ring2);
        }
    }
}
