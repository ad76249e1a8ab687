using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Engine.Core;
using Brimvale.Engine.Json;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Online;

/// <summary>
/// The account panel of the title hub: the log-in and register boxes with their form checks, the account
/// box of a logged-in player (avatar, name, log-out), the choice between the server's and the device's
/// progress after a log-in, and whether the service answers. Log-out first saves unsaved progress and
/// waits for the answer; when that save fails, it asks before the device's progress is erased.
/// </summary>
public class AccountGUI : Behaviour
{
    public const int MinNameLength = 6, MinPasswordLength = 6;

    /// <summary>The e-mail check of the register form.</summary>
    public static readonly Regex EmailPattern = new(@"^([\w\.\-]+)@([\w\-]+)((\.(\w){2,3})+)$",
        RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));

    public static AccountGUI? instance;

    public Text? titleTxt;
    public Text? statusTxt;
    public Text? usernameTxt;

    /// <summary>"Online" or "Offline": whether the service answers.</summary>
    public Text? serviceTxt;

    public Text? emailTxt;
    public Text? levelTxt;

    public InputField? loginUsernameInput;
    public InputField? loginPasswordInput;
    public InputField? registerUsernameInput;
    public InputField? registerPasswordInput;
    public InputField? registerEmailInput;

    public GameObject? loginBox;
    public GameObject? registerBox;
    public GameObject? accountInfoBox;

    /// <summary>The restore choice (an <see cref="AccountRestoreUI"/>).</summary>
    public GameObject? optionBox;

    /// <summary>Asks before a log-out that would lose progress the service does not have.</summary>
    public GameObject? logoutConfirmBox;

    public Text? logoutConfirmTxt;

    /// <summary>Shown in the account box once the service has ended the session: opens the log-in box for the same account.</summary>
    public GameObject? loginAgainButton;

    public AvatarLoader? avatarLoader;

    /// <summary>The avatar chooser (an <see cref="AccountAvatarUI"/>).</summary>
    public GameObject? avatarOptionPanel;

    private bool _isLogoutSaving;

    // A log-in found saved progress and the player has not chosen yet: closing the panel does not choose.
    private bool _isChoicePending;
    private readonly Action<bool> _serviceChanged;
    private readonly AccountManager.OnLogin _onLogin;
    private readonly AccountManager.OnRegister _onRegister;
    private readonly AccountManager.OnRestoreData _onRestore;
    private readonly AccountManager.OnSaveData _onSaveData;

    public AccountGUI()
    {
        _serviceChanged = _ => updateServiceLine();
        _onLogin = onLogin;
        _onRegister = onRegister;
        _onRestore = onRestore;
        _onSaveData = onSaveData;
    }

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
        // The account client outlives the panel: a later answer must not come to a panel that is gone.
        var manager = AccountManager.instance;
        if (manager == null) return;
        if (manager.onLogin == _onLogin) manager.onLogin = null;
        if (manager.onRegister == _onRegister) manager.onRegister = null;
        if (manager.onRestoreData == _onRestore) manager.onRestoreData = null;
        if (manager.onSaveData == _onSaveData) manager.onSaveData = null;
    }

    protected override void OnEnable()
    {
        // The listener slots hold one screen each: whoever showed last (a battle screen, say) is replaced.
        var manager = AccountManager.instance;
        if (manager != null)
        {
            manager.onLogin = _onLogin;
            manager.onRegister = _onRegister;
            manager.onRestoreData = _onRestore;
            manager.onSaveData = _onSaveData;
        }
        ServiceHealth.changed += _serviceChanged;
        _hide(logoutConfirmBox);
        _hide(avatarOptionPanel);
        _isLogoutSaving = false;
        if (UserData.isLogined)
        {
            showAccountInfoBox();
            reloadAvatar();
        }
        else showLoginBox();
        // A save that failed unseen (a silent one) is told here: the player may have to log in again.
        var problem = UserData.isLogined ? manager?.lastSaveProblem : null;
        setStatusUI(!Config.isConnectedInternet() ? Lang.getText("netowrk_not_found") : problem ?? "");
        updateServiceLine();
        optionBox?.SetActive(_isChoicePending && UserData.isLogined);
    }

    protected override void OnDisable() => ServiceHealth.changed -= _serviceChanged;

    protected override void Update()
    {
        // A silent save refused while the panel is open ends the session too: the log-in is offered at once.
        if (loginAgainButton == null || accountInfoBox is not { ActiveSelf: true }) return;
        var ended = _isSessionEnded();
        if (ended == loginAgainButton.ActiveSelf) return;
        loginAgainButton.SetActive(ended);
        if (ended) setStatusUI(Lang.getText(OnlineTexts.LogInAgain));
    }

    // ---- boxes -------------------------------------------------------------------------------

    public void showAccountInfoBox()
    {
        if (usernameTxt != null) usernameTxt.Content = UserData.username;
        if (emailTxt != null) emailTxt.Content = UserData.user_email;
        if (levelTxt != null) levelTxt.Content = LevelLabel.of(Config.levelExp);
        _title("account");
        _only(accountInfoBox);
        _showLoginAgain();
    }

    public void showLoginBox()
    {
        _title("login");
        _only(loginBox);
    }

    public void showRegisterBox()
    {
        _title("register");
        _only(registerBox);
    }

    /// <summary>The choice between the server's progress and the device's.</summary>
    public void showOptionBox()
    {
        _isChoicePending = true;
        optionBox?.SetActive(true);
    }

    /// <summary>The player chose whose progress to keep.</summary>
    public void choiceMade() => _isChoicePending = false;

    public void reloadAvatar() => avatarLoader?.setAvatarURL(UserData.avatar_url, true);

    public void setStatusUI(string s)
    {
        if (statusTxt != null) statusTxt.Content = s ?? "";
    }

    /// <summary>Shows whether the service answers.</summary>
    public void updateServiceLine()
    {
        if (serviceTxt == null) return;
        var up = Config.isConnectedInternet();
        serviceTxt.Content = Lang.getText(up ? OnlineTexts.Online : OnlineTexts.Offline);
        serviceTxt.Color = up ? new Brimvale.Engine.Rendering.Color(0.45f, 0.95f, 0.5f) : new Brimvale.Engine.Rendering.Color(1f, 0.55f, 0.45f);
    }

    // ---- buttons ------------------------------------------------------------------------------

    public void ClickShowLogin()
    {
        SoundManager.instance?.playTouch();
        setStatusUI("");
        showLoginBox();
    }

    public void ClickShowRegister()
    {
        SoundManager.instance?.playTouch();
        setStatusUI("");
        showRegisterBox();
    }

    public void ClickLogin()
    {
        SoundManager.instance?.playTouch();
        var name = loginUsernameInput?.Text ?? "";
        var password = loginPasswordInput?.Text ?? "";
        var problem = checkLogin(name, password);
        if (problem != null)
        {
            setStatusUI(Lang.getText(problem));
            return;
        }
        if (!_canSend()) return;
        setStatusUI(Lang.getText("sending_information"));
        AccountManager.instance!.login(name, password);
    }

    public void ClickRegister()
    {
        SoundManager.instance?.playTouch();
        var name = registerUsernameInput?.Text ?? "";
        var password = registerPasswordInput?.Text ?? "";
        var email = registerEmailInput?.Text ?? "";
        var problem = checkRegister(name, password, email);
        if (problem != null)
        {
            setStatusUI(Lang.getText(problem));
            return;
        }
        if (!_canSend()) return;
        setStatusUI(Lang.getText("sending_information"));
        AccountManager.instance!.register(name, password, email, "");
    }

    /// <summary>
    /// Logs out. Progress the service does not have yet is saved first (the panel waits for the answer);
    /// when it cannot be saved, a box asks whether to log out anyway and lose it.
    /// </summary>
    /// <summary>
    /// The session ended: the log-in box, the account's name filled in. Logging in as the same account keeps
    /// the device's progress; logging in as another goes through the usual choice.
    /// </summary>
    public void ClickLoginAgain()
    {
        SoundManager.instance?.playTouch();
        if (loginUsernameInput != null) loginUsernameInput.Text = UserData.username;
        if (loginPasswordInput != null) loginPasswordInput.Text = "";
        showLoginBox();
        setStatusUI(Lang.getText(OnlineTexts.LogInAgain));
    }

    public void ClickLogout()
    {
        SoundManager.instance?.playTouch();
        if (!_canSend()) return;
        if (!Config.isShouldUpdate)
        {
            _doLogout();
            return;
        }
        _isLogoutSaving = true;
        setStatusUI(Lang.getText(OnlineTexts.SavingProgress));
        AccountManager.instance!.saveDataToServer(false);
    }

    /// <summary>The log-out box's yes: log out although the progress is not saved.</summary>
    public void ClickLogoutAnyway()
    {
        SoundManager.instance?.playTouch();
        _hide(logoutConfirmBox);
        _doLogout();
    }

    public void ClickCancelLogout()
    {
        SoundManager.instance?.playTouch();
        _hide(logoutConfirmBox);
        setStatusUI("");
    }

    public void ClickShowAvatarOptionPanel()
    {
        SoundManager.instance?.playTouch();
        if (UserData.isLogined) avatarOptionPanel?.SetActive(true);
    }

    /// <summary>No social sign-in provider exists in this edition: the button only answers to the touch.</summary>
    public void ClickConnectFacebook() => SoundManager.instance?.playTouch();

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    // ---- form checks ---------------------------------------------------------------------------

    /// <summary>The language key of the first failing log-in check, or null when the form may be sent.</summary>
    public static string? checkLogin(string name, string password)
    {
        if ((name ?? "").Length < MinNameLength) return "username_must_5";
        if ((password ?? "").Length < MinPasswordLength) return "password_must_5";
        return null;
    }

    /// <summary>The language key of the first failing register check, or null when the form may be sent.</summary>
    public static string? checkRegister(string name, string password, string email)
    {
        var problem = checkLogin(name, password);
        if (problem != null) return problem;
        return isEmail(email) ? null : "invalid_email_address";
    }

    public static bool isEmail(string? email)
    {
        if (string.IsNullOrEmpty(email)) return false;
        try
        {
            return EmailPattern.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    // ---- answers ------------------------------------------------------------------------------

    public void onLogin(bool isSuccess, JSONNode data, string? message)
    {
        if (!_showSignedIn(isSuccess, message)) return;
        if (AccountManager.instance?.hasServerProgress() ?? CloudProgress.progressOf(data) != null)
        {
            SoundManager.instance?.playTouch();
            showOptionBox();
        }
        else AccountManager.instance?.saveDataToServer(true);
        Config.setPlayedTutorial();
        Config.isTransformTutorial = true;
    }

    public void onRegister(bool isSuccess, JSONNode data, string? message) => _showSignedIn(isSuccess, message);

    // A log-in or register answer: the reason of a failure, or the account box of the player now signed in.
    private bool _showSignedIn(bool isSuccess, string? message)
    {
        if (!isSuccess)
        {
            setStatusUI(_failureText(message));
            return false;
        }
        setStatusUI("");
        showAccountInfoBox();
        reloadAvatar();
        return true;
    }

    public void onRestore(bool isSuccess, JSONNode data, string? message)
    {
        if (isSuccess) return;
        SoundManager.instance?.playTouch();
        setStatusUI(_failureText(message));
        _showLoginAgain();
    }

    public void onSaveData(bool isSuccess, string? message)
    {
        _showLoginAgain();
        if (_isLogoutSaving)
        {
            _isLogoutSaving = false;
            if (isSuccess)
            {
                _doLogout();
                return;
            }
            setStatusUI(_failureText(message));
            if (logoutConfirmTxt != null) logoutConfirmTxt.Content = Lang.getText(OnlineTexts.UnsyncedWillBeLost);
            logoutConfirmBox?.SetActive(true);
            return;
        }
        setStatusUI(isSuccess ? Lang.getText(OnlineTexts.ProgressSaved) : _failureText(message));
    }

    // ---- helpers ------------------------------------------------------------------------------

    private void _doLogout()
    {
        _isChoicePending = false;
        AccountManager.instance?.logout();
        showLoginBox();
        setStatusUI("");
        ProfileInfoUI.instance?.updateUI();
        TitleCanvasHandler.instance?.updateUI();
    }

    private void _showLoginAgain() => loginAgainButton?.SetActive(_isSessionEnded());

    private static bool _isSessionEnded() => UserData.isLogined && (AccountManager.instance?.isSessionEnded ?? false);

    // A request is sent only through a client that is free; otherwise the player is told to wait, not left looking at "Sending...".
    private bool _canSend()
    {
        var manager = AccountManager.instance;
        if (manager == null)
        {
            setStatusUI(Lang.getText(OnlineTexts.ServiceNotAnswering));
            return false;
        }
        if (!manager.isBusy()) return true;
        setStatusUI(Lang.getText(OnlineTexts.PleaseWait));
        return false;
    }

    private static string _failureText(string? message) =>
        string.IsNullOrEmpty(message) ? Lang.getText(OnlineTexts.BadReply) : message;

    private void _title(string key)
    {
        if (titleTxt != null) titleTxt.Content = Lang.getText(key);
    }

    private void _only(GameObject? box)
    {
        foreach (var b in new[] { loginBox, registerBox, accountInfoBox }) b?.SetActive(b == box);
    }

    private static void _hide(GameObject? box) => box?.SetActive(false);
}
