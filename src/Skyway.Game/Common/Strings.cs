using System.Globalization;

namespace Skyway.Game.Common;

/// <summary>
/// The player-facing text in the chosen language, from one resource folder a language (Languages/en/,
/// Languages/de/: one file per part of the game, <c>key = text</c> lines, # for comments). A key the language lacks reads in English; one that
/// English lacks reads as the key, so a slip shows on screen instead of failing.
/// </summary>
public static class Strings
{
    public const string English = "en";

    /// <summary>The languages the game ships, English first.</summary>
    public static readonly string[] Languages = [English, "de"];

    private static readonly Dictionary<string, string> EnglishTexts = Load(English);
    private static Dictionary<string, string> _texts = EnglishTexts;

    /// <summary>The language in use.</summary>
    public static string Current { get; private set; } = English;

    /// <summary>How numbers read in the language in use: "2.7 s" and "1,400" in English, "2,7 s" and "1.400" in German.</summary>
    public static NumberFormatInfo Numbers { get; private set; } = NumbersOf(EnglishTexts);

    public static string Get(string key) =>
        _texts.TryGetValue(key, out var text) || EnglishTexts.TryGetValue(key, out text) ? text : key;

    /// <summary>
    /// A message the layers under the game put in English (why saving failed, why there is no sound), in the
    /// player's language where the files word it as <c>said.&lt;the English&gt;</c>; else as it came.
    /// </summary>
    public static string Said(string english)
    {
        var key = "said." + english;
        return _texts.TryGetValue(key, out var text) ? text : english;
    }

    /// <summary>A text with its {0}, {1}... filled in.</summary>
    public static string Format(string key, params object[] values) => string.Format(Numbers, Get(key), values);

    /// <summary>Switches to a shipped language; anything else means English.</summary>
    public static void Use(string language)
    {
        Current = Array.IndexOf(Languages, language) >= 0 ? language : English;
        _texts = Current == English ? EnglishTexts : Load(Current);
        Numbers = NumbersOf(_texts);
    }

    /// <summary>The shipped language of a culture (de-AT plays in German), or English.</summary>
    public static string For(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var language = culture.TwoLetterISOLanguageName;
        return Array.IndexOf(Languages, language) >= 0 ? language : English;
    }

    /// <summary>Every key and text of a shipped language's files, as written.</summary>
    public static Dictionary<string, string> Load(string language)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var assembly = typeof(Strings).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (IsFileOf(name, language))
            {
                using var stream = assembly.GetManifestResourceStream(name)!;
                Read(stream, texts);
            }
        }
        return texts;
    }

    // The separators come from the language's files; everything else reads as the invariant culture has it.
    private static NumberFormatInfo NumbersOf(Dictionary<string, string> texts)
    {
        var numbers = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        if (texts.TryGetValue("numbers.decimal", out var point) && texts.TryGetValue("numbers.group", out var group) && point != group)
        {
            numbers.NumberDecimalSeparator = point;
            numbers.NumberGroupSeparator = group;
        }
        return NumberFormatInfo.ReadOnly(numbers);
    }

    // The folder part of a resource name is "en/" here and "en\" on Windows.
    private static bool IsFileOf(string resource, string language)
    {
        const string Prefix = "Skyway.Game.Languages.";
        return resource.StartsWith(Prefix, StringComparison.Ordinal)
            && resource.Length > Prefix.Length + language.Length
            && string.CompareOrdinal(resource, Prefix.Length, language, 0, language.Length) == 0
            && resource[Prefix.Length + language.Length] is '/' or '\\';
    }

    private static void Read(Stream stream, Dictionary<string, string> texts)
    {
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } raw)
        {
            var line = raw.Trim();
            var split = line.IndexOf(" = ", StringComparison.Ordinal);
            if (line.Length == 0 || line.StartsWith('#') || split <= 0)
            {
                continue;
            }
            // "\n" in a text is a line break.
            texts[line[..split]] = line[(split + 3)..].Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }
}
