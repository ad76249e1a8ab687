using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Data;

namespace Brimvale.Game.Run;

/// <summary>
/// The bridge from the on-screen buttons (and the skill and transform keys) to the hero. Every
/// operation acts only while the run is being played.
/// </summary>
public class ControllerInput : Behaviour
{
    public static ControllerInput? instance => _instance;

    private static ControllerInput? _instance;

    /// <summary>The on-screen control panel.</summary>
    public GameObject? controlPanelGUI;

    public Player? _player;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        // Each run reads the player's keys afresh (a log-out may have emptied the store since the last one).
        RunControls.loadBindings();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    /// <summary>Called by the hero at its start: the buttons now steer it.</summary>
    public void initController()
    {
        _player = Player.instance;
        controlPanelGUI?.SetActive(true);
        if (_player == null) Debug.Log("There are no Player character on scene");
    }

    public void MoveLeft() { if (_ready()) _player!.MoveLeft(); }
    public void MoveRight() { if (_ready()) _player!.MoveRight(); }
    public void FallDown() { if (_ready()) _player!.FallDown(); }
    public void StopMove() { if (_ready()) _player!.StopMove(); }
    public void JumpOff() { if (_ready()) _player!.JumpOff(); }

    public void Jump()
    {
        if (!_ready()) return;
        _player!.Jump();
        if (Config.isTutorial) RunHooks.fireFinishStep?.Invoke(0);
    }

    public void MeLeeAttack(float skillDelay)
    {
        if (!_ready()) return;
        _player!.MeleeAttack(skillDelay);
        if (Config.isTutorial) RunHooks.fireFinishStep?.Invoke(2);
    }

    public void SkillAttack1()
    {
        if (!_ready()) return;
        _player!.SkillAttack1();
        if (Config.isTutorial) RunHooks.fireFinishStep?.Invoke(4);
    }

    public void SkillAttack2()
    {
        if (!_ready()) return;
        _player!.SkillAttack2();
        if (Config.isTutorial) RunHooks.fireFinishStep?.Invoke(5);
    }

    public void SkillAttack3() { if (_ready()) _player!.SkillAttack3(); }
    public void SkillAttack4() { if (_ready()) _player!.SkillAttack4(); }

    /// <summary>The transform button: also closes the transformation hint and restarts the clock it stopped.</summary>
    public void ClickTransform()
    {
        if (!_ready() || !_player!.canTransform) return;
        _player.ClickTransform();
        Time.TimeScale = 1f;
        RunHooks.canvas?.hideTutorialPanel();
        Config.isTransformTutorial = true;
    }

    private bool _ready()
    {
        var gm = GameManager.instance;
        if (gm == null || !gm.isPlayingGame() || RunHooks.isRunPaused()) return false;
        if (_player == null || !_player.IsAlive) _player = Player.instance;
        return _player != null;
    }
}
