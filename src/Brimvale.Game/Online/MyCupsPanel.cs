using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>How many weekly rewards the player has won in each tier: 1st, 2nd-3rd, 4th-10th, 11th-20th, 21st-50th, below.</summary>
public class MyCupsPanel : Behaviour
{
    /// <summary>A rank inside each tier, in the panel's order.</summary>
    public static readonly int[] TierRanks = { 1, 2, 5, 15, 25, 80 };

    public Text?[] cupsTxts = new Text?[6];

    protected override void Start()
    {
        for (var i = 0; i < cupsTxts.Length && i < TierRanks.Length; i++)
            if (cupsTxts[i] != null) cupsTxts[i]!.Content = Config.getWeeklyCupsAward(TierRanks[i]).ToString(CultureInfo.InvariantCulture);
    }

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.playTouch();
    }
}
