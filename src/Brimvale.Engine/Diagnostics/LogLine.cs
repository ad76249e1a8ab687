using System.Text;

namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// Makes a message safe to write as one line of the log: control characters (newlines, escape
/// sequences, bidirectional overrides, lone surrogates) are written as <c>\n</c>, <c>\u001B</c> …,
/// and a message longer than <see cref="MaxLength"/> characters is cut with a note of how much was
/// left out. A damaged file quoted in a message can then neither forge lines nor flood the log.
/// </summary>
public static class LogLine
{
    /// <summary>The most characters of a message kept on its line.</summary>
    public const int MaxLength = 2000;

    /// <summary>The message as it goes into the log; the same string when nothing needs escaping.</summary>
    public static string Clean(string message)
    {
        if (message.Length <= MaxLength && !NeedsEscape(message)) return message;
        var text = new StringBuilder(Math.Min(message.Length, MaxLength) + 32);
        var i = 0;
        for (; i < message.Length && text.Length < MaxLength; i++)
        {
            var c = message[i];
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                text.Append(c).Append(message[++i]);
                continue;
            }
            if (!IsUnsafe(c))
            {
                text.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default: text.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        if (i < message.Length) text.Append(" … (").Append(message.Length - i).Append(" more characters)");
        return text.ToString();
    }

    private static bool NeedsEscape(string message)
    {
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c)) return true;
        }
        return false;
    }

    // Controls, line and paragraph separators, the bidirectional embeddings and isolates (they
    // reorder what a terminal shows), and surrogates without their other half.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
}
