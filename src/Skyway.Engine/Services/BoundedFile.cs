using System.Globalization;
using System.Text;

namespace Skyway.Engine.Services;

/// <summary>
/// Reads a small text file of the player's (a level, the settings) without trusting it: a size cap,
/// and nothing that is not a regular file. A pipe, a device or a file of the kernel reports no
/// size and is never opened, so reading one neither hangs nor runs on without end.
/// </summary>
public static class BoundedFile
{
    /// <summary>A level or the settings are kilobytes; this leaves room for a hundred times more.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <exception cref="IOException">The file is missing, empty or not a regular file, larger than <paramref name="maxBytes"/>, or unreadable; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes) => new UTF8Encoding(false).GetString(Bytes(path, maxBytes));

    /// <summary>The same for a binary file (a saved replay, a challenge); a file that may not be read is an <see cref="IOException"/> too.</summary>
    /// <exception cref="IOException">Missing, a folder, empty or not a regular file, too large, or unreadable; the message says which.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            return Bytes(path, maxBytes);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message}", e);
        }
    }

    private static byte[] Bytes(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            if (Directory.Exists(path))
            {
                throw new IOException($"{path} is a folder, not a file");
            }
            throw new FileNotFoundException($"there is no file {path}", path);
        }
        if (info.Length == 0)
        {
            throw new IOException($"{path} is empty or not a regular file");
        }
        if (info.Length > maxBytes)
        {
            throw new IOException($"{path} is {Size(info.Length)}, more than the {Size(maxBytes)} such a file may be");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[info.Length + 1];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += n;
        }
        // It grew while being read: take it as too large rather than read on.
        if (read > maxBytes)
        {
            throw new IOException($"{path} is more than the {Size(maxBytes)} such a file may be");
        }
        return buffer[..read];
    }

    private static string Size(long bytes) => bytes >= 1 << 20
        ? (bytes / (double)(1 << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
        : (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KB";
}
