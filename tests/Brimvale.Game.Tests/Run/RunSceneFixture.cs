using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Data;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// A fresh installation and a headless host that plays the "Game" scene with a fixed 60 Hz step.
/// Tests arrange the store, then call <see cref="Begin"/>; the run starts 0.3 s after the scene does
/// (<see cref="BeginRun"/> waits for it). Keys and pad buttons are injected as a player would press them.
/// </summary>
public abstract class RunSceneFixture : StoreFixture
{
    protected const float Frame = 1f / 60f;

    protected readonly GameHost Host;
    private readonly List<string> _errors = new();

    protected RunSceneFixture()
    {
        SecurePlayerPrefs.Init();
        Device.SuppressOpening = true;
        RunHooks.reset();
        Time.TimeScale = 1f;
        Host = new GameHost();
        Host.Scenes.Register("Empty", () => { });
        Host.Scenes.Register(GameScene.Name, GameScene.BuildRun);
        Host.Scenes.Register("Title", () => { });
        Host.World.ExceptionRaised += (_, text) => _errors.Add(text);
    }

    protected GameManager Run => GameManager.instance!;
    protected Player Hero => Player.instance!;
    protected PowerManager Meters => PowerManager.instance!;
    protected ScoreManager Score => ScoreManager.instance!;
    protected WeaponManager Catalogue => WeaponManager.instance!;
    protected InputState Keys => Host.GetSystem<InputSystem>().Injected;

    /// <summary>Loads the "Game" scene and runs its first frame.</summary>
    protected void Begin()
    {
        Host.Start(GameScene.Name);
        Step();
    }

    /// <summary>Loads the scene and waits until the run is being played (0.3 s after the scene starts).</summary>
    protected void BeginRun()
    {
        Begin();
        StepSeconds(0.32f);
        Assert.True(Run.isPlayingGame());
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of game time.</summary>
    protected void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Holds a key for one frame and releases it in the next.</summary>
    protected void Tap(Key key)
    {
        Keys.Keys[(int)key] = true;
        Step();
        Keys.Keys[(int)key] = false;
        Step();
    }

    protected void Hold(Key key, bool held = true) => Keys.Keys[(int)key] = held;

    protected void TapPad(GamepadButton button)
    {
        Keys.PadButtons[(int)button] = true;
        Step();
        Keys.PadButtons[(int)button] = false;
        Step();
    }

    /// <summary>Puts the hero, standing still, with its feet at (x, bottom), and lets it settle for a frame.</summary>
    protected void PlaceHero(float x, float bottom)
    {
        Hero.Transform.Position = new System.Numerics.Vector3(x, bottom + GameSceneHeroes.BodyHeight / 2f, 0f);
        Hero.velocity = default;
        Hero.velocityXSmoothing = 0f;
        Step();
    }

    protected override void TearDown()
    {
        Time.TimeScale = 1f;
        Host.Scenes.LoadScene("Empty");
        Host.Step(Frame);
        RunHooks.reset();
        Host.Dispose();
        Assert.Empty(_errors);
    }
}
