using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// Plays the gameplay tutorial with the keyboard, as a player reading the lessons would: it presses the key
/// each lesson names, and only that one — it runs right to the marker, strikes until the enemy is gone and
/// then waits, jumps twice (holding the key) to reach the jump marker, and fires each skill once.
/// </summary>
public sealed class TutorialPilot : Behaviour
{
    private const float JumpHold = 0.35f;
    private const float StrikeEvery = 0.4f;

    private BotKeys? _keys;
    private int _lesson = -1;
    private float _since;
    private int _jumps;

    /// <summary>Key presses so far.</summary>
    public int presses => _keys?.presses ?? 0;

    protected override void Start()
    {
        var input = GameHost.Current?.GetSystem<InputSystem>();
        if (input != null) _keys = new BotKeys(input.Injected);
    }

    protected override void OnDisable() => _keys?.releaseAll();

    protected override void Update()
    {
        var tutorial = GameplayTutorial.instance;
        if (_keys == null || tutorial == null) return;
        _keys.beginFrame();
        var control = tutorial.namedControl;
        if (control != _lesson)
        {
            _lesson = control;
            _since = 0f;
            _jumps = 0;
            _keys.releaseAll();
        }
        // Real time: the jump marker stops the game clock until the beam is fired.
        _since += Time.UnscaledDeltaTime;
        switch (control)
        {
            case -1:
                _keys.hold(RunControls.key(RunAction.MoveRight), true);
                break;
            case GameplayTutorial.MeleeButton:
                if (tutorial._tmpEnemy is { IsAlive: true } && _since >= StrikeEvery && _keys.tap(_key(control))) _since = 0f;
                break;
            case GameplayTutorial.JumpButton:
                _jump();
                break;
            case >= 0 and < 6:
                if (_since >= 0.3f && _keys.tap(_key(control))) _since = -10f;
                break;
        }
    }

    private static Key _key(int button) => RunControls.key(GameplayTutorial.ButtonActions[button]);

    /// <summary>Up with the key held, then once more at the top of the rise.</summary>
    private void _jump()
    {
        if (_jumps >= 2)
        {
            if (_since >= JumpHold) _keys!.release(_key(GameplayTutorial.JumpButton));
            return;
        }
        var jump = _key(GameplayTutorial.JumpButton);
        if (_keys!.isDown(jump))
        {
            if (_since >= JumpHold) _keys.release(jump);
            return;
        }
        if (_since >= JumpHold + 0.05f && _keys.press(jump))
        {
            _jumps++;
            _since = 0f;
        }
    }
}
