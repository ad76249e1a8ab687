namespace Brimvale.Server.Storage;

/// <summary>A finished battle to book: the player's new record, the cup change and the week it counts for.</summary>
public sealed record BattleBooking(NewRecord Record, long OpponentRecordId, long OpponentTenths, int Cups, string WeekId);
