namespace Brimvale.Server.Settings;

public sealed class GiftCodeSettings
{
    public int Coins { get; set; }
    /// <summary>How many accounts or guest devices may redeem the code in all; 0 = no limit.</summary>
    public int MaxUses { get; set; }
    /// <summary>UTC moment after which the code no longer pays; empty = never.</summary>
    public DateTimeOffset? ExpiresUtc { get; set; }
    public bool IsStarter { get; set; }
}
