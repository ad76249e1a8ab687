/*
 * Drives flying enemies one at a time in a scene whose waves are stopped, and checks when they
 * shoot, which way, where they move and how they are removed. A test adjusts a template's fields
 * through Template, has Place put a copy into the world and run its first frame, then steps the
 * clock or collects new bullets with Watch. Expected times count from the moment of placing, so
 * the frame Place has already run is taken off.
 */
using System.Numerics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Data;
using Brimvale.Game.World;
using Mode = Brimvale.Game.World.EnemyFlying.ATTACKMODE;

namespace Brimvale.Game.Tests.World;

/// <summary>The fliers' bursts, aim, hovering and removal.</summary>
public sealed class EnemyFlyingTests : EnemyKindFixture
{
    private const float Up = 2f;

    private static EnemyFlying Template(int index = 0, Action<EnemyFlying>? setup = null)
    {
        // The setup must change the template before Place copies it, because Place also runs the
        // copy's first frame and later changes would miss that frame.
        var template = (EnemyFlying)EnemyKindTemplates.flying()[index];
        setup?.Invoke(template);
        return template;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(7, 5)] // five shots at most
    [InlineData(0, 1)] // the burst's own shot always goes
    public void A_burst_fires_its_shots_0_4_s_apart_counting_up_to_five(int attackPerFire, int shots)
    {
        BeginQuietRun();
        var flier = Place(Template(0, f =>
        {
            f.attackPerFire = attackPerFire;
            // A period of 10 s keeps the second burst out of the 3 s watched below, so only one
            // burst is counted.
            f.autoFireTimeRepeat = 10f;
        }), Away, Up);
        // Place stepped one frame after creating the flier, so its delays began one frame before
        // the present time.
        var placedAt = Now - Frame;

        var fired = Watch<EnemyBullet>(3f);

        Assert.Equal(shots, fired.Count);
        for (var i = 0; i < fired.Count; i++)
            Assert.Equal(placedAt + flier.autoFireTimeStart + i * EnemyFlying.BurstSpacing, fired[i].At, 0.04f);
    }

    [Fact]
    public void Bursts_repeat_at_their_period_after_the_first_delay()
    {
        BeginQuietRun();
        var flier = Place(Template(0, f =>
        {
            f.autoFireTimeStart = 0.5f;
            f.autoFireTimeRepeat = 2f;
        }), Away, Up);
        var placedAt = Now - Frame;

        var fired = Watch<EnemyBullet>(5f);

        // Shots are due at 0.5, 0.5 + 2 and 0.5 + 4 s; the next, at 6.5 s, lies beyond the 5 s
        // watched. Rounding to a tenth absorbs the frame step.
        Assert.Equal(new[] { 0.5f, 2.5f, 4.5f }, fired.Select(f => MathF.Round(f.At - placedAt, 1)).ToArray());
        Assert.True(flier.IsAlive);
    }

    [Theory]
    [InlineData(Away, false, -1f, -0.7f)]  // ahead of the hero: turns left, shoots down from above
    [InlineData(-Away, false, 1f, -0.7f)]  // behind the hero: faces right (scale −1) and shoots right
    [InlineData(Away, true, -1f, 0f)]      // a left-right flier shoots level
    [InlineData(-Away, true, 1f, 0f)]
    public void A_shot_flies_the_way_the_flier_faces_down_at_its_angle_from_above_or_level(float dx, bool leftRight, float x, float y)
    {
        BeginQuietRun();
        var flier = Place(Template(0, f => f.isLeftRightEnemy = leftRight), dx, Up);

        var shot = Watch<EnemyBullet>(1.1f).Single().Item;

        Assert.Equal(new Vector2(x, y), Directions(new[] { shot })[0]);
        // The picture faces left at scale 1, so the scale is the opposite of the shot's horizontal
        // direction: a shot with x = -1 goes with scale 1.
        Assert.Equal(-x, flier.directionObject!.Transform.LocalScale.X);
        Assert.Equal(leftRight ? Mode.LAND : Mode.ABOVE, flier.attackMode);
        Assert.True(shot.destroyOnDelay);
    }

