/*
 * Drives a timed HTTP load in which the send times are fixed in advance, so a slow reply does not
 * push later due times back. RunAsync starts one loop per connection, and all loops read the same
 * stopwatch. Each loop records latencies in a list of its own, while failures go to one shared
 * counter. Once every loop has ended, the lists are merged and sorted for the percentiles in
 * Result.
 */
using System.Diagnostics;

namespace Brimvale.Server.Bench;

/// <summary>
/// An open-loop load on HttpClient: each of <c>connections</c> workers sends at its share of a fixed rate, and a
/// request's latency counts from when it was due (so a stalled service is not excused by the load slowing down).
/// Bounded by a duration; loopback addresses only.
/// </summary>
public static class PacedLoad
{
    public sealed record Result(int Sent, int Failed, double Seconds, double P50Ms, double P99Ms, double MaxMs)
    {
        public override string ToString() =>
            $"{Sent} requests in {Seconds:0.0} s ({Sent / Seconds:0} req/s), {Failed} failed, p50 {P50Ms:0.00} ms, p99 {P99Ms:0.00} ms, max {MaxMs:0.00} ms";
    }

    public static async Task<Result> RunAsync(Uri baseAddress, int connections, double ratePerSecond, TimeSpan duration,
        Func<int, int, HttpRequestMessage> request, Func<HttpResponseMessage, Task<bool>>? isSuccess = null)
    {
        if (!baseAddress.IsLoopback) throw new ArgumentException("the load goes to loopback addresses only");
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = connections, UseProxy = false, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
        using var client = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(30) };
        var interval = connections / ratePerSecond;
        var lists = new List<double>[connections];
        var failed = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, connections).Select(async worker =>
        {
            var latencies = lists[worker] = new List<double>(1024);
            for (var j = 0; ; j++)
            {
                // Workers are staggered by one request slot. With 500 connections at 2000 req/s,
                // interval is 0.25 s, so worker 3 is due at 0.0015 s, 0.2515 s and so on.
                var due = worker / ratePerSecond + j * interval;
                if (due >= duration.TotalSeconds) break;
                var wait = due - clock.Elapsed.TotalSeconds;
                // A worker that is behind skips the wait and sends at once, and its lateness stays
                // in the latency below.
                if (wait > 0.001) await Task.Delay(TimeSpan.FromSeconds(wait));
                try
                {
                    using var message = request(worker, j);
                    using var response = await client.SendAsync(message);
                    var ok = isSuccess == null ? response.IsSuccessStatusCode : await isSuccess(response);
                    if (!ok) Interlocked.Increment(ref failed);
                }
                catch (Exception) { Interlocked.Increment(ref failed); }
                // Reached after a failure too, so failed requests count in Sent and in the
                // percentiles.
                latencies.Add((clock.Elapsed.TotalSeconds - due) * 1000);
            }
        }).ToArray();
        await Task.WhenAll(workers);
        var all = lists.SelectMany(l => l).Order().ToArray();
        // Picks by truncated rank: with 150 samples, p99 reads index 148 (148.5 cut down). An
        // empty run gives 0.
        double At(double q) => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return new Result(all.Length, failed, clock.Elapsed.TotalSeconds, At(0.50), At(0.99), all.Length == 0 ? 0 : all[^1]);
    }
}
