/*
 * Runs the real notifier, and the reminder command built on it, over a real D-Bus connection. A
 * test starts a PrivateSessionBus, puts a FakeNotificationServer on it and only then connects the
 * notifier to the same address. What was shown is read from server.shown, and the user's answer is
 * played with click or close. The using declarations dispose in reverse order, so the connections
 * go before the bus does.
 */
using Brimvale.Platform.Reminders;

namespace Brimvale.Platform.Tests;

/// <summary>The desktop notifier against a private session bus with a fake notification service on it.</summary>
public sealed class FreedesktopNotifierTests
{
    [DbusFact]
    public async Task A_notification_is_shown_with_its_texts_and_its_click_is_heard()
    {
        using var bus = new PrivateSessionBus();
        await using var server = await FakeNotificationServer.startAsync(bus.Address);
        await using var notifier = await FreedesktopNotifier.connectAsync(bus.Address);

        var id = await notifier.showAsync("+500 Coins FREE!", "Wow! FREE +500 Coins! PLAY NOW!");
        var shown = Assert.Single(server.shown);
        Assert.Equal(id, shown.Id);
        Assert.Equal(("Brimvale", "+500 Coins FREE!", "Wow! FREE +500 Coins! PLAY NOW!"), (shown.App, shown.Title, shown.Body));
        Assert.Equal(FreedesktopNotifier.DefaultAction, shown.Actions[0]);

        // The wait is started but not awaited, so that the clicks below arrive while it is
        // pending; awaiting here would just run into the ten seconds.
        var wait = notifier.waitForClickAsync(id, TimeSpan.FromSeconds(10));
        server.click(id + 1); // another notification's click is not this one's
        server.click(id);
        Assert.True(await wait);
    }

    [DbusFact]
    public async Task A_notification_closed_unclicked_or_left_alone_starts_nothing()
    {
        using var bus = new PrivateSessionBus();
        await using var server = await FakeNotificationServer.startAsync(bus.Address);
        await using var notifier = await FreedesktopNotifier.connectAsync(bus.Address);

        var closed = await notifier.showAsync("a", "b");
        var wait = notifier.waitForClickAsync(closed, TimeSpan.FromSeconds(10));
        server.close(closed);
        // A close ends the wait with false, the same answer as a timeout.
        Assert.False(await wait);

        var ignored = await notifier.showAsync("c", "d");
        // Nobody clicks or closes this one, so the short timeout of 200 ms decides the result.
        Assert.False(await notifier.waitForClickAsync(ignored, TimeSpan.FromMilliseconds(200)));
    }

    [DbusFact]
    public async Task The_reminder_command_shows_the_folders_reminder_and_a_click_starts_the_game_from_it()
    {
        using var bus = new PrivateSessionBus();
        await using var server = await FakeNotificationServer.startAsync(bus.Address);
        using var data = new TempFolder();
        new ReminderFolder(data.Path).write(new PendingReminder(5, "+5 Gems!", "More Gems to Fight!", "free_gems_5", DateTime.UtcNow));
        IReadOnlyList<string>? started = null;

        // The command is left running because it completes only after the click below. The start
        // callback merely stores the command line in started, so no game is launched.
        var run = ReminderCommand.runAsync(data.Path, 5, async () => await FreedesktopNotifier.connectAsync(bus.Address), c => started = c,
            new[] { "/opt/brimvale/Brimvale" }, TimeSpan.FromSeconds(10));
        // The command shows its notification at a time of its own, so the test polls for it: at
        // most 200 rounds of 20 ms, about 4 seconds, after which Assert.Single fails.
        for (var i = 0; i < 200 && server.shown.Count == 0; i++) await Task.Delay(20);
        var shown = Assert.Single(server.shown);
        Assert.Equal("+5 Gems!", shown.Title);
        server.click(shown.Id);
        Assert.Equal(0, await run);
        // The given command comes first, followed by the data folder and the id of the clicked
        // reminder.
        Assert.Equal(new[] { "/opt/brimvale/Brimvale", "--data-dir", data.Path, "--opened-reminder", "5" }, started);
    }
}
