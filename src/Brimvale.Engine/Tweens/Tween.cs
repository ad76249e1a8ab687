using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tweens;

/// <summary>
/// A change of a value over time: scale, move, turn, shake, fade, any float, or a <see cref="Sequence"/>
/// of them. It starts on the next frame's tween phase, waits its delay, reads its start value, then
/// runs its loops on game time (or real time after <c>SetUpdate(unscaled: true)</c>) and calls its
/// completion callback once. A tween whose target object is destroyed is killed without its callback.
/// Default ease: <see cref="Ease.OutQuad"/> (shakes and punches: <see cref="Ease.Linear"/>).
/// </summary>
public abstract class Tween
{
    private float _duration;
    private float _position;
    private int _loop = -1;
    private bool _started;
    private bool _completeFired;
    private Component? _link;
    private GameObject? _linkObject;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind;
    internal Action? Completed;
    internal bool Killed;
    internal bool Paused;
    internal bool Unscaled;
    internal Sequence? Parent;
    internal readonly TweenRunner? Runner;

    private protected Tween(float duration, Ease defaultEase, object? target)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "a tween's duration must be 0 or more seconds");
        _duration = duration;
        EaseKind = defaultEase;
        Target = target;
        _link = target as Component;
        Runner = TweenRunner.Current;
        Runner?.Add(this);
    }

    /// <summary>What the tween changes (a transform, a fadeable, or null for a free value).</summary>
    public object? Target { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration => _duration;

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay => DelaySeconds;

    /// <summary>Number of passes (-1: for ever).</summary>
    public int Loops => LoopCount;

    /// <summary>Seconds since it began, delay included.</summary>
    public float Elapsed => _position;

    /// <summary>Not yet completed, not killed, and its target (if any) still alive.</summary>
    public bool IsActive => !Killed && !_completeFired && TargetAlive;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !Paused;

    /// <summary>True once every pass has played and the callback was called.</summary>
    public bool IsComplete => _completeFired;

    /// <summary>Seconds from its start to its end, delay and every pass included (infinite for endless loops).</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : DelaySeconds + _duration * LoopCount;

    internal bool HasStarted => _started || _position > 0f;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls its
    /// completion callback; without, the value stays where it is and no callback runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            var end = LoopCount < 0 ? DelaySeconds + _duration * (Math.Max(_loop, 0) + 1) : FullDuration;
            Goto(end, forceComplete: true);
        }
        Killed = true;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => Paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => Paused = false;

    internal void LinkTo(GameObject target) => _linkObject = target;

    /// <summary>False once the object it changes (or was linked to) is destroyed.</summary>
    internal virtual bool TargetAlive => (_link == null || _link.IsAlive) && (_linkObject == null || _linkObject.IsAlive);

    internal void Advance(float deltaTime) => Goto(_position + deltaTime, forceComplete: false);

    internal void SetDurationFromTimeline(float duration) => _duration = duration;

    /// <summary>Renders the tween at <paramref name="position"/> seconds since it began.</summary>
    internal void Goto(float position, bool forceComplete = false)
    {
        if (Killed) return;
        _position = position;
        if (position < DelaySeconds && !forceComplete) return;
        if (!_started)
        {
            _started = true;
            OnStart();
            if (Killed) return;
        }
        var local = position - DelaySeconds;
        int loop;
        float t;
        var done = forceComplete;
        if (_duration <= 0f)
        {
            loop = LoopCount < 0 ? 0 : LoopCount - 1;
            t = 1f;
            done = true;
        }
        else if (forceComplete || (LoopCount >= 0 && local >= _duration * LoopCount))
        {
            loop = LoopCount < 0 ? Math.Max(_loop, 0) : LoopCount - 1;
            t = 1f;
            done = true;
        }
        else
        {
            loop = (int)(local / _duration);
            t = (local - loop * _duration) / _duration;
        }
        if (loop != _loop)
        {
            // Finish the pass that just ended before the next one begins.
            if (_loop >= 0 && loop > _loop) ApplyAt(1f, _loop);
            _loop = loop;
            OnLoopStart(loop);
        }
        ApplyAt(t, loop);
        if (done && !_completeFired)
        {
            _completeFired = true;
            var callback = Completed;
            if (callback == null) return;
            try { callback(); }
            catch (Exception e) { GameHost.Current?.World.ReportException(e, _link, "tween completion"); }
        }
    }

    /// <summary>Back to the start of the first pass, to play again (the passes of a restarting sequence).</summary>
    internal virtual void Rewind()
    {
        if (_started) ApplyAt(0f, 0);
        _position = 0f;
        _loop = -1;
        _completeFired = false;
    }

    private void ApplyAt(float t, int loop)
    {
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(EaseFunctions.Evaluate(EaseKind, t));
    }

    /// <summary>Reads the start value (called once, when the delay has passed).</summary>
    private protected abstract void OnStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(float eased);

    private protected virtual void OnLoopStart(int loop) { }
}
