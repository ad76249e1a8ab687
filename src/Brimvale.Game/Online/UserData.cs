using Brimvale.Engine.Json;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;

namespace Brimvale.Game.Online;

/// <summary>
/// The logged-in player's record: the log-in flag in the plain store, everything else (the service's
/// session token included) in the encrypted store. Logging out resets it to a guest.
/// </summary>
public static class UserData
{
    public const string GuestName = "[ GUEST ]";
    public const string DefaultAvatar = "0";

    /// <summary>True while a player is logged in. Setting false resets the whole record to a guest's.</summary>
    public static bool isLogined
    {
        get => PlayerPrefs.GetInt(StoreKeys.AccountLogined, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(StoreKeys.AccountLogined, value ? 1 : 0);
            if (value) return;
            user_id = "";
            user_email = "";
            account_type = "";
            username = GuestName;
            SecurePlayerPrefs.SetString(StoreKeys.UserAvatarUrl, DefaultAvatar);
            user_exp = 0;
            token = "";
        }
    }

    public static string user_id
    {
        get => SecurePlayerPrefs.GetString(StoreKeys.UserId, "");
        set => SecurePlayerPrefs.SetString(StoreKeys.UserId, value ?? "");
    }

    public static string username
    {
        get => SecurePlayerPrefs.GetString(StoreKeys.UserName, GuestName);
        set => SecurePlayerPrefs.SetString(StoreKeys.UserName, value ?? GuestName);
    }

    public static string user_email
    {
        get => SecurePlayerPrefs.GetString(StoreKeys.UserEmail, "");
        set => SecurePlayerPrefs.SetString(StoreKeys.UserEmail, value ?? "");
    }

    public static string account_type
    {
        get => SecurePlayerPrefs.GetString(StoreKeys.UserAccountType, "");
        set => SecurePlayerPrefs.SetString(StoreKeys.UserAccountType, value ?? "");
    }

    /// <summary>"0" or empty: the default picture; one or two characters: a built-in avatar; longer: a picture's address. Setting it marks the progress changed.</summary>
    public static string avatar_url
    {
        get => SecurePlayerPrefs.GetString(StoreKeys.UserAvatarUrl, DefaultAvatar);
        set
        {
            SecurePlayerPrefs.SetString(StoreKeys.UserAvatarUrl, value ?? DefaultAvatar);
            Config.isShouldUpdate = true;
        }
    }

    public static int user_exp
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.UserExp, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.UserExp, value);
    }

    /// <summary>The session token the service gave at log-in or register; sent as a bearer token on every request that names the player.</summary>
    public static string token
    {
        get => SecurePlayerPrefs.GetString(StoreKeys.UserToken, "");
        set => SecurePlayerPrefs.SetString(StoreKeys.UserToken, value ?? "");
    }

    /// <summary>
    /// Fills the record from a user object of the service: the texts, the experience, and, only when
    /// present, the cups. A "token" member replaces the stored token.
    /// </summary>
    public static void setDataFromJsonNode(JSONNode n)
    {
        user_id = n["user_id"].Value ?? "";
        username = n["username"].Value ?? GuestName;
        user_email = n["user_email"].Value ?? "";
        account_type = n["account_type"].Value ?? "";
        // Written straight to the store: the record comes from the service, nothing new to upload.
        SecurePlayerPrefs.SetString(StoreKeys.UserAvatarUrl, n["avatar_url"].Value ?? DefaultAvatar);
        user_exp = n["user_exp"].AsInt;
        if (n["lifetime_cups"].Exists) Config.lifetimeCups = n["lifetime_cups"].AsInt;
        if (n["weekly_cups"].Exists) Config.weeklyCups = n["weekly_cups"].AsInt;
        if (n["token"].Value is { Length: > 0 } t) token = t;
    }
}
