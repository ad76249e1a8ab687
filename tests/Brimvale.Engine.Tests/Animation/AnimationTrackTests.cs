/*
 * The tests build small objects and controllers in code, advance time with the fixture's Step and
 * StepSeconds, and read back what the Animator wrote to the parts. Hero supplies a body with an
 * arm and a hit area, and Machine supplies the idle, attack and hurt states most relevant to it.
 * Tracks find their parts by path below the animated object, such as "body/arm_r", so the names in
 * the clips and in Hero must match. One test leaves the Animator out and compares two ways of
 * reading a track directly.
 */
using System.Drawing;
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tests.Core;

namespace Brimvale.Engine.Tests.Animation;

public sealed class AnimationTrackTests : HostFixture
{
    /// <summary>
    /// The sprites are shared by all the tests, and Assert.Same compares them by reference, so a
    /// picture counts as swapped only when the very same object is found on the part.
    /// </summary>
    private static readonly Texture2D Sheet = new("parts", 64, 64);
    private static readonly Sprite ArmA = new(Sheet, new RectangleF(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, "arm_a");
    private static readonly Sprite ArmB = new(Sheet, new RectangleF(32, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, "arm_b");

    /// <summary>A hero drawn from parts: body/arm_r (a picture) and a hidden melee hit area.</summary>
    private sealed class Hero
    {
        public readonly GameObject Root = new("hero");
        public readonly Animator Animator;
        public readonly Transform Arm;
        public readonly PartPicture ArmPicture;
        public readonly GameObject SwordRange;
        public readonly Probe SwordProbe;

        public Hero(AnimatorController controller)
        {
            var body = new GameObject("body", Root.Transform);
            var arm = new GameObject("arm_r", body.Transform);
            // This rest position differs from the attack curve's start of X = 0, so a test can
            // tell a restored arm from one left at the first key.
            arm.Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0f);
            Arm = arm.Transform;
            ArmPicture = arm.AddComponent<PartPicture>();
            ArmPicture.Sprite = ArmA;
            SwordRange = new GameObject("sword_range", Root.Transform);
            SwordProbe = SwordRange.AddComponent<Probe>();
            SwordProbe.LogFixed = false;
            // The hit area is switched off before the Animator is added, so inactive is the state
            // the interrupted attack is expected to return to.
            SwordRange.SetActive(false);
            Animator = Root.AddComponent<Animator>();
            Animator.Controller = controller;
        }
    }

    /// <summary>idle; attack (swings the arm, swaps its picture, shows the hit area 0.1–0.3 s); hurt (moves nothing).</summary>
    private static AnimatorController Machine(bool hurtWritesDefaults = true)
    {
        var attack = new AnimationClip("melee_attack", 1f)
            .AddCurve("body/arm_r", AnimatedProperty.LocalX, (0f, 0f), (1f, 2f))
            .AddCurve("body/arm_r", AnimatedProperty.Rotation, (0f, 0f), (0.5f, 90f))
            .AddSprites("body/arm_r", (0f, ArmA), (0.5f, ArmB))
            .AddActive("sword_range", (0f, false), (0.1f, true), (0.3f, false));
        var c = new AnimatorController("hero");
        c.AddTrigger("melee_attack").AddTrigger("hurt");
        var idle = c.AddState("idle", null);
        var melee = c.AddState("melee", attack);
        // This clip has a length but no tracks, so any change to the parts on entering the state
        // comes from WriteDefaults and not from a curve.
        var hurt = c.AddState("hurt", new AnimationClip("hurt", 0.5f));
        hurt.WriteDefaults = hurtWritesDefaults;
        idle.AddTransition(melee).If("melee_attack");
        melee.AddTransition(idle).WithExitTime(1f);
        // Hurt can be entered from any state, which lets a test break off the attack long before
        // its exit time of 1.
        c.AddAnyStateTransition(hurt).If("hurt");
        hurt.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void Tracks_move_and_turn_a_child_part_between_keys_and_swap_its_picture_on_steps()
    {
        var hero = new Hero(Machine());
        hero.Animator.Play("melee");
        StepSeconds(0.25f);
        // At 0.25 s X is a quarter of the way from 0 to 2, so 0.5, and the rotation is halfway to
        // its key at 0.5 s, so 45 degrees. Y has no track and keeps the rest value exactly.
        Assert.Equal(0.5f, hero.Arm.LocalPosition.X, 2);
        Assert.Equal(45f, hero.Arm.LocalRotation, 1);
        Assert.Equal(0.5f, hero.Arm.LocalPosition.Y);
        Assert.Same(ArmA, hero.ArmPicture.Sprite);
        // The total is now 0.6 s. The last rotation key, at 0.5 s, holds at 90, and the picture
        // has changed at its own key without blending.
        StepSeconds(0.35f);
        Assert.Equal(90f, hero.Arm.LocalRotation);
        Assert.Same(ArmB, hero.ArmPicture.Sprite);
    }

    /// <summary>Tracks of every shape, read along a path of times that plays on, jumps ahead, wraps back and lands on keys.</summary>
    public static TheoryData<string, AnimationTrack> TrackShapes => new()
    {
        { "linear", new AnimationClip("a").AddCurve("p", AnimatedProperty.LocalX, (0f, 0f), (0.1f, 1f), (0.3f, -2f), (0.35f, 4f), (1f, 0.5f)).Tracks[0] },
        { "stepped", new AnimationClip("b").AddCurve("p", AnimatedProperty.Rotation, KeyInterpolation.Step, (0.05f, 10f), (0.2f, 20f), (0.6f, 30f)).Tracks[0] },
        { "keys at one time", new AnimationClip("c").AddCurve("p", AnimatedProperty.LocalY, (0f, 1f), (0.5f, 2f), (0.5f, 7f), (0.5f, 3f), (0.9f, 0f)).Tracks[0] },
        { "one key", new AnimationClip("d").AddCurve("p", AnimatedProperty.ScaleX, (0.4f, -1f)).Tracks[0] },
        { "held still", new AnimationClip("e").AddCurve("p", AnimatedProperty.LocalX, (0f, 2f), (0.2f, 1f), (0.8f, 1f), (1f, 3f)).Tracks[0] },
        { "pictures", new AnimationClip("f").AddSprites("p", (0f, ArmA), (0.25f, ArmB), (0.25f, ArmA), (0.7f, null)).Tracks[0] },
    };

    /// <summary>
    /// Evaluate with a cursor remembers the last key between calls, while the version without one
    /// depends on the time alone and serves as the reference. One cursor runs through the whole
    /// list of times, so a stale position after a jump would show up as a difference.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrackShapes))]
    public void A_track_read_from_its_last_key_gives_what_a_fresh_search_gives(string name, AnimationTrack track)
    {
        var times = new List<float>();
        // Sixtieth-of-a-second steps run from before time 0 to beyond 1, so times outside the keys
        // are read as well.
        for (var t = -0.05f; t < 1.1f; t += 1f / 60f) times.Add(t);                 // playing on
        times.AddRange(new[] { 0.9f, 0.05f, 0.5f, 0.5f, 0.2f, 0.8f, 0.1f, 0.3f, 0.35f, 0.25f, 1f, 0f, 2f, -1f, 0.6f });   // jumps and keys
        // The seed comes from the length of the name, so a failing row fails again with the same
        // times. The values run from -0.1 up to 1.1.
        var random = new Random(name.Length);
        for (var i = 0; i < 200; i++) times.Add(random.NextSingle() * 1.2f - 0.1f);
        var cursor = 0;
        foreach (var t in times)
        {
            // Comparing the bits demands an identical result, with no tolerance, and even tells 0
            // from -0. Pictures have no number to compare and are checked by reference.
            if (track.Property == AnimatedProperty.Sprite) Assert.Same(track.EvaluateSprite(t), track.EvaluateSprite(t, ref cursor));
            else Assert.Equal(BitConverter.SingleToInt32Bits(track.Evaluate(t)), BitConverter.SingleToInt32Bits(track.Evaluate(t, ref cursor)));
        }
    }

    [Fact]
    public void A_held_value_is_written_again_after_something_else_moved_the_part_and_after_a_jump_in_time()
    {
        // The curve stays at 1 from 0.2 to 0.8 s. In that stretch the value to write does not
        // change, so an animator that skipped unchanged values could miss a part moved by other
        // code.
        var clip = new AnimationClip("hold", 1f, loop: true)
            .AddCurve("body/arm_r", AnimatedProperty.LocalX, (0f, 0f), (0.2f, 1f), (0.8f, 1f), (1f, 0f));
        var c = new AnimatorController("holder");
        c.AddState("hold", clip);
        var hero = new Hero(c);
        StepSeconds(0.4f);
        Assert.Equal(1f, hero.Arm.LocalPosition.X);

        hero.Arm.LocalPosition = new Vector3(5f, 0.5f, 0f);
        Step();
        Assert.Equal(1f, hero.Arm.LocalPosition.X);

        // Starting at 0.1 s puts X halfway up the first slope, at 0.5, and the check comes without
        // a step, so Play itself must apply the pose.
        hero.Animator.Play("hold", 0.1f);
        Assert.Equal(0.5f, hero.Arm.LocalPosition.X, 4);
        // The jump lands inside the hold and the arm is then moved away, so the next step has to
        // write 1 again.
        hero.Animator.Play("hold", 0.5f);
        hero.Arm.LocalPosition = new Vector3(-3f, 0.5f, 0f);
        Step();
        Assert.Equal(1f, hero.Arm.LocalPosition.X);
        // Round the loop and back into the hold.
        StepSeconds(0.9f);
        Assert.Equal(1f, hero.Arm.LocalPosition.X);
    }

    [Fact]
    public void An_active_track_shows_and_hides_a_child_object()
    {
        var hero = new Hero(Machine());
        hero.Animator.Play("melee");
        // The three readings fall at 0.05, 0.15 and 0.35 s, on either side of the keys at 0.1 and
        // 0.3 s. The probe's log shows that the component received the enable and disable calls,
        // not just that the flag changed.
        StepSeconds(0.05f);
        Assert.False(hero.SwordRange.ActiveSelf);
        StepSeconds(0.1f);
        Assert.True(hero.SwordRange.ActiveSelf);
        Assert.Contains("p.OnEnable", hero.SwordProbe.Log);
        StepSeconds(0.2f);
        Assert.False(hero.SwordRange.ActiveSelf);
        Assert.Contains("p.OnDisable", hero.SwordProbe.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interrupted_attack_puts_back_what_it_changed_unless_the_next_state_keeps_it(bool writeDefaults)
    {
        var hero = new Hero(Machine(writeDefaults));
        hero.Animator.SetTrigger("melee_attack");
        // About 0.2 s into the attack the hit area is showing and the arm has turned roughly 36
        // degrees, since the curve runs at 180 degrees a second. Both values therefore differ from
        // the rest pose when hurt interrupts.
        StepSeconds(0.2f);
        Assert.True(hero.SwordRange.ActiveSelf);
        hero.Animator.SetTrigger("hurt");
        Step();
        Assert.True(hero.Animator.IsInState("hurt"));
        if (writeDefaults)
        {
            // With WriteDefaults the state puts back the values the parts had before the attack,
            // even though its own clip has no tracks for them.
            Assert.False(hero.SwordRange.ActiveSelf);
            Assert.Equal(0.3f, hero.Arm.LocalPosition.X);
            Assert.Equal(0f, hero.Arm.LocalRotation);
            Assert.Same(ArmA, hero.ArmPicture.Sprite);
        }
        else
        {
            // Without WriteDefaults nothing writes to the parts, so they stay as the attack left
            // them. The bound of 30 leaves room below the expected 36 degrees for frame timing.
            Assert.True(hero.SwordRange.ActiveSelf);
            Assert.True(hero.Arm.LocalRotation > 30f);
        }
    }

    [Fact]
    public void An_alpha_track_fades_the_part()
    {
        var clip = new AnimationClip("title_box_show", 0.5f).AddCurve("box", AnimatedProperty.Alpha, (0f, 0f), (0.5f, 1f));
        var c = new AnimatorController("panel");
        c.AddState("title_box_show", clip);
        var panel = new GameObject("panel");
        var box = new GameObject("box", panel.Transform).AddComponent<PartPicture>();
        panel.AddComponent<Animator>().Controller = c;
        // Halfway along the 0.5 s fade alpha is 0.5. The next reading, at 0.75 s, lies past the
        // last key, where the value stays at 1.
        StepSeconds(0.25f);
        Assert.Equal(0.5f, box.Alpha, 2);
        StepSeconds(0.5f);
        Assert.Equal(1f, box.Alpha);
    }

    [Fact]
    public void A_missing_part_is_logged_once_and_the_other_tracks_still_play()
    {
        var lines = new List<string>();
        Action<string> capture = lines.Add;
        // LineWritten is a static event, so the handler is removed in the finally block; otherwise
        // it would go on collecting lines from later tests.
        Debug.LineWritten += capture;
        try
        {
            var clip = new AnimationClip("walk", 1f, loop: true)
                .AddCurve("body/leg_l", AnimatedProperty.Rotation, (0f, 0f), (1f, 30f))
                .AddCurve("body/arm_r", AnimatedProperty.Rotation, (0f, 0f), (1f, 30f));
            var c = new AnimatorController("hero");
            c.AddState("walk", clip);
            var hero = new Hero(c);
            // The clip loops each second, so 2.5 s ends at 0.5 s within the loop and the arm
            // stands at 15 of its 30 degrees. The missing leg has been passed over in three rounds
            // by then, yet a single line may name it.
            StepSeconds(2.5f);
            Assert.Equal(15f, hero.Arm.LocalRotation, 0);
            Assert.Single(lines, l => l.Contains("'body/leg_l'"));
        }
        finally
        {
            Debug.LineWritten -= capture;
        }
    }

    [Fact]
    public void Copies_of_a_template_animate_their_own_parts()
    {
        var clip = new AnimationClip("bob", 1f).AddCurve("body", AnimatedProperty.LocalY, (0f, 0f), (1f, 1f));
        var c = new AnimatorController("enemy");
        c.AddState("bob", clip);
        var template = GameObject.CreateTemplate("enemy");
        new GameObject("body", template.Transform);
        template.AddComponent<Animator>().Controller = c;

        var first = GameObject.Instantiate(template);
        // The second copy is made half a second after the first, so they end at 0.75 and 0.25 s.
        // Different heights show that each has its own clock and its own body, and the template's
        // body stays at 0 because the template is not animated.
        StepSeconds(0.5f);
        var second = GameObject.Instantiate(template);
        StepSeconds(0.25f);
        Assert.Equal(0.75f, first.Transform.Find("body")!.LocalPosition.Y, 2);
        Assert.Equal(0.25f, second.Transform.Find("body")!.LocalPosition.Y, 2);
        Assert.Equal(0f, template.Transform.Find("body")!.LocalPosition.Y);
    }

    [Fact]
    public void Parts_made_after_the_animator_are_found_when_it_first_plays_and_again_after_Rebind()
    {
        var clip = new AnimationClip("spin", 1f, loop: true).AddCurve("blade", AnimatedProperty.Rotation, (0f, 0f), (1f, 360f));
        var c = new AnimatorController("saw");
        c.AddState("spin", clip);
        var saw = new GameObject("saw");
        var animator = saw.AddComponent<Animator>();
        animator.Controller = c;
        // The blade is created after the controller is set but before the first step, so the part
        // must be looked up when playing starts. A quarter second of a 360 degree turn gives 90.
        var blade = new GameObject("blade", saw.Transform);
        StepSeconds(0.25f);
        Assert.Equal(90f, blade.Transform.LocalRotation, 0);

        GameObject.Destroy(blade);
        Step();
        var newBlade = new GameObject("blade", saw.Transform);
        // The new blade has the same name but is a different object, so Rebind is called to look
        // the path up again. The loose bound of 80 only has to show that the new part is being
        // turned.
        animator.Rebind();
        StepSeconds(0.25f);
        Assert.True(newBlade.Transform.LocalRotation > 80f);
    }
}
