using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.World;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// Records the bot's battle runs as ghosts, the opponents a fresh service offers: every battle arena ×
/// each hero × a spread of hero levels, each run played headless at a fixed step with its own seed and
/// recorded exactly as a player's battle is.
/// </summary>
public static class GhostMaker
{
    public static readonly int[] Levels = { 0, 2, 5, 10, 15, 20 };

    private static readonly string[] Names =
    {
        "Ember Warden", "Iron Lotus", "Storm Kestrel", "Ashen Fox", "Silver Oath", "Moss Giant", "Night Heron", "Cinder Monk",
        "Frost Lynx", "Golden Reed", "Thorn Sage", "Dusk Rider", "Amber Crane", "Stone Wolf", "Jade Viper", "Brass Owl",
    };

    /// <summary>An opponent that is over at once: the ghost's run is recorded, nothing is played against it.</summary>
    private const string NoOpponent = "0.1,END,END,END,END,END";

    public static List<GhostEntry> Make(GameHost host, int arenas, int heroes, int seed, Action<string>? progress = null, List<bool>? ranOut = null)
    {
        var ghosts = new List<GhostEntry>();
        var n = 0;
        for (var arena = 0; arena < arenas; arena++)
        for (var hero = 0; hero < heroes; hero++)
        foreach (var level in Levels)
        {
            var run = Play(host, arena, hero, level, seed + n);
            ranOut?.Add(run.ListRanOut);
            var name = Names[n % Names.Length];
            ghosts.Add(new GhostEntry(name, ((n % 12) + 1).ToString(CultureInfo.InvariantCulture), level * 150 + arena * 10, hero, level, arena, run.Replay));
            progress?.Invoke("ghost " + (n + 1) + ": arena " + arena + ", hero " + hero + ", level " + level + ", " + ReplayReader.read(run.Replay).EndTenths / 10f + " s"
                + (run.ListRanOut ? ", the wave list ran out" : ""));
            n++;
        }
        return ghosts;
    }

    /// <summary>One battle run of hero <paramref name="hero"/> at level <paramref name="level"/> in <paramref name="arena"/>; its replay.</summary>
    public static string Record(GameHost host, int arena, int hero, int level, int seed) => Play(host, arena, hero, level, seed).Replay;

    /// <summary>
    /// One battle run: its replay and whether it ended because the arena's wave list ran out (the hero outlived
    /// every wave) rather than with the hero's fall.
    /// </summary>
    public static (string Replay, bool ListRanOut) Play(GameHost host, int arena, int hero, int level, int seed)
    {
        Rng.Seed(seed);
        Config.setBattleMode();
        Config.isTransformTutorial = true;
        WeaponManager.currentActivePlayerIndex = hero;
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, hero), level);
        var opponent = new OpponentInfo
        {
            record_id = "", replay_data = NoOpponent, user_id = "", chall_index = arena.ToString(CultureInfo.InvariantCulture),
            username = "ghost", avatar_url = "0",
        };
        BattleAccount.opponentLink = () => opponent;
        BattleAccount.isLoginedLink = () => false;
        try
        {
            host.Start("Game");
            var bot = new GameObject("BotPilot").AddComponent<BotPilot>();
            var frames = (int)MathF.Ceiling(AutoplayRun.MaxSeconds / AutoplayRun.Step);
            var onlyLost = 0f;
            var givenUp = false;
            for (var i = 0; i < frames; i++)
            {
                host.Step(AutoplayRun.Step);
                var game = GameManager.instance;
                if (game == null) continue;
                if (game.getGameState() == GameState.END) break;
                onlyLost = bot.IsAlive && bot.lostEnemies > 0 && bot.reachableEnemies == 0 ? onlyLost + AutoplayRun.Step : 0f;
                if (onlyLost < AutoplayRun.LostEnemyPatience && i < frames - 1) continue;
                givenUp = true;
                game.endGame(false);
            }
            var recorder = GameRecorder.instance;
            if (recorder == null) throw new InvalidOperationException("the battle run has no recorder");
            recorder.endRecord();
            var waves = EnemyWaveManager.instance;
            var ranOut = !givenUp && waves != null && waves.getCurrentWaveIndex() >= waves.getTotalWave() && PowerManager.instance?.getCurrentLife() > 0;
            return (recorder._data, ranOut);
        }
        finally
        {
            BattleAccount.reset();
        }
    }

    /// <summary>
    /// The battle times of the ghosts by arena (rows) and hero level (columns), averaged over the heroes, each
    /// cell followed by how many of its runs outlived the whole wave list; a last row averages the arenas.
    /// </summary>
    public static List<string> Table(IReadOnlyList<GhostEntry> ghosts, IReadOnlyList<bool> ranOut)
    {
        var lines = new List<string> { "arena" + string.Concat(Levels.Select(l => ("L" + l).PadLeft(11))) };
        var arenas = ghosts.Select(g => g.ChallIndex).Distinct().Order().ToArray();
        var sums = new float[Levels.Length];
        var outs = new int[Levels.Length];
        foreach (var arena in arenas)
        {
            var line = arena.ToString(CultureInfo.InvariantCulture).PadLeft(5);
            for (var c = 0; c < Levels.Length; c++)
            {
                var runs = Enumerable.Range(0, ghosts.Count).Where(i => ghosts[i].ChallIndex == arena && ghosts[i].MaxSsjLevel == Levels[c]).ToArray();
                if (runs.Length == 0) continue;
                var mean = runs.Average(i => ReplayReader.read(ghosts[i].ReplayData).EndTenths / 10f);
                var over = runs.Count(i => i < ranOut.Count && ranOut[i]);
                sums[c] += mean / arenas.Length;
                outs[c] += over;
                line += (mean.ToString("0.0", CultureInfo.InvariantCulture) + (over > 0 ? "/" + over : "  ")).PadLeft(11);
            }
            lines.Add(line);
        }
        lines.Add(" mean" + string.Concat(sums.Select((m, c) => (m.ToString("0.0", CultureInfo.InvariantCulture) + "/" + outs[c]).PadLeft(11))));
        return lines;
    }

    /// <summary>The ghosts as the service's seed file holds them.</summary>
    public static string ToJson(IReadOnlyList<GhostEntry> ghosts) =>
        JsonSerializer.Serialize(ghosts, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>Records every arena × hero × level and writes the seed file; logs each ghost.</summary>
    public static void Write(GameHost host, string file, int arenas, int heroes, int seed)
    {
        var ranOut = new List<bool>();
        var ghosts = Make(host, arenas, heroes, seed, line => Debug.Log(line), ranOut);
        foreach (var line in Table(ghosts, ranOut)) Debug.Log(line);
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(file, ToJson(ghosts) + "\n");
    }
}
