namespace Brimvale.Engine.Tweens;

/// <summary>The transform value an <see cref="OffsetTween"/> shakes or punches.</summary>
internal enum ShakeChannel
{
    LocalPosition,
    Scale,
}
