/*
 * Reads the starting value from the getter in OnStart, then hands each blend towards the target to
 * the setter, so OnStart must run before Apply.
 */
namespace Brimvale.Engine.Tweens;

/// <summary>Drives any float through a getter and a setter (counters that count up, volumes).</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _from;

    /// <summary>
    /// The base arguments are evaluated before the null checks in the body, hence the
    /// null-conditional access. The setter's component is preferred to the getter's.
    /// </summary>
    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration)
        : base(duration, Ease.OutQuad, setter?.Target as Core.Component ?? getter?.Target as Core.Component)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _to = to;
    }

    private protected override void OnStart() => _from = _getter();

    private protected override void Apply(float eased) => _setter(_from + (_to - _from) * eased);
}
