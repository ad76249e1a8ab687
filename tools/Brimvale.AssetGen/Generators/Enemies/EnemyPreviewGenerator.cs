/*
 * Renders review sheets as PNG files in the temporary folder, taking only the label font and the
 * backdrops from the AssetWriter. Generate builds the art and effects once and passes them to
 * Sheet, EffectsCloseUp and Lineup, so their bitmaps must stay alive until the last sheet is
 * written. Sheet measures its rows with Layout and Bounds before creating its bitmap, then draws
 * backdrop, figures, health bar and label cell by cell. Backdrops is a static cache that
 * DrawBackdrop fills and Generate empties at the end.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Heroes;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Enemies;

/// <summary>
/// A review sheet that is not shipped: every enemy and boss assembled from its rig, at rest and in
/// a sample pose, one row per kind over a strip of a backdrop so their readability shows, with the
/// health bar over each; the projectiles and effects along the bottom. Written to the temporary
/// folder (brimvale-enemy-preview.png).
/// </summary>
public sealed class EnemyPreviewGenerator : IAssetGenerator
{
    /// <summary>
    /// Output pixels per world unit. Both are below the 200 the pictures carry, so the figures are
    /// scaled down, never up.
    /// </summary>
    private const float SheetScale = 90, CloseUpScale = 170;
    private const int Margin = 16;

    public string Name => "enemy-preview";

    /// <summary>
    /// Only the main sheet goes here; Generate puts the other files beside it under names built
    /// from the kind or the id.
    /// </summary>
    public static string OutputFile => Path.Combine(Path.GetTempPath(), "brimvale-enemy-preview.png");

    public void Generate(AssetWriter w)
    {
        var arts = Bestiary.Enemies().Concat(Bestiary.Bosses()).ToList();
        var effects = EnemyEffectsGenerator.Build();
        // Rows follow the order of Bestiary.Kinds. Kinds without art are dropped because Sheet and
        // the loop below read the first entry of each row and would fail on an empty one.
        var rows = Bestiary.Kinds.Select(k => arts.Where(a => a.Rig.Kind == k).ToList()).Where(r => r.Count > 0).ToList();
        Sheet(w, rows, SheetScale, effects, OutputFile);
        foreach (var row in rows)
        {
            // close-ups of each kind, for judging the detail
            Sheet(w, [row], CloseUpScale, null, Path.Combine(Path.GetTempPath(), $"brimvale-enemy-{row[0].Rig.Kind}.png"));
        }

        // Bosses already share a close-up of their kind; here each also gets a sheet of its own,
        // as a single row with a single cell.
        foreach (var boss in arts.Where(a => a.Rig.Kind == "boss"))
        {
            Sheet(w, [[boss]], CloseUpScale, null, Path.Combine(Path.GetTempPath(), $"brimvale-enemy-{boss.Rig.Id}.png"));
        }

        EffectsCloseUp(effects, Path.Combine(Path.GetTempPath(), "brimvale-enemy-effects.png"));
        Lineup(w, arts, Path.Combine(Path.GetTempPath(), "brimvale-enemy-lineup.png"));
        foreach (var e in effects)
        {
            e.Bitmap.Dispose();
        }

        foreach (var art in arts)
        {
            foreach (var p in art.Pictures)
            {
                p.Bitmap.Dispose();
            }
        }

        // A missing backdrop is cached as null, hence the null check. Clearing afterwards matters
        // because the dictionary is static: a second run would otherwise draw from disposed
        // bitmaps.
        foreach (var bg in Backdrops.Values)
        {
            bg?.Dispose();
        }

        Backdrops.Clear();
    }

    /// <summary>
    /// Needs at least one row and no empty rows, since the size comes from maxima over them.
    /// Passing null for effects leaves out the bottom strip and its height.
    /// </summary>
    private static void Sheet(AssetWriter w, List<List<EnemyArt>> rows, float ppu, IReadOnlyList<Heroes.PartPicture>? effects, string file)
    {
        var layout = rows.Select(r => Layout(r, ppu)).ToList();
        int width = (int)layout.Max(l => l.Width) + Margin;
        // Effects are drawn at most 150 pixels high, so 190 leaves 20 free above and below.
        int effectsHeight = effects == null ? 0 : 190;
        int height = (int)layout.Sum(l => l.Height) + effectsHeight;
        // These bars are separate from the ones among the effects: each sheet builds its own set
        // and disposes it before returning.
        var bars = HealthBarArt.Build().ToList();
        using var bitmap = Painter.NewBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Without the font file both typeface and font stay null, and the sheet is drawn
            // without labels.
            using var typeface = File.Exists(w.FontFile) ? SKTypeface.FromFile(w.FontFile) : null;
            using var font = typeface == null ? null : new SKFont(typeface, 15);
            using var label = Painter.Fill(SKColors.White);
            using var labelBack = Painter.Fill(new SKColor(0, 0, 0, 0x90));
            var frame = bars.First(e => e.Path == "enemies/ui/hp_frame").Bitmap;
            var fill = bars.First(e => e.Path == "enemies/ui/hp_fill").Bitmap;
            float top = 0;
            for (int r = 0; r < rows.Count; r++)
            {
                var (rowHeight, _, cells) = layout[r];
                // The backdrop depends on the kind's place in Bestiary.Kinds, not on r. In a
                // close-up r is always 0, and using it would put every kind on the backdrop of the
                // first.
                int kindRow = Array.IndexOf(Bestiary.Kinds, rows[r][0].Rig.Kind);
                for (int i = 0; i < rows[r].Count; i++)
                {
                    var art = rows[r][i];
                    var cell = cells[i];
                    var area = new SKRect(cell.Left, top, cell.Right, top + rowHeight);
                    DrawBackdrop(canvas, w, area, BackdropFor(kindRow, i));
                    var rest = new SKPoint(cell.Left + cell.RestX, top + cell.OriginY);
                    var posed = new SKPoint(cell.Left + cell.PoseX, top + cell.OriginY);
                    EnemyAssembler.Draw(canvas, art, rest, ppu);
                    EnemyAssembler.Draw(canvas, art, posed, ppu, EnemyPoses.Sample(art.Rig));
                    var bar = EnemyAssembler.PointOf(art.Rig, "hpBar");
                    // World y points up and canvas y down, so the bar's height is subtracted. The
                    // fill merely varies the picture: rank 1 shows 0.5 and rank 3 shows 0.9.
                    DrawBar(canvas, frame, fill, new SKPoint(rest.X + bar.X * ppu, rest.Y - bar.Y * ppu), 0.3f + 0.2f * art.Rig.Rank, ppu);
                    if (font != null)
                    {
                        string text = $"{art.Rig.Id}  {art.Rig.Kind} {art.Rig.Rank}  {art.Rig.Height:0.00}u";
                        canvas.DrawRect(area.Left, area.Top, font.MeasureText(text) + 12, 22, labelBack);
                        canvas.DrawText(text, area.Left + 6, area.Top + 16, SKTextAlign.Left, font, label);
                    }
                }

                top += rowHeight;
            }

            if (effects != null)
            {
                DrawEffects(canvas, effects, new SKRect(0, top, width, height));
            }
        }

        foreach (var b in bars)
        {
            b.Bitmap.Dispose();
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        Console.WriteLine("preview sheet: " + file);
    }

    /// <summary>
    /// Left and Right are sheet pixels, RestX and PoseX count from Left, and OriginY counts from
    /// the top of the row. Sheet adds these offsets when it places the figures.
    /// </summary>
    private sealed record Cell(float Left, float Right, float RestX, float PoseX, float OriginY);

    /// <summary>Row height, width and the cells of one row: room for the rest figure and the posed one side by side.</summary>
    private static (float Height, float Width, List<Cell> Cells) Layout(List<EnemyArt> row, float ppu)
    {
        var bounds = row.Select(Bounds).ToList();
        // The tallest and the lowest figure set one origin line for the whole row. With a top of
        // 2, a bottom of -0.2 and ppu 90, the height is 198 + 60 = 258 and the origin sits at 34 +
        // 180 = 214. The 34 pixels on top hold the 22-pixel label.
        float above = bounds.Max(b => b.Top), below = bounds.Min(b => b.Bottom);
        float height = (above - below) * ppu + 60;
        float originY = 34 + above * ppu;
        var cells = new List<Cell>();
        float x = Margin;
        foreach (var b in bounds)
        {
            float figure = (b.Right - b.Left) * ppu;
            // Subtracting the left extent puts the figure's left edge 20 pixels into the cell. For
            // extents of -0.5 to 0.5 at ppu 90, restX is 65, poseX is 65 + 90 + 50 = 205 and the
            // cell is 300 wide. The posed figure is measured by its rest extents, so the spare 50
            // on each side is what its turned limbs have to swing in.
            float restX = 20 - b.Left * ppu;
            float poseX = restX + figure + 50;
            float right = x + poseX + b.Right * ppu + 50;
            // Narrow figures still get 240 pixels, to give the label room.
            right = Math.Max(right, x + 240);
            cells.Add(new Cell(x, right, restX, poseX, originY));
            x = right + 6;
        }

        return (height, x, cells);
    }

    /// <summary>The extent of the assembled figure in world units (y up): left, bottom, right, top.</summary>
    private static (float Left, float Bottom, float Right, float Top) Bounds(EnemyArt art)
    {
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        var rig = art.Rig;
        foreach (var part in rig.Parts)
        {
            var at = EnemyAssembler.PivotOf(rig, part.Name);
            var pic = art.Picture(part.Picture);
            float w = pic.Bitmap.Width / (float)rig.PixelsPerUnit, h = pic.Bitmap.Height / (float)rig.PixelsPerUnit;
            // Pivot is a fraction of the picture, measured from the left and the bottom. A picture
            // 0.5 units wide with pivot 0.2 at x = 0 covers -0.1 to 0.4. Each part counts as
            // unturned.
            l = Math.Min(l, at.X - pic.Pivot.X * w);
            r = Math.Max(r, at.X + (1 - pic.Pivot.X) * w);
            b = Math.Min(b, at.Y - pic.Pivot.Y * h);
            t = Math.Max(t, at.Y + (1 - pic.Pivot.Y) * h);
        }

        // Includes the health bar, with 0.15 units above its anchor, so that the row is high
        // enough for it too.
        t = Math.Max(t, EnemyAssembler.PointOf(rig, "hpBar").Y + 0.15f);
        return (l, b, r, t);
    }

    /// <summary>
    /// Rows 1 to 4 alternate between two backdrops by column, so neighbours of one kind are seen on
    /// different ones; row 3, column 2 gives bg2 again. Later rows take bg1, bg2 and then bg3 for
    /// all further columns.
    /// </summary>
    private static string BackdropFor(int row, int column) => (row, column % 2) switch
    {
        (0, _) => "bg0",
        (1, 0) => "bg1",
        (1, _) => "bg2",
        (2, 0) => "bg3",
        (2, _) => "bg0",
        (3, 0) => "bg2",
        (3, _) => "bg1",
        (4, 0) => "bg0",
        (4, _) => "bg3",
        _ => column switch { 0 => "bg1", 1 => "bg2", _ => "bg3" },
    };

    private static readonly Dictionary<string, SKBitmap?> Backdrops = [];

    private static void DrawBackdrop(SKCanvas canvas, AssetWriter w, SKRect area, string name)
    {
        // A missing file is remembered as null, so the disk is checked once per name and later
        // cells go straight to the plain colour.
        if (!Backdrops.TryGetValue(name, out var bg))
        {
            var file = Path.Combine(w.OutputRoot, "bg", name + ".png");
            bg = File.Exists(file) ? SKBitmap.Decode(file) : null;
            Backdrops[name] = bg;
        }

        if (bg == null)
        {
            using var plain = Painter.Fill(new SKColor(0x80, 0xA0, 0xC0));
            canvas.DrawRect(area, plain);
            return;
        }

        // the lower middle of the backdrop, where the fights happen, scaled to cover the cell
        float scale = Math.Max(area.Width / bg.Width, area.Height / (bg.Height * 0.7f));
        // The source window has the cell's proportions and is at most the lower 70% of the
        // backdrop high. A 300 x 200 cell over a 1000 x 500 image gives a scale of 0.571 and a
        // window of 525 x 350, centred across and resting on the bottom edge.
        float sw = area.Width / scale, sh = area.Height / scale;
        var src = SKRect.Create((bg.Width - sw) / 2, bg.Height - sh, sw, sh);
        using var image = SKImage.FromBitmap(bg);
        canvas.DrawImage(image, src, area, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    private static void DrawBar(SKCanvas canvas, SKBitmap frame, SKBitmap fill, SKPoint centre, float fraction, float ppu)
    {
        float scale = ppu / EnemyCanvas.PixelsPerUnit;
        float fw = frame.Width * scale, fh = frame.Height * scale;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        var frameRect = SKRect.Create(centre.X - fw / 2, centre.Y - fh / 2, fw, fh);
        using (var image = SKImage.FromBitmap(frame))
        {
            canvas.DrawImage(image, frameRect, sampling);
        }

        float inset = HealthBarArt.EnemyInset * scale;
        float iw = fill.Width * scale, ih = fill.Height * scale;
        using var fillImage = SKImage.FromBitmap(fill);
        // Source and target widths shrink by the same fraction, so the fill is cut off at the
        // right instead of being squeezed. At ppu 90 and fraction 0.5, a fill 100 pixels wide
        // gives 50 source pixels drawn 22.5 wide.
        canvas.DrawImage(fillImage, SKRect.Create(0, 0, fill.Width * fraction, fill.Height),
            SKRect.Create(frameRect.Left + inset, centre.Y - ih / 2, iw * fraction, ih), sampling);
    }

    /// <summary>Everyone at the game's own scale (the camera shows 11 units in 720 pixels), a hero first
    /// for comparison, standing on one ground line over a backdrop; fliers and bosses hover.</summary>
    private static void Lineup(AssetWriter w, IReadOnlyList<EnemyArt> arts, string file)
    {
        const float ppu = 720 / 11f;
        // Only the first hero is drawn, but BuildAll creates pictures for all of them, so all are
        // disposed below.
        var heroes = HeroPartsGenerator.BuildAll();
        var hero = heroes[0];
        // The 120 covers the hero and the start at x = 110; each figure then adds its own width
        // and a gap of 24, exactly as cursor advances in the loop.
        float width = 60 + 60 + arts.Sum(a => (a.Rig.Bounds[2] - a.Rig.Bounds[0]) * ppu + 24);
        using var bitmap = Painter.NewBitmap((int)width, 720);
        using (var canvas = new SKCanvas(bitmap))
        {
            for (float x = 0; x < width; x += 1280)
            {
                DrawBackdrop(canvas, w, new SKRect(x, 0, x + 1280, 720), "bg0");
            }

            float ground = 620;
            RigAssembler.Draw(canvas, hero, new SKPoint(50, ground), ppu, new Dictionary<string, string>());
            float cursor = 110;
            foreach (var art in arts)
            {
                var b = art.Rig.Bounds;
                float x = cursor - b[0] * ppu;
                // Anything whose origin is not "ground" is lifted until its lowest point hangs 2.2
                // units, 144 pixels, above the ground line; the b[1] term cancels how far the
                // figure extends below its own origin.
                float y = art.Rig.Origin == "ground" ? ground : ground - (2.2f - b[1]) * ppu;
                EnemyAssembler.Draw(canvas, art, new SKPoint(x, y), ppu);
                cursor += (b[2] - b[0]) * ppu + 24;
            }
        }

        foreach (var p in heroes.SelectMany(h => h.Pictures))
        {
            p.Bitmap.Dispose();
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>Every effect and health bar at its own size, on dusk and on daylight.</summary>
    private static void EffectsCloseUp(IReadOnlyList<Heroes.PartPicture> effects, string file)
    {
        // Half the summed widths plus some slack lets the pictures wrap onto about two lines. The
        // height reserves two lines for each of the two bands, so a wider gap or margin has to be
        // matched here.
        int width = (int)effects.Sum(e => e.Bitmap.Width + 16f) / 2 + 40;
        int rowHeight = effects.Max(e => e.Bitmap.Height) + 20;
        using var bitmap = Painter.NewBitmap(width, rowHeight * 4);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var day = Painter.Fill(new SKColor(0x9C, 0xC8, 0xEE));
            using var dusk = Painter.Fill(new SKColor(0x1E, 0x24, 0x40));
            for (int band = 0; band < 2; band++)
            {
                canvas.DrawRect(0, band * rowHeight * 2, width, rowHeight * 2, band == 0 ? dusk : day);
                float x = 10, y = band * rowHeight * 2 + 10;
                foreach (var e in effects)
                {
                    if (x + e.Bitmap.Width > width)
                    {
                        x = 10;
                        y += rowHeight;
                    }

                    using var image = SKImage.FromBitmap(e.Bitmap);
                    // Drawn unscaled with nearest sampling so that the real pixels can be judged,
                    // and centred vertically within the line.
                    canvas.DrawImage(image, x, y + (rowHeight - 20 - e.Bitmap.Height) / 2f, new SKSamplingOptions(SKFilterMode.Nearest));
                    x += e.Bitmap.Width + 16;
                }
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void DrawEffects(SKCanvas canvas, IReadOnlyList<Heroes.PartPicture> effects, SKRect area)
    {
        using var dusk = Painter.Fill(new SKColor(0x1E, 0x24, 0x40));
        canvas.DrawRect(area, dusk);
        float x = area.Left + 12;
        foreach (var e in effects)
        {
            // Leaves out the health bars, already shown over the figures, and the ground shadow.
            if (e.Path.Contains("/ui/", StringComparison.Ordinal))
            {
                continue;
            }

            // Fits the longer side into 150 pixels and never enlarges: 300 x 100 becomes 150 x 50,
            // while 100 x 60 stays as it is.
            float s = Math.Min(1, Math.Min(150f / e.Bitmap.Width, 150f / e.Bitmap.Height));
            float ew = e.Bitmap.Width * s, eh = e.Bitmap.Height * s;
            using var image = SKImage.FromBitmap(e.Bitmap);
            canvas.DrawImage(image, SKRect.Create(x, area.MidY - eh / 2, ew, eh), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            x += ew + 14;
        }
    }
}
