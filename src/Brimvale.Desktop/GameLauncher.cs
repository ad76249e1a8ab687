using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game;
using Brimvale.Game.Run.Bot;

namespace Brimvale.Desktop;

/// <summary>
/// Prepares a run — data folder, log, preference store, random seed, main-loop context, scenes — and
/// hands it to the window or the headless runner; saves the preferences at the end.
/// </summary>
internal sealed class GameLauncher
{
    private readonly LaunchOptions _options;

    public GameLauncher(LaunchOptions options) => _options = options;

    public int Run()
    {
        if (!PrepareDataFolder()) return ExitCodes.BadArguments;
        Debug.Log("Brimvale " + Device.Version + " starting (" + (_options.Headless ? "headless" : "window") + "), data in " + Device.DataFolder);
        if (_options.Seed is { } seed) Rng.Seed(seed);

        var context = MainLoopContext.Install();
        var service = BundledService.Apply(_options);
        using var host = new GameHost();
        host.MainLoopPump = () => context.RunPending();
        if (_options.BenchWindow) BenchWindowScene.Register(host);
        else GameBootstrap.Register(host, _options);
        var scene = _options.BenchWindow ? BenchWindowScene.Name : _options.Scene;
        if (!host.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine("Brimvale: unknown scene '" + scene + "' (scenes: " + string.Join(", ", host.Scenes.SceneNames) + ")");
            return ExitCodes.BadArguments;
        }

        int code;
        try
        {
            if (_options.MakeGhosts != null) code = MakeGhosts(host, _options.MakeGhosts);
            else if (_options.Autoplay) code = RunAutoplay(host);
            else if (_options.Headless)
            {
                host.Start(scene);
                new HeadlessRunner(host).Run(_options.Frames);
                code = ExitCodes.Ok;
            }
            else code = new WindowRunner(_options).Run(host, scene);
        }
        catch (InvalidDataException e)
        {
            // The game's own data (a hero, a rig, the enemy tuning) cannot be read: say which, rather than crash.
            Debug.Log("a game file is missing or damaged: " + e.Message);
            Console.Error.WriteLine("Brimvale: a game file is missing or damaged (" + e.Message + "). Reinstall the game, or regenerate the assets.");
            code = ExitCodes.DamagedGameFiles;
        }
        finally
        {
            Shutdown(host, service);
        }
        return code;
    }

    /// <summary>
    /// The bot plays the chosen stage, as fast as it can with --headless, in the window otherwise (to be
    /// watched: the window closes once the results are booked); the outcome goes to the log and, when
    /// asked, to a JSON report.
    /// </summary>
    private int RunAutoplay(GameHost host)
    {
        var stage = _options.Stage ?? 0;
        AutoplayReport report;
        if (_options.Battle && _options.Headless) report = BattleAutoplay.Play(host);
        else if (_options.Battle)
        {
            BattleAutoplaySession? battle = null;
            var code = new WindowRunner(_options).Run(host, h => battle = BattleAutoplaySession.Begin(h), () => battle!.AfterFrame());
            if (code != ExitCodes.Ok || battle == null) return code;
            report = battle.Report();
        }
        else if (_options.Headless) report = AutoplayRun.Play(host, stage);
        else
        {
            AutoplaySession? session = null;
            var code = new WindowRunner(_options).Run(host, h => session = AutoplaySession.Begin(h, stage), () => session!.AfterFrame());
            if (code != ExitCodes.Ok || session == null) return code;
            report = session.Report();
        }
        var json = report.ToJson();
        Debug.Log("autoplay: " + json);
        if (_options.Report == null)
        {
            Console.WriteLine(json);
            return ExitCodes.Ok;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(_options.Report));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(_options.Report, json + "\n");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Brimvale: cannot write the report '" + _options.Report + "': " + e.Message);
            return ExitCodes.BadArguments;
        }
    }

    /// <summary>Records the ghost opponents headless (every battle arena, hero and level) into <paramref name="file"/>.</summary>
    private int MakeGhosts(GameHost host, string file)
    {
        try
        {
            GhostMaker.Write(host, file, BattleAutoplay.ArenaCount(), BattleAutoplay.HeroCount, _options.Seed ?? 1);
            Console.WriteLine("ghosts written to " + file);
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Brimvale: cannot write the ghosts '" + file + "': " + e.Message);
            return ExitCodes.BadArguments;
        }
    }

    private bool PrepareDataFolder()
    {
        try
        {
            if (_options.DataDir != null) Device.DataFolder = _options.DataDir;
            Directory.CreateDirectory(Device.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (_options.DataDir != null)
            {
                Console.Error.WriteLine("Brimvale: cannot use the data folder '" + _options.DataDir + "': " + e.Message);
                return false;
            }
            // Without a usable default folder the game still runs; progress then lasts for this run only.
            Console.Error.WriteLine("Brimvale: the data folder " + Device.DataFolder + " is unusable (" + e.Message + "); progress will not be kept");
            return true;
        }
        Debug.OpenFile(Path.Combine(Device.DataFolder, "logs"));
        PlayerPrefs.OpenFolder(Device.DataFolder);
        return true;
    }

    private static void Shutdown(GameHost host, BundledService service)
    {
        host.NotifyQuit();
        PlayerPrefs.Save();
        service.Dispose();
        Debug.Log("Brimvale closed");
        Debug.CloseFile();
    }
}
