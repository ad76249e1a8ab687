/*
 * Checks scene changes: when the old objects go, when the new ones wake, how a background load is
 * held back, and what happens to pending calls. A scene is registered as a name with a builder
 * delegate, and a load request takes effect in a later Step, not in the call itself.
 */
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

public sealed class SceneTests : HostFixture
{
    [Fact]
    public void Loading_a_scene_destroys_everything_but_the_survivors_at_the_end_of_the_frame()
    {
        var log = new List<string>();
        Host.Scenes.Register("Title", () => new GameObject("title").AddComponent<Probe>().Log = log);
        var keeper = new GameObject("account");
        GameObject.DontDestroyOnLoad(keeper);
        var doomed = new GameObject("stage-map");
        Host.Scenes.LoadScene("Title");
        // LoadScene only asks for the change; the old object lives until the frame is stepped.
        Assert.True(doomed.IsAlive);
        Step();
        Assert.False(doomed.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal("Title", Host.Scenes.ActiveScene);
        Assert.NotNull(GameObject.Find("title"));
    }

    [Fact]
    public void A_scene_wakes_only_after_all_its_objects_exist()
    {
        Probe? seen = null;
        Host.Scenes.Register("Game", () =>
        {
            // OnAwake is assigned after AddComponent returns and still gets called, because
            // components built by a scene wake after the builder has finished. The hero is created
            // after the manager for the same reason: the manager's Awake must find it.
            new GameObject("manager").AddComponent<LooksForHero>().OnAwake = l => seen = l.Hero;
            new GameObject("hero").AddComponent<Probe>();
        });
        Host.Scenes.LoadScene("Game");
        Step();
        Assert.NotNull(seen);
    }

    [Fact]
    public void A_background_load_climbs_to_point_nine_and_waits_for_permission()
    {
        Host.Scenes.Register("Game", () => new GameObject("hero"));
        var op = Host.Scenes.LoadSceneAsync("Game")!;
        Step(30);
        // After 30 frames the load rests at 0.9 with the builder's hero still missing; setting
        // AllowSceneActivation lets the next frame finish it.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("hero"));
        op.AllowSceneActivation = true;
        Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("hero"));
    }

    [Fact]
    public void Pending_calls_of_the_old_scene_are_dropped()
    {
        Host.Scenes.Register("Next", () => { });
        var p = new GameObject("p").AddComponent<Probe>();
        p.Invoke(nameof(Probe.Ping), 0.5f);
        Host.Scenes.LoadScene("Next");
        // One second is well past the 0.5 s delay, so a call that survived the scene change would
        // have run.
        StepSeconds(1f);
        Assert.DoesNotContain("p.Ping", p.Log);
        Assert.Equal(0, Host.Scheduler.PendingCount);
    }

    private sealed class LooksForHero : Behaviour
    {
        public Action<LooksForHero>? OnAwake;
        public Probe? Hero;

        protected internal override void Awake()
        {
            // Leaves Hero null when the object does not exist yet, which is what the test would
            // see if Awake ran too early.
            Hero = GameObject.Find("hero")?.GetComponent<Probe>();
            OnAwake?.Invoke(this);
        }
    }
}
