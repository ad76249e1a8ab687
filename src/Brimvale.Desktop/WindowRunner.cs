using System.Diagnostics;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Debug = Brimvale.Engine.Diagnostics.Debug;
using PlatformDevice = Brimvale.Engine.Platform.Device;

namespace Brimvale.Desktop;

/// <summary>
/// Runs the game in a raylib window: 1280×720 (or --window, or the size it had last time), resizable, full
/// screen on request (F11, the options, --fullscreen; see <see cref="WindowPlacement"/>), at the
/// display's frame rate (or --fps, 0 for as fast as it goes). Each frame: input, the host's step, the world
/// and the canvas drawn, new glyphs added to the font; with --frame-stats each frame's figures are kept.
/// With --frames it ends after that many frames (of a fixed 1/60 s each, so a screenshot always shows the
/// same moment), writing --screenshot from the last one.
/// </summary>
internal sealed class WindowRunner
{
    private const string FontPath = "fonts/BrimvaleSans.otf";
    private const string IconPath = "icon/brimvale";

    private readonly LaunchOptions _options;

    public WindowRunner(LaunchOptions options) => _options = options;

    /// <summary>Where each frame's figures go as well as to the --frame-stats file (a caller may swap it between frames).</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>The frame cap (0 = none), overriding --fps and the display's rate.</summary>
    public int? FrameCap { get; set; }

    /// <summary>The window's graphics device while it runs.</summary>
    public RaylibGraphicsDevice? Device { get; private set; }

    /// <summary>While set, each frame draws this recording instead of stepping and drawing the game.</summary>
    public FrameRecording? Replay { get; set; }

    /// <summary>Opens the window, starts <paramref name="scene"/> and runs until the window closes or the game quits.</summary>
    public int Run(GameHost host, string scene) => Run(host, h => h.Start(scene), null);

