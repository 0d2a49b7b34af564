using System.Globalization;
using Microsoft.Data.Sqlite;

namespace FarmhandFury.Platform;

/// <summary>
/// The save file on disk: opening it in WAL mode, checking it, reading every stored value, and
/// moving a damaged file aside. The writer thread does all writing once the file is open.
/// </summary>
internal static class StoreDatabase
{
    // The one table: key, the kind of value (see StoreKind) and the value itself.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    private static readonly string[] s_sidecars = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens (or creates) the file and reads every value. Returns null when the file cannot be used,
    /// with the reason and whether the file itself is damaged (not a database, corrupt, foreign) or only
    /// out of reach for now (locked by another program, read-only, disk error), which must not cost the
    /// save. Rows that make no sense are skipped and reported in <paramref name="notes"/>.
    /// </summary>
    public static SqliteConnection? TryOpen(string path, int timeoutSeconds, Dictionary<string, StoreValue> values,
        List<string> notes, out bool damaged, out string? error)
    {
        values.Clear();
        damaged = false;
        if (Directory.Exists(path))
        {
            damaged = true;
            error = "it is a folder, not a file";
            return null;
        }

        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate, timeoutSeconds);
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");

            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "";
            if (check != "ok") throw new InvalidDataException($"integrity check reports: {check}");

            Execute(connection, CreateTable);
            CheckWritable(connection);
            ReadAll(connection, values, notes);
            error = null;
            return connection;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException
                                       or UnauthorizedAccessException or InvalidOperationException)
        {
            connection?.Dispose();
            values.Clear();
            damaged = IsDamage(ex);
            error = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// Reads the values of a file that cannot be written, so play can go on with them unsaved. The file
    /// and its WAL are copied into a temporary folder and read there: a WAL save in a read-only folder
    /// cannot be opened in place (its shared-memory file cannot be made), and the copy's WAL is replayed
    /// so the last committed frames count. When no copy can be made, the file is read in place.
    /// </summary>
    public static bool TryReadOnly(string path, int timeoutSeconds, Dictionary<string, StoreValue> values, List<string> notes)
    {
        string? temp = null;
        try
        {
            temp = Directory.CreateTempSubdirectory("farmhand-fury-readonly-").FullName;
            string copy = Path.Combine(temp, Path.GetFileName(path));
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            if (TryRead(copy, SqliteOpenMode.ReadWrite, timeoutSeconds, values, notes)) return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { if (temp != null) Directory.Delete(temp, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return TryRead(path, SqliteOpenMode.ReadOnly, timeoutSeconds, values, notes);
    }

    private static bool TryRead(string path, SqliteOpenMode mode, int timeoutSeconds, Dictionary<string, StoreValue> values, List<string> notes)
    {
        var found = new List<string>();
        try
        {
            using var connection = Connect(path, mode, timeoutSeconds);
            ReadAll(connection, values, found);
            notes.AddRange(found);
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            values.Clear();
            return false;
        }
    }

    /// <summary>
    /// A store that opens but cannot take the game's writes (a view or a table of another shape under the
    /// name, a key without its primary key) would fail every commit for good: a write that is rolled
    /// back finds it now. A read-only file or a full disk is not the file's fault and stays out of reach.
    /// </summary>
    private static void CheckWritable(SqliteConnection connection)
    {
        string? type = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'prefs'") as string;
        if (type != "table") throw new InvalidDataException($"\"prefs\" is a {type ?? "missing"}, not this game's table");
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info('prefs')";
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        foreach (var column in (string[])["key", "kind", "value"])
            if (!columns.Contains(column)) throw new InvalidDataException($"the table \"prefs\" has no column \"{column}\"; it is not this game's");
        try
        {
            using var transaction = connection.BeginTransaction();
            using var probe = connection.CreateCommand();
            probe.Transaction = transaction;
            probe.CommandText = StoreWriter.Upsert;
            probe.Parameters.AddWithValue("$key", "");
            probe.Parameters.AddWithValue("$kind", (long)StoreKind.Int);
            probe.Parameters.AddWithValue("$value", 0L);
            probe.ExecuteNonQuery();
            transaction.Rollback();
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SQLITE_ERROR or SQLITE_CONSTRAINT or SQLITE_MISMATCH)
        {
            throw new InvalidDataException($"the table \"prefs\" cannot take the game's saves ({e.Message})");
        }
    }

    // Not a database, corrupt, or a database of something else: the file will never open as a save.
    private static bool IsDamage(Exception ex) => ex switch
    {
        InvalidDataException => true,
        SqliteException e => (e.SqliteErrorCode & 0xFF) is SQLITE_ERROR or SQLITE_CORRUPT or SQLITE_NOTADB,
        _ => false,
    };

    private const int SQLITE_ERROR = 1;
    private const int SQLITE_CONSTRAINT = 19;
    private const int SQLITE_MISMATCH = 20;
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    /// <summary>
    /// Loads the SQLite library and readies its code with a database in memory, touching no file, so the store's
    /// opening at start-up does not pay for it (the host calls this on a worker while the window opens).
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            Execute(connection, CreateTable);
            Scalar(connection, "PRAGMA quick_check");
        }
        catch (SqliteException) { }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, int timeoutSeconds)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooling would keep the file open after Close, so a reopen or a move would not see it closed.
            Pooling = false,
            // How long a statement waits for another program's lock before giving up.
            DefaultTimeout = timeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    private static void ReadAll(SqliteConnection connection, Dictionary<string, StoreValue> values, List<string> notes)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            long kind = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            object raw = reader.GetValue(2);
            if (TryDecode(kind, raw, out var value)) values[key] = value;
            else notes.Add($"Save file: the value under \"{key}\" is unreadable (kind {kind}) and was skipped.");
        }
    }

    private static bool TryDecode(long kind, object raw, out StoreValue value)
    {
        switch ((kind, raw))
        {
            case ((long)StoreKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue:
                value = StoreValue.Of((int)l);
                return true;
            case ((long)StoreKind.Float, double d):
                value = StoreValue.Of((float)d);
                return true;
            case ((long)StoreKind.Float, long l):
                value = StoreValue.Of((float)l);
                return true;
            case ((long)StoreKind.Float, DBNull):
                // SQLite keeps a NaN as NULL.
                value = StoreValue.Of(float.NaN);
                return true;
            case ((long)StoreKind.String, string s):
                value = StoreValue.Of(s);
                return true;
            default:
                value = default;
                return false;
        }
    }

    /// <summary>
    /// Moves the file (and its WAL and shared-memory files, which belong to it) to
    /// <c>store.db.damaged-YYYYMMDD-HHMMSS</c>. Returns the new name, or null with the reason.
    /// </summary>
    public static string? MoveAside(string path, DateTime now, out string? error)
    {
        // Pooled connections would still hold the file.
        SqliteConnection.ClearAllPools();
        try
        {
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = $"{path}.damaged-{stamp}";
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";

            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            // A stale WAL left beside a fresh file would be replayed into it, so it goes with the damaged one.
            foreach (var suffix in s_sidecars)
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            error = null;
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
