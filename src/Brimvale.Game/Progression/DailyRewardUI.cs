/*
 * Refreshes the daily reward panel from DailyRewardCalendar and handles its claim and close
 * buttons. While the panel is enabled, updateUI runs at once and then each second, so the cards,
 * button and countdown follow the calendar without being told of changes. A claim pays through the
 * calendar, then passes the new state on to the title screen and the hub notice, where they exist.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The daily reward panel: the seven day cards of <see cref="DailyRewardCalendar"/>, the claim button while
/// today's gift is ready, otherwise how long until it is.
/// </summary>
public class DailyRewardUI : Behaviour
{
    public static DailyRewardUI? instance;

    public DailyRewardDay?[] days = new DailyRewardDay?[DailyRewardCalendar.Days];
    public GameObject? claimButton;
    public Text? timeDueTxt;
    public Text? resultTxt;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void OnEnable()
    {
        if (resultTxt != null) resultTxt.Content = "";
        updateUI();
        // OnEnable runs at each showing, so the old timer is cancelled first; otherwise several
        // could run side by side.
        CancelInvoke(nameof(updateUI));
        InvokeRepeating(nameof(updateUI), 1f, 1f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(updateUI));

    /// <summary>Shows the cards, and the claim button or the wait.</summary>
    public void updateUI()
    {
        var current = DailyRewardCalendar.currentDay;
        // With current at 2, cards 0 and 1 show as claimed, card 2 as today's and the later ones
        // as still to come.
        foreach (var day in days) day?.show(current);
        var wait = DailyRewardCalendar.secondsUntilReady();
        claimButton?.SetActive(wait == 0);
        if (timeDueTxt == null) return;
        timeDueTxt.GameObject.SetActive(wait > 0);
        if (wait > 0) timeDueTxt.Content = Lang.getText("return_in_x_to_claim").Replace("{0}", DailyRewardCalendar.formatTime(wait));
    }

    public void ClickClaim()
    {
        // Read before claim(), so the card punched below is the claimed one even if the claim
        // moves the calendar on.
        var day = DailyRewardCalendar.currentDay;
        var coins = DailyRewardCalendar.claim();
        // Zero coins means nothing was paid: refusal sound, refresh, and no message or punch.
        if (coins == 0)
        {
            SoundManager.instance?.playLand();
            updateUI();
            return;
        }
        SoundManager.instance?.playCatchedDiamond();
        if (resultTxt != null) resultTxt.Content = Lang.getText("you_got_x_coins_rewards").Replace("{0}", coins.ToString(CultureInfo.InvariantCulture));
        var card = days[day];
        if (card != null)
        {
            card.Transform.DOKill(true);
            card.Transform.DOPunchScale(new Vector3(0.18f, 0.18f, 0f), 0.4f, 6);
        }
        var title = TitleCanvasHandler.instance;
        if (title != null)
        {
            title.updateUI();
            title.sendDailyRewardNotification();
        }
        // Refreshed here, or the hub badge could lag until its own one-second tick.
        DailyRewardNotice.instance?.updateNotice();
        updateUI();
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
