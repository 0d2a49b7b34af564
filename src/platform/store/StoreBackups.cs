using Microsoft.Data.Sqlite;

namespace FarmhandFury.Platform;

/// <summary>
/// The rolling copies of the last good saves, <c>store.db.bak-1</c> (newest) to <c>-3</c>. At each launch
/// whose save opened sound, the copies move down one and the save is copied to <c>-1</c> with SQLite's
/// backup API (a consistent picture even of a WAL file). When the save is damaged, the newest copy that
/// passes the integrity check becomes the save again.
/// </summary>
internal static class StoreBackups
{
    public const int Count = 3;

    public static string NameOf(string path, int n) => $"{path}.bak-{n}";

    /// <summary>Copies the open save to <c>-1</c> after moving the older copies down; false with the reason.</summary>
    public static bool Rotate(string path, SqliteConnection source, out string? error)
    {
        string fresh = path + ".bak-new";
        try
        {
            // The copy is made beside the others first, so a kill halfway leaves the old copies whole.
            File.Delete(fresh);
            using (var target = Open(fresh, SqliteOpenMode.ReadWriteCreate))
                source.BackupDatabase(target);
            File.Delete(NameOf(path, Count));
            for (int n = Count - 1; n >= 1; n--)
                if (File.Exists(NameOf(path, n))) File.Move(NameOf(path, n), NameOf(path, n + 1));
            File.Move(fresh, NameOf(path, 1));
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            try { File.Delete(fresh); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Writes the newest sound copy into <paramref name="path"/> (which must be free); returns its name,
    /// or null when no copy is sound. Copies that fail are named in <paramref name="refused"/>.
    /// </summary>
    public static string? Restore(string path, List<string> refused)
    {
        for (int n = 1; n <= Count; n++)
        {
            string backup = NameOf(path, n);
            if (!File.Exists(backup)) continue;
            try
            {
                using (var source = Open(backup, SqliteOpenMode.ReadOnly))
                {
                    using var check = source.CreateCommand();
                    check.CommandText = "PRAGMA integrity_check";
                    if (check.ExecuteScalar() as string != "ok") { refused.Add($"{backup} (fails the integrity check)"); continue; }
                    using var target = Open(path, SqliteOpenMode.ReadWriteCreate);
                    source.BackupDatabase(target);
                }
                return backup;
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                refused.Add($"{backup} ({ex.Message})");
                SqliteConnection.ClearAllPools();
                try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
