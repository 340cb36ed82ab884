using System.Globalization;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Settings;

/// <summary>
/// The player's language, kept in the preference store: empty (the system's, from its locale) or one of
/// the shipped languages. Texts built after a change read in the new language; the rest on the next screen.
/// </summary>
public static class LanguageSetting
{
    /// <summary>The stored choice: empty for the system's language, else a shipped language; anything else reads as empty.</summary>
    public static string Choice
    {
        get
        {
            var stored = Prefs.GetString(TimeTrialKeys.Language);
            return stored is not null && Array.IndexOf(Strings.Languages, stored) >= 0 ? stored : "";
        }
    }

    /// <summary>Uses the stored language, or the system's for none.</summary>
    public static void Apply(CultureInfo system) => Strings.Use(Choice is { Length: > 0 } chosen ? chosen : Strings.For(system));

    /// <summary>Steps the choice on: system, then each shipped language, then system again.</summary>
    public static void Next(CultureInfo system)
    {
        var at = Array.IndexOf(Strings.Languages, Choice);
        Prefs.SetString(TimeTrialKeys.Language, at + 1 < Strings.Languages.Length ? Strings.Languages[at + 1] : "");
        Apply(system);
    }

    /// <summary>The choice as the settings panel names it: each language in its own words.</summary>
    public static string Name => Choice switch
    {
        "" => Strings.Get("more.language_auto"),
        "de" => "Deutsch",
        _ => "English",
    };
}
