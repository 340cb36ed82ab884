using Raylib_cs;
using Skyway.Desktop.Rendering;

namespace Skyway.Desktop;

/// <summary>
/// Opens raylib's window: the one way the game, its tests and the benchmarks do. Under X11 a
/// connection of our own is held meanwhile (see <see cref="X11Display"/>), so the server cannot
/// start over and refuse raylib's connection; should raylib's platform still fail to start, it
/// finds <see cref="GlStandIns"/> instead of null GL functions, and the window is not ready.
/// </summary>
public static class RaylibWindowStart
{
    /// <summary>Opens the window with these flags; false when there is no display to open it on.</summary>
    public static bool TryOpen(int width, int height, string title, ConfigFlags flags) => Held(() => Open(width, height, title, flags));

    /// <summary>Closes the open window and opens it again with these flags, the server held between the two; false when that failed.</summary>
    public static bool TryReopen(int width, int height, string title, ConfigFlags flags) => Held(() =>
    {
        Raylib.CloseWindow();
        return Open(width, height, title, flags);
    });

    private static bool Held(Func<bool> open)
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            return open();
        }
        if (string.IsNullOrEmpty(x11))
        {
            return false;
        }
        using var display = X11Display.Hold();
        return display is not null && open();
    }

    private static bool Open(int width, int height, string title, ConfigFlags flags)
    {
        GlStandIns.LoadOnce();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady())
        {
            return true;
        }
        // Frees what raylib set up around the window that did not open.
        Raylib.CloseWindow();
        return false;
    }
}
