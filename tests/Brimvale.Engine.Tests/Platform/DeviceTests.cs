/*
 * Checks the static Device class and the identifier file behind it, along with links, quitting,
 * the version and the data folder. Device's state outlasts a test, while xUnit builds a new
 * instance of this class for each one. Its fields save the data folder, make a temporary one and
 * start capturing the log, and Dispose puts things back. Several tests count log lines to show
 * that a failure is reported once and a success not at all.
 */
using Brimvale.Engine.Platform;
using Xunit;

namespace Brimvale.Engine.Tests.Platform;

public sealed class DeviceTests : IDisposable
{
    private readonly string _dataFolder = Device.DataFolder;
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        Device.DataFolder = _dataFolder;
        Device.ResetForTests();
        _log.Dispose();
        _folder.Dispose();
    }

    private string IdFile => _folder.File(DeviceIdentifier.FileName);

    [Fact]
    public void The_unique_identifier_is_made_once_and_read_back_by_a_later_run()
    {
        Device.DataFolder = _folder.Path;
        var first = Device.UniqueIdentifier;

        Device.DataFolder = _folder.Path; // as a fresh start over the same folder
        var second = Device.UniqueIdentifier;

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, second);
        Assert.Equal(first, DeviceIdentifier.LoadOrCreate(_folder.Path));
        Assert.Equal(first, File.ReadAllText(IdFile).Trim());
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("\0\0\0\0")]
    [InlineData("12345678-1234-1234-1234-12345678901")]
    public void An_unreadable_identifier_file_is_replaced_by_a_new_identifier(string content)
    {
        File.WriteAllText(IdFile, content);

        // The last case has 11 digits in its final group where a Guid needs 12. One log line after
        // two loads shows that the second found a good file.
        var id = DeviceIdentifier.LoadOrCreate(_folder.Path);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, DeviceIdentifier.LoadOrCreate(_folder.Path));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void When_the_identifier_cannot_be_stored_it_still_lasts_for_the_run()
    {
        var blocked = _folder.File("a-file-not-a-folder");
        File.WriteAllText(blocked, "x");
        // A file stands where the folder should be, so storing fails. The identifier is then kept
        // in memory, and the second read adds no log line.
        Device.DataFolder = blocked;

        var first = Device.UniqueIdentifier;

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, Device.UniqueIdentifier);
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// The address with just a scheme has no host, and a plain path has no web or mail scheme, so
    /// checking one of the two is not enough.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("vbscript:msgbox")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenURL_refuses_anything_but_web_and_mail_links(string? url)
    {
        Device.SuppressOpening = true;

        Assert.False(Device.OpenURL(url));
        Assert.Null(Device.LastOpenedURL);
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData("https://example.com/brimvale")]
    [InlineData("http://example.com/rate?app=brimvale&x=1")]
    [InlineData("mailto:support@example.com")]
    public void OpenURL_accepts_web_and_mail_links(string url)
    {
        Device.SuppressOpening = true;

        Assert.True(Device.OpenURL(url));
        // The link is recorded as it was given, query included.
        Assert.Equal(url, Device.LastOpenedURL);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Quit_sets_the_request_and_raises_the_event_once()
    {
        var raised = 0;
        void OnQuit() => raised++;
        Device.Quitting += OnQuit;
        try
        {
            Assert.False(Device.QuitRequested);
            Device.Quit();
            Device.Quit();

            Assert.True(Device.QuitRequested);
            Assert.Equal(1, raised);
        }
        finally
        {
            // Quitting is a static event, so a handler left on it would outlive this test.
            Device.Quitting -= OnQuit;
        }
    }

    [Fact]
    public void Desktop_facts()
    {
        Assert.Equal("other", Device.Platform);
        Assert.False(Device.IsMobile);
        Assert.False(string.IsNullOrWhiteSpace(Device.Version));
        // A plus sign starts the build metadata of a version, as in 1.2.0+abc, and must not show
        // here.
        Assert.DoesNotContain("+", Device.Version, StringComparison.Ordinal);
        Device.Version = "2.3.4";
        Assert.Equal("2.3.4", Device.Version);
    }

    [Fact]
    public void The_default_data_folder_follows_XDG_DATA_HOME_on_Linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.Path);
            Assert.Equal(Path.Combine(_folder.Path, "Brimvale"), Device.DefaultDataFolder());

            // A relative path is ignored, and the folder falls back to .local/share under the home
            // folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Brimvale"), Device.DefaultDataFolder());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails. A saved null removes it.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
