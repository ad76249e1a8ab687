/*
 * Checks the title hub's panels, language chooser and campaign pointer by finding objects by path
 * in the loaded scene and reading their order, pictures and texts. Most tests open the hub as a
 * returning player through TitleHub.Returning, while those about first-launch behaviour build a
 * SceneTestHost themselves, so that the chooser or the pointer still appears. Settings the scene
 * needs at its start, such as the language code, are stored in the prepare callback.
 */
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

/// <summary>What a desktop player found on the hub: see-through panels, the first-launch chooser, the campaign pointer, English in other languages.</summary>
public sealed class DesktopHubTests
{
    [Theory]
    [InlineData("DailyRewardUI")]
    [InlineData("ShopUI")]
    [InlineData("AccountPanel")]
    [InlineData("FreeCoinUI")]
    [InlineData("MissionUI")]
    public void Every_hub_panel_has_the_solid_backing_of_the_dialogs(string panel)
    {
        using var t = TitleHub.Returning();
        var backing = t.Find("TitlePanels/" + panel + "/panelBacking");
        var frame = t.Find("TitlePanels/" + panel + "/panel");
        // The backing has to be the sibling directly before the panel: further on it would cover
        // the frame, and further back another object could come between them.
        Assert.Equal(frame.Transform.GetSiblingIndex() - 1, backing.Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_battle_refusal_lays_a_second_frame_under_its_text()
    {
        using var t = TitleHub.Returning();
        var box = t.Find("TitlePanels/BattleErrorPanel");
        var backing = t.Find("TitlePanels/BattleErrorPanel/backing");
        // Index 0 puts the backing behind all the box's other children, the text included.
        Assert.Equal(0, backing.Transform.GetSiblingIndex());
        // The same sprite at the same size makes the second frame match the first, so nothing
        // sticks out around it.
        Assert.Same(box.GetComponent<Image>()!.Sprite, backing.GetComponent<Image>()!.Sprite);
        Assert.Equal(((RectTransform)box.Transform).SizeDelta, ((RectTransform)backing.Transform).SizeDelta);
    }

    [Fact]
    public void The_hub_has_no_smoke_test_widgets_left()
    {
        using var t = TitleHub.Returning();
        Assert.Null(t.FindOrNull("Canvas/titleBanner"));
        var fields = new List<InputField>();
        // Inactive children are included, so a field that is merely hidden also fails the test.
        t.Find("Canvas").GetComponentsInChildren(fields, includeInactive: true);
        Assert.Empty(fields);
    }

    [Fact]
    public void The_first_launch_chooser_is_titled_language_and_marks_the_current_language_as_chosen()
    {
        // No language has been stored, so the chooser opens and the system language decides which
        // entry is marked.
        using var t = new SceneTestHost("Title", systemLanguage: "Russian");
        t.Step();
        Assert.True(t.IsShown("Dialogs/LanguageOptionUI"));
        Assert.Equal("ЯЗЫК", t.TextOf("Dialogs/LanguageOptionUI/panel/title"));
        Assert.True(t.IsShown("Dialogs/LanguageOptionUI/panel/lang_ru/chosen"));
        Assert.False(t.IsShown("Dialogs/LanguageOptionUI/panel/lang_en/chosen"));
        var ru = t.Find("Dialogs/LanguageOptionUI/panel/lang_ru").GetComponent<Button>()!;
        // The current language cannot be pressed again. Its disabled colour keeps full alpha so
        // that it reads as chosen and not as unavailable.
        Assert.False(ru.Interactable);
        Assert.Equal(1f, ru.DisabledColor.A);   // not greyed out

        t.Press("Dialogs/LanguageOptionUI/panel/lang_kr");
        Assert.Equal("kr", Lang.instance!.getLangCode());
        t.Press("Canvas/optionsButton");
        t.Press("Dialogs/OptionPanel/panel/languageButton");
        // Opened again from the options, the chooser must have moved its mark from Russian to
        // Korean.
        Assert.True(t.IsShown("Dialogs/LanguageOptionUI/panel/lang_kr/chosen"));
        Assert.False(t.IsShown("Dialogs/LanguageOptionUI/panel/lang_ru/chosen"));
    }

    [Fact]
    public void Entering_the_campaign_puts_the_title_pointer_away_for_good()
    {
        // Records the first language choice as made, so the hub shows the campaign pointer and not
        // the chooser.
        using var t = new SceneTestHost("Title", prepare: () => Config.isChoseFirstLang = 1);
        t.Step();
        Assert.True(t.IsShown("Canvas/tutPanel"));
        // The pointer's own campaign button leads into the tutorial, whose skip button leads to the map.
        t.Press("Canvas/tutPanel/tutCampaignButton");
        t.Step(2);
        Assert.Equal("Tutorial", t.ActiveScene);
        t.Press("TutorialCanvas/skipButton");
        t.Step(2);
        Assert.Equal("Stage", t.ActiveScene);
        Assert.True(Config.isCampaignTutorial);
        // The title is loaded afresh, so the pointer stays away because of the stored flag and not
        // because an old object was hidden.
        Brimvale.Game.Data.Config.loadScene("Title");
        t.Step(2);
        Assert.False(t.IsShown("Canvas/tutPanel"));
    }

    /// <summary>
    /// The expected words are written out, so a text that falls back to English fails the other two
    /// rows. The numbers are the same in each row; only the wording changes.
    /// </summary>
    [Theory]
    [InlineData("ru", "ПРЫГНИ 100 РАЗ", "ПОЛУЧЕНО:  3/58", "Ур.4", "Каменный кулак")]
    [InlineData("kr", "100번 점프하기", "받음:  3/58", "레벨 4", "돌주먹")]
    [InlineData("en", "JUMP 100 TIMES", "CLAIMED:  3/58", "Lv.4", "Stonefist")]
    public void Mission_lines_level_labels_and_skill_names_follow_the_language(string code, string goal, string claimed, string level, string skill)
    {
        using var t = TitleHub.Returning(prepare: () => PlayerPrefs.SetString("lang_code", code));
        Assert.Equal(goal, MissionBox.goalText(Brimvale.Game.Progression.MissionManager.JumpLadder, 100));
        Assert.Equal(claimed, MissionUI.claimedText(3));
        Assert.Equal(level, LevelLabel.of(4));
        Assert.Equal(skill, SkillNames.of(new WeaponManager(), 2, 0));
    }
}
