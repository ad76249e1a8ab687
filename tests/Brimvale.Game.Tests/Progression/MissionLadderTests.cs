/*
 * Checks the four mission ladders: jumps, bosses, distance without a kill, and kills. Each has a
 * lifetime counter in StatisticManager and a stored position, the index of the rung now open; a
 * rung is ready once the counter reaches its target, and a claim moves the position on without
 * touching the counter. The tests set counter and position directly, then read rung, badge and
 * texts through MissionManager and the two mission views.
 */
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Tests.Data;

namespace Brimvale.Game.Tests.Progression;

public sealed class MissionLadderTests : StoreFixture
{
    /// <summary>
    /// Runs after the base constructor has emptied the store, and is needed before any counter or
    /// position is written.
    /// </summary>
    public MissionLadderTests() => SecurePlayerPrefs.Init();

    private static void SetCounter(int ladder, int value)
    {
        // The ladder numbers are those getMission takes, and PositionKeys below follows the same
        // order; changing one means changing the others.
        switch (ladder)
        {
            case 0: StatisticManager.numOfJump = value; break;
            case 1: StatisticManager.numOfBoss = value; break;
            case 2: StatisticManager.runWithoutKill = value; break;
            default: StatisticManager.numOfKill = value; break;
        }
    }

    private static readonly string[] PositionKeys = { StoreKeys.MissionJumpIndex, StoreKeys.MissionBossIndex, StoreKeys.MissionRunNoKillIndex, StoreKeys.MissionKillIndex };

