using Raylib_cs;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop;

/// <summary>The game's one native window: resizable, multisampled where that is cheap, paced to the display unless told not to wait.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Skyway Stunts";
    private const int TargetFps = 60;

    private bool _waitForDisplay = true;
    private int _width;
    private int _height;

    private DesktopWindow()
    {
    }

    /// <summary>The OpenGL renderer as its driver names it, or null when it could not be read.</summary>
    public string? RendererName { get; private init; }

    /// <summary>Whether the window's frames are multisampled (4x).</summary>
    public bool Multisampled { get; private set; }

    /// <summary>Opens the window and shows it with the anti-aliasing asked for; null when there is no display to open it on.</summary>
    public static DesktopWindow? Open(AntiAliasing antiAliasing = AntiAliasing.Auto, int width = 1280, int height = 720)
    {
        var window = OpenHidden(width, height);
        return window is null || !window.Show(antiAliasing) ? null : window;
    }

    /// <summary>
    /// Opens the window hidden and without multisampling, so the program can learn which renderer
    /// it got (and do other start-up work meanwhile) before <see cref="Show"/>; null when there is
    /// no display to open it on.
    /// </summary>
    public static DesktopWindow? OpenHidden(int width = 1280, int height = 720)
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
        return Init(width, height, multisampled: false, hidden: true)
            ? new DesktopWindow { RendererName = GlRenderer.Name(), _width = width, _height = height }
            : null;
    }

    /// <summary>
    /// Shows the hidden window. Multisampling (4x) is on when asked for, or for auto on a GPU; a
    /// software renderer (llvmpipe and the like) would spend more on it than on the rest of the
    /// frame. Multisampling needs the window opened again. False when that failed.
    /// </summary>
    public bool Show(AntiAliasing antiAliasing)
    {
        Multisampled = antiAliasing == AntiAliasing.Msaa4x || (antiAliasing == AntiAliasing.Auto && !GlRenderer.IsSoftware(RendererName));
        if (Multisampled)
        {
            Raylib.CloseWindow();
            if (!Init(_width, _height, multisampled: true, hidden: false))
            {
                return false;
            }
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        return true;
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

    /// <summary>
    /// Takes the place of a frame that drew nothing new (the screen keeps the last one): reads
    /// input and, when pacing, waits out the rest of the frame's time.
    /// </summary>
    public void StandInForFrame(double secondsSpent)
    {
        Raylib.PollInputEvents();
        var rest = 1.0 / TargetFps - secondsSpent;
        if (_waitForDisplay && rest > 0)
        {
            Raylib.WaitTime(rest);
        }
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();

    private static bool Init(int width, int height, bool multisampled, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (multisampled)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        return Raylib.IsWindowReady();
    }
}
