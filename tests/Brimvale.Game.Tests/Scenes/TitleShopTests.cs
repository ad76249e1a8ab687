/*
 * Tests the hub's shop: coin packs paid for with gems, the refusal when gems run short, the gem
 * page with its way to the lucky wheel, and the translated texts of these panels. A test fixes the
 * gems in the prepare callback, opens the shop from the hub and presses buttons by path, then
 * compares Config with the labels in the shop and on the hub behind it. Coins start at the fresh
 * install's 1000. The shop's preferred tab is static and is reset in Dispose with the hub's links.
 */
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Scenes;

public sealed class TitleShopTests : IDisposable
{
    private const string Shop = "TitlePanels/ShopUI/panel";

    public void Dispose()
    {
        // One test sets this static to the gem tab; left there, it would carry over into tests
        // that run later.
        ShopUI.priorityTabIndex = 0;
        TitleHub.ResetLinks();
    }

    /// <summary>
    /// Each row is pack, coins gained and gems paid, starting from 1000 coins and 75 gems. Pack 2
    /// ends at 1000 + 2000 = 3000 coins and 75 - 60 = 15 gems.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 10)]
    [InlineData(1, 800, 25)]
    [InlineData(2, 2000, 60)]
    public void A_coin_pack_is_bought_with_gems_and_every_total_follows(int pack, int coins, int gems)
    {
        using var t = TitleHub.Returning(() => Config.gemsAmount = 75);
        t.Press("Canvas/shopButton");
        Assert.True(t.IsShown(Shop + "/coinPage"));
        Assert.False(t.IsShown(Shop + "/gemPage"));
        Assert.Equal("+" + coins, t.TextOf(Shop + "/coinPage/pack" + pack + "/amount"));
        Assert.Equal(gems.ToString(), t.TextOf(Shop + "/coinPage/pack" + pack + "/buyButton"));
        var sound = SoundManager.instance!;
        var channel = sound._soundIndex;
        t.Press(Shop + "/coinPage/pack" + pack + "/buyButton");

        Assert.Equal(1000 + coins, Config.getTotalCoin());
        Assert.Equal(75 - gems, Config.gemsAmount);
        Assert.Same(sound.catchDiamond, sound._soundFx[channel]!.Clip);
        // The new totals must show in the shop's own boxes and in the hub's boxes behind it,
        // without closing the shop.
        Assert.Equal((1000 + coins).ToString(), t.TextOf(Shop + "/coins/amount"));
        Assert.Equal((75 - gems).ToString(), t.TextOf(Shop + "/gems/amount"));
        Assert.Equal((1000 + coins).ToString(), t.TextOf("Canvas/coinBox/amount"));
        Assert.Equal((75 - gems).ToString(), t.TextOf("Canvas/gemBox/amount"));
        Assert.Equal("Cool! You got " + coins + " coins!", t.TextOf("Dialogs/UInstantMessageUI/box/info"));
    }

    [Fact]
    public void Short_of_gems_nothing_is_taken_and_the_shop_turns_to_where_gems_come_from()
    {
        // Four gems are below the cheapest pack's price of 10, so the purchase must fail and leave
        // both totals as they were.
        using var t = TitleHub.Returning(() => Config.gemsAmount = 4);
        t.Press("Canvas/shopButton");
        var sound = SoundManager.instance!;
        var channel = sound._soundIndex;
        t.Press(Shop + "/coinPage/pack0/buyButton");
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal(4, Config.gemsAmount);
        // A refusal has its own sound, different from the one of a purchase.
        Assert.Same(sound.landSound, sound._soundFx[channel]!.Clip);
        Assert.True(t.IsShown(Shop + "/gemPage"));
        Assert.False(t.IsShown(Shop + "/coinPage"));
        Assert.Equal("Not enough gems!", t.TextOf("Dialogs/UInstantMessageUI/box/info"));
    }

    [Fact]
    public void The_gem_page_says_plainly_that_nothing_is_sold_for_money_and_leads_to_the_wheel()
    {
        using var t = TitleHub.Returning();
        t.Press("Canvas/shopButton");
        t.Press(Shop + "/gemTab");
        var words = t.TextOf(Shop + "/gemPage/notForSale");
        Assert.Contains("sells nothing for real money", words);
        Assert.True(t.IsShown(Shop + "/gemPage/luckyWheelButton"));
        t.Press(Shop + "/gemPage/luckyWheelButton");
        // The shop has to close as the wheel opens, so that the two panels are not shown together.
        Assert.False(t.IsShown("TitlePanels/ShopUI"));
        Assert.True(t.IsShown("TitlePanels/LuckyWheelUI"));
    }

    [Fact]
    public void Without_a_spin_waiting_the_gem_page_offers_no_wheel()
    {
        // The wheel button on the gem page follows the same flag as the hub's wheel tile.
        using var t = TitleHub.Returning(() => Config.isLuckyWheelReady = false);
        t.Press("Canvas/shopButton");
        t.Press(Shop + "/gemTab");
        Assert.False(t.IsShown(Shop + "/gemPage/luckyWheelButton"));
    }

    [Theory]
    [InlineData("vi")]
    [InlineData("ru")]
    [InlineData("kr")]
    public void The_gem_page_is_translated(string code)
    {
        using var t = TitleHub.Returning(() => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", code));
        t.Press("Canvas/shopButton");
        t.Press(Shop + "/gemTab");
        Assert.Equal(TitleTexts.get(TitleTexts.GemsNotSold, code), t.TextOf(Shop + "/gemPage/notForSale"));
        // Without this, a language that fell back to the English text would go unnoticed.
        Assert.NotEqual(TitleTexts.get(TitleTexts.GemsNotSold, "en"), t.TextOf(Shop + "/gemPage/notForSale"));
    }

    [Fact]
    public void The_shop_control_other_screens_press_only_sounds_and_the_hub_button_opens_the_coin_page()
    {
        using var t = TitleHub.Returning();
        // The gem tab is made the preferred one first, so the last assertion shows that the hub
        // button opens the coin page regardless of it.
        ShopUI.priorityTabIndex = ShopUI.GemTab;
        TitleHub.Handler.ClickShowShopPanel(1);
        t.Step();
        // The handler's method must not open the shop; only the hub's own button does.
        Assert.False(t.IsShown("TitlePanels/ShopUI"));
        t.Press("Canvas/shopButton");
        Assert.True(t.IsShown(Shop + "/coinPage"));
    }

    [Fact]
    public void Every_table_of_the_hubs_own_texts_has_every_key()
    {
        foreach (var code in Lang.builtInCodes)
        {
            Assert.Contains(code, TitleTexts.languages);
            foreach (var key in TitleTexts.keys)
            {
                var text = TitleTexts.get(key, code);
                Assert.False(string.IsNullOrWhiteSpace(text));
                // Rules out a lookup that gives the key back in place of a text.
                Assert.NotEqual(key, text);
                // A translation equal to the English text counts as missing, so a new key needs
                // its own wording in each built-in language.
                if (code != "en") Assert.NotEqual(TitleTexts.get(key, "en"), text);
            }
        }
        // No two packs may give the same number of coins.
        Assert.Equal(TitleShopPanel.Packs.Length, TitleShopPanel.Packs.Select(p => p.Coins).Distinct().Count());
    }
}
