using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Content.Progression;

/// <summary>
/// Keeps a stage button's hover and press tint on the picture that is on top (the boss emblem, the
/// open marker or the stone), so the feedback shows whichever state the stage is in, and swells that
/// picture a little while the pointer is over it.
/// </summary>
public sealed class MarkerFeedbackTarget : Behaviour
{
    /// <summary>How much the marker swells under the pointer.</summary>
    public const float HoverScale = 1.1f;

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
        var lift = _button.IsHovered && !_button.IsPressed && _button.IsInteractable() ? HoverScale : 1f;
        if (top != null && top != _stone && top.Transform.LocalScale.X != lift)
            top.Transform.LocalScale = new Vector3(lift, lift, 1f);
    }
}
