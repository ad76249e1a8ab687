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

    /// <summary>Every key above, in the order the language tables list them.</summary>
    public static readonly string[] All =
    {
        TooManyAttempts, ServiceNotAnswering, ServiceError, BadReply, Online, Offline, SavingProgress, ProgressSaved,
        ProgressRestored, UnsyncedWillBeLost, PleaseWait, ServerHoldsProgress, ChooseAvatar, GiftCode, GiftCodeHint, Send,
        GiftInvalid, GiftGotCoins, NoAccountYet, HaveAccount, Cancel, NotLoggedIn,
    };
}
