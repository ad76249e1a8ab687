/*
 * Checks how the hunting walkers choose a mood, decide on a step or a strike, move, and recover
 * from a blow. Two repeating choices drive them: _takeNextAIAction changes the mood, and
 * _takeNextDecision acts on the mood and the distance to the hero. Most tests use Quiet, which
 * stops both timers, and send these messages by name so that each choice happens when the test
 * wants it. Tests about the timing itself place the walker with its timers running.
 */
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.World;
using AI = Brimvale.Game.World.EnemyWalking.AIAction;
using Moving = Brimvale.Game.World.EnemyWalking.MovingDirection;

namespace Brimvale.Game.Tests.World;

/// <summary>The walkers' moods, decisions, walking and their reaction to a blow.</summary>
public sealed class EnemyWalkingTests : EnemyKindFixture
{
    /// <summary>
    /// Positions in the walking templates. Both must hold an EnemyWalking, or the cast in Walker
    /// throws.
    /// </summary>
    private const int Scout = 0, Warchief = 2;

    /// <summary>A walker with its own timers stopped, so that the test takes its decisions.</summary>
    private EnemyWalking Quiet(int index, float dx, int health = 500)
    {
        var template = Walker(index);
        template.health = health;
        var walker = Place(template, dx);
        // This comes after Place because the timers are set going once the walker is in the run.
        // Cancelled earlier, they would start all the same.
        walker.CancelInvoke();
        return walker;
    }

    private static EnemyWalking Walker(int index) => (EnemyWalking)EnemyKindTemplates.walking()[index];

    /// <summary>Changes mood until it is <paramref name="mood"/> (a mood never follows itself, so this takes a few tries).</summary>
    private static void SetMood(EnemyWalking walker, AI mood)
    {
        // The limit of 50 tries makes a mood that never comes up fail at the assertion instead of
        // looping for ever.
        for (var i = 0; i < 50 && walker.currentAI != mood; i++) walker.SendMessage("_takeNextAIAction");
        Assert.Equal(mood, walker.currentAI);
        // Drops the mood change still waiting, so that the mood chosen here holds for the rest of
        // the test.
        walker.CancelInvoke("_takeNextAIAction");
    }

