/*
 * Answers the two weekly screens: the running week's ranking with the player's own standing, and
 * the result of closed weeks with the rewards due. The running week is worked out from the
 * server's clock, while closed weeks are whatever the store reports as closed. Both replies build
 * their tables through Rows, so a change to its field names reaches the ranking, the legends and
 * the closed week alike.
 */
using System.Text.Json.Nodes;
using Brimvale.Server.Protocol;
using Brimvale.Server.Security;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;
using Brimvale.Server.Weekly;

namespace Brimvale.Server.Endpoints;

/// <summary>The week's ranking ("getweeklycups") and the weekly result with its rewards ("getweekly_battle_result").</summary>
public sealed class WeeklyEndpoints(IStore store, ServiceSettings settings, RequestUser requestUser, TimeProvider clock)
{
    public void Map(IEndpointRouteBuilder app)
    {
        // The cups in this route, and the week id in the next, are matched but not used: the
        // figures come from the store and the clock, whatever the client puts in the path.
        app.MapPost("getweeklycups/{cups}/{uid}", (HttpContext c, string cups, string uid) => ListAsync(c, uid));
        app.MapPost("getweekly_battle_result/{uid}/{weeklyId}", (HttpContext c, string uid, string weeklyId) => ResultAsync(c, uid));
    }

    async Task<IResult> ListAsync(HttpContext context, string uid)
    {
        var (user, failure) = await requestUser.RequireAsync(context, uid);
        if (user == null) return failure!;
        var week = IsoWeeks.IdOf(clock.GetUtcNow());
        var size = settings.Weekly.ListSize;
        var top = await store.GetWeekTopAsync(week, size);
        var me = new JsonObject
        {
            ["rank"] = await store.GetWeekRankAsync(week, user.Id),
            ["weekly_cups"] = await store.GetWeeklyCupsAsync(week, user.Id),
            // Below this nobody enters the list; with the list not full, one cup is enough.
            ["min_top_cups"] = top.Count >= size ? top[^1].Cups : 1,
        };
        return Envelope.Ok(new JsonObject { ["me"] = me, ["rows"] = Rows(top, withRank: true) });
    }

    async Task<IResult> ResultAsync(HttpContext context, string uid)
    {
        var (user, failure) = await requestUser.RequireAsync(context, uid);
        if (user == null) return failure!;
        var rewards = await store.TakeRewardsAsync(user.Id, clock.GetUtcNow().ToUnixTimeSeconds());
        var lastClosed = await store.GetLastClosedWeekAsync();
        var data = new JsonObject();
        // With nothing to hand out, the "rewards" key is left out of the reply instead of being
        // sent as an empty list.
        if (rewards.Count > 0)
        {
            var list = new JsonArray();
            foreach (var r in rewards)
                list.Add(new JsonObject { ["reward_coins"] = r.Coins, ["reward_gems"] = r.Gems, ["reward_rank"] = r.Rank });
            data["rewards"] = list;
        }
        // The week of the last reward in the list goes first, then the last closed week, and an
        // empty string if no week has closed yet.
        data["weekly_cups_id"] = rewards.Count > 0 ? rewards[^1].WeekId : lastClosed ?? "";
        data["legends"] = Rows(await store.GetLegendsAsync(settings.Weekly.LegendCount), withRank: false);
        // The ranks are those of the last closed week even when the id above comes from a reward
        // of another week. Before any week has closed, the list is empty and the store is not
        // asked.
        data["weekly_ranks"] = Rows(lastClosed == null ? [] : await store.GetClosedWeekRanksAsync(lastClosed, settings.Weekly.ListSize), withRank: true);
        return Envelope.Ok(data);
    }

    static JsonArray Rows(IReadOnlyList<RankRow> rows, bool withRank)
    {
        var array = new JsonArray();
        foreach (var r in rows)
        {
            var o = new JsonObject();
            // Legends are sent without a rank; their cups still go out under "weekly_cups",
            // because the row format is shared.
            if (withRank) o["rank"] = r.Rank;
            o["avatar_url"] = r.AvatarUrl;
            o["username"] = r.Username;
            o["weekly_cups"] = r.Cups;
            o["user_id"] = r.UserId;
            array.Add(o);
        }
        return array;
    }
}
