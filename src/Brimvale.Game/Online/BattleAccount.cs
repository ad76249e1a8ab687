namespace Brimvale.Game.Online;

/// <summary>
/// What the battle screens ask of the account client: the player's record, the matched opponent and
/// the battle requests. The account client fills the slots while it exists; an empty slot reads as a
/// guest without a network answer (a request answers as failed, lists are not told).
/// </summary>
public static class BattleAccount
{
    public static Func<bool>? isLoginedLink;
    public static Func<string>? userIdLink;
    public static Func<string>? usernameLink;
    public static Func<string>? avatarUrlLink;
    public static Func<int>? userExpLink;
    public static Func<OpponentInfo?>? opponentLink;
    public static Func<string?>? tokenLink;
    public static Func<string>? apiUrlLink;
    public static Action<Action<bool, string>>? sendBattleRequestLink;
    public static Action<Action<string>>? sendWeeklyCupsRequestLink;
    public static Action<Action<bool, string>>? sendWeeklyResultLink;
    public static Func<string>? lastWeeklyCupsInfoLink;

    /// <summary>Posts a form to an address of the service as the logged-in player (bearer token); the reply's text, or null on a network error.</summary>
    public static Func<string, IReadOnlyDictionary<string, string>, Task<string?>>? postAsUserLink;

    public static bool isLogined => isLoginedLink?.Invoke() ?? false;
    public static string user_id => userIdLink?.Invoke() ?? "";
    public static string username => usernameLink?.Invoke() ?? "";
    public static string avatar_url => avatarUrlLink?.Invoke() ?? "";
    public static int user_exp => userExpLink?.Invoke() ?? 0;

    /// <summary>A copy of the opponent the last matching found (an empty record before any).</summary>
    public static OpponentInfo getOpponentInfo() => opponentLink?.Invoke()?.Clone() ?? new OpponentInfo();

    /// <summary>The arena of the matched opponent's battle ("chall_index").</summary>
    public static string? opponentChallIndex() => opponentLink?.Invoke()?.chall_index;

    /// <summary>The bearer token of the logged-in player, or null.</summary>
    public static string? token => tokenLink?.Invoke();

    /// <summary>The service's base address, ending with "/" (empty without a service).</summary>
    public static string apiURL => apiUrlLink?.Invoke() ?? "";

    /// <summary>The stored last weekly result reply ("" when none).</summary>
    public static string lastWeeklyCupsInfo => lastWeeklyCupsInfoLink?.Invoke() ?? "";

    /// <summary>Posts <paramref name="fields"/> to <paramref name="url"/> as the player; null without an answer.</summary>
    public static Task<string?> postAsUser(string url, IReadOnlyDictionary<string, string> fields) =>
        postAsUserLink?.Invoke(url, fields) ?? Task.FromResult<string?>(null);

    public static void sendBattleRequest(Action<bool, string> onGetBattleInfo)
    {
        if (sendBattleRequestLink != null) sendBattleRequestLink(onGetBattleInfo);
        else onGetBattleInfo(false, "");
    }

    public static void sendWeeklyCupsRequest(Action<string> onGetWeeklyList) => sendWeeklyCupsRequestLink?.Invoke(onGetWeeklyList);

    public static void sendBattleWeeklyCupsResultRequest(Action<bool, string> onGetBattleResult) => sendWeeklyResultLink?.Invoke(onGetBattleResult);

    /// <summary>Empties every slot (tests).</summary>
    public static void reset()
    {
        isLoginedLink = null;
        userIdLink = usernameLink = avatarUrlLink = apiUrlLink = lastWeeklyCupsInfoLink = null;
        userExpLink = null;
        opponentLink = null;
        tokenLink = null;
        postAsUserLink = null;
        sendBattleRequestLink = null;
        sendWeeklyCupsRequestLink = null;
        sendWeeklyResultLink = null;
    }
}
