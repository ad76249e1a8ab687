/*
 * Checks which stages hold a boss, which boss each gets, and that the Game scene really places it.
 * The first two tests ask BossPlacement directly; the last starts the whole scene in a
 * SceneTestHost and looks for a Boss after one frame.
 */
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Data;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

public sealed class BossPlacementTests
{
    /// <summary>
    /// Stages count from 0, so the fifth is stage 4 and boss stages are those where stage + 1
    /// divides by five: 84 is one, 83 is not.
    /// </summary>
    [Theory]
    [InlineData(4, "stone_colossus")]
    [InlineData(9, "stone_colossus")]
    [InlineData(19, "stone_colossus_elder")]
    [InlineData(34, "storm_wyvern")]
    [InlineData(49, "storm_wyvern_tempest")]
    [InlineData(64, "dusk_sorcerer")]
    [InlineData(84, "dusk_sorcerer_wrath")]
    public void Every_fifth_stage_holds_a_boss_and_later_ones_are_mightier(int stage, string boss)
    {
        Assert.True(BossPlacement.isBossStage(stage));
        Assert.Equal(boss, BossPlacement.specFor(stage).Id);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(83)]
    public void Other_stages_hold_none(int stage) => Assert.False(BossPlacement.isBossStage(stage));

    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    public void The_Game_scene_places_the_stage_boss_ahead_of_the_hero(int stage, bool battle, bool expected)
    {
        // The host resets the settings before it calls prepare, so the stage and mode must be set
        // in there to reach the scene.
        using var t = new SceneTestHost("Game", prepare: () =>
        {
            Config.currentLevel = stage;
            if (battle) Config.setBattleMode();
        });
        try
        {
            t.Step();
            var boss = t.Host.World.FindObjectOfType<Boss>();
            Assert.Equal(expected, boss != null);
            if (boss != null) Assert.True(boss.Transform.Position.X > 5f);
        }
        finally
        {
            Config.setCampaignMode();
        }
    }
}
