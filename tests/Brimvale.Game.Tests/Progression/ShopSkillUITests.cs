/*
 * Checks the skill shop as a whole: which page it opens on, what the treasure page lists, the
 * coins it shows and how it closes. The page to open is requested through the static
 * customActivateTabIndex, which the shop reads when it starts and then sets back to 0. Requests
 * and stored amounts are therefore written before the panel is shown, and Dispose resets the
 * shared statics.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class ShopSkillUITests : IDisposable
{
    private const string SkillsPage = SkillShop + "/panel/skillPage";
    private const string TreasurePage = SkillShop + "/panel/treasurePage";

    public void Dispose() => Reset();

    [Fact]
    public void A_page_asked_for_opens_when_the_shop_starts_and_the_next_start_opens_the_default()
    {
        using var t = Open(prepare: () => ShopSkillUI.customActivateTabIndex = SkillShopPanel.TreasurePage);
        t.Show(Current.SkillShop);
        Assert.True(t.IsShown(TreasurePage));
        Assert.False(t.IsShown(SkillsPage));
        Assert.True(t.IsShown(SkillShop + "/panel/treasureTab/mark"));
        Assert.Equal(0, ShopSkillUI.customActivateTabIndex);

        // Loading the scene again builds new panels and replaces Current, so Current.SkillShop
        // below is a different shop that starts afresh. With the request already used up, it opens
        // the skill page.
        t.Host.Scenes.LoadScene(Name);
        t.Step(2);
        t.Show(Current.SkillShop);
        Assert.True(t.IsShown(SkillsPage));
        Assert.False(t.IsShown(TreasurePage));
    }

    /// <summary>
    /// The values lie on either side of the valid page indices. The request is cleared even though
    /// it was not followed, so it cannot affect a later start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_page_the_shop_does_not_have_is_ignored_and_forgotten(int page)
    {
        using var t = Open(prepare: () => ShopSkillUI.customActivateTabIndex = page);
        t.Show(Current.SkillShop);
        Assert.True(t.IsShown(SkillsPage));
        Assert.Equal(0, ShopSkillUI.customActivateTabIndex);
    }

    [Fact]
    public void The_treasure_page_shows_the_rocks_of_every_grade_and_the_gems_held()
    {
        using var t = Open(prepare: () => Config.gemsAmount = 17);
        // Rock amounts are set only after Open, because the WeaponManager is created while the
        // scene is being built, and before Show, so they are in place when the shop starts.
        WeaponManager.instance!.setRockAmount(0, 12);
        WeaponManager.instance.setRockAmount(6, 3);
        t.Show(Current.SkillShop);
        var mark = SoundMark();
        t.Press(SkillShop + "/panel/treasureTab");

        Assert.Equal(new[] { SoundManager.instance!.touchSound }, PlayedSince(mark));
        Assert.False(t.IsShown(SkillsPage));
        var lines = Current.SkillShop.holdings;
        Assert.Equal(9, lines.Length);
        var expected = new[] { 12, 0, 0, 0, 0, 0, 3, 0, 17 };
        for (var r = 0; r < lines.Length; r++)
        {
            Assert.True(lines[r]!.GameObject.ActiveInHierarchy);
            Assert.Equal(expected[r].ToString(), lines[r]!.numTxt!.Content);
            Assert.Equal(r < 8 ? "rocks/rock" + r : "rewards/gem", lines[r]!.iconImg!.Sprite!.Name);
        }
    }

    [Fact]
    public void The_shop_shows_the_coins_held_and_closes_with_its_button_or_the_back_key()
    {
        using var t = Open(prepare: () => Config.setTotalCoin(4321));
        t.Show(Current.SkillShop);
        Assert.Equal("4321", t.TextOf(SkillShop + "/panel/coins/totalCoin"));
        t.Press(SkillShop + "/panel/closeButton");
        Assert.False(Current.SkillShop.GameObject.ActiveSelf);
        t.Show(Current.SkillShop);
        t.Step();
        t.Tap(Key.Escape);
        Assert.False(Current.SkillShop.GameObject.ActiveSelf);
    }
}
