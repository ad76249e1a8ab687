/*
 * Feeds command lines through LaunchOptions.Parse and on to LaunchCheck.refusal, where null means
 * accepted and text gives the reason for refusal. Refusal insists that the parse itself succeeds,
 * so a refusal seen by a test comes from the game's own check. The last test instead checks the
 * order of saving and reporting in AutoplayReportFile.write. The file work happens in a temp
 * folder of the test's own, made in the constructor and removed in TearDown.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Data;

namespace Brimvale.Game.Tests.Run;

/// <summary>The game's own checks of the command line, and the bot's report written after the save.</summary>
public sealed class LaunchCheckTests : StoreFixture
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brimvale-tests", Guid.NewGuid().ToString("N"));

    public LaunchCheckTests() => Directory.CreateDirectory(_folder);

    protected override void TearDown()
    {
        // PlayerPrefs is static and the report test points it into _folder, so it is moved to
        // memory before that folder is deleted.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    private static string? Refusal(params string[] args)
    {
        var parsed = LaunchOptions.Parse(args);
        Assert.True(parsed.Succeeded, parsed.Error);
        return LaunchCheck.refusal(parsed.Options!);
    }

    [Theory]
    [InlineData("--lang", "en")]
    [InlineData("--lang", "ZHT")]
    [InlineData("--lang", "kr")]
    public void Every_language_of_the_game_is_accepted(string option, string value)
    {
        // "ZHT" passes, so case does not matter; the refusal text below likewise quotes the code
        // in lower case.
        Assert.Null(Refusal(option, value));
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("fr")]
    [InlineData("english")]
    public void An_unknown_language_is_refused_with_the_list_of_codes(string code)
    {
        var refusal = Refusal("--lang", code);

        Assert.NotNull(refusal);
        Assert.Contains("'" + code.ToLowerInvariant() + "'", refusal);
        Assert.Contains("en, vi, zh, zht, ru, kr, es, id, pt", refusal);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(Config.CampaignStageCount - 1, true)]
    [InlineData(Config.CampaignStageCount, false)]
    [InlineData(99999, false)]
    public void The_bot_plays_only_stages_of_the_campaign(int stage, bool accepted)
    {
        var refusal = Refusal("--autoplay", "--stage", stage.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(accepted, refusal == null);
        if (!accepted) Assert.Contains("0 to 84", refusal);
    }

    [Fact]
    public void A_report_naming_a_folder_or_under_a_file_is_refused_and_a_new_path_is_not()
    {
        var file = Path.Combine(_folder, "taken");
        File.WriteAllText(file, "");

        Assert.Contains("is a folder", Refusal("--autoplay", "--stage", "1", "--report", _folder));
        // The trailing separator alone marks the path as a folder: "new" does not exist on disk.
        Assert.Contains("is a folder", Refusal("--autoplay", "--stage", "1", "--report", Path.Combine(_folder, "new") + Path.DirectorySeparatorChar));
        Assert.Contains("is a file", Refusal("--autoplay", "--stage", "1", "--report", Path.Combine(file, "out.json")));
        // Missing parent folders are no reason to refuse.
        Assert.Null(Refusal("--autoplay", "--stage", "1", "--report", Path.Combine(_folder, "not", "yet", "out.json")));
    }

    [Fact]
    public void The_report_is_written_only_after_the_coins_it_tells_of_are_saved()
    {
        var data = Path.Combine(_folder, "data");
        PlayerPrefs.OpenFolder(data);
        Relaunch();
        // The test itself saves only before addCoin, not after it, so it does not store the 345
        // coins on behalf of write.
        PlayerPrefs.Save();
        Config.addCoin(345);
        var report = Path.Combine(_folder, "out", "report.json");

        AutoplayReportFile.write(new AutoplayReport(1, true, 40, 2400, 12, 345, 900, 0), report);

        Assert.True(File.Exists(report));
        // What a later launch reads from the file, had the game been killed right after the report.
        PlayerPrefs.OpenFolder(data);
        Relaunch();
        // 1345 is the 345 added here on top of the 1000 the new store began with.
        Assert.Equal(1345, Config.getTotalCoin());
    }
}
