using Brimvale.Engine.Core;
using Brimvale.Engine.Platform;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// One free gift of the free coin panel: like the game's page (0), share the game (1) or rate it (2).
/// It is given once per <see cref="actionKey"/> for as long as the progress is kept, for opening the
/// link (the game cannot see whether the player liked, shared or rated).
/// </summary>
public class FreeBox : Behaviour
{
    public const int LikePage = 0;
    public const int ShareGame = 1;
    public const int RateGame = 2;

    /// <summary>The title screen's coin display, while a title screen exists.</summary>
    public static Action? titleUpdateUI;

    public int boxType = ShareGame;
    public int rewardCoin = 300;

    /// <summary>The encrypted-store key that records this gift as given (1 = done). Each box needs its own.</summary>
    public string actionKey = "";

    public GameObject? claimButton;

    /// <summary>Shown once the gift was given (the open chest).</summary>
    public GameObject? doneMark;

    public bool _isCompleted;

    protected override void Start()
    {
        _isCompleted = SecurePlayerPrefs.GetInt(actionKey, 0) == 1;
        _showState();
    }

    public bool getIsCompleted() => _isCompleted;

    public void ClickAction()
    {
        switch (boxType)
        {
            case LikePage:
                Device.OpenURL(Config.facebookPageURL);
                Invoke(nameof(_rewardCoin), 1f);
                break;
            case ShareGame:
                Device.OpenURL(Config.facebookShareURL);
                Invoke(nameof(_rewardCoin), 1f);
                break;
            case RateGame:
                Device.OpenURL(Config.isIOS() ? Config.rateiOSURL : Config.isAndroid() ? Config.rateAndroidURL : Config.rateWebURL);
                Config.showInfoBox(Lang.getText("thank_you_very_much"));
                SoundManager.instance?.playCatchedDiamond();
                // No coins to wait for: the gift is done now.
                SecurePlayerPrefs.SetInt(actionKey, 1);
                break;
            default:
                FreeCoinUI.instance?.updateCoinUI();
                return;
        }
        // The coin gifts store their flag when they pay (a second later): leaving the screen before then
        // keeps the gift for the next visit instead of marking it given and paying nothing.
        _isCompleted = true;
        _showState();
        FreeCoinUI.instance?.updateCoinUI();
    }

    private void _rewardCoin()
    {
        SecurePlayerPrefs.SetInt(actionKey, 1);
        Config.addCoin(rewardCoin);
        Config.showInfoBox(Lang.getText("you_got_x_coins_rewards").Replace("{0}", rewardCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        SoundManager.instance?.playCatchedDiamond();
        FreeCoinUI.instance?.updateCoinUI();
        // A title screen that went with its scene without clearing the slot counts as absent.
        if (titleUpdateUI?.Target is not Component { IsAlive: false }) titleUpdateUI?.Invoke();
    }

    private void _showState()
    {
        claimButton?.SetActive(!_isCompleted);
        doneMark?.SetActive(_isCompleted);
    }
}
