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

    /// <summary>
    /// Changes a whole number from the value stored now, not the one this program last read, so a change
    /// another program made in between is kept (two games on one profile). <paramref name="change"/> gets
    /// the current value and gives the new one, or null to leave it; true when it gave one.
    /// </summary>
    bool Update(string key, Func<int, int?> change, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (change(GetInt(key, defaultValue)) is not { } value)
        {
            return false;
        }
        SetInt(key, value);
        return true;
    }
}
