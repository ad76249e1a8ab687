using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The skill page of the shop: the active hero's level (tab 0), sword (1), skill 1 (3) and skill 2 (4),
/// each bought one level at a time with coins from the catalogue's price tables, with the figures at the
/// current level and at the next. Tab 2 has nothing of its own.
/// </summary>
public class SkillTabUI : Behaviour
{
    public const int HeroTab = 0;
    public const int SwordTab = 1;
    public const int Skill1Tab = 3;
    public const int Skill2Tab = 4;

    public const string NoIncreaseText = "--";

    /// <summary>The tab marks, by tab index.</summary>
    public GameObject?[] tabHighlights = new GameObject?[5];

    /// <summary>Tab titles by tab index; empty ones are filled from the catalogue when the page starts.</summary>
    public string[] skillNames = new string[5];

    /// <summary>The tab buttons' captions, by tab index (they show <see cref="skillNames"/>).</summary>
    public Text?[] tabLabels = new Text?[5];

    public Text? skillTitleTxt, currentLevelTxt, upgradePriceTxt, previousTitleTxt, afterTitleTxt;
    public Text? previousFeatureTxt0, previousFeatureTxt1;
    public Text? afterFeatureTxt0, afterFeatureTxt1, afterExtraTxt0, afterExtraTxt1;

    /// <summary>One mark per level: mark i is lit once level i + 1 is reached.</summary>
    public GameObject?[] levelBullets = Array.Empty<GameObject?>();

    public GameObject? upgradeButton, coinBoxUpgrade, buyShurikenButton;

    /// <summary>Shown in place of the upgrade control once nothing more is sold ("Lv. MAX").</summary>
    public GameObject? maxLevelMark;

    /// <summary>The highest level sold here.</summary>
    public int _maxLevel = 9;

    public int _currentActivateTab;
    public int _currentLevel;
    public int _priceUpgrade;

    protected override void Start()
    {
        _fillNames();
        _currentActivateTab = HeroTab;
        _showTab(HeroTab);
        buyShurikenButton?.SetActive(false);
    }

    public void ClickActivateTab(int tabIndex)
    {
        if (tabIndex == _currentActivateTab) return;
        _currentActivateTab = tabIndex;
        SoundManager.instance?.playTouch();
        _showTab(tabIndex);
    }

    public void ClickUpgrade()
    {
        var catalogue = WeaponManager.instance;
        // Nothing is sold past the top level, nor on a tab without an upgrade of its own.
        if (catalogue == null || _currentLevel >= _maxLevel || !_sellsSomething(_currentActivateTab)) return;
        if (Config.getTotalCoin() < _priceUpgrade)
        {
            SoundManager.instance?.playTouch();
            Config.showInfoBox(Lang.getText("not_enough_coin"));
            return;
        }
        Config.removeCoin(_priceUpgrade);
        SoundManager.instance?.playCatchedDiamond();
        ShopSkillUI.instance?.updateCoinUI();
        switch (_currentActivateTab)
        {
            case HeroTab: catalogue.setHeroLevel(catalogue.getHeroLevel(WeaponManager.ActiveHero) + 1, WeaponManager.ActiveHero); break;
            case SwordTab: catalogue.setSwordLevel(catalogue.getSwordLevel() + 1, WeaponManager.ActiveHero); break;
            case Skill1Tab: catalogue.setSkill1Level(catalogue.getSkill1Level() + 1, WeaponManager.ActiveHero); break;
            case Skill2Tab: catalogue.setSkill2Level(catalogue.getSkill2Level() + 1, WeaponManager.ActiveHero); break;
        }
        _showTab(_currentActivateTab);
    }

    private static bool _sellsSomething(int tab) => tab is HeroTab or SwordTab or Skill1Tab or Skill2Tab;

