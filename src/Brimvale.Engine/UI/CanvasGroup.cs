using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// Fades, disables or lets clicks through a whole UI subtree: <see cref="Alpha"/> multiplies the opacity
/// of everything below, <see cref="Interactable"/> false makes every button below unusable, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the subtree to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadeable
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 … 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: buttons, toggles and input fields below cannot be used (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
