using Microsoft.Data.Sqlite;
using Skyway.Desktop.Services;

namespace Skyway.Desktop.Tests.Services;

public sealed class SqlitePreferenceStoreTests
{
    private readonly List<string> _log = [];

    private SqlitePreferenceStore Open(TempFolder folder) => new(folder.Path, _log.Add);

    [Fact]
    public void Values_SurviveAReopen_WithTheirKinds()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.SetInt("Total_Coins", 1500);
            store.SetString("Name", "it's a 'quoted' \"name\"; DROP TABLE prefs");
            store.SetString("Switched", "text first");
            store.SetInt("Switched", 7);
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
        }

        using var reopened = Open(folder);
        Assert.Equal(1500, reopened.GetInt("Total_Coins"));
        Assert.Equal("it's a 'quoted' \"name\"; DROP TABLE prefs", reopened.GetString("Name"));
        Assert.Equal(7, reopened.GetInt("Switched"));
        Assert.Null(reopened.GetString("Switched"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(-1, reopened.GetInt("Missing", -1));
        Assert.Empty(_log);
    }

    [Fact]
    public void EachWrite_IsOnDiskBeforeTheCallReturns()
    {
        using var folder = new TempFolder();
        using var store = Open(folder);
        store.SetInt("Level_Lock_2", 1);

        // A second reader sees the value while the store is still open: nothing waits in a buffer.
        using var reader = new SqliteConnection($"Data Source={store.FilePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT int_value FROM prefs WHERE key = 'Level_Lock_2'";
        Assert.Equal(1L, command.ExecuteScalar());
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("delete", command.ExecuteScalar());
    }

    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "not a database", path => File.WriteAllText(path, "this is not a database, just some text that happens to be here") },
        { "a foreign database", path => MakeDatabase(path, "CREATE TABLE scores (who TEXT, points INTEGER)") },
        { "our id, wrong table", path => MakeDatabase(path, "CREATE TABLE other (x)", "PRAGMA application_id = 1399552343", "PRAGMA user_version = 1") },
        { "truncated store", path =>
            {
                using (var s = new SqlitePreferenceStore(Path.GetDirectoryName(path)!, _ => { }))
                {
                    s.SetString("Big", new string('x', 20_000));
                }
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            }
        },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsSetAside_AFreshStoreWorks_AndNothingElseIsTouched(string what, Action<string> damage)
    {
        using var folder = new TempFolder();
        var dbPath = folder.File(SqlitePreferenceStore.FileName);
        damage(dbPath);
        var damagedBytes = File.ReadAllBytes(dbPath);
        File.WriteAllText(folder.File("notes.txt"), "keep me");
        Directory.CreateDirectory(folder.File("screenshots"));
        File.WriteAllText(Path.Combine(folder.File("screenshots"), "a.png"), "png");
        _log.Clear();

        using (var store = Open(folder))
        {
            Assert.True(store.SetAsidePath is not null, what + " was not set aside");
            Assert.StartsWith(dbPath + ".damaged-", store.SetAsidePath);
            Assert.Equal(damagedBytes, File.ReadAllBytes(store.SetAsidePath!));
            Assert.False(store.HasKey("Big"));
            store.SetInt("Total_Coins", 42);
        }

        var line = Assert.Single(_log);
        Assert.Contains("damaged", line);
        Assert.Equal("keep me", File.ReadAllText(folder.File("notes.txt")));
        Assert.Equal("png", File.ReadAllText(Path.Combine(folder.File("screenshots"), "a.png")));
        using var reopened = Open(folder);
        Assert.Equal(42, reopened.GetInt("Total_Coins"));
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"));
    }

    [Fact]
    public void AnEmptyFile_BecomesAFreshStore_WithoutALogLine()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(SqlitePreferenceStore.FileName), []);
        using var store = Open(folder);
        store.SetInt("a", 1);
        Assert.Null(store.SetAsidePath);
        Assert.Empty(_log);
    }

    private static void MakeDatabase(string path, params string[] statements)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        foreach (var sql in statements)
        {
            using var command = c.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
