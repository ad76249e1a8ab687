using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;

namespace Brimvale.Game.Services;

/// <summary>
/// The game's reminders on the desktop's own notifications. Each launch restarts the series of eight
/// (coins and gems to come back for, from an hour to a week later); the title screen adds the daily-reward
/// reminder. When the player opens a reminder, its gift is credited — once per reminder, ever: the ids
/// already credited are stored, so opening the game again from the same reminder pays nothing more.
/// It lives through scene changes.
/// </summary>
public class MyNotificationService : Behaviour
{
    public const string GameTitle = "Brimvale!";
    public const string BellIcon = "notify_icon_small";
    public const string LargeIcon = "app_icon";

    private static readonly Color CoinColor = new(1f, 1f, 0.15f);
    private static readonly Color GemColor = new(0.5f, 1f, 0.15f);
    private static readonly Color DailyColor = new(1f, 0.3f, 0.15f);

    /// <summary>The series, in the order it is scheduled.</summary>
    public static readonly IReadOnlyList<ReminderEntry> Series = new ReminderEntry[]
    {
        new(3600, "rem_coin_free", "rem_needed", 200, "free_coin_200", CoinColor),
        new(7200, "rem_gems", "rem_more_gems", 5, "free_gems_5", GemColor),
        new(10800, "rem_coin_free", "rem_needed", 300, "free_coin_300", CoinColor),
        new(86400, "rem_coins_free", "rem_wow_coins", 200, "free_coin_200", CoinColor),
        new(172800, "rem_coins_free", "rem_wow_coins", 500, "free_coin_500", CoinColor),
        new(259200, "rem_coins_free", "rem_got_coins", 1000, "free_coin_1000", CoinColor),
        new(432000, "", "rem_need_you", 0, ReminderPayloads.Reminder, CoinColor),
        new(604800, "rem_gems", "rem_more_gems_now", 10, "free_gems_10", GemColor),
    };

    public static readonly ReminderEntry DailyReward = new(86400, "rem_daily_title", "rem_daily_msg", 0, ReminderPayloads.DailyReward, DailyColor);

    private static ILocalNotifications _platform = new NoLocalNotifications("this system has none");
    private static MyNotificationService? _instance;

    /// <summary>The desktop's notifications (the launcher sets them; tests put a fake here).</summary>
    public static ILocalNotifications platform
    {
        get => _platform;
        set => _platform = value ?? new NoLocalNotifications("none given");
    }

    public static MyNotificationService? instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>The payload of the reminder being handled.</summary>
    public string _dataCallBack = "";

    /// <summary>Reminders handled in this run (the stored guard covers earlier runs).</summary>
    public readonly List<int> _receivedNotifications = new();

    private readonly Action _dailyReminder;

    public MyNotificationService() => _dailyReminder = () => sendDailyRewardReminder();

    protected override void Awake()
    {
        if (instance != null && instance != this && instance.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        TitleLinks.sendDailyRewardReminder = _dailyReminder;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        if (TitleLinks.sendDailyRewardReminder == _dailyReminder) TitleLinks.sendDailyRewardReminder = null;
    }

    protected override void Start()
    {
        _checkOpened();
        Invoke(nameof(sendScheduleReminders), 0.5f);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) _checkOpened();
    }

    /// <summary>Makes the series start from now: every pending reminder goes (the daily one too), then the eight are scheduled.</summary>
    public void sendScheduleReminders()
    {
        platform.cancelAll();
        foreach (var entry in Series) _schedule(entry);
    }

    /// <summary>The reminder that the next daily reward is ready, a day from now.</summary>
    public int sendDailyRewardReminder() => _schedule(DailyReward);

    public int scheduleMessageWithData(TimeSpan delay, string title, string message, Color smallIconColor, string dataCallBack)
    {
        var id = platform.nextId();
        var n = new LocalNotification(id, delay, title, message, message, Sound: true, Vibrate: true, Light: true, BellIcon,
            smallIconColor with { A = 1f }, LargeIcon, dataCallBack);
        return platform.sendCustomNotification(n);
    }

    public void _setRefID(int rID, int rVal) => PlayerPrefs.SetInt(StoreKeys.numbered(StoreKeys.PushIdPrefix, rID), rVal);

    public int _getRefID(int rID) => PlayerPrefs.GetInt(StoreKeys.numbered(StoreKeys.PushIdPrefix, rID), 0);

    private int _schedule(ReminderEntry e) =>
        scheduleMessageWithData(TimeSpan.FromSeconds(e.DelaySeconds), e.TitleKey.Length == 0 ? GameTitle : e.title(), e.message(), e.IconColor, e.Payload);

    private void _checkOpened()
    {
        var opened = platform.getLastNotificationOpened();
        if (opened == null || _receivedNotifications.Contains(opened.Id)) return;
        _receivedNotifications.Add(opened.Id);
        if (_getRefID(opened.Id) != 0)
        {
            Debug.Log("reminder " + opened.Id + " was opened before; its gift was given then");
            return;
        }
        // Marked before the gift, and saved with it: a crash in between loses the gift, it never pays twice.
        _setRefID(opened.Id, 1);
        _dataCallBack = opened.CallbackData ?? "";
        _handle(_dataCallBack);
        PlayerPrefs.Save();
    }

    private static void _handle(string payload)
    {
        var title = TitleCanvasHandler.instance;
        if (payload == ReminderPayloads.DailyReward)
        {
            title?.ClickShowDailyRewardPanel();
            return;
        }
        if (ReminderPayloads.Coins.TryGetValue(payload, out var coins))
        {
            Config.addCoin(coins);
            _showRewardBox(coins, true);
        }
        else if (ReminderPayloads.Gems.TryGetValue(payload, out var gems))
        {
            Config.addGems(gems);
            _showRewardBox(gems, false);
        }
        else return;
        TitleCanvasHandler.instance?.updateUI();
    }

    private static void _showRewardBox(int value, bool isCoin)
    {
        NotificationRewardBox.rewardValue = value;
        NotificationRewardBox.isCoin = isCoin;
        TitleCanvasHandler.instance?.showNotificaitonRewardBox();
    }
}
