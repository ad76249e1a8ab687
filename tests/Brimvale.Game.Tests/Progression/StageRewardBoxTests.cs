/*
 * Places the reward panel in a small scene of its own and follows it from first showing to
 * closing, reading the coins from Config and the texts from the panel. Activating the panel and
 * stepping a frame is what triggers the payment, so the sound mark is taken between the two.
 */
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

/// <summary>The one-time stage reward panel, as a run would place it.</summary>
public sealed class StageRewardBoxTests : ProgressionFixture
{
    private const string Box = "Canvas/StageRewardBox";

    /// <summary>
    /// The scene holds just the shared services and the panel on a canvas, with the language forced
    /// before it is built.
    /// </summary>
    private static SceneTestHost OpenRun(string language) => new("RewardRun", prepare: () => Lang.forcedLanguageCode = language,
        register: h => h.Scenes.Register("RewardRun", () =>
        {
            SceneServices.Create();
            StageRewardBoxBuilder.Build(UiFactory.Canvas("Canvas").Transform);
        }));

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    [InlineData("kr")]
    public void Shown_once_it_pays_1000_coins_with_its_texts_and_closes_on_OK(string language)
    {
        using var t = OpenRun(language);
        t.Step();
        // The balance is still the starting 1000 after a frame, which shows that the hidden panel
        // pays nothing.
        Assert.Equal(1000, Config.getTotalCoin());
        t.Find(Box).SetActive(true);
        var mark = StageMapHost.SoundMark();
        t.Step();
        Assert.Equal(2000, Config.getTotalCoin());
        Assert.Equal(new[] { mark.Sound.catchDiamond }, StageMapHost.PlayedSince(mark));
        // The expected words come from a separately built table, which has no entries to compare
        // until initLang has run.
        var words = Lang.createTable(language).Also(l => l.initLang()).words;
        Assert.Equal(words["add_x_coins"].Replace("{0}", "1000"), t.TextOf(Box + "/panel/coins"));
        Assert.Equal(words["yes"], t.TextOf(Box + "/panel/yesButton"));
        Assert.Equal(words["close"], t.TextOf(Box + "/panel/closeButton"));
        if (language == "en") Assert.Equal("+1000 coins", t.TextOf(Box + "/panel/coins"));

        t.Press(Box + "/panel/yesButton");
        Assert.False(t.IsShown(Box));
        t.Find(Box).SetActive(true);
        t.Step();
        Assert.Equal(2000, Config.getTotalCoin()); // credited once, when it first shows
        t.Press(Box + "/panel/closeButton");
        Assert.False(t.IsShown(Box));
    }
}
