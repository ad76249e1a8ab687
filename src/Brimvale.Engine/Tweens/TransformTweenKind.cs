namespace Brimvale.Engine.Tweens;

/// <summary>Which value of a transform a <see cref="TransformTween"/> changes.</summary>
internal enum TransformTweenKind
{
    Scale,
    Position,
    LocalPosition,
    LocalX,
    LocalY,
    Rotation,
}
