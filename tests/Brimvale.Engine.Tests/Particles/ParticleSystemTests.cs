/*
 * Checks ParticleSystem by its results: the number of live particles and the quads that Draw sends
 * to a recorder. NewSystem builds an object with a configured system, Step and StepSeconds from
 * the base class advance game time, and the test then compares counts or positions. OneShot turns
 * off the steady rate, so that a test can count bursts alone. Drawing tests rely on a view whose
 * centre is at pixel (640, 360).
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tests.Core;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Tests.Particles;

public sealed class ParticleSystemTests : HostFixture
{
    /// <summary>
    /// The setup runs right after the component is added and before any step, so the first frame
    /// already sees the settings. With active false the object is hidden before the component is
    /// added, so it starts out hidden.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem> setup, bool active = true)
    {
        var go = new GameObject("effect");
        if (!active) go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        return ps;
    }

    /// <summary>
    /// A lifetime of 10 seconds outlasts the short tests, so counts change through bursts alone.
    /// Call it first in a setup: later lines override single values, as the looping test does with
    /// Loop.
    /// </summary>
    private static void OneShot(ParticleSystem ps)
    {
        ps.Loop = false;
        ps.Duration = 1f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 10f;
    }

    [Theory]
    [InlineData(30, 200, 30)]
    [InlineData(30, 20, 20)]
    public void A_burst_at_the_start_gives_its_count_at_once_within_the_particle_limit(int burst, int max, int expected)
    {
        var ps = NewSystem(p =>
        {
            OneShot(p);
            p.MaxParticles = max;
            p.AddBurst(0f, burst);
        });
        Step();
        Assert.Equal(expected, ps.ParticleCount);
        // Two seconds cover two durations, yet the count stays the same: without looping, the
        // burst does not repeat.
        StepSeconds(2f);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle()
    {
        var ps = NewSystem(p =>
        {
            OneShot(p);
            p.Loop = true;
            // A burst placed exactly at the duration still fires once per cycle. By 1.55 s the
            // bursts at 0.5, 1.0 and 1.5 s have given 10 + 1 + 10 = 21.
            p.AddBurst(0.5f, 10).AddBurst(1f, 1);
        });
        StepSeconds(0.45f);
        Assert.Equal(0, ps.ParticleCount);
        StepSeconds(0.1f);
        Assert.Equal(10, ps.ParticleCount);
        StepSeconds(1f);
        Assert.Equal(21, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_runs_out()
    {
        var ps = NewSystem(p =>
        {
            OneShot(p);
            p.Duration = 0.1f;
            // Each particle draws its lifetime between 0.3 and 0.5 s. The checks at 0.25, 0.40 and
            // 0.55 s fall before, inside and after that range; with 50 draws it is practically
            // certain that some have died and some still live at 0.40 s.
            p.StartLifetime = new ParticleRange(0.3f, 0.5f);
            p.AddBurst(0f, 50);
        });
        StepSeconds(0.25f);
        Assert.Equal(50, ps.ParticleCount);
        StepSeconds(0.15f);
        Assert.InRange(ps.ParticleCount, 1, 49);
        StepSeconds(0.15f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(20f, 1f, 20)]
    [InlineData(20f, 2.5f, 50)]
    [InlineData(7.5f, 2f, 15)]
    public void The_emission_rate_gives_that_many_particles_per_second(float rate, float seconds, int expected)
    {
        // Loop is left at its default, and 2.5 s with a duration of 1 s must still give 50, so
        // emission runs on across cycles. At 7.5 per second, the half particle left after the
        // first second has to carry over to reach 15.
        var ps = NewSystem(p =>
        {
            p.EmissionRate = rate;
            p.Duration = 1f;
            p.StartLifetime = 100f;
        });
        StepSeconds(seconds);
        // One particle fewer is accepted, because rounding in the summed frame times can leave the
        // last one just short of due.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void A_one_cycle_system_stops_emitting_and_stays_playing_until_its_last_particle_dies()
    {
        var ps = NewSystem(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
        });
        // Emission ends at 0.5 s, and a particle born just before that lives until about 1.0 s. So
        // at 0.6 s some are alive without emission, and at 1.1 s none are.
        StepSeconds(0.6f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
        StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_ends_emission_and_with_clearing_removes_the_live_particles(bool clear)
    {
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 50f;
            p.StartLifetime = 0.5f;
        });
        StepSeconds(0.3f);
        var alive = ps.ParticleCount;
        Assert.True(alive > 5);
        ps.Stop(clear);
        // After Stop the system counts as not playing at once, even with live particles, unlike a
        // one-cycle system that runs out by itself.
        Assert.False(ps.IsPlaying);
        Assert.Equal(clear ? 0 : alive, ps.ParticleCount);
        StepSeconds(0.1f);
        if (clear) Assert.Equal(0, ps.ParticleCount);
        else Assert.InRange(ps.ParticleCount, 1, alive);
        // Particles left behind keep ageing: 0.6 s after Stop even the youngest has passed its
        // lifetime of 0.5 s.
        StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        StepSeconds(0.2f);
        Assert.True(ps.ParticleCount > 5);
    }

    [Fact]
    public void Without_play_on_awake_nothing_happens_until_Play_or_Emit()
    {
        var ps = NewSystem(p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = 1f;
        });
        StepSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // Emit works on a system that is not playing and adds its particles at once, without
        // waiting for a step.
        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
        ps.Play();
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_hidden_system_plays_when_shown_and_freezes_with_game_time()
    {
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 10f;
            p.StartLifetime = 100f;
        }, active: false);
        StepSeconds(1f);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        StepSeconds(1f);
        var n = ps.ParticleCount;
        // Only the visible second counts: at 10 per second, the hidden one would have raised the
        // number to about 20.
        Assert.InRange(n, 9, 10);
        Time.TimeScale = 0f;
        StepSeconds(1f);
        Assert.Equal(n, ps.ParticleCount);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Particles_fly_from_their_shape_and_gravity_pulls_them_down()
    {
        ParticleSystem Rising(float gravity) => NewSystem(p =>
        {
            OneShot(p);
            p.Shape = ParticleShape.Box;
            // A box without size starts all particles at the emitter, and they fly straight up. At
            // 2 units per second for 0.5 s they rise 1 unit, or 100 px, from y 360 to 260.
            p.ShapeBoxSize = Vector2.Zero;
            p.StartSpeed = 2f;
            p.GravityModifier = gravity;
            p.AddBurst(0f, 5);
        });
        var free = Rising(0f);
        var heavy = Rising(1f);
        var recorder = new QuadRecorder();
        var ctx = new RenderContext(recorder) { PixelsPerUnit = 100f };
        StepSeconds(0.5f);
        free.Draw(ctx);
        heavy.Draw(ctx);
        Assert.Equal(10, recorder.Quads);
        // One world unit is 100 px; the screen's y grows downwards from the centre at 360.
        for (var i = 0; i < 5; i++) Assert.Equal(new Vector2(640f, 260f), recorder.Centre(i), new Vector2Comparer(1f));
        // The second system is drawn second, so its quads have the indexes 5 to 9. A larger y is
        // lower on the screen, and weightless particles would be at 260.
        for (var i = 5; i < 10; i++) Assert.True(recorder.Centre(i).Y > 300f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 900f)]
    [InlineData(ParticleSimulationSpace.World, 640f)]
    public void Local_particles_follow_their_emitter_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        var ps = NewSystem(p =>
        {
            OneShot(p);
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 0f;
            p.SimulationSpace = space;
            p.AddBurst(0f, 3);
        });
        Step();
        // The emitter moves only after its particles exist. Its 2.6 units are 260 px, so particles
        // that follow it appear at 640 + 260 = 900, while world particles stay at 640.
        ps.Transform.Position = new Vector3(2.6f, 0f, 0f);
        var recorder = new QuadRecorder();
        ps.Draw(new RenderContext(recorder) { PixelsPerUnit = 100f });
        Assert.Equal(3, recorder.Quads);
        for (var i = 0; i < 3; i++) Assert.Equal(expectedX, recorder.Centre(i).X, 1);
    }

    [Fact]
    public void Colour_and_size_change_over_each_particle_life()
    {
        var texture = new Texture2D("glow", 64, 32);
        var ps = NewSystem(p =>
        {
            OneShot(p);
            p.StartLifetime = 1f;
            p.StartSpeed = 0f;
            p.StartSize = 0.5f;
            p.StartColor = new Color(1f, 0.5f, 0f);
            p.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.SizeOverLifetimeStart = 1f;
            p.SizeOverLifetimeEnd = 3f;
            p.Sprite = new Sprite(texture, new RectangleF(32, 0, 32, 32), new Vector2(0.5f, 0.5f));
            p.AddBurst(0f, 1);
        });
        var recorder = new QuadRecorder();
        var ctx = new RenderContext(recorder) { PixelsPerUnit = 100f };
        Step(1, 0.5f); // 1/3 s: the longest frame
        // The request for 0.5 s above counts as only 1/3 s, so this step brings the age to 1/3 +
        // 1/6 = 0.5 s, half of the lifetime.
        Step(1, 1f / 6f);
        ps.Draw(ctx);
        var topLeft = recorder.Corner(0, 0);
        var bottomRight = recorder.Corner(0, 2);
        Assert.Equal(100f, bottomRight.Position.X - topLeft.Position.X, 1); // 0.5 units × 2 at half life
        Assert.Equal(0.5f, topLeft.Color.A, 2);
        // The colour over life multiplies the start colour, so green stays at 0.5 × 1. A blend
        // from the start colour to the end colour would give 0.75 here.
        Assert.Equal(0.5f, topLeft.Color.G, 2);
        // The sprite covers the right half of a texture 64 px wide, from 32 to 64, so u runs from
        // 0.5 to 1 and v over the full height.
        Assert.Equal(new Vector2(0.5f, 0f), topLeft.Uv);
        Assert.Equal(new Vector2(1f, 1f), bottomRight.Uv);
        Assert.Same(texture, recorder.LastTexture);
    }

    [Fact]
    public void The_same_game_seed_gives_the_same_particles()
    {
        Vector2[] Run()
        {
            // Seeding restarts the shared random sequence, so both runs draw the same numbers for
            // direction and speed.
            Rng.Seed(1234);
            var ps = NewSystem(p =>
            {
                OneShot(p);
                p.Shape = ParticleShape.Circle;
                p.StartSpeed = new ParticleRange(1f, 3f);
                p.AddBurst(0f, 8);
            });
            StepSeconds(0.25f);
            var recorder = new QuadRecorder();
            ps.Draw(new RenderContext(recorder) { PixelsPerUnit = 100f });
            GameObject.Destroy(ps.GameObject);
            return Enumerable.Range(0, recorder.Quads).Select(recorder.Centre).ToArray();
        }
        var first = Run();
        var second = Run();
        Assert.Equal(8, first.Length);
        Assert.Equal(first, second);
        // If all particles sat at one point, the comparison above would hold without any
        // randomness, so the positions must differ.
        Assert.True(first.Distinct().Count() > 1);
    }

    [Fact]
    public void Copies_of_an_effect_template_play_on_their_own()
    {
        var template = GameObject.CreateTemplate("explosion");
        var effect = template.AddComponent<ParticleSystem>();
        OneShot(effect);
        effect.AddBurst(0f, 12);
        var a = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        Step();
        var b = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // This copy is stopped before its first step, so its burst never fires, while the other
        // copy keeps its 12 particles. The template holds the same burst but does not play.
        b.Stop(clear: true);
        Step();
        Assert.Equal(12, a.ParticleCount);
        Assert.Equal(0, b.ParticleCount);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Simulating_and_drawing_allocate_nothing()
    {
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < 10; i++)
        {
            systems.Add(NewSystem(p =>
            {
                p.EmissionRate = 60f;
                p.StartLifetime = new ParticleRange(0.2f, 1f);
                // The lambda captures the loop variable, which is correct here because NewSystem
                // runs it at once. The ten systems thus go through four shape values and alternate
                // between both simulation spaces.
                p.Shape = (ParticleShape)(i % 4);
                p.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.Local : ParticleSimulationSpace.World;
                p.GravityModifier = 0.5f;
                p.AddBurst(0.3f, 20);
            }));
        }
        var runner = Host.GetSystem<ParticleRunner>();
        var recorder = new QuadRecorder();
        var ctx = new RenderContext(recorder) { PixelsPerUnit = 64f };
        // The warm-up lasts as long as the longest lifetime, so the particle counts have levelled
        // off and first-call costs are paid before the counter is read.
        StepSeconds(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            // Calls the runner directly instead of stepping the host, so that only particle
            // simulation and drawing are measured.
            runner.Animate(Host.Clock);
            recorder.Reset();
            foreach (var ps in systems) ps.Draw(ctx);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero allocations would mean little if nothing had been drawn, so this makes sure that
        // there was real work.
        Assert.True(recorder.Quads > 100);
    }
}
