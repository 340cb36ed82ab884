/*
 * Keeps whole files as byte arrays in one dictionary keyed by name, copying data on the way in and
 * out, so a caller's buffer and the stored bytes never share memory.
 */
namespace Skyway.Engine.Services;

/// <summary>A shelf that lives as long as the process: for tests and headless runs.</summary>
public sealed class InMemoryFileShelf : IFileShelf
{
    /// <summary>
    /// Sorted by ordinal comparison, which gives Names its order and makes names differing only in
    /// case separate files.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Names(string extension)
    {
        var names = new List<string>();
        foreach (var name in _files.Keys)
        {
            if (name.EndsWith(extension, StringComparison.Ordinal))
            {
                names.Add(name);
            }
        }
        return names;
    }

    public byte[]? Read(string name, int maxBytes)
    {
        if (!_files.TryGetValue(name, out var data))
        {
            return null;
        }
        // A file of exactly maxBytes still passes.
        return data.Length > maxBytes ? throw new IOException($"{name} is larger than {maxBytes} bytes") : (byte[])data.Clone();
    }

    public void Write(string name, ReadOnlySpan<byte> data) => _files[name] = data.ToArray();

    public string Folder => "(kept in memory)";

    public string Where(string name) => name;
}
