using System.Diagnostics;
using System.Text.Json;

namespace Brimvale.Desktop.Tests;

/// <summary>
/// Clicks into the real window the way a script or a touchpad tap does: the press and the release come
/// together, well inside one frame, so the window's own button state never shows the button down.
/// </summary>
public sealed class WindowClickTests : DataFolderTests
{
    [XdotoolFact]
    public void A_click_shorter_than_a_frame_presses_the_button_under_it()
    {
        Assert.True(DesktopProcess.XvfbRun != null && DesktopProcess.Xdotool != null, "xvfb-run and xdotool must be installed in CI");
        Directory.CreateDirectory(_folder);
        var data = Path.Combine(_folder, "data");
        // The first launch shows the language chooser; "Español" sits in its third row, first column.
        var game = $"\"${{DOTNET_HOST_PATH:-dotnet}}\" '{DesktopProcess.Executable}' --data-dir '{data}' --server off --frames 900";
        var script = $$"""
            {{game}} >'{{_folder}}/game.log' 2>&1 &
            pid=$!
            for i in $(seq 1 300); do grep -q 'first frame drawn' '{{_folder}}/game.log' 2>/dev/null && break; sleep 0.1; done
            sleep 1
            xdotool mousemove 420 460 click 1
            wait $pid
            """;
        var start = new ProcessStartInfo(DesktopProcess.XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DesktopProcess.OutputFolder,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the clicked game did not end in time");
        }
        var log = File.Exists(Path.Combine(_folder, "game.log")) ? File.ReadAllText(Path.Combine(_folder, "game.log")) : "";
        Assert.True(process.ExitCode == 0, "exit " + process.ExitCode + ": " + log + output.Result + errors.Result);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var language = prefs.RootElement.GetProperty("entries").EnumerateArray()
            .Where(e => e.GetProperty("key").GetString() == "lang_code")
            .Select(e => e.GetProperty("value").GetString()).SingleOrDefault();
        // The click landed where it was made, on "Español", and was taken as a press of that button.
        Assert.Equal("es", language);
    }
}
