using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The hero upgrade panel: the next transformation level of the displayed hero costs coins and rock
/// energy (EU). Rocks go into five slots by hand, or the panel chooses them (the Upgrade button in
/// automatic-choice mode); missing energy can be paid with gems, one gem per 10 EU.
/// </summary>
public class UUpgradeHero : URockPage
{
    /// <summary>Slots on this panel.</summary>
    public const int Slots = 5;

    /// <summary>Energy one gem pays for.</summary>
    public const int EUPerGem = 10;

    /// <summary>The coin price's digit grouping.</summary>
    public const string PricePattern = "### ### ###";

    public static readonly Color Red = new(1f, 0.32f, 0.28f);
    public static readonly Color Green = new(0.42f, 0.95f, 0.4f);
    public static readonly Color White = Color.White;

    public static UUpgradeHero? instance => _instance;

    private static UUpgradeHero? _instance;

    public int _highLightPlayerIndex;
    public int _currentMaxLevel;

    /// <summary>Energy needed for the next level.</summary>
    public int _currentUpgradeEU;

    /// <summary>Energy in the slots.</summary>
    public int _currentRockEU;

    /// <summary>Energy of the rocks the automatic choice holds.</summary>
    public int _tmpAutoSelectRockEU;

    public int _missingGems;

    public Text? levelValText, powerText, hpText, levelAddText, powerAddText, hpAddText, playerNameTxt;
    public Text? EUTxt, EUUnitTxt, levelFromTxt, levelToTxt, needGemsInfoTxt, needGemsNumTxt;

    /// <summary>Bars scaled along x: the current level's figures and the next level's.</summary>
    public GameObject? hpValLine, powerValLine, levelValLine, hpValLine2, powerValLine2, levelValLine2;

