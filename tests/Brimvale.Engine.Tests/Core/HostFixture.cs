using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

/// <summary>A fresh host with one empty scene; every test starts here and steps frames by hand.</summary>
public abstract class HostFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly GameHost Host;
    protected readonly List<string> Errors = new();

    protected HostFixture()
    {
        Host = new GameHost();
        Host.Scenes.Register("Empty", () => { });
        Host.Start("Empty");
        Host.World.ExceptionRaised += (_, text) => Errors.Add(text);
    }

    protected void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    protected void StepSeconds(float seconds, float dt = Frame)
    {
        var n = (int)MathF.Round(seconds / dt);
        Step(n, dt);
    }

    public void Dispose()
    {
        Host.Dispose();
        Assert.Empty(Errors);
    }
}
