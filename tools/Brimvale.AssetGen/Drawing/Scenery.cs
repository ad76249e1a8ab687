/*
 * Paints one landscape element per call straight onto a shared canvas, so the order of calls is
 * the depth order: sky first, nearer bands later. Elements that may stick out past a side hand
 * their drawing to Wrapped as a callback, while ridges and polar light get matching edges from
 * noise sampled at x / Width. Random choices come from a generator seeded by the caller, so the
 * number and order of rolls are part of the picture. Ridge is the largest step: Skyline gives it a
 * profile, and DrawSnow and DrawFacets then paint inside its clipped silhouette.
 */
using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>
/// Landscape painting for backdrops: sky, sun and moon, light rays, stars, clouds, mountain and hill
/// bands, mist, birds and floating motes. When <see cref="Tiles"/> is set, everything that crosses
/// the left or right edge is drawn again one width over, so copies of the picture can stand side by
/// side as one endless backdrop.
/// </summary>
public sealed class Scenery(SKCanvas canvas, int width, int height, bool tiles)
{
    /// <summary>
    /// The caller owns the canvas and disposes of it; the methods here only undo the saves and
    /// layers they open themselves.
    /// </summary>
    public SKCanvas Canvas { get; } = canvas;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool Tiles { get; } = tiles;

    /// <summary>Runs <paramref name="draw"/> at <paramref name="x"/> and, in a tiling picture, again
    /// one width to the left or right when something reaching <paramref name="reach"/> pixels from x
    /// crosses an edge.</summary>
    public void Wrapped(float x, float reach, Action<float> draw)
    {
        // With Width 1280, x = 30 and a reach of 100, the left test gives -70, so the callback
        // runs at 30 and at 1310. A reach wider than the distance to both sides runs it three
        // times. The reach must cover all that the callback paints, blur included, or the part
        // past the edge has no partner on the other side.
        draw(x);
        if (!Tiles)
        {
            return;
        }

        if (x - reach < 0)
        {
            draw(x + Width);
        }

        if (x + reach > Width)
        {
            draw(x - Width);
        }
    }

    /// <summary>Fills the picture with a top-to-bottom sky gradient.</summary>
    public void Sky(SKColor[] colors, float[] positions)
    {
        using var paint = Painter.Fill(Painter.Vertical(0, Height, colors, positions));
        Canvas.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>
    /// The radius doubles as the reach, so a wide glow gets its second copy even when the body it
    /// surrounds lies well inside the picture.
    /// </summary>
    public void Glow(float x, float y, float radius, SKColor color, SKBlendMode blend = SKBlendMode.SrcOver) =>
        Wrapped(x, radius, xx => Painter.Glow(Canvas, new SKPoint(xx, y), radius, color, blend));

    /// <summary>A sun: wide halo, inner glow and a bright disc.</summary>
    public void Sun(float x, float y, float radius, SKColor core, SKColor halo)
    {
        // Both glows go down before the disc, which would otherwise be washed out by them; the
        // screen blend can only brighten the sky beneath.
        Glow(x, y, radius * 7, Painter.Alpha(halo, 0.55f), SKBlendMode.Screen);
        Glow(x, y, radius * 2.6f, Painter.Alpha(halo, 0.9f), SKBlendMode.Screen);
        Wrapped(x, radius, xx =>
        {
            // White holds to 55% of the radius and only the outer part turns to the core colour.
            using var paint = Painter.Fill(Painter.Radial(new SKPoint(xx, y), radius,
                [SKColors.White, SKColors.White, core], [0f, 0.55f, 1f]));
            Canvas.DrawCircle(xx, y, radius, paint);
        });
    }

    /// <summary>A full moon with faint seas and a cool glow.</summary>
    public void Moon(float x, float y, float radius, SKColor color, SKColor glow, ulong seed)
    {
        Glow(x, y, radius * 5, Painter.Alpha(glow, 0.45f), SKBlendMode.Screen);
        var random = new SeededRandom(seed);
        // The seas are rolled once, as offsets from the centre, before Wrapped runs; rolling them
        // inside the callback would give the copy across the edge a different face.
        var seas = new List<(float Dx, float Dy, float R)>();
        for (int i = 0; i < 7; i++)
        {
            seas.Add((random.Signed() * radius * 0.55f, random.Signed() * radius * 0.55f, radius * random.Range(0.12f, 0.3f)));
        }

        Wrapped(x, radius, xx =>
        {
            var c = new SKPoint(xx, y);
            // The gradient is centred up and to the left to make the disc look round. The far rim
            // lies about 1.42 radii from that centre, which is why the gradient is 1.4 radii long.
            using var disc = Painter.Fill(Painter.Radial(new SKPoint(xx - radius * 0.3f, y - radius * 0.3f), radius * 1.4f,
                [SKColors.White, color, Painter.Lerp(color, SKColors.Gray, 0.35f)], [0f, 0.6f, 1f]));
            Canvas.DrawCircle(c, radius, disc);
            // The clip keeps blurred seas near the rim from spilling into the sky, and the save
            // and restore around it stop it from cutting off the next copy.
            Canvas.Save();
            using var clip = new SKPathBuilder();
            clip.AddCircle(c.X, c.Y, radius);
            Painter.Clip(Canvas, clip);
            using var sea = Painter.Fill(Painter.Alpha(Painter.Lerp(color, new SKColor(90, 100, 140), 0.6f), 0.22f));
            sea.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.06f);
            foreach (var (dx, dy, r) in seas)
            {
                Canvas.DrawCircle(c.X + dx, c.Y + dy, r, sea);
            }

            Canvas.Restore();
        });
    }

