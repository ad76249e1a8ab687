using Brimvale.Engine.Core;
using Brimvale.Engine.Tweens;

namespace Brimvale.Game.Content.Run;

/// <summary>Makes its object swell and shrink for as long as it is shown, on real time (the hint shows while the run is frozen).</summary>
public class HintPulse : Behaviour
{
    public float scale = 1.18f;
    public float period = 0.45f;

    private Tween? _pulse;

    protected override void OnEnable()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        _pulse = Transform.DOScale(scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        _pulse?.Kill();
        _pulse = null;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
