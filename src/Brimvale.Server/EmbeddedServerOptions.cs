namespace Brimvale.Server;

/// <summary>How the game (or a test) starts the service inside its own process.</summary>
public sealed class EmbeddedServerOptions
{
    /// <summary>The SQLite file "brimvale-service.db" (and the avatar folder) live here.</summary>
    public required string DataFolder { get; init; }
    /// <summary>Overrides the SQLite file (a SQLite or PostgreSQL connection string).</summary>
    public string? ConnectionString { get; init; }
    /// <summary>Tests: a settable clock.</summary>
    public TimeProvider? Clock { get; init; }
    /// <summary>Configuration overrides, e.g. "Security:PasswordIterations".</summary>
    public IReadOnlyDictionary<string, string?>? Settings { get; init; }
}
