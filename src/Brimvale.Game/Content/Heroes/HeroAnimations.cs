using Brimvale.Engine.Animation;
using Brimvale.Game.Run;

namespace Brimvale.Game.Content.Heroes;

/// <summary>
/// A hero's animation set, written as part tracks over its rig: standing, running, the jump, the air
/// jump's flip, falling and sliding down walls chosen by the parameters the hero feeds; the four melee
/// swings (sword cuts, or punches for the brawler) that switch the hit area through events and throw
/// flying slashes; the shot, the beam's charge and release, the burst, the dragon hover, hurt, the
/// transformation pose, and a fall and a rise for dying and being revived. Action states return to
/// standing (or falling, in the air) when they end.
/// </summary>
public static class HeroAnimations
{
    // Near (sword) arm, far arm, legs: the names every rig shares.
    private const string Pelvis = "pelvis", Torso = "torso", Head = "head", Image = HeroBody.ImageName;
    private const string ArmL = "arm_upper_l", ForeL = "arm_lower_l", HandL = "hand_l";
    private const string ArmR = "arm_upper_r", ForeR = "arm_lower_r", HandR = "hand_r";
    private const string LegL = "leg_upper_l", ShinL = "leg_lower_l", FootL = "foot_l";
    private const string LegR = "leg_upper_r", ShinR = "leg_lower_r", FootR = "foot_r";

    /// <summary>The melee swing states, named as the triggers that start them.</summary>
    public static readonly string[] MeleeStates = { "melee_attack", "melee_attack1", "melee_attack2", "melee_attack3" };

    /// <summary>The melee triggers the hero fires.</summary>
    public static readonly string[] MeleeTriggers = { "melee_attack", "melee_attack1", "melee_attack2", "melee_attack3" };

    /// <summary>How long one melee swing lasts (the on-screen button allows the next after 0.4 s).</summary>
    public const float SwingLength = 0.36f;

    public static AnimatorController Build(HeroBody body, bool fightsByHand)
    {
        var c = new AnimatorController(body.Rig.Name);
        c.AddFloat("speed").AddFloat("height_speed").AddFloat("face_direction");
        c.AddBool("isGrounded", true).AddBool("apex_jump").AddBool("isWall").AddBool(HeroAnimationDriver.BurstHoldFlag);
        foreach (var t in MeleeTriggers) c.AddTrigger(t);
        foreach (var t in new[] { "hurt", "range_attack", "kamehameha_fire", "skill2", "con_ki_blast", "transform", "die", "revive" }) c.AddTrigger(t);

        var idle = c.AddState("Idle", Idle(body));
        var run = c.AddState("Run", Run(body));
        var jump = c.AddState("Jump", Jump(body));
        var doubleJump = c.AddState("DoubleJump", DoubleJump(body));
        var fall = c.AddState("Fall", Fall(body));
        var wall = c.AddState("WallSlide", WallSlide(body));

        idle.AddTransition(run).Greater("speed", 0.5f).If("isGrounded");
        run.AddTransition(idle).Less("speed", 0.5f);
        foreach (var ground in new[] { idle, run })
        {
            ground.AddTransition(jump).IfNot("isGrounded").Greater("height_speed", 0.1f);
            ground.AddTransition(fall).IfNot("isGrounded").Less("height_speed", -1f);
        }
        jump.AddTransition(wall).If("isWall");
        jump.AddTransition(doubleJump).If("apex_jump").Greater("height_speed", 3f);
        jump.AddTransition(fall).Less("height_speed", 0f);
        jump.AddTransition(idle).If("isGrounded");
        fall.AddTransition(wall).If("isWall");
        fall.AddTransition(doubleJump).If("apex_jump").Greater("height_speed", 3f);
        fall.AddTransition(idle).If("isGrounded");
        doubleJump.AddTransition(idle).WithExitTime(1f).If("isGrounded");
        doubleJump.AddTransition(fall).WithExitTime(1f);
        wall.AddTransition(idle).If("isGrounded");
        wall.AddTransition(fall).IfNot("isWall");

        var swings = fightsByHand ? Punches(body) : Cuts(body);
        for (var i = 0; i < MeleeStates.Length; i++) Action(c, MeleeStates[i], swings[i], MeleeTriggers[i], idle, fall);
        Action(c, "range_attack", Shot(body), "range_attack", idle, fall);
        Action(c, "hurt", Hurt(body), "hurt", idle, fall);
        Action(c, "kamehameha_fire", BeamRelease(body, 0.7f), "kamehameha_fire", idle, fall);
        Action(c, "Skill2", OwnBeam(body), "skill2", idle, fall);
        Action(c, "transform", TransformPose(body), "transform", idle, fall);
        Action(c, "revive", Revive(body), "revive", idle, fall);
        // Held until the skill itself moves on: the charge ends with "kamehameha_fire", the dragon hover with "Idle".
        c.AddState("Kameha_prepare", BeamCharge(body, "Kameha_prepare", 0.4f, loop: true));
        c.AddState("up_and_fight", DragonHover(body));
        var burst = c.AddState("con_ki_blast", Burst(body));
        c.AddAnyStateTransition(burst).If("con_ki_blast");
        burst.AddTransition(idle).IfNot(HeroAnimationDriver.BurstHoldFlag).If("isGrounded");
        burst.AddTransition(fall).IfNot(HeroAnimationDriver.BurstHoldFlag);
        var die = c.AddState("die", Die(body));
        c.AddAnyStateTransition(die).If("die");
        c.DefaultState = idle;
        return c;
    }

