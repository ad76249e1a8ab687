using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The controller of the "Upgrade" scene, between the stage map (or the battle lobby) and a run: the
/// hero to play with its figure in the look of its level, its level, power and life, the coin-only level
/// purchase, the skill upgrades, the tabs (hero, magic items, rock combining) and the Fight button.
/// </summary>
public class UpgradeCanvasHandler : Behaviour
{
    public const int HeroTab = 0;
    public const int MagicTab = 1;
    public const int CombineTab = 2;

    /// <summary>The delay of <see cref="delayUpdateUI"/>.</summary>
    public const float UpdateDelay = 0.4f;

    /// <summary>When the first-upgrade prompt appears for a player who has not had it.</summary>
    public const float TutorialDelay = 0.5f;

    /// <summary>When the Fight highlight appears after <see cref="delayShowFocusFight"/>.</summary>
    public const float FocusFightDelay = 1f;

    /// <summary>Stages to clear before hero 1 and hero 2 can be chosen (<see cref="Config.maxLevel"/>).</summary>
    public const int Hero1Stages = 10;
    public const int Hero2Stages = 5;

    public static UpgradeCanvasHandler? instance => _instance;

    private static UpgradeCanvasHandler? _instance;

    /// <summary>The hero shown and being upgraded (0 … 3 are recognised).</summary>
    public int _highLightPlayerIndex;
    public int _currentMaxLevel;
    public int _currentUpgradeCoin;

    /// <summary>The displayed hero figure.</summary>
    public GameObject? _player;

    /// <summary>Hero figures by hero index.</summary>
    public GameObject?[] playerPrefabs = Array.Empty<GameObject?>();

    /// <summary>Where each hero's figure stands and its scale (a negative x scale mirrors it).</summary>
    public Vector3[] playerPositions = { new(0f, 2f, 0f), new(0f, 2f, 0f), new(-0.5f, 2f, 0f), new(-0.5f, 2f, 0f) };
    public Vector3[] playerScales = { new(3f, 3f, 1f), new(3f, 3f, 1f), new(0.7f, 0.7f, 1f), new(-0.7f, 0.7f, 1f) };

    public UHeroButton?[] heroSelectButtons = Array.Empty<UHeroButton?>();

    /// <summary>Lock marks by hero index (hero 0 has none).</summary>
    public GameObject?[] playerLocks = Array.Empty<GameObject?>();

    public Button? selectHeroButton;
    public Text? selectHeroTxt;

    /// <summary>Tab buttons and their pages, by tab index; page 2 is the rock combining tab.</summary>
    public UTabButton?[] tabButtons = Array.Empty<UTabButton?>();
    public GameObject?[] tabGroups = Array.Empty<GameObject?>();

    /// <summary>Skill button pictures: 1 … 3 for skills 2 … 4, 4 for the sword.</summary>
    public Image?[] skillImgs = new Image?[5];

    /// <summary>The pictures handed to the skill panel, by skill index.</summary>
    public Image?[] skillButtonImgs = new Image?[5];

    /// <summary>"Lv." + level of the sword and skills 1 … 4.</summary>
    public Text?[] skillLevelTxts = new Text?[5];

    public Text? levelText, levelValText, powerText, hpText, priceTxt, playerNameTxt, totalCoinText, totalGemsText;

    /// <summary>Bars scaled along x.</summary>
    public GameObject? hpValLine, powerValLine, levelValLine;

    public GameObject? upgradePlayerPanel, upgradeSkillPanel, helpPanel, shopPanel, tutorialPanel, instantMsgPanel,
        focusUIFight, staminaBox, loadingPanel;

    /// <summary>Played after a level is bought.</summary>
    public ParticleSystem? upgradeEffect;

