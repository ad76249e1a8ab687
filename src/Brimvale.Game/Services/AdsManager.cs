using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;

namespace Brimvale.Game.Services;

/// <summary>
/// The advert hooks. This edition shows no adverts: every hook is here so a real advert service could be
/// attached behind the same operations, but none of them shows anything, and no rewarded video is ever
/// ready (so the results panel never offers one). Only the stored advert counter does something.
/// </summary>
public static class AdsManager
{
    public static int eachTimeToShow = 1;
    public static bool visitedGamePlay;

    /// <summary>Puts the hooks where the title screen and the run look for them.</summary>
    public static void attach()
    {
        TitleLinks.initAds = initAds;
        RunAdverts.markVisitedGamePlay = () => visitedGamePlay = true;
        RunAdverts.showAds = showAds;
        RunAdverts.isRewardedVideoReady = isRewardedVideoReady;
        RunAdverts.showRewardVideoAds = showRewardVideoAds;
    }

    public static void initAds() { }

    public static int getAdsNumber() => SecurePlayerPrefs.GetInt(StoreKeys.NumOfAdsShow, 0);

    public static void addNumberAds() => SecurePlayerPrefs.SetInt(StoreKeys.NumOfAdsShow, getAdsNumber() + 1);

    /// <summary>Between runs: the number of plays is looked at, and nothing is shown.</summary>
    public static void showAds() => _ = Config.getNumOfPlay();

    public static void showVideoAds() { }

    public static void showRewardVideoAds() { }

    public static bool isVideoReady() => false;

    public static bool isRewardedVideoReady() => false;
}