    /// <summary>A one-shot state entered from anywhere by its trigger, back to standing or falling at its end.</summary>
    private static void Action(AnimatorController c, string name, HeroClip clip, string trigger, AnimatorState idle, AnimatorState fall)
    {
        var state = c.AddState(name, clip.Clip);
        c.AddAnyStateTransition(state).If(trigger);
        state.AddTransition(idle).WithExitTime(1f).If("isGrounded");
        state.AddTransition(fall).WithExitTime(1f);
    }

    // ---- moving ----------------------------------------------------------------------------

    private static HeroClip Idle(HeroBody b) => new HeroClip(b, "idle", 1.6f, loop: true)
        .Bob(Pelvis, -0.012f, 0.012f, 0.25f)
        .Swing(Torso, 0f, 1.5f)
        .Swing(Head, 0f, 1.2f, 0.2f)
        .Swing(ArmL, 0f, 2.5f, 0.1f)
        .Swing(ArmR, 0f, 3f, 0.6f)
        .Swing(LegL, 0f, 0.8f, 0.75f)
        .Swing(LegR, 0f, 0.8f, 0.25f)
        .Swing("cape", 2f, 3f, 0.4f)
        .Swing("scarf", 3f, 5f, 0.3f)
        .Swing("hair", 0f, 2f, 0.5f)
        .Swing("crest", 0f, 2f, 0.5f)
        .Swing("back1", 0f, 3f)
        .Swing("back2", 0f, 4f, 0.3f);

    private static HeroClip Run(HeroBody b)
    {
        const float L = 0.5f;
        var clip = new HeroClip(b, "run", L, loop: true)
            .Swing(Torso, -10f, 2f, 0f, 2)
            .Swing(Head, 6f, 2f, 0.5f, 2)
            .Bob(Pelvis, 0.02f, 0.025f, 0.25f, 2)
            .Swing(LegL, -5f, 38f, 0.25f)
            .Swing(LegR, -5f, 38f, 0.75f)
            .Swing(ArmR, 0f, 32f, 0.75f)
            .Swing(ForeR, 30f, 10f, 0.75f)
            .Swing("cape", 30f, 8f, 0f, 2)
            .Swing("scarf", 25f, 10f, 0f, 2)
            .Swing("hair", 6f, 4f, 0f, 2)
            .Swing("back1", 10f, 6f, 0f, 2)
            .Swing("back2", 12f, 6f, 0.2f, 2);
        // Each knee folds most as its leg swings back, so the foot clears the ground on the way forward.
        clip.Turn(ShinL, (0f, -8f), (0.125f, -20f), (0.25f, -55f), (0.375f, -85f), (0.5f, -8f))
            .Turn(ShinR, (0f, -55f), (0.125f, -85f), (0.25f, -8f), (0.375f, -20f), (0.5f, -55f))
            .Turn(FootL, (0f, 10f), (0.25f, 20f), (0.375f, 25f), (0.5f, 10f))
            .Turn(FootR, (0f, 20f), (0.125f, 25f), (0.25f, 10f), (0.5f, 20f));
        if (b.Has("sword")) clip.Swing(ArmL, 8f, 10f, 0.25f).Swing(ForeL, 0f, 6f, 0.25f);
        else clip.Swing(ArmL, 0f, 30f, 0.25f).Swing(ForeL, 25f, 10f, 0.25f);
        return clip;
    }

