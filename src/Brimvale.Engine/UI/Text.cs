using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// A text on the canvas, in canvas units: <see cref="Content"/> with rich-text tags (see <see cref="RichText"/>),
/// line breaks, word wrap within the rectangle, one of nine <see cref="Alignment"/>s, and
/// <see cref="BestFit"/>, which shrinks the size between <see cref="MinSize"/> and <see cref="MaxSize"/>
/// so that a long translation fits instead of overflowing. Tags are read only when the content changes and
/// lines are laid out again only when the content, the size or the rectangle changes.
/// Texts do not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    // The text as a string, or null while it is only in _typed (set from characters, made a string when read).
    private string? _content = "";
    private char[] _typed = [];
    private int _typedLength;
    private float _fontSize = 24f;
    private bool _bold;
    private bool _richText = true;
    private bool _wordWrap = true;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private float _lineSpacing = 1f;
    private TextLayout _layout = new();
    private bool _parsed;
    private bool _laidOut;
    private Vector2 _laidOutSize;
    private TextMetrics.MeasureFunc? _laidOutMeasure;
    private int _laidOutGeneration;

    private static readonly Vector2[] RimDirections =
    {
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    };

    public Text() => RaycastTarget = false;

    /// <summary>The text to show, with its tags.</summary>
    public string Content
    {
        get => _content ??= new string(_typed, 0, _typedLength);
        set
        {
            value ??= "";
            if (_content != null ? string.Equals(_content, value, StringComparison.Ordinal) : CurrentText.SequenceEqual(value)) return;
            _content = value;
            _parsed = false;
            ContentVersion++;
        }
    }

    /// <summary>Counts the changes of the text: a writer that remembers it can tell whether anyone else wrote since.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>
    /// Sets the text from characters (a number formatted into a buffer) without making a string: a label
    /// that changes every few frames, such as the distance run, costs no allocation once its buffer is big enough.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> value)
    {
        if (CurrentText.SequenceEqual(value)) return;
        if (_typed.Length < value.Length) _typed = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(_typed);
        _typedLength = value.Length;
        _content = null;
        _parsed = false;
        ContentVersion++;
    }

    private ReadOnlySpan<char> CurrentText => _content != null ? _content.AsSpan() : _typed.AsSpan(0, _typedLength);

    /// <summary>The size in canvas units (the height of a line is about 1.2 times this).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(1f, value));
    }

    /// <summary>The whole text in bold (tags can bold parts of it too).</summary>
    public bool Bold
    {
        get => _bold;
        set { if (_bold != value) { _bold = value; _laidOut = false; } }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Reads the tags (false: shows them as typed, as for a player's own typing).</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; _parsed = false; } }
    }

    /// <summary>Wraps lines at the rectangle's width (false: lines run on).</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set { if (_wordWrap != value) { _wordWrap = value; _laidOut = false; } }
    }

    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set { if (_bestFit != value) { _bestFit = value; _laidOut = false; } }
    }

    public float MinSize
    {
        get => _minSize;
        set => Set(ref _minSize, MathF.Max(1f, value));
    }

    public float MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, MathF.Max(1f, value));
    }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, MathF.Max(0f, value));
    }

    /// <summary>Width of a dark rim round every glyph, in canvas units (0: none); keeps a text readable over a bright picture.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The rim's colour (its alpha is multiplied by the text's).</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>The size used after best fit.</summary>
    public float EffectiveFontSize
    {
        get { EnsureLayout(); return _layout.FontSize; }
    }

    /// <summary>The number of lines as laid out in the rectangle.</summary>
    public int LineCount
    {
        get { EnsureLayout(); return _layout.LineWidths.Count; }
    }

    /// <summary>The width of the widest line at <see cref="FontSize"/> without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            return _layout.UnwrappedWidth(_fontSize, _bold);
        }
    }

    /// <summary>The height of the text as laid out in the rectangle's width.</summary>
    public float PreferredHeight
    {
        get { EnsureLayout(); return _layout.Height; }
    }

    /// <summary>The characters shown, tags removed (allocates: for tests and tools).</summary>
    public string ShownText
    {
        get { EnsureParsed(); return new string(_layout.Span); }
    }

    /// <summary>The shown lines, as laid out (allocates: for tests and tools).</summary>
    public IReadOnlyList<string> GetLines()
    {
        EnsureLayout();
        var lines = new string[_layout.LineWidths.Count];
        Array.Fill(lines, "");
        var span = _layout.Span;
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count;)
        {
            var first = pieces[i];
            var end = first.Start + first.Length;
            for (i++; i < pieces.Count && pieces[i].Line == first.Line; i++) end = pieces[i].Start + pieces[i].Length;
            lines[first.Line] = new string(span[first.Start..end]);
        }
        return lines;
    }

    /// <summary>The input field drawing a caret after this text, if any.</summary>
    internal InputField? CaretOwner { get; set; }

    internal override void Draw(IGraphicsDevice device, float alpha)
    {
        var caret = CaretOwner != null && CaretOwner.IsAlive && CaretOwner.CaretVisible;
        if (CurrentText.Length == 0 && !caret) return;
        var baseColor = DrawColor(alpha);
        if (baseColor.A <= 0f) return;
        EnsureLayout();
        var rt = RectTransform;
        var rect = rt.LocalRect;
        var toCanvas = rt.ToCanvas;
        var unitScale = new Vector2(toCanvas.M21, toCanvas.M22).Length();
        var pixelSize = _layout.FontSize * unitScale * Canvas.ScaleFactor;
        var span = _layout.Span;
        var pieces = _layout.Pieces;
        var top = rect.YMax - VerticalOffset(rect);
        var rim = OutlineWidth * unitScale * Canvas.ScaleFactor;
        var rimColor = OutlineColor.WithAlpha(OutlineColor.A * baseColor.A);
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var local = new Vector2(rect.XMin + HorizontalOffset(rect, p.Line) + p.X, top - p.Line * _layout.LineHeight);
            var pixel = Canvas.CanvasToScreen(Vector2.Transform(local, toCanvas));
            var run = _layout.Runs[p.Run];
            var color = baseColor;
            if (run.HasColor)
            {
                color = run.Color * Tint;
                color = color.WithAlpha(color.A * Color.A * alpha);
            }
            var bold = run.Bold || _bold;
            if (rim > 0f)
            {
                // The rim: the piece drawn dark eight times round its place, then the piece itself on top.
                for (var d = 0; d < RimDirections.Length; d++)
                    device.DrawText(span.Slice(p.Start, p.Length), pixel + RimDirections[d] * rim, pixelSize, rimColor, bold);
            }
            device.DrawText(span.Slice(p.Start, p.Length), pixel, pixelSize, color, bold);
        }
        if (caret) DrawCaret(device, rect, toCanvas, top, baseColor);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _layout = new TextLayout();
        _parsed = false;
        _laidOut = false;
        CaretOwner = null;
    }

    private void DrawCaret(IGraphicsDevice device, UIRect rect, Matrix3x2 toCanvas, float top, Color color)
    {
        var line = _layout.LineWidths.Count - 1;
        var x = rect.XMin + HorizontalOffset(rect, line) + _layout.EndX;
        var y = top - line * _layout.LineHeight;
        var w = MathF.Max(1.5f, _layout.FontSize * 0.08f);
        var toPixels = toCanvas * ImageMesh.CanvasToPixels();
        ImageMesh.DrawBar(device, toPixels, new UIRect(x, y - _layout.LineHeight, w, _layout.LineHeight), null, color, 1f, false, false);
    }

    private float VerticalOffset(UIRect rect)
    {
        var free = rect.Height - _layout.Height;
        return Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => free * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => free,
            _ => 0f,
        };
    }

    private float HorizontalOffset(UIRect rect, int line)
    {
        var free = rect.Width - _layout.LineWidths[line];
        return Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => free * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => free,
            _ => 0f,
        };
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _laidOut = false;
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        RichText.Parse(CurrentText, _layout.Chars, _layout.Runs, _richText);
        _parsed = true;
        _laidOut = false;
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        var size = Transform is RectTransform rt ? rt.Size : Vector2.Zero;
        if (_laidOut && size == _laidOutSize && _laidOutMeasure == TextMetrics.Measure && _laidOutGeneration == TextMetrics.Generation) return;
        _laidOutSize = size;
        _laidOutMeasure = TextMetrics.Measure;
        _laidOutGeneration = TextMetrics.Generation;
        _laidOut = true;
        if (!_bestFit)
        {
            _layout.Build(_fontSize, _bold, _wordWrap, size.X, _lineSpacing);
            return;
        }
        // The largest whole size that fits; sizes grow the text monotonically, so halve the range.
        var lo = (int)MathF.Ceiling(MathF.Min(_minSize, _maxSize));
        var hi = (int)MathF.Floor(MathF.Max(_minSize, _maxSize));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            _layout.Build(mid, _bold, _wordWrap, size.X, _lineSpacing);
            if (_layout.Height <= size.Y + 0.01f && _layout.MaxLineWidth <= size.X + 0.01f)
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        if (_layout.FontSize != best) _layout.Build(best, _bold, _wordWrap, size.X, _lineSpacing);
    }
}
