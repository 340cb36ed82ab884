using Skyway.Game.Common;

namespace Skyway.Game.Content.Track;

/// <summary>
/// A level's name as the player reads it: a shipped level's name in the chosen language, looked up
/// by the English name in its file, so a file that names itself otherwise keeps its own name.
/// </summary>
public static class LevelTitles
{
    private const string Prefix = "level.";

    /// <summary>The name in a level description's first line, translated when it is a shipped level's.</summary>
    public static string Of(string header)
    {
        var name = LevelLine.NameOf(header);
        var key = Prefix + name.ToLowerInvariant().Replace(' ', '_');
        var text = Strings.Get(key);
        // A name the language files lack comes back as its key.
        return text == key ? name : text;
    }
}
