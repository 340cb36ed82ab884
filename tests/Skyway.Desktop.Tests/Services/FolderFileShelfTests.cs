/*
 * Exercises the shelf that keeps replay and challenge files in one folder. The first test follows
 * files through writing, listing, replacing and reading, and checks that a name cannot lead out of
 * the folder. The second covers reads that must be refused with a message saying why, including
 * one made directly through BoundedFile.
 */
using Skyway.Desktop.Services;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Tests.Services;

/// <summary>The replays folder: files by plain name, written whole, read back bounded.</summary>
public sealed class FolderFileShelfTests
{
    [Fact]
    public void FilesAreListedByKind_ReadBack_AndReplacedWhole()
    {
        var folder = Path.Combine(Directory.CreateTempSubdirectory("skyway-shelf-").FullName, "replays");
        var shelf = new FolderFileShelf(folder);
        // The replays folder has not been made yet, so listing must give an empty result and not
        // throw.
        Assert.Empty(shelf.Names(".skyreplay"));

        shelf.Write("b.skyreplay", [1, 2, 3]);
        shelf.Write("a.skyreplay", [4]);
        shelf.Write("Level 1 by Ana.skychallenge", [5, 6]);
        shelf.Write("b.skyreplay", [7, 8]);

        Assert.Equal(["a.skyreplay", "b.skyreplay"], shelf.Names(".skyreplay"));
        Assert.Equal(["Level 1 by Ana.skychallenge"], shelf.Names(".skychallenge"));
        Assert.Equal([7, 8], shelf.Read("b.skyreplay", 10));
        Assert.Null(shelf.Read("gone.skyreplay", 10));
        // A leftover part file would mean a write did not finish its replacement.
        Assert.Empty(Directory.GetFiles(folder, "*.part"));
        Assert.Equal(Path.Combine(folder, "a.skyreplay"), shelf.Where("a.skyreplay"));
        Assert.Throws<ArgumentException>(() => shelf.Where("../prefs.db"));
    }

    [Fact]
    public void ATooLargeFile_OrAFolder_IsRefusedWithTheReason()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-shelf-").FullName;
        var shelf = new FolderFileShelf(folder);
        shelf.Write("big.skyreplay", new byte[2000]);

        // The limit is in bytes: 2,000 are stored and 1,000 allowed, so the read throws where a
        // missing file would give null.
        var large = Assert.Throws<IOException>(() => shelf.Read("big.skyreplay", 1000));
        Assert.Contains("more than the 1 KB", large.Message);
        var notFile = Assert.Throws<IOException>(() => BoundedFile.ReadAllBytes(folder, 1000));
        Assert.Contains("is a folder, not a file", notFile.Message);
    }
}
