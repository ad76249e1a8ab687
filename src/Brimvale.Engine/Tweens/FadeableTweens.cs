using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tweens;

/// <summary>Fades of sprites, UI graphics and canvas groups.</summary>
public static class FadeableTweens
{
    /// <summary>Fades the opacity to <paramref name="to"/>.</summary>
    public static Tween DOFade(this IFadeable target, float to, float duration) => new FadeTween(target, to, duration);

    /// <summary>Kills the tweens of this fadeable; returns how many.</summary>
    public static int DOKill(this IFadeable target, bool complete = false) => Tweens.Kill(target, complete);
}
