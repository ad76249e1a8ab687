using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game;
using Brimvale.Game.Data;

namespace Brimvale.CampaignSim;

/// <summary>
/// The game, headless, for one simulated player: a fresh data folder and preference file, the shipped
/// assets, no network, a seed, and a host with the game's scenes. The folder goes when it is disposed.
/// </summary>
public sealed class SimEnvironment : IDisposable
{
    public SimEnvironment(int seed)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "brimvale-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Debug.EchoToConsole = false;
        Device.ResetForTests();
        Device.SuppressOpening = true;
        Device.DataFolder = DataFolder;
        Device.SystemLanguage = "English";
        NetworkReachability.IsReachable = false;
        Resources.Root = Path.Combine(RepoRoot(), "assets");
        PlayerPrefs.OpenFolder(DataFolder);
        Rng.Seed(seed);
        Config.resetSettings();
        SecurePlayerPrefs.Init();
        Host = new GameHost();
        GameBootstrap.RegisterScenes(Host);
    }

    public GameHost Host { get; }

    public string DataFolder { get; }

    /// <summary>Runs <paramref name="seconds"/> of frames at the bot's step.</summary>
    public void Step(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Brimvale.Game.Run.Bot.AutoplayRun.Step);
        for (var i = 0; i < frames; i++) Host.Step(Brimvale.Game.Run.Bot.AutoplayRun.Step);
    }

    /// <summary>Loads <paramref name="scene"/> and lets its objects start.</summary>
    public void Load(string scene)
    {
        Host.Start(scene);
        Step(0.1f);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held: the temporary folder is left for the system to clear.
        }
    }

    /// <summary>The checkout's root: the folder holding Brimvale.slnx, above the tool's own folder.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Brimvale.slnx not found above " + AppContext.BaseDirectory);
    }
}
