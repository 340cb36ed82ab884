using Raylib_cs;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>Resizes the test window and waits for the window manager to take the new size.</summary>
internal static class WindowSize
{
    public static void Set(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 10 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(20);
        }
    }
}
