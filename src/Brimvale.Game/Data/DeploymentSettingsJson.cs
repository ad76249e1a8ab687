using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Game.Data;

/// <summary>The deployment settings' reader, made at compile time (member names as written, comments and trailing commas taken).</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(DeploymentSettings))]
internal sealed partial class DeploymentSettingsJson : JsonSerializerContext;
