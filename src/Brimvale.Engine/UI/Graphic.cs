using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// Something drawn on a canvas (an <see cref="Image"/> or a <see cref="Text"/>) on a UI object. Drawn only
/// while enabled and active; hit by the pointer when <see cref="RaycastTarget"/> is set, and then it covers
/// whatever lies under it.
/// </summary>
public abstract class Graphic : Behaviour, IFadeable
{
    private Color _color = Color.White;

    /// <summary>The colour the graphic is tinted with (white: as drawn).</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Opacity 0 … 1 (the alpha of <see cref="Color"/>), for fades.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>True: the pointer hits this graphic, and it blocks whatever lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of a button or toggle using this graphic (white when none).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The UI transform of the object.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException(Name + " needs a UI object (created with rectTransform: true) to show a " + GetType().Name);

    /// <summary>True when the graphic is drawn (enabled, active, on a UI object).</summary>
    public bool IsDrawn => IsActiveAndEnabled && Transform is RectTransform;

    /// <summary>The colour to draw with: colour × tint × the inherited opacity.</summary>
    internal Color DrawColor(float inheritedAlpha)
    {
        var c = _color * Tint;
        return c.WithAlpha(c.A * inheritedAlpha);
    }

    /// <summary>Draws the graphic through the device; <paramref name="alpha"/> is the opacity of the groups above.</summary>
    internal abstract void Draw(IGraphicsDevice device, float alpha);

    protected internal override void OnCloned() => Tint = Color.White;
}
