using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tweens;
using Brimvale.Engine.UI;

namespace Brimvale.Game.World;

/// <summary>
/// The title screen's first-time pointer: its picture fades in over 1.5 s, and a second after it starts the
/// pointer appears at the campaign button (at <see cref="focusOffset"/> from it) and starts its animation.
/// Enter or Space (or the gamepad's A or Start) presses the button too, while nothing lies over it.
/// </summary>
public class HomeTutorialUI : Behaviour
{
    public Image? _myImg;
    public GameObject? campaignButtonObject;
    public GameObject? focusUIObject;

    /// <summary>Where the pointer stands from the button's middle, in canvas units.</summary>
    public Vector3 focusOffset;

    protected override void Start()
    {
        _myImg ??= GameObject.GetComponent<Image>();
        if (_myImg != null)
        {
            var alpha = _myImg.Color.A;
            var c = _myImg.Color;
            _myImg.Color = new Color(c.R, c.G, c.B, 0f);
            _myImg.DOFade(alpha, 1.5f);
        }
        Invoke(nameof(_showTutorialUI), 1f);
    }

    protected override void Update()
    {
        if (campaignButtonObject == null || !campaignButtonObject.ActiveInHierarchy) return;
        if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space) && !Input.GetPadDown(GamepadButton.South) && !Input.GetPadDown(GamepadButton.Start))
            return;
        // As the pointer would press it: not through a panel standing over it.
        UISystem.Current?.Click(campaignButtonObject);
    }

    public void _showTutorialUI()
    {
        if (focusUIObject == null) return;
        focusUIObject.SetActive(true);
        if (campaignButtonObject != null)
        {
            var scale = focusUIObject.Transform.Parent?.LossyScale.X ?? 1f;
            focusUIObject.Transform.Position = campaignButtonObject.Transform.Position + focusOffset * scale;
        }
        focusUIObject.GetComponent<Animator>()?.SetTrigger(GameplayTutorial.StartAnim);
    }
}
