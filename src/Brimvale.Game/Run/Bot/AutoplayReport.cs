using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// The outcome of a bot's run, written as JSON by <c>--autoplay --report FILE</c>. A battle adds both
/// fighters' times, the cup change, the weekly cups after it and the opponent (in a battle "stage" is the arena).
/// </summary>
public sealed record AutoplayReport(
    [property: JsonPropertyName("stage")] int Stage,
    [property: JsonPropertyName("won")] bool Won,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("frames")] int Frames,
    [property: JsonPropertyName("kills")] int Kills,
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("damage")] int Damage,
    [property: JsonPropertyName("heroLevel")] int HeroLevel)
{
    [JsonPropertyName("battle")] public bool? Battle { get; init; }
    [JsonPropertyName("myTime")] public double? MyTime { get; init; }
    [JsonPropertyName("opponentTime")] public double? OpponentTime { get; init; }
    [JsonPropertyName("cups")] public int? Cups { get; init; }
    [JsonPropertyName("weeklyCups")] public int? WeeklyCups { get; init; }
    [JsonPropertyName("opponent")] public string? Opponent { get; init; }
    [JsonPropertyName("error")] public string? Error { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, BotReportJson.Default.AutoplayReport);
}
