namespace Brimvale.Platform.Reminders;

/// <summary>A reminder waiting in the data folder: what its notification says, the gift it carries and when it is due.</summary>
public sealed record PendingReminder(int Id, string Title, string Message, string Payload, DateTime DueUtc);
