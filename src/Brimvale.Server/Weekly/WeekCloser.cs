using Brimvale.Server.Settings;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Weekly;

/// <summary>
/// Closes every finished week that has cups: freezes its ranks and books the rewards. The database's unique row
/// per closed week makes this happen once, whichever instance gets there first and however often it restarts.
/// </summary>
public sealed class WeekCloser(IStore store, WeeklySettings settings, TimeProvider clock, ILogger<WeekCloser> logger) : BackgroundService
{
    public async Task<int> CloseDueWeeksAsync()
    {
        var closed = 0;
        foreach (var week in await store.GetUnclosedWeeksBeforeAsync(IsoWeeks.IdOf(clock.GetUtcNow())))
        {
            if (!await store.CloseWeekAsync(week, settings.Rewards, settings.RankedPerWeek, clock.GetUtcNow().ToUnixTimeSeconds())) continue;
            logger.LogInformation("Week {Week} closed", week);
            closed++;
        }
        return closed;
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(Math.Max(1, settings.CheckIntervalSeconds)), clock);
        do
        {
            try { await CloseDueWeeksAsync(); }
            catch (Exception e) when (e is not OperationCanceledException) { logger.LogError(e, "Closing the weeks failed; trying again later"); }
        } while (await timer.WaitForNextTickAsync(stoppingToken));
    }
}