    // Skill pictures by hero, in the order sword, skill 2, skill 3, skill 4; null keeps the picture shown.
    // Per hero: the weapon (skillImgs 4), skills 2 … 4 (skillImgs 1 … 3) and skill 1 (skillImgs 0). Hero 2 fights
    // with his fists, so his weapon is his fist; null keeps what is shown.
    private static readonly string?[][] ControlPictures =
    {
        new[] { "controls/c0/swords", "controls/c0/s2", "controls/c0/s3", "controls/c0/s4", "controls/c0/s1" },
        new[] { "controls/c0/swords", "controls/c1/s2", "controls/c1/s3", "controls/c1/s4", "controls/c1/s1" },
        new[] { "controls/c2/swords", "controls/c2/s2", "controls/c2/s3", "controls/c2/s4", "controls/c2/s1" },
        new[] { null, "controls/c3/s2", null, "controls/c3/s4", null },
    };

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        if (!SecurePlayerPrefs.isInitialized()) SecurePlayerPrefs.Init();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    protected override void Start()
    {
        if (!Config.isPlayedTutorial()) Invoke(nameof(_checkShowTutorial), TutorialDelay);
        _firstInitSelectedPlayer(WeaponManager.currentActivePlayerIndex);
        delayUpdateUI();
        staminaBox?.SetActive(Config.maxLevel >= Config.staminaLevelAvailable);
        loadingPanel?.SetActive(true);
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        SoundManager.instance?.playTouch();
        foreach (var panel in new[] { helpPanel, upgradeSkillPanel, upgradePlayerPanel, shopPanel })
        {
            if (panel == null || !panel.ActiveSelf) continue;
            panel.SetActive(false);
            return;
        }
        ClickBack();
    }

    public void _checkShowTutorial()
    {
        SoundManager.instance?.playTouch();
        tutorialPanel?.SetActive(true);
    }

    private void _firstInitSelectedPlayer(int heroIndex)
    {
        var catalogue = WeaponManager.instance;
        if (catalogue != null && (heroIndex < 0 || heroIndex > catalogue.getMaxPlayerIndexSupport()))
            heroIndex = catalogue.getActivePlayerIndex();
        _highLightPlayerIndex = heroIndex;
        catalogue?.setActivePlayerIndex(heroIndex);
        _initActivePlayer();
        _updateHighLight();
        _updateActivatedHeroSelectUI();
    }

    // ---- the hero figure -----------------------------------------------------------------

    /// <summary>Replaces the figure with the displayed hero's.</summary>
    private void _initActivePlayer()
    {
        if (_player != null) Destroy(_player);
        _player = null;
        var h = _highLightPlayerIndex;
        var template = h >= 0 && h < playerPrefabs.Length ? playerPrefabs[h] : null;
        if (template != null)
        {
            var at = h < playerPositions.Length ? playerPositions[h] : Vector3.Zero;
            _player = Instantiate(template, at, 0f);
            _player.Transform.LocalScale = h < playerScales.Length ? playerScales[h] : Vector3.One;
        }
        _updateControlButtons(h);
    }

    private void _updateControlButtons(int heroIndex)
    {
        if (heroIndex < 0 || heroIndex >= ControlPictures.Length) return;
        var paths = ControlPictures[heroIndex];
        _setPicture(skillImgs, 4, paths[0]);
        _setPicture(skillImgs, 1, paths[1]);
        _setPicture(skillImgs, 2, paths[2]);
        _setPicture(skillImgs, 3, paths[3]);
        _setPicture(skillImgs, 0, paths[4]);
    }

    /// <summary>Dresses the figure in the look of <paramref name="level"/>, reached through the levels below it as in a run.</summary>
    private void _dressFigure(int level)
    {
        var look = _player?.GetComponent<TransformHelper>();
        if (look == null) return;
        for (var l = 0; l <= level; l++)
        {
            look._targetSSJLevel = l;
            look._transformSkinSSJLevel();
        }
    }

    // ---- refresh --------------------------------------------------------------------------

    public void updateUI()
    {
        var catalogue = WeaponManager.instance;
        if (catalogue == null) return;
        var top = Config.maxTransformSupported;
        _currentMaxLevel = catalogue.getHeroLevel(_highLightPlayerIndex);
        var level = _currentMaxLevel;
        var power = catalogue.getHeroPowerByLevel(level);
        var hp = catalogue.getHeroHealthByLevel(level);
        _set(levelText, Lang.getText("max_ssj_level").Replace("{0}", _number(level)));
        _set(levelValText, _number(level));
        _set(powerText, _number(power));
        _set(hpText, _number(hp));
        UUpgradeHero._scaleX(hpValLine, _ratio(hp, catalogue.getHeroHealthByLevel(top)));
        UUpgradeHero._scaleX(powerValLine, _ratio(power, catalogue.getHeroPowerByLevel(top)));
        UUpgradeHero._scaleX(levelValLine, _ratio(level, top));
        _updateActivatedHeroSelectUI();
        var prices = catalogue.priceHeros;
        _currentUpgradeCoin = prices.Length == 0 ? 0 : prices[Math.Clamp(level, 0, prices.Length - 1)];
        _set(priceTxt, UUpgradeHero.formatPrice(_currentUpgradeCoin));
        updateUICoin();
        _dressFigure(level);
        _set(playerNameTxt, catalogue.getPlayerName(catalogue.getActivePlayerIndex()));
        updateSkillLevelUI();
        _updateLockPlayerUI();
    }

