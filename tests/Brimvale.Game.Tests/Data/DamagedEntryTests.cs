using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

/// <summary>One entry of the preference file that cannot be deciphered, while the backup still holds its good value.</summary>
public sealed class DamagedEntryTests : StoreFixture
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimvale-tests", Guid.NewGuid().ToString("N"));

    protected override void TearDown()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    /// <summary>A launch on the data folder: the file is opened and the key built from it.</summary>
    private void Launch()
    {
        PlayerPrefs.OpenFolder(_folder);
        Relaunch();
    }

    // Two sessions: the first earns coins and gems, the second ends with one entry damaged on disk.
    private void PlayThenDamage(string key, string damaged)
    {
        Launch();
        Config.setTotalCoin(5000);
        Config.gemsAmount = 40;
        PlayerPrefs.Save();
        Launch();
        PlayerPrefs.SetString(key, damaged);
        PlayerPrefs.Save();
        Log.Clear();
    }

    [Theory]
    [InlineData("not Base64", "@@@ not base64 @@@")]
    [InlineData("Base64 but no cipher text", "QUJDREVGRw==")]
    public void The_entry_is_read_from_the_backup_and_kept_by_the_next_save(string what, string damaged)
    {
        PlayThenDamage(StoreKeys.TotalCoin, damaged);

        Launch();

        Assert.True(5000 == Config.getTotalCoin(), what);
        Assert.Equal(40, Config.gemsAmount);
        Assert.Contains("from the backup", Assert.Single(Log));

        // The save after this launch makes the damaged file the backup: the good value must be in the new file.
        PlayerPrefs.Save();
        Launch();
        Assert.Equal(5000, Config.getTotalCoin());
    }

    [Fact]
    public void With_the_backup_no_help_either_the_entry_reads_as_its_default_with_one_line()
    {
        PlayThenDamage(StoreKeys.TotalGems, "@@@");
        // Another session: the backup now holds the damaged entry too.
        Launch();
        PlayerPrefs.SetInt("noise", 1);
        PlayerPrefs.Save();
        Log.Clear();

        Launch();

        Assert.Equal(0, Config.gemsAmount);
        Assert.Equal(0, Config.gemsAmount);
        Assert.Contains("cannot help", Assert.Single(Log));
        Assert.Equal(5000, Config.getTotalCoin());
    }
}
