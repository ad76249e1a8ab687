/*
 * Checks the enemy and boss templates built from spec tables and rig files, first as freshly built
 * objects and then, for walkers, as copies playing their attack animations in a quiet scene. The
 * theories pass only a list name and an index, and each test looks the spec up again and compares
 * the built enemy with it. Other tests read the wave files to make sure that their indexes fit the
 * template lists, and feed broken or missing rigs to the loader. An empty log counts as part of a
 * good build, because a rig that cannot be loaded is reported there.
 */
using System.Numerics;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.World;
using Spec = Brimvale.Game.Content.Enemies.EnemyKindTemplates.Spec;
using Kind = Brimvale.Game.Content.Enemies.EnemyKindTemplates.Kind;

namespace Brimvale.Game.Tests.World;

/// <summary>The kinds' templates as the rigs make them, their animations' hit areas, and what the wave files ask of the lists.</summary>
public sealed class EnemyKindTemplatesTests : EnemyKindFixture
{
    /// <summary>
    /// Yields one row for each spec in each list, as a name and an index, which SpecOf turns back
    /// into the spec. A spec added to a table is thereby tested without a change here.
    /// </summary>
    public static TheoryData<string, int> Specs()
    {
        var data = new TheoryData<string, int>();
        foreach (var (list, specs) in Lists())
            for (var i = 0; i < specs.Length; i++) data.Add(list, i);
        return data;
    }

    /// <summary>
    /// The names are keys for SpecOf, and "boss" is also compared by name in the template test, so
    /// renaming it here alone would break that check.
    /// </summary>
    private static IEnumerable<(string, Spec[])> Lists() => new[]
    {
        ("walking", EnemyKindTemplates.Walking), ("flying", EnemyKindTemplates.Flying),
        ("boss", EnemyKindTemplates.Bosses), ("archer", EnemyKindTemplates.Archers),
    };

    private static Spec SpecOf(string list, int index) => Lists().First(l => l.Item1 == list).Item2[index];

    /// <summary>
    /// The type expected for each kind. Anything not named falls through to Archer, so a new kind
    /// needs its own line here.
    /// </summary>
    private static Type TypeOf(Kind kind) => kind switch
    {
        Kind.Walking => typeof(EnemyWalking),
        Kind.Walking1 => typeof(EnemyWalking1),
        Kind.Sword => typeof(EnemySword),
        Kind.Monster => typeof(EnemyMonster),
        Kind.Flying => typeof(EnemyFlying),
        _ => typeof(Archer),
    };

    [Theory]
    [MemberData(nameof(Specs))]
    public void Every_template_is_a_whole_enemy_of_its_kind_drawn_from_its_rig(string list, int index)
    {
        var spec = SpecOf(list, index);
        var enemy = EnemyKindTemplates.Build(spec);

        // Compares the exact type, so a derived class does not pass for its base.
        Assert.Equal(TypeOf(spec.Kind), enemy.GetType());
        Assert.Equal(spec.Health, enemy.health);
        Assert.Equal(spec.Coins, enemy.coinValue);
        Assert.Equal(spec.IsBoss, enemy.isBoss);
        // The flag has to agree with the list as well as with the spec: enemies in the boss list
        // have it, those in the other lists do not.
        Assert.Equal(list == "boss", enemy.isBoss);
        Assert.Equal(spec.Damage(0), enemy.getSkillDamage(0));
        Assert.NotNull(enemy.attackPoint);
        Assert.NotNull(enemy.hpBar);
        Assert.Equal(1f, enemy.directionObject!.Transform.LocalScale.X);
        var trigger = enemy.GetComponent<BoxCollider2D>()!;
        Assert.True(trigger.IsTrigger);
        Assert.InRange(trigger.Size.Y, 0.4f, 6f);
        var rig = EnemyRig.Load(spec.Rig);
        var pictures = new List<Brimvale.Engine.Rendering.SpriteRenderer>();
        // Inactive children are included so that parts hidden at the start are counted too.
        enemy.GameObject.Transform.Find("picture/figure")!.GameObject.GetComponentsInChildren(pictures, includeInactive: true);
        // One picture is expected for each rig part; those named "slash" are left out because they
        // are not among the rig's parts.
        Assert.Equal(rig.Parts.Count, pictures.Count(p => p.GameObject.Name != "slash"));
        foreach (var state in StatesOf(spec.Kind)) Assert.True(enemy.anim!.HasState(state), spec.Id + " lacks the state " + state);
        // Ground kinds stand on a solid box of their own; fliers have no body.
        Assert.Equal(spec.Kind != Kind.Flying, enemy.GetComponent<Rigidbody2D>() != null);
        Assert.Empty(Log);
    }

