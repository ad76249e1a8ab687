using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tweens;

/// <summary>Tweens of a transform: scale, move, turn, shake and punch.</summary>
public static class TransformTweens
{
    /// <summary>Scales to <paramref name="to"/> (local scale).</summary>
    public static Tween DOScale(this Transform transform, Vector3 to, float duration) =>
        new TransformTween(transform, TransformTweenKind.Scale, to, duration);

    /// <summary>Scales every axis to <paramref name="to"/>.</summary>
    public static Tween DOScale(this Transform transform, float to, float duration) =>
        new TransformTween(transform, TransformTweenKind.Scale, new Vector3(to, to, to), duration);

    /// <summary>Moves to a world position.</summary>
    public static Tween DOMove(this Transform transform, Vector3 to, float duration) =>
        new TransformTween(transform, TransformTweenKind.Position, to, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween DOLocalMove(this Transform transform, Vector3 to, float duration) =>
        new TransformTween(transform, TransformTweenKind.LocalPosition, to, duration);

    /// <summary>Moves the local x only (y stays free for other changes).</summary>
    public static Tween DOLocalMoveX(this Transform transform, float to, float duration) =>
        new TransformTween(transform, TransformTweenKind.LocalX, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the local y only.</summary>
    public static Tween DOLocalMoveY(this Transform transform, float to, float duration) =>
        new TransformTween(transform, TransformTweenKind.LocalY, new Vector3(0f, to, 0f), duration);

    /// <summary>Turns to a world rotation in degrees (straight from the start angle, no shortest-way wrap).</summary>
    public static Tween DORotate(this Transform transform, float to, float duration) =>
        new TransformTween(transform, TransformTweenKind.Rotation, new Vector3(to, 0f, 0f), duration);

    /// <summary>
    /// Shakes the position (relative to the parent) about where it is: <paramref name="vibrato"/> swings
    /// per second of up to <paramref name="strength"/> units, each turned up to ±<paramref name="randomness"/>
    /// degrees from heading straight back, smaller and smaller with <paramref name="fadeOut"/>, whole units
    /// with <paramref name="snapping"/>. It ends exactly where it started.
    /// </summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        OffsetTween.Shake(transform, ShakeChannel.LocalPosition, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the position with a strength per axis.</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        OffsetTween.Shake(transform, ShakeChannel.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the scale about its value (x and y); it ends exactly at the scale it started from.</summary>
    public static Tween DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        OffsetTween.Shake(transform, ShakeChannel.Scale, duration, new Vector3(strength, strength, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the scale with a strength per axis.</summary>
    public static Tween DOShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        OffsetTween.Shake(transform, ShakeChannel.Scale, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Punches the scale by <paramref name="punch"/> and lets it spring back: <paramref name="vibrato"/>
    /// swings per second, swinging past the rest value by up to <paramref name="elasticity"/> (0 … 1) of the punch.
    /// </summary>
    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetTween.Punch(transform, ShakeChannel.Scale, duration, punch, vibrato, elasticity);

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);
}
