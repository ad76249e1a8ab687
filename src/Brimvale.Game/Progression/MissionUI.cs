using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>The mission panel: the coin total, how many rungs have been claimed, and its close and next controls.</summary>
public class MissionUI : Behaviour
{
    public static MissionUI? instance;

    public Text? totalCoinTxt;
    public Text? claimedTxt;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    // Shown again later, the totals may have moved (a refill, a claim elsewhere); Start alone would miss that.
    protected override void OnEnable() => updateCoinUI();

    protected override void Start() => updateCoinUI();

    public void updateCoinUI()
    {
        if (totalCoinTxt != null) totalCoinTxt.Content = Config.getTotalCoin().ToString(CultureInfo.InvariantCulture);
        if (claimedTxt != null) claimedTxt.Content = claimedText(MissionManager.numOfMission);
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    /// <summary>At the end of a run: the results panel follows half a second later.</summary>
    public void ClickNext()
    {
        GameManager.instance?.delayShowScorePanel(0.5f);
        GameObject.SetActive(false);
    }

    /// <summary>"CLAIMED:  12/58" (two spaces after the colon).</summary>
    public static string claimedText(int claimed) => Lang.getText("claimed_x_of_y")
        .Replace("{0}", claimed.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{1}", MissionManager.maxNumMission.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
