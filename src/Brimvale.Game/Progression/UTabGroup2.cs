using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The rock combining tab: three rocks of one grade and a coin price make one rock of the next grade.
/// The top grade cannot be combined.
/// </summary>
public class UTabGroup2 : URockPage
{
    /// <summary>Slots on this tab: the rocks one combination takes.</summary>
    public const int Slots = 3;

    /// <summary>The highest grade there is; its rocks cannot be combined.</summary>
    public const int TopGrade = Grades - 1;

    /// <summary>What the price reads until every slot is full.</summary>
    public const string UnknownPrice = "???";

    /// <summary>How long the new rock is shown before the tab starts afresh.</summary>
    public const float NewRockShown = 1f;

    /// <summary>The grade being combined.</summary>
    public int _levelRockSelected;

    /// <summary>Shows the rock a combination made.</summary>
    public Image? newRockImg;

    protected override void Awake()
    {
        if (RockBoxUpgrades.Length == 0) RockBoxUpgrades = new Image?[Slots];
        _tmpAutoSelectRocks = new int[Slots];
        base.Awake();
    }

    protected override void _initInfo()
    {
        _resetRocks();
        updateUI();
        _setAutoSelectMode(true);
        newRockImg?.GameObject.SetActive(false);
    }

    /// <summary>Free counts, the price and the screen's coin and gem totals.</summary>
    public void updateUI()
    {
        _updateRockCounts();
        _updatePrice();
        UpgradeCanvasHandler.instance?.updateUICoin();
    }

    public override void ClickRock(int rIndex)
    {
        if (rIndex >= TopGrade) return;
        for (var s = 0; s < tmpRockUpgrades.Length; s++)
            if (tmpRockUpgrades[s] != Empty && tmpRockUpgrades[s] != rIndex) ClickRemoveRock(s);
        if (!_addRock(rIndex))
        {
            SoundManager.instance?.playLand();
            return;
        }
        SoundManager.instance?.playTouch();
        _levelRockSelected = rIndex;
        _updateRockCounts();
        _updatePrice();
        _setAutoSelectMode(false);
    }

    public void ClickRemoveRock(int boxIndex)
    {
        _removeRock(boxIndex);
        _updateRockCounts();
        _updatePrice();
        SoundManager.instance?.playTouch();
        _setAutoSelectMode(_allSlotsEmpty());
    }

    public void ClickUpgrade()
    {
        if (_isAutoSelectRock)
        {
            if (upgradeBtn != null) upgradeBtn.Interactable = false;
            _emptyAllSlots();
            Array.Fill(_tmpAutoSelectRocks, Empty);
            for (var g = 0; g < TopGrade; g++)
            {
                if (tmpRockStorages[g] < Slots) continue;
                Array.Fill(_tmpAutoSelectRocks, g);
                _levelRockSelected = g;
                _autoAddRockUI();
                return;
            }
            SoundManager.instance?.playLand();
            if (upgradeBtn != null) upgradeBtn.Interactable = true;
            return;
        }
        if (Config.getTotalCoin() < _currentUpgradeCoin)
        {
            ShopUI.priorityTabIndex = ShopUI.CoinTab;
            SoundManager.instance?.playLand();
            return;
        }
        if (!_allSlotsFull())
        {
            SoundManager.instance?.playLand();
            return;
        }
        SoundManager.instance?.playTouch();
        Config.removeCoin(_currentUpgradeCoin);
        _removeRocksFromTmp();
        WeaponManager.instance?.addRockAmount(_levelRockSelected + 1, 1);
        SecurePlayerPrefs.Save();
        SoundManager.instance?.playCatchedDiamond();
        if (upgradeBtn != null) upgradeBtn.Interactable = false;
        foreach (var box in RockBoxUpgrades) box?.GameObject.SetActive(false);
        if (newRockImg != null)
        {
            newRockImg.Sprite = Sprite.Load(rockPicture(_levelRockSelected + 1));
            newRockImg.GameObject.SetActive(true);
        }
        CancelInvoke(nameof(_showNewRockAdded));
        Invoke(nameof(_showNewRockAdded), NewRockShown);
    }

    /// <summary>After the new rock was shown: the tab works again, from the new amounts.</summary>
    public void _showNewRockAdded()
    {
        if (upgradeBtn != null) upgradeBtn.Interactable = true;
        SoundManager.instance?.playDart(0);
        _initInfo();
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
        UpgradeCanvasHandler.instance?.delayUpdateUI();
    }

    /// <summary>The price of combining the grade in the slots, once every slot is full.</summary>
    private void _updatePrice()
    {
        if (_allSlotsFull())
        {
            _currentUpgradeCoin = WeaponManager.instance?.getCombineRockCoinAmount(_levelRockSelected) ?? 0;
            if (priceTxt != null) priceTxt.Content = _number(_currentUpgradeCoin);
        }
        else if (priceTxt != null) priceTxt.Content = UnknownPrice;
        if (priceTxt != null) priceTxt.Color = Config.getTotalCoin() < _currentUpgradeCoin ? UUpgradeHero.Red : UUpgradeHero.White;
    }
}
