using System.Text.Json;
using Skyway.Desktop.Services;

namespace Skyway.Desktop;

/// <summary>The window's remembered placement, a small JSON file in the config folder. A missing or broken file means the defaults.</summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    public static string DefaultPath => Path.Combine(UserFolders.Current.Config, FileName);

    public static WindowPlacement Load(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            if (!File.Exists(path))
            {
                return new WindowPlacement();
            }
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), DesktopJsonContext.Default.WindowPlacement) ?? new WindowPlacement();
            if (!placement.HasSaneSize)
            {
                log($"The window size {placement.Width}x{placement.Height} in {path} is not one a window can have; the default size applies.");
                placement = placement with { Width = new WindowPlacement().Width, Height = new WindowPlacement().Height };
            }
            return placement;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"The window's remembered placement {path} cannot be read ({e.Message}); the defaults apply.");
            return new WindowPlacement();
        }
    }

    /// <summary>Writes the placement through a temporary file, so a crash mid-write leaves the old one; false (with a log line) when it cannot be written.</summary>
    public static bool Save(string path, WindowPlacement placement, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(placement, DesktopJsonContext.Default.WindowPlacement));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"The window's placement could not be remembered in {path} ({e.Message}).");
            return false;
        }
    }
}
