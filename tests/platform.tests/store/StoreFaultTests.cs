/*
 * Puts the key-value store and the debug log through broken files, held locks, failing writes and
 * ruined backups, and checks the notices, the log lines and what ends up on disk. Each test has
 * its own temporary folder: Open starts a store there as a launch would, and Sql changes the same
 * file from outside to cause the fault. A store is closed before its file is reopened or ruined,
 * except where a test breaks the table under a running one.
 */
using FarmhandFury.Platform;
using Microsoft.Data.Sqlite;
using Xunit;

namespace FarmhandFury.Platform.Tests;

/// <summary>Saves under faults: foreign files, unwritable files, failing writes, backups.</summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so even the rows of one theory
    /// get separate folders.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("store-fault-").FullName;
    private string StorePath => Path.Combine(_folder, KeyValueStore.FileName);

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, which on Windows
        // would make the delete below fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private KeyValueStore Open(DebugLog? log = null)
    {
        var store = new KeyValueStore(log ?? new DebugLog());
        store.Open(_folder);
        return store;
    }

    private void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Each schema has a prefs that fails the store in its own way: a key with no uniqueness, a
    /// view in place of a table, no kind column, and an extra NOT NULL column without a default,
    /// which rejects inserts that don't name it.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs (key TEXT, kind INTEGER, value)")]
    [InlineData("CREATE TABLE t (a); CREATE VIEW prefs AS SELECT a AS key, a AS kind, a AS value FROM t")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, value)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value, owner TEXT NOT NULL)")]
    public void A_store_that_cannot_take_the_games_writes_is_moved_aside_at_open_and_a_fresh_one_works(string schema)
    {
        Sql(StorePath, schema);
        var log = new DebugLog();

        var store = Open(log);
        Assert.NotNull(store.FilePath);
        store.SetInt("numLife", 4);
        store.Close();

        Assert.Single(Directory.GetFiles(_folder, "store.db.damaged-*"));
        Assert.Contains(log.Recent, line => line.Contains("is damaged") && line.Contains("prefs"));
        Assert.DoesNotContain(log.Recent, line => line.StartsWith("Saving progress failed"));
        Assert.Equal(4, Open().GetInt("numLife"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_read_from_a_copy_with_its_WAL_replayed()
    {
        var first = Open();
        first.SetInt("totalCoinPlayer", 300);
        first.Close();
        // Another writer leaves a committed change in the WAL only, as a killed game does.
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // With automatic checkpoints off and this connection kept open, the 1187 stays in the
            // -wal file; closing the last connection would fold it into the main file. Reading the
            // main file alone would give the old 300.
            command.CommandText = "PRAGMA wal_autocheckpoint=0; UPDATE prefs SET value = 1187 WHERE key = 'totalCoinPlayer'";
            command.ExecuteNonQuery();
            Assert.True(new FileInfo(StorePath + "-wal").Length > 0);

            var values = new Dictionary<string, StoreValue>();
            Assert.True(StoreDatabase.TryReadOnly(StorePath, 1, values, new List<string>()));
            Assert.Equal(1187, values["totalCoinPlayer"].Int);
        }
    }

    [Fact]
    public void A_save_that_is_out_of_reach_still_loads_and_the_player_is_told_this_run_cannot_save()
    {
        var first = Open();
        first.SetInt("totalCoinPlayer", 1187);
        first.Close();

        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using var hold = other.CreateCommand();
        hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
        // The exclusive transaction lasts until the connection is disposed at the end of the test,
        // so the store below finds the file locked throughout.
        hold.ExecuteNonQuery();

        var blocked = new KeyValueStore(new DebugLog()) { LockTimeoutSeconds = 1 };
        blocked.Open(_folder);
        Assert.Null(blocked.FilePath);
        Assert.StartsWith("This run cannot save", blocked.Notice);
    }

    [Fact]
    public void Failing_writes_put_a_notice_on_screen_until_saving_works_again()
    {
        var store = Open();
        store.SetInt("numLife", 1);
        store.Flush();
        Assert.Null(store.Notice);

        // Renaming the table makes the next write fail while the file itself stays sound, so
        // renaming it back undoes the fault.
        Sql(StorePath, "ALTER TABLE prefs RENAME TO gone");
        store.SetInt("numLife", 2);
        store.Flush();
        Assert.StartsWith("Progress is not being saved", store.Notice);
        Assert.Contains("no such table", store.Notice);

        // Once the file takes writes again, the held-back change is saved without a new one.
        Sql(StorePath, "ALTER TABLE gone RENAME TO prefs");
        // Only CommitFrame is called, so the retry must come from the store itself. It gets up to
        // 60 × 50 ms, about three seconds, and the loop ends once the notice changes.
        for (int wait = 0; wait < 60 && store.Notice != "Saving works again."; wait++)
        {
            Thread.Sleep(50);
            store.CommitFrame();
        }
        Assert.Equal("Saving works again.", store.Notice);
        using (var reader = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            reader.Open();
            using var read = reader.CreateCommand();
            read.CommandText = "SELECT value FROM prefs WHERE key = 'numLife'";
            Assert.Equal(2L, read.ExecuteScalar());
        }
        store.SetInt("numLife", 3);
        store.Flush();
        for (int i = 0; i < KeyValueStore.RecoveredNoticeFrames; i++) store.CommitFrame();
        Assert.Null(store.Notice);
        store.Close();
        Assert.Equal(3, Open().GetInt("numLife"));
    }

    [Fact]
    public void Each_launch_keeps_the_last_three_good_saves_and_a_damaged_save_falls_back_to_the_newest_sound_one()
    {
        for (int life = 1; life <= 5; life++)
        {
            var store = Open();
            store.SetInt("numLife", life);
            store.Close();
        }
        // Launch 5 copied the save of launch 4 (numLife 4) before setting 5.
        Assert.Equal(3, Directory.GetFiles(_folder, "store.db.bak-*").Length);
        Assert.False(File.Exists(StorePath + ".bak-new"));

        // The store and the newest backup are both ruined: the one before them is used.
        SqliteConnection.ClearAllPools();
        // The first byte is 7, so the file lacks the header SQLite requires and can't be read as a
        // database.
        byte[] garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray();
        File.WriteAllBytes(StorePath, garbage);
        File.WriteAllBytes(StoreBackups.NameOf(StorePath, 1), garbage);
        var log = new DebugLog();

        var restored = Open(log);
        // Backups are numbered from the newest: launches 2 to 5 copied 1, 2, 3 and 4, so bak-1
        // holds 4, bak-2 holds 3 and bak-3 holds 2. With bak-1 ruined, 3 is the value to expect.
        Assert.Equal(3, restored.GetInt("numLife"));
        Assert.Contains(log.Recent, line => line.Contains("restored from the backup") && line.EndsWith(".bak-2."));
        Assert.Single(Directory.GetFiles(_folder, "store.db.damaged-*"));
        restored.SetInt("numLife", 8);
        restored.Close();
        Assert.Equal(8, Open().GetInt("numLife"));
    }

    [Fact]
    public void A_log_on_a_full_disk_drops_lines_and_never_throws()
    {
        // /dev/full is a Linux device on which writes fail as on a full disk; elsewhere the test
        // returns without checking anything.
        if (!File.Exists("/dev/full")) return;
        var log = new DebugLog();
        log.OpenFile("/dev/full");
        for (int i = 0; i < 100; i++) log.Write(new string('x', 1000));
        log.Dispose();
        Assert.Contains(log.Recent, line => line.StartsWith("Log file: a line could not be written"));
    }
}
