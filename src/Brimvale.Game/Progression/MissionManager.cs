/*
 * Keeps the player's place on four mission ladders and answers what the current rung asks, whether
 * it is reached and what it pays. Each ladder is a set of parallel tables plus a position in
 * SecurePlayerPrefs, and progress comes from StatisticManager's counters on each call, so nothing
 * is cached here. The mission entries go through getMission, checkMission and claimMission, which
 * pass a ladder number on to that ladder's own methods. Claiming only advances the stored position
 * and the total; the caller checks readiness first and pays the coins itself.
 */
using System.Globalization;
using Brimvale.Game.Data;

namespace Brimvale.Game.Progression;

/// <summary>
/// The four mission ladders — jumps, bosses killed, distance run without killing, enemies killed —
/// with their rising targets and rewards, and the rung each ladder has reached. A rung is ready when
/// the player's lifetime counter has reached its target; claiming it moves the ladder on. Counters are
/// lifetime totals and never reset by a claim.
/// </summary>
public static class MissionManager
{
    /// <summary>
    /// Mission entries hold these numbers in their boxType, so renumbering a ladder would point
    /// entries already set up at a different one.
    /// </summary>
    public const int JumpLadder = 0;
    public const int BossLadder = 1;
    public const int RunNoKillLadder = 2;
    public const int KillLadder = 3;

    /// <summary>
    /// The three tables of a ladder are read at the same index: rung 4 here asks for 1200 jumps and
    /// lists 250 coins and 200 shurikens. Reward tables must be at least as long as the target
    /// table, since only the latter's length is checked. The stored position is an index too, so
    /// inserting or removing a rung changes what a player in mid-ladder faces.
    /// </summary>
    public static readonly int[] jumpMissions = { 100, 200, 500, 800, 1200, 1500, 2000, 2500, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000 };
    public static readonly int[] jumpRewardCoins = { 100, 150, 200, 250, 250, 300, 300, 400, 400, 500, 500, 600, 600, 700, 800, 1000 };
    public static readonly int[] jumpRewardShurikens = { 100, 100, 150, 150, 200, 200, 250, 250, 300, 300, 400, 400, 500, 500, 700, 700 };

    public static readonly int[] bossMissions = { 1, 3, 5, 7, 9, 11, 15, 18, 22, 26, 30, 35, 40, 45, 50, 55 };
    public static readonly int[] bossRewardCoins = { 200, 300, 400, 400, 500, 500, 600, 600, 700, 700, 800, 800, 900, 900, 1000, 1000 };
    public static readonly int[] bossRewardShurikens = { 100, 120, 150, 200, 250, 280, 300, 350, 350, 400, 400, 450, 450, 500, 500, 600 };

    /// <summary>
    /// Ten rungs, where the other three ladders have sixteen: 3 × 16 + 10 gives the 58 of
    /// maxNumMission, a literal that has to be changed along with the tables.
    /// </summary>
    public static readonly int[] runWithoutKillMissions = { 100, 200, 400, 600, 1000, 1500, 1800, 2000, 2500, 3000 };
    public static readonly int[] runWithoutKillRewardCoins = { 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000 };
    public static readonly int[] runWithoutKillRewardShurikens = { 50, 100, 150, 200, 250, 300, 400, 400, 500, 500 };

    public static readonly int[] killMissions = { 50, 100, 150, 200, 300, 400, 500, 600, 700, 800, 1000, 1200, 1400, 1600, 1800, 2000 };
    public static readonly int[] killRewardCoins = { 200, 300, 350, 400, 400, 500, 600, 600, 800, 1000, 1000, 1000, 1000, 1000, 1000, 1000 };
    public static readonly int[] killRewardShurikens = { 50, 100, 100, 150, 200, 300, 400, 400, 500, 500, 500, 500, 500, 500, 500, 500 };

    /// <summary>The rungs of all four ladders together.</summary>
    public const int maxNumMission = 58;

    // ---- stored positions ----------------------------------------------------------------

    /// <summary>The current rung of the jump ladder.</summary>
    public static int jumpMissionIndex
    {
        // Reads go through position(), which lifts a negative value to 0; writes store the value
        // as given.
        get => position(StoreKeys.MissionJumpIndex);
        set => SecurePlayerPrefs.SetInt(StoreKeys.MissionJumpIndex, value);
    }

    public static int bossMissionIndex
    {
        get => position(StoreKeys.MissionBossIndex);
        set => SecurePlayerPrefs.SetInt(StoreKeys.MissionBossIndex, value);
    }

    public static int runNoKillMissionIndex
    {
        get => position(StoreKeys.MissionRunNoKillIndex);
        set => SecurePlayerPrefs.SetInt(StoreKeys.MissionRunNoKillIndex, value);
    }

    public static int killMissionIndex
    {
        get => position(StoreKeys.MissionKillIndex);
        set => SecurePlayerPrefs.SetInt(StoreKeys.MissionKillIndex, value);
    }

    /// <summary>Rungs claimed in all.</summary>
    public static int numOfMission
    {
        // Stored apart from the four positions and raised by one in each claim method, so code
        // that sets a position directly leaves this total unchanged.
        get => SecurePlayerPrefs.GetInt(StoreKeys.NumOfMission, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.NumOfMission, value);
    }

