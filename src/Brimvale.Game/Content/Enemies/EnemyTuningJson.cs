using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The enemy tuning files' reader, made at compile time: names in any letter case, kinds and sounds by
/// name, tints as [r, g, b(, a)], and every constructor value and non-null member required.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UseStringEnumConverter = true,
    Converters = new[] { typeof(TintJsonConverter) })]
[JsonSerializable(typeof(EnemyTuning.EnemyLists))]
[JsonSerializable(typeof(EnemyTuning.BossList))]
[JsonSerializable(typeof(EnemyKindTemplates.Spec), TypeInfoPropertyName = "EnemySpec")]
[JsonSerializable(typeof(EnemyKindTemplates.Spec[]), TypeInfoPropertyName = "EnemySpecs")]
[JsonSerializable(typeof(BossTemplates.Spec), TypeInfoPropertyName = "BossSpec")]
[JsonSerializable(typeof(BossTemplates.Spec[]), TypeInfoPropertyName = "BossSpecs")]
internal sealed partial class EnemyTuningJson : JsonSerializerContext;
