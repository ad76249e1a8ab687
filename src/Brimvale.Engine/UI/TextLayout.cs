using System.Runtime.InteropServices;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// The shown characters of a text, their runs, and their lines at one font size: words wrap at spaces,
/// Chinese, Japanese and Korean characters may wrap between any two of them (closing punctuation stays
/// with the character before it), and a word longer than the line breaks between characters. Buffers are
/// reused, so laying out again allocates nothing once they have grown.
/// </summary>
internal sealed class TextLayout
{
    private const float Slack = 0.01f;

    public readonly List<char> Chars = new(32);
    public readonly List<TextRun> Runs = new(4);
    public readonly List<TextPiece> Pieces = new(8);
    public readonly List<float> LineWidths = new(4);

    private int _runCursor;
    private float _size;
    private bool _bold;

    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Where a caret after the last character goes, from the last line's start.</summary>
    public float EndX { get; private set; }

    public float Height => LineWidths.Count * LineHeight;

    public float MaxLineWidth
    {
        get
        {
            var w = 0f;
            for (var i = 0; i < LineWidths.Count; i++) w = MathF.Max(w, LineWidths[i]);
            return w;
        }
    }

    public ReadOnlySpan<char> Span => CollectionsMarshal.AsSpan(Chars);

    /// <summary>Lays the characters out in lines at most <paramref name="maxWidth"/> wide (no limit when not wrapping).</summary>
    public void Build(float fontSize, bool bold, bool wrap, float maxWidth, float lineSpacing)
    {
        _size = fontSize;
        _bold = bold;
        _runCursor = 0;
        FontSize = fontSize;
        var h = TextMetrics.Measure("Ag", fontSize, false).Y;
        LineHeight = (h > 0f ? h : fontSize * 1.2f) * lineSpacing;
        Pieces.Clear();
        LineWidths.Clear();
        if (!wrap) maxWidth = float.PositiveInfinity;

        var span = Span;
        var n = span.Length;
        var line = 0;
        var x = 0f;
        var lineWidth = 0f;
        var pending = 0f;
        var pendingStart = -1;
        var i = 0;
        while (i < n)
        {
            var c = span[i];
            if (c == '\n')
            {
                EndLine(ref line, ref x, ref lineWidth, ref pending, ref pendingStart);
                i++;
                continue;
            }
            if (IsSpace(c))
            {
                if (pendingStart < 0) pendingStart = i;
                pending += Measure(i, 1);
                i++;
                continue;
            }
            var end = TokenEnd(span, i);
            var w = Measure(i, end - i);
            if (x > 0f && x + pending + w > maxWidth + Slack) EndLine(ref line, ref x, ref lineWidth, ref pending, ref pendingStart);
            if (w > maxWidth + Slack)
            {
                // A word longer than the whole line: break it between characters.
                x += pending;
                pending = 0f;
                pendingStart = -1;
                var k = i;
                while (k < end)
                {
                    var len = char.IsHighSurrogate(span[k]) && k + 1 < end ? 2 : 1;
                    var cw = Measure(k, len);
                    if (x > 0f && x + cw > maxWidth + Slack) EndLine(ref line, ref x, ref lineWidth, ref pending, ref pendingStart);
                    AddPieces(k, k + len, line, x, -1);
                    x += cw;
                    lineWidth = x;
                    k += len;
                }
            }
            else
            {
                var spaceStart = pending > 0f ? pendingStart : -1;
                x += pending;
                pending = 0f;
                pendingStart = -1;
                AddPieces(i, end, line, x, spaceStart);
                x += w;
                lineWidth = x;
            }
            i = end;
        }
        LineWidths.Add(lineWidth);
        EndX = x + pending;
    }

    /// <summary>The widest line of the text with no wrapping, at <paramref name="fontSize"/> (no layout kept).</summary>
    public float UnwrappedWidth(float fontSize, bool bold)
    {
        _size = fontSize;
        _bold = bold;
        _runCursor = 0;
        var span = Span;
        var widest = 0f;
        var start = 0;
        for (var i = 0; i <= span.Length; i++)
        {
            if (i < span.Length && span[i] != '\n') continue;
            var w = i > start ? Measure(start, i - start) : 0f;
            widest = MathF.Max(widest, w);
            start = i + 1;
        }
        return widest;
    }

    private void EndLine(ref int line, ref float x, ref float lineWidth, ref float pending, ref int pendingStart)
    {
        LineWidths.Add(lineWidth);
        line++;
        x = 0f;
        lineWidth = 0f;
        pending = 0f;
        pendingStart = -1;
    }

    /// <summary>Adds [start, end) as pieces, one per run, joining the previous piece across the spaces between when they share a run.</summary>
    private void AddPieces(int start, int end, int line, float x, int spaceStart)
    {
        var p = start;
        while (p < end)
        {
            var run = RunAt(p);
            var segEnd = Math.Min(end, Runs[run].End);
            var w = Measure(p, segEnd - p);
            var joined = false;
            if (Pieces.Count > 0)
            {
                var last = Pieces[^1];
                var gapStart = p == start && spaceStart >= 0 ? spaceStart : p;
                if (last.Line == line && last.Run == run && last.Start + last.Length == gapStart && (gapStart == p || RunAt(gapStart) == run))
                {
                    last.Length = segEnd - last.Start;
                    last.Width = x + w - last.X;
                    Pieces[^1] = last;
                    joined = true;
                }
            }
            if (!joined) Pieces.Add(new TextPiece { Start = p, Length = segEnd - p, Run = run, Line = line, X = x, Width = w });
            x += w;
            p = segEnd;
        }
    }

    /// <summary>The width of [start, start + length), measured run by run.</summary>
    private float Measure(int start, int length)
    {
        var span = Span;
        var w = 0f;
        var p = start;
        var end = start + length;
        while (p < end)
        {
            var run = Runs[RunAt(p)];
            var segEnd = Math.Min(end, run.End);
            w += TextMetrics.Measure(span[p..segEnd], _size, run.Bold || _bold).X;
            p = segEnd;
        }
        return w;
    }

    private int RunAt(int p)
    {
        if (_runCursor >= Runs.Count || Runs[_runCursor].Start > p) _runCursor = 0;
        while (_runCursor < Runs.Count - 1 && Runs[_runCursor].End <= p) _runCursor++;
        return _runCursor;
    }

    private static int TokenEnd(ReadOnlySpan<char> s, int i)
    {
        var j = i;
        if (IsWide(s[i]))
        {
            j += char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? 2 : 1;
        }
        else
        {
            while (j < s.Length && s[j] != '\n' && !IsSpace(s[j]) && !IsWide(s[j])) j++;
        }
        while (j < s.Length && NoBreakBefore(s[j])) j++;
        return j;
    }

    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    /// <summary>Characters of scripts written without spaces between words (a line may break around each).</summary>
    internal static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u11FF') ||   // Hangul jamo
        (c >= '\u2E80' && c <= '\u9FFF') ||   // CJK radicals, punctuation, kana, unified ideographs
        (c >= '\uAC00' && c <= '\uD7AF') ||   // Hangul syllables
        (c >= '\uF900' && c <= '\uFAFF') ||   // compatibility ideographs
        (c >= '\uFF00' && c <= '\uFFEF') ||   // full-width forms
        char.IsHighSurrogate(c);              // supplementary ideographs

    /// <summary>Punctuation that must not start a line: it stays with the character before it.</summary>
    private static bool NoBreakBefore(char c) => c switch
    {
        '。' or '，' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉' or '…' or 'ー' or '・' => true,
        '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' => true,
        _ => false,
    };
}
