/*
 * Checks how GameObject.Instantiate copies a template tree. Each test builds a template whose
 * behaviours stay asleep, copies it, and then compares the copy with the template. References into
 * the tree must be redirected to the copied parts, references out of it kept, and Awake must wait
 * until the whole copy exists.
 */
using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

public sealed class InstantiateTests : HostFixture
{
    /// <summary>
    /// Holds one field of each kind the copier must handle: a component, an object, a list of
    /// components, an object outside the tree and an array of plain values.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Probe? Part;
        public GameObject? Sword;
        public List<Probe> Parts = new();
        public GameObject? Outside;
        public float[] Table = { 1, 2, 3 };
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_keeps_references_outside_the_template()
    {
        var outside = new GameObject("camera");
        var template = GameObject.CreateTemplate("enemy");
        var body = new GameObject("body", template.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var probe = body.AddComponent<Probe>();
        var holder = template.AddComponent<Holder>();
        holder.Part = probe;
        holder.Sword = body;
        holder.Parts.Add(probe);
        holder.Outside = outside;
        Assert.Empty(probe.Log); // templates never run

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), 0f);
        var h = copy.GetComponent<Holder>()!;
        var copiedBody = copy.Transform.Find("body")!.GameObject;
        Assert.Same(copiedBody, h.Sword);
        Assert.Same(copiedBody.GetComponent<Probe>(), h.Part);
        Assert.Same(h.Part, h.Parts[0]);
        // The list and the array must be new instances, or a change made through one copy would
        // show up in the template and in its other copies.
        Assert.NotSame(holder.Parts, h.Parts);
        Assert.NotSame(holder.Table, h.Table);
        Assert.Same(outside, h.Outside);
        // The body keeps its local offset (0, 1, 0) under a root placed at (5, 0, 0), which gives
        // (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copiedBody.Transform.Position);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, h.Part!.Log);
        Assert.Empty(probe.Log);
    }

    [Fact]
    public void Awake_sees_the_whole_copied_tree()
    {
        var template = GameObject.CreateTemplate("root");
        template.AddComponent<FindsChild>();
        new GameObject("child", template.Transform).AddComponent<Probe>();
        var copy = GameObject.Instantiate(template);
        Assert.NotNull(copy.GetComponent<FindsChild>()!.Found);
    }

    [Fact]
    public void A_hidden_part_of_a_template_stays_hidden_in_the_copy()
    {
        var template = GameObject.CreateTemplate("root");
        var aura = new GameObject("aura", template.Transform);
        aura.SetActive(false);
        var p = aura.AddComponent<Probe>();
        var copy = GameObject.Instantiate(template);
        var copiedAura = copy.Transform.Find("aura")!.GameObject;
        Assert.False(copiedAura.ActiveInHierarchy);
        // The copied part still wakes while hidden, but gets no OnEnable until it is shown.
        Assert.Equal(new[] { "p.Awake" }, copiedAura.GetComponent<Probe>()!.Log);
        Assert.Empty(p.Log);
    }

    /// <summary>
    /// Looks for a Probe in its children during Awake, so Found stays null if Awake runs before the
    /// child has been copied.
    /// </summary>
    private sealed class FindsChild : Behaviour
    {
        public Probe? Found;
        protected internal override void Awake() => Found = GameObject.GetComponentInChildren<Probe>();
    }
}
