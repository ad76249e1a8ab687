using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The skill upgrade panel of the upgrade screen: the sword or one of the four skills of the displayed
/// hero, raised one level at a time for gems (2, 3 or 4 to the power level + 1). The screen says which
/// skill before it opens the panel (<see cref="setInfo"/>).
/// </summary>
public class UUpgradeSkill : Behaviour
{
    /// <summary>What the price reads at the highest level.</summary>

    public static UUpgradeSkill? instance => _instance;

    private static UUpgradeSkill? _instance;

    public static int _heroIndex;

    /// <summary>0 the sword, 1 … 4 the skills.</summary>
    public static int _skillIndex;

    /// <summary>The current level of that skill.</summary>
    public static int _levelIndex;

    public static Sprite? _iconSprite;

    public int _upgradeGems;
    public bool _canUpgrade;
    public int[] _skillPowers = Array.Empty<int>();

    public Text? titleText, gemsText, valText, moreText, lvText;

    /// <summary>Bars scaled along x: the damage now and after the next level, of the top level's.</summary>
    public GameObject? damageLine, damageMoreLine;

    public Image? iconSkill;

    /// <summary>The gem beside the price; there is no price at the highest level.</summary>
    public GameObject? gemsIcon;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>Chooses the hero and the skill the panel shows; the level is the catalogue's.</summary>
    public static void setInfo(int heroIndex, int skillIndex)
    {
        _heroIndex = heroIndex;
        _skillIndex = skillIndex;
        _levelIndex = _cachedLevel(skillIndex);
    }

    public static void setIconSprite(Sprite? sp) => _iconSprite = sp;

    protected override void OnEnable() => _refresh();

    public void ClickUpgrade()
    {
        if (!_canUpgrade)
        {
            ShopUI.priorityTabIndex = ShopUI.GemTab;
            SoundManager.instance?.playLand();
            return;
        }
        var catalogue = WeaponManager.instance;
        if (catalogue == null || !Config.removeGems(_upgradeGems))
        {
            SoundManager.instance?.playLand();
            return;
        }
        var next = _levelIndex + 1;
        switch (_skillIndex)
        {
            case 0: catalogue.setSwordLevel(next, _heroIndex); break;
            case 1: catalogue.setSkill1Level(next, _heroIndex); break;
            case 2: catalogue.setSkill2Level(next, _heroIndex); break;
            case 3: catalogue.setSkill3Level(next, _heroIndex); break;
            case 4: catalogue.setSkill4Level(next, _heroIndex); break;
        }
        _levelIndex = _cachedLevel(_skillIndex);
        _refresh();
        SoundManager.instance?.playCatchedDiamond();
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
        UpgradeCanvasHandler.instance?.updateSkillLevelUI();
        UpgradeCanvasHandler.instance?.updateUICoin();
    }

    private void _refresh()
    {
        var catalogue = WeaponManager.instance;
        if (catalogue == null) return;
        _upgradeGems = catalogue.getUpgradeSkillGemsAmount(_heroIndex, _skillIndex, _levelIndex);
        _set(titleText, SkillNames.of(catalogue, _heroIndex, _skillIndex));
        _skillPowers = _skillIndex switch
        {
            0 => catalogue.swordPowers,
            1 => catalogue.skill1Powers,
            2 => catalogue.skill2Powers,
            3 => catalogue.skill3Powers,
            _ => catalogue.skill4Powers,
        };
        var maxLevel = _skillPowers.Length - 1;
        // A level restored from elsewhere may lie past the table: it reads as the top level.
        var atMax = _levelIndex >= maxLevel;
        var current = _at(_levelIndex);
        var next = atMax ? current : _at(_levelIndex + 1);
        var top = _skillPowers.Length == 0 ? 0 : _skillPowers[^1];
        UUpgradeHero._scaleX(damageLine, _ratio(current, top));
        UUpgradeHero._scaleX(damageMoreLine, _ratio(next, top));
        _set(valText, _number(current));
        _set(moreText, "+" + _number(next - current));
        _set(lvText, LevelLabel.of(_levelIndex));
        if (iconSkill != null && _iconSprite != null) iconSkill.Sprite = _iconSprite;

        if (atMax)
        {
            _canUpgrade = false;
            _set(gemsText, LevelLabel.max());
            if (gemsText != null) gemsText.Color = UUpgradeHero.Red;
            gemsIcon?.SetActive(false);
            return;
        }
        _canUpgrade = Config.gemsAmount >= _upgradeGems;
        _set(gemsText, _number(_upgradeGems));
        if (gemsText != null) gemsText.Color = _canUpgrade ? UUpgradeHero.White : UUpgradeHero.Red;
        gemsIcon?.SetActive(true);
    }

    private static int _cachedLevel(int skillIndex)
    {
        var catalogue = WeaponManager.instance;
        if (catalogue == null) return 0;
        return skillIndex switch
        {
            0 => catalogue.getSwordLevel(),
            1 => catalogue.getSkill1Level(),
            2 => catalogue.getSkill2Level(),
            3 => catalogue.getSkill3Level(),
            _ => catalogue.getSkill4Level(),
        };
    }

    private int _at(int level) => _skillPowers.Length == 0 ? 0 : _skillPowers[Math.Clamp(level, 0, _skillPowers.Length - 1)];

    private static float _ratio(int value, int top) => top <= 0 ? 0f : Math.Clamp(value / (float)top, 0f, 1f);

    private static string _number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void _set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
