using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The battle panel of the upgrade screen: in battle mode the Fight button asks the web service for an
/// opponent and, once one is found, enters the battle run through the loading screen.
/// </summary>
public class UpgradeCanvasBattleUI : Behaviour
{
    /// <summary>When the close button appears while a match is sought.</summary>
    public const float CloseButtonDelay = 5f;

    public static UpgradeCanvasBattleUI? instance => _instance;

    private static UpgradeCanvasBattleUI? _instance;

    /// <summary>
    /// The matching request: it sends the request and answers through the callback (success, message).
    /// Left empty it is the account client's; tests put their own here.
    /// </summary>
    public static Action<Action<bool, string>>? battleRequest;

    /// <summary>The user name of the opponent the last successful request found (empty: the account client's).</summary>
    public static Func<string>? opponentUsername;

    public GameObject? matchingPanel;
    public Text? infoTxt;
    public GameObject? closeButton;

    /// <summary>The opponent's user name, taken when the request succeeds.</summary>
    public string _opponent = "";

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    public void ClickBattle()
    {
        if (!Config.isConnectedInternet())
        {
            _showMatching("netowrk_not_found");
            closeButton?.SetActive(true);
            return;
        }
        SoundManager.instance?.playTouch();
        _showMatching("auto_matching");
        closeButton?.SetActive(false);
        CancelInvoke(nameof(showCloseButton));
        Invoke(nameof(showCloseButton), CloseButtonDelay);
        if (battleRequest != null) battleRequest(onBattleCallBack);
        else BattleAccount.sendBattleRequest((ok, message) => onBattleCallBack(ok, message ?? ""));
    }

    public void showCloseButton()
    {
        closeButton?.SetActive(true);
        SoundManager.instance?.playTouch();
    }

    public void onBattleCallBack(bool isSuccess, string message)
    {
        if (!IsAlive) return;
        if (!isSuccess)
        {
            closeButton?.SetActive(true);
            if (infoTxt != null) infoTxt.Content = Lang.getText("network_error_please_check");
            return;
        }
        _opponent = opponentUsername?.Invoke() ?? BattleAccount.getOpponentInfo().username;
        if (infoTxt != null) infoTxt.Content = _opponent;
        SoundManager.instance?.playTouch();
        Config.setBattleMode();
        UpgradeCanvasHandler.instance?.loadGameBattle();
        matchingPanel?.SetActive(false);
    }

    public void ClickCloseMatching()
    {
        SoundManager.instance?.playTouch();
        matchingPanel?.SetActive(false);
    }

    /// <summary>Back to the battle lobby in battle mode, otherwise to the title.</summary>
    public void ClickBack()
    {
        SoundManager.instance?.playTouch();
        Config.loadScene(Config.isBattleMode() ? "Battle" : "Title");
    }

    private void _showMatching(string key)
    {
        matchingPanel?.SetActive(true);
        if (infoTxt != null) infoTxt.Content = Lang.getText(key);
    }
}
