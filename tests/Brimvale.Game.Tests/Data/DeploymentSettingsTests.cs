/*
 * Checks how deployment settings are loaded, merged with built-in values and replaced by them when
 * unusable. Current serves the file found below Resources.Root, and parse takes JSON text directly
 * together with a label. Fallback supplies the built-in values that the results are compared with,
 * and the fixture's log shows whether a problem was reported.
 */
using Brimvale.Engine.Assets;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class DeploymentSettingsTests : StoreFixture
{
    [Fact]
    public void The_shipped_file_loads_cleanly_with_the_built_in_values()
    {
        var loaded = DeploymentSettings.Current;
        var builtIn = DeploymentSettings.Fallback();

        // Checked after Current has been read, so a complaint raised while loading the file would
        // show up here.
        Assert.Empty(Log);
        Assert.Equal(builtIn.secureStore.keyPrefix, loaded.secureStore.keyPrefix);
        Assert.Equal(builtIn.secureStore.keyMiddle, loaded.secureStore.keyMiddle);
        Assert.Equal(builtIn.secureStore.keySuffix, loaded.secureStore.keySuffix);
        Assert.Equal(builtIn.secureStore.installEntry, loaded.secureStore.installEntry);
        Assert.Equal(builtIn.links.rateWebURL, loaded.links.rateWebURL);
        Assert.Equal(builtIn.links.facebookPageURL, loaded.links.facebookGroupURL);
        Assert.Equal(builtIn.adverts.adsIDiOS, loaded.adverts.adsIDiOS);
        // A null from problem() means that the store settings are usable.
        Assert.Null(loaded.secureStore.problem());
        Assert.Equal(loaded.links.rateiOSURL, Config.rateiOSURL);
    }

    [Fact]
    public void A_missing_file_falls_back_to_the_built_in_values_with_one_log_line()
    {
        var root = Resources.Root;
        var empty = Directory.CreateTempSubdirectory("brimvale-assets-");
        try
        {
            Resources.Root = empty.FullName;
            // Moving the root isn't enough: Reload makes Current look at the new folder.
            DeploymentSettings.Reload();
            var settings = DeploymentSettings.Current;

            Assert.Equal(DeploymentSettings.Fallback().secureStore.keyPrefix, settings.secureStore.keyPrefix);
            Assert.Equal(DeploymentSettings.Fallback().links.rateWebURL, settings.links.rateWebURL);
            Assert.Single(Log, l => l.Contains("deployment"));
        }
        finally
        {
            // The root goes back before the second Reload, otherwise later tests would keep the
            // fallback values. The folder is deleted last, when nothing points to it any more.
            Resources.Root = root;
            DeploymentSettings.Reload();
            empty.Delete(true);
        }
    }

    /// <summary>
    /// The first two rows have key pieces adding up to 10 and 7 characters, where the accepted key
    /// in the next test has 8. The third has the right count but holds a non-ASCII letter, and the
    /// fourth is refused for its installEntry. The last two have no section or no valid JSON at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{ \"secureStore\": { \"keyPrefix\": \"ABCDEF\", \"keyMiddle\": \"123\", \"keySuffix\": \"x\", \"installEntry\": \"n\" } }")]
    [InlineData("{ \"secureStore\": { \"keyPrefix\": \"AB\", \"keyMiddle\": \"12\", \"keySuffix\": \"xyz\", \"installEntry\": \"n\" } }")]
    [InlineData("{ \"secureStore\": { \"keyPrefix\": \"Ab\", \"keyMiddle\": \"123\", \"keySuffix\": \"é!z\", \"installEntry\": \"n\" } }")]
    [InlineData("{ \"secureStore\": { \"keyPrefix\": \"Ab\", \"keyMiddle\": \"123\", \"keySuffix\": \"xyz\", \"installEntry\": \"total_coin\" } }")]
    [InlineData("{ \"secureStore\": null }")]
    [InlineData("{ not json")]
    public void Unusable_store_settings_fall_back_to_the_built_in_key_with_one_log_line(string json)
    {
        var settings = DeploymentSettings.parse(json, "test");
        Assert.Null(settings.secureStore.problem());
        Assert.Equal(DeploymentSettings.Fallback().secureStore.keyPrefix, settings.secureStore.keyPrefix);
        Assert.Single(Log);
    }

    [Fact]
    public void Settings_given_in_the_file_are_used_and_missing_ones_keep_the_built_in_values()
    {
        var settings = DeploymentSettings.parse(
            "{ \"secureStore\": { \"keyPrefix\": \"Qw\", \"keyMiddle\": \"e4r\", \"keySuffix\": \"ty5\", \"installEntry\": \"seat\" }, " +
            "\"links\": { \"rateWebURL\": \"https://brimvale.example/other\" } }", "test");
        Assert.Empty(Log);
        Assert.Equal("Qw", settings.secureStore.keyPrefix);
        Assert.Equal("https://brimvale.example/other", settings.links.rateWebURL);
        // The file's 'links' section lacks this address, so values are merged one by one; a
        // section that is present doesn't replace the whole built-in one.
        Assert.Equal(DeploymentSettings.Fallback().links.googlePlayURL, settings.links.googlePlayURL);
        Assert.Empty(Log);
    }
}
