namespace Skyway.Engine.Core;

/// <summary>The engine's debug log. Keeps every line so tests can read what the game wrote.</summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = [];

    /// <summary>Also echo lines to standard error (on for the desktop app).</summary>
    public bool Echo { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public event Action<string>? LineWritten;

    public void Write(string line)
    {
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
