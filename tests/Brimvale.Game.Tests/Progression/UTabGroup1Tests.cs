/*
 * Checks the upgrade screen's magic-item tab by pressing buttons in a hosted scene, then comparing
 * the visible texts, bars and sounds with the catalogue and the stored state. OpenItem prepares
 * the start of most tests: it stores an item's level and a purse, opens the scene, and selects the
 * tab and the item. A test then reads the details, or presses the upgrade button and looks at the
 * item's stored level and the coins left. Levels, coins and the shop's tab index are static state,
 * so Reset runs after each case.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;
using static Brimvale.Game.Tests.Progression.UpgradeSceneFixture;

namespace Brimvale.Game.Tests.Progression;

public sealed class UTabGroup1Tests : IDisposable
{
    /// <summary>
    /// Scene lookups go by path, so these constants must follow the node names below the tab's
    /// details node.
    /// </summary>
    private const string Details = Magic + "/details";
    private const string Level = Details + "/itemLevel";
    private const string Current = Details + "/lineCurrent";
    private const string More = Details + "/lineMore";
    private const string Price = Details + "/price/value";
    private const string Upgrade = Details + "/upgradeButton";

    /// <summary>
    /// xUnit builds a new instance for each case and disposes it afterwards, by which time the
    /// test's own using has already disposed the scene host.
    /// </summary>
    public void Dispose() => Reset();

    private static void StoreItem(int item, int level) => SecurePlayerPrefs.SetInt(StoreKeys.numbered(StoreKeys.MagicItemLevelPrefix, item), level);

    /// <summary>
    /// An item with no stored level reads as 0, the same as one stored at level 0.
    /// </summary>
    private static int StoredItem(int item) => SecurePlayerPrefs.GetInt(StoreKeys.numbered(StoreKeys.MagicItemLevelPrefix, item), 0);

    /// <summary>
    /// The default purse is large, so a test that isn't about money needs no amount of its own.
    /// </summary>
    private static SceneTestHost OpenItem(int item, int level, int coins = 10_000_000)
    {
        var t = Open(() =>
        {
            StoreItem(item, level);
            Config.setTotalCoin(coins);
        });
        t.Press(Tab(UpgradeCanvasHandler.MagicTab));
        // Item 0 needs no press because the tab opens on it, which The_tab_opens_on_item_0 checks.
        if (item != 0) t.Press(MagicButton(item));
        return t;
    }

    [Theory]
    // item, level, level text, value now, increase, price, life icon (else power)
    [InlineData(0, 0, "Lv.0", "0%", "+1%", 110, true)]
    [InlineData(0, 49, "Lv.49", "49%", "+1%", -1, true)]
    [InlineData(0, 50, "Lv. MAX", "50%", "+0%", -1, true)]
    [InlineData(1, 1, "Lv.1", "1", "+1", 330, false)]
    [InlineData(1, 20, "Lv. MAX", "20", "+0", -1, false)]
    [InlineData(2, 7, "Lv.7", "7%", "+1%", -1, false)]
    [InlineData(3, 2, "Lv.2", "10", "+5", 338, false)]
    [InlineData(3, 29, "Lv.29", "145", "+5", -1, false)]
    [InlineData(3, 30, "Lv. MAX", "150", "+0", -1, false)]
    public void An_item_shows_its_level_its_value_now_and_after_the_next_level_and_its_price(
        int item, int level, string levelText, string now, string increase, int price, bool life)
    {
        using var t = OpenItem(item, level);
        var max = Catalogue.getMagicItemMaxLevel(item);
        // A price of -1 in a row means the expected figure is taken from the catalogue; the other
        // rows pin the number itself.
        var expectedPrice = price >= 0 ? price : Catalogue.getMagicItemUpgradePrice(item, level);
        Assert.Equal(levelText, t.TextOf(Level));
        Assert.Equal(now, t.TextOf(Current));
        Assert.Equal(increase, t.TextOf(More));
        Assert.Equal(expectedPrice.ToString(), t.TextOf(Price));
        Assert.Equal(level < max, t.Interactable(Upgrade));
        Assert.Equal(life, t.IsShown(Details + "/iconHP"));
        Assert.Equal(!life, t.IsShown(Details + "/iconPower"));
        var a = Catalogue.getMagicItemVal(item, level);
        var b = Catalogue.getMagicItemVal(item, max);
        // At the top level there is no next value to ask for, so both bars must end at the same
        // point. One level below it, as with item 3 at 29, the next bar must be full.
        var c = level < max ? Catalogue.getMagicItemVal(item, level + 1) : a;
        // The cast keeps this from being an integer division, which would give 0 for each value
        // below the maximum.
        Assert.Equal(a / (float)b, t.Find(Details + "/line/fill").Transform.LocalScale.X, 3);
        Assert.Equal(c / (float)b, t.Find(Details + "/line/next").Transform.LocalScale.X, 3);
        Assert.Equal(Lang.getText(MagicItemPanel.NameKeys[item]), t.TextOf(Details + "/itemNameTitle"));
        Assert.Equal(Lang.getText(MagicItemPanel.NameKeys[item]), t.TextOf(Details + "/itemName"));
        Assert.Equal(Lang.getText(MagicItemPanel.DescriptionKeys[item]), t.TextOf(Details + "/itemDescription"));
        Assert.Equal(Lang.getText(MagicItemPanel.EffectKeys[item]), t.TextOf(Details + "/effectFeature"));
        Assert.Equal(MagicItemPanel.Icons[item], t.Find(Details + "/icon").GetComponent<Image>()!.Sprite!.Name);
        for (var i = 0; i < 4; i++) Assert.Equal(i == item, t.IsShown(MagicButton(i) + "/selected"));
    }

    [Fact]
    public void The_last_level_of_item_3_is_bought_and_the_tab_then_reads_Lv_MAX()
    {
        using var t = OpenItem(3, 29, coins: 50_000_000);
        // Read for level 29, the level being left, since a price belongs to the step up from the
        // current level.
        var price = Catalogue.getMagicItemUpgradePrice(3, 29);
        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(Sound.catchDiamond, PlayedSince(mark)[0]);
        Assert.Equal(30, StoredItem(3));
        Assert.Equal(50_000_000 - price, Config.getTotalCoin());
        Assert.Equal((50_000_000 - price).ToString(), t.TextOf(Root + "/coins/total"));
        Assert.Equal("Lv. MAX", t.TextOf(Level));
        Assert.Equal("150", t.TextOf(Current));
        Assert.Equal("+0", t.TextOf(More));
        Assert.False(t.Interactable(Upgrade));
    }

    [Theory]
    [InlineData(0, 0, 110)]
    [InlineData(1, 3, 898)]
    public void Buying_raises_the_item_one_level_for_its_price(int item, int level, int price)
    {
        using var t = OpenItem(item, level, coins: 5000);
        t.Press(Upgrade);
        Assert.Equal(level + 1, StoredItem(item));
        Assert.Equal(5000 - price, Config.getTotalCoin());
        Assert.Equal("Lv." + (level + 1), t.TextOf(Level));
        // The price moves on with the level: after buying from level 3 the text must show the cost
        // of leaving level 4.
        Assert.Equal(Catalogue.getMagicItemUpgradePrice(item, level + 1).ToString(), t.TextOf(Price));
    }

    [Fact]
    public void Short_of_coins_the_price_is_red_and_the_upgrade_sets_the_coin_tab()
    {
        // One coin under the price of 130, the closest amount that must still be refused.
        using var t = OpenItem(2, 0, coins: 129);
        Assert.Equal("130", t.TextOf(Price));
        Assert.Equal(UUpgradeHero.Red, t.Find(Price).GetComponent<Text>()!.Color);
        // Starting from the other tab proves that the press itself sets the coin tab.
        ShopUI.priorityTabIndex = ShopUI.GemTab;
        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(ShopUI.CoinTab, ShopUI.priorityTabIndex);
        Assert.Equal(0, StoredItem(2));
        Assert.Equal(129, Config.getTotalCoin());
    }

    [Fact]
    public void The_tab_opens_on_item_0()
    {
        using var t = Open();
        t.Press(Tab(UpgradeCanvasHandler.MagicTab));
        Assert.True(t.IsShown(MagicButton(0) + "/selected"));
        Assert.Equal(Lang.getText("magic_book"), t.TextOf(Details + "/itemNameTitle"));
        Assert.Equal("110", t.TextOf(Price));
    }
}
