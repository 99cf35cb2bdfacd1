using Microsoft.Data.Sqlite;

namespace Salvo.Engine;

/// <summary>
/// The preference store in a SQLite file (WAL, synchronous=NORMAL). Reads come from memory; writes are
/// kept in memory and committed together in one transaction by <see cref="Save"/>, which the world calls
/// at the end of every frame, so a frame's writes land all or nothing and anything committed survives a
/// killed process. Each value keeps its type: reading a key with another type's getter gives the default.
/// A file that cannot be opened is moved aside (never deleted) with a warning and a new one is started.
/// A commit waits only briefly for a file another process holds locked: the frame goes on, the writes stay
/// pending and the next commit tries again. Opened read-only, the store reads the file and keeps its writes
/// in memory. Main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "preferences.db";

    private enum Kind : byte { Int = 0, Float = 1, Text = 2, Deleted = 255 }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private readonly ILog _log;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> _pending = new(StringComparer.Ordinal);
    /// <summary>How long a frame's commit waits for another process's lock before leaving it to a later frame.</summary>
    public const int CommitWaitMs = 50;
    /// <summary>The last commit, as the game closes, may wait longer: there is no later frame.</summary>
    public const int FinalCommitWaitMs = 2000;

    private bool _clearPending;
    private bool _failing;
    private bool _locked;
    private int _busyWaitMs = -1;
    private SqliteConnection? _db;
    private SqliteCommand _upsert = null!;
    private SqliteCommand _delete = null!;
    private SqliteCommand _deleteAll = null!;
    private SqliteParameter _pKey = null!, _pKind = null!, _pValue = null!, _pDeleteKey = null!;

    /// <summary>Opens (or creates) the store at a file path; its folder is created when missing.</summary>
    public SqlitePreferenceStore(string path, ILog log, IClock? clock = null) : this(path, log, clock, readOnly: false) { }

    private SqlitePreferenceStore(string path, ILog log, IClock? clock, bool readOnly)
    {
        _log = log;
        FilePath = System.IO.Path.GetFullPath(path);
        IsReadOnly = readOnly;
        if (readOnly)
        {
            OpenReadOnly();
            return;
        }
        try
        {
            Open();
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            Close();
            _values.Clear();
            // A folder in the file's place cannot be moved aside as a file, nor opened: say so, and give up.
            if (Directory.Exists(FilePath))
                throw new IOException($"preferences path {LogText.Quote(FilePath)} is a folder, not a file; it was left as it is");
            var aside = MoveAside(FilePath, (clock ?? new SystemClock()).UtcNow);
            _log.Warn(aside is null
                ? $"preferences file {LogText.Quote(FilePath)} could not be opened ({LogText.Within(e.Message, FilePath)}); nothing was there to move aside, starting a new one"
                : $"preferences file {LogText.Quote(FilePath)} could not be opened ({LogText.Within(e.Message, FilePath)}); moved beside it as {LogText.Quote(System.IO.Path.GetFileName(aside))}, starting a new one");
            Open();
        }
    }

    /// <summary>
    /// The store of a file that may only be read (a read-only data folder): its values are read once and every
    /// write stays in memory. Throws when the file cannot be read as a store; nothing is moved.
    /// </summary>
    public static SqlitePreferenceStore ReadOnly(string path, ILog log) => new(path, log, null, readOnly: true);

    /// <summary>True when the file is only read: writes are kept in memory and never reach it.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>The store in a data folder, under the default file name.</summary>
    public static SqlitePreferenceStore InFolder(string folder, ILog log) => new(System.IO.Path.Combine(folder, DefaultFileName), log);

    /// <summary>
    /// The store in a data folder; when not even a new file can be made there (a read-only folder), an
    /// in-memory store, with an error in the log, so the game still runs.
    /// </summary>
    public static IPreferenceStore InFolderOrMemory(string folder, ILog log)
    {
        try { return InFolder(folder, log); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences cannot be kept in {LogText.Quote(folder)} ({LogText.Within(e.Message, folder)}); this run's preferences stay in memory");
            return new MemoryPreferenceStore();
        }
    }

    // Damage (or a path SQLite cannot open as a database), as opposed to a file another process holds busy.
    // A plain ERROR from our own fixed statements means a table of another shape: damage too.
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 /* CORRUPT */ or 26 /* NOTADB */ or 14 /* CANTOPEN */ or 1 /* ERROR */;

    public string FilePath { get; }

    /// <summary>Writes made since the last commit.</summary>
    public int PendingCount => _pending.Count + (_clearPending ? 1 : 0);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A key not held is in neither the file nor the pending writes: nothing to do.
        if (_values.Remove(key)) _pending[key] = new Entry(Kind.Deleted, 0, 0, null);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _clearPending = true;
    }

    /// <summary>Commits every pending write in one transaction. Nothing pending costs nothing.</summary>
    public void Save() => Commit(CommitWaitMs);

    private void Commit(int waitMs)
    {
        if (_pending.Count == 0 && !_clearPending) return;
        if (IsReadOnly || _lost) return;
        if (_db is null) throw new ObjectDisposedException(nameof(SqlitePreferenceStore));
        // SQLite writes on into a file that was deleted, and all of it goes when the game ends
        if (!File.Exists(FilePath) && !Recreate()) return;
        var began = false;
        try
        {
            // SQLite's own wait, bounded in milliseconds; the library's retry loop (whole seconds, 30 by
            // default) never runs, because the write lock is taken here, before any statement of the commit.
            // While another program holds the file, later frames only look: a frame never waits twice.
            var wait = _locked && waitMs == CommitWaitMs ? 0 : waitMs;
            if (wait != _busyWaitMs) Exec($"PRAGMA busy_timeout = {_busyWaitMs = wait};");
            Check(SQLitePCL.raw.sqlite3_exec(_db.Handle, "BEGIN IMMEDIATE;"));
            began = true;
            if (_clearPending) _deleteAll.ExecuteNonQuery();
            foreach (var (key, e) in _pending)
            {
                if (e.Kind == Kind.Deleted)
                {
                    _pDeleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                    continue;
                }
                _pKey.Value = key;
                _pKind.Value = (int)e.Kind;
                _pValue.Value = e.Kind switch
                {
                    Kind.Int => e.Int,
                    // SQLite keeps NaN as NULL; the type column says it was a float, so it reads back as NaN.
                    Kind.Float => float.IsNaN(e.Float) ? DBNull.Value : (double)e.Float,
                    _ => e.Text,
                };
                _upsert.ExecuteNonQuery();
            }
            Check(SQLitePCL.raw.sqlite3_exec(_db.Handle, "COMMIT;"));
            began = false;
            _pending.Clear();
            _clearPending = false;
            if (_failing) _log.Info("preferences are being saved again");
            _failing = _locked = false;
        }
        catch (SqliteException e)
        {
            // Keep the writes pending and try again at the next commit; say so once, not every frame.
            if (began) SQLitePCL.raw.sqlite3_exec(_db.Handle, "ROLLBACK;");
            _locked = e.SqliteErrorCode is 5 /* BUSY */ or 6 /* LOCKED */;
            if (!_failing)
            {
                _log.Error(_locked
                    ? $"preferences file {LogText.Quote(FilePath)} is locked by another program; the writes are kept and saved once it lets go"
                    : $"preferences could not be saved to {LogText.Quote(FilePath)}: {LogText.Within(e.Message, FilePath)}");
            }
            _failing = true;
        }
    }

    private void Check(int rc)
    {
        if (rc != 0) throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(_db!.Handle).utf8_to_string(), rc);
    }

    /// <summary>Commits what is pending (waiting a little longer for a lock: there is no later frame) and closes the file.</summary>
    public void Dispose()
    {
        if (_db is null) return;
        Commit(FinalCommitWaitMs);
        if (PendingCount > 0 && !IsReadOnly) _log.Error($"preferences: {PendingCount} writes could not be saved to {LogText.Quote(FilePath)} before closing");
        Close();
    }

    /// <summary>The file was deleted and no new one could be made: this run's writes stay in memory.</summary>
    private bool _lost;

    // A new file in the deleted one's place, holding everything the store holds now; false when none can be made.
    private bool Recreate()
    {
        var kept = new Dictionary<string, Entry>(_values, StringComparer.Ordinal);
        // the old connection's log and shared memory go with it as it closes
        Close();
        _busyWaitMs = -1;
        _locked = _failing = false;
        try
        {
            Open();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _lost = true;
            _values.Clear();
            foreach (var (k, v) in kept) _values[k] = v;
            _log.Error($"preferences file {LogText.Quote(FilePath)} was deleted while the game ran, and no new one can be made ({LogText.Within(e.Message, FilePath)}): this session's progress stays in memory");
            return false;
        }
        _values.Clear();
        foreach (var (k, v) in kept)
        {
            _values[k] = v;
            _pending[k] = v;
        }
        _clearPending = false;
        _log.Error($"preferences file {LogText.Quote(FilePath)} was deleted while the game ran: a new one was written with this session's state");
        return true;
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = e;
        _pending[key] = e;
    }

    private void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
        // No pooling: a pooled handle would keep the file open after Dispose and stop it being moved aside.
        var cs = new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        _db = new SqliteConnection(cs);
        try
        {
            _db.Open();
            // A file that refuses writes in a folder that takes them (its mode, an immutable flag) opens read-only:
            // read as the read-only store reads, and say that nothing of this run reaches it.
            if (SQLitePCL.raw.sqlite3_db_readonly(_db.Handle, "main") == 1)
            {
                Close();
                IsReadOnly = true;
                OpenReadOnly();
                _log.Error($"preferences file {LogText.Quote(FilePath)} can only be read: the saved progress is read, but nothing of this session will be kept");
                return;
            }
            // Read before switching the journal, so a file that turns out damaged is moved aside as it was found.
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;");
            Load();
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=NORMAL;");
            Prepare();
        }
        catch
        {
            // Nothing may keep the file open when it is moved aside or the store is given up.
            Close();
            throw;
        }
    }

    private void OpenReadOnly()
    {
        // A write-ahead log that cannot be opened read-only (no shared-memory file, and none can be made in a
        // read-only folder) holds the newest commits: the file and its log are read from a copy in a folder
        // that takes the shared-memory file. Only when no copy can be made is the file read as it stands,
        // without its log, and the log says the progress shown is older.
        if (TryReadOnly(FilePath)) return;
        if (File.Exists(FilePath + "-wal") && TryReadCopy()) return;
        if (File.Exists(FilePath + "-wal"))
            _log.Warn($"preferences file {LogText.Quote(FilePath)}: its newest commits cannot be read here; older progress is shown");
        ReadSource(new Uri(FilePath).AbsoluteUri + "?immutable=1");
    }

    private bool TryReadOnly(string path)
    {
        try
        {
            ReadSource(path);
            return true;
        }
        catch (SqliteException)
        {
            _values.Clear();
            return false;
        }
    }

    private bool TryReadCopy()
    {
        DirectoryInfo? copy = null;
        try
        {
            copy = Directory.CreateTempSubdirectory("salvo-save-");
            var file = System.IO.Path.Combine(copy.FullName, System.IO.Path.GetFileName(FilePath));
            File.Copy(FilePath, file);
            File.Copy(FilePath + "-wal", file + "-wal");
            // read-write on the copy, so the log is replayed into it; the save itself is never opened for writing
            var cs = new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = SqliteOpenMode.ReadWrite }.ToString();
            _db = new SqliteConnection(cs);
            try
            {
                _db.Open();
                Load();
                return true;
            }
            finally
            {
                Close();
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            return false;
        }
        finally
        {
            try { copy?.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temporary copy left behind harms nothing */ }
        }
    }

    private void ReadSource(string source)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString();
        _db = new SqliteConnection(cs);
        try
        {
            _db.Open();
            Load();
        }
        finally
        {
            // everything is in memory now: the file is not held
            Close();
        }
    }

    private void Prepare()
    {
        _upsert = _db!.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        _pKey = _upsert.Parameters.Add("$k", SqliteType.Text);
        _pKind = _upsert.Parameters.Add("$t", SqliteType.Integer);
        _pValue = _upsert.Parameters.Add("$v", SqliteType.Blob);
        _upsert.Prepare();
        _delete = _db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _pDeleteKey = _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
        _deleteAll = _db.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs;";
        _deleteAll.Prepare();
    }

    private void Load()
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs;";
        using var r = cmd.ExecuteReader();
        var skipped = 0;
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.IsDBNull(1)) { skipped++; continue; }
            var key = r.GetString(0);
            var nullValue = r.IsDBNull(2);
            Entry? e = r.GetInt64(1) switch
            {
                (long)Kind.Int when !nullValue && r.GetFieldType(2) == typeof(long) => new Entry(Kind.Int, unchecked((int)r.GetInt64(2)), 0, null),
                (long)Kind.Float when nullValue => new Entry(Kind.Float, 0, float.NaN, null),
                (long)Kind.Float when r.GetFieldType(2) is var t && (t == typeof(double) || t == typeof(long)) => new Entry(Kind.Float, 0, (float)r.GetDouble(2), null),
                (long)Kind.Text when !nullValue => new Entry(Kind.Text, 0, 0, r.GetString(2)),
                _ => null,
            };
            if (e is null) { skipped++; continue; }
            _values[key] = e.Value;
        }
        if (skipped > 0) _log.Warn($"preferences file {LogText.Quote(FilePath)}: {skipped} damaged entries ignored");
    }

    private void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void Close()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _db?.Dispose();
        _db = null;
    }

    // Renames the file and its WAL companions to a free "<name>.broken-<stamp>[-n]" name; returns the new path,
    // or null when there was no file to move.
    private static string? MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        var moved = false;
        if (File.Exists(path)) { File.Move(path, target); moved = true; }
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) { File.Move(path + suffix, target + suffix, overwrite: true); moved = true; }
        return moved ? target : null;
    }
}