    /// <summary>Refreshes the screen after a panel changed something.</summary>
    public void delayUpdateUI()
    {
        CancelInvoke(nameof(updateUI));
        Invoke(nameof(updateUI), UpdateDelay);
    }

    public void updateUICoin()
    {
        _set(totalCoinText, _number(Config.getTotalCoin()));
        _set(totalGemsText, _number(Config.gemsAmount));
    }

    public void updateSkillLevelUI()
    {
        var catalogue = WeaponManager.instance;
        if (catalogue == null) return;
        int[] levels = { catalogue.getSwordLevel(), catalogue.getSkill1Level(), catalogue.getSkill2Level(), catalogue.getSkill3Level(), catalogue.getSkill4Level() };
        for (var i = 0; i < skillLevelTxts.Length && i < levels.Length; i++) _set(skillLevelTxts[i], LevelLabel.of(levels[i]));
    }

    public int getHighLightPlayerIndex() => _highLightPlayerIndex;

    /// <summary>Shows <paramref name="s"/> in the toast for 2.5 s.</summary>
    public void showInstantMessage(string s)
    {
        if (instantMsgPanel != null) UInstantMessageUI.show(instantMsgPanel, s);
        else UInstantMessageUI.msg = s;
    }

    /// <summary>Points at the Fight button after a second (the first-upgrade prompt ends this way).</summary>
    public void delayShowFocusFight()
    {
        CancelInvoke(nameof(showFocusUIFight));
        Invoke(nameof(showFocusUIFight), FocusFightDelay);
    }

    public void showFocusUIFight()
    {
        if (focusUIFight == null) return;
        focusUIFight.SetActive(true);
        focusUIFight.GetComponent<Animator>()?.SetTrigger("start_anim");
    }

    /// <summary>Enters the run through the loading screen.</summary>
    public void loadGameBattle() => ULoadingUI.instance?.startLoadScence("Game");

    // ---- heroes -----------------------------------------------------------------------

    public void ClickSelectPlayer(int playerIndexID)
    {
        if (playerIndexID == _highLightPlayerIndex) return;
        if (playerIndexID > 2)
        {
            showInstantMessage(Lang.getText("coming_soon"));
            return;
        }
        if (playerIndexID == 1 && Config.maxLevel < Hero1Stages)
        {
            showInstantMessage(Lang.getText("need_complete_stage_x_to_unlock").Replace("{0}", "20"));
            return;
        }
        if (playerIndexID == 2 && Config.maxLevel < Hero2Stages)
        {
            showInstantMessage(Lang.getText("need_complete_stage_x_to_unlock").Replace("{0}", "10"));
            return;
        }
        var catalogue = WeaponManager.instance;
        if (playerIndexID < 0 || catalogue == null || playerIndexID > catalogue.getMaxPlayerIndexSupport()) return;
        _highLightPlayerIndex = playerIndexID;
        SoundManager.instance?.playTouch();
        catalogue.setActivePlayerIndex(playerIndexID);
        _initActivePlayer();
        _updateHighLight();
        updateUI();
        ClickActivateHero();
    }

    /// <summary>Makes the displayed hero the one played.</summary>
    public void ClickActivateHero()
    {
        SoundManager.instance?.playTouch();
        WeaponManager.currentActivePlayerIndex = _highLightPlayerIndex;
        _updateActivatedHeroSelectUI();
    }

    private void _updateHighLight()
    {
        for (var i = 0; i < heroSelectButtons.Length; i++)
        {
            if (heroSelectButtons[i] == null) continue;
            if (i == _highLightPlayerIndex) heroSelectButtons[i]!.setHighLight();
            else heroSelectButtons[i]!.setUnHighLight();
        }
    }

    private void _updateActivatedHeroSelectUI()
    {
        foreach (var button in heroSelectButtons) button?.setUnSelect();
        var active = WeaponManager.currentActivePlayerIndex;
        if (active >= 0 && active < heroSelectButtons.Length) heroSelectButtons[active]?.setSelected();
        var isShown = active == _highLightPlayerIndex;
        if (selectHeroButton != null) selectHeroButton.Interactable = !isShown;
        _set(selectHeroTxt, Lang.getText(isShown ? "selected" : "select"));
    }

