/*
 * Checks the two fighters that attack with a swing, picked by index from the walking templates.
 * Template sets the health, Place puts the fighter at a distance from the hero in a quiet run, and
 * MoveTo then carries it nearer or past. A live EnemySwordWeapon is the sign that a swing was
 * made, so the tests count those objects rather than ask the fighter.
 */
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The sword and monster fighters: one swing in their life, half a second long, and removal at once on a kill.</summary>
public sealed class EnemySwordTests : EnemyKindFixture
{
    /// <summary>
    /// Positions in the list that EnemyKindTemplates.walking() returns, so reordering that list
    /// changes which fighter is tested.
    /// </summary>
    private const int Footman = 6, Troll = 9;

    private static Enemy Template(int index, int health = 200)
    {
        var template = EnemyKindTemplates.walking()[index];
        template.health = health;
        return template;
    }

    [Theory]
    [InlineData(Footman, typeof(EnemySword))]
    [InlineData(Troll, typeof(EnemyMonster))]
    public void A_fighter_swings_once_when_the_hero_comes_near_and_never_again(int index, Type kind)
    {
        BeginQuietRun();
        var fighter = Place(Template(index), 20f);
        Assert.IsType(kind, fighter);
        Assert.Empty(Watch<EnemySwordWeapon>(0.3f));

        MoveTo(fighter, 2.9f);
        var swings = Watch<EnemySwordWeapon>(0.1f);
        Assert.Single(swings);
        Assert.Equal("fire", fighter.anim!.CurrentStateName);

        // The hero runs past, comes back, and stands in front of it again: no second swing.
        MoveTo(fighter, -3f);
        // This step must run while the fighter is behind the hero, so that passing the hero is
        // noticed before it stands in front again.
        Step();
        MoveTo(fighter, 1f);
        Assert.Empty(Watch<EnemySwordWeapon>(2f));
    }

    [Theory]
    [InlineData(Footman)]
    [InlineData(Troll)]
    public void The_swing_lives_half_a_second_and_goes_with_the_end_of_the_cycle(int index)
    {
        BeginQuietRun();
        var fighter = Place(Template(index), 3f);
        var swing = Live<EnemySwordWeapon>().Single();

        // The two waits look 0.05 s before and 0.05 s after SwingLife, which pins the removal to
        // that moment.
        StepSeconds(EnemySword.SwingLife - 0.05f);
        Assert.True(swing.IsAlive);
        StepSeconds(0.1f);
        Assert.False(swing.IsAlive);

        var again = Place(Template(index), 3f);
        var second = Live<EnemySwordWeapon>().Single();
        // Two units past the hero ends the attack cycle. Only two steps follow, so the swing goes
        // because of the cycle and not because its time ran out.
        MoveTo(again, -2f);
        Step(2);
        Assert.False(second.IsAlive);
        Assert.True(fighter.IsAlive);
    }

    [Theory]
    [InlineData(Footman)]
    [InlineData(Troll)]
    public void A_killing_blow_removes_a_fighter_at_once(int index)
    {
        BeginQuietRun();
        var fighter = Place(Template(index, health: 1), 20f);
        var coins = Score.coinCount;

        var weapon = Weapon(Enemy.HandTag);
        weapon.Transform.Position = fighter.Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f);
        Step();

        Assert.False(fighter.IsAlive);
        Assert.Equal(coins + fighter.coinValue * Score._coinMultiple, Score.coinCount);
        GameObject.Destroy(weapon);
    }
}
