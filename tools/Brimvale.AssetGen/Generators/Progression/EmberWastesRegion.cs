/*
 * Supplies the land colours of a volcanic region and paints its backdrop onto the given Scenery.
 * PaintBackdrop works from back to front, since later calls cover earlier ones: sky, stars and
 * clouds, a far ridge, the smoke and volcano, a nearer ridge, then glowing motes.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>Stages 54 – 71: a fiery dusk, a smoking volcano, dark rock seamed with glowing lava.</summary>
public sealed class EmberWastesRegion : IMapRegion
{
    public MapLandStyle Land { get; } = new(
        new SKColor(0x8A, 0x44, 0x46), new SKColor(0x3C, 0x18, 0x26), new SKColor(0xFF, 0x9A, 0x4A),
        new SKColor(0x2A, 0x12, 0x1C), new SKColor(0x6A, 0x30, 0x30), MapTrees.Dead, 0.7f,
        [new SKColor(0xFF, 0x9A, 0x3A), new SKColor(0xFF, 0xD0, 0x6A)]);

    public void PaintBackdrop(Scenery s)
    {
        s.Sky([new SKColor(0x2A, 0x10, 0x34), new SKColor(0x66, 0x18, 0x3E), new SKColor(0xC0, 0x36, 0x40), new SKColor(0xF6, 0x7A, 0x36), new SKColor(0xFF, 0xC0, 0x5C)],
            [0f, 0.25f, 0.48f, 0.66f, 0.8f]);
        s.Stars(641, 60, 150, Painter.Alpha(new SKColor(0xFF, 0xD8, 0xC0), 0.6f));
        s.Clouds(642, 7, 90, 220, 200, 320, new SKColor(0x6A, 0x26, 0x42), new SKColor(0xE8, 0x66, 0x40), 2);
        s.Ridge(new RidgeLayer
        {
            Seed = 643, BaseY = 440, Height = 230, Cells = 6,
            Top = new SKColor(0x7A, 0x30, 0x46), Bottom = new SKColor(0xC0, 0x52, 0x44),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xA0, 0x60), 0.3f), LightFromLeft = true,
            Mist = Painter.Alpha(new SKColor(0xFF, 0x86, 0x44), 0.45f), MistHeight = 90,
        });
        // The smoke and the volcano share x 1290 and must move together. The volcano comes second,
        // so it covers the smoke wherever they overlap.
        s.Smoke(644, 1290, 160, 170, 300, 24, 100, new SKColor(0x42, 0x1C, 0x2C), new SKColor(0xE8, 0x62, 0x34));
        Landmarks.Volcano(s.Canvas, 1290, 470, 620, 320, new SKColor(0x4A, 0x1A, 0x2C), new SKColor(0x6A, 0x26, 0x30), new SKColor(0xFF, 0x72, 0x22), 645);
        // Painted after the volcano so that it can cover the lower slopes; its Top repeats the
        // first colour passed to Volcano, which lets the two blend.
        s.Ridge(new RidgeLayer
        {
            Seed = 646, BaseY = 500, Height = 150, Cells = 9,
            Top = new SKColor(0x4A, 0x1A, 0x2C), Bottom = new SKColor(0x60, 0x22, 0x2E),
            Rim = new SKColor(0xFF, 0x80, 0x40), RimWidth = 2,
        });
        s.Motes(647, 80, new SKRect(0, 120, s.Width, 520), new SKColor(0xFF, 0x9A, 0x3A), 0.8f, 2.2f);
    }
}
