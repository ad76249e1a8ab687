/*
 * Holds an immutable colour value whose operations each return a new one. The constructor stores
 * channels as given, without clamping, so keeping them in 0 … 1 is up to the caller. Parsing takes
 * the hex branch when the text starts with '#', and otherwise looks the text up in a fixed table
 * of names.
 */
namespace Brimvale.Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha in 0 … 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Multiplies channel by channel, alpha included, so White leaves the other colour unchanged
    /// and two alphas of 0.5 give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between the two colours: a t of 1.5 gives b, not a colour beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or a colour name used in rich text ("red", "yellow" …).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Set first, so a failed parse leaves white.
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
            // Six digits carry no alpha, so they move up a byte and get an opaque one: "#ff8000"
            // becomes 0xff8000ff.
            if (hex.Length == 6) v = (v << 8) | 0xff;
            color = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
            return true;
        }
        // Matching is exact and case-sensitive. Some names differ from the fields above: "green"
        // has G 0.5, while Green has 1.
        Color? named = text switch
        {
            "white" => White, "black" => Black, "red" => new Color(1f, 0f, 0f), "green" => new Color(0f, 0.5f, 0f),
            "lime" => new Color(0f, 1f, 0f), "blue" => new Color(0f, 0f, 1f), "yellow" => new Color(1f, 1f, 0f),
            "orange" => new Color(1f, 0.65f, 0f), "cyan" or "aqua" => new Color(0f, 1f, 1f), "grey" or "gray" => Gray,
            "magenta" or "fuchsia" => new Color(1f, 0f, 1f), "purple" => new Color(0.5f, 0f, 0.5f), "brown" => new Color(0.65f, 0.16f, 0.16f),
            "silver" => new Color(0.75f, 0.75f, 0.75f), "gold" => new Color(1f, 0.84f, 0f), _ => null,
        };
        if (named == null) return false;
        color = named.Value;
        return true;
    }
}