    /// <summary>
    /// The animation states the template test requires of each kind. Flying has no line of its own
    /// and takes the last one.
    /// </summary>
    private static string[] StatesOf(Kind kind) => kind switch
    {
        Kind.Walking or Kind.Walking1 => new[] { "idle", "walk", "attack0", "attack1", "hurt" },
        Kind.Sword or Kind.Monster or Kind.Archer => new[] { "idle", "fire", "hurt" },
        _ => new[] { "idle", "fireattack", "fire", "hurt" },
    };

    [Theory]
    [MemberData(nameof(Specs))]
    public void Shots_and_swings_carry_the_template_s_damage(string list, int index)
    {
        var spec = SpecOf(list, index);
        var enemy = EnemyKindTemplates.Build(spec);
        switch (enemy)
        {
            case Archer archer:
                Assert.Equal(spec.Damage(0), archer.bulletPrefab!.damage);
                Assert.Equal(spec.Period, archer.firePerSecond);
                Assert.Equal(spec.Level, archer.archerLevel);
                break;
            case EnemyFlying flier:
                Assert.Equal(spec.Damage(0), flier.firePrefab!.damage);
                Assert.Equal(spec.Shots, flier.attackPerFire);
                break;
            case EnemySword sword:
                Assert.Equal(spec.Damage(0), sword.attackRangePrefab!.damage);
                break;
            case EnemyMonster monster:
                Assert.Equal(spec.Damage(0), monster.attackRangePrefab!.damage);
                break;
            // A Walking1 enemy has no case of its own and must match here, since whatever matches
            // no case fails the test.
            case EnemyWalking walker:
                var areas = walker.GetComponent<EnemyAttackAreas>()!.areas;
                Assert.Equal(2, areas.Length);
                for (var i = 0; i < 2; i++)
                {
                    // Area i belongs to blow i and names this walker as its attacker. Both areas
                    // start closed, so a walker does no harm before an attack animation opens one.
                    Assert.Equal(i, areas[i]!.attackIndex);
                    Assert.Same(walker, areas[i]!.attacker);
                    Assert.False(areas[i]!.GameObject.ActiveSelf);
                    Assert.Equal(spec.Damage(i), walker.getSkillDamage(i));
                }
                break;
            default:
                Assert.Fail("unexpected kind " + enemy.GetType().Name);
                break;
        }
    }

