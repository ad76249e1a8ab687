/*
 * Plays the whole tutorial scene once per built-in language, with a TutorialPilot at the controls,
 * and measures the canvas each time a new lesson text appears. Problems are gathered over the run
 * and asserted at the end, so one failure lists them all for that language.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>Every lesson's title, key line, marker label and skip button fit their boxes in every language.</summary>
public sealed class TutorialTextFitTests
{
    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_lesson_text_fits_its_box(string code)
    {
        // The language is stored in the prepare step so that the scene's texts are built in it.
        using var t = new SceneTestHost(TutorialScene.Name, prepare: () => PlayerPrefs.SetString("lang_code", code));
        new GameObject("pilot").AddComponent<TutorialPilot>();
        var problems = new List<string>();
        var seen = new HashSet<string>();
        // At 60 frames a second this allows 40 s, or 2400 frames; leaving the tutorial scene ends
        // the loop earlier.
        for (var frame = 0; frame < 60 * 40 && t.ActiveScene == TutorialScene.Name; frame++)
        {
            t.Step();
            var title = t.FindOrNull("TutorialCanvas/titleBox/title")?.GetComponent<Brimvale.Engine.UI.Text>()?.Content ?? "";
            var keys = GameplayTutorial.instance?.namedControl ?? -3;
            // The order matters: a hidden box is skipped before its text is added to the set, so
            // that text is still measured once the box is shown.
            if (!t.IsShown("TutorialCanvas/titleBox") || !seen.Add(title + "|" + keys)) continue;
            TextFit.Check(t.Find("TutorialCanvas"), problems, smallestSize: 14f);
        }
        // Without this count, a run that showed no lessons would pass with an empty problem list.
        Assert.True(seen.Count >= 7, code + ": only " + seen.Count + " lesson texts seen");
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems.Distinct()));
    }
}
