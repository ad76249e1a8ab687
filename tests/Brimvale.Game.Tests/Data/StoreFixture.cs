using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;

namespace Brimvale.Game.Tests.Data;

/// <summary>
/// A fresh installation for every test: an empty preference store, no key yet, the launch settings,
/// a fixed clock and a seeded random source. Log lines are captured in <see cref="Log"/>.
/// </summary>
public abstract class StoreFixture : IDisposable
{
    /// <summary>2024-03-01 12:00:00 UTC, far from any edge of the 32-bit time stamp.</summary>
    protected static readonly DateTime Start = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    protected readonly List<string> Log = new();

    protected StoreFixture()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Debug.EchoToConsole = false;
        DeploymentSettings.Reload();
        SecurePlayerPrefs.resetForTests();
        Config.resetSettings();
        GameClock.Now = Start;
        Rng.Seed(1234);
        Debug.LineWritten += Log.Add;
    }

    /// <summary>A launch of the game on the current store: the key is built again from the stored install number.</summary>
    protected static void Relaunch()
    {
        SecurePlayerPrefs.resetForTests();
        Config.resetSettings();
        SecurePlayerPrefs.Init();
    }

    /// <summary>Undoes what a derived fixture set up; runs before the store fixture's own clean-up.</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        TearDown();
        // Tests change launch settings (the stamina gate, say); the next test, fixture or not, must not inherit them.
        Config.resetSettings();
        Debug.LineWritten -= Log.Add;
        GameClock.UseSystemClock();
        GC.SuppressFinalize(this);
    }
}
