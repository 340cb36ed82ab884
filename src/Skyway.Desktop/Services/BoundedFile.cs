namespace Skyway.Desktop.Services;

/// <summary>Reads a file a player hands the game: a regular file only, and no more than a set size.</summary>
public static class BoundedFile
{
    /// <exception cref="IOException">Not a regular file, too large, or unreadable; the message says which.</exception>
    public static byte[] Read(string path, int maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new IOException(Directory.Exists(path) ? $"{path} is a folder, not a file" : $"there is no file {path}");
            }
            if (info.Length > maxBytes)
            {
                throw new IOException($"{path} is {info.Length} bytes, more than the {maxBytes} a file of this kind can be");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The length read at open is trusted no further than the limit: the file may grow meanwhile.
            var buffer = new byte[maxBytes + 1];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += n;
            }
            return read > maxBytes ? throw new IOException($"{path} is more than {maxBytes} bytes") : buffer[..read];
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message}", e);
        }
    }
}
