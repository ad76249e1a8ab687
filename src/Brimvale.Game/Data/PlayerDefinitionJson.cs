using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Game.Data;

/// <summary>
/// The hero files' reader, made at compile time: the game's start reads them without building a
/// reflection model of <see cref="PlayerDefinition"/> first. Fields, comments and trailing commas are
/// taken; an unknown member is a fault (a misspelt table must not pass as a missing one).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(PlayerDefinition))]
internal sealed partial class PlayerDefinitionJson : JsonSerializerContext;
