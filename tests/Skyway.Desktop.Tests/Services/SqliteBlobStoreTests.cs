/*
 * Checks that blobs live in the same database as the preferences and share its transactions and
 * error messages. SqliteBlobStore is built over an open SqlitePreferenceStore, so the preference
 * store owns the file and closing it ends both. Tests of lasting data close that store, open a new
 * one on the same folder and read again. The last test covers the in-memory store, which must not
 * share arrays with its callers.
 */
using Skyway.Desktop.Services;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Tests.Services;

public sealed class SqliteBlobStoreTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void Blobs_SurviveAReopen_BesideThePreferences_WhichStillOpenCleanly()
    {
        using var folder = new TempFolder();
        // The cast keeps the low byte, so index 37 gives 259 and is stored as 3. The varied
        // pattern would show bytes that were lost or moved in a blob this large.
        var data = Enumerable.Range(0, 70_000).Select(i => (byte)(i * 7)).ToArray();
        using (var prefs = new SqlitePreferenceStore(folder.Path, _log.Add))
        {
            var blobs = new SqliteBlobStore(prefs);
            prefs.SetInt("Total_Coins", 500);
            blobs.Write("Best_Run_3", data);
            blobs.Write("Best_Run_4", [1, 2, 3]);
            // A second write under the same key replaces the first, even when the new data is
            // shorter.
            blobs.Write("Best_Run_4", [9]);
            blobs.Write("Gone", [1]);
            blobs.Delete("Gone");
        }

        using var reopened = new SqlitePreferenceStore(folder.Path, _log.Add);
        var again = new SqliteBlobStore(reopened);
        Assert.Equal(500, reopened.GetInt("Total_Coins"));
        Assert.Equal(data, again.Read("Best_Run_3"));
        Assert.Equal([9], again.Read("Best_Run_4"));
        Assert.Null(again.Read("Gone"));
        // Pasted into a statement, the quote in this key would end the string and start another
        // command. As a bound value it simply names a blob that does not exist.
        Assert.Null(again.Read("Best_Run_1'; DROP TABLE blobs; --"));
        Assert.Empty(_log);
        Assert.Null(reopened.SetAsidePath);
    }

    [Fact]
    public void AWriteThatFails_SaysWhyInThePlayersWords()
    {
        using var folder = new TempFolder();
        using var prefs = new SqlitePreferenceStore(folder.Path, _log.Add);
        var blobs = new SqliteBlobStore(prefs);
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={prefs.FilePath};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // Another program holds the write lock for as long as the test needs.
            hold.CommandText = "BEGIN EXCLUSIVE";
            // The transaction belongs to the connection, not the command, so the lock outlives
            // this block and lasts until the connection closes.
            hold.ExecuteNonQuery();
        }
        var error = Assert.Throws<IOException>(() => blobs.Write("Best_Run_2", [1, 2]));
        Assert.Equal("another program is using the saved game", error.Message);
    }

    [Fact]
    public void ABlobWrittenInABatch_LandsWithItsValues_OrNotAtAll()
    {
        using var folder = new TempFolder();
        using (var prefs = new SqlitePreferenceStore(folder.Path, _log.Add))
        {
            var blobs = new SqliteBlobStore(prefs);
            prefs.Batch(() =>
            {
                prefs.SetInt("Best_Time_2", 19_000);
                blobs.Write("Best_Run_2", [1, 2]);
            });
            // An exception inside the batch undoes the number and the blob together, then reaches
            // the caller unchanged.
            Assert.Throws<IOException>(() => prefs.Batch(() =>
            {
                prefs.SetInt("Best_Time_2", 18_000);
                blobs.Write("Best_Run_2", [3]);
                throw new IOException("killed here");
            }));
            Assert.Equal(19_000, prefs.GetInt("Best_Time_2"));
        }

        using var reopened = new SqlitePreferenceStore(folder.Path, _log.Add);
        Assert.Equal(19_000, reopened.GetInt("Best_Time_2"));
        // The blob still matches the time of 19,000 saved with it, so a best time cannot end up
        // beside the wrong run.
        Assert.Equal([1, 2], new SqliteBlobStore(reopened).Read("Best_Run_2"));
    }

    [Fact]
    public void InMemory_KeepsItsOwnCopies()
    {
        var store = new InMemoryBlobStore();
        var data = new byte[] { 1, 2, 3 };
        store.Write("a", data);
        // Changing the array after the write, and then the array that was read, shows that both
        // directions hand over copies.
        data[0] = 9;
        var read = store.Read("a")!;
        read[1] = 9;
        Assert.Equal([1, 2, 3], store.Read("a"));
    }
}
