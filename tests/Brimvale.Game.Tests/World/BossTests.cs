/*
 * Spawns one boss variant at a time into a quiet run and checks its firing, hits, movement, HUD
 * bar and pay-out by stepping the game. The run must begin before the spawn, because the spawn
 * position is measured from the hero. Tests then place the boss at a chosen distance with MoveTo,
 * strike it with Strike, Touch or Hit, and either read its state or collect the shots that Watch
 * reports with their times. Expected values come mostly from the constants of the boss classes, so
 * retuning those moves the expectations too, while distances and times written as plain numbers
 * must be changed by hand.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.World;
using Variant = Brimvale.Game.Content.Enemies.BossTemplates.Variant;

namespace Brimvale.Game.Tests.World;

/// <summary>The bosses: firing distance, repositioning, volleys, hit windows, running away, the HUD bar and the pay-out.</summary>
public sealed class BossTests : EnemyKindFixture
{
    private static BossTemplates.Spec SpecOf(Variant variant) => BossTemplates.All.First(s => s.Variant == variant);

    /// <summary>A boss of <paramref name="variant"/> that holds still unless asked to fly (speed 0), started.</summary>
    private Boss Spawn(Variant variant, Action<Boss>? setup = null)
    {
        // The template is adjusted before it is instantiated, so the boss starts with the changed
        // values instead of picking them up halfway through its first frame.
        var template = BossTemplates.Build(SpecOf(variant));
        template.speed = 0f;
        template.loopTimer = 1f;
        if (template is Boss1) template.loopTimer = 100f; // only the approach shot unless a test wants the timer
        // Runs after the defaults above, so a test can override them, as the wyvern test does with
        // speed 3. Anything set here is in place before the boss's first step.
        setup?.Invoke(template);
        var boss = GameObject.Instantiate(template, new Vector3(Hero.getX() + 50f, 2f, 0f), 0f);
        Step();
        return boss;
    }

    private int Hand => Catalogue.getPowerByTag(Enemy.HandTag);

    // ---- firing and repositioning ------------------------------------------------------------------

    [Theory]
    [InlineData(8f, false)]   // exactly at the distance: not yet
    [InlineData(7.9f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]   // level with the hero: no
    [InlineData(-3f, false)]  // behind it: no
    public void A_boss_fires_once_per_approach_when_it_is_ahead_of_the_hero_by_less_than_its_distance(float ahead, bool fires)
    {
        BeginQuietRun();
        var boss = Spawn(Variant.Volley);
        // Spawn puts the boss 50 units ahead, yet after one step it stands at RepositionAhead: its
        // start already does the first repositioning, with a height picked inside the allowed
        // band.
        Assert.Equal(Hero.getX() + Boss.RepositionAhead, boss.Transform.Position.X, 3);
        Assert.InRange(boss.Transform.Position.Y, Boss.RepositionMinY, Boss.RepositionMaxY);
        Assert.False(boss.hasFired);

        MoveTo(boss, ahead);
        var shots = Watch<EnemyBullet>(2f);

        // One volley of this variant is two shots. The 2 s watch is twice the 1 s loopTimer, so a
        // second volley in the same approach would give 4 and fail.
        Assert.Equal(fires ? 2 : 0, shots.Count);
        Assert.Equal(fires, boss.hasFired);
    }

    [Theory]
    [InlineData(-9.9f, false)]
    [InlineData(-10.1f, true)]
    public void After_firing_it_jumps_30_units_ahead_once_the_hero_is_10_units_past_it_and_can_fire_again(float ahead, bool jumps)
    {
        BeginQuietRun();
        var boss = Spawn(Variant.Volley);
        // The boss has to fire first, since the jump is checked as something that follows a shot.
        // Five units is well inside the firing distance of 8.
        MoveTo(boss, 5f);
        Step();
        Assert.True(boss.hasFired);

        MoveTo(boss, ahead);
        Step();

        // The jump clears hasFired, so the flag is the opposite of the expected jump. At -10.1 the
        // boss ends RepositionAhead units in front of the hero; at -9.9 it stays exactly where it
        // was put.
        Assert.Equal(jumps, !boss.hasFired);
        Assert.Equal(Hero.getX() + (jumps ? Boss.RepositionAhead : ahead), boss.Transform.Position.X, 3);
        if (!jumps) return;
        // A second approach proves that the cleared flag really lets the boss fire again: a full
        // volley of two within 0.2 s.
        MoveTo(boss, 5f);
        Assert.Equal(2, Watch<EnemyBullet>(0.2f).Count);
    }

    [Fact]
    public void A_looping_boss_fires_its_volleys_a_loop_apart_and_gets_them_back_on_the_next_approach()
    {
        BeginQuietRun();
        var boss = Spawn(Variant.Volley, b =>
        {
            b.isFiringLoop = true;
            // Three volleys one loopTimer (1 s) apart fall at about 0, 1 and 2 s. The 3.5 s watch
            // leaves room for a fourth at 3 s, so a boss that ignored the limit would be caught.
            b.numberOfLoop = 3;
        });

        for (var approach = 0; approach < 2; approach++)
        {
            MoveTo(boss, 5f);
            var shots = Watch<EnemyBullet>(3.5f);
            // Shots of one volley share a firing time, so grouping by the time rounded to a
            // hundredth turns six shots into three volleys of two.
            var volleys = shots.GroupBy(s => MathF.Round(s.At, 2)).Select(g => (At: g.Key, Count: g.Count())).ToArray();
            Assert.Equal(3, volleys.Length);
            Assert.All(volleys, v => Assert.Equal(2, v.Count));
            Assert.Equal(1f, volleys[1].At - volleys[0].At, 0.02f);
            Assert.Equal(1f, volleys[2].At - volleys[1].At, 0.02f);
            // Eleven units behind the hero is past the 10 unit limit, so the boss repositions and
            // its used-up numberOfLoop must be back at 3. The second pass of the loop then checks
            // that these volleys are really fired.
            MoveTo(boss, -11f);
            Step();
            Assert.Equal(3, boss.numberOfLoop);
        }
    }

    /// <summary>
    /// The directions are compared in order, so each array must list the shots in the sequence the
    /// game returns them.
    /// </summary>
    public static TheoryData<Variant, Vector2[]> Volleys() => new()
    {
        { Variant.Volley, new[] { new Vector2(-1f, -0.5f), new Vector2(-1f, 0f) } },
        { Variant.Timed, new[] { new Vector2(-1f, 0f) } },
        { Variant.Twin, new[] { new Vector2(-1f, 0f), new Vector2(-1f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void Each_variant_fires_its_own_volley_of_timed_shots_from_its_attack_point(Variant variant, Vector2[] directions)
    {
        BeginQuietRun();
        // Looping is off so that only the approach volley is in the air. For the wyvern, the 100 s
        // timer from Spawn keeps timed shots out as well.
        var boss = Spawn(variant, b => b.isFiringLoop = false);
        MoveTo(boss, 5f);
        Step();
        var point = boss.attackPoint!.Position;

        var shots = Live<EnemyBullet>();

        Assert.Equal(directions, Directions(shots));
        Assert.All(shots, s =>
        {
            Assert.True(s.destroyOnDelay);
            Assert.Equal(Boss.ShotZ, s.Transform.Position.Z);
            Assert.Equal(point.X, s.Transform.Position.X, 0.3f);
        });
    }

    [Theory]
    [InlineData(Variant.Timed, false, 1.5f, 3)]  // the wyvern fires on its timer whatever the distance
    [InlineData(Variant.Twin, true, 1.5f, 3)]    // the sorcerer only when looping
    [InlineData(Variant.Twin, false, 1.5f, 0)]
    [InlineData(Variant.Volley, true, 1.5f, 0)]  // the colossus loops only its approach volley
    public void Timed_fire_runs_every_loop_for_the_wyvern_and_for_a_looping_sorcerer(Variant variant, bool loop, float period, int volleys)
    {
        BeginQuietRun();
        var boss = Spawn(variant, b =>
        {
            b.isFiringLoop = loop;
            // This also replaces the 100 s that Spawn gives the wyvern, without which no timed
            // volley would come during the watch.
            b.loopTimer = period;
        });
        var perVolley = variant == Variant.Timed ? 1 : 2;

        // For three volleys this is 1.5 * 3 + 0.3 = 4.8 s: the third comes at about 4.5 s and a
        // fourth would not be due before 6 s. That makes 3 shots for the wyvern and 6 for the
        // sorcerer.
        var shots = Watch<EnemyBullet>(period * volleys + 0.3f);

        Assert.Equal(volleys * perVolley, shots.Count);
        Assert.True(boss.IsAlive);
    }

    // ---- hits --------------------------------------------------------------------------------------

    [Theory]
    [InlineData(Enemy.HandTag, 0.5f, false)]  // inside the 0.7 s window after a blow
    [InlineData(Enemy.HandTag, 0.8f, true)]
    [InlineData(Enemy.PlayerTag, 0.4f, false)] // the hero's body in god mode: a 0.5 s window
    [InlineData(Enemy.PlayerTag, 0.6f, true)]
    [InlineData(Enemy.Skill1Tag, 0.1f, true)]  // shots have no window
    public void After_a_blow_or_a_god_mode_touch_every_contact_is_ignored_for_a_moment(string tag, float gap, bool secondCounts)
    {
        BeginQuietRun();
        Hero.GodMode = tag == Enemy.PlayerTag;
        var boss = Spawn(Variant.Volley, b => b.health = 1000);
        // The expected damage depends on the contact: a god mode touch costs the power of
        // Skill2Tag, a blow the power of HandTag, and a shot the 9 that Strike gives it.
        var power = tag == Enemy.PlayerTag ? Catalogue.getPowerByTag(Enemy.Skill2Tag) : tag == Enemy.HandTag ? Hand : 9;

        Strike(tag, boss);
        var first = Now;
        Assert.Equal(1000 - power, boss.health);
        // Stops one frame short of the gap and leaves that frame to the second strike, so the
        // contact itself lands about gap seconds after the first.
        StepUntil(first + gap - Frame);
        Strike(tag, boss);

        // Two shots of 9 leave 982; a second blow inside the window leaves the health at 1000 -
        // power.
        Assert.Equal(1000 - (secondCounts ? 2 : 1) * power, boss.health);
    }

    /// <summary>One contact of that tag: a shot of 9 damage for the skill tags, a bare weapon for the others.</summary>
    private void Strike(string tag, Component boss)
    {
        if (tag.StartsWith("ninja_weapon_skill", StringComparison.Ordinal) && tag != Enemy.Skill4Tag && tag != Enemy.BeamTag)
            Touch(Shot(tag, 9).GameObject, boss);
        else Hit(tag, boss);
    }

    [Fact]
    public void Two_shots_in_the_same_instant_both_count_and_are_both_spent()
    {
        BeginQuietRun();
        var boss = Spawn(Variant.Volley, b => b.health = 1000);
        var a = Shot(Enemy.Skill1Tag, 9);
        var b = Shot(EnemySwordWeapon.ShurikenTag, 13);

        // Both shots are placed by hand before any step, so they meet the boss in the same frame.
        // The damage must add up, 9 + 13 = 22; a window between shots would swallow one of them.
        a.Transform.Position = boss.Transform.Position;
        b.Transform.Position = boss.Transform.Position;
        Step(2);

        Assert.Equal(1000 - 22, boss.health);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }

    [Theory]
    [InlineData(Enemy.Skill4Tag)]
    [InlineData(Enemy.BeamTag)]
    [InlineData(Enemy.PlayerTag)] // the hero's body without god mode
    public void The_dragon_the_charging_beam_and_the_hero_s_body_pass_through_a_boss(string tag)
    {
        BeginQuietRun();
        var boss = Spawn(Variant.Volley);
        var health = boss.health;

        if (tag == Enemy.Skill4Tag) Touch(Shot(tag, 50).GameObject, boss);
        else Hit(tag, boss);

        Assert.Equal(health, boss.health);
        // A counted hit schedules runAway, so its absence, with damagePower still 0, shows that
        // the contact was ignored altogether and did not merely deal no damage.
        Assert.False(boss.IsInvoking(nameof(Boss.runAway)));
        Assert.Equal(0, Run.damagePower);
    }

    [Theory]
    [InlineData(Variant.Volley, 3f, -Boss.PushDistance)] // pushed toward the hero's side
    [InlineData(Variant.Volley, -3f, Boss.PushDistance)]
    [InlineData(Variant.Timed, 3f, -Boss.PushDistance)]
    [InlineData(Variant.Twin, 3f, Boss.PushDistance)]    // the sorcerer always reels back to the right
    [InlineData(Variant.Twin, -3f, Boss.PushDistance)]
    public void A_hit_pushes_the_boss(Variant variant, float ahead, float push)
    {
        BeginQuietRun();
        var boss = Spawn(variant, b => b.health = 1000);
        // Three units to either side stays clear of the 10 units behind the hero at which a boss
        // that has fired jumps away, so the push is the only movement measured.
        MoveTo(boss, ahead);
        Step();
        var x = boss.Transform.Position.X;

        Touch(Shot(Enemy.Skill1Tag, 5).GameObject, boss);

        Assert.Equal(x + push, boss.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(Variant.Volley, true)]
    [InlineData(Variant.Twin, true)]
    [InlineData(Variant.Timed, false)] // the wyvern never runs away
    public void A_second_after_a_hit_the_boss_flies_up_and_to_one_side(Variant variant, bool runs)
    {
        BeginQuietRun();
        var boss = Spawn(variant, b => b.health = 1000);
        Touch(Shot(Enemy.Skill1Tag, 5).GameObject, boss);
        // Read after the hit, because the sorcerer already picks a new target at the moment it is
        // hit. Read earlier, that change would be mistaken for running away.
        var before = boss.getTargetPos();
        var x = boss.Transform.Position.X;

        // The target must still be unchanged 0.1 s before the delay ends; the next 0.15 s carry
        // the run 0.05 s past it.
        StepSeconds(Boss.RunAwayDelay - 0.1f);
        Assert.Equal(before, boss.getTargetPos());
        StepSeconds(0.15f);

        var target = boss.getTargetPos();
        if (!runs)
        {
            Assert.Equal(before, target);
            return;
        }
        Assert.Equal(Boss.RunAwayY, target.Y);
        // With speed 0 the boss never leaves x, so x is still the centre of the range when the
        // target is picked.
        Assert.InRange(target.X, x - Boss.RunAwayRange, x + Boss.RunAwayRange);
    }

    [Fact]
    public void The_sorcerer_picks_a_spot_ahead_of_the_camera_when_hit_and_can_fire_from_there_at_once()
    {
        BeginQuietRun();
        var boss = (Boss3)Spawn(Variant.Twin, b =>
        {
            b.health = 1000;
            b.isFiringLoop = false;
            ((Boss3)b).fireAfterAutoMoving = true;
        });
        var cam = PlayerCamera.instance!.getX();
        // Remembers the bullets already in the air by reference, so that only those the hit itself
        // sets off are counted below: one volley of two.
        var seen = new HashSet<EnemyBullet>(Live<EnemyBullet>(), ReferenceEqualityComparer.Instance);

        Touch(Shot(Enemy.Skill1Tag, 5).GameObject, boss);

        var target = boss.getTargetPos();
        Assert.InRange(target.X, cam + Boss3.AutoMoveMin, cam + Boss3.AutoMoveMax);
        Assert.InRange(target.Y, Boss3.AutoMoveMinY, Boss3.AutoMoveMaxY);
        Assert.Equal(2, Live<EnemyBullet>().Count(s => !seen.Contains(s)));
    }

    [Fact]
    public void The_wyvern_keeps_picking_spots_ahead_of_the_camera_every_frame_while_it_is_behind_the_line()
    {
        BeginQuietRun();
        // Spawn's speed of 0 would keep the boss behind the line for good.
        var boss = Spawn(Variant.Timed, b => b.speed = 3f);
        var cam = PlayerCamera.instance!.getX();
        boss.Transform.Position = new Vector3(cam - 2f, 0f, 0f);
        var targets = new List<Vector3>();

        // The cap ends the loop if the boss never crosses the line; the count is then 600 and
        // fails the range check below.
        while (targets.Count < 600)
        {
            Step();
            // Leaves before recording, so the list holds only targets picked while the boss was
            // still behind the line.
            if (boss.Transform.Position.X >= cam + Boss1.ViewMin) break;
            targets.Add(boss.getTargetPos());
        }

        Assert.InRange(targets.Count, 2, 599);
        // As many distinct targets as frames means a new spot was picked in every one. The minimum
        // of 2 above keeps this from passing on a single target.
        Assert.Equal(targets.Count, targets.Distinct().Count());
        Assert.All(targets, t =>
        {
            Assert.InRange(t.X, cam + Boss1.ViewMin, cam + Boss1.ViewMax);
            Assert.InRange(t.Y, Boss1.ViewMinY, Boss1.ViewMaxY);
        });
        var last = boss.getTargetPos();
        Step(5);
        Assert.Equal(last, boss.getTargetPos());
    }

    // ---- health bar and death ------------------------------------------------------------------

    [Fact]
    public void The_HUD_shows_the_boss_bar_from_its_start_and_follows_its_health()
    {
        BeginQuietRun();
        var boss = Spawn(Variant.Volley, b => b.health = 200);

        Assert.True(Meters.bossHealthUI!.ActiveSelf);
        // The bar's X scale is the negative share of health left: -1 when full, and -0.75 after a
        // shot of 50, as 150 / 200 = 0.75.
        Assert.Equal(-1f, Meters.bossHealthLine!.Transform.LocalScale.X);

        Touch(Shot(Enemy.Skill1Tag, 50).GameObject, boss);

        Assert.Equal(-0.75f, Meters.bossHealthLine.Transform.LocalScale.X, 4);
        Assert.Contains("150", Meters.bossLifeTxt!.Content);
        Assert.Contains("200", Meters.bossLifeTxt.Content);
    }

    [Theory]
    [InlineData(Variant.Volley)]
    [InlineData(Variant.Timed)]
    [InlineData(Variant.Twin)]
    public void A_killed_boss_pays_coins_equal_to_its_full_health_counts_the_boss_and_hides_its_bar(Variant variant)
    {
        BeginQuietRun();
        var boss = Spawn(variant, b => b.health = 120);
        Touch(Shot(Enemy.Skill1Tag, 110).GameObject, boss);
        Assert.Equal(10, boss.health);
        Score.numOfFire += 2; // the killing shot comes from a later attack of the hero: no combo bonus mixed into the pay-out
        var coins = Score.coinCount;
        var bosses = StatisticManager.numOfBoss;
        var damage = Run.damagePower;

        Touch(Shot(Enemy.Skill1Tag, 30).GameObject, boss);

        Assert.False(boss.IsAlive);
        // Only the health actually taken counts as damage: the shot of 30 meets 10 health and adds
        // 10. The coins, in contrast, follow the full 120 the boss started with.
        Assert.Equal(damage + 10, Run.damagePower);
        Assert.Equal(coins + 120 * Score._coinMultiple, Score.coinCount);
        Assert.Equal(bosses + 1, StatisticManager.numOfBoss);
        Assert.False(Meters.bossHealthUI!.ActiveSelf);
        Assert.Contains("big explosion", Effects.Shown);
        Assert.Empty(Watch<EnemyBullet>(2f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_flying_sound_stops_when_the_boss_dies_or_sound_is_switched_off(bool switchOff)
    {
        BeginQuietRun();
        var sound = Brimvale.Game.Services.SoundManager.instance!;
        var boss = Spawn(Variant.Volley, b => b.health = 20);
        Step();
        Assert.True(sound.flyBossSound!.IsPlaying);

        if (switchOff) sound.setSoundOn(false);
        else Touch(Shot(Enemy.Skill1Tag, 30).GameObject, boss);
        Step();

        Assert.False(sound.flyBossSound.IsPlaying);
        Assert.Equal(switchOff, boss.IsAlive);
        // When sound is off the boss lives on, so this wait checks that its later frames do not
        // start the sound again.
        StepSeconds(3f);
        Assert.False(sound.flyBossSound.IsPlaying);
    }
}
