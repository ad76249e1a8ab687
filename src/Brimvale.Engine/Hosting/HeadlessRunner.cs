using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Hosting;

/// <summary>
/// Runs a host without a window: frames of a fixed 1/60 s, one after another as fast as the machine
/// goes, each drawn to a <see cref="NullGraphicsDevice"/> so the drawing code runs as in the window.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>The length of one frame.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly GameHost _host;

    public HeadlessRunner(GameHost host, NullGraphicsDevice? device = null)
    {
        _host = host;
        Device = device ?? new NullGraphicsDevice();
    }

    public NullGraphicsDevice Device { get; }
    public RenderSystem Renderer { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Runs <paramref name="frames"/> frames, or until the game quits when null (the host's
    /// <see cref="GameHost.QuitRequested"/>, or the device asked to quit during the run), or until cancelled.
    /// Returns the number of frames run.
    /// </summary>
    public int Run(int? frames, CancellationToken cancel = default)
    {
        var quitBefore = Platform.Device.QuitRequested;
        var run = 0;
        while ((frames == null || run < frames) && !cancel.IsCancellationRequested)
        {
            if (_host.QuitRequested || (!quitBefore && Platform.Device.QuitRequested)) break;
            _host.Step(FrameTime);
            Renderer.Render(Device, _host.World);
            run++;
            FramesRun++;
        }
        return run;
    }
}
