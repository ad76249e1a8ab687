/*
 * Boots the service for one test and owns what it leaves behind. StartAsync makes the folder and
 * the database, then BootAsync starts the server and the client; RestartAsync runs BootAsync again
 * on the same data. A sibling shares the owner's database and clock but has its own server, folder
 * and log lines. Dispose siblings before their owner, since the owner deletes the database and the
 * folder around theirs.
 */
using Microsoft.Extensions.Logging;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Brimvale.Server.Tests.Support;

/// <summary>
/// The real service on 127.0.0.1 (port 0) over a fresh database of the chosen backend, with a settable clock,
/// a seeded random source and cheap password hashing, plus an HttpClient speaking the game's protocol.
/// </summary>
public sealed class TestService : IAsyncDisposable
{
    /// <summary>
    /// The ISO week of this moment is 2027-W10, which ends 4 days and 12 hours later, so a test can
    /// reach the next week with a short Advance.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2027, 3, 10, 12, 0, 0, TimeSpan.Zero); // a Wednesday

    readonly string _folder;
    /// <summary>
    /// Null on SQLite, where the database is a file inside the folder and goes with it.
    /// </summary>
    readonly string? _pgDatabase;
    /// <summary>
    /// False for a sibling, whose disposal must leave the shared database in place.
    /// </summary>
    readonly bool _ownsDatabase;

    /// <summary>
    /// Both this and Http are replaced by a restart, so read them from the service again
    /// afterwards.
    /// </summary>
    public EmbeddedServer Server { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;
    public SettableClock Clock { get; }
    public string ConnectionString { get; }
    public string Backend { get; }
    /// <summary>
    /// Lines from before a restart stay in the list. The logger locks the list while adding, so
    /// lock it too when reading during requests.
    /// </summary>
    public List<string> LogLines { get; } = [];

    TestService(string backend, string folder, string connectionString, string? pgDatabase, bool ownsDatabase, SettableClock clock)
    {
        Backend = backend;
        _folder = folder;
        ConnectionString = connectionString;
        _pgDatabase = pgDatabase;
        _ownsDatabase = ownsDatabase;
        Clock = clock;
    }

    public static async Task<TestService> StartAsync(string backend, Dictionary<string, string?>? settings = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brimvale-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string connection;
        string? database = null;
        // The Support prefix is needed because the Backend property hides the class of that name.
        if (backend == Support.Backend.Postgres)
        {
            // The random part lets test classes run side by side on one PostgreSQL server without
            // clashing names.
            database = "brimvale_test_" + Guid.NewGuid().ToString("N")[..16];
            connection = await Support.Backend.CreatePgDatabaseAsync(database);
        }
        else connection = $"Data Source={Path.Combine(folder, EmbeddedServer.DatabaseFile)}";
        var service = new TestService(backend, folder, connection, database, true, new SettableClock(Start));
        await service.BootAsync(settings);
        return service;
    }

    /// <summary>A second instance over the same database (same clock), as a deployment of several instances runs.</summary>
    public async Task<TestService> StartSiblingAsync(Dictionary<string, string?>? settings = null)
    {
        // The folder lies inside the owner's, so the owner's cleanup removes it too. The
        // connection string still points at the owner's database.
        var sibling = new TestService(Backend, Path.Combine(_folder, "sibling-" + Guid.NewGuid().ToString("N")[..6]), ConnectionString, _pgDatabase, false, Clock);
        Directory.CreateDirectory(sibling._folder);
        await sibling.BootAsync(settings);
        return sibling;
    }

    /// <summary>
    /// Settings apply to this boot only: a restart or a sibling starts from the defaults below and
    /// must be given any special settings again.
    /// </summary>
    async Task BootAsync(Dictionary<string, string?>? extra)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Security:PasswordIterations"] = "1000",
            ["Operator:WaveUploadKey"] = "operator-test-key",
            ["Logging:LogLevel:Default"] = "Information",
            ["Logging:LogLevel:Microsoft"] = "Information",
        };
        if (extra != null)
            foreach (var (k, v) in extra) settings[k] = v;
        // Each boot makes a new random source from the same seed, while the clock object is kept,
        // so time set by a test survives a restart.
        Server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions
        {
            DataFolder = _folder,
            ConnectionString = ConnectionString,
            Clock = Clock,
            Settings = settings,
        }, new RandomSource(1234), logging => logging.AddProvider(new ListLoggerProvider(LogLines)));
        // The server picks its port at start, so the client can be made only afterwards.
        Http = new HttpClient { BaseAddress = Server.BaseAddress, Timeout = TimeSpan.FromSeconds(60) };
    }

    public string DataFolder => _folder;

    /// <summary>Restarts this instance on the same database (what a deployment does at an update).</summary>
    public async Task RestartAsync(Dictionary<string, string?>? settings = null)
    {
        // The old server must be gone before the new one opens the same database and folder.
        Http.Dispose();
        await Server.DisposeAsync();
        await BootAsync(settings);
    }

    /// <summary>
    /// For tests that need the HTTP status or a body that may not be JSON; PostAsync builds on it
    /// and drops the status.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Body)> PostRawAsync(string path, IEnumerable<KeyValuePair<string, string>> form, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(form) };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>POSTs a form and reads the envelope reply.</summary>
    public async Task<JsonObject> PostAsync(string path, IEnumerable<KeyValuePair<string, string>> form, string? token = null)
    {
        var (_, body) = await PostRawAsync(path, form, token);
        // A reply that is not a JSON object throws here and fails the test.
        return (JsonObject)JsonNode.Parse(body)!;
    }

    /// <summary>
    /// The token comes before the fields, so a call without one passes null first.
    /// </summary>
    public Task<JsonObject> PostAsync(string path, string? token = null, params (string Key, string Value)[] fields) =>
        PostAsync(path, fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)), token);

    /// <summary>
    /// Registers through the protocol and takes the id and token from the reply, not the user_id
    /// that was sent.
    /// </summary>
    public async Task<Player> RegisterAsync(string name, string password = "secret-pass")
    {
        var reply = await PostAsync("register/1", null, ("username", name), ("user_pass", password), ("user_email", "p@brimvale.org"),
            ("user_id", "r1800000000" + name), ("account_type", "0"), ("platform", "other"));
        // The whole reply becomes the failure message, so a refused registration shows its reason.
        Assert.True(Protocol.IsSuccess(reply), reply.ToJsonString());
        return new Player(reply["data"]!["user_id"]!.GetValue<string>(), name, reply["data"]!["token"]!.GetValue<string>());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // The server stops first, so that it no longer uses the database when that is dropped and
        // the folder deleted.
        await Server.DisposeAsync();
        if (_ownsDatabase && _pgDatabase != null) await Support.Backend.DropPgDatabaseAsync(_pgDatabase);
        if (_ownsDatabase)
            try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
