/*
 * Takes the player from a click on battle to a loaded arena. ClickBattle stops early without a
 * log-in or a connection; otherwise it opens the panel, starts a timer for the close button and
 * sends the request. The answer arrives in onBattleCallBack, which either shows an error in the
 * open panel or keeps the opponent and loads the level.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// A matching panel: asks the service for an opponent and, once one is found, starts the battle run
/// in the opponent's arena. Closing it does not call the request back; a late answer still starts the battle.
/// </summary>
public class SelectModeUI : Behaviour
{
    public const float CloseButtonDelay = 5f;

    public GameObject? matchingPanel;
    public Text? infoTxt;
    public GameObject? closeButton;
    public OpponentInfo _opponent;

    protected override void OnEnable() => closeButton?.SetActive(false);

    public void ClickBattle()
    {
        if (!BattleAccount.isLogined)
        {
            TitleCanvasHandler.instance?.ClickShowAccountPanel();
            return;
        }
        if (!Config.isConnectedInternet())
        {
            _show("netowrk_not_found");
            // No request goes out here, so neither the timer nor a reply would bring the button
            // up.
            closeButton?.SetActive(true);
            return;
        }
        SoundManager.instance?.playTouch();
        _show("auto_matching");
        closeButton?.SetActive(false);
        // Drops the timer of an earlier click: with a second click 3 s after the first, the button
        // would otherwise appear after 2 s instead of 5.
        CancelInvoke(nameof(showCloseButton));
        Invoke(nameof(showCloseButton), CloseButtonDelay);
        BattleAccount.sendBattleRequest(onBattleCallBack);
    }

    public void showCloseButton() => closeButton?.SetActive(true);

    public void onBattleCallBack(bool isSuccess, string? message)
    {
        // The reply can come after this component was destroyed, and must then not start a battle.
        if (!IsAlive) return;
        if (!isSuccess)
        {
            closeButton?.SetActive(true);
            if (infoTxt != null) infoTxt.Content = Lang.getText("network_error_please_check");
            return;
        }
        _opponent = BattleAccount.getOpponentInfo();
        if (infoTxt != null) infoTxt.Content = _opponent.username;
        Config.setBattleMode();
        // An arena text that is not an integer, such as an empty one, selects arena 0.
        Config.setCurrentLevel(int.TryParse(_opponent.chall_index, out var arena) ? arena : 0);
        Config.loadCurrentLevel();
    }

    public void ClickCloseMatching()
    {
        SoundManager.instance?.playTouch();
        matchingPanel?.SetActive(false);
    }

    private void _show(string key)
    {
        matchingPanel?.SetActive(true);
        if (infoTxt != null) infoTxt.Content = Lang.getText(key);
    }
}
