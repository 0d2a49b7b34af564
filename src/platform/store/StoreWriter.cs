using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace FarmhandFury.Platform;

/// <summary>
/// The writer thread that owns the open save file. The main thread hands it each frame's changes;
/// it takes everything queued so far, merges it (last value per key), and commits that in one
/// transaction, so a disk stall never holds up a frame. A failed commit is reported back as a
/// message and its changes are kept and tried again with the next batch.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    internal const string Upsert =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>How long the writer waits before trying a failed commit again.</summary>
    internal const int RetryMilliseconds = 1000;

    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private readonly ConcurrentQueue<(string Text, bool Failing)> _messages = new();

    // Guarded by _gate.
    private List<StoreChange> _queued = new();
    private List<StoreChange> _spare = new();
    private long _handed;
    private long _written;
    private bool _stopping;

    // Writer thread only.
    private readonly StoreBatch _batch = new();
    private bool _failing;

    public StoreWriter(SqliteConnection connection)
    {
        _connection = connection;
        _thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
        _thread.Start();
    }

    /// <summary>Queues changes, in call order, for the next commit.</summary>
    public void Hand(List<StoreChange> changes)
    {
        if (changes.Count == 0) return;
        lock (_gate)
        {
            _queued.AddRange(changes);
            _handed++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every change handed so far has been through a commit (or a failed one).</summary>
    public void WaitUntilWritten()
    {
        lock (_gate)
        {
            long target = _handed;
            while (_written < target && _thread.IsAlive) Monitor.Wait(_gate, 100);
        }
    }

    /// <summary>Messages from the writer, read on the main thread where the log lives; failing tells whether saving is failing.</summary>
    public bool TryTakeMessage(out string message, out bool failing)
    {
        bool taken = _messages.TryDequeue(out var m);
        (message, failing) = m;
        message ??= "";
        return taken;
    }

    /// <summary>Writes what is queued, stops the thread and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        _connection.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            List<StoreChange> taken;
            long upTo;
            bool stopping;
            lock (_gate)
            {
                while (_queued.Count == 0 && !_stopping && _batch.IsEmpty) Monitor.Wait(_gate);
                // Changes held back by a failed commit are tried again after a pause, new changes or not,
                // so a disk that has room again is used without waiting for the game to set something.
                if (_queued.Count == 0 && !_stopping) Monitor.Wait(_gate, RetryMilliseconds);
                if (_queued.Count == 0 && _batch.IsEmpty) return;
                stopping = _stopping;
                taken = _queued;
                _queued = _spare;
                upTo = _handed;
            }

            foreach (var change in taken) _batch.Add(change);
            taken.Clear();
            if (Commit()) _batch.Clear();

            lock (_gate)
            {
                _spare = taken;
                _written = upTo;
                Monitor.PulseAll(_gate);
            }
            // Stopping: everything handed over has had its last try.
            if (stopping) return;
        }
    }

    private bool Commit()
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            if (_batch.ClearsAll)
            {
                using var delete = _connection.CreateCommand();
                delete.Transaction = transaction;
                delete.CommandText = "DELETE FROM prefs";
                delete.ExecuteNonQuery();
            }

            using var upsert = _connection.CreateCommand();
            upsert.Transaction = transaction;
            upsert.CommandText = Upsert;
            var key = upsert.Parameters.Add("$key", SqliteType.Text);
            var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var value = upsert.Parameters.Add("$value", SqliteType.Blob);
            foreach (var (k, v) in _batch.Sets)
            {
                key.Value = k;
                kind.Value = (long)v.Kind;
                value.SqliteType = v.Kind switch
                {
                    StoreKind.Int => SqliteType.Integer,
                    StoreKind.Float => SqliteType.Real,
                    _ => SqliteType.Text,
                };
                value.Value = v.Kind switch
                {
                    StoreKind.Int => v.Int,
                    // SQLite cannot hold a NaN; NULL stands for it and reads back as NaN.
                    StoreKind.Float => float.IsNaN(v.Float) ? DBNull.Value : (double)v.Float,
                    _ => v.Text,
                };
                upsert.ExecuteNonQuery();
            }
            transaction.Commit();

            if (_failing) _messages.Enqueue(("Saving progress works again; the changes that were held back are saved.", false));
            _failing = false;
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException or IOException)
        {
            // Reported once per run of failures; the changes stay in the batch for the next try.
            if (!_failing) _messages.Enqueue(($"Saving progress failed: {ex.Message}. The game goes on and will try again.", true));
            _failing = true;
            return false;
        }
    }
}
