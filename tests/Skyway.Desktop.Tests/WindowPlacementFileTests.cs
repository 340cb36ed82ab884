/*
 * Checks that WindowPlacementFile gives back what it saved, falls back to a default size when the
 * file is unusable, and reports trouble through its log callback instead of throwing. Each test
 * works in its own TempFolder and passes the Add method of a list as the log, so the messages can
 * be counted afterwards.
 */
using Skyway.Desktop.Tests.Services;

namespace Skyway.Desktop.Tests;

public sealed class WindowPlacementFileTests
{
    [Fact]
    public void APlacement_IsRememberedAndReadBack()
    {
        using var folder = new TempFolder();
        // Neither config nor skyway exists yet, so Save has to create both levels before it can
        // write.
        var path = Path.Combine(folder.Path, "config", "skyway", WindowPlacementFile.FileName);
        var log = new List<string>();
        var placement = new WindowPlacement { X = 40, Y = -20, Width = 1440, Height = 900, FullScreen = true };

        Assert.True(WindowPlacementFile.Save(path, placement, log.Add));
        Assert.Equal(placement, WindowPlacementFile.Load(path, log.Add));
        Assert.Empty(log);
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    // A missing file is the first run: the defaults, quietly.
    [InlineData(null, false, 1280, 720)]
    [InlineData("{ not json", true, 1280, 720)]
    [InlineData("""{ "Width": 20, "Height": 10, "X": 5, "Y": 6 }""", true, 1280, 720)]
    [InlineData("""{ "Width": 1024, "Height": 640 }""", false, 1024, 640)]
    public void AFileThatIsMissingBrokenOrOutOfRange_GivesTheDefaults(string? text, bool logged, int width, int height)
    {
        using var folder = new TempFolder();
        var path = folder.File(WindowPlacementFile.FileName);
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }
        var log = new List<string>();

        var placement = WindowPlacementFile.Load(path, log.Add);

        Assert.Equal((width, height), (placement.Width, placement.Height));
        Assert.Equal(logged, log.Count == 1);
    }

    [Fact]
    public void AFolderThatCannotBeWritten_IsLogged_NotThrown()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        // An ordinary file stands where the path needs a folder, so the save fails whatever rights
        // the account has.
        File.WriteAllText(blocker, "a file where a folder should be");
        var log = new List<string>();

        Assert.False(WindowPlacementFile.Save(Path.Combine(blocker, WindowPlacementFile.FileName), new WindowPlacement(), log.Add));
        Assert.Single(log);
    }
}