    // ---- rungs -----------------------------------------------------------------------------

    public static MissionData? getJumpMission() =>
        rung(jumpMissionIndex, jumpMissions, jumpRewardCoins, jumpRewardShurikens, StatisticManager.numOfJump);

    public static MissionData? getBossMission() =>
        rung(bossMissionIndex, bossMissions, bossRewardCoins, bossRewardShurikens, StatisticManager.numOfBoss);

    public static MissionData? getRunNoKillMission() =>
        rung(runNoKillMissionIndex, runWithoutKillMissions, runWithoutKillRewardCoins, runWithoutKillRewardShurikens, StatisticManager.runWithoutKill);

    public static MissionData? getKillMission() =>
        rung(killMissionIndex, killMissions, killRewardCoins, killRewardShurikens, StatisticManager.numOfKill);

    /// <summary>
    /// With 600 jumps and position 0, the rungs at 100, 200 and 500 can be claimed one after
    /// another, because the counter is not reset; at position 3 the target is 800 and this turns
    /// false.
    /// </summary>
    public static bool checkJumpMission() => ready(jumpMissionIndex, jumpMissions, StatisticManager.numOfJump);

    public static bool checkBossMission() => ready(bossMissionIndex, bossMissions, StatisticManager.numOfBoss);

    public static bool checkRunNoKillMission() => ready(runNoKillMissionIndex, runWithoutKillMissions, StatisticManager.runWithoutKill);

    public static bool checkKillMission() => ready(killMissionIndex, killMissions, StatisticManager.numOfKill);

    /// <summary>
    /// Neither tests readiness nor pays anything, so checkJumpMission has to be asked first, and
    /// the rung's rewards read before the call, as getJumpMission gives the next rung afterwards.
    /// The increment starts from the clamped position: a stored -3 reads as 0 and becomes 1.
    /// </summary>
    public static void claimJumpMission()
    {
        jumpMissionIndex += 1;
        numOfMission += 1;
    }

    public static void claimBossMission()
    {
        bossMissionIndex += 1;
        numOfMission += 1;
    }

    public static void claimRunNoKillMission()
    {
        runNoKillMissionIndex += 1;
        numOfMission += 1;
    }

    public static void claimKillMission()
    {
        killMissionIndex += 1;
        numOfMission += 1;
    }

    /// <summary>How many ladders have a ready rung (0 … 4): each ladder counts once, however far its counter has gone.</summary>
    public static int getNumberOfAvailableMission()
    {
        var n = 0;
        if (checkJumpMission()) n++;
        if (checkBossMission()) n++;
        if (checkRunNoKillMission()) n++;
        if (checkKillMission()) n++;
        return n;
    }

    // ---- by ladder number (the mission entries are set up with one) --------------------------

    /// <summary>The current rung of ladder <paramref name="ladder"/> (0 jump, 1 boss, 2 run without killing, 3 kill), or null.</summary>
    public static MissionData? getMission(int ladder) => ladder switch
    {
        JumpLadder => getJumpMission(),
        BossLadder => getBossMission(),
        RunNoKillLadder => getRunNoKillMission(),
        KillLadder => getKillMission(),
        _ => null,
    };

    /// <summary>
    /// An unknown ladder number is never ready, which agrees with getMission returning null for it.
    /// </summary>
    public static bool checkMission(int ladder) => ladder switch
    {
        JumpLadder => checkJumpMission(),
        BossLadder => checkBossMission(),
        RunNoKillLadder => checkRunNoKillMission(),
        KillLadder => checkKillMission(),
        _ => false,
    };

    /// <summary>
    /// An unknown number falls through the switch and changes nothing.
    /// </summary>
    public static void claimMission(int ladder)
    {
        switch (ladder)
        {
            case JumpLadder: claimJumpMission(); break;
            case BossLadder: claimBossMission(); break;
            case RunNoKillLadder: claimRunNoKillMission(); break;
            case KillLadder: claimKillMission(); break;
        }
    }

    private static MissionData? rung(int p, int[] targets, int[] coins, int[] shurikens, int counter)
    {
        // A position equal to the table length means the last rung was claimed; the null makes
        // MissionBox hide its entry. No lower bound is needed because the positions passed in come
        // from position().
        if (p >= targets.Length) return null;
        // A snapshot of this moment: later changes to the counter show only in a newly fetched
        // rung. The counter is not capped in the text, so 37 jumps on the first rung give "37/100"
        // and 120 give "120/100" with isReady true.
        return new MissionData
        {
            missionNumber = targets[p],
            coinReward = coins[p],
            shurikenReward = shurikens[p],
            missionIndex = p,
            isReady = counter >= targets[p],
            progressString = counter.ToString(CultureInfo.InvariantCulture) + "/" + targets[p].ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// The length test comes first so that a finished ladder gives false instead of reading past
    /// the end of the table. The comparison must stay the same as isReady in rung(), or the claim
    /// button and the check behind it would disagree.
    /// </summary>
    private static bool ready(int p, int[] targets, int counter) => p < targets.Length && counter >= targets[p];

    /// <summary>A stored ladder position; a negative one (a damaged entry) reads as the first rung.</summary>
    private static int position(string key) => Math.Max(0, SecurePlayerPrefs.GetInt(key, 0));
}
