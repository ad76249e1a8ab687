/*
 * Returns a booked battle's record id with the cup totals read back after the update.
 */
namespace Brimvale.Server.Storage;

public sealed record BattleTotals(long RecordId, long WeeklyCups, long LifetimeCups);
