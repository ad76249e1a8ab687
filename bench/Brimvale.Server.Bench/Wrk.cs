using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brimvale.Server.Bench;

/// <summary>Runs Debian's wrk (closed loop, as fast as it goes) against a loopback address and reads its requests per second.</summary>
public static partial class Wrk
{
    [GeneratedRegex(@"Requests/sec:\s+([0-9.]+)")]
    private static partial Regex RequestsPerSecond();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+(\d+)")]
    private static partial Regex Non2xx();

    [GeneratedRegex(@"(\d+) requests in")]
    private static partial Regex RequestCount();

    /// <summary>The number of requests wrk completed, from its output.</summary>
    public static long Requests(string output) => long.Parse(RequestCount().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);

    public static bool Available => File.Exists("/usr/bin/wrk");

    public static async Task<(double RequestsPerSecond, string Output)> RunAsync(Uri url, string script, int threads, int connections, int seconds,
        string? cpus = null)
    {
        if (!url.IsLoopback) throw new ArgumentException("wrk goes to loopback addresses only");
        var scriptFile = Path.Combine(Path.GetTempPath(), $"brimvale-wrk-{Guid.NewGuid():N}.lua");
        await File.WriteAllTextAsync(scriptFile, script);
        try
        {
            var start = new ProcessStartInfo(cpus == null ? "/usr/bin/wrk" : "/usr/bin/taskset") { RedirectStandardOutput = true, RedirectStandardError = true };
            if (cpus != null) { start.ArgumentList.Add("-c"); start.ArgumentList.Add(cpus); start.ArgumentList.Add("/usr/bin/wrk"); }
            foreach (var a in new[] { $"-t{threads}", $"-c{connections}", $"-d{seconds}s", "--timeout", "10s", "-s", scriptFile, url.ToString() })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var output = await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync();
            var m = RequestsPerSecond().Match(output);
            var bad = Non2xx().Match(output);
            if (!m.Success) throw new InvalidOperationException("wrk printed no rate: " + output + await process.StandardError.ReadToEndAsync());
            if (bad.Success) throw new InvalidOperationException("wrk saw failed requests: " + output);
            return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), output);
        }
        finally { File.Delete(scriptFile); }
    }

    /// <summary>Where a body passed to <see cref="PostScript"/> takes a number of its own in each request.</summary>
    public const string ValueMarker = "{value}";

    /// <summary>
    /// A wrk script that POSTs a form to one of several paths with its token, round robin over wrk's connections.
    /// A <see cref="ValueMarker"/> in the body becomes a number no other request of the run sends.
    /// </summary>
    public static string PostScript(IReadOnlyList<(string Path, string Token)> targets, string body)
    {
        var lines = string.Join(",\n", targets.Select(t => $"  {{ \"/{t.Path}\", \"{t.Token}\" }}"));
        var marker = body.IndexOf(ValueMarker, StringComparison.Ordinal);
        var before = marker < 0 ? body : body[..marker];
        var after = marker < 0 ? "" : body[(marker + ValueMarker.Length)..];
        return $$"""
            local targets = {
            {{lines}}
            }
            local before, after, varies = "{{before}}", "{{after}}", {{(marker < 0 ? "false" : "true")}}
            local n = 0
            local threads = 0
            function setup(thread)
              thread:set("id", threads)
              threads = threads + 1
            end
            request = function()
              n = n + 1
              local t = targets[(n % #targets) + 1]
              local body = before
              if varies then body = before .. ((id or 0) * 100000000 + n) .. after end
              return wrk.format("POST", t[1], { ["Content-Type"] = "application/x-www-form-urlencoded", ["Authorization"] = "Bearer " .. t[2] }, body)
            end
            """;
    }
}
