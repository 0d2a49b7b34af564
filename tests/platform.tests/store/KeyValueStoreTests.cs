/*
 * Tests KeyValueStore against real SQLite files in a temporary folder. A set changes memory at
 * once and counts as pending; CommitFrame hands pending changes to the writer, while Flush and
 * Close also see to it that they reach the file. Most tests therefore write, close or flush, and
 * open a second store on the same folder to see what really lasted. Others damage, lock or break
 * the file from outside and check that the store logs it and keeps working.
 */
using FarmhandFury.Platform;
using Microsoft.Data.Sqlite;
using Xunit;

namespace FarmhandFury.Platform.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("store-test-").FullName;
    /// <summary>
    /// Stores made by OpenStore, closed by Dispose before their folder is deleted. Many tests close
    /// their store themselves, so Close has to accept a second call.
    /// </summary>
    private readonly List<KeyValueStore> _open = new();

    public void Dispose()
    {
        foreach (var s in _open) s.Close();
        Directory.Delete(_folder, recursive: true);
    }

    private KeyValueStore OpenStore(DebugLog? log = null)
    {
        var store = new KeyValueStore(log ?? new DebugLog());
        store.Open(_folder);
        _open.Add(store);
        return store;
    }

    /// <summary>
    /// Reads one key as all three types. A key holds one type at a time, so at most one part
    /// differs from 0, 0f and "".
    /// </summary>
    private static (int i, float f, string s) ReadAll(KeyValueStore store, string key) =>
        (store.GetInt(key), store.GetFloat(key), store.GetString(key));

    /// <summary>
    /// Extremes that a careless conversion would change, such as the smallest float, negative zero
    /// and NaN. The last key contains SQL and must be stored as plain text, not run.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "numLife", 10 },
        { "negative", int.MinValue },
        { "lv1GoodTime", 42.5f },
        { "tenth", 0.1f },
        { "tiny", float.Epsilon },
        { "negativeZero", -0f },
        { "huge", float.MaxValue },
        { "notANumber", float.NaN },
        { "infinity", float.NegativeInfinity },
        { "highscoreTable", "{\"highscoreEntryList\":[{\"score\":500,\"name\":\"A\"}]}" },
        { "empty", "" },
        { "quote'); DROP TABLE prefs; --", "Ünïcödé ✓ 'quoted'" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_exactly_as_its_own_type_and_as_zero_as_any_other_before_and_after_reopening(string key, object value)
    {
        var store = OpenStore();
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
        // The value stands in the place of its own type, the others are zero: 42.5f gives (0,
        // 42.5f, "").
        var expected = value switch
        {
            int i => (i, 0f, ""),
            float f => (0, f, ""),
            _ => (0, 0f, (string)value),
        };

        Assert.Equal(expected, ReadAll(store, key));
        store.Close();
        var reopened = OpenStore();
        var read = ReadAll(reopened, key);
        Assert.Equal(expected.Item1, read.i);
        // Compares bits because -0f equals 0f as a number, so a lost sign would otherwise go
        // unseen.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Item2), BitConverter.SingleToInt32Bits(read.f));
        Assert.Equal(expected.Item3, read.s);
        Assert.True(reopened.HasKey(key));
        Assert.Single(reopened.Snapshot());
    }

    [Fact]
    public void Missing_keys_read_as_zero_a_set_replaces_value_and_type_and_keys_are_case_sensitive()
    {
        var store = OpenStore();
        Assert.Equal((0, 0f, ""), ReadAll(store, "firstTime"));
        Assert.False(store.HasKey("firstTime"));

        store.SetInt("numLife", 3);
        // Replaces the number by text under the same key, so GetInt gives 0 again after this
        // rather than the old 3.
        store.SetString("numLife", "three");
        store.SetFloat("NumLife", 1.5f);
        // No CommitFrame came before, so Close itself must write the pending changes.
        store.Close();

        var reopened = OpenStore();
        Assert.Equal((0, 0f, "three"), ReadAll(reopened, "numLife"));
        Assert.Equal((0, 1.5f, ""), ReadAll(reopened, "NumLife"));
        Assert.False(reopened.HasKey("NUMLIFE"));
    }

    [Fact]
    public void Rewriting_an_unchanged_value_hands_nothing_to_the_writer()
    {
        // No file is opened: the count of pending changes works in memory alone.
        var store = new KeyValueStore(new DebugLog());
        store.SetInt("firstTime", 2);
        store.SetFloat("time", -0f);
        store.SetFloat("nan", float.NaN);
        store.CommitFrame();

        store.SetInt("firstTime", 2);
        store.SetFloat("nan", float.NaN);
        // Same type and same bits mean no change. NaN counts as unchanged too, which a plain ==
        // would get wrong.
        Assert.Equal(0, store.PendingCount);

        // A new type or a different bit pattern is a change.
        store.SetFloat("firstTime", 2f);
        store.SetFloat("time", 0f);
        // Both count: the int 2 became the float 2, and negative zero became positive zero.
        Assert.Equal(2, store.PendingCount);
    }

    [Fact]
    public void A_delete_all_within_a_frame_keeps_call_order_in_memory_and_on_disk()
    {
        var store = OpenStore();
        store.SetInt("kept", 1);
        store.SetInt("gone", 1);
        store.CommitFrame();

        store.SetInt("before", 1);
        // Drops "before", set in this same frame, as well as the two committed keys; "kept"
        // survives only because it is set again afterwards. Were the order lost, "before" could
        // come back or the new "kept" vanish.
        store.DeleteAll();
        store.SetInt("kept", 2);
        Assert.False(store.HasKey("before"));
        Assert.False(store.HasKey("gone"));
        store.CommitFrame();
        store.Close();

        var reopened = OpenStore();
        Assert.Equal(new SortedDictionary<string, object> { ["kept"] = 2 }, reopened.Snapshot());
    }

    [Fact]
    public void Queued_batches_merge_to_the_last_value_per_key_with_a_delete_all_cutting_off_what_came_before()
    {
        var batch = new StoreBatch();
        batch.Add(StoreChange.Set("a", StoreValue.Of(1)));
        batch.Add(StoreChange.Set("b", StoreValue.Of(1)));
        batch.Add(StoreChange.DeleteAll);
        batch.Add(StoreChange.Set("a", StoreValue.Of(2)));
        batch.Add(StoreChange.Set("c", StoreValue.Of("x")));
        batch.Add(StoreChange.Set("c", StoreValue.Of(3f)));

        // The delete removes the earlier "a" and "b" from the batch and sets ClearsAll, so that
        // rows already in the file go too. After it "a" is 2, and "c" is first "x", then the float
        // 3, of which the last remains.
        Assert.True(batch.ClearsAll);
        Assert.Equal(new[] { "a", "c" }, batch.Sets.Keys.Order());
        Assert.Equal(2, batch.Sets["a"].Int);
        Assert.Equal(StoreKind.Float, batch.Sets["c"].Kind);
    }

    [Fact]
    public void A_game_that_dies_without_closing_keeps_what_was_committed_and_loses_only_the_frame_in_flight()
    {
        // Made without OpenStore, which would have Dispose close it; this store must end without a
        // Close.
        var crashed = new KeyValueStore(new DebugLog());
        crashed.Open(_folder);
        crashed.SetInt("numLife", 7);
        crashed.CommitFrame();
        crashed.SetString("highscoreTable", "{}");
        // Writes the text without a CommitFrame and waits for it, so the second store can't read
        // ahead of the writer.
        crashed.Flush();
        // Stays in memory only, which is why the file still says 7.
        crashed.SetInt("numLife", 6);
        // No end of frame and no close: the process is gone here.

        var after = OpenStore();
        Assert.Equal(7, after.GetInt("numLife"));
        Assert.Equal("{}", after.GetString("highscoreTable"));
    }

    [Fact]
    public void A_garbage_file_is_moved_aside_with_a_message_and_a_fresh_store_works()
    {
        string path = Path.Combine(_folder, KeyValueStore.FileName);
        // A fixed pattern instead of random bytes, so each run is the same: 7, 38, 69 and so on,
        // wrapping past 255, as at index 9, where 286 becomes 30.
        byte[] garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray();
        File.WriteAllBytes(path, garbage);
        var log = new DebugLog();

        var store = OpenStore(log);
        store.SetInt("numLife", 9);
        store.Close();

        // The damaged file is renamed with date and time digits and keeps its bytes, which leaves
        // the usual name free for the new store.
        string moved = Assert.Single(Directory.GetFiles(_folder, "store.db.damaged-*"));
        Assert.Matches(@"store\.db\.damaged-\d{8}-\d{6}$", moved);
        Assert.Equal(garbage, File.ReadAllBytes(moved));
        Assert.Contains(log.Recent, line => line.Contains("damaged") && line.Contains(moved));
        Assert.Equal(9, OpenStore().GetInt("numLife"));
    }

    [Fact]
    public void A_save_locked_by_another_program_is_left_in_place_and_opens_once_free()
    {
        var first = OpenStore();
        first.SetInt("numLife", 5);
        first.Close();

        string path = Path.Combine(_folder, KeyValueStore.FileName);
        // With pooling off, disposing the connection really closes it and gives up the lock; a
        // pooled one could keep the file locked for the last check.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // In exclusive locking mode the open transaction keeps out other connections, readers
            // included.
            hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            hold.ExecuteNonQuery();

            var log = new DebugLog();
            // A short timeout, so the test doesn't wait long for a lock that won't be freed.
            var blocked = new KeyValueStore(log) { LockTimeoutSeconds = 1 };
            blocked.Open(_folder);
            blocked.SetInt("numLife", 1);
            blocked.Close();

            // No path means the store went on in memory, so the 1 set above never reaches the file
            // and the 5 is still there at the end.
            Assert.Null(blocked.FilePath);
            Assert.Contains(log.Recent, line => line.Contains("left as it is"));
            Assert.Empty(Directory.GetFiles(_folder, "store.db.damaged-*"));
        }

        Assert.Equal(5, OpenStore().GetInt("numLife"));
    }

    [Fact]
    public void A_failed_write_is_logged_not_thrown_and_the_values_stay_readable()
    {
        var log = new DebugLog();
        var store = OpenStore(log);
        store.SetInt("numLife", 1);
        // Makes sure the first value is written before the table is dropped, so that only the
        // later writes fail.
        store.Flush();

        // Something outside the game breaks the file's table under the open store.
        using (var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            drop.CommandText = "DROP TABLE prefs";
            drop.ExecuteNonQuery();
        }

        store.SetInt("numLife", 2);
        store.Flush();
        store.SetInt("numLife", 3);
        store.Flush();

        Assert.Equal(3, store.GetInt("numLife"));
        // Two writes failed, but only one line is logged: the failure is not repeated for each
        // flush.
        Assert.Single(log.Recent, line => line.StartsWith("Saving progress failed"));
    }

    [Fact]
    public void Without_a_file_the_store_works_in_memory_and_flush_returns()
    {
        // Open is never called, so the calls below must return without a file to write to, and the
        // value must outlive Close.
        var store = new KeyValueStore(new DebugLog());
        store.SetInt("numLife", 4);
        store.CommitFrame();
        store.Flush();
        store.Close();
        Assert.Null(store.FilePath);
        Assert.Equal(4, store.GetInt("numLife"));
    }
}
