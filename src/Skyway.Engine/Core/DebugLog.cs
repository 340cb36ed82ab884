namespace Skyway.Engine.Core;

/// <summary>
/// The engine's debug log. Keeps the recent lines so tests can read what the game wrote; the oldest
/// half is dropped when it is full, so a long session does not grow without end. Where lines go
/// beyond that (a file, the terminal) is up to whoever listens to <see cref="LineWritten"/>.
/// </summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = [];

    public int Capacity { get; init; } = 10_000;

    public IReadOnlyList<string> Lines => _lines;

    public event Action<LogLevel, string>? LineWritten;

    public void Write(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        if (_lines.Count >= Capacity)
        {
            _lines.RemoveRange(0, Math.Max(1, Capacity / 2));
        }
        _lines.Add(line);
        LineWritten?.Invoke(level, line);
    }

    public int Count(string line)
    {
        var n = 0;
        foreach (var l in _lines)
        {
            if (l == line)
            {
                n++;
            }
        }
        return n;
    }

    public void Clear() => _lines.Clear();
}