    // Locks 2 and 3 are only ever taken off here; the scene decides how they first look.
    private void _updateLockPlayerUI()
    {
        var maxLevel = Config.maxLevel;
        _lock(1)?.SetActive(!(_highLightPlayerIndex == 1 || maxLevel >= 10));
        if (maxLevel >= 20) _lock(2)?.SetActive(false);
        if (maxLevel >= 30) _lock(3)?.SetActive(false);
    }

    private GameObject? _lock(int hero) => hero < playerLocks.Length ? playerLocks[hero] : null;

    // ---- purchases ----------------------------------------------------------------------

    /// <summary>Buys the next transformation level for coins alone (the first-upgrade prompt's way).</summary>
    public void ClickUpgradePlayer()
    {
        if (Config.getTotalCoin() < _currentUpgradeCoin)
        {
            ShopUI.priorityTabIndex = ShopUI.CoinTab;
            SoundManager.instance?.playLand();
            return;
        }
        if (_currentMaxLevel < Config.maxTransformSupported)
        {
            Config.removeCoin(_currentUpgradeCoin);
            WeaponManager.instance?.setHeroLevel(_currentMaxLevel + 1, WeaponManager.ActiveHero);
            SecurePlayerPrefs.Save();
            SoundManager.instance?.playCatchedDiamond();
            Config.setPlayedTutorial();
            updateUI();
            if (upgradeEffect != null)
            {
                upgradeEffect.GameObject.SetActive(true);
                upgradeEffect.Stop(true);
                upgradeEffect.Play();
            }
            return;
        }
        SoundManager.instance?.playLand();
    }

    /// <summary>Opens the hero upgrade panel (rocks and coins).</summary>
    public void ClickShowUpgradePlayer()
    {
        SoundManager.instance?.playTouch();
        upgradePlayerPanel?.SetActive(true);
    }

    public void ClickUpgradeSkill(int skillIndex)
    {
        SoundManager.instance?.playTouch();
        UUpgradeSkill.setInfo(_highLightPlayerIndex, skillIndex);
        var picture = skillIndex >= 0 && skillIndex < skillButtonImgs.Length ? skillButtonImgs[skillIndex] : null;
        UUpgradeSkill.setIconSprite(picture?.Sprite);
        upgradeSkillPanel?.SetActive(true);
    }

    // ---- the other controls --------------------------------------------------------------

    public void ClickTabButton(int tIndex)
    {
        SoundManager.instance?.playTouch();
        for (var i = 0; i < tabButtons.Length; i++)
        {
            if (tabButtons[i] == null) continue;
            if (i == tIndex) tabButtons[i]!.setSelected();
            else tabButtons[i]!.setUnselect();
        }
        for (var i = 0; i < tabGroups.Length; i++) tabGroups[i]?.SetActive(i == tIndex);
    }

    public void ClickFight()
    {
        if (Config.isBattleMode())
        {
            UpgradeCanvasBattleUI.instance?.ClickBattle();
            return;
        }
        SoundManager.instance?.playTouch();
        loadGameBattle();
    }

    /// <summary>Back to the battle lobby in battle mode, else to the stage map.</summary>
    public void ClickBack()
    {
        SoundManager.instance?.playTouch();
        Config.loadScene(Config.isBattleMode() ? "Battle" : "Stage");
    }

    public void ClickShowHelpPanel()
    {
        SoundManager.instance?.playTouch();
        helpPanel?.SetActive(true);
    }

    public void ClickCloseHelpPanel()
    {
        SoundManager.instance?.playTouch();
        helpPanel?.SetActive(false);
    }

    /// <summary>Opens the shop panel (on the tab a refused purchase asked for, else its first).</summary>
    public void ClickShowShop()
    {
        SoundManager.instance?.playTouch();
        shopPanel?.SetActive(true);
    }

    /// <summary>A purse at the top: the shop on the coin (0) or gem (1) tab.</summary>
    public void ClickShowShopTab(int tab)
    {
        ShopUI.priorityTabIndex = tab;
        ClickShowShop();
    }

    // ---- small helpers ----------------------------------------------------------------

    /// <summary>Shows the picture at <paramref name="path"/> on one skill picture; a missing one keeps what is shown.</summary>
    private static void _setPicture(Image?[] images, int index, string? path)
    {
        if (path == null || index >= images.Length || images[index] == null) return;
        if (!Resources.Exists<Texture2D>(path)) return;
        images[index]!.Sprite = Sprite.Load(path);
    }

    private static float _ratio(int value, int top) => top <= 0 ? 0f : Math.Clamp(value / (float)top, 0f, 1f);

    private static string _number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void _set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
