using System.Globalization;
using System.Text;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Game.Data;

namespace Brimvale.Game.World;

/// <summary>
/// Picks the run's wave list — the stage's in a campaign, the arena's in a battle — and turns its
/// entries, one after another, into waves read from the wave definition assets "waves/N".
/// </summary>
public class EnemyWaveManager : Behaviour
{
    public const string WavePathPrefix = "waves/";

    /// <summary>The wave upload service's path (no game flow uses it; it can be bound to a control).</summary>
    public const string WaveUploadPath = "/dunmarrowapi/savejson";

    private static EnemyWaveManager? _instance;

    /// <summary>The single wave manager of the scene (null once destroyed).</summary>
    public static EnemyWaveManager? instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>
    /// The battle opponent's arena number as the matching reply gave it ("chall_index"); set by the
    /// account client. Null, or no value, counts as arena 0.
    /// </summary>
    public static Func<string?>? opponentChallIndex;

    // ---- settings ------------------------------------------------------------------------

    /// <summary>Copied for every wave loaded; supplies the arrays of keys a wave file leaves out.</summary>
    public EnemyWave wavePrefab = new();

    /// <summary>The wave list of each campaign stage ("3,3,7"), by stage number.</summary>
    public string[] levels = Array.Empty<string>();

    /// <summary>The wave list of each battle arena, by arena number.</summary>
    public string[] battleLevels = Array.Empty<string>();

    /// <summary>The wave upload's address; empty: the game's own service ("dunmarrowapi/savejson" under its base address).</summary>
    public string waveUploadURL = "";

    /// <summary>The environment variable holding the operator key the service wants with a wave upload.</summary>
    public const string OperatorKeyVariable = "BRIMVALE_OPERATOR_KEY";

    // ---- state ---------------------------------------------------------------------------

    public int _waveIndex;
    public int _numOfWaves;
    public string[] strs = Array.Empty<string>();
    public int _currentBattleIndex;

    protected override void Awake()
    {
        if (instance != null && instance != this && instance.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start() => _chooseWaveList();

    private void _chooseWaveList()
    {
        string list;
        if (Config.isBattleMode())
        {
            _currentBattleIndex = _parseArena(opponentChallIndex?.Invoke());
            list = _pick(battleLevels, _currentBattleIndex, "battle arena");
        }
        else list = _pick(levels, Config.currentLevel, "stage");
        strs = list.Split(',');
        _numOfWaves = strs.Length;
        _waveIndex = 0;
    }

    private static int _parseArena(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var arena)) return arena;
        Debug.Log("battle arena number '" + text + "' is not a number; playing arena 0");
        return 0;
    }

    /// <summary>The list at <paramref name="number"/>; a number the lists do not cover plays the nearest list there is.</summary>
    private static string _pick(string[] lists, int number, string what)
    {
        if (lists.Length == 0)
        {
            Debug.Log("no wave lists for any " + what + "; the run has no waves");
            return "";
        }
        if ((uint)number < (uint)lists.Length) return lists[number] ?? "";
        var nearest = Math.Clamp(number, 0, lists.Length - 1);
        Debug.Log("no wave list for " + what + " " + number + "; playing the list of " + what + " " + nearest);
        return lists[nearest] ?? "";
    }

    // ---- waves ---------------------------------------------------------------------------

    /// <summary>The next wave of the list, or null when the list is used up (or the entry could not be read).</summary>
    public EnemyWave? getNextWave() => getNextWave(out _);

    /// <summary>
    /// The next wave of the list, or null. <paramref name="failed"/> tells a used-up list (false) from an
    /// entry that was consumed but gave no wave (true: not a number, no such asset, not a wave file); the
    /// failure is logged.
    /// </summary>
    public EnemyWave? getNextWave(out bool failed)
    {
        failed = false;
        if (_waveIndex >= _numOfWaves) return null;
        var entry = strs[_waveIndex];
        _waveIndex++;
        failed = true;
        if (!int.TryParse(entry.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Debug.Log("wave list entry " + _waveIndex + " '" + entry + "' is not a wave number; skipped");
            return null;
        }
        var path = WavePathPrefix + number.ToString(CultureInfo.InvariantCulture);
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Debug.Log("wave " + path + " does not exist; skipped");
            return null;
        }
        var wave = wavePrefab.copy();
        if (!wave.overwriteFrom(asset.text, out var problems))
        {
            Debug.Log("wave " + path + " is not a wave definition (" + problems + "); skipped");
            return null;
        }
        if (problems.Length > 0) Debug.Log("wave " + path + ": " + problems + "; those keep the template's values");
        failed = false;
        return wave;
    }

    public int getCurrentBattleIndex() => _currentBattleIndex;

    public int getCurrentWaveIndex() => _waveIndex;

    public int getTotalWave() => _numOfWaves;

    /// <summary>Seconds until a battle pushes in the next wave: 15, or the waves so far + 10 when that is more.</summary>
    public float getDelayBattleWave() => Math.Max(15, _waveIndex + 10);

    // ---- wave upload ---------------------------------------------------------------------

    /// <summary>Posts the whole campaign wave list to the wave upload service.</summary>
    public void sendWavesToServer() => ProcessSendWave();

    /// <summary>The upload's text: every stage's list in brackets, the lot in brackets ("[[1,2],[3]]").</summary>
    public string _wavesText()
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < levels.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append('[').Append(levels[i]).Append(']');
        }
        return text.Append(']').ToString();
    }

    // An operator's tool, not a player's: the service takes the lists only with its operator key, which
    // comes from the operator's environment and is never written to the log.
    private void ProcessSendWave()
    {
        var key = Environment.GetEnvironmentVariable(OperatorKeyVariable);
        if (string.IsNullOrEmpty(key))
        {
            Debug.Log("wave upload not sent: " + OperatorKeyVariable + " holds no operator key");
            return;
        }
        var fields = new List<KeyValuePair<string, string>> { new("data", _wavesText()) };
        var headers = new[] { new KeyValuePair<string, string>("X-Operator-Key", key) };
        var sending = string.IsNullOrEmpty(waveUploadURL)
            ? Online.OnlineRequest.post(null, WaveUploadPath.TrimStart('/'), fields, null, headers)
            : Online.OnlineSettings.web.PostForm(waveUploadURL, fields, headers);
        Online.OnlineReplies.whenDone(sending, reply =>
        {
            if (!reply.IsSuccess) Debug.Log("wave upload failed: " + (reply.Error ?? "status " + reply.StatusCode));
        });
    }
}
