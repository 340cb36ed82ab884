using System.Globalization;

namespace Skyway.Game.Garage;

/// <summary>
/// The stored form of the daily bonus's last claim: the invariant round-trip text with its offset, so a
/// change of the desktop's language or region reads it the same. The culture's general form that
/// earlier versions wrote is still read, as a local time.
/// </summary>
public static class LastTimeText
{
    public static string Format(DateTimeOffset time) => time.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, TimeZoneInfo zone, out DateTimeOffset time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out time))
        {
            return true;
        }
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var old))
        {
            return false;
        }
        var wall = DateTime.SpecifyKind(old, DateTimeKind.Unspecified);
        try
        {
            time = new DateTimeOffset(wall, zone.GetUtcOffset(wall));
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A wall time at the very edge of the calendar has no instant in this zone.
            return false;
        }
    }
}