    public GameObject? needGemsPanel;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        if (RockBoxUpgrades.Length == 0) RockBoxUpgrades = new Image?[Slots];
        _tmpAutoSelectRocks = new int[Slots];
        base.Awake();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        needGemsPanel?.SetActive(false);
    }

    protected override void _initInfo()
    {
        _resetRocks();
        _currentRockEU = 0;
        _highLightPlayerIndex = UpgradeCanvasHandler.instance?.getHighLightPlayerIndex() ?? WeaponManager.instance?.getActivePlayerIndex() ?? 0;
        updateUI();
        _setAutoSelectMode(true);
    }

    /// <summary>Shows the displayed hero's level, figures, the price of the next level and the energy it needs.</summary>
    public void updateUI()
    {
        var catalogue = WeaponManager.instance;
        if (catalogue == null) return;
        var top = Config.maxTransformSupported;
        var level = catalogue.getHeroLevel(_highLightPlayerIndex);
        _currentMaxLevel = level;
        var power = catalogue.getHeroPowerByLevel(level);
        var hp = catalogue.getHeroHealthByLevel(level);
        var topPower = catalogue.getHeroPowerByLevel(top);
        var topHp = catalogue.getHeroHealthByLevel(top);

        _set(levelValText, _number(level));
        _set(powerText, _number(power));
        _set(hpText, _number(hp));
        _scaleX(hpValLine, _ratio(hp, topHp));
        _scaleX(powerValLine, _ratio(power, topPower));
        _scaleX(levelValLine, _ratio(level, top));

        _currentUpgradeCoin = _at(catalogue.priceHeros, level);
        _set(priceTxt, formatPrice(_currentUpgradeCoin));
        _currentUpgradeEU = _at(catalogue.EUUpgrades, level);
        _set(EUTxt, "0/" + _number(_currentUpgradeEU));
        _tint(EUTxt, Red);
        _tint(EUUnitTxt, Red);
        _set(levelFromTxt, LevelLabel.of(level) + " > ");
        _set(levelToTxt, LevelLabel.of(level + 1));

        if (level < top)
        {
            var nextPower = catalogue.getHeroPowerByLevel(level + 1);
            var nextHp = catalogue.getHeroHealthByLevel(level + 1);
            _scaleX(hpValLine2, _ratio(nextHp, topHp));
            _scaleX(powerValLine2, _ratio(nextPower, topPower));
            _scaleX(levelValLine2, _ratio(level + 1, top));
            _set(hpAddText, "+" + _number(nextHp - hp));
            _set(powerAddText, "+" + _number(nextPower - power));
            _set(levelAddText, "+1");
        }
        else
        {
            // Nothing lies beyond the top level: the next-level bars rest on the current ones.
            _scaleX(hpValLine2, _ratio(hp, topHp));
            _scaleX(powerValLine2, _ratio(power, topPower));
            _scaleX(levelValLine2, 1f);
            _set(hpAddText, "");
            _set(powerAddText, "");
            _set(levelAddText, "");
        }

        _set(playerNameTxt, catalogue.getPlayerName(_highLightPlayerIndex));
        _updateRockCounts();
        _updatePriceColor();
    }

    /// <summary>A coin price grouped in threes ("16 200").</summary>
    public static string formatPrice(int coins)
    {
        var text = coins.ToString(PricePattern, CultureInfo.InvariantCulture).Trim();
        return text.Length == 0 ? "0" : text;
    }

    public override void ClickRock(int rIndex)
    {
        if (!_addRock(rIndex))
        {
            SoundManager.instance?.playLand();
            return;
        }
        SoundManager.instance?.playTouch();
        _refreshPlaced();
        _setAutoSelectMode(false);
    }

    public void ClickRemoveRock(int boxIndex)
    {
        _removeRock(boxIndex);
        _refreshPlaced();
        SoundManager.instance?.playTouch();
        _setAutoSelectMode(_currentRockEU == 0);
    }

    public void ClickUpgrade()
    {
        if (_isAutoSelectRock)
        {
            if (upgradeBtn != null) upgradeBtn.Interactable = false;
            _autoSelectRocks();
            return;
        }
        if (Config.getTotalCoin() < _currentUpgradeCoin)
        {
            ShopUI.priorityTabIndex = ShopUI.CoinTab;
            SoundManager.instance?.playLand();
            return;
        }
        if (_currentRockEU < _currentUpgradeEU)
        {
            var missing = _currentUpgradeEU - _currentRockEU;
            _missingGems = (missing + EUPerGem - 1) / EUPerGem;
            _set(needGemsInfoTxt, Lang.getText("neee_more_x0_eu_to_upgrade_with_x1_gems")
                .Replace("{0}", _number(missing)).Replace("{1}", _number(_missingGems)));
            _set(needGemsNumTxt, _number(_missingGems));
            needGemsPanel?.SetActive(true);
            SoundManager.instance?.playLand();
            return;
        }
        if (_currentMaxLevel < Config.maxTransformSupported)
        {
            Config.removeCoin(_currentUpgradeCoin);
            _levelUp();
            SoundManager.instance?.playCatchedDiamond();
            Config.setPlayedTutorial();
            _closeMe();
            return;
        }
        SoundManager.instance?.playLand();
    }

    public void ClickUpgradeByMissingGems()
    {
        if (Config.gemsAmount < _missingGems)
        {
            ShopUI.priorityTabIndex = ShopUI.GemTab;
            SoundManager.instance?.playLand();
            return;
        }
        if (_currentMaxLevel < Config.maxTransformSupported)
        {
            Config.removeGems(_missingGems);
            _levelUp();
            needGemsPanel?.SetActive(false);
            _closeMe();
            SoundManager.instance?.playCatchedDiamond();
            return;
        }
        SoundManager.instance?.playLand();
    }

    public void ClickCloseNeedGemsPanel()
    {
        SoundManager.instance?.playTouch();
        needGemsPanel?.SetActive(false);
    }

    /// <summary>Leaves for the rock combining tab.</summary>
    public void ClickCombineRock()
    {
        _closeMe();
        UpgradeCanvasHandler.instance?.ClickTabButton(UpgradeCanvasHandler.CombineTab);
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        _closeMe();
    }

    private void _closeMe()
    {
        GameObject.SetActive(false);
        UpgradeCanvasHandler.instance?.delayUpdateUI();
    }

    /// <summary>Spends the placed rocks and raises the active hero one level.</summary>
    private void _levelUp()
    {
        _removeRocksFromTmp();
        WeaponManager.instance?.setHeroLevel(_currentMaxLevel + 1, WeaponManager.ActiveHero);
        SecurePlayerPrefs.Save();
    }

    private void _refreshPlaced()
    {
        _updateRockCounts();
        _updateEnergy();
        _updatePriceColor();
    }

    private void _updateEnergy()
    {
        var sum = 0;
        foreach (var grade in tmpRockUpgrades)
            if (grade != Empty) sum += WeaponManager.getRockEU(grade);
        _currentRockEU = sum;
        _set(EUTxt, _number(_currentRockEU) + "/" + _number(_currentUpgradeEU));
        var colour = _currentRockEU < _currentUpgradeEU ? Red : Green;
        _tint(EUTxt, colour);
        _tint(EUUnitTxt, colour);
    }

    private void _updatePriceColor()
    {
        var affordable = _currentRockEU >= _currentUpgradeEU && Config.getTotalCoin() >= _currentUpgradeCoin;
        _tint(priceTxt, affordable ? White : Red);
    }

    // ---- the automatic choice -----------------------------------------------------------

    /// <summary>
    /// Chooses rocks for the energy needed: grades in rising order, the first grade that reaches it wins,
    /// then the smallest rocks that are not needed go back; the choice is placed with the animation.
    /// </summary>
    public void _autoSelectRocks()
    {
        _emptyAllSlots();
        Array.Fill(_tmpAutoSelectRocks, Empty);
        _tmpAutoSelectRockEU = 0;
        var reached = false;
        for (var g = 0; g < Grades && !reached; g++) reached = _addRockByLevelToAutoSelect(g);
        if (reached) _optimizeAutoTmpRocks();
        _autoAddRockUI();
        if (!reached)
        {
            SoundManager.instance?.playLand();
            if (upgradeBtn != null) upgradeBtn.Interactable = true;
            // Nothing at all to place: say what is missing and where rocks come from, rather than only a sound.
            if (_tmpAutoSelectRockEU == 0) UpgradeCanvasHandler.instance?.showInstantMessage(Lang.getText("no_rocks_to_upgrade"));
        }
    }

    /// <summary>Takes the free rocks of grade <paramref name="g"/> one by one into the choice; true once the energy suffices.</summary>
    public bool _addRockByLevelToAutoSelect(int g)
    {
        var count = tmpRockStorages[g];
        for (var i = 0; i < count; i++)
        {
            var entry = Array.IndexOf(_tmpAutoSelectRocks, Empty);
            if (entry < 0) entry = _lowestEntry();
            var held = _tmpAutoSelectRocks[entry];
            if (held != Empty) tmpRockStorages[held]++;
            tmpRockStorages[g]--;
            _tmpAutoSelectRocks[entry] = g;
            _tmpAutoSelectRockEU = _choiceEnergy();
            if (_tmpAutoSelectRockEU >= _currentUpgradeEU) return true;
        }
        return false;
    }

    /// <summary>Frees the smallest chosen rocks while the rest still gives the energy needed.</summary>
    public void _optimizeAutoTmpRocks()
    {
        while (true)
        {
            var entry = _lowestEntry();
            var grade = _tmpAutoSelectRocks[entry];
            if (grade == Empty) return;
            _tmpAutoSelectRocks[entry] = Empty;
            _tmpAutoSelectRockEU = _choiceEnergy();
            if (_tmpAutoSelectRockEU >= _currentUpgradeEU)
            {
                tmpRockStorages[grade]++;
                continue;
            }
            _tmpAutoSelectRocks[entry] = grade;
            _tmpAutoSelectRockEU = _choiceEnergy();
            return;
        }
    }

    /// <summary>The entry holding the lowest grade, empty entries counting above every grade; the first of equals.</summary>
    private int _lowestEntry()
    {
        var best = 0;
        for (var i = 1; i < _tmpAutoSelectRocks.Length; i++)
            if (_tmpAutoSelectRocks[i] < _tmpAutoSelectRocks[best]) best = i;
        return best;
    }

    private int _choiceEnergy()
    {
        var sum = 0;
        foreach (var grade in _tmpAutoSelectRocks)
            if (grade != Empty) sum += WeaponManager.getRockEU(grade);
        return sum;
    }

    // ---- small helpers ----------------------------------------------------------------

    private static int _at(int[] table, int level) => table.Length == 0 ? 0 : table[Math.Clamp(level, 0, table.Length - 1)];

    private static float _ratio(int value, int top) => top <= 0 ? 0f : Math.Clamp(value / (float)top, 0f, 1f);

    private static void _set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static void _tint(Text? text, Color colour)
    {
        if (text != null) text.Color = colour;
    }

    /// <summary>Scales a bar along x.</summary>
    public static void _scaleX(GameObject? bar, float x)
    {
        if (bar == null) return;
        var s = bar.Transform.LocalScale;
        bar.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
