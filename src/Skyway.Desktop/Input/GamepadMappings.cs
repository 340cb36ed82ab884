using System.Globalization;
using System.Text;
using Raylib_cs;
using Skyway.Desktop.Services;

namespace Skyway.Desktop.Input;

/// <summary>
/// The player's gamepad mappings: a file in SDL's game-controller database format
/// (<c>GUID,name,a:b0,b:b1,...,platform:Linux,</c>, one pad a line, # for comments) in the config
/// folder, handed to the window's gamepad layer at start so a pad it does not know plays like one it does.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    public static string DefaultPath => Path.Combine(UserFolders.Current.Config, FileName);

    /// <summary>The file's mapping lines, without comments, blank lines and lines that are not mappings (each of those logged by its number).</summary>
    public static string Read(string text, Action<string> log, out int count)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(log);
        var kept = new StringBuilder();
        count = 0;
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (!IsMapping(line))
            {
                log(string.Create(CultureInfo.InvariantCulture, $"Line {number} of the gamepad mappings is not a mapping (GUID,name,bindings...); it is left out."));
                continue;
            }
            kept.Append(line).Append('\n');
            count++;
        }
        return kept.ToString();
    }

    /// <summary>Loads the file into the open window's gamepad layer; a missing file is no mapping and no message.</summary>
    public static void Load(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The gamepad mappings {path} cannot be read ({e.Message}).");
            return;
        }
        var mappings = Read(text, log, out var count);
        if (count == 0)
        {
            log($"The gamepad mappings {path} hold no mapping.");
            return;
        }
        var taken = Raylib.SetGamepadMappings(mappings) == 1;
        log(taken
            ? string.Create(CultureInfo.InvariantCulture, $"{count} gamepad mappings loaded from {path}")
            : $"The gamepad mappings in {path} were refused; the built-in ones apply.");
    }

    // A 32-digit hex GUID, a name, then at least one binding (button:code).
    private static bool IsMapping(string line)
    {
        var fields = line.Split(',');
        return fields.Length >= 3 && fields[0].Length == 32 && fields[0].All(Uri.IsHexDigit) && fields[1].Length > 0
            && fields.Skip(2).Any(f => f.Contains(':', StringComparison.Ordinal));
    }
}