    private void _showTab(int t)
    {
        for (var i = 0; i < tabHighlights.Length; i++) tabHighlights[i]?.SetActive(i == t);
        if (skillTitleTxt != null && t >= 0 && t < skillNames.Length) skillTitleTxt.Content = skillNames[t] ?? "";
        buyShurikenButton?.SetActive(false);

        var catalogue = WeaponManager.instance;
        if (catalogue != null)
        {
            switch (t)
            {
                case HeroTab:
                {
                    var l = catalogue.getHeroLevel(WeaponManager.ActiveHero);
                    _setLevel(l, catalogue.priceHeros);
                    _set(previousFeatureTxt0, Lang.getText("power_prefix") + _at(catalogue.heroPowers, l));
                    _set(previousFeatureTxt1, "Health: " + _at(catalogue.heroHealths, l));
                    if (l < _maxLevel)
                    {
                        _setNext(afterFeatureTxt0, afterExtraTxt0, Lang.getText("power_prefix"), catalogue.heroPowers, l);
                        _setNext(afterFeatureTxt1, afterExtraTxt1, "Health: ", catalogue.heroHealths, l);
                    }
                    break;
                }
                case SwordTab:
                    _showDamage(catalogue.getSwordLevel(), catalogue.swordPowers, catalogue.priceSwords);
                    break;
                case Skill1Tab:
                    _showDamage(catalogue.getSkill1Level(), catalogue.skill1Powers, catalogue.priceSkill1s);
                    break;
                case Skill2Tab:
                    _showDamage(catalogue.getSkill2Level(), catalogue.skill2Powers, catalogue.priceSkill2s);
                    break;
            }
        }

        if (_sellsSomething(t) && _currentLevel >= _maxLevel)
        {
            _set(afterFeatureTxt0, Lang.getText("none_upper"));
            _set(afterFeatureTxt1, Lang.getText("none_upper"));
            _set(afterExtraTxt0, NoIncreaseText);
            _set(afterExtraTxt1, NoIncreaseText);
        }

        var level = _currentLevel;
        for (var i = 0; i < levelBullets.Length; i++) levelBullets[i]?.SetActive(i < level);
        _set(currentLevelTxt, level.ToString(CultureInfo.InvariantCulture));
        _set(upgradePriceTxt, _priceUpgrade.ToString(CultureInfo.InvariantCulture));
        _set(previousTitleTxt, "Level " + level.ToString(CultureInfo.InvariantCulture));
        _set(afterTitleTxt, "Level " + (level + 1).ToString(CultureInfo.InvariantCulture));
        var sold = level < _maxLevel;
        upgradeButton?.SetActive(sold);
        coinBoxUpgrade?.SetActive(sold);
        maxLevelMark?.SetActive(!sold);
    }

    // The sword and both skills show one figure, their damage; the second line stays empty so no
    // figure of another tab is left behind.
    private void _showDamage(int l, int[] powers, int[] prices)
    {
        _setLevel(l, prices);
        _set(previousFeatureTxt0, "Damage: " + _at(powers, l));
        _set(previousFeatureTxt1, "");
        _set(afterFeatureTxt1, "");
        _set(afterExtraTxt1, "");
        if (l < _maxLevel) _setNext(afterFeatureTxt0, afterExtraTxt0, "Damage: ", powers, l);
    }

    private void _setLevel(int l, int[] prices)
    {
        _currentLevel = l;
        _priceUpgrade = _at(prices, l);
    }

    private static void _setNext(Text? feature, Text? extra, string prefix, int[] table, int l)
    {
        var now = _at(table, l);
        var next = _at(table, l + 1);
        _set(feature, prefix + next.ToString(CultureInfo.InvariantCulture));
        _set(extra, "+" + (next - now).ToString(CultureInfo.InvariantCulture));
    }

    // A level restored from elsewhere may lie past a table's end: show the last entry rather than fail.
    private static int _at(int[] table, int level) => table.Length == 0 ? 0 : table[Math.Clamp(level, 0, table.Length - 1)];

    private static void _set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private void _fillNames()
    {
        var catalogue = WeaponManager.instance;
        var hero = catalogue?.getActivePlayerIndex() ?? 0;
        if (string.IsNullOrEmpty(skillNames[HeroTab])) skillNames[HeroTab] = Lang.getText("ssj_level");
        if (catalogue != null)
        {
            if (string.IsNullOrEmpty(skillNames[SwordTab])) skillNames[SwordTab] = SkillNames.of(catalogue, hero, 0);
            if (string.IsNullOrEmpty(skillNames[Skill1Tab])) skillNames[Skill1Tab] = SkillNames.of(catalogue, hero, 1);
            if (string.IsNullOrEmpty(skillNames[Skill2Tab])) skillNames[Skill2Tab] = SkillNames.of(catalogue, hero, 2);
        }
        for (var i = 0; i < tabLabels.Length && i < skillNames.Length; i++)
            if (tabLabels[i] != null && !string.IsNullOrEmpty(skillNames[i])) tabLabels[i]!.Content = skillNames[i];
    }
}
