using System.Text;

namespace Skyway.Game.Common;

/// <summary>
/// The player's tracks as plain level files in one folder (by default
/// <c>$XDG_DATA_HOME/skyway/tracks</c>), and the editor's draft beside it. Every write goes to a
/// temporary file first and is renamed over the old one, so a crash leaves the old file or the new.
/// </summary>
public sealed class TrackFolder(string dataFolder)
{
    public const string Extension = ".txt";
    public const int MaxNameLength = 60;

    public string Tracks { get; } = Path.Combine(dataFolder, "tracks");
    public string DraftPath { get; } = Path.Combine(dataFolder, "editor-draft" + Extension);

    /// <summary>The player's data folder for the game: <c>$XDG_DATA_HOME/skyway</c>, or <c>~/.local/share/skyway</c>.</summary>
    public static string UserDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "skyway");
    }

    /// <summary>Why a name cannot be a track's file name, or null when it can.</summary>
    public static string? CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return Strings.Get("tracks.name_empty");
        }
        if (name.Length > MaxNameLength)
        {
            return Strings.Format("tracks.name_long", MaxNameLength);
        }
        if (name != name.Trim())
        {
            return Strings.Get("tracks.name_space");
        }
        if (name.StartsWith('.'))
        {
            return Strings.Get("tracks.name_dot");
        }
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
            {
                return Strings.Get("tracks.name_characters");
            }
        }
        return null;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The saved tracks' names, in order.</summary>
    public List<string> List()
    {
        var names = new List<string>();
        if (Directory.Exists(Tracks))
        {
            foreach (var file in Directory.EnumerateFiles(Tracks, "*" + Extension))
            {
                names.Add(Path.GetFileNameWithoutExtension(file));
            }
        }
        names.Sort(StringComparer.CurrentCultureIgnoreCase);
        return names;
    }

    /// <summary>Saves a track; an existing one is replaced only when <paramref name="overwrite"/> says so. The reason when not saved, else null.</summary>
    public string? Save(string name, string text, bool overwrite)
    {
        if (CheckName(name) is { } refused)
        {
            return refused;
        }
        if (!overwrite && Exists(name))
        {
            return Strings.Format("tracks.name_taken", name);
        }
        return Write(PathOf(name), text);
    }

    /// <summary>Gives a saved track another name; one of that name is replaced only when <paramref name="overwrite"/> says so. The reason when not, else null.</summary>
    public string? Rename(string name, string newName, bool overwrite)
    {
        if ((CheckName(name) ?? CheckName(newName)) is { } refused)
        {
            return refused;
        }
        if (!overwrite && Exists(newName))
        {
            return Strings.Format("tracks.name_taken", newName);
        }
        try
        {
            File.Move(PathOf(name), PathOf(newName), overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Strings.Format("tracks.not_renamed", e.Message);
        }
    }

    /// <summary>A name no saved track has: <paramref name="wanted"/> itself (without what a name cannot hold), else it with 2, 3, ... after it, cut to fit.</summary>
    public string FreeName(string wanted)
    {
        var kept = new StringBuilder();
        foreach (var c in wanted)
        {
            if (c is not ('/' or '\\' or ':') && !char.IsControl(c))
            {
                kept.Append(c);
            }
        }
        wanted = kept.ToString().TrimStart('.');
        wanted = (wanted.Length > MaxNameLength ? wanted[..MaxNameLength] : wanted).Trim();
        if (CheckName(wanted) is null && !Exists(wanted))
        {
            return wanted;
        }
        for (var i = 2; ; i++)
        {
            var suffix = " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var name = ((wanted.Length + suffix.Length > MaxNameLength ? wanted[..(MaxNameLength - suffix.Length)] : wanted).TrimEnd() + suffix).Trim();
            if (CheckName(name) is null && !Exists(name))
            {
                return name;
            }
        }
    }

    /// <summary>The track's text, or null with the reason.</summary>
    public string? Load(string name, out string? error)
    {
        error = CheckName(name);
        if (error is not null)
        {
            return null;
        }
        return Read(PathOf(name), out error);
    }

    /// <summary>Deletes a saved track; the reason when it could not, else null.</summary>
    public string? Delete(string name)
    {
        if (CheckName(name) is { } refused)
        {
            return refused;
        }
        try
        {
            File.Delete(PathOf(name));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Strings.Format("tracks.not_deleted", e.Message);
        }
    }

    public string? WriteDraft(string text) => Write(DraftPath, text);

    public string? ReadDraft() => File.Exists(DraftPath) ? Read(DraftPath, out _) : null;

    public void ClearDraft()
    {
        try
        {
            File.Delete(DraftPath);
        }
        catch (IOException)
        {
            // A draft that stays is offered again: nothing is lost.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private string PathOf(string name) => Path.Combine(Tracks, name + Extension);

    private static string? Read(string path, out string? error)
    {
        try
        {
            error = null;
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Strings.Format("tracks.not_read", e.Message);
            return null;
        }
    }

    private static string? Write(string path, string text)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Strings.Format("tracks.not_written", e.Message);
        }
    }
}
