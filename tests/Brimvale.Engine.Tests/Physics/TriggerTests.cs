/*
 * Checks when trigger contacts begin and end and which object is told. A case builds colliders
 * with the fixture's helpers, attaches ContactLog to the objects it listens to, changes something
 * and calls Step, which runs frames of the host. The log is one shared list in order of arrival:
 * "a+b" means a was told that b entered, "a-b" that b left. The small behaviours at the top act as
 * game scripts within a frame, moving, spawning, destroying or throwing. Contacts are told during
 * a step, so a change shows in the log after the next Step.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// Moves its object after the frame's Update calls, which leaves the check after LateUpdate as
    /// the first that can see the move. Target must be set before the next step, or the object goes
    /// to the origin.
    /// </summary>
    private sealed class LateMover : Behaviour
    {
        public Vector3 Target;
        protected internal override void LateUpdate() => Transform.Position = Target;
    }

    private sealed class UpdateMover : Behaviour
    {
        public Vector3 Target;
        protected internal override void Update() => Transform.Position = Target;
    }

    private sealed class SpawnsTrigger : Behaviour
    {
        public List<string>? Log;
        public bool Done;
        protected internal override void Update()
        {
            if (Done) return;
            // Set before the spawn, so later frames add no second trigger. The log entry is
            // written before Box is called, so that its place relative to the enter can be
            // compared.
            Done = true;
            Log!.Add("spawn");
            Box("slash", 0, 0, 1, 1, trigger: true);
        }
    }

    /// <summary>
    /// Given the same list as ContactLog, it shows whether a trigger call came before or after
    /// Update in the frame.
    /// </summary>
    private sealed class LogsUpdate : Behaviour
    {
        public List<string>? Log;
        protected internal override void Update() => Log!.Add("update");
    }

    private sealed class DestroysOther : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => Destroy(other.GameObject);
    }

    private sealed class Throws : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// One trigger on either side is enough, and two make no double contact; a pair of solids has
    /// its own test below. The coin's left edge at 0.25 lies inside the hero's right edge at 0.5,
    /// so they overlap from the first frame.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Enter_fires_once_on_both_objects_while_they_keep_overlapping(bool heroTrigger, bool coinTrigger)
    {
        var hero = Box("hero", 0, 0, 1, 2, PlayerLayer, trigger: heroTrigger);
        var coin = Box("coin", 0.5f, 0.5f, 0.5f, 0.5f, trigger: coinTrigger);
        var log = ContactLog.On(hero.GameObject, coin.GameObject);
        Step(10);
        Assert.Equal(new[] { "hero+coin", "coin+hero" }, log);
        // Two calls but one pair: the count is per pair of colliders, not per side told.
        Assert.Equal(1, PhysicsWorld.TriggerPairCount);
    }

    [Theory]
    [InlineData("trigger switched on")]
    [InlineData("enabled")]
    [InlineData("resized")]
    public void A_change_of_a_collider_that_never_moved_still_starts_and_ends_contacts(string change)
    {
        // Pairs of unchanged colliders are not looked at again; these changes must count as changes.
        var a = Box("a", 0, 0, 1, 1, trigger: change != "trigger switched on");
        // For the resize, b's left edge is at 1.5 and a's right edge at 0.5; width 4 moves a's
        // edge to 2. In the other two cases the boxes overlap from the start, and the trigger flag
        // or the enabled state is what holds the contact back.
        var b = Box("b", change == "resized" ? 2f : 0.5f, 0, 1, 1);
        if (change == "enabled") a.Enabled = false;
        var log = ContactLog.On(a.GameObject, b.GameObject);
        Step(3);
        Assert.Empty(log);

        switch (change)
        {
            case "trigger switched on": a.IsTrigger = true; break;
            case "enabled": a.Enabled = true; break;
            default: a.Size = new Vector2(4, 1); break;
        }
        Step(3);
        Assert.Equal(new[] { "a+b", "b+a" }, log);
        // Standing still together, the contact holds without being looked at again.
        Assert.Equal(1, PhysicsWorld.TriggerPairCount);

        a.Enabled = false;
        Step();
        Assert.Equal(new[] { "a+b", "b+a", "a-b", "b-a" }, log);
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact()
    {
        var a = Box("a", 0, 0, 1, 1);
        var b = Box("b", 0.5f, 0, 1, 1);
        var log = ContactLog.On(a.GameObject, b.GameObject);
        Step(5);
        Assert.Empty(log);
    }

    [Fact]
    public void Separating_fires_exit_and_overlapping_again_fires_enter_again()
    {
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        var zone = Box("zone", 0, 0, 2, 2, trigger: true);
        var log = ContactLog.On(hero.GameObject, zone.GameObject);
        Step();
        hero.Transform.Position = new Vector3(5, 0, 0);
        Step();
        hero.Transform.Position = new Vector3(0.5f, 0, 0);
        Step();
        Assert.Equal(new[] { "hero+zone", "zone+hero", "hero-zone", "zone-hero", "hero+zone", "zone+hero" }, log);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("rotated box")]
    [InlineData("circle")]
    [InlineData("polygon")]
    public void The_exact_shapes_decide_not_their_bounds(string shape)
    {
        // Each shape leaves its bounding box's lower left corner empty; the probe sits in that corner.
        Collider2D trigger = shape switch
        {
            "box" => Box("zone", 0, 0, 2, 2, trigger: true),
            "rotated box" => Box("zone", 0, 0, 2, 2, rotation: 45f, trigger: true),
            "circle" => Circle("zone", 0, 0, 1, trigger: true),
            _ => Polygon("zone", 0, new(1, -1), new(1, 1), new(-1, 1)),
        };
        // Polygon is called without a trigger argument, so the flag is set here; for the other
        // shapes it changes nothing.
        trigger.IsTrigger = true;
        // The probe spans -0.975 to -0.925 on both axes. Its corner nearest the centre is about
        // 1.31 away, outside the circle of radius 1. That corner's coordinates add up to -1.85,
        // beyond the turned box's limit of 1.41 and on the empty side of the triangle's edge x + y
        // = 0. The plain box covers the probe and shows that it can be met at all.
        var probe = Box("probe", -0.95f, -0.95f, 0.05f, 0.05f);
        var log = ContactLog.On(trigger.GameObject, probe.GameObject);
        Step();
        Assert.Equal(shape == "box" ? new[] { "zone+probe", "probe+zone" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void Colliders_of_one_object_never_touch_each_other()
    {
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        var reach = hero.GameObject.AddComponent<BoxCollider2D>();
        // A solid and a trigger may touch, so sharing one object is what must keep the log empty.
        reach.IsTrigger = true;
        var log = ContactLog.On(hero.GameObject);
        Step(3);
        Assert.Empty(log);
    }

    [Fact]
    public void A_child_trigger_gets_its_own_calls_and_its_parent_gets_none()
    {
        var hero = Box("hero", -10, 0, 1, 1, PlayerLayer);
        var sword = Box("sword", 0, 0, 1, 0.2f, PlayerLayer, trigger: true, parent: hero.Transform);
        // The sword is now at world x -8.5, far from the enemy. When the hero goes to -1 the sword
        // follows to 0.5 and spans 0 to 1, reaching the enemy's box.
        sword.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        var enemy = Box("enemy", 0, 0, 1, 1, EnemyLayer);
        var log = ContactLog.On(hero.GameObject, sword.GameObject, enemy.GameObject);
        Step();
        Assert.Empty(log);
        hero.Transform.Position = new Vector3(-1, 0, 0);
        Step();
        // The hero writes to the same list, so a call passed up from the sword would show as a
        // further entry.
        Assert.Equal(new[] { "sword+enemy", "enemy+sword" }, log);
    }

    [Fact]
    public void A_child_trigger_moved_by_its_parent_in_LateUpdate_is_seen_in_that_same_frame()
    {
        var hero = new GameObject("hero");
        hero.Transform.Position = new Vector3(-10, 0, 0);
        var sword = Box("sword", 0, 0, 1, 0.2f, trigger: true, parent: hero.Transform);
        sword.Transform.LocalPosition = new Vector3(1, 0, 0);
        var enemy = Box("enemy", 0, 0, 1, 1, EnemyLayer);
        var log = ContactLog.On(sword.GameObject, enemy.GameObject);
        Step(3);
        var mover = hero.AddComponent<LateMover>();
        mover.Target = new Vector3(-1, 0, 0);
        // A frame shorter than the fixed step runs no fixed step: only the check after LateUpdate can see it.
        Step(1, 0.001f);
        Assert.Equal(new[] { "sword+enemy", "enemy+sword" }, log);
    }

    [Fact]
    public void A_script_move_in_Update_counts_without_any_rigid_body()
    {
        var hero = Box("hero", -10, 0, 1, 1, PlayerLayer);
        var coin = Box("coin", 0, 0, 0.5f, 0.5f, trigger: true);
        var log = ContactLog.On(coin.GameObject);
        hero.GameObject.AddComponent<UpdateMover>().Target = new Vector3(0.2f, 0, 0);
        Step(1, 0.001f);
        Assert.Equal(new[] { "coin+hero" }, log);
    }

    [Fact]
    public void A_body_moved_into_a_trigger_by_a_fixed_step_is_told_before_that_frames_Update()
    {
        var zone = Box("zone", 0, 0, 2, 2, trigger: true);
        // The shot's right edge is at -1.1, 0.1 short of the zone; one step of 0.2 takes it to
        // -0.9.
        var shot = Box("shot", -1.3f, 0, 0.4f, 0.4f, PlayerLayer);
        var body = shot.GameObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(10, 0); // 0.2 per step: inside after the first one
        var log = ContactLog.On(zone.GameObject);
        zone.GameObject.AddComponent<LogsUpdate>().Log = log;
        Step(1, Fixed);
        Assert.Equal(new[] { "zone+shot", "update" }, log);
    }

    [Fact]
    public void A_trigger_created_during_the_frame_gets_its_enter_at_the_next_check()
    {
        var enemy = Box("enemy", 0, 0, 1, 1, EnemyLayer);
        var log = ContactLog.On(enemy.GameObject);
        var spawner = new GameObject("hero").AddComponent<SpawnsTrigger>();
        spawner.Log = log;
        // The spawn happens in Update and the enter follows within the same short frame, so it
        // comes from the check after LateUpdate.
        Step(1, 0.001f);
        Assert.Equal(new[] { "spawn", "enemy+slash" }, log);
    }

    [Fact]
    public void A_collider_created_between_frames_overlapping_at_once_gets_its_enter_in_the_next_frame()
    {
        var enemy = Box("enemy", 0, 0, 1, 1, EnemyLayer);
        var log = ContactLog.On(enemy.GameObject);
        Step();
        Box("arrow", 0.2f, 0, 0.5f, 0.1f, trigger: true);
        Assert.Empty(log);
        Step();
        Assert.Equal(new[] { "enemy+arrow" }, log);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    public void A_collider_out_of_play_makes_no_contact_and_ends_contacts_when_taken_out(string how)
    {
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        var zone = Box("zone", 0, 0, 2, 2, trigger: true);
        var log = ContactLog.On(hero.GameObject, zone.GameObject);
        void Out(bool value)
        {
            if (how == "hidden") zone.GameObject.SetActive(!value);
            else zone.Enabled = !value;
        }
        Out(true);
        Step(3);
        Assert.Empty(log);
        Out(false);
        Step();
        Assert.Equal(new[] { "hero+zone", "zone+hero" }, log);
        log.Clear();
        Out(true);
        Step();
        // The hidden object's own behaviours still hear that its contact ended.
        Assert.Equal(new[] { "hero-zone", "zone-hero" }, log);
    }

    [Fact]
    public void Destroying_one_side_ends_the_contact_for_the_other_side_only()
    {
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        var coin = Box("coin", 0, 0, 0.5f, 0.5f, trigger: true);
        var log = ContactLog.On(hero.GameObject, coin.GameObject);
        Step();
        log.Clear();
        GameObject.Destroy(coin.GameObject);
        Step();
        Assert.Equal(new[] { "hero-coin" }, log);
        Step(3);
        Assert.Single(log);
    }

    [Fact]
    public void A_destroyed_collider_makes_no_new_contact_even_before_the_end_of_the_frame()
    {
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        var log = ContactLog.On(hero.GameObject);
        var coin = Box("coin", 0, 0, 0.5f, 0.5f, trigger: true);
        // Destroyed before a step has run, so the first check must pass over the coin although its
        // box lies within the hero's.
        GameObject.Destroy(coin.GameObject);
        Step(3);
        Assert.Empty(log);
    }

    /// <summary>
    /// The enemy is told first and destroys the shot, so "shot+enemy" is dropped and the shot gets
    /// no exit either. The pair had begun for the enemy, which therefore hears the exit in the next
    /// frame.
    /// </summary>
    [Fact]
    public void A_handler_that_destroys_the_other_object_still_lets_that_object_hear_nothing_more()
    {
        var enemy = Box("enemy", 0, 0, 1, 1, EnemyLayer);
        enemy.GameObject.AddComponent<DestroysOther>();
        var shot = Box("shot", 0, 0, 0.3f, 0.3f, trigger: true);
        var log = ContactLog.On(enemy.GameObject, shot.GameObject);
        Step();
        // The enemy's behaviours run in order: its log first, then the one destroying the shot.
        Assert.Equal(new[] { "enemy+shot" }, log);
        Assert.False(shot.IsAlive);
        Step();
        Assert.Equal(new[] { "enemy+shot", "enemy-shot" }, log);
    }

    [Fact]
    public void A_pair_whose_side_was_removed_by_an_earlier_handler_of_the_same_check_never_begins()
    {
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        hero.GameObject.AddComponent<DestroysOther>();
        var first = Box("first", 0, 0, 0.3f, 0.3f, trigger: true);
        var second = Box("second", 0.1f, 0, 0.3f, 0.3f, trigger: true);
        // "first" also destroys what touches it: the hero, before the hero's pair with "second" is told.
        first.GameObject.AddComponent<DestroysOther>();
        // Listens to second alone. The assertions name the hero and leave open what second hears
        // of first, whose box it also overlaps.
        var log = ContactLog.On(second.GameObject);
        Step(3);
        Assert.DoesNotContain("second+hero", log);
        Assert.DoesNotContain("second-hero", log);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_other_side_still_gets_its_call()
    {
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        hero.GameObject.AddComponent<Throws>();
        var coin = Box("coin", 0, 0, 0.5f, 0.5f, trigger: true);
        var log = ContactLog.On(hero.GameObject, coin.GameObject);
        Step();
        Assert.Equal(new[] { "hero+coin", "coin+hero" }, log);
        Assert.Single(Errors);
        Assert.Contains("OnTriggerEnter2D", Errors[0]);
        Errors.Clear();
    }

    [Fact]
    public void A_copied_trigger_makes_its_own_contacts()
    {
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<BoxCollider2D>().IsTrigger = true;
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        var log = ContactLog.On(hero.GameObject);
        GameObject.Instantiate(template, new Vector3(0, 0, 0), 0f);
        GameObject.Instantiate(template, new Vector3(0.2f, 0, 0), 0f);
        Step();
        // Both copies carry the name coin, hence two equal lines. They show that the trigger flag
        // was copied, since two solids make no contact, and that the template itself takes no
        // part.
        Assert.Equal(new[] { "hero+coin", "hero+coin" }, log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Shots_over_a_crowd_beside_long_colliders_meet_exactly_what_they_overlap(int seed)
    {
        var random = new Random(seed);
        var objects = new List<BoxCollider2D>
        {
            // Long ones early in the order (a floor and a wide trigger zone) and one further on.
            Box("floor", 0f, -1f, 60f, 1f),
            Box("zone", -5f, 2f, 30f, 0.5f, trigger: true),
            Box("beam", 12f, 0.5f, 9f, 0.2f, trigger: true),
        };
        for (var i = 0; i < 30; i++)
            objects.Add(Box("figure" + i, random.NextSingle() * 40f - 20f, random.NextSingle() * 3f, 0.8f, 1.6f, EnemyLayer, trigger: i % 3 == 0));
        var shots = new List<BoxCollider2D>();
        for (var i = 0; i < 8; i++) shots.Add(Box("shot" + i, random.NextSingle() * 40f - 20f, random.NextSingle() * 4f - 1f, 0.4f, 0.3f, PlayerLayer, trigger: true));
        objects.AddRange(shots);
        var log = ContactLog.On(objects.Select(o => o.GameObject).ToArray());
        // Directed pairs in contact, kept across frames while the log is emptied: "a+b" adds "a b"
        // and "a-b" removes it. The names contain neither sign, so Replace touches the separator
        // alone.
        var touching = new HashSet<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var shot in shots) shot.Transform.Position += new Vector3(random.NextSingle() * 1.2f - 0.6f, random.NextSingle() * 0.6f - 0.3f, 0f);
            log.Clear();
            Step();
            foreach (var line in log)
            {
                var plus = line.IndexOf('+');
                if (plus > 0) touching.Add(line.Replace('+', ' '));
                else touching.Remove(line.Replace('-', ' '));
            }

            // Worked out afresh from the bounds of each ordered pair, without memory of earlier
            // frames. Bounds are the exact shapes here because no box is turned, and the inclusive
            // comparisons let touching edges count as overlap.
            var expected = new HashSet<string>();
            foreach (var a in objects)
            foreach (var b in objects)
            {
                if (a == b || (!a.IsTrigger && !b.IsTrigger)) continue;
                var ba = a.Bounds;
                var bb = b.Bounds;
                if (ba.Min.X <= bb.Max.X && bb.Min.X <= ba.Max.X && ba.Min.Y <= bb.Max.Y && bb.Min.Y <= ba.Max.Y)
                    expected.Add(a.GameObject.Name + " " + b.GameObject.Name);
            }
            // Compared in every frame, so a missed enter or a late exit fails in the frame where
            // it happens.
            Assert.Equal(expected.OrderBy(x => x), touching.OrderBy(x => x));
        }
    }

    [Fact]
    public void Checks_in_the_steady_state_allocate_nothing()
    {
        for (var i = 0; i < 40; i++)
        {
            Box("ground" + i, i * 2f, 0, 2f, 1f);
            Box("coin" + i, i * 2f, 0.4f, 0.5f, 0.5f, trigger: true);
        }
        var hero = Box("hero", 0, 0, 1, 1, PlayerLayer);
        // Lets the contacts begin and the bookkeeping grow to its working size before the
        // measurement.
        Step(3);
        var world = PhysicsWorld;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Alternates between 0 and 0.01, so each check has a collider that moved while no
            // contact begins or ends.
            hero.Transform.Position = new Vector3((i & 1) * 0.01f, 0, 0);
            world.AfterLateUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against measuring an empty world. Each coin's lower edge at 0.15 lies below its
        // ground box's top at 0.5, which gives 40 pairs before the hero's are counted.
        Assert.True(world.TriggerPairCount >= 40);
    }
}
