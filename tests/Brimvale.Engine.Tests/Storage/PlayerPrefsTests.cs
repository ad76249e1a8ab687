/*
 * Checks the static preference facade over a real folder, including a restart played by swapping
 * its store.
 */
using Brimvale.Engine.Storage;
using Xunit;

namespace Brimvale.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// The store is static and outlives the test, so the one in place beforehand is remembered here
    /// and put back in Dispose.
    /// </summary>
    private readonly IPreferenceStore _previous = PlayerPrefs.Store;
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayerPrefs.Store = _previous;
        _folder.Dispose();
    }

    [Fact]
    public void The_facade_over_a_folder_keeps_values_across_a_restart()
    {
        PlayerPrefs.OpenFolder(_folder.Path);
        PlayerPrefs.SetInt("total_coin", 120);
        PlayerPrefs.SetFloat("volume", 0.75f);
        PlayerPrefs.SetString("username", "kael");
        PlayerPrefs.Save();

        // An empty memory store stands in between, proving that the later values come from the
        // folder.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Assert.Equal(0, PlayerPrefs.GetInt("total_coin"));

        PlayerPrefs.OpenFolder(_folder.Path);
        Assert.Equal(120, PlayerPrefs.GetInt("total_coin"));
        Assert.Equal(0.75f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("kael", PlayerPrefs.GetString("username"));
        Assert.Equal("", PlayerPrefs.GetString("total_coin"));
    }
}
