/*
 * Carries a finished run; its property names match the parameters of the records insert.
 */
namespace Brimvale.Server.Storage;

public sealed record NewRecord(long UserKey, int HeroIndex, int MaxSsjLevel, int ChallIndex, string ReplayData, long EndTenths, long RecordedAt);
