/*
 * Checks that HeadlessRunner steps and draws a host without a window, and when it stops: after a
 * given number of frames, on a quit request or on cancellation. Run returns the number of frames
 * run, and the runner's Device counts what was drawn.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Hosting;

public sealed class HeadlessRunnerTests : HostFixture
{
    private sealed class QuitAfter : Behaviour
    {
        public int Frames;

        protected internal override void Update()
        {
            // Counts down before comparing, so 25 quits during the 25th Update, and that frame is
            // still part of the returned count.
            if (--Frames == 0) GameHost.Current!.QuitRequested = true;
        }
    }

    [Fact]
    public void It_runs_the_frames_asked_for_at_a_fixed_step_and_draws_each()
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        new GameObject("sprite").AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(new Texture2D("t", 10, 10));
        var runner = new HeadlessRunner(Host);

        var ran = runner.Run(60);

        Assert.Equal(60, ran);
        // 60 frames making one second shows a step of 1/60 s; the single sprite gives one quad in
        // each frame.
        Assert.Equal(1f, Host.Clock.Time, 3);
        Assert.Equal(60, runner.Device.Clears);
        Assert.Equal(60, runner.Device.Quads);
        Assert.Equal(cam.BackgroundColor, runner.Device.LastClearColor);
    }

    [Fact]
    public void Without_a_frame_count_it_runs_until_the_game_quits()
    {
        new GameObject("quitter").AddComponent<QuitAfter>().Frames = 25;
        var runner = new HeadlessRunner(Host);

        var ran = runner.Run(null);

        Assert.Equal(25, ran);
    }

    [Fact]
    public void It_stops_when_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before Run begins, so not even one frame is run.
        cancel.Cancel();

        Assert.Equal(0, new HeadlessRunner(Host).Run(null, cancel.Token));
    }
}
