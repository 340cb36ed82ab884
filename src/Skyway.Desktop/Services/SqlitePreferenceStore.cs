using System.Globalization;
using Microsoft.Data.Sqlite;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>
/// The preference store in one SQLite file. Every write is its own transaction, on disk before
/// the call returns. Reads come from a copy in memory, so polling a key every frame costs no I/O.
/// A file that is not one of ours is moved aside and a fresh store begins.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    // Marks the file as ours, so a foreign database is not mistaken for the store.
    private const int ApplicationId = 0x536B7957;
    private const int SchemaVersion = 1;

    private readonly InMemoryPreferenceStore _cache = new();
    private readonly Action<string> _log;
    private readonly SqliteConnection _connection;
    private SqliteTransaction? _batch;

    public SqlitePreferenceStore(string folder, Action<string> log)
    {
        _log = log;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        var opened = TryOpen(out var connection, out var problem);
        if (!opened)
        {
            SetAside(problem);
            opened = TryOpen(out connection, out problem);
            if (!opened)
            {
                throw new IOException($"The preference store {FilePath} cannot be created: {problem}");
            }
        }
        _connection = connection!;
    }

    public string FilePath { get; }

    /// <summary>Where the damaged file went, when one was set aside.</summary>
    public string? SetAsidePath { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _cache.GetInt(key, defaultValue);

    public string? GetString(string key, string? defaultValue = null) => _cache.GetString(key, defaultValue);

    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        _cache.SetInt(key, value);
        Write(key, "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $value, NULL) "
            + "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL", value);
    }

    public void SetString(string key, string value)
    {
        _cache.SetString(key, value);
        Write(key, "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, NULL, $value) "
            + "ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value", value);
    }

    public void DeleteKey(string key)
    {
        _cache.DeleteKey(key);
        Write(key, "DELETE FROM prefs WHERE key = $key", null);
    }

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_batch is not null)
        {
            writes();
            return;
        }

        _batch = _connection.BeginTransaction();
        try
        {
            writes();
            _batch.Commit();
        }
        catch
        {
            _batch.Rollback();
            throw;
        }
        finally
        {
            _batch.Dispose();
            _batch = null;
        }
    }

    public void Dispose() => _connection.Dispose();

    private void Write(string key, string sql, object? value)
    {
        try
        {
            using var own = _batch is null ? _connection.BeginTransaction() : null;
            using var command = _connection.CreateCommand();
            command.Transaction = _batch ?? own;
            command.CommandText = sql;
            command.Parameters.AddWithValue("$key", key);
            if (value is not null)
            {
                command.Parameters.AddWithValue("$value", value);
            }
            command.ExecuteNonQuery();
            own?.Commit();
        }
        catch (SqliteException e)
        {
            // The game goes on with the value in memory; the log says it was not saved.
            _log($"Preference '{key}' was not saved to {FilePath}: {e.Message}");
        }
    }

    private bool TryOpen(out SqliteConnection? connection, out string problem)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = DELETE");
            Execute(connection, "PRAGMA synchronous = FULL");
            problem = CheckOrCreateSchema(connection);
            if (problem.Length == 0)
            {
                LoadInto(connection);
                return true;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or OverflowException)
        {
            problem = e.Message;
        }
        connection.Dispose();
        connection = null;
        return false;
    }

    /// <summary>Empty when the file is a sound store of ours (a new empty file becomes one); otherwise the reason it is not.</summary>
    private static string CheckOrCreateSchema(SqliteConnection connection)
    {
        var integrity = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (integrity != "ok")
        {
            return "integrity check: " + integrity;
        }
        var tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        var appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        if (tables == 0 && appId == 0)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, "
                + "CHECK ((int_value IS NULL) <> (text_value IS NULL)))", transaction);
            Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
            return "";
        }
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (appId != ApplicationId || version != SchemaVersion)
        {
            return $"not a preference store (application id {appId}, version {version})";
        }
        var columns = Convert.ToInt64(Scalar(connection,
            "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'int_value', 'text_value')"), CultureInfo.InvariantCulture);
        return columns == 3 ? "" : "the prefs table is missing or has the wrong columns";
    }

    private void LoadInto(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (!reader.IsDBNull(1))
            {
                _cache.SetInt(key, checked((int)reader.GetInt64(1)));
            }
            else
            {
                _cache.SetString(key, reader.GetString(2));
            }
        }
    }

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
        _log($"The preference store {FilePath} was damaged ({problem}); it was moved to {target} and a fresh store begins.");
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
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
