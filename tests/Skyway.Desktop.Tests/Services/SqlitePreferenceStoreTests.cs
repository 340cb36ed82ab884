/*
 * Checks the preference store that keeps the player's progress in an SQLite file. Most tests open
 * a store on a temporary folder, change it, close it and then look again through a new store or a
 * raw connection. The raw connections also create the trouble: damage, locks, newer versions and
 * odd values. The rule running through the tests is that a file the store cannot use is set aside
 * or left alone, never lost, while the game goes on with values in memory. _log and _status
 * collect what the stores of a test report.
 */
using Microsoft.Data.Sqlite;
using Skyway.Desktop.Services;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Tests.Services;

public sealed class SqlitePreferenceStoreTests
{
    private readonly List<string> _log = [];

    private readonly SaveStatus _status = new();

    /// <summary>
    /// Waits one second for a locked file, so the tests that hold a lock do not stall for long.
    /// </summary>
    private SqlitePreferenceStore Open(TempFolder folder) => new(folder.Path, _log.Add, _status, openTimeoutSeconds: 1);

    [Fact]
    public void Values_SurviveAReopen_WithTheirKinds()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.SetInt("Total_Coins", 1500);
            // Quotes and SQL in a value must come back as plain text.
            store.SetString("Name", "it's a 'quoted' \"name\"; DROP TABLE prefs");
            store.SetString("Switched", "text first");
            // A key holds one kind at a time: storing the number has to clear the earlier text, as
            // the null below shows after reopening.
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
    public void TwoStoresOnOneFile_UpdateFromWhatIsStored_NotFromWhatEachReadAtStart()
    {
        using var folder = new TempFolder();
        using var first = Open(folder);
        using var second = Open(folder);

        first.Update("Total_Coins", c => c + 500);
        // The second store opened when there were no coins. Adding to its own copy would give 500,
        // while adding to the stored value gives 1,000.
        second.Update("Total_Coins", c => c + 500);
        Assert.Equal(1000, second.GetInt("Total_Coins"));

        // The second copy believes it has 1000; the first spends 800 of it, so the second cannot.
        Assert.True(first.Update("Total_Coins", c => c >= 800 ? c - 800 : null));
        // Returning null from the function refuses the change. With 200 left in the file, the 800
        // cannot be paid and Update answers false.
        Assert.False(second.Update("Total_Coins", c => c >= 800 ? c - 800 : null));
        // The refused update still refreshed this store's copy from 1,000 to 200.
        Assert.Equal(200, second.GetInt("Total_Coins"));
        using var reopened = Open(folder);
        Assert.Equal(200, reopened.GetInt("Total_Coins"));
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
        // In delete mode the data sits in the main file once a write commits, with no separate
        // write-ahead log to be lost or left behind.
        Assert.Equal("delete", command.ExecuteScalar());
    }

