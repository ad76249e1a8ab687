/*
 * Runs a battle in two requests: "getrecord" picks a stored opponent record and issues a match
 * ticket for it, and "saverecord" checks the uploaded replay and books the outcome against that
 * record. The first must come before the second, because the store answers a booking without a
 * valid ticket with null, which is reported as not matched. Win and cups are both worked out from
 * two END times, the one read from the upload and the one stored with the opponent.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brimvale.Server.Battles;
using Brimvale.Server.Protocol;
using Brimvale.Server.Security;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;
using Brimvale.Server.Weekly;

namespace Brimvale.Server.Endpoints;

/// <summary>Matching ("getrecord") and booking a finished battle ("saverecord").</summary>
public sealed class BattleEndpoints(IStore store, ServiceSettings settings, RequestUser requestUser, Matchmaker matchmaker,
    TimeProvider clock, ILogger<BattleEndpoints> logger)
{
    BattleSettings Battles => settings.Battles;

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("getrecord/{uid}", GetRecordAsync);
        app.MapPost("saverecord/{uid}", SaveRecordAsync);
    }

    async Task<IResult> GetRecordAsync(HttpContext context, string uid)
    {
        // Exactly one of the pair is meaningful: with no user, the failure is the finished reply
        // and is returned as it is.
        var (user, failure) = await requestUser.RequireAsync(context, uid);
        if (user == null) return failure!;
        var form = await FormData.ReadAsync(context);
        if (form == null) return Envelope.Fail(Messages.MalformedForm);
        // Matching pulls odd values into range, where saving refuses them. The upper index must be
        // settled first because it bounds the hero: with max_player_index 3, a hero_index of 9
        // becomes 3. Clamping the long before the cast also means that the cast cannot overflow.
        var maxIndex = (int)Math.Clamp(form.IntOr("max_player_index", Battles.MaxHeroIndex), 0, Battles.MaxHeroIndex);
        var hero = (int)Math.Clamp(form.IntOr("hero_index", 0), 0, maxIndex);
        var level = (int)Math.Clamp(form.IntOr("max_ssj_level", 0), 0, Battles.MaxHeroLevel);
        var record = await matchmaker.FindAsync(user.Id, hero, level, maxIndex);
        if (record == null) return Envelope.Fail(Messages.NoOpponent);
        // The ticket is stored before the reply leaves, so even an immediate upload finds it; when
        // no opponent is found, none is issued.
        await store.IssueMatchTicketAsync(user.Id, record.Id, clock.GetUtcNow().ToUnixTimeSeconds());
        return Envelope.Ok(new JsonObject
        {
            ["record_id"] = record.Id.ToString(CultureInfo.InvariantCulture),
            ["replay_data"] = record.ReplayData,
            ["user_id"] = record.UserId,
            ["chall_index"] = record.ChallIndex.ToString(CultureInfo.InvariantCulture),
            ["username"] = record.Username,
            ["avatar_url"] = record.AvatarUrl,
            ["user_exp"] = record.UserExp,
            ["hero_index"] = record.HeroIndex,
            ["max_ssj_level"] = record.MaxSsjLevel,
        });
    }

    async Task<IResult> SaveRecordAsync(HttpContext context, string uid)
    {
        var (user, failure) = await requestUser.RequireAsync(context, uid);
        if (user == null) return failure!;
        var form = await FormData.ReadAsync(context);
        if (form == null) return Envelope.Fail(Messages.MalformedForm);
        // Each number is checked against its range while still a long, which is what makes the int
        // casts further down lossless. The arena is an index below ArenaCount, so its limit is
        // exclusive, while those of hero and level are inclusive.
        if (!form.TryInt("hero_index", out var hero) || hero < 0 || hero > Battles.MaxHeroIndex) return Envelope.Fail("Invalid field hero_index");
        if (!form.TryInt("max_ssj_level", out var level) || level < 0 || level > Battles.MaxHeroLevel) return Envelope.Fail("Invalid field max_ssj_level");
        if (!form.TryInt("chall_index", out var arena) || arena < 0 || arena >= Battles.ArenaCount) return Envelope.Fail("Invalid field chall_index");
        if (!form.TryInt("battle_opponent_record_id", out var opponentId)) return Envelope.Fail(Messages.UnknownOpponent);
        var replay = form.Text("replay_data");
        // The replay is held to the level claimed in this same form, so a record with a higher
        // transformation than max_ssj_level is refused. On success the result is the END time in
        // tenths, for example 149 for "14.9".
        var myTenths = new ReplayCheck(Battles).EndTenths(replay, (int)level, out var error);
        if (myTenths == null)
        {
            logger.LogInformation("Replay refused: {Reason}", error);
            return Envelope.Fail("Invalid replay: " + error);
        }
        var opponent = await store.GetRecordAsync(opponentId);
        // A player's own record is refused with the same message as one that does not exist.
        if (opponent == null || opponent.UserKey == user.Id) return Envelope.Fail(Messages.UnknownOpponent);

        // The cup change comes from the stored opponent's END time, never from the client's "battle_cups".
        var cups = CupTable.Change(myTenths.Value, opponent.EndTenths);
        // The clock is read once, so the record's time, the week it counts for and the ticket
        // cut-off agree even at a week's boundary. With MatchTicketSeconds at 600, the cut-off
        // lies 600 seconds before this moment.
        var now = clock.GetUtcNow();
        var record = new NewRecord(user.Id, (int)hero, (int)level, (int)arena, replay, myTenths.Value, now.ToUnixTimeSeconds());
        // One booking per match: the same upload sent again (or a battle against a record never matched) counts nothing.
        var totals = await store.BookBattleAsync(new BattleBooking(record, opponent.Id, opponent.EndTenths, cups, IsoWeeks.IdOf(now)), now.ToUnixTimeSeconds(),
            now.ToUnixTimeSeconds() - Battles.MatchTicketSeconds);
        if (totals == null) return Envelope.Fail(Messages.NotMatched);
        return Envelope.Ok(new JsonObject
        {
            ["record_id"] = totals.RecordId.ToString(CultureInfo.InvariantCulture),
            ["battle_result"] = CupTable.IsWin(myTenths.Value, opponent.EndTenths) ? "win" : "lose",
            ["battle_cups"] = cups,
            ["weekly_cups"] = totals.WeeklyCups,
            ["lifetime_cups"] = totals.LifetimeCups,
        });
    }
}
