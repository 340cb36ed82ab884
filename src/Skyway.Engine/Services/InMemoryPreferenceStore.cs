/*
 * Keeps preferences in two dictionaries, one for integers and one for strings, compared by exact,
 * case-sensitive key. A key lives in at most one of them: each setter first removes it from the
 * other, so the last write also decides the type. Reading a key as the other type gives the
 * default.
 */
namespace Skyway.Engine.Services;

/// <summary>A store that lives as long as the process: for tests and headless runs without a profile.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public string? GetString(string key, string? defaultValue = null) =>
        _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
    }

    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        // Copies both dictionaries before any write, so a throw from the callback puts integers
        // and strings back together; the exception still reaches the caller.
        var ints = new Dictionary<string, int>(_ints, StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(_strings, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            Restore(_ints, ints);
            Restore(_strings, strings);
            throw;
        }
    }

    private static void Restore<T>(Dictionary<string, T> live, Dictionary<string, T> saved)
    {
        // Refills the existing dictionary, since the fields are readonly; clearing first also
        // drops keys the failed batch added.
        live.Clear();
        foreach (var (key, value) in saved)
        {
            live[key] = value;
        }
    }
}
