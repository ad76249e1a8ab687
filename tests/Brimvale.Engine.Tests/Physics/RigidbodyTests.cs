/*
 * Drives Rigidbody2D through fixed steps of 0.02 s and compares the outcome with positions and
 * speeds worked out by hand. A test places colliders with Box or Polygon and a body with Body,
 * sets its properties, runs FixedSteps, then checks Position, Velocity or the lower edge of the
 * body's box. These helpers come from PhysicsFixture. A plain body is a 1 × 1 box of mass 1, so on
 * a surface at height 0 its centre rests at 0.5.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    /// <summary>
    /// Pushes again in each FixedUpdate, since a force is used up by one step. Body has to be set
    /// after AddComponent and before the first step, or the call throws.
    /// </summary>
    private sealed class PushesRight : Behaviour
    {
        public Rigidbody2D? Body;
        public float Force;
        protected internal override void FixedUpdate() => Body!.AddForce(new Vector2(Force, 0));
    }

    private static float Bottom(Rigidbody2D body) => body.GameObject.GetComponent<BoxCollider2D>()!.Bounds.Min.Y;

    [Fact]
    public void A_body_falls_under_gravity_in_fixed_steps()
    {
        var body = Body("rock", 0, 100);
        FixedSteps(50);
        // Velocity first, then position, each step of 0.02 s.
        Near(-9.81f, body.Velocity.Y, 1e-3f);
        // After step k the speed is k × 9.81 × 0.02, so the drop is 9.81 × 0.0004 × (1 + 2 + … +
        // 50) = 0.003924 × 1275 ≈ 5.003. Moving before updating the speed would sum 0 to 49 and
        // give about 4.807, far outside the tolerance.
        Near(100f - 9.81f * 0.02f * 0.02f * (50 * 51 / 2), body.Position.Y, 1e-3f);
        Assert.Equal(0f, body.Velocity.X);
    }

    [Fact]
    public void Gravity_scale_and_the_world_gravity_set_the_fall()
    {
        Physics2D.Gravity = new Vector2(0, -20f);
        var light = Body("feather", 0, 100);
        light.GravityScale = 0.5f;
        var floating = Body("balloon", 5, 100);
        floating.GravityScale = 0f;
        FixedSteps(10);
        Near(-10f * 0.2f, light.Velocity.Y);
        Assert.Equal(100f, floating.Position.Y);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_ground_and_stays_there()
    {
        Box("ground", 0, -0.5f, 20, 1);
        var body = Body("crate", 0, 3);
        FixedSteps(150);
        Near(0f, Bottom(body), 1e-3f);
        Near(0f, body.Velocity.Y, 1e-6f);
        // Takes the spread over 100 single steps, because a body that sinks and is pushed out in
        // turn could still match the height at one sample.
        var ys = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            FixedSteps(1);
            ys.Add(body.Position.Y);
        }
        Assert.True(ys.Max() - ys.Min() < 1e-5f, $"the resting body moved between {ys.Min()} and {ys.Max()}");
    }

    [Fact]
    public void A_body_on_the_ground_keeps_its_horizontal_speed()
    {
        Box("ground", 0, -0.5f, 100, 1);
        // Two segments side by side: the seam between them must not stop the body.
        Box("ground2", 100, -0.5f, 100, 1);
        var body = Body("cart", 40, 0.5f);
        body.Velocity = new Vector2(3f, 0);
        // The seam is at x = 50, and the body travels from 40 to 58 in 300 × 0.02 = 6 s, so it
        // crosses the seam partway.
        FixedSteps(300);
        Near(3f, body.Velocity.X, 1e-4f);
        Near(40f + 3f * 6f, body.Position.X, 1e-2f);
        Near(0f, Bottom(body), 1e-3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_body_stops_at_a_wall_and_keeps_falling_along_it(float side)
    {
        Box("wall", 3 * side, 0, 1, 20);
        var body = Body("crate", 0, 5);
        body.GravityScale = 0.2f;
        body.Velocity = new Vector2(8f * side, 0);
        // At speed 8 the crate covers the free 2 units in 0.25 s of the 0.6 s run. The wall
        // reaches from −10 to 10, so the crate is still beside it at the end.
        FixedSteps(30);
        Assert.Equal(0f, body.Velocity.X);
        // The crate's near face rests on the wall's near face: 3 − 0.5 − 0.5 = 2 from the start.
        Near(2f * side, body.Position.X, 1e-3f);
        Assert.True(body.Velocity.Y < 0f && body.Position.Y < 5f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(20f)]
    public void A_body_on_a_slope_slides_down_along_it(float degrees)
    {
        // A long slope rising to the right from (−10, 0).
        var tan = MathF.Tan(degrees * MathF.PI / 180f);
        // The surface height at x is (x + 10) × tan. At x = 10 and 30° that is about 11.55, and
        // the crate's centre starts 2 above it.
        Polygon("slope", GroundLayer, new(-10, 0), new(30, 0), new(30, 40 * tan));
        Box("floor", -30, -0.5f, 40, 1);
        var body = Body("crate", 10, 20 * tan + 2f, 0.5f);
        FixedSteps(60);
        // Resting on the slope: the lower right corner's height matches the surface under it.
        var box = body.GameObject.GetComponent<BoxCollider2D>()!.Bounds;
        var surfaceAtCorner = (box.Max.X + 10f) * tan;
        Near(surfaceAtCorner, box.Min.Y, 2e-3f);
        // Moving down the slope and along it.
        Assert.True(body.Velocity.X < 0f);
        // Atan2 keeps the signs of both parts, so a move down and to the left lies between −180
        // and −90: on the 30° slope, −180 + 30 = −150.
        var along = MathF.Atan2(body.Velocity.Y, body.Velocity.X) * 180f / MathF.PI;
        Near(-180f + degrees, along, 0.1f);
        var speedBefore = body.Velocity.Length();
        FixedSteps(10);
        Assert.True(body.Velocity.Length() > speedBefore, "the slide speeds up");
    }

    /// <summary>
    /// Speeds 50, 300 and 2000 cover 1, 6 and 40 units in a step, so an overlap check at the end of
    /// a step could miss the platform. At 2000 the first step is longer than the whole drop of
    /// 29.75; at 50 the drop takes about 30 of the 40 steps.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.05f)]
    [InlineData(300f, 0.05f)]
    [InlineData(2000f, 0.02f)]
    public void A_fast_body_does_not_pass_through_a_thin_platform(float speed, float thickness)
    {
        Box("platform", 0, -thickness / 2, 4, thickness);
        var body = Body("meteor", 0, 30, 0.5f);
        body.Velocity = new Vector2(0, -speed);
        FixedSteps(40);
        Near(0f, Bottom(body), 1e-3f);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void A_fast_sideways_body_does_not_pass_through_a_thin_wall()
    {
        Box("wall", 10, 0, 0.02f, 4);
        var body = Body("bolt", 0, 0, 0.2f);
        body.GravityScale = 0f;
        body.Velocity = new Vector2(900f, 0);
        FixedSteps(5);
        // The wall's left face is at 9.99 and half the bolt is 0.1, giving 9.89. One step at 900
        // covers 18 units, more than the way to the wall.
        Near(10f - 0.01f - 0.1f, body.Position.X, 1e-3f);
    }

    [Fact]
    public void A_body_on_destroyed_ground_falls()
    {
        var ground = Box("ground", 0, -0.5f, 20, 1);
        var body = Body("crate", 0, 0.5f);
        FixedSteps(20);
        Near(0f, Bottom(body));
        // The body is already at rest, so a remembered support would keep it up. Falling for 40
        // steps drops it by about 3.2, from 0.5 to about −2.7.
        GameObject.Destroy(ground.GameObject);
        FixedSteps(40);
        Assert.True(body.Position.Y < -2f, "fell to " + body.Position.Y);
    }

    [Fact]
    public void A_body_on_hidden_or_disabled_ground_falls_and_lands_on_trigger_free_floor_below()
    {
        var ground = Box("ground", 0, -0.5f, 20, 1);
        Box("mist", 0, -3f, 20, 1, trigger: true);
        Box("floor", 0, -10.5f, 20, 1);
        var body = Body("crate", 0, 0.5f);
        FixedSteps(10);
        ground.Enabled = false;
        // The mist lies across the path between −3.5 and −2.5, yet the body has to pass it. The
        // fall of 10 takes about 1.43 s of these 2 s.
        FixedSteps(100);
        Near(-10f, Bottom(body));
    }

    public static TheoryData<ForceMode2D, float, float> ForceCases => new()
    {
        // Mode, force on a body of mass 2, expected horizontal velocity after one fixed step.
        { ForceMode2D.Force, 10f, 10f / 2f * 0.02f },
        { ForceMode2D.Impulse, 10f, 10f / 2f },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void Forces_act_over_a_step_and_impulses_at_once(ForceMode2D mode, float force, float expected)
    {
        var body = Body("crate", 0, 0);
        body.GravityScale = 0f;
        body.Mass = 2f;
        body.AddForce(new Vector2(force, 0), mode);
        // An impulse changes the velocity inside AddForce, before a step has run: 10 / 2 = 5. A
        // force waits for the next step and acts over its length: 10 / 2 × 0.02 = 0.1.
        if (mode == ForceMode2D.Impulse) Near(expected, body.Velocity.X, 1e-6f);
        FixedSteps(1);
        Near(expected, body.Velocity.X, 1e-6f);
        FixedSteps(1);
        Near(expected, body.Velocity.X, 1e-6f); // a force lasts one step only
    }

    [Fact]
    public void A_force_added_in_FixedUpdate_each_step_accelerates_a_walker()
    {
        Box("ground", 0, -0.5f, 200, 1);
        var body = Body("walker", 0, 0.5f);
        var push = body.GameObject.AddComponent<PushesRight>();
        push.Body = body;
        push.Force = 10f;
        FixedSteps(50);
        Near(10f, body.Velocity.X, 1e-2f);
        Near(0f, Bottom(body));
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var body = Body("crate", 0, 0);
        body.GravityScale = 0f;
        body.Drag = 5f;
        body.Velocity = new Vector2(10, 0);
        FixedSteps(1);
        // The speed is divided by 1 + step × drag: 10 / 1.1 ≈ 9.091, where subtracting a tenth
        // would give 9. A positive drag used this way cannot turn the velocity round.
        Near(10f / (1f + 0.02f * 5f), body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_velocity_through_walls_and_ignores_gravity_and_forces()
    {
        Box("wall", 1, 0, 0.5f, 5);
        var body = Body("platform", 0, 0);
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(5, 0);
        body.AddForce(new Vector2(0, 100), ForceMode2D.Impulse);
        FixedSteps(50);
        Near(new Vector2(5, 0), body.Position, 1e-3f);
        Assert.Equal(new Vector2(5, 0), body.Velocity);
    }

    [Fact]
    public void MovePosition_moves_in_the_next_fixed_step_and_a_static_body_never_moves()
    {
        var mover = Body("lift", 0, 0);
        mover.BodyType = RigidbodyType2D.Kinematic;
        mover.MovePosition(new Vector2(3, 4));
        // MovePosition stores a target and leaves Position alone until a step runs. The later
        // steps show that the target is used once and leaves no speed behind.
        Assert.Equal(Vector2.Zero, mover.Position);
        FixedSteps(1);
        Near(new Vector2(3, 4), mover.Position, 1e-5f);
        FixedSteps(3);
        Near(new Vector2(3, 4), mover.Position, 1e-5f);

        var rock = Body("rock", 10, 10);
        rock.BodyType = RigidbodyType2D.Static;
        rock.Velocity = new Vector2(1, 1);
        rock.MovePosition(new Vector2(0, 0));
        FixedSteps(10);
        Assert.Equal(new Vector2(10, 10), rock.Position);
    }

    [Fact]
    public void MovePosition_of_a_dynamic_body_stops_at_a_wall()
    {
        Box("wall", 3, 0, 1, 4);
        var body = Body("crate", 0, 0);
        body.GravityScale = 0f;
        body.MovePosition(new Vector2(6, 0));
        FixedSteps(1);
        // The target lies beyond the wall, so the body has to be swept there and not set down. The
        // wall's near face at 2.5 minus 0.5 gives 2.
        Near(new Vector2(2, 0), body.Position);
    }

    [Fact]
    public void The_colliders_of_a_body_on_its_children_move_with_it_and_do_not_block_it()
    {
        Box("ground", 0, -0.5f, 20, 1);
        var root = new GameObject("enemy") { Layer = EnemyLayer };
        root.Transform.Position = new Vector3(0, 4, 0);
        var body = root.AddComponent<Rigidbody2D>();
        var feet = Box("feet", 0, 0, 1, 1, EnemyLayer, parent: root.Transform);
        feet.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // The head spans 0.9 to 1.7 above the root and the feet 0 to 1, so they overlap. If they
        // blocked each other, the body could not settle at 0.
        var head = Box("head", 0, 0, 0.8f, 0.8f, EnemyLayer, parent: root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        FixedSteps(100);
        Near(0f, body.Position.Y);
        Near(0f, feet.Bounds.Min.Y);
    }

    /// <summary>
    /// Changes to the colliders under a falling body after it has fallen a while: whether it then lands on the
    /// ground (at its feet, or at a new foot hanging lower) or falls through.
    /// </summary>
    public static TheoryData<string, Action<GameObject, BoxCollider2D>, bool, float> OwnColliderChanges => new()
    {
        { "nothing", (_, _) => { }, true, 0f },
        { "feet hidden", (_, feet) => feet.GameObject.SetActive(false), false, 0f },
        { "feet disabled", (_, feet) => feet.Enabled = false, false, 0f },
        { "feet made a trigger", (_, feet) => feet.IsTrigger = true, false, 0f },
        { "feet destroyed", (_, feet) => GameObject.Destroy(feet), false, 0f },
        { "feet given to another object", (_, feet) => feet.Transform.SetParent(new GameObject("stand").Transform), false, 0f },
        { "a lower foot added", (root, _) => AddFoot(root, -1f), true, 1f },
        { "a foot added to the feet", (_, feet) => AddFoot(feet.GameObject, -2f), true, 1.5f },
        { "a hidden lower foot shown", (root, _) => root.Transform.Find("spare")!.GameObject.SetActive(true), true, 2f },
        {
            "a foot from elsewhere put under it", (root, _) =>
            {
                // The box is placed in world coordinates and keeps its place through SetParent.
                // Its lower edge is 1.25 + 0.25 = 1.5 below the root, so the root rests at 1.5.
                var p = root.Transform.Position;
                Box("loose", p.X + 3f, p.Y - 1.25f, 0.5f, 0.5f, EnemyLayer).Transform.SetParent(root.Transform);
            },
            true, 1.5f
        },
    };

    [Theory]
    [MemberData(nameof(OwnColliderChanges))]
    public void A_body_collides_with_the_colliders_under_it_as_they_are_now(string name, Action<GameObject, BoxCollider2D> change,
        bool lands, float lowestFoot)
    {
        Box("ground", 0, -0.5f, 20, 1);
        var root = new GameObject(name) { Layer = EnemyLayer };
        root.Transform.Position = new Vector3(0, 8, 0);
        var body = root.AddComponent<Rigidbody2D>();
        var feet = Box("feet", 0, 0, 1, 1, EnemyLayer, parent: root.Transform);
        feet.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // The spare foot hangs 2 below the root. It is renamed so that Find can tell it from feet
        // added later, and hidden before the first step.
        AddFoot(root, -2f);
        root.Transform.Find("foot")!.GameObject.Name = "spare";
        root.Transform.Find("spare")!.GameObject.SetActive(false);
        // Twenty steps drop the body by about 0.82, so the change comes in mid-fall, after it has
        // moved with its first set of colliders.
        FixedSteps(20);
        Assert.True(body.Position.Y > 5f);

        change(root, feet);
        FixedSteps(150);

        if (lands) Near(lowestFoot, body.Position.Y, 1e-3f);
        else Assert.True(body.Position.Y < -5f, name + ": the body is at " + body.Position.Y);
    }

    /// <summary>
    /// Sets the world position after parenting, so that the foot's lower edge is y away from the
    /// given object. From the feet, 0.5 above the root, −2 ends 1.5 below the root.
    /// </summary>
    private static BoxCollider2D AddFoot(GameObject under, float y)
    {
        var foot = Box("foot", 0, 0, 0.5f, 0.5f, EnemyLayer, parent: under.Transform);
        foot.Transform.Position = new Vector3(0, under.Transform.Position.Y + y + 0.25f, 0);
        return foot;
    }

    [Fact]
    public void Triggers_do_not_hold_a_body_up()
    {
        Box("zone", 0, 0, 20, 1, trigger: true);
        var body = Body("crate", 0, 3);
        var sensor = body.GameObject.AddComponent<BoxCollider2D>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector2(3, 3);
        FixedSteps(50);
        // A free fall of one second: 3 − ½ × 9.81 ≈ −1.9.
        Assert.True(body.Position.Y < -1.5f, "fell to " + body.Position.Y);
    }

    [Fact]
    public void A_body_moved_into_a_wall_by_its_script_is_pushed_out_along_the_shortest_way()
    {
        Box("ground", 0, -0.5f, 20, 1);
        Box("wall", 3, 2, 1, 4);
        var body = Body("enemy", 0, 0.5f);
        FixedSteps(5);
        // A push-back that teleports the enemy 0.3 into the wall.
        body.Transform.Position = new Vector3(2.3f, 0.5f, 0);
        FixedSteps(1);
        // Moving left takes 0.3, from a right face at 2.8 to the wall's face at 2.5. Down would
        // take 1, right 1.7 and up 4.
        Near(2f, body.Position.X);
        Near(0f, Bottom(body));
    }

    [Fact]
    public void Ignored_layer_pairs_let_bodies_pass_while_other_layers_still_hold_them()
    {
        Box("enemy standing", 0, -0.5f, 20, 1, EnemyLayer);
        Box("ground", 0, -5.5f, 20, 1, GroundLayer);
        var body = Body("enemy", 0, 3, layer: EnemyLayer);
        // The rule is set after the colliders exist, so the steps have to look it up. The enemy
        // then passes the top at 0 and lands at −5.
        Physics2D.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        Assert.True(Physics2D.GetIgnoreLayerCollision(EnemyLayer, EnemyLayer));
        FixedSteps(100);
        Near(-5f, Bottom(body));
    }

    [Fact]
    public void A_copied_body_keeps_its_settings_and_moves_on_its_own()
    {
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<BoxCollider2D>();
        var rb = template.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(1, 0);
        var a = GameObject.Instantiate(template, new Vector3(0, 0, 0), 0f).GetComponent<Rigidbody2D>()!;
        var b = GameObject.Instantiate(template, new Vector3(0, 10, 0), 0f).GetComponent<Rigidbody2D>()!;
        // Changing one copy must not reach the other or the template. The gravity scale of 0 has
        // to be copied too, or both would drop about 5 units.
        b.Velocity = new Vector2(-1, 0);
        FixedSteps(50);
        Near(new Vector2(1, 0), a.Position);
        Near(new Vector2(-1, 10), b.Position);
        Assert.Equal(Vector2.Zero, rb.Transform.Position.AsVector2());
        // The template has a Rigidbody2D as well, but it is not counted among the simulated
        // bodies.
        Assert.Equal(2, PhysicsWorld.Bodies.Count);
    }

    [Fact]
    public void A_frozen_clock_stops_every_body()
    {
        var body = Body("crate", 0, 10);
        Host.Clock.TimeScale = 0f;
        Step(30);
        Assert.Equal(10f, body.Position.Y);
    }

    /// <summary>
    /// Comparing NaN with &lt;= gives false, so a check for mass &lt;= 0 alone would let it in. A
    /// refused value must leave the old mass of 1 in place.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_that_is_not_above_zero_is_refused(float mass)
    {
        var body = Body("crate", 0, 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void A_broken_velocity_stops_the_body_instead_of_sending_it_nowhere()
    {
        var body = Body("crate", 1, 2);
        body.Velocity = new Vector2(float.NaN, 0);
        FixedSteps(1);
        // The step drops the whole velocity, its own gravity included. A NaN added to the position
        // could not be undone by later steps.
        Assert.Equal(new Vector2(1, 2), body.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
