using Skyway.Engine.Services;

namespace Skyway.Game.Tests.State;

/// <summary>A profile whose write of one key throws once armed, as a process killed at that moment would stop there.</summary>
public sealed class FailingPreferenceStore(IPreferenceStore inner, string failingKey) : IPreferenceStore
{
    public bool Armed { get; set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (Armed && key == failingKey)
        {
            throw new IOException("killed while saving " + key);
        }
        inner.SetInt(key, value);
    }

    public string? GetString(string key, string? defaultValue = null) => inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void Batch(Action writes) => inner.Batch(writes);
}
