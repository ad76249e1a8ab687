/*
 * Checks when the engine saves player preferences, by putting a store that counts saves behind the
 * static PlayerPrefs and stepping the host by hand. The save count is cumulative, so each
 * assertion builds on the steps before it. The previous store goes back in a finally block because
 * PlayerPrefs outlives the test.
 */
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Core;

public sealed class AutoSaveTests : HostFixture
{
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();
        public int Saves;
        public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Save() => Saves++;
    }

    [Fact]
    public void Preferences_are_written_every_few_seconds_at_each_scene_change_and_when_the_focus_goes()
    {
        var store = new CountingStore();
        var previous = PlayerPrefs.Store;
        PlayerPrefs.Store = store;
        try
        {
            // 4 s pass without a save and 5.1 s in total bring the first, so the interval ends
            // between those two points.
            StepSeconds(4f);
            Assert.Equal(0, store.Saves);
            StepSeconds(1.1f);
            Assert.Equal(1, store.Saves);
            Host.Scenes.Register("Next", () => { });
            Host.Scenes.LoadScene("Next");
            Step();
            Assert.Equal(2, store.Saves);
            // Losing focus saves inside the call itself, with no frame stepped before the count is
            // read.
            Host.NotifyFocus(false);
            Assert.Equal(3, store.Saves);
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
    }
}
