using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// The round portraits of the three heroes in their base form ("avatar/avatar-fight" + hero), shown
/// by the run's HUD: the head and shoulders assembled from the rig, on a sky disc inside a gold ring.
/// </summary>
public sealed class HeroAvatarGenerator : IAssetGenerator
{
    private const int Size = 256;
    private const float PixelsPerUnit = 300f;

    public string Name => "hero-avatars";

    public void Generate(AssetWriter w)
    {
        foreach (var art in HeroPartsGenerator.BuildAll())
        {
            using var bitmap = Painter.NewBitmap(Size, Size);
            using (var canvas = new SKCanvas(bitmap))
            {
                var centre = new SKPoint(Size / 2f, Size / 2f);
                const float radius = Size / 2f - 10f;
                using var sky = Painter.Fill(SKShader.CreateRadialGradient(new SKPoint(centre.X, centre.Y - 40f), radius * 1.2f,
                    new[] { new SKColor(0x9F, 0xD4, 0xF6), new SKColor(0x3C, 0x6C, 0xB4) }, SKShaderTileMode.Clamp));
                canvas.DrawCircle(centre, radius, sky);
                canvas.Save();
                canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), radius), antialias: true);
                // The head sits near the top of the figure: put the feet far below so head and shoulders fill the disc.
                var feet = new SKPoint(centre.X + 8f, centre.Y + art.Rig.Height * PixelsPerUnit * 0.78f);
                RigAssembler.Draw(canvas, art, feet, PixelsPerUnit, new Dictionary<string, string>());
                canvas.Restore();
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12f, Color = new SKColor(0xF2, 0xC1, 0x4E) };
                canvas.DrawCircle(centre, radius, ring);
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0x6B, 0x3E, 0x12) };
                canvas.DrawCircle(centre, radius + 6f, rim);
            }
            w.Png("avatar/avatar-fight" + art.Rig.Hero, bitmap);
        }
    }
}
