using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Data;

/// <summary>
/// The game's facade over its stored progress: one named operation per stored value (coins, gems,
/// stages, experience, stamina, cups, flags, counters), the campaign/battle mode, the global settings
/// and a few utilities. Setters write the store at once. The settings and the mode start from their
/// defaults at every launch; only the stored values persist.
/// </summary>
public static class Config
{
    public const int GameModeCampaign = 0;
    public const int GameModeBattle = 1;

    /// <summary>Campaign stages 0 … 84; winning the last opens nothing further.</summary>
    public const int CampaignStageCount = 85;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // ---- global settings (reset at every launch) -------------------------------------------

    public static string rateiOSURL = "";
    public static string rateAndroidURL = "";
    public static string rateWebURL = "";
    public static string googlePlayURL = "";
    public static string facebookShareURL = "";
    public static string twitterShareURL = "";
    public static string facebookPageURL = "";
    public static string twitterURL = "";
    public static string facebookGroupURL = "";
    public static string googlePlusURL = "";
    public static string googlePlusShareURL = "";
    public static string adsIDAndroid = "";
    public static string adsIDiOS = "";

    /// <summary>True while the tutorial ground is active.</summary>
    public static bool isTutorial;

    /// <summary>Highest transformation level for which pictures exist.</summary>
    public static int maxTransformSupported = 20;

    /// <summary>Whether the stage map restores its scroll position.</summary>
    public static bool isMapsBacktoLastPos;

    /// <summary>Below this stage level stamina is neither added nor taken, and its box is hidden.</summary>
    public static int staminaLevelAvailable = 100;

    /// <summary>Push-service id; sent with account requests when not empty.</summary>
    public static string pushNotificationUserID = "";

    /// <summary>Seconds per regenerated stamina point.</summary>
    public static int staminaRestoreStep = 600;

    private static int _gameMode = GameModeCampaign;

    // ---- the screens that show information boxes ------------------------------------------

    /// <summary>The title screen's information box, while a title screen exists.</summary>
    public static Action<string>? titleInfoBox;

    /// <summary>The run HUD's information box, while a run HUD exists.</summary>
    public static Action<string>? hudInfoBox;

    static Config() => resetSettings();

    /// <summary>Puts every global setting and the game mode back to its launch value.</summary>
    public static void resetSettings()
    {
        var deployment = DeploymentSettings.Current;
        var links = deployment.links;
        rateiOSURL = links.rateiOSURL;
        rateAndroidURL = links.rateAndroidURL;
        rateWebURL = links.rateWebURL;
        googlePlayURL = links.googlePlayURL;
        facebookShareURL = links.facebookShareURL;
        twitterShareURL = links.twitterShareURL;
        facebookPageURL = links.facebookPageURL;
        twitterURL = links.twitterURL;
        facebookGroupURL = links.facebookGroupURL;
        googlePlusURL = links.googlePlusURL;
        googlePlusShareURL = links.googlePlusShareURL;
        adsIDAndroid = deployment.adverts.adsIDAndroid;
        adsIDiOS = deployment.adverts.adsIDiOS;
        isTutorial = false;
        maxTransformSupported = 20;
        isMapsBacktoLastPos = false;
        staminaLevelAvailable = 100;
        pushNotificationUserID = "";
        staminaRestoreStep = 600;
        _gameMode = GameModeCampaign;
    }

    // ---- currency -----------------------------------------------------------------------

    public static int getTotalCoin()
    {
        if (!SecurePlayerPrefs.HasKey(StoreKeys.TotalCoin)) SecurePlayerPrefs.SetInt(StoreKeys.TotalCoin, 1000);
        return SecurePlayerPrefs.GetInt(StoreKeys.TotalCoin, 1000);
    }

    public static void setTotalCoin(int val) => SecurePlayerPrefs.SetInt(StoreKeys.TotalCoin, val);

    /// <summary>Adds coins (a negative amount takes them, unchecked). The total stops at the ends of its range instead of wrapping.</summary>
    public static void addCoin(int val)
    {
        setTotalCoin(saturatedSum(getTotalCoin(), val));
        isShouldUpdate = true;
    }

