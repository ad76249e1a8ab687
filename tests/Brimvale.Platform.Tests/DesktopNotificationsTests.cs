/*
 * Tests the desktop reminders from scheduling to the click, with a fake scheduler and a fake
 * notifier but real files in a temporary folder. DesktopNotifications writes a pending file and
 * registers a timer unit whose command carries only the reminder's id. ReminderCommand later shows
 * the pending reminder by that id and may start the game, which then takes the payload from the
 * shown file. ReminderFolder is used directly to set up and inspect both states. Preferences are
 * static, so each test starts with a new memory store and leaves a new one behind.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Services;
using Brimvale.Platform.Reminders;

namespace Brimvale.Platform.Tests;

/// <summary>The Linux reminders with the scheduler faked: files, units, the commands they run, cancelling, and the opened reminder.</summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes due times exact: a delay of 7200 s must give 14:00 UTC on the same day.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly string[] Game = { "/opt/brimvale/Brimvale" };

    private readonly TempFolder _data = new();
    private readonly FakeScheduler _scheduler = new();

    public DesktopNotificationsTests() => PlayerPrefs.Store = new MemoryPreferenceStore();

    public void Dispose()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        _data.Dispose();
    }

    /// <summary>
    /// Each call stands for another launch of the game: a new instance over the same folder,
    /// scheduler and preferences. A value in opened means that launch came from that reminder.
    /// </summary>
    private DesktopNotifications Desktop(int? opened = null) => new(_scheduler, _data.Path, Game, opened, () => Now, inBackground: false);

    /// <summary>
    /// The message holds a line break on purpose; the first test expects it to be stored as a
    /// space, "Wow! FREE".
    /// </summary>
    private static LocalNotification Note(int id, string payload, int seconds = 3600) =>
        new(id, TimeSpan.FromSeconds(seconds), "+500 Coins FREE!", "Wow!\nFREE", "Wow!", true, true, true, "bell", default, "app_icon", payload);

    [Fact]
    public void A_reminder_is_a_file_and_a_timer_running_the_reminder_command_with_its_id_only()
    {
        var desktop = Desktop();
        var id = desktop.nextId();
        desktop.sendCustomNotification(Note(id, "free_coin_500", 7200));

        var (due, command) = Assert.Single(_scheduler.units, u => u.Key == desktop.UnitPrefix + id).Value;
        Assert.Equal(Now.AddHours(2), due);
        // The whole argument list is compared, so title, message or payload slipping into the
        // command would fail here. They are read from the pending file instead.
        Assert.Equal(new[] { Game[0], "--data-dir", _data.Path, "--remind", id.ToString() }, command);
        var file = new ReminderFolder(_data.Path).readPending(id)!;
        Assert.Equal(("+500 Coins FREE!", "Wow! FREE", "free_coin_500"), (file.Title, file.Message, file.Payload));
    }

    [Fact]
    public void Ids_keep_growing_over_launches_so_a_credited_id_never_comes_back()
    {
        // The two ids come from separate instances, so the counter has to live outside the object
        // for the second to be larger.
        var first = Desktop().nextId();
        var second = Desktop().nextId();
        Assert.True(second > first);
    }

    [Fact]
    public void Cancelling_all_removes_every_pending_reminder_of_this_folder_and_no_other_folders()
    {
        using var other = new TempFolder();
        // Shares the scheduler but has its own folder and thus its own unit prefix. Its reminder
        // also uses id 1, so cancelling by id alone would remove it too.
        var theirs = new DesktopNotifications(_scheduler, other.Path, Game, null, () => Now, inBackground: false);
        theirs.sendCustomNotification(Note(1, "free_gems_5"));
        var desktop = Desktop();
        for (var id = 1; id <= 3; id++) desktop.sendCustomNotification(Note(id, "free_coin_200"));
        var folder = new ReminderFolder(_data.Path);
        // Marking 2 as shown takes it out of the pending set, leaving 1 and 3 for the cancel.
        Assert.True(folder.markShown(2)); // its notification is up: not pending any more

        desktop.cancelAll();
        Assert.DoesNotContain(_scheduler.units.Keys, k => k.StartsWith(desktop.UnitPrefix, StringComparison.Ordinal));
        Assert.Single(_scheduler.units, u => u.Key.StartsWith(theirs.UnitPrefix, StringComparison.Ordinal));
        Assert.Empty(folder.pendingIds());
        // The shown reminder survives the cancel, so a click on its notification can still deliver
        // the payload.
        Assert.NotNull(folder.takeShown(2));
    }

    [Fact]
    public void The_game_opened_from_a_shown_reminder_gets_its_payload_once()
    {
        var folder = new ReminderFolder(_data.Path);
        folder.write(new PendingReminder(9, "t", "m", "free_coin_1000", Now));
        folder.markShown(9);
        // The first read consumes the shown file; a later launch with the same id gets null, so a
        // reward is not given twice.
        Assert.Equal(new OpenedNotification(9, "free_coin_1000"), Desktop(opened: 9).getLastNotificationOpened());
        Assert.Null(Desktop(opened: 9).getLastNotificationOpened());
    }

    /// <summary>
    /// Each text is saved as 4.json, so the second case fails only because the Id inside is 5 while
    /// the file name says 4.
    /// </summary>
    public static TheoryData<string, string> ForgedFiles => new()
    {
        { "an unknown payload", """{"Id":4,"Title":"t","Message":"m","Payload":"sh -c 'rm -rf ~'","DueUtc":"2027-01-01T12:00:00Z"}""" },
        { "another reminder's id", """{"Id":5,"Title":"t","Message":"m","Payload":"free_coin_200","DueUtc":"2027-01-01T12:00:00Z"}""" },
        { "a broken file", """{"Id":4,"Title":""" },
        { "a control character", """{"Id":4,"Title":"t\u001b[2J","Message":"m","Payload":"free_coin_200","DueUtc":"2027-01-01T12:00:00Z"}""" },
        { "an overlong title", """{"Id":4,"Title":"XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX","Message":"m","Payload":"free_coin_200","DueUtc":"2027-01-01T12:00:00Z"}""" },
    };

    [Theory]
    [MemberData(nameof(ForgedFiles))]
    public void A_reminder_file_that_is_not_the_games_own_gives_nothing(string what, string json)
    {
        var folder = new ReminderFolder(_data.Path);
        // The file is put straight into the shown folder, bypassing write and markShown, so only
        // the checks made on reading can reject it.
        Directory.CreateDirectory(folder.ShownFolder);
        File.WriteAllText(Path.Combine(folder.ShownFolder, "4.json"), json);
        Assert.True(Desktop(opened: 4).getLastNotificationOpened() == null, what);
        Assert.True(Desktop(opened: 77).getLastNotificationOpened() == null, "a reminder that was never shown");
    }

    [Fact]
    public void A_payload_the_game_does_not_know_is_never_scheduled()
    {
        var desktop = Desktop();
        // An unknown payload is dropped before anything is stored: neither a unit nor a pending
        // file may remain.
        desktop.sendCustomNotification(Note(1, "--scene Battle"));
        Assert.Empty(_scheduler.units);
        Assert.Empty(new ReminderFolder(_data.Path).pendingIds());
    }

    /// <summary>
    /// The exit codes checked are 0 when the reminder was shown, 1 when no such reminder is
    /// pending, and 2 when the notifier cannot be reached or fails to show it.
    /// </summary>
    [Fact]
    public void The_reminder_command_shows_only_pending_reminders_and_starts_the_game_only_on_a_click()
    {
        var folder = new ReminderFolder(_data.Path);
        folder.write(new PendingReminder(3, "+5 Gems!", "More", "free_gems_5", Now));
        var notifier = new FakeNotifier { clicks = false };
        var started = 0;
        Assert.Equal(1, Run(99));
        Assert.Equal(0, Run(3));
        Assert.Equal(("+5 Gems!", "More"), Assert.Single(notifier.shown));
        Assert.Equal(0, started);
        Assert.Empty(folder.pendingIds()); // shown now; a cancel no longer takes it away
        Assert.Equal(1, Run(3)); // shown once only

        folder.write(new PendingReminder(4, "t", "m", "free_coin_200", Now));
        notifier.clicks = true;
        Assert.Equal(0, Run(4));
        Assert.Equal(1, started);
        folder.write(new PendingReminder(5, "t", "m", "free_coin_200", Now));
        // Two different failures give the same code: here the connection itself throws, while for
        // id 6 the notifier is obtained and showAsync throws. Neither starts the game, so the
        // count stays at 1.
        Assert.Equal(2, Run(5, refuse: true));
        folder.write(new PendingReminder(6, "t", "m", "free_coin_200", Now));
        notifier.fails = true;
        Assert.Equal(2, Run(6));
        Assert.Equal(1, started);

        // Runs the command synchronously. The notifier is passed as a factory so that a refused
        // connection can be imitated, and starting the game only raises a counter.
        int Run(int id, bool refuse = false) => ReminderCommand.runAsync(_data.Path, id,
            () => refuse ? throw new InvalidOperationException("no bus") : Task.FromResult<IDesktopNotifier>(notifier),
            _ => started++, Game, TimeSpan.FromSeconds(1)).GetAwaiter().GetResult();
    }

    private sealed class FakeNotifier : IDesktopNotifier
    {
        /// <summary>
        /// The test flips these between runs on one instance, so shown keeps collecting over the
        /// runs.
        /// </summary>
        public bool clicks, fails;
        public List<(string, string)> shown { get; } = new();

        public Task<uint> showAsync(string title, string body, CancellationToken ct = default)
        {
            if (fails) throw new InvalidOperationException("org.freedesktop.DBus.Error.ServiceUnknown");
            shown.Add((title, body));
            return Task.FromResult((uint)shown.Count);
        }

        /// <summary>
        /// Answers at once without waiting for the timeout, so a run without a click does not slow
        /// the test.
        /// </summary>
        public Task<bool> waitForClickAsync(uint id, TimeSpan timeout, CancellationToken ct = default) => Task.FromResult(clicks);

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
