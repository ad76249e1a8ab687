using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Data;
using Brimvale.Game.Online;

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

    public static List<GhostEntry> Make(GameHost host, int arenas, int heroes, int seed, Action<string>? progress = null)
    {
        var ghosts = new List<GhostEntry>();
        var n = 0;
        for (var arena = 0; arena < arenas; arena++)
        for (var hero = 0; hero < heroes; hero++)
        foreach (var level in Levels)
        {
            var replay = Record(host, arena, hero, level, seed + n);
            var name = Names[n % Names.Length];
            ghosts.Add(new GhostEntry(name, ((n % 12) + 1).ToString(CultureInfo.InvariantCulture), level * 150 + arena * 10, hero, level, arena, replay));
            progress?.Invoke("ghost " + (n + 1) + ": arena " + arena + ", hero " + hero + ", level " + level + ", " + ReplayReader.read(replay).EndTenths / 10f + " s");
            n++;
        }
        return ghosts;
    }

    /// <summary>One battle run of hero <paramref name="hero"/> at level <paramref name="level"/> in <paramref name="arena"/>; its replay.</summary>
    public static string Record(GameHost host, int arena, int hero, int level, int seed)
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
            for (var i = 0; i < frames; i++)
            {
                host.Step(AutoplayRun.Step);
                var game = GameManager.instance;
                if (game == null) continue;
                if (game.getGameState() == GameState.END) break;
                onlyLost = bot.IsAlive && bot.lostEnemies > 0 && bot.reachableEnemies == 0 ? onlyLost + AutoplayRun.Step : 0f;
                if (onlyLost >= AutoplayRun.LostEnemyPatience || i == frames - 1) game.endGame(false);
            }
            var recorder = GameRecorder.instance;
            if (recorder == null) throw new InvalidOperationException("the battle run has no recorder");
            recorder.endRecord();
            return recorder._data;
        }
        finally
        {
            BattleAccount.reset();
        }
    }

    /// <summary>The ghosts as the service's seed file holds them.</summary>
    public static string ToJson(IReadOnlyList<GhostEntry> ghosts) =>
        JsonSerializer.Serialize(ghosts, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>Records every arena × hero × level and writes the seed file; logs each ghost.</summary>
    public static void Write(GameHost host, string file, int arenas, int heroes, int seed)
    {
        var ghosts = Make(host, arenas, heroes, seed, line => Debug.Log(line));
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(file, ToJson(ghosts) + "\n");
    }
}
