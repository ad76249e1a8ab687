/*
 * Ties the names under which game values are stored to a table that states how each one is kept.
 * Other code addresses an entry through a constant, or builds its name with forHero, which hands
 * any nonzero hero index to numbered. The table repeats most names as literals instead of using
 * the constants, so a changed name must be changed in both places, and in
 * SecurePlayerPrefs.LegacyKeys where it is listed there too. Lookups go through find, and
 * isRegistered lets SecureStoreSettings.problem refuse an install entry whose name would collide
 * with a stored value. The table only describes: SecurePlayerPrefs does not consult it, so callers
 * must choose the matching store and pass the default themselves.
 */
namespace Brimvale.Game.Data;

/// <summary>
/// Every key the game stores, with its store, type and default (<see cref="All"/>). Keys for a
/// numbered family are made by appending the number in decimal (<see cref="numbered"/>); per-hero
/// keys have no suffix for hero 0 (<see cref="forHero"/>). Free box keys are settings of the boxes.
/// </summary>
public static class StoreKeys
{
    /// <summary>
    /// Seeded with 1000 on a fresh installation and then encrypted. SecurePlayerPrefs also uses
    /// this entry to recover a lost install number: it tries the keys for 100 to 999 until the text
    /// reads as an integer. Renaming it, or storing anything but an integer, would break that
    /// recovery.
    /// </summary>
    public const string TotalCoin = "total_coin";
    /// <summary>
    /// Unlike the coin balance, this is neither seeded nor among the legacy keys, so a first run
    /// writes no entry and reads give the caller's default.
    /// </summary>
    public const string TotalGems = "total_gems";
    public const string MaxLevel = "max_level";
    public const string CurrentLevel = "current_level";
    public const string UserExp = "u_user_exp";
    public const string NumOfWin = "num_of_win";
    public const string NumOfLose = "num_of_lose";
    public const string WeeklyCups = "weekly_cups";
    public const string LifetimeCups = "lifetime_cups";
    /// <summary>
    /// The award numbers have gaps (0, 1, 3, 10, 20, 50) and no family is registered for them, so a
    /// further number needs its own entry in the table.
    /// </summary>
    public const string WeeklyAward0 = "weekly_award_0";
    public const string WeeklyAward1 = "weekly_award_1";
    public const string WeeklyAward3 = "weekly_award_3";
    public const string WeeklyAward10 = "weekly_award_10";
    public const string WeeklyAward20 = "weekly_award_20";
    public const string WeeklyAward50 = "weekly_award_50";
    /// <summary>
    /// The registered default is 7, but SecurePlayerPrefs.GetInt falls back to 0 unless told
    /// otherwise. A reader has to pass 7, or an absent entry reads as no stamina.
    /// </summary>
    public const string StageStamina = "stage_stamina";
    /// <summary>
    /// Registered in the plain store although the stamina count is encrypted, so the two values
    /// must be read and written through different stores.
    /// </summary>
    public const string StaminaTimeStamp = "tt_stamina";
    /// <summary>
    /// Seeded with 1 before the first-run migration, which turns an absent legacy key into an
    /// encrypted 0; without the seed a new installation would start at 0 instead of 1.
    /// </summary>
    public const string MultiCoin = "multi_coin_x";
    public const string PlayerVip = "player_vip";
    public const string BestRun = "best_run";
    public const string NoOfPlay = "NoOfPlay";
    public const string IsUsedStarter = "is_used_starter";
    /// <summary>
    /// The stored name ends in _6, while the legacy list holds played_tutorial. The migration
    /// therefore never fills this entry, and a flag kept under the older name does not count here.
    /// </summary>
    public const string PlayedTutorial = "played_tutorial_6";
    public const string IsTransformTutorial = "is_transform_tutorial";
    /// <summary>
    /// Plain, while the transform tutorial flag just above is encrypted and migrated; the similar
    /// names do not mean the same store.
    /// </summary>
    public const string IsCampaignTutorial = "is_campaign_tutorial";
    public const string IsShouldUpdate = "is_should_update";
    public const string IsChoseFirstLang = "is_chose_first_lang";
    /// <summary>
    /// One of the flags whose registered default is 1, so an absent entry stands for ready only if
    /// the reader passes 1 as the default.
    /// </summary>
    public const string IsLuckyWheelReady = "is_lucky_wheel_ready";
    public const string NumOfJump = "num_of_jump";
    public const string NumOfJumpApex = "num_of_jumpapex";
    public const string NumOfShurikenFire = "num_of_shurikenf";
    public const string NumOfSword = "num_of_sword";
    public const string NumOfSkill1 = "num_of_skill1";
    public const string NumOfSkill2 = "num_of_skill2";
    public const string NumOfSkill3 = "num_of_skill3";
    public const string NumOfKill = "num_of_kill";
    public const string NumOfBoss = "num_of_boss";
    public const string RunWithoutKill = "run_without_kill";
    /// <summary>
    /// Base name of a per-hero key: forHero gives max_hero_level for hero 0 and max_hero_level2 for
    /// hero 2. The table lists heroes 0 to 2 one by one, so a fourth hero needs new entries here
    /// and for the sword and skill levels. Only hero 0's names are in the legacy list.
    /// </summary>
    public const string MaxHeroLevel = "max_hero_level";
    public const string PlayerSwordLevel = "player_sword_level";
    /// <summary>
    /// The digit inside the name is the skill and the one appended by forHero is the hero:
    /// player_skill1_level2 is skill 1 of hero 2.
    /// </summary>
    public const string PlayerSkill1Level = "player_skill1_level";
    public const string PlayerSkill2Level = "player_skill2_level";
    public const string PlayerSkill3Level = "player_skill3_level";
    public const string PlayerSkill4Level = "player_skill4_level";
    /// <summary>
    /// Has a single entry and no per-hero variants in the table, unlike the sword and skill levels
    /// above.
    /// </summary>
    public const string PowerRestoreLevel = "power_restore_level";
    public const string ActivePlayerIndex = "active_player_index";
    public const string RewardGemsIndex = "reward_gems_index";
    public const string NumOfMission = "num_of_mission";
    public const string MissionJumpIndex = "mission_jump_index";
    public const string MissionBossIndex = "mission_boss_index";
    public const string MissionKillIndex = "mission_kill_index";
    public const string MissionRunNoKillIndex = "mission_runnokill_index";
    public const string SaveMeIndex = "save_me_index";
    /// <summary>
    /// The one encrypted value registered as a Float. The migration moves it as an integer, which
    /// still reads back: a stored 3 becomes the text "3", and GetFloat parses that as 3.
    /// </summary>
    public const string StagePosSelection = "stage_pos_selection";
    public const string NumOfAdsShow = "num_of_ads_show";
    /// <summary>
    /// Seeded with 1, as is the music flag, because the migration would otherwise store 0 for a
    /// missing entry and a new installation would start with the flag off.
    /// </summary>
    public const string IsSoundOn = "is_sound_on";
    public const string IsMusicOn = "is_music_on";
    public const string UserId = "u_user_id";
    public const string UserEmail = "u_user_email";
    public const string UserAccountType = "u_account_type";
    /// <summary>
    /// Registered with the default "[ GUEST ]", and the avatar entry below with "0"; the GetString
    /// overload without a default would give an empty text for both when they are absent.
    /// </summary>
    public const string UserName = "u_username";
    public const string UserAvatarUrl = "u_avatar_url";
    public const string UserToken = "u_token";
    public const string AccountLogined = "account_logined";
    /// <summary>
    /// A separate entry from u_account_type: this one is a plain Int, the other an encrypted Text.
    /// </summary>
    public const string AccountType = "account_type";
    public const string LastSendBattle = "last_send_battle";
    /// <summary>
    /// Registered as Text with the default "0", so it must not be read as an integer entry despite
    /// its numeric look.
    /// </summary>
    public const string WeeklyCupsId = "weekly_cups_id";
    public const string LastWeeklyCupsInfo = "last_weekly_cups_info";
    public const string MinTopCups = "min_top_cups";
    public const string WeeklyCupLastUpdate = "weeklycup_last_update";
    public const string WeeklyCupString = "weeklycup_string";
    /// <summary>
    /// The same name that numbered(BattleListPrefix, 0) builds, so both routes reach one entry. It
    /// is also registered on its own, and find returns that exact entry before the family's.
    /// </summary>
    public const string BattleList0 = "battle_list_0";
    /// <summary>
    /// An absent entry is registered to read as "unknown", not as an empty text like the language
    /// name below.
    /// </summary>
    public const string LangCode = "lang_code";
    public const string LangName = "lang_name";
    public const string LangArStyle = "lang_ar_style";
    public const string IsShownSelectLang = "is_shown_select_lang";

