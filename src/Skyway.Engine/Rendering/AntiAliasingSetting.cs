using Skyway.Engine.Services;

namespace Skyway.Engine.Rendering;

/// <summary>The anti-aliasing choice as stored ("auto", "off" or "4x" under its own key) and as typed on the command line.</summary>
public static class AntiAliasingSetting
{
    public const string Key = "Graphics_AA";

    public static AntiAliasing? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "auto" => AntiAliasing.Auto,
        "off" => AntiAliasing.Off,
        "4x" => AntiAliasing.Msaa4x,
        _ => null,
    };

    public static string Name(AntiAliasing value) => value switch
    {
        AntiAliasing.Off => "off",
        AntiAliasing.Msaa4x => "4x",
        _ => "auto",
    };

    /// <summary>The stored choice; a value that is not one of the three counts as auto and is logged.</summary>
    public static AntiAliasing Read(IPreferenceStore store, Action<string> log)
    {
        var stored = store.GetString(Key);
        if (stored is null)
        {
            return AntiAliasing.Auto;
        }
        if (Parse(stored) is { } value)
        {
            return value;
        }
        log($"{Key} holds \"{stored}\", not auto, off or 4x; using auto");
        return AntiAliasing.Auto;
    }

    public static void Write(IPreferenceStore store, AntiAliasing value) => store.SetString(Key, Name(value));
}
