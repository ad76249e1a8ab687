/*
 * Opens the stage map once per language with its meter and panels showing, then walks the live
 * objects of the world and measures each visible, non-empty text against its box. A failure
 * message names the language, the text and the object, so one run points straight at the entry to
 * shorten or translate.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

/// <summary>Every text of the stage map and its panels is translated and fits its box, in every language.</summary>
public sealed class StageMapTextFitTests : ProgressionFixture
{
    public static TheoryData<string> AllCodes => LangTableFixture.AllCodes;

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Every_shown_text_is_translated_and_fits_its_box(string code)
    {
        using var t = StageMapHost.Open(100, () =>
        {
            Lang.forcedLanguageCode = code;
            // Stamina below its maximum brings out the countdown and the refill button, which is
            // pressed below to open the offer.
            Brimvale.Game.Data.Config.setStamina(3);
            Brimvale.Game.Data.Config.setStaminaLastUpdate(Brimvale.Game.Data.Config.getCurrentTimeStamp() - 10);
        });
        t.Press("Canvas/topBar/staminaBox/moreButton");
        // The mission panel and its claim button are switched on directly, so their texts are
        // measured whatever the mission progress is.
        t.Find("Canvas/MissionUI").SetActive(true);
        t.Find("Canvas/MissionUI/panel/jump/claimButton").SetActive(true);
        t.Step();

        var checkedTexts = 0;
        foreach (var go in t.Host.World.Objects)
        {
            var text = go.IsAlive && go.ActiveInHierarchy ? go.GetComponent<Text>() : null;
            if (text == null || text.Content.Length == 0) continue;
            checkedTexts++;
            var where = code + ": '" + text.Content + "' in " + go.Name;
            Assert.False(text.Content.Contains("Unknown", StringComparison.Ordinal), where + " has no translation");
            // Half a unit of tolerance absorbs rounding in the measured sizes.
            var size = ((RectTransform)go.Transform).Size;
            Assert.True(text.PreferredHeight <= size.Y + 0.5f, where + " is taller than its box");
            foreach (var line in text.GetLines())
                Assert.True(TextMetrics.Measure(line, text.EffectiveFontSize, text.Bold).X <= size.X + 0.5f, where + " is wider than its box");
            Assert.True(text.EffectiveFontSize >= 14f, where + " shrank below a readable size");
        }
        // Without this count the loop would also pass if hardly anything had been shown.
        Assert.True(checkedTexts > 100, "the map, the meter and the panels were shown");
    }
}
