using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tweens;

/// <summary>
/// Runs every tween once per frame in the frame's tween phase (after LateUpdate), on game time or, for
/// tweens set so, on real time. A tween whose target was destroyed is dropped without its callback.
/// Updating allocates nothing; tweens made during the phase start on the next frame.
/// </summary>
public sealed class TweenRunner : EngineSystem
{
    private static readonly Predicate<Tween> IsFinished = t => t.Parent != null || t.Killed || t.IsComplete;
    private readonly List<Tween> _tweens = new(64);

    /// <summary>The runner of the running host, or null.</summary>
    internal static TweenRunner? Current => GameHost.Current?.FindSystem<TweenRunner>();

    /// <summary>Tweens running or waiting (inside sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.Parent == null && t.IsActive) n++;
            return n;
        }
    }

    public override void Animate(Clock clock)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || t.Killed || t.IsComplete) continue;
            if (!t.TargetAlive)
            {
                t.Killed = true;
                continue;
            }
            if (t.Paused) continue;
            try
            {
                t.Advance(t.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                t.Killed = true;
                GameHost.Current?.World.ReportException(e, t.Target as Component, "tween");
            }
        }
        _tweens.RemoveAll(IsFinished);
    }

    /// <summary>Kills every tween (with <paramref name="complete"/>: each jumps to its end and calls back).</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Parent == null) _tweens[i].Kill(complete);
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || !t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>The earliest running shake or punch of the same value of the same transform.</summary>
    internal OffsetTween? FindRunningOffset(OffsetTween asking)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is not OffsetTween o || ReferenceEquals(o, asking)) continue;
            if (o.Started && o.IsActive && o.Parent == null && ReferenceEquals(o.Transform, asking.Transform) && o.Channel == asking.Channel) return o;
        }
        return null;
    }
}
