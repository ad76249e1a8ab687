using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// The bot against the ground and the enemies one at a time: it gets over steps, walls and holes to an
/// enemy that stands still, fights enemies behind, above and below the hero, shoots what it cannot reach,
/// keeps off the void and transforms when a level is left to reach.
/// </summary>
public sealed class AutoplayArenaTests : AutoplayArenaFixture
{
    public enum Layout
    {
        Flat,
        Behind,
        Step,
        Wall,
        Tower,
        Hole,
        Ledge,
        Below,
        Pit,
        Above,
    }

    private static bool Dead(Enemy e) => e == null || !e.IsAlive;

    [Theory]
    [InlineData(Layout.Flat)]
    [InlineData(Layout.Behind)]
    [InlineData(Layout.Step)]
    [InlineData(Layout.Wall)]
    [InlineData(Layout.Tower)]
    [InlineData(Layout.Hole)]
    [InlineData(Layout.Ledge)]
    [InlineData(Layout.Below)]
    [InlineData(Layout.Pit)]
    [InlineData(Layout.Above)]
    public void The_bot_reaches_and_fells_an_enemy_standing_still(Layout layout)
    {
        Enemy? foe = null;
        Action place;
        switch (layout)
        {
            case Layout.Flat:
                Ground(-10f, 30f);
                place = () => foe = Foe(7f);
                break;
            case Layout.Behind:
                Ground(-10f, 30f);
                place = () => foe = Foe(-6f);
                break;
            case Layout.Step:
                // Half a unit up, then as much again: each is a face to hop.
                Ground(-10f, 3f);
                Ground(3f, 5f, 0.5f);
                Ground(5f, 30f, 1f);
                place = () => foe = Foe(9f, 1f);
                break;
            case Layout.Wall:
                Ground(-10f, 30f);
                Ground(4f, 5f, 2.5f);
                place = () => foe = Foe(8f);
                break;
            case Layout.Tower:
                // Higher than a full jump: the air jump or the wall climb takes the hero over.
                Ground(-10f, 30f);
                Ground(4f, 5f, 3.6f);
                place = () => foe = Foe(8f);
                break;
            case Layout.Hole:
                Ground(-10f, 3f);
                Ground(5f, 30f);
                place = () => foe = Foe(8f);
                break;
            case Layout.Ledge:
                Ground(-10f, 30f);
                Ground(4f, 10f, 2f);
                place = () => foe = Foe(8f, 2f);
                break;
            case Layout.Below:
                Ground(-10f, 30f);
                Ground(-3f, 3f, 2f);
                place = () =>
                {
                    PlaceHero(0f, Floor + 2f);
                    foe = Foe(1.2f);
                };
                break;
            case Layout.Pit:
                // Two units deep (the kill line lies not much lower), with walls to climb out by.
                Ground(-10f, 5f);
                Ground(5f, 7f, -2f);
                Ground(7f, 30f);
                place = () => foe = Foe(6f, -2f);
                break;
            default:
                Ground(-10f, 30f);
                // Hanging in the air over the hero's head, out of the sword's reach from the ground.
                place = () => foe = Foe(2f, 2.6f, floats: true);
                break;
        }
        Play();
        place();

        Assert.True(PlayUntil(() => Dead(foe!), 20f), layout + ": the enemy still stands; hero at " + Hero.Transform.Position + ", enemy at " + foe!.Transform.Position);
        Assert.Equal(1, Score.getEnemyCount());
        Assert.True(Meters.currentLife > 0 && Run.isPlayingGame(), "the hero fell or died");
    }

    [Fact]
    public void An_enemy_across_a_hole_too_wide_to_jump_is_shot_from_its_edge()
    {
        Ground(-10f, 4f);
        Ground(11f, 30f);
        Play();
        var foe = Foe(12.5f);

        Assert.True(PlayUntil(() => Dead(foe), 25f), "the enemy still stands; hero at " + Hero.Transform.Position);
        Assert.True(Hero.Transform.Position.X < 4f, "the hero left the ground for the hole");
        Assert.True(Run.isPlayingGame());
        Assert.True(Meters.currentPower < Meters.maxPower, "no power was spent on shots");
    }

    [Fact]
    public void The_bot_waits_on_the_ground_when_nothing_is_left_to_fight()
    {
        Ground(-40f, 40f);
        Play();
        var x = Hero.Transform.Position.X;

        StepSeconds(3f);

        Assert.True(MathF.Abs(Hero.Transform.Position.X - x) < 0.5f, "the hero wandered to " + Hero.Transform.Position.X);
        Assert.True(Run.isPlayingGame());
    }

    [Fact]
    public void A_hurt_hero_transforms_and_is_whole_again()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxHeroLevel, 1);
        Ground(-10f, 30f);
        Play();
        Foe(8f);
        StepSeconds(1.2f);
        Assert.Equal(0, Hero.getPlayerLevel());

        Meters.currentLife = Meters.maxLife / 4;
        StepSeconds(0.5f);

        Assert.Equal(1, Hero.getPlayerLevel());
        Assert.Equal(Meters.maxLife, Meters.currentLife);
        Assert.Equal(Catalogue.getHeroHealthByLevel(1), Meters.maxLife);
    }

    [Fact]
    public void Beyond_the_levels_kept_for_need_the_bot_transforms_at_once()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxHeroLevel, 5);
        Ground(-10f, 30f);
        Play();
        Foe(8f);

        StepSeconds(3f);

        // Three levels stay in hand as refills for when the hero is hurt.
        Assert.Equal(2, Hero.getPlayerLevel());
    }
}
