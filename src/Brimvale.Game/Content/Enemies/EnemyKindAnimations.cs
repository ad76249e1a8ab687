using Brimvale.Engine.Animation;
using Brimvale.Game.World;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The animation sets of the enemy kinds and bosses, written as part tracks over their rigs (a track
/// for a part the rig lacks is left out, so one set serves every figure of a kind). Walkers stand,
/// walk, and strike with "attack0" and lunge with "attack1", whose events open and close the hit area
/// of that attack while the blade comes down; sword and monster fighters swing on "fire"; archers draw
/// and loose on "fire"; fliers beat their wings and cast on "fireattack"; everyone flinches on "hurt".
/// Rotations are degrees counter-clockwise on the left-facing art: negative turns a hanging limb
/// forward, positive back and up.
/// </summary>
public static class EnemyKindAnimations
{
    public const string Idle = "idle", Walk = "walk", Hurt = "hurt", Fire = "fire", FireAttack = "fireattack";
    public const string Attack0 = "attack0", Attack1 = "attack1";

    /// <summary>Every trigger the kinds set, present in every set so that none is ever unknown.</summary>
    public static readonly string[] Triggers = { Attack0, Attack1, Fire, FireAttack, Hurt };

    /// <summary>Within a strike, when the hit area opens and closes (the blade's downswing).</summary>
    public const float StrikeOpen = 0.22f, StrikeClose = 0.36f, StrikeLength = 0.5f;

    /// <summary>Within a lunge, when the hit area opens and closes.</summary>
    public const float LungeOpen = 0.34f, LungeClose = 0.56f, LungeLength = 0.75f;

    private const string Pelvis = "pelvis", Torso = "torso", Head = "head", Jaw = "jaw", Cape = "cape";
    private const string ArmL = "arm_upper_l", ForeL = "arm_lower_l", ArmR = "arm_upper_r", ForeR = "arm_lower_r";
    private const string LegL = "leg_upper_l", ShinL = "leg_lower_l", LegR = "leg_upper_r", ShinR = "leg_lower_r";
    private const string Body = "body", WingL = "wing_l", WingR = "wing_r", Tail = "tail", Legs = "legs";
    private const string Arrow = "arrow", Neck = "neck", Throne = "throne", Rubble = "rubble", Magic = "magic";

    // ---- walkers ----------------------------------------------------------------------------------

    /// <summary>Idle, walk, a strike ("attack0") and a lunge ("attack1") with their hit areas, and a flinch.</summary>
    public static AnimatorController Walking(EnemyFigure f, bool heavy)
    {
        var c = Controller(f);
        var idle = c.AddState(Idle, CloseAreas(StandingIdle(f)));
        var walk = c.AddState(Walk, CloseAreas(Walking(f)));
        var k = heavy ? 1.25f : 1f;

        var strike = new AnimationClip(Attack0, StrikeLength * k);
        Turn(strike, f, ArmL, (0f, 0f), (0.18f * k, 150f), (0.26f * k, 215f), (0.34f * k, 295f), (0.5f * k, 360f));
        Turn(strike, f, ForeL, (0f, 0f), (0.18f * k, 35f), (0.34f * k, -10f), (0.5f * k, 0f));
        Turn(strike, f, Torso, (0f, 0f), (0.18f * k, -8f), (0.34f * k, 10f), (0.5f * k, 0f));
        Turn(strike, f, Head, (0f, 0f), (0.18f * k, -4f), (0.34f * k, 6f), (0.5f * k, 0f));
        strike.AddEvent(StrikeOpen * k, nameof(EnemyAttackAreas.openAttackArea), 0)
            .AddEvent(StrikeOpen * k, nameof(EnemyWalking.fire))
            .AddEvent(StrikeClose * k, nameof(EnemyAttackAreas.closeAttackArea), 0);
        Action(c, Attack0, strike, idle, walk);

        var lunge = new AnimationClip(Attack1, LungeLength * k);
        Shift(lunge, f, Pelvis, AnimatedProperty.LocalX, (0f, 0f), (0.25f * k, 0.12f), (0.4f * k, -0.45f), (0.58f * k, -0.45f), (0.75f * k, 0f));
        Turn(lunge, f, ArmL, (0f, 0f), (0.25f * k, 165f), (0.4f * k, 290f), (0.75f * k, 360f));
        Turn(lunge, f, Torso, (0f, 0f), (0.25f * k, -10f), (0.4f * k, 14f), (0.75f * k, 0f));
        Turn(lunge, f, LegL, (0f, 0f), (0.4f * k, -35f), (0.58f * k, -35f), (0.75f * k, 0f));
        Turn(lunge, f, LegR, (0f, 0f), (0.4f * k, 30f), (0.58f * k, 30f), (0.75f * k, 0f));
        lunge.AddEvent(LungeOpen * k, nameof(EnemyAttackAreas.openAttackArea), 1)
            .AddEvent(LungeOpen * k, nameof(EnemyWalking.fire))
            .AddEvent(LungeClose * k, nameof(EnemyAttackAreas.closeAttackArea), 1);
        Action(c, Attack1, lunge, idle, walk);

        Action(c, Hurt, CloseAreas(Flinch(f)), idle, walk);
        return c;
    }

    // ---- sword and monster fighters ----------------------------------------------------------------

    /// <summary>Idle and one swing on "fire" (a blade cut, or a heavier club or fist smash), and a flinch.</summary>
    public static AnimatorController Swinging(EnemyFigure f, bool heavy)
    {
        var c = Controller(f);
        var idle = c.AddState(Idle, StandingIdle(f));
        var k = heavy ? 1.2f : 1f;
        var swing = new AnimationClip(Fire, 0.5f * k);
        Turn(swing, f, ArmL, (0f, 0f), (0.2f * k, 150f), (0.3f * k, 295f), (0.5f * k, 360f));
        Turn(swing, f, ForeL, (0f, 0f), (0.2f * k, 30f), (0.3f * k, -15f), (0.5f * k, 0f));
        Turn(swing, f, Torso, (0f, 0f), (0.2f * k, -10f), (0.3f * k, heavy ? 16f : 10f), (0.5f * k, 0f));
        Turn(swing, f, Jaw, (0f, 0f), (0.2f * k, -10f), (0.35f * k, 0f));
        if (heavy) Shift(swing, f, Pelvis, AnimatedProperty.LocalY, (0f, 0f), (0.3f * k, -0.06f), (0.5f * k, 0f));
        Action(c, Fire, swing, idle, null);
        Action(c, Hurt, Flinch(f), idle, null);
        return c;
    }

    // ---- archers ------------------------------------------------------------------------------------

    /// <summary>Idle and a shot on "fire": the string hand snaps back, the arrow leaves the bow and comes back nocked.</summary>
    public static AnimatorController Archer(EnemyFigure f)
    {
        var c = Controller(f);
        var idle = c.AddState(Idle, StandingIdle(f));
        var shot = new AnimationClip(Fire, 0.6f);
        Turn(shot, f, ArmR, (0f, 0f), (0.05f, 22f), (0.3f, 10f), (0.6f, 0f));
        Turn(shot, f, ForeR, (0f, 0f), (0.05f, 30f), (0.3f, 15f), (0.6f, 0f));
        Turn(shot, f, Torso, (0f, 0f), (0.05f, -4f), (0.6f, 0f));
        Turn(shot, f, ArmL, (0f, 0f), (0.05f, 4f), (0.6f, 0f));
        if (f.Has(Arrow)) shot.AddActive(f.PathOf(Arrow)!, (0f, false), (0.45f, true));
        Action(c, Fire, shot, idle, null);
        Action(c, Hurt, Flinch(f), idle, null);
        return c;
    }

    // ---- fliers ---------------------------------------------------------------------------------------

    /// <summary>Hovering with beating wings, a cast on "fireattack" (or "fire"), and a flinch.</summary>
    public static AnimatorController Flying(EnemyFigure f)
    {
        var c = Controller(f);
        var idle = c.AddState(Idle, Wings(f, new AnimationClip(Idle, 0.6f, loop: true), 0.6f));
        var cast = Wings(f, new AnimationClip(FireAttack, 0.6f), 0.6f);
        Turn(cast, f, ArmL, (0f, 0f), (0.12f, -60f), (0.3f, -50f), (0.6f, 0f));
        Turn(cast, f, ForeL, (0f, 0f), (0.12f, -20f), (0.6f, 0f));
        Turn(cast, f, Tail, (0f, 0f), (0.12f, -28f), (0.6f, 0f));
        Turn(cast, f, Head, (0f, 0f), (0.12f, 8f), (0.6f, 0f));
        Action(c, FireAttack, cast, idle, null);
        var fire = c.AddState(Fire, cast);
        fire.AddTransition(idle).WithExitTime(1f);
        c.AddAnyStateTransition(fire).If(Fire);
        var hurt = Wings(f, new AnimationClip(Hurt, 0.3f), 0.3f);
        Turn(hurt, f, Body, (0f, 0f), (0.08f, -16f), (0.3f, 0f));
        Turn(hurt, f, Head, (0f, 0f), (0.08f, -12f), (0.3f, 0f));
        Action(c, Hurt, hurt, idle, null);
        return c;
    }

    // ---- bosses ---------------------------------------------------------------------------------------

    /// <summary>A boss's slow idle (arms, wings, staff, throne and rubble as the figure has them) and its flinch on "hurt".</summary>
    public static AnimatorController Boss(EnemyFigure f)
    {
        var c = Controller(f);
        var idle = new AnimationClip(Idle, 2.4f, loop: true);
        Shift(idle, f, Body, AnimatedProperty.LocalY, (0f, 0f), (1.2f, 0.08f), (2.4f, 0f));
        Shift(idle, f, Throne, AnimatedProperty.LocalY, (0f, 0f), (1.2f, 0.1f), (2.4f, 0f));
        Shift(idle, f, Rubble, AnimatedProperty.LocalY, (0f, 0f), (1.2f, -0.05f), (2.4f, 0f));
        Turn(idle, f, ArmL, (0f, -5f), (1.2f, 6f), (2.4f, -5f));
        Turn(idle, f, ArmR, (0f, 5f), (1.2f, -5f), (2.4f, 5f));
        Turn(idle, f, WingL, (0f, -20f), (0.4f, 22f), (0.8f, -20f), (1.2f, 22f), (1.6f, -20f), (2f, 22f), (2.4f, -20f));
        Turn(idle, f, WingR, (0f, 18f), (0.4f, -18f), (0.8f, 18f), (1.2f, -18f), (1.6f, 18f), (2f, -18f), (2.4f, 18f));
        Turn(idle, f, Tail, (0f, -5f), (1.2f, 5f), (2.4f, -5f));
        Turn(idle, f, Neck, (0f, 0f), (1.2f, 4f), (2.4f, 0f));
        Turn(idle, f, Jaw, (0f, 0f), (1.8f, 0f), (2f, -12f), (2.4f, 0f));
        Turn(idle, f, Cape, (0f, 0f), (1.2f, 4f), (2.4f, 0f));
        Turn(idle, f, Head, (0f, 0f), (1.2f, -3f), (2.4f, 0f));
        c.AddState(Idle, idle);
        var hurt = new AnimationClip(Hurt, 0.4f);
        Turn(hurt, f, Head, (0f, 0f), (0.1f, -12f), (0.4f, 0f));
        Turn(hurt, f, Body, (0f, 0f), (0.1f, -6f), (0.4f, 0f));
        Turn(hurt, f, Throne, (0f, 0f), (0.1f, -4f), (0.4f, 0f));
        Turn(hurt, f, Jaw, (0f, 0f), (0.1f, -16f), (0.4f, 0f));
        Action(c, Hurt, hurt, c.FindState(Idle)!, null);
        return c;
    }

    // ---- shared clips -------------------------------------------------------------------------------

    private static AnimatorController Controller(EnemyFigure f)
    {
        var c = new AnimatorController("enemy-" + f.Rig.Id);
        c.AddFloat("speed");
        foreach (var t in Triggers) c.AddTrigger(t);
        return c;
    }

    /// <summary>An action state started by the trigger of its name that returns to walking (when moving) or standing.</summary>
    private static void Action(AnimatorController c, string name, AnimationClip clip, AnimatorState idle, AnimatorState? walk)
    {
        var state = c.AddState(name, clip);
        if (walk != null) state.AddTransition(walk).WithExitTime(1f).Greater("speed", 0.3f);
        state.AddTransition(idle).WithExitTime(1f);
        c.AddAnyStateTransition(state).If(name);
    }

    private static AnimationClip CloseAreas(AnimationClip clip) => clip.AddEvent(0f, nameof(EnemyAttackAreas.closeAttackAreas));

    private static AnimationClip StandingIdle(EnemyFigure f)
    {
        var clip = new AnimationClip(Idle, 1.2f, loop: true);
        Shift(clip, f, Pelvis, AnimatedProperty.LocalY, (0f, 0f), (0.6f, -0.015f), (1.2f, 0f));
        Turn(clip, f, Torso, (0f, 0f), (0.6f, 2f), (1.2f, 0f));
        Turn(clip, f, Head, (0f, 0f), (0.6f, -3f), (1.2f, 0f));
        Turn(clip, f, ArmL, (0f, -4f), (0.6f, -8f), (1.2f, -4f));
        Turn(clip, f, ArmR, (0f, 3f), (0.6f, 6f), (1.2f, 3f));
        Turn(clip, f, Jaw, (0f, 0f), (0.15f, -8f), (0.3f, 0f), (0.45f, -8f), (0.6f, 0f), (1.2f, 0f));
        Turn(clip, f, Cape, (0f, 0f), (0.6f, 3f), (1.2f, 0f));
        return clip;
    }

    private static AnimationClip Walking(EnemyFigure f)
    {
        var clip = new AnimationClip(Walk, 0.6f, loop: true);
        Turn(clip, f, LegL, (0f, -25f), (0.3f, 25f), (0.6f, -25f));
        Turn(clip, f, LegR, (0f, 25f), (0.3f, -25f), (0.6f, 25f));
        Turn(clip, f, ShinL, (0f, 5f), (0.15f, 35f), (0.3f, 5f), (0.6f, 5f));
        Turn(clip, f, ShinR, (0f, 5f), (0.3f, 5f), (0.45f, 35f), (0.6f, 5f));
        Shift(clip, f, Pelvis, AnimatedProperty.LocalY, (0f, 0f), (0.15f, 0.03f), (0.3f, 0f), (0.45f, 0.03f), (0.6f, 0f));
        Turn(clip, f, Torso, (0f, 4f), (0.6f, 4f));
        Turn(clip, f, ArmL, (0f, 15f), (0.3f, -15f), (0.6f, 15f));
        Turn(clip, f, ArmR, (0f, -15f), (0.3f, 15f), (0.6f, -15f));
        Turn(clip, f, Cape, (0f, -6f), (0.3f, -10f), (0.6f, -6f));
        return clip;
    }

    private static AnimationClip Flinch(EnemyFigure f)
    {
        var clip = new AnimationClip(Hurt, 0.3f);
        Turn(clip, f, Torso, (0f, 0f), (0.08f, -14f), (0.3f, 0f));
        Turn(clip, f, Head, (0f, 0f), (0.08f, -10f), (0.3f, 0f));
        Shift(clip, f, Pelvis, AnimatedProperty.LocalX, (0f, 0f), (0.08f, 0.06f), (0.3f, 0f));
        Turn(clip, f, Jaw, (0f, 0f), (0.08f, -14f), (0.3f, 0f));
        return clip;
    }

    /// <summary>Wing beats and a bob over the whole length of <paramref name="clip"/>.</summary>
    private static AnimationClip Wings(EnemyFigure f, AnimationClip clip, float length)
    {
        var beats = Math.Max(1, (int)MathF.Round(length / 0.3f));
        var left = new (float, float)[beats * 2 + 1];
        var right = new (float, float)[beats * 2 + 1];
        for (var i = 0; i <= beats * 2; i++)
        {
            var t = length * i / (beats * 2);
            left[i] = (t, i % 2 == 0 ? -25f : 25f);
            right[i] = (t, i % 2 == 0 ? 25f : -25f);
        }
        Turn(clip, f, WingL, left);
        Turn(clip, f, WingR, right);
        Shift(clip, f, Body, AnimatedProperty.LocalY, (0f, 0f), (length / 2f, 0.04f), (length, 0f));
        Turn(clip, f, Legs, (0f, 0f), (length / 2f, 6f), (length, 0f));
        return clip;
    }

    // ---- tracks over the figure ------------------------------------------------------------------------

    /// <summary>A rotation track for <paramref name="part"/> (degrees from its rest); nothing when the figure lacks the part.</summary>
    private static void Turn(AnimationClip clip, EnemyFigure f, string part, params (float Time, float Value)[] keys)
    {
        var path = f.PathOf(part);
        if (path != null) clip.AddCurve(path, AnimatedProperty.Rotation, keys);
    }

    /// <summary>A position track for <paramref name="part"/> given as offsets from its rest place; nothing when the figure lacks the part.</summary>
    private static void Shift(AnimationClip clip, EnemyFigure f, string part, AnimatedProperty axis, params (float Time, float Delta)[] keys)
    {
        var path = f.PathOf(part);
        if (path == null) return;
        var rest = f.RestLocal(part);
        var at = axis == AnimatedProperty.LocalX ? rest.X : rest.Y;
        var moved = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++) moved[i] = (keys[i].Time, at + keys[i].Delta);
        clip.AddCurve(path, axis, moved);
    }
}
