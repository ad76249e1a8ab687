using System.Text.Json.Serialization;

namespace Brimvale.Game.Run.Bot;

/// <summary>The bots' reports, written on one line by a writer made at compile time; a value a run does not have is left out.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AutoplayReport))]
[JsonSerializable(typeof(TutorialAutoplay.Report))]
internal sealed partial class BotReportJson : JsonSerializerContext;
