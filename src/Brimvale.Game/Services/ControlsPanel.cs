using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Run;

namespace Brimvale.Game.Services;

/// <summary>
/// The keys of the run, opened from the options: each action with its key (press the key's button, then
/// the new key) and its gamepad button by its usual name. A key another action uses is refused with that
/// action's name; the back key cancels a key that is being chosen; "Default keys" puts every key back.
/// </summary>
public class ControlsPanel : Behaviour
{
    public static readonly Color StatusError = new(1f, 0.45f, 0.4f);

    /// <summary>Per action (in <see cref="RunAction"/> order): its key's label, and its gamepad button's.</summary>
    public Text?[] keyLabels = new Text?[RunControls.Actions.Length];
    public Text?[] padLabels = new Text?[RunControls.Actions.Length];
    public Text?[] actionLabels = new Text?[RunControls.Actions.Length];
    public Text? statusTxt;

    /// <summary>What the key button shows while its new key is awaited (the status line says to press one).</summary>
    public const string AwaitedKey = "…";

    private int _capturing = -1;

    /// <summary>The action whose new key is awaited, or null.</summary>
    public RunAction? capturing => _capturing < 0 ? null : (RunAction)_capturing;

    /// <summary>The language key of an action's name.</summary>
    public static string actionKey(RunAction a) => a switch
    {
        RunAction.MoveLeft => "action_move_left",
        RunAction.MoveRight => "action_move_right",
        RunAction.Jump => "action_jump",
        RunAction.Drop => "action_drop",
        RunAction.Strike => "action_strike",
        RunAction.Blast => "action_blast",
        RunAction.Skill2 => "action_skill2",
        RunAction.Skill3 => "action_skill3",
        RunAction.Skill4 => "action_skill4",
        RunAction.Transform => "action_transform",
        _ => "action_pause",
    };

    protected override void OnEnable()
    {
        _capturing = -1;
        _setStatus("", false);
        refresh();
    }

    protected override void OnDisable() => _capturing = -1;

    /// <summary>Shows every action's key and gamepad button.</summary>
    public void refresh()
    {
        foreach (var a in RunControls.Actions)
        {
            var i = (int)a;
            if (i < keyLabels.Length && keyLabels[i] != null)
                keyLabels[i]!.Content = i == _capturing ? AwaitedKey : RunControls.keyName(a);
            if (i < padLabels.Length && padLabels[i] != null) padLabels[i]!.Content = RunControls.padName(a);
        }
    }

    /// <summary>The key button of action <paramref name="actionIndex"/>: the next key pressed becomes its key.</summary>
    public void ClickRebind(int actionIndex)
    {
        if (actionIndex < 0 || actionIndex >= RunControls.Actions.Length) return;
        SoundManager.instance?.playTouch();
        _capturing = actionIndex;
        _setStatus(Lang.getText("press_a_key"), false);
        refresh();
    }

    public void ClickResetKeys()
    {
        SoundManager.instance?.playTouch();
        _capturing = -1;
        RunControls.resetBindings();
        _setStatus("", false);
        refresh();
    }

    public void ClickCloseMe()
    {
        SoundManager.instance?.playTouch();
        GameObject.SetActive(false);
    }

    /// <summary>The back key on the panel: a key being chosen is cancelled; otherwise the panel closes.</summary>
    public void onBackKey()
    {
        SoundManager.instance?.playTouch();
        if (_capturing >= 0)
        {
            _capturing = -1;
            _setStatus("", false);
            refresh();
            return;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Gives the awaited action <paramref name="key"/>, or says why not.</summary>
    public void offerKey(Key key)
    {
        if (_capturing < 0) return;
        var action = (RunAction)_capturing;
        switch (RunControls.rebind(action, key, out var user))
        {
            case RebindResult.Bound:
                _capturing = -1;
                _setStatus("", false);
                SoundManager.instance?.playCatchedDiamond();
                break;
            case RebindResult.Conflict:
                _setStatus(Lang.getText("key_used_by_x").Replace("{0}", Lang.getText(actionKey(user!.Value)), StringComparison.Ordinal), true);
                SoundManager.instance?.playLand();
                break;
            default:
                _setStatus(Lang.getText("key_reserved"), true);
                SoundManager.instance?.playLand();
                break;
        }
        refresh();
    }

    protected override void Update()
    {
        if (_capturing < 0) return;
        // The back key is not a key to give away: it cancels, through the panel's back-key handling.
        for (var k = Key.A; k < Key.Count; k++)
        {
            if (k == RunControls.BackKey || !Input.GetKeyDown(k)) continue;
            offerKey(k);
            return;
        }
    }

    private void _setStatus(string text, bool error)
    {
        if (statusTxt == null) return;
        statusTxt.Content = text;
        statusTxt.Color = error ? StatusError : new Color(0.98f, 0.96f, 0.9f);
    }
}
