using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The title hub: the logo of the player's language, the coin and gem totals, the ways into the campaign,
/// the upgrades and battles, and the side panels (account, options, language, daily rewards, free coins,
/// lucky wheel, missions, shop, reminder gifts), with the information and quit boxes. Other screens reach
/// it through <see cref="instance"/> to refresh its totals or show its boxes.
/// </summary>
public class TitleCanvasHandler : Behaviour
{
    /// <summary>Battles open once this stage is cleared; the refusal names it.</summary>
    public const int BattleUnlockStage = 10;

    /// <summary>Seconds the battle refusal stays up.</summary>
    public const float BattleErrorTime = 5f;

    public const string QuitText = "are_you_sure_to_quit";

    /// <summary>The language codes that have a logo of their own; any other shows the English one.</summary>
    private static readonly string[] LogoCodes = { "vi", "en", "es", "kr", "id", "zh", "zht", "ru" };

    public static TitleCanvasHandler? instance;

    public Image? logoImg;
    public Text? totalCoinTxt;
    public Text? totalGemsTxt;
    public GameObject? staminaBox;
    public GameObject? luckyWheelButton;
    public GameObject? luckyWheelPanel;
    public Text? txtMissionAvailable;
    public GameObject? missionNoticeImg;
    public GameObject? confirmBoxPanel;
    public GameObject? freecoinPanel;
    public GameObject? dailyRewardPanel;
    public GameObject? dailyRewardButton;
    public Text? txtTimeDue;
    public GameObject? noticeImg;
    public GameObject? optionPanel;
    public GameObject? shopPanel;
    public GameObject? accountPanel;
    public GameObject? languagePanel;
    public GameObject? pushRewardPanel;
    public GameObject? battleErrorPanel;
    public Text? battleErrorTxt;
    public GameObject? tutPanel;

    /// <summary>The missions panel, opened from the mission badge.</summary>
    public GameObject? missionPanel;

    /// <summary>The message toast of the scene.</summary>
    public GameObject? toast;

    private readonly Action<string> _infoBox;
    private readonly Action _updateUI;
    private readonly Action _checkWheel;
    private readonly Action _updateMissions;
    private readonly Action<int> _shopControl;