    [Fact]
    public void A_flier_hangs_where_it_appeared_until_its_first_burst_then_flies_to_its_targets()
    {
        BeginQuietRun();
        var flier = Place(Template(0, f => f.reTargetTime = 0.5f), 12f, Up);
        var start = flier.Transform.Position;

        // 0.9 s stays short of the first burst, 0.3 s more passes it, and the last half second
        // gives the flier time to travel.
        StepSeconds(0.9f);
        Assert.Equal(start, flier.Transform.Position);
        Assert.False(flier.isMoving);

        StepSeconds(0.3f);
        Assert.True(flier.isMoving);
        StepSeconds(0.5f);
        Assert.NotEqual(start, flier.Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)] // a flying boss picks its mode anew each time
    public void New_targets_hover_above_the_hero_to_either_side_or_at_its_level(bool leftRight, bool boss)
    {
        BeginQuietRun();
        var flier = Place(Template(0, f =>
        {
            f.isLeftRightEnemy = leftRight;
            f.isBoss = boss;
            f.reTargetTime = 0.1f;
        }), 6f, Up);
        var hero = Hero.Transform.Position;
        var sides = new HashSet<float>();
        var modes = new HashSet<Mode>();

        for (var i = 0; i < 60; i++)
        {
            StepSeconds(0.1f);
            // The call can choose a new attack mode, so the mode must be read after it to match
            // the target just returned.
            var t = flier.getTargetPos();
            modes.Add(flier.attackMode);
            if (flier.attackMode == Mode.LAND)
            {
                Assert.InRange(t.X, hero.X - 8f, hero.X + 8f);
                Assert.InRange(t.Y, -1f, 1f);
            }
            else
            {
                // A hovering target is exactly 3 units left or right of the hero, whose position
                // was read once because the hero stands still.
                Assert.Equal(3f, MathF.Abs(t.X - hero.X), 3);
                Assert.Equal(hero.Y + flier.reposDistanceY, t.Y, 3);
                sides.Add(MathF.Sign(t.X - hero.X));
            }
        }

        if (leftRight) Assert.Equal(new HashSet<Mode> { Mode.LAND }, modes);
        else if (boss) Assert.Equal(2, modes.Count);
        else Assert.Equal(2, sides.Count);
    }

    [Theory]
    [InlineData(Enemy.HandTag, false)]  // a melee kill ends its cycle, which removes it before the delayed credit
    [InlineData(Enemy.Skill1Tag, true)] // a skill kill credits as usual
    public void A_flier_killed_disappears_at_once_and_only_a_skill_kill_credits_it(string tag, bool credited)
    {
        BeginQuietRun();
        var flier = Place(Template(0, f => f.health = 1), Away, Up);
        // Coins and kills are read before the blow, so the checks measure only what this one death
        // adds.
        var coins = Score.coinCount;
        var kills = StatisticManager.numOfKill;

        if (tag == Enemy.HandTag) Hit(tag, flier);
        else Touch(Shot(tag, 50).GameObject, flier);
        StepSeconds(0.5f);

        Assert.False(flier.IsAlive);
        Assert.Equal(credited ? coins + flier.coinValue * Score._coinMultiple : coins, Score.coinCount);
        Assert.Equal(credited ? kills + 1 : kills, StatisticManager.numOfKill);
    }

    [Fact]
    public void In_the_tutorial_a_flier_neither_turns_nor_moves_nor_fires()
    {
        BeginQuietRun();
        // The flag must be set before Place, which runs the flier's first frame.
        Run.isGameplayTutorial = true;
        var flier = Place(Template(), -6f, Up);

        var fired = Watch<EnemyBullet>(4f);

        Assert.Empty(fired);
        Assert.False(flier.IsInvoking());
        // Six units behind the hero a normal flier would turn right and get scale -1, so a scale
        // still at 1 shows that it did not turn.
        Assert.Equal(1f, flier.directionObject!.Transform.LocalScale.X);
    }
}
