using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Services;
using Brimvale.Platform.Reminders;

namespace Brimvale.Desktop;

/// <summary>
/// Prepares a run — the game's checks of the command line, the data folder and its lock, log,
/// preference store, random seed, main-loop context, scenes — and hands it to the window or the
/// headless runner; saves the preferences at the end.
/// </summary>
internal sealed class GameLauncher
{
    private readonly LaunchOptions _options;
    private DataFolderLock? _lock;

    public GameLauncher(LaunchOptions options) => _options = options;

    public int Run()
    {
        // The game's own checks of the command line come before anything is opened or played.
        var refusal = LaunchCheck.refusal(_options);
        if (refusal != null)
        {
            Console.Error.WriteLine("Brimvale: " + LogLine.Clean(refusal));
            return ExitCodes.BadArguments;
        }
        if (_options.Remind is { } reminder) return RunReminder(reminder);
        var folder = PrepareDataFolder();
        if (folder != ExitCodes.Ok) return folder;
        try
        {
            return RunGame();
        }
        finally
        {
            _lock?.Dispose();
        }
    }

    private int RunGame()
    {
        // Only a game played in its window leaves reminders behind: bots, headless runs and screenshots schedule none.
        var played = !_options.Headless && !_options.Autoplay && _options.Screenshot == null && _options.Frames == null && !_options.BenchWindow
            && _options.MakeGhosts == null;
        MyNotificationService.platform = played
            ? PlatformReminders.create(Device.DataFolder, _options.OpenedReminder)
            : new NoLocalNotifications("not in bot, headless, timed or screenshot runs");
        Debug.Log("Brimvale " + Device.Version + " starting (" + (_options.Headless ? "headless" : "window") + "), data in " + Device.DataFolder);
        if (_options.Seed is { } seed) Rng.Seed(seed);

        var context = MainLoopContext.Install();
        // In the plain window the bundled service waits for the first frame; bots and headless runs start it at once.
        var service = BundledService.Apply(_options, afterFirstFrame: !_options.Headless && !_options.Autoplay && !_options.BenchWindow && _options.MakeGhosts == null);
        using var host = new GameHost();
        host.MainLoopPump = () => context.RunPending();
        int code;
        try
        {
            GameBootstrap.Register(host, _options);
            var scene = _options.Scene;
            if (!host.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine("Brimvale: unknown scene '" + scene + "' (scenes: " + string.Join(", ", host.Scenes.SceneNames) + ")");
                return ExitCodes.BadArguments;
            }
            if (_options.BenchWindow) code = WindowBenchmark.Run(host, _options);
            else if (_options.MakeGhosts != null) code = MakeGhosts(host, _options.MakeGhosts);
            else if (_options.Autoplay) code = RunAutoplay(host);
            else if (_options.Headless)
            {
                host.Start(scene);
                new HeadlessRunner(host).Run(_options.Frames);
                code = ExitCodes.Ok;
            }
            else code = new WindowRunner(_options).Run(host, h => h.Start(scene), service.AfterFrame);
        }
        catch (InvalidDataException e)
        {
            // The game's own data (a hero, a rig, the enemy tuning) cannot be read: say which, rather than crash.
            Debug.Log("a game file is missing or damaged: " + e.Message);
            Console.Error.WriteLine("Brimvale: a game file is missing or damaged (" + LogLine.Clean(e.Message) + "). Reinstall the game, or regenerate the assets.");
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
        if (_options.Tutorial) return RunTutorialAutoplay(host);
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
        return WriteReport(report.ToJson());
    }

    /// <summary>The bot plays the gameplay tutorial through to the stage map (headless, or in the window to be watched).</summary>
    private int RunTutorialAutoplay(GameHost host)
    {
        TutorialAutoplay.Report report;
        if (_options.Headless) report = TutorialAutoplay.Play(host);
        else
        {
            TutorialAutoplay? session = null;
            var code = new WindowRunner(_options).Run(host, h => session = TutorialAutoplay.Begin(h), () => session!.AfterFrame());
            if (code != ExitCodes.Ok || session == null) return code;
            report = session.report();
        }
        return WriteReport(report.ToJson());
    }

    private int WriteReport(string json)
    {
        Debug.Log("autoplay: " + json);
        if (_options.Report == null)
        {
            Console.WriteLine(json);
            return ExitCodes.Ok;
        }
        try
        {
            AutoplayReportFile.write(json, _options.Report);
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

    /// <summary>
    /// The reminder command: shows the data folder's reminder and, when clicked, starts the game from it. It takes
    /// no lock and opens no preferences (the game may be running on the folder); its lines go to the console,
    /// which the scheduler keeps.
    /// </summary>
    private int RunReminder(int id)
    {
        if (_options.DataDir != null) Device.DataFolder = _options.DataDir;
        var code = ReminderCommand.runAsync(Device.DataFolder, id, async () => await FreedesktopNotifier.connectAsync(), GameProgram.start,
            GameProgram.command()).GetAwaiter().GetResult();
        Debug.Log("reminder " + id + " done (" + code + ")");
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Makes the data folder, takes its lock (one game per folder), then opens the log and the
    /// preferences there. A folder given with --data-dir that cannot be used ends the launch with a
    /// reason; without a usable default folder the game still runs, keeping nothing.
    /// </summary>
    private int PrepareDataFolder()
    {
        var chosen = _options.DataDir != null;
        try
        {
            if (chosen) Device.DataFolder = _options.DataDir!;
            Directory.CreateDirectory(Device.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unusable(chosen, WhyUnusable(chosen ? _options.DataDir! : Device.DataFolder, e));
        }

        switch (DataFolderLock.TryTake(Device.DataFolder, out _lock, out var problem))
        {
            case DataFolderLock.Outcome.InUse:
                Console.Error.WriteLine("Brimvale: another copy of the game is already running on the data folder " + Device.DataFolder
                    + "; close it first, or give this one another folder with --data-dir.");
                return ExitCodes.DataFolderInUse;
            case DataFolderLock.Outcome.Unwritable:
                var code = Unusable(chosen, "it cannot be written (" + problem + ")");
                if (code != ExitCodes.Ok) return code;
                break;
        }
        Debug.OpenFile(Path.Combine(Device.DataFolder, "logs"));
        PlayerPrefs.OpenFolder(Device.DataFolder);
        return ExitCodes.Ok;
    }

    private int Unusable(bool chosen, string why)
    {
        if (chosen)
        {
            Console.Error.WriteLine("Brimvale: cannot use the data folder '" + _options.DataDir + "': " + why);
            return ExitCodes.BadArguments;
        }
        Console.Error.WriteLine("Brimvale: the data folder " + Device.DataFolder + " is unusable (" + why + "); progress will not be kept");
        return ExitCodes.Ok;
    }

    private static string WhyUnusable(string folder, Exception e)
    {
        try
        {
            for (var d = Path.GetFullPath(folder); !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
            {
                if (Directory.Exists(d)) break;
                if (File.Exists(d)) return "'" + d + "' is a file, not a folder";
            }
        }
        catch (Exception inner) when (inner is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "it is not a usable folder name (" + inner.Message + ")";
        }
        return e is UnauthorizedAccessException
            ? "no permission to make or write it (" + e.Message + ")"
            : "it cannot be made (" + e.Message + ")";
    }

    private static void Shutdown(GameHost host, BundledService service)
    {
        host.NotifyQuit();
        (MyNotificationService.platform as DesktopNotifications)?.flush();
        PlayerPrefs.Save();
        service.Dispose();
        Debug.Log("Brimvale closed");
        Debug.CloseFile();
    }
}
