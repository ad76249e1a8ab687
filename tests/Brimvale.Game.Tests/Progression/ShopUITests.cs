/*
 * Checks the coin and gem shop: its opening tab, the amounts on its two pages, the ways out to the
 * free gifts and the lucky wheel, and whether its texts fit. The opening tab comes from the static
 * priorityTabIndex, which the tests write before the panel is shown and Dispose puts back. The
 * scene supplies the neighbouring panels, so the links between them can be pressed for real.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class ShopUITests : IDisposable
{
    private const string Panel = Shop + "/panel";

    public void Dispose() => Reset();

    /// <summary>
    /// Both directions are tested, and the other page and its tab mark must be hidden too, so
    /// exactly one of the two tabs appears selected.
    /// </summary>
    [Theory]
    [InlineData(ShopUI.CoinTab, "coinPage", "gemPage", "coinTab", "gemTab")]
    [InlineData(ShopUI.GemTab, "gemPage", "coinPage", "gemTab", "coinTab")]
    public void The_shop_opens_on_the_tab_another_screen_asked_for(int tab, string shown, string hidden, string marked, string unmarked)
    {
        using var t = Open(prepare: () => ShopUI.priorityTabIndex = tab);
        t.Show(Current.Shop);
        Assert.True(t.IsShown(Panel + "/" + shown));
        Assert.False(t.IsShown(Panel + "/" + hidden));
        Assert.True(t.IsShown(Panel + "/" + marked + "/mark"));
        Assert.False(t.IsShown(Panel + "/" + unmarked + "/mark"));
    }

    [Fact]
    public void A_tab_pressed_shows_its_page_and_every_showing_goes_back_to_the_tab_asked_for()
    {
        using var t = Open(prepare: () => ShopUI.priorityTabIndex = ShopUI.GemTab);
        t.Show(Current.Shop);
        var mark = SoundMark();
        t.Press(Panel + "/coinTab");
        Assert.Equal(new[] { SoundManager.instance!.touchSound }, PlayedSince(mark));
        Assert.True(t.IsShown(Panel + "/coinPage"));
        // Unlike the skill shop's page request, priorityTabIndex is not used up. Pressing the coin
        // tab changes only the current showing, so after closing and showing the shop again the
        // gem page is back.
        t.Press(Panel + "/closeButton");
        t.Show(Current.Shop);
        Assert.True(t.IsShown(Panel + "/gemPage"));
    }

    [Fact]
    public void The_pages_show_the_coins_and_gems_held()
    {
        using var t = Open(prepare: () =>
        {
            Config.setTotalCoin(2500);
            Config.gemsAmount = 42;
        });
        t.Show(Current.Shop);
        Assert.Equal("2500", t.TextOf(Panel + "/coinPage/amount"));
        t.Press(Panel + "/gemTab");
        Assert.Equal("42", t.TextOf(Panel + "/gemPage/amount"));
    }

    [Fact]
    public void The_coin_page_leads_to_the_free_gifts_of_the_scene()
    {
        // No tab is requested, so this relies on the launch value of priorityTabIndex opening the
        // coin page, where the button sits.
        using var t = Open();
        t.Show(Current.Shop);
        t.Press(Panel + "/coinPage/freeCoinButton");
        Assert.False(Current.Shop.GameObject.ActiveSelf);
        Assert.True(Current.FreeCoins.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gem_page_leads_to_the_lucky_wheel_only_while_a_spin_is_ready(bool ready)
    {
        using var t = Open(prepare: () =>
        {
            Config.isLuckyWheelReady = ready;
            ShopUI.priorityTabIndex = ShopUI.GemTab;
        });
        t.Show(Current.Shop);
        Assert.Equal(ready, t.IsShown(Panel + "/gemPage/luckyWheelButton"));
        // Without a ready spin the button is hidden and there is nothing to press, so that case
        // ends with the visibility check.
        if (!ready) return;
        t.Press(Panel + "/gemPage/luckyWheelButton");
        Assert.True(Current.Wheel.GameObject.ActiveSelf);
        Assert.False(Current.Shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_shop()
    {
        using var t = Open();
        t.Show(Current.Shop);
        t.Tap(Key.Escape);
        Assert.False(Current.Shop.GameObject.ActiveSelf);
    }

    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_shop_and_the_reminder_gift_fits_in_every_language(string code)
    {
        // Nine digits of coins make the amount text wide, which puts its box under strain.
        using var t = Open(language: code, prepare: () => Config.setTotalCoin(999999999));
        t.Show(Current.Shop);
        // AssertTextsFit skips inactive objects, so the shop is measured once per page, after that
        // page has been brought up. The gift notice is measured separately, with its value set
        // before it is shown.
        AssertTextsFit(Current.Shop.GameObject, code + ", coins");
        t.Press(Panel + "/gemTab");
        AssertTextsFit(Current.Shop.GameObject, code + ", gems");
        NotificationRewardBox.rewardValue = 1000;
        t.Show(Current.Notice);
        AssertTextsFit(Current.Notice.GameObject, code + ", reminder gift");
    }
}
