/*
 * Defines the colour sets from which ButtonGenerator paints the raised and the pressed picture of
 * each button family. Name is also the file name: Generate puts "ui/" before it and adds
 * "_pressed" for the sunken picture, so "button_green" gives "ui/button_green" and
 * "ui/button_green_pressed".
 */
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Ui;

/// <summary>Colours of one button family: body gradient, the darker lip under it and the outline.</summary>
public sealed record ButtonStyle(string Name, SKColor Top, SKColor Middle, SKColor Bottom, SKColor Lip, SKColor Outline)
{
    public static readonly ButtonStyle Gold = new("button",
        new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xFA, 0xA8, 0x26), new SKColor(0xE8, 0x7C, 0x12),
        new SKColor(0xB0, 0x52, 0x08), new SKColor(0x5A, 0x2C, 0x06));

    /// <summary>
    /// HudIconsGenerator takes its ink from this Outline, so changing it recolours the jump icon
    /// too.
    /// </summary>
    public static readonly ButtonStyle Green = new("button_green",
        new SKColor(0xA8, 0xF0, 0x6A), new SKColor(0x52, 0xCC, 0x3E), new SKColor(0x2E, 0xA8, 0x34),
        new SKColor(0x1C, 0x74, 0x28), new SKColor(0x0E, 0x3C, 0x16));

    public static readonly ButtonStyle Blue = new("button_blue",
        new SKColor(0x8C, 0xDA, 0xFF), new SKColor(0x3C, 0x9C, 0xF2), new SKColor(0x24, 0x70, 0xDA),
        new SKColor(0x18, 0x48, 0xA0), new SKColor(0x0A, 0x22, 0x56));
}
