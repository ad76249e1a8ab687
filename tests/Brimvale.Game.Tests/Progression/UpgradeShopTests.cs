/*
 * Presses the coin and gem totals on the upgrade screen and checks that the shop panel appears on
 * the matching page, then that Escape closes it.
 */
using Brimvale.Game.Progression;

namespace Brimvale.Game.Tests.Progression;

public sealed class UpgradeShopTests : IDisposable
{
    public void Dispose() => UpgradeSceneFixture.Reset();

    [Theory]
    [InlineData("coins", ShopUI.CoinTab)]
    [InlineData("gems", ShopUI.GemTab)]
    public void A_purse_at_the_top_opens_the_shop_on_its_page(string purse, int tab)
    {
        using var t = UpgradeSceneFixture.Open();
        t.Press(UpgradeSceneFixture.Root + "/" + purse);
        t.Step();
        Assert.True(t.IsShown(UpgradeSceneFixture.Root + "/" + Brimvale.Game.Content.Progression.ShopPanel.Name));
        // Reads the page from the shop component itself, since being visible does not tell which
        // page is open.
        Assert.Equal(tab, t.Find(UpgradeSceneFixture.Root + "/" + Brimvale.Game.Content.Progression.ShopPanel.Name).GetComponent<ShopUI>()!._currentActiveTabIndex);

        // The back key closes it again before it leaves the screen.
        t.Tap(Brimvale.Engine.Input.Key.Escape);
        Assert.False(t.IsShown(UpgradeSceneFixture.Root + "/" + Brimvale.Game.Content.Progression.ShopPanel.Name));
        // One press must close only the shop; the scene underneath stays active.
        Assert.Equal("Upgrade", t.ActiveScene);
    }
}
