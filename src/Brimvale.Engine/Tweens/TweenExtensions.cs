using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tweens;

/// <summary>Settings chained onto a new tween (<c>t.DOScale(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(...)</c>).</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first pass; the start value is read after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "loops must be -1 (for ever) or a count");
        if (loops == -1 && tween.Parent != null) throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        tween.LoopCount = loops == 0 ? 1 : loops;
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and keeps going while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Called once when the last pass ends (or on <c>Kill(complete: true)</c>); replaces an earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.Completed = action;
        return tween;
    }

    /// <summary>Kills the tween silently when <paramref name="target"/> is destroyed (for free-value tweens).</summary>
    public static T SetLink<T>(this T tween, GameObject target) where T : Tween
    {
        tween.LinkTo(target);
        return tween;
    }
}
