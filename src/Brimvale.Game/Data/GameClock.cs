namespace Brimvale.Game.Data;

/// <summary>
/// The wall clock as the game reads it (stamina regeneration, weekly bookkeeping, time stamps).
/// Tests and bots set <see cref="Now"/> to a fixed moment; <see cref="UseSystemClock"/> goes back
/// to the real time.
/// </summary>
public static class GameClock
{
    private static DateTime? _fixed;

    /// <summary>The current moment in UTC.</summary>
    public static DateTime Now
    {
        get => _fixed ?? DateTime.UtcNow;
        set => _fixed = value.Kind == DateTimeKind.Utc ? value : DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>Moves a fixed clock forward (or back) by <paramref name="seconds"/>.</summary>
    public static void Advance(double seconds) => Now = Now.AddSeconds(seconds);

    /// <summary>Reads the real time again.</summary>
    public static void UseSystemClock() => _fixed = null;
}
