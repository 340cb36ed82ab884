namespace Skyway.Desktop.Services;

/// <summary>Reads one entry of xdg-user-dirs' user-dirs.dirs (lines such as <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>).</summary>
public static class UserDirsFile
{
    /// <summary>The entry's value without its quotes; null when the file or the entry is missing or cannot be read.</summary>
    public static string? Read(string path, string name)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            foreach (var raw in File.ReadLines(path))
            {
                var line = raw.Trim();
                if (line.StartsWith('#') || !line.StartsWith(name + "=", StringComparison.Ordinal))
                {
                    continue;
                }
                var value = line[(name.Length + 1)..].Trim();
                return value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file is the same as none: the caller has a fallback.
        }
        return null;
    }
}
