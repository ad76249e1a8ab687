/*
 * Pins down how LaunchOptions.Parse turns a command line into either a set of options or an error
 * with an exit code. Accepted command lines mostly go through Good, which requires success and
 * ExitCodes.Ok first, so those tests look only at the values read. Rejected ones must show the
 * opposite shape: no options, ExitCodes.BadArguments and an error holding a given fragment. Rules
 * about which options may be combined are covered from both sides, so changing one usually touches
 * an accepting test and a row of the rejecting table.
 */
using Brimvale.Engine.Hosting;

namespace Brimvale.Engine.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// The parser's own error is passed as the assertion message, so a command line that is refused
    /// by surprise shows its reason in the test output.
    /// </summary>
    private static LaunchOptions Good(params string[] args)
    {
        var result = LaunchOptions.Parse(args);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        return result.Options!;
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        // With no arguments, params hands over an empty array, not null, so this is the parse of
        // an empty command line.
        var o = Good();

        Assert.Null(o.DataDir);
        Assert.Equal("Title", o.Scene);
        Assert.Equal("local", o.Server);
        Assert.True(o.ServerLocal);
        Assert.Null(o.Lang);
        Assert.Null(o.Seed);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Fullscreen || o.Headless || o.Autoplay || o.Help);
        // Null means that no frame count was given; it stays null here because only a screenshot
        // brings in a default count.
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Each array element is one argument, so the space in the path needs no quoting. The value
        // -42 starts with a dash and is still read as the seed. The --autoplay here is needed:
        // --stage and --report are refused without it.
        var o = Good("--data-dir", "/tmp/b v", "--scene", "Stage", "--server", "https://example.org:8443/api", "--lang", "vi",
            "--seed", "-42", "--window", "1920x1080", "--fullscreen", "--autoplay", "--stage", "3", "--report", "out.json", "--frames", "600");

        Assert.Equal("/tmp/b v", o.DataDir);
        Assert.Equal("Stage", o.Scene);
        Assert.Equal("https://example.org:8443/api", o.Server);
        Assert.Equal("vi", o.Lang);
        Assert.Equal(-42, o.Seed);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen);
        Assert.True(o.Autoplay);
        Assert.Equal(3, o.Stage);
        Assert.Equal("out.json", o.Report);
        Assert.Equal(600, o.Frames);
    }

    /// <summary>
    /// An attached value begins after the first equals sign, so --screenshot=a=b.png keeps
    /// "a=b.png" whole. The last row gives no --frames and must fall back to
    /// DefaultScreenshotFrames.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "shot.png", "--frames", "30" }, "shot.png", 30)]
    [InlineData(new[] { "--frames=5", "--screenshot=a=b.png" }, "a=b.png", 5)]
    [InlineData(new[] { "--screenshot", "shot.png" }, "shot.png", LaunchOptions.DefaultScreenshotFrames)]
    public void A_screenshot_runs_a_number_of_frames(string[] args, string file, int frames)
    {
        var o = Good(args);

        Assert.Equal(file, o.Screenshot);
        Assert.Equal(frames, o.Frames);
    }

    [Theory]
    [InlineData("--server", "off")]
    [InlineData("--server", "http://127.0.0.1:5000")]
    [InlineData("--window", "640X480")]
    [InlineData("--headless", null)]
    [InlineData("--help", null)]
    [InlineData("-h", null)]
    [InlineData("--lang", "zht")]
    public void Other_good_values_are_accepted(string option, string? value)
    {
        // The checks inside Good are the whole test. A null value stands for an option given
        // alone, so the array then has one element and no null reaches the parser.
        Good(value == null ? new[] { option } : new[] { option, value });
    }

    /// <summary>
    /// The code is kept in lower case whatever was typed, so later comparisons can rely on one
    /// spelling: "ZHT" becomes "zht".
    /// </summary>
    [Theory]
    [InlineData("ZHT", "zht")]
    [InlineData("Vi", "vi")]
    [InlineData("en", "en")]
    public void A_language_code_is_taken_in_any_letter_case(string given, string kept)
    {
        Assert.Equal(kept, Good("--lang", given).Lang);
    }

    /// <summary>
    /// A --stage without --autoplay is an error by itself, as the table of bad arguments shows.
    /// Asking for help must succeed all the same, so the rules on combinations may not reject a
    /// command line that contains --help.
    /// </summary>
    [Fact]
    public void Help_wins_over_mismatched_options()
    {
        Assert.True(Good("--stage", "2", "--help").Help);
    }

    /// <summary>
    /// The rows cover unknown, missing, malformed, out-of-range and repeated values, then
    /// combinations that exclude or require one another. 99999999999 is above the int maximum of
    /// 2147483647 and must give the ordinary whole-number error, not an overflow. An argument
    /// starting with two dashes is no value, so --scene followed by --headless counts as missing
    /// its value, while -1280x720 is taken as a value and refused as a size.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "Title" }, "unexpected argument 'Title'")]
    [InlineData(new[] { "--scene" }, "--scene needs")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene needs")]
    [InlineData(new[] { "--scene", "../etc" }, "not a scene name")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--window", "1280" }, "--window needs a size")]
    [InlineData(new[] { "--window", "10x10" }, "--window needs a size")]
    [InlineData(new[] { "--window", "-1280x720" }, "--window needs a size")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs")]
    [InlineData(new[] { "--server", "ftp://host" }, "neither local, off nor")]
    [InlineData(new[] { "--server", "sometimes" }, "neither local, off nor")]
    [InlineData(new[] { "--lang", "en us" }, "not a language code")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    [InlineData(new[] { "--screenshot", "a.png", "--headless" }, "cannot go with --headless")]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs --stage")]
    [InlineData(new[] { "--stage", "2" }, "--stage goes with --autoplay")]
    [InlineData(new[] { "--autoplay", "--stage", "-1" }, "--stage needs")]
    [InlineData(new[] { "--report", "r.json" }, "--report goes with --autoplay")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs")]
    [InlineData(new[] { "--tutorial" }, "--tutorial goes with --autoplay")]
    [InlineData(new[] { "--autoplay", "--tutorial", "--stage", "1" }, "either --stage N or --tutorial")]
    [InlineData(new[] { "--remind", "0" }, "--remind needs a reminder number")]
    [InlineData(new[] { "--remind", "3;reboot" }, "--remind needs a reminder number")]
    [InlineData(new[] { "--remind", "3", "--scene", "Game" }, "--remind goes only with --data-dir")]
    [InlineData(new[] { "--opened-reminder", "free_coin_500" }, "--opened-reminder needs a reminder number")]
    [InlineData(new[] { "--fps", "-1" }, "--fps needs")]
    [InlineData(new[] { "--fps", "fast" }, "--fps needs")]
    [InlineData(new[] { "--fps", "5000" }, "--fps needs")]
    [InlineData(new[] { "--frame-stats" }, "--frame-stats needs")]
    [InlineData(new[] { "--headless", "--frame-stats", "f.csv" }, "need the window")]
    [InlineData(new[] { "--headless", "--fps", "0" }, "need the window")]
    [InlineData(new[] { "--bench-window", "0" }, "1 to 400 enemies")]
    [InlineData(new[] { "--battle" }, "--battle goes with --autoplay")]
    [InlineData(new[] { "--autoplay", "--battle", "--stage", "2" }, "either --stage N or --tutorial or --battle")]
    [InlineData(new[] { "--make-ghosts" }, "--make-ghosts needs a file name")]
    [InlineData(new[] { "--make-ghosts", "g.json", "--autoplay", "--battle" }, "--make-ghosts runs on its own")]
    public void Bad_arguments_say_what_is_wrong_and_end_with_code_2(string[] args, string message)
    {
        var result = LaunchOptions.Parse(args);

        Assert.False(result.Succeeded);
        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.BadArguments, result.ExitCode);
        // Only a fragment is compared, so the rest of a message can be reworded without touching
        // the table.
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void The_help_names_every_option()
    {
        // This list is kept by hand: a new option is checked against the usage text only once it
        // is added here.
        foreach (var option in new[] { "--data-dir", "--scene", "--server", "--lang", "--seed", "--window", "--fullscreen", "--screenshot", "--frames", "--headless", "--autoplay", "--stage", "--report", "--fps", "--frame-stats", "--tutorial", "--remind", "--opened-reminder", "--battle", "--make-ghosts", "--help" })
            Assert.Contains(option, LaunchOptions.Usage);
    }

    [Fact]
    public void A_bot_battle_and_the_ghost_recording_are_read()
    {
        // A battle takes the place of a stage number, so Stage stays null and HeadlessBotStage is
        // false even though the run is headless and automatic.
        var battle = Good(new[] { "--autoplay", "--battle", "--headless", "--report", "b.json" });
        Assert.True(battle.Autoplay && battle.Battle && battle.Headless);
        Assert.Null(battle.Stage);
        Assert.Equal("b.json", battle.Report);
        Assert.False(battle.HeadlessBotStage);
        Assert.Equal("seed/ghosts.json", Good(new[] { "--make-ghosts", "seed/ghosts.json" }).MakeGhosts);
    }

    /// <summary>
    /// The second row gives --server local, the same value as the default, and still expects false.
    /// The result therefore depends on whether a server was named at all, and cannot be worked out
    /// from the Server value alone. Dropping either --headless or the bot stage also makes it
    /// false.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "--stage", "12" }, true)]
    [InlineData(new[] { "--headless", "--autoplay", "--stage", "12", "--server", "local" }, false)]
    [InlineData(new[] { "--autoplay", "--stage", "12" }, false)]
    [InlineData(new[] { "--headless" }, false)]
    public void Only_a_headless_bot_stage_without_a_server_given_goes_without_the_service(string[] args, bool offline)
    {
        Assert.Equal(offline, Good(args).HeadlessBotStage);
    }

    /// <summary>
    /// For Fps, null means not given and 0 is a valid value of its own, so the two must stay
    /// distinct. The number after --bench-window is optional: alone it leaves the crowd at 50, and
    /// BenchCrowd holds 50 even when the option is absent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fps", "0" }, 0, null, false, 50)]
    [InlineData(new[] { "--fps=144", "--frame-stats", "out/frames.csv" }, 144, "out/frames.csv", false, 50)]
    [InlineData(new[] { "--autoplay", "--stage", "3", "--frame-stats=f.csv" }, null, "f.csv", false, 50)]
    [InlineData(new[] { "--bench-window" }, null, null, true, 50)]
    [InlineData(new[] { "--bench-window", "100", "--fps", "0" }, 0, null, true, 100)]
    [InlineData(new[] { "--bench-window=25" }, null, null, true, 25)]
    public void Frame_options_are_read(string[] args, int? fps, string? stats, bool bench, int crowd)
    {
        var o = Good(args);

        Assert.Equal(fps, o.Fps);
        Assert.Equal(stats, o.FrameStats);
        Assert.Equal(bench, o.BenchWindow);
        Assert.Equal(crowd, o.BenchCrowd);
    }

    [Fact]
    public void The_tutorial_bot_and_the_reminder_options_are_read()
    {
        // The tutorial, like a battle, replaces the stage number, so --autoplay is accepted here
        // without --stage and Stage stays null.
        var bot = LaunchOptions.Parse(new[] { "--autoplay", "--tutorial", "--headless" }).Options!;
        Assert.True(bot.Autoplay && bot.Tutorial);
        Assert.Null(bot.Stage);
        // A reminder is accepted together with --data-dir, whereas adding --scene to it is refused
        // in the table above.
        Assert.Equal(12, LaunchOptions.Parse(new[] { "--data-dir", "/tmp/x", "--remind", "12" }).Options!.Remind);
        Assert.Equal(7, LaunchOptions.Parse(new[] { "--opened-reminder=7" }).Options!.OpenedReminder);
    }
}