    public TitleCanvasHandler()
    {
        _infoBox = showInfoBox;
        _updateUI = updateUI;
        _checkWheel = checkShowLuckyWheelButton;
        // A mission claim credits coins: the totals follow the badge.
        _updateMissions = () =>
        {
            updateMissionAvailable();
            updateUI();
        };
        _shopControl = ClickShowShopPanel;
    }

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
        if (!SecurePlayerPrefs.isInitialized()) SecurePlayerPrefs.Init();
        Config.titleInfoBox = _infoBox;
        LuckyWheelUI.titleUpdateUI = _updateUI;
        LuckyWheelUI.titleCheckShowLuckyWheelButton = _checkWheel;
        FreeBox.titleUpdateUI = _updateUI;
        ProgressionLinks.updateMissionAvailable = _updateMissions;
        ProgressionLinks.clickShowShopPanel = _shopControl;
        Lang.guiLanguageUpdated += updateLogoGame;
    }

    protected override void OnDestroy()
    {
        Lang.guiLanguageUpdated -= updateLogoGame;
        if (instance != this) return;
        instance = null;
        if (Config.titleInfoBox == _infoBox) Config.titleInfoBox = null;
        if (LuckyWheelUI.titleUpdateUI == _updateUI) LuckyWheelUI.titleUpdateUI = null;
        if (LuckyWheelUI.titleCheckShowLuckyWheelButton == _checkWheel) LuckyWheelUI.titleCheckShowLuckyWheelButton = null;
        if (FreeBox.titleUpdateUI == _updateUI) FreeBox.titleUpdateUI = null;
        if (ProgressionLinks.updateMissionAvailable == _updateMissions) ProgressionLinks.updateMissionAvailable = null;
        if (ProgressionLinks.clickShowShopPanel == _shopControl) ProgressionLinks.clickShowShopPanel = null;
    }

    protected override void Start()
    {
        SoundManager.instance?.playStartGame();
        TitleLinks.initAds?.Invoke();
        updateLogoGame();
        updateUI();
        if (!Config.isCampaignTutorial) showTutorialHome();
        staminaBox?.SetActive(Config.maxLevel >= Config.staminaLevelAvailable);
        luckyWheelButton?.SetActive(false);
        if (Config.isChoseFirstLang == 0)
        {
            showLanguageOption();
            SoundManager.instance?.playTouch();
            Config.isChoseFirstLang = 1;
        }
        CancelInvoke(nameof(checkShowLuckyWheelButton));
        InvokeRepeating(nameof(checkShowLuckyWheelButton), 1f, 2f);
        updateMissionAvailable();
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        // The options' own panels (the keys, a key being chosen) take the key first.
        if (_isShown(optionPanel) && optionPanel!.GetComponent<OptionPanel>()?.closeOpenedPanel() == true) return;
        SoundManager.instance?.playTouch();
        if (_hideFirstShown()) return;
        if (_isShown(luckyWheelPanel))
        {
            if (LuckyWheelUI.canClose) luckyWheelPanel!.SetActive(false);
            return;
        }
        _showQuitBox();
    }

    // ---- shown figures ---------------------------------------------------------------------------------

    /// <summary>Shows the logo drawn for the current language.</summary>
    public void updateLogoGame()
    {
        if (logoImg == null || !logoImg.IsAlive) return;
        logoImg.Sprite = Sprite.Load(logoPathFor(Lang.instance?.getLangCode() ?? "en"));
    }

    /// <summary>The logo picture of a language code.</summary>
    public static string logoPathFor(string code) => "logo/logo-" + (Array.IndexOf(LogoCodes, code) >= 0 ? code : "en");

    /// <summary>The coin and gem totals.</summary>
    public void updateUI()
    {
        if (totalCoinTxt != null) totalCoinTxt.Content = Config.getTotalCoin().ToString(CultureInfo.InvariantCulture);
        if (totalGemsTxt != null) totalGemsTxt.Content = Config.gemsAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the lucky wheel button once a spin is available, and stops looking then.</summary>
    public void checkShowLuckyWheelButton()
    {
        if (instance == null) return;
        if (Config.isLuckyWheelAvailable())
        {
            luckyWheelButton?.SetActive(true);
            CancelInvoke(nameof(checkShowLuckyWheelButton));
        }
        else luckyWheelButton?.SetActive(false);
    }

    /// <summary>The badge with the number of mission ladders ready to claim.</summary>
    public void updateMissionAvailable()
    {
        var n = MissionManager.getNumberOfAvailableMission();
        if (n > 0)
        {
            if (txtMissionAvailable != null) txtMissionAvailable.Content = n.ToString(CultureInfo.InvariantCulture);
            missionNoticeImg?.SetActive(true);
        }
        else missionNoticeImg?.SetActive(false);
    }

    // ---- navigation ----------------------------------------------------------------------------------------

    public void ClickPlay()
    {
        SoundManager.instance?.playTouch();
        _openScene("Stage");
    }

    /// <summary>Into the campaign: the stage map, or the gameplay tutorial while it has not been played (or skipped).</summary>
    public void ClickCampaign()
    {
        Config.setCampaignMode();
        SoundManager.instance?.playTouch();
        _openScene(!Config.isCampaignTutorial && _isScene("Tutorial") ? "Tutorial" : "Stage");
    }

    /// <summary>The tutorial prompt's campaign button: into the gameplay tutorial.</summary>
    public void TutClickCampaign()
    {
        Config.setCampaignMode();
        SoundManager.instance?.playTouch();
        _openScene("Tutorial");
    }

    public void ClickSkill()
    {
        SoundManager.instance?.playTouch();
        _openScene("Upgrade");
    }

    /// <summary>Battles: refused until stage 3 is open; a guest is sent to the account panel; otherwise into the battle lobby in battle mode.</summary>
    public void ClickBattle()
    {
        if (Config.maxLevel <= 2)
        {
            ClickShowBattleErrorPanel();
            return;
        }
        if (!(TitleLinks.isLogined?.Invoke() ?? false))
        {
            ClickShowAccountPanel();
            return;
        }
        Config.setBattleMode();
        SoundManager.instance?.playTouch();
        Config.loadScene("Battle");
    }

    public void ClickShowBattleErrorPanel() =>
        _showBattleError(Lang.getText("need_complete_stage_x_in_campaign_to_unlock").Replace("{0}", BattleUnlockStage.ToString(CultureInfo.InvariantCulture)));

    public void closeBattleErrorPanel()
    {
        CancelInvoke(nameof(closeBattleErrorPanel));
        SoundManager.instance?.playTouch();
        battleErrorPanel?.SetActive(false);
    }

    // ---- side panels ---------------------------------------------------------------------------------------

    public void ClickShowAccountPanel()
    {
        accountPanel?.SetActive(true);
        SoundManager.instance?.playTouch();
    }

    public void ClickShowDailyRewardPanel() => _touchAndShow(dailyRewardPanel);

    public void ClickShowOptionPanel() => _touchAndShow(optionPanel);

    public void ClickShowFreePanel() => _touchAndShow(freecoinPanel);

    public void ClickShowLuckyWheel() => _touchAndShow(luckyWheelPanel);

    /// <summary>The shop control other screens press when the player is short (the hub's own shop button opens the shop).</summary>
    public void ClickShowShopPanel(int activeTabIndex) => SoundManager.instance?.playTouch();

    public void ClickShop() { }

    /// <summary>The hub's shop button: the shop on its coin page.</summary>
    public void ClickOpenShop()
    {
        ShopUI.priorityTabIndex = ShopUI.CoinTab;
        _touchAndShow(shopPanel);
    }

    /// <summary>The mission badge: the missions panel.</summary>
    public void ClickShowMissionPanel() => _touchAndShow(missionPanel);

    public void showNotificaitonRewardBox() => pushRewardPanel?.SetActive(true);

    public void showTutorialHome() => tutPanel?.SetActive(true);

    /// <summary>The language chooser, with the touch sound.</summary>
    public void showLanguageOption() => _touchAndShow(languagePanel);

    /// <summary>Schedules the reminder that the next daily reward is ready, when the reminder service exists.</summary>
    public void sendDailyRewardNotification() => TitleLinks.sendDailyRewardReminder?.Invoke();

    /// <summary>Shows <paramref name="s"/> in the information box.</summary>
    public void showInfoBox(string s)
    {
        var box = _confirmBox();
        if (box == null) return;
        box.GameObject.SetActive(true);
        box.updateBoxType(BoxType.OK);
        box.setInfo(s);
    }

    // ---- helpers -------------------------------------------------------------------------------------------

    private void _showBattleError(string text)
    {
        SoundManager.instance?.playTouch();
        if (battleErrorTxt != null) battleErrorTxt.Content = text;
        battleErrorPanel?.SetActive(true);
        CancelInvoke(nameof(closeBattleErrorPanel));
        Invoke(nameof(closeBattleErrorPanel), BattleErrorTime);
    }

    private void _showQuitBox()
    {
        var box = _confirmBox();
        if (box == null) return;
        box.GameObject.SetActive(true);
        box.setYesAction(YesAction.QUITBOX);
        box.updateBoxType(BoxType.YESNO);
        box.setInfo(Lang.getText(QuitText));
    }

    /// <summary>
    /// The back key closes the topmost open panel: the boxes first, then the panels from the top of the
    /// screen down. Returns false when none was open.
    /// </summary>
    private bool _hideFirstShown()
    {
        if (_hide(confirmBoxPanel) || _hide(languagePanel) || _hide(UStaminaBoxUI.instance?.moreStaminaBox) || _hide(freecoinPanel) || _hide(dailyRewardPanel) || _hide(optionPanel) ||
            _hide(shopPanel) || _hide(accountPanel)) return true;
        if (_isShown(battleErrorPanel))
        {
            CancelInvoke(nameof(closeBattleErrorPanel));
            battleErrorPanel!.SetActive(false);
            return true;
        }
        return _hide(missionPanel) || _hide(pushRewardPanel);
    }

    private static bool _hide(GameObject? panel)
    {
        if (!_isShown(panel)) return false;
        panel!.SetActive(false);
        return true;
    }

    private static bool _isShown(GameObject? panel) => panel != null && panel.IsAlive && panel.ActiveSelf;

    private static void _touchAndShow(GameObject? panel)
    {
        SoundManager.instance?.playTouch();
        panel?.SetActive(true);
    }

    private ConfirmBoxUI? _confirmBox() => confirmBoxPanel != null && confirmBoxPanel.IsAlive ? confirmBoxPanel.GetComponent<ConfirmBoxUI>() : null;

    private static bool _isScene(string name) => GameHost.Current?.Scenes.IsRegistered(name) ?? false;

    /// <summary>Opens a scene; one that is not part of the game yet shows "coming soon" instead.</summary>
    private void _openScene(string name)
    {
        if (_isScene(name))
        {
            Config.loadScene(name);
            return;
        }
        if (toast != null) UInstantMessageUI.show(toast, Lang.getText("coming_soon"));
    }
}