    private static HeroClip Jump(HeroBody b) => new HeroClip(b, "jump", 0.4f, loop: true)
        .Hold(Torso, -6f)
        .Turn(LegL, (0f, 30f), (0.2f, 55f), (0.4f, 55f))
        .Turn(ShinL, (0f, -40f), (0.2f, -85f), (0.4f, -85f))
        .Turn(LegR, (0f, -5f), (0.2f, 10f), (0.4f, 10f))
        .Turn(ShinR, (0f, -30f), (0.2f, -55f), (0.4f, -55f))
        .Turn(ArmL, (0f, 20f), (0.2f, 40f), (0.4f, 40f))
        .Turn(ArmR, (0f, 40f), (0.2f, 70f), (0.4f, 70f))
        .Hold(ForeR, 30f)
        .Hold("cape", 25f)
        .Hold("scarf", 30f)
        .Hold("back1", 15f)
        .Hold("back2", 18f);

    private static HeroClip DoubleJump(HeroBody b) => new HeroClip(b, "double jump", 0.4f)
        .Turn(Image, (0f, 0f), (0.05f, -20f), (0.33f, -345f), (0.4f, -360f))
        .Turn(LegL, (0f, 40f), (0.08f, 85f), (0.3f, 85f), (0.4f, 20f))
        .Turn(ShinL, (0f, -60f), (0.08f, -120f), (0.3f, -120f), (0.4f, -30f))
        .Turn(LegR, (0f, 20f), (0.08f, 75f), (0.3f, 75f), (0.4f, 0f))
        .Turn(ShinR, (0f, -50f), (0.08f, -115f), (0.3f, -115f), (0.4f, -30f))
        .Turn(ArmL, (0f, 30f), (0.08f, 50f), (0.3f, 50f), (0.4f, 60f))
        .Turn(ArmR, (0f, 50f), (0.08f, 40f), (0.3f, 40f), (0.4f, 90f))
        .Hold("cape", 40f);

    private static HeroClip Fall(HeroBody b) => new HeroClip(b, "fall", 0.5f, loop: true)
        .Hold(Torso, 4f)
        .Swing(LegL, 18f, 4f)
        .Hold(ShinL, -30f)
        .Swing(LegR, -12f, 4f, 0.5f)
        .Hold(ShinR, -40f)
        .Swing(ArmL, 65f, 6f)
        .Swing(ArmR, 100f, 8f, 0.5f)
        .Hold(ForeR, 20f)
        .Swing("cape", 55f, 8f, 0f, 2)
        .Swing("scarf", 60f, 8f, 0.3f, 2)
        .Swing("hair", -8f, 4f, 0f, 2)
        .Swing("back1", 25f, 5f, 0f, 2)
        .Swing("back2", 28f, 5f, 0.3f, 2);

    // Facing the wall: the near hand drags along it, the near knee braces against it.
    private static HeroClip WallSlide(HeroBody b) => new HeroClip(b, "wall slide", 0.3f, loop: true)
        .Hold(Torso, 10f)
        .Hold(Head, -6f)
        .Swing(ArmL, 115f, 3f, 0f, 2)
        .Hold(ForeL, -25f)
        .Swing(ArmR, 150f, 3f, 0.5f, 2)
        .Hold(ForeR, -10f)
        .Hold(LegL, 45f)
        .Hold(ShinL, -70f)
        .Hold(LegR, -5f)
        .Hold(ShinR, -25f)
        .Bob(Pelvis, 0f, 0.01f, 0f, 3)
        .Hold("cape", 60f)
        .Hold("scarf", 70f);

    // ---- melee -----------------------------------------------------------------------------

    private const float On = 0.06f, Off = 0.22f, L = SwingLength;

