namespace Brimvale.Engine.UI;

/// <summary>
/// A button: a press and release on it (or on a child of it) fires <see cref="OnClick"/> when it is
/// interactable. While held it is tinted and shrinks a little (<see cref="PressedScale"/>).
/// </summary>
public sealed class Button : Selectable
{
    private UIEvent _onClick = new();

    /// <summary>Fired by a click.</summary>
    public UIEvent OnClick => _onClick;

    /// <summary>The scale shown while held (1: none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    internal override void Activate() => _onClick.Invoke();

    internal override void OnStateChanged()
    {
        if (Transform is RectTransform rt) rt.FeedbackScale = IsPressed && IsActiveAndEnabled ? PressedScale : 1f;
    }
}
