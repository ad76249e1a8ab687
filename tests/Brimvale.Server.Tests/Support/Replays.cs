/*
 * Builds replay strings and the battle form that carries them, so tests need not write either by
 * hand. A string from Valid goes into SaveRecordForm as its replay.
 */
using System.Globalization;

namespace Brimvale.Server.Tests.Support;

/// <summary>Replays as the game records them: "time,ssj,power,maxPower,hp,maxHp" records, then "t,END,END,END,END,END".</summary>
public static class Replays
{
    /// <summary>
    /// Life drops by 20 a record from 154, so up to 8 records keep it at or above zero (the eighth
    /// has 14).
    /// </summary>
    public static string Valid(double endSeconds, int level = 0, int records = 5)
    {
        var parts = new List<string>();
        for (var i = 0; i < records; i++)
        {
            // Spreads the records evenly before the end: with 10 seconds and 5 records they fall
            // at 0, 2, 4, 6 and 8.
            var t = endSeconds * i / Math.Max(1, records);
            // The level climbs by one per record up to the given level. Invariant culture keeps
            // the decimal point a point.
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.0},{Math.Min(level, i)},{160 - i * 10},160,{154 - i * 20},154"));
        }
        parts.Add(string.Create(CultureInfo.InvariantCulture, $"{endSeconds:0.0},END,END,END,END,END"));
        return string.Join("|", parts);
    }

    /// <summary>The save-record form the game sends after a battle.</summary>
    public static List<KeyValuePair<string, string>> SaveRecordForm(Player me, string opponentRecordId, string replay, int hero = 0, int level = 0,
        int arena = 2, string claimedCups = "45") =>
    [
        new("replay_data", replay), new("chall_index", arena.ToString(CultureInfo.InvariantCulture)),
        new("hero_index", hero.ToString(CultureInfo.InvariantCulture)), new("max_ssj_level", level.ToString(CultureInfo.InvariantCulture)),
        new("opponent_hero_index", "0"), new("opponent_max_ssj_level", "0"), new("battle_user_id", me.UserId), new("battle_username", me.Name),
        new("battle_opponent_record_id", opponentRecordId), new("battle_opponent_username", "someone"), new("battle_result", "win"),
        new("battle_cups", claimedCups),
    ];
}
