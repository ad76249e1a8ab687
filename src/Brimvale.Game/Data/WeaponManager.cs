using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Data;

/// <summary>
/// The scene's catalogue of what the player owns and how strong it is: the active hero, bought hero
/// levels, sword and skill levels, the active hero's tables (a copy of its definition, which the run's
/// magic items may raise), magic items, rocks and the rock rewards. Levels and amounts live in the
/// store; the tables come from the hero definitions.
/// </summary>
public sealed class WeaponManager : Behaviour
{
    /// <summary>In a hero-index argument: the active hero.</summary>
    public const int ActiveHero = 100;

    /// <summary>Rock grades kept in the store (0 … 7).</summary>
    public const int StoredRockGrades = 8;

    private static readonly int[] RockEU = { 10, 30, 90, 270, 810, 2430, 7290, 21870, 65610, 196830 };

    /// <summary>The scene's catalogue: the first one created claims it.</summary>
    public static WeaponManager? instance { get; private set; }

    // ---- settings ----------------------------------------------------------------------

    /// <summary>One definition per hero index. Empty: the shipped hero files.</summary>
    public PlayerDefinition[] playerDefinesPrefabs = Array.Empty<PlayerDefinition>();
    public string[] playerNames = Array.Empty<string>();
    public string[] hero0SkillNames = Array.Empty<string>();
    public string[] hero1SkillNames = Array.Empty<string>();
    public string[] hero2SkillNames = Array.Empty<string>();
    public string[] hero3SkillNames = Array.Empty<string>();

    // ---- the active hero's tables --------------------------------------------------------

    public int[] heroPowers = Array.Empty<int>();
    public int[] heroHealths = Array.Empty<int>();
    public int[] swordPowers = Array.Empty<int>();
    public int[] skill1Powers = Array.Empty<int>();
    public int[] skill2Powers = Array.Empty<int>();
    public int[] skill3Powers = Array.Empty<int>();
    public int[] skill3Limits = Array.Empty<int>();
    public int[] skill4Powers = Array.Empty<int>();
    public int[] priceHeros = Array.Empty<int>();
    public int[] priceSwords = Array.Empty<int>();
    public int[] priceSkill1s = Array.Empty<int>();
    public int[] priceSkill2s = Array.Empty<int>();
    public int[] priceSkill3s = Array.Empty<int>();
    public int[] priceSkill4s = Array.Empty<int>();
    public int[] EUUpgrades = Array.Empty<int>();

    private PlayerDefinition _currentPlayerDefine = new();
    private int _activePlayer;
    private int _swordLevel, _skill1Level, _skill2Level, _skill3Level, _skill4Level;

    // ---- lifecycle -----------------------------------------------------------------------