    /// <summary>
    /// Two rows for each plain walker, pairing a trigger with the area it should open: attack0 with
    /// area 0 and attack1 with area 1. The index is the position in the whole walking list, so
    /// skipped sword and monster entries still count.
    /// </summary>
    public static TheoryData<int, string, int> WalkerAttacks()
    {
        var data = new TheoryData<int, string, int>();
        for (var i = 0; i < EnemyKindTemplates.Walking.Length; i++)
        {
            if (EnemyKindTemplates.Walking[i].Kind is not (Kind.Walking or Kind.Walking1)) continue;
            data.Add(i, "attack0", 0);
            data.Add(i, "attack1", 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WalkerAttacks))]
    public void A_walker_s_attack_opens_its_own_hit_area_during_the_blow_and_closes_it_after(int index, string trigger, int area)
    {
        BeginQuietRun();
        var walker = Place(EnemyKindTemplates.walking()[index], Away);
        // Stops the walker's own timers, so that the only attack played is the one triggered
        // below.
        walker.CancelInvoke();
        var areas = walker.GetComponent<EnemyAttackAreas>()!.areas;

        walker.anim!.SetTrigger(trigger);
        var open = new List<float>();
        var start = Now;
        for (var i = 0; i < 90; i++)
        {
            Step();
            // With two areas, 1 - area is the other one: 1 for area 0 and 0 for area 1. It must
            // stay closed in each frame of the blow.
            Assert.False(areas[1 - area]!.GameObject.ActiveSelf);
            if (areas[area]!.GameObject.ActiveSelf) open.Add(Now - start);
        }

        Assert.NotEmpty(open);
        // The area has to open between 0.15 and 0.5 s after the trigger, and its first and last
        // open frames must lie 0.08 to 0.35 s apart.
        Assert.InRange(open[0], 0.15f, 0.5f);
        Assert.InRange(open[^1] - open[0], 0.08f, 0.35f);
        Assert.False(areas[area]!.GameObject.ActiveSelf);
        Assert.Equal("idle", walker.anim.CurrentStateName);
    }