    /// <summary>
    /// Completed by numbered: rock_amount_ with 3 gives rock_amount_3. This family and the magic
    /// item levels are encrypted; the other families below are plain.
    /// </summary>
    public const string RockAmountPrefix = "rock_amount_";
    public const string MagicItemLevelPrefix = "magic_item_lv_";
    /// <summary>
    /// Has no trailing underscore, unlike its neighbours, so number 4 gives is_rewarded_rocks4.
    /// Adding one would leave the entries already stored under the old names unread.
    /// </summary>
    public const string IsRewardedRocksPrefix = "is_rewarded_rocks";
    public const string LevelRewardedPrefix = "level_rewarded_";
    public const string BattleListPrefix = "battle_list_";
    /// <summary>
    /// The name push_last_id does not begin with this prefix, which is why it has an entry of its
    /// own in the table.
    /// </summary>
    public const string PushIdPrefix = "push_id_";

    /// <summary>The migrated name of the tutorial flag that nothing reads any more.</summary>
    public const string LegacyPlayedTutorial = "played_tutorial";

    /// <summary>The registry: every stored key (or key family) with its store, type and default.</summary>
    public static readonly IReadOnlyList<StoredKey> All = new StoredKey[]
    {
        new("total_coin", StoreKind.Encrypted, ValueKind.Int, 1000),
        new("total_gems", StoreKind.Encrypted, ValueKind.Int, 0),
        new("max_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("current_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("u_user_exp", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_win", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_lose", StoreKind.Encrypted, ValueKind.Int, 0),
        new("weekly_cups", StoreKind.Encrypted, ValueKind.Int, 0),
        new("lifetime_cups", StoreKind.Encrypted, ValueKind.Int, 0),
        new("weekly_award_0", StoreKind.Encrypted, ValueKind.Int, 0),
        new("weekly_award_1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("weekly_award_3", StoreKind.Encrypted, ValueKind.Int, 0),
        new("weekly_award_10", StoreKind.Encrypted, ValueKind.Int, 0),
        new("weekly_award_20", StoreKind.Encrypted, ValueKind.Int, 0),
        new("weekly_award_50", StoreKind.Encrypted, ValueKind.Int, 0),
        new("stage_stamina", StoreKind.Encrypted, ValueKind.Int, 7),
        new("tt_stamina", StoreKind.Plain, ValueKind.Int, 0),
        new("multi_coin_x", StoreKind.Encrypted, ValueKind.Int, 1),
        new("player_vip", StoreKind.Encrypted, ValueKind.Int, 0),
        new("best_run", StoreKind.Encrypted, ValueKind.Int, 0),
        new("NoOfPlay", StoreKind.Encrypted, ValueKind.Int, 0),
        new("is_used_starter", StoreKind.Encrypted, ValueKind.Int, 0),
        new("played_tutorial_6", StoreKind.Encrypted, ValueKind.Int, 0),
        new("is_transform_tutorial", StoreKind.Encrypted, ValueKind.Int, 0),
        new("is_campaign_tutorial", StoreKind.Plain, ValueKind.Int, 0),
        new("is_should_update", StoreKind.Plain, ValueKind.Int, 0),
        new("is_chose_first_lang", StoreKind.Plain, ValueKind.Int, 0),
        new("is_lucky_wheel_ready", StoreKind.Plain, ValueKind.Int, 1),
        new("num_of_jump", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_jumpapex", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_shurikenf", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_sword", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_skill1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_skill2", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_skill3", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_kill", StoreKind.Encrypted, ValueKind.Int, 0),
        new("num_of_boss", StoreKind.Encrypted, ValueKind.Int, 0),
        new("run_without_kill", StoreKind.Encrypted, ValueKind.Int, 0),
        new("max_hero_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("max_hero_level1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("max_hero_level2", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_sword_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_sword_level1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_sword_level2", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill1_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill1_level1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill1_level2", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill2_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill2_level1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill2_level2", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill3_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill3_level1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill3_level2", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill4_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill4_level1", StoreKind.Encrypted, ValueKind.Int, 0),
        new("player_skill4_level2", StoreKind.Encrypted, ValueKind.Int, 0),
        new("power_restore_level", StoreKind.Encrypted, ValueKind.Int, 0),
        new("active_player_index", StoreKind.Plain, ValueKind.Int, 0),
        new("reward_gems_index", StoreKind.Plain, ValueKind.Int, 0),
        new("num_of_mission", StoreKind.Encrypted, ValueKind.Int, 0),
        new("mission_jump_index", StoreKind.Encrypted, ValueKind.Int, 0),
        new("mission_boss_index", StoreKind.Encrypted, ValueKind.Int, 0),
        new("mission_kill_index", StoreKind.Encrypted, ValueKind.Int, 0),
        new("mission_runnokill_index", StoreKind.Encrypted, ValueKind.Int, 0),
        new("save_me_index", StoreKind.Encrypted, ValueKind.Int, 0),
        new("stage_pos_selection", StoreKind.Encrypted, ValueKind.Float, 0f),
        new("num_of_ads_show", StoreKind.Encrypted, ValueKind.Int, 0),
        new("is_sound_on", StoreKind.Encrypted, ValueKind.Int, 1),
        new("is_music_on", StoreKind.Encrypted, ValueKind.Int, 1),
        new("u_user_id", StoreKind.Encrypted, ValueKind.Text, ""),
        new("u_user_email", StoreKind.Encrypted, ValueKind.Text, ""),
        new("u_account_type", StoreKind.Encrypted, ValueKind.Text, ""),
        new("u_username", StoreKind.Encrypted, ValueKind.Text, "[ GUEST ]"),
        new("u_avatar_url", StoreKind.Encrypted, ValueKind.Text, "0"),
        new("u_token", StoreKind.Encrypted, ValueKind.Text, ""),
        new("account_logined", StoreKind.Plain, ValueKind.Int, 0),
        new("account_type", StoreKind.Plain, ValueKind.Int, 0),
        new("last_send_battle", StoreKind.Plain, ValueKind.Int, 0),
        new("weekly_cups_id", StoreKind.Plain, ValueKind.Text, "0"),
        new("last_weekly_cups_info", StoreKind.Plain, ValueKind.Text, ""),
        new("min_top_cups", StoreKind.Plain, ValueKind.Int, 0),
        new("weeklycup_last_update", StoreKind.Plain, ValueKind.Int, 0),
        new("weeklycup_string", StoreKind.Plain, ValueKind.Text, ""),
        new("battle_list_0", StoreKind.Plain, ValueKind.Text, ""),
        new("lang_code", StoreKind.Plain, ValueKind.Text, "unknown"),
        new("lang_name", StoreKind.Plain, ValueKind.Text, ""),
        new("lang_ar_style", StoreKind.Plain, ValueKind.Int, 0),
        new("is_shown_select_lang", StoreKind.Plain, ValueKind.Int, 0),
        new("rock_amount_", StoreKind.Encrypted, ValueKind.Int, 0, isPrefix: true),
        new("magic_item_lv_", StoreKind.Encrypted, ValueKind.Int, 0, isPrefix: true),
        new("is_rewarded_rocks", StoreKind.Plain, ValueKind.Int, 0, isPrefix: true),
        new("level_rewarded_", StoreKind.Plain, ValueKind.Int, 0, isPrefix: true),
        new("battle_list_", StoreKind.Plain, ValueKind.Text, "", isPrefix: true),
        new("push_id_", StoreKind.Plain, ValueKind.Int, 0, isPrefix: true),
        new("push_last_id", StoreKind.Plain, ValueKind.Int, 0),
        new("key_hint_run", StoreKind.Plain, ValueKind.Int, 0),
        new("key_hint_wall", StoreKind.Plain, ValueKind.Int, 0),
        new(LegacyPlayedTutorial, StoreKind.Encrypted, ValueKind.Int, 0),
        // Desktop settings: the window, the volumes, the on-screen controls and the run's keys ("key_" + action).
        new("full_screen", StoreKind.Plain, ValueKind.Int, 0),
        new("window_width", StoreKind.Plain, ValueKind.Int, 1280),
        new("window_height", StoreKind.Plain, ValueKind.Int, 720),
        new("window_x", StoreKind.Plain, ValueKind.Int, 0),
        new("window_y", StoreKind.Plain, ValueKind.Int, 0),
        new("music_volume", StoreKind.Plain, ValueKind.Float, 1f),
        new("sound_volume", StoreKind.Plain, ValueKind.Float, 1f),
        new("onscreen_controls", StoreKind.Plain, ValueKind.Int, 0),
        new("key_", StoreKind.Plain, ValueKind.Text, "", isPrefix: true),
    };

    /// <summary>A key of a numbered family: the prefix followed by the number in decimal.</summary>
    public static string numbered(string prefix, int number) => prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A per-hero key: no suffix for hero 0, the hero index in decimal for the others.</summary>
    public static string forHero(string baseKey, int heroIndex) => heroIndex == 0 ? baseKey : numbered(baseKey, heroIndex);

    /// <summary>The registry entry for <paramref name="key"/>, or null for an unknown key.</summary>
    public static StoredKey? find(string key)
    {
        // A family match is only held here until the scan ends, so an exact entry wins even if it
        // stands after its family in the table.
        StoredKey? family = null;
        foreach (var entry in All)
        {
            if (!entry.matches(key)) continue;
            // An exact entry ends the scan at once. For key_hint_run this yields its Int entry
            // with default 0, not the Text family key_, whose prefix the name also begins with.
            if (!entry.isPrefix) return entry;
            // Keeps the first family that matches, in table order and not by length. Should two
            // prefixes ever overlap, the more specific one has to be listed first.
            family ??= entry;
        }
        // Still null when nothing matched, which isRegistered reports as false;
        // SecureStoreSettings.problem relies on that to accept a name for the install entry.
        return family;
    }

    /// <summary>True when <paramref name="key"/> is a registered key or belongs to a registered family.</summary>
    public static bool isRegistered(string key) => find(key) != null;
}
