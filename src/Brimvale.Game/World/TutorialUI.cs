using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;

namespace Brimvale.Game.World;

/// <summary>The upgrade screen's first-upgrade prompt: one hero level bought, the tutorial counted as played, then the pointer at Fight.</summary>
public class TutorialUI : Behaviour
{
    public UpgradeCanvasHandler? handler;

    public void ClickUpgradeHero()
    {
        var screen = handler ?? UpgradeCanvasHandler.instance;
        screen?.ClickUpgradePlayer();
        Config.setPlayedTutorial();
        screen?.delayShowFocusFight();
        GameObject.SetActive(false);
    }
}
