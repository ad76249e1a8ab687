using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>Colour arithmetic in HSV: shading tones, lighter and darker shades, hue turns.</summary>
public static class Tint
{
    /// <summary>A colour from hue in degrees, saturation and value in [0, 1].</summary>
    public static SKColor Hsv(float hue, float saturation, float value, byte alpha = 255)
    {
        hue = ((hue % 360) + 360) % 360;
        saturation = Math.Clamp(saturation, 0f, 1f);
        value = Math.Clamp(value, 0f, 1f);
        float c = value * saturation;
        float x = c * (1 - Math.Abs(hue / 60 % 2 - 1));
        float m = value - c;
        (float r, float g, float b) = hue switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new SKColor(ToByte(r + m), ToByte(g + m), ToByte(b + m), alpha);
    }

    /// <summary>Hue (degrees), saturation and value of <paramref name="c"/>.</summary>
    public static (float H, float S, float V) ToHsv(SKColor c)
    {
        float r = c.Red / 255f, g = c.Green / 255f, b = c.Blue / 255f;
        float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        float d = max - min;
        float h = 0;
        if (d > 1e-5f)
        {
            if (max == r)
            {
                h = 60 * (((g - b) / d) % 6);
            }
            else if (max == g)
            {
                h = 60 * ((b - r) / d + 2);
            }
            else
            {
                h = 60 * ((r - g) / d + 4);
            }
        }

        return ((h + 360) % 360, max <= 0 ? 0 : d / max, max);
    }

    /// <summary>Moves a colour in HSV: hue turned by <paramref name="dh"/> degrees, saturation and value scaled.</summary>
    public static SKColor Shift(SKColor c, float dh, float saturationScale, float valueScale)
    {
        var (h, s, v) = ToHsv(c);
        return Hsv(h + dh, s * saturationScale, v * valueScale, c.Alpha);
    }

    /// <summary>Towards white by <paramref name="t"/>.</summary>
    public static SKColor Lighter(SKColor c, float t) => Painter.Lerp(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>Towards black by <paramref name="t"/>.</summary>
    public static SKColor Darker(SKColor c, float t) => Painter.Lerp(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>Colour along evenly spaced stops, <paramref name="t"/> in [0, 1].</summary>
    public static SKColor Ramp(float t, params SKColor[] stops)
    {
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Painter.Lerp(stops[i], stops[i + 1], t - i);
    }

    private static byte ToByte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255);
}
