/*
 * Builds the layered picture of a small flier in one model space, with y growing upwards and the
 * head towards negative x. Build registers named parts with a parent, a pivot, a layer number and
 * a drawing callback, adds the attachment points and body rectangle, and returns the finished art.
 * The callbacks draw at model coordinates rather than relative to their pivot, so a joint and the
 * shapes around it have to be moved together. Inside a callback, later strokes cover earlier ones.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;
using static Brimvale.AssetGen.Generators.Enemies.EnemyBits;
using static Brimvale.AssetGen.Generators.Heroes.HeroBits;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// The wasp drone, the weakest flier: a striped wasp the size of a dog with big red eyes, buzzing
/// glassy wings and a stinger that spits venom darts. The origin is the middle of its thorax.
/// </summary>
public static class WaspArt
{
    public static readonly EnemyIdentity Who = new("wasp_drone", "Wasp Drone", "flying", "EnemyFlying", 1, "centre", "effects/enemy/venom");

    private static readonly SKColor Yellow = new(0xFF, 0xC6, 0x2E);
    private static readonly SKColor Black = new(0x3A, 0x30, 0x3A);
    private static readonly SKColor Ink = new(0x22, 0x16, 0x1C);
    private static readonly SKColor EyeRed = new(0xE8, 0x2E, 0x3A);
    private static readonly SKColor WingTint = new(0xC8, 0xF0, 0xFF);

    /// <summary>
    /// WingJoint is the pivot of both wings, although the far wing is drawn from (4, 9), two units
    /// beside it, to set the pair apart.
    /// </summary>
    private static readonly SKPoint Thorax = P(0, 0), NeckJoint = P(-11, 3), WaistJoint = P(10, -3), WingJoint = P(2, 9), LegJoint = P(0, -6);

    /// <summary>
    /// The other five parts hang from body, so moving it carries the whole wasp. Layer numbers rise
    /// from the far wing at 1 to the near wing at 14, which puts the thorax, legs and head between
    /// them.
    /// </summary>
    public static EnemyArt Build()
    {
        var s = new EnemySheet(Who, new ModelBox(-60, -70, 80, 80), 1.05f);
        s.Part("body", null, Thorax, 10, DrawThorax);
        s.Part("wing_r", "body", WingJoint, 1, c => InsectWing(c, P(4, 9), 122, 44, 16, Dim(WingTint)));
        s.Part("tail", "body", WaistJoint, 8, DrawAbdomen);
        s.Part("legs", "body", LegJoint, 9, DrawLegs);
        s.Part("head", "body", NeckJoint, 12, DrawHead);
        s.Part("wing_l", "body", WingJoint, 14, c => InsectWing(c, WingJoint, 100, 50, 18, WingTint));
        // Both points lie inside the sting and belong to the tail, so they follow when the abdomen
        // swings. Redrawing the sting means moving them too.
        s.Point("attackPoint", "tail", P(36, -34));
        s.Point("weaponTip", "tail", P(36, -34));
        s.Point("hpBar", "body", P(0, 56));
        s.Area("bodyArea", "body", new SKRect(-30, -30, 40, 22));
        return s.Build();
    }

    private static void DrawThorax(SKCanvas c)
    {
        using var thorax = Cel.Oval(new SKRect(-13, -10, 13, 11));
        Cel.Shape(c, thorax, CelTone.Of(Black).WithInk(Ink), 3, 1.2f, 1.5f);
        using var band = new Outline().C(-8, 9).S(-2, 11.5f).C(5, 10.5f).S(1, 4).C(-6, 4).Closed();
        Cel.Shape(c, band, CelTone.Of(Yellow).WithInk(Ink), 1, 0.6f, 1);
        using var fuzz = new Outline().S(-11, -4).S(-5, -9).C(4, -10).Open();
        Cel.Line(c, fuzz, Painter.Alpha(Yellow, 0.6f), 1.1f);
    }

    /// <summary>
    /// Fill, stripes, shading and outline are separate steps here because the stripes must lie over
    /// the yellow but under the shading bands and the ink line.
    /// </summary>
    private static void DrawAbdomen(SKCanvas c)
    {
        var yellow = CelTone.Of(Yellow).WithInk(Ink);
        // the stinger first, then the striped body over its root
        using var sting = new Outline().C(32, -24).S(35, -29).C(38, -38).S(38.5f, -28).C(37, -21).Closed();
        Cel.Shape(c, sting, CelTone.Of(new SKColor(0x3A, 0x30, 0x3A)).WithInk(Ink), 0.6f, 0.3f, 1.1f);
        Painter.Glow(c, P(37, -35), 5, Painter.Alpha(new SKColor(0x9C, 0xFF, 0x4A), 0.8f));
        using var abdomen = new Outline().S(6, 2).S(18, 4).S(32, -4).S(38, -16).S(35, -26).S(24, -24).S(12, -16).S(6, -8).Closed();
        using (var fill = Painter.Fill(yellow.Base))
        {
            c.DrawPath(abdomen, fill);
        }

        for (int i = 0; i < 3; i++)
        {
            // Stripes start at x 14, 22 and 30, are 6 wide and lean 8 to the right on the way
            // down. They run from y 8 to -30, past both edges of the abdomen, so they rely on
            // being confined to its path.
            float x = 14 + i * 8;
            using var stripe = new Outline().C(x - 4, 8).C(x + 2, 8).C(x + 10, -30).C(x + 4, -30).Closed();
            Cel.Inside(c, abdomen, stripe, Black);
        }

        Cel.Bands(c, abdomen, yellow, 3, 1.2f);
        Cel.Ink(c, abdomen, Ink, 1.5f);
    }

    private static void DrawLegs(SKCanvas c)
    {
        var leg = CelTone.Of(Black).WithInk(Ink);
        for (int i = 0; i < 3; i++)
        {
            // Hips are 6 apart, knees 7 and feet 8, so the legs fan out. The first foot lands at
            // (-14, -24) and the last at (2, -21).
            var hip = P(-6 + i * 6, -6);
            var knee = P(-10 + i * 7, -14);
            var foot = P(-14 + i * 8, -24 + i * 1.5f);
            Seg(c, hip, knee, 1.5f, 1.3f, leg, 0.5f, 0.2f, 1);
            Seg(c, knee, foot, 1.3f, 0.9f, leg, 0.5f, 0.2f, 1);
            using var claw = Cel.Circle(foot, 1.3f);
            Cel.Shape(c, claw, CelTone.Of(Yellow).WithInk(Ink), 0.3f, 0, 0.8f);
        }
    }

    private static void DrawHead(SKCanvas c)
    {
        // antennae behind the head
        using var antenna1 = new Outline().S(-16, 12).S(-22, 24).C(-30, 28).Open();
        using var antenna2 = new Outline().S(-12, 13).S(-14, 26).C(-20, 32).Open();
        Cel.Line(c, antenna2, Ink, 2.4f);
        Cel.Line(c, antenna1, Ink, 2.4f);
        using var head = Cel.Oval(new SKRect(-27, -7, -5, 14));
        Cel.Shape(c, head, CelTone.Of(Yellow).WithInk(Ink), 2.6f, 1, 1.5f);
        // a big compound eye
        using var eye = new Outline().S(-22, 11).S(-12, 12).S(-8, 4).S(-12, -3).S(-20, 0).Closed();
        // The gradient runs from y 12 to -3, the top and bottom points of the eye outline, so
        // reshaping the eye means changing these two as well.
        using (var fill = Painter.Fill(Painter.Vertical(12, -3, Tint.Lighter(EyeRed, 0.2f), Tint.Darker(EyeRed, 0.35f))))
        {
            c.DrawPath(eye, fill);
        }

        using (var shine = Painter.Fill(Painter.Alpha(SKColors.White, 0.9f)))
        {
            c.DrawCircle(-16, 8, 2, shine);
            c.DrawCircle(-12.5f, 6.5f, 0.9f, shine);
        }

        Cel.Ink(c, eye, Ink, 1.2f);
        // mandibles
        using var jaw1 = new Outline().C(-24, -3).S(-30, -6).C(-31, -11).S(-27, -8).C(-22, -6).Closed();
        using var jaw2 = new Outline().C(-20, -5).S(-24, -9).C(-24, -14).S(-21, -11).C(-17, -7).Closed();
        // The dimmed jaw goes first so that the near one overlaps it.
        Cel.Shape(c, jaw2, CelTone.Of(Dim(Black)).WithInk(Ink), 0.5f, 0.2f, 1);
        Cel.Shape(c, jaw1, CelTone.Of(Black).WithInk(Ink), 0.5f, 0.2f, 1);
    }
}
