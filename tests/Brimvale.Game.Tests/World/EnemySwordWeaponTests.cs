/*
 * Checks what ends or weakens a swing: shurikens, the hero's other weapons and the hero itself.
 * Swing copies a fighter's attack prefab with a chosen damage and leaves it far away, so nothing
 * touches it until the test arranges that. Contact comes from Touch, from Hit, or from moving the
 * swing onto the hero, and the tests then read what is left of each side.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>A sword swing against the hero and the hero's weapons.</summary>
public sealed class EnemySwordWeaponTests : EnemyKindFixture
{
    /// <summary>A swing of <paramref name="damage"/> standing far from everything.</summary>
    private EnemySwordWeapon Swing(int damage)
    {
        // Index 6 must hold an EnemySword, or the cast throws before any test begins its check.
        var fighter = (EnemySword)EnemyKindTemplates.walking()[6];
        var template = fighter.attackRangePrefab!;
        // The damage is set on the prefab before it is copied, so the swing starts with it.
        template.damage = damage;
        var swing = GameObject.Instantiate(template, new Vector3(-Away, -Away, 0f), 0f);
        Step();
        return swing;
    }

    [Theory]
    [InlineData(4, 10, false, true, 6, 0)]   // the shuriken is spent, the swing goes on weakened
    [InlineData(10, 10, false, false, 0, 0)] // both spent
    [InlineData(12, 10, true, false, 0, 2)]  // the swing is knocked away, the shuriken flies on
    public void A_shuriken_and_a_swing_trade_damage(int shurikenDamage, int swingDamage, bool shurikenLives, bool swingLives, int swingLeft, int shurikenLeft)
    {
        BeginQuietRun();
        var swing = Swing(swingDamage);
        var shuriken = Shot(EnemySwordWeapon.ShurikenTag, shurikenDamage);

        Touch(shuriken.GameObject, swing);

        Assert.Equal(shurikenLives, shuriken.IsAlive);
        Assert.Equal(swingLives, swing.IsAlive);
        // Damage left is compared only for a side that survives. Each side loses the other's
        // damage: 10 − 4 leaves the swing 6, and 12 − 10 leaves the shuriken 2.
        if (swingLives) Assert.Equal(swingLeft, swing.damage);
        if (shurikenLives) Assert.Equal(shurikenLeft, shuriken.getDamage());
    }

    [Theory]
    [InlineData(Enemy.HandTag, false)]
    [InlineData(EnemySwordWeapon.SkillTag, false)]
    [InlineData(Enemy.Skill1Tag, false)]
    [InlineData(Enemy.Skill3Tag, false)]
    [InlineData(Enemy.Skill4Tag, true)] // the dragon passes through swings
    [InlineData(Enemy.BeamTag, true)]
    public void The_hero_s_blade_and_shots_knock_a_swing_away(string tag, bool swingLives)
    {
        BeginQuietRun();
        var swing = Swing(10);

        Hit(tag, swing);

        Assert.Equal(swingLives, swing.IsAlive);
        // Counting the effect, rather than looking for it, also fails if one knock shows it twice.
        Assert.Equal(swingLives ? 0 : 1, Effects.Shown.Count(e => e == "weapon hit"));
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 0)] // in god mode the swing only clangs
    public void A_swing_that_reaches_the_hero_hurts_it_once_by_its_damage_and_is_gone(bool godMode, int loss)
    {
        BeginQuietRun();
        Hero.GodMode = godMode;
        var life = Meters.currentLife;
        var swing = Swing(10);

        swing.Transform.Position = Hero.Transform.Position;
        // Three steps give the overlap several chances to hurt, so a loss of exactly 10 shows that
        // the swing struck once.
        Step(3);

        Assert.False(swing.IsAlive);
        Assert.Equal(life - loss, Meters.currentLife);
    }

    [Fact]
    public void Before_the_run_is_played_a_swing_touches_nothing()
    {
        // Begin leaves the run unplayed. The same move onto the hero that costs 10 life in a
        // played run must then change nothing.
        Begin();
        var life = Meters.currentLife;
        var swing = Swing(10);

        swing.Transform.Position = Hero.Transform.Position;
        Step(3);

        Assert.True(swing.IsAlive);
        Assert.Equal(life, Meters.currentLife);
    }
}
