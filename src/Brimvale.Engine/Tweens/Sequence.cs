namespace Brimvale.Engine.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline: <see cref="Append"/> puts a tween after everything so far,
/// <see cref="Join"/> runs one together with the last appended, <see cref="AppendInterval"/> waits and
/// <see cref="AppendCallback"/> calls back at that point. Build it in the frame it is made; it starts
/// on the next tween phase. A tween inside a sequence is driven only by it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _end;
    private float _lastStart;
    private float _previous = -1f;

    private readonly struct Entry
    {
        public Entry(float start, Tween? tween, Action? callback)
        {
            Start = start;
            Tween = tween;
            Callback = callback;
        }

        public readonly float Start;
        public readonly Tween? Tween;
        public readonly Action? Callback;
    }

    public Sequence() : base(0f, Ease.Linear, null)
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Place(_end, tween, moveEnd: true);

    /// <summary>Adds <paramref name="tween"/> to start with the last appended item.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween, moveEnd: false);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds from the start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!float.IsFinite(atPosition) || atPosition < 0f) throw new ArgumentOutOfRangeException(nameof(atPosition));
        return Place(atPosition, tween, moveEnd: false);
    }

    /// <summary>Waits <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        _lastStart = _end;
        _end += seconds;
        SetDurationFromTimeline(_end);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the end of what was added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add(new Entry(_end, null, callback));
        _lastStart = _end;
        return this;
    }

    internal override bool TargetAlive
    {
        get
        {
            if (!base.TargetAlive) return false;
            for (var i = 0; i < _entries.Count; i++)
            {
                var t = _entries[i].Tween;
                if (t != null && !t.TargetAlive) return false;
            }
            return true;
        }
    }

    private Sequence Place(float start, Tween tween, bool moveEnd)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("a sequence cannot hold itself");
        if (tween.Parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (tween.Killed || tween.IsComplete || tween.HasStarted) throw new InvalidOperationException("only a new tween can join a sequence");
        if (tween.LoopCount < 0) throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        tween.Parent = this;
        _entries.Add(new Entry(start, tween, null));
        _lastStart = start;
        var end = start + tween.FullDuration;
        if (moveEnd || end > _end) _end = Math.Max(_end, end);
        SetDurationFromTimeline(_end);
        return this;
    }

    private void CheckOpen()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private protected override void OnStart()
    {
    }

    private protected override void Apply(float eased)
    {
        var now = _end * eased;
        var before = _previous;
        _previous = now;
        // At the end every item has ended, whatever rounding left of the last one.
        var atEnd = eased >= 1f;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var local = now - e.Start;
            var prevLocal = before - e.Start;
            if (e.Callback != null)
            {
                // Callbacks fire going forward only, once each time the timeline passes them.
                if (prevLocal < 0f && (local >= 0f || atEnd)) Call(e.Callback);
                continue;
            }
            var t = e.Tween!;
            var full = t.FullDuration;
            if (atEnd) local = MathF.Max(local, full);
            if ((local < 0f && prevLocal < 0f) || (local > full && prevLocal > full)) continue;
            t.Goto(Math.Clamp(local, 0f, full));
        }
    }

    private protected override void OnLoopStart(int loop)
    {
        if (loop == 0 || LoopKind != LoopType.Restart) return;
        RewindEntries();
    }

    internal override void Rewind()
    {
        RewindEntries();
        base.Rewind();
    }

    private void RewindEntries()
    {
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
        _previous = -1f;
    }

    private static void Call(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Core.GameHost.Current?.World.ReportException(e, null, "sequence callback"); }
    }
}
