using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Progression;

/// <summary>
/// A short side-to-side shake of a UI element that says "no" (a locked stage pressed). It always comes
/// back to where it stood, however often it is pressed while shaking.
/// </summary>
public sealed class RefusalShake : Behaviour
{
    public const float Duration = 0.35f;
    public const float Amplitude = 9f;
    private const float Frequency = 28f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _left;

    public bool isShaking => _left > 0f;

    public void shake()
    {
        _rect ??= Transform as RectTransform;
        if (_rect == null) return;
        if (_left <= 0f) _rest = _rect.AnchoredPosition;
        _left = Duration;
    }

    protected override void Update()
    {
        if (_left <= 0f || _rect == null) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _rect.AnchoredPosition = _rest;
            return;
        }
        var fade = _left / Duration;
        _rect.AnchoredPosition = _rest + new Vector2(MathF.Sin((Duration - _left) * Frequency) * Amplitude * fade, 0f);
    }

    protected override void OnDisable()
    {
        if (_left <= 0f || _rect == null) return;
        _left = 0f;
        _rect.AnchoredPosition = _rest;
    }
}
