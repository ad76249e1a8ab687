using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

/// <summary>
/// Wrapping and fitting with the estimate measure: at size 20 a Latin letter is 11 wide, a space 5.6,
/// a Chinese character 20, and a line 24 high.
/// </summary>
public sealed class TextLayoutTests : UIFixture
{
    private readonly GameObject _canvas;

    public TextLayoutTests() => _canvas = MakeCanvas();

    private Text MakeText(string content, float width, float height = 400, float size = 20)
    {
        var text = Box("t", _canvas, Vector2.Zero, new Vector2(width, height)).AddComponent<Text>();
        text.FontSize = size;
        text.Content = content;
        return text;
    }

    [Theory]
    [InlineData("one two three", 80, new[] { "one two", "three" })]
    [InlineData("one two three", 200, new[] { "one two three" })]
    [InlineData("one two three", 40, new[] { "one", "two", "thr", "ee" })] // a word longer than the line breaks between letters
    [InlineData("a\nb", 200, new[] { "a", "b" })]
    [InlineData("a\n\nb", 200, new[] { "a", "", "b" })]
    [InlineData("end   ", 200, new[] { "end" })]
    [InlineData("你好世界朋友", 50, new[] { "你好", "世界", "朋友" })] // Chinese wraps between characters
    [InlineData("你好。世界", 50, new[] { "你", "好。", "世界" })] // a full stop never starts a line
    [InlineData("Go 前进吧", 50, new[] { "Go 前", "进吧" })]
    [InlineData("<b>bo</b>ld and <color=red>red</color>", 200, new[] { "bold and red" })]
    public void Words_wrap_within_the_rectangle(string content, float width, string[] lines) =>
        Assert.Equal(lines, MakeText(content, width).GetLines());

    [Fact]
    public void A_text_measured_while_its_glyphs_were_missing_lays_out_again_once_the_font_has_them()
    {
        // The window's font measures characters it has not rasterised yet with a stand-in width, and
        // gains them at the end of the frame: the same measure then gives other widths.
        var wide = false;
        TextMetrics.Measure = (s, size, bold) => new Vector2(s.Length * size * (wide ? 1f : 0.5f), size);
        var text = MakeText("你好世界", 50, size: 20);
        Assert.Equal(1, text.LineCount);

        wide = true;
        Assert.Equal(1, text.LineCount);
        TextMetrics.Invalidate();

        Assert.Equal(new[] { "你好", "世界" }, text.GetLines());
    }

    [Fact]
    public void Without_wrapping_lines_run_on_and_only_break_where_asked()
    {
        var text = MakeText("one two three\nfour", 40);
        text.WordWrap = false;
        Assert.Equal(new[] { "one two three", "four" }, text.GetLines());
    }

    [Fact]
    public void The_layout_follows_a_change_of_the_rectangle_the_size_or_the_measure()
    {
        var text = MakeText("one two three", 200);
        Assert.Equal(1, text.LineCount);
        Rt(text.GameObject).SizeDelta = new Vector2(80, 400);
        Assert.Equal(2, text.LineCount);
        text.FontSize = 10;
        Assert.Equal(1, text.LineCount);
        TextMetrics.Measure = (s, size, bold) => new Vector2(s.Length * size * 1.5f, size);
        Assert.Equal(3, text.LineCount);
        Assert.Equal(30f, text.PreferredHeight);
    }

    [Theory]
    [InlineData("ab cd", 49.6f)]
    [InlineData("ab\nlonger", 66f)]
    [InlineData("<b>ab</b>", 23.1f)]
    [InlineData("世界", 40f)]
    public void Preferred_width_is_the_widest_line_unwrapped(string content, float width) =>
        Assert.Equal(width, MakeText(content, 10).PreferredWidth, 3);

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_shrinks_long_translations()
    {
        const string english = "Level cleared";
        const string longer = "Niveau terminé avec toutes les étoiles et un nouveau record";
        var text = MakeText(english, 300, 60);
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 40;
        var shortSize = text.EffectiveFontSize;

        text.Content = longer;
        var size = text.EffectiveFontSize;
        Assert.True(size < shortSize);
        Assert.InRange(size, 10, 40);
        Assert.True(text.PreferredHeight <= 60);
        // One size up no longer fits.
        var bigger = MakeText(longer, 300, 60, size + 1);
        Assert.True(bigger.PreferredHeight > 60);

        text.Content = string.Concat(Enumerable.Repeat(longer, 20));
        Assert.Equal(10, text.EffectiveFontSize); // cannot fit: the smallest size, never below it
    }
}
