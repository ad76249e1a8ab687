namespace Brimvale.Game.Progression;

/// <summary>
/// What the title hub asks of services that live outside its scene (the account client, the advert
/// hooks, the reminder service). Each service fills its slot while it exists;
/// an empty slot means the service is not there: a guest, no adverts, no reminders.
/// </summary>
public static class TitleLinks
{
    /// <summary>True while a player is logged in to the web service.</summary>
    public static Func<bool>? isLogined;

    /// <summary>Starts the advert hooks (called once the hub starts).</summary>
    public static Action? initAds;

    /// <summary>Schedules the reminder that the next daily reward is ready.</summary>
    public static Action? sendDailyRewardReminder;
}
