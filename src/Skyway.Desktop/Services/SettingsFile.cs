using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>Reads the service settings from the JSON file beside the program, or the player's copy in the config folder. A missing or broken file leaves the defaults, with a log line.</summary>
public static class SettingsFile
{
    public const string FileName = "skyway.settings.json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file shipped beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Where a player's own copy goes; when there is one, it is read instead of the shipped file.</summary>
    public static string PlayerPath => Path.Combine(UserFolders.Current.Config, FileName);

    /// <summary>The player's copy when there is one, else the shipped file; says which when it is the player's.</summary>
    public static string ChosenPath(Action<string>? log = null)
    {
        if (File.Exists(PlayerPath))
        {
            log?.Invoke($"Settings are read from your copy {PlayerPath} instead of the shipped {DefaultPath}.");
            return PlayerPath;
        }
        return DefaultPath;
    }

    public static ServiceSettings Load(string path, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log($"No settings file at {path}; the defaults apply (no ad unit, no reachability address).");
            return new ServiceSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize(BoundedFile.ReadAllText(path), DesktopJsonContext.Default.ServiceSettings) ?? new ServiceSettings();
            // A section written as null in the file still means "the defaults".
            return settings with { Ads = settings.Ads ?? new AdSettings(), Web = settings.Web ?? new WebSettings() };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"The settings file {path} cannot be read ({e.Message}); the defaults apply.");
            return new ServiceSettings();
        }
    }

    /// <summary>
    /// Reads one section of the file into a type the caller owns (the game's own values). A missing file
    /// or section gives the type's defaults; a section that cannot be read does too, with a log line.
    /// The caller's source-generated type info reads it, so nothing here needs reflection.
    /// </summary>
    public static T LoadSection<T>(string path, string section, JsonTypeInfo<T> type, Action<string> log) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path))
        {
            return new T();
        }
        try
        {
            using var document = JsonDocument.Parse(BoundedFile.ReadAllText(path), DocumentOptions);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    if (string.Equals(property.Name, section, StringComparison.OrdinalIgnoreCase))
                    {
                        return property.Value.Deserialize(type) ?? new T();
                    }
                }
            }
            return new T();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"The \"{section}\" section of the settings file {path} cannot be read ({e.Message}); its defaults apply.");
            return new T();
        }
    }
}
