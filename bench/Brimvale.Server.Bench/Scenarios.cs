namespace Brimvale.Server.Bench;

public static class Scenarios
{
    /// <summary>
    /// Connections of the throughput turns (both endpoints alike): a few dozen, where a save waits for the flush of
    /// the batch it is in and the disk's flush rate bounds the saves, and the 500 of the latency goal, where batches
    /// fill and the service's work per save decides. BENCH_CONNECTIONS picks one count instead.
    /// </summary>
    public static int[] ThroughputConnections { get; set; } = [64, 500];

    /// <summary>
    /// Saves per second against the bare endpoint, measured in turns (bare, save, bare, save, …) so that both see
    /// the same machine; the medians of the turns are compared. Every save changes its row, as the game's do; the
    /// same turns also send the very same save again and again, which SQLite answers without writing (nor syncing).
    /// </summary>
    public static async Task ThroughputAsync(int seconds)
    {
        if (!Wrk.Available) { Console.WriteLine("throughput: wrk is not installed (apt-get install wrk)"); return; }
        foreach (var connections in ThroughputConnections) await ThroughputAsync(seconds, connections);
    }

    private static async Task ThroughputAsync(int seconds, int connections)
    {
        await using var bare = await BareEndpoint.StartAsync();
        await using var service = await BenchService.StartAsync();
        var players = await service.RegisterAsync(connections, "Thru");
        var body = BenchService.ChangingSaveBody(123);
        var targets = players.Select(p => ("savedata/" + p.UserId, p.Token)).ToList();
        var bareScript = Wrk.PostScript([("bare", "x")], body);
        var saveScript = Wrk.PostScript(targets, body);
        var sameScript = Wrk.PostScript(targets, BenchService.SaveBody(123));
        var bareUrl = new Uri(bare.BaseAddress, "bare");
        await Wrk.RunAsync(bareUrl, bareScript, 4, 64, 2); // warm-up
        await Wrk.RunAsync(service.Server.BaseAddress, saveScript, 4, 64, 2);
        var bareRates = new List<double>();
        var saveRates = new List<double>();
        var sameRates = new List<double>();
        var turn = Math.Max(2, seconds / 3);
        for (var i = 0; i < 3; i++)
        {
            bareRates.Add((await Wrk.RunAsync(bareUrl, bareScript, 4, connections, turn)).RequestsPerSecond);
            saveRates.Add((await Wrk.RunAsync(service.Server.BaseAddress, saveScript, 4, connections, turn)).RequestsPerSecond);
            sameRates.Add((await Wrk.RunAsync(service.Server.BaseAddress, sameScript, 4, connections, turn)).RequestsPerSecond);
        }
        double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
        string Turns(List<double> v) => string.Join("/", v.Select(r => r.ToString("0")));
        var bareRate = Median(bareRates);
        Console.WriteLine($"throughput ({connections} connections): bare endpoint {bareRate:0} req/s, save (SQLite, {connections} players) {Median(saveRates):0} req/s = " +
            $"{100 * Median(saveRates) / bareRate:0.0}% of bare; the same save again {Median(sameRates):0} req/s = {100 * Median(sameRates) / bareRate:0.0}% " +
            $"(turns: bare {Turns(bareRates)}, save {Turns(saveRates)}, same save {Turns(sameRates)})");
    }

    /// <summary>Where the time of a save goes: the service's cheapest path, a read with a token, and the save.</summary>
    public static async Task ProbeAsync(int seconds)
    {
        await using var bare = await BareEndpoint.StartAsync();
        await using var service = await BenchService.StartAsync();
        var players = await service.RegisterAsync(64, "Probe");
        var body = BenchService.ChangingSaveBody(1);
        Console.WriteLine($"probe: bare {(await Wrk.RunAsync(new Uri(bare.BaseAddress, "bare"), Wrk.PostScript([("bare", "x")], body), 4, 64, seconds)).RequestsPerSecond:0} req/s");
        var get = "request = function() return wrk.format(\"GET\", \"/health\") end";
        Console.WriteLine($"probe: health {(await Wrk.RunAsync(new Uri(service.Server.BaseAddress, "health"), get, 4, 64, seconds)).RequestsPerSecond:0} req/s");
        var reads = players.Select(p => ("getuserdata/" + p.UserId, p.Token)).ToList();
        Console.WriteLine($"probe: restore {(await Wrk.RunAsync(service.Server.BaseAddress, Wrk.PostScript(reads, "user_id=x"), 4, 64, seconds)).RequestsPerSecond:0} req/s");
        var saves = players.Select(p => ("savedata/" + p.UserId, p.Token)).ToList();
        Console.WriteLine($"probe: save {(await Wrk.RunAsync(service.Server.BaseAddress, Wrk.PostScript(saves, body), 4, 64, seconds)).RequestsPerSecond:0} req/s");
        // the same bytes saved again: SQLite leaves the row and the disk alone, so this is the service without its flush
        Console.WriteLine($"probe: save of unchanged rows {(await Wrk.RunAsync(service.Server.BaseAddress, Wrk.PostScript(saves, BenchService.SaveBody(1)), 4, 64, seconds)).RequestsPerSecond:0} req/s");
    }

