using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// Reads the rich-text tags of UI texts: &lt;b&gt;…&lt;/b&gt; and &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt; or
/// &lt;color=name&gt; … &lt;/color&gt;, nested in any order. Anything else that looks like a tag — an unknown
/// name, a colour that does not read, a closing tag with nothing open — is shown as typed. A tag left open
/// lasts to the end of the text.
/// </summary>
public static class RichText
{
    private static readonly List<Color> ColorStack = new(4);

    /// <summary>
    /// Splits <paramref name="text"/> into the characters shown (tags removed, carriage returns dropped)
    /// and the runs that style them. Both lists are cleared first; the runs cover every shown character.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, List<char> shown, List<TextRun> runs, bool tags = true)
    {
        shown.Clear();
        runs.Clear();
        ColorStack.Clear();
        var boldDepth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r') continue;
            if (tags && c == '<' && TryReadTag(text, i, out var end, out var tag, out var color))
            {
                var applied = true;
                switch (tag)
                {
                    case Tag.BoldOpen: boldDepth++; break;
                    case Tag.BoldClose: if (boldDepth > 0) boldDepth--; else applied = false; break;
                    case Tag.ColorOpen: ColorStack.Add(color); break;
                    case Tag.ColorClose:
                        if (ColorStack.Count > 0) ColorStack.RemoveAt(ColorStack.Count - 1);
                        else applied = false;
                        break;
                }
                if (applied)
                {
                    i = end;
                    continue;
                }
            }
            var hasColor = ColorStack.Count > 0;
            Emit(shown, runs, c, boldDepth > 0, hasColor, hasColor ? ColorStack[^1] : Color.White);
        }
        ColorStack.Clear();
    }

    private enum Tag { BoldOpen, BoldClose, ColorOpen, ColorClose }

    private static void Emit(List<char> shown, List<TextRun> runs, char c, bool bold, bool hasColor, Color color)
    {
        shown.Add(c);
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.SameStyle(bold, hasColor, color))
            {
                runs[^1] = last with { Length = last.Length + 1 };
                return;
            }
        }
        runs.Add(new TextRun(shown.Count - 1, 1, bold, hasColor, hasColor ? color : Color.White));
    }

    private static bool TryReadTag(ReadOnlySpan<char> text, int open, out int close, out Tag tag, out Color color)
    {
        tag = default;
        color = default;
        close = -1;
        for (var j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '<') return false;
            if (text[j] == '>') { close = j; break; }
        }
        if (close < 0) return false;
        var name = text[(open + 1)..close];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.BoldOpen; return true; }
        if (name.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.BoldClose; return true; }
        if (name.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = Tag.ColorClose; return true; }
        const string colorPrefix = "color=";
        if (name.Length > colorPrefix.Length && name.StartsWith(colorPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var value = name[colorPrefix.Length..].Trim().Trim('"').Trim('\'');
            if (value.Length > 16) return false;
            Span<char> lower = stackalloc char[value.Length];
            value.ToLowerInvariant(lower);
            if (!Color.TryParse(lower, out color)) return false;
            tag = Tag.ColorOpen;
            return true;
        }
        return false;
    }
}
