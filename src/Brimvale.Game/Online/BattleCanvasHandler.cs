/*
 * Runs the lobby from one Start: it draws the stored cups, asks the account client for pending
 * weekly rewards and follows the service's online state through an event. The reply comes back to
 * _onBattleWeeklyCupsCallback, which pays the sums into Config, fills the award texts and opens
 * the reward panel. The rest is panels that the buttons show and close, with the back key closing
 * one per press before it leaves for the title. Both the event and the reply listener outlive this
 * object, so OnDestroy takes them off again.
 */
using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Json;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The battle lobby: the player's weekly cups, the last ten battles, the weekly ranking panels, and
/// the way into a battle. Entering it hands out the weekly rewards the service has for the player.
/// </summary>
public class BattleCanvasHandler : Behaviour
{
    public static readonly Color OnlineColor = new(0.3f, 1f, 0.1f);
    public static readonly Color OfflineColor = new(1f, 0.25f, 0.2f);

    public static BattleCanvasHandler? instance => _instance;

    private static BattleCanvasHandler? _instance;

    public Text? totalCupsTxt;
    public GameObject? introTextOb;
    public GameObject? weekcupPanel;
    public GameObject? rewardInfoPanel;
    public GameObject? weeklyRewardPanel;
    public GameObject? rewardValuePanel;
    public GameObject? legendaryPanel;
    public GameObject? mycupsPanel;
    public GameObject? previousTopCupsPanel;
    public Text? gemsAwardTxt;
    public Text? coinAwardTxt;
    public Text? rankAwardTxt;
    public Text? weekIdAwardTxt;
    public Text? onlineTxt;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
    }

    protected override void OnDestroy()
    {
        // Stands before the ownership check so that it also runs for an object that isn't the
        // current instance; the static event would otherwise keep a destroyed lobby reachable and
        // go on calling it.
        ServiceHealth.changed -= _showOnline;
        if (!ReferenceEquals(_instance, this)) return;
        SceneSingleton.Release(ref _instance, this);
        var account = AccountManager.instance;
        // Clears the listener only while it is still this object's own, so one that another screen
        // has set meanwhile stays. Delegates compare by target and method, which makes the match
        // work although the method group creates a new delegate.
        if (account != null && account.onGetBattleResult == _onBattleWeeklyCupsCallback) account.onGetBattleResult = null;
    }

    protected override void Start()
    {
        if (totalCupsTxt != null) totalCupsTxt.Content = Config.weeklyCups.ToString(CultureInfo.InvariantCulture);
        SoundManager.instance?.playBattleMusic();
        // Slot 0 holds the newest battle, so no readable battle there brings up the introduction
        // text.
        introTextOb?.SetActive(BattleList.getBattle(0) == null);
        var account = AccountManager.instance;
        if (account != null)
        {
            // The listener goes in before the request is sent, so even an immediate answer finds
            // it.
            account.onGetBattleResult = _onBattleWeeklyCupsCallback;
            account.sendBattleWeeklyCupsResultRequest();
        }
        // The event reports only later changes, so the present state is drawn once by hand.
        _showOnline(Config.isConnectedInternet());
        // The bundled service may come up (or go) while the lobby is shown.
        ServiceHealth.changed += _showOnline;
    }

    private void _showOnline(bool online)
    {
        if (onlineTxt == null || !onlineTxt.IsAlive) return;
        onlineTxt.Content = Lang.getText(online ? "online" : "offline");
        onlineTxt.Color = online ? OnlineColor : OfflineColor;
    }

    /// <summary>The back key closes the first open panel (weekly cups, reward information, weekly reward, legends, reward value, my cups, previous week); with none open it leaves.</summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        SoundManager.instance?.playTouch();
        // The chain stops at the first _hide that returns true, so one press closes one panel and
        // the order here is the priority when several are open.
        if (_hide(weekcupPanel) || _hide(rewardInfoPanel) || _hide(weeklyRewardPanel) || _hide(legendaryPanel) || _hide(rewardValuePanel)
            || _hide(mycupsPanel) || _hide(previousTopCupsPanel)) return;
        ClickBack();
    }

    // ---- weekly rewards ------------------------------------------------------------------

    public void _onBattleWeeklyCupsCallback(bool _needUpdate, string _json)
    {
        if (!_needUpdate) return;
        var data = JSONNode.Parse(_json)["data"];
        var rewards = data["rewards"];
        if (!rewards.IsArray) return;
        // Summed as long so that several large int amounts can't wrap: two rewards of
        // 2,000,000,000 coins add up to 4,000,000,000 and are paid as 2,147,483,647, the cap set
        // below. Negative amounts count as 0.
        long coins = 0, gems = 0;
        var rank = 0;
        foreach (var reward in rewards)
        {
            coins += Math.Max(0, reward["reward_coins"].AsInt);
            gems += Math.Max(0, reward["reward_gems"].AsInt);
            // Each reward's rank is recorded in Config, but the variable keeps only the last one,
            // so the panel shows the last entry's rank beside the sums of all entries.
            rank = reward["reward_rank"].AsInt;
            Config.addWeeklyCupsAward(rank);
        }
        var coinSum = (int)Math.Min(coins, int.MaxValue);
        var gemSum = (int)Math.Min(gems, int.MaxValue);
        Config.addCoin(coinSum);
        Config.addGems(gemSum);
        setAwardInfo(coinSum, gemSum, rank, data["weekly_cups_id"].Value ?? "");
        ClickShowRewardValuePanel();
    }

    public void setAwardInfo(int coinNum, int gemsNum, int rankVal, string weekId)
    {
        if (gemsAwardTxt != null) gemsAwardTxt.Content = gemsNum.ToString(CultureInfo.InvariantCulture);
        if (coinAwardTxt != null) coinAwardTxt.Content = coinNum.ToString(CultureInfo.InvariantCulture);
        if (rankAwardTxt != null) rankAwardTxt.Content = rankVal.DisplayWithSuffix();
        if (weekIdAwardTxt != null) weekIdAwardTxt.Content = "[" + weekId + "]";
    }

    // ---- buttons --------------------------------------------------------------------------

    public void ClickBattle()
    {
        SoundManager.instance?.playTouch();
        Config.loadScene("Upgrade");
    }

    public void ClickBack()
    {
        SoundManager.instance?.playTouch();
        Config.loadScene("Title");
    }

    public void ClickShowWeeklyCupsPanel() => _show(weekcupPanel);
    public void ClickShowRewardInfoPanel() => _show(rewardInfoPanel);
    public void ClickCloseRewardInfoPanel() => _close(rewardInfoPanel);
    public void ClickShowWeeklyRewardPanel() => _show(weeklyRewardPanel);
    public void ClickCloseWeeklyRewardPanel() => _close(weeklyRewardPanel);
    public void ClickShowLegendPanel() => _show(legendaryPanel);
    public void ClickCloseLegendPanel() => _close(legendaryPanel);
    public void ClickShowMyCupsPanel() => _show(mycupsPanel);
    public void ClickShowPreviousTopCupsPanel() => _show(previousTopCupsPanel);

    /// <summary>
    /// Opened by the reward callback as well as by a button, with the diamond sound in place of the
    /// touch sound.
    /// </summary>
    public void ClickShowRewardValuePanel()
    {
        SoundManager.instance?.playCatchedDiamond();
        rewardValuePanel?.SetActive(true);
    }

    public void ClickCloseRewardValuePanel() => _close(rewardValuePanel);

    private static void _show(GameObject? panel)
    {
        SoundManager.instance?.playTouch();
        panel?.SetActive(true);
    }

    private static void _close(GameObject? panel)
    {
        SoundManager.instance?.playTouch();
        panel?.SetActive(false);
    }

    /// <summary>
    /// True only when this call closed the panel; a missing, destroyed or already hidden one gives
    /// false, which lets the back key try the next.
    /// </summary>
    private static bool _hide(GameObject? panel)
    {
        if (panel == null || !panel.IsAlive || !panel.ActiveSelf) return false;
        panel.SetActive(false);
        return true;
    }
}