    /// <summary>
    /// The CPU time this process (the service, Kestrel and all) spends per save under wrk's closed loop: a figure that
    /// a busy machine moves far less than a rate, since it counts what a save costs rather than what it got.
    /// </summary>
    public static async Task CpuPerSaveAsync(int seconds)
    {
        if (!Wrk.Available) { Console.WriteLine("cpu: wrk is not installed"); return; }
        await using var service = await BenchService.StartAsync();
        var players = await service.RegisterAsync(64, "Cpu");
        var targets = players.Select(p => ("savedata/" + p.UserId, p.Token)).ToList();
        foreach (var (what, body) in new[] { ("saves changing their rows", BenchService.ChangingSaveBody(9)), ("the same save again", BenchService.SaveBody(9)) })
        {
            var script = Wrk.PostScript(targets, body);
            await Wrk.RunAsync(service.Server.BaseAddress, script, 4, 64, 2); // warm-up
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            var before = self.TotalProcessorTime;
            var (rate, output) = await Wrk.RunAsync(service.Server.BaseAddress, script, 4, 64, seconds);
            self.Refresh();
            var cpu = self.TotalProcessorTime - before;
            var requests = Wrk.Requests(output);
            Console.WriteLine($"cpu: {what}, 64 connections: {rate:0} req/s, {cpu.TotalSeconds:0.0} s of CPU for {requests} saves = {cpu.TotalMilliseconds * 1000 / requests:0.0} us per save");
        }
    }

    public static async Task LatencyAsync(int seconds, double rate)
    {
        await using var service = await BenchService.StartAsync();
        var players = await service.RegisterAsync(500, "Lat");
        // every save changes its player's row (the j-th save of worker w sends values of its own)
        Func<int, int, HttpRequestMessage> save = (w, j) => BenchService.Post("savedata/" + players[w].UserId, players[w].Token, BenchService.SaveBody(77 + j * 1000L + w));
        await PacedLoad.RunAsync(service.Server.BaseAddress, 500, rate, TimeSpan.FromSeconds(2), save); // warm-up
        var result = await PacedLoad.RunAsync(service.Server.BaseAddress, 500, rate, TimeSpan.FromSeconds(seconds), save);
        Console.WriteLine($"latency: save on SQLite, 500 connections at {rate:0} req/s: {result}");
    }

    public static async Task MatchAsync(int seconds)
    {
        await using var service = await BenchService.StartAsync();
        var players = await service.RegisterAsync(100, "Match");
        var http = service.Http;
        // 100 players x 100 battles = 10,000 stored records over all heroes and levels (each battle matched first)
        var jobs = players.Select(async (p, i) =>
        {
            for (var k = 0; k < 100; k++)
            {
                var hero = (i + k) % 3;
                var level = (i * 7 + k) % 21;
                using var matched = await http.SendAsync(BenchService.Post("getrecord/" + p.UserId, p.Token, $"hero_index={hero}&max_ssj_level={level}"));
                var opponent = System.Text.Json.Nodes.JsonNode.Parse(await matched.Content.ReadAsStringAsync())!["data"]!["record_id"]!.GetValue<string>();
                var replay = $"0.7,0,100,160,154,154|{10 + k % 50}.3,{level},80,160,20,154|{10 + k % 50}.3,END,END,END,END,END";
                var form = $"replay_data={Uri.EscapeDataString(replay)}&chall_index={k % 12}&hero_index={hero}&max_ssj_level={level}&battle_opponent_record_id={opponent}";
                using var r = await http.SendAsync(BenchService.Post("saverecord/" + p.UserId, p.Token, form));
            }
        });
        await Task.WhenAll(jobs);
        var stored = await CountRecordsAsync(service);
        Func<int, int, HttpRequestMessage> match = (w, j) =>
        {
            var p = players[w % players.Count];
            return BenchService.Post("getrecord/" + p.UserId, p.Token, $"max_player_index=2&hero_index={j % 3}&max_ssj_level={(w + j) % 21}");
        };
        var one = await PacedLoad.RunAsync(service.Server.BaseAddress, 1, 50, TimeSpan.FromSeconds(2), match);
        Console.WriteLine($"match: one connection at 50 req/s: {one}");
        await PacedLoad.RunAsync(service.Server.BaseAddress, 100, 1000, TimeSpan.FromSeconds(2), match);
        var result = await PacedLoad.RunAsync(service.Server.BaseAddress, 100, 1000, TimeSpan.FromSeconds(seconds), match);
        Console.WriteLine($"match: getrecord on SQLite with {stored} stored player records, 100 connections at 1000 req/s: {result}");
    }

    static async Task<long> CountRecordsAsync(BenchService service)
    {
        await using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(service.Folder, EmbeddedServer.DatabaseFile)}");
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM records WHERE is_ghost = 0";
        return (long)(await cmd.ExecuteScalarAsync())!;
    }

    public static async Task PostgresScalingAsync(int seconds) => await PostgresScaling.RunAsync(seconds);
}
