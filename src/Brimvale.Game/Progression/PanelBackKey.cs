using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.Services;

namespace Brimvale.Game.Progression;

/// <summary>
/// The back key of a panel, asked once a frame after everything else: it closes the panel, but not in the
/// frame the panel was shown (that press opened it), and not while one of the scene's message boxes stands
/// over the panel now or stood there at the end of the last frame (that box takes the press).
/// </summary>
public sealed class PanelBackKey
{
    private readonly List<ConfirmBoxUI> _boxes = new();
    private bool _armed;

    /// <summary>Learns the scene's message boxes, shown or not, so that they take the key first.</summary>
    public void watchBoxesOf(Brimvale.Engine.Core.World? world) => world?.FindObjectsOfType(_boxes, includeInactive: true);

    /// <summary>The panel was just shown: this frame's press is not for it.</summary>
    public void disarm() => _armed = false;

    /// <summary>True when this frame's press of the back key closes the panel.</summary>
    public bool pressed()
    {
        var boxShown = isBoxShown();
        var closes = _armed && !boxShown && Input.BackPressed;
        _armed = !boxShown;
        return closes;
    }

    private bool isBoxShown()
    {
        for (var i = 0; i < _boxes.Count; i++)
            if (_boxes[i].IsAlive && _boxes[i].GameObject.ActiveInHierarchy) return true;
        return false;
    }
}
