/*
 * Checks where UserFolders puts data, config, state and screenshots under Linux, Windows and macOS
 * rules. The platform flags, the variable lookup and the special-folder lookup are handed to its
 * constructor, so a test picks its platform and its variables without changing the process
 * environment. Only the screenshots test needs the disk: it writes a user-dirs.dirs file into the
 * scratch folder and points XDG_CONFIG_HOME there. xUnit builds a new instance for each test case,
 * so each has its own scratch folder, which Dispose removes.
 */
using Skyway.Desktop.Services;

namespace Skyway.Desktop.Tests.Services;

public sealed class UserFoldersTests : IDisposable
{
    private const string Home = "/home/ann";
    private readonly string _scratch = Directory.CreateTempSubdirectory("skyway-folders").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Theory]
    // Unset, empty and relative variables fall back to the XDG defaults under the home.
    [InlineData(null, null, null, "/home/ann/.local/share/skyway", "/home/ann/.config/skyway", "/home/ann/.local/state/skyway")]
    [InlineData("", " ", "relative/state", "/home/ann/.local/share/skyway", "/home/ann/.config/skyway", "/home/ann/.local/state/skyway")]
    [InlineData("/d", "/c", "/s", "/d/skyway", "/c/skyway", "/s/skyway")]
    public void Linux_FollowsTheXdgBaseFolders(string? data, string? config, string? state, string wantData, string wantConfig, string wantState)
    {
        var folders = Linux(new() { ["XDG_DATA_HOME"] = data, ["XDG_CONFIG_HOME"] = config, ["XDG_STATE_HOME"] = state });
        Assert.Equal((wantData, wantConfig, wantState), (folders.Data, folders.Config, folders.State));
    }

    [Fact]
    public void Screenshots_GoToThePicturesFolder_FromTheVariableOrUserDirs_ElseTheDataFolder()
    {
        Assert.Equal("/pics", Linux(new() { ["XDG_PICTURES_DIR"] = "/pics" }).Screenshots);

        // The file is looked up directly in XDG_CONFIG_HOME, not in a skyway folder below it.
        // $HOME inside it expands to the profile folder that Special returns.
        File.WriteAllText(Path.Combine(_scratch, "user-dirs.dirs"), "# written by xdg-user-dirs\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal("/home/ann/Bilder", Linux(new() { ["XDG_CONFIG_HOME"] = _scratch }).Screenshots);

        // A pictures folder set to the home itself means "not used"; no file at all means none either.
        File.WriteAllText(Path.Combine(_scratch, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/\"\n");
        Assert.Equal("/home/ann/.local/share/skyway/screenshots", Linux(new() { ["XDG_CONFIG_HOME"] = _scratch }).Screenshots);
        // The "none" folder is not created, so there is no user-dirs.dirs to read and the path is
        // built from the data folder, /d/skyway.
        Assert.Equal("/d/skyway/screenshots", Linux(new() { ["XDG_DATA_HOME"] = "/d", ["XDG_CONFIG_HOME"] = Path.Combine(_scratch, "none") }).Screenshots);
    }

    [Fact]
    public void WindowsAndMacOS_UseTheirPerUserFolders()
    {
        // Expected paths are built with Path.Combine so that their separator matches the system
        // running the test.
        var windows = new UserFolders(_ => null, Special, windows: true, macOS: false);
        Assert.Equal(
            (Path.Combine("/local", "Skyway Stunts"), Path.Combine("/roaming", "Skyway Stunts"), Path.Combine("/local", "Skyway Stunts", "Logs"), "/pictures"),
            (windows.Data, windows.Config, windows.State, windows.Screenshots));
        // Here each variable has a value, so a macOS path that took one up would show /ignored in
        // the result.
        var mac = new UserFolders(_ => "/ignored", Special, windows: false, macOS: true);
        Assert.Equal("/home/ann/Library/Application Support/Skyway Stunts", mac.Data);
        Assert.Equal("/home/ann/Library/Logs/Skyway Stunts", mac.State);
    }

    private static UserFolders Linux(Dictionary<string, string?> variables) =>
        new(name => variables.GetValueOrDefault(name), Special, windows: false, macOS: false);

    /// <summary>
    /// Folders without an entry give an empty string, as Environment.GetFolderPath does for a
    /// folder that does not exist.
    /// </summary>
    private static string Special(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.LocalApplicationData => "/local",
        Environment.SpecialFolder.ApplicationData => "/roaming",
        Environment.SpecialFolder.MyPictures => "/pictures",
        _ => "",
    };
}
