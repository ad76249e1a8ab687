namespace Brimvale.Server;

/// <summary>How to build the service: the command line, extra settings, the clock and random source, logging.</summary>
public sealed class ServiceOptions
{
    public string[] Args { get; init; } = [];
    /// <summary>Read appsettings.json beside the program too (the standalone service); the embedded one uses its built-in defaults.</summary>
    public bool ReadSettingsFile { get; init; }
    public IReadOnlyDictionary<string, string?>? Settings { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public RandomSource Random { get; init; } = new();
    /// <summary>Where relative paths of the settings (the avatar folder) start; default the working folder.</summary>
    public string? DataFolder { get; init; }
    public Action<ILoggingBuilder>? Logging { get; init; }
    /// <summary>Inside another program: Ctrl+C and SIGTERM stay that program's.</summary>
    public bool LeaveSignalsToHost { get; init; }
}
