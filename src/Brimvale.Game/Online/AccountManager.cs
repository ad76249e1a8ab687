using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Json;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The game's one client of its web service, alive for the whole run: log in, register, the social
/// entry points, cloud save and restore (with the silent save 5 s after start and every 30 s), battle
/// matching, weekly cups and the weekly result. One guarded request runs at a time (the busy flag);
/// outcomes reach the screens through single-slot listeners. Every reply, whatever the service sends
/// or fails to send, ends with the busy flag cleared and the listener told in words the player reads.
/// </summary>
public class AccountManager : Behaviour
{
    public delegate void OnLogin(bool isSuccess, JSONNode jsonData, string? message);

    public delegate void OnRegister(bool isSuccess, JSONNode jsonData, string? message);

    public delegate void OnSaveData(bool isSuccess, string? message);

    public delegate void OnRestoreData(bool isSuccess, JSONNode jsonData, string? message);

    public delegate void OnGetBattleInfo(bool isSuccess, string? message);

    public delegate void OnGetWeeklyList(string json);

    public delegate void OnGetWeeklyListFailed(string message);

    public delegate void OnGetBattleResult(bool needUpdate, string json);

    /// <summary>Seconds from start to the first silent save, then between two.</summary>
    public const float FirstAutoSave = 5f, AutoSaveEvery = 30f;

    /// <summary>Seconds between two tries of a matching request made while busy.</summary>
    public const float BattleRetryDelay = 2f;

    /// <summary>The weekly result is asked for at most once in this many seconds.</summary>
    public const int WeeklyResultInterval = 3600;

    public const int AccountTypeGoogle = 1, AccountTypeFacebook = 2;

    /// <summary>The account client of the run.</summary>
    public static AccountManager? instance => _instance;

    private static AccountManager? _instance;

    // ---- settings ----------------------------------------------------------------------

    /// <summary>Base address of the service, ending with "/"; empty: the service of this run.</summary>
    public string apiURL = "";

    /// <summary>Appended to the log-in, register and social paths.</summary>
    public string gameID = "1";

    // ---- request state -----------------------------------------------------------------

    public bool _isSendingData;
    public bool _isBackgroundSave;
    private OpponentInfo _opponent;
    private JSONNode? _user_data;

    public OnLogin? onLogin;
    public OnRegister? onRegister;
    public OnSaveData? onSaveData;
    public OnRestoreData? onRestoreData;
    public OnGetBattleInfo? onGetBattleInfo;
    public OnGetWeeklyList? onGetWeeklyList;

    /// <summary>The weekly list could not be fetched (no answer, or not a list): the list screen stops waiting.</summary>
    public OnGetWeeklyListFailed? onGetWeeklyListFailed;

    public OnGetBattleResult? onGetBattleResult;

    // ---- stored keys -------------------------------------------------------------------

    public string currentWeeklyCupsId
    {
        get => PlayerPrefs.GetString(StoreKeys.WeeklyCupsId, "0");
        set => PlayerPrefs.SetString(StoreKeys.WeeklyCupsId, value);
    }

    public string lastWeeklyCupsInfo
    {
        get => PlayerPrefs.GetString(StoreKeys.LastWeeklyCupsInfo, "");
        set => PlayerPrefs.SetString(StoreKeys.LastWeeklyCupsInfo, value);
    }

    public int lastSendingBattleResultTime
    {
        get => PlayerPrefs.GetInt(StoreKeys.LastSendBattle, 0);
        set => PlayerPrefs.SetInt(StoreKeys.LastSendBattle, value);
    }

    /// <summary>Kind of the last social sign-in: 1 Google, 2 Facebook.</summary>
    public int accountType
    {
        get => PlayerPrefs.GetInt(StoreKeys.AccountType, 0);
        set => PlayerPrefs.SetInt(StoreKeys.AccountType, value);
    }

    /// <summary>Why the last save failed (a silent one included), in the player's words; null once a save went through.</summary>
    public string? lastSaveProblem { get; private set; }

    /// <summary>
    /// The service refused the stored session (ended or expired): the player is still this account on the
    /// device and logs in again to carry on saving; cleared by a successful log-in.
    /// </summary>
    public bool isSessionEnded { get; private set; }

