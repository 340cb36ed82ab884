using System.Runtime.InteropServices;

namespace Skyway.Desktop;

/// <summary>
/// A connection of our own to the X server named by DISPLAY, held while raylib opens its window.
/// An X server without -noreset (Xvfb's default) starts over each time its last client leaves and
/// refuses connections meanwhile; raylib does not stop when its own connection is refused and
/// crashes on its first GL call instead. Held, this connection keeps the server from starting over
/// between the check and raylib's connection, and across the close and reopen for multisampling.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int Attempts = 10;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(100);

    private IntPtr _display;

    private X11Display(IntPtr display) => _display = display;

    /// <summary>
    /// Connects, waiting out a server that is starting over (a second at most); null when it keeps
    /// refusing. Where libX11 cannot be loaded, an empty hold: raylib then decides.
    /// </summary>
    public static X11Display? Hold()
    {
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    return new X11Display(display);
                }
                if (attempt == Attempts)
                {
                    return null;
                }
                Thread.Sleep(BetweenAttempts);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new X11Display(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
