/*
 * Checks SceneSingleton through a Manager that claims a static slot in Awake and releases it in
 * OnDestroy. Since Awake runs inside AddComponent here, the slot can be read straight after
 * creation, while a release needs a stepped frame.
 */
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

/// <summary>Behaviours that exist once per scene: the first claims the slot, later copies go, the slot empties with its holder.</summary>
public sealed class SceneSingletonTests : HostFixture
{
    private sealed class Manager : Behaviour
    {
        public static Manager? instance;

        protected internal override void Awake() => SceneSingleton.Claim(ref instance, this);

        protected internal override void OnDestroy() => SceneSingleton.Release(ref instance, this);
    }

    /// <summary>
    /// The static slot outlives a test, so it is emptied before each one; otherwise a Manager left
    /// by an earlier test could still hold it.
    /// </summary>
    public SceneSingletonTests() => Manager.instance = null;

    [Fact]
    public void The_first_claims_the_slot_and_a_second_copy_removes_its_own_object()
    {
        var first = new GameObject("first").AddComponent<Manager>();
        var second = new GameObject("second").AddComponent<Manager>();
        Step();

        Assert.Same(first, Manager.instance);
        Assert.False(second.GameObject.IsAlive);
        Assert.True(first.GameObject.IsAlive);
    }

    [Fact]
    public void The_slot_empties_when_its_holder_goes_and_a_copy_going_leaves_it_alone()
    {
        var first = new GameObject("first").AddComponent<Manager>();
        new GameObject("second").AddComponent<Manager>();
        Step();
        // The second copy has been removed by now, and its Release must not have cleared a slot
        // held by the first.
        Assert.Same(first, Manager.instance);

        GameObject.Destroy(first.GameObject);
        Step();

        Assert.Null(Manager.instance);
        var next = new GameObject("next").AddComponent<Manager>();
        Assert.Same(next, Manager.instance);
    }

    [Fact]
    public void A_holder_left_in_another_world_gives_way()
    {
        using var other = new GameHost();
        other.Scenes.Register("Empty", () => { });
        other.Start("Empty");
        // Starting the other host makes its world the current one, so this object is created
        // there.
        var stale = new GameObject("stale").AddComponent<Manager>();
        Assert.Same(stale, Manager.instance);
        Step(); // back in this test's own world

        var mine = new GameObject("mine").AddComponent<Manager>();

        Assert.Same(mine, Manager.instance);
        // The holder from the other world loses the slot but is not destroyed, unlike a second
        // copy in the same world.
        Assert.True(stale.GameObject.IsAlive);
    }
}
