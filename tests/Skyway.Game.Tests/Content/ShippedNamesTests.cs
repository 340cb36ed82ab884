/*
 * Checks the names shown for shipped levels and skies in each language, then how single level
 * headers read in German. In English a name must read as its file or sky has it, and in any other
 * language it must differ. Both tests switch the language in Strings and put English back in a
 * finally block.
 */
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Tests.Content;

public sealed class ShippedNamesTests
{
    [Fact]
    public void EveryShippedLevelAndSky_IsNamedInEveryLanguage_TheEnglishAsItsFileSays()
    {
        var english = Strings.Load(Strings.English);
        try
        {
            foreach (var language in Strings.Languages)
            {
                Strings.Use(language);
                foreach (var level in ShippedLevels.All())
                {
                    var name = LevelLine.NameOf(level.Header);
                    // The match must be word for word: the "Easy Street Two" case below shows that
                    // a near match stays untranslated.
                    Assert.Contains(name, english.Values);
                    var title = LevelTitles.Of(level.Header);
                    // A translation spelt exactly like the English fails here, since it cannot be
                    // told from a missing one.
                    Assert.True(language == Strings.English ? title == name : title != name, $"{language}: {level.Header} reads '{title}'");
                }
                foreach (var sky in Environments.All())
                {
                    var title = Environments.TitleOf(sky);
                    Assert.True(language == Strings.English ? title == sky.Name : title != sky.Name, $"{language}: the sky {sky.Name} reads '{title}'");
                }
            }
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }

    /// <summary>
    /// The "Skyway level 1: " part is dropped whether or not the name is translated. The
    /// "level.easy_street" case shows that a name which looks like a text key is not looked up as
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Skyway level 1: Easy Street", "Sonntagsfahrt")]
    [InlineData("Skyway level 18: The Grand Skyway", "Großer Skyway")]
    // A level file that names itself otherwise keeps its own name, whatever the language.
    [InlineData("Skyway level 1: Easy Street Two", "Easy Street Two")]
    [InlineData("Loop the Loop", "Looping")]
    [InlineData("level.easy_street", "level.easy_street")]
    [InlineData("", "")]
    public void InGerman_AShippedLevelsNameIsTranslated_AndAnyOtherKept(string header, string read)
    {
        try
        {
            Strings.Use("de");
            Assert.Equal(read, LevelTitles.Of(header));
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }
}
