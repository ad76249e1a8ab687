/*
 * Exercises RichText.Parse, which splits a source string into the characters to show and a list of
 * styled runs over them. Describe folds both outputs into one readable string, with Hex writing
 * the colours, so a table of source and expected pairs can cover tags, nesting and malformed
 * markup. The last test calls the parser directly with tags turned off.
 */
using System.Text;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs written as "{b#rrggbb}text", joined with '|'; an unstyled run is just its text.</summary>
    private static string Describe(string source)
    {
        // Run positions index this list, not the source, because recognised tags take up no place
        // in it.
        var shown = new List<char>();
        var runs = new List<TextRun>();
        RichText.Parse(source, shown, runs);
        var sb = new StringBuilder();
        var covered = 0;
        foreach (var r in runs)
        {
            Assert.Equal(covered, r.Start); // the runs cover every shown character in order
            covered = r.End;
            if (sb.Length > 0) sb.Append('|');
            var style = (r.Bold ? "b" : "") + (r.HasColor ? Hex(r.Color) : "");
            if (style.Length > 0) sb.Append('{').Append(style).Append('}');
            sb.Append(shown.GetRange(r.Start, r.Length).ToArray());
        }
        // Catches trailing characters left without a run; an empty source passes with no runs, as
        // 0 equals 0.
        Assert.Equal(shown.Count, covered);
        return sb.ToString();
    }

    private static string Hex(Brimvale.Engine.Rendering.Color c)
    {
        static string B(float v) => ((int)MathF.Round(v * 255f)).ToString("x2");
        // Alpha is written only below 1, so an opaque colour has six digits while ffffff80 keeps
        // its 80: 128/255 times 255 rounds back to 128.
        return "#" + B(c.R) + B(c.G) + B(c.B) + (c.A < 1f ? B(c.A) : "");
    }

    /// <summary>
    /// In the nested bold row the inner close tag ends only the inner level, so abc stays one bold
    /// run until the outer close.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>bold</b>c", "a|{b}bold|c")]
    [InlineData("<color=#ff0000>red</color>", "{#ff0000}red")]
    [InlineData("<color=red>x<b>y</b></color>z", "{#ff0000}x|{b#ff0000}y|z")]
    [InlineData("<color=#00ff00>g<color=#0000ff>b</color>g</color>", "{#00ff00}g|{#0000ff}b|{#00ff00}g")]
    [InlineData("<b><color=yellow>x</b>y</color>", "{b#ffff00}x|{#ffff00}y")]
    [InlineData("<b>a<b>b</b>c</b>d", "{b}abc|d")]
    [InlineData("<color=\"#ffffff80\">half</color>", "{#ffffff80}half")]
    [InlineData("<B>shout</B>", "{b}shout")]
    [InlineData("<b>left open", "{b}left open")]
    [InlineData("<color=#123456>left open", "{#123456}left open")]
    [InlineData("<i>it</i>", "<i>it</i>")]
    [InlineData("<size=40>big</size>", "<size=40>big</size>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("a</b>b</color>", "a</b>b</color>")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<b", "<b")]
    [InlineData("<<b>>", "<|{b}>")]
    [InlineData("line\r\nnext", "line\nnext")]
    [InlineData("", "")]
    public void Tags_become_runs_and_anything_else_is_shown_as_typed(string source, string expected) =>
        Assert.Equal(expected, Describe(source));

    [Fact]
    public void Without_tags_the_text_is_one_plain_run()
    {
        var shown = new List<char>();
        var runs = new List<TextRun>();
        RichText.Parse("<b>x</b>", shown, runs, tags: false);
        Assert.Equal("<b>x</b>", new string(shown.ToArray()));
        Assert.Single(runs);
        Assert.False(runs[0].Bold);
    }
}
