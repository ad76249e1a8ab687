using System.Globalization;
using Brimvale.Engine.Assets;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// What the campaign pays a player who wins each stage once, in order, worked out from the game's own
/// tables rather than by playing: the coins of every enemy the stage's waves place (each enemy pays its
/// coin value when it falls), the one-time box after the second stage, and the gems of each stage's first
/// win (with the early bonus of the first two). The first-win coins go only to a player holding fewer
/// than <see cref="FirstWinCoins"/>, which a new player with the store's starting coins does not. Combo
/// bonuses and the lucky wheel depend on play and chance and are left out, so the figure is what any
/// winner earns at least.
/// </summary>
public sealed class CampaignIncome
{
    /// <summary>Coins added at the first ever win, to a player holding fewer than these.</summary>
    public const int FirstWinCoins = 200;

    /// <summary>Gems added to each of the first two first wins, before the doubling.</summary>
    public const int EarlyGemsBonus = 5;

    /// <summary>How many first wins get the early gems bonus.</summary>
    public const int EarlyGemsWins = 2;

    private readonly string[] _stageLists;
    private readonly int[] _walkingCoins;
    private readonly int[] _flyingCoins;
    private readonly int[] _bossCoins;
    private readonly Func<int, EnemyWave?> _wave;

    /// <param name="stageLists">The wave list of each stage ("1,2,3"), by stage number.</param>
    /// <param name="walkingCoins">Coins of each walking template, by the index the waves use; likewise the flying and boss templates.</param>
    /// <param name="wave">The wave of a wave number; null for none. Defaults to the wave assets.</param>
    public CampaignIncome(string[] stageLists, int[] walkingCoins, int[] flyingCoins, int[] bossCoins, Func<int, EnemyWave?>? wave = null)
    {
        _stageLists = stageLists;
        _walkingCoins = walkingCoins;
        _flyingCoins = flyingCoins;
        _bossCoins = bossCoins;
        _wave = wave ?? loadWave;
    }

    /// <summary>The income from the coin values of the templates an enemy manager holds.</summary>
    public static CampaignIncome of(string[] stageLists, EnemyManager enemies) =>
        new(stageLists, coinsOf(enemies.walkingPrefabs), coinsOf(enemies.flyingPrefabs), coinsOf(enemies.bossPrefabs));

    private static int[] coinsOf(Enemy[] templates) => Array.ConvertAll(templates, e => e == null ? 0 : e.coinValue);

    /// <summary>Coins the enemies of stage <paramref name="stage"/> pay when all of them fall (coin multiplier 1).</summary>
    public int killCoins(int stage)
    {
        if ((uint)stage >= (uint)_stageLists.Length) return 0;
        var total = 0;
        foreach (var entry in (_stageLists[stage] ?? "").Split(','))
        {
            if (!int.TryParse(entry.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) continue;
            var wave = _wave(number);
            if (wave == null) continue;
            total += listCoins(wave.walkingIndexes, wave.walkingQuantitys, _walkingCoins);
            total += listCoins(wave.flyingIndexes, wave.flyingQuantitys, _flyingCoins);
            total += listCoins(wave.bossIndexes, wave.bossQuantitys, _bossCoins);
        }
        return total;
    }

    /// <summary>Gems of the first win of stage <paramref name="stage"/>, the <paramref name="firstWinNumber"/>-th first win (from 0).</summary>
    public static int firstWinGems(int stage, int firstWinNumber)
    {
        var g = RockRewards.stageGems(stage);
        if (firstWinNumber < EarlyGemsWins) g += EarlyGemsBonus;
        return 2 * g;
    }

    /// <summary>
    /// Coins and gems of winning stages 0 … <paramref name="lastStage"/> once each, in order, for a player who
    /// held <paramref name="startingCoins"/> at the first win.
    /// </summary>
    public (int Coins, int Gems) upTo(int lastStage, int startingCoins)
    {
        var coins = 0;
        var gems = 0;
        for (var stage = 0; stage <= lastStage; stage++)
        {
            coins += killCoins(stage);
            if (stage == 0 && startingCoins < FirstWinCoins) coins += FirstWinCoins;
            // The box shown once the second stage is cleared.
            if (stage == 1) coins += StageRewardBox.RewardCoins;
            gems += firstWinGems(stage, stage);
        }
        return (coins, gems);
    }

    private static int listCoins(int[] indexes, int[] quantities, int[] coins)
    {
        var total = 0;
        for (var i = 0; i < indexes.Length && i < quantities.Length; i++)
            if ((uint)indexes[i] < (uint)coins.Length) total += quantities[i] * coins[indexes[i]];
        return total;
    }

    private static EnemyWave? loadWave(int number)
    {
        var asset = Resources.Load<TextAsset>(EnemyWaveManager.WavePathPrefix + number.ToString(CultureInfo.InvariantCulture));
        if (asset == null) return null;
        var wave = new EnemyWave();
        return wave.overwriteFrom(asset.text, out _) ? wave : null;
    }
}
