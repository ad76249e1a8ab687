/*
 * Checks the upgrade screen's layout and pictures rather than its rules. Two theories walk through
 * the pages and panels once for each built-in language and have ProgressionTestScene measure the
 * texts of whatever is open at that point, so the order of presses decides what is covered. The
 * last test looks up the pictures in the assets by path.
 */
using Brimvale.Engine.Assets;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.UpgradeSceneFixture;

namespace Brimvale.Game.Tests.Progression;

public sealed class UpgradeSceneTests : IDisposable
{
    public void Dispose() => Reset();

    /// <summary>
    /// Taken from the game's own list, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var code in Lang.builtInCodes) data.Add(code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_page_and_panel_fits_its_texts_in_every_language(string language)
    {
        // Large amounts make the number texts long, while level 19 stays one below the cap so that
        // the upgrade panel still has a level to offer.
        using var t = Open(() =>
        {
            Config.setTotalCoin(123_456_789);
            Config.gemsAmount = 99_999;
            StoreHeroLevel(0, 19);
            StoreRocks(999, 999, 999, 999, 999, 999, 999, 999);
        }, language: language);
        ProgressionTestScene.AssertTextsFit(t.Find(Root), language + " hero page");

        t.Press(HeroPage + "/buy/upgradeButton");
        ProgressionTestScene.AssertTextsFit(t.Find(Hero), language + " hero upgrade");
        // One rock is placed before upgrading, which brings up the gem offer. The panels are then
        // closed from the innermost outwards, leaving the hero page free for the skill buttons.
        t.Press(HeroRock(0));
        t.Press(HeroUpgrade);
        ProgressionTestScene.AssertTextsFit(t.Find(GemOffer), language + " gem offer");
        t.Press(GemOffer + "/panel/closeButton");
        t.Press(HeroPanel + "/helpButton");
        ProgressionTestScene.AssertTextsFit(t.Find(Root + "/helpPanel"), language + " help");
        t.Press(Root + "/helpPanel/panel/closeButton");
        t.Press(HeroPanel + "/closeButton");

        for (var skill = 0; skill < 5; skill++)
        {
            t.Press(SkillButton(skill));
            ProgressionTestScene.AssertTextsFit(t.Find(Skill), language + " skill " + skill);
            t.Press(SkillPanel + "/closeButton");
        }

        t.Press(Tab(1));
        for (var item = 0; item < 4; item++)
        {
            t.Press(MagicButton(item));
            ProgressionTestScene.AssertTextsFit(t.Find(Magic), language + " magic item " + item);
        }

        t.Press(Tab(2));
        ProgressionTestScene.AssertTextsFit(t.Find(Combine), language + " combining");
        // The combining page is measured twice, as a placed rock may change its texts.
        t.Press(CombineRock(0));
        ProgressionTestScene.AssertTextsFit(t.Find(Combine), language + " combining with a rock");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_first_upgrade_prompt_and_the_matching_panel_fit_in_every_language(string language)
    {
        using var t = Open(tutorialSeen: false, language: language);
        t.StepSeconds(0.2f);
        ProgressionTestScene.AssertTextsFit(t.Find(Tutorial), language + " prompt");
        Config.setBattleMode();
        // Called on the handler instead of pressing the button, so the prompt still covering the
        // screen is not in the way. Battle mode must be set first, as a campaign fight goes to the
        // loading screen.
        Handler.ClickFight();
        t.Step();
        ProgressionTestScene.AssertTextsFit(t.Find(Matching), language + " matching");
    }

    [Fact]
    public void Every_picture_the_screen_shows_exists()
    {
        using var t = Open(() => Config.maxLevel = 30);
        var shown = 0;
        foreach (var o in t.Host.World.Objects)
        {
            // Interface pictures and world sprites are both covered, and hidden objects are not
            // left out.
            var sprite = o.GetComponent<Image>()?.Sprite ?? o.GetComponent<SpriteRenderer>()?.Sprite;
            if (sprite == null) continue;
            shown++;
            // By path: the interface's sprite cache outlives a test, so a placeholder may come from another test's assets folder.
            Assert.True(Resources.Exists<Texture2D>(sprite.Name), "'" + sprite.Name + "' on " + o.Transform.GetPath() + " is missing");
        }
        // Without this the loop would also pass on a screen that had lost its sprites.
        Assert.True(shown > 50);
        // Pictures that appear only after a choice may not be on any object yet, so these lists
        // are checked by path.
        foreach (var path in MagicItemPanel.Icons.Concat(UpgradeScene.SkillPictures))
            Assert.True(Resources.Exists<Texture2D>(path), path + " is missing");
        for (var grade = 0; grade < URockPage.Grades; grade++) Assert.True(Resources.Exists<Texture2D>(URockPage.rockPicture(grade)));
    }
}
