namespace Brimvale.Game.Online;

/// <summary>The language keys of the online screens and of the account client's status texts.</summary>
public static class OnlineTexts
{
    public const string TooManyAttempts = "too_many_attempts";
    public const string ServiceNotAnswering = "service_not_answering";
    public const string ServiceError = "service_error_x";
    public const string BadReply = "service_bad_reply";
    public const string Online = "online";
    public const string Offline = "offline";
    public const string SavingProgress = "saving_progress";
    public const string ProgressSaved = "progress_saved";
    public const string ProgressRestored = "progress_restored";
    public const string UnsyncedWillBeLost = "unsynced_progress_lost";
    public const string PleaseWait = "please_wait";
    public const string ServerHoldsProgress = "server_holds_progress";
    public const string ChooseAvatar = "choose_avatar";
    public const string GiftCode = "gift_code";
    public const string GiftCodeHint = "gift_code_dot";
    public const string Send = "send";
    public const string GiftInvalid = "gift_code_invalid";
    public const string GiftGotCoins = "gift_code_got_x_coins";
    public const string NoAccountYet = "no_account_yet";
    public const string HaveAccount = "have_account";
    public const string Cancel = "cancel";
    public const string NotLoggedIn = "not_logged_in";
    public const string LogInAgain = "log_in_again";

    /// <summary>The service's refusal of a session token it no longer accepts (ended or expired).</summary>
    public const string SessionEndedMessage = "Please log in again";

    /// <summary>The service's own refusals that the player reads in their language (any other is shown as the service wrote it).</summary>
    private static readonly Dictionary<string, string> ServiceMessages = new(StringComparer.Ordinal)
    {
        ["Wrong username or password"] = "wrong_login",
        ["This username is already taken"] = "name_taken",
        [SessionEndedMessage] = LogInAgain,
        ["Invalid email address!"] = "invalid_email_address",
        ["Invalid Gift Code"] = GiftInvalid,
    };

    /// <summary>The service's refusal <paramref name="message"/> in the player's language when it is one the game knows.</summary>
    public static string? serviceMessage(string? message) =>
        message != null && ServiceMessages.TryGetValue(message, out var key) ? Brimvale.Game.Services.Lang.getText(key) : message;
}
