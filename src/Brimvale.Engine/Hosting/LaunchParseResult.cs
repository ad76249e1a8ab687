namespace Brimvale.Engine.Hosting;

/// <summary>What reading the command line gave: the options, or an error and the exit code to end with.</summary>
public sealed class LaunchParseResult
{
    private LaunchParseResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    /// <summary>The options, or null when the command line was wrong.</summary>
    public LaunchOptions? Options { get; }

    /// <summary>What was wrong, as one sentence for the player; null on success.</summary>
    public string? Error { get; }

    public bool Succeeded => Options != null;

    /// <summary><see cref="ExitCodes.BadArguments"/> for an error, <see cref="ExitCodes.Ok"/> otherwise.</summary>
    public int ExitCode => Succeeded ? ExitCodes.Ok : ExitCodes.BadArguments;

    internal static LaunchParseResult Ok(LaunchOptions options) => new(options, null);

    internal static LaunchParseResult Fail(string error) => new(null, error);
}
