using System.Runtime.InteropServices;

namespace Skyway.Desktop.Tests;

/// <summary>Real mouse and key events sent to the X server through its test extension, as a player's would arrive.</summary>
internal sealed partial class FakeX11Input : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXtst = "libXtst.so.6";

    private const int RevertToParent = 2;
    private const ulong CurrentTime = 0;

    private readonly IntPtr _display;

    private FakeX11Input(IntPtr display)
    {
        _display = display;
    }

    /// <summary>Null (with a note) when the extension's library is missing or the display does not answer.</summary>
    /// <summary>Connects to the display; a window test that cannot send events fails rather than passing unrun.</summary>
    public static FakeX11Input Open()
    {
        if (!NativeLibrary.TryLoad(LibXtst, out _))
        {
            throw new InvalidOperationException("The X test extension library (libXtst) is missing: the test cannot send X events.");
        }
        var display = XOpenDisplay(IntPtr.Zero);
        return display == IntPtr.Zero
            ? throw new InvalidOperationException($"The display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not open.")
            : new FakeX11Input(display);
    }

    public void MoveTo(int x, int y) => Send(XTestFakeMotionEvent(_display, -1, x, y, 0));

    public void Button(uint button, bool down) => Send(XTestFakeButtonEvent(_display, button, down, 0));

    public void Key(ulong keysym, bool down) => Send(XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down, 0));

    /// <summary>Gives the keyboard focus to the screen's root, away from every window, as switching to another program does.</summary>
    public void FocusAway() => Send(XSetInputFocus(_display, XDefaultRootWindow(_display), RevertToParent, CurrentTime));

    public void Dispose() => _ = XCloseDisplay(_display);

    private void Send(int _) => _ = XFlush(_display);

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

    [LibraryImport(LibX11)]
    private static partial uint XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
