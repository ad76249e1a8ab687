using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Run;

/// <summary>A label that shows the key bound to a run action, and follows the binding when the player changes it.</summary>
public class KeyCapLabel : Behaviour
{
    public RunAction action;
    public Text? label;

    private int _shownVersion = -1;

    protected override void OnEnable() => _refresh();

    protected override void Update() => _refresh();

    private void _refresh()
    {
        if (label == null || _shownVersion == RunControls.bindingsVersion) return;
        label.Content = RunControls.keyName(action);
        _shownVersion = RunControls.bindingsVersion;
    }
}
