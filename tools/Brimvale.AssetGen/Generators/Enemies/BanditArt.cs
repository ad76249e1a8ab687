/*
 * Builds the layered, jointed art for three bow-carrying enemies from one shared pose and a table
 * of looks. BuildAll runs Build for each look, and Build registers every body part with its
 * parent, pivot, stacking number and drawing callback, then adds the named points and the body
 * area. The joint positions are static fields used both as pivots and as drawing coordinates, so
 * moving one shifts the art and its hinge together. Coordinates are in model units with y growing
 * upward from the soles at 0, and the figure faces left. Variants differ through colours, bow
 * length and the Armoured and Ember flags, which the drawing methods test.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// Hooded bandit archers: a deep hood over a shadowed face with a scarf mask, a bow held out in the
/// near hand with an arrow nocked, the string drawn to the far hand. The archer wears plain brown,
/// the marksman a green cloak, leather armour, a quiver and a longbow; the ember archer a crimson
/// hood, a black mask, burning eyes and a runed recurve bow that shoots fire arrows.
/// </summary>
public static class BanditArt
{
    /// <summary>
    /// Static fields are initialised in textual order, so entries here must not use the colour
    /// fields declared below, which would still hold zero. The last two values are Armoured and
    /// Ember. The vest and quiver are drawn for Armoured alone, with Ember just recolouring them,
    /// so an ember look needs both flags to get them.
    /// </summary>
    public static readonly BanditLook[] Looks =
    [
        new(new EnemyIdentity("bandit_archer", "Bandit Archer", "archer", "Archer", 1, "ground", "effects/enemy/arrow"), 0.95f,
            new SKColor(0x8E, 0x62, 0x40), new SKColor(0xC8, 0xAE, 0x7E), new SKColor(0x6A, 0x4A, 0x36), new SKColor(0xFF, 0xE8, 0xB0), 62, false, false),
        new(new EnemyIdentity("bandit_marksman", "Bandit Marksman", "archer", "Archer", 2, "ground", "effects/enemy/arrow"), 1.03f,
            new SKColor(0x3E, 0x7A, 0x4A), new SKColor(0x7A, 0x5A, 0x3A), new SKColor(0x2E, 0x4A, 0x3A), new SKColor(0xD8, 0xFF, 0xB0), 84, true, false),
        new(new EnemyIdentity("ember_archer", "Ember Archer", "archer", "Archer", 3, "ground", "effects/enemy/fire_arrow"), 1.12f,
            new SKColor(0xA8, 0x24, 0x30), new SKColor(0x3A, 0x2C, 0x34), new SKColor(0x22, 0x1C, 0x22), new SKColor(0xFF, 0x9A, 0x2A), 76, true, true),
    ];

    private static readonly SKColor Ink = new(0x26, 0x1A, 0x18);
    private static readonly SKColor Skin = new(0xD8, 0xA0, 0x78);
    private static readonly SKColor Leather = new(0x6E, 0x46, 0x2A);
    private static readonly SKColor Boot = new(0x4A, 0x34, 0x28);
    private static readonly SKColor Wood = new(0x9A, 0x6A, 0x3A);
    private static readonly SKColor Steel = new(0xD4, 0xDA, 0xE2);
    private static readonly SKColor Feather = new(0xF0, 0xEA, 0xDA);
    private static readonly SKColor Ember = new(0xFF, 0x7A, 0x22);

    /// <summary>
    /// One pose for all three looks; their difference in size goes to the sheet as a separate value
    /// in Build.
    /// </summary>
    private static readonly SKPoint Pelvis = P(0, 82), Waist = P(0, 88), Neck = P(-2, 132), CapeTop = P(6, 130);
    private static readonly SKPoint ShoulderL = P(-5, 125), ElbowL = P(-20, 123), WristL = P(-35, 124);
    /// <summary>
    /// The far arm is folded: the elbow lies behind the body at x 21 and the wrist comes back to x
    /// 5. That wrist is also where the bowstring is pulled to and where the arrow's tail rests.
    /// </summary>
    private static readonly SKPoint ShoulderR = P(6, 126), ElbowR = P(21, 121), WristR = P(5, 127);
    private static readonly SKPoint HipL = P(-5, 80), KneeL = P(-15, 45), AnkleL = P(-17, 10);
    private static readonly SKPoint HipR = P(6, 80), KneeR = P(12, 45), AnkleR = P(17, 10);

    /// <summary>
    /// Select is lazy, so nothing is built until the result is enumerated, and enumerating it twice
    /// builds everything twice.
    /// </summary>
    public static IEnumerable<EnemyArt> BuildAll() => Looks.Select(Build);

    public static EnemyArt Build(BanditLook look)
    {
        // The box is the same for all looks and must hold the largest drawing. The marksman's bow
        // of 84 reaches y 166, and the arrow point reaches x -55.
        var s = new EnemySheet(look.Who, new ModelBox(-90, -10, 70, 190), look.Size);
        // Each part is registered after the parent it names; keep that when adding parts. Higher
        // stacking numbers lie in front: the cape is 0 at the back, the far arm takes 1 to 3, and
        // the near hand is 17, over both bow and arrow.
        s.Part("pelvis", null, Pelvis, 10, c => DrawPelvis(c, look));
        s.Part("torso", "pelvis", Waist, 11, c => DrawTorso(c, look));
        s.Part("cape", "torso", CapeTop, 0, c => DrawCape(c, look));
        s.Part("head", "torso", Neck, 13, c => DrawHead(c, look));
        s.Part("arm_upper_r", "torso", ShoulderR, 3, c => Sleeve(c, ShoulderR, ElbowR, 5.2f, 4.4f, look, true));
        s.Part("arm_lower_r", "arm_upper_r", ElbowR, 2, c => Forearm(c, ElbowR, WristR, look, true));
        s.Part("hand_r", "arm_lower_r", WristR, 1, c => Fist(c, WristR, 4.2f, 180, Tone(Skin, true).WithInk(Ink), false));
        s.Part("leg_upper_r", "pelvis", HipR, 6, c => Seg(c, HipR, KneeR, 6, 5, Tone(look.Tunic, true).WithInk(Ink)));
        s.Part("leg_lower_r", "leg_upper_r", KneeR, 5, c => Shin(c, KneeR, AnkleR, look, true));
        // The foot is stacked one below its shin, so its top edge is tucked behind the boot shaft.
        s.Part("foot_r", "leg_lower_r", AnkleR, 4, c => Foot(c, AnkleR, true));
        s.Part("leg_upper_l", "pelvis", HipL, 8, c => Seg(c, HipL, KneeL, 6, 5, Tone(look.Tunic).WithInk(Ink)));
        s.Part("leg_lower_l", "leg_upper_l", KneeL, 8, c => Shin(c, KneeL, AnkleL, look, false));
        s.Part("foot_l", "leg_lower_l", AnkleL, 7, c => Foot(c, AnkleL, false));
        s.Part("arm_upper_l", "torso", ShoulderL, 15, c => Sleeve(c, ShoulderL, ElbowL, 5.4f, 4.6f, look, false));
        s.Part("arm_lower_l", "arm_upper_l", ElbowL, 16, c => Forearm(c, ElbowL, WristL, look, false));
        s.Part("bow", "arm_lower_l", WristL, 14, c => DrawBow(c, look));
        s.Part("arrow", "bow", WristL, 15, c => DrawArrow(c, look));
        // Armoured looks wear a leather glove on the bow hand; the far hand is bare skin for all
        // looks.
        s.Part("hand_l", "arm_lower_l", WristL, 17, c => Fist(c, WristL, 4.6f, 90, CelTone.Of(look.Armoured ? Leather : Skin).WithInk(Ink), true));
        // These points are literal numbers rather than being derived from WristL, so they need
        // changing by hand if the bow arm moves. The bar point at 178 clears the hood, whose
        // outline tops out at 164.
        s.Point("attackPoint", "bow", P(-44, 125));
        s.Point("weaponTip", "arrow", P(-50, 125));
        s.Point("hpBar", "pelvis", P(-2, 178));
        s.Area("bodyArea", "pelvis", new SKRect(-22, 0, 20, 160));
        return s.Build();
    }

    private static void DrawPelvis(SKCanvas c, BanditLook look)
    {
        var tunic = CelTone.Of(look.Tunic).WithInk(Ink);
        // Outlines are native Skia paths, so each one is held in a using declaration and released
        // when its scope ends.
        using var skirt = new Outline().C(-14, 94).S(-16, 78).C(-18, 62).S(-8, 64).C(0, 61).S(8, 64).C(16, 62).S(16, 78).C(14, 94).Closed();
        Cel.Shape(c, skirt, tunic, 3, 1);
        using var slit = new Outline().S(-1, 84).C(-2, 62).Open();
        Cel.Line(c, slit, tunic.Ink, 0.9f);
        using var belt = new Outline().C(-15, 90).S(0, 88.5f).C(15, 90).C(15, 96).S(0, 95).C(-15, 96).Closed();
        Cel.Shape(c, belt, CelTone.Of(Leather).WithInk(Ink), 1, 0.5f);
        using var pouch = new Outline().C(4, 90).C(12, 90).S(12.5f, 84).C(11, 80).C(5, 80).S(3.5f, 84).Closed();
        Cel.Shape(c, pouch, CelTone.Of(Tint.Lighter(Leather, 0.1f)).WithInk(Ink), 1, 0.5f, 1.1f);
        // The blade runs downward from y 92 to 72, narrowing from 1.6 to 1.0. It is drawn after
        // the belt so that it hangs in front, and the hilt then continues upward from it.
        using var dagger = Cel.Limb(P(-11, 92), P(-14, 72), 1.6f, 1.0f);
        Cel.Shape(c, dagger, CelTone.Of(Steel).WithInk(Ink), 0.5f, 0.3f, 1);
        using var hilt = Cel.Limb(P(-10, 93), P(-9, 99), 1.6f, 1.6f);
        Cel.Shape(c, hilt, CelTone.Of(Leather).WithInk(Ink), 0.4f, 0, 1);
    }

    private static void DrawTorso(SKCanvas c, BanditLook look)
    {
        var tunic = CelTone.Of(look.Tunic).WithInk(Ink);
        using var body = new Outline().C(-13, 88).S(-15, 104).S(-14, 118).S(-10, 128).S(0, 132).S(9, 130).S(13, 120).S(14, 104).C(12, 88).Closed();
        Cel.Shape(c, body, tunic, 3.5f, 1.2f);
        if (look.Armoured)
        {
            var leather = CelTone.Of(look.Ember ? new SKColor(0x4A, 0x30, 0x30) : Leather).WithInk(Ink);
            using var vest = new Outline().C(-14, 96).S(-16, 110).S(-13, 124).C(-6, 130).S(4, 130).C(11, 124).S(13, 108).C(11, 94).S(0, 92).Closed();
            Cel.Shape(c, vest, leather, 3, 1.1f);
            // Three seams, 8 units apart, with ends at y 104, 112 and 120 and a middle 2 units
            // lower, so they sag across the chest.
            for (int i = 0; i < 3; i++)
            {
                using var plate = new Outline().S(-15, 104 + i * 8).S(-4, 102 + i * 8).C(11, 104 + i * 8).Open();
                Cel.Line(c, plate, Painter.Alpha(leather.Ink, 0.7f), 0.9f);
            }

            for (int i = 0; i < 4; i++)
            {
                // The studs sit at x -11, -5, 1 and 7, and every second one is raised by 0.6 to
                // break up the straight row.
                using var stud = Cel.Circle(P(-11 + i * 6, 120 + (i % 2) * 0.6f), 0.9f);
                using var paint = Painter.Fill(look.Ember ? Ember : new SKColor(0xE0, 0xC0, 0x70));
                c.DrawPath(stud, paint);
            }
        }

        // the bow strap across the chest
        using var strap = new Outline().C(-10, 128).C(-6, 130).C(13, 94).C(9, 92).Closed();
        // Drawn last so that the strap lies over the vest and studs when there are any.
        Cel.Shape(c, strap, CelTone.Of(Leather).WithInk(Ink), 0.6f, 0.3f, 1.1f);
    }

    private static void DrawCape(SKCanvas c, BanditLook look)
    {
        // The cape takes the hood colour through Dim, while DrawHead uses it directly, which sets
        // the hanging cloth apart from the hood.
        var hood = CelTone.Of(Dim(look.Hood)).WithInk(Ink);
        if (look.Armoured)
        {
            // the quiver on the back, arrows poking out, under the cloak's edge
            var quiver = CelTone.Of(Leather).WithInk(Ink);
            // Shafts start 2.5 apart at y 120 but end 3.5 apart, so they fan out: the first tip is
            // at 22, 150 and the last at 32.5, 153. The quiver body is drawn afterwards and hides
            // the lower ends.
            for (int i = 0; i < 4; i++)
            {
                var tip = P(22 + i * 3.5f, 150 + (i % 2) * 3);
                using var shaft = Cel.Limb(P(12 + i * 2.5f, 120), tip, 0.8f, 0.8f);
                Cel.Shape(c, shaft, CelTone.Of(Wood).WithInk(Ink), 0, 0, 0.8f);
                using var fletch = new Outline().C(tip.X - 3, tip.Y - 5).C(tip.X + 1.5f, tip.Y + 2).C(tip.X + 3.5f, tip.Y - 3).Closed();
                Cel.Shape(c, fletch, CelTone.Of(look.Ember ? Ember : Feather).WithInk(Ink), 0.3f, 0, 0.8f);
            }

            using var body = new Outline().C(6, 140).C(22, 146).C(28, 100).C(12, 94).Closed();
            Cel.Shape(c, body, quiver, 2, 0.8f, 1.3f);
            using var band1 = new Outline().S(8, 130).S(24, 135).Open();
            Cel.Line(c, band1, quiver.Ink, 1);
        }

        // The cape goes over the quiver's front edge, so it has to stay after the armoured block.
        using var cape = new Outline().C(-4, 132).S(8, 133).C(16, 126).S(22, 100).S(24, 74).C(26, 52).C(20, 56).C(15, 48).C(10, 56).C(4, 52).S(6, 80).S(4, 110).Closed();
        Cel.Shape(c, cape, hood, 3.5f, 1.1f);
        using var fold = new Outline().S(10, 122).S(14, 94).C(16, 60).Open();
        Cel.Line(c, fold, Painter.Alpha(hood.Ink, 0.55f), 0.9f);
    }

    private static void DrawHead(SKCanvas c, BanditLook look)
    {
        var hood = CelTone.Of(look.Hood).WithInk(Ink);
        // the face, mostly hidden in the hood's shadow
        using var face = new Outline().S(-16, 142).S(-15, 150).S(-8, 154).S(2, 152).S(4, 142).S(-2, 134).S(-12, 135).Closed();
        Cel.Shape(c, face, CelTone.Of(look.Ember ? new SKColor(0x6A, 0x4A, 0x40) : Skin).WithInk(Ink), 1.5f, 0.6f, 1.2f);
        using var shadow = new Outline().C(-18, 156).S(-10, 150).C(4, 148).C(4, 160).C(-18, 160).Closed();
        // The shadow outline climbs to y 160, beyond the top of the face at 154, so it is confined
        // to the face shape. The eyes come later, or the shadow would darken them.
        Cel.Inside(c, face, shadow, Painter.Alpha(Tint.Darker(look.Hood, 0.65f), 0.9f));
        // eyes glinting in the shade
        if (look.Ember)
        {
            GlowEye(c, P(-9, 146.5f), 1.9f, look.Eyes, 3);
            GlowEye(c, P(-15, 146.8f), 1.3f, look.Eyes, 3);
        }
        else
        {
            // The eye at x -9 is wider than the one at -15, because the head is turned to the left
            // and the second eye is farther away. The ember eyes above follow the same rule.
            Eye(c, P(-9, 146.5f), 4.4f, 3.6f, new SKColor(0x5A, 0x3A, 0x22), Ink, 0.4f, look.Eyes);
            Eye(c, P(-15, 146.8f), 2.6f, 3.3f, new SKColor(0x5A, 0x3A, 0x22), Ink, 0.4f, look.Eyes);
        }

        // the scarf over nose and mouth
        var scarf = CelTone.Of(look.Scarf).WithInk(Ink);
        using var mask = new Outline().C(-19, 145).S(-14, 144).C(-4, 143).S(2, 140).C(4, 134).S(-4, 131).S(-14, 134).C(-19, 138).Closed();
        Cel.Shape(c, mask, scarf, 1.6f, 0.7f, 1.2f);
        using var knot = new Outline().C(2, 138).S(10, 134).C(14, 126).S(8, 130).C(3, 133).Closed();
        Cel.Shape(c, knot, scarf, 0.8f, 0.3f, 1.1f);
        // the hood: a deep cowl with a pointed back
        using var cowl = new Outline().C(-20, 150).S(-18, 158).S(-10, 164).S(2, 164).S(12, 158).C(24, 150).S(14, 146).S(10, 138).C(6, 130).S(0, 134).S(3, 144).S(-4, 153).S(-12, 155).Closed();
        Cel.Shape(c, cowl, hood, 3, 1.2f, 1.6f);
        // Retraces the inner edge of the cowl, so adjust both outlines together.
        using var rim = new Outline().S(-19, 151).S(-12, 155.5f).S(-4, 153.5f).S(3, 145).C(1, 135).Open();
        Cel.Line(c, rim, Painter.Alpha(hood.Light, 0.9f), 1.2f);
        if (look.Ember)
        {
            using var trim = new Outline().S(-18, 157).S(-8, 163).S(4, 163).C(12, 157).Open();
            // The wide, faint stroke goes down first and the thin solid line over it, which reads
            // as a glow around the trim.
            using var glow = Painter.Stroke(Painter.Alpha(Ember, 0.35f), 3);
            c.DrawPath(trim, glow);
            Cel.Line(c, trim, new SKColor(0xE8, 0xB0, 0x48), 1.2f);
        }
    }

    private static void Sleeve(SKCanvas c, SKPoint a, SKPoint b, float ra, float rb, BanditLook look, bool far)
    {
        Seg(c, a, b, ra, rb, Tone(look.Tunic, far).WithInk(Ink));
        if (look.Armoured)
        {
            // The pad covers the first 45 percent of the upper arm and is wider than the sleeve so
            // that it stands proud. For the near arm, a sleeve radius of 5.4 gives a pad of 6.6
            // narrowing to 5.8.
            using var pad = Cel.Limb(a, Mid(a, b, 0.45f), ra + 1.2f, ra + 0.4f);
            Cel.Shape(c, pad, Tone(look.Ember ? new SKColor(0x4A, 0x30, 0x30) : Leather, far).WithInk(Ink), 1.4f, 0.6f, 1.2f);
        }
    }

    private static void Forearm(SKCanvas c, SKPoint elbow, SKPoint wrist, BanditLook look, bool far)
    {
        Seg(c, elbow, wrist, 4.4f, 3.6f, Tone(Skin, far).WithInk(Ink));
        // The bracer spans 30 to 90 percent of the forearm, leaving bare skin beside the elbow and
        // a sliver at the wrist.
        using var bracer = Cel.Limb(Mid(elbow, wrist, 0.3f), Mid(elbow, wrist, 0.9f), 4.6f, 4);
        Cel.Shape(c, bracer, Tone(Leather, far).WithInk(Ink), 1.2f, 0.5f, 1.2f);
    }

    private static void Shin(SKCanvas c, SKPoint knee, SKPoint ankle, BanditLook look, bool far)
    {
        Seg(c, knee, ankle, 5, 4.2f, Tone(look.Tunic, far).WithInk(Ink));
        var boot = Tone(Boot, far).WithInk(Ink);
        // The shaft starts below the knee, so the tunic-coloured leg still shows at the joint.
        // With the knee at y 45, its top corners are at 37, and the cuff drawn next, from 39 down
        // to 34 at the sides, hides that edge.
        using var shaft = new Outline().C(knee.X - 6, knee.Y - 8).S(knee.X, knee.Y - 5).C(knee.X + 6, knee.Y - 8).C(ankle.X + 5.4f, ankle.Y).C(ankle.X - 5.4f, ankle.Y).Closed();
        Cel.Shape(c, shaft, boot, 2, 0.8f);
        using var cuff = new Outline().C(knee.X - 7, knee.Y - 6).S(knee.X, knee.Y - 3).C(knee.X + 7, knee.Y - 6).C(knee.X + 6.5f, knee.Y - 11).S(knee.X, knee.Y - 8.5f).C(knee.X - 6.5f, knee.Y - 11).Closed();
        Cel.Shape(c, cuff, Tone(Tint.Lighter(Boot, 0.15f), far).WithInk(Ink), 0.8f, 0.4f, 1.2f);
    }

    private static void Foot(SKCanvas c, SKPoint ankle, bool far)
    {
        var boot = Tone(Boot, far).WithInk(Ink);
        // Only x and the upper edge follow the ankle; the sole stays at y 0 whatever the ankle
        // height. For the near ankle at -17, 10, the toe reaches x -32 and the top is at 12, which
        // overlaps the shaft by 2.
        using var foot = new Outline().C(ankle.X + 5, ankle.Y + 2).S(ankle.X + 6, 4).C(ankle.X + 5, 0).C(ankle.X - 15, 0).S(ankle.X - 15, 5).S(ankle.X - 8, 8).C(ankle.X - 5, ankle.Y + 2).Closed();
        Cel.Shape(c, foot, boot, 2, 0.8f);
        using var sole = new Outline().S(ankle.X - 14.5f, 1.2f).S(ankle.X + 5, 1.2f).Open();
        Cel.Line(c, sole, Tint.Darker(Boot, 0.5f), 1.4f);
    }

    private static void DrawBow(SKCanvas c, BanditLook look)
    {
        var grip = WristL;
        // BowLength is the distance from tip to tip, centred on the grip. For 84, half is 42 and
        // the tips lie at y 166 and 82.
        float half = look.BowLength / 2;
        var top = P(grip.X + 8, grip.Y + half);
        var bottom = P(grip.X + 8, grip.Y - half);
        // The string is part of the bow drawing, yet it bends at the far wrist, so changing WristR
        // reshapes it.
        var draw = P(WristR.X, WristR.Y);
        // the drawn string first, behind the stave
        using var str = new Outline().C(top).C(draw).C(bottom).Open();
        Cel.Line(c, str, Painter.Alpha(new SKColor(0xF4, 0xEC, 0xD8), 0.95f), 0.9f);
        var wood = CelTone.Of(look.Ember ? new SKColor(0x4A, 0x2C, 0x2C) : Wood).WithInk(Ink);
        float bulge = look.Ember ? 10 : 13;
        // Both staves run down the front edge and come back up the rear edge about 3 units behind,
        // which gives the wood its thickness. The ember version has a smaller bulge and tips set
        // farther back, making the recurve.
        using var stave = look.Ember
            ? new Outline().C(top.X + 3, top.Y).S(grip.X - bulge * 0.3f, grip.Y + half * 0.62f).S(grip.X - 2, grip.Y + 6).S(grip.X - 3, grip.Y).S(grip.X - 2, grip.Y - 6)
                .S(grip.X - bulge * 0.3f, grip.Y - half * 0.62f).C(bottom.X + 3, bottom.Y).S(grip.X - bulge * 0.3f + 3, grip.Y - half * 0.6f).S(grip.X + 1, grip.Y)
                .S(grip.X - bulge * 0.3f + 3, grip.Y + half * 0.6f).Closed()
            : new Outline().C(top.X + 1, top.Y).S(grip.X - bulge * 0.55f, grip.Y + half * 0.55f).S(grip.X - 3, grip.Y).S(grip.X - bulge * 0.55f, grip.Y - half * 0.55f)
                .C(bottom.X + 1, bottom.Y).S(grip.X - bulge * 0.55f + 3.2f, grip.Y - half * 0.55f).S(grip.X + 0.5f, grip.Y).S(grip.X - bulge * 0.55f + 3.2f, grip.Y + half * 0.55f).Closed();
        if (look.Ember)
        {
            // Painted before the stave so the wood stays sharp on top of the glow.
            Painter.Glow(c, grip, half * 0.9f, Painter.Alpha(Ember, 0.22f));
        }

        Cel.Shape(c, stave, wood, 1.2f, 0.5f, 1.3f);
        using var wrap = Cel.Limb(P(grip.X - 1.5f, grip.Y - 5), P(grip.X - 1.5f, grip.Y + 5), 2.4f, 2.4f);
        Cel.Shape(c, wrap, CelTone.Of(Leather).WithInk(Ink), 0.6f, 0.2f, 1);
        if (look.Ember)
        {
            // The step of 2 yields just -1 and 1, one rune below the grip and one above. With half
            // at 38, they sit 17.1 units from it.
            for (int i = -1; i <= 1; i += 2)
            {
                var at = P(grip.X - 3, grip.Y + i * half * 0.45f);
                using var rune = new Outline().C(at.X - 1.5f, at.Y - 2.5f * i).C(at.X + 1.2f, at.Y).C(at.X - 1.5f, at.Y + 2.5f * i).Open();
                using var glow = Painter.Stroke(Painter.Alpha(Ember, 0.5f), 3.4f);
                c.DrawPath(rune, glow);
                Cel.Line(c, rune, new SKColor(0xFF, 0xD0, 0x70), 1);
            }
        }

        // horn nocks at the tips
        foreach (var tip in new[] { top, bottom })
        {
            // Shifted by 1.5 to lie over both the string's end and the stave's tip, which is why
            // the nocks are drawn last.
            using var nock = Cel.Circle(P(tip.X + 1.5f, tip.Y), 1.8f);
            Cel.Shape(c, nock, CelTone.Of(new SKColor(0xEE, 0xE2, 0xC4)).WithInk(Ink), 0.4f, 0, 0.9f);
        }
    }

    private static void DrawArrow(SKCanvas c, BanditLook look)
    {
        // The arrow runs between the two wrists: its tail is 2 behind the far one and its head 14
        // beyond the near one, from 7, 127 to -49, 124.5. Moving either wrist therefore changes
        // its length and tilt.
        var nock = P(WristR.X + 2, WristR.Y);
        var head = P(WristL.X - 14, WristL.Y + 0.5f);
        using var shaft = Cel.Limb(nock, head, 0.9f, 0.9f);
        Cel.Shape(c, shaft, CelTone.Of(Wood).WithInk(Ink), 0, 0, 0.9f);
        using var fletch = new Outline().C(nock.X - 9, nock.Y).C(nock.X - 1, nock.Y + 3.6f).C(nock.X + 1, nock.Y + 3.2f).C(nock.X - 2, nock.Y).Closed();
        // The second vane mirrors the first below the shaft, so a change to one needs the same
        // change in the other with its sign flipped.
        using var fletch2 = new Outline().C(nock.X - 9, nock.Y).C(nock.X - 1, nock.Y - 3.6f).C(nock.X + 1, nock.Y - 3.2f).C(nock.X - 2, nock.Y).Closed();
        var feather = CelTone.Of(look.Ember ? Ember : Feather).WithInk(Ink);
        Cel.Shape(c, fletch, feather, 0.4f, 0, 0.8f);
        Cel.Shape(c, fletch2, feather, 0.4f, 0, 0.8f);
        using var point = new Outline().C(head.X + 2, head.Y + 2.6f).C(head.X - 6, head.Y).C(head.X + 2, head.Y - 2.6f).C(head.X + 0.5f, head.Y).Closed();
        Cel.Shape(c, point, CelTone.Of(Steel).WithInk(Ink), 0.5f, 0.3f, 0.9f);
        if (look.Ember)
        {
            // Drawn after the steel point so that the fire overlaps it.
            Flame(c, P(head.X + 1, head.Y - 3), 8, 11, Ember, new SKColor(0xFF, 0xE8, 0x90), 1, 0.8f);
        }
    }
}
