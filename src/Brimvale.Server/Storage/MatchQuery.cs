namespace Brimvale.Server.Storage;

/// <summary>Which records may be an opponent: heroes up to <see cref="MaxHeroIndex"/>, one hero or any, a level window.</summary>
public sealed record MatchQuery(long RequesterKey, int? HeroIndex, int MaxHeroIndex, int MinLevel, int MaxLevel, bool Ghosts);
