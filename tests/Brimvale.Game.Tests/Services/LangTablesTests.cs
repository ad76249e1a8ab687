/*
 * Checks the text tables of the game's languages, with English as the yardstick for the others.
 * The theories take their language codes from AllCodes or TranslatedCodes, ask LangTableFixture
 * for the filled table of that code, and walk its keys and words. The scanning tests collect
 * offending rows in a list and assert once at the end, so a single run names all the bad rows of a
 * language rather than stopping at the first. The regexes and the small helpers at the bottom cut
 * a text down to its placeholders, tags or edge spaces, so that two languages can be compared
 * without comparing wording.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Game.Services;
using Xunit;

namespace Brimvale.Game.Tests.Services;

public class LangTablesTests
{
    // Every table holds exactly these keys, added in this order (the misspelt keys are the real ones).
    private static readonly string[] ExpectedKeys =
    [
        "guest_welcome",
        "free",
        "upgrade",
        "options",
        "music",
        "sound",
        "share",
        "like",
        "rate",
        "share_game_and_get_300",
        "like_page_and_get_300",
        "thanks_and_hope_rate",
        "are_you_sure_to_quit",
        "yes",
        "no",
        "daily_rewards",
        "claim_reward",
        "day_num",
        "you_got_x_coins_rewards",
        "close",
        "return_in_x_to_claim",
        "back",
        "upgrade_power",
        "upgrade_transform",
        "max_ssj_level",
        "max_hp",
        "max_power",
        "ssj_level",
        "skills",
        "shop",
        "paused",
        "home",
        "restart",
        "resume",
        "kills",
        "retry",
        "next",
        "coins_dash",
        "level_cleared",
        "you_die",
        "add_x_coins",
        "share_to_continue",
        "rate_to_continue",
        "like_to_continue",
        "share_google_to_continue",
        "join_group_to_continue",
        "join",
        "join_google_group_to_continue",
        "neee_more_x0_eu_to_upgrade_with_x1_gems",
        "restore_stamina",
        "welcome_to_shop",
        "payment_declined",
        "cool_you_got_x_coins",
        "cool_you_got_x_gems",
        "great_you_got_x_gems_and_y_coins",
        "fight",
        "select",
        "selected",
        "auto_select_material",
        "combine_rocks",
        "upgrade_to_increase_all_heroes_hp",
        "upgrade_to_increase_hand_attack",
        "upgrade_to_increase_max_power",
        "upgrade_to_increase_power_recharge",
        "upgrade_to_increase_skill_attack_damage",
        "power_prefix",
        "hp_prefix",
        "attack_prefix",
        "power_recharge_prefix",
        "damage_prefix",
        "magic_book",
        "hand_magic",
        "power_magic",
        "power_recharge",
        "combine_rocks_intro",
        "prepare_to_fight",
        "instruction",
        "eu_instruction_detail",
        "need_complete_stage_x_to_unlock",
        "need_complete_stage_x_in_campaign_to_unlock",
        "stage_x",
        "sending_information",
        "password_must_5",
        "username_must_5",
        "invalid_email_address",
        "account",
        "login",
        "register",
        "account_prefix",
        "login_is_require_to",
        "network_error_please_check",
        "netowrk_not_found",
        "auto_matching",
        "logout",
        "username_dot",
        "email_dot",
        "password_dot",
        "use_current_data",
        "use_server_data",
        "battle",
        "campaign",
        "information",
        "weekly_cups_information",
        "you_lost",
        "you_won",
        "rank",
        "loading_dot",
        "previous_week",
        "update_10_mins",
        "no_rank_notice",
        "your_rank_2dot",
        "no_rank_round",
        "previous_week_top",
        "legendary_top_list",
        "legendary_detail",
        "your_cups",
        "weekly_top_reward",
        "global_rank_round",
        "rank_upper",
        "round_click_to_start_battle",
        "survive_longer_you_win",
        "move_to_here",
        "let_go_forward",
        "try_ki_blast",
        "attack_by_hand",
        "let_jump",
        "jump_again",
        "continue_kamehameha",
        "dragon_recall",
        "attack_kamehameha",
        "need_complete_stage_3_to_unlock",
        "coming_soon",
        "tut_controls",
        "tut_pad_stick",
        "tut_key_space",
        "tut_skip",
        "tut_cool",
        "tut_great",
        "tut_press_button",
        "hint_run_keys",
        "hint_wall_jump",
        "rem_coin_free",
        "rem_coins_free",
        "rem_gems",
        "rem_daily_title",
        "rem_needed",
        "rem_more_gems",
        "rem_wow_coins",
        "rem_got_coins",
        "rem_need_you",
        "rem_more_gems_now",
        "rem_daily_msg",
        // Saving progress
        "save_failed",
        // Desktop play: hero skill names, mission lines, options and key bindings
        "language",
        "level_x",
        "level_max",
        "x_hit",
        "x_hits",
        "missions",
        "mission_jump_x_times",
        "mission_kill_x_bosses",
        "mission_run_x_m_without_killing",
        "mission_kill_x_enemies",
        "claimed_x_of_y",
        "not_enough_coin",
        "thank_you_very_much",
        "no_rocks_to_upgrade",
        "skill_0_0",
        "skill_0_1",
        "skill_0_2",
        "skill_0_3",
        "skill_0_4",
        "skill_1_0",
        "skill_1_1",
        "skill_1_2",
        "skill_1_3",
        "skill_1_4",
        "skill_2_0",
        "skill_2_1",
        "skill_2_2",
        "skill_2_3",
        "skill_2_4",
        "full_screen",
        "onscreen_controls",
        "controls_auto",
        "controls_always",
        "controls_never",
        "controls",
        "keyboard",
        "gamepad",
        "press_a_key",
        "key_used_by_x",
        "key_reserved",
        "default_keys",
        "action_move_left",
        "action_move_right",
        "action_jump",
        "action_drop",
        "action_strike",
        "action_blast",
        "action_skill2",
        "action_skill3",
        "action_skill4",
        "action_transform",
        "action_pause",
        "none_upper",
        // accounts, cloud save and gift codes
        "too_many_attempts",
        "service_not_answering",
        "service_error_x",
        "service_bad_reply",
        "online",
        "offline",
        "saving_progress",
        "progress_saved",
        "progress_restored",
        "unsynced_progress_lost",
        "please_wait",
        "server_holds_progress",
        "choose_avatar",
        "gift_code",
        "gift_code_dot",
        "send",
        "gift_code_invalid",
        "gift_code_got_x_coins",
        "no_account_yet",
        "have_account",
        "cancel",
        "not_logged_in",
        "wrong_login",
        "name_taken",
        "log_in_again",
        // Battle lobby and battle screens
        "winner_mark",
        "cups_upper",
        "tap_to_continue",
        "recent_battles",
        "weekly_cups",
        "legends",
        "weekly_reward_got",
        "quick_battle",
    ];

    // English rows whose wording is fixed: other code and saved screens compare against them.
    public static TheoryData<string, string> FixedEnglishRows => new()
    {
        { "guest_welcome", "[ GUEST ]" },
        { "day_num", "Day {0}" },
        { "you_got_x_coins_rewards", "You got {0} coins" },
        { "return_in_x_to_claim", "Return in {0} To claim your rewards" },
        { "max_ssj_level", "Max Level: {0}" },
        { "add_x_coins", "+{0} coins" },
        { "neee_more_x0_eu_to_upgrade_with_x1_gems", "You need <b><color=green>{0} EU</color></b> more to upgrade!\nDo you want to buy it with <color=green>{1} gems</color>?" },
        { "cool_you_got_x_coins", "Cool! You got {0} coins!" },
        { "cool_you_got_x_gems", "Cool! You got {0} gems!" },
        { "great_you_got_x_gems_and_y_coins", "Great! You got {0} gems + {1} coins!" },
        { "need_complete_stage_x_to_unlock", "Need complete stage {0}th to unlock." },
        { "need_complete_stage_x_in_campaign_to_unlock", "Need complete stage {0} in Campaign to unlock." },
        { "stage_x", "Stage {0}" },
        { "are_you_sure_to_quit", "ARE YOU SURE YOU WANT TO QUIT?" },
        { "you_die", "YOU DIE!" },
        { "level_cleared", "LEVEL CLEARED!" },
        { "sending_information", "Sending information..." },
        { "password_must_5", "Password must be greater than 5 characters" },
        { "username_must_5", "Username must be greater than 5 characters" },
        { "invalid_email_address", "Invalid email address!" },
        { "account", "ACCOUNT" },
        { "login", "LOGIN" },
        { "register", "REGISTER" },
        { "network_error_please_check", "Network error! Please check your internet connection!" },
        { "netowrk_not_found", "Network not found!" },
        { "auto_matching", "Auto-Matching..." },
        { "use_current_data", "USE CURRENT DATA" },
        { "use_server_data", "USE SERVER DATA" },
        { "you_won", "You won" },
        { "you_lost", "You lost!" },
        { "your_rank_2dot", "Your Rank: " },
        { "no_rank_round", "[ No Ranking ]" },
        { "no_rank_notice", "(*) Player cups < 50 will be [ No Ranking ]" },
        { "update_10_mins", "(*) Weekly Cups list update every 10 minutes." },
        { "weekly_cups_information", "The weekly cups will be summarized on Sunday every week. The reward gems and coins will be added to Player account when Player visit the battle screen." },
        { "survive_longer_you_win", "[*] Survive longer, you win!" },
        { "round_click_to_start_battle", "[ Click battle button below to start new battle ]" },
        { "select", "SELECT" },
        { "selected", "SELECTED" },
        { "coming_soon", "Coming soon..." },
        { "move_to_here", "MOVE TO HERE!" },
        { "jump_again", "JUMP HIGHER" },
        { "dragon_recall", "FORCE POWER" },
    };

    // Rows where a translation may read exactly like the English one, because it is the right word
    // in that language too. Texts without any letter (numbers, signs) are always allowed.
    private static readonly HashSet<(string Code, string Key)> SameAsEnglishAllowed =
    [
        ("es", "no"), // Spanish "NO" is the Spanish word.
    ];

    /// <summary>
    /// Matches a number alone in braces, such as {0} or {12}. A form with a format suffix, such as
    /// {0:N0}, is not matched and so takes no part in the placeholder comparison.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\d+\}", RegexOptions.CultureInvariant);
    /// <summary>
    /// Matches an opening or closing b, i, color or size tag in lower case, with an optional value:
    /// &lt;color=green&gt; and &lt;/color&gt; both match. Other text in angle brackets is passed
    /// over as plain text by the tag checks.
    /// </summary>
    private static readonly Regex RichTextTag = new(@"</?(?:b|i|color|size)(?:=[^<>]*)?>", RegexOptions.CultureInvariant);

    /// <summary>
    /// MemberData looks up the name on the test class itself, so the fixture's lists are passed on
    /// through public static properties here.
    /// </summary>
    public static TheoryData<string> AllCodes => LangTableFixture.AllCodes;
    public static TheoryData<string> TranslatedCodes => LangTableFixture.TranslatedCodes;

    /// <summary>
    /// Guards three things at once: the listed keys come first, the whole key list equals the
    /// English one, and the words run in the same order as the keys. A new key may be appended
    /// without touching ExpectedKeys, provided each table appends it at the same place; one
    /// inserted between listed keys fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Table_holds_every_key_once_in_the_listed_order(string code)
    {
        // Take returns fewer items when a table is too short, so a table missing its last listed
        // keys fails the first comparison instead of throwing.
        var table = LangTableFixture.Filled(code);
        var english = LangTableFixture.Filled("en");

        // The listed keys first; the keys added since follow, in the same order in every table.
        Assert.Equal(ExpectedKeys, table.keys.Take(ExpectedKeys.Length));
        // Covers the keys beyond the listed ones. For the code "en" this compares English with
        // itself, so a wrong English order is caught only by the listed keys above.
        Assert.Equal(english.keys, table.keys);
        // Words hold a key once, while the key list could hold it twice. A key added twice would
        // make keys one entry longer than words.Keys and fail here.
        Assert.Equal(table.keys, table.words.Keys);
    }

    /// <summary>
    /// Filling must be repeatable: a second initLang on the same table may neither append keys
    /// again nor alter a text.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Filling_a_table_again_leaves_it_unchanged(string code)
    {
        var table = LangTableFixture.Filled(code);
        // ToArray takes a copy of the pairs before the second fill. Without it the last assertion
        // would compare the live collection with itself and could not fail.
        var before = table.words.ToArray();

        table.initLang();

        // If the second fill appended instead of starting over, keys would hold twice as many
        // entries as the English list.
        Assert.Equal(LangTableFixture.Filled("en").keys, table.keys);
        // Compares pairs in order, so a changed text, a moved row and an extra row each fail.
        Assert.Equal(before, table.words.ToArray());
    }

    /// <summary>
    /// initLang is called before the assertions so that they cover what the base method adds, not
    /// merely the state of a new object.
    /// </summary>
    [Fact]
    public void The_base_store_is_empty()
    {
        var store = new LangStore();
        store.initLang();

        Assert.Empty(store.words);
        Assert.Empty(store.keys);
    }

    /// <summary>
    /// Each row is compared in full, including letter case, punctuation, tags, line breaks and edge
    /// spaces. Rewording one of these English texts therefore means changing its row in
    /// FixedEnglishRows too.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedEnglishRows))]
    public void English_fixed_row_reads_exactly(string key, string text)
    {
        var english = LangTableFixture.Filled("en");

        // A key missing from the table fails at the lookup, before any text is compared.
        Assert.Equal(text, english.words[key]);
    }

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void No_text_is_blank(string code)
    {
        var table = LangTableFixture.Filled(code);

        // Null, empty and whitespace-only texts all count as blank. The keys are kept rather than
        // the texts, since a blank text would say nothing in the failure message.
        var blank = table.words.Where(w => string.IsNullOrWhiteSpace(w.Value)).Select(w => w.Key).ToList();

        Assert.True(blank.Count == 0, $"{code}: blank texts for {string.Join(", ", blank)}");
    }

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Every_text_survives_positional_formatting(string code)
    {
        // Callers fill {0} and {1} with string.Format; a stray brace would throw at run time.
        var table = LangTableFixture.Filled(code);
        // Holds the keys of the texts that threw, so the loop can go on to the remaining rows.
        var broken = new List<string>();
        foreach (var (key, text) in table.words)
        {
            try
            {
                // Only whether the call throws matters; the result is dropped. With two arguments
                // the highest usable placeholder is {1}, so a text holding {2} throws just as one
                // with a lone brace does, while a text without placeholders passes.
                string.Format(CultureInfo.InvariantCulture, text, "A", "B");
            }
            catch (FormatException)
            {
                // Only FormatException is collected. Any other exception, such as the one for a
                // null text, ends the test at once.
                broken.Add(key);
            }
        }

        Assert.True(broken.Count == 0, $"{code}: texts that break formatting: {string.Join(", ", broken)}");
    }

    /// <summary>
    /// Finds rows that were copied from English and not translated, apart from the pairs listed in
    /// SameAsEnglishAllowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(TranslatedCodes))]
    public void Translation_is_not_an_english_copy(string code)
    {
        var english = LangTableFixture.Filled("en");
        var table = LangTableFixture.Filled(code);

        // Trimming and ignoring case means "MUSIC " still counts as a copy of "Music". A text such
        // as "{0}/{1}" has no letter and passes. The exemption is looked up by code and key
        // together, so ("es", "no") excuses that row in Spanish only.
        var copies = table.words
            .Where(w => string.Equals(w.Value.Trim(), english.words[w.Key].Trim(), StringComparison.OrdinalIgnoreCase))
            .Where(w => w.Value.Any(char.IsLetter) && !SameAsEnglishAllowed.Contains((code, w.Key)))
            .Select(w => $"{w.Key} = \"{w.Value}\"")
            .ToList();

        Assert.True(copies.Count == 0, $"{code}: English left untranslated: {string.Join("; ", copies)}");
    }

    /// <summary>
    /// Compares the parts of a text that code or the renderer depends on. Order is left free,
    /// because a translation may need {1} before {0}; numbers of occurrences are not, so using {0}
    /// twice where English has it once is a fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(TranslatedCodes))]
    public void Translation_keeps_the_english_placeholders_breaks_tags_and_edge_spaces(string code)
    {
        var english = LangTableFixture.Filled("en");
        var table = LangTableFixture.Filled(code);
        var faults = new List<string>();

        foreach (var (key, text) in table.words)
        {
            // Relies on both tables having the same keys; a key unknown to English fails here at
            // the lookup rather than being listed as a fault.
            var source = english.words[key];
            // For neee_more_x0_eu_to_upgrade_with_x1_gems both sides must give [{0} {1}],
            // whichever comes first in the sentence.
            if (!Placeholders(text).SequenceEqual(Placeholders(source)))
            {
                faults.Add($"{key}: placeholders [{string.Join(" ", Placeholders(text))}] instead of [{string.Join(" ", Placeholders(source))}]");
            }
            // Only the number of line breaks is compared, not their position, so a translation may
            // break its sentence elsewhere.
            if (text.Count(c => c == '\n') != source.Count(c => c == '\n'))
            {
                faults.Add($"{key}: {text.Count(c => c == '\n')} line breaks instead of {source.Count(c => c == '\n')}");
            }
            // A tag's value is part of the comparison: <color=red> in place of <color=green> is a
            // fault. Whether the tags nest properly is left to Rich_text_tags_are_closed_in_order.
            if (!Tags(text).SequenceEqual(Tags(source)))
            {
                faults.Add($"{key}: tags [{string.Join(" ", Tags(text))}] instead of [{string.Join(" ", Tags(source))}]");
            }
            // A prefix such as "Your Rank: " is followed by a number; its trailing space must stay.
            if (LeadingSpace(text) != LeadingSpace(source) || TrailingSpace(text) != TrailingSpace(source))
            {
                // The spaces are compared as strings, so two spaces for one, or a tab for a space,
                // is reported as well.
                faults.Add($"{key}: leading or trailing spaces differ from English");
            }
        }

        Assert.True(faults.Count == 0, $"{code}:\n{string.Join("\n", faults)}");
    }

    /// <summary>
    /// Walks each text's tags with a stack: an opening tag is pushed, and a closing tag must match
    /// the one opened last. "&lt;b&gt;&lt;color=green&gt;x&lt;/color&gt;&lt;/b&gt;" pushes b and
    /// color, then pops color and b, and ends empty. English is included, since the comparison with
    /// English cannot show a fault that both texts share.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Rich_text_tags_are_closed_in_order(string code)
    {
        var table = LangTableFixture.Filled(code);
        var faults = new List<string>();

        foreach (var (key, text) in table.words)
        {
            // A new stack for each text keeps a tag left open in one row from being blamed on the
            // next.
            var open = new Stack<string>();
            foreach (Match tag in RichTextTag.Matches(text))
            {
                // The name without its value is what pairs up, because <color=green> is closed by
                // plain </color>.
                var name = TagName(tag.Value);
                if (!tag.Value.StartsWith("</", StringComparison.Ordinal))
                {
                    open.Push(name);
                }
                else if (open.Count == 0 || open.Pop() != name)
                {
                    // Reached for an empty stack and for a wrong partner alike. In
                    // "<b><i>x</b></i>" the </b> pops i and the </i> pops b, so both are reported
                    // and nothing is left open. The count is tested first, so Pop does not run on
                    // an empty stack.
                    faults.Add($"{key}: {tag.Value} closes nothing open");
                }
            }
            if (open.Count > 0)
            {
                // Peek names the innermost tag still open. One fault is added per text, even when
                // several tags remain.
                faults.Add($"{key}: <{open.Peek()}> is never closed");
            }
        }

        Assert.True(faults.Count == 0, $"{code}:\n{string.Join("\n", faults)}");
    }

    /// <summary>
    /// Sorts the placeholders by ordinal value and keeps duplicates, so SequenceEqual compares them
    /// as a bag: "{1} of {0}" and "{0} of {1}" both give {0}, {1}.
    /// </summary>
    private static List<string> Placeholders(string text) =>
        Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Sorted like the placeholders, which puts closing tags before opening ones, since '/' sorts
    /// before letters. The result serves for comparing only and says nothing about nesting.
    /// </summary>
    private static List<string> Tags(string text) =>
        RichTextTag.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Strips the brackets and slash from both ends, then cuts at the equals sign: "&lt;/color&gt;"
    /// gives "color", and "&lt;color=green&gt;" becomes "color=green" and then "color".
    /// </summary>
    private static string TagName(string tag) => tag.Trim('<', '>', '/').Split('=')[0];

    /// <summary>
    /// The difference in length after TrimStart is the number of leading whitespace characters: for
    /// "  Hi" it is 4 - 2 = 2, so the first two characters are returned. Without leading space the
    /// result is empty.
    /// </summary>
    private static string LeadingSpace(string text) => text[..(text.Length - text.TrimStart().Length)];

    /// <summary>
    /// Cuts from where the trimmed text ends: "Your Rank: " has 11 characters and 10 after TrimEnd,
    /// so the slice is the single last space.
    /// </summary>
    private static string TrailingSpace(string text) => text[text.TrimEnd().Length..];
}
