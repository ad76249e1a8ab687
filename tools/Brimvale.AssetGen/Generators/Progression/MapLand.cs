/*
 * Works out the height of the map's hillside for each pixel column and paints it. The constructor
 * samples the trail once into _top, which is only read afterwards, so Top, HasLand, StyleAt and
 * ColorAt can be asked in any order. Paint builds the outline through AddStretch, lays down rim
 * and body, then clips to the outline and adds depth shading, patches and cliff rock. Y grows
 * downward, so a smaller value lies higher up. Random details come from fixed or position-based
 * seeds, and an extra draw shifts those after it.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>
/// The land the trail runs over: a broad hillside whose upper edge always stays well above the trail,
/// broken off by cliffs where the trail takes to the floating islands and where the map ends in mist.
/// Colours change from region to region with soft blends.
/// </summary>
public sealed class MapLand
{
    private const int W = StageMapGenerator.Width;
    private const int H = StageMapGenerator.Height;

    private readonly StageTrail _trail;
    private readonly IMapRegion[] _regions;
    /// <summary>
    /// One entry more than the map is wide, so that x = W is a valid index as well.
    /// </summary>
    private readonly float[] _top = new float[W + 1];

    /// <summary>Where the land ends for good, past the castle.</summary>
    public float EndX { get; }

    public MapLand(StageTrail trail, IMapRegion[] regions)
    {
        _trail = trail;
        _regions = regions;
        EndX = trail.Stages[StageTrail.Playable - 1].X + 210;
        var wobble = new PeriodicNoise(701, 60, 3, 0.5f);
        var raw = new float[W + 1];
        for (int x = 0; x <= W; x++)
        {
            float highest = float.MaxValue;
            // Takes the trail's smallest Y within 170 pixels to either side, in steps of 5. The
            // two smoothing passes below mix in columns up to 80 pixels away; as 170 is more than
            // 80, each of those has also taken the trail around x into account, so averaging can't
            // drag the edge down onto a steep climb.
            for (int dx = -170; dx <= 170; dx += 5)
            {
                highest = Math.Min(highest, trail.Y(x + dx));
            }

            raw[x] = highest - 100 + 16 * wobble.Sample(x / (double)W);
        }

        Smooth(raw, 40);
        Smooth(raw, 40);
        Array.Copy(raw, _top, raw.Length);
    }

    /// <summary>
    /// Both isle borders still count as land; only an x strictly between them is ruled out.
    /// </summary>
    public bool HasLand(float x) => x >= 0 && x <= EndX && (x < _trail.IslesFrom || x > _trail.IslesTo);

    /// <summary>The land's upper edge at x.</summary>
    public float Top(float x) => _top[Math.Clamp((int)MathF.Round(x), 0, W)];

    /// <summary>The region style that applies at x.</summary>
    public MapLandStyle StyleAt(float x) => _regions[Math.Clamp((int)(x / StageMapGenerator.RegionWidth), 0, _regions.Length - 1)].Land;

    /// <summary>A colour of the land styles blended across the region borders.</summary>
    public SKColor ColorAt(float x, Func<MapLandStyle, SKColor> pick)
    {
        // Blending takes place in the last 12 % of a region and reaches the next colour at the
        // border. With f = 0.94, t is 0.5 and the mix is even; with f = 0.91, t is 0.25, eased to
        // about 0.16. The last region, and any x left of the map, gets its plain colour.
        float region = x / StageMapGenerator.RegionWidth;
        int i = Math.Clamp((int)region, 0, _regions.Length - 1);
        float f = region - i;
        const float band = 0.12f;
        if (f > 1 - band && i < _regions.Length - 1)
        {
            float t = (f - (1 - band)) / band;
            return Painter.Lerp(pick(_regions[i].Land), pick(_regions[i + 1].Land), t * t * (3 - 2 * t));
        }

        return pick(_regions[i].Land);
    }

    /// <summary>The land's outline: one closed shape per stretch of land.</summary>
    public SKPathBuilder Outline(float lift = 0)
    {
        // The caller owns the returned builder and disposes it. The first stretch starts at -10,
        // so its straight left side lies outside the picture.
        var path = new SKPathBuilder { FillType = SKPathFillType.Winding };
        AddStretch(path, -10, _trail.IslesFrom, false, true, lift);
        AddStretch(path, _trail.IslesTo, EndX, true, true, lift);
        return path;
    }

    public void Paint(SKCanvas canvas)
    {
        using var outline = Outline();
        // The rim is the same outline raised by 5 pixels and has to go first: the body then covers
        // all but a thin strip along the top.
        using (var rimPath = Outline(5))
        using (var rim = Painter.Fill(Horizontal(s => s.Rim)))
        {
            Painter.Draw(canvas, rimPath, rim);
        }

        using (var body = Painter.Fill(Horizontal(s => s.Top)))
        {
            Painter.Draw(canvas, outline, body);
        }

        canvas.Save();
        Painter.Clip(canvas, outline);
        // DstIn keeps the Bottom colours and multiplies them by the fade's alpha, so the black
        // itself is never seen. The shading is clear at y = 230 and complete at H.
        using (var deep = Horizontal(s => s.Bottom))
        using (var fade = Painter.Vertical(230, H, SKColors.Black.WithAlpha(0), SKColors.Black))
        using (var depth = Painter.Fill(SKShader.CreateCompose(deep, fade, SKBlendMode.DstIn)))
        {
            canvas.DrawRect(0, 0, W, H, depth);
        }

        PaintPatches(canvas);
        PaintCliffFaces(canvas);
        canvas.Restore();
    }

    private SKShader Horizontal(Func<MapLandStyle, SKColor> pick)
    {
        // Two equal stops per region hold its colour flat, and the 6 % inset on each side leaves a
        // blend centred on the border. Here the border itself shows an even mix, whereas ColorAt
        // has already arrived at the next colour there.
        var colors = new List<SKColor>();
        var positions = new List<float>();
        for (int i = 0; i < _regions.Length; i++)
        {
            float from = i * StageMapGenerator.RegionWidth + (i == 0 ? 0 : StageMapGenerator.RegionWidth * 0.06f);
            float to = (i + 1) * StageMapGenerator.RegionWidth - (i == _regions.Length - 1 ? 0 : StageMapGenerator.RegionWidth * 0.06f);
            colors.Add(pick(_regions[i].Land));
            positions.Add(from / W);
            colors.Add(pick(_regions[i].Land));
            positions.Add(to / W);
        }

        return SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W, 0), [.. colors], [.. positions], SKShaderTileMode.Clamp);
    }

    private void AddStretch(SKPathBuilder path, float from, float to, bool cliffLeft, bool cliffRight, float lift)
    {
        // The seed depends only on where the stretch starts, so the raised rim outline gets the
        // same jagged cliffs as the body. The 900 keeps it positive for a start of -10, giving
        // 890.
        var rock = new SeededRandom((ulong)(from + 900));
        path.MoveTo(cliffLeft ? from + 70 : from, H + 10);
        if (cliffLeft)
        {
            for (int k = 1; k <= 8; k++)
            {
                float t = k / 8f;
                // Climbs from the foot, 70 pixels inland, to the edge. The jitter shrinks with 1 -
                // t and is gone at t = 1, where the point is exactly (from, Top(from) - lift) and
                // meets the top line.
                path.LineTo(from + 70 * (1 - t) + rock.Signed() * 8 * (1 - t), H + 10 - (H + 10 - Top(from) + lift) * t);
            }
        }

        for (float x = from; x <= to; x += 2)
        {
            path.LineTo(x, Top(x) - lift);
        }

        if (cliffRight)
        {
            for (int k = 1; k <= 8; k++)
            {
                float t = k / 8f;
                path.LineTo(to - 70 * t + rock.Signed() * 8 * t, Top(to) - lift + (H + 10 - Top(to) + lift) * t);
            }
        }
        else
        {
            path.LineTo(to, H + 10);
        }

        path.Close();
    }

    private void PaintPatches(SKCanvas canvas)
    {
        var random = new SeededRandom(702);
        for (int i = 0; i < 420; i++)
        {
            float x = random.Range(0, EndX);
            if (!HasLand(x))
            {
                continue;
            }

            float y = random.Range(Top(x) + 20, H);
            float r = random.Range(40, 130);
            var tone = random.Chance(0.5) ? SKColors.White : SKColors.Black;
            Painter.Glow(canvas, new SKPoint(x, y), r, Painter.Alpha(tone, random.Range(0.05f, 0.1f)));
        }

        // Little flowers, stones or sparkles, scattered clear of the trail.
        using var dot = Painter.Fill(SKColors.White);
        for (int i = 0; i < 2600; i++)
        {
            float x = random.Range(0, EndX);
            if (!HasLand(x))
            {
                continue;
            }

            float y = random.Range(Top(x) + 14, H - 4);
            // Keeps the dots at least 34 pixels from the trail.
            if (_trail.DistanceTo(x, y) < 34)
            {
                continue;
            }

            var style = StyleAt(x);
            dot.Color = Painter.Alpha(style.Speckles[random.Range(0, style.Speckles.Length)], random.Range(0.55f, 0.95f));
            float r = random.Range(1.4f, 3.2f);
            canvas.DrawCircle(x, y, r, dot);
            if (style.Trees != MapTrees.Dead && random.Chance(0.4))
            {
                using var tuft = Painter.Stroke(Painter.Alpha(Tint.Darker(style.Top, 0.3f), 0.5f), 1.4f);
                canvas.DrawLine(x - 5, y + 5, x - 2, y - 2, tuft);
                canvas.DrawLine(x + 4, y + 5, x + 2, y - 3, tuft);
            }
        }
    }

    // Bare rock where the land breaks off for the islands: a band down each cliff, with strata.
    private void PaintCliffFaces(SKCanvas canvas)
    {
        var rock = new SKColor(0xA8, 0x84, 0xA8);
        var rockShade = new SKColor(0x5A, 0x42, 0x72);
        // dir points from the edge into the land: left at IslesFrom, right at IslesTo. The shape
        // begins 4 pixels beyond the edge, so it relies on the clip set in Paint.
        foreach (var (edge, dir) in new[] { (_trail.IslesFrom, -1f), (_trail.IslesTo, 1f) })
        {
            float top = Top(edge);
            using var face = new SKPathBuilder();
            face.MoveTo(edge + 4 * -dir, top + 4);
            face.LineTo(edge + dir * 74, H + 12);
            face.LineTo(edge + dir * 140, H + 12);
            face.LineTo(edge + dir * 52, top + 30);
            face.Close();
            using var paint = Painter.Fill(Painter.Vertical(top, H, rock, rockShade));
            Painter.Draw(canvas, face, paint);
            using var strata = Painter.Stroke(Painter.Alpha(rockShade, 0.8f), 2);
            var random = new SeededRandom((ulong)edge);
            for (int k = 0; k < 7; k++)
            {
                float t = random.Range(0.1f, 0.95f);
                float y = top + (H - top) * t;
                float x = edge + dir * (74 * t + 10);
                canvas.DrawLine(x, y, x + dir * random.Range(30, 60), y + random.Range(-6, 6), strata);
            }
        }
    }

    private static void Smooth(float[] values, int radius)
    {
        // The sums need the unsmoothed values, which the loop overwrites. Indexes past either end
        // repeat the end value: with radius 1, [0, 3, 6] becomes [1, 3, 5].
        var copy = (float[])values.Clone();
        float sum = 0;
        int n = values.Length;
        for (int i = -radius; i <= radius; i++)
        {
            sum += copy[Math.Clamp(i, 0, n - 1)];
        }

        for (int i = 0; i < n; i++)
        {
            values[i] = sum / (2 * radius + 1);
            sum += copy[Math.Clamp(i + radius + 1, 0, n - 1)] - copy[Math.Clamp(i - radius, 0, n - 1)];
        }
    }
}
