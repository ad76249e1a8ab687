using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Progression;

/// <summary>
/// The hub's daily reward button: a badge while today's gift waits to be claimed, otherwise the time
/// left until it does, counted down each second.
/// </summary>
public class DailyRewardNotice : Behaviour
{
    public static DailyRewardNotice? instance;

    public Text? txtTimeDue;
    public GameObject? noticeImg;

    /// <summary>What holds the countdown (hidden with it).</summary>
    public GameObject? timeDueBox;

    protected override void Awake()
    {
        if (instance != null && instance != this && instance.IsAlive)
        {
            Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        updateNotice();
        CancelInvoke(nameof(updateNotice));
        InvokeRepeating(nameof(updateNotice), 1f, 1f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(updateNotice));

    public void updateNotice()
    {
        var wait = DailyRewardCalendar.secondsUntilReady();
        noticeImg?.SetActive(wait == 0);
        (timeDueBox ?? txtTimeDue?.GameObject)?.SetActive(wait > 0);
        if (wait > 0 && txtTimeDue != null) txtTimeDue.Content = DailyRewardCalendar.formatTime(wait);
    }
}
