using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The key hints of the first campaign stages, each shown once ever: at the start, how to run and jump;
/// the first time the hero stands pushing against a wall it cannot step over, how to climb it with the
/// wall jump (jump at the wall, jump again off it). The keys named are the ones the player has bound.
/// </summary>
public class KeyHints : Behaviour
{
    /// <summary>Stages (from 0) that show the hints.</summary>
    public const int LastHintStage = 1;

    /// <summary>Seconds a hint stays up.</summary>
    public const float ShowFor = 6f;

    /// <summary>Seconds of pushing against a wall before the wall-jump hint comes.</summary>
    public const float StuckFor = 0.8f;

    public const string RunHintKey = "key_hint_run";
    public const string WallHintKey = "key_hint_wall";

    /// <summary>The hint's box, and its text.</summary>
    public GameObject? hintBox;
    public Text? hintText;

    private float _pushing;
    private bool _active;

    protected override void Start()
    {
        hintBox?.SetActive(false);
        _active = !Config.isBattleMode() && Config.currentLevel <= LastHintStage;
        if (!_active) return;
        if (!_seen(RunHintKey)) Invoke(nameof(showRunHint), 0.6f);
    }

    protected override void Update()
    {
        if (!_active || _seen(WallHintKey)) return;
        var hero = Player.instance;
        var gm = GameManager.instance;
        if (hero == null || hero.controller == null || gm == null || !gm.isPlayingGame())
        {
            _pushing = 0f;
            return;
        }
        var c = hero.controller.collisions;
        var pushing = c.below && ((c.right && hero.input.X > 0f) || (c.left && hero.input.X < 0f));
        _pushing = pushing ? _pushing + Time.DeltaTime : 0f;
        if (_pushing >= StuckFor) showWallHint();
    }

    public void showRunHint()
    {
        _mark(RunHintKey);
        _show(Lang.getText("hint_run_keys")
            .Replace("{0}", RunControls.keyName(RunAction.MoveLeft) + " / " + RunControls.keyName(RunAction.MoveRight), StringComparison.Ordinal)
            .Replace("{1}", _jumpKey(), StringComparison.Ordinal));
    }

    public void showWallHint()
    {
        _mark(WallHintKey);
        _show(Lang.getText("hint_wall_jump").Replace("{0}", _jumpKey() + " / " + RunControls.padName(RunAction.Jump), StringComparison.Ordinal));
    }

    public void hideHint() => hintBox?.SetActive(false);

    private void _show(string text)
    {
        if (hintText != null) hintText.Content = text;
        hintBox?.SetActive(true);
        CancelInvoke(nameof(hideHint));
        Invoke(nameof(hideHint), ShowFor);
    }

    private static string _jumpKey() =>
        RunControls.key(RunAction.Jump) == Key.Space ? Lang.getText("tut_key_space") : RunControls.keyName(RunAction.Jump);

    private static bool _seen(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    private static void _mark(string key) => PlayerPrefs.SetInt(key, 1);
}
