using System.Security.Cryptography;
using System.Text;

namespace Skyway.Game.Common;

/// <summary>
/// A level's identity by its content: a hash of its text with line endings made uniform, so the same
/// track saved on another system keeps its key and any change to a piece gives a new one.
/// </summary>
public static class LevelContentKey
{
    /// <summary>Hex digits of a key.</summary>
    public const int Length = 32;

    public static string Of(string text)
    {
        var uniform = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(uniform), hash);
        return Convert.ToHexStringLower(hash[..(Length / 2)]);
    }
}
