/*
 * Drives the account manager directly, without the panel, and checks the paths, form fields and
 * bearer tokens it sends as well as what it stores and reports for each kind of reply. A test sets
 * the player's state in the prepare callback, hooks one of the manager's callbacks, makes the call
 * and steps frames until the callback has fired or the client has settled. The manager runs one
 * request at a time, guarded by _isSendingData, which some tests set by hand to imitate a request
 * in flight. The later tests cover what log-out erases and how user records and progress are
 * parsed.
 */
using Brimvale.Engine.Json;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Online;

/// <summary>What the account client puts on the wire and how it reads what comes back, against a stand-in service.</summary>
public sealed class AccountWireTests
{
    /// <summary>
    /// Complete without progress. Tests add user_data by replacing the exact token text, so
    /// changing how that member is written would make those replacements silently do nothing.
    /// </summary>
    private const string UserReply = "{\"errorcode\":1,\"message\":\"\",\"data\":{\"user_id\":\"u7\",\"username\":\"kaelen\",\"user_email\":\"k@x.io\",\"avatar_url\":\"3\",\"user_exp\":40,\"token\":\"tok-new\"}}";

    /// <summary>
    /// The 34 fields of a save in sending order: 10 general ones, 8 rock amounts, save_me_index,
    /// then 5 skills for each of 3 heroes.
    /// </summary>
    private static readonly string[] SaveFieldOrder =
    {
        "avatar_url", "user_exp", "total_coin", "total_gems", "max_level", "hero_0_level", "hero_1_level", "hero_2_level",
        "num_of_win", "num_of_lose", "rock_0", "rock_1", "rock_2", "rock_3", "rock_4", "rock_5", "rock_6", "rock_7", "save_me_index",
        "hero_0_skill_0", "hero_0_skill_1", "hero_0_skill_2", "hero_0_skill_3", "hero_0_skill_4",
        "hero_1_skill_0", "hero_1_skill_1", "hero_1_skill_2", "hero_1_skill_3", "hero_1_skill_4",
        "hero_2_skill_0", "hero_2_skill_1", "hero_2_skill_2", "hero_2_skill_3", "hero_2_skill_4",
    };

    /// <summary>
    /// An empty push id is left out entirely, giving 34 fields; a set one is added after the others
    /// as the 35th.
    /// </summary>
    [Theory]
    [InlineData("", 34)]
    [InlineData("push-42", 35)]
    public void A_save_sends_its_fields_in_order_to_the_players_path_with_the_token(string pushId, int count)
    {
        using var service = new FakeService();
        using var c = new AccountClient(service.BaseUrl, () =>
        {
            AccountClient.LoggedIn("u9", "tok-9");
            Config.setTotalCoin(4321);
            Config.gemsAmount = 17;
            // The stored keys and the wire names differ: max_hero_level1 goes out as hero_1_level,
            // rock_amount_7 as rock_7, and player_skill4_level2 as hero_2_skill_4, where the skill
            // comes first in the key and the hero first on the wire.
            SecurePlayerPrefs.SetInt("max_hero_level1", 6);
            SecurePlayerPrefs.SetInt("rock_amount_7", 2);
            SecurePlayerPrefs.SetInt("player_skill4_level2", 3);
        });
        // A static value that would leak into later tests and add a field to their saves, hence
        // the reset in the finally block.
        Config.pushNotificationUserID = pushId;
        try
        {
            c.Manager.saveDataToServer(false);
            c.Settle();
        }
        finally
        {
            Config.pushNotificationUserID = "";
        }

        var save = Assert.Single(service.Received);
        Assert.Equal("/savedata/u9", save.Path);
        Assert.Equal("tok-9", save.Bearer);
        Assert.Equal(count, save.Form.Count);
        // Compares the first 34 names, so the same check serves both rows and also places push_id
        // last when it is there.
        Assert.Equal(SaveFieldOrder, save.FieldNames.Take(34));
        if (count == 35) Assert.Equal("push-42", save["push_id"]);
        Assert.Equal("4321", save["total_coin"]);
        Assert.Equal("17", save["total_gems"]);
        Assert.Equal("6", save["hero_1_level"]);
        Assert.Equal("2", save["rock_7"]);
        Assert.Equal("3", save["hero_2_skill_4"]);
    }