    private static HeroClip Swing(HeroBody b, string name) => new HeroClip(b, name, L)
        .Event(On, nameof(HeroAnimationDriver.swordRangeOn))
        .Event(Off, nameof(HeroAnimationDriver.swordRangeOff));

    /// <summary>
    /// The sword arm through keys (time, upper arm, forearm, blade): the blade is the way the sword points
    /// in the figure (0 ahead, 90 up), whatever the arm does, so its own turn is what is left over.
    /// </summary>
    private static HeroClip Wield(this HeroClip clip, HeroBody b, params (float T, float Arm, float Fore, float Blade)[] keys)
    {
        var rest = BladeRest(b);
        clip.Turn(ArmL, keys.Select(k => (k.T, k.Arm)).ToArray())
            .Turn(ForeL, keys.Select(k => (k.T, k.Fore)).ToArray());
        if (b.Has("sword")) clip.Turn("sword", keys.Select(k => (k.T, float.IsNaN(k.Blade) ? 0f : k.Blade - rest - k.Arm - k.Fore)).ToArray());
        return clip;
    }

    /// <summary>Which way the blade points in the rest pose (from the joint to the rig's sword tip), in degrees.</summary>
    private static float BladeRest(HeroBody b)
    {
        var tip = b.Rig.Point("swordTip");
        return tip == null ? 0f : MathF.Atan2(tip.Offset.Y, tip.Offset.X) * 180f / MathF.PI;
    }

    private const float Rest = float.NaN;

    /// <summary>
    /// Points an arm through keys (time, upper arm, forearm), each the way that bone points in the torso's
    /// frame (0 ahead, 90 up, −90 down; <see cref="Rest"/> for the rest pose), whatever way the rig draws it at rest.
    /// </summary>
    private static HeroClip Reach(this HeroClip clip, HeroBody b, bool near, params (float T, float Upper, float Fore)[] keys)
    {
        var (upper, fore, hand) = near ? (ArmL, ForeL, HandL) : (ArmR, ForeR, HandR);
        if (!b.Has(upper) || !b.Has(fore) || !b.Has(hand)) return clip;
        var upperRest = Direction(b.Rig.Part(fore).Offset);
        var foreRest = Direction(b.Rig.Part(hand).Offset);
        var upperKeys = keys.Select(k => (k.T, float.IsNaN(k.Upper) ? 0f : Wrap(k.Upper - upperRest))).ToArray();
        var foreKeys = keys.Select((k, i) => (k.T, float.IsNaN(k.Fore) ? 0f : Wrap(k.Fore - foreRest - upperKeys[i].Item2))).ToArray();
        return clip.Turn(upper, upperKeys).Turn(fore, foreKeys);
    }

