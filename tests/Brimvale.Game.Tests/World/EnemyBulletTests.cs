/*
 * Tests an enemy projectile against the hero's body, weapons and shots, against limit tags, and in
 * free flight. Fire makes a motionless projectile far from the hero, and the contact tests then
 * bring the hero's position or a tagged trigger area together with it. The projectile's damage
 * doubles as its strength: blows subtract from it, and it breaks when nothing is left. The flight
 * tests instantiate their own templates, because they need a speed or a custom rotation.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class EnemyBulletTests : EnemyFixture
{
    private const string Hand = Enemy.HandTag;
    private const string Beam = Enemy.BeamTag;

    /// <summary>A still projectile of <paramref name="damage"/> at (x, y), started.</summary>
    private EnemyBullet Fire(int damage, float x = Away, float y = 0f, bool timed = true, bool explosive = false)
    {
        var template = EnemyKindTemplates.Projectile("shot", "ui/white", 0f, damage, 0.4f);
        // The speed argument is 0, so the projectile stays where a test puts it; the flags below
        // are set before the step that runs its first frame.
        var bullet = GameObject.Instantiate(template, new Vector3(x, y, 0f), 0f);
        bullet.destroyOnDelay = timed;
        if (explosive) bullet.setExplosion();
        bullet.initialize(new Vector2(-1f, 0f), Vector2.Zero, false);
        Step();
        return bullet;
    }

    private void StartRunWithMeters()
    {
        BeginRun();
        StepSeconds(1.1f); // the meters take the hero's own maxima
    }

    // ---- the hero's body -------------------------------------------------------------------

    [Theory]
    [InlineData(false, false, false, true, 7, "flood small")]
    [InlineData(false, false, true, true, 7, "explosion")]  // an explosive shot hurts with an explosion
    [InlineData(true, false, false, true, 0, "weapon hit")] // god mode: the shot breaks on the hero
    [InlineData(false, true, false, false, 0, null)]        // no-damage mode: it flies through
    public void A_projectile_reaching_the_hero(bool godMode, bool noDamage, bool explosive, bool destroyed, int lifeLost, string? effect)
    {
        StartRunWithMeters();
        Hero.GodMode = godMode;
        Hero.isNoDamageMode = noDamage;
        // A non-zero count makes the reset visible: losing life must bring it to 0, while a
        // harmless contact must leave 4.
        Score._numOfHit = 4;
        var life = Meters.currentLife;
        var bullet = Fire(7, explosive: explosive);

        // The projectile was started far away, so this single step is its first contact with the
        // hero.
        bullet.Transform.Position = Hero.Transform.Position;
        Step();

        Assert.Equal(destroyed, !bullet.IsAlive);
        Assert.Equal(life - lifeLost, Meters.currentLife);
        Assert.Equal(lifeLost > 0 ? 0 : 4, Score._numOfHit);
        if (effect == null) Assert.Empty(Effects.Shown);
        else Assert.Contains(effect, Effects.Shown);
    }

    // ---- the hero's weapons -------------------------------------------------------------------

    [Theory]
    [InlineData(Hand, 2, true)]  // stronger than the blow: worn down, and that weapon cannot touch it again
    [InlineData(Hand, 0, false)] // as strong as the blow: destroyed
    [InlineData(Beam, 3, true)]
    [InlineData(Beam, -1, false)]
    public void A_melee_blow_or_the_beam_wears_a_projectile_down_once(string tag, int overPower, bool survives)
    {
        BeginRun();
        var power = Catalogue.getPowerByTag(tag);
        // Built from the catalogue's power, so the cases hold if that value changes. With
        // overPower 2 a blow leaves 2; with 0 or less nothing is left and the projectile breaks.
        var bullet = Fire(power + overPower);
        var weapon = Weapon(tag);

        Touch(weapon, bullet);
        Assert.Equal(survives, bullet.IsAlive);
        if (!survives) return;
        Assert.Equal(overPower, bullet.damage);

        // The same weapon object touches again after having been moved away, and the damage must
        // not drop a second time.
        Touch(weapon, bullet);
        Assert.True(bullet.IsAlive);
        Assert.Equal(overPower, bullet.damage);
    }

    [Fact]
    public void The_sword_and_the_beam_each_get_their_own_touch()
    {
        BeginRun();
        var hand = Catalogue.getPowerByTag(Hand);
        var beam = Catalogue.getPowerByTag(Beam);
        // The sword leaves beam + 1 and the beam then leaves 1. If the first touch also blocked
        // the beam, the damage would stay at beam + 1.
        var bullet = Fire(hand + beam + 1);

        Hit(Hand, bullet);
        Hit(Beam, bullet);

        Assert.True(bullet.IsAlive);
        Assert.Equal(1, bullet.damage);
    }

    /// <summary>
    /// Both sides lose the smaller of the two damages: 8 against 5 leaves the shot 3, 3 against 5
    /// leaves the projectile 2, and 5 against 5 ends both.
    /// </summary>
    [Theory]
    [InlineData(8, 5, false, true, 3, 0)]  // the hero's shot destroys it and flies on with the rest
    [InlineData(3, 5, true, false, 0, 2)]  // the hero's shot is spent and leaves it weaker
    [InlineData(5, 5, false, false, 0, 0)]
    public void A_hero_shot_and_a_projectile_wear_each_other_down(int shotDamage, int damage, bool bulletSurvives, bool shotSurvives, int shotLeft, int left)
    {
        BeginRun();
        var bullet = Fire(damage);
        var shot = Shot(Enemy.Skill4Tag, shotDamage);

        Touch(shot.GameObject, bullet);

        Assert.Equal(bulletSurvives, bullet.IsAlive);
        Assert.Equal(shotSurvives, shot.IsAlive);
        if (shotSurvives) Assert.Equal(shotLeft, shot.getDamage());
        if (bulletSurvives) Assert.Equal(left, bullet.damage);
    }

    [Theory]
    [InlineData(false, "weapon hit")]
    [InlineData(true, "explosion")]
    public void Hits_show_sparks_or_for_an_explosive_shot_an_explosion(bool explosive, string effect)
    {
        BeginRun();
        var bullet = Fire(100, explosive: explosive);

        Hit(Enemy.Skill1Tag, bullet);

        // Compares the whole list, so an explosive projectile must show the explosion in place of
        // the sparks, not in addition to them.
        Assert.Equal(new[] { effect }, Effects.Shown);
    }

    // ---- limits, other tags, the run's state -----------------------------------------------------

    [Theory]
    [InlineData(EnemyBullet.LimitTag, false, false)] // an untimed projectile ends at the weapon limit
    [InlineData(EnemyBullet.LimitTag, true, true)]   // a timed one ignores it
    [InlineData("end_of_weapon2", false, true)]
    [InlineData("Enemy", false, true)]
    [InlineData("Untagged", true, true)]
    public void Other_tags_leave_the_projectile_alone_and_only_untimed_ones_stop_at_the_limit(string tag, bool timed, bool survives)
    {
        BeginRun();
        var bullet = Fire(5, timed: timed);

        Hit(tag, bullet);

        Assert.Equal(survives, bullet.IsAlive);
        // Checked for the destroyed projectile too: the limit removes it without wearing its
        // damage down.
        Assert.Equal(5, bullet.damage);
    }

    [Fact]
    public void Nothing_touches_it_while_the_run_is_not_being_played()
    {
        // Begin loads the scene but does not wait for the run to start. The four frames stepped
        // below must all fall before that moment, so adding steps could change what is tested.
        Begin();
        var bullet = Fire(5);

        Hit(Hand, bullet);
        bullet.Transform.Position = Hero.Transform.Position;
        Step();

        Assert.True(bullet.IsAlive);
        Assert.Equal(5, bullet.damage);
    }

    // ---- flight -------------------------------------------------------------------------------

    [Fact]
    public void It_flies_straight_along_its_direction_and_is_drawn_mirrored_when_flying_left()
    {
        BeginRun();
        var template = EnemyKindTemplates.Projectile("shot", "ui/white", 4f, 5, 0.4f);
        var bullet = GameObject.Instantiate(template, new Vector3(Away, 10f, 0f), 0f);
        var scale = bullet.Transform.LocalScale;
        bullet.initialize(new Vector2(-1f, -0.5f), Vector2.Zero, false);
        // The mirroring must be in place right after initialize, before any frame has run.
        Assert.Equal(-scale.X, bullet.Transform.LocalScale.X);
        Step();
        var from = bullet.Transform.Position;

        StepSeconds(1f);

        var moved = bullet.Transform.Position - from;
        // The direction is multiplied by the speed as given, not normalised: (-1, -0.5) * 4 moves
        // (-4, -2) in a second, where a unit direction would move about (-3.6, -1.8).
        Assert.Equal(-4f, moved.X, 1);
        Assert.Equal(-2f, moved.Y, 1);
    }

    [Fact]
    public void Only_the_horizontal_part_of_the_initial_velocity_adds_to_the_flight()
    {
        BeginRun();
        var bullet = GameObject.Instantiate(EnemyKindTemplates.Projectile("shot", "ui/white", 2f, 5, 0.4f), new Vector3(Away, 10f, 0f), 0f);
        bullet.initialize(new Vector2(1f, 0f), new Vector2(0.5f, 3f), false);
        Step();
        var from = bullet.Transform.Position;

        StepSeconds(1f);

        var moved = bullet.Transform.Position - from;
        // The extra velocity joins the direction before the speed is applied: (1 + 0.5) * 2 = 3,
        // whereas adding it afterwards would give 2.5. The vertical 3 is dropped.
        Assert.Equal(3f, moved.X, 1);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, 0f)]
    public void It_takes_its_custom_rotation_only_when_asked(bool useCustom, float rotation)
    {
        BeginRun();
        var template = EnemyKindTemplates.Projectile("shot", "ui/white", 0f, 5, 0.4f);
        template.customQuaternion = 30f;
        var bullet = GameObject.Instantiate(template, new Vector3(Away, 10f, 0f), 0f);

        bullet.initialize(new Vector2(-1f, -0.5f), Vector2.Zero, useCustom);

        // Without the flag the rotation stays 0 even though the direction is slanted, so the
        // sprite is not turned to follow its flight.
        Assert.Equal(rotation, bullet.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_timed_projectile_is_gone_3_s_after_it_starts(bool timed, bool aliveAfter)
    {
        BeginRun();
        var bullet = Fire(5, timed: timed);
        // Taken after Fire has stepped the first frame; the 0.05 s on either side absorbs that
        // frame and the clock's step size.
        var started = Now;

        StepUntil(started + EnemyBullet.Lifetime - 0.05f);
        Assert.True(bullet.IsAlive);
        StepUntil(started + EnemyBullet.Lifetime + 0.05f);
        Assert.Equal(aliveAfter, bullet.IsAlive);
    }
}
