/*
 * Paints an evening landscape from back to front, with the floating islands slotted in between the
 * farthest ridge and the next one. That order lets islands cover the distant range while the
 * nearer ridges can cover the islands. Two island palettes are used: a vivid one for the big
 * islands, and a copy recoloured toward the dusk tones for the small, distant ones. The low sun is
 * painted before the clouds and ridges, so they can hide parts of it.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Backdrops;

/// <summary>Design 1: a low golden sun behind violet ranges, with floating islands and waterfalls.</summary>
public sealed class SunsetIslesBackdrop : IBackdrop
{
    public string ResourcePath => "bg/bg1";

    public bool Tiles => true;

    public void Paint(Scenery s)
    {
        s.Sky([new SKColor(0x1E, 0x22, 0x62), new SKColor(0x5A, 0x3A, 0x8C), new SKColor(0xD0, 0x63, 0x7A), new SKColor(0xFF, 0x9E, 0x5E), new SKColor(0xFF, 0xDA, 0x8C)],
            [0f, 0.3f, 0.55f, 0.7f, 0.8f]);
        s.Stars(21, 90, 200, Painter.Alpha(SKColors.White, 0.7f));
        // The rays below use the same centre of 420, 470. As the sun is left of the middle, the
        // two pointed ridges that follow set LightFromLeft to true; change them with it if the sun
        // moves across.
        s.Sun(420, 470, 58, new SKColor(0xFF, 0xE4, 0x9A), new SKColor(0xFF, 0xB0, 0x62));
        s.Rays(420, 470, 650, 18, Painter.Alpha(new SKColor(0xFF, 0xD0, 0x90), 0.2f), 20, 190, 350);
        s.Clouds(22, 5, 120, 260, 200, 330, new SKColor(0x8E, 0x4C, 0x86), new SKColor(0xFF, 0xB0, 0x8A), 1);
        s.Clouds(23, 6, 330, 400, 90, 170, Painter.Alpha(new SKColor(0xC0, 0x60, 0x7E), 0.8f), Painter.Alpha(new SKColor(0xFF, 0xC8, 0x90), 0.8f), 2);

        s.Ridge(new RidgeLayer
        {
            Seed = 201, BaseY = 530, Height = 200, Cells = 3,
            Top = new SKColor(0xB0, 0x66, 0x8E), Bottom = new SKColor(0xE8, 0x90, 0x84),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xCB, 0x9A), 0.4f), LightFromLeft = true,
            Mist = Painter.Alpha(new SKColor(0xFF, 0xB8, 0x86), 0.55f), MistHeight = 100,
        });

        var island = new Landmarks.IslandStyle(new SKColor(0xB4, 0xD0, 0x5A), new SKColor(0x62, 0x8C, 0x46),
            new SKColor(0x9A, 0x5E, 0x7C), new SKColor(0x4A, 0x2E, 0x58), new SKColor(0x3E, 0x5A, 0x40), new SKColor(0xFF, 0xE2, 0xC0));
        // The with expression copies the style and leaves island unchanged. Five colours are
        // replaced, but Water is kept, so the island at 1150 still has it.
        var far = island with { Grass = new SKColor(0xD0, 0xA0, 0x70), GrassShade = new SKColor(0xA0, 0x70, 0x70), Rock = new SKColor(0xA8, 0x6A, 0x88), RockShade = new SKColor(0x78, 0x48, 0x70), Trees = new SKColor(0x80, 0x58, 0x70) };
        // The smallest island clears Water on a further copy, leaving far intact for the next
        // call. Islands are drawn from size 90 up to 230, so a larger one lies in front where two
        // overlap.
        s.Wrapped(640, 60, x => Landmarks.FloatingIsland(s.Canvas, x, 330, 90, far with { Water = null }, 204));
        s.Wrapped(1150, 70, x => Landmarks.FloatingIsland(s.Canvas, x, 370, 110, far, 205));
        s.Wrapped(190, 110, x => Landmarks.FloatingIsland(s.Canvas, x, 250, 170, island, 206));
        s.Wrapped(900, 130, x => Landmarks.FloatingIsland(s.Canvas, x, 190, 230, island, 207));

        s.Ridge(new RidgeLayer
        {
            Seed = 202, BaseY = 590, Height = 150, Cells = 5,
            Top = new SKColor(0x7A, 0x45, 0x77), Bottom = new SKColor(0xA6, 0x5A, 0x78),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xA0, 0x7A), 0.3f), LightFromLeft = true,
            Mist = Painter.Alpha(new SKColor(0xF0, 0x8A, 0x70), 0.4f), MistHeight = 70,
        });
        s.Ridge(new RidgeLayer
        {
            Seed = 203, BaseY = 650, Height = 100, Cells = 3, Pointed = false,
            Top = new SKColor(0x4B, 0x2E, 0x5E), Bottom = new SKColor(0x5A, 0x33, 0x5E),
            Rim = new SKColor(0xFF, 0xB0, 0x70), Trees = TreeKind.Pines, TreeDensity = 2, TreeSize = 34,
        });
        // Seeds 204 to 207 belong to the islands, so the nearest ridge takes 208.
        s.Ridge(new RidgeLayer
        {
            Seed = 208, BaseY = 735, Height = 90, Cells = 4, Pointed = false,
            Top = new SKColor(0x2C, 0x1C, 0x40), Bottom = new SKColor(0x22, 0x14, 0x36),
            Rim = new SKColor(0xFF, 0x9A, 0x5A), Trees = TreeKind.Mixed, TreeDensity = 1.3f, TreeSize = 70,
        });
        s.Birds(24, 7, new SKRect(300, 300, 700, 420), new SKColor(0x3A, 0x1E, 0x48), 10);
        s.Motes(25, 30, new SKRect(0, 520, 1280, 720), new SKColor(0xFF, 0xC0, 0x70), 1.2f, 2.6f);
    }
}
