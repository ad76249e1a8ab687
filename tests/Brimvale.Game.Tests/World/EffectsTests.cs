/*
 * Checks the effect service, timed removal, the grow-and-fade animation and the view-edge limits
 * by stepping a scene frame by frame and reading the state of its objects. The effect theory
 * builds a manager through Effects(), calls one operation by name through Show, and finds the
 * spawned copy again through its name. Lifetimes in seconds become frame counts by dividing by
 * Frame, and the checks sit slightly before and after the expected end. The other tests build
 * their objects directly and step once before their first check, so that the components have run a
 * frame.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class EffectsTests : WorldFixture
{
    /// <summary>
    /// The order is tied to the index assignments in Effects(); moving a name here puts its
    /// template into a different slot.
    /// </summary>
    private static readonly string[] Names = ["flood", "floodSmall", "explosion", "explosionBig", "weaponHit"];

    private static EffectManager Effects()
    {
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        var t = Names.Select(n => GameObject.CreateTemplate(n)).ToArray();
        // The templates are turned so that a copy inheriting the template's rotation would show 30
        // and fail the check for 0.
        foreach (var template in t) template.Transform.Rotation = 30f;
        effects.floodEffect = t[0];
        effects.floodEffectSmall = t[1];
        effects.explosionEffect = t[2];
        effects.explosionEffectBig = t[3];
        effects.weaponHit = t[4];
        return effects;
    }

    public static TheoryData<string, string, float> Operations => new()
    {
        { nameof(EffectManager.showFloodEffect), "flood", 0.5f },
        { nameof(EffectManager.showFloodEffectSmall), "floodSmall", 0.5f },
        { nameof(EffectManager.showWeaponHit), "weaponHit", 0.4f },
        { nameof(EffectManager.showExplosionEffect), "explosion", 0.5f },
        { nameof(EffectManager.showExplosionEffectBig), "explosionBig", 2f },
    };

    /// <summary>
    /// The operation arrives as a string from the theory data, so it is looked up by reflection;
    /// the data uses nameof, which makes a renamed method break the build and not the lookup.
    /// </summary>
    private static void Show(EffectManager effects, string operation, Vector3 pos)
    {
        var method = typeof(EffectManager).GetMethod(operation)!;
        method.Invoke(effects, [pos]);
    }

    /// <summary>
    /// Relies on a copy keeping its template's name and on templates staying out of the live world
    /// objects, or Assert.Single would count too many.
    /// </summary>
    private List<GameObject> Copies(string name) => Scene.Host.World.Objects.Where(o => o.IsAlive && o.Name == name).ToList();

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_effect_appears_unturned_at_the_position_and_goes_after_its_lifetime(string operation, string effect, float lifetime)
    {
        var effects = Effects();
        Step();
        var at = new Vector3(4f, -2f, 0f);
        Show(effects, operation, at);
        var copy = Assert.Single(Copies(effect));
        Assert.Equal(at, copy.Transform.Position);
        Assert.Equal(0f, copy.Transform.Rotation);
        Assert.All(Names.Where(n => n != effect), n => Assert.Empty(Copies(n)));

        // For a lifetime of n whole frames the copy must live at frame n - 2 and be gone by n + 2,
        // which leaves room for rounding and for the frame in which removal happens.
        Step((int)(lifetime / Frame) - 2);
        Assert.True(copy.IsAlive, "removed early");
        Step(4);
        Assert.False(copy.IsAlive, "still there after its lifetime");
    }

    [Fact]
    public void The_service_is_the_run_effects_slot_and_missing_templates_show_nothing()
    {
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        Step();
        Assert.Same(effects, RunHooks.effects);
        // Counted after the first step, so the manager's own object is included and a difference
        // can come from the two calls alone.
        var before = Scene.Host.World.Objects.Count;
        effects.showExplosionEffectBig(Vector3.Zero);
        effects.showWeaponHit(Vector3.Zero);
        Step();
        Assert.Equal(before, Scene.Host.World.Objects.Count);

        // A second manager must give way to the first within a frame, leaving the static slot
        // untouched.
        var second = new GameObject("EffectManager2").AddComponent<EffectManager>();
        Step();
        Assert.False(second.IsAlive);
        Assert.Same(effects, EffectManager.instance);
        // Destroying the owner must empty both static references, or a later scene would call into
        // a dead service.
        GameObject.Destroy(effects.GameObject);
        Step();
        Assert.Null(RunHooks.effects);
        Assert.Null(EffectManager.instance);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0.25f)]
    public void A_timed_object_goes_after_its_time(float time)
    {
        var template = GameObject.CreateTemplate("timed");
        // The time is set on the template, so the test also needs Instantiate to carry the value
        // over to the copy.
        template.AddComponent<AutoDestroy>().destroyAfterTime = time;
        var copy = GameObject.Instantiate(template);
        Step((int)(time / Frame) - 2);
        Assert.True(copy.IsAlive);
        Step(4);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void An_effect_animation_grows_and_fades_out()
    {
        var go = new GameObject("puff");
        var picture = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<EffectAnimation>();
        anim.duration = 0.5f;
        anim.startScale = 0.5f;
        anim.endScale = 2f;
        Step();
        Assert.InRange(go.Transform.LocalScale.X, 0.5f, 0.7f);
        Assert.Equal(1f, picture.Alpha, 3);
        // After 16 frames in all, a scale of at least 1.6 has covered (1.6 - 0.5) / 1.5, about 73%
        // of the growth, while the picture is still partly visible.
        Step(15);
        Assert.InRange(go.Transform.LocalScale.X, 1.6f, 2f);
        Assert.InRange(picture.Alpha, 0.05f, 0.95f);
        // By now the duration has passed, so the end values must hold and not overshoot.
        Step(20);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
        Assert.Equal(0f, picture.Alpha, 3);
    }

    [Theory]
    [InlineData(-1, ViewEdgeLimit.WeaponLimitTag, 1.5f)]
    [InlineData(1, ViewEdgeLimit.WeaponLimitTag, 1.5f)]
    [InlineData(1, ViewEdgeLimit.DragonLimitTag, 4f)]
    public void Weapon_limits_keep_just_outside_the_view_as_the_camera_moves(int side, string tag, float margin)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var go = new GameObject("limit", camera.Transform) { Tag = tag };
        var area = go.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        var limit = go.AddComponent<ViewEdgeLimit>();
        limit.viewCamera = camera;
        limit.side = side;
        limit.margin = margin;
        Step();
        // The positions include a move back (13.5 to 6.5) and a long jump, and one frame must be
        // enough to follow each.
        foreach (var x in new[] { 0f, 13.5f, 6.5f, 500f })
        {
            camera.Transform.Position = new Vector3(x, 0f, -10f);
            Step();
            Near(x + side * (camera.HalfWidth + margin), go.Transform.Position.X, 1e-3f);
            Near(0f, go.Transform.Position.Y, 1e-3f);
        }
        camera.SetScreenSize(1000, 1000);
        Step();
        // The camera still stands at 500 from the loop, and the square screen must give a
        // half-width of 5.5: side 1 with margin 4 expects 509.5.
        Near(500f + side * (5.5f + margin), go.Transform.Position.X, 1e-3f);
    }
}