    /// <summary>
    /// Opens the window, lets <paramref name="start"/> start the game, and runs until the window closes,
    /// the game quits, or <paramref name="afterFrame"/> (asked after every frame) says it is done.
    /// </summary>
    public int Run(GameHost host, Action<GameHost> start, Func<bool>? afterFrame)
    {
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine("Brimvale: no display to open the window on (" + noDisplay + "); run with --headless to play without one.");
            return ExitCodes.NoDisplay;
        }

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (Environment.GetEnvironmentVariable("BRIMVALE_MSAA") == "1") flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeLog.Install();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Brimvale");
        DisplayCheck.ReleaseProbe();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Brimvale: the window could not be opened (no usable display or OpenGL); run with --headless to play without one.");
            return ExitCodes.NoDisplay;
        }

        FontAtlas? font = null;
        Action<Brimvale.Game.Services.LangStore>? languageGlyphs = null;
        RaylibGraphicsDevice? device = null;
        RaylibAudioDevice? audio = null;
        WindowPlacement? placement = null;
        TextureUploads? uploads = null;
        Action<string>? sceneBuilt = null;
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            SetIcon();
            Raylib.SetExitKey(KeyboardKey.Null);   // Escape is the game's back key
            Raylib.SetTargetFPS(0);   // the loop keeps the pace itself, so a frame's figures never include the wait
            placement = new WindowPlacement(remember: _options.Frames == null);
            placement.Restore(_options.WindowSizeGiven, _options.Fullscreen);
            Rlgl.DisableBackfaceCulling();   // mirrored sprites wind the other way
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            font = new FontAtlas(Path.Combine(Resources.Root, FontPath), CodepointSets.Initial());
            var atlas = font;
            languageGlyphs = table => atlas.Include(CodepointSets.Of(table.words.Values));
            Brimvale.Game.Services.Lang.tableChanged += languageGlyphs;
            device = Device = new RaylibGraphicsDevice(font);
            TextMetrics.Measure = device.MeasureText;
            audio = new RaylibAudioDevice();
            host.GetSystem<AudioSystem>().Device = audio;
            using var input = new RaylibInputSource();
            host.GetSystem<InputSystem>().Source = input;
            // Each scene's pictures go to the GPU as it is built and in the frames after, not at their first draw.
            var pictures = uploads = new TextureUploads(device);
            var looping = false;
            sceneBuilt = _ => pictures.SceneBuilt(host.World, all: !looping);
            host.Scenes.SceneLoaded += sceneBuilt;
            host.SavesInBackground = true;
            start(host);
            foreach (var page in TextureAtlas.LoadPages()) pictures.Enqueue(page);
            pictures.ReserveStorage();
            WarmUpDrawing(device, host.World);
            looping = true;
            // --frame-stats: every frame of the run, whatever Stats a caller swaps in and out meanwhile.
            using var file = _options.FrameStats != null ? new FrameStats(_options.FrameStats) : null;
            var code = Loop(host, device, uploads, input, afterFrame, placement, file);
            if (file != null)
                foreach (var line in file.Finish().Lines()) Debug.Log("frame stats: " + line);
            return code;
        }
        finally
        {
            if (languageGlyphs != null) Brimvale.Game.Services.Lang.tableChanged -= languageGlyphs;
            placement?.Save();
            if (sceneBuilt != null) host.Scenes.SceneLoaded -= sceneBuilt;
            host.SavesInBackground = false;
            uploads?.Drain();
            Device = null;
            host.GetSystem<AudioSystem>().Device = null;
            host.GetSystem<InputSystem>().Source = null;
            TextMetrics.Measure = TextMetrics.Estimate;
            Screen.SetSize(1280, 720);
            audio?.Dispose();
            device?.Dispose();
            font?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(GameHost host, RaylibGraphicsDevice device, TextureUploads uploads, RaylibInputSource input, Func<bool>? afterFrame, WindowPlacement placement, FrameStats? file)
    {
        var renderer = new RenderSystem();
        var fixedStep = _options.Frames != null;
        var focused = true;
        var focusedOnce = false;
        var frames = 0;
        var period = FramePeriod();
        var next = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !host.QuitRequested && !PlatformDevice.QuitRequested)
        {
            // Some window managers (and a bare X server) never focus the window: only follow the
            // focus once it has been had, so such a window does not start out "in the background".
            var hasFocus = Raylib.IsWindowFocused();
            focusedOnce |= hasFocus;
            if (focusedOnce && hasFocus != focused)
            {
                focused = hasFocus;
                input.HasFocus = hasFocus;
                host.NotifyFocus(hasFocus);
            }

            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var stats = Stats;
            file?.BeginFrame();
            stats?.BeginFrame();
            if (Replay == null) host.Step(fixedStep ? HeadlessRunner.FrameTime : Raylib.GetFrameTime());
            placement.Update(host.GetSystem<InputSystem>());
            uploads.Pump();
            file?.Updated();
            stats?.Updated();
            Raylib.BeginDrawing();
            if (Replay != null) Replay.Replay();
            else renderer.Render(device, host.World);
            device.Flush();
            file?.Drawn();
            stats?.Drawn();
            frames++;
            var last = (_options.Frames is { } n && frames >= n) || afterFrame?.Invoke() == true;
            if (last && _options.Screenshot != null && !WriteScreenshot(_options.Screenshot))
            {
                Raylib.EndDrawing();
                return ExitCodes.NoDisplay;
            }
            Raylib.EndDrawing();
            device.EndFrame();
            stats?.EndFrame(Replay?.Runs ?? device.DrawCalls);
            file?.EndFrame(Replay?.Runs ?? device.DrawCalls);
            if (frames == 1) Debug.Log("first frame drawn " + SinceStart() + " ms after start");
            if (last) break;
            if (period > 0) next = Pace(next, period);
        }
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Part of the load, before the first counted frame: the built scene is drawn once and wiped, so the GL driver
    /// sets up its shaders and first binds the uploaded pictures now (about 10 ms under a software driver) rather
    /// than in the first frame of play. The window shows the cleared picture it showed while loading.
    /// </summary>
    private static void WarmUpDrawing(RaylibGraphicsDevice device, World world)
    {
        Raylib.BeginDrawing();
        new RenderSystem().Render(device, world);
        device.Flush();
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        device.EndFrame();
    }

    /// <summary>The application icon in the title bar and the task switcher (where the window manager shows one).</summary>
    private static void SetIcon()
    {
        var path = Resources.FindFile(IconPath, new[] { ".png" });
        if (path == null) return;
        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private double FramePeriod()
    {
        var fps = FrameCap ?? _options.Fps ?? Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (FrameCap == null && _options.Fps == null && fps is < 24 or > 500) fps = 60;
        return fps > 0 ? 1.0 / fps : 0;
    }

    // Waits for the next frame's turn; a frame that ran late starts the count again rather than rushing the ones after it.
    private static double Pace(double next, double period)
    {
        next += period;
        var now = Raylib.GetTime();
        if (next > now) Raylib.WaitTime(next - now);
        else next = now;
        return next;
    }

    private static bool WriteScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, full))
            {
                Debug.Log("screenshot written to " + full);
                return true;
            }
            Console.Error.WriteLine("Brimvale: the screenshot could not be written to " + full);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Brimvale: the screenshot could not be written to " + file + ": " + e.Message);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static long SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
