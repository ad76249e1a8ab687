using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The shop frame: a coin page (tab 0) and a gem page (tab 1), opened on <see cref="priorityTabIndex"/>,
/// which other screens set when the player is short of coins (0) or gems (1). This edition sells nothing
/// for money: each page shows what the player holds and leads to where more is earned — the free gifts
/// and the lucky wheel of the same scene, when it has them.
/// </summary>
public class ShopUI : Behaviour
{
    public const int CoinTab = 0;
    public const int GemTab = 1;

    /// <summary>The tab the shop opens on.</summary>
    public static int priorityTabIndex;

    /// <summary>Tab marks and pages, by tab index.</summary>
    public GameObject?[] tabButtons = Array.Empty<GameObject?>();
    public GameObject?[] tabs = Array.Empty<GameObject?>();

    public Text? totalCoinTxt;
    public Text? totalGemsTxt;

    /// <summary>Shown when the scene has a free coin panel / a lucky wheel to lead to.</summary>
    public GameObject? freeCoinButton;
    public GameObject? luckyWheelButton;

    public int _currentActiveTabIndex;

    private readonly PanelBackKey _back = new();

    protected override void OnEnable()
    {
        setActiveTab(priorityTabIndex);
        if (totalCoinTxt != null) totalCoinTxt.Content = Config.getTotalCoin().ToString(CultureInfo.InvariantCulture);
        if (totalGemsTxt != null) totalGemsTxt.Content = Config.gemsAmount.ToString(CultureInfo.InvariantCulture);
        freeCoinButton?.SetActive(FreeCoinUI.instance != null);
        luckyWheelButton?.SetActive(LuckyWheelUI.instance != null && Config.isLuckyWheelAvailable());
        _back.disarm();
    }

    protected override void LateUpdate()
    {
        if (_back.pressed()) ClickCloseMe();
    }

    public void setActiveTab(int tabIndex)
    {
        _currentActiveTabIndex = tabIndex;
        for (var i = 0; i < tabButtons.Length; i++) tabButtons[i]?.SetActive(i == tabIndex);
        for (var i = 0; i < tabs.Length; i++) tabs[i]?.SetActive(i == tabIndex);
    }

    public void ClickActivateTab(int t)
    {
        SoundManager.instance?.playTouch();
        setActiveTab(t);
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    /// <summary>Leaves the shop for the free coin panel.</summary>
    public void ClickShowFreeCoin()
    {
        if (FreeCoinUI.instance == null) return;
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
        FreeCoinUI.instance.GameObject.SetActive(true);
    }

    /// <summary>Leaves the shop for the lucky wheel.</summary>
    public void ClickShowLuckyWheel()
    {
        if (LuckyWheelUI.instance == null) return;
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
        LuckyWheelUI.instance.GameObject.SetActive(true);
    }
}
