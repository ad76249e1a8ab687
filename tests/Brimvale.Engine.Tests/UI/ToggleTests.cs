/*
 * Checks Toggle alone, inside a ToggleGroup and with persistent listeners. MakeToggle builds a
 * clickable panel with a check mark and writes each reported change to _log as name=state, so a
 * test can compare both which events fired and their order. Clicks come either through the pointer
 * or directly through the UI system.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class ToggleTests : UIFixture
{
    private readonly GameObject _canvas;
    private readonly List<string> _log = new();

    public ToggleTests() => _canvas = MakeCanvas();

    private Toggle MakeToggle(string name, Vector2 centre, bool on, ToggleGroup? group = null)
    {
        var go = Panel(name, _canvas, centre, new Vector2(60, 60));
        var toggle = go.AddComponent<Toggle>();
        // Sets the state silently before the group is joined, and the log listener comes last, so
        // building a toggle leaves _log empty.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Graphic = Panel("check", go, Vector2.Zero, new Vector2(40, 40)).GetComponent<Image>();
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(v => _log.Add(name + "=" + v));
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_state_reports_it_and_shows_the_check_mark_only_while_on()
    {
        var music = MakeToggle("music", Vector2.Zero, on: true);
        Assert.True(music.Graphic!.Enabled);
        Tap(FromCentre(0, 0));
        Assert.False(music.IsOn);
        Assert.False(music.Graphic.Enabled);
        Tap(FromCentre(0, 0));
        Assert.True(music.IsOn);
        // Setting the state silently skips the event but still has to hide the check mark.
        music.SetIsOnWithoutNotify(false);
        Assert.False(music.Graphic.Enabled);
        music.IsOn = false; // no change, no event
        Assert.Equal(new[] { "music=False", "music=True" }, _log);
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_at_a_time()
    {
        var group = Box("tabs", _canvas, new Vector2(0, 200), Vector2.One).AddComponent<ToggleGroup>();
        var a = MakeToggle("a", new Vector2(-100, 0), on: true, group);
        var b = MakeToggle("b", new Vector2(0, 0), on: false, group);
        var c = MakeToggle("c", new Vector2(100, 0), on: false, group);

        Assert.True(Ui.Click(b.GameObject));
        // The toggle that loses its place reports before the new one does.
        Assert.Equal(new[] { "a=False", "b=True" }, _log);
        Assert.Equal(new[] { false, true, false }, new[] { a.IsOn, b.IsOn, c.IsOn });

        _log.Clear();
        Ui.Click(b.GameObject); // the one that is on stays on
        Assert.Empty(_log);
        Assert.True(b.IsOn);

        // Once switching off is allowed, the same click that was ignored above turns b off and
        // leaves the group with none on.
        group.AllowSwitchOff = true;
        Ui.Click(b.GameObject);
        Assert.Equal(new[] { "b=False" }, _log);
        Assert.False(group.AnyTogglesOn());
    }

    private sealed class Options : Behaviour
    {
        public readonly List<string> Calls = new();
        public void ClickToggleSound() => Calls.Add("ClickToggleSound");
        public void setMusicOn(bool on) => Calls.Add("setMusicOn " + on);
    }

    [Fact]
    public void Persistent_listeners_get_the_new_state_or_nothing_as_their_method_asks()
    {
        var options = new GameObject("options").AddComponent<Options>();
        var music = MakeToggle("music", new Vector2(-100, 0), on: true);
        var sound = MakeToggle("sound", new Vector2(100, 0), on: true);
        // Both events carry a bool; the signature of the named method decides whether it is passed
        // on or left out.
        music.OnValueChanged.AddPersistentListener(options, nameof(Options.setMusicOn));
        sound.OnValueChanged.AddPersistentListener(options, nameof(Options.ClickToggleSound));
        // Both toggles start on, so the click reports False.
        Ui.Click(music.GameObject);
        Ui.Click(sound.GameObject);
        Assert.Equal(new[] { "setMusicOn False", "ClickToggleSound" }, options.Calls);
    }
}
