using System.Globalization;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Platform.Reminders;

/// <summary>
/// The game's reminder command (<c>--remind ID</c>), run by the scheduler at the reminder's time: it shows
/// the reminder of the data folder and, when the player clicks it, starts the game with
/// <c>--opened-reminder ID</c>. The id is the only thing it is told; the texts come from the reminder's own
/// file, and the game it starts is this program with fixed arguments.
/// </summary>
public static class ReminderCommand
{
    /// <summary>How long a shown reminder waits for its click before the command ends (the notification may stay up).</summary>
    public static readonly TimeSpan WaitForClick = TimeSpan.FromHours(12);

    /// <summary>Returns the exit code: 0 shown (clicked or not), 1 nothing to show, 2 no desktop to show it on.</summary>
    public static async Task<int> runAsync(string dataFolder, int id, Func<Task<IDesktopNotifier>> connect, Action<IReadOnlyList<string>> startGame,
        IReadOnlyList<string> game, TimeSpan? wait = null)
    {
        var folder = new ReminderFolder(dataFolder);
        var reminder = folder.readPending(id);
        if (reminder == null)
        {
            Debug.Log("reminder " + id + " is not pending (cancelled, or not this data folder's)");
            return 1;
        }
        IDesktopNotifier notifier;
        try
        {
            notifier = await connect();
        }
        catch (Exception e)
        {
            Debug.Log("reminder " + id + ": no notification service (" + e.Message + ")");
            return 2;
        }
        await using (notifier)
        {
            folder.markShown(id);
            try
            {
                var shown = await notifier.showAsync(reminder.Title, reminder.Message);
                if (!await notifier.waitForClickAsync(shown, wait ?? WaitForClick)) return 0;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The desktop's notification service is an outside program: one that is missing or fails ends the reminder quietly.
                Debug.Log("reminder " + id + ": the notification service failed (" + e.Message + ")");
                return 2;
            }
        }
        startGame(new List<string>(game) { "--data-dir", Path.GetFullPath(dataFolder), "--opened-reminder", id.ToString(CultureInfo.InvariantCulture) });
        return 0;
    }
}
