using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Run.Bot;

namespace Brimvale.CampaignSim;

/// <summary>
/// One seed's campaign: the bot plays each stage in order with the spending player's upgrades; a lost
/// stage is tried again, and after <see cref="TriesBeforeFarming"/> losses in a row the player farms the
/// last stage won until the purse buys something new. A campaign that cannot go on (more than
/// <see cref="MaxFarmRuns"/> farming runs) stops there. The sweep mode plays every stage once with a
/// fresh hero instead.
/// </summary>
public sealed class CampaignPlayer
{
    public const int LastStage = 84;
    public const int TriesBeforeFarming = 5;
    public const int MaxFarmRuns = 60;
    public const int FarmRunsPerBlock = 10;

    private readonly SimOptions _options;
    private readonly int _seed;
    private readonly Action<StageResult> _emit;
    private int _runCoins;
    private int _wheelCoins;

    public CampaignPlayer(SimOptions options, int seed, Action<StageResult> emit)
    {
        _options = options;
        _seed = seed;
        _emit = emit;
    }

    public void Play()
    {
        using var env = new SimEnvironment(_seed);
        if (_options.Sweep) Sweep(env);
        else Campaign(env);
    }

    private void Sweep(SimEnvironment env)
    {
        for (var stage = _options.FirstStage; stage <= _options.LastStage; stage++)
        {
            // Each stage its own stream of chance, so a sweep of a few stages plays them as the whole sweep does.
            Rng.Seed(_seed * 1000 + stage);
            var report = AutoplayRun.Play(env.Host, stage);
            _emit(new StageResult(_seed, stage, true, report.Won, report.Won, 1, 0, report.Seconds / 60.0, Config.getTotalCoin(),
                Config.gemsAmount, report.Coins, 0, 0, 0, 0, 0, "", StatisticManager.numOfBoss));
        }
    }

    private void Campaign(SimEnvironment env)
    {
        var player = new SpendingPlayer(env, _options.Missions, _options.Packs);
        player.SpendAll(gameSceneLoaded: false);
        var farmed = 0;
        var lastWon = -1;
        var stopped = false;
        for (var stage = _options.FirstStage; stage <= _options.LastStage; stage++)
        {
            if (stopped)
            {
                _emit(new StageResult(_seed, stage, false, false, false, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, ""));
                continue;
            }
            var tries = 0;
            var farm = 0;
            var minutes = 0.0;
            var first = false;
            var won = false;
            var lossesInRow = 0;
            while (!won)
            {
                var report = Run(env, stage, ref minutes);
                tries++;
                if (tries == 1) first = report.Won;
                won = report.Won;
                player.SpendAll(gameSceneLoaded: true);
                if (won) break;
                if (++lossesInRow < TriesBeforeFarming) continue;
                lossesInRow = 0;
                if (lastWon < 0 || farmed >= MaxFarmRuns)
                {
                    stopped = true;
                    break;
                }
                // Stuck: replay the last stage won until something new can be bought.
                for (var n = 0; n < FarmRunsPerBlock && farmed < MaxFarmRuns; n++)
                {
                    Run(env, lastWon, ref minutes);
                    farm++;
                    farmed++;
                    if (player.SpendAll(gameSceneLoaded: true) > 0) break;
                }
            }
            if (won) lastWon = stage;
            var w = WeaponManager.instance;
            var skills = w == null ? "" : string.Join("/", w.getSwordLevel(), w.getSkill1Level(), w.getSkill2Level(), w.getSkill3Level(), w.getSkill4Level());
            _emit(new StageResult(_seed, stage, true, first, won, tries, farm, minutes, Config.getTotalCoin(), Config.gemsAmount,
                _runCoins, _wheelCoins, player.MissionCoins, player.PackCoins, player.Bought,
                w?.getHeroLevel(WeaponManager.ActiveHero) ?? 0, skills, StatisticManager.numOfBoss));
        }
    }

    /// <summary>One run of <paramref name="stage"/>, then the lucky wheel when a first clear readied it.</summary>
    private AutoplayReport Run(SimEnvironment env, int stage, ref double minutes)
    {
        var report = AutoplayRun.Play(env.Host, stage);
        minutes += report.Seconds / 60.0;
        _runCoins += report.Coins;
        if (_options.Wheel && report.Won && Config.isLuckyWheelReady) _wheelCoins += SpinWheel(env);
        return report;
    }

    /// <summary>Spins the results panel's lucky wheel and waits for its prize; returns the coins it paid.</summary>
    private static int SpinWheel(SimEnvironment env)
    {
        var wheel = env.Host.World.FindObjectOfType<LuckyWheelUI>(includeInactive: true);
        if (wheel == null || GameManager.instance == null) return 0;
        var coins = Config.getTotalCoin();
        wheel.GameObject.SetActive(true);
        env.Step(0.05f);
        wheel.ClickGo();
        for (var t = 0f; t < 30f && wheel._isRotate; t += 0.5f) env.Step(0.5f);
        env.Step(0.2f);
        return Config.getTotalCoin() - coins;
    }
}
