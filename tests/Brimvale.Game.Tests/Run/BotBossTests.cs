/*
 * Plays one stage with the bot at stored sword level 10 and again at 0, then judges from the boss
 * counter and the boss's remaining health whether the bot struck it.
 */
using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>The bot goes after a stage boss its sword can bring down and leaves one alone that it cannot.</summary>
public sealed class BotBossTests
{
    private const int BossStage = 4;

    [Theory]
    [InlineData(10, true)]
    [InlineData(0, false)]
    public void The_bot_fights_the_stage_boss_only_when_its_sword_can_beat_it(int swordLevel, bool fights)
    {
        using var t = new SceneTestHost("Title", seed: 3, prepare: () =>
            SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.PlayerSwordLevel, 0), swordLevel));
        var bossesBefore = StatisticManager.numOfBoss;

        var report = AutoplayRun.Play(t.Host, BossStage, maxSeconds: 120f);

        var boss = GameHost.Current!.World.FindObjectOfType<Boss>();
        // The counter is static, so it is compared with its value before the run; the health check
        // covers a boss still in the world that was only wounded.
        var hit = StatisticManager.numOfBoss > bossesBefore || (boss != null && boss.health < boss.maxHealth);
        Assert.True(hit == fights, "sword level " + swordLevel + (hit ? " hit" : " left alone") + " the boss: " + report.ToJson());
    }
}
