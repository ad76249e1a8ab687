/*
 * Exercises the service's account requests: registering, logging in and out, throttling, and how
 * secrets are stored. A test starts its own TestService, posts form fields to routes such as
 * register/1 or login/1, and judges the JSON reply with IsSuccess and Text. Theories fed from
 * Backend.All repeat for the backends listed there; the others that need a service use Sqlite.
 * Time is moved through s.Clock, so expiry and throttle windows need no waiting. Where the reply
 * is not proof enough, the tables are read through Db.
 */
using System.Net;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

public sealed class AccountTests
{
    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Register_then_log_in_hands_out_a_token_and_the_user_record(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var reg = await s.PostAsync("register/1", null, ("username", "Kaelrun"), ("user_pass", "ember-pass"), ("user_email", "kael.run@brim-vale.co.uk"),
            ("user_id", "r1800000000dev42"), ("account_type", "0"), ("platform", "other"));
        Assert.True(IsSuccess(reg));
        Assert.Equal("r1800000000dev42", Text(reg["data"], "user_id"));
        Assert.Equal("Kaelrun", Text(reg["data"], "username"));
        Assert.True(Text(reg["data"], "token").Length >= 22); // at least 128 bits in Base64
        Assert.Null(reg["data"]!["user_data"]);

        // The name was registered as "Kaelrun" and is sent in lower case here, so the log-in has
        // to ignore case.
        var login = await s.PostAsync("login/1", null, ("username", "kaelrun"), ("user_pass", "ember-pass"));
        Assert.True(IsSuccess(login));
        Assert.Equal("kael.run@brim-vale.co.uk", Text(login["data"], "user_email"));
        // A log-in issues a token of its own instead of repeating the one from registration.
        Assert.NotEqual(Text(reg["data"], "token"), Text(login["data"], "token"));
        Assert.Null(login["data"]!["user_data"]); // nothing saved yet: the game uploads instead of offering a restore
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Wrong_password_and_unknown_name_get_the_same_refusal(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        await s.RegisterAsync("Ashfoxy");
        var wrong = await s.PostAsync("login/1", null, ("username", "Ashfoxy"), ("user_pass", "not-it"));
        var unknown = await s.PostAsync("login/1", null, ("username", "Nobody1"), ("user_pass", "not-it"));
        Assert.False(IsSuccess(wrong));
        // The whole replies are compared as text, so any differing field or message would fail the
        // test. A difference would tell a caller which names exist.
        Assert.Equal(wrong.ToJsonString(), unknown.ToJsonString());
    }

    /// <summary>
    /// The first value is only the label shown on failure. A row breaks one rule and keeps the
    /// other fields acceptable: "abcde" has five characters where the other rows use "abcdef", and
    /// "12345" is a password of five. A new row should also break just one rule, or it no longer
    /// shows which check refused it.
    /// </summary>
    public static TheoryData<string, string, string, string> BadRegistrations => new()
    {
        { "short", "abcde", "secret-pass", "a@b.com" },
        { "short password", "abcdef", "12345", "a@b.com" },
        { "e-mail ending of four letters", "abcdef", "secret-pass", "a@b.info" },
        { "e-mail without a dot", "abcdef", "secret-pass", "a@bcom" },
        { "name with spaces at the end", "abcdef ", "secret-pass", "a@b.com" },
    };

    [Theory, MemberData(nameof(BadRegistrations))]
    public async Task Registration_checks_the_form(string why, string name, string password, string email)
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var reply = await s.PostAsync("register/1", null, ("username", name), ("user_pass", password), ("user_email", email), ("user_id", ""));
        Assert.False(IsSuccess(reply), why);
        // The refusal must carry a text, not just an error code.
        Assert.NotEqual("", Text(reply, "message"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task A_taken_name_is_refused_whatever_its_case_and_an_empty_id_is_made_by_the_service(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        await s.RegisterAsync("Stonevigil");
        // The id and e-mail differ from the first account's, which leaves the name, equal but for
        // its case, as the reason for the refusal.
        var again = await s.PostAsync("register/1", null, ("username", "STONEVIGIL"), ("user_pass", "secret-pass"), ("user_email", "a@b.com"), ("user_id", "r1x"));
        Assert.False(IsSuccess(again));
        // The id sent here does not fit the pattern checked below. Registration still succeeds,
        // and the id in the reply is one of the service's own making.
        var fresh = await s.PostAsync("register/1", null, ("username", "Mossgiant"), ("user_pass", "secret-pass"), ("user_email", "a@b.com"), ("user_id", "../etc"));
        Assert.True(IsSuccess(fresh));
        Assert.Matches("^r[0-9]+[A-Za-z0-9]+$", Text(fresh["data"], "user_id"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Ten_registrations_of_one_name_at_once_make_one_account(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        // The requests start together and carry different ids, r1700000000d0 to r1700000000d9, so
        // that only the name can collide. A check for a free name followed by a separate insert
        // could let two of them through.
        var replies = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => s.PostAsync("register/1", null, ("username", "Samename"), ("user_pass", "secret-pass"),
            ("user_email", "s@b.com"), ("user_id", "r1700000000d" + i))));
        Assert.Single(replies, IsSuccess);
        // The table is counted as well, since nine refusals would not prove that nothing was
        // stored. Ghost users are left out of the count.
        Assert.Equal(1, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM users WHERE is_ghost = 0"));
    }

    [Fact]
    public async Task Social_log_in_is_refused_while_no_provider_verifies_it()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var victim = await s.RegisterAsync("Victim01");
        // The request names an existing account by its id and user name but proves nothing about
        // the sender. Handing out a token here would give that account away.
        var reply = await s.PostAsync("loginorregister/1", null, ("user_id", victim.UserId), ("username", "Victim01"), ("avatar_url", "1"), ("account_type", "2"));
        Assert.False(IsSuccess(reply));
        Assert.Null(reply["data"]!["token"]);
        Assert.NotEqual("", Text(reply, "message"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Log_out_ends_the_token_and_an_old_token_expires(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Gale0001");
        Assert.True(IsSuccess(await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId))));
        Assert.True(IsSuccess(await s.PostAsync("logout", p.Token)));
        // The same request succeeded just before the log-out, so the ended token is what makes it
        // fail.
        Assert.False(IsSuccess(await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId))));

        var login = await s.PostAsync("login/1", null, ("username", "Gale0001"), ("user_pass", "secret-pass"));
        var token = Text(login["data"], "token");
        Assert.True(IsSuccess(await s.PostAsync("getuserdata/" + p.UserId, token, ("user_id", p.UserId))));
        // The new token worked a moment ago; 91 days later it must not. A token lifetime
        // configured longer than that would break this test.
        s.Clock.Advance(TimeSpan.FromDays(91));
        Assert.False(IsSuccess(await s.PostAsync("getuserdata/" + p.UserId, token, ("user_id", p.UserId))));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Failed_log_ins_are_throttled_per_account_and_per_address(string backend)
    {
        // Low limits keep the test short: three failures close an account and six close an
        // address.
        await using var s = await TestService.StartAsync(backend, new() { ["Security:LoginFailuresPerAccount"] = "3", ["Security:LoginFailuresPerAddress"] = "6" });
        await s.RegisterAsync("Petrel01");
        await s.RegisterAsync("Petrel02");
        // A wrong password is still answered with status 200 and a refusal in the body;
        // TooManyRequests appears only once a limit is reached.
        for (var i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.OK, (await s.PostRawAsync("login/1", Form(("username", "Petrel01"), ("user_pass", "wrong-" + i)))).Status);
        // The account is closed for a while, even to its right password...
        Assert.Equal(HttpStatusCode.TooManyRequests, (await s.PostRawAsync("login/1", Form(("username", "Petrel01"), ("user_pass", "secret-pass")))).Status);
        // ...but another account still logs in, until the address has failed too often.
        Assert.True(IsSuccess(await s.PostAsync("login/1", null, ("username", "Petrel02"), ("user_pass", "secret-pass"))));
        // Three more failures under three different names. No single account reaches its limit of
        // three, but with the three for Petrel01 the address has its six.
        for (var i = 0; i < 3; i++) await s.PostRawAsync("login/1", Form(("username", "Other00" + i), ("user_pass", "x")));
        Assert.Equal(HttpStatusCode.TooManyRequests, (await s.PostRawAsync("login/1", Form(("username", "Petrel02"), ("user_pass", "secret-pass")))).Status);
        // The window passes.
        s.Clock.Advance(TimeSpan.FromMinutes(16));
        // Petrel01 was closed by both limits, so this log-in succeeds only if the account and the
        // address are both open again after 16 minutes.
        Assert.True(IsSuccess(await s.PostAsync("login/1", null, ("username", "Petrel01"), ("user_pass", "secret-pass"))));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Passwords_and_tokens_are_stored_only_as_hashes_and_never_logged(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Secretive", "hunter2-Brim");
        // The save and the gift code are sent to give the log something it must not repeat; their
        // replies are not checked.
        await s.PostAsync("savedata/" + p.UserId, SaveForm(_ => 7), p.Token);
        await s.PostRawAsync("giftcode?act=submit&giftcodeid=BRIMSTART&isusedstarter=0", Form(("id", "BRIMSTART")), p.Token);
        var users = await Db.DumpAsync(s, "users");
        Assert.DoesNotContain("hunter2-Brim", users);
        // The stored value names the algorithm and the number of rounds. The test service runs
        // with 1000 rounds, while the default is checked in the next test.
        Assert.Contains("pbkdf2-sha256$1000$", users);
        Assert.DoesNotContain(p.Token, await Db.DumpAsync(s, "tokens"));
        string log;
        lock (s.LogLines) log = string.Join("\n", s.LogLines);
        // The route is logged as its template, with {uid} in place of the player's id.
        Assert.Contains("savedata/{uid}", log); // the request lines are there...
        Assert.DoesNotContain("hunter2-Brim", log); // ...without the password, the token, the code or the form
        Assert.DoesNotContain(p.Token, log);
        Assert.DoesNotContain("BRIMSTART", log);
        Assert.DoesNotContain("total_coin", log);
    }

    [Fact]
    public void Passwords_are_hashed_with_600000_rounds_of_PBKDF2_SHA256_and_a_16_byte_salt_by_default()
    {
        // Settings are created directly, without a service or its test configuration, so the
        // defaults themselves are under test.
        var settings = new Settings.SecuritySettings();
        var hasher = new Security.PasswordHasher(settings.PasswordIterations);
        var hash = hasher.Hash("correct horse");
        // The parts are algorithm, rounds and salt in Base64, then the rest. Base64 has no '$', so
        // the split is unambiguous. Changing this layout would affect hashes already stored.
        var parts = hash.Split('$');
        Assert.Equal(["pbkdf2-sha256", "600000"], parts[..2]);
        Assert.Equal(16, Convert.FromBase64String(parts[2]).Length);
        Assert.True(hasher.Verify("correct horse", hash));
        Assert.False(hasher.Verify("correct horsf", hash));
        Assert.NotEqual(hash, hasher.Hash("correct horse")); // a fresh salt each time
    }

    /// <summary>
    /// Builds the field list that PostRawAsync takes, in the order given. Tests use that call when
    /// they need the HTTP status and not only the JSON reply.
    /// </summary>
    static List<KeyValuePair<string, string>> Form(params (string Key, string Value)[] fields) =>
        fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)).ToList();
}
