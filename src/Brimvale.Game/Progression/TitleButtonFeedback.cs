using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Progression;

/// <summary>
/// Lifts a hub button a little while the pointer is over it (the button itself already darkens and
/// shrinks while held), so the mouse shows what it would press.
/// </summary>
public class TitleButtonFeedback : Behaviour
{
    /// <summary>The scale while hovered.</summary>
    public float hoverScale = 1.06f;

    /// <summary>Scale units per second of the lift.</summary>
    public float speed = 1.2f;

    private Button? _button;
    private float _scale = 1f;

    protected override void Start() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var hovered = _button != null && _button.IsHovered && _button.IsInteractable();
        var target = hovered ? hoverScale : 1f;
        if (_scale == target) return;
        var step = speed * Time.UnscaledDeltaTime;
        _scale = _scale < target ? MathF.Min(target, _scale + step) : MathF.Max(target, _scale - step);
        Transform.LocalScale = new Vector3(_scale, _scale, 1f);
    }

    protected override void OnDisable()
    {
        _scale = 1f;
        Transform.LocalScale = Vector3.One;
    }
}
