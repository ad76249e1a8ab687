/*
 * Checks that data outlives the server that wrote it. The first test runs EmbeddedServer on a
 * temporary folder, stops it, looks at the SQLite files and starts it again with the same options.
 * The second uses TestService to show that further starts leave the number of seeded ghosts
 * unchanged.
 */
using Brimvale.Server.Tests.Support;
using static Brimvale.Server.Tests.Support.Protocol;

namespace Brimvale.Server.Tests;

public sealed class EmbeddedServerTests
{
    [Fact]
    public async Task Stopping_leaves_every_write_in_the_database_file_and_a_restart_finds_it()
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-embedded-").FullName;
        try
        {
            var options = new EmbeddedServerOptions { DataFolder = folder, Settings = new Dictionary<string, string?> { ["Security:PasswordIterations"] = "1000" } };
            // The block ends the server's life before the files are examined; disposing it is the
            // stop under test.
            await using (var server = await EmbeddedServer.StartAsync(options))
            {
                using var http = new HttpClient { BaseAddress = server.BaseAddress };
                using var reply = await http.PostAsync("register/1", new FormUrlEncodedContent([new("username", "Embedded1"), new("user_pass", "secret-pass"),
                    new("user_email", "e@b.com"), new("user_id", "r1dev")]));
                Assert.Contains("\"errorcode\":1", await reply.Content.ReadAsStringAsync());
            }
            var wal = Path.Combine(folder, EmbeddedServer.DatabaseFile + "-wal");
            // A missing WAL file and an empty one both mean that the writes have reached the main
            // database file.
            Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the WAL still holds writes");

            await using var again = await EmbeddedServer.StartAsync(options);
            using var client = new HttpClient { BaseAddress = again.BaseAddress };
            using var login = await client.PostAsync("login/1", new FormUrlEncodedContent([new("username", "Embedded1"), new("user_pass", "secret-pass")]));
            Assert.Contains("\"errorcode\":1", await login.Content.ReadAsStringAsync());
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public async Task A_second_start_does_not_seed_the_ghosts_again()
    {
        await using var s = await TestService.StartAsync(Backend.Sqlite);
        var ghosts = await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM records WHERE is_ghost = 1");
        // Without this check, a service that seeds nothing would pass the comparison below with 0
        // equal to 0.
        Assert.True(ghosts > 0);
        await s.RestartAsync();
        await using var sibling = await s.StartSiblingAsync();
        Assert.Equal(ghosts, await Db.ScalarAsync<long>(s, "SELECT COUNT(*) FROM records WHERE is_ghost = 1"));
        // The service must still accept new accounts after the restart and with the sibling
        // running.
        Assert.True(IsSuccess(await s.PostAsync("register/1", null, ("username", "After001"), ("user_pass", "secret-pass"), ("user_email", "a@b.com"), ("user_id", "r2"))));
    }
}
