using System.Globalization;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// What a run earns: coins (times the player's coin multiplier), kills, the hit counter that grows while
/// every attack lands, and the coin bonus when one attack hits several enemies. It follows the run
/// distance (the hero's x) while the run is played and books coins and best run at the run's end.
/// </summary>
public class ScoreManager : Behaviour
{
    /// <summary>Seconds a hit or combo signal stays up after the last hit.</summary>
    public const float SignalTime = 3f;

    public static ScoreManager? instance => _instance;

    private static ScoreManager? _instance;

    // ---- settings ----------------------------------------------------------------------

    public Text? txtCoin;
    public Text? txtHit;
    public GameObject? hitSignal;
    public Text? txtCombo;
    public GameObject? comboSignal;
    public Text? txtMeter;
    public Text? txtVIP;

    // ---- run state ---------------------------------------------------------------------

    public Animator? _hitAnim;
    public Animator? _comboAnim;

    /// <summary>Coins earned in this run, multiplier applied.</summary>
    public int coinCount;

    /// <summary>Enemies killed in this run.</summary>
    public int enemyCount;

    /// <summary>Attack actions of the hero in this run: every melee swing and every skill use adds 1.</summary>
    public int numOfFire;

    public int _meter;
    private readonly NumberLabel _coinLabel = new();
    private readonly NumberLabel _meterLabel = new(suffix: " m");
    public int _lastHit;
    public int _numOfHit;
    public int _numOfCombo;
    public int _coinMultiple = 1;
    public bool _isNotKill = true;

    private bool _isBooked;
    private bool _meterShown;

    public static ScoreManager? getInstance() => instance;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    protected override void Start()
    {
        _showCoin();
        hitSignal?.SetActive(false);
        comboSignal?.SetActive(false);
        _hitAnim = hitSignal?.GetComponent<Animator>();
        _comboAnim = comboSignal?.GetComponent<Animator>();
        _coinMultiple = Config.getCoinMultiple();
        var vip = Config.getVIP();
        if (vip > 0 && txtVIP != null) txtVIP.Content = "VIP" + _decimal(vip);
    }

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm != null && gm.isPlayingGame()) _calculateMeter();
    }

    // ---- coins and kills ---------------------------------------------------------------

    public void increaseCoin(int val)
    {
        SoundManager.instance?.playCoin();
        coinCount += val * _coinMultiple;
        _showCoin();
    }

    public void increaseEnemy(int val)
    {
        _isNotKill = false;
        enemyCount += val;
    }

    public int getCoinCount() => coinCount;
    public int getEnemyCount() => enemyCount;
    public int getTotalCoin() => Config.getTotalCoin();

    // ---- hits and combos ---------------------------------------------------------------

    /// <summary>
    /// Advances the hit counter: another target of the same attack action adds to hits and combo; the
    /// very next action's first target adds a hit and starts a combo of 1; after a missed action the
    /// counter restarts at 1 (and that action's first target leaves the combo at 0).
    /// </summary>
    public int getHit()
    {
        if (numOfFire == _lastHit)
        {
            _numOfHit += 1;
            _numOfCombo += 1;
        }
        else if (numOfFire - _lastHit == 1)
        {
            _numOfHit += 1;
            _numOfCombo = 1;
            _lastHit = numOfFire;
        }
        else
        {
            _numOfHit = 1;
            _numOfCombo = 0;
            _lastHit = numOfFire;
        }
        return _numOfHit;
    }

    public int getCombo() => _numOfCombo;

    /// <summary>A hero weapon hit something: the hit counter, or for several targets of one action, the combo bonus.</summary>
    public void showHit()
    {
        CancelInvoke(nameof(_hideHit));
        getHit();
        if (_numOfCombo > 1)
        {
            CancelInvoke(nameof(_hideCombo));
            SoundManager.instance?.playCatchedDiamond();
            var bonus = comboBonus(_numOfCombo);
            increaseCoin(bonus);
            if (txtCombo != null) txtCombo.Content = Lang.getText("add_x_coins").Replace("{0}", _decimal(bonus), StringComparison.Ordinal);
            comboSignal?.SetActive(true);
            _comboAnim?.Play("ZoomOne");
            Invoke(nameof(_hideCombo), SignalTime);
        }
        else
        {
            if (txtHit != null) txtHit.Content = Lang.getText(_numOfHit > 1 ? "x_hits" : "x_hit").Replace("{0}", _decimal(_numOfHit), StringComparison.Ordinal);
            hitSignal?.SetActive(true);
            _hitAnim?.Play("ZoomOne");
            Invoke(nameof(_hideHit), SignalTime);
        }
    }

    /// <summary>Coins paid for a combo: 5 for 2 targets, 10 for 3, then 5 more per target.</summary>
    public static int comboBonus(int combo) => combo switch
    {
        2 => 5,
        3 => 10,
        _ => 5 * combo - 10,
    };

    /// <summary>The hero was hurt: the hit counter starts over.</summary>
    public void resetHit()
    {
        _numOfHit = 0;
        hitSignal?.SetActive(false);
    }

    private void _hideHit() => hitSignal?.SetActive(false);

    private void _hideCombo() => comboSignal?.SetActive(false);

    // ---- distance ----------------------------------------------------------------------

    /// <summary>The run distance follows the hero's x; before the first kill it also feeds the run-without-kill record.</summary>
    public void _calculateMeter()
    {
        var hero = Player.instance;
        if (hero == null) return;
        // The run starts at x = 0; a step back behind the start reads as 0 m, never as a negative distance.
        var meter = Math.Max(0, (int)hero.getX());
        if (meter == _meter && _meterShown) return;
        _meter = meter;
        _meterShown = true;
        _meterLabel.Show(txtMeter, meter);
        if (_isNotKill) StatisticManager.runWithoutKill = meter;
    }

    public int getMeterRun() => _meter;

    public int getBestMeterRun() => Config.getBestRun();

    // ---- the run's end -----------------------------------------------------------------

    /// <summary>Books the run's coins into the stored total and offers the distance as best run, once per run.</summary>
    public void calculateScore()
    {
        if (_isBooked) return;
        _isBooked = true;
        Config.addCoin(coinCount);
        Config.setBestRun(_meter);
    }

    private void _showCoin()
    {
        _coinLabel.Show(txtCoin, coinCount);
    }

    private static string _decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
