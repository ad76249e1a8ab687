using Brimvale.Game.Data;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// The campaign's difficulty against what it pays, played by the bot through the player's keys: a new
/// player gets through the first stages, the upgrades that the first forty stages pay for carry the hero
/// through stage 40, and without upgrades the hero falls short before it.
/// </summary>
public sealed class BalanceTests
{
    /// <summary>Seeds of the runs that decide the upgraded stage 40: most of them must be won.</summary>
    private static readonly int[] Seeds = { 1, 2, 3 };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_new_player_wins_the_first_stages(int stage)
    {
        using var t = new SceneTestHost("Title", seed: 1);
        var report = AutoplayRun.Play(t.Host, stage);
        Assert.True(report.Won, "stage " + stage + " was not won: " + report.ToJson());
    }

    [Fact]
    public void The_upgrades_paid_by_stages_0_to_39_win_stage_40()
    {
        var plan = PlanBoughtWith(lastPaidStage: 39);
        var reports = new List<AutoplayReport>();
        foreach (var seed in Seeds)
        {
            using var t = new SceneTestHost("Title", seed, prepare: () => plan.applyTo(0));
            reports.Add(AutoplayRun.Play(t.Host, 40));
        }
        var wins = reports.Count(r => r.Won);
        Assert.True(wins * 2 > Seeds.Length,
            "with " + plan + " stage 40 was won " + wins + " times in " + Seeds.Length + ":\n" + string.Join("\n", reports.Select(r => r.ToJson())));
    }

    [Fact]
    public void Without_upgrades_stage_39_is_lost()
    {
        using var t = new SceneTestHost("Title", seed: 1);
        var report = AutoplayRun.Play(t.Host, 39);
        Assert.False(report.Won, "a hero without upgrades won stage 39: " + report.ToJson());
        Assert.True(report.Kills > 0, "the hero fought nothing: " + report.ToJson());
    }

    [Fact]
    public void A_first_win_books_at_least_the_counted_coins_and_exactly_the_counted_gems()
    {
        using var t = new SceneTestHost("Game", seed: 1);
        var income = CampaignIncome.of(EnemyWaveManager.instance!.levels, EnemyManager.instance!);
        var coinsBefore = Config.getTotalCoin();
        var gemsBefore = Config.gemsAmount;

        var report = AutoplayRun.Play(t.Host, 0);

        Assert.True(report.Won, report.ToJson());
        // Combos may add to the enemies' coins; nothing may fall short of them.
        Assert.True(report.Coins >= income.killCoins(0), "run coins " + report.Coins + " below the enemies' " + income.killCoins(0));
        var (coins, gems) = income.upTo(0, coinsBefore);
        Assert.Equal(coinsBefore + report.Coins + (coins - income.killCoins(0)), Config.getTotalCoin());
        Assert.Equal(gemsBefore + gems, Config.gemsAmount);
    }

    /// <summary>The upgrades bought, greedily, with the store's starting coins and what stages 0 … <paramref name="lastPaidStage"/> pay.</summary>
    private static UpgradePlan PlanBoughtWith(int lastPaidStage)
    {
        using var t = new SceneTestHost("Game");
        var income = CampaignIncome.of(EnemyWaveManager.instance!.levels, EnemyManager.instance!);
        var start = Config.getTotalCoin();
        var (coins, gems) = income.upTo(lastPaidStage, start);
        return UpgradePlan.buy(HeroDefinitions.all()[WeaponManager.currentActivePlayerIndex], start + coins, Config.gemsAmount + gems);
    }
}
