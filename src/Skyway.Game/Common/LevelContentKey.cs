using System.Security.Cryptography;
using System.Text;

namespace Skyway.Game.Common;

/// <summary>
/// A level's identity by its content: a hash of its lines as the level reader sees them (line endings,
/// trailing white space and blank lines at the end do not count), so the same track saved any way
/// keeps its key and any change to a piece gives a new one. Keys recordings, and the best time of a
/// player's own level.
/// </summary>
public static class LevelContentKey
{
    /// <summary>Hex digits of a key.</summary>
    public const int Length = 32;

    public static string Of(string text)
    {
        var uniform = new StringBuilder(text.Length);
        foreach (var line in text.TrimEnd().Split('\n'))
        {
            uniform.Append(line.TrimEnd()).Append('\n');
        }
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(uniform.ToString()), hash);
        return Convert.ToHexStringLower(hash[..(Length / 2)]);
    }
}
