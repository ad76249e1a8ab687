using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// A pack of coins on the shop's coin page, bought with gems. Short of gems, the shop turns to its gem
/// page, which tells where gems come from.
/// </summary>
public class TitleCoinPack : Behaviour
{
    public int coins = 500;
    public int gems = 5;

    public ShopUI? shop;

    /// <summary>The message toast of the scene.</summary>
    public GameObject? toast;

    public void ClickBuy()
    {
        if (!Config.removeGems(gems))
        {
            SoundManager.instance?.playLand();
            if (toast != null) UInstantMessageUI.show(toast, TitleTexts.get(TitleTexts.NotEnoughGems));
            shop?.setActiveTab(ShopUI.GemTab);
            return;
        }
        Config.addCoin(coins);
        SoundManager.instance?.playCatchedDiamond();
        if (toast != null) UInstantMessageUI.show(toast, Lang.getText("cool_you_got_x_coins").Replace("{0}", coins.ToString(CultureInfo.InvariantCulture)));
        if (shop != null)
        {
            _show(shop.totalCoinTxt, Config.getTotalCoin());
            _show(shop.totalGemsTxt, Config.gemsAmount);
        }
        TitleCanvasHandler.instance?.updateUI();
    }

    private static void _show(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
