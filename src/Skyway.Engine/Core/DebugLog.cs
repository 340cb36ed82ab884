namespace Skyway.Engine.Core;

/// <summary>
/// The engine's debug log. Keeps the recent lines so tests can read what the game wrote; the oldest
/// half is dropped when it is full, so a long session does not grow without end.
/// </summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = [];

    public int Capacity { get; init; } = 10_000;

    /// <summary>Also echo lines to standard error (on for the desktop app).</summary>
    public bool Echo { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        if (_lines.Count >= Capacity)
        {
            _lines.RemoveRange(0, Math.Max(1, Capacity / 2));
        }
        _lines.Add(line);
        if (Echo)
        {
            Console.Error.WriteLine(line);
        }
        LineWritten?.Invoke(line);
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