    /// <summary>Soft beams fanning out from a light source, added on top with a screen blend.</summary>
    public void Rays(float x, float y, float length, int count, SKColor color, ulong seed, float fromDegrees = 0, float toDegrees = 360)
    {
        var random = new SeededRandom(seed);
        var beams = new List<(double Angle, double Spread, float Strength)>();
        for (int i = 0; i < count; i++)
        {
            // Each beam stays within its own equal slice of the fan, so beams spread out without
            // looking regular. With 12 beams over 0 to 360 degrees a slice is 30 degrees, and beam
            // 3 lands between 93 and 117. Since y grows downwards, 0 points right and 90 points
            // down.
            double a = fromDegrees + (toDegrees - fromDegrees) * (i + random.Range(0.1f, 0.9f)) / count;
            // The spread is a half angle, so a beam is 3 to 9 degrees wide in all; angles are
            // stored in radians for Math.Cos and Math.Sin.
            beams.Add((a * Math.PI / 180, random.Range(1.5f, 4.5f) * Math.PI / 180, random.Range(0.4f, 1f)));
        }

        using var layer = new SKPaint { BlendMode = SKBlendMode.Screen };
        using var blur = SKImageFilter.CreateBlur(5, 5);
        layer.ImageFilter = blur;
        // Beams collect in a layer that is blurred and screened onto the picture as a whole when
        // Restore closes it, so the blur and blend are applied once and not per beam.
        Canvas.SaveLayer(layer);
        Wrapped(x, length, xx =>
        {
            foreach (var (angle, spread, strength) in beams)
            {
                using var path = new SKPathBuilder();
                path.MoveTo(xx, y);
                path.LineTo(xx + length * (float)Math.Cos(angle - spread), y + length * (float)Math.Sin(angle - spread));
                path.LineTo(xx + length * (float)Math.Cos(angle + spread), y + length * (float)Math.Sin(angle + spread));
                path.Close();
                // Strength scales the alpha the colour already has, and the beam runs out to clear
                // at its full length, which hides the straight far side of the triangle.
                using var paint = Painter.Fill(Painter.Radial(new SKPoint(xx, y), length,
                    [Painter.Alpha(color, color.Alpha / 255f * strength), color.WithAlpha(0)], null));
                Painter.Draw(Canvas, path, paint);
            }
        });
        Canvas.Restore();
    }