    [Fact]
    public void A_flinch_in_the_middle_of_a_blow_closes_the_hit_area()
    {
        BeginQuietRun();
        var walker = Place(EnemyKindTemplates.walking()[0], Away);
        walker.CancelInvoke();
        var area = walker.GetComponent<EnemyAttackAreas>()!.areas[0]!;
        walker.anim!.SetTrigger("attack0");
        while (!area.GameObject.ActiveSelf) Step();

        walker.anim.SetTrigger("hurt");
        // The flinch interrupts the blow before the animation reaches its own closing point, so
        // the area must be shut by leaving the attack state. Two frames are allowed for that.
        Step(2);

        Assert.False(area.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lists_cover_every_index_the_wave_files_name_and_never_hold_archers()
    {
        var walking = EnemyKindTemplates.walking();
        var flying = EnemyKindTemplates.flying();
        var bosses = EnemyKindTemplates.bosses();
        // Files are read from number 1 upwards until a number has no asset.
        for (var n = 1; Resources.Load<TextAsset>("waves/" + n) is { } asset; n++)
        {
            // A fresh wave for each file, because keys a file leaves out keep the values already
            // in the object and would otherwise carry over from the file before.
            var wave = new EnemyWave();
            Assert.True(wave.overwriteFrom(asset.text, out _));
            Assert.All(wave.walkingIndexes, i => Assert.InRange(i, 0, walking.Length - 1));
            Assert.All(wave.flyingIndexes, i => Assert.InRange(i, 0, flying.Length - 1));
            Assert.All(wave.bossIndexes, i => Assert.InRange(i, 0, bosses.Length - 1));
        }
        Assert.DoesNotContain(walking.Concat(flying).Concat(bosses), e => e is Archer);
        Assert.All(bosses, b => Assert.True(b.isBoss));
        // Each kind of the walking list, and the flying list, grows stronger with the index.
        foreach (var kind in new[] { typeof(EnemyWalking), typeof(EnemySword), typeof(EnemyMonster) })
        {
            // Derived types count as their base here, and the filter keeps the list's order, so
            // each enemy is compared with the previous one of its kind.
            var ofKind = walking.Where(e => kind.IsInstanceOfType(e)).ToArray();
            Assert.True(ofKind.Length >= 3, kind.Name);
            for (var i = 1; i < ofKind.Length; i++) Assert.True(ofKind[i].health > ofKind[i - 1].health, kind.Name + " " + i);
        }
        for (var i = 1; i < 3; i++) Assert.True(flying[i].health > flying[i - 1].health);
        for (var i = 1; i < bosses.Length; i++) Assert.True(bosses[i].health > bosses[i - 1].health);
    }

    [Theory]
    [InlineData("{", "not readable JSON")]
    [InlineData("[]", "one object")]
    [InlineData("{\"id\":\"x\",\"name\":\"X\",\"kind\":\"walking\",\"pixelsPerUnit\":200,\"height\":1,\"bounds\":[0,0,1,1]}", "no 'parts'")]
    [InlineData("{\"id\":\"x\",\"name\":\"X\",\"kind\":\"walking\",\"pixelsPerUnit\":0,\"height\":1,\"bounds\":[0,0,1,1],\"parts\":[]}", "pixelsPerUnit")]
    [InlineData("{\"id\":\"x\",\"name\":\"X\",\"kind\":\"walking\",\"pixelsPerUnit\":200,\"height\":1,\"bounds\":[1,0,0,1],\"parts\":[]}", "bounds")]
    [InlineData("{\"id\":\"x\",\"name\":\"X\",\"kind\":\"walking\",\"pixelsPerUnit\":200,\"height\":1,\"bounds\":[0,0,1,1],\"parts\":[" +
                "{\"name\":\"a\",\"picture\":\"p\",\"parent\":\"b\",\"pivot\":[0,0],\"offset\":[0,0],\"order\":0}]}", "parent 'b'")]
    [InlineData("{\"id\":\"x\",\"name\":\"X\",\"kind\":\"walking\",\"pixelsPerUnit\":200,\"height\":1,\"bounds\":[0,0,1,1],\"parts\":[" +
                "{\"name\":\"a\",\"picture\":\"p\",\"parent\":null,\"pivot\":[0,0],\"offset\":[0,0],\"order\":0}]," +
                "\"areas\":[{\"name\":\"bodyArea\",\"parent\":\"zz\",\"offset\":[0,0],\"size\":[1,1]}]}", "unknown parent part 'zz'")]
    public void A_broken_rig_is_refused_with_an_error_naming_the_file_and_the_fault(string json, string fault)
    {
        // The second argument is the name the error must quote, next to the text for the fault
        // planted in each row.
        var e = Assert.Throws<InvalidDataException>(() => EnemyRig.Parse(json, "data/enemies/rig-test"));
        Assert.Contains("data/enemies/rig-test", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_rig_is_logged_and_a_plain_figure_stands_in_so_the_run_still_plays()
    {
        // The copy changes only the id and the rig name; the shared spec in the table stays as it
        // is.
        var spec = EnemyKindTemplates.Walking[0] with { Id = "nobody", Rig = "no_such_rig" };

        var enemy = EnemyKindTemplates.Build(spec);

        Assert.Contains(Log, l => l.Contains("rig-no_such_rig"));
        // Health comes from the spec and not from the rig, so it survives the missing file.
        Assert.Equal(spec.Health, enemy.health);
        Assert.True(enemy.GetComponent<BoxCollider2D>()!.IsTrigger);
    }

    public static TheoryData<int> BossIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < BossTemplates.All.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(BossIndexes))]
    public void Every_boss_template_is_its_variant_with_an_explosive_shot_and_a_hurt_flinch(int index)
    {
        var spec = BossTemplates.All[index];
        var boss = BossTemplates.Build(spec);

        // Variants other than Volley and Timed are expected to be Boss3, so a new variant needs a
        // line here.
        var expected = spec.Variant switch
        {
            BossTemplates.Variant.Volley => typeof(Boss),
            BossTemplates.Variant.Timed => typeof(Boss1),
            _ => typeof(Boss3),
        };
        Assert.Equal(expected, boss.GetType());
        Assert.Equal(spec.Health, boss.health);
        Assert.Equal(spec.ShotDamage, boss.firePrefab!.damage);
        Assert.NotNull(boss.attackPoint);
        Assert.True(boss.anim!.HasState("hurt"));
        Assert.True(boss.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.Empty(Log);
    }
}
