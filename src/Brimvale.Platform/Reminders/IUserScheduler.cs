namespace Brimvale.Platform.Reminders;

/// <summary>Runs a command at a time of the wall clock, whether the game is running then or not.</summary>
public interface IUserScheduler
{
    /// <summary>Schedules <paramref name="command"/> (the program and its arguments, never a shell line) as <paramref name="unit"/>.</summary>
    bool schedule(string unit, DateTime dueUtc, IReadOnlyList<string> command);

    /// <summary>Drops every scheduled unit whose name starts with <paramref name="unitPrefix"/>.</summary>
    void cancel(string unitPrefix);
}
