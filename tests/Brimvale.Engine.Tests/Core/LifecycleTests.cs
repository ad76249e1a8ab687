/*
 * Pins down the order of lifecycle calls on behaviours, and what hiding, disabling, destroying and
 * throwing do to them. Most tests attach a Probe, step frames and compare its log with the exact
 * expected sequence, often clearing the log first to leave out the creation calls. The fixture
 * fails a test that leaves entries in Errors, so the exception test has to empty that list itself.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Core;

public sealed class LifecycleTests : HostFixture
{
    [Fact]
    public void Awake_and_OnEnable_run_at_creation_and_Start_before_the_first_Update()
    {
        var go = new GameObject("hero");
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Log);
        Step();
        // 1/60 s is less than one fixed step: no FixedUpdate yet.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, p.Log);
    }

    [Fact]
    public void Start_comes_before_the_first_FixedUpdate_too()
    {
        var p = new GameObject("hero").AddComponent<Probe>();
        // A 0.05 s frame holds two fixed steps of 0.02 s, hence two FixedUpdate entries, both
        // after Start and before Update.
        Step(1, 0.05f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Log);
    }

    [Fact]
    public void An_object_created_hidden_wakes_but_starts_only_once_shown()
    {
        var go = new GameObject("panel");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Three frames of 1/60 s add up to more than one fixed step, so FixedUpdate entries would
        // otherwise get into the exact log comparison.
        p.LogFixed = false;
        Step(3);
        Assert.Equal(new[] { "p.Awake" }, p.Log);
        go.SetActive(true);
        Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, p.Log);
    }

    [Fact]
    public void Hiding_a_parent_hides_its_children_and_showing_it_again_calls_OnEnable_each_time()
    {
        var parent = new GameObject("panel");
        var child = new GameObject("button", parent.Transform);
        var p = child.AddComponent<Probe>();
        p.LogFixed = false;
        Step();
        p.Log.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Hiding the parent changes ActiveInHierarchy on the child but not its own ActiveSelf
        // flag, which is why showing the parent is enough to bring the child back.
        Assert.True(child.ActiveSelf);
        Step();
        parent.SetActive(true);
        Step();
        // Start is missing after the second showing because it already ran in the first frame;
        // OnEnable runs again.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, p.Log);
    }

    [Fact]
    public void A_destroyed_object_stops_at_once_reads_as_gone_and_is_told_at_the_end_of_the_frame()
    {
        var go = new GameObject("enemy");
        var child = new GameObject("sword", go.Transform);
        var p = go.AddComponent<Probe>();
        Step();
        p.Log.Clear();
        GameObject.Destroy(go);
        // IsAlive turns false for the object, its child and its component inside the Destroy call,
        // before a frame is stepped. The callbacks and the removal from World.Objects are checked
        // after the next Step.
        Assert.False(go.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(p.IsAlive);
        Step();
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, p.Log);
        Assert.DoesNotContain(go, Host.World.Objects);
        Assert.DoesNotContain(child, Host.World.Objects);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        var go = new GameObject("effect");
        GameObject.Destroy(go, 0.5f);
        StepSeconds(0.4f);
        Assert.True(go.IsAlive);
        // The delay counts scaled time: 0.4 s, then 2 s frozen that add nothing, then 0.2 s make
        // 0.6 s, which passes the 0.5 s limit.
        Time.TimeScale = 0f;
        StepSeconds(2f);
        Assert.True(go.IsAlive);
        Time.TimeScale = 1f;
        StepSeconds(0.2f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates()
    {
        var p = new GameObject("x").AddComponent<Probe>();
        Step();
        p.Log.Clear();
        p.Enabled = false;
        Step(2);
        Assert.Equal(new[] { "p.OnDisable" }, p.Log);
    }

    [Fact]
    public void A_thrown_exception_is_reported_and_the_frame_goes_on()
    {
        // The thrower is created before the good probe, so its exception comes up in the same
        // frame in which the probe must still get its Update.
        var bad = new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Probe>();
        Step();
        Assert.Single(Errors);
        Assert.Contains("p.Update", good.Log);
        // HostFixture.Dispose asserts that Errors is empty, so the expected error has to be
        // removed here.
        Errors.Clear();
        GameObject.Destroy(bad.GameObject);
    }

    [Fact]
    public void Showing_and_hiding_a_tree_of_parts_allocates_nothing()
    {
        // An attack area with its parts, switched every few frames by an animation.
        var area = new GameObject("area");
        area.AddComponent<BoxCollider2D>().IsTrigger = true;
        var counter = area.AddComponent<EnableCounter>();
        for (var i = 0; i < 3; i++)
        {
            var part = new GameObject("part" + i, area.Transform);
            new GameObject("tip", part.Transform).AddComponent<BoxCollider2D>();
            part.AddComponent<EnableCounter>();
        }
        Step();
        // One hide and show before the measurement keeps one-time allocations, such as those of a
        // first run, out of the count.
        area.SetActive(false);
        area.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) area.SetActive(i % 2 != 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enable at creation, one from the warm-up and 100 from the odd values of i in the
        // loop make 102.
        Assert.Equal(102, counter.Enables);
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
