/*
 * Gives tests a host without the game's scenes, which they advance by calling Step. Debug lines
 * and exceptions raised in the world are collected on the way, and Dispose fails the test if any
 * exception was caught.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Game.Tests.Run;

/// <summary>A fresh headless host with one empty scene; tests step frames by hand. Log lines land in <see cref="Log"/>.</summary>
public abstract class RunHostFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly GameHost Host;
    protected readonly List<string> Log = new();
    private readonly List<string> _errors = new();

    protected RunHostFixture()
    {
        Debug.EchoToConsole = false;
        Debug.LineWritten += Log.Add;
        Host = new GameHost();
        Host.Scenes.Register("Empty", () => { });
        Host.Start("Empty");
        Host.World.ExceptionRaised += (_, text) => _errors.Add(text);
    }

    protected void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so the handler must be removed. The error
        // check comes last, so that a failure can't skip the clean-up.
        Debug.LineWritten -= Log.Add;
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(_errors);
    }
}
