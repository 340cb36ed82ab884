using Microsoft.Data.Sqlite;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>
/// Blobs in a table of their own inside the preference file, on a connection of their own, so the
/// preference table and its checks stay as they are. Each write is one transaction.
/// </summary>
public sealed class SqliteBlobStore : IBlobStore, IDisposable
{
    private readonly SqliteConnection _connection;

    /// <summary>Opens the file the preference store has already checked or created.</summary>
    /// <param name="busySeconds">How long a write waits for another program's lock before it gives up.</param>
    public SqliteBlobStore(string databasePath, int busySeconds = 5)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = busySeconds,
        }.ToString());
        _connection.Open();
        Execute("PRAGMA synchronous = FULL");
        Execute("CREATE TABLE IF NOT EXISTS blobs (key TEXT PRIMARY KEY NOT NULL, data BLOB NOT NULL)");
    }

    public byte[]? Read(string key) => Run(key, command =>
    {
        command.CommandText = "SELECT data FROM blobs WHERE key = $key";
        return command.ExecuteScalar() as byte[];
    });

    public void Write(string key, ReadOnlySpan<byte> data)
    {
        var copy = data.ToArray();
        Run(key, command =>
        {
            command.CommandText = "INSERT INTO blobs (key, data) VALUES ($key, $data) "
                + "ON CONFLICT (key) DO UPDATE SET data = excluded.data";
            command.Parameters.Add("$data", SqliteType.Blob).Value = copy;
            return command.ExecuteNonQuery();
        });
    }

    public void Delete(string key) => Run(key, command =>
    {
        command.CommandText = "DELETE FROM blobs WHERE key = $key";
        return command.ExecuteNonQuery();
    });

    public void Dispose() => _connection.Dispose();

    private T Run<T>(string key, Func<SqliteCommand, T> body)
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.Parameters.AddWithValue("$key", key);
            return body(command);
        }
        catch (SqliteException e)
        {
            // The message is the reason in the player's words; the database's own stays inside.
            throw new IOException(SqliteFaults.Reason(e), e);
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
