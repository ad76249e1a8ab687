namespace Brimvale.Desktop.Tests;

/// <summary>Opens the real game window under Xvfb and checks what it drew.</summary>
public sealed class WindowSmokeTests : DataFolderTests
{
    [XvfbFact]
    public void The_window_draws_the_title_and_writes_a_screenshot()
    {
        Assert.True(DesktopProcess.XvfbRun != null, "xvfb-run is missing: CI must install it (apt-get install xvfb xauth libgl1-mesa-dri)");
        // The first launch greets a new player with the language chooser over the title; it is stored as
        // offered when the game ends, so the second launch shows the title itself.
        var first = Shoot("first.png");
        var chooser = first.Count(360, 250, 920, 480, p => p.B > 200 && p.R < 140);
        Assert.True(chooser > 20000, "no language chooser at the first launch: " + chooser + " blue button pixels");
        var png = Shoot("title.png");

        // The backdrop alone has thousands of shades; a blank or single-colour window has one or two.
        Assert.True(png.DistinctColours() > 500, "the screenshot looks blank: " + png.DistinctColours() + " colours");
        Assert.NotEqual(png.Pixel(10, 10), png.Pixel(640, 600));
        // The logo's gold letters stand at the top over the sky; the nine-language line is light text on
        // the dark strip at the bottom. Only the drawn logo and glyphs give those colours there.
        var gold = png.Count(350, 50, 930, 190, p => p.R > 200 && p.G > 150 && p.B < 140);
        Assert.True(gold > 3000, "no logo at the top: " + gold + " gold pixels");
        var letters = png.Count(100, 658, 1180, 688, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(letters > 300, "no language line on the strip: " + letters + " light pixels");
    }

    [XvfbFact]
    public void A_truncated_font_file_draws_with_the_built_in_font_instead_of_crashing()
    {
        var assets = Path.Combine(_folder, "assets");
        CommandLineTests.CopyTree(CommandLineTests.RepoAssets(), assets);
        var font = Path.Combine(assets, "fonts", "BrimvaleSans.otf");
        File.WriteAllBytes(font, File.ReadAllBytes(font)[..100_000]);
        var shot = Path.Combine(_folder, "shots", "font.png");

        var run = DesktopProcess.Run(new[] { "--screenshot", shot, "--frames", "10", "--data-dir", Path.Combine(_folder, "data") }, underXvfb: true, assets: assets);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        Assert.True(PngImage.Read(shot).DistinctColours() > 500, "the window looks blank");
        var log = File.ReadAllText(Path.Combine(_folder, "data", "logs", "brimvale.log"));
        Assert.Contains("fonts/BrimvaleSans.otf is damaged", log);
        Assert.Contains("using the built-in font", log);
    }

    private PngImage Shoot(string name)
    {
        var shot = Path.Combine(_folder, "shots", name);
        var run = DesktopProcess.Run(new[] { "--screenshot", shot, "--frames", "30", "--data-dir", _folder }, underXvfb: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        // Without a sound card the sound library's complaints go into one log line, not onto the error stream.
        Assert.DoesNotContain("ALSA lib", run.Errors);
        Assert.DoesNotContain("WARNING: AUDIO", run.Output + run.Errors);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        var log = File.ReadAllLines(Path.Combine(_folder, "logs", "brimvale.log"));
        Assert.Contains(log, l => l.StartsWith("screenshot written", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("error", StringComparison.OrdinalIgnoreCase) || l.Contains("exception", StringComparison.OrdinalIgnoreCase));
        return png;
    }
}
