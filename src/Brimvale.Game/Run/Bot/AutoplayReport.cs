/*
 * Carries one bot run's figures from AutoplaySession.Report to single-line JSON, under key names
 * pinned by attributes so that renaming a property leaves the output unchanged.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Game.Run.Bot;

/// <summary>The outcome of a bot's run, written as JSON by <c>--autoplay --report FILE</c>.</summary>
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
    /// <summary>
    /// Shared because the serializer caches type metadata per options instance.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    /// <summary>
    /// Throws if Seconds is NaN or infinite, which these options cannot write as a JSON number.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
