/*
 * Paints the pictures of one sword-fighting hero in code and describes the rig that joins them.
 * Build hands a HeroSheet one entry per part, with its parent, pivot, draw order and one drawing
 * callback per picture, then adds the swaps, auras, points and hit area. The callbacks paint in
 * model space, and the limb methods take the same joint constants that serve as pivots. PicturesAt
 * is a separate path: it turns a level into picture paths keyed by part name, the form
 * RigAssembler.Draw accepts as overrides. The form numbers in Heads, Swords, Bodies, Table, the
 * picture paths and the draw methods' n are one numbering and must change together.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// Varo, hero 1: a lean storm blade-dancer in an indigo wrap with a sand sash, a long sky-blue
/// scarf and a long curved blade. His storm forms swap the head ("megaro/N/dau"), blade
/// ("/kiem"), body ("/than") and two back parts ("/chansau1", "/chansau2": lightning wings).
/// </summary>
public static class VaroArt
{
    private static readonly SKColor Skin = new(0xE8, 0xB4, 0x8E);
    /// <summary>
    /// Replaces the ink of the skin tones through WithInk, and draws the mouth, nose and eyes too,
    /// so the face lines match the outlines of the arms and head.
    /// </summary>
    private static readonly SKColor SkinInk = new(0x5E, 0x2E, 0x22);
    private static readonly SKColor Wrap = new(0x2E, 0x34, 0x70);
    private static readonly SKColor Scarf = new(0x4C, 0xC7, 0xE0);
    private static readonly SKColor Sash = new(0xD9, 0xB5, 0x6C);
    private static readonly SKColor Trousers = new(0x4A, 0x4F, 0x66);
    private static readonly SKColor Bandage = new(0xE6, 0xE0, 0xD2);
    private static readonly SKColor Shoe = new(0x4A, 0x33, 0x2A);
    private static readonly SKColor Steel = new(0xD4, 0xDC, 0xE6);
    private static readonly SKColor Brass = new(0xC9, 0x9A, 0x4A);
    private static readonly SKColor Storm = new(0x6F, 0xE8, 0xFF);
    private static readonly SKColor Violet = new(0xA8, 0x6C, 0xFF);

    /// <summary>
    /// Joints in model space. The limb methods build their shapes from these points, so moving a
    /// limb joint moves picture and pivot together. The pelvis, torso, scarf, head and wings are
    /// drawn from literal coordinates instead, so changing Pelvis, Waist, Neck, ScarfRoot or Back
    /// shifts only the pivot and leaves the drawing where it was.
    /// </summary>
    private static readonly SKPoint Pelvis = P(0, 78), Waist = P(0, 88), Neck = P(2, 124), ScarfRoot = P(-5, 122), Back = P(-6, 112);
    /// <summary>
    /// The L side is the near one, drawn in full colour and in front of the torso; the R side is
    /// dimmed and lies behind it. WristL is also the origin of the blade, so moving it carries the
    /// sword along.
    /// </summary>
    private static readonly SKPoint ShoulderL = P(5, 117), ElbowL = P(12, 99), WristL = P(24, 94);
    private static readonly SKPoint ShoulderR = P(-7, 116), ElbowR = P(-15, 99), WristR = P(-19, 83);
    /// <summary>
    /// Foot uses fixed heights up to 6 for the shoe and joins them to points around the ankle, so
    /// an ankle has to stay well above that; 11 leaves room.
    /// </summary>
    private static readonly SKPoint HipL = P(4, 76), KneeL = P(12, 44), AnkleL = P(14, 11);
    private static readonly SKPoint HipR = P(-5, 76), KneeR = P(-11, 44), AnkleR = P(-17, 11);
    /// <summary>
    /// Degrees, negative because the blade dips below the horizontal in y-up space. The blade, the
    /// swordTip point and the near fist take their angle from here and so turn together.
    /// </summary>
    private const float BladeAngle = -18;

    /// <summary>
    /// The forms that have a picture, with the base form 0 first. Each number of 0 or more in the
    /// matching column of Table must be listed here, or PicturesAt names a picture that Build never
    /// registers.
    /// </summary>
    private static readonly int[] Heads = [0, 1, 5, 7, 9];
    private static readonly int[] Swords = [0, 2, 5];
    private static readonly int[] Bodies = [0, 3, 4, 5, 8];

    /// <summary>
    /// Every part has its own draw order, from -2 for the far wing to 17 for the near hand, so
    /// overlaps never depend on the sequence of these calls. Parent names must match the name of
    /// another part, because RigAssembler finds parents by name and adds up their offsets.
    /// </summary>
    public static HeroArt Build()
    {
        var s = new HeroSheet(1, "Varo", 1.68f);
        s.Part("pelvis", null, Pelvis, 10, ("heroes/hero1/pelvis", DrawPelvis));
        // The cast gives the lambda a type, without which Select could not infer the tuple's type.
        // Each lambda captures its own n, so the callbacks still draw the right form when they run
        // later.
        s.Part("torso", "pelvis", Waist, 11, Bodies.Select(n => ($"megaro/{n}/than", (Action<SKCanvas>)(c => DrawTorso(c, n)))).ToArray());
        // The base picture paints nothing, which lets the part exist without wings until a level
        // swaps in form 6. The far wing at -2 lies under the near one at -1, and both lie under
        // the scarf at 0.
        s.Part("back1", "torso", Back, -2, ($"megaro/0/chansau1", _ => { }), ("megaro/6/chansau1", c => Wing(c, far: true)));
        s.Part("back2", "torso", Back, -1, ($"megaro/0/chansau2", _ => { }), ("megaro/6/chansau2", c => Wing(c, far: false)));
        s.Part("scarf", "torso", ScarfRoot, 0, ("heroes/hero1/scarf", DrawScarf));
        s.Part("head", "torso", Neck, 12, Heads.Select(n => ($"megaro/{n}/dau", (Action<SKCanvas>)(c => DrawHead(c, n)))).ToArray());
        // Orders fall from shoulder to hand on this far arm (3, 2, 1), so each upper piece covers
        // the joint below it. The near arm runs the other way (15, 16, 17).
        s.Part("arm_upper_r", "torso", ShoulderR, 3, ("heroes/hero1/arm_upper_r", c => UpperArm(c, ShoulderR, ElbowR, true)));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, ("heroes/hero1/arm_lower_r", c => LowerArm(c, ElbowR, WristR, true)));
        s.Part("hand_r", "arm_lower_r", WristR, 1, ("heroes/hero1/hand_r", c => Fist(c, WristR, 4.3f, -100, CelTone.Of(Dim(Skin)).WithInk(SkinInk), false)));
        s.Part("leg_upper_r", "pelvis", HipR, 6, ("heroes/hero1/leg_upper_r", c => UpperLeg(c, HipR, KneeR, true)));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, ("heroes/hero1/leg_lower_r", c => LowerLeg(c, KneeR, AnkleR, true)));
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, ("heroes/hero1/foot_r", c => Foot(c, AnkleR, true)));
        s.Part("leg_upper_l", "pelvis", HipL, 9, ("heroes/hero1/leg_upper_l", c => UpperLeg(c, HipL, KneeL, false)));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, ("heroes/hero1/leg_lower_l", c => LowerLeg(c, KneeL, AnkleL, false)));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, ("heroes/hero1/foot_l", c => Foot(c, AnkleL, false)));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, ("heroes/hero1/arm_upper_l", c => UpperArm(c, ShoulderL, ElbowL, false)));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, ("heroes/hero1/arm_lower_l", c => LowerArm(c, ElbowL, WristL, false)));
        // Shares its parent and pivot with hand_l, so blade and fist move as one. Order 14 puts it
        // over the body and head but under the near arm and the fist, which therefore closes over
        // the grip.
        s.Part("sword", "arm_lower_l", WristL, 14, Swords.Select(n => ($"megaro/{n}/kiem", (Action<SKCanvas>)(c => DrawBlade(c, n)))).ToArray());
        // The fist's angle is derived from the blade's, -18 + 90 = 72, so the grip still fits if
        // BladeAngle changes.
        s.Part("hand_l", "arm_lower_l", WristL, 17, ("heroes/hero1/hand_l", c => Fist(c, WristL, 4.5f, BladeAngle + 90, CelTone.Of(Skin).WithInk(SkinInk), true)));
        // The five swapped parts are exactly those registered with more than one picture.
        // PicturesAt uses the same part names as its keys, so a renamed part has to be renamed
        // there as well.
        s.Swap("heroHead", "head");
        s.Swap("heroSword", "sword");
        s.Swap("heroThan", "torso");
        s.Swap("heroChanSau1", "back1");
        s.Swap("heroChanSau2", "back2");
        s.Auras("heroes/aura/aura1", "heroes/aura/aura2", "heroes/aura/aura3", "heroes/aura/aura4", "heroes/aura/aura5");
        s.Point("firePoint", "hand_l", Axis(WristL, 0, 14, 2));
        s.Point("kamehamehaPoint", "torso", P(34, 108));
        // Lies just short of the blade outline's far end, which is at 88 along and 14 to the side.
        // A longer or more curved blade needs this point moved by hand.
        s.Point("swordTip", "sword", Axis(WristL, BladeAngle, 84, 10));
        s.Point("aura", "pelvis", P(0, 86));
        // Model y grows upward, so the rectangle's "top" of 20 is its lower edge. The box is 100
        // by 130 model pixels, or 1 by 1.3 world units; its centre (54, 85) lies 0.54 and 0.07
        // units from the pelvis pivot.
        s.Area("swordRangeArea", "pelvis", new SKRect(4, 20, 104, 150));
        return s.Build();
    }

    /// <summary>The storm forms: which picture each swapped part takes at a level (empty = keep the current one).</summary>
    public static readonly (int Head, int Sword, int Body, int Back)[] Table =
    [
        (0, -1, -1, -1), (1, -1, -1, -1), (1, 2, -1, -1), (1, -1, 3, -1), (1, -1, 4, -1), (5, 5, 5, -1), (5, 2, 4, 6),
        (7, -1, 4, -1), (7, -1, 8, -1), (9, -1, 8, -1), (7, -1, 8, -1), (5, -1, 8, -1), (9, -1, 8, -1), (1, -1, -1, -1),
        (7, -1, 8, -1), (9, 2, 8, 6), (9, 2, 8, 6), (9, 2, 8, 6), (9, 2, 8, 6), (9, 2, 8, 6), (9, 2, 8, 6),
    ];

    /// <summary>The look in a run at <paramref name="level"/>: the table applied level by level from the base form.</summary>
    public static Dictionary<string, string> PicturesAt(int level)
    {
        // Starts empty: a part with no entry keeps its own base picture in RigAssembler.Draw.
        // Level 0 or below skips the loop and so gives the plain base look.
        var shown = new Dictionary<string, string>();
        // Walks up from row 1 because -1 means "as before", so one row alone does not tell the
        // whole look. At level 13 the row sets only head 1; sword 2 and wings 6 remain from row 6
        // and body 8 from row 12. The cap of 20 is the last index of the 21 rows, so higher levels
        // repeat the final look.
        for (int l = 1; l <= Math.Min(level, 20); l++)
        {
            var row = Table[l];
            // Written without a check, so each row must name a real head; a -1 here would produce
            // the path "megaro/-1/dau".
            shown["head"] = $"megaro/{row.Head}/dau";
            if (row.Sword >= 0) shown["sword"] = $"megaro/{row.Sword}/kiem";
            if (row.Body >= 0) shown["torso"] = $"megaro/{row.Body}/than";
            // One number sets both back parts, so the two wings appear as a pair. No row takes
            // them off again, and from level 6 on they stay.
            if (row.Back >= 0)
            {
                shown["back1"] = $"megaro/{row.Back}/chansau1";
                shown["back2"] = $"megaro/{row.Back}/chansau2";
            }
        }

        return shown;
    }

    /// <summary>
    /// The shade for limbs on the far side, which sets them behind the near ones; the rear sash end
    /// uses it too.
    /// </summary>
    private static SKColor Dim(SKColor c) => Tint.Shift(c, 0, 1.02f, 0.8f);

    private static void DrawPelvis(SKCanvas c)
    {
        // The hips overlap their neighbours on purpose: they reach down to 64 while the thighs
        // start at 79 beneath them, and up to 86 while the torso begins at 85 above them. The
        // overlap keeps the joints covered when parts turn.
        using var hips = new Outline().C(-11.5f, 86).S(-13.5f, 76).S(-12, 66).S(0, 64).S(12, 66).S(13, 76).C(11, 86).Closed();
        Cel.Shape(c, hips, CelTone.Of(Trousers), 3, 1);
        using var sash = new Outline().C(-12, 81).S(0, 79.5f).C(12, 81).C(11.5f, 89).S(0, 88).C(-11.5f, 89).Closed();
        Cel.Shape(c, sash, CelTone.Of(Sash), 1.6f, 0.7f);
        // the knot and its two hanging ends
        using var end1 = new Outline().C(-9, 83).S(-13, 74).C(-15, 63).S(-11, 66).C(-6, 82).Closed();
        using var end2 = new Outline().C(-7, 83).S(-8.5f, 73).C(-8, 62).S(-4.5f, 66).C(-4, 82).Closed();
        // The darker end goes first so that the lighter one lies across it, and the knot comes
        // last to cover the place where both ends meet the sash.
        Cel.Shape(c, end1, CelTone.Of(Dim(Sash)), 1.2f, 0.5f, 1.2f);
        Cel.Shape(c, end2, CelTone.Of(Sash), 1.2f, 0.5f, 1.2f);
        using var knot = Cel.Circle(P(-7, 84), 3);
        Cel.Shape(c, knot, CelTone.Of(Sash), 1, 0.5f, 1.2f);
    }

    /// <summary>
    /// Paints one body form from the cloth outward, so later layers cover earlier ones. Form 0 is
    /// plain, 3 adds runes, 4 a plate with a brass bolt, 5 a glowing bolt and a gem, and 8 darker
    /// cloth, a violet gem and a collar. The outline is the same for all of them, so the forms can
    /// be exchanged on the rig.
    /// </summary>
    private static void DrawTorso(SKCanvas c, int n)
    {
        var cloth = n == 8 ? new SKColor(0x26, 0x22, 0x52) : Wrap;
        using var body = new Outline().C(-10.5f, 85).S(-12.5f, 100).S(-12.5f, 113).S(-9, 120.5f).S(-2, 124).S(6, 124).S(11.5f, 120).S(12.5f, 108).S(10.5f, 95).C(9.5f, 85).Closed();
        Cel.Shape(c, body, CelTone.Of(cloth), 3.5f, 1.2f);
        using var overlap = new Outline().S(-6, 121).S(3, 107).C(9.5f, 88).Open();
        Cel.Line(c, overlap, CelTone.Of(cloth).Ink, 1.1f);
        using var trimLine = new Outline().S(-5, 121.5f).S(3.8f, 108).C(10.6f, 89).Open();
        Cel.Line(c, trimLine, n >= 3 ? Storm : Sash, 1.1f);
        // Only form 3 has runes: from form 4 on the chest plate, spanning heights 97 to 121, would
        // hide them.
        if (n == 3)
        {
            StormRunes(c, 0.8f);
        }

        if (n is 4 or 5 or 8)
        {
            var plateColour = n == 8 ? new SKColor(0x5C, 0x6A, 0xB8) : Steel;
            using var plate = new Outline().C(-11.5f, 104).S(-12, 114).S(-7, 120).S(4, 121).S(11, 117).S(12, 107).S(9, 99).S(1, 97).S(-6, 99).Closed();
            Cel.Shape(c, plate, CelTone.Of(plateColour), 3, 1.3f);
            // a zig-zag bolt etched across the plate
            using var bolt = new Outline().C(-6, 115).C(0, 111).C(-2, 108.5f).C(6, 104).Open();
            // The wide translucent stroke must go down before the thin line, or it would veil it.
            // Form 4 skips the glow and gets a brass line.
            if (n >= 5)
            {
                using var glow = Painter.Stroke(Painter.Alpha(Storm, 0.5f), 3.2f);
                c.DrawPath(bolt, glow);
            }

            Cel.Line(c, bolt, n >= 5 ? Tint.Lighter(Storm, 0.5f) : Brass, 1.3f);
        }

        if (n is 5 or 8)
        {
            var core = n == 8 ? Violet : Storm;
            // Painted over the plate but before the gem, so the light spills onto the metal while
            // the gem stays crisp. Its centre (3, 109) is the middle of the diamond drawn next.
            Painter.Glow(c, P(3, 109), 9, Painter.Alpha(core, 0.6f));
            using var gem = new Outline().C(3, 113.5f).C(6.5f, 109).C(3, 104.5f).C(-0.5f, 109).Closed();
            Cel.Shape(c, gem, CelTone.Of(Tint.Lighter(core, 0.2f)), 1, 0.6f, 1);
        }

        if (n == 8)
        {
            // storm-iron collar plates rising behind the scarf
            using var collar = new Outline().C(-10, 117).S(-12, 126).C(-9, 133).S(-4, 126).C(0, 121).Closed();
            // Drawn before the wound scarf, which then covers the collar's foot, so the plates
            // seem to rise from behind the cloth.
            Cel.Shape(c, collar, CelTone.Of(new SKColor(0x5C, 0x6A, 0xB8)), 1.5f, 0.8f);
            using var edge = new Outline().S(-11, 125).C(-9, 132).Open();
            Cel.Line(c, edge, Storm, 1);
        }

        // the scarf wound round the neck
        using var wind = new Outline().C(-9, 119).S(-3, 117).S(6, 118).C(10.5f, 121).S(9, 127).S(1, 128.5f).S(-7, 126.5f).C(-10, 123).Closed();
        Cel.Shape(c, wind, CelTone.Of(Scarf), 2, 0.9f);
        using var fold = new Outline().S(-7, 122).S(1, 122.5f).C(9, 123.5f).Open();
        Cel.Line(c, fold, CelTone.Of(Scarf).Ink, 0.8f);
        if (n >= 3)
        {
            using var stripe = new Outline().S(-8, 119.7f).S(0, 118.8f).C(9.5f, 120.6f).Open();
            Cel.Line(c, stripe, Tint.Lighter(Storm, 0.6f), 1);
        }
    }

    /// <summary>
    /// The strength scales the glow alone: 0.8 gives an opacity of 0.4 × 0.8 = 0.32, while the thin
    /// bright line keeps its full colour.
    /// </summary>
    private static void StormRunes(SKCanvas c, float strength)
    {
        using var glow = Painter.Stroke(Painter.Alpha(Storm, 0.4f * strength), 3);
        using var line = Painter.Stroke(Tint.Lighter(Storm, 0.4f), 1.1f);
        using var r1 = new Outline().C(-8, 112).C(-5, 108).C(-7, 105).C(-3, 100).Open();
        using var r2 = new Outline().C(6, 114).C(8, 110).C(6, 107).C(9, 103).Open();
        foreach (var r in new[] { r1, r2 })
        {
            c.DrawPath(r, glow);
            c.DrawPath(r, line);
        }
    }

    private static void DrawScarf(SKCanvas c)
    {
        using var tail = new Outline().C(-3, 126).S(-16, 124).S(-30, 117).S(-44, 112).S(-56, 106).C(-66, 104).C(-61, 100)
            .C(-64, 97).S(-52, 99).S(-39, 104).S(-26, 108).S(-14, 114).C(-4, 116).Closed();
        var tone = CelTone.Of(Scarf);
        // Fill, shading bands, stripe and ink are laid down one at a time instead of by a single
        // Cel.Shape call, so that the white stripe lies over the shading but under the outline.
        using (var fill = Painter.Fill(tone.Base))
        {
            c.DrawPath(tail, fill);
        }

        Cel.Bands(c, tail, tone, 2.5f, 1);
        using var stripe1 = new Outline().S(-20, 118.5f).S(-34, 112).S(-48, 106.5f).C(-60, 101.5f).Open();
        Cel.Line(c, stripe1, Painter.Alpha(SKColors.White, 0.85f), 1.2f);
        Cel.Ink(c, tail, tone.Ink);
    }

    private static void UpperArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, bool far)
    {
        using var arm = Cel.Limb(shoulder, elbow, 4.6f, 3.8f);
        Cel.Shape(c, arm, CelTone.Of(far ? Dim(Skin) : Skin).WithInk(SkinInk), 2.4f, 1);
        var mid = new SKPoint((shoulder.X + elbow.X) / 2, (shoulder.Y + elbow.Y) / 2);
        // The direction of the arm in degrees, so the band sits square across it whatever the
        // pose. For the near arm, (5, 117) to (12, 99) gives about -69.
        float deg = MathF.Atan2(elbow.Y - shoulder.Y, elbow.X - shoulder.X) * 180 / MathF.PI;
        using var band = new Outline().C(Axis(mid, deg, -1.5f, 4.6f)).C(Axis(mid, deg, 1.2f, 4.4f)).C(Axis(mid, deg, 1.6f, -4.4f)).C(Axis(mid, deg, -1.2f, -4.6f)).Closed();
        Cel.Shape(c, band, CelTone.Of(far ? Dim(Scarf) : Scarf), 0.8f, 0.4f, 1.1f);
    }

    private static void LowerArm(SKCanvas c, SKPoint elbow, SKPoint wrist, bool far)
    {
        using var arm = Cel.Limb(elbow, wrist, 3.9f, 3.4f);
        Cel.Shape(c, arm, CelTone.Of(far ? Dim(Bandage) : Bandage), 2, 0.8f);
        float len = SKPoint.Distance(elbow, wrist);
        float deg = MathF.Atan2(wrist.Y - elbow.Y, wrist.X - elbow.X) * 180 / MathF.PI;
        // Four wraps, at 0.25, 0.47, 0.69 and 0.91 of the length; the limit of 0.95 stops a fifth
        // from falling beyond the wrist. Each line runs 3 units further along on one side than on
        // the other, which gives the bandage its slant.
        for (float t = 0.25f; t < 0.95f; t += 0.22f)
        {
            using var wrapLine = new Outline().S(Axis(elbow, deg, len * t - 1.5f, 3.8f)).S(Axis(elbow, deg, len * t + 1.5f, -3.8f)).Open();
            Cel.Line(c, wrapLine, Painter.Alpha(CelTone.Of(Bandage).Ink, 0.55f), 0.7f);
        }
    }

    /// <summary>
    /// The outline is offset straight left and right of the joints, not across the bone. That suits
    /// these nearly upright legs, but a strongly slanted thigh would come out too thin.
    /// </summary>
    private static void UpperLeg(SKCanvas c, SKPoint hip, SKPoint knee, bool far)
    {
        // loose dancer's trousers, widest at the thigh
        var mid = new SKPoint((hip.X + knee.X) / 2 - 1.5f, (hip.Y + knee.Y) / 2);
        using var leg = new Outline().S(hip.X - 7, hip.Y + 3).S(mid.X - 8.5f, mid.Y).S(knee.X - 6, knee.Y - 2).S(knee.X + 6, knee.Y - 1)
            .S(mid.X + 8.5f, mid.Y + 2).S(hip.X + 7.5f, hip.Y + 3).Closed();
        Cel.Shape(c, leg, CelTone.Of(far ? Dim(Trousers) : Trousers), 3.2f, 1);
        using var crease = new Outline().S(mid.X + 2, mid.Y + 8).S(mid.X - 1, mid.Y - 2).C(knee.X, knee.Y + 3).Open();
        Cel.Line(c, crease, Painter.Alpha(CelTone.Of(Trousers).Ink, 0.6f), 0.8f);
    }

    private static void LowerLeg(SKCanvas c, SKPoint knee, SKPoint ankle, bool far)
    {
        using var leg = Cel.Limb(knee, ankle, 5.2f, 4);
        Cel.Shape(c, leg, CelTone.Of(far ? Dim(Bandage) : Bandage), 2.4f, 1);
        float len = SKPoint.Distance(knee, ankle);
        float deg = MathF.Atan2(ankle.Y - knee.Y, ankle.X - knee.X) * 180 / MathF.PI;
        // Four wraps, from 0.3 to 0.81 of the shin. On the near leg, about 33 long, the first is
        // centred some 10 below the knee, clear of the cuff, which ends 6 below it.
        for (float t = 0.3f; t < 0.95f; t += 0.17f)
        {
            using var wrapLine = new Outline().S(Axis(knee, deg, len * t - 1.5f, 4.8f)).S(Axis(knee, deg, len * t + 1.5f, -4.5f)).Open();
            Cel.Line(c, wrapLine, Painter.Alpha(CelTone.Of(Bandage).Ink, 0.5f), 0.7f);
        }

        // Drawn after the bandages to cover their upper end. The thigh ends 2 below the knee and
        // lies on top, so the cuff's lower rim shows under it as the gathered trouser leg.
        using var cuff = new Outline().C(knee.X - 6.5f, knee.Y + 1).S(knee.X, knee.Y + 4).C(knee.X + 6.5f, knee.Y + 1).S(knee.X + 5, knee.Y - 5).S(knee.X, knee.Y - 6).C(knee.X - 5.5f, knee.Y - 4.5f).Closed();
        Cel.Shape(c, cuff, CelTone.Of(far ? Dim(Trousers) : Trousers), 1.5f, 0.6f);
    }

    /// <summary>
    /// Horizontal positions follow the ankle, but the sole sits at height 0, the ground line of
    /// model space, so the shoe touches the ground whatever the ankle's height. The toe reaches 13
    /// to the right and the heel 5 to the left, as the hero faces right.
    /// </summary>
    private static void Foot(SKCanvas c, SKPoint ankle, bool far)
    {
        using var shoe = new Outline().C(ankle.X - 4, ankle.Y + 1).S(ankle.X - 5, 3.5f).C(ankle.X - 4.5f, 0).C(ankle.X + 12, 0)
            .S(ankle.X + 13, 2.5f).S(ankle.X + 6, 6).C(ankle.X + 3.5f, ankle.Y + 1).Closed();
        Cel.Shape(c, shoe, CelTone.Of(far ? Dim(Shoe) : Shoe), 1.8f, 0.8f);
        using var strap = new Outline().S(ankle.X + 1, ankle.Y - 1).S(ankle.X + 6, 4.5f).Open();
        Cel.Line(c, strap, far ? Dim(Scarf) : Scarf, 1.2f);
    }

    private static void DrawBlade(SKCanvas c, int n)
    {
        // Measures along the blade and to its side from the wrist, so the shapes below are written
        // as if the sword lay flat and the angle is applied in one place.
        SKPoint A(float along, float side) => Axis(WristL, BladeAngle, along, side);
        // a long single-edged curved blade: the back straight-ish, the edge bellying, the tip rising
        using var blade = new Outline().C(A(6, 2.6f)).S(A(40, 4.2f)).S(A(70, 8)).C(A(88, 14)).S(A(74, 4.5f)).S(A(44, -2.6f)).C(A(6, -2.5f)).Closed();
        if (n == 5)
        {
            // Here the halo comes before the blade and stays behind it, whereas form 2 paints its
            // weaker glow afterwards, to tint the steel.
            Painter.Glow(c, A(50, 4), 40, Painter.Alpha(Violet, 0.45f));
            var energy = new CelTone(new SKColor(0x9C, 0xE4, 0xFF), new SKColor(0x8A, 0x6C, 0xFF), SKColors.White, new SKColor(0x3A, 0x24, 0x9C));
            Cel.Shape(c, blade, energy, 3, 1.2f, 1.6f);
            Bolts(c, A, 3, new SKColor(0xF4, 0xEC, 0xFF), 0.9f);
        }
        else
        {
            Cel.Shape(c, blade, CelTone.Of(Steel), 2, 0.9f, 1.4f);
            using var edgeBand = new Outline().C(A(10, -1.2f)).S(A(44, -1.4f)).S(A(74, 3)).C(A(86, 12.5f)).S(A(74, 4.5f)).S(A(44, -2.6f)).C(A(10, -2.5f)).Closed();
            using (var fill = Painter.Fill(n == 2 ? Storm : Tint.Lighter(Steel, 0.6f)))
            {
                c.DrawPath(edgeBand, fill);
            }

            if (n == 2)
            {
                Painter.Glow(c, A(50, 0), 20, Painter.Alpha(Storm, 0.3f));
                Bolts(c, A, 2, Tint.Lighter(Storm, 0.5f), 0.7f);
            }

            // The bright edge band shares the blade's lower contour and is painted over it, so the
            // outline is inked again once the band and any bolts are in place.
            Cel.Ink(c, blade, CelTone.Of(Steel).Ink, 1.3f);
        }

        var fittings = n == 5 ? new SKColor(0xB0, 0x9C, 0xFF) : Brass;
        using var guard = new Outline().C(A(3.5f, -5)).S(A(6, -3.5f)).C(A(6, 3.5f)).S(A(3.5f, 5.5f)).C(A(2.5f, 0)).Closed();
        Cel.Shape(c, guard, CelTone.Of(fittings), 1, 0.5f, 1.1f);
        using var grip = Cel.Limb(A(-12, 0), A(3, 0), 1.8f, 1.9f);
        Cel.Shape(c, grip, CelTone.Of(n >= 2 ? Scarf : new SKColor(0x3A, 0x60, 0x70)), 0.8f, 0.4f, 1.1f);
        using var pommel = new Outline().C(A(-12, 2.2f)).C(A(-16, 0)).C(A(-12, -2.2f)).Closed();
        Cel.Shape(c, pommel, CelTone.Of(fittings), 0.6f, 0.4f, 1);
    }

    /// <summary>
    /// Works in blade coordinates and leaves placement to the callback, so the bolts follow the
    /// blade's angle. Middle gives the centre line to zigzag about: 0.8 up to 40 along, then
    /// rising, for example 5.05 at 64 and 9.3 at 88.
    /// </summary>
    private static void Bolts(SKCanvas c, Func<float, float, SKPoint> a, int count, SKColor colour, float width)
    {
        // jagged arcs running along the blade; the blade's middle line bends up towards the tip
        static float Middle(float along) => along < 40 ? 0.8f : 0.8f + (along - 40) / 48 * 8.5f;
        // The seed depends only on the count, so the kinks do not vary from one run to the next.
        // One generator serves the whole loop, so an added draw would change every later kink.
        var rng = new SeededRandom(0x564152UL + (ulong)count);
        using var glow = Painter.Stroke(Painter.Alpha(colour, 0.45f), width * 3);
        using var line = Painter.Stroke(colour, width);
        for (int i = 0; i < count; i++)
        {
            // Spreads the starts over 60 units. Three bolts begin at 8, 28 and 48, and each runs 5
            // × 4.5 = 22.5, so the last ends at 70.5, short of the tip at 88.
            float start = 8 + i * (60f / count);
            var o = new Outline();
            for (int k = 0; k < 6; k++)
            {
                float along = start + k * 4.5f;
                o.C(a(along, Middle(along) + (k % 2 == 0 ? 1 : -1) * rng.Range(1.2f, 2.8f)));
            }

            using var bolt = o.Open();
            c.DrawPath(bolt, glow);
            c.DrawPath(bolt, line);
        }
    }

    private static void Wing(SKCanvas c, bool far)
    {
        // a wing of lightning feathers: long light blades fanning up and back from the shoulders
        var root = far ? P(-2, 116) : P(-8, 113);
        float spread = far ? 0.85f : 1f;
        int feathers = 6;
        Painter.Glow(c, P(root.X - 26 * spread, root.Y + 26), 50 * spread, Painter.Alpha(Storm, far ? 0.25f : 0.35f));
        // Counts down so that the short, steep feathers go first and the long, low ones overlap
        // them. On the near wing the angle goes from 86 degrees and length 52 at i = 5 to 196
        // degrees and length 72 at i = 0.
        for (int i = feathers - 1; i >= 0; i--)
        {
            float deg = 196 - i * 22 + (far ? -14 : 0);
            float len = (72 - i * 4f) * spread;
            var tip = Axis(root, deg, len, 0);
            using var feather = new Outline().C(root).S(Axis(root, deg, len * 0.5f, 6)).C(tip).S(Axis(root, deg, len * 0.55f, -4.5f)).Closed();
            // The cast keeps this from being an integer division, which would give 0 for every
            // feather. The blend runs from pure Storm at i = 0 to five sixths of the way to
            // Violet.
            var baseColour = Painter.Lerp(Storm, Violet, i / (float)feathers);
            var tone = new CelTone(Tint.Lighter(baseColour, far ? 0 : 0.25f), Tint.Shift(baseColour, 8, 1.1f, 0.85f),
                Painter.Alpha(SKColors.White, 0.9f), far ? new SKColor(0x3A, 0x36, 0x96) : new SKColor(0x2A, 0x4A, 0xB0));
            Cel.Shape(c, feather, tone, 2.2f, 1, 1.2f);
            using var spine = new Outline().S(Axis(root, deg, 4, 0)).S(Axis(root, deg, len * 0.85f, 0.5f)).Open();
            Cel.Line(c, spine, Painter.Alpha(SKColors.White, 0.9f), 0.8f);
        }
    }

    /// <summary>
    /// Paints from back to front: glow, tails, neck, face, marks, hair, then the ornaments of the
    /// form. VaroLook supplies the colours and amounts, while n itself decides which ornaments
    /// appear.
    /// </summary>
    private static void DrawHead(SKCanvas c, int n)
    {
        var look = VaroLook.Of(n);
        var skin = CelTone.Of(Skin).WithInk(SkinInk);
        var hair = CelTone.Of(look.Hair);
        if (n >= 7)
        {
            hair = hair.WithInk(Tint.Shift(look.Power, 0, 1.1f, 0.35f));
        }

        if (look.Glow > 0)
        {
            Painter.Glow(c, P(-10, 150), 26 + look.Glow * 14, Painter.Alpha(look.Power, 0.15f + look.Glow * 0.25f));
        }

        // the long tail(s), tied low at the nape, streaming back
        for (int i = look.Tails - 1; i >= 0; i--)
        {
            var root = P(-12, 139 - i * 2);
            float len = 30 + look.Glow * 18 - i * 6;
            using var tail = new Outline().C(root.X + 1, root.Y + 4).S(root.X - len * 0.4f, root.Y + 3 + i * 2).S(root.X - len * 0.8f, root.Y - 2 - i * 4)
                .C(root.X - len, root.Y - 8 - i * 6).S(root.X - len * 0.7f, root.Y - 6 - i * 4).S(root.X - len * 0.35f, root.Y - 3).C(root.X + 1, root.Y - 3).Closed();
            HairFill(c, tail, hair, look, root, P(root.X - len, root.Y - 8));
        }

        using var neck = Cel.Limb(P(2.5f, 118), P(3.5f, 132), 4.3f, 4.3f);
        Cel.Shape(c, neck, skin, 2.5f, 0);
        // a narrower, sharper face than Kael's
        using var head = new Outline().S(-11, 144).S(-7, 155).S(4, 158.5f).S(14, 155).S(18.5f, 147).S(19.8f, 139)
            .S(18.4f, 131.5f).C(14.5f, 126.2f).S(8.5f, 128).S(2.5f, 131).S(-4, 134).S(-9.5f, 137).Closed();
        Cel.Shape(c, head, skin, 3.2f, 1.1f);
        using var ear = new Outline().S(-5.5f, 137).S(-7, 141.5f).S(-3.5f, 145).S(-0.5f, 141.5f).S(-2, 136.5f).Closed();
        Cel.Shape(c, ear, skin, 1.2f, 0.5f, 1.2f);
        // Any form but the base lowers the inner ends of both brows by 1, from 144.4 to 143.4, for
        // a sterner look.
        bool fierce = n > 0;
        Eye(c, P(9, 141), 5.4f, 5.6f, look.Iris, look.EyeGlow, SkinInk, true);
        Eye(c, P(16.8f, 141.2f), 3.3f, 5.2f, look.Iris, look.EyeGlow, SkinInk, true);
        using var brow1 = new Outline().C(5.2f, 145.6f).S(9, 146.2f).C(12.8f, 144.4f - (fierce ? 1 : 0)).Open();
        using var brow2 = new Outline().C(15, 144.4f - (fierce ? 1 : 0)).C(19.2f, 145.8f).Open();
        Cel.Line(c, brow1, Tint.Darker(look.Hair, 0.5f), 1.5f);
        Cel.Line(c, brow2, Tint.Darker(look.Hair, 0.5f), 1.2f);
        using var nose = new Outline().S(19, 138).S(20.2f, 136).S(18.8f, 135.4f).Open();
        Cel.Line(c, nose, Painter.Alpha(SkinInk, 0.7f), 0.8f);
        using var mouth = new Outline().S(12.8f, 131).C(16.6f, 131.4f).Open();
        Cel.Line(c, mouth, SkinInk, 0.95f);
        if (look.Marks > 0)
        {
            // forked lightning marks under the eyes
            using var glow = Painter.Stroke(Painter.Alpha(look.Power, 0.4f), 2.8f);
            using var line = Painter.Stroke(Tint.Lighter(look.Power, 0.3f), 1.1f);
            using var m1 = new Outline().C(6, 136.5f).C(8.5f, 134.5f).C(7.5f, 133.5f).C(11, 131.5f).Open();
            using var m2 = new Outline().C(-3, 133.5f).C(-0.5f, 131).C(-1.5f, 130).C(1.5f, 128.5f).Open();
            using var m3 = new Outline().C(-8, 147).C(-6, 150).C(-8, 151).C(-6.5f, 154).Open();
            var marks = new[] { m1, m2, m3 };
            // Draws the first Marks entries of the array, so its order decides which mark appears
            // first. The count must not exceed 3, or the index runs past the end.
            for (int i = 0; i < look.Marks; i++)
            {
                c.DrawPath(marks[i], glow);
                c.DrawPath(marks[i], line);
            }
        }

        // hair: a swept cap with long side bangs falling past the cheek
        using var cap = new Outline().C(19.5f, 151).S(16, 158).S(7, 162.5f).S(-4, 162.5f).S(-12.5f, 157).S(-15, 147).C(-13, 136).S(-9, 140)
            .C(-4, 147).S(4, 150).Closed();
        HairFill(c, cap, hair, look, P(0, 162), P(16, 150));
        using var bang1 = new Outline().C(6, 158).S(16, 158.5f).S(21.5f, 151).C(22.5f, 140).S(18.5f, 146).C(11, 151).Closed();
        using var bang2 = new Outline().C(-1, 157).S(7, 158).S(11.5f, 152).C(12, 144).S(8, 148).C(1, 151).Closed();
        using var bang3 = new Outline().C(-8, 153).S(-3, 153).S(-0.5f, 143).C(0.5f, 132).S(-3.5f, 140).C(-7, 146).Closed();
        // Back to front: the rearmost lock first, the one nearest the brow last, each after the
        // cap that hides its root. The two points passed with each lock give the direction in
        // which its streak fades in.
        HairFill(c, bang3, hair, look, P(-4, 153), P(0.5f, 132));
        HairFill(c, bang2, hair, look, P(4, 157), P(12, 144));
        HairFill(c, bang1, hair, look, P(12, 158), P(22.5f, 140));
        using var shine = new Outline().S(-8, 157).S(0, 160.5f).S(8, 159.8f).Open();
        using (var gloss = Painter.Stroke(Painter.Alpha(hair.Light, 0.95f), 1.5f))
        {
            c.DrawPath(shine, gloss);
        }

        if (n == 0)
        {
            // the dancer's headband, its ends fluttering behind
            using var band = new Outline().C(-14, 150).S(2, 153.2f).C(19.8f, 152).C(19.6f, 149).S(2, 150).C(-14.5f, 147).Closed();
            Cel.Shape(c, band, CelTone.Of(Scarf), 1, 0.5f, 1.1f);
            using var ends = new Outline().C(-13, 150).S(-20, 152).C(-27, 149).S(-21, 148.5f).C(-26, 144).S(-19, 146).C(-13.5f, 147).Closed();
            Cel.Shape(c, ends, CelTone.Of(Scarf), 1, 0.5f, 1.1f);
        }

        if (n is 5 or 9)
        {
            // a storm-feather ornament over the ear
            for (int i = 0; i < (n == 9 ? 3 : 2); i++)
            {
                var root = P(-10, 152);
                var tip = Axis(root, 160 - i * 20, 16 + i * 2, 0);
                using var feather = new Outline().C(root).S(Axis(root, 160 - i * 20, 8, 2.6f)).C(tip).S(Axis(root, 160 - i * 20, 8, -2)).Closed();
                Cel.Shape(c, feather, CelTone.Of(Tint.Lighter(look.Power, 0.4f)), 1, 0.6f, 1);
            }

            using var clasp = Cel.Circle(P(-10, 152), 2.4f);
            Cel.Shape(c, clasp, CelTone.Of(Brass), 0.8f, 0.4f, 1);
        }

        if (n >= 7)
        {
            // the storm crest: two swept blades of storm-iron rising from the brow
            var iron = n == 9 ? new SKColor(0xE8, 0xEE, 0xFF) : new SKColor(0x6A, 0x74, 0xC8);
            // The blades stand on the brow, so the band and gem are painted after the loop to hide
            // their feet.
            foreach (var (root, deg, len) in new[] { (P(-2, 159), 150f, 24f), (P(6, 161), 130f, 20f) })
            {
                var tip = Axis(root, deg, len, 0);
                using var blade = new Outline().C(Axis(root, deg, 0, 3.4f)).S(Axis(root, deg, len * 0.6f, 3)).C(tip).S(Axis(root, deg, len * 0.5f, -1.4f)).C(Axis(root, deg, 0, -3)).Closed();
                Cel.Shape(c, blade, CelTone.Of(iron), 1.4f, 0.8f, 1.2f);
                using var edge = new Outline().S(Axis(root, deg, 2, 1.5f)).C(Axis(root, deg, len * 0.9f, 0.5f)).Open();
                Cel.Line(c, edge, Tint.Lighter(look.Power, 0.3f), 0.9f);
            }

            using var brow = new Outline().C(-4, 158).S(6, 161.5f).C(16, 158.5f).S(6, 157.5f).Closed();
            Cel.Shape(c, brow, CelTone.Of(iron), 1, 0.6f, 1.1f);
            using var gem = Cel.Circle(P(7, 159.6f), 1.9f);
            Cel.Shape(c, gem, CelTone.Of(Tint.Lighter(look.Power, 0.2f)), 0.6f, 0.4f, 0.9f);
        }

        if (n == 9)
        {
            // floating shards of lightning crown the highest form
            for (int i = 0; i < 5; i++)
            {
                // Spaces five shards 28 degrees apart, from 150 down to 38, on an ellipse around
                // (2, 147). The middle one, at 94 degrees, is nearly overhead and gets the larger
                // size, 7 + 3 = 10.
                float a = (150 - i * 28) * MathF.PI / 180;
                var at = P(2 + MathF.Cos(a) * 27, 147 + MathF.Sin(a) * 24);
                Crystal(c, at, (150 - i * 28) - 10, 7 + (i == 2 ? 3 : 0), 3.2f, Tint.Lighter(look.Power, 0.4f), 0.7f, 0.8f);
            }

            for (int i = 0; i < 6; i++)
            {
                Spark(c, P(-30 + i * 7, 134 + (i % 2) * 22), 1.8f, look.Power);
            }
        }
    }

    /// <summary>
    /// Lays down the base colour, an optional streak, the shading bands and the ink in that order,
    /// so the streak tints the hair without covering its shading or outline.
    /// </summary>
    private static void HairFill(SKCanvas c, SKPath shape, CelTone tone, VaroLook look, SKPoint root, SKPoint tip)
    {
        using (var fill = Painter.Fill(tone.Base))
        {
            c.DrawPath(shape, fill);
        }

        // A fully transparent streak means none. Otherwise the colour is absent over the first 45
        // percent of the way from root to tip and then rises to full at the tip. Fading from the
        // same colour at alpha 0 avoids a grey cast in between.
        if (look.Streak.Alpha > 0)
        {
            var colours = new[] { look.Streak.WithAlpha(0), look.Streak };
            using var shader = SKShader.CreateLinearGradient(root, tip, colours, [0.45f, 1f], SKShaderTileMode.Clamp);
            using var fill = Painter.Fill(shader);
            c.DrawPath(shape, fill);
        }

        Cel.Bands(c, shape, tone, 2.6f, 1.1f);
        Cel.Ink(c, shape, tone.Ink);
    }
}
