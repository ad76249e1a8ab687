/*
 * Drives the real upgrade screen through its buttons and checks what it shows against what is
 * stored. Apart from the test that times the opening itself, the tests start with the fixture's
 * Open, whose callback writes the starting values before the screen reads them. They then press
 * paths and step game time, and read results from the shown objects, the handler, the hero
 * catalogue and the stored settings. Timed behaviour is read once shortly before the moment and
 * once shortly after it.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.UpgradeSceneFixture;

namespace Brimvale.Game.Tests.Progression;

public sealed class UpgradeCanvasHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so a battle mode
    /// or shop tab set by one case does not reach the next.
    /// </summary>
    public void Dispose() => Reset();

    private static string Unlock(int stage) => Lang.getText("need_complete_stage_x_to_unlock").Replace("{0}", stage.ToString());

    /// <summary>
    /// The rows sit on both sides of each limit: hero 2 is refused at 4 opened stages and accepted
    /// at 5, hero 1 at 9 and 10. The stage named in the toast is twice that limit. Hero 3 is
    /// refused even at 50.
    /// </summary>
    public static TheoryData<int, int, int, string?> HeroChoices => new()
    {
        // stages opened, hero pressed, hero shown after, toast key (null: none)
        { 7, 2, 2, null },
        { 7, 1, 0, "stage 20" },
        { 4, 2, 0, "stage 10" },
        { 10, 1, 1, null },
        { 9, 1, 0, "stage 20" },
        { 5, 2, 2, null },
        { 50, 3, 0, "coming_soon" },
        { 0, 3, 0, "coming_soon" },
    };

    [Theory]
    [MemberData(nameof(HeroChoices))]
    public void Choosing_a_hero_follows_the_stages_opened_and_makes_it_the_hero_played(int stages, int pressed, int shown, string? toast)
    {
        using var t = Open(() => Config.maxLevel = stages);
        t.Press(HeroButton(pressed));

        Assert.Equal(shown, Handler.getHighLightPlayerIndex());
        Assert.Equal(shown, WeaponManager.currentActivePlayerIndex);
        Assert.Equal(shown, Catalogue.getActivePlayerIndex());
        Assert.Equal(Catalogue.getPlayerName(shown), t.TextOf(PlayerName));
        Assert.Equal("preview" + shown, Handler._player!.Name.Replace("(Clone)", "").Trim());
        Assert.Equal(Lang.getText("selected"), t.TextOf(SelectButton));
        Assert.False(t.Interactable(SelectButton));
        for (var h = 0; h < 4; h++)
        {
            Assert.Equal(h == shown, t.IsShown(HeroButton(h) + "/highLight"));
            Assert.Equal(h == shown, t.IsShown(HeroButton(h) + "/selected"));
        }

        // Turns the row's key into the expected text: "stage 20" loses its first six characters
        // and gives Unlock(20). Null stays null and means that no toast may be shown.
        var expected = toast switch
        {
            null => null,
            "coming_soon" => Lang.getText("coming_soon"),
            _ => Unlock(int.Parse(toast["stage ".Length..])),
        };
        Assert.Equal(expected != null, t.IsShown(Toast));
        if (expected != null) Assert.Equal(expected, t.TextOf(ToastText));
    }

    [Fact]
    public void A_refused_hero_leaves_its_toast_for_two_and_a_half_seconds()
    {
        using var t = Open(() => Config.maxLevel = 1);
        t.Press(HeroButton(1));
        t.StepSeconds(2.3f);
        Assert.True(t.IsShown(Toast));
        t.StepSeconds(0.3f);
        Assert.False(t.IsShown(Toast));
    }

    /// <summary>
    /// The locks do not follow the limits for choosing a hero: with 7 stages hero 2 can be shown
    /// while its lock is still on. In these rows locks 1, 2 and 3 are off from 10, 20 and 30
    /// stages.
    /// </summary>
    [Theory]
    // stages opened, hero shown, locks of heroes 1, 2, 3 shown
    [InlineData(7, 2, true, true, true)]
    [InlineData(7, 0, true, true, true)]
    [InlineData(10, 0, false, true, true)]
    [InlineData(20, 0, false, false, true)]
    [InlineData(30, 2, false, false, false)]
    public void Lock_marks_come_off_with_the_stages_opened(int stages, int hero, bool lock1, bool lock2, bool lock3)
    {
        using var t = Open(() => Config.maxLevel = stages);
        if (hero != 0) t.Press(HeroButton(hero));
        t.StepSeconds(0.5f);
        Assert.Equal(lock1, t.IsShown(Lock(1)));
        Assert.Equal(lock2, t.IsShown(Lock(2)));
        Assert.Equal(lock3, t.IsShown(Lock(3)));
    }

    /// <summary>
    /// Three stages alone would keep lock 1 on, so its absence must come from the hero shown. The
    /// index is written before opening because a press on hero 1 would be refused at this count.
    /// </summary>
    [Fact]
    public void Hero_1s_lock_is_off_while_it_is_the_hero_shown()
    {
        using var t = Open(() =>
        {
            Config.maxLevel = 3;
            WeaponManager.currentActivePlayerIndex = 1;
        });
        Assert.Equal(1, Handler.getHighLightPlayerIndex());
        Assert.False(t.IsShown(Lock(1)));
    }

    [Fact]
    public void The_screen_opens_on_the_stored_hero_dressed_in_the_look_of_its_level()
    {
        using var t = Open(() =>
        {
            Config.maxLevel = 12;
            WeaponManager.currentActivePlayerIndex = 1;
            StoreHeroLevel(1, 13);
        });
        var look = Handler._player!.GetComponent<TransformerHelperVegeta>()!;
        Assert.True(look.isGUI);
        Assert.Equal(13, look._targetSSJLevel);
        // Level 13 changes only the head; the body it shows is the one levels 8 to 12 put on, as in a run.
        Assert.Equal("megaro/1/dau", look.heroHead!.Sprite!.Name);
        Assert.Equal("megaro/8/than", look.heroThan!.Sprite!.Name);
        // A preview at level 12 and above shows aura 4.
        Assert.True(look.levelEffects[4]!.ActiveSelf);
        Assert.False(look.levelEffects[5]?.ActiveSelf ?? false);
        Assert.Equal(Lang.getText("max_ssj_level").Replace("{0}", "13"), t.TextOf(HeroPage + "/levelText"));
        Assert.Equal(Catalogue.getHeroPowerByLevel(13).ToString(), t.TextOf(HeroPage + "/powerValue"));
        Assert.Equal(Catalogue.getHeroHealthByLevel(13).ToString(), t.TextOf(HeroPage + "/hpValue"));
        // The fill is scaled by level over the cap of 20, so level 13 gives 0.65, compared to
        // three decimals.
        Assert.Equal(13f / 20f, t.Find(HeroPage + "/levelBar/fill").Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Three rows buy a level, the last of them reaching the cap. Two are refused and must spend
    /// nothing: one at the cap with plenty of coins, one for want of coins.
    /// </summary>
    public static TheoryData<int, int, int, int, string> CoinUpgrades => new()
    {
        // level, coins, level after, coins spent, sound
        { 0, 1000, 1, 200, "catchDiamond" },
        { 6, 5000, 7, 2060, "catchDiamond" },
        { 19, 20000, 20, 14740, "catchDiamond" },
        { 20, 100000, 20, 0, "land" },
        { 3, 819, 3, 0, "land" },
    };

    [Theory]
    [MemberData(nameof(CoinUpgrades))]
    public void The_first_upgrade_prompt_buys_one_level_for_coins_alone_and_stops_at_level_20(int level, int coins, int after, int spent, string sound)
    {
        using var t = Open(() =>
        {
            StoreHeroLevel(0, level);
            Config.setTotalCoin(coins);
            // Gems and rocks are in stock so that spending either would show in the checks after
            // the press.
            Config.gemsAmount = 5;
            StoreRocks(4, 4);
        }, tutorialSeen: false);
        // Starts the shop on the gem tab, which the press must change when coins are short and
        // leave alone otherwise.
        ShopUI.priorityTabIndex = ShopUI.GemTab;
        t.StepSeconds(0.1f);
        Assert.True(t.IsShown(Tutorial));

        // Taken just before the press, so the sounds of opening the screen and the prompt are not
        // counted.
        var mark = SoundMark();
        t.Press(TutorialUpgrade);

        Assert.Equal(after, StoredHeroLevel(0));
        Assert.Equal(coins - spent, Config.getTotalCoin());
        Assert.Equal(5, Config.gemsAmount);
        Assert.Equal(4, StoredRock(0));
        var played = PlayedSince(mark);
        Assert.Equal(sound == "land" ? Sound.landSound : Sound.catchDiamond, played[0]);
        Assert.Equal(after > level, Handler.upgradeEffect!.IsPlaying);
        // Worked out from the price table and not from the row's sound, since a refusal at the cap
        // plays the same sound as one for lack of coins. The index stops at 20, the highest level.
        var shortOfCoins = coins < Catalogue.priceHeros[Math.Min(level, 20)];
        Assert.Equal(shortOfCoins ? ShopUI.CoinTab : ShopUI.GemTab, ShopUI.priorityTabIndex);
        Assert.Equal(Lang.getText("max_ssj_level").Replace("{0}", after.ToString()), t.TextOf(HeroPage + "/levelText"));

        // The prompt is done with: it closes, is not shown again, and the Fight button is pointed at a second later.
        Assert.False(t.IsShown(Tutorial));
        Assert.True(Config.isPlayedTutorial());
        t.StepSeconds(0.9f);
        Assert.False(t.IsShown(Focus));
        t.StepSeconds(0.2f);
        Assert.True(t.IsShown(Focus));
    }

    /// <summary>
    /// Builds the host directly, because Open would mark the prompt as seen. It must be absent at
    /// 0.4 seconds and present at 0.55, with exactly one sound in between.
    /// </summary>
    [Fact]
    public void The_first_upgrade_prompt_appears_half_a_second_after_the_screen_opens_with_the_touch_sound()
    {
        using var t = new Support.SceneTestHost("Upgrade");
        t.StepSeconds(0.4f);
        Assert.False(t.IsShown(Tutorial));
        var mark = SoundMark();
        t.StepSeconds(0.15f);
        Assert.True(t.IsShown(Tutorial));
        Assert.Equal(Sound.touchSound, PlayedSince(mark).Single());
    }

    /// <summary>
    /// Digits are grouped in threes from the right, so 16200 splits into 16 and 200, and a number
    /// under 1000 gets no space. A price is still shown at level 20.
    /// </summary>
    [Fact]
    public void The_price_of_the_next_level_is_grouped_by_thousands()
    {
        using var t = Open(() => StoreHeroLevel(0, 20));
        Assert.Equal("16 200", t.TextOf(HeroPage + "/buy/price/value"));
        Assert.Equal("16 200", UUpgradeHero.formatPrice(16200));
        Assert.Equal("1 234 567", UUpgradeHero.formatPrice(1234567));
        Assert.Equal("200", UUpgradeHero.formatPrice(200));
        Assert.Equal("0", UUpgradeHero.formatPrice(0));
    }

    [Fact]
    public void Tabs_show_one_page_and_mark_its_button()
    {
        using var t = Open();
        string[] pages = { HeroPage, Magic, Combine };
        // The order ends on a tab visited before, so a page or mark that fails to come back or to
        // hide again is caught. A page's position in the array is its tab number.
        foreach (var tab in new[] { 2, 1, 0, 2 })
        {
            t.Press(Tab(tab));
            for (var i = 0; i < pages.Length; i++)
            {
                Assert.Equal(i == tab, t.IsShown(pages[i]));
                Assert.Equal(i == tab, t.IsShown(Tab(i) + "/selected"));
            }
        }
    }

    [Fact]
    public void Fight_in_a_campaign_goes_through_the_loading_screen_into_the_run()
    {
        using var t = Open();
        var mark = SoundMark();
        t.Press(Fight);
        Assert.Equal(Sound.touchSound, PlayedSince(mark)[0]);
        Assert.True(t.IsShown(LoadingWindow));
        // At 1.4 seconds the loading window still holds the player here; by 1.6 the scene has
        // changed.
        t.StepSeconds(1.4f);
        Assert.Equal("Upgrade", t.ActiveScene);
        t.StepSeconds(0.2f);
        Assert.Equal("Game", t.ActiveScene);
    }

    [Theory]
    [InlineData(false, "Stage")]
    [InlineData(true, "Battle")]
    public void Back_leads_to_the_stage_map_or_in_battle_mode_to_the_lobby(bool battle, string scene)
    {
        using var t = Open(() =>
        {
            if (battle) Config.setBattleMode();
        });
        t.Press(Root + "/backButton");
        Assert.Equal(scene, t.ActiveScene);
    }

    [Fact]
    public void The_back_key_closes_the_open_panels_first_help_then_skill_then_hero_upgrade_and_then_leaves()
    {
        using var t = Open();
        t.Press(HeroPage + "/buy/upgradeButton");
        t.Press(HeroPanel + "/helpButton");
        // Switched on directly so that all three panels are open together. Each press of the key
        // may then close only one, and the fourth finds none left and leaves the scene.
        Handler.upgradeSkillPanel!.SetActive(true);
        t.Step();
        Assert.True(t.IsShown(Root + "/helpPanel"));

        t.Tap(Key.Escape);
        Assert.False(t.IsShown(Root + "/helpPanel"));
        Assert.True(t.IsShown(Skill));
        t.Tap(Key.Escape);
        Assert.False(t.IsShown(Skill));
        Assert.True(t.IsShown(Hero));
        t.Tap(Key.Escape);
        Assert.False(t.IsShown(Hero));
        Assert.Equal("Upgrade", t.ActiveScene);
        t.Tap(Key.Escape);
        Assert.Equal("Stage", t.ActiveScene);
    }

    [Fact]
    public void A_stored_hero_without_a_definition_opens_the_screen_on_hero_0()
    {
        using var t = Open(() => WeaponManager.currentActivePlayerIndex = 7);
        Assert.Equal(0, Handler.getHighLightPlayerIndex());
        Assert.Equal(Catalogue.getPlayerName(0), t.TextOf(PlayerName));
        Assert.NotNull(Handler._player);
    }

    [Fact]
    public void Every_hero_preview_stands_still_without_run_controls()
    {
        using var t = Open(() => Config.maxLevel = 30);
        // Hero 0 is shown on opening, so this order makes each press a real change of preview.
        foreach (var hero in new[] { 1, 2, 0 })
        {
            t.Press(HeroButton(hero));
            var y = Handler._player!.Transform.Position.Y;
            t.StepSeconds(1f);
            Assert.Null(Handler._player.GetComponent<Player>());
            Assert.Equal(y, Handler._player.Transform.Position.Y);
            Assert.True(Handler._player.IsAlive);
        }
        // Three changes must leave one preview alive; objects no longer alive are skipped in the
        // count.
        Assert.Single(t.Host.World.Objects, o => o.IsAlive && o.Name.StartsWith("preview", StringComparison.Ordinal));
    }
}
