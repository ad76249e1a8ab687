using Brimvale.Engine.Storage;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// Where <c>--autoplay --report FILE</c> puts the bot's outcome: the path is checked before the
/// stage is played, and the report is written only once the run's coins and progress are saved, so
/// a report never tells of coins the preference file does not have.
/// </summary>
public static class AutoplayReportFile
{
    /// <summary>Why <paramref name="path"/> cannot take a report (it names a folder, or a file stands where its folder goes), or null.</summary>
    public static string? problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "'" + path + "' is not a usable file name (" + e.Message + ")";
        }
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
            return "'" + path + "' is a folder; name the report file, such as " + Path.Combine(path, "report.json");
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) break;
            if (File.Exists(folder)) return "'" + folder + "' is a file, so the report cannot go in a folder under it";
        }
        return null;
    }

    /// <summary>Saves the preferences, then writes the report (and its folder); throws what writing throws.</summary>
    public static void write(AutoplayReport report, string path) => write(report.ToJson(), path);

    /// <summary>Saves the preferences, then writes the report's JSON (and its folder); throws what writing throws.</summary>
    public static void write(string json, string path)
    {
        PlayerPrefs.Save();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, json + "\n");
    }
}
