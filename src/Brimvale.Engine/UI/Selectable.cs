using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// Base of the elements the pointer uses (buttons, toggles, input fields): whether it can be used, and a
/// colour tint on its <see cref="TargetGraphic"/> for the normal, hovered, pressed and disabled looks.
/// An element is usable when <see cref="Interactable"/> is set, it is active and enabled, and no
/// <see cref="CanvasGroup"/> above it has Interactable cleared.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _targetGraphic;
    private bool _targetLookedUp;

    /// <summary>False: the element shows its disabled look and ignores the pointer (it still blocks it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for feedback (by default the graphic on the same object).</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_targetGraphic == null && !_targetLookedUp && IsAlive)
            {
                _targetLookedUp = true;
                _targetGraphic = GetComponent<Graphic>();
            }
            return _targetGraphic;
        }
        set
        {
            _targetGraphic = value;
            _targetLookedUp = true;
        }
    }

    /// <summary>Tints the target graphic by state (false: the graphic keeps its own colour).</summary>
    public bool TintFeedback { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer is over the element.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on the element and is still held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when a click would reach it: interactable, shown, and not disabled by a canvas group.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>A press and release on the element (called by the UI system when it is usable).</summary>
    internal abstract void Activate();

    /// <summary>Puts the tint of the current state on the target graphic; <paramref name="groupsAllow"/> is false under a non-interactable group.</summary>
    internal void ApplyTint(bool groupsAllow)
    {
        var g = TargetGraphic;
        if (g == null || !g.IsAlive) return;
        if (!TintFeedback) { g.Tint = Color.White; return; }
        var usable = groupsAllow && Interactable && IsActiveAndEnabled;
        g.Tint = !usable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }

    /// <summary>The pointer state changed (press feedback beyond the tint).</summary>
    internal virtual void OnStateChanged() { }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        OnStateChanged();
    }

    protected internal override void OnCloned()
    {
        IsHovered = false;
        IsPressed = false;
        _targetLookedUp = _targetGraphic != null;
    }
}
