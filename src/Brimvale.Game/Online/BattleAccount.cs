namespace Brimvale.Game.Online;

/// <summary>
/// What the battle screens ask of the account client: the player's record, the matched opponent and
/// the battle requests, answered by <see cref="AccountManager"/> and <see cref="UserData"/>. A test may
/// put its own answer in a slot; without an account client a request answers as failed.
/// </summary>
public static class BattleAccount
{
    public static Func<bool>? isLoginedLink;
    public static Func<string>? userIdLink;
    public static Func<string>? usernameLink;
    public static Func<string>? avatarUrlLink;
    public static Func<int>? userExpLink;
    public static Func<OpponentInfo?>? opponentLink;

    /// <summary>Posts a form (base address or null for the run's service, path, fields in order) as the player; the reply's text, or null without one.</summary>
    public static Func<string?, string, IReadOnlyList<KeyValuePair<string, string>>, Task<string?>>? postAsUserLink;

    public static bool isLogined => isLoginedLink?.Invoke() ?? UserData.isLogined;
    public static string user_id => userIdLink?.Invoke() ?? UserData.user_id;
    public static string username => usernameLink?.Invoke() ?? UserData.username;
    public static string avatar_url => avatarUrlLink?.Invoke() ?? UserData.avatar_url;
    public static int user_exp => userExpLink?.Invoke() ?? UserData.user_exp;

    /// <summary>The opponent the last matching found (empty texts before any).</summary>
    public static OpponentInfo getOpponentInfo()
    {
        var o = opponentLink != null ? opponentLink() ?? default : AccountManager.instance?.getOpponentInfo() ?? default;
        o.record_id ??= "";
        o.replay_data ??= "";
        o.user_id ??= "";
        o.chall_index ??= "";
        o.username ??= "";
        o.avatar_url ??= "";
        return o;
    }

    /// <summary>The arena of the matched opponent's battle ("chall_index").</summary>
    public static string? opponentChallIndex() => getOpponentInfo().chall_index;

    /// <summary>Posts <paramref name="fields"/> to <paramref name="path"/> of the service as the player; null without an answer.</summary>
    public static async Task<string?> postAsUser(string? baseUrl, string path, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        if (postAsUserLink != null) return await postAsUserLink(baseUrl, path, fields);
        var reply = await OnlineRequest.post(string.IsNullOrEmpty(baseUrl) ? null : baseUrl, path, fields, UserData.token);
        return reply.IsSuccess ? reply.Text : null;
    }

    /// <summary>Asks for an opponent; <paramref name="onGetBattleInfo"/> takes the answer (it replaces the account client's listener).</summary>
    public static void sendBattleRequest(AccountManager.OnGetBattleInfo onGetBattleInfo)
    {
        var account = AccountManager.instance;
        if (account == null || !account.IsAlive)
        {
            onGetBattleInfo(false, "");
            return;
        }
        account.onGetBattleInfo = onGetBattleInfo;
        account.sendBattleRequest();
    }

    /// <summary>Empties every slot a test filled.</summary>
    public static void reset()
    {
        isLoginedLink = null;
        userIdLink = usernameLink = avatarUrlLink = null;
        userExpLink = null;
        opponentLink = null;
        postAsUserLink = null;
    }
}
