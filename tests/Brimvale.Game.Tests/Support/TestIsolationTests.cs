using Brimvale.Game.Data;
using Brimvale.Game.Tests.Data;
using Brimvale.Game.Tests.Scenes;

namespace Brimvale.Game.Tests.Support;

/// <summary>
/// Tests run one after another in one process and share the game's static settings: what one test changes
/// must not reach the next, whatever order the runner picks.
/// </summary>
public sealed class TestIsolationTests : IDisposable
{
    private sealed class AnyStoreTest : StoreFixture;

    public void Dispose()
    {
        Config.resetSettings();
        TitleHub.ResetLinks();
    }

    /// <summary>What the stamina tests, the run controller's stamina case and others leave behind.</summary>
    private static void ChangeLaunchSettings()
    {
        Config.staminaLevelAvailable = 0;
        Config.staminaRestoreStep = 5;
        Config.isTutorial = true;
        Config.setBattleMode();
    }

    private static void AssertLaunchSettings()
    {
        Assert.Equal(100, Config.staminaLevelAvailable);
        Assert.Equal(600, Config.staminaRestoreStep);
        Assert.False(Config.isTutorial);
        Assert.True(Config.isCampaignMode());
    }

    [Fact]
    public void A_scene_host_starts_from_the_launch_settings_whatever_an_earlier_test_left()
    {
        ChangeLaunchSettings();
        using var t = TitleHub.Returning(() => Config.maxLevel = 99);

        AssertLaunchSettings();
        Assert.False(t.IsShown("Canvas/staminaBox")); // 99 stages are still below the stamina gate
    }

    [Fact]
    public void A_store_fixture_puts_the_launch_settings_back_when_its_test_ends()
    {
        var test = new AnyStoreTest();
        ChangeLaunchSettings();
        test.Dispose();

        AssertLaunchSettings();
    }
}
