namespace Brimvale.Server;

/// <summary>
/// The lifetime of a service living inside another program (the game): it starts and stops when that program
/// says so and leaves Ctrl+C and SIGTERM to it. The usual console lifetime would take those signals and only
/// flag the service as stopping, so the game could no longer be stopped from outside.
/// </summary>
sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
