/*
 * Checks the rules that the base enemy gives to its kinds: damage, hurt windows, death, contact
 * with the hero, push-back, the health bar, the attack cycle and facing. Each test first calls
 * BeginRun, or Begin where the run must stay unplayed, then Spawn, which yields a probe with its
 * protected state readable. Hits come from Touch with a shot or weapon, or from Hit with a tag
 * alone. Results are read from the enemy and from shared counters such as Run.damagePower, Score
 * and Meters, so a counter that may already hold a value is set or read before the hit.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class EnemyTests : EnemyFixture
{
    /// <summary>
    /// Constants, because the InlineData attributes below take only constant arguments.
    /// </summary>
    private const string Hand = Enemy.HandTag;
    private const string Beam = Enemy.BeamTag;
    private const string Skill1 = Enemy.Skill1Tag;

    // ---- the damage step -------------------------------------------------------------------

    [Theory]
    [InlineData(7, 7, false, 0, 7)]
    [InlineData(8, 7, true, 1, 7)]
    [InlineData(3, 20, false, -17, 3)] // an overkill counts only the health that was left
    [InlineData(1, 1, false, 0, 1)]
    public void A_hit_takes_its_power_off_the_health_and_counts_what_it_removed(int health, int power, bool survives, int left, int counted)
    {
        BeginRun();
        var enemy = Spawn(Away, health: health);
        var shot = Shot(Skill1, power);
        // Starting the tally at 100 tells adding to it apart from overwriting it.
        Run.damagePower = 100;

        Touch(shot.GameObject, enemy);

        // Health is not held at zero: 3 health hit with 20 ends at −17, while the tally grows by 3
        // only.
        Assert.Equal(left, enemy.health);
        Assert.Equal(100 + counted, Run.damagePower);
        Assert.Equal(survives, enemy.IsAlive);
        Assert.Equal(!survives, enemy.isDead);
    }

    [Theory]
    [InlineData(0, false, 0)] // health equal to the sword's power: the blow kills
    [InlineData(1, true, 1)]
    [InlineData(-2, false, -2)]
    public void A_melee_blow_hits_with_the_sword_power_of_the_catalogue(int healthOverPower, bool survives, int left)
    {
        BeginRun();
        // The power is read from the catalogue, so the rows give health as an offset from it. With
        // −2 the enemy starts 2 short of the power and ends at −2.
        var power = Catalogue.getPowerByTag(Hand);
        var enemy = Spawn(Away, health: power + healthOverPower);

        Hit(Hand, enemy);
        // A melee kill leaves the enemy in place until DeathDelay is over, so whether it survived
        // can be told only after that.
        StepSeconds(Enemy.DeathDelay + 0.05f);

        Assert.Equal(left, enemy.health);
        // The tally gets the whole power when the enemy had at least that much health, and
        // otherwise just the health it had.
        Assert.Equal(Math.Min(power, power + healthOverPower), Run.damagePower);
        Assert.Equal(survives, enemy.IsAlive);
    }

    // ---- hero projectiles --------------------------------------------------------------------

    [Theory]
    [InlineData(10, 4, false, true, 6, 0)]   // pierces the weaker enemy and flies on with the rest
    [InlineData(10, 10, false, false, 0, 0)] // spent on an enemy as strong as its damage
    [InlineData(10, 15, true, false, 0, 5)]  // spent, the enemy keeps the difference
    public void A_skill_shot_pierces_enemies_weaker_than_its_damage(int damage, int health, bool enemySurvives, bool shotFliesOn, int shotLeft, int enemyLeft)
    {
        BeginRun();
        var enemy = Spawn(Away, health: health);
        var shot = Shot(Skill1, damage);

        Touch(shot.GameObject, enemy);

        Assert.Equal(enemySurvives, enemy.IsAlive);
        Assert.Equal(shotFliesOn, shot.IsAlive);
        // The remainder is compared only for the side that survives, so the 0 given for a spent
        // side is not checked.
        if (shotFliesOn) Assert.Equal(shotLeft, shot.getDamage());
        if (enemySurvives) Assert.Equal(enemyLeft, enemy.health);
    }

    [Fact]
    public void One_shot_passes_through_a_row_of_weak_enemies_until_it_is_spent()
    {
        BeginRun();
        var first = Spawn(Away, health: 3);
        var second = Spawn(Away + 5f, health: 4);
        var third = Spawn(Away + 10f, health: 9);
        var shot = Shot(Skill1, 10);

        // The order of the touches matters. The shot reaches the second enemy with 7, which is
        // more than its 4 health, and would be spent earlier if the enemy with 9 came first.
        Touch(shot.GameObject, first);
        Touch(shot.GameObject, second);
        Touch(shot.GameObject, third);

        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.True(third.IsAlive);
        Assert.Equal(6, third.health); // 10 − 3 − 4 = 3 left for the third
        Assert.False(shot.IsAlive);
        // The sum equals the 10 the shot started with, so what it deals is counted once over the
        // whole row.
        Assert.Equal(3 + 4 + 3, Run.damagePower);
    }

    [Fact]
    public void A_shot_without_a_projectile_part_hits_with_the_catalogue_power_of_its_tag()
    {
        BeginRun();
        var power = Catalogue.getPowerByTag(Enemy.Skill3Tag);
        // With 5 more health than the catalogue power, the 5 left over shows that the hit took
        // exactly that power.
        var enemy = Spawn(Away, health: power + 5);

        Hit(Enemy.Skill3Tag, enemy);

        Assert.Equal(5, enemy.health);
    }

    // ---- windows and lockouts ----------------------------------------------------------------

    [Fact]
    public void A_second_melee_blow_within_the_window_does_nothing_and_the_enemy_holds_its_attacks_for_3_s()
    {
        BeginRun();
        var power = Catalogue.getPowerByTag(Hand);
        // Ten times the power keeps the enemy alive through the test, and each blow that lands
        // shows as one multiple less.
        var enemy = Spawn(Away, health: power * 10);
        var sword = Weapon(Hand);

        Touch(sword, enemy);
        var struck = Now;
        Assert.Equal(power * 9, enemy.health);
        Assert.True(enemy.isReceivingHurt);
        Assert.False(enemy.allowToAttack);

        // This blow must neither hurt nor lengthen the window, or the blow after ReceiveHurtWindow
        // would be ignored as well.
        StepUntil(struck + 0.2f);
        Touch(sword, enemy);
        Assert.Equal(power * 9, enemy.health);

        StepUntil(struck + Enemy.ReceiveHurtWindow + 0.02f);
        Assert.False(enemy.isReceivingHurt);
        Touch(sword, enemy);
        Assert.Equal(power * 8, enemy.health);
        var second = Now;

        // The lockout runs 3 s from the latest blow, not from the first.
        StepUntil(struck + Enemy.AttackLockout + 0.1f);
        // By now a lockout counted from the first blow would be over, so attacks still being
        // barred shows that the second blow started it again.
        Assert.False(enemy.allowToAttack);
        StepUntil(second + Enemy.AttackLockout + 0.05f);
        Assert.True(enemy.allowToAttack);
    }

    [Fact]
    public void The_charging_beam_counts_once_per_2_s()
    {
        BeginRun();
        var power = Catalogue.getPowerByTag(Beam);
        var enemy = Spawn(Away, health: power * 10);
        var beam = Weapon(Beam, 1f);

        Touch(beam, enemy);
        var struck = Now;
        Assert.Equal(power * 9, enemy.health);
        // The touch at 1.5 s must be ignored without starting the window again. If it did, the
        // touch just after BeamWindow would be ignored too and the health would stay at nine times
        // the power.
        StepUntil(struck + 1.5f);
        Touch(beam, enemy);
        Assert.Equal(power * 9, enemy.health);

        StepUntil(struck + Enemy.BeamWindow + 0.05f);
        Touch(beam, enemy);
        Assert.Equal(power * 8, enemy.health);
    }

    [Fact]
    public void Skill_shots_have_no_window()
    {
        BeginRun();
        var enemy = Spawn(Away, health: 20);

        // The second shot follows at once. Any window between shots would leave 18 health instead
        // of 20 − 2 − 3 = 15.
        Touch(Shot(Skill1, 2).GameObject, enemy);
        Touch(Shot(Skill1, 3).GameObject, enemy);

        Assert.Equal(15, enemy.health);
    }

    [Theory]
    [InlineData(Hand, 0)] // melee blows leave the hit counter to the hero
    [InlineData(Beam, 1)]
    [InlineData(Skill1, 1)]
    public void The_beam_and_the_shots_count_as_hits(string tag, int hits)
    {
        BeginRun();
        var enemy = Spawn(Away, health: 500);

        Hit(tag, enemy);

        Assert.Equal(hits, Score._numOfHit);
    }

    // ---- death ---------------------------------------------------------------------------------

    [Fact]
    public void A_killing_melee_blow_removes_the_enemy_after_a_moment_and_ignores_what_touches_it_meanwhile()
    {
        BeginRun();
        // The kill statistic is compared with its value from before the blow, whereas the coins
        // and the enemy count below are checked as plain totals of this run.
        var kills = StatisticManager.numOfKill;
        var enemy = Spawn(Away, health: 1, setup: e => e.coinValue = 4);

        Hit(Hand, enemy);
        // Between the blow and the removal the object still lives, but it is marked dead and its
        // attack cycle has already been ended.
        Assert.True(enemy.IsAlive);
        Assert.True(enemy.isDead);
        Assert.Equal(1, enemy.ended);
        Assert.Contains("flood", Effects.Shown);
        var counted = Run.damagePower;

        var shot = Shot(Skill1, 9);
        // The dying enemy must not take anything from the shot, so both the damage tally and the
        // shot's 9 stay as they were.
        Touch(shot.GameObject, enemy);
        Assert.Equal(counted, Run.damagePower);
        Assert.Equal(9, shot.getDamage());

        // The blow landed earlier, so waiting the full delay from here is enough to see the enemy
        // gone.
        StepSeconds(Enemy.DeathDelay);
        Assert.False(enemy.IsAlive);
        Assert.Equal(4, Score.getCoinCount());
        Assert.Equal(1, Score.getEnemyCount());
        Assert.Equal(kills + 1, StatisticManager.numOfKill);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_large_enemy_dies_with_the_big_explosion(bool isBoss, bool bigExplosion)
    {
        BeginRun();
        var enemy = Spawn(Away, setup: e => e.isBoss = isBoss);

        // Called directly, destroyMe removes the enemy at once, without the delay of a melee kill,
        // so no step is needed before the checks.
        enemy.destroyMe();

        Assert.False(enemy.IsAlive);
        Assert.Equal(bigExplosion, Effects.Shown.Contains("big explosion"));
        Assert.Equal(1, Score.getEnemyCount());
    }

    // ---- the hero's body ----------------------------------------------------------------------

    [Fact]
    public void An_enemy_that_hurts_by_contact_hurts_the_hero_once()
    {
        BeginRun();
        StepSeconds(1.1f); // the meters take the hero's own maxima
        // Read after the wait, so that the change of maxima is not mistaken for damage.
        var life = Meters.currentLife;
        // A counter that starts at 3 shows that being hurt resets it to 0.
        Score._numOfHit = 3;
        var enemy = Spawn(Away, setup: e =>
        {
            e.isSelfDamage = true;
            e.selfDamageValue = 12;
        });
        var spot = enemy.Transform.Position;

        enemy.Transform.Position = Hero.Transform.Position;
        Step();
        Assert.Equal(life - 12, Meters.currentLife);
        Assert.Equal(0, Score._numOfHit);
        // The enemy clears its own flag when it hurts the hero, and this is what limits contact
        // damage to one time.
        Assert.False(enemy.isSelfDamage);

        // Moving away for a step and back makes a fresh contact, so the unchanged life comes from
        // the cleared flag and not from a contact that never ended.
        enemy.Transform.Position = spot;
        Step();
        enemy.Transform.Position = Hero.Transform.Position;
        Step();
        Assert.Equal(life - 12, Meters.currentLife);
        Assert.True(enemy.IsAlive);
    }

    [Fact]
    public void An_enemy_without_contact_damage_does_nothing_to_the_hero()
    {
        BeginRun();
        var life = Meters.currentLife;
        var enemy = Spawn(Away);

        enemy.Transform.Position = Hero.Transform.Position;
        Step(3);

        Assert.Equal(life, Meters.currentLife);
        Assert.True(enemy.IsAlive);
    }

    [Fact]
    public void The_hero_in_god_mode_destroys_what_it_touches_and_takes_no_damage()
    {
        BeginRun();
        var life = Meters.currentLife;
        Hero.GodMode = true;
        // Neither 1000 health nor contact damage may matter here: god mode destroys the enemy
        // outright and the hero loses nothing.
        var enemy = Spawn(Away, health: 1000, setup: e => e.isSelfDamage = true);

        enemy.Transform.Position = Hero.Transform.Position;
        Step();

        Assert.False(enemy.IsAlive);
        Assert.Equal(life, Meters.currentLife);
        Assert.Equal(1, enemy.ended);
        Assert.Contains("explosion", Effects.Shown);
        // The destroyed enemy counts as a kill and as one hit, though no weapon touched it.
        Assert.Equal(1, Score.getEnemyCount());
        Assert.Equal(1, Score._numOfHit);
    }

    // ---- push-back and the health bar ----------------------------------------------------------

    [Theory]
    [InlineData(Away, Enemy.SkillPush)]    // hero to the left: pushed right
    [InlineData(-Away, -Enemy.SkillPush)]  // hero to the right: pushed left
    [InlineData(0f, -Enemy.SkillPush)]     // level with the hero: pushed left
    public void A_surviving_hit_pushes_the_enemy_away_from_the_hero(float offset, float moved)
    {
        BeginRun();
        // The height of 20 keeps the enemy clear of the hero's body, even in the row where both
        // have the same X.
        var enemy = Spawn(Hero.getX() + offset, 20f, health: 50);
        var x = enemy.Transform.Position.X;

        Touch(Shot(Skill1, 2).GameObject, enemy);

        Assert.Equal(x + moved, enemy.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false, Enemy.BeamPush, true)]
    [InlineData(true, 0f, false)] // a tutorial enemy stands its ground and never shows its bar
    public void Push_back_refreshes_the_health_bar_unless_it_is_switched_off(bool noPushBack, float moved, bool barShown)
    {
        BeginRun();
        var power = Catalogue.getPowerByTag(Beam);
        // Four times the beam's power leaves health after the beam for the melee blow that
        // follows, and is the maximum the bar is measured against.
        var enemy = Spawn(Away, health: power * 4);
        if (noPushBack) enemy.setNoPushBack();
        var x = enemy.Transform.Position.X;
        Assert.False(enemy.hpGroup!.ActiveSelf);

        Hit(Beam, enemy);
        // The melee blow lands straight after the beam because the two have separate windows. The
        // total shift below, BeamPush plus MeleePush, needs both hits.
        Hit(Hand, enemy);

        Assert.Equal(x + moved + (noPushBack ? 0f : Enemy.MeleePush), enemy.Transform.Position.X, 3);
        Assert.Equal(barShown, enemy.hpGroup.ActiveSelf);
        // The fill is 0.8 wide at full health and shrinks in proportion, so the width is 0.8 times
        // health over power × 4. It is compared only where the bar is shown.
        var expected = noPushBack ? 0.8f : 0.8f * enemy.health / (power * 4f);
        if (barShown) Assert.Equal(expected, enemy.hpBar!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_bar_shows_the_health_left_and_hides_2_s_after_the_last_change()
    {
        BeginRun();
        var enemy = Spawn(Away, health: 20);
        // The full health and the full width are taken from the enemy as spawned, and later widths
        // are measured against them.
        Assert.Equal((20, 0.8f), (enemy.hpMaxHealth, enemy.hpMaxScale));

        Touch(Shot(Skill1, 5).GameObject, enemy);
        var first = Now;
        Assert.True(enemy.hpGroup!.ActiveSelf);
        // 15 of 20 health gives 0.8 × 15 / 20 = 0.6. Only the width changes, and the height keeps
        // its 0.1.
        Assert.Equal(0.6f, enemy.hpBar!.Transform.LocalScale.X, 4);
        Assert.Equal(0.1f, enemy.hpBar.Transform.LocalScale.Y, 4);

        StepUntil(first + 1.5f);
        Touch(Shot(Skill1, 5).GameObject, enemy);
        var second = Now;
        Assert.Equal(0.4f, enemy.hpBar.Transform.LocalScale.X, 4);

        // The first hit alone would have hidden the bar by now. It still shows because the second
        // hit started the time again.
        StepUntil(first + Enemy.HPBarShowTime + 0.1f);
        Assert.True(enemy.hpGroup.ActiveSelf);
        StepUntil(second + Enemy.HPBarShowTime + 0.05f);
        Assert.False(enemy.hpGroup.ActiveSelf);
    }

    [Fact]
    public void A_killing_melee_blow_empties_the_bar_without_mirroring_it()
    {
        BeginRun();
        var enemy = Spawn(Away, health: 1);

        Hit(Hand, enemy);

        // The blow takes the health below zero, and the same proportion would then give a negative
        // scale, which draws the fill mirrored. The width has to stop at 0.
        Assert.Equal(0f, enemy.hpBar!.Transform.LocalScale.X);
    }

    // ---- the attack cycle and facing ------------------------------------------------------------

    [Fact]
    public void An_enemy_behind_the_hero_starts_its_cycle_in_its_first_frame_and_ends_it_in_the_next()
    {
        BeginRun();
        var enemy = Spawn(Hero.getX() - 5f, 20f);
        // No step is taken after Spawn, so the start counted here belongs to the enemy's first
        // frame, and the end has to wait for the next one.
        Assert.Equal((1, 0), (enemy.started, enemy.ended));

        Step();
        Assert.Equal((1, 1), (enemy.started, enemy.ended));

        // One unit ahead of the hero would start a new enemy's cycle, but this one has used up
        // both its start and its end.
        enemy.Transform.Position = new Vector3(Hero.getX() + 1f, 20f, 0f);
        Step(3);
        Assert.Equal((1, 1), (enemy.started, enemy.ended)); // each happens once in the enemy's life
    }

    [Fact]
    public void The_cycle_starts_within_the_ahead_distance_and_ends_once_the_hero_is_2_units_past()
    {
        BeginRun();
        var hx = Hero.getX();
        // 3.5 lies just outside the ahead distance and 3 is the limit itself, which already counts
        // as inside.
        var enemy = Spawn(hx + 3.5f, 20f);
        Assert.Equal(0, enemy.started);

        enemy.Transform.Position = new Vector3(hx + 3f, 20f, 0f);
        Step();
        Assert.Equal(1, enemy.started);

        // At 1.9 past the hero the cycle still runs, and at exactly 2 it ends, so this limit is
        // inclusive too.
        enemy.Transform.Position = new Vector3(hx - 1.9f, 20f, 0f);
        Step();
        Assert.Equal(0, enemy.ended);
        enemy.Transform.Position = new Vector3(hx - 2f, 20f, 0f);
        Step();
        Assert.Equal(1, enemy.ended);
    }

    [Fact]
    public void Nothing_starts_before_the_run_is_played()
    {
        Begin();
        // In a played run this same place starts the cycle in the first frame, so only the
        // unplayed run can hold it back.
        var enemy = Spawn(Hero.getX() - 5f, 20f);
        Step(3);

        Assert.Equal(0, enemy.started);
    }

    [Theory]
    [InlineData(5f, -1f)]  // hero to the right: faces right
    [InlineData(-5f, 1f)]
    [InlineData(0f, 1f)]   // level: faces left
    public void The_enemy_turns_toward_the_hero(float heroOffset, float scaleX)
    {
        BeginRun();
        // The offset is subtracted because it tells where the hero stands as seen from the enemy:
        // 5 puts the enemy 5 to the left.
        var enemy = Spawn(Hero.getX() - heroOffset, 20f);
        // The odd scale shows what turning does: X is replaced by 1 or −1 rather than having its
        // 0.5 flipped, while Y and Z are kept.
        enemy.directionObject!.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);

        enemy.autoChangeFace();

        Assert.Equal(new Vector3(scaleX, 2f, 1f), enemy.directionObject.Transform.LocalScale);
    }

    [Theory]
    [InlineData(new int[0], 0, 10)]
    [InlineData(new[] { 4, 6 }, 1, 6)]
    [InlineData(new[] { 4, 6 }, 0, 4)]
    public void Attack_damage_comes_from_the_attack_table_or_else_the_body_damage(int[] damages, int index, int expected)
    {
        BeginRun();
        var enemy = Spawn(Away, setup: e => e.skillDamages = damages);

        // An empty table falls back to the body damage, which this test leaves as spawned, at 10.
        // Otherwise the index picks the entry.
        Assert.Equal(expected, enemy.getSkillDamage(index));
    }
}
