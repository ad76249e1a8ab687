using System.Text.Json.Nodes;

namespace Brimvale.Server.Tests.Support;

/// <summary>Reading replies as the game does: "errorcode" non-zero is success; absent members read as 0.</summary>
public static class Protocol
{
    public static bool IsSuccess(JsonObject reply) => reply["errorcode"]?.GetValue<int>() is not (null or 0);

    public static long Int(JsonNode? node, string member) => node?[member] is JsonValue v ? v.GetValue<long>() : 0;

    public static string Text(JsonNode? node, string member) => node?[member]?.ToString() ?? "";

    /// <summary>A full save form: every field of the protocol in order, each integer from <paramref name="value"/>.</summary>
    public static List<KeyValuePair<string, string>> SaveForm(Func<string, long> value, string avatar = "3")
    {
        var form = new List<KeyValuePair<string, string>> { new("avatar_url", avatar), new("user_exp", value("user_exp").ToString()) };
        foreach (var name in ProgressNames) form.Add(new(name, value(name).ToString()));
        return form;
    }

    public static readonly string[] ProgressNames = BuildNames();

    static string[] BuildNames()
    {
        var list = new List<string> { "total_coin", "total_gems", "max_level", "hero_0_level", "hero_1_level", "hero_2_level", "num_of_win", "num_of_lose" };
        for (var r = 0; r < 8; r++) list.Add("rock_" + r);
        list.Add("save_me_index");
        for (var h = 0; h < 3; h++)
            for (var s = 0; s < 5; s++) list.Add($"hero_{h}_skill_{s}");
        return [.. list];
    }
}
