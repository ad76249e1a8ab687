/*
 * These tests read the desktop entry and the icon straight from the repository, without starting
 * the game. Entry turns the file into a dictionary of keys and values, and the icon test follows
 * its Icon value to the picture under assets/icon.
 */
namespace Brimvale.Desktop.Tests;

/// <summary>The Linux desktop entry shipped in the published folder, and the icon it names.</summary>
public sealed class DesktopEntryTests
{
    private static string Repo => Path.GetDirectoryName(CommandLineTests.RepoAssets())!;

    /// <summary>
    /// Lines split at the first '=' only, so a value may contain more of them. A line without '='
    /// or a repeated key throws, which also fails the test; blank lines and # comments are dropped.
    /// </summary>
    private static Dictionary<string, string> Entry()
    {
        var lines = File.ReadAllLines(Path.Combine(Repo, "src", "Brimvale.Desktop", "Linux", "brimvale.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        return lines.Skip(1).Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);
    }

    [Fact]
    public void The_entry_starts_the_game_and_names_its_icon()
    {
        var entry = Entry();

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Brimvale", entry["Name"]);
        // The published executable's name, which the install script turns into its full path.
        Assert.Equal("Brimvale", entry["Exec"]);
        Assert.Equal("false", entry["Terminal"]);
        Assert.Contains("Game;", entry["Categories"]);
        Assert.Equal("brimvale", entry["Icon"]);
    }

    [Fact]
    public void The_icon_is_a_square_picture_of_the_game_in_the_assets()
    {
        var icon = PngImage.Read(Path.Combine(Repo, "assets", "icon", Entry()["Icon"] + ".png"));

        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.True(icon.DistinctColours() > 200, "the icon looks flat: " + icon.DistinctColours() + " colours");
    }
}
