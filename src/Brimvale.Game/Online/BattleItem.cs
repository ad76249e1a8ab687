using System.Buffers;
using System.Text;
using System.Text.Json;
using Brimvale.Engine.Json;

namespace Brimvale.Game.Online;

/// <summary>
/// One finished battle as the lobby lists it: the opponent, who won, the cup change and both times.
/// Stored as one JSON object whose members are the field names, in field order.
/// </summary>
public sealed class BattleItem
{
    public string user_id = "";
    public string username = "";
    public string avatar_url = "";
    public int hero_index;
    public int max_ssj_level;
    public bool isWin;
    public int rewardCups;
    public float myTime;
    public float opponentTime;
    public int my_hero_index;
    public int my_max_ssj_level;

    /// <summary>The stored form: one JSON object, members in field order.</summary>
    public string toJson()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString(nameof(user_id), user_id);
            w.WriteString(nameof(username), username);
            w.WriteString(nameof(avatar_url), avatar_url);
            w.WriteNumber(nameof(hero_index), hero_index);
            w.WriteNumber(nameof(max_ssj_level), max_ssj_level);
            w.WriteBoolean(nameof(isWin), isWin);
            w.WriteNumber(nameof(rewardCups), rewardCups);
            w.WriteNumber(nameof(myTime), myTime);
            w.WriteNumber(nameof(opponentTime), opponentTime);
            w.WriteNumber(nameof(my_hero_index), my_hero_index);
            w.WriteNumber(nameof(my_max_ssj_level), my_max_ssj_level);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a stored battle; members missing from the text keep their defaults. Null when the text is not a JSON object.</summary>
    public static BattleItem? fromJson(string? text)
    {
        if (!JSONNode.TryParse(text, out var node) || !node.IsObject) return null;
        var item = new BattleItem();
        item.user_id = node[nameof(user_id)].Value ?? item.user_id;
        item.username = node[nameof(username)].Value ?? item.username;
        item.avatar_url = node[nameof(avatar_url)].Value ?? item.avatar_url;
        item.hero_index = node[nameof(hero_index)].AsInt;
        item.max_ssj_level = node[nameof(max_ssj_level)].AsInt;
        item.isWin = node[nameof(isWin)].AsBool;
        item.rewardCups = node[nameof(rewardCups)].AsInt;
        item.myTime = finite(node[nameof(myTime)].AsFloat);
        item.opponentTime = finite(node[nameof(opponentTime)].AsFloat);
        item.my_hero_index = node[nameof(my_hero_index)].AsInt;
        item.my_max_ssj_level = node[nameof(my_max_ssj_level)].AsInt;
        return item;
    }

    private static float finite(float value) => float.IsFinite(value) ? value : 0f;
}
