using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The run's own small HUD until the full one arrives: it shows and hides the joystick, the control
/// panel and the transform button for the run. F9 wins the run at once (a testing aid while the run
/// has no enemy waves to clear).
/// </summary>
public class RunHud : Behaviour, IRunCanvas
{
    public const Key WinKey = Key.F9;

    public GameObject? joystick;
    public GameObject? controllerPanel;
    public GameObject? transformBtn;
    public GameObject? tutorialPanel;

    protected override void Awake()
    {
        RunHooks.canvas = this;
        RunHudLink.showJoyStick = showJoyStick;
        RunHudLink.hideJoyStick = hideJoyStick;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunHooks.canvas, this)) RunHooks.canvas = null;
        RunHudLink.showJoyStick = null;
        RunHudLink.hideJoyStick = null;
    }

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm != null && gm.isPlayingGame() && Input.GetKeyDown(WinKey)) gm.endGame(true);
    }

    public void showJoyStick() => joystick?.SetActive(true);
    public void hideJoyStick() => joystick?.SetActive(false);
    public void showController() => controllerPanel?.SetActive(true);
    public void hideController() => controllerPanel?.SetActive(false);
    public void setMaxTransformation() => transformBtn?.SetActive(false);
    public void hideTutorialPanel() => tutorialPanel?.SetActive(false);

    // The continue offer and the battle panels belong to the full HUD.
    public void showSaveMePanel() { }
    public void showBattleStartUI() { }
    public void showBattleEndUI() { }
}
