using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Brimvale.Server.Bench;

/// <summary>The real service in this process over a temp SQLite file (or a given database), with bench players registered.</summary>
public sealed class BenchService : IAsyncDisposable
{
    readonly string _folder;
    public EmbeddedServer Server { get; }
    public string Folder => _folder;
    public HttpClient Http { get; }

    BenchService(string folder, EmbeddedServer server)
    {
        _folder = folder;
        Server = server;
        Http = new HttpClient { BaseAddress = server.BaseAddress };
    }

    public static async Task<BenchService> StartAsync(string? connectionString = null)
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-bench-").FullName;
        var server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions
        {
            DataFolder = folder,
            ConnectionString = connectionString,
            Settings = Settings,
        });
        return new BenchService(folder, server);
    }

    /// <summary>Bench players register with cheap hashing (log-in speed is not what is measured); the service logs warnings only.</summary>
    public static readonly Dictionary<string, string?> Settings = new()
    {
        ["Security:PasswordIterations"] = "1000",
        ["Logging:LogLevel:Default"] = "Warning",
    };

    public async Task<List<(string UserId, string Token)>> RegisterAsync(int count, string prefix) =>
        await RegisterAsync(Http, count, prefix);

    public static async Task<List<(string UserId, string Token)>> RegisterAsync(HttpClient http, int count, string prefix)
    {
        var players = new List<(string, string)>();
        for (var i = 0; i < count; i++)
        {
            var name = $"{prefix}{i:D5}";
            using var response = await http.PostAsync("register/1", new FormUrlEncodedContent([new("username", name), new("user_pass", "bench-pass"),
                new("user_email", "b@bench.org"), new("user_id", "rbench" + name), new("account_type", "0"), new("platform", "other")]));
            var data = JsonNode.Parse(await response.Content.ReadAsStringAsync())!["data"]!;
            players.Add((data["user_id"]!.GetValue<string>(), data["token"]!.GetValue<string>()));
        }
        return players;
    }

    public static string SaveBody(long value) => SaveBody(value, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A save whose user_exp wrk sets anew for every request, so each save changes its player's row as the game's
    /// saves do: SQLite writes (and syncs) nothing for an update that leaves every byte as it was.
    /// </summary>
    public static string ChangingSaveBody(long value) => SaveBody(value, Wrk.ValueMarker);

    static string SaveBody(long value, string exp)
    {
        var fields = new List<string> { "avatar_url=3", $"user_exp={exp}" };
        foreach (var n in new[] { "total_coin", "total_gems", "max_level", "hero_0_level", "hero_1_level", "hero_2_level", "num_of_win", "num_of_lose" })
            fields.Add($"{n}={value}");
        for (var r = 0; r < 8; r++) fields.Add($"rock_{r}={value}");
        fields.Add("save_me_index=1");
        for (var h = 0; h < 3; h++)
            for (var s = 0; s < 5; s++) fields.Add($"hero_{h}_skill_{s}={value % 10}");
        return string.Join("&", fields);
    }

    public static HttpRequestMessage Post(string path, string token, string body)
    {
        var m = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded") };
        m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return m;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
