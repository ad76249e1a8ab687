/*
 * Paints its scene from back to front in one pass: sky, stars and clouds, a far ridge, smoke and
 * volcano, then three nearer ridges and the embers. Each call covers part of the earlier ones, so
 * moving a call changes what hides what. Fixed seeds keep the layout the same on each run.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Backdrops;

/// <summary>Design 3: a fiery sky over dark ridges, a smoking volcano and drifting embers.</summary>
public sealed class EmberPeaksBackdrop : IBackdrop
{
    public string ResourcePath => "bg/bg3";

    /// <summary>
    /// Handed to Scenery by BackdropsGenerator, where it switches on the wrapped copies and the
    /// wider ridges.
    /// </summary>
    public bool Tiles => true;

    public void Paint(Scenery s)
    {
        s.Sky([new SKColor(0x1C, 0x0A, 0x24), new SKColor(0x4E, 0x10, 0x32), new SKColor(0xA8, 0x26, 0x3C), new SKColor(0xF2, 0x64, 0x2C), new SKColor(0xFF, 0xB8, 0x4C)],
            [0f, 0.28f, 0.52f, 0.7f, 0.82f]);
        s.Stars(41, 50, 160, Painter.Alpha(new SKColor(0xFF, 0xD8, 0xC0), 0.6f));
        s.Glow(300, 420, 420, Painter.Alpha(new SKColor(0xFF, 0xA0, 0x50), 0.35f), SKBlendMode.Screen);
        s.Clouds(42, 5, 110, 250, 220, 340, new SKColor(0x5C, 0x20, 0x3A), new SKColor(0xE0, 0x5A, 0x3C), 2);

        s.Ridge(new RidgeLayer
        {
            Seed = 401, BaseY = 530, Height = 210, Cells = 3,
            Top = new SKColor(0x6E, 0x2A, 0x40), Bottom = new SKColor(0xB8, 0x48, 0x3E),
            Lit = Painter.Alpha(new SKColor(0xFF, 0x9A, 0x5A), 0.3f), LightFromLeft = true,
            Mist = Painter.Alpha(new SKColor(0xFF, 0x80, 0x40), 0.4f), MistHeight = 90,
        });

        // Comes before the volcano so that the mountain can cover the foot of the column.
        s.Smoke(43, 820, 270, 290, 230, 26, 110, new SKColor(0x3A, 0x18, 0x26), new SKColor(0xE0, 0x5A, 0x30));

        // The reach is half of the 560 passed on; from 540 to 1100 nothing crosses an edge, so the
        // callback runs once here.
        s.Wrapped(820, 280, x => Landmarks.Volcano(s.Canvas, x, 580, 560, 320,
            new SKColor(0x3E, 0x16, 0x28), new SKColor(0x5E, 0x20, 0x2C), new SKColor(0xFF, 0x6E, 0x1E), 44));

        s.Ridge(new RidgeLayer
        {
            Seed = 402, BaseY = 610, Height = 140, Cells = 5,
            Top = new SKColor(0x3C, 0x14, 0x26), Bottom = new SKColor(0x50, 0x1A, 0x2A),
            Lit = Painter.Alpha(new SKColor(0xFF, 0x8A, 0x50), 0.22f), LightFromLeft = true,
            Rim = new SKColor(0xFF, 0x7A, 0x3A), RimWidth = 2,
        });
        // Lies between the ridges on purpose of depth: it tints the volcano and the ridges behind,
        // while the two nearer ones stay dark.
        s.Haze(560, 720, Painter.Alpha(new SKColor(0xFF, 0x5A, 0x1A), 0.22f));
        s.Ridge(new RidgeLayer
        {
            Seed = 403, BaseY = 665, Height = 90, Cells = 3, Pointed = false,
            Top = new SKColor(0x26, 0x10, 0x1C), Bottom = new SKColor(0x1E, 0x0C, 0x16),
            Rim = new SKColor(0xFF, 0x8A, 0x3A), Trees = TreeKind.Pines, TreeDensity = 0.9f, TreeSize = 42,
        });
        // BaseY is below the 720-pixel picture, so the skyline runs from 668 down to 738 and its
        // deepest valleys drop out of view.
        s.Ridge(new RidgeLayer
        {
            Seed = 404, BaseY = 738, Height = 70, Cells = 4, Pointed = false,
            Top = new SKColor(0x14, 0x08, 0x10), Bottom = new SKColor(0x0C, 0x05, 0x0A),
            Rim = new SKColor(0xFF, 0x6A, 0x2A),
        });
        s.Motes(45, 70, new SKRect(0, 260, 1280, 720), new SKColor(0xFF, 0x9A, 0x3A), 0.8f, 2.2f);
    }
}
