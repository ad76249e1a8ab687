/*
 * Plays the title hub's account panel as a player would: fields are typed into and buttons pressed
 * by scene path, then labels, visible boxes, stored progress and the requests a fake service
 * received are checked. Most tests start with Open, which builds the client on that service and
 * opens the panel, and guest log-ins go through LogIn. Replies arrive over later frames, so a test
 * must step with StepUntil or Settle before it reads their effect. Device state is static: coins
 * start at 1000, and Config.isShouldUpdate marks progress still to be uploaded.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Online;

/// <summary>The account panel of the title hub played through its buttons and fields, against a stand-in service.</summary>
public sealed class AccountPanelTests
{
    /// <summary>
    /// The trailing slash lets child paths be appended directly; the panel's root object, whose
    /// visibility tells open from closed, is written out separately as TitlePanels/AccountPanel.
    /// </summary>
    private const string Panel = "TitlePanels/AccountPanel/panel/";
    private const string Status = Panel + "status";
    /// <summary>
    /// Not valid JSON until PROGRESS is replaced, either with the Progress text or with an empty
    /// string for an account that has no saved progress.
    /// </summary>
    private const string Reply = "{\"errorcode\":1,\"data\":{\"user_id\":\"u7\",\"username\":\"kaelen\",\"user_email\":\"k@vale.io\",\"avatar_url\":\"4\",\"user_exp\":40,\"token\":\"tok-7\"PROGRESS}}";
    /// <summary>
    /// Starts with a comma because it is spliced in right after the token member. Its amounts
    /// (8800, 31, 14) differ from a fresh device's, so a test can tell which copy won.
    /// </summary>
    private const string Progress = ",\"user_data\":{\"total_coin\":8800,\"total_gems\":31,\"max_level\":14,\"hero_0_level\":6}";

    /// <summary>
    /// The length rule applies to the last part after a dot: "co.uk" passes through "uk", while
    /// "info" is too long and "i" too short. A missing dot, an empty name, a space or an empty text
    /// fails too.
    /// </summary>
    [Theory]
    [InlineData("kael@vale.io", true)]
    [InlineData("kael.en-7@mail.co.uk", true)]
    [InlineData("k_1@do-main.org", true)]
    [InlineData("kael@vale.info", false)]
    [InlineData("kael@vale", false)]
    [InlineData("@vale.io", false)]
    [InlineData("kael en@vale.io", false)]
    [InlineData("kael@vale.i", false)]
    [InlineData("", false)]
    public void The_email_check_wants_endings_of_two_or_three_characters(string email, bool valid) =>
        Assert.Equal(valid, AccountGUI.isEmail(email));

    /// <summary>
    /// Null means the form may be sent. Five characters fail and six pass for both name and
    /// password, so six is the least length even though the text keys end in 5.
    /// </summary>
    [Theory]
    [InlineData("abcde", "secret1", "k@vale.io", "username_must_5")]
    [InlineData("abcdef", "12345", "k@vale.io", "password_must_5")]
    [InlineData("abcdef", "123456", "k@vale", "invalid_email_address")]
    [InlineData("abcdef", "123456", "k@vale.io", null)]
    public void The_register_form_names_the_first_failing_check(string name, string password, string email, string? problem) =>
        Assert.Equal(problem, AccountGUI.checkRegister(name, password, email));

    /// <summary>
    /// Covers both forms in one opening of the panel. The checks run during the press itself, so
    /// the status is read without stepping any frames.
    /// </summary>
    [Fact]
    public void A_form_that_fails_its_check_sends_nothing_and_says_why()
    {
        using var service = new FakeService();
        using var c = Open(service);
        c.Host.Type(Panel + "loginBox/usernameInput", "abcde");
        c.Host.Type(Panel + "loginBox/passwordInput", "secret1");
        c.Host.Press(Panel + "loginBox/loginButton");
        Assert.Equal(Lang.getText("username_must_5"), c.Host.TextOf(Status));

        // The register form replaces the log-in form inside the same panel, and both write their
        // problem to the same status label.
        c.Host.Press(Panel + "loginBox/showRegisterButton");
        Assert.Equal(Lang.getText("register"), c.Host.TextOf(Panel + "title"));
        c.Host.Type(Panel + "registerBox/usernameInput", "abcdef");
        c.Host.Type(Panel + "registerBox/passwordInput", "secret1");
        c.Host.Type(Panel + "registerBox/emailInput", "kael@vale.info");
        c.Host.Press(Panel + "registerBox/registerButton");
        Assert.Equal(Lang.getText("invalid_email_address"), c.Host.TextOf(Status));
        // Checked once at the end, so it covers the log-in press and the register press together.
        Assert.Empty(service.Received);
    }

    /// <summary>
    /// The reply carries user_data, so device and server progress compete and neither may overwrite
    /// the other until the player picks one.
    /// </summary>
    [Fact]
    public void A_log_in_to_an_account_with_saved_progress_offers_the_choice_and_the_server_copy_comes_back()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(Reply.Replace("PROGRESS", Progress)));
        using var c = Open(service);
        LogIn(c);

        Assert.True(c.Host.IsShown(Panel + "optionBox"));
        Assert.True(c.Host.IsShown(Panel + "accountInfoBox"));
        Assert.Equal("kaelen", c.Host.TextOf(Panel + "accountInfoBox/username"));
        // Both tutorial flags must already be set after the log-in, before the player has chosen a
        // copy.
        Assert.True(Config.isPlayedTutorial());
        Assert.True(Config.isTransformTutorial);
        Assert.Single(service.Received); // no save yet: the player chooses first

        // Closing the panel (the back key) does not choose: the choice is back when it opens again.
        c.Host.Tap(Brimvale.Engine.Input.Key.Escape);
        Assert.False(c.Host.IsShown("TitlePanels/AccountPanel"));
        c.Host.Press("Canvas/accountButton");
        Assert.True(c.Host.IsShown(Panel + "optionBox"));

        // Taking the server copy must change the stored values and also refresh the hub's labels
        // behind the panel, without the scene being loaded again.
        c.Host.Press(Panel + "optionBox/frame/useServerButton");
        Assert.False(c.Host.IsShown(Panel + "optionBox"));
        Assert.Equal(8800, Config.getTotalCoin());
        Assert.Equal(31, Config.gemsAmount);
        Assert.Equal(14, Config.maxLevel);
        Assert.Equal("8800", c.Host.TextOf("Canvas/coinBox/amount"));
        Assert.Equal("kaelen", c.Host.TextOf("Canvas/ProfileInfo/username"));
        // Once a choice is made the question is settled, so reopening the panel must not bring it
        // back, unlike after the Escape key above.
        c.Host.Press(Panel + "closeButton");
        c.Host.Press("Canvas/accountButton");
        Assert.False(c.Host.IsShown(Panel + "optionBox"));
    }

    /// <summary>
    /// The opposite choice: the device keeps its 1000 coins and sends them up, so the 8800 in the
    /// log-in reply must not reach the store.
    /// </summary>
    [Fact]
    public void Keeping_the_device_progress_uploads_it_over_the_server_copy()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(Reply.Replace("PROGRESS", Progress)));
        using var c = Open(service);
        LogIn(c);
        // Swapped after the log-in, so the upload gets a plain success instead of another user
        // record.
        service.Answerer = _ => FakeService.Answer.Json("{\"errorcode\":1,\"message\":\"Saved\"}");
        c.Host.Press(Panel + "optionBox/frame/useCurrentButton");
        c.Settle();
        // Index 0 is the log-in, so index 1 is the upload that the button started.
        Assert.Equal("/savedata/u7", service.Received[1].Path);
        Assert.Equal("1000", service.Received[1]["total_coin"]);
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal(Lang.getText(OnlineTexts.ProgressSaved), c.Host.TextOf(Status));
    }

    /// <summary>
    /// With no user_data there is nothing to choose between, so the upload follows without a
    /// question. Its path and bearer token must come from the log-in reply (u7, tok-7), which shows
    /// the new session is stored before the save is built.
    /// </summary>
    [Fact]
    public void A_log_in_without_saved_progress_uploads_the_device_progress_at_once()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(Reply.Replace("PROGRESS", "")));
        using var c = Open(service);
        LogIn(c);
        c.Settle();
        Assert.False(c.Host.IsShown(Panel + "optionBox"));
        Assert.Equal(new[] { "/login/1", "/savedata/u7" }, service.Received.Select(r => r.Path));
        Assert.Equal("tok-7", service.Received[1].Bearer);
    }

    /// <summary>
    /// The service's sentence is shown as written, and the log-in box stays open so the player can
    /// try again.
    /// </summary>
    [Fact]
    public void A_refused_log_in_shows_the_services_reason_and_stays_a_guest()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"Wrong username or password\"}"));
        using var c = Open(service);
        LogIn(c);
        Assert.Equal("Wrong username or password", c.Host.TextOf(Status));
        Assert.True(c.Host.IsShown(Panel + "loginBox"));
        Assert.False(UserData.isLogined);
    }

    /// <summary>
    /// The HTTP status 429 decides the text here: the panel shows its own wait message and not the
    /// one in the body.
    /// </summary>
    [Fact]
    public void A_throttled_log_in_says_to_wait()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"Too many failed log-ins\"}", 429));
        using var c = Open(service);
        LogIn(c);
        Assert.Equal(Lang.getText(OnlineTexts.TooManyAttempts), c.Host.TextOf(Status));
    }

    /// <summary>
    /// The busy flag is set by hand to stand for a request in flight, which avoids a slow reply.
    /// The form itself is valid, so the busy client is what stops the press.
    /// </summary>
    [Fact]
    public void While_the_client_is_busy_a_press_is_told_to_wait_instead_of_showing_sending()
    {
        using var service = new FakeService();
        using var c = Open(service);
        c.Manager._isSendingData = true;
        c.Host.Type(Panel + "loginBox/usernameInput", "kaelen");
        c.Host.Type(Panel + "loginBox/passwordInput", "secret1");
        c.Host.Press(Panel + "loginBox/loginButton");
        Assert.Equal(Lang.getText(OnlineTexts.PleaseWait), c.Host.TextOf(Status));
        c.Manager._isSendingData = false;
        Assert.Empty(service.Received);
    }

    /// <summary>
    /// No progress has changed since the scene was built, so no save precedes the log-out and the
    /// first request received is /logout.
    /// </summary>
    [Fact]
    public void Log_out_with_nothing_unsaved_erases_the_device_at_once()
    {
        using var service = new FakeService();
        using var c = Open(service, loggedIn: true);
        Assert.True(c.Host.IsShown(Panel + "accountInfoBox"));
        c.Host.Press(Panel + "accountInfoBox/logoutButton");
        c.StepUntil(() => service.Received.Length == 1, "the log-out request");

        Assert.Equal("/logout", service.Received[0].Path);
        Assert.True(c.Host.IsShown(Panel + "loginBox"));
        Assert.False(UserData.isLogined);
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal("[ GUEST ]", c.Host.TextOf("Canvas/ProfileInfo/username"));
        Assert.Equal("1000", c.Host.TextOf("Canvas/coinBox/amount"));
    }

    /// <summary>
    /// Guards the order save, answer, erase. Erasing before the answer would lose the 250 new coins
    /// if the save then failed.
    /// </summary>
    [Fact]
    public void Log_out_with_unsaved_progress_saves_first_and_erases_only_after_the_service_has_it()
    {
        var releaseSave = new ManualResetEventSlim(false);
        using var service = new FakeService(r =>
        {
            // Holds back the answer to the save until the test releases it. The ten-second limit
            // keeps the service's handler from blocking for good if an assertion fails first.
            if (r.Path.StartsWith("/savedata", StringComparison.Ordinal)) releaseSave.Wait(TimeSpan.FromSeconds(10));
            return FakeService.Answer.Json("{\"errorcode\":1}");
        });
        using var c = Open(service, loggedIn: true);
        // Raises the total from 1000 to 1250 and marks the progress as unsaved, which is what
        // sends the log-out button down the save-first path.
        Config.addCoin(250);
        c.Host.Press(Panel + "accountInfoBox/logoutButton");
        Assert.Equal(Lang.getText(OnlineTexts.SavingProgress), c.Host.TextOf(Status));
        c.StepUntil(() => service.Received.Length == 1, "the save");
        // Ten frames pass with the save received but unanswered; an implementation that erased on
        // sending would be caught by the next two checks.
        c.Host.Step(10);
        Assert.True(UserData.isLogined); // waiting for the answer
        Assert.Equal(1250, Config.getTotalCoin());
        releaseSave.Set();
        c.StepUntil(() => !UserData.isLogined, "the log-out after the save");
        c.StepUntil(() => service.Received.Length == 2, "the log-out request");

        // The uploaded total is 1250 while the device is back at 1000, so the save was built from
        // the progress as it stood before the erase.
        Assert.Equal("1250", service.Received[0]["total_coin"]);
        Assert.Equal("/logout", service.Received[1].Path);
        Assert.Equal(1000, Config.getTotalCoin());
    }

    /// <summary>
    /// The service answers 503 to everything, the log-out request included, so erasing after the
    /// player agrees cannot depend on the service's consent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_save_before_log_out_fails_the_player_is_asked_and_nothing_is_erased_unless_they_agree(bool agree)
    {
        using var service = new FakeService(_ => FakeService.Answer.Text("down", 503));
        using var c = Open(service, loggedIn: true);
        Config.addCoin(250);
        c.Host.Press(Panel + "accountInfoBox/logoutButton");
        c.StepUntil(() => c.Host.IsShown(Panel + "logoutConfirmBox"), "the question");

        Assert.Equal(Lang.getText(OnlineTexts.UnsyncedWillBeLost), c.Host.TextOf(Panel + "logoutConfirmBox/frame/info"));
        Assert.True(UserData.isLogined);
        Assert.Equal(1250, Config.getTotalCoin());

        c.Host.Press(Panel + "logoutConfirmBox/frame/" + (agree ? "logoutAnywayButton" : "cancelButton"));
        Assert.False(c.Host.IsShown(Panel + "logoutConfirmBox"));
        // Agreeing gives a guest with 1000 coins and nothing to upload; cancelling leaves the
        // player logged in with 1250 coins still marked for the next save.
        Assert.Equal(!agree, UserData.isLogined);
        Assert.Equal(agree ? 1000 : 1250, Config.getTotalCoin());
        Assert.Equal(!agree, Config.isShouldUpdate);
    }

    /// <summary>
    /// One press must update four places: the stored avatar, the upload, the picture in the panel
    /// and the picture in the hub's profile. Avatar 7 is stored as "7" and drawn with the sprite
    /// "avatar/7".
    /// </summary>
    [Fact]
    public void Choosing_an_avatar_stores_it_shows_it_and_saves_it_silently()
    {
        using var service = new FakeService();
        using var c = Open(service, loggedIn: true);
        c.Host.Press(Panel + "accountInfoBox/chooseAvatarButton");
        Assert.True(c.Host.IsShown(Panel + "avatarOptionPanel"));
        c.Host.Press(Panel + "avatarOptionPanel/frame/avatar_7");
        c.Settle();

        Assert.False(c.Host.IsShown(Panel + "avatarOptionPanel"));
        Assert.Equal("7", UserData.avatar_url);
        Assert.Equal("7", Assert.Single(service.Received)["avatar_url"]);
        Assert.Equal("avatar/7", c.Host.Find(Panel + "accountInfoBox/avatarButton/avatar").GetComponent<Brimvale.Engine.UI.Image>()!.Sprite!.Name);
        Assert.Equal("avatar/7", c.Host.Find("Canvas/ProfileInfo/avatar").GetComponent<Brimvale.Engine.UI.Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// The client is built without Open because the panel has to be closed when the refusal
    /// arrives; the refusal must be remembered and shown on opening.
    /// </summary>
    [Fact]
    public void A_silent_save_the_service_refused_is_told_when_the_panel_opens()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"Please log in again\"}"));
        using var c = new AccountClient(service.BaseUrl, () => AccountClient.LoggedIn());
        c.Manager.saveDataToServer(true);
        c.Settle();
        c.Host.Press("Canvas/accountButton");
        Assert.Equal(Lang.getText("log_in_again"), c.Host.TextOf(Status));
    }

    /// <summary>
    /// Both rows get a reply with saved progress, so the user id alone makes the difference: u7
    /// matches the account on the device and is not asked, u8 does not match and is.
    /// </summary>
    [Theory]
    [InlineData("u7", false)]
    [InlineData("u8", true)]
    public void After_the_service_ends_the_session_the_player_logs_in_again_and_only_another_account_is_offered_the_choice(
        string replyUser, bool otherAccount)
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"Please log in again\"}"));
        using var c = new AccountClient(service.BaseUrl, () => AccountClient.LoggedIn("u7", "tok-7"));
        Config.addCoin(250);
        c.Manager.saveDataToServer(true);
        c.Settle();
        c.Host.Press("Canvas/accountButton");
        Assert.True(c.Host.IsShown(Panel + "accountInfoBox/loginAgainButton"));

        c.Host.Press(Panel + "accountInfoBox/loginAgainButton");
        Assert.True(c.Host.IsShown(Panel + "loginBox"));
        // The name is filled in from the stored user, so the test goes on to type just the
        // password.
        Assert.Equal("kaelen", c.Host.Find(Panel + "loginBox/usernameInput").GetComponent<Brimvale.Engine.UI.InputField>()!.Text);
        Assert.Equal(Lang.getText(OnlineTexts.LogInAgain), c.Host.TextOf(Status));

        // Log-ins get the user record with the row's user id and a new token, and other requests
        // get a plain success. The quotes around u7 confine that replacement to the user id.
        service.Answerer = r => FakeService.Answer.Json(r.Path.StartsWith("/login", StringComparison.Ordinal)
            ? Reply.Replace("\"u7\"", "\"" + replyUser + "\"").Replace("tok-7", "tok-new").Replace("PROGRESS", Progress)
            : "{\"errorcode\":1,\"message\":\"Saved\"}");
        c.Host.Type(Panel + "loginBox/passwordInput", "secret1");
        c.Host.Press(Panel + "loginBox/loginButton");
        c.Settle();
        c.Host.Step();

        Assert.Equal("tok-new", UserData.token);
        Assert.Equal(replyUser, UserData.user_id);
        Assert.False(c.Manager.isSessionEnded);
        Assert.Equal(otherAccount, c.Host.IsShown(Panel + "optionBox"));
        // Holds in both rows: the 8800 coins in the reply are not applied, either because the
        // account is the same or because the choice is still open.
        Assert.Equal(1250, Config.getTotalCoin());
        if (otherAccount) return;
        // The same account: the device's progress stays and goes up at once with the new session.
        var save = service.Received.Last();
        // The refused save and the log-in came earlier, so the last request is the one that shows
        // the new token in use.
        Assert.Equal("/savedata/u7", save.Path);
        Assert.Equal("tok-new", save.Bearer);
        Assert.Equal("1250", save["total_coin"]);
        Assert.True(c.Host.IsShown(Panel + "accountInfoBox"));
        Assert.False(c.Host.IsShown(Panel + "accountInfoBox/loginAgainButton"));
    }

    /// <summary>
    /// The refusal arrives with the panel already open, so the panel has to change by itself,
    /// without the reopening that other tests rely on.
    /// </summary>
    [Fact]
    public void A_silent_save_refused_while_the_panel_is_open_offers_the_log_in_at_once()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"Please log in again\"}"));
        using var c = Open(service, loggedIn: true);
        Assert.False(c.Host.IsShown(Panel + "accountInfoBox/loginAgainButton"));
        c.Manager.saveDataToServer(true);
        c.Settle();
        c.Host.Step();
        Assert.True(c.Host.IsShown(Panel + "accountInfoBox/loginAgainButton"));
        Assert.Equal(Lang.getText(OnlineTexts.LogInAgain), c.Host.TextOf(Status));
    }

    /// <summary>
    /// A failed upload must not undo the player's choice; the avatar stays and the upload flag
    /// carries it to a later save.
    /// </summary>
    [Fact]
    public void An_avatar_chosen_while_the_service_is_down_is_kept_and_waits_for_the_next_save()
    {
        using var service = new FakeService(_ => FakeService.Answer.Text("down", 503));
        using var c = Open(service, loggedIn: true);
        // Cleared so that the flag found set after the failed save can be put down to the avatar.
        Config.isShouldUpdate = false;
        c.Host.Press(Panel + "accountInfoBox/chooseAvatarButton");
        c.Host.Press(Panel + "avatarOptionPanel/frame/avatar_3");
        c.Settle();
        Assert.Equal("3", UserData.avatar_url);
        Assert.True(Config.isShouldUpdate);

        service.Answerer = _ => FakeService.Answer.Json("{\"errorcode\":1}");
        // Runs the periodic save directly instead of stepping through the seconds until it is due.
        c.Manager.autoUpdateToServer();
        c.Settle();
        Assert.Equal("3", service.Received.Last()["avatar_url"]);
        Assert.False(Config.isShouldUpdate);
    }

    /// <summary>
    /// The service label and the status are worked out when the panel opens, so the panel is closed
    /// and opened again after the network goes away.
    /// </summary>
    [Fact]
    public void A_guest_sees_the_log_in_box_and_whether_the_service_answers()
    {
        using var service = new FakeService();
        using var c = Open(service);
        Assert.True(c.Host.IsShown(Panel + "loginBox"));
        Assert.Equal(Lang.getText(OnlineTexts.Online), c.Host.TextOf(Panel + "service"));
        c.Host.Press(Panel + "closeButton");
        Brimvale.Engine.Net.NetworkReachability.IsReachable = false;
        c.Host.Press("Canvas/accountButton");
        Assert.Equal(Lang.getText(OnlineTexts.Offline), c.Host.TextOf(Panel + "service"));
        Assert.Equal(Lang.getText("netowrk_not_found"), c.Host.TextOf(Status));
    }

    /// <summary>
    /// Builds the hub and opens the panel through its button. With loggedIn the user is u7 with
    /// tok-7, matching Reply, and is stored by the prepare callback handed to the hub; otherwise
    /// the player is a guest.
    /// </summary>
    private static AccountClient Open(FakeService service, bool loggedIn = false)
    {
        var c = new AccountClient(service.BaseUrl, loggedIn ? () => AccountClient.LoggedIn("u7", "tok-7") : null);
        c.Host.Press("Canvas/accountButton");
        return c;
    }

    /// <summary>
    /// Needs the log-in box to be showing. It waits for the client to be free and then steps one
    /// more frame; unlike Settle it does not look at waiting replies, so a test that expects a
    /// follow-up save calls Settle itself.
    /// </summary>
    private static void LogIn(AccountClient c)
    {
        c.Host.Type(Panel + "loginBox/usernameInput", "kaelen");
        c.Host.Type(Panel + "loginBox/passwordInput", "secret1");
        c.Host.Press(Panel + "loginBox/loginButton");
        c.StepUntil(() => !c.Manager.isBusy(), "the log-in reply");
        c.Host.Step();
    }
}
