namespace Brimvale.Game.Data;

/// <summary>The advert service's game ids per store.</summary>
public sealed class AdvertSettings
{
    public string adsIDAndroid { get; set; } = "brimvale-ads-android-0000";
    public string adsIDiOS { get; set; } = "brimvale-ads-ios-0000";
}
