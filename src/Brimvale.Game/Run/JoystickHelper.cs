using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Run;

/// <summary>Places the tutorial's highlight box over the on-screen joystick, a second after it starts.</summary>
public class JoystickHelper : Behaviour
{
    /// <summary>The highlight box.</summary>
    public RectTransform? tutBoxFocus;

    /// <summary>The joystick area.</summary>
    public RectTransform? controlBox;

    /// <summary>The highlight's animation.</summary>
    public Animator? tutAnim;

    protected override void Start() => Invoke(nameof(rePos), 1f);

    public void rePos()
    {
        if (tutBoxFocus == null || controlBox == null) return;
        var size = controlBox.Size;
        tutBoxFocus.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X * 0.5f);
        tutBoxFocus.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y * 0.5f);
        var p = controlBox.Position;
        tutBoxFocus.Position = new Vector3(p.X + size.X * 0.5f, p.Y + size.Y * 0.25f, p.Z);
        tutAnim?.SetTrigger("start_anim");
    }
}
