/*
 * Paints the floating islands under the stage trail. Paint splits the stages into runs using
 * StageTrail's island starts and calls Island for each run with its own seed. Island measures the
 * run, then layers rock, an optional waterfall, the grass top and finally trees, each covering
 * part of what came before. The sizes hang on two heights, the topmost and lowest stage of the
 * run, so an island follows the trail when stages move.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>The floating islands the trail crosses in the sky isles: a grassy top around its stages, rock hanging below.</summary>
public static class MapIslands
{
    private static readonly SKColor Grass = new(0x9E, 0xD8, 0x66);
    private static readonly SKColor GrassShade = new(0x5C, 0x9E, 0x52);
    private static readonly SKColor Rim = new(0xFF, 0xE4, 0xB4);
    private static readonly SKColor Rock = new(0xA8, 0x84, 0xA8);
    private static readonly SKColor RockShade = new(0x5A, 0x42, 0x72);

    public static void Paint(SKCanvas canvas, StageTrail trail, MapLandStyle style)
    {
        for (int k = 0; k < StageTrail.IslandStarts.Length; k++)
        {
            int first = StageTrail.IslandStarts[k];
            // An island ends one stage before the next begins, and IslandEnd is exclusive for the
            // last one: starts at 10 and 14 would give stages 10 to 13.
            int last = (k + 1 < StageTrail.IslandStarts.Length ? StageTrail.IslandStarts[k + 1] : StageTrail.IslandEnd) - 1;
            Island(canvas, trail, first, last, style, (ulong)(720 + k), k % 2 == 0);
        }
    }

    private static void Island(SKCanvas canvas, StageTrail trail, int first, int last, MapLandStyle style, ulong seed, bool waterfall)
    {
        // A generator per island keeps a change in one from altering the others. Inside an island
        // the draws are sequential, so a new draw shifts the ones after it.
        var random = new SeededRandom(seed);
        var stages = trail.Stages;
        // The first and last stage are taken as the left and right ends, so X must grow along the
        // run.
        float left = stages[first].X - 72, right = stages[last].X + 72;
        float topY = float.MaxValue, lowY = float.MinValue;
        for (int i = first; i <= last; i++)
        {
            topY = Math.Min(topY, stages[i].Y);
            lowY = Math.Max(lowY, stages[i].Y);
        }

        // The 58 matches how far the grass oval around a stage reaches below it, so the rim lies
        // level with the lowest one.
        float rimY = lowY + 58;
        float tipX = (left + right) / 2 + random.Signed() * 40;
        float depth = random.Range(120, 160);

        // The rock starts inside the grass's rounded ends, so no ledge shows past them.
        float rockLeft = left + 30, rockRight = right - 30;
        using var rock = new SKPathBuilder();
        rock.MoveTo(rockLeft, rimY - 20);
        const int steps = 16;
        for (int i = 1; i < steps; i++)
        {
            float t = i / (float)steps;
            float bx = rockLeft + (rockRight - rockLeft) * t;
            // Bulge is 0 at the ends and 1 in the middle. At t = 0.25 it is 0.75 to the power 0.7,
            // about 0.82, and its square puts the rock at about 67% of the depth, before a jitter
            // that also shrinks towards the ends.
            float bulge = (float)Math.Pow(1 - Math.Pow(2 * t - 1, 2), 0.7);
            rock.LineTo(bx + (tipX - bx) * bulge * 0.35f, rimY + depth * bulge * bulge + random.Range(-0.1f, 0.1f) * depth * bulge);
        }

        rock.LineTo(rockRight, rimY - 20);
        rock.Close();
        using (var paint = Painter.Fill(Painter.Vertical(rimY, rimY + depth, Rock, RockShade)))
        {
            Painter.Draw(canvas, rock, paint);
        }

        canvas.Save();
        Painter.Clip(canvas, rock);
        using (var strata = Painter.Stroke(Painter.Alpha(RockShade, 0.7f), 2))
        {
            for (int i = 0; i < 7; i++)
            {
                float sy = rimY + depth * random.Range(0.1f, 0.6f);
                float sx = tipX + random.Signed() * (right - left) * 0.3f;
                canvas.DrawLine(sx - 50, sy, sx + 40, sy + 8, strata);
            }
        }

        // The shade runs from clear near the tip to 60% at the right edge, and clamping leaves the
        // left side unshaded. The clip trims the plain rectangle to the rock.
        using (var side = Painter.Fill(SKShader.CreateLinearGradient(new SKPoint(tipX - 30, 0), new SKPoint(right, 0),
            [RockShade.WithAlpha(0), Painter.Alpha(RockShade, 0.6f)], null, SKShaderTileMode.Clamp)))
        {
            canvas.DrawRect(left, rimY - 30, right - left, depth + 40, side);
        }

        canvas.Restore();

        // The fall goes between rock and grass so that the grass can overlap its upper end.
        if (waterfall)
        {
            float wx = right - (right - left) * 0.28f;
            using var fall = Painter.Fill(Painter.Vertical(rimY, rimY + 240, Painter.Alpha(new SKColor(0xE8, 0xF6, 0xFF), 0.95f), SKColors.White.WithAlpha(0)));
            canvas.DrawRect(wx - 7, rimY - 10, 14, 240, fall);
        }

        // The grassy top: a soft blob around every stage on the island.
        using var top = new SKPathBuilder { FillType = SKPathFillType.Winding };
        top.AddOval(new SKRect(left, topY - 60, right, rimY + 6));
        for (int i = first; i <= last; i++)
        {
            top.AddOval(new SKRect(stages[i].X - 72, stages[i].Y - 62, stages[i].X + 72, stages[i].Y + 58));
        }

        canvas.Save();
        // The same shape is painted 5 pixels higher in the rim colour, and the grass then covers
        // the rest, leaving a light edge along the top.
        canvas.Translate(0, -5);
        using (var rim = Painter.Fill(Rim))
        {
            Painter.Draw(canvas, top, rim);
        }

        canvas.Restore();
        using (var grass = Painter.Fill(Painter.Vertical(topY - 60, rimY + 6, Grass, GrassShade)))
        {
            Painter.Draw(canvas, top, grass);
        }

        canvas.Save();
        Painter.Clip(canvas, top);
        using var lip = Painter.Fill(Painter.Alpha(GrassShade, 0.8f));
        for (float x = left; x < right; x += random.Range(18, 30))
        {
            // The centres sit on the bottom edge of the main oval, so the clip cuts the discs into
            // a scalloped dark lip.
            canvas.DrawCircle(x, rimY + 6, random.Range(8, 14), lip);
        }

        canvas.Restore();

        var trees = new List<(float X, float Y, float Size)>();
        // The 40 tries bound the search: an island crowded by the trail may end up with fewer than
        // five trees, or none.
        for (int n = 0; n < 40 && trees.Count < 5; n++)
        {
            float x = random.Range(left + 30, right - 30);
            float y = random.Range(topY - 40, rimY - 8);
            if (trail.DistanceTo(x, y) < 70)
            {
                continue;
            }

            trees.Add((x, y, random.Range(36, 54)));
        }

        // Sorting by ground height paints lower trees later, so they overlap those standing behind
        // them.
        foreach (var (x, y, size) in trees.OrderBy(t => t.Y))
        {
            MapDecor.Tree(canvas, style.Trees, x, y, size, style, random);
        }
    }
}
