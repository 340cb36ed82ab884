using System.Globalization;
using Microsoft.Data.Sqlite;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>
/// The preference store in one SQLite file. Every write is its own transaction, on disk before
/// the call returns, and a batch is one transaction. Reads come from a copy in memory, so polling
/// a key every frame costs no I/O. Only a file that SQLite calls corrupt or not a database, or
/// one that is not ours, is moved aside; a locked or read-only profile is kept as it is.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    // Marks the file as ours, so a foreign database is not mistaken for the store.
    private const int ApplicationId = 0x536B7957;
    private const int SchemaVersion = 1;

    // A write waits this long for another program's lock: long enough for a second copy's save, short enough not to freeze play.
    private const int WriteTimeoutSeconds = 1;

    private readonly Action<string> _log;
    private readonly SaveStatus _status;
    private readonly int _openTimeoutSeconds;
    private readonly List<CachedValue> _undo = [];
    private InMemoryPreferenceStore _cache = new();

    // Keys whose stored row could not be read, with what it holds: the row stays until the game writes the key.
    private Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteTransaction? _batch;
    private int _batchDepth;
    private bool _batchFailed;

    /// <param name="folder">The profile folder; created when missing.</param>
    /// <param name="log">Gets a line for every problem: damage, unreadable values, each save that failed.</param>
    /// <param name="status">Hears of every save that failed, for the notice on screen.</param>
    /// <param name="openTimeoutSeconds">How long start-up waits for another program's lock before it gives up on saving.</param>
    public SqlitePreferenceStore(string folder, Action<string> log, SaveStatus? status = null, int openTimeoutSeconds = 3)
    {
        _log = log;
        _status = status ?? new SaveStatus();
        _openTimeoutSeconds = openTimeoutSeconds;
        FolderProblem(folder);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        var problem = TryOpen(out var damaged);
        if (problem is not null && damaged)
        {
            SetAside(problem);
            problem = TryOpen(out damaged);
            if (problem is not null && damaged)
            {
                throw new IOException($"The preference store {FilePath} cannot be created: {problem}");
            }
        }
        if (problem is not null)
        {
            // Trouble, not damage: the file stays exactly as it is, and this run lives in memory.
            _connection?.Dispose();
            _connection = null;
            _log($"The preference store {FilePath} cannot be written ({problem}); it is left as it is and this run's progress is kept in memory only.");
            _status.ReportFailure(problem);
        }
    }

    public string FilePath { get; }

    /// <summary>Where the damaged file went, when one was set aside.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>False when start-up found the file locked or not writable: it is kept as it is and nothing of this run reaches it.</summary>
    public bool Saves => _connection is not null;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (_cache.GetString(key) is { } text)
        {
            MarkWrongKind(key, text);
        }
        return _cache.GetInt(key, defaultValue);
    }

    public string? GetString(string key, string? defaultValue = null) => _cache.GetString(key, defaultValue);

    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        Remember(key);
        _cache.SetInt(key, value);
        NoteReplaced(key);
        Write(key, "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $value, NULL) "
            + "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL", value);
    }

    public void SetString(string key, string value)
    {
        Remember(key);
        _cache.SetString(key, value);
        NoteReplaced(key);
        Write(key, "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, NULL, $value) "
            + "ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value", value);
    }

    public void DeleteKey(string key)
    {
        Remember(key);
        _cache.DeleteKey(key);
        NoteReplaced(key);
        Write(key, "DELETE FROM prefs WHERE key = $key", null);
    }

    /// <summary>
    /// One transaction for writes that belong together. When <paramref name="writes"/> throws, or the
    /// disk refuses any of them, neither the file nor the memory keeps any; a nested batch joins the outer one.
    /// </summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_batchDepth > 0)
        {
            _batchDepth++;
            try
            {
                writes();
            }
            finally
            {
                _batchDepth--;
            }
            return;
        }

        _undo.Clear();
        _batchFailed = false;
        _batchDepth = 1;
        try
        {
            _batch = BeginBatch();
            writes();
            CommitBatch();
        }
        catch
        {
            Undo();
            throw;
        }
        finally
        {
            _batchDepth = 0;
        }
        if (_batchFailed)
        {
            _log($"None of the batch ({KeysOfBatch()}) was saved; the game goes on without it.");
            Undo();
            return;
        }
        EndBatch();
    }

    /// <summary>
    /// Reads the key from the file inside a write transaction, which keeps every other program out
    /// until the new value is written, so a second game on the same profile never overwrites it.
    /// </summary>
    public bool Update(string key, Func<int, int?> change, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(change);
        var changed = false;
        Batch(() =>
        {
            Reload(key);
            if (change(GetInt(key, defaultValue)) is { } value)
            {
                SetInt(key, value);
                changed = true;
            }
        });
        return changed;
    }

    /// <summary>
    /// A command of another table in the same file (the blobs), inside the open batch's transaction when
    /// there is one. A failure is an <see cref="IOException"/> with the reason in the player's words; inside a batch it undoes the batch.
    /// </summary>
    internal T Run<T>(Func<SqliteCommand, T> body)
    {
        if (_connection is null || (_batchDepth > 0 && _batchFailed))
        {
            throw new IOException(_connection is null ? "the saved game is not written this run" : "the rest of its batch was not saved");
        }
        try
        {
            using var command = _connection.CreateCommand();
            command.Transaction = _batch;
            command.CommandTimeout = WriteTimeoutSeconds;
            return body(command);
        }
        catch (SqliteException e)
        {
            // The message is the reason in the player's words; the database's own stays inside.
            throw new IOException(SqliteFaults.Reason(e), e);
        }
    }

    public void Dispose()
    {
        _batch?.Dispose();
        _connection?.Dispose();
    }

    private SqliteTransaction? BeginBatch()
    {
        if (_connection is null)
        {
            return null;
        }
        try
        {
            // Immediate: the write lock is taken at the start, so what a batch reads stays true until it commits.
            return _connection.BeginTransaction(deferred: false);
        }
        catch (SqliteException e)
        {
            SaveFailed("a batch", e);
            return null;
        }
    }

    private void CommitBatch()
    {
        if (_batchFailed || _batch is null)
        {
            return;
        }
        try
        {
            _batch.Commit();
        }
        catch (SqliteException e)
        {
            SaveFailed($"A batch of {_undo.Count} values", e);
        }
    }

    private void Write(string key, string sql, object? value)
    {
        // Memory only (said once at start-up), or a batch that has already failed and will be undone.
        if (_connection is null || (_batchDepth > 0 && _batchFailed))
        {
            return;
        }
        try
        {
            using var command = _connection.CreateCommand();
            command.Transaction = _batch;
            command.CommandTimeout = WriteTimeoutSeconds;
            command.CommandText = sql;
            command.Parameters.AddWithValue("$key", key);
            if (value is not null)
            {
                command.Parameters.AddWithValue("$value", value);
            }
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            SaveFailed($"Preference '{key}'", e);
        }
    }

    private void SaveFailed(string what, SqliteException e)
    {
        if (_batchDepth > 0)
        {
            _batchFailed = true;
        }
        var reason = SqliteFaults.Reason(e);
        _log($"{what} was not saved to {FilePath}: {reason} ({e.Message})");
        _status.ReportFailure(reason);
    }

    /// <summary>The key's row as the file holds it now, into memory; a row that does not fit is left as it is.</summary>
    private void Reload(string key)
    {
        if (_connection is null || _batchFailed)
        {
            return;
        }
        try
        {
            using var command = _connection.CreateCommand();
            command.Transaction = _batch;
            command.CommandTimeout = WriteTimeoutSeconds;
            command.CommandText = "SELECT int_value, text_value FROM prefs WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            using var reader = command.ExecuteReader();
            if (!reader.Read())
            {
                _cache.DeleteKey(key);
            }
            else if (reader.GetValue(0) is long n && n is >= int.MinValue and <= int.MaxValue)
            {
                _cache.SetInt(key, (int)n);
            }
            else if (reader.GetValue(1) is string text)
            {
                _cache.SetString(key, text);
            }
        }
        catch (SqliteException e)
        {
            SaveFailed($"Preference '{key}'", e);
        }
    }

    /// <summary>Keeps what a key held before its first change in a batch.</summary>
    private void Remember(string key)
    {
        if (_batchDepth == 0)
        {
            return;
        }
        var text = _cache.GetString(key);
        int? number = text is null && _cache.HasKey(key) ? _cache.GetInt(key) : null;
        _undo.Add(new CachedValue(key, number, text, _unreadable.GetValueOrDefault(key)));
    }

    /// <summary>The memory as it was before the batch, and the transaction rolled back.</summary>
    private void Undo()
    {
        for (var i = _undo.Count - 1; i >= 0; i--)
        {
            var (key, number, text, unreadable) = _undo[i];
            if (text is not null)
            {
                _cache.SetString(key, text);
            }
            else if (number is { } n)
            {
                _cache.SetInt(key, n);
            }
            else
            {
                _cache.DeleteKey(key);
            }
            if (unreadable is not null)
            {
                _unreadable[key] = unreadable;
            }
        }
        if (_batch is not null)
        {
            try
            {
                _batch.Rollback();
            }
            catch (SqliteException)
            {
                // SQLite may have rolled it back itself when the write failed.
            }
        }
        EndBatch();
    }

    private void EndBatch()
    {
        _batch?.Dispose();
        _batch = null;
        _undo.Clear();
        _batchFailed = false;
    }

    private string KeysOfBatch()
    {
        var keys = new List<string>();
        foreach (var entry in _undo)
        {
            if (!keys.Contains(entry.Key))
            {
                keys.Add(entry.Key);
            }
        }
        return string.Join(", ", keys);
    }

    /// <summary>Text read where a number belongs: said once, and the row is guarded like an unreadable one.</summary>
    private void MarkWrongKind(string key, string held)
    {
        if (_unreadable.TryAdd(key, $"the text '{held}'"))
        {
            _log($"Preference '{key}' holds '{held}' where a whole number is expected; the default is used and the stored value is kept.");
        }
    }

    /// <summary>A value the store could not read is only ever replaced on purpose, and then it says so.</summary>
    private void NoteReplaced(string key)
    {
        if (_unreadable.Remove(key, out var held))
        {
            _log($"Preference '{key}' held '{held}', which could not be read; the game has now written a new value.");
        }
    }

    /// <summary>Opens, checks and reads the file. Null when it is ready; else the problem, and whether it is damage.</summary>
    private string? TryOpen(out bool damaged)
    {
        damaged = false;
        if (Directory.Exists(FilePath))
        {
            return $"{FileName} is a folder, not a file";
        }
        if (DanglingLink(FilePath) is { } target)
        {
            return $"{FileName} is a link to {target}, which does not exist";
        }
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = _openTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = DELETE");
            Execute(connection, "PRAGMA synchronous = FULL");
            if (NewerVersion(connection) is { } newer)
            {
                // Ours, from a later game: read so the player sees their progress, but never written or set aside.
                Load(connection);
                connection.Dispose();
                return $"a newer version of the game wrote it (version {newer}; this one knows {SchemaVersion})";
            }
            var foreign = CheckOrCreateSchema(connection);
            if (foreign is not null)
            {
                damaged = true;
                connection.Dispose();
                return foreign;
            }
            Load(connection);
            _connection = connection;
            // A lock that another program holds shows here, before the game relies on saving.
            Execute(connection, "BEGIN IMMEDIATE");
            Execute(connection, "ROLLBACK");
            return null;
        }
        catch (SqliteException e)
        {
            damaged = SqliteFaults.IsDamage(e);
            if (damaged || _connection != connection)
            {
                connection.Dispose();
                _connection = null;
            }
            return damaged ? e.Message : SqliteFaults.Reason(e);
        }
    }

    /// <summary>A profile folder that cannot be one, said in words instead of the file system's.</summary>
    private static void FolderProblem(string folder)
    {
        if (DanglingLink(folder) is { } target)
        {
            throw new IOException($"the profile folder {folder} is a link to {target}, which does not exist");
        }
        if (File.Exists(folder))
        {
            throw new IOException($"the profile folder {folder} is a file, not a folder");
        }
    }

    /// <summary>Where a link that leads nowhere points; null for anything else.</summary>
    private static string? DanglingLink(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not { } target)
        {
            return null;
        }
        var final = info.ResolveLinkTarget(returnFinalTarget: true);
        return final is null || !final.Exists ? target : null;
    }

    /// <summary>Null when the file is a store of ours (a new empty file becomes one); otherwise why it is not.</summary>
    private static string? CheckOrCreateSchema(SqliteConnection connection)
    {
        var integrity = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (integrity != "ok")
        {
            return "integrity check: " + integrity;
        }
        if (IsBlank(connection, null))
        {
            // Looked at again under the write lock: two games starting on a fresh profile must not both make the table.
            using var transaction = connection.BeginTransaction(deferred: false);
            if (!IsBlank(connection, transaction))
            {
                transaction.Rollback();
                return CheckSchema(connection);
            }
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, "
                + "CHECK ((int_value IS NULL) <> (text_value IS NULL)))", transaction);
            Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
            return null;
        }
        return CheckSchema(connection);
    }

    private static long? NewerVersion(SqliteConnection connection)
    {
        var appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        return appId == ApplicationId && version > SchemaVersion ? version : null;
    }

    private static bool IsBlank(SqliteConnection connection, SqliteTransaction? transaction) =>
        Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema", transaction), CultureInfo.InvariantCulture) == 0
        && Convert.ToInt64(Scalar(connection, "PRAGMA application_id", transaction), CultureInfo.InvariantCulture) == 0;

    private static string? CheckSchema(SqliteConnection connection)
    {
        var appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (appId != ApplicationId || version != SchemaVersion)
        {
            return $"not a preference store (application id {appId}, version {version})";
        }
        var columns = Convert.ToInt64(Scalar(connection,
            "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'int_value', 'text_value')"), CultureInfo.InvariantCulture);
        return columns == 3 ? null : "the prefs table is missing or has the wrong columns";
    }

    /// <summary>Reads every row; one that does not fit its kind is logged and skipped alone, and stays on disk.</summary>
    private void Load(SqliteConnection connection)
    {
        var cache = new InMemoryPreferenceStore();
        var unreadable = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT key, int_value, text_value FROM prefs";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var key = Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture) ?? "";
                var number = reader.GetValue(1);
                var text = reader.GetValue(2);
                if (number is long n && n is >= int.MinValue and <= int.MaxValue)
                {
                    cache.SetInt(key, (int)n);
                }
                else if (number is DBNull && text is string s)
                {
                    cache.SetString(key, s);
                }
                else
                {
                    var held = Describe(number is DBNull ? text : number);
                    unreadable[key] = held;
                    _log($"Preference '{key}' in {FilePath} holds {held}, which does not fit; it is skipped and kept as it is.");
                }
            }
        }
        _cache = cache;
        _unreadable = unreadable;
    }

    private static string Describe(object value) => value switch
    {
        DBNull => "no value",
        byte[] bytes => $"{bytes.Length} bytes of binary data",
        string s => $"the text '{(s.Length > 40 ? s[..40] + "..." : s)}'",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>Moves the damaged file and its own journal aside; nothing else in the folder is touched.</summary>
    private void SetAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + ".damaged-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = FilePath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, target);
        }
        // A left-over journal would be replayed into the fresh file, so it goes with the file it belongs to.
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(FilePath + suffix))
            {
                File.Move(FilePath + suffix, target + suffix);
            }
        }
        SetAsidePath = target;
        _cache = new InMemoryPreferenceStore();
        _unreadable = new Dictionary<string, string>(StringComparer.Ordinal);
        _log($"The preference store {FilePath} was damaged ({problem}); it was moved to {target} and a fresh store begins.");
    }

    private static object? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
