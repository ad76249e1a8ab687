using Brimvale.Engine.Core;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The continue offer: a social action (share, rate, like, join) in exchange for reviving the hero.
/// The stored "save_me_index" says which action is asked next; from 6 on no offer is left.
/// </summary>
public class SaveMeGUI : Behaviour
{
    /// <summary>Offers from this index on are used up.</summary>
    public const int OfferCount = 6;

    /// <summary>The wait between the action's link opening and the hero's revival.</summary>
    public const float SaveDelay = 1f;

    private static readonly string[] InfoKeys =
    {
        "share_to_continue", "rate_to_continue", "like_to_continue",
        "share_google_to_continue", "join_group_to_continue", "join_google_group_to_continue",
    };

    private static readonly string[] ActionKeys = { "share", "rate", "like", "share", "join", "join" };

    public Text? infoTxt;
    public Text? actionTxt;

    /// <summary>Which social action the offer asks for next (0–5; 6 or more: none left).</summary>
    public static int _saveMeIndex
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.SaveMeIndex, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.SaveMeIndex, value);
    }

    /// <summary>An offer can be made: the network is reachable and an action is left.</summary>
    public static bool isAvailable() => Config.isConnectedInternet() && _saveMeIndex < OfferCount;

    protected override void Start()
    {
        var index = _saveMeIndex;
        if (index < 0 || index >= OfferCount) return;
        if (infoTxt != null) infoTxt.Content = Lang.getText(InfoKeys[index]);
        if (actionTxt != null) actionTxt.Content = Lang.getText(ActionKeys[index]);
    }

    /// <summary>The link of an offer; null for an index without one.</summary>
    public static string? linkFor(int index) => index switch
    {
        0 => Config.facebookShareURL,
        1 => Config.isAndroid() ? Config.rateAndroidURL : Config.isIOS() ? Config.rateiOSURL : Config.rateWebURL,
        2 => Config.facebookPageURL,
        3 => Config.googlePlusShareURL,
        4 => Config.facebookGroupURL,
        5 => Config.googlePlusURL,
        _ => null,
    };

    public void ClickDoAction()
    {
        // A second press while the revival is on its way would skip an offer and revive twice.
        if (IsInvoking(nameof(_closeAndSaveMe))) return;
        var index = _saveMeIndex;
        var link = linkFor(index);
        if (link != null) Device.OpenURL(link);
        // The share offer opens its link and stays: the player may still decline.
        if (index == 0) return;
        _saveMeIndex = index + 1;
        Invoke(nameof(_closeAndSaveMe), SaveDelay);
    }

    private void _closeAndSaveMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
        GameManager.instance?.savePlayer();
    }

    public void ClickCloseMe()
    {
        // Once the action is taken the revival is on its way; declining then would end the run and revive it too.
        if (IsInvoking(nameof(_closeAndSaveMe))) return;
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
        GameManager.instance?.continueToDie();
    }
}
