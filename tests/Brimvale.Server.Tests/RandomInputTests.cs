/*
 * Random replays are judged twice, by the plain rules in IsValid and by the service, and the
 * verdicts must agree, first on ReplayCheck alone and then through HTTP with the stored rows
 * counted. Random forms are then sent to a list of paths with and without a token, and the answers
 * must stay below status 500 and be readable. The HTTP tests run on one thread, because their
 * samples share one account and, for the replays, two counters.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brimvale.Server.Battles;
using Brimvale.Server.Settings;
using Brimvale.Server.Tests.Support;
using CsCheck;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

/// <summary>Replays and forms made at random, many of them broken: the service never fails and never stores a bad replay.</summary>
public sealed partial class RandomInputTests
{
    /// <summary>
    /// Used both to make the replays and to check them; the two must agree, since IsValid refuses a
    /// first value above it.
    /// </summary>
    const int Level = 3;

    /// <summary>Valid replays, then cut, doubled, shuffled or sprinkled with stray characters.</summary>
    static readonly Gen<string> AnyReplay = Gen.OneOf(
        Gen.Select(Gen.Int[0, 12], Gen.Int[1, 2000], (n, end) => Replays.Valid(end / 10.0, Level, n)),
        Gen.Select(Gen.Int[0, 12], Gen.Int[1, 2000], Gen.Int[0, 200], Gen.Char["0123456789.,|-END xe+"], (n, end, at, c) =>
        {
            var valid = Replays.Valid(end / 10.0, Level, n);
            // The extra 1 lets the character also land after the last one. With 60 characters, 200
            // % 61 gives position 17.
            var i = at % (valid.Length + 1);
            return valid[..i] + c + valid[i..];
        }),
        Gen.Select(Gen.Int[0, 12], Gen.Int[1, 2000], Gen.Int[0, 200], (n, end, cut) =>
        {
            var valid = Replays.Valid(end / 10.0, Level, n);
            // The cut can fall anywhere from 0, which leaves an empty replay, to the full length,
            // which leaves it valid. What to expect is therefore always asked of IsValid.
            return valid[..(cut % (valid.Length + 1))];
        }),
        Gen.Select(Gen.Int[1, 8], Gen.Int[1, 2000], (n, end) =>
        {
            var pieces = Replays.Valid(end / 10.0, Level, n).Split('|');
            // The closing piece now comes first and, when others follow it, its END fields fail
            // the whole number pattern.
            Array.Reverse(pieces);
            return string.Join("|", pieces);
        }),
        Gen.String[Gen.Char["0123456789.,|-END"], 0, 80]);

    /// <summary>
    /// Exactly one decimal is required: "12.5" matches, "12" and "12.50" do not.
    /// </summary>
    [GeneratedRegex(@"^\d{1,6}\.\d$")]
    private static partial Regex TimePattern();

    /// <summary>
    /// At most nine digits, so the long.Parse that follows cannot overflow.
    /// </summary>
    [GeneratedRegex(@"^-?\d{1,9}$")]
    private static partial Regex IntPattern();

    /// <summary>What a valid replay is, written out plainly, to hold the service's check against.</summary>
    static bool IsValid(string replay, int level, int cap)
    {
        if (replay.Length == 0 || replay.Length > cap) return false;
        var pieces = replay.Split('|');
        // Starts below zero so that a first time of 0.0 passes. Equal times in a row are allowed
        // too, as only a smaller one is refused.
        var last = -1.0;
        for (var i = 0; i < pieces.Length; i++)
        {
            var f = pieces[i].Split(',');
            if (f.Length != 6 || !TimePattern().IsMatch(f[0])) return false;
            var t = double.Parse(f[0], CultureInfo.InvariantCulture);
            if (t < last || t > 3600) return false;
            last = t;
            var isEnd = f[1..].All(x => x == "END");
            // The last piece decides the result: its five fields after the time must all be END.
            // An END in an earlier piece goes on to the number check and is refused there.
            if (i == pieces.Length - 1) return isEnd;
            if (f[1..].Any(x => !IntPattern().IsMatch(x))) return false;
            var v = f[1..].Select(long.Parse).ToArray();
            // The third and fifth values are maximums from 1 to 10000, and the second and fourth
            // lie between 0 and their maximum. At level 3, "5.0,2,80,100,0,50" passes, while 101
            // in place of 80 fails.
            if (v[0] < 0 || v[0] > level || v[2] <= 0 || v[2] > 10_000 || v[4] <= 0 || v[4] > 10_000) return false;
            if (v[1] < 0 || v[1] > v[2] || v[3] < 0 || v[3] > v[4]) return false;
        }
        return false;
    }

    [Fact]
    public void The_replay_check_accepts_exactly_the_valid_replays() =>
        AnyReplay.Sample(replay =>
        {
            // EndTenths gives null for a refused replay, so only whether it returns a value is
            // compared, not the value.
            var check = new ReplayCheck(new BattleSettings());
            Assert.Equal(IsValid(replay, Level, 65_536), check.EndTenths(replay, Level, out _) != null);
        }, iter: 20_000, seed: "0N0XIzNsQ0O2");

    [Fact]
    public async Task Random_replays_never_fail_the_service_and_only_valid_ones_are_stored()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Fuzzer01");
        var stored = 0L;
        var sent = 0;
        await AnyReplay.SampleAsync(async replay =>
        {
            // Each save needs the record_id of an opponent handed out first, so both calls are
            // made for every sample.
            var ghost = (await s.PostAsync("getrecord/" + p.UserId, p.Token, ("hero_index", "0"), ("max_ssj_level", "0")))["data"]!;
            var (status, body) = await s.PostRawAsync("saverecord/" + p.UserId,
                Replays.SaveRecordForm(p, Text(ghost, "record_id"), replay, level: Level), p.Token);
            Assert.Equal(HttpStatusCode.OK, status);
            var ok = IsSuccess((JsonObject)JsonNode.Parse(body)!);
            Assert.Equal(IsValid(replay, Level, 65_536), ok);
            if (ok) stored++;
            sent++;
        }, iter: 300, threads: 1, seed: "0N0XIzNsQ0O2");
        // Ghost records are left out of the count, so it must equal the number of accepted saves.
        Assert.Equal(stored, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM records WHERE is_ghost = 0"));
        // Makes sure both outcomes occurred; if every replay were refused, the checks above would
        // pass without testing a stored one.
        Assert.True(sent >= 300 && stored > 0 && stored < sent);
    }

    /// <summary>
    /// {0} is the place of the user id and {1} of a random segment. Paths without them ignore the
    /// arguments.
    /// </summary>
    static readonly string[] Paths =
    [
        "login/1", "register/1", "loginorregister/1", "logout", "savedata/{0}", "getuserdata/{0}", "getrecord/{0}", "saverecord/{0}",
        "getweeklycups/{1}/{0}", "getweekly_battle_result/{0}/{1}", "logcampaign", "giftcode?act=submit&giftcodeid={1}&isusedstarter={1}",
    ];

    static readonly string[] FieldNames =
    [
        "username", "user_pass", "user_email", "user_id", "avatar_url", "user_exp", "total_coin", "hero_0_skill_4", "replay_data", "hero_index",
        "max_ssj_level", "chall_index", "battle_opponent_record_id", "max_player_index", "campaign_id", "device_id", "id", "push_id",
    ];

    /// <summary>
    /// 9223372036854775808 is one more than the largest long, and "1e9" and "NaN" read as floating
    /// point but not as plain whole numbers.
    /// </summary>
    static readonly string[] Specials =
        ["", "0", "-1", "1e9", "NaN", "9223372036854775808", "'; DROP TABLE users; --", "<script>", "\u0000", new string('9', 5000), "../../etc/passwd"];

    static readonly Gen<string> AnyValue = Gen.OneOf(
        Gen.String[0, 40],
        Gen.Long.Select(v => v.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[-3, 30].Select(v => v.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[0, Specials.Length - 1].Select(i => Specials[i]));

    [Fact]
    public async Task Random_forms_on_every_path_get_a_readable_answer()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var p = await s.RegisterAsync("Fuzzer02");
        var gen = Gen.Select(Gen.Int[0, Paths.Length - 1], Gen.Bool, AnyValue, Gen.Select(Gen.Int[0, FieldNames.Length - 1], AnyValue).Array[0, 12]);
        await gen.SampleAsync(async t =>
        {
            var (path, withToken, segment, fields) = t;
            // With a token the path carries the account's own id, so requests get past the
            // identity check; without one, random text takes its place. Escaping keeps slashes and
            // '&' in that text from changing the path or query.
            var url = string.Format(CultureInfo.InvariantCulture, Paths[path], withToken ? p.UserId : Uri.EscapeDataString(segment), Uri.EscapeDataString(segment));
            var form = fields.Select(f => new KeyValuePair<string, string>(FieldNames[f.Item1], f.Item2));
            var (status, body) = await s.PostRawAsync(url, form, withToken ? p.Token : null);
            Assert.True((int)status < 500, $"{url}: {status}"); // 4xx only where Kestrel refuses a too-long address
            // The gift code path is left out because it refuses in plain text, which
            // JsonNode.Parse would throw on.
            if (status == HttpStatusCode.OK && !url.StartsWith("giftcode", StringComparison.Ordinal))
                Assert.NotNull(JsonNode.Parse(body)!["errorcode"]);
        }, iter: 400, threads: 1, seed: "0N0XIzNsQ0O2");
        Assert.Equal("{\"status\":\"ok\"}", await s.Http.GetStringAsync("health"));
        // the account still works (the fuzz may have logged it out, or throttled it)
        s.Clock.Advance(TimeSpan.FromHours(1));
        // Logs in anew for a fresh token, as the one from registration may have been ended by a
        // random "logout".
        var login = await s.PostAsync("login/1", null, ("username", "Fuzzer02"), ("user_pass", "secret-pass"));
        Assert.True(IsSuccess(await s.PostAsync("getuserdata/" + p.UserId, Text(login["data"], "token"), ("user_id", p.UserId))));
    }
}
