using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Run;

/// <summary>
/// Writes one or two numbers to a HUD label as <c>prefix + a [+ between + b] + suffix</c> ("12 / 100",
/// "Lv:3", "57 m"), building the text only when a number changed, the label is another one, or something
/// else wrote the label since. The text is written into the label from a buffer, so a meter that changes
/// every second allocates nothing. A label that changes seldom and needs more than that (a translated
/// "Level 3") may make its text with a format instead. A copied HUD starts with a fresh one.
/// </summary>
internal sealed class NumberLabel : IRemappable
{
    private readonly string _prefix;
    private readonly string? _between;
    private readonly string _suffix;
    private readonly Func<int, int, string>? _format;
    private Text? _label;
    private int _version;
    private int _a;
    private int _b;

    /// <param name="prefix">Text before the first number.</param>
    /// <param name="between">Text between the two numbers, or null to show only the first.</param>
    /// <param name="suffix">Text after the last number.</param>
    public NumberLabel(string prefix = "", string? between = null, string suffix = "")
    {
        _prefix = prefix;
        _between = between;
        _suffix = suffix;
    }

    /// <param name="format">Makes the text from the two numbers (a static lambda, so it is made once).</param>
    public NumberLabel(Func<int, int, string> format) : this() => _format = format;

    /// <summary>Shows <paramref name="a"/> and <paramref name="b"/> on <paramref name="label"/> (nothing when it is null).</summary>
    public void Show(Text? label, int a, int b = 0)
    {
        if (label == null) return;
        if (ReferenceEquals(label, _label) && a == _a && b == _b && label.ContentVersion == _version) return;
        if (_format != null) label.Content = _format(a, b);
        else Write(label, a, b);
        _label = label;
        _a = a;
        _b = b;
        _version = label.ContentVersion;
    }

    public object CloneRemapped(Func<object, object> map) =>
        _format != null ? new NumberLabel(_format) : new NumberLabel(_prefix, _between, _suffix);

    private void Write(Text label, int a, int b)
    {
        Span<char> text = stackalloc char[_prefix.Length + (_between?.Length ?? 0) + _suffix.Length + 24];
        var n = 0;
        Append(text, ref n, _prefix);
        a.TryFormat(text[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        if (_between != null)
        {
            Append(text, ref n, _between);
            b.TryFormat(text[n..], out w, default, CultureInfo.InvariantCulture);
            n += w;
        }
        Append(text, ref n, _suffix);
        label.SetContent(text[..n]);
    }

    private static void Append(Span<char> text, ref int n, string part)
    {
        part.CopyTo(text[n..]);
        n += part.Length;
    }
}
