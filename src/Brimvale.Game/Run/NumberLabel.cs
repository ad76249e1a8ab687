using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Run;

/// <summary>
/// Writes numbers to a HUD label, building the text only when a number changed, the label is another
/// one, or something else wrote the label since: meters redrawn with the same values build no new text.
/// A copied HUD starts with a fresh one.
/// </summary>
internal sealed class NumberLabel : IRemappable
{
    private readonly Func<int, int, string> _format;
    private Text? _label;
    private string? _shown;
    private int _a;
    private int _b;

    /// <param name="format">Makes the text from the two numbers (a static lambda, so it is made once).</param>
    public NumberLabel(Func<int, int, string> format) => _format = format;

    /// <summary>Shows <paramref name="a"/> and <paramref name="b"/> on <paramref name="label"/> (nothing when it is null).</summary>
    public void Show(Text? label, int a, int b = 0)
    {
        if (label == null) return;
        if (ReferenceEquals(label, _label) && a == _a && b == _b && ReferenceEquals(label.Content, _shown)) return;
        var text = _format(a, b);
        label.Content = text;
        _label = label;
        _a = a;
        _b = b;
        // The label keeps its old text when the new one reads the same; that is the one to recognise next time.
        _shown = label.Content;
    }

    public object CloneRemapped(Func<object, object> map) => new NumberLabel(_format);
}
