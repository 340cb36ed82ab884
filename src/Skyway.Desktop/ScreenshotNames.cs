using System.Globalization;

namespace Skyway.Desktop;

/// <summary>Names screenshots by the time they were taken, never over an earlier one.</summary>
public static class ScreenshotNames
{
    public static string Next(string folder, DateTime now)
    {
        var stem = "Skyway Stunts " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem} ({n}).png"));
        }
        return path;
    }
}
