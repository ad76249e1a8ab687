using System.Collections;

namespace Brimvale.Engine.Core;

/// <summary>
/// A routine that runs a step per frame in the call phase. It may yield null (next frame), a
/// <see cref="WaitForSeconds"/> (game time), a <see cref="WaitForSecondsRealtime"/>, a
/// <see cref="WaitUntil"/>, a task, or another routine (run to its end first).
/// It stops when its object is destroyed or hidden.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waiting;
    private double _waitUntil;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Advances the routine; returns false when it has ended.</summary>
    internal bool Step(Clock clock)
    {
        if (IsDone) return false;
        switch (_waiting)
        {
            case WaitForSeconds:
                if (clock.TimePrecise < _waitUntil) return true;
                break;
            case WaitForSecondsRealtime:
                if (clock.UnscaledTime < _waitUntil) return true;
                break;
            case WaitUntil w:
                if (!w.Condition()) return true;
                break;
            case Task t:
                if (!t.IsCompleted) return true;
                break;
            case Coroutine c:
                if (!c.IsDone) return true;
                break;
        }
        _waiting = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            var current = top.Current;
            switch (current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    _waiting = w;
                    _waitUntil = clock.TimePrecise + w.Seconds;
                    return true;
                case WaitForSecondsRealtime r:
                    _waiting = r;
                    _waitUntil = clock.UnscaledTime + r.Seconds;
                    return true;
                default:
                    _waiting = current;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
