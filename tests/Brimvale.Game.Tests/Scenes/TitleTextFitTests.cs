/*
 * Opens the hub in one language after another and walks through its panels, measuring the texts at
 * each stop. A single host serves the whole walk, so each panel is closed before the next tile is
 * pressed. Findings are gathered in one list and judged at the end, so a failing language reports
 * all its overflowing texts at once.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Net;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

/// <summary>Every text of the hub and its panels fits its box in every language (measured as the headless layout measures).</summary>
public sealed class TitleTextFitTests : IDisposable
{
    /// <summary>
    /// Taken from Lang's own list, so a language added there is measured without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    public void Dispose()
    {
        ShopUI.priorityTabIndex = 0;
        TitleHub.ResetLinks();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_of_the_hub_or_its_panels_runs_out_of_its_box(string code)
    {
        using var t = TitleHub.Returning(() => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", code));
        t.StepSeconds(1.2f);
        var problems = new List<string>();
        Check(t, "Canvas", problems);

        t.Press("Canvas/dailyRewardButton");
        Check(t, "TitlePanels/DailyRewardUI", problems);
        // Claiming can change the wording both in the panel and on its tile, so both are measured
        // again afterwards.
        t.Press("TitlePanels/DailyRewardUI/panel/claimButton");
        Check(t, "TitlePanels/DailyRewardUI", problems);
        Check(t, "Canvas/dailyRewardButton", problems);
        t.Press("TitlePanels/DailyRewardUI/panel/closeButton");

        t.Press("Canvas/shopButton");
        Check(t, "TitlePanels/ShopUI", problems);
        t.Press("TitlePanels/ShopUI/panel/gemTab");
        Check(t, "TitlePanels/ShopUI", problems);
        t.Press("TitlePanels/ShopUI/panel/closeButton");

        // Makes the account panel open as it does without a network, so those are the texts
        // measured.
        NetworkReachability.IsReachable = false;
        t.Press("Canvas/accountButton");
        Check(t, "TitlePanels/AccountPanel", problems);
        t.Press("TitlePanels/AccountPanel/panel/closeButton");

        t.Press("Canvas/missionButton");
        Check(t, "TitlePanels/MissionUI", problems);
        t.Press("TitlePanels/MissionUI/panel/closeButton");

        // Both levels must bring up the error panel. If one of them let the battle start, Check
        // would fail because the panel is not shown.
        foreach (var level in new[] { 0, 5 })
        {
            Config.maxLevel = level;
            t.Press("Canvas/card/battleButton");
            Check(t, "TitlePanels/BattleErrorPanel", problems);
        }
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }

    private static void Check(SceneTestHost t, string path, List<string> problems)
    {
        var root = t.Find(path);
        // A press that opened nothing must not count as a panel without problems, so a hidden root
        // fails at once and is not added to the list.
        Assert.True(root.ActiveInHierarchy, path + " is not shown");
        TextFit.Check(root, problems);
    }

}
