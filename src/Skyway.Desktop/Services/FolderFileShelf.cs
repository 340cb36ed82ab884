/*
 * Keeps named byte files in one folder, which the first write creates; until then a listing is
 * empty and a read gives null. Reads and writes both get their path from Where, which checks the
 * name first.
 */
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>A shelf in a folder of the player's data folder; a file is written beside itself and moved into place, so a crash leaves the old one.</summary>
public sealed class FolderFileShelf(string folder) : IFileShelf
{
    public IReadOnlyList<string> Names(string extension)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var names = new List<string>();
        // A ".part" file left by an interrupted write of "a.sav" is "a.sav.part", so listing
        // ".sav" passes over it.
        foreach (var path in Directory.EnumerateFiles(folder, "*" + extension))
        {
            names.Add(Path.GetFileName(path));
        }
        // The file system promises no order, so sorting keeps the list repeatable.
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public byte[]? Read(string name, int maxBytes)
    {
        var path = Where(name);
        return File.Exists(path) ? BoundedFile.ReadAllBytes(path, maxBytes) : null;
    }

    public void Write(string name, ReadOnlySpan<byte> data)
    {
        var path = Where(name);
        var part = path + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                // The bytes must reach the disk before the move, or a power cut could leave the
                // new name on incomplete data.
                stream.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: true);
        }
        catch (UnauthorizedAccessException e)
        {
            // Callers then meet a refused write as an IOException, like other disk failures.
            throw new IOException($"{path} cannot be written: {e.Message}", e);
        }
    }

    public string Folder => folder;

    public string Where(string name)
    {
        ResourceName.Require(name);
        return Path.Combine(folder, name);
    }
}
