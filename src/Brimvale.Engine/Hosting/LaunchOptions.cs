using System.Globalization;

namespace Brimvale.Engine.Hosting;

/// <summary>
/// The options of one run, read from the command line (all optional):
/// <c>--data-dir DIR --scene NAME --server URL|local|off --lang CODE --seed N --window WxH --fullscreen
/// --screenshot FILE --frames N --headless --autoplay --stage N | --battle | --tutorial --report FILE --make-ghosts FILE --fps N --frame-stats FILE --help</c>.
/// Values may also be written <c>--name=value</c>.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// The help text repeats this name, the window size and the screenshot frame count as plain
    /// text, so a changed default must be changed there too.
    /// </summary>
    public const string DefaultScene = "Title";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Frames run before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The help text printed by --help.</summary>
    public const string Usage =
        "Usage: Brimvale [options]\n" +
        "  --data-dir DIR            where the preference file and logs live (default: the user's data folder)\n" +
        "  --scene NAME              first scene (default Title)\n" +
        "  --server URL|local|off    the web service (default local: the bundled service, in process)\n" +
        "  --lang CODE               force the language for this run (en, vi, zh, zht, ru, kr, es, id, pt)\n" +
        "  --seed N                  seed every random draw\n" +
        "  --window WxH              window size (default 1280x720)\n" +
        "  --fullscreen              full screen\n" +
        "  --screenshot FILE         write a PNG of the window after --frames N frames (default 30), then exit\n" +
        "  --frames N                run N frames, then exit\n" +
        "  --headless                no window: run the frame loop at a fixed step as fast as possible\n" +
        "  --autoplay --stage N      a bot plays campaign stage N (watch it in the window, or --headless)\n" +
        "  --autoplay --battle       a bot registers (or keeps its account), is matched and fights a battle\n" +
        "  --report FILE             with --autoplay: write the outcome as JSON\n" +
        "  --autoplay --tutorial     the bot plays the gameplay tutorial through to the stage map\n" +
        "  --remind ID               show reminder ID of the data folder (run by the desktop's scheduler)\n" +
        "  --opened-reminder ID      the game was opened from reminder ID (its gift is given once)\n" +
        "  --fps N                   frame cap of the window (0 = uncapped; default the display's rate)\n" +
        "  --frame-stats FILE        write each frame's update, draw and present times, allocations and draw calls, percentiles at exit\n" +
        "  --make-ghosts FILE        record the bot's battle runs (every arena, hero and level) as ghost opponents\n" +
        "  --help                    this text\n" +
        "Exit codes: 0 normal end, 1 no display (without --headless), 2 bad arguments (or an unusable data folder),\n" +
        "3 a game file missing or damaged, 4 another copy of the game is running on the same data folder.";

    /// <summary>The data folder given with --data-dir, or null for the user's data folder.</summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// A given name has passed IsName, which tests its form only; nothing here looks the scene up.
    /// </summary>
    public string Scene { get; private set; } = DefaultScene;

    /// <summary>"local", "off" or an absolute http(s) address.</summary>
    public string Server { get; private set; } = "local";

    /// <summary>True when --server was given (rather than taken by default).</summary>
    public bool ServerGiven { get; private set; }

    /// <summary>
    /// A campaign stage played headless by the bot: it needs no service, so none is started unless --server
    /// asks for one (the bundled service's start and stop would outlast the stage).
    /// </summary>
    public bool HeadlessBotStage => Headless && Autoplay && Stage != null && !ServerGiven;

    /// <summary>The language code forced for this run (in lower case, whatever case it was given in), or null.</summary>
    public string? Lang { get; private set; }

    /// <summary>
    /// Null means the option was not given, which keeps an explicit seed of 0 distinct from no
    /// seed.
    /// </summary>
    public int? Seed { get; private set; }
    public int WindowWidth { get; private set; } = DefaultWidth;
    public int WindowHeight { get; private set; } = DefaultHeight;
    public bool Fullscreen { get; private set; }

    /// <summary>True when --window named the size (it then wins over the size the window had last time).</summary>
    public bool WindowSizeGiven { get; private set; }

    /// <summary>The PNG to write after <see cref="Frames"/> frames, or null.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>The number of frames to run before ending, or null to run until quit.</summary>
    public int? Frames { get; private set; }

    public bool Headless { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Stage { get; private set; }
    public string? Report { get; private set; }

    /// <summary>With --autoplay: the bot fights a battle against the service instead of a campaign stage.</summary>
    public bool Battle { get; private set; }

    /// <summary>The ghost seed file to record, or null.</summary>
    public string? MakeGhosts { get; private set; }

    public bool Help { get; private set; }

    /// <summary>With --autoplay: the bot plays the gameplay tutorial instead of a stage.</summary>
    public bool Tutorial { get; private set; }

    /// <summary>The reminder to show (the reminder command), or null.</summary>
    public int? Remind { get; private set; }

    /// <summary>The reminder the game was opened from, or null.</summary>
    public int? OpenedReminder { get; private set; }

    /// <summary>The window's frame cap (0 = uncapped), or null for the display's rate.</summary>
    public int? Fps { get; private set; }

    /// <summary>The file that --frame-stats writes, or null.</summary>
    public string? FrameStats { get; private set; }

    /// <summary>
    /// --bench-window [N]: times a crowd of N enemies (default 50) of a real run in the window against a bare
    /// replay of the same frame, and prints both (see the README).
    /// </summary>
    public bool BenchWindow { get; private set; }

    /// <summary>The enemies of the --bench-window crowd.</summary>
    public int BenchCrowd { get; private set; } = 50;

    /// <summary>
    /// The comparison is exact, which suffices because Parse stores only lower-case "local" or
    /// "off" or an address; "Off" is refused there as neither.
    /// </summary>
    public bool ServerOff => Server == "off";
    public bool ServerLocal => Server == "local";

    /// <summary>Reads a command line. Never throws; an error says which argument was wrong.</summary>
    public static LaunchParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i] ?? "";
            if (!arg.StartsWith("-", StringComparison.Ordinal) || arg == "-")
                return LaunchParseResult.Fail("unexpected argument '" + arg + "' (options start with --; see --help)");
            string name;
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            else name = arg;
            if (name == "-h") name = "--help";
            if (!seen.Add(name)) return LaunchParseResult.Fail(name + " is given more than once");

            string? Value()
            {
                if (inline != null) return inline.Length > 0 ? inline : null;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            string? error = null;
            switch (name)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) error = "--data-dir needs a folder (--data-dir DIR)";
                    break;
                case "--scene":
                    var scene = Value();
                    if (scene == null) error = "--scene needs a scene name (--scene NAME)";
                    else if (!IsName(scene)) error = "--scene: '" + scene + "' is not a scene name";
                    else o.Scene = scene;
                    break;
                case "--server":
                    var server = Value();
                    if (server == null) error = "--server needs URL, local or off";
                    else if (server is "local" or "off" || IsHttpUrl(server)) (o.Server, o.ServerGiven) = (server, true);
                    else error = "--server: '" + server + "' is neither local, off nor an http(s) address";
                    break;
                case "--lang":
                    var lang = Value();
                    if (lang == null) error = "--lang needs a language code (--lang CODE)";
                    else if (!IsName(lang) || lang.Length > 10) error = "--lang: '" + lang + "' is not a language code";
                    else o.Lang = lang.ToLowerInvariant();
                    break;
                case "--seed":
                    var seed = Value();
                    if (seed == null || !int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        error = "--seed needs a whole number (--seed N)" + Got(seed);
                    else o.Seed = s;
                    break;
                case "--window":
                    var size = Value();
                    if (!TryParseSize(size, out var w, out var h)) error = "--window needs a size such as 1280x720 (160 to 16384 pixels each way)" + Got(size);
                    else (o.WindowWidth, o.WindowHeight, o.WindowSizeGiven) = (w, h, true);
                    break;
                case "--fullscreen": error = NoValue(name, inline); o.Fullscreen = true; break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) error = "--screenshot needs a file name (--screenshot FILE)";
                    break;
                case "--frames":
                    var frames = Value();
                    if (!TryPositive(frames, out var f)) error = "--frames needs a number of frames above 0 (--frames N)" + Got(frames);
                    else o.Frames = f;
                    break;
                case "--headless": error = NoValue(name, inline); o.Headless = true; break;
                case "--autoplay": error = NoValue(name, inline); o.Autoplay = true; break;
                case "--stage":
                    var stage = Value();
                    if (!int.TryParse(stage, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var st))
                        error = "--stage needs a stage number from 0 (--stage N)" + Got(stage);
                    else o.Stage = st;
                    break;
                case "--report":
                    o.Report = Value();
                    if (string.IsNullOrWhiteSpace(o.Report)) error = "--report needs a file name (--report FILE)";
                    break;
                case "--battle": error = NoValue(name, inline); o.Battle = true; break;
                case "--make-ghosts":
                    o.MakeGhosts = Value();
                    if (string.IsNullOrWhiteSpace(o.MakeGhosts)) error = "--make-ghosts needs a file name (--make-ghosts FILE)";
                    break;
                case "--help": error = NoValue(name, inline); o.Help = true; break;
                case "--tutorial": error = NoValue(name, inline); o.Tutorial = true; break;
                case "--remind":
                case "--opened-reminder":
                    var reminder = Value();
                    if (!TryPositive(reminder, out var rid)) error = name + " needs a reminder number above 0 (" + name + " ID)" + Got(reminder);
                    else if (name == "--remind") o.Remind = rid;
                    else o.OpenedReminder = rid;
                    break;
                case "--bench-window":
                    o.BenchWindow = true;
                    var crowd = inline ?? (i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out _) ? args[++i] : null);
                    if (crowd != null && (!TryPositive(crowd, out var c) || c > 400)) error = "--bench-window takes a crowd of 1 to 400 enemies" + Got(crowd);
                    else if (crowd != null) o.BenchCrowd = int.Parse(crowd, CultureInfo.InvariantCulture);
                    break;
                case "--fps":
                    var fps = Value();
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out var cap) || cap > 1000)
                        error = "--fps needs a frame rate from 0 (uncapped) to 1000 (--fps N)" + Got(fps);
                    else o.Fps = cap;
                    break;
                case "--frame-stats":
                    o.FrameStats = Value();
                    if (string.IsNullOrWhiteSpace(o.FrameStats)) error = "--frame-stats needs a file name (--frame-stats FILE)";
                    break;
                default:
                    error = "unknown option " + name + " (see --help)";
                    break;
            }
            if (error != null) return LaunchParseResult.Fail(error);
        }
        return Check(o);
    }

    private static LaunchParseResult Check(LaunchOptions o)
    {
        if (o.Help) return LaunchParseResult.Ok(o);
        if (o.Screenshot != null && o.Headless) return LaunchParseResult.Fail("--screenshot needs the window and cannot go with --headless");
        if (o.Headless && (o.Fps != null || o.FrameStats != null || o.BenchWindow)) return LaunchParseResult.Fail("--fps, --frame-stats and --bench-window need the window and cannot go with --headless");
        if (o.Screenshot != null && o.Frames == null) o.Frames = DefaultScreenshotFrames;
        if (o.Remind != null && (o.Autoplay || o.Headless || o.Screenshot != null || o.OpenedReminder != null || o.Scene != DefaultScene))
            return LaunchParseResult.Fail("--remind goes only with --data-dir");
        if (o.Tutorial && !o.Autoplay) return LaunchParseResult.Fail("--tutorial goes with --autoplay");
        if (o.Battle && !o.Autoplay) return LaunchParseResult.Fail("--battle goes with --autoplay");
        if ((o.Stage != null ? 1 : 0) + (o.Battle ? 1 : 0) + (o.Tutorial ? 1 : 0) > 1)
            return LaunchParseResult.Fail("--autoplay plays one thing: either --stage N or --tutorial or --battle");
        if (o.MakeGhosts != null && o.Autoplay) return LaunchParseResult.Fail("--make-ghosts runs on its own, without --autoplay");
        if (o.Autoplay && o.Stage == null && !o.Battle && !o.Tutorial) return LaunchParseResult.Fail("--autoplay needs --stage N (or --battle, or --tutorial)");
        if (!o.Autoplay && o.Stage != null) return LaunchParseResult.Fail("--stage goes with --autoplay");
        if (!o.Autoplay && o.Report != null) return LaunchParseResult.Fail("--report goes with --autoplay");
        return LaunchParseResult.Ok(o);
    }

    /// <summary>
    /// Even an empty inline value counts, so "--fullscreen=" is refused. In "--fullscreen yes" the
    /// flag passes and "yes" fails on the next turn as an unexpected argument.
    /// </summary>
    private static string? NoValue(string name, string? inline) => inline == null ? null : name + " takes no value";

    /// <summary>
    /// Quotes the refused value at the end of a message, and adds nothing when the value was
    /// missing.
    /// </summary>
    private static string Got(string? value) => value == null ? "" : ", not '" + value + "'";

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// "1280x720" splits at index 4 into 1280 and 720. "x720" has no width, "1280x" no height, and
    /// in "1x2x3" the rest "2x3" is not a number, so all three fail. The outputs may be partly set
    /// on failure and count only when the result is true.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        var x = text.IndexOfAny(new[] { 'x', 'X' });
        return x > 0 &&
               int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 160 and <= 16384 && height is >= 160 and <= 16384;
    }

    /// <summary>
    /// Accepts 1 to 64 ASCII letters, digits, underscores or hyphens, which shuts out spaces, dots,
    /// slashes and accented letters.
    /// </summary>
    private static bool IsName(string text)
    {
        if (text.Length == 0 || text.Length > 64) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    /// <summary>
    /// The scheme must be spelled out: "localhost:8080" parses as an absolute address whose scheme
    /// is "localhost", so it is refused.
    /// </summary>
    private static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
