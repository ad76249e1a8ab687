/*
 * Checks the shipped stage lists and wave files against the enemy templates, then compares the
 * total enemy health of stages and arenas to see that they get harder. A list is a string of wave
 * numbers: Numbers splits it, Wave loads each file, and WaveHealth and Weight add up what the
 * waves place. The constructor must point Resources.Root at the assets before anything is loaded.
 * It also collects the debug lines, which show whether a list was read without complaint.
 */
using System.Globalization;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The shipped stage lists, wave files and enemy templates fit together and grow harder stage by stage.</summary>
public sealed class EnemyContentTests : IDisposable
{
    private const int CampaignStages = 85;

    /// <summary>
    /// Holds what the game logs during one test. Since xUnit builds a new instance for each test,
    /// it starts empty every time.
    /// </summary>
    private readonly List<string> _log = new();

    public EnemyContentTests()
    {
        Debug.EchoToConsole = false;
        Debug.LineWritten += _log.Add;
        Resources.Root = Path.Combine(RepoRoot.Find(), "assets");
    }

    /// <summary>
    /// Debug.LineWritten is static and would otherwise keep feeding this list after the test. A
    /// second _log.Add delegate equals the first, having the same target and method, so the removal
    /// works.
    /// </summary>
    public void Dispose() => Debug.LineWritten -= _log.Add;

    private static EnemyWave Wave(int number)
    {
        var asset = Resources.Load<TextAsset>(EnemyWaveManager.WavePathPrefix + number.ToString(CultureInfo.InvariantCulture));
        Assert.True(asset != null, "no wave file " + number);
        var wave = new EnemyWave();
        Assert.True(wave.overwriteFrom(asset!.text, out var problems), "wave " + number + ": " + problems);
        // Reading can succeed and still report problems, so a file that was only partly understood
        // fails here too.
        Assert.True(problems.Length == 0, "wave " + number + ": " + problems);
        return wave;
    }

