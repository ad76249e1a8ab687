using System.Text.Json;
using System.Text.Json.Nodes;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Protocol;

/// <summary>The user object of the log-in, register and restore replies.</summary>
public static class UserJson
{
    public static JsonObject Of(UserRow user, long weeklyCups, bool withProgress)
    {
        var data = new JsonObject
        {
            ["user_id"] = user.UserId,
            ["username"] = user.Username,
            ["user_email"] = user.UserEmail,
            ["account_type"] = user.AccountType,
            ["avatar_url"] = user.AvatarUrl,
            ["user_exp"] = user.UserExp,
            ["lifetime_cups"] = user.LifetimeCups,
            ["weekly_cups"] = weeklyCups,
        };
        if (withProgress && user.Progress != null && JsonNode.Parse(user.Progress) is JsonObject progress)
            data["user_data"] = progress;
        return data;
    }

    public static string ProgressJson(IReadOnlyDictionary<string, long> values)
    {
        var o = new JsonObject();
        foreach (var name in ProgressFields.Progress) o[name] = values[name];
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}
