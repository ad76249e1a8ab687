using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tweens;

/// <summary>Fades anything with an opacity from its value at the start to a set value.</summary>
internal sealed class FadeTween : Tween
{
    private readonly IFadeable _target;
    private readonly float _to;
    private float _from;

    public FadeTween(IFadeable target, float to, float duration)
        : base(duration, Ease.OutQuad, target ?? throw new ArgumentNullException(nameof(target)))
    {
        _target = target;
        _to = to;
    }

    private protected override void OnStart() => _from = _target.Alpha;

    private protected override void Apply(float eased) => _target.Alpha = _from + (_to - _from) * eased;
}
