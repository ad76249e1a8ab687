using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Animation;

/// <summary>
/// The keys of one property of one part of an animated object. The part is named by a path of child
/// names relative to the animated object ("body/arm_r"; empty for the object itself). Keys are kept
/// sorted by time; before the first key the first value holds, after the last the last value holds.
/// </summary>
public sealed class AnimationTrack
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Sprite?[]? _sprites;

    internal AnimationTrack(string path, AnimatedProperty property, KeyInterpolation interpolation, float[] times, float[] values, Sprite?[]? sprites)
    {
        Path = path;
        Property = property;
        Interpolation = property is AnimatedProperty.Sprite or AnimatedProperty.Active ? KeyInterpolation.Step : interpolation;
        _times = times;
        _values = values;
        _sprites = sprites;
    }

    /// <summary>The path of the part relative to the animated object ("" for the object itself).</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>Linear for numbers unless asked otherwise; always stepped for sprites and shown/hidden.</summary>
    public KeyInterpolation Interpolation { get; }

    public int KeyCount => _times.Length;

    /// <summary>The time in seconds of key <paramref name="index"/>.</summary>
    public float KeyTime(int index) => _times[index];

    /// <summary>The pictures the keys show (null unless the track swaps sprites).</summary>
    internal ReadOnlySpan<Sprite?> Sprites => _sprites;

    /// <summary>The time of the last key.</summary>
    public float EndTime => _times.Length == 0 ? 0f : _times[^1];

    /// <summary>The number the track holds at <paramref name="time"/> (1 / 0 for shown / hidden).</summary>
    public float Evaluate(float time)
    {
        var n = _times.Length;
        if (n == 0) return 0f;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        var i = LastKeyAtOrBefore(time);
        if (Interpolation == KeyInterpolation.Step) return _values[i];
        var t0 = _times[i];
        var t1 = _times[i + 1];
        var span = t1 - t0;
        if (span <= 0f) return _values[i + 1];
        var f = (time - t0) / span;
        return _values[i] + (_values[i + 1] - _values[i]) * f;
    }

    /// <summary>
    /// <see cref="Evaluate(float)"/> from a remembered key: <paramref name="cursor"/> is the key the last
    /// evaluation stood on, so a clip playing on costs a look at that key and the next instead of a search.
    /// Any cursor gives the same number (a stale one only costs the search).
    /// </summary>
    internal float Evaluate(float time, ref int cursor)
    {
        var n = _times.Length;
        if (n == 0) return 0f;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        var i = KeyFrom(time, ref cursor);
        if (Interpolation == KeyInterpolation.Step) return _values[i];
        var t0 = _times[i];
        var t1 = _times[i + 1];
        var span = t1 - t0;
        if (span <= 0f) return _values[i + 1];
        var f = (time - t0) / span;
        return _values[i] + (_values[i + 1] - _values[i]) * f;
    }

    /// <summary><see cref="EvaluateSprite(float)"/> from a remembered key (see <see cref="Evaluate(float, ref int)"/>).</summary>
    internal Sprite? EvaluateSprite(float time, ref int cursor)
    {
        if (_sprites == null || _sprites.Length == 0) return null;
        if (time <= _times[0]) return _sprites[0];
        if (time >= _times[^1]) return _sprites[LastKeyAtOrBefore(time)];
        return _sprites[KeyFrom(time, ref cursor)];
    }

    // The last key at or before t (t lies after the first key and before the last), starting at the cursor.
    private int KeyFrom(float t, ref int cursor)
    {
        var times = _times;
        var c = cursor;
        if ((uint)c < (uint)(times.Length - 1) && times[c] <= t)
        {
            if (times[c + 1] > t) return c;
            // Played on into the next key's span.
            if (c + 2 < times.Length && times[c + 2] > t) return cursor = c + 1;
        }
        return cursor = LastKeyAtOrBefore(t);
    }

    /// <summary>The sprite a sprite track shows at <paramref name="time"/> (null for other tracks).</summary>
    public Sprite? EvaluateSprite(float time)
    {
        if (_sprites == null || _sprites.Length == 0) return null;
        if (time <= _times[0]) return _sprites[0];
        return _sprites[LastKeyAtOrBefore(time)];
    }

    // The last key whose time is at or before t (t lies after the first key).
    private int LastKeyAtOrBefore(float t)
    {
        int lo = 0, hi = _times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_times[mid] <= t) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