    /// <summary>True while a guarded request is in flight.</summary>
    public bool isBusy() => _isSendingData;

    /// <summary>True when the last log-in reply carried saved progress that is not applied yet.</summary>
    public bool hasServerProgress() => _user_data != null;

    // ---- lifecycle ---------------------------------------------------------------------

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        GameObject.DontDestroyOnLoad(GameObject);
        if (!SecurePlayerPrefs.isInitialized()) SecurePlayerPrefs.Init();
        TitleLinks.isLogined = IsLogined;
    }

    private static readonly Func<bool> IsLogined = () => UserData.isLogined;

    protected override void OnDestroy() => SceneSingleton.Release(ref _instance, this);

    protected override void Start()
    {
        updateUIUsername();
        CancelInvoke(nameof(autoUpdateToServer));
        InvokeRepeating(nameof(autoUpdateToServer), FirstAutoSave, AutoSaveEvery);
    }

    protected override void Update() => OnlineReplies.poll();

    // ---- log in and register -------------------------------------------------------------

    public void login(string username, string user_pass)
    {
        if (_isSendingData) return;
        _isSendingData = true;
        var form = new List<KeyValuePair<string, string>> { new("username", username ?? ""), new("user_pass", user_pass ?? "") };
        _sendAccount("log in", "login/" + gameID, form, isRegister: false, data =>
        {
            var sameAccount = _isSameAccount(data);
            if (sameAccount) _renewSession(data);
            else
            {
                _user_data = CloudProgress.progressOf(data);
                _signIn(data);
            }
            onLogin?.Invoke(true, data, "");
            updateUIUsername();
            if (!sameAccount) Config.isShouldUpdate = false;
        });
    }

    /// <summary>
    /// Sends a log-in, register or social log-in, whose success must name a user: a failure goes to the
    /// listener (<see cref="onRegister"/> or <see cref="onLogin"/>) with its text, a success to <paramref name="whenUser"/>.
    /// </summary>
    private void _sendAccount(string what, string path, List<KeyValuePair<string, string>> form, bool isRegister, Action<JSONNode> whenUser) =>
        _post(what, path, form, withToken: false, reply =>
        {
            _isSendingData = false;
            if (!_isUserReply(reply, out var data, out var message))
            {
                if (isRegister) onRegister?.Invoke(false, JSONNode.Absent, message);
                else onLogin?.Invoke(false, JSONNode.Absent, message);
                return;
            }
            // The reply carries a new session.
            isSessionEnded = false;
            whenUser(data);
        });

    // The player the service named is now the one on the device.
    private static void _signIn(JSONNode data)
    {
        UserData.setDataFromJsonNode(data);
        UserData.isLogined = true;
    }

    // The player logs in again as the account already on the device (its session had ended).
    private static bool _isSameAccount(JSONNode data) =>
        UserData.isLogined && !string.IsNullOrEmpty(UserData.user_id) && string.Equals(data["user_id"].Value, UserData.user_id, StringComparison.Ordinal);

    /// <summary>
    /// A log-in of the account already on the device: only the session and the record's names are new. The
    /// device's progress stays as it is (experience and avatar included), nothing from the server is offered
    /// over it, and whatever was not saved yet is still waiting to be saved.
    /// </summary>
    private void _renewSession(JSONNode data)
    {
        var exp = UserData.user_exp;
        var avatar = UserData.avatar_url;
        var unsaved = Config.isShouldUpdate;
        UserData.setDataFromJsonNode(data);
        UserData.user_exp = exp;
        SecurePlayerPrefs.SetString(StoreKeys.UserAvatarUrl, avatar);
        Config.isShouldUpdate = unsaved;
        _user_data = null;
        lastSaveProblem = null;
    }

    /// <summary>Registers an account; an empty <paramref name="user_id"/> becomes "r" + the Unix seconds + the device id.</summary>
    public void register(string username, string user_pass, string user_email, string user_id)
    {
        if (_isSendingData) return;
        _isSendingData = true;
        if (string.IsNullOrEmpty(user_id)) user_id = makeRegisterId(Config.getCurrentTimeStamp(), Device.UniqueIdentifier);
        var form = new List<KeyValuePair<string, string>>
        {
            new("username", username ?? ""), new("user_pass", user_pass ?? ""), new("user_email", user_email ?? ""),
            new("user_id", user_id), new("account_type", "0"),
        };
        _addPushAndPlatform(form);
        _sendAccount("register", "register/" + gameID, form, isRegister: true, data =>
        {
            _signIn(data);
            onRegister?.Invoke(true, data, "");
            updateUIUsername();
            // The new account receives the device's progress.
            saveDataToServer(true);
        });
    }

    /// <summary>The id a register request makes for itself: "r", the Unix seconds, the device id, nothing between.</summary>
    public static string makeRegisterId(int unixSeconds, string deviceId) =>
        "r" + unixSeconds.ToString(CultureInfo.InvariantCulture) + deviceId;

    public void loginOrRegisterGoogle(string userid, string username, string avatarURL) =>
        _loginOrRegisterSocial(AccountTypeGoogle, userid, username, avatarURL);

    public void loginOrRegisterFacebook(string userid, string username, string avatarURL) =>
        _loginOrRegisterSocial(AccountTypeFacebook, userid, username, avatarURL);

    private void _loginOrRegisterSocial(int kind, string userid, string username, string avatarURL)
    {
        if (_isSendingData) return;
        _isSendingData = true;
        accountType = kind;
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", userid ?? ""), new("username", username ?? ""), new("avatar_url", avatarURL ?? ""), new("account_type", "2"),
        };
        _addPushAndPlatform(form);
        _sendAccount("social log in", "loginorregister/" + gameID, form, isRegister: false, data =>
        {
            _signIn(data);
            onLogin?.Invoke(true, data, "");
            updateUIUsername();
            AccountGUI.instance?.reloadAvatar();
            Config.isShouldUpdate = false;
        });
    }

    // ---- cloud save ---------------------------------------------------------------------

    /// <summary>
    /// Uploads the progress. A silent save tells its listener only of a request that got no usable
    /// answer. The changed-progress flag is cleared when the save leaves and set again when it fails, so
    /// a failed upload is tried again and log-out knows the service does not hold the latest progress.
    /// </summary>
    public void saveDataToServer(bool isSilence)
    {
        if (_isSendingData) return;
        var catalogue = _catalogue();
        if (!UserData.isLogined || catalogue == null)
        {
            // Nobody to save for (a guest), or no catalogue to read the levels with: zeros must never overwrite the cloud copy.
            if (!isSilence) onSaveData?.Invoke(false, Lang.getText(OnlineTexts.NotLoggedIn));
            return;
        }
        _isSendingData = true;
        _isBackgroundSave = isSilence;
        var form = CloudProgress.saveFields(catalogue);
        Config.isShouldUpdate = false;
        _post("save", "savedata/" + UserData.user_id, form, withToken: true, reply =>
        {
            _isSendingData = false;
            if (!reply.isSuccess) Config.isShouldUpdate = true;
            lastSaveProblem = reply.isSuccess ? null : reply.Message ?? Lang.getText(OnlineTexts.BadReply);
            if (reply.isBroken) onSaveData?.Invoke(false, reply.Message);
            else if (!_isBackgroundSave) onSaveData?.Invoke(reply.isSuccess, reply.Message);
            _isBackgroundSave = false;
        });
    }

    /// <summary>The periodic silent save: when progress changed, a player is logged in and the service answers.</summary>
    public void autoUpdateToServer()
    {
        if (!Config.isShouldUpdate || !UserData.isLogined || !Config.isConnectedInternet()) return;
        // While another request runs the flag stays set: the next round saves.
        if (_isSendingData) return;
        saveDataToServer(true);
    }

    /// <summary>
    /// Fetches the account from the service and applies its progress: the progress of this very reply when
    /// it carries one, else the one held from the log-in.
    /// </summary>
    public void restoreDataFromServer(bool isSilence)
    {
        if (!UserData.isLogined || _isSendingData) return;
        _isBackgroundSave = isSilence;
        _isSendingData = true;
        var form = new List<KeyValuePair<string, string>> { new("user_id", UserData.user_id) };
        _post("restore", "getuserdata/" + UserData.user_id, form, withToken: true, reply =>
        {
            _isSendingData = false;
            var silent = _isBackgroundSave;
            _isBackgroundSave = false;
            if (reply.isBroken)
            {
                onRestoreData?.Invoke(false, JSONNode.Absent, reply.Message);
                return;
            }
            if (!reply.isSuccess || !reply.Data.IsObject)
            {
                if (!silent) onRestoreData?.Invoke(false, JSONNode.Absent, reply.isSuccess ? Lang.getText(OnlineTexts.BadReply) : reply.Message);
                return;
            }
            var data = reply.Data;
            UserData.setDataFromJsonNode(data);
            if (CloudProgress.progressOf(data) is { } own) _user_data = own;
            restoreUserData();
            if (!silent) onRestoreData?.Invoke(true, data, reply.Message);
        });
    }

    /// <summary>Writes the held server progress over the local stores; nothing when none is held.</summary>
    public void restoreUserData()
    {
        if (_user_data == null) return;
        var catalogue = _catalogue();
        if (catalogue == null)
        {
            Debug.Log("server progress not applied: no hero catalogue in this scene");
            return;
        }
        CloudProgress.apply(_user_data, catalogue);
    }

    // ---- battles and weekly cups --------------------------------------------------------

    /// <summary>Asks for an opponent; while another request runs it tries again every 2 s.</summary>
    public void sendBattleRequest()
    {
        if (_isSendingData)
        {
            CancelInvoke(nameof(sendBattleRequest));
            Invoke(nameof(sendBattleRequest), BattleRetryDelay);
            return;
        }
        var catalogue = _catalogue();
        _isSendingData = true;
        var form = new List<KeyValuePair<string, string>>
        {
            new("max_player_index", text(catalogue?.getMaxPlayerIndexSupport() ?? HeroDefinitions.all().Length - 1)),
            new("hero_index", text(catalogue?.getActivePlayerIndex() ?? WeaponManager.currentActivePlayerIndex)),
            new("max_ssj_level", text(catalogue?.getHeroLevel(WeaponManager.ActiveHero) ?? 0)),
        };
        _post("matching", "getrecord/" + UserData.user_id, form, withToken: true, reply =>
        {
            _isSendingData = false;
            if (!reply.isSuccess)
            {
                onGetBattleInfo?.Invoke(false, reply.Message);
                return;
            }
            if (!reply.Data.IsObject)
            {
                onGetBattleInfo?.Invoke(false, Lang.getText(OnlineTexts.BadReply));
                return;
            }
            _opponent = OpponentInfo.fromJson(reply.Data);
            onGetBattleInfo?.Invoke(true, "");
        });
    }

    /// <summary>A copy of the opponent of the last successful matching request.</summary>
    public OpponentInfo getOpponentInfo() => _opponent;

    /// <summary>Asks for the weekly cups list; the whole reply text goes to the list screen.</summary>
    public void sendWeeklyCupsRequest()
    {
        if (_isSendingData) return;
        _isSendingData = true;
        var catalogue = _catalogue();
        var form = new List<KeyValuePair<string, string>>
        {
            new("max_player_index", text(catalogue?.getMaxPlayerIndexSupport() ?? HeroDefinitions.all().Length - 1)),
        };
        _send("weekly cups", "getweeklycups/" + text(Config.weeklyCups) + "/" + UserData.user_id, form, withToken: true, (response, reply) =>
        {
            _isSendingData = false;
            if (reply.isBroken) onGetWeeklyListFailed?.Invoke(reply.Message ?? "");
            else onGetWeeklyList?.Invoke(response.Text);
        });
    }

    /// <summary>
    /// The weekly result with its rewards: asked for when the service answers and the last ask is over an
    /// hour old; otherwise the stored result is handed to the listener as it is.
    /// </summary>
    public void sendBattleWeeklyCupsResultRequest()
    {
        var now = Config.getCurrentTimeStamp();
        if (Config.isConnectedInternet() && now - lastSendingBattleResultTime > WeeklyResultInterval)
        {
            lastSendingBattleResultTime = now;
            var form = new List<KeyValuePair<string, string>> { new("user_exp", text(UserData.user_exp)) };
            // Not one of the guarded requests: it neither waits for nor touches the busy flag.
            _send("weekly result", "getweekly_battle_result/" + UserData.user_id + "/" + currentWeeklyCupsId, form, withToken: true, (response, reply) =>
            {
                if (!reply.isSuccess) return;
                lastWeeklyCupsInfo = response.Text;
                onGetBattleResult?.Invoke(true, response.Text);
            });
            return;
        }
        var stored = lastWeeklyCupsInfo;
        if (!string.IsNullOrEmpty(stored)) onGetBattleResult?.Invoke(false, stored);
    }

    // ---- the player's record -------------------------------------------------------------

    /// <summary>
    /// Logs out: the service forgets the session, the record becomes a guest's, and every stored value of
    /// the device is erased (the store starts again as on a fresh installation) except the machine's own
    /// settings (window, volumes, on-screen controls, keys: <see cref="DesktopSettings.DeviceKeys"/>). Screens that log out make
    /// sure nothing unsaved is lost first (see <see cref="AccountGUI.ClickLogout"/>).
    /// </summary>
    public void logout()
    {
        var token = UserData.token;
        if (!string.IsNullOrEmpty(token))
        {
            // The reply does not matter: the session ends on this device either way.
            _ = OnlineRequest.post(apiURL, "logout", Array.Empty<KeyValuePair<string, string>>(), token);
        }
        UserData.isLogined = false;
        isSessionEnded = false;
        updateUIUsername();
        DesktopSettings.keepWhile(() =>
        {
            SecurePlayerPrefs.DeleteAll();
            PlayerPrefs.DeleteAll();
            SecurePlayerPrefs.Init();
        });
        PlayerPrefs.Save();
        _user_data = null;
        _opponent = default;
        lastSaveProblem = null;
        ProfileInfoUI.avatarSprite = null;
        updateUIUsername();
    }

    /// <summary>Refreshes the profile header of the scene, when there is one.</summary>
    public void updateUIUsername() => ProfileInfoUI.instance?.updateUI();

    public void updateAvatarURL(string refAvatarURL) => UserData.avatar_url = refAvatarURL;

    // ---- helpers ------------------------------------------------------------------------

    private void _post(string what, string path, List<KeyValuePair<string, string>> form, bool withToken, Action<ServiceReply> handle) =>
        _send(what, path, form, withToken, (_, reply) => handle(reply));

    private void _send(string what, string path, List<KeyValuePair<string, string>> form, bool withToken,
        Action<Brimvale.Engine.Net.WebResponse, ServiceReply> handle)
    {
        var task = OnlineRequest.post(apiURL, path, form, withToken ? UserData.token : null);
        OnlineReplies.whenDone(task, response =>
        {
            // A reply for a client that is gone (its game closed) has nobody left to tell.
            if (!IsAlive) return;
            var reply = ServiceReply.read(response, what);
            if (reply.Kind == ServiceReplyKind.NetworkError && response.StatusCode == 0) ServiceHealth.instance?.checkSoon();
            if (withToken && reply.Kind == ServiceReplyKind.Failed
                && string.Equals(reply.Root["message"].Value, OnlineTexts.SessionEndedMessage, StringComparison.Ordinal))
                isSessionEnded = true;
            handle(response, reply);
        });
    }

    // A log-in or register success must name the user; anything else is a failure with a text to show.
    private static bool _isUserReply(ServiceReply reply, out JSONNode data, out string? message)
    {
        data = reply.Data;
        message = reply.Message;
        if (!reply.isSuccess) return false;
        if (data.IsObject && !string.IsNullOrEmpty(data["user_id"].Value)) return true;
        message = Lang.getText(OnlineTexts.BadReply);
        return false;
    }

    private static void _addPushAndPlatform(List<KeyValuePair<string, string>> form)
    {
        if (!string.IsNullOrEmpty(Config.pushNotificationUserID)) form.Add(new("push_id", Config.pushNotificationUserID));
        form.Add(new("platform", platformName()));
    }

    /// <summary>"ios", "android", or "other" (every desktop).</summary>
    public static string platformName() => Config.isIOS() ? "ios" : Config.isAndroid() ? "android" : "other";

    // The scene's hero catalogue; a scene without one gets one, so that a save never reads levels as zeros.
    private WeaponManager? _catalogue()
    {
        var current = WeaponManager.instance;
        if (current != null && current.IsAlive) return current;
        if (GameObject.World == null) return null;
        return new GameObject("WeaponManager").AddComponent<WeaponManager>();
    }

    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
