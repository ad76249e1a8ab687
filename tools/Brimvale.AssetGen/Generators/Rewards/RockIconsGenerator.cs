/*
 * Draws one PNG per upgrade grade from a single routine whose corner count, roughness, size,
 * colour and sparkle all follow from the grade number. Draw places a ring of jittered corners,
 * joins them to an off-centre crest as shaded triangles, then adds seams, ink and highlights. The
 * jitter comes from a generator seeded by grade, and its draws are shared in sequence by corners,
 * specks and sparkles, so an added or removed draw shifts the ones after it.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Rewards;

/// <summary>
/// The upgrade rocks "rocks/rock0" … "rocks/rock7", 128 × 128: grade 0 is a rough grey stone with five
/// facets; every grade adds a facet, a truer cut and its own colour (jade, sky, violet, ruby, amber,
/// aqua, gold), and from grade 4 on the rock glows.
/// </summary>
public sealed class RockIconsGenerator : IAssetGenerator
{
    public const int Grades = 8;
    private const int Size = 128;

    /// <summary>
    /// Indexed by grade, so it needs at least as many entries as Grades.
    /// </summary>
    private static readonly SKColor[] Colours =
    [
        new(0x9C, 0x8E, 0x80),
        new(0x5C, 0xC4, 0x5A),
        new(0x3E, 0x9C, 0xF0),
        new(0x9A, 0x62, 0xE6),
        new(0xEC, 0x40, 0x4E),
        new(0xF7, 0x98, 0x22),
        new(0x2C, 0xD8, 0xD0),
        new(0xFF, 0xD0, 0x2A),
    ];

    public string Name => "rewards-rocks";

    public void Generate(AssetWriter w)
    {
        for (int grade = 0; grade < Grades; grade++)
        {
            using var bitmap = Painter.NewBitmap(Size, Size);
            using (var canvas = new SKCanvas(bitmap))
            {
                Draw(canvas, grade);
            }

            w.Png("rocks/rock" + grade, bitmap);
        }
    }

    private static void Draw(SKCanvas canvas, int grade)
    {
        var random = new SeededRandom(7700UL + (ulong)grade);
        var colour = Colours[grade];
        var c = new SKPoint(64, 68);
        // Runs from 5 corners at grade 0 to 12 at grade 7.
        int sides = 5 + grade;
        // Rough stones wobble; the higher grades are cut nearly regular.
        float wobble = 0.2f * (1f - grade / (float)(Grades - 1)) + 0.03f;
        // Size grows as the wobble shrinks: 46 px with 23% wobble at grade 0, 54.4 px with 3% at
        // grade 7. The farthest possible corner therefore stays near 57 px from the centre, which
        // leaves room for the ink inside 128 px.
        float radius = 46f + grade * 1.2f;

        if (grade >= 4)
        {
            Painter.Glow(canvas, c, radius * 1.35f, Painter.Alpha(Painter.Lerp(colour, SKColors.White, 0.35f), 0.35f + 0.08f * (grade - 4)));
        }

        var rim = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            // Corners start at the top. A shift of up to 0.2 of a step leaves neighbours at least
            // 0.6 of a step apart, so they keep their order and the outline doesn't cross itself.
            double a = (i + random.Range(-0.2f, 0.2f)) * 2 * Math.PI / sides - Math.PI / 2;
            float r = radius * (1f + random.Range(-wobble, wobble));
            // A flatter underside, so the stone sits.
            float squash = MathF.Sin((float)a) > 0 ? 0.82f : 1f;
            rim[i] = new SKPoint(c.X + r * (float)Math.Cos(a), c.Y + r * squash * (float)Math.Sin(a));
        }

        // The shared tip of the facets, moved up and left towards the light, which makes the lower
        // right facets the longest.
        var crest = new SKPoint(c.X - radius * 0.18f, c.Y - radius * 0.22f);
        using var outline = RewardArt.Polygon(rim);
        // The facets cover the inner half of this stroke. A thinner one near the end redraws the
        // rim over the facet edges and seam ends.
        using (var ink = Painter.Stroke(RewardArt.Ink, 9f))
        {
            canvas.DrawPath(outline, ink);
        }

        var light = Painter.Lerp(colour, SKColors.White, 0.55f);
        var dark = Painter.Lerp(colour, new SKColor(0x10, 0x08, 0x20), 0.45f);
        for (int i = 0; i < sides; i++)
        {
            var a = rim[i];
            // The remainder joins the last corner back to the first, closing the ring of facets.
            var b = rim[(i + 1) % sides];
            // Light from the upper left: a facet facing that way is bright, the far side dark.
            float mx = (a.X + b.X) / 2f - c.X, my = (a.Y + b.Y) / 2f - c.Y;
            float len = MathF.Max(1f, MathF.Sqrt(mx * mx + my * my));
            // The cosine between the facet's outward direction and the light direction (-0.6,
            // -0.8), which has length 1. It runs from -1 to 1: 0 gives the plain colour, 0.5 a
            // tone halfway to light, -1 the full dark. The minimum length of 1 prevents a division
            // by zero.
            float facing = (-mx * 0.6f - my * 0.8f) / len;
            var tone = facing >= 0 ? Painter.Lerp(colour, light, facing) : Painter.Lerp(colour, dark, -facing);
            using var facet = RewardArt.Polygon(crest, a, b);
            using var fill = Painter.Fill(tone);
            canvas.DrawPath(facet, fill);
        }

        using (var seams = Painter.Stroke(Painter.Alpha(Painter.Lerp(colour, SKColors.White, 0.8f), 0.7f), 1.6f))
        {
            using var lines = new SKPathBuilder();
            foreach (var p in rim)
            {
                lines.MoveTo(crest);
                lines.LineTo(p);
            }

            Painter.Draw(canvas, lines, seams);
        }

        if (grade == 0)
        {
            // The plain stone gets a few specks instead of a shine.
            using var speck = Painter.Fill(Painter.Alpha(new SKColor(0x50, 0x44, 0x3A), 0.6f));
            for (int i = 0; i < 7; i++)
            {
                canvas.DrawCircle(c.X + random.Range(-28f, 28f), c.Y + random.Range(-18f, 24f), random.Range(1.5f, 3f), speck);
            }
        }

        using (var ink = Painter.Stroke(RewardArt.Ink, 4.5f))
        {
            canvas.DrawPath(outline, ink);
        }

        // Whole-number division gives 0 for grades 0 and 1, 1 for 2 and 3, 2 for 4 and 5, and 3
        // for 6 and 7. The fixed sparkle by the crest comes on top of these from grade 1.
        int sparkles = grade / 2;
        for (int i = 0; i < sparkles; i++)
        {
            var at = new SKPoint(c.X + random.Range(-30f, 22f), c.Y + random.Range(-34f, 6f));
            Painter.Sparkle(canvas, at, 7f + grade, Painter.Alpha(SKColors.White, 0.95f));
        }

        if (grade >= 1)
        {
            Painter.Sparkle(canvas, new SKPoint(crest.X - 8, crest.Y - 6), 9f + grade * 1.2f, Painter.Alpha(SKColors.White, 0.9f));
        }
    }
}
