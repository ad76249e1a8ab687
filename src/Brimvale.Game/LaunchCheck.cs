using Brimvale.Engine.Hosting;
using Brimvale.Game.Data;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Services;

namespace Brimvale.Game;

/// <summary>
/// The command-line checks that need the game's own facts — its languages, the campaign's stages,
/// where the bot's report goes — made before anything is played or written.
/// </summary>
public static class LaunchCheck
{
    /// <summary>Why the game refuses <paramref name="options"/> (one sentence naming the option), or null.</summary>
    public static string? refusal(LaunchOptions options)
    {
        if (options.Lang is { } lang && Array.IndexOf(Lang.builtInCodes, lang) < 0)
            return "--lang: '" + lang + "' is not one of the game's languages (" + string.Join(", ", Lang.builtInCodes) + ")";
        if (options.Stage is { } stage && stage >= Config.CampaignStageCount)
            return "--stage: the campaign's stages are 0 to " + (Config.CampaignStageCount - 1) + ", not " + stage;
        if (options.Report is { } report && AutoplayReportFile.problem(report) is { } why)
            return "--report: " + why;
        return null;
    }
}
