using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Game.Content.Progression;

/// <summary>The stage map layout's reader, made at compile time (names in any letter case, comments and trailing commas taken).</summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(StageMapLayout))]
internal sealed partial class StageMapLayoutJson : JsonSerializerContext;