    [Theory]
    [InlineData(0, 0, 0, 100, 100, false, "0/100")]        // fresh counters
    [InlineData(0, 37, 0, 100, 100, false, "37/100")]
    [InlineData(0, 130, 1, 200, 150, false, "130/200")]    // counters are lifetime: a claim does not reset them
    [InlineData(1, 0, 0, 1, 200, false, "0/1")]
    [InlineData(1, 55, 15, 55, 1000, true, "55/55")]       // the last rung
    [InlineData(2, 150, 1, 200, 200, false, "150/200")]
    [InlineData(3, 2000, 15, 2000, 1000, true, "2000/2000")]
    [InlineData(3, 5, -4, 50, 200, false, "5/50")]         // a damaged position reads as the first rung
    public void A_rung_compares_the_lifetime_counter_with_its_target(int ladder, int counter, int position, int target, int coins, bool ready, string progress)
    {
        SetCounter(ladder, counter);
        // Writing the position straight to the store reaches late rungs without claims, and also
        // allows the damaged value -4, which must read as 0.
        SecurePlayerPrefs.SetInt(PositionKeys[ladder], position);

        var rung = MissionManager.getMission(ladder)!;

        Assert.Equal(Math.Max(0, position), rung.missionIndex);
        Assert.Equal(target, rung.missionNumber);
        Assert.Equal(coins, rung.coinReward);
        Assert.Equal(ready, rung.isReady);
        // The rung's own flag and checkMission must agree. Reaching the target exactly is enough:
        // 55 of 55 is ready.
        Assert.Equal(ready, MissionManager.checkMission(ladder));
        Assert.Equal(progress, rung.progressString);
    }

    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 16)]
    [InlineData(2, 10)]
    [InlineData(3, 16)]
    public void A_finished_ladder_has_no_rung_and_is_never_ready(int ladder, int rungs)
    {
        SetCounter(ladder, 1_000_000);
        // Positions count from 0, so a position equal to the number of rungs is one past the last.
        // The huge counter shows that it is the position, not a missed target, that ends the
        // ladder.
        SecurePlayerPrefs.SetInt(PositionKeys[ladder], rungs);
        Assert.Null(MissionManager.getMission(ladder));
        Assert.False(MissionManager.checkMission(ladder));
        // The other three counters are still 0, so nothing else adds to the badge.
        Assert.Equal(0, MissionManager.getNumberOfAvailableMission());
    }

    [Fact]
    public void With_250_jumps_the_first_rung_is_claimable_and_the_second_is_ready_right_after()
    {
        StatisticManager.numOfJump = 250;
        Assert.True(MissionManager.checkJumpMission());
        // The claim moves to the target of 200 but keeps the 250 jumps, so the next rung is ready
        // at once; the second claim leads to 500, where 250 falls short.
        MissionManager.claimJumpMission();
        Assert.Equal(1, MissionManager.jumpMissionIndex);
        Assert.Equal(1, MissionManager.numOfMission);
        Assert.True(MissionManager.checkJumpMission());
        Assert.Equal("250/200", MissionManager.getJumpMission()!.progressString);
        MissionManager.claimJumpMission();
        Assert.False(MissionManager.checkJumpMission());
        Assert.Equal("250/500", MissionManager.getJumpMission()!.progressString);
        Assert.Equal(2, MissionManager.numOfMission);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(10000, 0, 0, 0, 1)] // a ladder counts once, however many of its rungs are reached
    [InlineData(100, 1, 100, 50, 4)]
    [InlineData(99, 0, 99, 49, 0)]
    [InlineData(0, 3, 0, 60, 2)]
    public void The_badge_counts_ladders_with_a_ready_rung(int jumps, int bosses, int run, int kills, int available)
    {
        StatisticManager.numOfJump = jumps;
        StatisticManager.numOfBoss = bosses;
        StatisticManager.runWithoutKill = run;
        StatisticManager.numOfKill = kills;
        // The first targets are 100, 1, 100 and 50. Meeting all exactly gives 4, falling one short
        // of each gives 0, and 3 bosses with 60 kills give 2.
        Assert.Equal(available, MissionManager.getNumberOfAvailableMission());
    }

    [Fact]
    public void The_ladders_hold_58_rungs_with_rising_targets_and_a_reward_for_each()
    {
        var ladders = new[]
        {
            (MissionManager.jumpMissions, MissionManager.jumpRewardCoins, MissionManager.jumpRewardShurikens),
            (MissionManager.bossMissions, MissionManager.bossRewardCoins, MissionManager.bossRewardShurikens),
            (MissionManager.runWithoutKillMissions, MissionManager.runWithoutKillRewardCoins, MissionManager.runWithoutKillRewardShurikens),
            (MissionManager.killMissions, MissionManager.killRewardCoins, MissionManager.killRewardShurikens),
        };
        // The lengths are 16, 16, 10 and 16, and must add up to the constant, so adding a rung
        // means raising maxNumMission as well.
        Assert.Equal(MissionManager.maxNumMission, ladders.Sum(l => l.Item1.Length));
        foreach (var (targets, coins, shurikens) in ladders)
        {
            // Targets and rewards are matched by index, so a shorter reward list would leave the
            // last rungs without one. Shurikens are checked for length only; coins must also be
            // above zero.
            Assert.Equal(targets.Length, coins.Length);
            Assert.Equal(targets.Length, shurikens.Length);
            // Equal neighbours fail too: two rungs with one target would become ready together.
            for (var i = 1; i < targets.Length; i++) Assert.True(targets[i] > targets[i - 1]);
            Assert.All(coins, c => Assert.True(c > 0));
        }
    }

    [Theory]
    [InlineData(0, 100, "JUMP 100 TIMES")]
    [InlineData(1, 1, "KILL 1 BOSSES")]
    [InlineData(2, 100, "RUN 100 M WITHOUT KILLING")]
    [InlineData(3, 50, "KILL 50 ENEMIES")]
    public void Each_ladder_words_its_goal(int ladder, int target, string text)
    {
        Assert.Equal(text, MissionBox.goalText(ladder, target));
    }

    [Theory]
    [InlineData(0, "CLAIMED:  0/58")]
    [InlineData(12, "CLAIMED:  12/58")]
    [InlineData(58, "CLAIMED:  58/58")]
    public void The_claimed_count_reads_out_of_58(int claimed, string text)
    {
        // The two spaces after the colon are part of the expected text, and 58 is the total over
        // all four ladders.
        Assert.Equal(text, MissionUI.claimedText(claimed));
    }
}
