using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The hero's two meters in a run: power, which skills spend and which recharges by itself, and life,
/// which enemies take and whose end loses the run. Their maxima follow the hero's transformation level.
/// It also shows them, the hero's level and the boss's health, and switches the skill buttons by power.
/// </summary>
public class PowerManager : Behaviour
{
    /// <summary>The meters of the first second of a run, before the hero's own maxima apply.</summary>
    public const int StartMeter = 100;

    public static PowerManager? instance => _instance;

    private static PowerManager? _instance;

    // ---- settings ----------------------------------------------------------------------

    /// <summary>The life and power bars; their horizontal scale is the filled fraction.</summary>
    public Image? lifeLine;
    public Image? powerLine;

    /// <summary>Labels "current / max".</summary>
    public Text? lifeTxt;
    public Text? powerTxt;

    public Text? bossLifeTxt;
    public Text? heroLevelTxt;

    /// <summary>The boss health bar group, hidden unless a boss is hurt.</summary>
    public GameObject? bossHealthUI;
    public Image? bossHealthLine;

    /// <summary>The skill buttons, index-aligned with <see cref="powerSkills"/>.</summary>
    public Button[] skillButtons = Array.Empty<Button>();

    /// <summary>The power each skill button needs to be shown.</summary>
    public int[] powerSkills = Array.Empty<int>();

    // ---- state -------------------------------------------------------------------------

    /// <summary>Power regained per recharge tick.</summary>
    public int powerRestoreStep = 1;

    public int maxPower = StartMeter;
    public int maxLife = StartMeter;
    public int currentPower;
    public int currentLife;

    private readonly NumberLabel _lifeLabel = new(between: " / ");
    private readonly NumberLabel _powerLabel = new(between: " / ");
    private readonly NumberLabel _bossLifeLabel = new(between: " / ");
    private readonly NumberLabel _levelLabel = new(static (level, _) => LevelLabel.of(level));

    public static PowerManager? getInstance() => instance;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    protected override void Start()
    {
        maxPower = maxLife = currentPower = currentLife = StartMeter;
        updateUILife();
        updateUIPower();
        bossHealthUI?.SetActive(false);

        var catalogue = WeaponManager.instance;
        var bonus = catalogue?.getMagicItemVal(3) ?? 0;
        InvokeRepeating(nameof(autoRestorePower), 1f, 60f / (bonus + 60f));
        powerRestoreStep = catalogue?.getPowerRestoreStepCurrent() ?? 1;
        Invoke(nameof(_applyMagicItem), 1f);
    }

    private void _applyMagicItem()
    {
        WeaponManager.instance?.applyMagicItem();
        refill();
    }

    // ---- reading -----------------------------------------------------------------------

    public int getCurrentPower() => currentPower;
    public int getMaxPower() => maxPower;
    public int getCurrentLife() => currentLife;
    public int getMaxLife() => maxLife;

    // ---- changes -----------------------------------------------------------------------

    /// <summary>Both meters full at the maxima of the hero's current transformation level.</summary>
    public void refill()
    {
        var level = Player.instance?.getPlayerLevel() ?? 0;
        var catalogue = WeaponManager.instance;
        if (catalogue != null)
        {
            maxPower = catalogue.getHeroPowerByLevel(level);
            maxLife = catalogue.getHeroHealthByLevel(level);
        }
        currentLife = maxLife;
        currentPower = maxPower;
        updateUILife();
        updateUIPower();
        updateBattleVal();
    }

    public void refillPower()
    {
        currentPower = maxPower;
        updateUIPower();
    }

    public void refillLife()
    {
        currentLife = maxLife;
        updateUILife();
    }

    public void refillFirst()
    {
        maxPower = maxLife = currentPower = currentLife = StartMeter;
        updateUI();
    }

    /// <summary>One recharge tick: only while the run is played and the power is not full.</summary>
    public void autoRestorePower()
    {
        if (!_isPlaying() || currentPower >= maxPower) return;
        currentPower = Math.Min(maxPower, currentPower + powerRestoreStep);
        updateUIPower();
    }

    /// <summary>Spends <paramref name="val"/> power; refused, with nothing changed, when there is less.</summary>
    public bool decreasePower(int val)
    {
        if (currentPower < val) return false;
        currentPower -= val;
        updateUIPower();
        updateBattleVal();
        return true;
    }

    /// <summary>Takes <paramref name="val"/> life; true while the hero lives. A hit of the remaining life or more ends the run.</summary>
    public bool decreaseLife(int val)
    {
        if (!_isPlaying()) return false;
        if (val < currentLife)
        {
            currentLife -= val;
            updateUILife();
            updateBattleVal();
            return true;
        }
        currentLife = 0;
        updateUILife();
        updateBattleVal();
        GameManager.instance?.endGame(false);
        return false;
    }

    // ---- drawing -----------------------------------------------------------------------

    public void updateUI()
    {
        updateUILife();
        updateUIPower();
    }

    public void updateUIPower()
    {
        _drawBar(powerLine, powerTxt, _powerLabel, currentPower, maxPower);
        _updateButtonSkills();
        if (Config.isBattleMode()) RunHooks.battleHud?.setMyPower(currentPower, maxPower);
    }

    public void updateUILife()
    {
        _drawBar(lifeLine, lifeTxt, _lifeLabel, currentLife, maxLife);
        if (Config.isBattleMode()) RunHooks.battleHud?.setMyHP(currentLife, maxLife);
    }

    public void updateHeroLevelUI(int levelID)
    {
        _levelLabel.Show(heroLevelTxt, levelID);
        if (Config.isBattleMode()) RunHooks.battleHud?.setMyLevel(levelID);
    }

    /// <summary>The boss's bar: hidden at 0 % or below; the negative scale mirrors the bar.</summary>
    public void setBossHealth(float bossLifePercent, int bhealth, int maxbHealth)
    {
        if (bossHealthUI != null)
        {
            if (bossLifePercent <= 0f) bossHealthUI.SetActive(false);
            else if (!bossHealthUI.ActiveSelf) bossHealthUI.SetActive(true);
        }
        _bossLifeLabel.Show(bossLifeTxt, bhealth, maxbHealth);
        if (bossHealthLine != null) bossHealthLine.Transform.LocalScale = new Vector3(-bossLifePercent, 1f, 1f);
    }

    /// <summary>In battle mode, one replay record with the hero's level and both meters.</summary>
    public void updateBattleVal()
    {
        if (!Config.isBattleMode()) return;
        var hero = Player.instance;
        if (hero == null) return;
        RunHooks.recorder?.addVal(hero.getPlayerLevel(), currentPower, maxPower, currentLife, maxLife);
    }

    private void _updateButtonSkills()
    {
        var gm = GameManager.instance;
        if (gm != null && gm.isGameplayTutorial) return;
        var n = Math.Min(skillButtons.Length, powerSkills.Length);
        for (var i = 0; i < n; i++)
        {
            var button = skillButtons[i];
            if (button == null || !button.IsAlive) continue;
            var show = currentPower >= powerSkills[i];
            if (button.GameObject.ActiveSelf != show) button.GameObject.SetActive(show);
        }
    }

    private static void _drawBar(Image? line, Text? label, NumberLabel shown, int current, int max)
    {
        if (line != null) line.Transform.LocalScale = new Vector3(max > 0 ? (float)current / max : 0f, 1f, 1f);
        shown.Show(label, current, max);
    }

    private static bool _isPlaying() => GameManager.instance?.isPlayingGame() ?? false;
}
