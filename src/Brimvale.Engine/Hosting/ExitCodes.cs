namespace Brimvale.Engine.Hosting;

/// <summary>The exit codes of the game's executable.</summary>
public static class ExitCodes
{
    /// <summary>A normal end (also after --help or a written screenshot).</summary>
    public const int Ok = 0;

    /// <summary>No display to open the window on (and --headless not given), or the window failed.</summary>
    public const int NoDisplay = 1;

    /// <summary>The command line could not be understood.</summary>
    public const int BadArguments = 2;

    /// <summary>A file the game cannot run without is missing or damaged (the message names it).</summary>
    public const int DamagedGameFiles = 3;

    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int DataFolderInUse = 4;
}
