using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Keeps a stage button's hover and press tint on the picture that is on top (the boss emblem, the
/// open marker or the stone), so the feedback shows whichever state the stage is in.
/// </summary>
public sealed class MarkerFeedbackTarget : Behaviour
{
    private Button? _button;
    private Graphic? _stone, _open, _boss;

    public void Watch(Button button, Graphic stone, Graphic open, Graphic boss)
    {
        _button = button;
        _stone = stone;
        _open = open;
        _boss = boss;
    }

    protected override void LateUpdate()
    {
        if (_button == null) return;
        Graphic? top = _boss != null && _boss.GameObject.ActiveSelf ? _boss
            : _open != null && _open.GameObject.ActiveSelf ? _open
            : _stone;
        if (_button.TargetGraphic != top) _button.TargetGraphic = top;
    }
}
