using System.Globalization;
using System.Text.RegularExpressions;

namespace Skyway.Game.Content.Track;

/// <summary>
/// The autopilot's finish (the author's run) and the time limit a validated track of the player's
/// carries; the medal times follow from the two as the shipped levels' do. The level format has no
/// line for them (the shipped levels' limits live in the game), so they end the free first line:
/// <c>Skyway track: Loop de loop [author 31.383 s, limit 50 s]</c>.
/// </summary>
public readonly partial record struct TrackTimes(int AutopilotMilliseconds, int LimitSeconds)
{
    /// <summary>No track takes longer than this to validate or to drive.</summary>
    public const int MostSeconds = 9999;

    public float AutopilotSeconds => AutopilotMilliseconds / 1000f;

    /// <summary>What ends the header: a space, then the times in brackets.</summary>
    public string Suffix => string.Create(CultureInfo.InvariantCulture,
        $" [author {AutopilotMilliseconds / 1000}.{AutopilotMilliseconds % 1000:000} s, limit {LimitSeconds} s]");

    /// <summary>A positive autopilot time within a limit no longer than <see cref="MostSeconds"/>.</summary>
    public bool IsSound => AutopilotMilliseconds > 0 && LimitSeconds <= MostSeconds && LimitSeconds * 1000L >= AutopilotMilliseconds;

    /// <summary>The times a header ends with; null when it carries none, or none that make sense.</summary>
    public static TrackTimes? Of(string header)
    {
        var match = Pattern().Match(header.TrimEnd());
        if (!match.Success)
        {
            return null;
        }
        var times = new TrackTimes(
            int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * 1000 + int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
        return times.IsSound ? times : null;
    }

    /// <summary>The header without the times it ends with, if it carries any.</summary>
    public static string Without(string header)
    {
        var trimmed = header.TrimEnd();
        var match = Pattern().Match(trimmed);
        return match.Success ? trimmed[..match.Index] : header;
    }

    [GeneratedRegex(@" \[author ([0-9]{1,4})\.([0-9]{3}) s, limit ([0-9]{1,4}) s\]$", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