    /// <summary>Stars that thin out towards <paramref name="lowestY"/>; a few bright ones twinkle.</summary>
    public void Stars(ulong seed, int count, float lowestY, SKColor color)
    {
        var random = new SeededRandom(seed);
        using var dot = Painter.Fill(color);
        for (int i = 0; i < count; i++)
        {
            float x = random.Range(0, Width);
            // The power above 1 pulls stars upwards: a roll of 0.5 becomes 0.33, so with lowestY
            // at 160 that star sits near y = 53 instead of 80.
            float y = lowestY * (float)Math.Pow(random.NextDouble(), 1.6);
            // Runs from 1 at the top to 0 at lowestY, which must not be zero because it is the
            // divisor. It dims a star to no less than 30% of its rolled strength.
            float fade = 1 - y / lowestY;
            float size = random.Range(0.5f, 1.6f);
            dot.Color = Painter.Alpha(color, random.Range(0.35f, 1f) * (0.3f + 0.7f * fade));
            Canvas.DrawCircle(x, y, size, dot);
            if (random.Chance(0.04))
            {
                // The reach of 10 leaves room for the largest sparkle size, which is below or at
                // 9.
                Wrapped(x, 10, xx => Painter.Sparkle(Canvas, new SKPoint(xx, y), random.Range(5f, 9f), Painter.Alpha(color, 0.9f * fade + 0.1f)));
            }
        }
    }

    /// <summary>A band that fades from clear at <paramref name="top"/> to <paramref name="color"/> at
    /// <paramref name="bottom"/>, and stays that colour below.</summary>
    public void Haze(float top, float bottom, SKColor color)
    {
        // The clear end keeps the same red, green and blue, so only the opacity changes along the
        // fade.
        using var paint = Painter.Fill(Painter.Vertical(top, bottom, color.WithAlpha(0), color));
        Canvas.DrawRect(0, top, Width, Height - top, paint);
    }

    /// <summary>A field of clouds placed at random between two heights.</summary>
    public void Clouds(ulong seed, int count, float yMin, float yMax, float widthMin, float widthMax,
        SKColor light, SKColor shade, float blur)
    {
        var random = new SeededRandom(seed);
        for (int i = 0; i < count; i++)
        {
            // One cloud per equal slice of the width prevents bunching: with 5 clouds over 1280
            // pixels, cloud 2 is centred between 538 and 742.
            float x = (i + random.Range(0.1f, 0.9f)) * Width / count;
            float y = random.Range(yMin, yMax);
            float w = random.Range(widthMin, widthMax);
            // The same random generator goes on into Cloud, so an extra roll there changes the
            // clouds that follow as well.
            Cloud(x, y, w, random, light, shade, blur);
        }
    }

    /// <summary>One flat-bottomed heap cloud centred on x with its base at y.</summary>
    public void Cloud(float x, float y, float w, SeededRandom random, SKColor light, SKColor shade, float blur)
    {
        int bumps = random.Range(5, 9);
        var shape = new List<(float Dx, float Dy, float R)>();
        for (int i = 0; i < bumps; i++)
        {
            float t = (i + 0.5f) / bumps;
            // Bumps are largest in the middle and shrink towards the ends. For w = 300 and 5
            // bumps, the middle radius is 69 and the outer ones 37.8 before the random factor.
            float r = w * 0.2f * (1.15f - Math.Abs(t - 0.5f) * 1.3f) * random.Range(0.8f, 1.25f);
            // The centre is raised by less than the radius, so each bump dips below the base line
            // and the cut below can slice it flat.
            shape.Add(((t - 0.5f) * w * 0.82f + random.Signed() * w * 0.03f, -r * random.Range(0.35f, 0.8f), r));
        }

        float top = y - w * 0.32f;
        Wrapped(x, w * 0.6f, xx =>
        {
            using var blob = new SKPathBuilder();
            foreach (var (dx, dy, r) in shape)
            {
                blob.AddCircle(xx + dx, y + dy, r);
            }

            // The slab joins the bumps along the base and fills the gaps between them; its part
            // below y is cut away too.
            blob.AddRoundRect(new SKRect(xx - w * 0.5f, y - w * 0.09f, xx + w * 0.5f, y + w * 0.05f), w * 0.07f, w * 0.07f);
            using var cut = new SKPathBuilder();
            cut.AddRect(new SKRect(xx - w, y - w, xx + w, y));
            using var blobPath = blob.Detach();
            using var cutPath = cut.Detach();
            // Keeping only what lies above y makes the flat bottom. If the path operation fails it
            // gives null, and an empty path then draws nothing.
            using var body = blobPath.Op(cutPath, SKPathOp.Intersect) ?? new SKPath();

            using var paint = Painter.Fill(Painter.Vertical(top, y, light, light, shade));
            if (blur > 0)
            {
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
            }

            Canvas.DrawPath(body, paint);
        });
    }

