/*
 * Tests how an enemy's melee area spends its blow on the hero, is parried by a hero weapon, or
 * stays open when the hero cannot be hurt. Each test starts a quiet run, places a warchief far
 * away, and uses OverHero to bring one of its areas onto the hero. Whether the area is opened
 * before or after that move decides what it can meet first. Results are read from the life meter,
 * the area's active flag, the recorded effects and the hit count.
 */
using System.Numerics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>A walker's melee hit area: one blow per activation, parries, and the damage of its attack variant.</summary>
public sealed class EnemyAttackControllerTests : EnemyKindFixture
{
    /// <summary>A warchief (two attacks of different damage) far from the hero with its timers stopped; its body does not hurt.</summary>
    private (EnemyWalking Walker, EnemyAttackAreas Areas) Warchief()
    {
        var template = EnemyKindTemplates.walking()[2];
        template.isSelfDamage = false;
        var walker = (EnemyWalking)Place(template, Away);
        walker.CancelInvoke();
        return (walker, walker.GetComponent<EnemyAttackAreas>()!);
    }

    /// <summary>Brings the walker so that the hero stands in its area <paramref name="index"/>.</summary>
    private void OverHero(EnemyWalking walker, EnemyAttackAreas areas, int index)
    {
        var area = areas.areas[index]!;
        var offset = walker.Transform.Position - area.Transform.Position;
        // Keeps the walker's distance from its area: if the walker stands 1 to the right of the
        // area, it goes 1 to the right of the hero. Height is left alone.
        walker.Transform.Position = new Vector3(Hero.getX() + offset.X, walker.Transform.Position.Y, 0f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_open_area_hurts_the_hero_once_by_the_damage_of_its_attack_and_again_only_when_reopened(int index)
    {
        BeginQuietRun();
        var (walker, areas) = Warchief();
        var life = Meters.currentLife;
        var damage = walker.getSkillDamage(index);
        // With equal damage, the life check could not tell which attack's value was used.
        Assert.NotEqual(walker.getSkillDamage(0), walker.getSkillDamage(1));

        OverHero(walker, areas, index);
        areas.openAttackArea(index);
        // Several frames of overlap must still cost one blow, because the area turns itself
        // inactive on the hit.
        Step(5);
        Assert.Equal(life - damage, Meters.currentLife);
        Assert.False(areas.areas[index]!.isActiveAttack);

        areas.closeAttackArea(index);
        Step();
        areas.openAttackArea(index);
        Step(3);
        Assert.Equal(life - 2 * damage, Meters.currentLife);
    }

    [Theory]
    [InlineData(Enemy.HandTag, true)]
    [InlineData(Enemy.Skill1Tag, true)]
    [InlineData(Enemy.Skill4Tag, true)]
    [InlineData(Enemy.BeamTag, false)]
    [InlineData("Untagged", false)]
    public void A_hero_weapon_that_meets_the_area_first_parries_the_blow(string tag, bool parried)
    {
        BeginQuietRun();
        var (walker, areas) = Warchief();
        var area = areas.areas[0]!;
        areas.openAttackArea(0);
        var hits = Score._numOfHit;
        var life = Meters.currentLife;

        // The walker is still far from the hero here, so the weapon meets the open area first, and
        // it is gone again before the hero comes into reach.
        Hit(tag, area);
        OverHero(walker, areas, 0);
        Step(3);

        Assert.Equal(parried ? life : life - walker.getSkillDamage(0), Meters.currentLife);
        Assert.Equal(parried, Effects.Shown.Contains("weapon hit"));
        Assert.Equal(parried ? hits + 1 : hits, Score._numOfHit);
    }

    [Fact]
    public void A_hero_that_cannot_be_hurt_leaves_the_area_open()
    {
        BeginQuietRun();
        var (walker, areas) = Warchief();
        Hero.isNoDamageMode = true;
        var life = Meters.currentLife;

        OverHero(walker, areas, 0);
        areas.openAttackArea(0);
        Step(3);

        Assert.Equal(life, Meters.currentLife);
        // The blow is not used up on a hero who takes no damage.
        Assert.True(areas.areas[0]!.isActiveAttack);
    }
}
