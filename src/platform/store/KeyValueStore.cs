namespace FarmhandFury.Platform;

/// <summary>
/// The persistent key-value store of the game's progress: ints, floats and strings by key.
/// <para>Reads come from memory. A missing key, or a key read as another type than it was written,
/// reads 0, 0f or "". A set replaces value and type; a set that changes nothing is dropped. Keys are
/// case-sensitive.</para>
/// <para>Each frame's changes are kept in call order (a delete-all included) and handed at the end of
/// the frame to a writer thread, which commits them to <c>store.db</c> (SQLite, WAL) in one
/// transaction, so a killed game loses at most the frames not yet committed. <see cref="Flush"/> and
/// <see cref="Close"/> wait for the disk. Without <see cref="Open"/> the store lives in memory only.</para>
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.db";

    private readonly DebugLog _log;
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);
    private readonly List<StoreChange> _frameChanges = new();
    private StoreWriter? _writer;
    private EventHandler? _onProcessExit;

    /// <summary>How long opening or writing waits for another program holding the file.</summary>
    internal int LockTimeoutSeconds = 5;

    internal KeyValueStore(Runtime world) : this(world.Log) { }

    internal KeyValueStore(DebugLog log) => _log = log;

    /// <summary>The save file in use, or null while the store is in memory only.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// A short line for the player about saving, drawn on screen while set: this run cannot save, saving
    /// failed and is being retried, or (for a few seconds) saving works again. Null when all is well.
    /// </summary>
    public string? Notice { get; private set; }

    // Frames left before a "works again" notice goes; 0 keeps the notice until replaced.
    private int _noticeFrames;
    internal const int RecoveredNoticeFrames = 300;

    /// <summary>Changes of this frame not yet handed to the writer.</summary>
    internal int PendingCount => _frameChanges.Count;

    // ---- reading -----------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoreKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoreKind.String ? v.Text : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Every stored value by key, in ordinal key order (for the state dump).</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        var result = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in _values) result[key] = value.Boxed;
        return result;
    }

    // ---- writing -----------------------------------------------------------------------------

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));
    public void SetString(string key, string? value) => Set(key, StoreValue.Of(value));

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Several screens write the same keys every frame; unchanged values cost nothing.
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        _frameChanges.Add(StoreChange.Set(key, value));
    }

    public void DeleteAll()
    {
        _values.Clear();
        _frameChanges.Add(StoreChange.DeleteAll);
    }

    /// <summary>Blocks until everything set so far is committed to disk.</summary>
    public void Flush()
    {
        HandFrameChanges();
        _writer?.WaitUntilWritten();
        ReportWriterMessages();
    }

    /// <summary>End of frame: the frame's changes go to the writer; its messages come back to the log.</summary>
    internal void CommitFrame()
    {
        if (_noticeFrames > 0 && --_noticeFrames == 0) Notice = null;
        ReportWriterMessages();
        HandFrameChanges();
    }

    private void HandFrameChanges()
    {
        if (_frameChanges.Count == 0) return;
        _writer?.Hand(_frameChanges);
        _frameChanges.Clear();
    }

    private void ReportWriterMessages()
    {
        if (_writer == null) return;
        while (_writer.TryTakeMessage(out var message, out bool failing))
        {
            Warn(message);
            Notice = failing ? "Progress is not being saved (" + Reason(message) + "); the game keeps trying." : "Saving works again.";
            _noticeFrames = failing ? 0 : RecoveredNoticeFrames;
        }
    }

    // ---- the file ----------------------------------------------------------------------------

    /// <summary>
    /// Uses <c>store.db</c> in the folder, reading every value from it. A file that is not a sound
    /// database is moved aside under a dated name and a fresh file is started. A file that is only out
    /// of reach (locked, read-only) is left alone and play goes on unsaved, with its values if they can
    /// be read; so does play when no file can be used at all.
    /// </summary>
    public void Open(string folder)
    {
        Close();
        _values.Clear();
        _frameChanges.Clear();
        Notice = null;
        _noticeFrames = 0;

        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, FileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warn($"The save folder {folder} cannot be used ({ex.Message}); progress will not be saved this time.");
            Notice = "This run cannot save: the save folder cannot be used. Nothing is kept.";
            return;
        }

        var notes = new List<string>();
        var connection = StoreDatabase.TryOpen(path, LockTimeoutSeconds, _values, notes, out bool damaged, out string? error);
        if (connection == null && !damaged)
        {
            // Locked, read-only or a disk error: the file may be a good save, so it stays where it is.
            bool read = StoreDatabase.TryReadOnly(path, LockTimeoutSeconds, _values, notes);
            Warn($"The save file {path} cannot be opened for writing ({error}). It is left as it is; " +
                 (read ? "the saved progress is loaded, but " : "") + "progress will not be saved this time.");
            Notice = read ? "This run cannot save: the save file cannot be written. Your progress is loaded but nothing new is kept."
                          : "This run cannot save: the save file cannot be opened. Nothing is kept.";
            _noticeFrames = 0;
            foreach (var note in notes) _log.Write(note);
            return;
        }
        string? restored = null;
        if (connection == null)
        {
            string? movedTo = StoreDatabase.MoveAside(path, DateTime.Now, out string? moveError);
            if (movedTo == null)
            {
                Warn($"The save file {path} is damaged ({error}) and cannot be moved aside ({moveError}); " +
                     "progress will not be saved this time.");
                Notice = "This run cannot save: the save file is damaged and cannot be moved aside. Nothing is kept.";
                return;
            }
            var refused = new List<string>();
            restored = StoreBackups.Restore(path, refused);
            foreach (var r in refused) _log.Write($"Backup not used: {r}");
            Warn(restored != null
                ? $"The save file {path} is damaged ({error}). It was moved to {movedTo}; the progress was restored from the backup {restored}."
                : $"The save file {path} is damaged ({error}). It was moved to {movedTo} and a fresh save was started.");
            notes.Clear();
            connection = StoreDatabase.TryOpen(path, LockTimeoutSeconds, _values, notes, out _, out error);
            if (connection == null)
            {
                Warn($"A fresh save file {path} cannot be created ({error}); progress will not be saved this time.");
                Notice = "This run cannot save: no save file can be created. Nothing is kept.";
                return;
            }
        }
        // The last good save is kept as a copy at every launch (not when the save was just made from one).
        if (restored == null && !StoreBackups.Rotate(path, connection, out string? backupError))
            _log.Write($"The save file {path} could not be copied to {StoreBackups.NameOf(path, 1)}: {backupError}");

        foreach (var note in notes) _log.Write(note);
        FilePath = path;
        var writer = new StoreWriter(connection);
        _writer = writer;
        // If the process is ended from outside (a terminal's Ctrl+C, a logout), the frames already
        // handed over are still committed before the writer thread dies with it.
        _onProcessExit = (_, _) => writer.WaitUntilWritten();
        AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
    }

    /// <summary>Commits everything set so far, then closes the file; the values stay readable in memory.</summary>
    public void Close()
    {
        if (_writer == null) return;
        Flush();
        AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
        _onProcessExit = null;
        _writer.Dispose();
        ReportWriterMessages();
        _writer = null;
        FilePath = null;
    }

    // Problems with the save file matter to the player, so they also go to stderr.
    private void Warn(string message)
    {
        _log.Write(message);
        if (!_log.EchoToStderr) DebugLog.Echo(message);
    }

    // "Saving progress failed: SQLite Error 13: 'database or disk is full'. The game…" → the SQLite part.
    private static string Reason(string message)
    {
        int start = message.IndexOf(": ", StringComparison.Ordinal);
        int end = message.LastIndexOf(". The game", StringComparison.Ordinal);
        return start >= 0 && end > start ? message[(start + 2)..end] : message;
    }
}
