using System.Text.Json.Serialization;

namespace Brimvale.Platform.Reminders;

/// <summary>The reminder files' reader and writer, made at compile time (one line, names as the record gives them).</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(PendingReminder))]
internal sealed partial class PendingReminderJson : JsonSerializerContext;