    /// <summary>
    /// Each entry has a name for the failure message and an action that leaves an unusable file at
    /// the given path. The third carries the expected marks but lacks the table, so the marks alone
    /// must not be enough to accept a file.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "not a database", path => File.WriteAllText(path, "this is not a database, just some text that happens to be here") },
        { "a foreign database", path => MakeDatabase(path, "CREATE TABLE scores (who TEXT, points INTEGER)") },
        { "our id, wrong table", path => MakeDatabase(path, "CREATE TABLE other (x)", "PRAGMA application_id = 1399552343", "PRAGMA user_version = 1") },
        { "truncated store", path =>
            {
                using (var s = new SqlitePreferenceStore(Path.GetDirectoryName(path)!, _ => { }))
                {
                    // The long text spreads the database over several pages, so cutting the file
                    // in half really removes content.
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
        // Read after the damage was done, to prove later that the file set aside is the same one,
        // byte for byte.
        var damagedBytes = File.ReadAllBytes(dbPath);
        // The notes and the screenshot stand for the player's other files in the folder, which
        // must survive the recovery.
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
        // One damaged copy after the reopening means that the fresh store was accepted and not set
        // aside in its turn.
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"));
    }

    [Fact]
    public void AFileFromANewerGame_IsReadButNeverWrittenOrSetAside_AndSaysSo()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.SetInt("Total_Coins", 1500);
        }
        using (var c = new SqliteConnection($"Data Source={folder.File(SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            c.Open();
            // Raising the version by hand makes the file look like the work of a later game, while
            // its table stays readable.
            Exec(c, "PRAGMA user_version = 2");
        }
        // Taken after the version change, so any difference found later can come from the store
        // alone.
        var before = File.ReadAllBytes(folder.File(SqlitePreferenceStore.FileName));

        using (var newer = Open(folder))
        {
            Assert.False(newer.Saves);
            Assert.Null(newer.SetAsidePath);
            Assert.Equal(1500, newer.GetInt("Total_Coins"));
            // This write may change the value in memory, but it must not touch the file.
            newer.SetInt("Total_Coins", 2000);
        }

        Assert.Contains("a newer version of the game wrote it (version 2", Assert.Single(_log));
        Assert.Equal(before, File.ReadAllBytes(folder.File(SqlitePreferenceStore.FileName)));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"));
    }

    /// <summary>
    /// The third value is text the log line must contain, so the player is told what is really in
    /// the way. The link points into a folder that does not exist, so no database can be created
    /// through it.
    /// </summary>
    public static TheoryData<string, Action<string>, string> PathsInTheWay => new()
    {
        { "prefs.db a folder", f => Directory.CreateDirectory(Path.Combine(f, SqlitePreferenceStore.FileName)), "prefs.db is a folder, not a file" },
        { "prefs.db a dangling link", f => File.CreateSymbolicLink(Path.Combine(f, SqlitePreferenceStore.FileName), Path.Combine(f, "gone", "x")), "which does not exist" },
    };

    [Theory]
    [MemberData(nameof(PathsInTheWay))]
    public void APathInTheWay_IsNamedForWhatItIs_NotCalledReadOnly(string what, Action<string> block, string reason)
    {
        using var folder = new TempFolder();
        block(folder.Path);

        using var store = Open(folder);

        // The store still opens and the game can run, but it admits that it does not save.
        Assert.False(store.Saves, what);
        Assert.Contains(reason, Assert.Single(_log));
        Assert.DoesNotContain("read-only", _log[0]);
    }

    [Fact]
    public void AProfileFolderThatIsADanglingLink_SaysSo()
    {
        using var folder = new TempFolder();
        var profile = folder.File("profile");
        Directory.CreateSymbolicLink(profile, folder.File("gone"));

        // With no usable profile folder the constructor throws, unlike a blocked database file,
        // which still gives a store that works in memory.
        var error = Assert.Throws<IOException>(() => new SqlitePreferenceStore(profile, _log.Add));

        Assert.Contains("is a link to", error.Message);
        Assert.DoesNotContain("already exists", error.Message);
    }

    [Fact]
    public void AnEmptyFile_BecomesAFreshStore_WithoutALogLine()
    {
        using var folder = new TempFolder();
        // SQLite takes a file of zero length for a new database, so this is a first start and not
        // damage.
        File.WriteAllBytes(folder.File(SqlitePreferenceStore.FileName), []);
        using var store = Open(folder);
        store.SetInt("a", 1);
        Assert.Null(store.SetAsidePath);
        Assert.Empty(_log);
    }

    /// <summary>
    /// An exclusive lock also keeps readers out, so the store starts with nothing. An immediate one
    /// blocks other writers alone, so the saved 1,500 can still be read.
    /// </summary>
    [Theory]
    [InlineData("EXCLUSIVE", false)]
    [InlineData("IMMEDIATE", true)]
    public void LockedProfile_IsNotDamage_EveryKeyStays_AndTheRunIsNotSaved(string lockKind, bool readable)
    {
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.SetInt("Total_Coins", 1500);
            store.SetInt("Level_Lock_2", 1);
            store.SetString("LastTime", "yesterday");
        }
        var before = File.ReadAllBytes(folder.File(SqlitePreferenceStore.FileName));
        _log.Clear();

        using (var other = new SqliteConnection($"Data Source={folder.File(SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            other.Open();
            Exec(other, $"BEGIN {lockKind}");
            using (var store = Open(folder))
            {
                // Setting a locked file aside would take the player's progress away because of a
                // passing condition.
                Assert.Null(store.SetAsidePath);
                Assert.False(store.Saves);
                Assert.Equal(readable ? 1500 : 0, store.GetInt("Total_Coins"));
                store.SetInt("Total_Coins", 2000);
                // Single values and batches both work in memory for the length of the run, even
                // though nothing is saved.
                store.Batch(() => store.SetInt("Level_Lock_3", 1));
                Assert.Equal(2000, store.GetInt("Total_Coins"));
            }
            // The lock is released after the store has closed, so the store has no later chance to
            // write to the file.
            Exec(other, "ROLLBACK");
        }

        // One line covers the whole run. The write and the batch made while the file was locked
        // add none of their own.
        Assert.Contains("cannot be written (another program is using the saved game)", Assert.Single(_log));
        Assert.Equal("another program is using the saved game", _status.Reason);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.damaged-*"));
        Assert.Equal(before, File.ReadAllBytes(folder.File(SqlitePreferenceStore.FileName)));
        using var reopened = Open(folder);
        Assert.Equal(1500, reopened.GetInt("Total_Coins"));
        Assert.Equal(1, reopened.GetInt("Level_Lock_2"));
        Assert.Equal("yesterday", reopened.GetString("LastTime"));
        // The key set during the locked run was in memory alone and is gone with it.
        Assert.False(reopened.HasKey("Level_Lock_3"));
    }

    [Fact]
    public void ValuesThatDoNotFit_AreSkippedAlone_ReportedOnce_AndKeptUntilWrittenOnPurpose()
    {
        using var folder = new TempFolder();
        // Opening and closing a store creates the file with its table, ready for the raw rows
        // below.
        using (Open(folder))
        {
        }
        var path = folder.File(SqlitePreferenceStore.FileName);
        // SQLite accepts values that do not suit a column, so these rows are possible.
        // 5,000,000,000 is above the int limit of 2,147,483,647, and the next two are a word and a
        // fraction in the number column. Current_Level is sound text that the test goes on to read
        // as a number.
        MakeDatabase(path,
            "INSERT INTO prefs VALUES ('Total_Coins', 1500, NULL)",
            "INSERT INTO prefs VALUES ('Level_Lock_2', 5000000000, NULL)",
            "INSERT INTO prefs VALUES ('Current_Car', 'abc', NULL)",
            "INSERT INTO prefs VALUES ('Current_Environment', 2.5, NULL)",
            "INSERT INTO prefs VALUES ('Current_Level', NULL, '500')",
            "INSERT INTO prefs VALUES ('Level_Lock_3', 1, NULL)");
        _log.Clear();

        using (var store = Open(folder))
        {
            Assert.Null(store.SetAsidePath);
            Assert.Equal(1500, store.GetInt("Total_Coins"));
            Assert.Equal(1, store.GetInt("Level_Lock_3"));
            Assert.Equal(0, store.GetInt("Level_Lock_2"));
            Assert.Equal(0, store.GetInt("Current_Car"));
            Assert.Equal(0, store.GetInt("Current_Environment"));
            // The three lines are for Level_Lock_2, Current_Car and Current_Environment.
            // Current_Level is not among them, because its text is valid until someone asks for a
            // number.
            Assert.Equal(3, _log.Count);
            Assert.Contains(_log, l => l.Contains("'Level_Lock_2'") && l.Contains("5000000000") && l.Contains("skipped"));
            Assert.Contains(_log, l => l.Contains("'Current_Car'") && l.Contains("'abc'"));

            // Text where a number is expected is said once, however often it is read.
            Assert.Equal(1, store.GetInt("Current_Level", 1));
            Assert.Equal(1, store.GetInt("Current_Level", 1));
            Assert.Equal(4, _log.Count);
            Assert.Contains("'Current_Level' holds '500'", _log[^1]);

            store.SetInt("Total_Coins", 2000);
            // Writing a skipped key replaces the value that was kept, so the log records what it
            // held before that is gone.
            store.SetInt("Level_Lock_2", 1);
            Assert.Contains("'Level_Lock_2' held", _log[^1]);
        }

        Assert.Equal(2000L, ScalarOf(path, "SELECT int_value FROM prefs WHERE key = 'Total_Coins'"));
        Assert.Equal(1L, ScalarOf(path, "SELECT int_value FROM prefs WHERE key = 'Level_Lock_2'"));
        // Values skipped on reading stay in the file as they were, because nothing wrote to their
        // keys. Another program or a later game could still make use of them.
        Assert.Equal("abc", ScalarOf(path, "SELECT int_value FROM prefs WHERE key = 'Current_Car'"));
        Assert.Equal(2.5, ScalarOf(path, "SELECT int_value FROM prefs WHERE key = 'Current_Environment'"));
        Assert.Equal("500", ScalarOf(path, "SELECT text_value FROM prefs WHERE key = 'Current_Level'"));
        // A skipped value is not a failed save, so the save status has no reason to show.
        Assert.Null(_status.Reason);
    }

    [Fact]
    public void Batch_ThatFailsMidWay_LeavesNoneOfItsWrites_OnDiskOrInMemory()
    {
        using var folder = new TempFolder();
        using (var store = Open(folder))
        {
            store.SetInt("Total_Coins", 1000);
            store.SetInt("Current_Level", 2);
            // The exception comes after both writes, so the batch has to restore the values in
            // memory as well as roll back the file. It then passes the exception on.
            Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
            {
                store.SetInt("Total_Coins", 1500);
                store.SetInt("Current_Level", 3);
                // The kill between the payout's writes, as the store sees it.
                throw new InvalidOperationException("killed");
            }));
            Assert.Equal(1000, store.GetInt("Total_Coins"));
            Assert.Equal(2, store.GetInt("Current_Level"));
            Assert.False(store.HasKey("Level_Lock_3"));

            // A nested batch joins the outer one: it lands with it, or not at all.
            store.Batch(() =>
            {
                store.SetInt("Total_Coins", 1500);
                // If the inner batch committed on its own, a failure later in the outer one could
                // no longer undo it. The next batch checks exactly that: its 2,000 goes back to
                // 1,500.
                store.Batch(() => store.SetInt("Current_Level", 3));
                store.SetInt("Level_Lock_3", 1);
            });
            Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
            {
                store.Batch(() => store.SetInt("Total_Coins", 2000));
                throw new InvalidOperationException("killed");
            }));
            Assert.Equal(1500, store.GetInt("Total_Coins"));
        }

        using var reopened = Open(folder);
        Assert.Equal(1500, reopened.GetInt("Total_Coins"));
        Assert.Equal(3, reopened.GetInt("Current_Level"));
        Assert.Equal(1, reopened.GetInt("Level_Lock_3"));
        Assert.Empty(_log);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ReadOnlyFolder_LogsEveryFailedSave_AndABatchIsUndoneWhole()
    {
        using var folder = new TempFolder();
        using var store = Open(folder);
        // Saved while the folder is still writable, so that the file exists and holds a value to
        // compare with at the end.
        store.SetInt("Total_Coins", 1000);
        using (MakeReadOnly(folder))
        {
            store.SetInt("Total_Coins", 1500);
            store.SetInt("Current_Level", 3);
            // A single value that could not be saved still counts for the running game.
            Assert.Equal(1500, store.GetInt("Total_Coins"));

            // A failed commit does not throw here, in contrast to an exception from the batch's
            // own code. It is logged, and the batch's values are dropped from memory too.
            store.Batch(() =>
            {
                store.SetInt("Total_Coins", 2000);
                store.SetInt("Level_Lock_3", 1);
            });
            // The batch goes back to 1,500, the value in memory before it began, and not to the
            // 1,000 on disk.
            Assert.Equal(1500, store.GetInt("Total_Coins"));
            Assert.False(store.HasKey("Level_Lock_3"));
        }

        // Two single saves and one batch make three failures, since a batch counts once however
        // many keys it holds.
        Assert.Equal(3, _status.FailureCount);
        // The reason depends on the user, because MakeReadOnly blocks the journal in a different
        // way for a privileged process.
        Assert.Equal(Environment.IsPrivilegedProcess ? "the disk could not be written" : "the profile folder is read-only", _status.Reason);
        Assert.Contains("'Total_Coins' was not saved", _log[0]);
        Assert.Contains("'Current_Level' was not saved", _log[1]);
        Assert.Contains("None of the batch (Total_Coins, Level_Lock_3) was saved", _log[^1]);
        Assert.Equal(1000L, ScalarOf(store.FilePath, "SELECT int_value FROM prefs WHERE key = 'Total_Coins'"));

        // Writable again: saving simply works again.
        store.SetInt("Total_Coins", 1700);
        Assert.Equal(1700L, ScalarOf(store.FilePath, "SELECT int_value FROM prefs WHERE key = 'Total_Coins'"));
    }

    /// <summary>
    /// No new file can be made in the folder, so SQLite cannot start its journal. Permissions do not
    /// stop root, so there a directory sits where the journal would go instead.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static IDisposable MakeReadOnly(TempFolder folder)
    {
        if (Environment.IsPrivilegedProcess)
        {
            // SQLite names its rollback journal after the database with this ending. A folder of
            // that name prevents the file from being created.
            var journal = folder.File(SqlitePreferenceStore.FileName + "-journal");
            Directory.CreateDirectory(journal);
            return new Restore(() => Directory.Delete(journal));
        }
        // Read and execute still allow the existing files to be found and opened, but no new entry
        // can be made in the folder.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The caller must dispose this before the folder goes, since files cannot be deleted from
        // a folder without write permission.
        return new Restore(() => File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    /// <summary>
    /// Lets a using block put the folder back even when an assertion inside it throws.
    /// </summary>
    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>
    /// Reads past the store, straight from the file. The result has the type SQLite stored, so
    /// whole numbers come back as long, fractions as double and text as string, which is why
    /// callers compare with 2000L or 2.5.
    /// </summary>
    private static object? ScalarOf(string path, string sql)
    {
        // Read-only mode makes sure that looking at the file neither creates nor changes it.
        // Without pooling, the file is released as soon as the connection is disposed.
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Runs on the caller's connection, so a BEGIN issued here stays in force until that connection
    /// rolls back or closes.
    /// </summary>
    private static void Exec(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Creates the file if it is missing and otherwise works on the one that is there, which is how
    /// the odd rows get into an existing store. Statements run in the order given and commit one by
    /// one.
    /// </summary>
    private static void MakeDatabase(string path, params string[] statements)
    {
        // Pooling would keep the file open after disposal and could disturb a test that next
        // reads, replaces or moves it.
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
