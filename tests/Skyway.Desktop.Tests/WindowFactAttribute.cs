namespace Skyway.Desktop.Tests;

/// <summary>
/// A test that needs a window: reported as skipped when no display is set (DISPLAY empty). With
/// a display it runs, and fails if the window does not open.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "needs a display: DISPLAY is not set";
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
