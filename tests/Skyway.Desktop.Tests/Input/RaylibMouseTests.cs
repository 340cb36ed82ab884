using System.Runtime.InteropServices;
using Raylib_cs;
using Skyway.Desktop.Input;
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Tests.Input;

/// <summary>The real mouse, moved and clicked through the X server's test extension, as the window reads it.</summary>
public sealed partial class RaylibMouseTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const uint Left = 1;
    private const uint WheelUp = 4;
    private const uint WheelRight = 7;

    [Fact]
    public void LeftButtonIsContactZero_ThroughADrag_AndOnlyTheVerticalWheelScrolls()
    {
        if (DisplayRequired.Missing() || window.Renderer is null)
        {
            return;
        }
        if (!NativeLibrary.TryLoad("libXtst.so.6", out _))
        {
            Console.WriteLine("The X test extension library is missing: mouse test skipped.");
            return;
        }
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        var origin = Raylib.GetWindowPosition();
        var device = new RaylibInputDevice();
        var raw = new RawInput();
        void Frame()
        {
            _ = XFlush(display);
            Thread.Sleep(30);
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            raw.Clear();
            device.Poll(raw);
        }
        void Move(int x, int y) => XTestFakeMotionEvent(display, -1, (int)origin.X + x, (int)origin.Y + y, 0);
        void Button(uint button, bool down) => XTestFakeButtonEvent(display, button, down, 0);

        Move(100, 100);
        Button(Left, true);
        Frame();
        Assert.Equal([(0, new System.Numerics.Vector2(100, 100))], raw.Contacts);
        Move(400, 300);
        Frame();
        Assert.Equal([(0, new System.Numerics.Vector2(400, 300))], raw.Contacts);
        Button(Left, false);
        Frame();
        Assert.Empty(raw.Contacts);

        Button(WheelRight, true);
        Button(WheelRight, false);
        Frame();
        Assert.Equal(0f, raw.Scroll);
        Button(WheelUp, true);
        Button(WheelUp, false);
        Frame();
        Assert.True(raw.Scroll > 0f);
        _ = XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
