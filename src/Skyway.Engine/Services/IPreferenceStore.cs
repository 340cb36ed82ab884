namespace Skyway.Engine.Services;

/// <summary>The persistent string-keyed store of integers and strings. Every write is durable at once.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string? GetString(string key, string? defaultValue = null);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Runs writes that belong together as one: all of them land, or none when <paramref name="writes"/> throws.</summary>
    void Batch(Action writes);
}