    /// <summary>A rising column of round smoke puffs from (x, y), drifting sideways by
    /// <paramref name="drift"/> as it climbs <paramref name="rise"/> pixels; the underside of each puff
    /// takes the colour <paramref name="lit"/> (fire below).</summary>
    public void Smoke(ulong seed, float x, float y, float rise, float drift, float startRadius, float endRadius, SKColor dark, SKColor lit)
    {
        var random = new SeededRandom(seed);
        const int puffs = 26;
        // Goes from the top puff down to the source, so lower and brighter puffs overlap the ones
        // above them.
        for (int i = puffs - 1; i >= 0; i--)
        {
            float t = i / (float)(puffs - 1);
            float r = (startRadius + (endRadius - startRadius) * t) * random.Range(0.8f, 1.2f);
            // Squaring t bends the column: halfway up it has moved only a quarter of the drift, so
            // a drift of 230 gives 57.5 there. The random offsets scale with the puff's radius.
            float px = x + drift * t * t + random.Signed() * r * 0.5f;
            float py = y - rise * t + random.Signed() * r * 0.2f;
            var c = new SKPoint(px, py);
            // The extra half radius in the reach leaves room for the blurred edge.
            Wrapped(px, r * 1.5f, xx =>
            {
                // The share of the lit colour falls from 75% at the source to 25% at the top, as
                // the fire gets farther away.
                using var paint = Painter.Fill(Painter.Vertical(py - r, py + r, dark, Painter.Lerp(dark, lit, 0.75f - 0.5f * t)));
                // With a shader set, only the alpha of the paint colour counts; it thins the puff
                // from 230 at the source to 110 at the top.
                paint.Color = SKColors.White.WithAlpha((byte)(230 - 120 * t));
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.22f);
                Canvas.DrawCircle(xx, c.Y, r, paint);
            });
        }
    }

    /// <summary>Draws a band of mountains or hills and returns the skyline height for each x in
    /// [0, Width] (index = x), so landmarks can be stood on it.</summary>
    public float[] Ridge(RidgeLayer layer)
    {
        var shape = Skyline(layer);
        // The profile is 0 to 1, so the lowest valley lies at BaseY and the highest summit at
        // BaseY - Height. The double remainder keeps the index valid left of the picture: with
        // Width 1280, x = -3 gives 1277.
        float Y(float x) => layer.BaseY - layer.Height * shape[(((int)Math.Round(x)) % Width + Width) % Width];

        // A tiling ridge runs half a width past both sides, which gives DrawFacets real peaks and
        // valleys beyond the edges to measure against; otherwise 8 pixels are enough to hide the
        // ends.
        int from = Tiles ? -Width / 2 : -8;
        int to = Tiles ? Width + Width / 2 : Width + 8;
        // Winding fill merges overlapping trees and ground into one silhouette; even-odd filling
        // would leave holes where they overlap.
        using var path = new SKPathBuilder { FillType = SKPathFillType.Winding };
        path.MoveTo(from, Height + 4);
        for (int x = from; x <= to; x++)
        {
            path.LineTo(x, Y(x));
        }

        path.LineTo(to, Height + 4);
        path.Close();

        if (layer.Trees != TreeKind.None)
        {
            var random = new SeededRandom(layer.Seed * 31 + 7);
            // Density counts trees per 100 pixels and the result is cut to a whole number: 1280
            // pixels at 0.9 give 11 trees.
            int count = (int)(Width / 100f * layer.TreeDensity);
            for (int i = 0; i < count; i++)
            {
                float x = random.Range(0, Width);
                float size = layer.TreeSize * random.Range(0.65f, 1.35f);
                bool pine = layer.Trees == TreeKind.Pines || (layer.Trees == TreeKind.Mixed && random.Chance(0.5));
                Wrapped(x, size, xx =>
                {
                    // Sinks the foot by 12% of the tree's size, so that a trunk on a slope does
                    // not float on its downhill side.
                    float ground = Y(xx) + size * 0.12f;
                    if (pine)
                    {
                        Trees.AddPine(path, xx, ground, size);
                    }
                    else
                    {
                        Trees.AddRound(path, xx, ground, size);
                    }
                });
            }
        }

        if (layer.Rim is { } rim)
        {
            Canvas.Save();
            // The whole silhouette is drawn shifted up and towards the light, then the body covers
            // all but a thin sliver. The rim must therefore come before the body.
            Canvas.Translate(layer.LightFromLeft ? -layer.RimWidth * 0.6f : layer.RimWidth * 0.6f, -layer.RimWidth);
            using var rimPaint = Painter.Fill(rim);
            Painter.Draw(Canvas, path, rimPaint);
            Canvas.Restore();
        }

        float top = layer.BaseY - layer.Height;
        using (var body = Painter.Fill(Painter.Vertical(top, layer.BaseY, layer.Top, layer.Bottom)))
        {
            Painter.Draw(Canvas, path, body);
        }

        if (layer.Snow is not null || layer.Lit is not null)
        {
            Canvas.Save();
            // Snow and lit faces are drawn larger than needed and trimmed by this clip, which also
            // includes the trees already added to the path.
            Painter.Clip(Canvas, path);
            if (layer.Snow is { } snow)
            {
                DrawSnow(layer, Y, from, to, snow);
            }

            if (layer.Lit is { } lit)
            {
                DrawFacets(layer, Y, from, to, lit);
            }

            Canvas.Restore();
        }

        if (layer.Mist is { } mist)
        {
            // For BaseY 530 and MistHeight 90 the mist thickens from y = 440 to 552.5. It spans
            // the full width, so it also veils what was painted earlier behind the valleys.
            Haze(layer.BaseY - layer.MistHeight, layer.BaseY + layer.MistHeight * 0.25f, mist);
        }

        // Holds one entry more than Width; the last equals the first because Y wraps. Trees are
        // not counted in these heights.
        var heights = new float[Width + 1];
        for (int x = 0; x <= Width; x++)
        {
            heights[x] = Y(x);
        }

        return heights;
    }

    /// <summary>Little "v" birds in flight.</summary>
    public void Birds(ulong seed, int count, SKRect area, SKColor color, float size)
    {
        var random = new SeededRandom(seed);
        using var paint = Painter.Stroke(color, size * 0.16f);
        for (int i = 0; i < count; i++)
        {
            float x = random.Range(area.Left, area.Right);
            float y = random.Range(area.Top, area.Bottom);
            float s = size * random.Range(0.6f, 1.2f);
            float lift = random.Range(0.2f, 0.7f);
            Wrapped(x, s, xx =>
            {
                using var path = new SKPathBuilder();
                // The wing tips sit above the body at 40% of the lift, and the control points at
                // the full lift bend each wing into an arch that drops to the body at y.
                path.MoveTo(xx - s, y - s * lift * 0.4f);
                path.QuadTo(xx - s * 0.45f, y - s * lift, xx, y);
                path.QuadTo(xx + s * 0.45f, y - s * lift, xx + s, y - s * lift * 0.4f);
                Painter.Draw(Canvas, path, paint);
            });
        }
    }

    /// <summary>Glowing specks: fireflies, embers, pollen or magic dust.</summary>
    public void Motes(ulong seed, int count, SKRect area, SKColor color, float sizeMin, float sizeMax)
    {
        var random = new SeededRandom(seed);
        using var core = Painter.Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            float x = random.Range(area.Left, area.Right);
            float y = random.Range(area.Top, area.Bottom);
            float r = random.Range(sizeMin, sizeMax);
            float a = random.Range(0.4f, 1f);
            // The reach matches the glow's radius of 4r, not the small core of 0.6r.
            Wrapped(x, r * 4, xx =>
            {
                Painter.Glow(Canvas, new SKPoint(xx, y), r * 4, Painter.Alpha(color, a * 0.7f), SKBlendMode.Screen);
                core.Color = Painter.Alpha(Painter.Lerp(color, SKColors.White, 0.6f), a);
                Canvas.DrawCircle(xx, y, r * 0.6f, core);
            });
        }
    }

    /// <summary>Curtains of polar light hanging above <paramref name="baseY"/>.</summary>
    public void Aurora(ulong seed, float baseY, float sway, float curtain, SKColor low, SKColor high)
    {
        // Three noises with neighbouring seeds and rising cell counts shape the sway, the broad
        // changes in strength and the fine streaks.
        var wave = new PeriodicNoise(seed, 3, 3, 0.5f);
        var strength = new PeriodicNoise(seed + 1, 6, 3, 0.6f);
        var streaks = new PeriodicNoise(seed + 2, 90, 2, 0.5f);
        using var layer = new SKPaint { BlendMode = SKBlendMode.Screen };
        using var blur = SKImageFilter.CreateBlur(2, 4);
        layer.ImageFilter = blur;
        Canvas.SaveLayer(layer);
        // Antialiasing is off so that the 2-pixel columns meet without visible seams.
        using var paint = new SKPaint { IsAntialias = false, IsDither = true };
        for (int x = 0; x < Width; x += 2)
        {
            double u = x / (double)Width;
            float y = baseY + sway * wave.Sample(u);
            float a = Math.Clamp(0.6f + 1.1f * strength.Sample(u), 0f, 1f) * (0.65f + 0.35f * streaks.Sample(u) * 2f);
            // The streak factor can rise above 1, so the product is clamped again before it serves
            // as opacity. Weak columns are also shorter: with both noises at 0, a is 0.39 and the
            // height about 73% of the curtain.
            a = Math.Clamp(a, 0f, 1f);
            float h = curtain * (0.55f + 0.45f * a);
            paint.Shader = Painter.Vertical(y - h, y + 10,
                [high.WithAlpha(0), Painter.Alpha(high, a * 0.5f), Painter.Alpha(low, a), low.WithAlpha(0)],
                [0f, 0.5f, 0.9f, 1f]);
            Canvas.DrawRect(x, y - h, 2, h + 10, paint);
            // Each column has its own shader, so it is released at once instead of piling up over
            // hundreds of columns.
            paint.Shader.Dispose();
        }

        Canvas.Restore();
    }

    /// <summary>
    /// Stretches the noise so that its lowest sample becomes 0 and its highest 1, which makes the
    /// layer's Height the exact relief in pixels. Samples from -0.4 to 0.6 turn 0.1 into 0.5. The
    /// noise must vary across the width, since the range is the divisor.
    /// </summary>
    private float[] Skyline(RidgeLayer layer)
    {
        var noise = new PeriodicNoise(layer.Seed, layer.Cells, layer.Octaves, layer.Persistence);
        var shape = new float[Width];
        float min = float.MaxValue, max = float.MinValue;
        for (int x = 0; x < Width; x++)
        {
            double u = x / (double)Width;
            shape[x] = layer.Pointed ? noise.Ridged(u) : noise.Sample(u);
            min = Math.Min(min, shape[x]);
            max = Math.Max(max, shape[x]);
        }

        for (int x = 0; x < Width; x++)
        {
            shape[x] = (shape[x] - min) / (max - min);
        }

        return shape;
    }

    private void DrawSnow(RidgeLayer layer, Func<float, float> y, int from, int to, SKColor snow)
    {
        var jag = new PeriodicNoise(layer.Seed + 99, 40, 3, 0.55f);
        // SnowDepth is the share of the relief covered, measured from the top: BaseY 500, Height
        // 200 and depth 0.3 put the line at 360, 60 pixels below the highest summit.
        float line = layer.BaseY - layer.Height * (1 - layer.SnowDepth);
        using var path = new SKPathBuilder();
        // The shape fills everything from above the picture down to the ragged line; the clip set
        // by Ridge leaves only the part on the mountains.
        path.MoveTo(from, -10);
        for (int x = from; x <= to; x += 2)
        {
            float j = jag.Sample(x / (double)Width) * layer.Height * 0.12f;
            path.LineTo(x, line + j);
        }

        path.LineTo(to, -10);
        path.Close();
        float top = layer.BaseY - layer.Height;
        using var paint = Painter.Fill(Painter.Vertical(top, line + layer.Height * 0.1f, snow, Painter.Alpha(snow, snow.Alpha / 255f * 0.75f)));
        Painter.Draw(Canvas, path, paint);
    }

    // Each peak gets a lighter face on its sun side: the skyline from the valley up to the summit,
    // closed by a ragged crease running down from the summit.
    private void DrawFacets(RidgeLayer layer, Func<float, float> y, int from, int to, SKColor lit)
    {
        const int window = 10;
        var peaks = new List<int>();
        for (int x = from + window; x <= to - window; x++)
        {
            float h = y(x);
            bool top = true;
            for (int k = 1; k <= window && top; k++)
            {
                // Smaller y is higher. The test is strict to the left but allows equality to the
                // right, so a flat summit counts once, at its leftmost pixel.
                top = h < y(x - k) && h <= y(x + k);
            }

            if (top)
            {
                peaks.Add(x);
            }
        }

        var random = new SeededRandom(layer.Seed + 5);
        for (int i = 0; i < peaks.Count; i++)
        {
            int p = peaks[i];
            // The search for a valley stops at the next peak on the sunny side, or at the end of
            // the path when there is none.
            int bound = layer.LightFromLeft ? (i > 0 ? peaks[i - 1] : from) : (i < peaks.Count - 1 ? peaks[i + 1] : to);
            int valley = p;
            int dir = layer.LightFromLeft ? -1 : 1;
            for (int x = p; x != bound; x += dir)
            {
                // Larger y is lower; on a tie the point nearer the summit stays.
                if (y(x) > y(valley))
                {
                    valley = x;
                }
            }

            float rise = y(valley) - y(p);
            // Bumps less than 6 pixels high get no face, and they use up no random rolls.
            if (rise < 6)
            {
                continue;
            }

            using var path = new SKPathBuilder();
            path.MoveTo(valley, y(valley));
            for (int x = valley; x != p; x -= dir)
            {
                path.LineTo(x, y(x));
            }

            path.LineTo(p, y(p));
            // The crease ends on the shaded side and below the valley. With light from the left, a
            // summit at (500, 300) and a valley at (400, 420), it ends at (530, 474).
            float endX = p - dir * Math.Abs(p - valley) * 0.3f;
            float endY = y(valley) + rise * 0.45f;
            for (int k = 1; k <= 4; k++)
            {
                float t = k / 4f;
                // The last point gets no jitter, so the crease ends exactly at endX.
                float jitter = k < 4 ? random.Signed() * rise * 0.06f : 0;
                path.LineTo(p + (endX - p) * t + jitter, y(p) + (endY - y(p)) * t);
            }

            path.Close();
            using var paint = Painter.Fill(Painter.Vertical(y(p), endY, lit, Painter.Alpha(lit, lit.Alpha / 255f * 0.25f)));
            Painter.Draw(Canvas, path, paint);
        }
    }
}
