using System.Text.Json.Serialization;

namespace Brimvale.Game.Run.Bot;

/// <summary>One recorded bot run as the service seeds it: an opponent of a given hero, level and arena.</summary>
public sealed record GhostEntry(
    [property: JsonPropertyName("username")] string Username,
    [property: JsonPropertyName("avatar_url")] string AvatarUrl,
    [property: JsonPropertyName("user_exp")] int UserExp,
    [property: JsonPropertyName("hero_index")] int HeroIndex,
    [property: JsonPropertyName("max_ssj_level")] int MaxSsjLevel,
    [property: JsonPropertyName("chall_index")] int ChallIndex,
    [property: JsonPropertyName("replay_data")] string ReplayData);