    /// <summary>
    /// Keeps order and repeats: "3, 1,3" gives 3, 1, 3. An empty or non-numeric entry throws and so
    /// fails the test.
    /// </summary>
    private static int[] Numbers(string list) =>
        list.Split(',').Select(e => int.Parse(e.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();

    public static TheoryData<string> ListFiles => new() { StageWaveLists.LevelsPath, StageWaveLists.BattleLevelsPath };

    [Fact]
    public void There_is_a_wave_list_for_every_campaign_stage_and_at_least_ten_arenas()
    {
        Assert.Equal(CampaignStages, StageWaveLists.levels().Length);
        Assert.InRange(StageWaveLists.battleLevels().Length, 10, int.MaxValue);
        // A list that cannot be read is replaced by a fallback and logged, so an empty log shows
        // that both lists are the real ones.
        Assert.Empty(_log);
    }

    [Theory]
    [MemberData(nameof(ListFiles))]
    public void Every_list_names_wave_files_whose_templates_exist(string path)
    {
        var lists = path == StageWaveLists.LevelsPath ? StageWaveLists.levels() : StageWaveLists.battleLevels();
        var walking = EnemyKindTemplates.Walking.Length;
        var bosses = EnemyKindTemplates.Bosses.Length;
        var flying = EnemyKindTemplates.Flying.Length;
        foreach (var list in lists)
        {
            var numbers = Numbers(list);
            Assert.NotEmpty(numbers);
            foreach (var n in numbers)
            {
                var w = Wave(n);
                Assert.True(w.walkingIndexes.Length + w.bossIndexes.Length + w.flyingIndexes.Length > 0, "wave " + n + " places nobody");
                Fits(w.walkingIndexes, w.walkingQuantitys, walking, n);
                Fits(w.bossIndexes, w.bossQuantitys, bosses, n);
                Fits(w.flyingIndexes, w.flyingQuantitys, flying, n);
                // WaveHealth adds up walkers, fliers and bosses only, so an archer would be
                // missing from every difficulty comparison below.
                Assert.Empty(w.archerIndexes);
            }
        }
    }

    /// <summary>
    /// Indexes and quantities are paired by position, so there must be a quantity for each index.
    /// Spare quantities are allowed but must keep to the range as well. With 3 templates the valid
    /// indexes are 0 to 2.
    /// </summary>
    private static void Fits(int[] indexes, int[] quantities, int templates, int wave)
    {
        Assert.True(quantities.Length >= indexes.Length, "wave " + wave + " lacks quantities");
        foreach (var i in indexes) Assert.InRange(i, 0, templates - 1);
        foreach (var q in quantities) Assert.InRange(q, 1, EnemyManager.MaxTrackedEnemies / 2);
    }

    /// <summary>The health a stage puts against the hero, and whether it brings a boss.</summary>
    private static (int Health, bool Boss) Weight(string list)
    {
        var health = 0;
        var boss = false;
        foreach (var n in Numbers(list))
        {
            // A wave listed twice counts twice, as it is fought twice.
            health += WaveHealth(n);
            boss |= Wave(n).bossIndexes.Length > 0;
        }
        return (health, boss);
    }

    /// <summary>The health of every enemy wave <paramref name="number"/> places.</summary>
    private static int WaveHealth(int number)
    {
        var w = Wave(number);
        var health = 0;
        // Two enemies of 30 health and one of 100 make 2 * 30 + 100 = 160.
        for (var i = 0; i < w.walkingIndexes.Length; i++) health += EnemyKindTemplates.Walking[w.walkingIndexes[i]].Health * w.walkingQuantitys[i];
        for (var i = 0; i < w.flyingIndexes.Length; i++) health += EnemyKindTemplates.Flying[w.flyingIndexes[i]].Health * w.flyingQuantitys[i];
        for (var i = 0; i < w.bossIndexes.Length; i++) health += EnemyKindTemplates.Bosses[w.bossIndexes[i]].Health * w.bossQuantitys[i];
        return health;
    }

    [Fact]
    public void Stages_grow_harder_and_every_fifth_stage_ends_with_a_boss()
    {
        var weights = StageWaveLists.levels().Select(Weight).ToArray();

        for (var s = 0; s < weights.Length; s++)
        {
            // Stages count from 0, so the bosses belong to 4, 9, 14 and so on, and a boss in any
            // other stage fails too.
            Assert.True(weights[s].Boss == (s % 5 == 4), "stage " + s + (weights[s].Boss ? " has" : " lacks") + " a boss");
            var list = Numbers(StageWaveLists.levels()[s]);
            // Weight only tells that some wave has a boss; this makes sure that it is the last
            // one.
            if (weights[s].Boss) Assert.NotEmpty(Wave(list[^1]).bossIndexes);
        }
        // Compare like with like: each boss stage with the one before, each ordinary stage with the one ten back.
        for (var s = 10; s < weights.Length; s++)
            Assert.True(weights[s].Health > weights[s - 10].Health, "stage " + s + " is not harder than stage " + (s - 10));
        // Stage 9 is the first with a boss stage before it. Steps of 5 stay on boss stages: 9
        // against 4, 14 against 9, up to 84 against 79.
        for (var s = 9; s < weights.Length; s += 5)
            Assert.True(weights[s].Health > weights[s - 5].Health, "boss stage " + s + " is not harder than boss stage " + (s - 5));
    }

    [Fact]
    public void Later_arenas_are_harder()
    {
        var weights = StageWaveLists.battleLevels().Select(l => Weight(l).Health).ToArray();

        for (var a = 1; a < weights.Length; a++) Assert.True(weights[a] >= weights[a - 1], "arena " + a + " is easier than arena " + (a - 1));
        // Neighbours may tie, so a list of equally heavy arenas would pass the loop; this demands
        // a real rise from first to last.
        Assert.True(weights[^1] > weights[0]);
    }

    /// <summary>
    /// A battle is won by lasting longer, so no hero may outlive an arena's whole list: each one starts at its
    /// band's level and climbs to boss waves far heavier than its first, which the battle timer piles up.
    /// </summary>
    [Fact]
    public void Every_arena_is_long_and_climbs_to_boss_waves_far_heavier_than_its_first()
    {
        const int MinWaves = 30, Ends = 5;
        var arenas = StageWaveLists.battleLevels();
        for (var a = 0; a < arenas.Length; a++)
        {
            var numbers = Numbers(arenas[a]);
            Assert.True(numbers.Length >= MinWaves, "arena " + a + " has only " + numbers.Length + " waves");
            var health = numbers.Select(WaveHealth).ToArray();
            // Averaging five waves at each end keeps a single light or heavy wave from deciding
            // the result. A start averaging 100 health needs an end averaging at least 1000.
            var first = health.Take(Ends).Average();
            var last = health.TakeLast(Ends).Average();
            Assert.True(last >= 10 * first, "arena " + a + " ends with waves of " + last + " health against " + first + " at its start");
            // The very last wave must be the heaviest of the arena, though an earlier one may
            // equal it.
            Assert.Equal(health.Max(), health[^1]);
            Assert.All(numbers.TakeLast(Ends), n => Assert.NotEmpty(Wave(n).bossIndexes));
        }
    }

    [Theory]
    [InlineData("[\"1,2\", \"3\", 4]", new[] { "1,2", "3", "4" }, false)]
    [InlineData("[\"1\", {\"a\": 1}, [2]]", new[] { "1", "", "" }, true)] // an entry of another kind plays no waves
    [InlineData("{\"levels\": [\"1\"]}", new[] { StageWaveLists.FallbackList }, true)]
    [InlineData("[]", new[] { StageWaveLists.FallbackList }, true)]
    [InlineData("not json", new[] { StageWaveLists.FallbackList }, true)]
    public void A_wave_list_file_is_read_laxly_and_a_broken_one_falls_back_to_one_wave(string json, string[] lists, bool logged)
    {
        // A bare number is accepted as a list of one wave, so 4 becomes "4". A bad entry empties
        // only its own place, which keeps the later stages at their index, while a wrong root, an
        // empty array or invalid JSON replaces the whole file.
        Assert.Equal(lists, StageWaveLists.parse(json, "test"));
        // Works both ways: a bad file must leave a line in the log, and a good one must leave
        // none.
        Assert.Equal(logged, _log.Count > 0);
    }
}
