/*
 * Plays a precomputed list of offsets around a rest value on a transform's scale or local
 * position. Shake and Punch build the list, whose first and last points stay zero; OnStart settles
 * the rest value, and Apply then finds the current segment and writes rest plus offset. Each write
 * starts from the rest value, not the current one, so errors do not add up.
 */
using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tweens;

/// <summary>
/// A shake or punch: the value leaves its rest value along a path of offsets and returns exactly to
/// it at the end. A second shake of the same value while one runs shakes about the same rest value,
/// so overlapping shakes never leave the object displaced.
/// </summary>
internal sealed class OffsetTween : Tween
{
    private readonly Transform _transform;
    private readonly ShakeChannel _channel;
    private readonly Vector3[] _points;
    private readonly bool _snapping;
    private Vector3 _rest;

    private OffsetTween(Transform transform, ShakeChannel channel, float duration, Vector3[] points, bool snapping)
        : base(duration, Ease.Linear, transform ?? throw new ArgumentNullException(nameof(transform)))
    {
        _transform = transform;
        _channel = channel;
        _points = points;
        _snapping = snapping;
    }

    internal Transform Transform => _transform;
    internal ShakeChannel Channel => _channel;
    internal Vector3 Rest => _rest;
    internal bool Started { get; private set; }

    public static OffsetTween Shake(Transform transform, ShakeChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var segments = Segments(duration, vibrato);
        randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 90f, 0f, 180f);
        var points = new Vector3[segments + 1];
        var angle = TweenRandom.Range(0f, 360f);
        for (var i = 1; i < segments; i++)
        {
            // Each swing heads roughly back the way the last one came, turned by up to ±randomness.
            if (i > 1) angle = angle - 180f + TweenRandom.Range(-randomness, randomness);
            // With 5 segments the fade gives 1, 0.75, 0.5 and 0.25 for points 1 to 4.
            var k = fadeOut ? 1f - (i - 1) / (float)(segments - 1) : 1f;
            var r = angle * (MathF.PI / 180f);
            points[i] = new Vector3(MathF.Cos(r) * strength.X * k, MathF.Sin(r) * strength.Y * k, 0f);
        }
        return new OffsetTween(transform, channel, duration, points, snapping);
    }

    public static OffsetTween Punch(Transform transform, ShakeChannel channel, float duration, Vector3 punch, int vibrato, float elasticity)
    {
        var segments = Segments(duration, vibrato);
        elasticity = Math.Clamp(float.IsFinite(elasticity) ? elasticity : 1f, 0f, 1f);
        var points = new Vector3[segments + 1];
        for (var i = 1; i < segments; i++)
        {
            var decay = 1f - (i - 1) / (float)(segments - 1);
            // Odd points go out along the punch, even ones swing back by the elasticity: with 5
            // segments and elasticity 0.5 the factors are 1, -0.375, 0.5 and -0.125.
            points[i] = punch * decay * ((i & 1) == 1 ? 1f : -elasticity);
        }
        return new OffsetTween(transform, channel, duration, points, false);
    }

    /// <summary>
    /// The minimum of 2 leaves one moving point between the zero ends and keeps the division by
    /// segments - 1 off zero. A duration of 0.5 with vibrato 10 gives 5.
    /// </summary>
    private static int Segments(float duration, int vibrato) => Math.Max(2, (int)(Math.Max(1, vibrato) * duration));

    private protected override void OnStart()
    {
        Started = true;
        // While another offset runs the transform is displaced, and Read would take that shaken
        // value as the rest.
        var other = Runner?.FindRunningOffset(this);
        _rest = other?.Rest ?? Read();
    }

    private protected override void Apply(float eased)
    {
        var n = _points.Length - 1;
        var f = Math.Clamp(eased, 0f, 1f) * n;
        var i = (int)f;
        // The end writes the rest value itself, unrounded even when snapping, and the return keeps
        // points[i + 1] within the array.
        if (i >= n)
        {
            Write(_rest);
            return;
        }
        var s = f - i;
        // Smoothstep eases the move in and out of each point. With 5 segments, eased 0.5 gives f =
        // 2.5, midway between points 2 and 3.
        s = s * s * (3f - 2f * s);
        var value = _rest + _points[i] + (_points[i + 1] - _points[i]) * s;
        if (_snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        Write(value);
    }

    private Vector3 Read() => _channel == ShakeChannel.Scale ? _transform.LocalScale : _transform.LocalPosition;

    private void Write(Vector3 v)
    {
        if (_channel == ShakeChannel.Scale) _transform.LocalScale = v;
        else _transform.LocalPosition = v;
    }
}
