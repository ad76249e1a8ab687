using Brimvale.Engine.Core;

namespace Brimvale.Game.Run;

/// <summary>
/// Where the run meets the parts of the "Game" scene that plug into it: the HUD, the wave driver,
/// the battle recorder and HUD, the effects and the tutorial. Each of those sets
/// its slot when it is created (and may clear it when destroyed); an empty slot, or one whose
/// component has been destroyed with its scene, is skipped, so a run plays with whatever is present.
/// </summary>
public static class RunHooks
{
    private static IRunCanvas? _canvas;
    private static IRunRecorder? _recorder;
    private static IBattleHud? _battleHud;
    private static IRunEffects? _effects;
    private static IRunControlRoute? _controlRoute;

    /// <summary>The in-run HUD.</summary>
    public static IRunCanvas? canvas { get => live(_canvas); set => _canvas = value; }

    /// <summary>The battle replay recorder (present only in battle runs).</summary>
    public static IRunRecorder? recorder { get => live(_recorder); set => _recorder = value; }

    /// <summary>The battle HUD.</summary>
    public static IBattleHud? battleHud { get => live(_battleHud); set => _battleHud = value; }

    /// <summary>The one-shot effects service.</summary>
    public static IRunEffects? effects { get => live(_effects); set => _effects = value; }

    /// <summary>Where the action keys go instead of the hero (the gameplay tutorial), or null.</summary>
    public static IRunControlRoute? controlRoute { get => live(_controlRoute); set => _controlRoute = value; }

    /// <summary>Starts the enemy waves of the run.</summary>
    public static Action? startEnemyWaves;

    /// <summary>Whether the continue offer could be made; null counts as not available.</summary>
    public static Func<bool>? isSaveMeAvailable;

    /// <summary>Tells the gameplay tutorial that one of its steps was done (by step number).</summary>
    public static Action<int>? fireFinishStep;

    /// <summary>True while the pause menu is open over the run (the hero and its buttons take no input then).</summary>
    public static bool isRunPaused() => canvas?.isPauseMenuShown() ?? false;

    /// <summary>Empties every slot (a fresh start for tests and tools).</summary>
    public static void reset()
    {
        _canvas = null;
        _recorder = null;
        _battleHud = null;
        _effects = null;
        _controlRoute = null;
        startEnemyWaves = null;
        isSaveMeAvailable = null;
        fireFinishStep = null;
    }

    private static T? live<T>(T? value) where T : class =>
        value is Component c && !c.IsAlive ? null : value;
}
