/*
 * Measures how the save rate changes when a second service process joins the first on the same
 * PostgreSQL server. RunAsync creates a database for this run, starts one instance, registers 64
 * players through it and measures it alone. Only then does it start the second instance, split the
 * players between the two and load both at once. StartInstanceAsync adds each process to a list
 * owned by RunAsync, whose finally block kills them before dropping the database.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Brimvale.Server.Bench;

/// <summary>
/// Saves per second through one service process, then through two, over one PostgreSQL. Each process is pinned to
/// its own core(s) (taskset) so the second instance adds what a second machine would; wrk runs on other cores.
/// </summary>
public static class PostgresScaling
{
    /// <summary>
    /// Used to create and drop the run's database, and as the base of the connection string handed
    /// to the instances. An empty variable counts as unset.
    /// </summary>
    static string Admin => Environment.GetEnvironmentVariable("BRIMVALE_TEST_PG") is { Length: > 0 } s
        ? s : "Host=127.0.0.1;Port=5432;Username=brimvale;Password=brimvale;Database=brimvale";

    public static async Task RunAsync(int seconds)
    {
        if (!Wrk.Available) { Console.WriteLine("pg: wrk is not installed"); return; }
        var database = "brimvale_bench_" + Guid.NewGuid().ToString("N")[..12];
        // Kept apart from the main try: if creation fails there is no database or process to clean
        // up, so the method returns without reaching the finally block.
        try
        {
            await using (var c = new NpgsqlConnection(Admin)) { await c.OpenAsync(); await new NpgsqlCommand($"CREATE DATABASE \"{database}\"", c).ExecuteNonQueryAsync(); }
        }
        catch (Exception e) { Console.WriteLine($"pg: PostgreSQL is not reachable ({e.Message})"); return; }
        // The pool limit travels in the connection string and applies per process, so two
        // instances may hold up to 80 connections.
        var connection = new NpgsqlConnectionStringBuilder(Admin) { Database = database, MaxPoolSize = 40 }.ToString();
        var processes = new List<Process>();
        try
        {
            var a = await StartInstanceAsync(connection, CoresOf(0), processes);
            using var http = new HttpClient { BaseAddress = a };
            var players = await BenchService.RegisterAsync(http, 64, "Pg");
            var body = BenchService.ChangingSaveBody(5);
            var all = players.Select(p => ("savedata/" + p.UserId, p.Token)).ToList();
            // Two seconds of warm-up whose result is dropped; the next run is the one measured.
            await Wrk.RunAsync(a, Wrk.PostScript(all, body), 2, 64, 2, cpus: "8-11");
            var (one, _) = await Wrk.RunAsync(a, Wrk.PostScript(all, body), 2, 64, seconds, cpus: "8-11");

            var b = await StartInstanceAsync(connection, CoresOf(1), processes);
            // Each instance gets 32 players of its own, so the two never save the same player's
            // row.
            var half1 = all.Take(32).ToList();
            var half2 = all.Skip(32).ToList();
            await Task.WhenAll(Wrk.RunAsync(a, Wrk.PostScript(half1, body), 2, 64, 2, cpus: "8-9"), Wrk.RunAsync(b, Wrk.PostScript(half2, body), 2, 64, 2, cpus: "10-11"));
            // Both runs must overlap for their sum to be a combined rate. If one instance gave
            // 3000 req/s and the pair gives 2800 and 2900, the line prints 5700 and 1.90x.
            var both = await Task.WhenAll(Wrk.RunAsync(a, Wrk.PostScript(half1, body), 2, 64, seconds, cpus: "8-9"),
                Wrk.RunAsync(b, Wrk.PostScript(half2, body), 2, 64, seconds, cpus: "10-11"));
            var two = both.Sum(r => r.RequestsPerSecond);
            Console.WriteLine($"pg: saves over one PostgreSQL ({CoresPerInstance} core(s) per instance): one instance {one:0} req/s, two instances {two:0} req/s = {two / one:0.00}x");
        }
        finally
        {
            foreach (var p in processes)
            {
                try { p.Kill(entireProcessTree: true); await p.WaitForExitAsync(); } catch (InvalidOperationException) { }
                p.Dispose();
            }
            NpgsqlConnection.ClearAllPools();
            await using var c = new NpgsqlConnection(Admin);
            await c.OpenAsync();
            // Sent over the admin connection, because PostgreSQL refuses to drop the database a
            // session is connected to. FORCE ends sessions still open on it, which would otherwise
            // make the drop fail.
            await new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{database}\" WITH (FORCE)", c).ExecuteNonQueryAsync();
        }
    }

    /// <summary>Cores per service process (BENCH_PG_CORES, default 1): the service tier, not the database, is what is scaled.</summary>
    static int CoresPerInstance => Environment.GetEnvironmentVariable("BENCH_PG_CORES") is { Length: > 0 } c ? int.Parse(c, System.Globalization.CultureInfo.InvariantCulture) : 1;

    /// <summary>The first core of the service processes (BENCH_PG_FIRST_CORE, default 2: core 0 takes the machine's interrupts).</summary>
    static int FirstCore => Environment.GetEnvironmentVariable("BENCH_PG_FIRST_CORE") is { Length: > 0 } c ? int.Parse(c, System.Globalization.CultureInfo.InvariantCulture) : 2;

    /// <summary>
    /// With the defaults the instances get "2" and "3"; with two cores each, "2-3" and "4-5". Keep
    /// the result below core 8, where the wrk runs begin.
    /// </summary>
    static string CoresOf(int instance)
    {
        var first = FirstCore + instance * CoresPerInstance;
        return CoresPerInstance == 1 ? $"{first}" : $"{first}-{first + CoresPerInstance - 1}";
    }

    static async Task<Uri> StartInstanceAsync(string connection, string cpus, List<Process> processes)
    {
        var port = FreePort();
        var start = new ProcessStartInfo("/usr/bin/taskset") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-c", cpus, "dotnet", ServerDll(), "--urls", $"http://127.0.0.1:{port}", "--db", connection,
                     "--Security:PasswordIterations", "1000", "--Logging:LogLevel:Default", "Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime", "Warning" })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // Listed before the health checks, so the caller's finally block also kills a process that
        // never came up.
        processes.Add(process);
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line && (line.Contains("fail") || line.Contains("xception"))) Console.Error.WriteLine("service: " + line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) Console.Error.WriteLine("service: " + line); };
        // Both redirected pipes have to be read all the time, or the service would block once one
        // of them fills.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var address = new Uri($"http://127.0.0.1:{port}/");
        using var http = new HttpClient { BaseAddress = address };
        // Polls up to 100 times with 200 ms pauses, so at least 20 s pass before giving up. A
        // refused connection only means the service is not listening yet.
        for (var i = 0; i < 100; i++)
        {
            try { if ((await http.GetAsync("health")).IsSuccessStatusCode) return address; }
            catch (HttpRequestException) { }
            await Task.Delay(200);
        }
        throw new InvalidOperationException("the service process did not come up");
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener closes on return, which leaves
        // the port for the service to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>The service built beside this bench (Release), run as its own process.</summary>
    static string ServerDll()
    {
        // Climbs from the bench's own output folder to the one holding the solution file; dir
        // turns null above the root.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("run the bench from the repository");
        return Path.Combine(dir.FullName, "src", "Brimvale.Server", "bin", "Release", "net10.0", "Brimvale.Server.dll");
    }
}
