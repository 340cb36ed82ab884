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
    // The window's place and size before it last filled the screen, to remember it by.
    private WindowPlacement? _beforeFullScreen;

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
        if (!Logging.NativeMessages.Routed)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return RaylibWindowStart.TryOpen(width, height, Title, Flags(multisampled: false, hidden: true))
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
            if (!RaylibWindowStart.TryReopen(_width, _height, Title, Flags(multisampled: true, hidden: false)))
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

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            _beforeFullScreen = Windowed();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Where the window is now, to be remembered: filling the screen, with the place and size it had before.</summary>
    public WindowPlacement Placement => IsFullScreen
        ? (_beforeFullScreen ?? new WindowPlacement()) with { FullScreen = true }
        : Windowed();

    /// <summary>
    /// Puts the window where it was: at its remembered place while that still lies on a monitor (one
    /// unplugged since must not leave the window out of sight), and filling the screen if it did.
    /// </summary>
    public void Place(WindowPlacement placement, bool fullScreen)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (placement is { X: { } x, Y: { } y } && OnAMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }
        if (fullScreen && !IsFullScreen)
        {
            ToggleFullScreen();
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    private static WindowPlacement Windowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement
        {
            X = (int)position.X,
            Y = (int)position.Y,
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
        };
    }

    // The title bar's corner must be on some monitor, with room to grab it.
    private static bool OnAMonitor(int x, int y)
    {
        const int grab = 48;
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x + grab <= origin.X + Raylib.GetMonitorWidth(m) && y + grab <= origin.Y + Raylib.GetMonitorHeight(m))
            {
                return true;
            }
        }
        return false;
    }

    private static ConfigFlags Flags(bool multisampled, bool hidden)
    {
        // High-DPI: the window is sized in the desktop's scaled units and drawn at the screen's full resolution.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        if (multisampled)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        return flags;
    }
}
