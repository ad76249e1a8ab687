namespace Brimvale.Server.Storage;

/// <summary>One ghost opponent of the seed file: a recorded run under a made-up player.</summary>
public sealed record GhostSeed(string Username, string AvatarUrl, int UserExp, int HeroIndex, int MaxSsjLevel, int ChallIndex,
    string ReplayData, long EndTenths);
