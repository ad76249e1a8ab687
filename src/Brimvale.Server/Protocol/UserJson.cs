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
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var name in ProgressFields.Progress) writer.WriteNumber(name, values[name]);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
