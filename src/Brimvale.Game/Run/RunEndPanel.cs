using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// A plain results panel for the run until the full one arrives: the outcome, the run's coins and
/// kills and the stored total, with buttons to play again or go home.
/// </summary>
public class RunEndPanel : Behaviour, IScorePanel
{
    public Text? titleTxt;
    public Text? coinTxt;
    public Text? killTxt;
    public Text? totalCoinTxt;

    public void animateUpdateGUI()
    {
        var won = GameManager.instance?.isWinGame ?? false;
        if (titleTxt != null) titleTxt.Content = Lang.getText(won ? "level_cleared" : "you_die");
        var score = ScoreManager.instance;
        if (coinTxt != null) coinTxt.Content = Lang.getText("coins_dash") + " " + number(score?.getCoinCount() ?? 0);
        if (killTxt != null) killTxt.Content = number(score?.getEnemyCount() ?? 0);
        if (totalCoinTxt != null) totalCoinTxt.Content = number(Config.getTotalCoin());
    }

    public void ClickRetry()
    {
        SoundManager.instance?.playTouch();
        Time.TimeScale = 1f;
        Config.loadScene("Game");
    }

    public void ClickHome()
    {
        SoundManager.instance?.playTouch();
        Time.TimeScale = 1f;
        Config.loadScene("Title");
    }

    private static string number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
