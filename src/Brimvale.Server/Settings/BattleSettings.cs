namespace Brimvale.Server.Settings;

public sealed class BattleSettings
{
    public int MaxReplayLength { get; set; } = 65_536;
    /// <summary>How long a matched opponent may still be fought and booked.</summary>
    public int MatchTicketSeconds { get; set; } = 7200;
    public int MaxReplaySeconds { get; set; } = 3600;
    public int MaxHeroIndex { get; set; } = 2;
    public int MaxHeroLevel { get; set; } = 20;
    public int ArenaCount { get; set; } = 12;
    /// <summary>The highest power or life maximum a hero can reach with every upgrade and item.</summary>
    public int MaxMeterValue { get; set; } = 10_000;
    /// <summary>Seed file of ghost opponents; empty = the one shipped inside the service.</summary>
    public string GhostSeedFile { get; set; } = "";
}
