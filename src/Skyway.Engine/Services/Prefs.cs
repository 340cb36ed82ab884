/*
 * Passes each call to the preference store of whichever runtime is current, keeping no state of
 * its own, so a runtime must be current before any member is used.
 */
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Services;

/// <summary>Facade over the current runtime's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew on each call, so after a change of runtime the next call reaches the new
    /// store.
    /// </summary>
    private static IPreferenceStore Store => Runtime.Current.Platform.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string? GetString(string key, string? defaultValue = null) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Batch(Action writes) => Store.Batch(writes);
    public static bool Update(string key, Func<int, int?> change, int defaultValue = 0) => Store.Update(key, change, defaultValue);
}
