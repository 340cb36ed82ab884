namespace Skyway.Desktop.Tests;

/// <summary>Window tests need a display (Xvfb in CI); without one they pass with a note.</summary>
internal static class DisplayRequired
{
    public static bool Missing()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        Console.WriteLine("DISPLAY is not set: window test skipped.");
        return true;
    }
}
