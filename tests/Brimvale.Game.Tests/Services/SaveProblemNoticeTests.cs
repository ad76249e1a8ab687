/*
 * Checks how a failed save reaches the player through SaveProblemNotice and the confirm box.
 * BreakSaving blocks the save's temporary file, a changed preference gives the host something to
 * write, and stepping past the auto-save interval triggers the failure. The tests then look at the
 * box in the hub, after a run, with saving on a worker thread, and in each built-in language.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Scenes;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Services;

/// <summary>A save that cannot be written is shown to the player once, not only logged.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    /// <summary>
    /// Built from the game's own list of codes, so a newly added language is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    public void Dispose() => TitleHub.ResetLinks();

    // A folder where the save's temporary file must go: every save fails as on a full disk.
    private static void BreakSaving(SceneTestHost t) => Directory.CreateDirectory(Path.Combine(t.DataFolder, FilePreferenceStore.DefaultFileName + ".tmp"));

    /// <summary>
    /// Deletes without recursion, so the folder must still be empty; BreakSaving has to come first.
    /// </summary>
    private static void MendSaving(SceneTestHost t) => Directory.Delete(Path.Combine(t.DataFolder, FilePreferenceStore.DefaultFileName + ".tmp"));

    [Fact]
    public void The_hub_shows_a_failing_save_in_its_message_box_once_per_run_of_failures()
    {
        using var t = TitleHub.Returning();
        BreakSaving(t);
        PlayerPrefs.SetInt("probe", 1);

        // The extra half second makes sure the periodic save falls inside the stepped time.
        t.StepSeconds(GameHost.AutoSaveInterval + 0.5f);

        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI"));
        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI/panel/okButton"));
        // The box only informs: it offers OK and no choice.
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI/panel/yesButton"));
        Assert.Equal(Lang.getText(SaveProblemNotice.TextKey), t.TextOf("Dialogs/ConfirmBoxUI/panel/info"));
        Assert.Contains(t.Log, l => l.Contains("preferences not saved", StringComparison.Ordinal));
        t.Press("Dialogs/ConfirmBoxUI/panel/okButton");

        // Still failing: the player has been told, the next saves say nothing more.
        PlayerPrefs.SetInt("probe", 2);
        // Long enough for two more save intervals, so silence here is not just a save that has yet
        // to come.
        t.StepSeconds(2 * GameHost.AutoSaveInterval + 0.5f);
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI"));

        // Saving works again, then fails anew: that is told again.
        MendSaving(t);
        // A save that succeeds ends the run of failures; without this step the next failure would
        // count as already told.
        t.StepSeconds(GameHost.AutoSaveInterval + 0.5f);
        BreakSaving(t);
        PlayerPrefs.SetInt("probe", 3);
        t.StepSeconds(GameHost.AutoSaveInterval + 0.5f);
        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI"));
    }

    [Fact]
    public void A_save_failing_during_a_run_is_shown_once_the_run_is_over()
    {
        using var t = new SceneTestHost("Game");
        t.StepSeconds(0.5f);
        // The test means something only while a run is being played, so that is checked before
        // saving is broken.
        Assert.True(GameManager.instance!.isPlayingGame());
        BreakSaving(t);
        PlayerPrefs.SetInt("probe", 1);

        t.StepSeconds(GameHost.AutoSaveInterval + 0.5f);
        // During play the notice is held back as pending. Once the run ends, the next frame shows
        // the box and clears the flag.
        Assert.True(SaveProblemNotice.isPending);
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI"));

        GameManager.instance.endGame(true);
        t.Step();
        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI"));
        Assert.False(SaveProblemNotice.isPending);
    }

    [Fact]
    public void A_periodic_save_failing_on_the_worker_thread_still_reaches_the_hub_message_box()
    {
        using var t = TitleHub.Returning();
        t.Host.SavesInBackground = true;
        BreakSaving(t);
        PlayerPrefs.SetInt("probe", 1);

        // Starts the save on the worker. Waiting for it next removes the race with that thread,
        // and the two frames after it let the main thread show the result.
        t.StepSeconds(GameHost.AutoSaveInterval + 0.1f);
        ((FilePreferenceStore)PlayerPrefs.Store).WaitForBackgroundSave();
        t.Step(2);

        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI"));
        Assert.Equal(Lang.getText(SaveProblemNotice.TextKey), t.TextOf("Dialogs/ConfirmBoxUI/panel/info"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_message_fits_its_box_in_every_language(string code)
    {
        // The language is stored before the scene starts, so the launch itself picks it up.
        using var t = TitleHub.Returning(() => PlayerPrefs.SetString("lang_code", code));
        BreakSaving(t);
        PlayerPrefs.SetInt("probe", 1);
        t.StepSeconds(GameHost.AutoSaveInterval + 0.5f);

        var problems = new List<string>();
        TextFit.Check(t.Find("Dialogs/ConfirmBoxUI"), problems, smallestSize: 20f);

        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI"));
        // Compared with the table of the code itself, not with Lang.getText, so a hub running in
        // the wrong language fails too.
        Assert.Equal(LangTableFixture.Filled(code).words[SaveProblemNotice.TextKey], t.TextOf("Dialogs/ConfirmBoxUI/panel/info"));
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }
}
