namespace Brimvale.Game.Run;

/// <summary>
/// The advert service as the run's screens reach it. The desktop edition shows no adverts: while a slot
/// is empty nothing is shown and no rewarded video is ever ready, so the results panel never offers one.
/// </summary>
public static class RunAdverts
{
    /// <summary>The player has reached a run (the advert counter's "visited game play").</summary>
    public static Action? markVisitedGamePlay;

    /// <summary>An advert between runs (the results panel asks when its buttons appear).</summary>
    public static Action? showAds;

    /// <summary>Whether a rewarded video could be played now.</summary>
    public static Func<bool>? isRewardedVideoReady;

    /// <summary>Plays the rewarded video; the service calls <see cref="ScorePanelUI.proceedVideoReward"/> when it was watched.</summary>
    public static Action? showRewardVideoAds;

    public static bool rewardedVideoReady() => isRewardedVideoReady?.Invoke() ?? false;

    /// <summary>Empties every slot.</summary>
    public static void reset()
    {
        markVisitedGamePlay = null;
        showAds = null;
        isRewardedVideoReady = null;
        showRewardVideoAds = null;
    }
}
