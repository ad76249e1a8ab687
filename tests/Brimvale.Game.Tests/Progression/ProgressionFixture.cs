using Brimvale.Game.Data;
using Brimvale.Game.Progression;

namespace Brimvale.Game.Tests.Progression;

/// <summary>Puts back what these tests change outside the data folder: the clock, the launch settings and the screen links.</summary>
public abstract class ProgressionFixture : IDisposable
{
    public void Dispose()
    {
        GameClock.UseSystemClock();
        Config.resetSettings();
        ProgressionLinks.updateMissionAvailable = null;
        ProgressionLinks.clickShowShopPanel = null;
    }
}
