using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>The one-time reward shown in a run after the second stage is cleared: 1000 coins, credited when it first shows.</summary>
public class StageRewardBox : Behaviour
{
    public const int RewardCoins = 1000;

    public Text? txt1k;
    public Text? yesTxt;
    public Text? closeTxt;

    protected override void Start()
    {
        Config.addCoin(RewardCoins);
        SoundManager.instance?.playCatchedDiamond();
        if (txt1k != null) txt1k.Content = Lang.getText("add_x_coins").Replace("{0}", "1000", StringComparison.Ordinal);
        if (yesTxt != null) yesTxt.Content = Lang.getText("yes");
        if (closeTxt != null) closeTxt.Content = Lang.getText("close");
    }

    public void ClickOK()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.playTouch();
    }
}
