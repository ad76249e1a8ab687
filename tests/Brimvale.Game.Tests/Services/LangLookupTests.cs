/*
 * Pins down how Lang chooses its language and finds a text. At a first start the device's language
 * decides and the code is stored; later the stored code wins, and a code forced for the run
 * applies without being stored. A lookup tries the current table, then English, then gives
 * "Unknown". Each test prepares the preferences, starts the Title scene, runs a frame and reads
 * the static Lang instance, the stored values or a label.
 */
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Services;

public sealed class LangLookupTests
{
    /// <summary>
    /// Each row is device language, code used, name shown and name stored. French has no table, so
    /// the code falls to en while the shown name stays French and the stored name is empty.
    /// </summary>
    [Theory]
    [InlineData("French", "en", "French", "")]
    [InlineData("Vietnamese", "vi", "Tiếng Việt", "Tiếng Việt")]
    [InlineData("ChineseSimplified", "zh", "中文", "中文")]
    [InlineData("Chinese", "zh", "中文", "中文")]
    [InlineData("ChineseTraditional", "zht", "中文 (台灣)", "中文 (台灣)")]
    [InlineData("Korean", "kr", "한국어", "한국어")]
    [InlineData("English", "en", "English", "English")]
    public void The_first_start_takes_the_language_from_the_device(string device, string code, string shownName, string storedName)
    {
        using var t = new SceneTestHost("Title", systemLanguage: device);
        t.Step();
        Assert.Equal(code, Lang.instance!.getLangCode());
        Assert.Equal(code, t.StoredString("lang_code"));
        Assert.Equal(storedName, t.StoredString("lang_name"));
        Assert.Equal(shownName, Lang.instance.currentLanguageName);
        Assert.Equal(Lang.createTable(code).Also(x => x.initLang()).words["campaign"], t.TextOf("Canvas/card/startButton"));
    }

    [Fact]
    public void A_later_start_uses_the_stored_code_without_asking_the_device()
    {
        // Device and stored code disagree on purpose: the text must follow ru, while the shown
        // name still follows the Korean device because no name was ever stored.
        using var t = new SceneTestHost("Title", systemLanguage: "Korean",
            prepare: () => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", "ru"));
        t.Step();
        Assert.Equal("ru", Lang.instance!.getLangCode());
        Assert.False(Brimvale.Engine.Storage.PlayerPrefs.HasKey("lang_name"));
        // The device still names the language shown while none was picked.
        Assert.Equal("Korean", Lang.instance.currentLanguageName);
    }

    [Fact]
    public void A_french_device_reads_french_in_the_options_at_every_start_until_a_language_is_picked()
    {
        for (var start = 0; start < 2; start++)
        {
            // The lambda captures this copy, which belongs to one pass of the loop. The first pass
            // starts with no stored code; the second stores en, as the first start would have left
            // it.
            var folder = start;
            using var t = new SceneTestHost("Title", systemLanguage: "French",
                prepare: () => { if (folder == 1) Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", "en"); });
            t.Step();
            Assert.Equal("en", Lang.instance!.getLangCode());
            // The option panel is opened directly, and the step after it lets the panel fill in
            // its label.
            OptionPanel.instance!.GameObject.SetActive(true);
            t.Step();
            Assert.Equal("French", OptionPanel.instance.currentLangTxt!.Content);
        }
    }

    [Fact]
    public void A_stored_code_that_is_not_built_in_gives_english_and_stays_stored()
    {
        using var t = new SceneTestHost("Title", prepare: () => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", "fr"));
        t.Step();
        Assert.Equal("CAMPAIGN", Lang.getText("campaign").ToUpperInvariant());
        Assert.Equal(new LangEn().Also(x => x.initLang()).words["campaign"], Lang.getText("campaign"));
        // The fallback must not overwrite the player's stored code.
        Assert.Equal("fr", t.StoredString("lang_code"));
    }

    [Fact]
    public void A_key_no_table_holds_reads_Unknown_and_keys_are_case_sensitive()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        Assert.Equal("Unknown", Lang.getText("no_such_key"));
        // The same letters in lower case find a row just below, so the difference in case alone
        // makes this fail.
        Assert.Equal("Unknown", Lang.getText("STAGE_X"));
        Assert.Equal("Stage {0}", Lang.getText("stage_x"));
    }

    [Fact]
    public void A_missing_row_in_the_current_table_falls_back_to_english()
    {
        using var t = new SceneTestHost("Title", prepare: () => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", "vi"));
        t.Step();
        var lang = Lang.instance!;
        // Makes sure the Vietnamese row differs from the English one; otherwise the fallback
        // checked at the end could not be told apart from it.
        Assert.NotEqual("Stage {0}", lang.lookup("stage_x"));
        Assert.Equal("Stage {0}", new LangEn().Also(x => x.initLang()).words["stage_x"]);
        // Lang keeps the English table as its fallback: a key only English knows still reads.
        var vi = typeof(Lang).GetField("_langProvider", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        // The table in use is held in a private field, so it is reached by reflection under that
        // name; renaming the field breaks this test. Removing the row from the live table forces
        // the next lookup to go to English.
        var table = (LangStore)vi.GetValue(lang)!;
        table.words.Remove("stage_x");
        Assert.Equal("Stage {0}", lang.lookup("stage_x"));
    }

    [Fact]
    public void The_command_line_language_applies_without_being_stored()
    {
        using var t = new SceneTestHost("Title", prepare: () => Lang.forcedLanguageCode = "es");
        t.Step();
        Assert.Equal("es", Lang.instance!.getLangCode());
        // Getting the supplied default back proves that no code was written.
        Assert.Equal("unknown", t.StoredString("lang_code", "unknown"));
    }
}
