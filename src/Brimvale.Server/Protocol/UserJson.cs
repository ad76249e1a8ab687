using System.Globalization;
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

    /// <summary>The saved progress as stored and returned: {"total_coin":1,...}, the values in <see cref="ProgressFields.Progress"/>' order.</summary>
    public static string ProgressJson(ReadOnlySpan<long> values)
    {
        if (values.Length != ProgressNames.Length) throw new ArgumentException("one value per progress field", nameof(values));
        Span<char> json = stackalloc char[MaxProgressJsonLength];
        var n = 0;
        json[n++] = '{';
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) json[n++] = ',';
            ProgressNames[i].CopyTo(json[n..]);
            n += ProgressNames[i].Length;
            values[i].TryFormat(json[n..], out var digits, default, CultureInfo.InvariantCulture);
            n += digits;
        }
        json[n++] = '}';
        return new string(json[..n]);
    }

    // "name": of each field, quoted as JSON writes it (the names are plain ASCII letters, digits and '_')
    static readonly string[] ProgressNames = ProgressFields.Progress.Select(name => $"\"{name}\":").ToArray();
    static readonly int MaxProgressJsonLength = 2 + ProgressNames.Sum(name => name.Length + 21);
}
