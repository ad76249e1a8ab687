/*
 * Carries one stage's outcome from a worker process to the pool as a single line of text. ToLine
 * writes a prefix and JSON, and WorkerPool passes each line of the worker's standard output to
 * FromLine, keeping the non-null results.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.CampaignSim;

/// <summary>One seed's record of one stage: how its first try went, the tries and farming runs it took, and the purse after it.</summary>
public sealed record StageResult(
    [property: JsonPropertyName("seed")] int Seed,
    [property: JsonPropertyName("stage")] int Stage,
    [property: JsonPropertyName("reached")] bool Reached,
    [property: JsonPropertyName("firstWin")] bool FirstWin,
    [property: JsonPropertyName("won")] bool Won,
    [property: JsonPropertyName("tries")] int Tries,
    [property: JsonPropertyName("farm")] int FarmRuns,
    [property: JsonPropertyName("minutes")] double Minutes,
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("gems")] int Gems,
    [property: JsonPropertyName("runCoins")] int RunCoins,
    [property: JsonPropertyName("wheelCoins")] int WheelCoins,
    [property: JsonPropertyName("missionCoins")] int MissionCoins,
    [property: JsonPropertyName("packCoins")] int PackCoins,
    [property: JsonPropertyName("bought")] int Bought,
    [property: JsonPropertyName("heroLevel")] int HeroLevel,
    [property: JsonPropertyName("skills")] string Skills,
    [property: JsonPropertyName("bossKills")] int BossKills = 0)
{
    public const string LinePrefix = "stage-result ";

    /// <summary>
    /// Indenting would spread a record over several lines and break the pool's line-by-line
    /// reading.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public string ToLine() => LinePrefix + JsonSerializer.Serialize(this, Options);

    /// <summary>
    /// The match is case-sensitive and includes the prefix's trailing space. Other output gives
    /// null and is skipped, but malformed JSON after the prefix throws, which ends the pool's run
    /// with an exception.
    /// </summary>
    public static StageResult? FromLine(string line) =>
        line.StartsWith(LinePrefix, StringComparison.Ordinal) ? JsonSerializer.Deserialize<StageResult>(line[LinePrefix.Length..], Options) : null;
}