    /// <summary>
    /// The 300 ms delay keeps the first log-in in flight while the other two calls are made. They
    /// are dropped and not queued: after settling, the service has still seen a single request.
    /// </summary>
    [Fact]
    public void A_second_request_while_one_is_in_flight_is_dropped()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(UserReply).After(TimeSpan.FromMilliseconds(300)));
        using var c = new AccountClient(service.BaseUrl);
        var answers = 0;
        c.Manager.onLogin = (_, _, _) => answers++;

        c.Manager.login("kaelen", "secret1");
        c.Manager.login("kaelen", "secret1");
        c.Manager.register("other1", "secret2", "o@x.io", "");
        c.Settle();

        Assert.Single(service.Received);
        // The dropped log-in makes no callback of its own, so a caller cannot count on one answer
        // per call.
        Assert.Equal(1, answers);
    }

    /// <summary>
    /// Each row holds a label for the time-out text, the reply, whether the log-in succeeds, and
    /// the expected message. A message with an underscore is a language key, other text is expected
    /// literally, and null means that no message is passed on.
    /// </summary>
    public static TheoryData<string, FakeService.Answer, bool, string?> LogInReplies() => new()
    {
        { "success", FakeService.Answer.Json(UserReply), true, "" },
        { "errorcode as text", FakeService.Answer.Json(UserReply.Replace("\"errorcode\":1", "\"errorcode\":\"1\"")), true, "" },
        { "refused with a message", FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"Wrong password\"}"), false, "Wrong password" },
        { "no errorcode", FakeService.Answer.Json("{\"message\":\"odd\"}"), false, "odd" },
        { "refused without a message", FakeService.Answer.Json("{\"errorcode\":0}"), false, null },
        { "not JSON", FakeService.Answer.Text("<html>proxy error</html>"), false, "service_bad_reply" },
        { "a JSON array", FakeService.Answer.Json("[1,2,3]"), false, "service_bad_reply" },
        { "success without a user", FakeService.Answer.Json("{\"errorcode\":1,\"data\":\"oops\"}"), false, "service_bad_reply" },
        { "server error", FakeService.Answer.Text("boom", 500), false, "service_error_x" },
        { "throttled", FakeService.Answer.Text("slow down", 429), false, "too_many_attempts" },
        { "huge body", FakeService.Answer.Json("{\"errorcode\":1,\"data\":{\"user_id\":\"" + new string('x', 2 * 1024 * 1024) + "\"}}"), false, "service_bad_reply" },
    };

    /// <summary>
    /// Whatever comes back, the callback must fire and the client must be free again; a busy flag
    /// left set would block later requests.
    /// </summary>
    [Theory]
    [MemberData(nameof(LogInReplies))]
    public void Every_log_in_reply_ends_in_a_clear_outcome_and_a_free_client(string kind, FakeService.Answer answer, bool success, string? message)
    {
        using var service = new FakeService(_ => answer);
        using var c = new AccountClient(service.BaseUrl);
        (bool ok, string? text)? heard = null;
        // Stays null until the callback runs, which keeps "not answered yet" apart from an answer
        // whose text is null.
        c.Manager.onLogin = (ok, _, text) => heard = (ok, text);

        c.Manager.login("kaelen", "secret1");
        c.StepUntil(() => heard != null, kind);

        Assert.False(c.Manager.isBusy());
        Assert.Equal(success, heard!.Value.ok);
        Assert.Equal(success, UserData.isLogined);
        // Turns the row's message into the text the player sees: "too_many_attempts" is looked up,
        // while "Wrong password" has no underscore and is compared as it stands.
        var expected = message is { Length: > 0 } && message.Contains('_') ? Lang.getText(message) : message;
        // The server error text has a place for the HTTP status, so the 500 row expects {0} to be
        // filled with "500".
        if (message == "service_error_x") expected = Lang.getText(message).Replace("{0}", "500");
        Assert.Equal(expected, heard.Value.text);
        if (success)
        {
            Assert.Equal("u7", UserData.user_id);
            Assert.Equal("tok-new", UserData.token);
            Assert.Equal(40, UserData.user_exp);
        }
    }

    /// <summary>
    /// The service writes its refusals in English. A sentence the client knows is translated, here
    /// into Russian, and an unknown one is passed on unchanged so that its information is not lost.
    /// </summary>
    [Fact]
    public void The_services_known_refusals_reach_the_player_in_their_language_and_others_as_written()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"This username is already taken\"}"));
        using var c = new AccountClient(service.BaseUrl, systemLanguage: "Russian");
        string? text = null;
        c.Manager.onRegister = (_, _, m) => text = m;
        c.Manager.register("kaelen", "secret1", "k@x.io", "");
        c.StepUntil(() => text != null, "the register reply");
        Assert.Equal("Это имя пользователя уже занято", text);

        service.Answerer = _ => FakeService.Answer.Json("{\"errorcode\":0,\"message\":\"Server on fire\"}");
        // Must be cleared before the second request; otherwise StepUntil would return at once with
        // the text of the first reply.
        text = null;
        c.Manager.onLogin = (_, _, m) => text = m;
        c.Manager.login("kaelen", "secret1");
        c.StepUntil(() => text != null, "the log-in reply");
        Assert.Equal("Server on fire", text);
    }

    /// <summary>
    /// The reply would come after five seconds but the requester gives up after 200 ms, so the
    /// time-out is what ends the request.
    /// </summary>
    [Fact]
    public void A_service_that_does_not_answer_in_time_ends_the_request_with_a_clear_text()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(UserReply).After(TimeSpan.FromSeconds(5)));
        var shared = OnlineSettings.web;
        // The requester is shared static state, so the old one is kept and put back in the finally
        // block for the tests that follow.
        OnlineSettings.web = new WebRequester { Timeout = TimeSpan.FromMilliseconds(200) };
        try
        {
            // Declared inside the try block so that the client is disposed before the finally
            // block disposes the requester it uses.
            using var c = new AccountClient(service.BaseUrl);
            string? text = null;
            c.Manager.onLogin = (_, _, m) => text = m;
            c.Manager.login("kaelen", "secret1");
            c.StepUntil(() => text != null, "the time-out");
            Assert.Equal(Lang.getText(OnlineTexts.ServiceNotAnswering), text);
            Assert.False(c.Manager.isBusy());
        }
        finally
        {
            OnlineSettings.web.Dispose();
            OnlineSettings.web = shared;
        }
    }

    /// <summary>
    /// A silent save normally keeps quiet, but a service that cannot be reached is reported even
    /// then, and the progress stays marked for upload.
    /// </summary>
    [Fact]
    public void A_dead_service_ends_the_request_with_a_clear_text_and_even_a_silent_save_is_told()
    {
        string deadUrl;
        // Starting a service and disposing it at once yields a well-formed address where that
        // service no longer listens.
        using (var gone = new FakeService()) deadUrl = gone.BaseUrl;
        using var c = new AccountClient(deadUrl, () => AccountClient.LoggedIn());
        (bool ok, string? text)? heard = null;
        c.Manager.onSaveData = (ok, text) => heard = (ok, text);
        Config.isShouldUpdate = true;
        c.Manager.saveDataToServer(true);
        c.StepUntil(() => heard != null, "the failed save");
        Assert.Equal((false, Lang.getText(OnlineTexts.ServiceNotAnswering)), heard);
        Assert.False(c.Manager.isBusy());
        Assert.True(Config.isShouldUpdate);
    }

    /// <summary>
    /// A missing message reaches the callback as null, not as an empty text, so a listener can tell
    /// that the service had nothing to say.
    /// </summary>
    [Fact]
    public void A_non_silent_save_answered_with_success_and_no_message_reports_success_with_no_message()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":1}"));
        using var c = new AccountClient(service.BaseUrl, () => AccountClient.LoggedIn());
        (bool ok, string? text)? heard = null;
        c.Manager.onSaveData = (ok, text) => heard = (ok, text);
        c.Manager.saveDataToServer(false);
        c.StepUntil(() => heard != null, "the save");
        Assert.Equal((true, (string?)null), heard);
    }

    /// <summary>
    /// A success clears the upload flag quietly, and an ordinary refusal keeps the flag but is not
    /// reported either. A body that is not JSON keeps the flag and is reported.
    /// </summary>
    [Theory]
    [InlineData("{\"errorcode\":1}", false, false)]
    [InlineData("{\"errorcode\":0,\"message\":\"no such user\"}", false, true)]
    [InlineData("not json", true, true)]
    public void A_silent_save_tells_only_of_a_broken_reply_and_a_failed_one_stays_to_upload(string body, bool told, bool stillToUpload)
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(body));
        using var c = new AccountClient(service.BaseUrl, () =>
        {
            AccountClient.LoggedIn();
            Config.isShouldUpdate = true;
        });
        var heard = false;
        c.Manager.onSaveData = (_, _) => heard = true;
        c.Manager.saveDataToServer(true);
        // Waits for the client and not for the callback, because in two of the three rows the
        // callback is expected not to come.
        c.Settle();
        Assert.Equal(told, heard);
        Assert.Equal(stillToUpload, Config.isShouldUpdate);
    }

    /// <summary>
    /// The flag is set before the scene starts, so the first periodic round has something to
    /// upload.
    /// </summary>
    [Fact]
    public void The_periodic_save_uploads_changed_progress_five_seconds_after_start_and_keeps_the_change_while_busy()
    {
        using var service = new FakeService();
        using var c = new AccountClient(service.BaseUrl, () =>
        {
            AccountClient.LoggedIn();
            Config.isShouldUpdate = true;
        });
        c.Host.StepSeconds(4.5f);
        Assert.Empty(service.Received);
        // Brings the total to 5.5 seconds: nothing had gone out at 4.5, so the first round falls
        // in between, around the five-second mark.
        c.Host.StepSeconds(1f);
        c.Settle();
        Assert.Equal("/savedata/u1", Assert.Single(service.Received).Path);
        Assert.False(Config.isShouldUpdate);

        // A change while another request runs is not forgotten: the next round saves it.
        Config.addCoin(5);
        // With the client busy, the round must leave the flag alone. Clearing it without sending
        // would lose the five coins from later uploads until something else changed.
        c.Manager._isSendingData = true;
        c.Manager.autoUpdateToServer();
        c.Manager._isSendingData = false;
        Assert.True(Config.isShouldUpdate);
        c.Manager.autoUpdateToServer();
        c.Settle();
        // One save from the timer and one from the second direct call; the round made while busy
        // sent nothing.
        Assert.Equal(2, service.Received.Length);
    }

    /// <summary>
    /// The id sent is made on the device, but the session uses the one the service returns: the
    /// save that follows goes to u7 with the reply's token.
    /// </summary>
    [Fact]
    public void Register_makes_its_id_from_r_the_unix_seconds_and_the_device_id_and_then_uploads_the_progress()
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(UserReply));
        using var c = new AccountClient(service.BaseUrl);
        // Fixes the time that goes into the id; 12:00 UTC on this day is 1772366400 in Unix
        // seconds.
        GameClock.Now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        try
        {
            var told = false;
            // Turns true on success alone, so a refused registration would show up as a time-out
            // in StepUntil.
            c.Manager.onRegister = (ok, _, _) => told = ok;
            c.Manager.register("kaelen", "secret1", "k@x.io", "");
            c.StepUntil(() => told, "the register reply");
            c.Settle();
        }
        finally
        {
            GameClock.UseSystemClock();
        }

        var register = service.Received[0];
        Assert.Equal("/register/1", register.Path);
        Assert.Equal(new[] { "username", "user_pass", "user_email", "user_id", "account_type", "platform" }, register.FieldNames);
        Assert.Equal("r1772366400" + Device.UniqueIdentifier, register["user_id"]);
        Assert.Equal("0", register["account_type"]);
        Assert.Equal("other", register["platform"]);
        // There is no session yet, so registering carries no token; the save after it is the first
        // request to use the new one.
        Assert.Null(register.Bearer);
        var save = service.Received[1];
        Assert.Equal("/savedata/u7", save.Path);
        Assert.Equal("tok-new", save.Bearer);
        Assert.True(UserData.isLogined);
    }

    /// <summary>
    /// Logging in stores the session but holds the progress back. Applying it is a separate step,
    /// restoreUserData, which gives the caller time to ask the player.
    /// </summary>
    [Fact]
    public void A_log_in_holding_server_progress_keeps_it_until_asked_and_one_without_keeps_nothing()
    {
        // Keeps the token and adds user_data behind it, with a few values that each differ from a
        // fresh device.
        var withProgress = UserReply.Replace("\"token\":\"tok-new\"", "\"token\":\"tok-new\",\"user_data\":{\"total_coin\":9000,\"max_level\":12,\"hero_0_level\":5,\"rock_3\":4,\"hero_1_skill_2\":7}");
        using var service = new FakeService(_ => FakeService.Answer.Json(withProgress));
        using var c = new AccountClient(service.BaseUrl);
        JSONNode? data = null;
        c.Manager.onLogin = (_, d, _) => data = d;
        c.Manager.login("kaelen", "secret1");
        c.StepUntil(() => data != null, "the log-in");

        Assert.True(c.Manager.hasServerProgress());
        // Still the fresh device's amount although the reply said 9000, so the log-in alone has
        // not touched the store.
        Assert.Equal(1000, Config.getTotalCoin());
        c.Manager.restoreUserData();
        Assert.Equal(9000, Config.getTotalCoin());
        Assert.Equal(12, Config.maxLevel);
        Assert.Equal(5, WeaponManager.instance!.getHeroLevel(0));
        Assert.Equal(4, WeaponManager.instance.getRockAmount(3));
        // directGetSkillLevel takes the skill first and the hero second, so (2, 1) reads what
        // arrived as hero_1_skill_2.
        Assert.Equal(7, WeaponManager.instance.directGetSkillLevel(2, 1));
        // Restored values already match the server, so writing them must not leave the progress
        // marked for another upload.
        Assert.False(Config.isShouldUpdate);

        service.Answerer = _ => FakeService.Answer.Json(UserReply);
        // Makes the player a guest again without calling logout, which would also erase the
        // device's progress.
        UserData.isLogined = false;
        data = null;
        c.Manager.login("kaelen", "secret1");
        c.StepUntil(() => data != null, "the second log-in");
        // A reply without user_data must leave no progress on offer, or the next choice could
        // apply values from an earlier log-in.
        Assert.False(c.Manager.hasServerProgress());
    }

    /// <summary>
    /// Unlike a log-in, a restore was asked for by name, so its progress is applied at once without
    /// a call to restoreUserData.
    /// </summary>
    [Fact]
    public void Restore_applies_the_progress_its_own_reply_carries()
    {
        // The progress takes the token's place, so the reply carries no token and the test can
        // also check that the stored one survives.
        var reply = UserReply.Replace("\"token\":\"tok-new\"", "\"user_data\":{\"total_coin\":777,\"total_gems\":9,\"num_of_win\":3}");
        using var service = new FakeService(_ => FakeService.Answer.Json(reply));
        using var c = new AccountClient(service.BaseUrl, () =>
        {
            AccountClient.LoggedIn("u7", "tok-7");
            Config.numOfLose = 4;
        });
        bool? ok = null;
        c.Manager.onRestoreData = (success, _, _) => ok = success;
        c.Manager.restoreDataFromServer(false);
        c.StepUntil(() => ok != null, "the restore");

        Assert.True(ok);
        var request = Assert.Single(service.Received);
        Assert.Equal("/getuserdata/u7", request.Path);
        Assert.Equal("tok-7", request.Bearer);
        Assert.Equal(777, Config.getTotalCoin());
        Assert.Equal(9, Config.gemsAmount);
        Assert.Equal(3, Config.numOfWin);
        Assert.Equal(4, Config.numOfLose); // absent: left as it was
        // A record without a token must not blank the session, since the requests that follow
        // still need it.
        Assert.Equal("tok-7", UserData.token);
    }

    /// <summary>
    /// Matching is the exception to dropping requests while busy: it is put off for two seconds and
    /// then tried again.
    /// </summary>
    [Fact]
    public void A_matching_request_made_while_busy_goes_out_two_seconds_later_and_fills_the_opponent()
    {
        const string opponent = "{\"errorcode\":1,\"data\":{\"record_id\":\"r5\",\"replay_data\":\"0,1,2\",\"user_id\":\"u2\",\"chall_index\":3,\"username\":\"mira\",\"avatar_url\":\"4\",\"user_exp\":\"90\",\"hero_index\":1,\"max_ssj_level\":6}}";
        using var service = new FakeService(_ => FakeService.Answer.Json(opponent));
        using var c = new AccountClient(service.BaseUrl, () => AccountClient.LoggedIn("u1"));
        bool? matched = null;
        c.Manager.onGetBattleInfo = (ok, _) => matched = ok;
        c.Manager._isSendingData = true;
        c.Manager.sendBattleRequest();
        c.Host.StepSeconds(1f);
        // The client is free after one second, yet nothing goes out at 1.5 seconds: becoming free
        // does not trigger the retry, the delay does.
        c.Manager._isSendingData = false;
        c.Host.StepSeconds(0.5f);
        Assert.Empty(service.Received);
        // Makes 2.1 seconds in all, just past the two-second delay.
        c.Host.StepSeconds(0.6f);
        c.StepUntil(() => matched != null, "the matching reply");

        var request = Assert.Single(service.Received);
        Assert.Equal("/getrecord/u1", request.Path);
        Assert.Equal(new[] { "max_player_index", "hero_index", "max_ssj_level" }, request.FieldNames);
        var o = c.Manager.getOpponentInfo();
        // The reply mixes its types on purpose: chall_index comes as the number 3 and is kept as
        // "3", while user_exp comes as "90" and is read as 90.
        Assert.Equal(("r5", "0,1,2", "3", "mira", 90, 1, 6), (o.record_id, o.replay_data, o.chall_index, o.username, o.user_exp, o.hero_index, o.max_ssj_level));
    }

    /// <summary>
    /// The first value passed to the callback tells a newly fetched result (true) from the stored
    /// one (false); the second is the service's JSON text unchanged.
    /// </summary>
    [Fact]
    public void The_weekly_result_is_asked_for_once_an_hour_and_the_stored_one_is_handed_over_in_between()
    {
        const string result = "{\"errorcode\":1,\"data\":{\"weekly_cups_id\":\"2026-09\"}}";
        using var service = new FakeService(_ => FakeService.Answer.Json(result));
        using var c = new AccountClient(service.BaseUrl, () => AccountClient.LoggedIn("u1"));
        var heard = new List<(bool, string)>();
        c.Manager.onGetBattleResult = (update, json) => heard.Add((update, json));

        c.Manager.sendBattleWeeklyCupsResultRequest();
        c.StepUntil(() => heard.Count == 1, "the weekly result");
        // Answered from the stored result during the call itself, which is why the checks follow
        // without stepping another frame.
        c.Manager.sendBattleWeeklyCupsResultRequest();

        var request = Assert.Single(service.Received);
        Assert.EndsWith("/0", request.Path, StringComparison.Ordinal);
        Assert.Equal(new[] { (true, result), (false, result) }, heard);
        Assert.Equal(result, c.Manager.lastWeeklyCupsInfo);
    }

    /// <summary>
    /// The list has a separate failure callback. Without it a 502 would leave the waiting screen
    /// with no signal, because onGetWeeklyList is not called on failure.
    /// </summary>
    [Fact]
    public void A_weekly_list_that_cannot_be_fetched_tells_the_list_screen_instead_of_leaving_it_waiting()
    {
        using var service = new FakeService(_ => FakeService.Answer.Text("gateway down", 502));
        using var c = new AccountClient(service.BaseUrl, () => AccountClient.LoggedIn("u1"));
        string? failure = null;
        var listed = false;
        c.Manager.onGetWeeklyList = _ => listed = true;
        c.Manager.onGetWeeklyListFailed = m => failure = m;
        c.Manager.sendWeeklyCupsRequest();
        c.StepUntil(() => failure != null, "the weekly list failure");
        Assert.False(listed);
        Assert.Equal("/getweeklycups/0/u1", Assert.Single(service.Received).Path);
    }

    /// <summary>
    /// Calls the manager directly, so the save-first step of the panel's button does not run: the
    /// changed coins are erased and the first request is the log-out itself.
    /// </summary>
    [Fact]
    public void Log_out_revokes_the_session_and_erases_the_device_progress()
    {
        using var service = new FakeService();
        using var c = new AccountClient(service.BaseUrl, () =>
        {
            AccountClient.LoggedIn("u1", "tok-1");
            Config.setTotalCoin(5000);
            Config.maxLevel = 9;
            Brimvale.Engine.Storage.PlayerPrefs.SetString("battle_list_0", "{}");
        });
        c.Manager.logout();
        c.StepUntil(() => service.Received.Length == 1, "the log-out request");

        var request = service.Received[0];
        Assert.Equal("/logout", request.Path);
        // The request still carries the old token although the stored one is empty afterwards, so
        // the token has to be taken before the device is erased.
        Assert.Equal("tok-1", request.Bearer);
        Assert.False(UserData.isLogined);
        Assert.Equal(UserData.GuestName, UserData.username);
        Assert.Equal("", UserData.token);
        Assert.Equal(1000, Config.getTotalCoin());
        Assert.Equal(0, Config.maxLevel);
        Assert.False(Brimvale.Engine.Storage.PlayerPrefs.HasKey("battle_list_0"));
    }

    /// <summary>
    /// Log-out erases both preference stores apart from a set of desktop settings: window, volumes,
    /// on-screen controls and key bindings. A new setting that belongs to the machine has to be
    /// kept in the same way.
    /// </summary>
    [Fact]
    public void Log_out_keeps_the_machines_settings_and_erases_the_language_and_sound_switches()
    {
        using var service = new FakeService();
        using var c = new AccountClient(service.BaseUrl, () =>
        {
            AccountClient.LoggedIn("u1", "tok-1");
            DesktopSettings.fullScreen = true;
            PlayerPrefs.SetInt(DesktopSettings.WindowWidthKey, 1600);
            PlayerPrefs.SetInt(DesktopSettings.WindowYKey, 40);
            DesktopSettings.musicVolume = 0.3f;
            DesktopSettings.soundVolume = 0.6f;
            DesktopSettings.onScreenControls = DesktopSettings.ControlsNever;
            Brimvale.Game.Run.RunControls.rebind(Brimvale.Game.Run.RunAction.Strike, Brimvale.Engine.Input.Key.J, out _);
            PlayerPrefs.SetString("lang_code", "zh");
            PlayerPrefs.SetInt(Brimvale.Game.Run.KeyHints.RunHintKey, 1);
            SecurePlayerPrefs.SetInt("is_sound_on", 0);
        });
        c.Manager.logout();
        c.StepUntil(() => service.Received.Length == 1, "the log-out request");

        Assert.True(DesktopSettings.fullScreen);
        Assert.Equal(1600, PlayerPrefs.GetInt(DesktopSettings.WindowWidthKey, 0));
        Assert.Equal(40, PlayerPrefs.GetInt(DesktopSettings.WindowYKey, 0));
        // The X position was not stored beforehand and must stay absent; writing a default while
        // keeping the settings would look like a position the player chose.
        Assert.False(PlayerPrefs.HasKey(DesktopSettings.WindowXKey));
        Assert.Equal(0.3f, DesktopSettings.musicVolume, 3);
        Assert.Equal(0.6f, DesktopSettings.soundVolume, 3);
        Assert.Equal(DesktopSettings.ControlsNever, DesktopSettings.onScreenControls);
        Assert.Equal("J", PlayerPrefs.GetString(Brimvale.Game.Run.RunControls.storeKey(Brimvale.Game.Run.RunAction.Strike), ""));
        // The language, the sound switches and the lessons' hints go with the rest of the device's state.
        Assert.False(PlayerPrefs.HasKey("lang_code"));
        Assert.False(PlayerPrefs.HasKey(Brimvale.Game.Run.KeyHints.RunHintKey));
        // The switch was stored as 0, so reading back the fallback of 1 shows that the entry is
        // gone and not merely changed.
        Assert.Equal(1, SecurePlayerPrefs.GetInt("is_sound_on", 1));
    }

    /// <summary>
    /// The id is the letter r, the seconds in plain digits and the device id, joined without
    /// padding: 0 and "dev" give "r0dev".
    /// </summary>
    [Theory]
    [InlineData(0, "r0dev")]
    [InlineData(1767225600, "r1767225600dev")]
    public void The_register_id_has_no_separators(int seconds, string expected) =>
        Assert.Equal(expected, AccountManager.makeRegisterId(seconds, "dev"));

    /// <summary>
    /// Null stands for no progress. An empty object counts as none as well as null, an empty text
    /// or a missing member, so such an account is not treated as having a copy to restore.
    /// </summary>
    [Fact]
    public void Progress_in_user_data_is_an_object_or_a_text_holding_one()
    {
        Assert.NotNull(CloudProgress.progressOf(JSONNode.Parse("{\"user_data\":{\"total_coin\":1}}")));
        // The doubled escapes make user_data a JSON string whose content is itself JSON, which has
        // to be parsed a second time.
        Assert.NotNull(CloudProgress.progressOf(JSONNode.Parse("{\"user_data\":\"{\\\"total_coin\\\":1}\"}")));
        Assert.Null(CloudProgress.progressOf(JSONNode.Parse("{\"user_data\":null}")));
        Assert.Null(CloudProgress.progressOf(JSONNode.Parse("{\"user_data\":{}}")));
        Assert.Null(CloudProgress.progressOf(JSONNode.Parse("{\"user_data\":\"\"}")));
        Assert.Null(CloudProgress.progressOf(JSONNode.Parse("{}")));
    }

    /// <summary>
    /// Values are converted to the type they are stored as: the number 123 becomes the text "123",
    /// and the text "55" becomes the number 55.
    /// </summary>
    [Fact]
    public void Text_members_read_their_digits_and_a_user_record_fills_the_cups_only_when_present()
    {
        using var service = new FakeService();
        using var c = new AccountClient(service.BaseUrl, () => Config.weeklyCups = 8);
        UserData.setDataFromJsonNode(JSONNode.Parse("{\"user_id\":123,\"username\":\"kaelen\",\"user_exp\":\"55\",\"lifetime_cups\":30}"));
        Assert.Equal("123", UserData.user_id);
        Assert.Equal(55, UserData.user_exp);
        Assert.Equal(30, Config.lifetimeCups);
        // weekly_cups is missing from the record, so the 8 set beforehand stays; falling back to
        // zero would wipe cups the player has.
        Assert.Equal(8, Config.weeklyCups);
        // The record has no avatar_url either, and here the avatar reads "0" and not an empty
        // text.
        Assert.Equal("0", UserData.avatar_url);
        Assert.Matches("^r[0-9]+abc$", AccountManager.makeRegisterId(5, "abc"));
    }
}
