using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Animation;

/// <summary>
/// A piece of animation made in code: tracks that move, turn, scale, swap the picture of, fade or
/// show and hide child parts, and events that call methods by name at set times. A clip is content:
/// many animators share it, and it can no longer change once a controller using it is in use.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    /// <param name="name">The clip's name (for logs).</param>
    /// <param name="length">Seconds of one pass; 0 takes the time of the last key or event.</param>
    /// <param name="loop">Whether the clip starts over at its end.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip's length must be 0 or more seconds");
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _length = length;
        LengthIsExplicit = length > 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length => _length;

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>Tracks in the order they were added.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events sorted by time (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>True once a controller in use holds the clip; it can no longer change.</summary>
    public bool IsFrozen { get; private set; }

    private bool LengthIsExplicit { get; }

    /// <summary>Adds a number track (position, rotation, scale or opacity) with keys (time, value).</summary>
    public AnimationClip AddCurve(string path, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        AddCurve(path, property, KeyInterpolation.Linear, keys);

    /// <summary>Adds a number track with the given interpolation.</summary>
    public AnimationClip AddCurve(string path, AnimatedProperty property, KeyInterpolation interpolation, params (float Time, float Value)[] keys)
    {
        if (property is AnimatedProperty.Sprite or AnimatedProperty.Active)
            throw new ArgumentException("use AddSprites or AddActive for " + property, nameof(property));
        var sorted = SortKeys(path, keys, k => k.Time);
        var times = new float[sorted.Length];
        var values = new float[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            if (!float.IsFinite(sorted[i].Value)) throw new ArgumentException("key values must be finite numbers", nameof(keys));
            times[i] = sorted[i].Time;
            values[i] = sorted[i].Value;
        }
        return Add(new AnimationTrack(path, property, interpolation, times, values, null));
    }

    /// <summary>Adds a track that swaps the part's picture at each key time.</summary>
    public AnimationClip AddSprites(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        var sorted = SortKeys(path, keys, k => k.Time);
        var times = new float[sorted.Length];
        var sprites = new Sprite?[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
            sprites[i] = sorted[i].Sprite;
        }
        return Add(new AnimationTrack(path, AnimatedProperty.Sprite, KeyInterpolation.Step, times, new float[sorted.Length], sprites));
    }

    /// <summary>Adds a track that shows or hides the part at each key time.</summary>
    public AnimationClip AddActive(string path, params (float Time, bool Active)[] keys)
    {
        var sorted = SortKeys(path, keys, k => k.Time);
        var times = new float[sorted.Length];
        var values = new float[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
            values[i] = sorted[i].Active ? 1f : 0f;
        }
        return Add(new AnimationTrack(path, AnimatedProperty.Active, KeyInterpolation.Step, times, values, null));
    }

    /// <summary>Calls the parameterless method <paramref name="functionName"/> at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName) =>
        AddEvent(new AnimationEvent(CheckTime(time), CheckName(functionName), AnimationEventArgumentType.None, 0, 0f, null));

    /// <summary>Calls <paramref name="functionName"/>(int) at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent(CheckTime(time), CheckName(functionName), AnimationEventArgumentType.Int, argument, 0f, null));

    /// <summary>Calls <paramref name="functionName"/>(float) at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent(CheckTime(time), CheckName(functionName), AnimationEventArgumentType.Float, 0, argument, null));

    /// <summary>Calls <paramref name="functionName"/>(string) at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent(CheckTime(time), CheckName(functionName), AnimationEventArgumentType.String, 0, 0f, argument ?? ""));

    internal void Freeze() => IsFrozen = true;

    private AnimationClip Add(AnimationTrack track)
    {
        ThrowIfFrozen();
        _tracks.Add(track);
        if (!LengthIsExplicit) _length = MathF.Max(_length, track.EndTime);
        return this;
    }

    private AnimationClip AddEvent(AnimationEvent e)
    {
        ThrowIfFrozen();
        // Insert after every event at the same time or earlier: sorted, and stable for ties.
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        if (!LengthIsExplicit) _length = MathF.Max(_length, e.Time);
        return this;
    }

    private T[] SortKeys<T>(string path, T[] keys, Func<T, float> time)
    {
        ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(path);
        if (keys == null || keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        foreach (var k in keys) CheckTime(time(k));
        // A stable sort: keys given at the same time keep their order (the later one wins a step).
        return keys.Select((k, i) => (k, i)).OrderBy(p => time(p.k)).ThenBy(p => p.i).Select(p => p.k).ToArray();
    }

    private static float CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "key and event times must be 0 or more seconds");
        return time;
    }

    private static string CheckName(string functionName)
    {
        if (string.IsNullOrWhiteSpace(functionName)) throw new ArgumentException("an animation event needs a method name", nameof(functionName));
        return functionName;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException("clip '" + Name + "' is already in use by an animator; build clips completely before using them");
    }

    public override string ToString() => Name;
}
