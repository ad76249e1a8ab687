/*
 * Carries one campaign log entry; its property names double as the insert's SQL parameter names.
 */
namespace Brimvale.Server.Storage;

public sealed record CampaignLog(long CampaignId, string DeviceId, long DamagePower, long SsjLv, long SsjMaxLv, long WinStatus,
    long HeroId, long CoinRewarded, string Gameversion, long LoggedAt);
