using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Run;

/// <summary>
/// A looking aid on the run's HUD. The environment variable BRIMVALE_HUD_DEBUG opens one screen of the HUD by itself once
/// the run has started, for looking at it in a screenshot: "win" or "lose" (the results panel of such
/// a run), "reward" (a win of the second stage, so the one-time stage reward box opens over the results;
/// it needs a data folder where that stage is not yet cleared and its reward not given), "pause", "hint",
/// "saveme", "shop", "wheel" or "info".
/// </summary>
public class RunHud : Behaviour
{
    public const string DebugVariable = "BRIMVALE_HUD_DEBUG";

    /// <summary>When the chosen screen opens: just after the run's start.</summary>
    private const float DebugDelay = 0.5f;

    private string? _debugScreen;

    protected override void Start()
    {
        _debugScreen = Environment.GetEnvironmentVariable(DebugVariable);
        if (!string.IsNullOrEmpty(_debugScreen)) Invoke(nameof(_openDebugScreen), DebugDelay);
    }

    private void _openDebugScreen()
    {
        var gm = GameManager.instance;
        var hud = GameCanvasHandler.instance;
        if (gm == null || hud == null) return;
        switch (_debugScreen)
        {
            case "win":
            case "lose":
            case "reward":
                var score = ScoreManager.instance;
                if (score != null)
                {
                    score.increaseEnemy(37);
                    score.increaseCoin(2480);
                }
                if (_debugScreen == "reward") Config.currentLevel = 1;
                gm.endGame(_debugScreen != "lose");
                break;
            case "pause": hud.ClickPause(); break;
            case "hint":
                hud.transformBtn?.SetActive(true);
                hud.tutorialPanel?.SetActive(true);
                Time.TimeScale = 0f;
                break;
            case "saveme":
                gm._savedMe = false;
                gm.endGame(false);
                break;
            case "shop": hud.ClickShowShopPanel(); break;
            case "wheel": hud.ClickShowLuckyWheel(); break;
            case "info": hud.showInfoBox(Brimvale.Game.Services.Lang.getText("coming_soon")); break;
        }
    }
}
