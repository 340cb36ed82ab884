using System.Globalization;
using Skyway.Engine.Core;

namespace Skyway.Desktop.Logging;

/// <summary>
/// Where the game's log lines go on the desktop: every line to the log file, warnings and errors
/// to the terminal as well, and everything there with <c>--verbose</c>. The graphics and sound
/// libraries' own messages join as plain lines.
/// </summary>
public sealed class LogOutput : IDisposable
{
    private readonly LogFile? _file;
    private readonly bool _verbose;
    private readonly TextWriter _terminal;

    private LogOutput(LogFile? file, bool verbose, TextWriter terminal)
    {
        _file = file;
        _verbose = verbose;
        _terminal = terminal;
    }

    public string? FilePath => _file?.Path;

    public static LogOutput Open(bool verbose, string? folder = null, TextWriter? terminal = null)
    {
        var file = LogFile.Open(folder ?? Services.UserFolders.Current.State, out var problem);
        var output = new LogOutput(file, verbose, terminal ?? Console.Error);
        if (file is not null)
        {
            file.Dropped += output.ToTerminal;
        }
        if (problem is not null)
        {
            output.Write(LogLevel.Warning, problem);
        }
        return output;
    }

    public void Write(LogLevel level, string line)
    {
        line = LogText.Escape(line);
        _file?.Write(Stamp(level) + line);
        if (_verbose || level != LogLevel.Info)
        {
            ToTerminal(line);
        }
    }

    private void ToTerminal(string line)
    {
        lock (_terminal)
        {
            _terminal.WriteLine(line);
        }
    }

    public void Dispose() => _file?.Dispose();

    private static string Stamp(LogLevel level) =>
        DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + level switch
        {
            LogLevel.Warning => "WARN  ",
            LogLevel.Error => "ERROR ",
            _ => "INFO  ",
        };
}