    protected override void Awake()
    {
        if (instance != null && instance.IsAlive && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        if (!SecurePlayerPrefs.isInitialized()) SecurePlayerPrefs.Init();
        fillSettingsFromDefinitions();

        var stored = currentActivePlayerIndex;
        if (stored < 0 || stored >= playerDefinesPrefabs.Length)
        {
            // A hero index from a build with more heroes (a cloud restore) must not stop every scene.
            Debug.Log("stored active hero " + stored + " has no definition; playing hero 0");
            stored = 0;
        }
        _activePlayer = stored;
        _initSkillLevels();
        _initCurrentPlayerSetting();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void fillSettingsFromDefinitions()
    {
        if (playerDefinesPrefabs.Length == 0) playerDefinesPrefabs = HeroDefinitions.all();
        if (playerNames.Length == 0) playerNames = playerDefinesPrefabs.Select(d => d.displayName).ToArray();
        if (hero0SkillNames.Length == 0) hero0SkillNames = skillNamesOf(0);
        if (hero1SkillNames.Length == 0) hero1SkillNames = skillNamesOf(1);
        if (hero2SkillNames.Length == 0) hero2SkillNames = skillNamesOf(2);
        if (hero3SkillNames.Length == 0) hero3SkillNames = skillNamesOf(3);
    }

    private string[] skillNamesOf(int hero) =>
        hero < playerDefinesPrefabs.Length ? (string[])playerDefinesPrefabs[hero].skillNames.Clone() : Array.Empty<string>();

    // ---- active hero ------------------------------------------------------------------------

    /// <summary>The stored hero chosen to play. Writing it does not switch the loaded tables.</summary>
    public static int currentActivePlayerIndex
    {
        get => PlayerPrefs.GetInt(StoreKeys.ActivePlayerIndex, 0);
        set => PlayerPrefs.SetInt(StoreKeys.ActivePlayerIndex, value);
    }

    /// <summary>Shows hero <paramref name="indexP"/>: its cached levels and a fresh copy of its tables.</summary>
    public void setActivePlayerIndex(int indexP)
    {
        _activePlayer = indexP;
        _initSkillLevels();
        _initCurrentPlayerSetting();
    }

    public int getActivePlayerIndex() => _activePlayer;

    public int getMaxPlayerIndexSupport() => playerDefinesPrefabs.Length - 1;

    public string getPlayerName(int playerIndex) =>
        playerIndex >= 0 && playerIndex < playerNames.Length ? playerNames[playerIndex] : "Unknown";

    public string getSkillHeroName(int heroIndex, int skillIndex)
    {
        var names = heroIndex switch
        {
            0 => hero0SkillNames,
            1 => hero1SkillNames,
            2 => hero2SkillNames,
            3 => hero3SkillNames,
            _ => null,
        };
        return names != null && skillIndex >= 0 && skillIndex < names.Length ? names[skillIndex] : "Unknown";
    }

    private int resolveHero(int heroIndex) => heroIndex == ActiveHero ? _activePlayer : heroIndex;

    // ---- levels --------------------------------------------------------------------

    private static string heroKey(string baseKey, int hero) => StoreKeys.forHero(baseKey, hero);

    private static string skillKey(int skillIndex) => skillIndex switch
    {
        0 => StoreKeys.PlayerSwordLevel,
        1 => StoreKeys.PlayerSkill1Level,
        2 => StoreKeys.PlayerSkill2Level,
        3 => StoreKeys.PlayerSkill3Level,
        4 => StoreKeys.PlayerSkill4Level,
        _ => throw new ArgumentOutOfRangeException(nameof(skillIndex), skillIndex, "skills are 0 (sword) to 4"),
    };

    /// <summary>The hero's bought transformation level (no bound applied).</summary>
    public int getHeroLevel(int heroIndex) => SecurePlayerPrefs.GetInt(heroKey(StoreKeys.MaxHeroLevel, resolveHero(heroIndex)), 0);

    public void setHeroLevel(int l, int heroIndex) => SecurePlayerPrefs.SetInt(heroKey(StoreKeys.MaxHeroLevel, resolveHero(heroIndex)), l);

    public int getSwordLevel() => _swordLevel;
    public int getSkill1Level() => _skill1Level;
    public int getSkill2Level() => _skill2Level;
    public int getSkill3Level() => _skill3Level;
    public int getSkill4Level() => _skill4Level;

    /// <summary>Sets the sword level (also lower).</summary>
    public void setSwordLevel(int l, int heroIndex)
    {
        var hero = resolveHero(heroIndex);
        if (hero == _activePlayer) _swordLevel = l;
        directSetSkillLevel(0, hero, l);
    }

    /// <summary>Raises skill 1 to <paramref name="l"/>; a level not above the current one changes nothing.</summary>
    public void setSkill1Level(int l, int heroIndex) => raiseSkill(1, ref _skill1Level, l, heroIndex);
    public void setSkill2Level(int l, int heroIndex) => raiseSkill(2, ref _skill2Level, l, heroIndex);
    public void setSkill3Level(int l, int heroIndex) => raiseSkill(3, ref _skill3Level, l, heroIndex);
    public void setSkill4Level(int l, int heroIndex) => raiseSkill(4, ref _skill4Level, l, heroIndex);

    private void raiseSkill(int skillIndex, ref int cached, int l, int heroIndex)
    {
        var hero = resolveHero(heroIndex);
        if (hero == _activePlayer)
        {
            if (l <= cached) return;
            cached = l;
        }
        // Another hero is compared with its own stored level, and the active hero's cache is left alone.
        else if (l <= directGetSkillLevel(skillIndex, hero)) return;
        directSetSkillLevel(skillIndex, hero, l);
    }

    /// <summary>The stored level of any hero's sword (0) or skill (1 … 4), bypassing the cache.</summary>
    public int directGetSkillLevel(int _skillIndex, int _heroIndex) =>
        SecurePlayerPrefs.GetInt(heroKey(skillKey(_skillIndex), resolveHero(_heroIndex)), 0);

    /// <summary>Writes the stored level of any hero's sword or skill, bypassing the cache and the raise-only rule.</summary>
    public void directSetSkillLevel(int _skillIndex, int _heroIndex, int _levelIndex) =>
        SecurePlayerPrefs.SetInt(heroKey(skillKey(_skillIndex), resolveHero(_heroIndex)), _levelIndex);

    /// <summary>Reloads the cached levels from the stored levels of hero <paramref name="heroIndex"/>.</summary>
    public void refreshSkillLevel(int heroIndex)
    {
        var hero = resolveHero(heroIndex);
        _swordLevel = directGetSkillLevel(0, hero);
        _skill1Level = directGetSkillLevel(1, hero);
        _skill2Level = directGetSkillLevel(2, hero);
        _skill3Level = directGetSkillLevel(3, hero);
        _skill4Level = directGetSkillLevel(4, hero);
    }

    private void _initSkillLevels() => refreshSkillLevel(_activePlayer);

    private void _initCurrentPlayerSetting()
    {
        _currentPlayerDefine = playerDefinesPrefabs[_activePlayer].copy();
        heroPowers = _currentPlayerDefine.heroPowers;
        heroHealths = _currentPlayerDefine.heroHealths;
        swordPowers = _currentPlayerDefine.swordPowers;
        skill1Powers = _currentPlayerDefine.skill1Powers;
        skill2Powers = _currentPlayerDefine.skill2Powers;
        skill3Powers = _currentPlayerDefine.skill3Powers;
        skill3Limits = _currentPlayerDefine.skill3Limits;
        skill4Powers = _currentPlayerDefine.skill4Powers;
        priceHeros = _currentPlayerDefine.priceHeros;
        priceSwords = _currentPlayerDefine.priceSwords;
        priceSkill1s = _currentPlayerDefine.priceSkill1s;
        priceSkill2s = _currentPlayerDefine.priceSkill2s;
        priceSkill3s = _currentPlayerDefine.priceSkill3s;
        priceSkill4s = _currentPlayerDefine.priceSkill4s;
        EUUpgrades = _currentPlayerDefine.EUUpgrades;
    }

    public int getPowerRestoreLevel() => SecurePlayerPrefs.GetInt(StoreKeys.PowerRestoreLevel, 0);

    public void setPowerRestoreLevel(int val) => SecurePlayerPrefs.SetInt(StoreKeys.PowerRestoreLevel, val);

    /// <summary>Power restored per recharge tick.</summary>
    public int getPowerRestoreStepCurrent() => getPowerRestoreLevel() + 1;

    // ---- powers ---------------------------------------------------------------------

    // Levels come from the store and the cloud save: one out of range reads the nearest entry instead of failing.
    private static int at(int[] table, int level) => table[Math.Clamp(level, 0, table.Length - 1)];

    public int getHeroPowerByLevel(int l) => at(heroPowers, l);
    public int getHeroHealthByLevel(int l) => at(heroHealths, l);
    public int getHeroPowerCurrent() => getHeroPowerByLevel(getHeroLevel(ActiveHero));
    public int getHeroHealthCurrent() => getHeroHealthByLevel(getHeroLevel(ActiveHero));
    public int getSwordPowerCurrent() => at(swordPowers, _swordLevel);
    public int getSkill1PowerCurrent() => at(skill1Powers, _skill1Level);
    public int getSkill2PowerCurrent() => at(skill2Powers, _skill2Level);
    public int getSkill3PowerCurrent() => at(skill3Powers, _skill3Level);
    public int getSkill4PowerCurrent() => at(skill4Powers, _skill4Level);
    public int getSkill3LimitCurrent() => at(skill3Limits, _skill3Level);

    /// <summary>The damage carried by a hero weapon object, by its tag; 10 for any other tag.</summary>
    public int getPowerByTag(string tagString) => tagString switch
    {
        "ninja_weapon_hand" => getSwordPowerCurrent(),
        "ninja_weapon_skill1" => getSkill1PowerCurrent(),
        "ninja_weapon_skill2" or "ninja_weapon_skill2_prepare" => getSkill2PowerCurrent(),
        "ninja_weapon_skill3" => getSkill3PowerCurrent(),
        "ninja_weapon_skill4" => getSkill4PowerCurrent(),
        _ => 10,
    };

    // ---- magic items -------------------------------------------------------------------

    public int getMagicItemLevel(int itemIndex) => SecurePlayerPrefs.GetInt(StoreKeys.numbered(StoreKeys.MagicItemLevelPrefix, itemIndex), 0);

    public static void setMagicItemLevel(int itemIndex, int newLevel) =>
        SecurePlayerPrefs.SetInt(StoreKeys.numbered(StoreKeys.MagicItemLevelPrefix, itemIndex), newLevel);

    /// <summary>The effect of the item at its stored level.</summary>
    public int getMagicItemVal(int itemIndex) => getMagicItemVal(itemIndex, getMagicItemLevel(itemIndex));

    /// <summary>The effect of the item at <paramref name="itemLevel"/>: n per cent of life or power, n melee damage, or 5 × n recharge.</summary>
    public int getMagicItemVal(int itemIndex, int itemLevel) => (MagicItem.find(itemIndex)?.effectPerLevel ?? 0) * itemLevel;

    public int getMagicItemMaxLevel(int itemIndex) => MagicItem.find(itemIndex)?.maxLevel ?? MagicItem.UnknownMaxLevel;

    /// <summary>Coins for raising the item from <paramref name="upgradeLevel"/>.</summary>
    public int getMagicItemUpgradePrice(int itemIndex, int upgradeLevel)
    {
        var item = MagicItem.find(itemIndex);
        return item == null ? 0 : _getPriceN(upgradeLevel, item.basePrice, item.priceIncrease);
    }

    /// <summary><paramref name="baseNum"/> × <paramref name="increaseNum"/>^<paramref name="numIndex"/> in single precision, rounded to the nearest integer, halves to even.</summary>
    public int _getPriceN(int numIndex, float baseNum, float increaseNum) =>
        (int)MathF.Round(baseNum * MathF.Pow(increaseNum, numIndex), MidpointRounding.ToEven);

    /// <summary>Raises this scene's tables by the magic items: life and power by their percentages, melee damage by its bonus.</summary>
    public void applyMagicItem()
    {
        var a = getMagicItemVal(0);
        for (var i = 0; i < heroHealths.Length; i++) heroHealths[i] = (int)((a + 100) / 100f * heroHealths[i]);
        var b = getMagicItemVal(1);
        for (var i = 0; i < swordPowers.Length; i++) swordPowers[i] += b;
        var c = getMagicItemVal(2);
        for (var i = 0; i < heroPowers.Length; i++) heroPowers[i] = (int)((c + 100) / 100f * heroPowers[i]);
    }

    // ---- rocks and upgrade costs ----------------------------------------------------------

    private static string rockKey(int rIndex) => StoreKeys.numbered(StoreKeys.RockAmountPrefix, rIndex);

    public int getRockAmount(int rIndex) => SecurePlayerPrefs.GetInt(rockKey(rIndex), 0);

    public void setRockAmount(int rIndex, int numOfRock) => SecurePlayerPrefs.SetInt(rockKey(rIndex), numOfRock);

    public void addRockAmount(int rIndex, int numOfRock) => setRockAmount(rIndex, getRockAmount(rIndex) + numOfRock);

    /// <summary>Takes rocks; false and no change when fewer are held.</summary>
    public bool removeRockAmount(int rIndex, int numOfRock)
    {
        var held = getRockAmount(rIndex);
        if (held < numOfRock) return false;
        setRockAmount(rIndex, held - numOfRock);
        return true;
    }

    /// <summary>The energy of one rock of grade <paramref name="rIndex"/>: 10 × 3^grade.</summary>
    public static int getRockEU(int rIndex) => RockEU[rIndex];

    /// <summary>Coins for combining three rocks of grade <paramref name="rIndex"/>.</summary>
    public int getCombineRockCoinAmount(int rIndex) => rIndex < 0 ? 100 : 200 * _pow(2, rIndex);

    /// <summary>Gems for raising a skill from <paramref name="levelIndex"/>: 2, 3 or 4 to the power level + 1.</summary>
    public int getUpgradeSkillGemsAmount(int heroIndex, int skillIndex, int levelIndex)
    {
        if (heroIndex < 0) return 0;
        var gemBase = skillIndex switch
        {
            0 or 1 => 2,
            2 or 3 => 3,
            _ => 4,
        };
        return _pow(gemBase, levelIndex + 1);
    }

    /// <summary><paramref name="num1"/>^<paramref name="num2"/> by repeated multiplication; 1 when the exponent is 0 or less.</summary>
    public int _pow(int num1, int num2)
    {
        var result = 1;
        for (var i = 0; i < num2; i++) result *= num1;
        return result;
    }

    // ---- rewards ---------------------------------------------------------------------

    /// <summary>How many first-win rewards have received the early bonus.</summary>
    public int _rewardGemsIndex
    {
        get => PlayerPrefs.GetInt(StoreKeys.RewardGemsIndex, 0);
        set => PlayerPrefs.SetInt(StoreKeys.RewardGemsIndex, value);
    }

    /// <summary>The reward of a campaign run, already given: gems (entry 8) for a stage's first win only.</summary>
    public int[] getRewardRocks(bool isWin, int stageNum)
    {
        var result = new int[RockRewards.Entries];
        var flag = StoreKeys.numbered(StoreKeys.IsRewardedRocksPrefix, stageNum);
        if (!isWin || PlayerPrefs.GetInt(flag, 0) == 1) return result;
        PlayerPrefs.SetInt(flag, 1);
        var g = RockRewards.stageGems(stageNum);
        if (_rewardGemsIndex <= 1)
        {
            g += 5;
            _rewardGemsIndex += 1;
        }
        if (g > 0) Config.addGems(2 * g);
        result[RockRewards.GemsEntry] = 2 * g;
        return result;
    }

    /// <summary>The reward of a battle, drawn for the active hero's level and already given.</summary>
    public int[] getRewardRockBattle(bool isWin)
    {
        var result = RockRewards.drawBattle(isWin, getHeroLevel(ActiveHero));
        if (result[RockRewards.GemsEntry] > 0) Config.addGems(result[RockRewards.GemsEntry]);
        for (var grade = 0; grade < StoredRockGrades; grade++)
            if (result[grade] > 0) addRockAmount(grade, result[grade]);
        return result;
    }
}