    private static float Direction(System.Numerics.Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    // The shorter way round, so a key never spins a limb through a full turn.
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>Sword heroes: an overhead chop, a lunging thrust, a rising cut that throws a slash, a double cut that throws two.</summary>
    private static HeroClip[] Cuts(HeroBody b) => new[]
    {
        Swing(b, "chop")
            .Wield(b, (0f, 0f, 0f, Rest), (0.08f, 150f, 35f, 140f), (0.17f, 20f, -15f, -35f), (0.26f, 10f, -10f, -40f), (L, 0f, 0f, Rest))
            .Turn(Torso, (0f, 0f), (0.08f, 8f), (0.17f, -16f), (0.26f, -12f), (L, 0f))
            .Turn(ArmR, (0f, 0f), (0.08f, 40f), (0.17f, -30f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.14f, 28f), (0.28f, 22f), (L, 0f))
            .Turn(ShinL, (0f, 0f), (0.14f, -25f), (L, 0f))
            .Turn(LegR, (0f, 0f), (0.14f, -22f), (0.28f, -18f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.14f, 0.06f, -0.05f), (0.28f, 0.05f, -0.04f), (L, 0f, 0f))
            .Turn("cape", (0f, 0f), (0.17f, 30f), (L, 5f)),
        Swing(b, "thrust")
            .Wield(b, (0f, 0f, 0f, Rest), (0.08f, 30f, 70f, 15f), (0.16f, 80f, -30f, 0f), (0.26f, 78f, -25f, 0f), (L, 0f, 0f, Rest))
            .Turn(Torso, (0f, 0f), (0.08f, 6f), (0.16f, -18f), (0.26f, -16f), (L, 0f))
            .Turn(ArmR, (0f, 0f), (0.16f, -45f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.16f, 35f), (0.26f, 32f), (L, 0f))
            .Turn(ShinL, (0f, 0f), (0.16f, -30f), (L, 0f))
            .Turn(LegR, (0f, 0f), (0.16f, -30f), (0.26f, -28f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.16f, 0.12f, -0.07f), (0.26f, 0.1f, -0.06f), (L, 0f, 0f))
            .Turn("cape", (0f, 0f), (0.16f, 35f), (L, 5f)),
        Swing(b, "rising cut")
            .Wield(b, (0f, 0f, 0f, Rest), (0.07f, -35f, 40f, -55f), (0.18f, 165f, -10f, 115f), (0.27f, 150f, -10f, 105f), (L, 0f, 0f, Rest))
            .Turn(Torso, (0f, 0f), (0.07f, -10f), (0.18f, 12f), (L, 0f))
            .Turn(ArmR, (0f, 0f), (0.18f, -40f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.07f, 20f), (0.18f, 5f), (L, 0f))
            .Turn(ShinL, (0f, 0f), (0.07f, -40f), (0.18f, 0f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.07f, 0f, -0.04f), (0.18f, 0.02f, 0.08f), (L, 0f, 0f))
            .Event(0.14f, nameof(Player._fireSwordSecondRanges), 1),
        Swing(b, "double cut")
            .Wield(b, (0f, 0f, 0f, Rest), (0.05f, 120f, 30f, 125f), (0.12f, 25f, -20f, -25f), (0.18f, 125f, 30f, 125f), (0.25f, 15f, -20f, -35f), (L, 0f, 0f, Rest))
            .Turn(Torso, (0f, 0f), (0.05f, 6f), (0.12f, -12f), (0.18f, 6f), (0.25f, -15f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.12f, 25f), (L, 0f))
            .Turn(LegR, (0f, 0f), (0.12f, -20f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.12f, 0.05f, -0.04f), (0.25f, 0.08f, -0.05f), (L, 0f, 0f))
            .Event(0.1f, nameof(Player._fireSwordSecondRanges), 2),
    };

    /// <summary>The brawler: a jab, a cross with the far fist, an uppercut that throws a shock wave, a double-fist hammer that throws two.</summary>
    private static HeroClip[] Punches(HeroBody b) => new[]
    {
        Swing(b, "jab")
            .Reach(b, true, (0f, Rest, Rest), (0.06f, -110f, 50f), (0.13f, 0f, 0f), (0.24f, -2f, -2f), (L, Rest, Rest))
            .Turn(Torso, (0f, 0f), (0.13f, -10f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.13f, 20f), (L, 0f))
            .Turn(LegR, (0f, 0f), (0.13f, -15f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.13f, 0.06f, -0.03f), (L, 0f, 0f)),
        Swing(b, "cross")
            .Reach(b, false, (0f, Rest, Rest), (0.07f, -120f, 40f), (0.15f, 2f, 2f), (0.25f, 0f, 0f), (L, Rest, Rest))
            .Reach(b, true, (0f, Rest, Rest), (0.15f, -100f, 70f), (L, Rest, Rest))
            .Turn(Torso, (0f, 0f), (0.07f, 6f), (0.15f, -16f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.15f, 28f), (L, 0f))
            .Turn(ShinL, (0f, 0f), (0.15f, -25f), (L, 0f))
            .Turn(LegR, (0f, 0f), (0.15f, -25f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.15f, 0.1f, -0.06f), (L, 0f, 0f)),
        Swing(b, "uppercut")
            .Reach(b, true, (0f, Rest, Rest), (0.08f, -120f, -40f), (0.18f, 60f, 100f), (0.27f, 55f, 95f), (L, Rest, Rest))
            .Turn(Torso, (0f, 0f), (0.08f, -12f), (0.18f, 10f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.08f, 25f), (0.18f, 5f), (L, 0f))
            .Turn(ShinL, (0f, 0f), (0.08f, -45f), (0.18f, 0f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.08f, 0f, -0.08f), (0.18f, 0.04f, 0.1f), (L, 0f, 0f))
            .Event(0.15f, nameof(Player._fireSwordSecondRanges), 1),
        Swing(b, "hammer")
            .Reach(b, true, (0f, Rest, Rest), (0.1f, 110f, 130f), (0.19f, -30f, -50f), (0.28f, -35f, -55f), (L, Rest, Rest))
            .Reach(b, false, (0f, Rest, Rest), (0.1f, 115f, 135f), (0.19f, -25f, -45f), (0.28f, -30f, -50f), (L, Rest, Rest))
            .Turn(Torso, (0f, 0f), (0.1f, 10f), (0.19f, -22f), (L, 0f))
            .Turn(LegL, (0f, 0f), (0.19f, 35f), (L, 0f))
            .Turn(ShinL, (0f, 0f), (0.19f, -50f), (L, 0f))
            .Turn(LegR, (0f, 0f), (0.19f, -25f), (L, 0f))
            .Turn(ShinR, (0f, 0f), (0.19f, -35f), (L, 0f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.1f, 0f, 0.05f), (0.19f, 0.05f, -0.12f), (0.28f, 0.05f, -0.1f), (L, 0f, 0f))
            .Event(0.17f, nameof(Player._fireSwordSecondRanges), 2),
    };

    // ---- skills ----------------------------------------------------------------------------

    /// <summary>The ki blast: the near hand pushes straight out.</summary>
    private static HeroClip Shot(HeroBody b) => new HeroClip(b, "shot", 0.3f)
        .Reach(b, true, (0f, Rest, Rest), (0.06f, 0f, 0f), (0.2f, 0f, 0f), (0.3f, Rest, Rest))
        .Turn(Torso, (0f, 0f), (0.06f, -8f), (0.2f, -6f), (0.3f, 0f))
        .Turn(ArmR, (0f, 0f), (0.06f, -30f), (0.3f, 0f))
        .Shift(Pelvis, (0f, 0f, 0f), (0.06f, -0.03f, 0f), (0.3f, 0f, 0f));

    // Hands cupped at the hip, and thrust straight out.
    private const float DrawnUpper = -115f, DrawnFore = -15f;

    /// <summary>Both hands drawn back to the hip, knees bent, the body trembling with gathered power.</summary>
    private static HeroClip BeamCharge(HeroBody b, string name, float length, bool loop) => new HeroClip(b, name, length, loop)
        .Swing(Torso, 14f, 1.5f, 0f, 4)
        .Hold(Head, -6f)
        .Reach(b, true, (0f, DrawnUpper, DrawnFore), (length, DrawnUpper, DrawnFore))
        .Reach(b, false, (0f, DrawnUpper - 8f, DrawnFore - 5f), (length, DrawnUpper - 8f, DrawnFore - 5f))
        .Hold(LegL, 28f)
        .Hold(ShinL, -45f)
        .Hold(LegR, -22f)
        .Hold(ShinR, -30f)
        .Shift(Pelvis, (0f, -0.04f, -0.06f), (length, -0.04f, -0.06f))
        .Swing("cape", 20f, 6f, 0f, 4)
        .Swing("scarf", 25f, 8f, 0f, 4)
        .Swing("hair", 0f, 4f, 0f, 4);

    /// <summary>Both hands thrust forward and held while the beam flies.</summary>
    private static HeroClip BeamRelease(HeroBody b, float length) => new HeroClip(b, "beam release", length)
        .Reach(b, true, (0f, DrawnUpper, DrawnFore), (0.06f, 2f, 2f), (length, 0f, 0f))
        .Reach(b, false, (0f, DrawnUpper - 8f, DrawnFore - 5f), (0.06f, -4f, -4f), (length, -5f, -5f))
        .Turn(Torso, (0f, 14f), (0.06f, -10f), (length, -8f))
        .Hold(LegL, 32f)
        .Hold(ShinL, -25f)
        .Hold(LegR, -30f)
        .Hold(ShinR, -10f)
        .Shift(Pelvis, (0f, -0.04f, -0.06f), (0.06f, 0.04f, -0.07f), (length, 0.03f, -0.06f))
        .Turn("cape", (0f, 20f), (0.1f, 45f), (length, 40f))
        .Turn("scarf", (0f, 25f), (0.1f, 55f), (length, 50f));

    /// <summary>The own beam of heroes 0 and 1: 0.8 s of charge, then the release held.</summary>
    private static HeroClip OwnBeam(HeroBody b)
    {
        const float charge = TwoStageSkillPlayer.BeamChargeTime, length = 1.2f, thrust = charge + 0.06f;
        return new HeroClip(b, "own beam", length)
            .Turn(Torso, (0f, 0f), (0.15f, 14f), (0.3f, 12f), (0.45f, 15f), (0.6f, 12f), (charge, 14f), (thrust, -10f), (length, -8f))
            .Hold(Head, -4f)
            .Reach(b, true, (0f, Rest, Rest), (0.15f, DrawnUpper, DrawnFore), (charge, DrawnUpper, DrawnFore), (thrust, 2f, 2f), (length, 0f, 0f))
            .Reach(b, false, (0f, Rest, Rest), (0.15f, DrawnUpper - 8f, DrawnFore - 5f), (charge, DrawnUpper - 8f, DrawnFore - 5f), (thrust, -4f, -4f), (length, -5f, -5f))
            .Turn(LegL, (0f, 0f), (0.15f, 28f), (charge, 28f), (thrust, 32f), (length, 32f))
            .Turn(ShinL, (0f, 0f), (0.15f, -45f), (charge, -45f), (thrust, -25f), (length, -25f))
            .Turn(LegR, (0f, 0f), (0.15f, -22f), (charge, -22f), (thrust, -30f), (length, -30f))
            .Turn(ShinR, (0f, 0f), (0.15f, -30f), (charge, -30f), (thrust, -10f), (length, -10f))
            .Shift(Pelvis, (0f, 0f, 0f), (0.15f, -0.04f, -0.06f), (charge, -0.04f, -0.06f), (thrust, 0.04f, -0.07f), (length, 0.03f, -0.06f))
            .Turn("cape", (0f, 0f), (charge, 20f), (charge + 0.1f, 45f), (length, 40f))
            .Turn("scarf", (0f, 0f), (charge, 25f), (charge + 0.1f, 55f), (length, 50f));
    }

    /// <summary>Alternate punches, one shot each, for as long as the burst lasts.</summary>
    private static HeroClip Burst(HeroBody b) => new HeroClip(b, "burst", 0.4f, loop: true)
        .Reach(b, true, (0f, -100f, 20f), (0.05f, 0f, 0f), (0.15f, -10f, -5f), (0.2f, -100f, 20f), (0.4f, -100f, 20f))
        .Reach(b, false, (0f, -100f, 20f), (0.2f, -100f, 20f), (0.25f, 0f, 0f), (0.35f, -10f, -5f), (0.4f, -100f, 20f))
        .Turn(Torso, (0f, -4f), (0.05f, -10f), (0.2f, -4f), (0.25f, -12f), (0.4f, -4f))
        .Hold(LegL, 25f)
        .Hold(ShinL, -30f)
        .Hold(LegR, -20f)
        .Hold(ShinR, -20f)
        .Swing("cape", 30f, 8f, 0f, 2);

    /// <summary>The dragon call: hovering, both arms raised, legs hanging.</summary>
    private static HeroClip DragonHover(HeroBody b) => new HeroClip(b, "dragon hover", 0.8f, loop: true)
        .Reach(b, true, (0f, 100f, 115f), (0.4f, 106f, 122f), (0.8f, 100f, 115f))
        .Reach(b, false, (0f, 112f, 125f), (0.4f, 106f, 118f), (0.8f, 112f, 125f))
        .Hold(Torso, 6f)
        .Hold(Head, 10f)
        .Swing(LegL, 12f, 4f)
        .Hold(ShinL, -25f)
        .Swing(LegR, -8f, 4f, 0.5f)
        .Hold(ShinR, -35f)
        .Bob(Pelvis, 0.02f, 0.04f)
        .Swing("cape", 35f, 10f, 0f, 2)
        .Swing("scarf", 40f, 10f, 0.2f, 2)
        .Swing("hair", 0f, 5f, 0f, 2)
        .Swing("back1", 15f, 8f, 0f, 2)
        .Swing("back2", 18f, 8f, 0.2f, 2);

    private static HeroClip Hurt(HeroBody b) => new HeroClip(b, "hurt", 0.32f)
        .Turn(Image, (0f, 0f), (0.06f, 14f), (0.2f, 10f), (0.32f, 0f))
        .Shift(Image, (0f, 0f, 0f), (0.06f, -0.08f, 0f), (0.32f, 0f, 0f))
        .Turn(Head, (0f, 0f), (0.06f, 16f), (0.32f, 0f))
        .Turn(ArmL, (0f, 0f), (0.06f, 45f), (0.32f, 0f))
        .Turn(ArmR, (0f, 0f), (0.06f, 70f), (0.32f, 0f))
        .Turn(ForeR, (0f, 0f), (0.06f, 40f), (0.32f, 0f))
        .Turn(LegL, (0f, 0f), (0.06f, 20f), (0.32f, 0f))
        .Turn(ShinL, (0f, 0f), (0.06f, -30f), (0.32f, 0f));

    /// <summary>Arms low and spread, the body tensed: the power rises (1 s, like the look's change).</summary>
    private static HeroClip TransformPose(HeroBody b) => new HeroClip(b, "transform", TransformHelper.SkinDelay)
        .Reach(b, true, (0f, Rest, Rest), (0.15f, -60f, -20f), (0.85f, -60f, -20f), (1f, Rest, Rest))
        .Reach(b, false, (0f, Rest, Rest), (0.15f, -120f, -160f), (0.85f, -120f, -160f), (1f, Rest, Rest))
        .Turn(Torso, (0f, 0f), (0.15f, 10f), (0.3f, 8f), (0.45f, 11f), (0.6f, 8f), (0.85f, 10f), (1f, 0f))
        .Turn(Head, (0f, 0f), (0.15f, 12f), (0.85f, 12f), (1f, 0f))
        .Turn(LegL, (0f, 0f), (0.15f, 20f), (0.85f, 20f), (1f, 0f))
        .Turn(ShinL, (0f, 0f), (0.15f, -35f), (0.85f, -35f), (1f, 0f))
        .Turn(LegR, (0f, 0f), (0.15f, -20f), (0.85f, -20f), (1f, 0f))
        .Turn(ShinR, (0f, 0f), (0.15f, -25f), (0.85f, -25f), (1f, 0f))
        .Shift(Pelvis, (0f, 0f, 0f), (0.15f, 0f, -0.07f), (0.85f, 0f, -0.07f), (1f, 0f, 0f));

    /// <summary>Falling backwards to the ground.</summary>
    private static HeroClip Die(HeroBody b) => new HeroClip(b, "die", 0.8f)
        .Turn(Image, (0f, 0f), (0.15f, 20f), (0.6f, 88f), (0.8f, 85f))
        .Shift(Image, (0f, 0f, 0f), (0.6f, -0.3f, -b.HipHeight + 0.15f), (0.8f, -0.3f, -b.HipHeight + 0.15f))
        .Turn(ArmL, (0f, 0f), (0.3f, 120f), (0.8f, 150f))
        .Turn(ArmR, (0f, 0f), (0.3f, 140f), (0.8f, 160f))
        .Turn(LegL, (0f, 0f), (0.3f, 30f), (0.8f, 10f))
        .Turn(Head, (0f, 0f), (0.3f, 20f), (0.8f, 10f));

    /// <summary>Rising from a crouch, back on its feet.</summary>
    private static HeroClip Revive(HeroBody b) => new HeroClip(b, "revive", 0.6f)
        .Shift(Pelvis, (0f, 0f, -0.3f), (0.4f, 0f, -0.05f), (0.6f, 0f, 0f))
        .Turn(LegL, (0f, 70f), (0.4f, 15f), (0.6f, 0f))
        .Turn(ShinL, (0f, -120f), (0.4f, -25f), (0.6f, 0f))
        .Turn(LegR, (0f, 40f), (0.4f, 5f), (0.6f, 0f))
        .Turn(ShinR, (0f, -100f), (0.4f, -15f), (0.6f, 0f))
        .Turn(Torso, (0f, -25f), (0.4f, -5f), (0.6f, 0f))
        .Turn(ArmL, (0f, 30f), (0.6f, 0f))
        .Turn(ArmR, (0f, 40f), (0.6f, 0f));
}
