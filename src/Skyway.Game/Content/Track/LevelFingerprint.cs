using System.Security.Cryptography;
using System.Text;

namespace Skyway.Game.Content.Track;

/// <summary>
/// What names a level by its content: 16 hex digits of SHA-256 over its lines as the level reader
/// sees them (trailing white space and line endings do not count), so the same track keeps the same
/// name wherever its file lies or however it was saved, and any change to a piece gives a new one.
/// Keys the best time of a player's own level, and whatever else belongs to one track.
/// </summary>
public static class LevelFingerprint
{
    public const int Length = 16;

    public static string Of(string levelText)
    {
        ArgumentNullException.ThrowIfNull(levelText);
        var lines = LevelLine.SplitLines(levelText);
        var text = new StringBuilder(levelText.Length);
        foreach (var line in lines)
        {
            text.Append(line.TrimEnd()).Append('\n');
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(hash)[..Length];
    }
}
