/*
 * Draws the goblins of the Looks table from one shared skeleton and builds each into pictures and
 * a rig through EnemySheet. Build registers the parts from the pelvis outwards, each with a
 * callback that paints it in whole-figure coordinates, then adds the points and areas. The
 * callbacks run only inside the sheet's Build. A GoblinLook supplies colours, size and gear
 * switches, so the variants differ by branches in the drawing methods, while the joints below stay
 * the same for all. Model space has y up, the ground at 0 and the goblin facing negative x.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Goblin raiders, the walking enemies: hunched, big-eared, grinning, a cleaver in the near hand.
/// Scouts wear patched leather; raiders a bandana and a bone shoulder guard; the warchief an iron
/// horned helm, a breastplate, a fur mantle, a red cape and a cleaver with a glowing rune.
/// </summary>
public static class GoblinArt
{
    /// <summary>
    /// One entry per goblin; BuildAll makes one rig for each. The number after the identity is the
    /// scale of the whole figure. The five switches are positional, so their order must follow the
    /// record's parameters. The last colour is the rune's: null means no rune on the blade and the
    /// default red iris.
    /// </summary>
    public static readonly GoblinLook[] Looks =
    [
        new(new EnemyIdentity("goblin_scout", "Goblin Scout", "walking", "EnemyWalking", 1), 0.9f,
            new SKColor(0x9C, 0xC8, 0x4A), new SKColor(0x8A, 0x5E, 0x38), new SKColor(0xC2, 0xA2, 0x70),
            new SKColor(0xB4, 0xA8, 0x98), new SKColor(0x6E, 0x8A, 0x3A), false, false, false, false, false, null),
        new(new EnemyIdentity("goblin_raider", "Goblin Raider", "walking", "EnemyWalking", 2), 1.02f,
            new SKColor(0x6C, 0xB0, 0x6A), new SKColor(0x6A, 0x48, 0x34), new SKColor(0x5A, 0x5E, 0x74),
            new SKColor(0xCC, 0xD6, 0xE0), new SKColor(0xD8, 0x3A, 0x34), true, true, false, false, false, null),
        new(new EnemyIdentity("goblin_warchief", "Goblin Warchief", "walking", "EnemyWalking1", 3), 1.22f,
            new SKColor(0x58, 0x94, 0x4C), new SKColor(0x4A, 0x36, 0x2C), new SKColor(0x3E, 0x3A, 0x4A),
            new SKColor(0x7A, 0x82, 0x92), new SKColor(0xC8, 0x2A, 0x30), false, true, true, true, true, new SKColor(0xFF, 0x5A, 0x2A)),
    ];

    private static readonly SKColor Ink = new(0x24, 0x30, 0x18);
    private static readonly SKColor Leather = new(0x7A, 0x4E, 0x2E);
    private static readonly SKColor Wood = new(0x8A, 0x5A, 0x34);
    private static readonly SKColor Bone = new(0xEE, 0xE4, 0xC8);
    private static readonly SKColor Iron = new(0x8C, 0x96, 0xA6);
    private static readonly SKColor Fur = new(0xD8, 0xC8, 0xA8);
    private static readonly SKColor Gold = new(0xE8, 0xB8, 0x40);

    /// <summary>
    /// The joints of the figure at base size. Each serves twice, as the pivot of a part and as the
    /// end of the limbs drawn to it, so moving one here keeps picture and rig in step. Shapes
    /// written with plain numbers, such as the torso and the head, do not follow and must be
    /// adjusted by hand. The L side is the near one, drawn in front.
    /// </summary>
    private static readonly SKPoint Pelvis = P(0, 48), Waist = P(0, 52), Neck = P(-6, 80), CapeTop = P(2, 80);
    private static readonly SKPoint ShoulderL = P(-6, 76), ElbowL = P(-16, 61), WristL = P(-27, 66);
    private static readonly SKPoint ShoulderR = P(7, 76), ElbowR = P(13, 61), WristR = P(7, 49);
    private static readonly SKPoint HipL = P(-4, 46), KneeL = P(-13, 28), AnkleL = P(-8, 9);
    private static readonly SKPoint HipR = P(6, 46), KneeR = P(11, 27), AnkleR = P(12, 9);
    /// <summary>
    /// Shared by the cleaver's drawing and the weaponTip point, so both turn together when it
    /// changes.
    /// </summary>
    private const float CleaverAngle = 96;

    /// <summary>
    /// Lazy: each goblin is rendered as the caller reaches it, and again on every new enumeration.
    /// </summary>
    public static IEnumerable<EnemyArt> BuildAll() => Looks.Select(Build);

    public static EnemyArt Build(GoblinLook look)
    {
        // The box is in base-size units and must enclose every part with room to spare, or the
        // sheet's Build throws. Size is applied by the sheet, so the drawing code here never
        // multiplies by it.
        var s = new EnemySheet(look.Who, new ModelBox(-90, -10, 70, 150), look.Size);
        s.Part("pelvis", null, Pelvis, 10, c => DrawPelvis(c, look));
        s.Part("torso", "pelvis", Waist, 11, c => DrawTorso(c, look));
        if (look.Cape)
        {
            // Order 0 puts the cape behind everything else, even the far hand at 1, while hanging
            // it on the torso makes it follow the body.
            s.Part("cape", "torso", CapeTop, 0, c => DrawCape(c, look));
        }

        s.Part("head", "torso", Neck, 13, c => DrawHead(c, look));
        // The far arm's orders fall from shoulder to hand (3, 2, 1), so each segment's end is
        // covered by the one above it, and the whole arm stays behind the legs and torso. The far
        // flag of Tone sets these limbs apart from the near ones.
        s.Part("arm_upper_r", "torso", ShoulderR, 3, c => Seg(c, ShoulderR, ElbowR, 4.6f, 3.8f, Tone(look.Skin, true).WithInk(Ink)));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, c => Seg(c, ElbowR, WristR, 3.8f, 3.2f, Tone(look.Skin, true).WithInk(Ink)));
        s.Part("hand_r", "arm_lower_r", WristR, 1, c => Fist(c, WristR, 4.4f, -100, Tone(look.Skin, true).WithInk(Ink), false));
        s.Part("leg_upper_r", "pelvis", HipR, 6, c => Seg(c, HipR, KneeR, 5, 4, Tone(look.Skin, true).WithInk(Ink)));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, c => Shin(c, KneeR, AnkleR, look, true));
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, c => Foot(c, AnkleR, look, true));
        s.Part("leg_upper_l", "pelvis", HipL, 8, c => Seg(c, HipL, KneeL, 5, 4, Tone(look.Skin).WithInk(Ink)));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, c => Shin(c, KneeL, AnkleL, look, false));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, c => Foot(c, AnkleL, look, false));
        // The near arm rises in order towards the hand (15, 16, 17), the reverse of the far arm,
        // and all of it lies in front of the head at 13.
        s.Part("arm_upper_l", "torso", ShoulderL, 15, c => UpperArm(c, look));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => Seg(c, ElbowL, WristL, 4, 3.4f, Tone(look.Skin).WithInk(Ink)));
        // The cleaver at 14 lies behind the forearm and the fist, which therefore seems to close
        // round the handle. It hangs on the forearm, beside the hand and not under it, so turning
        // the hand part does not turn the blade; both pivot on the wrist.
        s.Part("cleaver", "arm_lower_l", WristL, 14, c => DrawCleaver(c, look));
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => Fist(c, WristL, 4.8f, 180, Tone(look.Skin).WithInk(Ink), true));
        s.Point("attackPoint", "pelvis", P(-40, 40));
        // 44 along the cleaver is where the shorter blade ends: it starts at 10 and is 34 long.
        s.Point("weaponTip", "cleaver", Axis(WristL, CleaverAngle, 44, 8));
        s.Point("hpBar", "pelvis", P(-4, 132));
        // Areas are stored as a centre offset from the parent's joint and a size. This one has its
        // centre at (-3, 58), so it sits at (-3, 10) from the pelvis joint at (0, 48) and measures
        // 42 by 116, before scaling by the look's size and conversion to world units.
        s.Area("bodyArea", "pelvis", new SKRect(-24, 0, 18, 116));
        s.Area("attackArea0", "pelvis", new SKRect(-78, 10, -8, 110));
        // Areas are not rendered, so this one may reach x = -130 although the model box ends at
        // -90.
        s.Area("attackArea1", "pelvis", new SKRect(-130, 0, -8, 100));
        return s.Build();
    }

    private static CelTone SkinTone(GoblinLook look) => CelTone.Of(look.Skin).WithInk(Ink);

    private static void DrawPelvis(SKCanvas c, GoblinLook look)
    {
        var pants = CelTone.Of(look.Pants);
        // The shorts reach up to y = 56 while the torso starts at 50, so the two pictures overlap
        // and the waist stays closed when the torso turns about its joint at 52. The belt is
        // painted later to cover the top edge.
        using var shorts = new Outline().C(-12, 56).S(-14, 46).C(-15, 36).S(-9, 38).C(-3, 35).S(2, 39).C(8, 35).S(12, 38).C(14, 37).S(13, 47).C(11, 56).Closed();
        Cel.Shape(c, shorts, pants, 3, 1);
        using var patch = new Outline().C(4, 49).C(10, 48).C(10.5f, 42).C(4.5f, 43).Closed();
        Cel.Shape(c, patch, CelTone.Of(Tint.Shift(look.Pants, 20, 0.9f, 0.85f)), 0.8f, 0.3f, 0.9f);
        using var stitch = new Outline().C(4, 46).C(10.5f, 45.5f).Open();
        Cel.Line(c, stitch, Painter.Alpha(pants.Ink, 0.7f), 0.6f);
        using var belt = new Outline().C(-13, 51).S(0, 49.5f).C(12.5f, 51).C(12.5f, 57).S(0, 56).C(-13, 57).Closed();
        Cel.Shape(c, belt, CelTone.Of(Leather), 1.2f, 0.5f);
        using var buckle = new Outline().C(-9, 50).C(-3.5f, 50).C(-3.5f, 57.5f).C(-9, 57.5f).Closed();
        // ChestPlate also picks the richer trim elsewhere: gold here and on the pommel, iron on
        // the shins, and the larger blade.
        Cel.Shape(c, buckle, CelTone.Of(look.ChestPlate ? Gold : Bone), 0.8f, 0.4f, 1);
        if (look.BonePad)
        {
            // a trophy tooth hanging from the belt
            Horn(c, P(8, 52), -95, 9, 4, 20, CelTone.Of(Bone), 1);
        }
    }

    private static void DrawTorso(SKCanvas c, GoblinLook look)
    {
        var skin = SkinTone(look);
        // The whole bare body is painted first, and clothes are laid over it, so every look has
        // skin wherever its gear leaves a gap.
        using var body = new Outline().C(-11, 50).S(-17, 60).S(-16, 72).S(-11, 80).S(-2, 84).S(8, 82).S(13, 74).S(13, 62).C(11, 50).Closed();
        Cel.Shape(c, body, skin, 3.5f, 1.2f);
        using var belly = new Outline().S(-15, 64).S(-9, 58).S(-2, 56).Open();
        Cel.Line(c, belly, Painter.Alpha(Ink, 0.5f), 0.9f);
        using var navel = Cel.Circle(P(-9.5f, 60), 0.8f);
        using (var dot = Painter.Fill(Painter.Alpha(Ink, 0.6f)))
        {
            c.DrawPath(navel, dot);
        }

        // an open vest over the hunched back
        var vest = CelTone.Of(look.Vest);
        // The vest covers only the back and side, from about x = -5 to the right; the belly in
        // front stays bare unless the plate covers it.
        using var vestBack = new Outline().C(-4, 83.5f).S(7, 82).S(13, 74).S(13.5f, 62).C(11, 51).S(2, 52).C(-3, 56).S(-5, 70).Closed();
        Cel.Shape(c, vestBack, vest, 2.5f, 1);
        using var lace = new Outline().C(-4.5f, 74).C(-1, 71).C(-4.5f, 66).C(-1, 63).Open();
        Cel.Line(c, lace, CelTone.Of(Leather).Ink, 0.8f);
        using var seam = new Outline().S(9, 80).S(11, 66).C(9, 52).Open();
        Cel.Line(c, seam, Painter.Alpha(vest.Ink, 0.5f), 0.7f);
        if (look.ChestPlate)
        {
            var iron = CelTone.Of(Iron);
            // The plate is painted over vest and belly, and the mantle after it hides the plate's
            // upper edge.
            using var plate = new Outline().C(-14, 60).S(-17, 68).S(-14, 78).C(-6, 83).S(2, 80).C(4, 68).S(0, 58).C(-8, 55).Closed();
            Cel.Shape(c, plate, iron, 2.5f, 1.2f, 1.5f);
            using var rib1 = new Outline().S(-15, 70).S(-7, 68.5f).C(2, 70).Open();
            using var rib2 = new Outline().S(-13.5f, 63).S(-6, 61.5f).C(1, 63).Open();
            Cel.Line(c, rib1, iron.Ink, 0.8f);
            Cel.Line(c, rib2, iron.Ink, 0.8f);
            for (int i = 0; i < 3; i++)
            {
                // The rivets step down to the right along the plate: (-12, 76), (-6.5, 74.8), (-1,
                // 73.6).
                using var rivet = Cel.Circle(P(-12 + i * 5.5f, 76 - i * 1.2f), 0.9f);
                using var paint = Painter.Fill(iron.Light);
                c.DrawPath(rivet, paint);
            }

            // the fur mantle over the shoulders
            var fur = CelTone.Of(Fur);
            using var mantle = new Outline().C(-12, 80).S(-8, 76).S(-2, 77.5f).S(5, 75.5f).S(11, 77).C(15, 73).S(14, 81).S(7, 86.5f).S(-3, 87.5f).S(-10, 85).Closed();
            Cel.Shape(c, mantle, fur, 1.8f, 0.8f);
            for (int i = 0; i < 5; i++)
            {
                // Five small V strokes, 5 units apart, along the mantle's lower edge; the last
                // ends at x = 14, just inside the mantle's corner at 15.
                using var tuft = new Outline().C(-9 + i * 5, 78.5f).C(-7.5f + i * 5, 75.5f).C(-6 + i * 5, 78).Open();
                Cel.Line(c, tuft, fur.Ink, 0.7f);
            }
        }
    }

    private static void DrawCape(SKCanvas c, GoblinLook look)
    {
        var tone = CelTone.Of(look.Accent);
        // The hem is ragged because its points alternate in height: 24, 27, 22, 27, 24 from right
        // to left. The upper end goes above the joint at y = 80, where the torso hides it.
        using var cape = new Outline().C(-4, 84).S(8, 84).C(14, 78).S(22, 60).S(28, 40).C(32, 24).S(26, 27).C(20, 22).S(15, 27).C(8, 24).S(8, 44).S(6, 64).Closed();
        Cel.Shape(c, cape, tone, 3.5f, 1.1f);
        using var fold = new Outline().S(12, 74).S(17, 52).C(20, 28).Open();
        Cel.Line(c, fold, Painter.Alpha(tone.Ink, 0.6f), 0.9f);
        using var tear = new Outline().C(24, 34).C(26, 30).C(27.5f, 34).Open();
        Cel.Line(c, tear, tone.Ink, 0.8f);
    }

    private static void DrawHead(SKCanvas c, GoblinLook look)
    {
        // goblins are mostly head: draw it a size up around the neck
        c.Save();
        // Scaling about the neck joint leaves that point where it is, so the pivot still fits. The
        // rest moves outwards: (-28, 97) ends up at about (-31.1, 99.4). Coordinates in
        // DrawHeadShapes are therefore before enlargement, and the model box must hold the
        // enlarged result, such as the cap's feather, whose tip goes from y = 128 to about 134.7.
        c.Scale(1.14f, 1.14f, Neck.X, Neck.Y);
        DrawHeadShapes(c, look);
        c.Restore();
    }

    /// <summary>
    /// Paints the head from back to front, so the order of the blocks matters: neck, far ear,
    /// skull, face, near ear, then the headgear, which covers the top of the skull and the root of
    /// the near ear where they meet.
    /// </summary>
    private static void DrawHeadShapes(SKCanvas c, GoblinLook look)
    {
        var skin = SkinTone(look);
        using var neck = Cel.Limb(P(-4, 76), P(-8, 88), 5.5f, 5.5f);
        Cel.Shape(c, neck, skin, 2, 0);
        // the far ear first, behind the skull
        Ear(c, P(0, 104), 12, 36, CelTone.Of(Dim(look.Skin)).WithInk(Ink), look);
        using var head = new Outline().S(-28, 97).S(-24, 108).S(-14, 115).S(-2, 115).S(6, 108).S(7, 98).S(2, 88).S(-8, 83).S(-21, 85).Closed();
        Cel.Shape(c, head, skin, 3.5f, 1.3f);
        // the long, hooked nose
        using var nose = new Outline().C(-22, 103).S(-30, 100).C(-35, 94).S(-29, 94.5f).C(-23, 96.5f).Closed();
        Cel.Shape(c, nose, skin, 1.2f, 0.6f, 1.3f);
        // a wide grin full of crooked teeth, two small tusks poking up
        using var mouth = new Outline().C(-27, 93).S(-18, 88).C(-5, 92.5f).S(-9, 87.5f).S(-16, 85.2f).C(-24, 88.5f).Closed();
        using (var paint = Painter.Fill(new SKColor(0x5A, 0x1E, 0x22)))
        {
            c.DrawPath(mouth, paint);
        }

        using var teeth = new Outline().C(-26, 92.6f).S(-18, 88.6f).C(-6, 92.2f).C(-7, 90.4f).S(-17, 87.3f).C(-25.5f, 91).Closed();
        using (var paint = Painter.Fill(new SKColor(0xFF, 0xF6, 0xDC)))
        {
            c.DrawPath(teeth, paint);
        }

        for (int i = 0; i < 4; i++)
        {
            // The gaps follow the slope of the teeth: each is 4.2 further right and a little lower
            // and shorter than the last, from x = -23 for the first to -10.4 for the fourth.
            using var gap = new Outline().C(-23 + i * 4.2f, 91.2f - i * 0.5f).C(-22.6f + i * 4.2f, 89 - i * 0.3f).Open();
            Cel.Line(c, gap, Painter.Alpha(Ink, 0.6f), 0.6f);
        }

        Cel.Ink(c, mouth, Ink, 1.1f);
        Horn(c, P(-22, 87.5f), 100, 5, 3, -10, CelTone.Of(Bone), 0.8f);
        Horn(c, P(-10, 87.5f), 95, 4.4f, 2.8f, 10, CelTone.Of(Bone), 0.8f);
        // eyes: big and yellow, narrowed by a scowl
        var iris = look.Rune ?? new SKColor(0xE8, 0x40, 0x30);
        Eye(c, P(-17, 103), 8, 7.5f, iris, Ink, 0.3f, new SKColor(0xFF, 0xE8, 0x7A));
        // The far eye is narrower, 4.5 against 8, because the head is seen partly turned away.
        Eye(c, P(-26.5f, 103.5f), 4.5f, 7, iris, Ink, 0.3f, new SKColor(0xFF, 0xE8, 0x7A));
        using var wart = Cel.Circle(P(-5, 99), 1.2f);
        Cel.Shape(c, wart, CelTone.Of(Tint.Shift(look.Skin, 0, 1, 0.82f)), 0.5f, 0, 0.7f);
        // the near ear, sweeping back
        Ear(c, P(2, 102), 14, 32, skin, look);
        // Only one kind of headgear is drawn. The bandana wins if both switches are set, and the
        // leather cap is what remains when neither is.
        if (look.Bandana)
        {
            var cloth = CelTone.Of(look.Accent);
            using var band = new Outline().C(-25, 108).S(-14, 114).S(-2, 115.5f).C(6, 110).S(6.5f, 115).S(-3, 120).S(-14, 119).C(-24, 113).Closed();
            Cel.Shape(c, band, cloth, 1.5f, 0.8f);
            using var tail1 = new Outline().C(4, 112).S(14, 116).C(22, 112).S(15, 111).C(5, 109).Closed();
            using var tail2 = new Outline().C(4, 110).S(12, 106).C(19, 100).S(11, 104).C(4, 107).Closed();
            Cel.Shape(c, tail1, cloth, 1, 0.5f);
            Cel.Shape(c, tail2, CelTone.Of(Dim(look.Accent)), 1, 0.4f);
            for (int i = 0; i < 3; i++)
            {
                // The middle dot is raised by 1.2 to follow the curve of the cloth: the dots are
                // at y 114.5, 115.7 and 114.5.
                using var dot = Cel.Circle(P(-18 + i * 7, 114.5f + (i == 1 ? 1.2f : 0)), 1.1f);
                using var paint = Painter.Fill(Tint.Lighter(look.Accent, 0.6f));
                c.DrawPath(dot, paint);
            }
        }
        else if (look.Helmet)
        {
            var iron = CelTone.Of(Iron);
            using var helm = new Outline().C(-28, 104).S(-24, 114).S(-12, 121).S(0, 120).S(8, 112).C(9, 104).S(-2, 106).S(-14, 107).Closed();
            Cel.Shape(c, helm, iron, 2.5f, 1.3f, 1.6f);
            using var rim = new Outline().C(-29, 103).S(-10, 106).C(9.5f, 103).C(9.5f, 107).S(-10, 110).C(-29, 107).Closed();
            Cel.Shape(c, rim, CelTone.Of(Tint.Darker(Iron, 0.15f)), 1, 0.5f, 1.3f);
            for (int i = 0; i < 4; i++)
            {
                // The distance from 1.5, the middle of the indices 0 to 3, lowers the outer rivets
                // slightly: y is 106.55, 106.85, 106.85 and 106.55, matching the bend of the rim.
                using var rivet = Cel.Circle(P(-24 + i * 9.5f, 107 - MathF.Abs(i - 1.5f) * 0.3f), 0.9f);
                using var paint = Painter.Fill(iron.Light);
                c.DrawPath(rivet, paint);
            }

            Horn(c, P(-6, 118), 70, 20, 7, 70, CelTone.Of(Bone), 1.3f, 3);
            Horn(c, P(2, 116), 50, 18, 6.5f, 60, CelTone.Of(Dim(Bone)), 1.3f, 3);
            using var ridge = new Outline().S(-20, 117).S(-8, 121.5f).C(4, 118).Open();
            Cel.Line(c, ridge, Painter.Alpha(iron.Light, 0.9f), 1.2f);
        }
        else
        {
            // a patched leather cap
            var cap = CelTone.Of(look.Vest);
            // The cap takes the vest's colour and the feather the accent colour, so this look
            // needs no colours of its own for headgear.
            using var capShape = new Outline().C(-25, 108).S(-18, 115.5f).S(-6, 118).S(4, 114).C(7, 106).S(-2, 109.5f).S(-14, 110).Closed();
            Cel.Shape(c, capShape, cap, 1.6f, 0.8f);
            using var stitch = new Outline().C(-12, 117).C(-11, 110).Open();
            Cel.Line(c, stitch, cap.Ink, 0.7f);
            using var feather = new Outline().C(2, 113).S(10, 122).C(18, 128).S(11, 119).C(4, 111).Closed();
            Cel.Shape(c, feather, CelTone.Of(look.Accent), 0.8f, 0.4f, 1);
        }
    }

    private static void Ear(SKCanvas c, SKPoint root, float width, float length, CelTone tone, GoblinLook look)
    {
        // The tip lies length to the right of the root and 0.32 of length above it. The near ear,
        // with root (2, 102) and length 32, ends at about (34, 112.2). Width shapes only the root
        // and the belly of the ear, not its reach.
        var tip = P(root.X + length, root.Y + length * 0.32f);
        using var ear = new Outline().C(root.X - 2, root.Y + width * 0.5f).S(root.X + length * 0.45f, root.Y + width * 0.55f).C(tip)
            .S(root.X + length * 0.5f, root.Y - width * 0.15f).C(root.X - 1, root.Y - width * 0.45f).Closed();
        Cel.Shape(c, ear, tone, 2, 0.8f, 1.4f);
        using var inner = new Outline().C(root.X + 2, root.Y + width * 0.25f).S(root.X + length * 0.5f, root.Y + width * 0.22f).C(tip.X - 5, tip.Y - 1.5f)
            .S(root.X + length * 0.4f, root.Y).C(root.X + 2, root.Y - width * 0.15f).Closed();
        using (var paint = Painter.Fill(Painter.Alpha(new SKColor(0xD8, 0x70, 0x70), 0.45f)))
        {
            c.DrawPath(inner, paint);
        }

        if (look.Helmet || look.BonePad)
        {
            // notches and a ring: the scars of a veteran
            using var ring = Cel.Circle(P(root.X + length * 0.55f, root.Y - width * 0.02f), 1.8f);
            using var stroke = Painter.Stroke(Gold, 1.1f);
            c.DrawPath(ring, stroke);
        }
    }

    private static void UpperArm(SKCanvas c, GoblinLook look)
    {
        // The gear below is part of the upper arm's picture, so it turns with the shoulder and
        // needs no rig part of its own.
        Seg(c, ShoulderL, ElbowL, 5, 4, SkinTone(look));
        if (look.BonePad)
        {
            var bone = CelTone.Of(Bone);
            using var pad = new Outline().C(-14, 73).S(-12, 81).S(-4, 83.5f).S(3, 80).C(2, 72).S(-6, 70.5f).Closed();
            // BonePad decides whether there is a pad at all; Helmet only changes its plate to
            // iron, and the spikes stay bone in both cases.
            Cel.Shape(c, pad, look.Helmet ? CelTone.Of(Iron) : bone, 2, 1, 1.4f);
            Spike(c, P(-8, 82), 110, 9, 4, bone);
            Spike(c, P(-1, 81), 75, 7.5f, 3.5f, bone);
            using var strap = new Outline().C(-12, 72.5f).S(-6, 71.5f).C(1, 72.5f).Open();
            Cel.Line(c, strap, CelTone.Of(Leather).Base, 1.6f);
        }
        else
        {
            // Without a pad, a short leather band covers the stretch from 0.55 to 0.7 of the way
            // from shoulder to elbow.
            using var wrap = Cel.Limb(Mid(ShoulderL, ElbowL, 0.55f), Mid(ShoulderL, ElbowL, 0.7f), 4.6f, 4.4f);
            Cel.Shape(c, wrap, CelTone.Of(Leather), 0.8f, 0.3f, 1.1f);
        }
    }

    /// <summary>
    /// Serves both legs: the joints place the shin and the far flag picks its tone. The wrap keeps
    /// clear of both ends, starting 6 below the knee and stopping 4 above the ankle, so bare skin
    /// shows where the parts meet.
    /// </summary>
    private static void Shin(SKCanvas c, SKPoint knee, SKPoint ankle, GoblinLook look, bool far)
    {
        Seg(c, knee, ankle, 4, 3.2f, Tone(look.Skin, far).WithInk(Ink));
        // leather wraps around the shin
        var wrap = Tone(look.ChestPlate ? Iron : Leather, far);
        using var band = new Outline().C(knee.X - 4.6f, knee.Y - 6).C(knee.X + 4.6f, knee.Y - 6).C(ankle.X + 4, ankle.Y + 4).C(ankle.X - 4.2f, ankle.Y + 4).Closed();
        Cel.Shape(c, band, wrap, 1.5f, 0.6f, 1.3f);
        for (int i = 1; i < 4; i++)
        {
            var a = Mid(P(knee.X - 4.4f, knee.Y - 6), P(ankle.X - 4, ankle.Y + 4), i / 4f);
            // The right end is taken 0.08 earlier along the shin than the left one, which puts it
            // higher and makes the bindings look wound round the leg. The index runs from 1 to 3,
            // so no line falls on the band's own edges.
            var b = Mid(P(knee.X + 4.4f, knee.Y - 6), P(ankle.X + 4, ankle.Y + 4), i / 4f - 0.08f);
            using var line = new Outline().S(a).S(b).Open();
            Cel.Line(c, line, Painter.Alpha(wrap.Ink, 0.6f), 0.7f);
        }
    }

    private static void Foot(SKCanvas c, SKPoint ankle, GoblinLook look, bool far)
    {
        var skin = Tone(look.Skin, far).WithInk(Ink);
        // The sole is at y = 0 and not measured from the ankle, so the foot rests on the ground
        // line whatever the ankle's height. The toes reach 17 units ahead of the ankle, towards
        // negative x.
        using var foot = new Outline().C(ankle.X + 4, ankle.Y + 2).S(ankle.X + 5.5f, ankle.Y - 5).C(ankle.X + 4, 0).C(ankle.X - 15, 0)
            .S(ankle.X - 17, 2.5f).S(ankle.X - 12, 5).C(ankle.X - 4, ankle.Y + 1).Closed();
        Cel.Shape(c, foot, skin, 2, 0.8f);
        for (int i = 0; i < 3; i++)
        {
            // The claws go forward and slightly up: for the near ankle at x = -8 they start at x
            // -20, -22.2 and -24.4.
            Spike(c, P(ankle.X - 12 - i * 2.2f, 1.5f + i * 0.6f), 190, 3.2f, 2, CelTone.Of(Bone), 0.7f);
        }
    }

    /// <summary>
    /// Paints the weapon round the near wrist, which is also its pivot. Only the blade's length and
    /// width, its spine and its decoration depend on the look; handle and grip have the same shape
    /// for all.
    /// </summary>
    private static void DrawCleaver(SKCanvas c, GoblinLook look)
    {
        var grip = WristL;
        float a = CleaverAngle;
        var wood = CelTone.Of(Wood);
        using var handle = Cel.Limb(Axis(grip, a, -9, 0), Axis(grip, a, 12, 0), 2.2f, 2.2f);
        Cel.Shape(c, handle, wood, 1, 0.5f, 1.2f);
        using var pommel = Cel.Circle(Axis(grip, a, -10, 0), 2.8f);
        Cel.Shape(c, pommel, CelTone.Of(look.ChestPlate ? Gold : Iron), 0.8f, 0.4f, 1.1f);
        float len = look.ChestPlate ? 40 : 34;
        float width = look.ChestPlate ? 18 : 15;
        var tone = CelTone.Of(look.Blade);
        // Gives a point in the blade's own frame: the first value runs along the cleaver from the
        // grip, the second across it, with the cutting edge on the positive side and the spine on
        // the negative. Everything below is laid out in this frame, so it all turns with
        // CleaverAngle.
        SKPoint B(float along, float side) => Axis(grip, a, along, side);
        var o = new Outline().C(B(10, -3.5f));
        if (look.ChestPlate)
        {
            // a saw-toothed spine
            for (int i = 0; i < 5; i++)
            {
                // Calls on the outline add to the same object, so the teeth become part of the
                // blade's contour before its tip is added. With length 40 a tooth comes every 7.3
                // units: the first rises from 13 to its point at 17, and the fifth has its point
                // at about 46, short of the blade's end at 50.
                o.C(B(13 + i * len / 5.5f, -4.5f)).C(B(15 + i * len / 5.5f + 2, -8));
            }
        }

        // Continues from the spine round the tip and back along the cutting edge to the handle.
        // The points must stay in this order or the contour crosses itself.
        o.C(B(10 + len, -4)).S(B(10 + len + 3, width * 0.45f)).C(B(8 + len, width)).S(B(10 + len * 0.5f, width * 0.92f)).C(B(12, width * 0.72f)).C(B(9, 2.5f));
        using var blade = o.Closed();
        Cel.Shape(c, blade, tone, 3, 1.2f, 1.6f);
        // the bright cutting edge
        using var edge = new Outline().S(B(13, width * 0.68f)).S(B(10 + len * 0.5f, width * 0.86f)).C(B(7.5f + len, width * 0.94f)).Open();
        Cel.Line(c, edge, Tint.Lighter(look.Blade, 0.7f), 1.4f);
        using var hole = Cel.Circle(B(8 + len, 1.5f), 2);
        using (var paint = Painter.Fill(tone.Ink))
        {
            c.DrawPath(hole, paint);
        }

        // A rune takes precedence over rust. A look with no rune and a rank other than 1 gets a
        // plain blade.
        if (look.Rune is { } rune)
        {
            // The mark ends 34 along the blade, so it fits within either blade length. The wide
            // transparent stroke goes first, as a halo under the thin bright line.
            using var mark = new Outline().C(B(18, 6)).C(B(24, 10)).C(B(28, 4)).C(B(34, 9)).Open();
            using var glow = Painter.Stroke(Painter.Alpha(rune, 0.45f), 4.5f);
            c.DrawPath(mark, glow);
            Cel.Line(c, mark, Tint.Lighter(rune, 0.45f), 1.4f);
        }
        else if (look.Who.Rank == 1)
        {
            // rust stains and nicks on the scout's old blade
            var rust = new SKColor(0xA8, 0x5A, 0x2E, 0xB0);
            using var paint = Painter.Fill(rust);
            c.DrawCircle(B(20, 5), 2.2f, paint);
            c.DrawCircle(B(30, 9), 1.6f, paint);
            c.DrawCircle(B(26, 2), 1.2f, paint);
        }

        // wrapped grip
        for (int i = 0; i < 3; i++)
        {
            // Each line leans by 1.5 along the handle from one side to the other, like a wound
            // cord. The three cover about -6 to 2.5 along the cleaver, round the wrist at 0, where
            // the fist's picture lies over them.
            using var w = new Outline().S(B(-6 + i * 3.5f, 2.3f)).S(B(-4.5f + i * 3.5f, -2.3f)).Open();
            Cel.Line(c, w, CelTone.Of(Leather).Ink, 0.8f);
        }
    }
}
