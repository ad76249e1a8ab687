using Brimvale.Server.Bench;

// Service benchmarks on loopback. Each scenario is bounded in time; "all" runs every one.
//   throughput  save requests/s against a bare minimal-API endpoint (wrk, closed loop)
//   latency     save p99 at 500 concurrent connections, fixed rate (SQLite)
//   match       matching p99 with 10,000 stored records (SQLite)
//   cpu         the service's CPU time per save, saves changing their rows and the same save again (SQLite)
//   pg          one vs two service processes over one PostgreSQL (wrk), each pinned to its own cores
var scenario = args.Length > 0 ? args[0] : "all";
if (Environment.GetEnvironmentVariable("BENCH_CONNECTIONS") is { Length: > 0 } c) Scenarios.ThroughputConnections = [int.Parse(c, System.Globalization.CultureInfo.InvariantCulture)];
var seconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
if (scenario is "all" or "throughput") await Scenarios.ThroughputAsync(seconds);
if (scenario is "all" or "latency") await Scenarios.LatencyAsync(seconds, rate: args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 2000);
if (scenario is "all" or "match") await Scenarios.MatchAsync(seconds);
if (scenario is "all" or "cpu") await Scenarios.CpuPerSaveAsync(seconds);
if (scenario is "probe") await Scenarios.ProbeAsync(seconds);
if (scenario is "all" or "pg") await Scenarios.PostgresScalingAsync(seconds);
