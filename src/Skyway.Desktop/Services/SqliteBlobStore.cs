using Microsoft.Data.Sqlite;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>
/// Blobs in a table of their own inside the preference file, written through the preference
/// store's connection: inside a batch a blob is part of its transaction, so a best run and the
/// best time it belongs to land together or not at all. Each write outside a batch is one transaction.
/// </summary>
public sealed class SqliteBlobStore : IBlobStore
{
    private readonly SqlitePreferenceStore _store;

    /// <summary>Beside a preference store that saves.</summary>
    public SqliteBlobStore(SqlitePreferenceStore store)
    {
        _store = store;
        _store.Run(command =>
        {
            command.CommandText = "CREATE TABLE IF NOT EXISTS blobs (key TEXT PRIMARY KEY NOT NULL, data BLOB NOT NULL)";
            return command.ExecuteNonQuery();
        });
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

    private T Run<T>(string key, Func<SqliteCommand, T> body) => _store.Run(command =>
    {
        command.Parameters.AddWithValue("$key", key);
        return body(command);
    });
}
