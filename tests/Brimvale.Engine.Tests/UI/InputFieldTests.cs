/*
 * Drives text input fields with injected taps and keys and checks their focus, value, shown text
 * and events. Each test builds its fields with one helper on a canvas made in the constructor,
 * then either injects raw input and advances frames with Step, or uses the Ui.Type shortcut.
 * Listeners write value changes and finished edits into one shared list, so order can be checked
 * across fields too. xUnit makes a new instance for each test, so that list starts empty.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class InputFieldTests : UIFixture
{
    private readonly GameObject _canvas;
    private readonly List<string> _events = new();

    public InputFieldTests() => _canvas = MakeCanvas();

    /// <summary>
    /// Puts two overlapping 280×40 texts in a 300×50 panel, one for the value and one for the hint.
    /// A limit of 0 means no limit. The listeners are attached last, so nothing done during set-up
    /// can reach _events.
    /// </summary>
    private InputField Field(string name, Vector2 centre, ContentType type = ContentType.Standard, int limit = 0)
    {
        var go = Panel(name, _canvas, centre, new Vector2(300, 50));
        var field = go.AddComponent<InputField>();
        var text = Box("Text", go, Vector2.Zero, new Vector2(280, 40)).AddComponent<Text>();
        var hint = Box("Placeholder", go, Vector2.Zero, new Vector2(280, 40)).AddComponent<Text>();
        hint.Content = "User name";
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.OnValueChanged.AddListener(v => _events.Add(name + " changed " + v));
        field.OnEndEdit.AddListener(v => _events.Add(name + " ended " + v));
        return field;
    }

    private void TypeKeys(string chars)
    {
        InputSys.Injected.Typed.AddRange(chars);
        Step();
    }

    /// <summary>
    /// Holds the key for one frame and lifts it in the next. The second Step lets the release be
    /// seen, so a later press of the same key is a new press and not a continued hold.
    /// </summary>
    private void PressKey(Key key)
    {
        InputSys.Injected.Keys[(int)key] = true;
        Step();
        InputSys.Injected.Keys[(int)key] = false;
        Step();
    }

    [Fact]
    public void A_click_focuses_the_field_and_typed_characters_and_backspace_edit_it()
    {
        var field = Field("user", Vector2.Zero);
        TypeKeys("ignored"); // nothing has the keyboard yet
        Assert.Equal("", field.Text);

        Tap(FromCentre(0, 0));
        Assert.True(field.IsFocused);
        Assert.Same(field, Ui.FocusedInputField);
        TypeKeys("bob");
        PressKey(Key.Backspace);
        TypeKeys("\t!"); // control characters are not text
        // "bob" loses its last letter, the tab is dropped and "!" is appended. That "ignored" is
        // absent here also shows that characters typed without focus are not kept for later.
        Assert.Equal("bo!", field.Text);
        Assert.Equal("bo!", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);

        PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("user ended bo!", _events[^1]);
        TypeKeys("x");
        Assert.Equal("bo!", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_and_a_second_field_takes_the_keyboard()
    {
        var user = Field("user", new Vector2(0, 100));
        var pass = Field("pass", new Vector2(0, -100));
        Tap(FromCentre(0, 100));
        TypeKeys("ann");
        Tap(FromCentre(0, -100));
        Assert.False(user.IsFocused);
        Assert.True(pass.IsFocused);
        TypeKeys("pw");
        Tap(FromCentre(500, 300)); // empty canvas
        Assert.Null(Ui.FocusedInputField);
        // One change is logged per character, and the first field's end comes before anything from
        // the second, although a single tap moved the keyboard between them.
        Assert.Equal(new[]
        {
            "user changed a", "user changed an", "user changed ann", "user ended ann",
            "pass changed p", "pass changed pw", "pass ended pw",
        }, _events);
    }

    [Fact]
    public void A_password_shows_stars_while_the_value_keeps_the_typed_text_and_tags_stay_as_typed()
    {
        var pass = Field("pass", Vector2.Zero, ContentType.Password);
        Assert.True(Ui.Type(pass, "s3<b>cr"));
        Assert.Equal("s3<b>cr", pass.Text);
        // Seven typed characters give seven stars; the "<b>" counts as three of them.
        Assert.Equal("*******", pass.TextComponent!.Content);
        Assert.Equal("*******", pass.TextComponent.ShownText);

        var user = Field("user", new Vector2(0, 100));
        Ui.Type(user, "<b>me</b>");
        Assert.Equal("<b>me</b>", user.TextComponent!.ShownText);
    }

    /// <summary>
    /// In the second row "abc" shrinks to "a", "defg" fills it to five and "h" is dropped. In the
    /// last row "c" would still fit under 3, so only the line break stops it.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(5, "abc\b\bdefgh", "adefg")]
    [InlineData(0, "a much longer name than usual", "a much longer name than usual")]
    [InlineData(3, "ab\ncd", "ab")] // Enter ends the edit: the rest is not typed
    public void Typing_keeps_the_character_limit(int limit, string typed, string expected)
    {
        var field = Field("f", Vector2.Zero, limit: limit);
        Ui.Type(field, typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Setting_the_value_cuts_it_to_the_limit_and_a_hidden_field_loses_the_keyboard()
    {
        var field = Field("mail", Vector2.Zero, limit: 4);
        field.Text = "abcdef";
        Assert.Equal("abcd", field.Text);
        Assert.Equal("mail changed abcd", _events[^1]);

        // Empty text changes nothing but still gives the field the keyboard, which the hiding
        // below depends on.
        Ui.Type(field, "");
        Assert.True(field.IsFocused);
        // No Step follows, so the focus must be lost and the end event raised within this call.
        field.GameObject.SetActive(false);
        Assert.False(field.IsFocused);
        Assert.Null(Ui.FocusedInputField);
        Assert.Equal("mail ended abcd", _events[^1]);
    }

    [Fact]
    public void A_field_that_cannot_be_used_takes_no_typing()
    {
        var field = Field("f", Vector2.Zero);
        field.Interactable = false;
        Assert.False(Ui.Type(field, "abc"));
        Tap(FromCentre(0, 0));
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void The_caret_blinks_on_unscaled_time_while_focused()
    {
        var field = Field("f", Vector2.Zero);
        Time.TimeScale = 0f; // a paused run still lets the player type
        Ui.Type(field, "ab");
        var seen = new HashSet<bool>();
        for (var i = 0; i < 60; i++)
        {
            seen.Add(field.CaretVisible);
            Step();
        }
        Assert.Equal(new HashSet<bool> { true, false }, seen);
        Ui.Focus(null);
        Assert.False(field.CaretVisible);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_moment()
    {
        var field = Field("f", Vector2.Zero);
        Ui.Type(field, "abcdefghijklmnopqrstuvwxyz");
        InputSys.Injected.Keys[(int)Key.Backspace] = true;
        Step();
        Assert.Equal(25, field.Text.Length);
        StepSeconds(0.4f);
        Assert.Equal(25, field.Text.Length); // not yet repeating
        StepSeconds(0.5f);
        // After about 0.9 seconds of holding, between 5 and 15 repeats must have cut the 25
        // letters; the wide range avoids pinning the exact repeat rate.
        Assert.InRange(field.Text.Length, 10, 20);
        InputSys.Injected.Keys[(int)Key.Backspace] = false;
        // The release needs a frame to be noticed before the remaining length is taken as the
        // baseline.
        Step();
        var left = field.Text.Length;
        StepSeconds(1f);
        Assert.Equal(left, field.Text.Length);
    }
}
