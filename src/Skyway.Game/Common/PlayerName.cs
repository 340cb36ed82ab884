namespace Skyway.Game.Common;

/// <summary>The name a challenge carries: letters, digits, spaces, hyphens and underscores, at most forty characters, so it also names a file.</summary>
public static class PlayerName
{
    public const string Fallback = "Player";
    public const int MaxLength = 40;

    public static string Clean(string? name)
    {
        if (name is null)
        {
            return Fallback;
        }
        Span<char> kept = stackalloc char[MaxLength];
        var length = 0;
        foreach (var c in name.Trim())
        {
            if (length == kept.Length)
            {
                break;
            }
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_')
            {
                kept[length++] = c;
            }
        }
        var clean = kept[..length].ToString().Trim();
        return clean.Length == 0 ? Fallback : clean;
    }
}
