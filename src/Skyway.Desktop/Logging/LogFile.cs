using System.Text;

namespace Skyway.Desktop.Logging;

/// <summary>
/// The game's log on disk: lines appended to log.txt, which moves to log.1.txt (and that to
/// log.2.txt) when it passes a size, so the folder never holds more than a few megabytes.
/// Safe to write from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const long DefaultMaxBytes = 1024 * 1024;
    private const int KeptOlderFiles = 2;

    private readonly Lock _lock = new();
    private readonly string _folder;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _bytes;

    private LogFile(string folder, long maxBytes)
    {
        _folder = folder;
        _maxBytes = maxBytes;
        Path = System.IO.Path.Combine(folder, FileName);
    }

    public string Path { get; }

    /// <summary>Told once, with the reason, when writing fails and the file is given up.</summary>
    public event Action<string>? Dropped;

    /// <summary>Opens the log in <paramref name="folder"/>; null with the reason when it cannot be written there.</summary>
    public static LogFile? Open(string folder, out string? problem, long maxBytes = DefaultMaxBytes)
    {
        var file = new LogFile(folder, maxBytes);
        try
        {
            Directory.CreateDirectory(folder);
            file.OpenWriter();
            problem = null;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The log cannot be written to {file.Path} ({e.Message}); it goes to the terminal only.";
            return null;
        }
    }

    public void Write(string line)
    {
        lock (_lock)
        {
            if (_writer is null)
            {
                return;
            }
            try
            {
                if (_bytes >= _maxBytes)
                {
                    Rotate();
                }
                _writer.WriteLine(line);
                _bytes += Encoding.UTF8.GetByteCount(line) + 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not stop the game: the log is dropped, said once, and play goes on.
                Drop(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            Close();
        }
    }

    private void Drop(Exception e)
    {
        Close();
        Dropped?.Invoke($"The log stops here: {Path} cannot be written ({e.Message}).");
    }

    // Disposing flushes what is buffered, which a full disk refuses again.
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void OpenWriter()
    {
        if (File.Exists(Path) && new FileInfo(Path).Length >= _maxBytes)
        {
            ShiftOlderFiles();
        }
        _writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
        _bytes = _writer.BaseStream.Length;
    }

    private void Rotate()
    {
        Close();
        ShiftOlderFiles();
        OpenWriter();
    }

    private void ShiftOlderFiles()
    {
        for (var i = KeptOlderFiles; i >= 1; i--)
        {
            var from = i == 1 ? Path : Older(i - 1);
            if (File.Exists(from))
            {
                File.Move(from, Older(i), overwrite: true);
            }
        }
    }

    private string Older(int n) => System.IO.Path.Combine(_folder, $"log.{n}.txt");
}
