namespace Brimvale.Game.Services;

/// <summary>
/// The payloads a reminder may carry. A payload comes back from outside the game (the desktop hands it
/// over when the player opens a reminder), so it is data: only these exact texts mean anything.
/// </summary>
public static class ReminderPayloads
{
    public const string DailyReward = "daily_reward";
    public const string Reminder = "reminder";

    /// <summary>Coin gifts by payload.</summary>
    public static readonly IReadOnlyDictionary<string, int> Coins = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["free_coin_200"] = 200, ["free_coin_300"] = 300, ["free_coin_500"] = 500, ["free_coin_1000"] = 1000,
    };

    /// <summary>Gem gifts by payload.</summary>
    public static readonly IReadOnlyDictionary<string, int> Gems = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["free_gems_5"] = 5, ["free_gems_10"] = 10,
    };

    /// <summary>True for a payload the game knows.</summary>
    public static bool isKnown(string? payload) =>
        payload is DailyReward or Reminder || (payload != null && (Coins.ContainsKey(payload) || Gems.ContainsKey(payload)));
}
