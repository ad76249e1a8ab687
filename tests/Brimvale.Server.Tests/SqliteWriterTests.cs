using Brimvale.Server.Storage;

namespace Brimvale.Server.Tests;

/// <summary>The SQLite store's single writer: its batches and the checkpoints it runs between them.</summary>
public sealed class SqliteWriterTests
{
    [Fact]
    public async Task Under_a_steady_stream_of_saves_the_checkpoints_start_the_WAL_over_instead_of_growing_it()
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-writer-").FullName;
        try
        {
            var file = Path.Combine(folder, "store.db");
            var store = new SqliteStore($"Data Source={file}", 5000);
            long[] keys;
            await using (store)
            {
                await store.MigrateAsync();
                keys = new long[4];
                for (var i = 0; i < keys.Length; i++)
                {
                    var name = $"writer{i}";
                    await store.CreateUserAsync(new NewUser("r" + name, name, name, "", "0", "", "other", "", 1), "hash" + i, 100);
                    keys[i] = (await store.FindUserByNameAsync(name))!.Id;
                }

                // four players save one after the other, side by side, so the writer always has a batch coming
                async Task SaveRoundAsync(int round) => await Task.WhenAll(keys.Select(async key =>
                {
                    for (var k = 0; k < 25; k++)
                        await store.SaveProgressAsync(key, "3", round * 100 + k, $"{{\"total_coin\":{round * 100 + k}}}", null, 10);
                }));

                await SaveRoundAsync(0);
                var firstRound = new FileInfo(file + "-wal").Length;
                for (var round = 1; round <= 6; round++)
                {
                    // the checkpoint is asked for while the saves of the round keep coming
                    var saves = SaveRoundAsync(round);
                    await store.CheckpointAsync();
                    await saves;
                }
                Assert.InRange(new FileInfo(file + "-wal").Length, 1, firstRound * 2);

                foreach (var key in keys)
                {
                    var user = (await store.FindUserByTokenAsync("hash" + Array.IndexOf(keys, key), 0, withProgress: true))!;
                    Assert.Equal(624, user.UserExp); // every save kept, the last one last
                    Assert.Equal("{\"total_coin\":624}", user.Progress);
                }
            }
            Assert.False(File.Exists(file + "-wal") && new FileInfo(file + "-wal").Length > 0); // folded back on disposal
        }
        finally { Directory.Delete(folder, true); }
    }
}