    [Fact]
    public void A_walker_never_takes_the_same_mood_twice_in_a_row_and_takes_each_of_the_others()
    {
        BeginQuietRun();
        var walker = Quiet(Scout, Away);
        var seen = new HashSet<AI>();
        var last = walker.currentAI;

        for (var i = 0; i < 300; i++)
        {
            walker.SendMessage("_takeNextAIAction");
            Assert.NotEqual(last, walker.currentAI);
            last = walker.currentAI;
            seen.Add(last);
        }

        // There are three moods, so 300 changes that reach all of them show that none is shut out.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Each_mood_lasts_its_own_time_hunting_7_to_13_s_waiting_and_anger_1_to_2_s()
    {
        BeginQuietRun();
        // Placed without Quiet, because the walker's own timers are what is measured.
        var walker = Place(Walker(Scout), Away);
        var stretches = new List<(AI Mood, float Length)>();
        var mood = walker.currentAI;
        var since = Now;

        while (stretches.Count < 25)
        {
            Step();
            if (walker.currentAI == mood) continue;
            stretches.Add((mood, Now - since));
            mood = walker.currentAI;
            since = Now;
        }

        // The first stretch began when the walker started; every later one ran its full time.
        foreach (var (m, length) in stretches.Skip(1))
        {
            // A change is noticed only at a step, so a stretch may read up to one frame short or
            // long.
            if (m == AI.FIND_AND_FIGHT) Assert.InRange(length, 7f - Frame, 13f + Frame);
            else Assert.InRange(length, 1f - Frame, 2f + Frame);
        }
        Assert.Contains(stretches, s => s.Mood == AI.FIND_AND_FIGHT);
        Assert.Contains(stretches, s => s.Mood == AI.IDLE);
        Assert.Contains(stretches, s => s.Mood == AI.ANGRY);
    }

    [Theory]
    [InlineData(AI.FIND_AND_FIGHT, 6f, Moving.RIGHT, "walk", -1f)]
    [InlineData(AI.FIND_AND_FIGHT, -6f, Moving.LEFT, "walk", 1f)]
    [InlineData(AI.FIND_AND_FIGHT, 0.6f, Moving.PAUSE, "attack0", -1f)] // within reach: it turns to the hero and strikes instead of stepping
    [InlineData(AI.FIND_AND_FIGHT, -0.6f, Moving.PAUSE, "attack0", 1f)]
    [InlineData(AI.IDLE, 6f, Moving.PAUSE, "idle", 1f)]                  // waiting: no step toward the hero
    [InlineData(AI.IDLE, 0.6f, Moving.PAUSE, "attack0", -1f)]
    [InlineData(AI.ANGRY, 0.6f, Moving.PAUSE, "idle", 1f)]               // angry: stands, even within reach
    public void A_decision_walks_toward_the_hero_strikes_within_reach_or_stands_by_mood(AI mood, float heroOffset, Moving moving, string state, float facing)
    {
        BeginQuietRun();
        var walker = Quiet(Scout, Away);
        SetMood(walker, mood);
        // MoveTo places the walker relative to the hero, while the rows tell where the hero is as
        // seen from the walker, hence the minus sign.
        MoveTo(walker, -heroOffset);

        walker.SendMessage("_takeNextDecision");
        Step();

        Assert.Equal(moving, walker.moving);
        Assert.Equal(state, walker.anim!.CurrentStateName);
        // A scale of −1 faces right and 1 faces left. Where the walker merely stands it keeps 1
        // even with the hero on its right, so only walking or striking turns it.
        Assert.Equal(facing, walker.directionObject!.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(1.5f, "attack0")] // within the blow's reach
    [InlineData(5f, "attack1")]   // beyond it but within 8: the lunge
    [InlineData(9f, "walk")]      // too far for either: it walks up
    public void The_warchief_strikes_near_lunges_from_farther_and_walks_from_beyond_8(float distance, string state)
    {
        BeginQuietRun();
        var walker = Quiet(Warchief, Away);
        // The rows hold only if the blow's reach lies between their 1.5 and 5. A retuned reach
        // fails here, not with a puzzling state below.
        Assert.InRange(walker.aheadAttackDistance, 1.6f, 4.9f);
        SetMood(walker, AI.FIND_AND_FIGHT);
        MoveTo(walker, -distance);

        walker.SendMessage("_takeNextDecision");
        Step();

        Assert.Equal(state, walker.anim!.CurrentStateName);
    }

    [Fact]
    public void A_walker_pushes_up_to_its_speed_limit_and_stops_pushing_near_the_hero()
    {
        BeginQuietRun();
        var walker = Quiet(Scout, 8f);
        var body = walker.GetComponent<Rigidbody2D>()!;
        walker.startWalkingLeft();
        var fastest = 0f;
        // The time limit ends the loop if the walker never stops, and the check for PAUSE then
        // fails.
        while (walker.moving == Moving.LEFT && Now < 10f)
        {
            Step();
            // The speed is taken without its sign, since walking left makes the velocity negative.
            fastest = MathF.Max(fastest, MathF.Abs(body.Velocity.X));
        }

        Assert.Equal(Moving.PAUSE, walker.moving);
        Assert.InRange(MathF.Abs(walker.Transform.Position.X - Hero.getX()), 0f, EnemyWalking.StandDistance);
        // The cap holds before the step's push is applied, so one step's push may show above it.
        Assert.InRange(fastest, walker.maxRunSpeed * 0.8f, walker.maxRunSpeed + walker.moveForce * 0.02f);
        // Stopping ends the push but not the motion at once, so the body gets 90 steps to come to
        // rest.
        Step(90);
        Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 0.05f);
    }

    [Fact]
    public void After_a_blow_it_survives_the_next_decision_waits_1_5_s_and_it_cannot_strike_for_3_s()
    {
        BeginQuietRun();
        var template = Walker(Scout);
        template.health = 500;
        var walker = Place(template, -5f);
        // Only the mood timer is stopped. The decision timer has to keep running, because its
        // delay after the blow is measured.
        walker.CancelInvoke("_takeNextAIAction");
        SetMood(walker, AI.FIND_AND_FIGHT);
        walker.stopWalking();

        Hit(Enemy.HandTag, walker);
        // Hit itself takes time before it returns, so the moment of the blow is set two frames
        // back.
        var hitAt = Now - Frame * 2;
        // Stopped again, so that the next change from PAUSE marks the first decision after the
        // blow. The loop gives up after 3 s.
        walker.stopWalking();
        while (walker.moving == Moving.PAUSE && Now < hitAt + 3f) Step();

        Assert.InRange(Now - hitAt, EnemyWalking.HurtDecisionDelay - 0.05f, EnemyWalking.HurtDecisionDelay + 0.1f);

        // Close enough to strike, but still within the 3 s after the blow: it does not.
        MoveTo(walker, -0.6f);
        walker.SendMessage("_takeNextDecision");
        Step();
        Assert.NotEqual("attack0", walker.anim!.CurrentStateName);

        StepUntil(hitAt + Enemy.AttackLockout + 0.05f);
        // Same place and same decision as before, but with the lockout over. The strike now shows
        // that only the lockout held it back. The walker is put back because it may have moved
        // since.
        MoveTo(walker, -0.6f);
        walker.SendMessage("_takeNextDecision");
        Step();
        Assert.Equal("attack0", walker.anim.CurrentStateName);
    }

    [Fact]
    public void A_walker_s_blow_takes_its_damage_off_the_hero_once_per_swing()
    {
        BeginQuietRun();
        var walker = Quiet(Scout, 0.6f);
        var life = Meters.currentLife;

        walker.attack();
        // 0.8 s covers the whole swing, so a loss of just one damage shows that the blow counts
        // once, however many frames it overlaps the hero.
        StepSeconds(0.8f);
        Assert.Equal(life - walker.getSkillDamage(0), Meters.currentLife);

        walker.attack();
        StepSeconds(0.8f);
        Assert.Equal(life - 2 * walker.getSkillDamage(0), Meters.currentLife);
    }

    [Fact]
    public void In_the_tutorial_a_plain_walker_stands_still_but_the_warchief_keeps_deciding()
    {
        BeginQuietRun();
        // Set before the walkers are placed, since they decide as they start whether to set their
        // timers going.
        Run.isGameplayTutorial = true;

        var scout = Place(Walker(Scout), 6f);
        var chief = Place(Walker(Warchief), 6f);

        // Without a name, IsInvoking asks about any waiting call, so the scout has neither a mood
        // change nor a decision ahead.
        Assert.False(scout.IsInvoking());
        Assert.True(chief.IsInvoking("_takeNextDecision"));
        Assert.True(chief.IsInvoking("_takeNextAIAction"));
    }
}
