namespace Brimvale.Engine.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,

    /// <summary>Pulls back a little before leaving.</summary>
    InBack,

    /// <summary>Bounces against the end like a dropped ball.</summary>
    OutBounce,

    /// <summary>Springs past the end and rings out.</summary>
    OutElastic,
    InOutSine,
}
