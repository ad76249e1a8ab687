using System.Globalization;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Progression;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// What the campaign's tuning must keep (the campaign simulator in tools/ measures the rest): every stage
/// plays waves of its own, the boss waves grow more dangerous from one boss stage to the next, the early
/// stages pay for the first upgrades, and the title shop's packs cannot buy more than the enemies pay.
/// </summary>
public sealed class CampaignCurveTests
{
    /// <summary>The coins of a new player's store.</summary>
    private const int StartingCoins = 1000;

    public CampaignCurveTests()
    {
        Debug.EchoToConsole = false;
        Resources.Root = Path.Combine(RepoRoot.Find(), "assets");
    }

    private static EnemyWave Wave(int number)
    {
        var asset = Resources.Load<TextAsset>(EnemyWaveManager.WavePathPrefix + number.ToString(CultureInfo.InvariantCulture));
        Assert.True(asset != null, "no wave file " + number);
        var wave = new EnemyWave();
        Assert.True(wave.overwriteFrom(asset!.text, out _), "wave " + number + " is unreadable");
        return wave;
    }

    private static int[] Numbers(string list) =>
        list.Split(',').Select(e => int.Parse(e.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// How dangerous a wave is: for every enemy its health times its hardest blow (times the shots of a
    /// flier's burst), in hundreds. A rough measure, but one that grows with every stronger or extra enemy.
    /// </summary>
    private static double Threat(EnemyWave w)
    {
        static double Of(EnemyKindTemplates.Spec s) => s.Health * (double)s.Damages.DefaultIfEmpty(10).Max() * Math.Max(1, s.Shots) / 100.0;
        var threat = 0.0;
        for (var i = 0; i < w.walkingIndexes.Length; i++) threat += Of(EnemyKindTemplates.Walking[w.walkingIndexes[i]]) * w.walkingQuantitys[i];
        for (var i = 0; i < w.flyingIndexes.Length; i++) threat += Of(EnemyKindTemplates.Flying[w.flyingIndexes[i]]) * w.flyingQuantitys[i];
        for (var i = 0; i < w.bossIndexes.Length; i++) threat += Of(EnemyKindTemplates.Bosses[w.bossIndexes[i]]) * w.bossQuantitys[i];
        return threat;
    }

    private static CampaignIncome Income() => new(StageWaveLists.levels(),
        Array.ConvertAll(EnemyKindTemplates.Walking, s => s.Coins),
        Array.ConvertAll(EnemyKindTemplates.Flying, s => s.Coins),
        Array.ConvertAll(EnemyKindTemplates.Bosses, s => s.Coins));

    [Fact]
    public void No_two_stages_play_the_same_waves()
    {
        var lists = StageWaveLists.levels();
        var seen = new Dictionary<string, int>();
        for (var s = 0; s < lists.Length; s++)
        {
            // The same waves in another order are the same stage to play.
            var key = string.Join(",", Numbers(lists[s]).Order());
            Assert.False(seen.TryGetValue(key, out var earlier), "stage " + s + " plays the waves of stage " + earlier);
            seen[key] = s;
        }
    }

    [Fact]
    public void Each_boss_wave_is_more_dangerous_than_the_one_of_the_boss_stage_before()
    {
        var lists = StageWaveLists.levels();
        var previous = 0.0;
        for (var s = 4; s < lists.Length; s += 5)
        {
            Assert.True(BossPlacement.isBossStage(s));
            var threat = Threat(Wave(Numbers(lists[s])[^1]));
            Assert.True(threat > previous, "the boss wave of stage " + s + " (" + threat + ") is no harder than the one before (" + previous + ")");
            // Smoothly: never more than twice the one before, so no boss stage stands as a wall.
            if (previous > 0) Assert.True(threat <= 2.0 * previous, "the boss wave of stage " + s + " jumps from " + previous + " to " + threat);
            previous = threat;
        }
    }

    [Fact]
    public void The_enemies_of_the_early_stages_pay_as_much_as_the_starting_gifts()
    {
        var income = Income();
        var kills = Enumerable.Range(0, 24).Sum(income.killCoins);
        Assert.True(kills >= StartingCoins + StageRewardBox.RewardCoins,
            "stages 0-23 pay " + kills + " coins of kills against " + (StartingCoins + StageRewardBox.RewardCoins) + " of gifts");
    }

    [Fact]
    public void The_gems_of_every_first_win_buy_fewer_coins_in_packs_than_the_enemies_pay()
    {
        var income = Income();
        var stages = StageWaveLists.levels().Length;
        var gems = Enumerable.Range(0, stages).Sum(s => CampaignIncome.firstWinGems(s, s));
        var bestRate = TitleShopPanel.Packs.Max(p => p.Coins / (double)p.Gems);
        var kills = Enumerable.Range(0, stages).Sum(income.killCoins);
        Assert.True(gems * bestRate < kills, gems + " gems buy " + gems * bestRate + " coins in packs, the enemies pay " + kills);
        // A bigger pack is the better deal, but only a little.
        var rates = TitleShopPanel.Packs.Select(p => p.Coins / (double)p.Gems).ToArray();
        for (var i = 1; i < rates.Length; i++) Assert.InRange(rates[i], rates[i - 1], rates[i - 1] * 1.5);
    }
}
