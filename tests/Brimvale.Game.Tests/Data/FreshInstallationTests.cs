/*
 * Checks what the stored player data reads as on a first launch, after plain legacy values are
 * taken over, after a relaunch and after a full erase, and how coin and gem totals behave at their
 * limits. Config, SecurePlayerPrefs and PlayerPrefs work on static state, so a test writes through
 * one of them and reads back through another. xUnit builds a new instance for each case, and the
 * constructor runs Init before the test body. Tests that need a second launch call Relaunch
 * between writing and reading.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class FreshInstallationTests : StoreFixture
{
    public FreshInstallationTests() => SecurePlayerPrefs.Init();

    /// <summary>
    /// Each read is a delegate so that it runs inside the test, after Init, and not while xUnit
    /// collects the rows. The sound and music rows pass 0 as the fallback but expect 1, so they
    /// hold only if a value was really stored.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Defaults => new()
    {
        { "coins", () => Config.getTotalCoin(), 1000 },
        { "gems", () => Config.gemsAmount, 0 },
        { "stamina", () => Config.getStamina(), 7 },
        { "coin multiplier", () => Config.getCoinMultiple(), 1 },
        { "stages opened", () => Config.maxLevel, 0 },
        { "current stage", () => Config.currentLevel, 0 },
        { "experience", () => Config.exp, 0 },
        { "lucky wheel ready", () => Config.isLuckyWheelReady, true },
        { "tutorial played", () => Config.isPlayedTutorial(), false },
        { "campaign tutorial", () => Config.isCampaignTutorial, false },
        { "transform tutorial", () => Config.isTransformTutorial, false },
        { "cloud save pending", () => Config.isShouldUpdate, false },
        { "best run", () => Config.getBestRun(), 0 },
        { "runs", () => Config.getNumOfPlay(), 0 },
        { "vip", () => Config.getVIP(), 0 },
        { "starter code used", () => Config.getIsUsedStarterGiftCode(), 0 },
        { "weekly cups", () => Config.weeklyCups, 0 },
        { "sound on", () => SecurePlayerPrefs.GetInt(StoreKeys.IsSoundOn, 0), 1 },
        { "music on", () => SecurePlayerPrefs.GetInt(StoreKeys.IsMusicOn, 0), 1 },
        { "campaign mode", () => Config.isCampaignMode(), true },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_fresh_installation_reads_its_defaults(string what, Func<object> read, object expected)
    {
        // Equals on boxed values compares the type as well as the value, so an int 0 would not
        // match a long 0. Assert.True is used for its message, which names the failing row.
        Assert.True(expected.Equals(read()), what + " was " + read());
    }

    [Fact]
    public void Every_legacy_key_exists_encrypted_and_nothing_else_is_created()
    {
        foreach (var key in SecurePlayerPrefs.LegacyKeys)
        {
            Assert.True(PlayerPrefs.HasKey(key), key);
            Assert.Equal(-1, PlayerPrefs.GetInt(key, -1)); // no plain integer is left behind
            // The fallback is the empty string, so a non-empty result shows that the entry exists
            // as text.
            Assert.NotEqual("", PlayerPrefs.GetString(key, ""));
        }
        // These keys have no entry after Init. Gems still read as 0 on a fresh installation, so
        // that value comes from a fallback and not from the store.
        Assert.False(PlayerPrefs.HasKey(StoreKeys.TotalGems));
        Assert.False(PlayerPrefs.HasKey(StoreKeys.StageStamina));
        Assert.False(PlayerPrefs.HasKey(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 1)));
    }

    [Fact]
    public void Legacy_plain_values_are_moved_into_the_encrypted_store()
    {
        // The constructor has already filled the store, so an empty one replaces it and the three
        // plain integers are all that the relaunch finds. Their values differ from the defaults
        // 1000, 0 and 1, so a default cannot pass for a moved value.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        PlayerPrefs.SetInt(StoreKeys.TotalCoin, 4321);
        PlayerPrefs.SetInt(StoreKeys.MaxLevel, 12);
        PlayerPrefs.SetInt(StoreKeys.MultiCoin, 2);
        Relaunch();

        Assert.Equal(4321, Config.getTotalCoin());
        Assert.Equal(12, Config.maxLevel);
        Assert.Equal(2, Config.getCoinMultiple());
        Assert.Equal(-1, PlayerPrefs.GetInt(StoreKeys.TotalCoin, -1));
    }

    [Fact]
    public void A_later_launch_reads_what_an_earlier_one_wrote()
    {
        // A fresh store holds 1000 coins, so 250 more must read as 1250 after the relaunch.
        Config.addCoin(250);
        Config.maxLevel = 3;
        SecurePlayerPrefs.SetString(StoreKeys.UserName, "Rowan");
        Relaunch();

        Assert.Equal(1250, Config.getTotalCoin());
        Assert.Equal(3, Config.maxLevel);
        Assert.Equal("Rowan", SecurePlayerPrefs.GetString(StoreKeys.UserName, "[ GUEST ]"));
    }

    [Fact]
    public void Erasing_everything_and_starting_again_is_a_fresh_installation()
    {
        Config.addCoin(5000);
        Config.addGems(40);
        SecurePlayerPrefs.DeleteAll();
        // Erasing also removes the entries made at first launch, and Init has to run again to
        // create them before the defaults are read.
        SecurePlayerPrefs.Init();

        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal(0, Config.gemsAmount);
    }

    [Fact]
    public void Settings_and_game_mode_start_from_their_defaults_at_each_launch()
    {
        // Three values are moved off their defaults first, so the relaunch has something to reset.
        // The restore step and the transform limit are not changed here; their defaults are only
        // pinned.
        Config.setBattleMode();
        Config.staminaLevelAvailable = 1;
        Config.isTutorial = true;
        Relaunch();

        Assert.True(Config.isCampaignMode());
        Assert.Equal(100, Config.staminaLevelAvailable);
        Assert.Equal(600, Config.staminaRestoreStep);
        Assert.Equal(20, Config.maxTransformSupported);
        Assert.False(Config.isTutorial);
    }

    [Fact]
    public void Coins_and_gems_refuse_to_go_below_zero_and_mark_the_cloud_save()
    {
        // Asking for one coin more than the 1000 held changes neither the total nor the cloud
        // flag, while asking for exactly 1000 is allowed and leaves 0.
        Assert.False(Config.removeCoin(1001));
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.False(Config.isShouldUpdate);
        Assert.True(Config.removeCoin(1000));
        Assert.Equal(0, Config.getTotalCoin());
        Assert.True(Config.isShouldUpdate);

        // The coin removal above raised the flag, so it is lowered again before the gem checks can
        // show that a refused removal leaves it alone.
        Config.isShouldUpdate = false;
        Assert.False(Config.removeGems(1));
        Assert.False(Config.isShouldUpdate);
        Config.addGems(5);
        Assert.True(Config.removeGems(5));
        Assert.Equal(0, Config.gemsAmount);
    }

    /// <summary>
    /// In the first row 2,147,483,640 + 31 is 24 above int.MaxValue and in the last the sum is 52
    /// below int.MinValue; plain int addition would flip the sign in both. The third row shows that
    /// a negative amount within range is simply added.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, 31, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(1000, -500, 500)]
    [InlineData(-2_147_483_600, -100, int.MinValue)]
    public void Coin_and_gem_totals_stop_at_the_ends_of_their_range_instead_of_wrapping(int held, int added, int total)
    {
        Config.setTotalCoin(held);
        Config.gemsAmount = held;

        Config.addCoin(added);
        Config.addGems(added);

        Assert.Equal(total, Config.getTotalCoin());
        Assert.Equal(total, Config.gemsAmount);
    }

    [Fact]
    public void Taking_a_negative_amount_from_a_full_total_keeps_it_full()
    {
        Config.setTotalCoin(int.MaxValue);
        Config.gemsAmount = int.MaxValue;

        // Removing -10 amounts to adding 10. Unchecked, int.MaxValue + 10 would wrap to
        // -2,147,483,639, so the total has to stop at the maximum while the call still reports
        // success.
        Assert.True(Config.removeCoin(-10));
        Assert.True(Config.removeGems(-10));

        Assert.Equal(int.MaxValue, Config.getTotalCoin());
        Assert.Equal(int.MaxValue, Config.gemsAmount);
    }
}
