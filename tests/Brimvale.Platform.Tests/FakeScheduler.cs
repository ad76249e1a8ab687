/*
 * Keeps scheduled commands in a dictionary in memory, where scheduling a unit name again replaces
 * its entry and setting refuse makes schedule return false without storing anything.
 */
using Brimvale.Platform.Reminders;

namespace Brimvale.Platform.Tests;

/// <summary>The user's scheduler as a table of units.</summary>
public sealed class FakeScheduler : IUserScheduler
{
    public Dictionary<string, (DateTime Due, IReadOnlyList<string> Command)> units { get; } = new();
    public bool refuse;

    public bool schedule(string unit, DateTime dueUtc, IReadOnlyList<string> command)
    {
        if (refuse) return false;
        units[unit] = (dueUtc, command);
        return true;
    }

    public void cancel(string unitPrefix)
    {
        // ToList collects the matching names first, so the removal does not work on the sequence
        // being walked.
        foreach (var u in units.Keys.Where(k => k.StartsWith(unitPrefix, StringComparison.Ordinal)).ToList()) units.Remove(u);
    }
}
