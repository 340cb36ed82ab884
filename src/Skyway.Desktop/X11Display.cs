using System.Runtime.InteropServices;

namespace Skyway.Desktop;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers. raylib's window setup does not stop
/// when the display cannot be opened and crashes instead, so the window asks first.
/// </summary>
internal static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>False only when X11 is there and refuses; true when it answers or cannot be asked (then raylib decides).</summary>
    public static bool Answers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
