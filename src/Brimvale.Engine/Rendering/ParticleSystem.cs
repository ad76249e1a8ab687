using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// A simple particle emitter drawn as textured quads. Over each cycle of <see cref="Duration"/> seconds
/// it emits <see cref="EmissionRate"/> particles per second plus its <see cref="Bursts"/>, then loops or
/// stops emitting. Particles are born from the <see cref="Shape"/> with random start lifetime, speed,
/// size and rotation, fall with <see cref="GravityModifier"/>, and change colour and size over their
/// lifetime. The <see cref="ParticleRunner"/> simulates it on game time; particles live in a
/// preallocated array of <see cref="MaxParticles"/>, so neither simulating nor drawing allocates.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>World units per second² that a gravity modifier of 1 pulls particles down with.</summary>
    public const float Gravity = 9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 200;
    private float _duration = 5f;
    private float _time;
    private float _accumulator;
    private bool _cycleStart;
    private bool _emitting;
    private bool _playing;
    private bool _autoPlayPending;
    private ParticleRandom _random;
    private ParticleRunner? _runner;

    internal bool _removed;

    /// <summary>Seconds of one emission cycle (at least 0.01).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? MathF.Max(0.01f, value) : 5f;
    }

    /// <summary>Starts a new cycle at the end of each one; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Plays from the first frame after the object is created or shown (starting over each time it is shown).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The most particles alive at once; births beyond it are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            var n = Math.Max(1, value);
            if (n == _maxParticles) return;
            _maxParticles = n;
            if (_particles.Length > 0) Resize();
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts within each cycle.</summary>
    public List<ParticleBurst> Bursts { get; private set; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second at birth, along the shape's direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>Side of the particle's quad in world units.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour multiplied in at birth, blending to <see cref="ColorOverLifetimeEnd"/> at death.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Size factor at birth, blending to <see cref="SizeOverLifetimeEnd"/> at death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Multiplies <see cref="Gravity"/> (0: no fall; negative: particles rise).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the circle, half-width of the cone's base.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Degrees the cone fans out to on each side of straight up.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector2 ShapeBoxSize { get; set; } = Vector2.One;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>The picture of each particle (takes precedence over <see cref="Texture"/>).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The picture of each particle when no sprite is set; with neither, particles are plain squares.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Draws the particles with additive blending (glows, sparks): the same as setting <see cref="Renderer.BlendMode"/>.</summary>
    public bool Additive
    {
        get => BlendMode == BlendMode.Additive;
        set => BlendMode = value ? BlendMode.Additive : BlendMode == BlendMode.Additive ? BlendMode.Normal : BlendMode;
    }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Playing: emitting, or its last cycle ended and particles are still alive. False after <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still giving birth to particles.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Adds a burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public ParticleSystem AddBurst(float time, int count)
    {
        Bursts.Add(new ParticleBurst(time, count));
        return this;
    }

    /// <summary>Starts emitting from the start of a cycle (nothing when already emitting); live particles stay.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        if (_emitting) return;
        EnsureCapacity();
        _random = new ParticleRandom(Rng.Range(int.MinValue, int.MaxValue));
        _playing = true;
        _emitting = true;
        _time = 0f;
        _accumulator = 0f;
        _cycleStart = true;
    }

    /// <summary>Stops emitting; live particles finish their lives, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _autoPlayPending = false;
        _emitting = false;
        _playing = false;
        if (clear) _count = 0;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Gives birth to <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureCapacity();
        if (!_random.IsSeeded) _random = new ParticleRandom(Rng.Range(int.MinValue, int.MaxValue));
        Spawn(count);
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds (the particle runner does this each frame):
    /// first the births of this stretch of time, then every particle ages and moves, so a particle born
    /// at the start of a cycle is exactly as old as the cycle.
    /// </summary>
    internal void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayOnAwake)
            {
                Stop(clear: true);
                Play();
            }
        }
        if (_emitting) EmitOver(deltaTime);
        var pull = -Gravity * GravityModifier * deltaTime;
        var particles = _particles;
        for (var i = 0; i < _count;)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--_count];
                continue;
            }
            p.Velocity.Y += pull;
            p.Position += p.Velocity * deltaTime;
            i++;
        }
        if (!_emitting && _playing && _count == 0) _playing = false;
    }

    private void EmitOver(float deltaTime)
    {
        var remaining = deltaTime;
        // A frame longer than a whole short cycle runs a few cycles, never an unbounded number.
        for (var guard = 0; remaining > 0f && _emitting && guard < 8; guard++)
        {
            var step = MathF.Min(remaining, _duration - _time);
            var from = _time;
            var to = _time + step;
            var bursts = Bursts;
            for (var b = 0; b < bursts.Count; b++)
            {
                var at = bursts[b].Time;
                if ((at > from || (_cycleStart && at >= from)) && at <= to) Spawn(bursts[b].Count);
            }
            _cycleStart = false;
            _accumulator += MathF.Max(0f, EmissionRate) * step;
            var n = (int)_accumulator;
            _accumulator -= n;
            Spawn(n);
            _time = to;
            remaining -= step;
            if (_time >= _duration)
            {
                if (Loop)
                {
                    _time = 0f;
                    _cycleStart = true;
                }
                else
                {
                    _emitting = false;
                }
            }
        }
    }

    private void Spawn(int count)
    {
        var particles = _particles;
        var world = SimulationSpace == ParticleSimulationSpace.World;
        Transform? t = world ? Transform : null;
        for (var k = 0; k < count && _count < particles.Length; k++)
        {
            ref var p = ref particles[_count++];
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.001f, StartLifetime.Sample(ref _random));
            p.Size = StartSize.Sample(ref _random);
            p.Rotation = StartRotation.Sample(ref _random);
            p.Color = StartColor;
            var speed = StartSpeed.Sample(ref _random);
            var (position, direction) = BirthPlace();
            p.Velocity = direction * speed;
            p.Position = position;
            if (t != null)
            {
                var w = t.TransformPoint(new Vector3(position, 0f));
                p.Position = new Vector2(w.X, w.Y);
                p.Velocity = Rotate(p.Velocity, t.Rotation);
                p.Rotation += t.Rotation;
            }
        }
    }

    private (Vector2 Position, Vector2 Direction) BirthPlace()
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var a = _random.Range(0f, MathF.Tau);
                var r = ShapeRadius * MathF.Sqrt(_random.Next());
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                return (d * r, d);
            }
            case ParticleShape.Cone:
            {
                // Particles near the edge of the base lean out further, like a spray.
                var s = _random.Range(-1f, 1f);
                var a = (90f - s * ShapeAngle) * (MathF.PI / 180f);
                return (new Vector2(s * ShapeRadius, 0f), new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
            case ParticleShape.Box:
            {
                var size = ShapeBoxSize;
                return (new Vector2(_random.Range(-0.5f, 0.5f) * size.X, _random.Range(-0.5f, 0.5f) * size.Y), Vector2.UnitY);
            }
            default:
            {
                var a = _random.Range(0f, MathF.Tau);
                return (Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
    }

    /// <summary>Draws every live particle as a quad, through the camera's mapping.</summary>
    public override void Draw(RenderContext context)
    {
        if (_count == 0) return;
        var sprite = Sprite;
        var texture = sprite?.Texture ?? Texture;
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        var aspect = 1f;
        if (sprite != null && sprite.Texture.Width > 0 && sprite.Texture.Height > 0)
        {
            var r = sprite.Rect;
            uv0 = new Vector2(r.X / sprite.Texture.Width, r.Y / sprite.Texture.Height);
            uv1 = new Vector2(r.Right / sprite.Texture.Width, r.Bottom / sprite.Texture.Height);
            if (r.Height > 0f) aspect = r.Width / r.Height;
        }
        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var t = Transform;
        var scale = local ? MathF.Abs(t.LossyScale.X) : 1f;
        var turn = local ? t.Rotation : 0f;
        var ppu = context.PixelsPerUnit;
        var quad = context.Quad;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var f = p.Age / p.Lifetime;
            var size = p.Size * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * f) * scale;
            if (size <= 0f) continue;
            var color = p.Color * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, f);
            Vector2 centre;
            if (local)
            {
                var w = t.TransformPoint(new Vector3(p.Position, 0f));
                centre = new Vector2(w.X, w.Y);
            }
            else centre = p.Position;
            var c = context.WorldToScreen(centre);
            var hw = size * aspect * ppu * 0.5f;
            var hh = size * ppu * 0.5f;
            var a = (p.Rotation + turn) * (MathF.PI / 180f);
            var cos = MathF.Cos(a);
            var sin = MathF.Sin(a);
            // Corners in world orientation (y up), turned, then flipped onto the screen (y down).
            quad[0] = new Vertex(Corner(c, -hw, hh, cos, sin), uv0, color);
            quad[1] = new Vertex(Corner(c, hw, hh, cos, sin), new Vector2(uv1.X, uv0.Y), color);
            quad[2] = new Vertex(Corner(c, hw, -hh, cos, sin), uv1, color);
            quad[3] = new Vertex(Corner(c, -hw, -hh, cos, sin), new Vector2(uv0.X, uv1.Y), color);
            context.Device.DrawQuad(texture, quad);
        }
    }

    private static Vector2 Corner(Vector2 centre, float x, float y, float cos, float sin) =>
        new(centre.X + x * cos - y * sin, centre.Y - (x * sin + y * cos));

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var a = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != _maxParticles) Resize();
    }

    private void Resize()
    {
        var next = new Particle[_maxParticles];
        _count = Math.Min(_count, next.Length);
        Array.Copy(_particles, next, Math.Min(_count, _particles.Length));
        _particles = next;
    }

    internal override void OnAttachedToWorld()
    {
        base.OnAttachedToWorld();
        _runner = ParticleRunner.For(GameObject.World);
        _runner?.Register(this);
    }

    internal override void OnRemovedFromWorld()
    {
        base.OnRemovedFromWorld();
        _runner?.Unregister(this);
        _runner = null;
    }

    // Playing on show waits for the next simulation step, so settings made right after
    // AddComponent (PlayOnAwake itself included) count; an explicit Play or Stop before then wins.
    internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (active) _autoPlayPending = true;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // A copy starts with no particles of its own and its own array and bursts.
        _particles = Array.Empty<Particle>();
        _count = 0;
        _playing = false;
        _emitting = false;
        _autoPlayPending = false;
        _runner = null;
        _removed = false;
        _random = default;
        Bursts = new List<ParticleBurst>(Bursts);
    }
}
