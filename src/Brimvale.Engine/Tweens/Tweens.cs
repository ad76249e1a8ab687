namespace Brimvale.Engine.Tweens;

/// <summary>Tweens of free values, sequences, and killing tweens by target.</summary>
public static class Tweens
{
    /// <summary>
    /// Drives a float from its value at the start (read through <paramref name="getter"/>) to
    /// <paramref name="to"/>, writing it through <paramref name="setter"/> each frame (a counter counting up).
    /// When the setter or getter belongs to a component, destroying that component's object kills the tween.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) => new FloatTween(getter, setter, to, duration);

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills the tweens of <paramref name="target"/> (a transform, a fadeable); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current?.Kill(target, complete) ?? 0;

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false) => TweenRunner.Current?.KillAll(complete);

    /// <summary>Restarts the random source of shakes (it is separate from the game's random numbers).</summary>
    public static void SeedShakes(int seed) => TweenRandom.Seed(seed);
}
