namespace Skyway.Desktop.Services;

/// <summary>
/// Where the game keeps its files for this user, worked out once: on Linux and the BSDs the XDG base
/// folders (progress and stored choices under data, what the game reads as configuration under config,
/// logs under state, screenshots in the pictures folder); on Windows and macOS the usual per-user
/// folders. A variable that is unset, empty or not an absolute path falls back as the XDG rules say.
/// </summary>
public sealed class UserFolders
{
    public const string AppFolder = "skyway";
    private const string MacAndWindowsFolder = "Skyway Stunts";

    private static readonly Lazy<UserFolders> ThisUser = new(() =>
        new UserFolders(Environment.GetEnvironmentVariable, Environment.GetFolderPath, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()));

    /// <param name="variable">Reads an environment variable.</param>
    /// <param name="special">Gives a special folder (the user's home, application data, pictures).</param>
    public UserFolders(Func<string, string?> variable, Func<Environment.SpecialFolder, string> special, bool windows, bool macOS)
    {
        ArgumentNullException.ThrowIfNull(variable);
        ArgumentNullException.ThrowIfNull(special);
        var home = special(Environment.SpecialFolder.UserProfile);
        if (windows)
        {
            var local = Path.Combine(special(Environment.SpecialFolder.LocalApplicationData), MacAndWindowsFolder);
            Data = local;
            Config = Path.Combine(special(Environment.SpecialFolder.ApplicationData), MacAndWindowsFolder);
            State = Path.Combine(local, "Logs");
            Screenshots = Pictures(special) ?? Path.Combine(local, "Screenshots");
        }
        else if (macOS)
        {
            var support = Path.Combine(home, "Library", "Application Support", MacAndWindowsFolder);
            Data = support;
            Config = Path.Combine(home, "Library", "Preferences", MacAndWindowsFolder);
            State = Path.Combine(home, "Library", "Logs", MacAndWindowsFolder);
            Screenshots = Pictures(special) ?? Path.Combine(support, "Screenshots");
        }
        else
        {
            Data = Path.Combine(Base(variable, "XDG_DATA_HOME", home, ".local", "share"), AppFolder);
            Config = Path.Combine(Base(variable, "XDG_CONFIG_HOME", home, ".config"), AppFolder);
            State = Path.Combine(Base(variable, "XDG_STATE_HOME", home, ".local", "state"), AppFolder);
            Screenshots = XdgPictures(variable, home) ?? Path.Combine(Data, "screenshots");
        }
    }

    /// <summary>This user's folders, from this process's environment.</summary>
    public static UserFolders Current => ThisUser.Value;

    /// <summary>The preference store: progress and the player's stored choices.</summary>
    public string Data { get; }

    /// <summary>What the game reads as configuration: the player's settings file, the pad mappings, the window's state.</summary>
    public string Config { get; }

    /// <summary>The log.</summary>
    public string State { get; }

    /// <summary>Where F12 saves screenshots.</summary>
    public string Screenshots { get; }

    private static string Base(Func<string, string?> variable, string name, string home, params string[] fallback)
    {
        var value = variable(name);
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : Path.Combine([home, .. fallback]);
    }

    private static string? Pictures(Func<Environment.SpecialFolder, string> special)
    {
        var pictures = special(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? null : pictures;
    }

    // XDG_PICTURES_DIR is seldom exported: xdg-user-dirs writes it to user-dirs.dirs in the config home.
    private static string? XdgPictures(Func<string, string?> variable, string home)
    {
        var value = variable("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(value))
        {
            var file = Path.Combine(Base(variable, "XDG_CONFIG_HOME", home, ".config"), "user-dirs.dirs");
            value = UserDirsFile.Read(file, "XDG_PICTURES_DIR");
        }
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }
        value = value.Replace("$HOME", home, StringComparison.Ordinal);
        // xdg-user-dirs sets a folder it does not use to the home itself.
        return Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home) ? value : null;
    }
}
