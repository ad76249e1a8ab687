/*
 * The tests run the game as a child process with chosen arguments and compare its exit code and
 * error text with what a caller of the command line relies on. The codes covered are 0 for a clean
 * end, 1 for no display, 2 for refused options or an unusable data folder, 3 for missing or
 * damaged game files and 4 for a data folder already in use. Tests that harm game files first copy
 * the repository's assets into their own folder with RepoAssets and CopyTree, then pass the copy
 * to DesktopProcess.Run. Other test classes use these two helpers as well.
 */
namespace Brimvale.Desktop.Tests;

/// <summary>Runs the executable without a window: headless frames, bad arguments, no display.</summary>
public sealed class CommandLineTests : DataFolderTests
{
    [Fact]
    public void Headless_frames_run_without_a_display_and_end_cleanly()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "60", "--seed", "7", "--data-dir", _folder }, noDisplay: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        var log = File.ReadAllText(Path.Combine(_folder, "logs", "brimvale.log"));
        Assert.Contains("starting (headless)", log);
        Assert.Contains("Brimvale closed", log);
    }

    /// <summary>
    /// The data folder option is appended after the arguments under test, so each row reaches the
    /// parser first with its own mistake. The message is matched as a fragment of the error stream.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--frames", "0", "--headless" }, "--frames needs")]
    [InlineData(new[] { "--window", "big" }, "--window needs a size")]
    [InlineData(new[] { "--headless", "--scene", "NoSuchScene" }, "unknown scene 'NoSuchScene'")]
    public void Bad_arguments_end_with_code_2_and_say_why(string[] args, string message)
    {
        var run = DesktopProcess.Run(args.Append("--data-dir").Append(_folder), noDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_the_window_cannot_open_and_the_code_is_1(bool displayNamesNothing)
    {
        // A DISPLAY naming a server that does not run must not reach raylib, which would crash on it.
        var run = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", _folder }, noDisplay: true,
            display: displayNamesNothing ? UnusedDisplay() : null);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Errors);
        Assert.Contains("--headless", run.Errors);
    }

    /// <summary>
    /// Counts up from 917 until neither the X server's socket nor its lock file exists for that
    /// number. With /tmp/.X917-lock present and nothing for 918, the result is ":918".
    /// </summary>
    private static string UnusedDisplay()
    {
        var n = 917;
        while (File.Exists("/tmp/.X11-unix/X" + n) || File.Exists("/tmp/.X" + n + "-lock")) n++;
        return ":" + n;
    }

    /// <summary>
    /// The file is deleted with its .json ending, but the message is expected to name it by the
    /// path without one, so named is the shorter text.
    /// </summary>
    [Theory]
    [InlineData("data/heroes/rig0.json", "data/heroes/rig0")]
    [InlineData("data/enemies/enemies.json", "data/enemies/enemies")]
    public void A_missing_game_file_ends_with_code_3_naming_it_instead_of_a_crash(string removed, string named)
    {
        var assets = Path.Combine(_folder, "assets");
        // The deletion must hit a copy, since the repository's own assets are shared with the
        // other tests. The data folder is placed beside the copy, under the same temporary folder,
        // so Dispose removes both.
        CopyTree(RepoAssets(), assets);
        File.Delete(Path.Combine(assets, removed));

        var run = DesktopProcess.Run(new[] { "--headless", "--scene", "Game", "--frames", "30", "--data-dir", Path.Combine(_folder, "data") },
            noDisplay: true, assets: assets);

        Assert.True(run.ExitCode == 3, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        Assert.Contains("missing or damaged", run.Errors);
        Assert.Contains(named, run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    [Fact]
    public void A_damaged_hero_definition_ends_with_code_3_naming_it_instead_of_a_stream_of_errors()
    {
        var assets = Path.Combine(_folder, "assets");
        CopyTree(RepoAssets(), assets);
        var hero = Path.Combine(assets, "data/heroes/hero1.json");
        // Keeping the first 400 bytes cuts the JSON off part-way, so the file exists and can be
        // read but does not parse. The range throws if the definition is ever shorter than 400
        // bytes.
        File.WriteAllBytes(hero, File.ReadAllBytes(hero)[..400]);

        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", Path.Combine(_folder, "data") }, noDisplay: true, assets: assets);

        Assert.True(run.ExitCode == 3, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        Assert.Contains("data/heroes/hero1", run.Errors);
        // Three spaces and "at" begin each frame line of a .NET stack trace, so this catches a
        // printed exception on either stream.
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
    }

    /// <summary>
    /// Stage 85 is the first number past the end of the range 0 to 84, and 99999 lies far beyond
    /// it. The text {tmp} is a placeholder that the test replaces with the machine's temp folder,
    /// giving --report a path that exists but is a folder.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { new[] { "--headless", "--lang", "xx" }, "'xx' is not one of the game's languages (en, vi, zh, zht, ru, kr, es, id, pt)" },
        { new[] { "--headless", "--autoplay", "--stage", "85" }, "stages are 0 to 84, not 85" },
        { new[] { "--headless", "--autoplay", "--stage", "99999" }, "not 99999" },
        { new[] { "--headless", "--autoplay", "--stage", "1", "--report", "{tmp}" }, "is a folder" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refused_options_end_with_code_2_before_anything_is_played(string[] args, string message)
    {
        // This subfolder is not created by the test, so its absence after the run shows that the
        // options were refused before the game prepared its data folder.
        var data = Path.Combine(_folder, "data");
        var run = DesktopProcess.Run(args.Select(a => a == "{tmp}" ? Path.GetTempPath() : a).Append("--data-dir").Append(data), noDisplay: true);

        Assert.True(run.ExitCode == 2, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        Assert.Contains(message, run.Errors);
        Assert.False(Directory.Exists(data), "the data folder was made: the run went on before the refusal");
    }

    [Fact]
    public void A_language_code_in_capitals_is_taken()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--lang", "ZHT", "--data-dir", _folder }, noDisplay: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_saying_so()
    {
        // The base class only picks the folder's name, so it has to be created before a file can
        // be written into it.
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "");

        // The data folder is asked for beneath a plain file, where no directory can be created.
        // The message is expected to name the file that is in the way, not the full path that was
        // passed.
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(file, "data") }, noDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot use the data folder", run.Errors);
        Assert.Contains("'" + file + "' is a file, not a folder", run.Errors);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_ends_with_code_4()
    {
        Directory.CreateDirectory(_folder);
        // Held as the running game holds it.
        using (new FileStream(Path.Combine(_folder, "brimvale.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var second = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", _folder }, noDisplay: true);

            Assert.Equal(4, second.ExitCode);
            Assert.Contains("another copy of the game is already running on the data folder", second.Errors);
            // The refused copy must not have written preferences into a folder that belongs to the
            // running one.
            Assert.False(File.Exists(Path.Combine(_folder, "prefs.json")));
        }

        // With the lock released the same command succeeds, which shows that the refusal came from
        // the held file and that the lock file left on disk does not block a later start.
        var after = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", _folder }, noDisplay: true);
        Assert.Equal(0, after.ExitCode);
    }

    [Fact]
    public void A_full_disk_under_the_log_does_not_crash_the_game_at_exit()
    {
        // On Linux this device fails each write with "no space left". Where it does not exist the
        // test returns early and counts as passed.
        if (!File.Exists("/dev/full")) return;
        var logs = Path.Combine(_folder, "logs");
        Directory.CreateDirectory(logs);
        // The link must be in place before the game starts, so that opening the log leads to the
        // device and the writes fail.
        File.CreateSymbolicLink(Path.Combine(logs, "brimvale.log"), "/dev/full");

        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "60", "--scene", "Game", "--data-dir", _folder }, noDisplay: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        Assert.Contains("cannot be written", run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    /// <summary>
    /// Walks up from the test binaries to the first folder that holds both Brimvale.slnx and an
    /// assets folder. Requiring the solution file keeps an assets folder in a build output from
    /// being taken by mistake.
    /// </summary>
    internal static string RepoAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")) && Directory.Exists(assets)) return assets;
        }
        throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Folders are made first because File.Copy does not create them; the separate call for the
    /// root covers a source without subfolders. File.Copy throws when the target file exists, so
    /// the destination should be new.
    /// </summary>
    internal static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [Fact]
    public void Help_lists_the_options_and_ends_with_code_0()
    {
        var run = DesktopProcess.Run(new[] { "--help" }, noDisplay: true);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.Output);
        Assert.Contains("Exit codes", run.Output);
    }
}
