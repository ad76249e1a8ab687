using System.Globalization;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The in-run HUD: pause and resume, the joystick and control panel, the active hero's portrait and
/// skill pictures, the stage caption, the back key, and the panels that open over the run (shop,
/// confirm box, lucky wheel, continue offer, transformation hint, battle start and end).
/// </summary>
public class GameCanvasHandler : Behaviour, IRunCanvas
{
    /// <summary>How long after the run's start the transformation hint may appear.</summary>
    public const float TransformHintDelay = 5f;

    public static GameCanvasHandler? instance => _instance;

    private static GameCanvasHandler? _instance;

    public GameObject? pausePanel;
    public GameObject? controllerPanel;
    public GameObject? confirmBoxPanel;
    public GameObject? shopPanel;
    public GameObject? joystick;
    public GameObject? transformBtn;
    public GameObject? saveMePanel;
    public GameObject? tutorialPanel;
    public GameObject? luckyWheelPanel;
    public Image? avatar;

    /// <summary>The four skill button pictures; they follow the active hero.</summary>
    public Image?[] skillImgs = new Image?[4];

    /// <summary>The strike button's picture: the active hero's weapon (hero 2 fights with his fists).</summary>
    public Image? meleeImg;

    public Text? stageInfoTxt;
    public GameObject? pauseButton;
    public GameObject? pauseButtonLeft;
    public GameObject? leftAvatarObject;
    public GameObject? battleUIObject;
    public GameObject? battleStartUI;
    public GameObject? battleEndUI;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        RunHooks.canvas = this;
        RunHooks.isSaveMeAvailable = SaveMeGUI.isAvailable;
        RunHudLink.hideJoyStick = hideJoyStick;
        RunHudLink.showJoyStick = _showJoyStickAfterPanel;
        RunHudLink.clickContinue = ClickContinue;
        Config.hudInfoBox = showInfoBox;
        Lang.guiLanguageUpdated += _updateStageInfo;
    }

    protected override void OnDestroy()
    {
        Lang.guiLanguageUpdated -= _updateStageInfo;
        if (!ReferenceEquals(_instance, this)) return;
        SceneSingleton.Release(ref _instance, this);
        if (ReferenceEquals(RunHooks.canvas, this)) RunHooks.canvas = null;
        RunHooks.isSaveMeAvailable = null;
        RunHudLink.hideJoyStick = null;
        RunHudLink.showJoyStick = null;
        RunHudLink.clickContinue = null;
        Config.hudInfoBox = null;
    }

    protected override void Start()
    {
        if (Config.isPlayedTutorial() && !Config.isTransformTutorial) Invoke(nameof(_checkTutorialTransform), TransformHintDelay);

        _showHeroPictures(WeaponManager.instance?.getActivePlayerIndex() ?? WeaponManager.currentActivePlayerIndex);
        _updateStageInfo();

        var battle = Config.isBattleMode();
        var tutorialScene = GameManager.instance?.isGameplayTutorial ?? false;
        stageInfoTxt?.GameObject.SetActive(!battle && !tutorialScene);
        pauseButton?.SetActive(!battle);
        pauseButtonLeft?.SetActive(battle);
        leftAvatarObject?.SetActive(!battle);
        battleUIObject?.SetActive(battle);

        RunAdverts.markVisitedGamePlay?.Invoke();
    }

    /// <summary>
    /// Back key (also the pause key and the gamepad's Start): closes the shop, the confirm box or (when it
    /// allows) the lucky wheel; on the open pause menu it closes what the menu opened, else it resumes; on the
    /// results it does nothing; otherwise it pauses.
    /// </summary>
    protected override void Update()
    {
        if (RunControls.pausePressed()) onBackKey();
    }

    public void onBackKey()
    {
        if (isShown(shopPanel))
        {
            shopPanel!.SetActive(false);
            SoundManager.instance?.playTouch();
        }
        else if (isShown(confirmBoxPanel))
        {
            confirmBoxPanel!.SetActive(false);
            SoundManager.instance?.playTouch();
        }
        else if (isShown(pausePanel))
        {
            var options = pausePanel!.GetComponent<OptionPanel>();
            if (options != null && options.closeOpenedPanel()) return;
            SoundManager.instance?.playTouch();
            ClickContinue();
        }
        else if (isShown(luckyWheelPanel))
        {
            // Not while it spins and its prize is not announced yet.
            if (LuckyWheelUI.canClose) luckyWheelPanel!.SetActive(false);
        }
        else if (isShown(GameManager.instance?.scorePanel))
        {
            // The results panel leaves only through its own buttons.
        }
        else
        {
            ClickPause();
        }
    }

    // ---- the hero's pictures and the caption ------------------------------------------

    /// <summary>The portrait and skill pictures of hero <paramref name="h"/>; a picture not in the game keeps the scene's.</summary>
    private void _showHeroPictures(int h)
    {
        _setPicture(avatar, "avatar/avatar-fight" + h.ToString(CultureInfo.InvariantCulture));
        var paths = h switch
        {
            0 => new[] { "controls/c0/s2", "controls/c0/s3", "controls/c0/s4" },
            1 => new[] { "controls/c1/s2", "controls/c1/s3", "controls/c1/s4" },
            2 => new[] { "controls/c2/s2", "controls/c2/s3", "controls/c2/s4" },
            3 => new[] { "controls/c3/s2", "controls/c2/s3", "controls/c3/s4" },
            _ => null,
        };
        if (paths != null)
            for (var i = 0; i < paths.Length; i++)
                if (i + 1 < skillImgs.Length) _setPicture(skillImgs[i + 1], paths[i]);
        if (h is < 0 or > 3) return;
        var hero = h.ToString(CultureInfo.InvariantCulture);
        if (skillImgs.Length > 0) _setPicture(skillImgs[0], "controls/c" + hero + "/s1");
        _setPicture(meleeImg, h == 2 ? "controls/c2/swords" : "controls/c0/swords");
    }

    private static void _setPicture(Image? image, string path)
    {
        if (image == null) return;
        Texture2D.EnsureRegistered();
        if (Resources.Exists<Texture2D>(path)) image.Sprite = Sprite.Load(path);
    }

    private void _updateStageInfo()
    {
        if (stageInfoTxt == null || !stageInfoTxt.IsAlive) return;
        stageInfoTxt.Content = Lang.getText("stage_x").Replace("{0}", (Config.currentLevel + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    // ---- the transformation hint -------------------------------------------------------

    private void _checkTutorialTransform()
    {
        if (transformBtn == null || !transformBtn.ActiveInHierarchy) return;
        SoundManager.instance?.playTouch();
        tutorialPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void hideTutorialPanel() => tutorialPanel?.SetActive(false);

    // ---- controls ----------------------------------------------------------------------

    public void hideJoyStick() => joystick?.SetActive(false);

    public void showJoyStick() => joystick?.SetActive(true);

    /// <summary>A panel over the run closed: the joystick comes back, unless the run is over.</summary>
    private void _showJoyStickAfterPanel()
    {
        if (GameManager.instance?.getGameState() == GameState.END) return;
        showJoyStick();
    }

    public void showController() => controllerPanel?.SetActive(true);

    public void hideController() => controllerPanel?.SetActive(false);

    public void setMaxTransformation() => transformBtn?.SetActive(false);

    // ---- pause -------------------------------------------------------------------------

    /// <summary>Opens the pause menu; a campaign run stops its clock (a battle goes on underneath).</summary>
    public void ClickPause()
    {
        SoundManager.instance?.playTouch();
        if (!Config.isBattleMode()) Time.TimeScale = 0f;
        pausePanel?.SetActive(true);
    }

    public void ClickContinue()
    {
        Time.TimeScale = 1f;
        _hidePausePanel();
    }

    public void _hidePausePanel() => pausePanel?.SetActive(false);

    public bool isPauseMenuShown() => isShown(pausePanel);

    // ---- panels ------------------------------------------------------------------------

    public void ClickShowShopPanel()
    {
        SoundManager.instance?.playTouch();
        shopPanel?.SetActive(true);
    }

    public void ClickShowLuckyWheel()
    {
        SoundManager.instance?.playTouch();
        luckyWheelPanel?.SetActive(true);
    }

    /// <summary>Shows <paramref name="s"/> in the confirm box with its OK button.</summary>
    public void showInfoBox(string s)
    {
        if (confirmBoxPanel == null) return;
        var box = confirmBoxPanel.GetComponent<ConfirmBoxUI>();
        box?.updateBoxType(BoxType.OK);
        box?.setInfo(s);
        confirmBoxPanel.SetActive(true);
    }

    public void showSaveMePanel()
    {
        saveMePanel?.SetActive(true);
        SoundManager.instance?.playTouch();
    }

    public void showBattleStartUI() => battleStartUI?.SetActive(true);

    public void showBattleEndUI()
    {
        if (battleEndUI == null) return;
        battleEndUI.SetActive(true);
        battleEndUI.Transform.DOShakePosition(0.5f, 1f, 10, 90f, false, true);
    }

    private static bool isShown(GameObject? panel) => panel != null && panel.IsAlive && panel.ActiveInHierarchy;
}
