using Brimvale.Engine.Animation;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// Writes one animation clip of a hero figure in the figure's own terms: turns of parts in degrees
/// (0 is the rest pose; positive turns counter-clockwise, so a leg swings forward), shifts of parts away
/// from their rest position, and events. Parts a hero lacks (a cape, a blade, wings) are skipped, so one
/// description fits every rig.
/// </summary>
public sealed class HeroClip
{
    private readonly HeroBody _body;

    public HeroClip(HeroBody body, string name, float length, bool loop = false)
    {
        _body = body;
        Clip = new AnimationClip(name, length, loop);
        Length = length;
    }

    public AnimationClip Clip { get; }

    public static implicit operator AnimationClip(HeroClip clip) => clip.Clip;
    public float Length { get; }

    /// <summary>Turns <paramref name="part"/> through the keys (time, degrees).</summary>
    public HeroClip Turn(string part, params (float Time, float Degrees)[] keys)
    {
        var path = _body.PathOf(part);
        if (path != null) Clip.AddCurve(path, AnimatedProperty.Rotation, keys);
        return this;
    }

    /// <summary>Holds <paramref name="part"/> turned by <paramref name="degrees"/> for the whole clip.</summary>
    public HeroClip Hold(string part, float degrees) => Turn(part, (0f, degrees), (Length, degrees));

    /// <summary>Moves <paramref name="part"/> through the keys (time, dx, dy) away from its rest position.</summary>
    public HeroClip Shift(string part, params (float Time, float Dx, float Dy)[] keys)
    {
        var path = _body.PathOf(part);
        if (path == null) return this;
        var rest = _body.RestLocal(part);
        Clip.AddCurve(path, AnimatedProperty.LocalX, keys.Select(k => (k.Time, rest.X + k.Dx)).ToArray());
        Clip.AddCurve(path, AnimatedProperty.LocalY, keys.Select(k => (k.Time, rest.Y + k.Dy)).ToArray());
        return this;
    }

    /// <summary>
    /// A smooth swing of <paramref name="part"/> around <paramref name="centre"/> degrees by ± <paramref name="amplitude"/>,
    /// one cycle per clip, starting at <paramref name="phase"/> of a cycle (0 … 1).
    /// </summary>
    public HeroClip Swing(string part, float centre, float amplitude, float phase = 0f, int cycles = 1)
    {
        var path = _body.PathOf(part);
        if (path != null) Clip.AddCurve(path, AnimatedProperty.Rotation, Wave(centre, amplitude, phase, cycles));
        return this;
    }

    /// <summary>A smooth up-and-down of <paramref name="part"/> by ± <paramref name="amplitude"/> units around <paramref name="centre"/>.</summary>
    public HeroClip Bob(string part, float centre, float amplitude, float phase = 0f, int cycles = 1)
    {
        var path = _body.PathOf(part);
        if (path == null) return this;
        var rest = _body.RestLocal(part);
        Clip.AddCurve(path, AnimatedProperty.LocalY, Wave(rest.Y + centre, amplitude, phase, cycles));
        return this;
    }

    /// <summary>Stretches or squashes <paramref name="part"/> through the keys (time, horizontal scale, vertical scale).</summary>
    public HeroClip Scale(string part, params (float Time, float X, float Y)[] keys)
    {
        var path = _body.PathOf(part);
        if (path == null) return this;
        Clip.AddCurve(path, AnimatedProperty.ScaleX, keys.Select(k => (k.Time, k.X)).ToArray());
        Clip.AddCurve(path, AnimatedProperty.ScaleY, keys.Select(k => (k.Time, k.Y)).ToArray());
        return this;
    }

    public HeroClip Event(float time, string method)
    {
        Clip.AddEvent(time, method);
        return this;
    }

    public HeroClip Event(float time, string method, int argument)
    {
        Clip.AddEvent(time, method, argument);
        return this;
    }

    // Sixteen keys per cycle: close enough to a sine for limbs, cheap to evaluate.
    private (float, float)[] Wave(float centre, float amplitude, float phase, int cycles)
    {
        const int perCycle = 16;
        var n = perCycle * Math.Max(1, cycles);
        var keys = new (float, float)[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = Length * i / n;
            var angle = 2f * MathF.PI * ((float)i / perCycle + phase);
            keys[i] = (t, centre + amplitude * MathF.Sin(angle));
        }
        return keys;
    }
}
