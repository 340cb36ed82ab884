using Raylib_cs;

namespace Skyway.Desktop;

/// <summary>The game's one native window: resizable, 4x multisampled, paced to the display unless told not to wait.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Skyway Stunts";
    private const int TargetFps = 60;

    private bool _waitForDisplay = true;

    private DesktopWindow()
    {
    }

    /// <summary>Opens the window; null when there is no display to open it on.</summary>
    public static DesktopWindow? Open(int width = 1280, int height = 720)
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return null;
        }
        if (string.IsNullOrEmpty(wayland) && !X11Display.Answers())
        {
            return null;
        }
        if (!Logging.NativeMessages.Routed)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        return new DesktopWindow();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// True (the default) paces frames to the display; false draws as fast as it can, for a
    /// loading panel that covers a long level build.
    /// </summary>
    public bool WaitForDisplay
    {
        get => _waitForDisplay;
        set
        {
            if (value == _waitForDisplay)
            {
                return;
            }
            _waitForDisplay = value;
            if (value)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
                Raylib.SetTargetFPS(TargetFps);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                Raylib.SetTargetFPS(0);
            }
        }
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}
