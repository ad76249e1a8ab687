/*
 * Checks that FilePreferenceStore keeps typed values on disk through ordinary saves, interrupted
 * saves, damaged files and failing writes. Tests usually change one store, save it, and then open
 * a fresh store on the same folder to see what really reached the disk. A save goes through a .tmp
 * file and keeps the previous generation as .bak, while unreadable files are moved aside under a
 * .corrupt- name. The log is captured for the whole of each test, so tests can count the lines the
 * store writes. Background saves write on another thread, and their failures are announced only
 * when DeliverSaveResults is called.
 */
using Brimvale.Engine.Storage;
using Xunit;

namespace Brimvale.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private FilePreferenceStore Open() => new(_folder.Path);

    private string PrefsFile => _folder.File(FilePreferenceStore.DefaultFileName);

    /// <summary>
    /// The wildcard before .corrupt- lets this match copies of both the main file and the .bak
    /// file. GetFiles skips folders, so tests that expect a folder to be moved aside search with
    /// GetDirectories instead.
    /// </summary>
    private string[] CorruptCopies() =>
        Directory.GetFiles(_folder.Path, FilePreferenceStore.DefaultFileName + "*.corrupt-*");

    /// <summary>
    /// Opens a new store on each call, so every save builds on what the disk holds. Calling it with
    /// 1 and then 2 leaves 2 in the file and 1 in the backup, the starting point of most recovery
    /// tests.
    /// </summary>
    private void SaveGeneration(int coins)
    {
        var store = Open();
        store.SetInt("total_coin", coins);
        store.Save();
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "quote \" backslash \\ newline \n tab \t",
        "Tiếng Việt, 简体中文, 繁體中文, Русский, 한국어",
        "emoji 🗡️ and </script> and \u0001",
        "{\"errorcode\":1,\"data\":[1,2]}",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_round_trip_through_the_file(string text)
    {
        var store = Open();
        store.SetString("t", text);
        store.Save();

        // The default differs from all the sample texts, so a lost entry cannot pass, not even for
        // the empty text.
        Assert.Equal(text, Open().GetString("t", "default"));
    }

    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, -123.456f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        var read = Open().GetFloat("f", 42f);
        // The bits are compared because 0f and −0f are equal as floats, so a lost sign would
        // otherwise go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Every_type_and_key_round_trips_and_deletions_persist()
    {
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        store.SetFloat("speed", 2.5f);
        store.SetString("name", "Kael");
        store.SetString("key with spaces / and \"quotes\"", "x");
        // Set and deleted before the only save, so the key must not turn up in the reopened store.
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("min", 5));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 5));
        // Zero is a common default, so it is read with 5 as the default and checked with HasKey to
        // show that the entry itself was stored.
        Assert.Equal(0, reopened.GetInt("zero", 5));
        Assert.True(reopened.HasKey("zero"));
        Assert.Equal(2.5f, reopened.GetFloat("speed", 0f));
        Assert.Equal("Kael", reopened.GetString("name", ""));
        Assert.Equal("x", reopened.GetString("key with spaces / and \"quotes\"", ""));
        Assert.False(reopened.HasKey("gone"));

        // Clearing the store is a change like any other and reaches the disk through the save that
        // follows.
        reopened.DeleteAll();
        reopened.Save();
        Assert.False(Open().HasKey("name"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default_also_after_reopening()
    {
        var store = Open();
        store.SetInt("i", 7);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "12");
        store.Save();

        // The same checks run on the live store and on one read back from disk, so the file has to
        // keep each value's type. Nothing is converted: the text "12" does not read as the number
        // 12, nor the int 7 as a float.
        foreach (var s in new[] { store, Open() })
        {
            Assert.Equal(-1f, s.GetFloat("i", -1f));
            Assert.Equal("d", s.GetString("i", "d"));
            Assert.Equal(-1, s.GetInt("f", -1));
            Assert.Equal("d", s.GetString("f", "d"));
            Assert.Equal(-1, s.GetInt("s", -1));
            Assert.Equal(-1f, s.GetFloat("s", -1f));
            Assert.Equal(-1, s.GetInt("absent", -1));
        }
    }

    [Fact]
    public void Changes_reach_the_file_only_through_Save_and_Save_is_skipped_when_nothing_changed()
    {
        var store = Open();
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(PrefsFile));
        // A second store sees only the disk, so it still gets the default while the first one
        // holds 1 in memory.
        Assert.Equal(0, Open().GetInt("a", 0));

        store.Save();
        Assert.False(store.IsDirty);
        var written = File.GetLastWriteTimeUtc(PrefsFile);
        // Moving the timestamp back an hour makes any later write visible, even where two quick
        // writes would get the same time.
        File.SetLastWriteTimeUtc(PrefsFile, written.AddHours(-1));

        store.SetInt("a", 1); // the same value: nothing to write
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }

    [Fact]
    public void Each_save_keeps_the_previous_generation_as_the_backup()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        SaveGeneration(3);

        Assert.Equal(3, Open().GetInt("total_coin", 0));
        // The backup has the same format as the main file, so a store opened under its name can
        // read it. After three saves it holds 2, and generation 1 is gone.
        var backup = new FilePreferenceStore(_folder.Path, FilePreferenceStore.DefaultFileName + ".bak");
        Assert.Equal(2, backup.GetInt("total_coin", 0));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    /// <summary>
    /// At TempWritten the main file has not been touched yet, so the old value 1 survives. At
    /// Replaced the new file is already in place, so 2 is read even though the save was cut short.
    /// </summary>
    [Theory]
    [InlineData(nameof(PreferenceSaveStage.TempWritten), 1)]
    [InlineData(nameof(PreferenceSaveStage.Replaced), 2)]
    public void A_crash_during_a_save_leaves_the_old_or_the_new_complete_file(string stageName, int expected)
    {
        var stage = Enum.Parse<PreferenceSaveStage>(stageName);
        SaveGeneration(1);
        var store = Open();
        store.SetInt("total_coin", 2);
        store.SaveHook = s =>
        {
            if (s == stage) throw new IOException("simulated crash at " + s);
        };

        store.Save(); // the simulated crash must not escape

        Assert.Equal(expected, Open().GetInt("total_coin", 0));
        // An interrupted save must not look like damage, so nothing is moved aside on the next
        // open.
        Assert.Empty(CorruptCopies());
    }

    [Fact]
    public void A_crash_after_the_backup_was_taken_but_before_the_new_file_arrived_falls_back_to_the_backup()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        File.Delete(PrefsFile); // the moment between keeping the old file and renaming the new one

        var store = Open();

        Assert.Equal(1, store.GetInt("total_coin", 0));
        Assert.Single(_log.Lines);
        // The values came from the backup while the main file is missing, so the store counts as
        // changed. Without that, the save below would be skipped and the file would not come back.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.True(File.Exists(PrefsFile));
    }

    [Fact]
    public void A_failing_save_keeps_memory_and_the_old_file_logs_one_line_and_retries()
    {
        SaveGeneration(1);
        var store = Open();
        store.SetInt("total_coin", 2);
        // A folder where the temporary file must go makes every write fail, as a full disk would.
        Directory.CreateDirectory(PrefsFile + ".tmp");

        // Both saves fail for the same reason, but only the first may add a line to the log.
        store.Save();
        store.Save();

        Assert.Single(_log.Lines);
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("total_coin", 0));
        Assert.Equal(1, Open().GetInt("total_coin", 0));

        Directory.Delete(PrefsFile + ".tmp");
        // No value is set again here; the store stayed dirty after the failures, so a plain save
        // is enough to write the 2 it kept in memory.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("total_coin", 0));
    }

    [Fact]
    public void A_disk_full_error_thrown_by_the_writer_is_logged_not_thrown()
    {
        var store = Open();
        store.SetString("name", "Kael");
        // The hook throws at whichever stage comes first, before the main file exists. The
        // temporary file must be gone afterwards as well.
        store.SaveHook = _ => throw new IOException("No space left on device");

        store.Save();

        Assert.Contains(_log.Lines, l => l.Contains("No space left on device", StringComparison.Ordinal));
        Assert.False(File.Exists(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal("Kael", store.GetString("name", ""));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "garbage", _ => "not json at all"u8.ToArray() },
        { "empty", _ => Array.Empty<byte>() },
        { "torn in the middle", b => b[..(b.Length / 2)] },
        { "a changed value", b => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(b).Replace("\"value\":2", "\"value\":9", StringComparison.Ordinal)) },
        { "invalid UTF-8", b => b.Select(x => x == (byte)'2' ? (byte)0xFF : x).ToArray() },
    };

    /// <summary>
    /// Each damage is applied to generation 2, so a correct recovery reads 1 from the backup. The
    /// changed value leaves valid JSON with 9 in place of 2, which only the checksum can reveal. In
    /// the last case each byte for the digit 2 becomes 0xFF, a byte that cannot occur in UTF-8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_used(string damage, Func<byte[], byte[]> corrupt)
    {
        SaveGeneration(1);
        SaveGeneration(2);
        var damaged = corrupt(File.ReadAllBytes(PrefsFile));
        File.WriteAllBytes(PrefsFile, damaged);

        var store = Open();

        // The damage name is passed as the message, so a failure says which case broke.
        Assert.True(1 == store.GetInt("total_coin", 0), damage);
        var aside = Assert.Single(CorruptCopies());
        // The copy set aside must hold the damaged bytes unchanged, so that nothing is lost by
        // falling back to the backup.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("backup", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_named_like_the_file_is_moved_aside_the_backup_used_and_saving_works_again()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        File.Delete(PrefsFile);
        Directory.CreateDirectory(PrefsFile);
        // A file inside the folder shows whether moving it aside keeps its contents; deleting the
        // folder would lose this text.
        File.WriteAllText(Path.Combine(PrefsFile, "inside.txt"), "kept");

        var store = Open();

        Assert.Equal(1, store.GetInt("total_coin", 0));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("is a folder", line, StringComparison.Ordinal);
        Assert.Contains("backup", line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetDirectories(_folder.Path, FilePreferenceStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));

        // The folder has left the file's place, so a normal save can put a file there again.
        store.SetInt("total_coin", 7);
        store.Save();
        Assert.False(store.SaveFailing);
        Assert.Equal(7, Open().GetInt("total_coin", 0));
    }

    [Fact]
    public void A_folder_where_the_backup_goes_is_moved_aside_so_saves_still_replace_the_file()
    {
        SaveGeneration(1);
        // Keeping the old file as .bak cannot work while a folder has that name, so the save has
        // to move the folder aside before it can replace the main file.
        Directory.CreateDirectory(PrefsFile + ".bak");
        var store = Open();

        store.SetInt("total_coin", 2);
        store.Save();

        Assert.False(store.SaveFailing);
        Assert.Equal(2, Open().GetInt("total_coin", 0));
        Assert.Single(Directory.GetDirectories(_folder.Path, FilePreferenceStore.DefaultFileName + ".bak.corrupt-*"));
    }

    [Fact]
    public void A_save_that_starts_failing_is_announced_once_per_run_of_failures()
    {
        var store = Open();
        var announced = new List<string>();
        store.SaveFailed += announced.Add;
        store.SetInt("total_coin", 1);
        Directory.CreateDirectory(PrefsFile + ".tmp");

        // Two failures in a row make one run and raise the event once.
        store.Save();
        store.Save();
        Assert.Single(announced);
        Assert.True(store.SaveFailing);

        Directory.Delete(PrefsFile + ".tmp");
        // This success ends the run, so the failure after it counts as new and brings the total to
        // 2.
        store.Save();
        Assert.False(store.SaveFailing);

        store.SetInt("total_coin", 2);
        Directory.CreateDirectory(PrefsFile + ".tmp");
        store.Save();
        Assert.Equal(2, announced.Count);
    }

    [Fact]
    public void The_backup_generation_answers_for_one_entry_while_the_file_itself_is_good()
    {
        var first = Open();
        first.SetString("total_coin", "good");
        first.SetInt("plain", 5);
        first.Save();
        first.SetString("total_coin", "damaged");
        first.Save();

        var store = Open();

        Assert.Equal("damaged", store.GetString("total_coin", ""));
        // The main file opened without trouble, so the normal read gives "damaged"; this call
        // looks past it to the generation before.
        Assert.True(store.TryGetBackupString("total_coin", out var previous));
        Assert.Equal("good", previous);
        // The backup does hold this key, but as an int, and the lookup answers for texts only.
        Assert.False(store.TryGetBackupString("plain", out _));
        Assert.False(store.TryGetBackupString("absent", out _));

        // The generation is the one found at open: saves made since do not change it.
        store.SetString("total_coin", "newer");
        // This save turns "damaged" into the backup on disk, yet the answer below stays "good",
        // because it comes from the generation read at opening.
        store.Save();
        Assert.True(store.TryGetBackupString("total_coin", out previous));
        Assert.Equal("good", previous);
    }

    [Fact]
    public void A_checksum_mismatch_is_detected_even_when_the_file_is_valid_json()
    {
        SaveGeneration(5);
        // The edit changes a digit and leaves the JSON well formed, so parsing alone would accept
        // 6.
        var text = File.ReadAllText(PrefsFile).Replace("\"value\":5", "\"value\":6", StringComparison.Ordinal);
        File.WriteAllText(PrefsFile, text);

        var store = Open();

        // A single save leaves no backup to fall back to, so the store starts empty and returns
        // the default.
        Assert.Equal(0, store.GetInt("total_coin", 0));
        Assert.Contains("checksum", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void When_file_and_backup_are_both_damaged_the_store_starts_empty_with_one_line()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        File.WriteAllText(PrefsFile, "{\"format\":1");
        File.WriteAllText(PrefsFile + ".bak", "garbage");

        var store = Open();

        Assert.False(store.HasKey("total_coin"));
        Assert.Single(_log.Lines);
        // Both files are moved aside, one copy for the main file and one for the backup, though
        // the log gets a single line for the pair.
        Assert.Equal(2, CorruptCopies().Length);

        store.SetInt("total_coin", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("total_coin", 0));
    }

    [Fact]
    public void A_first_start_without_any_file_is_empty_and_silent()
    {
        // None of these nested folders exist. Opening treats that as an empty store without
        // logging, and the first save creates them.
        var store = new FilePreferenceStore(Path.Combine(_folder.Path, "not", "yet", "made"));

        Assert.False(store.HasKey("anything"));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(Path.Combine(_folder.Path, "not", "yet", "made")).GetInt("a", 0));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Reading_values_does_not_allocate()
    {
        var store = Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "text");
        const string missing = "missing";
        var sum = 0f;
        // Each call runs before the measuring starts, so one-time costs such as compiling the
        // methods stay out of the count.
        for (var warm = 0; warm < 2; warm++)
        {
            sum += store.GetInt("i", 0) + store.GetFloat("f", 0f) + store.GetString("s", "").Length + store.GetInt(missing, 0);
        }

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 1000; n++)
        {
            // A missing key and an int read as a float are included, because the paths that return
            // the default must not allocate either.
            sum += store.GetInt("i", 0) + store.GetFloat("f", 0f) + store.GetString("s", "").Length
                   + store.GetInt(missing, 0) + store.GetFloat("i", 0f) + (store.HasKey("s") ? 1 : 0);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
    }

    [Fact]
    public void The_folder_sync_reaches_libc_on_Linux_and_is_skipped_elsewhere()
    {
        // The call is expected to succeed on Linux alone; elsewhere it returns false.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.TrySync(_folder.Path));
        // A folder that does not exist gives false rather than an exception.
        Assert.False(DirectorySync.TrySync(_folder.File("no-such-folder")));
    }
    [Fact]
    public void A_background_save_writes_the_same_generations_as_a_save_on_the_main_thread()
    {
        SaveGeneration(1);
        var store = Open();
        store.SetInt("total_coin", 2);

        store.SaveInBackground();
        // The write runs on another thread, so the file and the dirty flag can be checked only
        // after this wait.
        store.WaitForBackgroundSave();

        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("total_coin", 0));
        Assert.Equal(1, new FilePreferenceStore(_folder.Path, FilePreferenceStore.DefaultFileName + ".bak").GetInt("total_coin", 0));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void A_change_made_while_a_background_save_writes_stays_dirty_and_the_next_save_writes_it()
    {
        var store = Open();
        store.SetInt("total_coin", 1);
        // The two events hold the write at a known point: the hook sets the first once the
        // temporary file is written, then blocks on the second until the test has made its change.
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.SaveHook = s =>
        {
            if (s != PreferenceSaveStage.TempWritten) return;
            writing.Set();
            release.Wait();
        };

        store.SaveInBackground();
        // The time limit turns a write that never starts into a failed test instead of a hang.
        Assert.True(writing.Wait(TimeSpan.FromSeconds(30)));
        store.SetInt("total_coin", 2);
        store.SaveInBackground();   // one write at a time: this one waits for the next turn
        release.Set();
        store.WaitForBackgroundSave();

        // The file holds 1, the value from when the write began, so the later 2 still has to be
        // saved. The second background request was not queued behind the first, or 2 would be on
        // disk already.
        Assert.True(store.IsDirty);
        Assert.Equal(1, Open().GetInt("total_coin", 0));
        store.SaveHook = null;
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("total_coin", 0));
    }

    [Fact]
    public void A_failing_background_save_is_announced_once_on_the_thread_that_delivers_the_results()
    {
        var store = Open();
        var announcedOn = new List<int>();
        // Records the thread that raises the event, so the test can check where the announcement
        // is made as well as how often.
        store.SaveFailed += _ => announcedOn.Add(Environment.CurrentManagedThreadId);
        store.SetInt("total_coin", 1);
        Directory.CreateDirectory(PrefsFile + ".tmp");

        store.SaveInBackground();
        store.WaitForBackgroundSave();
        // Waiting for the write does not raise the event, though the failure already shows in
        // SaveFailing. A listener hears of it only when DeliverSaveResults runs.
        Assert.Empty(announcedOn);
        Assert.True(store.SaveFailing);
        Assert.True(store.IsDirty);

        store.DeliverSaveResults();
        // The second delivery has nothing new to report, and the failed save after it belongs to
        // the same run, so one announcement and one log line are expected in total.
        store.DeliverSaveResults();
        store.SaveInBackground();
        store.WaitForBackgroundSave();
        store.DeliverSaveResults();
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, announcedOn);
        Assert.Single(_log.Lines);

        Directory.Delete(PrefsFile + ".tmp");
        // A save on the calling thread also ends a run of failures that began in the background.
        store.Save();
        Assert.False(store.SaveFailing);
        Assert.Equal(1, Open().GetInt("total_coin", 0));
    }
}
