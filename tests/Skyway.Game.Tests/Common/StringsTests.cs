/*
 * Checks the game's text tables in two ways: as whole tables compared with English, and as single
 * texts read after switching the current language. The duplicate check reads the embedded
 * resources line by line, because a loaded table holds one text per key and could not show a key
 * written twice. Tests that call Strings.Use change state held by the static Strings class, so
 * they put English back in a finally block, even when an assertion fails.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Skyway.Game.Common;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.Common;

public sealed partial class StringsTests
{
    [Fact]
    public void EveryShippedLanguage_HasEveryEnglishKey_AndNoOther_WithTheSamePlaceholders()
    {
        var english = Strings.Load(Strings.English);
        Assert.True(english.Count > 40);
        foreach (var language in Strings.Languages)
        {
            var texts = Strings.Load(language);
            // Both key lists are sorted first, so the order within the files does not matter, but
            // a missing or extra key fails. It also means the lookups by English key below cannot
            // miss.
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), texts.Keys.Order(StringComparer.Ordinal));
            foreach (var (key, text) in english)
            {
                Assert.True(Placeholders(text) == Placeholders(texts[key]), $"{language} {key}: '{texts[key]}' fills other gaps than '{text}'");
                Assert.False(string.IsNullOrWhiteSpace(texts[key]), $"{language} {key} is empty");
            }
        }
    }

    [Fact]
    public void NoKeyIsWrittenTwice_AcrossALanguagesFiles()
    {
        var assembly = typeof(Strings).Assembly;
        foreach (var language in Strings.Languages)
        {
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            // The slash after the language keeps a code such as "de" from also matching the files
            // of a longer code that begins with it.
            foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith("Skyway.Game.Languages." + language + "/", StringComparison.Ordinal)))
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
                while (reader.ReadLine() is { } line)
                {
                    var split = line.IndexOf(" = ", StringComparison.Ordinal);
                    // A line counts as an entry only with something before its first " = ", so
                    // blank lines and headings pass by. The key is trimmed, so indenting it does
                    // not hide a duplicate.
                    if (split > 0 && !line.TrimStart().StartsWith('#'))
                    {
                        var key = line[..split].Trim();
                        Assert.False(seen.TryGetValue(key, out var first), $"{key} is in {first} and {name}");
                        seen[key] = name;
                    }
                }
            }
            // Without this, a prefix that matched no resource would let the test pass with nothing
            // read.
            Assert.NotEmpty(seen);
        }
    }

    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("fr-FR", "en")]
    [InlineData("", "en")]
    public void TheSystemsLocale_PicksAShippedLanguage_ElseEnglish(string culture, string language) =>
        Assert.Equal(language, Strings.For(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void AMissingKey_ReadsAsTheKey_AndAnUnknownLanguageAsEnglish()
    {
        try
        {
            Strings.Use("xx");
            Assert.Equal((Strings.English, "PLAY", "no.such.key"), (Strings.Current, Strings.Get("home.play"), Strings.Get("no.such.key")));
            Strings.Use("de");
            Assert.Equal(("SPIELEN", "Musik 60 %"), (Strings.Get("home.play"), Strings.Format("more.music", 60)));
            // A reason from under the game reads in German where the files word it, else as it came.
            Assert.Equal(("der Datenträger ist voll", "disk quota exceeded"), (Strings.Said("the disk is full"), Strings.Said("disk quota exceeded")));
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }

    [Theory]
    [InlineData("en", "0:41.33", "+0.6 s", "1,400 more coins needed")]
    [InlineData("de", "0:41,33", "+0,6 s", "Dir fehlen noch 1.400 Münzen")]
    public void NumbersRead_WithTheLanguagesSeparators(string language, string time, string split, string coins)
    {
        try
        {
            Strings.Use(language);
            // 41.326 rounds to 41.33 before the separator is chosen. The coin count is turned into
            // text with Strings.Numbers before it fills the gap, so its grouping follows the
            // game's language and not the culture of the machine running the test.
            Assert.Equal((time, split, coins),
                (RunTimeText.Time(41.326f), RunTimeText.Split(0.6f), Strings.Format("garage.coins_needed", 1400.ToString("N0", Strings.Numbers))));
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }

    /// <summary>
    /// Sorting lets a translation reorder its gaps: "{1} of {0}" and "{0} of {1}" both give
    /// "{0},{1}". Repeats are kept, so using a gap twice where English uses it once is a mismatch.
    /// </summary>
    private static string Placeholders(string text) => string.Join(",", Gap().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Gap();
}
