using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

public sealed class StageRewardBoxTests : ProgressionFixture
{
    private const string Box = "Canvas/StageRewardBox";

    private static SceneTestHost OpenRun(string language) => new("RewardRun", prepare: () => Brimvale.Game.Services.Lang.forcedLanguageCode = language,
        register: h => h.Scenes.Register("RewardRun", () =>
        {
            SceneServices.Create();
            StageRewardBoxBuilder.Build(UiFactory.Canvas("Canvas").Transform);
        }));

    [Theory]
    [InlineData("en", "+1000 coins", "YES", "CLOSE")]
    [InlineData("vi", null, null, null)]
    public void Shown_once_it_pays_1000_coins_with_its_texts_and_closes_on_OK(string language, string? coins, string? yes, string? close)
    {
        using var t = OpenRun(language);
        t.Step();
        Assert.Equal(1000, Config.getTotalCoin());
        t.Find(Box).SetActive(true);
        var mark = StageMapHost.SoundMark();
        t.Step();
        Assert.Equal(2000, Config.getTotalCoin());
        Assert.Equal(new[] { mark.Sound.catchDiamond }, StageMapHost.PlayedSince(mark));
        var lang = Brimvale.Game.Services.Lang.createTable(language).Also(l => l.initLang());
        Assert.Equal(coins ?? lang.words["add_x_coins"].Replace("{0}", "1000"), t.TextOf(Box + "/panel/coins"));
        Assert.Equal(yes ?? lang.words["yes"], t.TextOf(Box + "/panel/yesButton"));
        Assert.Equal(close ?? lang.words["close"], t.TextOf(Box + "/panel/closeButton"));

        t.Press(Box + "/panel/yesButton");
        Assert.False(t.IsShown(Box));
        t.Find(Box).SetActive(true);
        t.Step();
        Assert.Equal(2000, Config.getTotalCoin()); // credited once, when it first shows
        t.Press(Box + "/panel/closeButton");
        Assert.False(t.IsShown(Box));
    }
}
