/*
 * Checks how UIEvent listeners behave when the object that holds them is copied from a template,
 * when a method cannot be found and when a target is destroyed. The constructor builds a row
 * template with three buttons: two aim persistent listeners at the template's own HeroRow, the
 * third at a MapScreen outside it. Tests make copies under the canvas with Copy, click their
 * buttons, and read the Calls lists to see which object was reached.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

public sealed class TemplateEventTests : UIFixture
{
    private sealed class HeroRow : Behaviour
    {
        public readonly List<string> Calls = new();
        public void ClickBuy() => Calls.Add("buy");
        public void ClickSelectPlayer(int index) => Calls.Add("select " + index);
    }

    private sealed class MapScreen : Behaviour
    {
        public readonly List<string> Calls = new();
        public void ClickBack() => Calls.Add("back");
    }

    private readonly GameObject _canvas;
    private readonly GameObject _template;
    private readonly MapScreen _screen;

    public TemplateEventTests()
    {
        _canvas = MakeCanvas();
        _screen = new GameObject("screen").AddComponent<MapScreen>();
        _template = GameObject.CreateTemplate("row", rectTransform: true);
        Rt(_template).SizeDelta = new Vector2(600, 100);
        var row = _template.AddComponent<HeroRow>();
        var buy = MakeTemplateButton("buy", new Vector2(-200, 0));
        // The target is the template's own row, so a copy has to redirect the listener to the
        // HeroRow on the copy.
        buy.OnClick.AddPersistentListener(row, nameof(HeroRow.ClickBuy));
        var select = MakeTemplateButton("select", new Vector2(0, 0));
        // The 2 is fixed here and handed to the method on each click, which is why the log later
        // reads "select 2".
        select.OnClick.AddPersistentListener(row, nameof(HeroRow.ClickSelectPlayer), 2);
        var back = MakeTemplateButton("back", new Vector2(200, 0));
        back.OnClick.AddPersistentListener(_screen, nameof(MapScreen.ClickBack));
    }

    private Button MakeTemplateButton(string name, Vector2 at)
    {
        // Parents the button to _template, so the template has to exist before this is called.
        var go = new GameObject(name, _template.Transform, rectTransform: true);
        Rt(go).SizeDelta = new Vector2(150, 80);
        Rt(go).AnchoredPosition = at;
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    private GameObject Copy(float y)
    {
        var copy = GameObject.Instantiate(_template, _canvas.Transform);
        // Rows are 100 high, so copies at 150 and -150 do not overlap and a tap reaches just one
        // of them.
        Rt(copy).AnchoredPosition = new Vector2(0, y);
        return copy;
    }

    [Fact]
    public void A_copied_templates_buttons_call_the_copys_own_behaviours()
    {
        var first = Copy(150);
        var second = Copy(-150);
        Assert.True(Ui.Click(second.Transform.Find("buy")!.GameObject));
        Tap(FromCentre(0, -150)); // "select" of the second copy, through the pointer
        Tap(FromCentre(200, 150)); // "back" of the first copy

        Assert.Equal(new[] { "buy", "select 2" }, second.GetComponent<HeroRow>()!.Calls);
        Assert.Empty(first.GetComponent<HeroRow>()!.Calls);
        Assert.Empty(_template.GetComponent<HeroRow>()!.Calls);
        Assert.Equal(new[] { "back" }, _screen.Calls); // a listener outside the template keeps its target
    }

    [Fact]
    public void A_run_time_listener_aimed_at_the_template_does_not_follow_into_copies()
    {
        var templateRow = _template.GetComponent<HeroRow>()!;
        var buy = _template.Transform.Find("buy")!.GameObject.GetComponent<Button>()!;
        // This delegate is bound to the template's row. The copy must drop it: neither may the
        // template's list grow, nor may the copy log "buy" twice.
        buy.OnClick.AddListener(templateRow.ClickBuy);
        var outside = new List<string>();
        // The lambda is not bound to an object of the template, so it is carried into the copy and
        // runs once.
        buy.OnClick.AddListener(() => outside.Add("clicked"));

        var copy = Copy(0);
        Ui.Click(copy.Transform.Find("buy")!.GameObject);
        Assert.Empty(templateRow.Calls);
        Assert.Equal(new[] { "buy" }, copy.GetComponent<HeroRow>()!.Calls);
        Assert.Equal(new[] { "clicked" }, outside);
    }

    [Fact]
    public void A_listener_naming_a_missing_method_fails_when_it_is_added()
    {
        var e = new UIEvent();
        var error = Assert.Throws<InvalidOperationException>(() => e.AddPersistentListener(_screen, "ClickNowhere"));
        Assert.Contains("ClickNowhere", error.Message);
        // ClickBack exists but takes no parameter, so asking for it with an argument fails as
        // well.
        Assert.Throws<InvalidOperationException>(() => e.AddPersistentListener(_screen, nameof(MapScreen.ClickBack), 3));
        // Both failed calls must leave the event without a half-added listener.
        Assert.Equal(0, e.PersistentListenerCount);
    }

    [Fact]
    public void A_destroyed_target_is_skipped()
    {
        var copy = Copy(0);
        var back = copy.Transform.Find("back")!.GameObject.GetComponent<Button>()!;
        // Added behind the listener aimed at _screen, so it shows that a dead target does not stop
        // the ones after it.
        back.OnClick.AddPersistentListener(copy.GetComponent<HeroRow>()!, nameof(HeroRow.ClickBuy));
        GameObject.Destroy(_screen.GameObject);
        Step();
        Assert.True(Ui.Click(back.GameObject));
        Assert.Equal(new[] { "buy" }, copy.GetComponent<HeroRow>()!.Calls);
    }
}
