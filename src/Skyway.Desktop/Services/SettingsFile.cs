using System.Text.Json;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>Reads the service settings from the JSON file beside the program. A missing or broken file leaves the defaults, with a log line.</summary>
public static class SettingsFile
{
    public const string FileName = "skyway.settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static ServiceSettings Load(string path, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log($"No settings file at {path}; the defaults apply (no ad unit, no reachability address).");
            return new ServiceSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(path), Options) ?? new ServiceSettings();
            // A section written as null in the file still means "the defaults".
            return settings with { Ads = settings.Ads ?? new AdSettings(), Web = settings.Web ?? new WebSettings() };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"The settings file {path} cannot be read ({e.Message}); the defaults apply.");
            return new ServiceSettings();
        }
    }
}
