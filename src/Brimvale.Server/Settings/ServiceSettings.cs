/*
 * Groups the option sections into one object. Each section starts as a new instance with its own
 * defaults, so one missing from the configuration still yields values rather than null.
 */
namespace Brimvale.Server.Settings;

/// <summary>Everything the service reads from appsettings.json (or environment variables / the command line).</summary>
public sealed class ServiceSettings
{
    public DatabaseSettings Database { get; set; } = new();
    public SecuritySettings Security { get; set; } = new();
    /// <summary>
    /// Keys ignore case, so two spellings of a code that differ only in case are one entry.
    /// </summary>
    public Dictionary<string, GiftCodeSettings> GiftCodes { get; set; } = new(StringComparer.OrdinalIgnoreCase);
    public BattleSettings Battles { get; set; } = new();
    public WeeklySettings Weekly { get; set; } = new();
    public OperatorSettings Operator { get; set; } = new();
    public AvatarSettings Avatars { get; set; } = new();
    public LimitSettings Limits { get; set; } = new();
}
