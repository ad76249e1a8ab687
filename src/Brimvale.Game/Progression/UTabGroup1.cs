using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The magic item tab: four permanent boosts bought with coins, one level at a time. The chosen item
/// shows its level, its value now and after the next level (per cent for life and power), and the price.
/// </summary>
public class UTabGroup1 : Behaviour
{
    /// <summary>What the level reads once the item is at its highest level.</summary>

    /// <summary>One button per item.</summary>
    public UMagicButton?[] magicButtons = Array.Empty<UMagicButton?>();

    /// <summary>Per item: its picture and the language keys of its name, description and effect.</summary>
    public string[] iconResourceURLs = Array.Empty<string>();
    public string[] itemNames = Array.Empty<string>();
    public string[] itemDescriptions = Array.Empty<string>();
    public string[] itemEffectFeatures = Array.Empty<string>();

    public Image? magicIconImg;
    public Text? itemNameTxt, itemNameTitleTxt, itemDescriptionTxt, itemLevelTxt, effectFeatureTxt;
    public Text? lineCurrentText, lineMoreText, coinUpgradeText;

    /// <summary>The price label, red while the coins fall short.</summary>
    public Text? upgradeText;

    /// <summary>Bars scaled along x: the value now and after the next level, of the value at the highest level.</summary>
    public GameObject? UILineCurrent, UILineNext;

    public GameObject? iconPower, iconHP;
    public Button? upgradeBtn;

    public int _currentItemIndex;
    public int _currentItemLevel;
    public int _maxItemLevel;
    public int _upgradeCoin;

    protected override void Start() => ClickMagicButton(0);

    public void ClickMagicButton(int tIndex)
    {
        SoundManager.instance?.playTouch();
        for (var i = 0; i < magicButtons.Length; i++)
        {
            if (magicButtons[i] == null) continue;
            if (i == tIndex) magicButtons[i]!.setSelected();
            else magicButtons[i]!.setUnselect();
        }
        var catalogue = WeaponManager.instance;
        if (catalogue == null) return;

        if (magicIconImg != null && tIndex >= 0 && tIndex < iconResourceURLs.Length) magicIconImg.Sprite = Sprite.Load(iconResourceURLs[tIndex]);
        var name = _text(itemNames, tIndex);
        _set(itemNameTxt, name);
        _set(itemNameTitleTxt, name);
        _set(itemDescriptionTxt, _text(itemDescriptions, tIndex));
        _currentItemIndex = tIndex;
        _currentItemLevel = catalogue.getMagicItemLevel(tIndex);
        _maxItemLevel = catalogue.getMagicItemMaxLevel(tIndex);
        _upgradeCoin = catalogue.getMagicItemUpgradePrice(tIndex, _currentItemLevel);
        _set(itemLevelTxt, LevelLabel.of(_currentItemLevel));
        _set(effectFeatureTxt, _text(itemEffectFeatures, tIndex));

        var a = catalogue.getMagicItemVal(tIndex, _currentItemLevel);
        var b = catalogue.getMagicItemVal(tIndex, _maxItemLevel);
        int c;
        if (_currentItemLevel < _maxItemLevel)
        {
            c = catalogue.getMagicItemVal(tIndex, _currentItemLevel + 1);
            if (upgradeBtn != null) upgradeBtn.Interactable = true;
        }
        else
        {
            _set(itemLevelTxt, LevelLabel.max());
            if (upgradeBtn != null) upgradeBtn.Interactable = false;
            c = a;
        }
        UUpgradeHero._scaleX(UILineCurrent, _ratio(a, b));
        UUpgradeHero._scaleX(UILineNext, _ratio(c, b));
        _set(coinUpgradeText, _number(_upgradeCoin));

        var percent = tIndex is 0 or 2;
        var unit = percent ? "%" : "";
        _set(lineCurrentText, _number(a) + unit);
        _set(lineMoreText, "+" + _number(c - a) + unit);
        iconHP?.SetActive(tIndex == 0);
        iconPower?.SetActive(tIndex != 0);

        if (upgradeText != null) upgradeText.Color = Config.getTotalCoin() < _upgradeCoin ? UUpgradeHero.Red : UUpgradeHero.White;
    }

    public void ClickUpgrade()
    {
        // The button is off at the top level; a press that still arrives buys nothing.
        if (_currentItemLevel >= _maxItemLevel)
        {
            SoundManager.instance?.playLand();
            return;
        }
        if (Config.removeCoin(_upgradeCoin))
        {
            WeaponManager.setMagicItemLevel(_currentItemIndex, _currentItemLevel + 1);
            SoundManager.instance?.playCatchedDiamond();
            ClickMagicButton(_currentItemIndex);
            UpgradeCanvasHandler.instance?.updateUICoin();
            return;
        }
        SoundManager.instance?.playLand();
        ShopUI.priorityTabIndex = ShopUI.CoinTab;
    }

    private static string _text(string[] keys, int index) =>
        index >= 0 && index < keys.Length && !string.IsNullOrEmpty(keys[index]) ? Lang.getText(keys[index]) : "";

    private static float _ratio(int value, int top) => top <= 0 ? 0f : Math.Clamp(value / (float)top, 0f, 1f);

    private static string _number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void _set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