    /// <summary>Takes coins; false and no change when fewer are held.</summary>
    public static bool removeCoin(int val)
    {
        var coins = getTotalCoin();
        if (coins < val) return false;
        setTotalCoin(saturatedSum(coins, -(long)val));
        isShouldUpdate = true;
        return true;
    }

    public static int gemsAmount
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.TotalGems, 0);
        set
        {
            isShouldUpdate = true;
            SecurePlayerPrefs.SetInt(StoreKeys.TotalGems, value);
        }
    }

    /// <summary>Adds gems; like the coins, the total saturates instead of wrapping.</summary>
    public static void addGems(int val)
    {
        isShouldUpdate = true;
        gemsAmount = saturatedSum(gemsAmount, val);
    }

    /// <summary>Takes gems; false and no change when fewer are held.</summary>
    public static bool removeGems(int val)
    {
        var gems = gemsAmount;
        if (gems < val) return false;
        gemsAmount = saturatedSum(gems, -(long)val);
        return true;
    }

    // Totals are 32-bit: 2,147,483,640 coins and 31 more stay at 2,147,483,647 rather than turning negative.
    private static int saturatedSum(int total, long change) => (int)Math.Clamp(total + change, int.MinValue, int.MaxValue);

    // ---- stages and experience ---------------------------------------------------------

    /// <summary>Stages opened: stage n can be played when n ≤ maxLevel. Only ever raised; raising it earns experience.</summary>
    public static int maxLevel
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.MaxLevel, 0);
        set
        {
            if (maxLevel >= value) return;
            var current = exp;
            exp = value >= 6 && current <= 0 ? sumN(value) : current + value;
            SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, value);
        }
    }

    /// <summary>The stage chosen for the next campaign run (0-based).</summary>
    public static int currentLevel
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.CurrentLevel, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.CurrentLevel, value);
    }

    public static void setCurrentLevel(int levelVal) => currentLevel = levelVal;

    public static void loadLevel(int levelVal)
    {
        currentLevel = levelVal;
        loadScene("Game");
    }

    public static void loadCurrentLevel() => loadScene("Game");

    public static void loadScene(string levelString)
    {
        var host = GameHost.Current;
        if (host != null) host.Scenes.LoadScene(levelString);
        else Debug.Log("no running game to open the scene \"" + levelString + "\"");
    }

    /// <summary>The player's experience (the user record's).</summary>
    public static int exp
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.UserExp, 0);
        set
        {
            isShouldUpdate = true;
            SecurePlayerPrefs.SetInt(StoreKeys.UserExp, value);
        }
    }

    /// <summary>The player level: level L is reached at 4 × L² experience.</summary>
    public static int levelExp
    {
        get
        {
            var e = exp;
            return e <= 0 ? 0 : (int)(MathF.Sqrt(e) * 0.5f);
        }
    }

    /// <summary>Experience needed for the next player level.</summary>
    public static int calculateNextLevel()
    {
        var next = 2 * levelExp + 2;
        return next * next;
    }

    /// <summary>1 + 2 + … + n, in single precision as the experience rules use it.</summary>
    public static int sumN(int n) => (int)(n * (n + 1f) * 0.5f);

    /// <summary>Stores the run distance when it beats the best; true only then.</summary>
    public static bool setBestRun(int runNum)
    {
        if (runNum <= getBestRun()) return false;
        SecurePlayerPrefs.SetInt(StoreKeys.BestRun, runNum);
        return true;
    }

    public static int getBestRun() => SecurePlayerPrefs.GetInt(StoreKeys.BestRun, 0);

    public static int getNumOfPlay() => SecurePlayerPrefs.GetInt(StoreKeys.NoOfPlay, 0);

    public static void increaseNoOfPlay() => SecurePlayerPrefs.SetInt(StoreKeys.NoOfPlay, getNumOfPlay() + 1);

    // ---- stamina ------------------------------------------------------------------------

    public static int getStamina() => SecurePlayerPrefs.GetInt(StoreKeys.StageStamina, 7);

    public static void setStamina(int val) => SecurePlayerPrefs.SetInt(StoreKeys.StageStamina, val);

    public static int getMaxStamina()
    {
        var level = maxLevel;
        if (level <= 10) return 7;
        if (level < 20) return 8;
        if (level < 30) return 9;
        return 10;
    }

    public static bool isMaxStamina() => getStamina() >= getMaxStamina();

    public static void refillStamina() => setStamina(getMaxStamina());

    private static bool isStaminaActive() => maxLevel >= staminaLevelAvailable;

    public static void addStamina(int numOfStamina, bool isSilentUpdate)
    {
        if (!isStaminaActive()) return;
        var stamina = getStamina();
        var max = getMaxStamina();
        if (stamina >= max) return;
        if (stamina + numOfStamina > max)
        {
            setStamina(max);
            return;
        }
        setStamina(stamina + numOfStamina);
        if (!isSilentUpdate) setStaminaLastUpdate(getCurrentTimeStamp());
    }

    /// <summary>Spends stamina; false and no change when short. Free while stamina is not yet in play.</summary>
    public static bool removeStamina(int val, bool isSilentUpdate)
    {
        if (!isStaminaActive()) return true;
        var stamina = getStamina();
        if (stamina < val) return false;
        setStamina(stamina - val);
        if (!isSilentUpdate) setStaminaLastUpdate(getCurrentTimeStamp());
        return true;
    }

    /// <summary>Adds the points regenerated since the last update; the part of a step left over carries on.</summary>
    public static void checkAndFillStamina()
    {
        if (isMaxStamina()) return;
        var now = getCurrentTimeStamp();
        var last = getStaminaLastUpdate();
        var elapsed = now - last;
        if (elapsed < 0)
        {
            // The clock was set back past the last update: start counting again from now
            // rather than waiting until the old moment comes round.
            setStaminaLastUpdate(now);
            return;
        }
        if (elapsed < staminaRestoreStep) return;
        var points = (int)(elapsed / (float)staminaRestoreStep);
        addStamina(points, false);
        setStaminaLastUpdate(last + points * staminaRestoreStep);
    }

    /// <summary>Stores <paramref name="val"/> as the last stamina update when it is set and not in the future; otherwise now.</summary>
    public static void setStaminaLastUpdate(int val)
    {
        var now = getCurrentTimeStamp();
        PlayerPrefs.SetInt(StoreKeys.StaminaTimeStamp, val != 0 && val <= now ? val : now);
    }

    public static int getStaminaLastUpdate() => PlayerPrefs.GetInt(StoreKeys.StaminaTimeStamp, 0);

    // ---- lucky wheel -------------------------------------------------------------------

    public static bool isLuckyWheelReady
    {
        get => PlayerPrefs.GetInt(StoreKeys.IsLuckyWheelReady, 1) == 1;
        set => PlayerPrefs.SetInt(StoreKeys.IsLuckyWheelReady, value ? 1 : 0);
    }

    public static bool isLuckyWheelAvailable() => isLuckyWheelReady;

    public static void setLuckyWheelDone() => isLuckyWheelReady = false;

    // ---- game mode, battles and cups -------------------------------------------------------

    public static void setBattleMode() => _gameMode = GameModeBattle;

    public static void setCampaignMode() => _gameMode = GameModeCampaign;

    public static bool isBattleMode() => _gameMode == GameModeBattle;

    public static bool isCampaignMode() => _gameMode == GameModeCampaign;

    public static int numOfWin
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.NumOfWin, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.NumOfWin, value);
    }

    public static int numOfLose
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.NumOfLose, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.NumOfLose, value);
    }

    public static int weeklyCups
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.WeeklyCups, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.WeeklyCups, value);
    }

    public static int lifetimeCups
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.LifetimeCups, 0);
        set => SecurePlayerPrefs.SetInt(StoreKeys.LifetimeCups, value);
    }

    /// <summary>Books a battle's cup change; like the service, the totals never go below 0.</summary>
    public static void addWeeklyCups(int cupNum)
    {
        weeklyCups = Math.Max(0, weeklyCups + cupNum);
        lifetimeCups = Math.Max(0, lifetimeCups + cupNum);
    }

    /// <summary>How many weekly rankings ended in the award tier of <paramref name="rankVal"/>.</summary>
    public static int getWeeklyCupsAward(int rankVal) => SecurePlayerPrefs.GetInt(weeklyAwardKey(rankVal), 0);

    public static void addWeeklyCupsAward(int rankVal)
    {
        var key = weeklyAwardKey(rankVal);
        SecurePlayerPrefs.SetInt(key, SecurePlayerPrefs.GetInt(key, 0) + 1);
    }

    /// <summary>The stored key of the award tier a final weekly rank falls in.</summary>
    public static string weeklyAwardKey(int rankVal)
    {
        if (rankVal <= 1) return StoreKeys.WeeklyAward0;
        if (rankVal <= 3) return StoreKeys.WeeklyAward1;
        if (rankVal <= 10) return StoreKeys.WeeklyAward3;
        if (rankVal <= 20) return StoreKeys.WeeklyAward10;
        if (rankVal <= 50) return StoreKeys.WeeklyAward20;
        return StoreKeys.WeeklyAward50;
    }

    // ---- tutorials and first-launch flags -------------------------------------------------

    public static void setPlayedTutorial() => SecurePlayerPrefs.SetInt(StoreKeys.PlayedTutorial, 1);

    public static bool isPlayedTutorial() => SecurePlayerPrefs.GetInt(StoreKeys.PlayedTutorial, 0) != 0;

    public static bool isTransformTutorial
    {
        get => SecurePlayerPrefs.GetInt(StoreKeys.IsTransformTutorial, 0) == 1;
        set => SecurePlayerPrefs.SetInt(StoreKeys.IsTransformTutorial, value ? 1 : 0);
    }

    public static bool isCampaignTutorial
    {
        get => PlayerPrefs.GetInt(StoreKeys.IsCampaignTutorial, 0) == 1;
        set => PlayerPrefs.SetInt(StoreKeys.IsCampaignTutorial, value ? 1 : 0);
    }

    public static int isChoseFirstLang
    {
        get => PlayerPrefs.GetInt(StoreKeys.IsChoseFirstLang, 0);
        set => PlayerPrefs.SetInt(StoreKeys.IsChoseFirstLang, value);
    }

    /// <summary>True when progress changed since the last cloud save.</summary>
    public static bool isShouldUpdate
    {
        get => PlayerPrefs.GetInt(StoreKeys.IsShouldUpdate, 0) == 1;
        set => PlayerPrefs.SetInt(StoreKeys.IsShouldUpdate, value ? 1 : 0);
    }

    // ---- other values -----------------------------------------------------------------

    public static int getCoinMultiple() => SecurePlayerPrefs.GetInt(StoreKeys.MultiCoin, 1);

    public static void setCoinMultiple(int x) => SecurePlayerPrefs.SetInt(StoreKeys.MultiCoin, x);

    public static int getVIP() => SecurePlayerPrefs.GetInt(StoreKeys.PlayerVip, 0);

    public static void setVIP(int v) => SecurePlayerPrefs.SetInt(StoreKeys.PlayerVip, v);

    public static int getIsUsedStarterGiftCode() => SecurePlayerPrefs.GetInt(StoreKeys.IsUsedStarter, 0);

    public static void setIsUsedStarterGiftCode() => SecurePlayerPrefs.SetInt(StoreKeys.IsUsedStarter, 1);

    // ---- utilities ------------------------------------------------------------------

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC.</summary>
    public static int getCurrentTimeStamp() => (int)(GameClock.Now - Epoch).TotalSeconds;

    /// <summary>The device reports a network (the web service itself is not tried).</summary>
    public static bool isConnectedInternet() => NetworkReachability.IsReachable;

    public static bool isIOS() => OperatingSystem.IsIOS();

    public static bool isAndroid() => OperatingSystem.IsAndroid();

    /// <summary>Shows <paramref name="s"/> in the title screen's information box, else in the run HUD's, else nowhere.</summary>
    public static void showInfoBox(string s)
    {
        if (titleInfoBox != null) titleInfoBox(s);
        else hudInfoBox?.Invoke(s);
    }
}
