/*
 * Progress is saved through the HTTP service and then read back by restore, by log in, by SQL or
 * through a store opened on the same database. Each test starts its own TestService and registers
 * its players first, because a save needs both the user id and the token that registration gives.
 * SaveForm builds a complete form from a function of the field name, so each test picks numbers
 * that show which save a stored value came from. Refused saves are checked twice: by the reply,
 * and by the earlier values still being there.
 */
using Brimvale.Server.Security;
using Brimvale.Server.Storage;
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

public sealed class ProgressTests
{
    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task A_save_comes_back_whole_in_the_restore_and_the_next_log_in(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Saver001");
        // Each field gets its own number (1, 38, 75 and so on), so two fields swapped in storage
        // would show. With one number for all of them they would not.
        var values = ProgressNames.Select((n, i) => (n, (long)(i * 37 + 1))).ToDictionary(x => x.n, x => x.Item2);
        // The indexer adds the name or overwrites it, so this works whether or not user_exp is
        // among the progress names. The restore returns it in "data" itself, outside "user_data".
        values["user_exp"] = 4321;
        var save = await s.PostAsync("savedata/" + p.UserId, SaveForm(n => values[n], avatar: "https://pics.example.org/me.png"), p.Token);
        Assert.True(IsSuccess(save));

        var restore = await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId));
        Assert.True(IsSuccess(restore));
        Assert.Equal(4321, Int(restore["data"], "user_exp"));
        Assert.Equal("https://pics.example.org/me.png", Text(restore["data"], "avatar_url"));
        foreach (var name in ProgressNames) Assert.Equal(values[name], Int(restore["data"]!["user_data"], name));

        var login = await s.PostAsync("login/1", null, ("username", "Saver001"), ("user_pass", "secret-pass"));
        foreach (var name in ProgressNames) Assert.Equal(values[name], Int(login["data"]!["user_data"], name));
    }

    [Fact]
    public async Task A_save_reads_encoded_values_and_multipart_forms_alike()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Encoder1");
        // The space, '&', '=', '+' and 'é' all change under form encoding. A reader that split
        // before decoding wrongly would cut the address at '&' or turn '+' into a space.
        var form = SaveForm(_ => 4, avatar: "https://pics.example.org/a b&c=d+é.png");
        Assert.True(IsSuccess(await s.PostAsync("savedata/" + p.UserId, form, p.Token)));
        var restore = await s.PostAsync("getuserdata/" + p.UserId, p.Token);
        Assert.Equal("https://pics.example.org/a b&c=d+é.png", Text(restore["data"], "avatar_url"));

        // The multipart save writes 6 where the first save wrote 4, so the last check can't pass
        // on the old values.
        using var multipart = new MultipartFormDataContent();
        foreach (var (k, v) in SaveForm(_ => 6)) multipart.Add(new StringContent(v), k);
        using var request = new HttpRequestMessage(HttpMethod.Post, "savedata/" + p.UserId) { Content = multipart };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", p.Token);
        using var response = await s.Http.SendAsync(request);
        Assert.Contains("\"errorcode\":1", await response.Content.ReadAsStringAsync());
        Assert.Equal(6, Int((await s.PostAsync("getuserdata/" + p.UserId, p.Token))["data"]!["user_data"], "total_coin"));
    }

    /// <summary>
    /// An empty third value means the field is left out of the form, not sent empty.
    /// </summary>
    public static TheoryData<string, string, string> BadSaves => new()
    {
        { "a missing field", "hero_2_skill_4", "" },
        { "a field that is not a number", "total_coin", "12abc" },
        { "a negative amount", "total_gems", "-5" },
        { "an avatar that is no picture nor address", "avatar_url", "javascript:alert(1)" },
    };

    [Theory, MemberData(nameof(BadSaves))]
    public async Task A_bad_save_is_refused_and_keeps_the_stored_progress(string why, string field, string value)
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Keeper01");
        Assert.True(IsSuccess(await s.PostAsync("savedata/" + p.UserId, SaveForm(_ => 9), p.Token)));
        // The rest of the form is valid and holds 1 where the stored save holds 9, so a save
        // applied in spite of its bad field would show in total_coin.
        var form = SaveForm(_ => 1);
        form.RemoveAll(f => f.Key == field);
        // The good value has been removed above, so the bad one is the only one under that name.
        // Added beside it, it could be passed over in favour of the first.
        if (value != "") form.Add(new(field, value));
        var reply = await s.PostAsync("savedata/" + p.UserId, form, p.Token);
        Assert.False(IsSuccess(reply), why);
        var restore = await s.PostAsync("getuserdata/" + p.UserId, p.Token, ("user_id", p.UserId));
        Assert.Equal(9, Int(restore["data"]!["user_data"], "total_coin"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task Fifty_parallel_saves_of_different_players_and_ten_of_one_lose_nothing(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var players = new List<Player>();
        for (var i = 0; i < 50; i++) players.Add(await s.RegisterAsync($"Crowd{i:D3}"));
        // Player i saves 1000 + i in all fields, so a value read back names the player it belongs
        // to: 1012 can only come from player 12.
        var replies = await Task.WhenAll(players.Select((p, i) => s.PostAsync("savedata/" + p.UserId, SaveForm(_ => 1000 + i), p.Token)));
        Assert.All(replies, r => Assert.True(IsSuccess(r)));
        var one = players[7];
        // The second batch starts only after the first has been answered. Player 7 must therefore
        // end between 5000 and 5009; a leftover 1007 would mean that a confirmed later save was
        // lost.
        var own = await Task.WhenAll(Enumerable.Range(0, 10).Select(k => s.PostAsync("savedata/" + one.UserId, SaveForm(_ => 5000 + k), one.Token)));
        Assert.All(own, r => Assert.True(IsSuccess(r)));

        for (var i = 0; i < 50; i++)
        {
            var restore = await s.PostAsync("getuserdata/" + players[i].UserId, players[i].Token, ("user_id", players[i].UserId));
            var coins = Int(restore["data"]!["user_data"], "total_coin");
            if (i == 7) Assert.InRange(coins, 5000, 5009); // one of the ten, whole
            else Assert.Equal(1000 + i, coins);
            // every field of one save, never a mix of two
            Assert.All(ProgressNames, n => Assert.Equal(coins, Int(restore["data"]!["user_data"], n)));
        }
    }

    /// <summary>
    /// Crosses each backend with each reason. The reason travels as text, and the test uses it both
    /// to choose the request and to prepare the state.
    /// </summary>
    public static IEnumerable<object[]> RefusedSaveCases()
    {
        foreach (var backend in Backend.All)
            foreach (var why in new[] { "logged out", "expired", "another player's id", "no token" })
                yield return [backend[0], why];
    }

    [Theory, MemberData(nameof(RefusedSaveCases))]
    public async Task A_save_without_a_live_token_of_its_own_player_gets_the_exact_refusal_and_writes_nothing(string backend, string why)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Revoke01");
        var other = await s.RegisterAsync("Revoke02");
        Assert.True(IsSuccess(await s.PostAsync("savedata/" + p.UserId, SaveForm(_ => 21), p.Token)));
        // "logged out" and "expired" begin with the player's good token, which is made useless
        // further down. The other player's token stays live, so its refusal is about the id and
        // has a different message.
        var (path, token, expected) = why switch
        {
            "logged out" => ("savedata/" + p.UserId, p.Token, "Please log in again"),
            "expired" => ("savedata/" + p.UserId, p.Token, "Please log in again"),
            "another player's id" => ("savedata/" + p.UserId, other.Token, "User not found"),
            _ => ("savedata/" + p.UserId, (string?)null, "Please log in again"),
        };
        // The log out and the clock change must come after the save of 21, which needs a live
        // token, and before the save of 99, which must be refused.
        if (why == "logged out") Assert.True(IsSuccess(await s.PostAsync("logout", p.Token))); // the very next save is refused
        if (why == "expired") s.Clock.Advance(TimeSpan.FromDays(91));

        var (status, body) = await s.PostRawAsync(path, SaveForm(_ => 99), token);
        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        // Doubled braces are literal ones in an interpolated string, so the text compared is
        // {"errorcode":0,"message":"User not found","data":{}} for the wrong player. The HTTP
        // status stays 200 even on refusal.
        Assert.Equal($"{{\"errorcode\":0,\"message\":\"{expected}\",\"data\":{{}}}}", body);
        // The column is read by SQL because a logged out or expired token could not fetch it
        // through the service. It must still hold 21, not 99.
        Assert.Contains("\"total_coin\":21", await Db.ScalarAsync<string>(s, $"SELECT progress FROM users WHERE user_id = '{p.UserId}'"));
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task A_save_answers_the_saved_envelope_byte_for_byte(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        var p = await s.RegisterAsync("Bytes001");
        // The rounds save 0 and then 1 in the fields, so the reply must not depend on the values,
        // and zero must be accepted as an amount.
        for (var round = 0; round < 2; round++) // the reply is shared between requests: the second is the same
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "savedata/" + p.UserId) { Content = new FormUrlEncodedContent(SaveForm(_ => round)) };
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", p.Token);
            using var response = await s.Http.SendAsync(request);
            var body = await response.Content.ReadAsStringAsync();
            Assert.Equal("{\"errorcode\":1,\"message\":\"Saved\",\"data\":{}}", body);
            Assert.Equal("application/json; charset=utf-8", response.Content.Headers.ContentType!.ToString());
            // Comparing characters with the length in bytes works only because the reply is pure
            // ASCII.
            Assert.Equal(body.Length, response.Content.Headers.ContentLength);
        }
    }

    [Theory, MemberData(nameof(Backend.All), MemberType = typeof(Backend))]
    public async Task The_owner_of_a_live_token_is_read_whole_or_as_its_key_and_id(string backend)
    {
        await using var s = await TestService.StartAsync(backend);
        // One player has saved and the other never has, so the lookups are compared both with and
        // without stored progress.
        var saved = await s.RegisterAsync("Whole001");
        var fresh = await s.RegisterAsync("Whole002");
        Assert.True(IsSuccess(await s.PostAsync("savedata/" + saved.UserId, SaveForm(_ => 8, avatar: "avatar/4"), saved.Token)));
        // A second store on the service's own database reads the rows the service wrote, without
        // going through HTTP.
        await using var store = StoreFactory.Create(s.ConnectionString, 5000);
        foreach (var p in new[] { saved, fresh })
        {
            // The row found by name, in lower case, is the reference for the lookups by token
            // below.
            var byName = (await store.FindUserByNameAsync(p.Name.ToLowerInvariant()))!;
            foreach (var withProgress in new[] { true, false })
            {
                // The store is handed the hash of the token and the current time. The service's
                // clock has not moved here, so the start time is still "now".
                var byToken = await store.FindUserByTokenAsync(Tokens.HashOf(p.Token), TestService.Start.ToUnixTimeSeconds(), withProgress);
                Assert.NotNull(byToken);
                // Without progress the same row must come back with Progress null and everything
                // else unchanged, so leaving it out must not shift or drop another column.
                Assert.Equal((byName.Id, byName.UserId, byName.Username, byName.UserEmail, byName.AccountType, byName.AvatarUrl, byName.UserExp,
                        byName.PasswordHash, byName.LifetimeCups, byName.IsGhost, withProgress ? byName.Progress : null),
                    (byToken.Id, byToken.UserId, byToken.Username, byToken.UserEmail, byToken.AccountType, byToken.AvatarUrl, byToken.UserExp,
                        byToken.PasswordHash, byToken.LifetimeCups, byToken.IsGhost, byToken.Progress));
            }
        }
        foreach (var p in new[] { saved, fresh })
        {
            var owner = await store.FindTokenOwnerAsync(Tokens.HashOf(p.Token), TestService.Start.ToUnixTimeSeconds());
            Assert.Equal(((await store.FindUserByNameAsync(p.Name.ToLowerInvariant()))!.Id, p.UserId), (owner!.Id, owner.UserId));
        }
        // Only the time passed to the store changes; the service's clock stays where it is,
        // because these lookups take "now" as an argument.
        var later = TestService.Start.AddDays(91).ToUnixTimeSeconds(); // past the tokens' lifetime
        Assert.Null(await store.FindTokenOwnerAsync(Tokens.HashOf(saved.Token), later));
        Assert.Null(await store.FindUserByTokenAsync(Tokens.HashOf(saved.Token), later));
        // The time is back within the lifetime, so null here comes from the unknown hash and not
        // from expiry.
        Assert.Null(await store.FindTokenOwnerAsync(Tokens.HashOf("no-such-token"), TestService.Start.ToUnixTimeSeconds()));
        Assert.Null(await store.FindUserByTokenAsync(Tokens.HashOf("no-such-token"), TestService.Start.ToUnixTimeSeconds()));
    }
}
