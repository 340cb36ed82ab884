using System.Diagnostics;
using Raylib_cs;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;

namespace Skyway.Desktop;

/// <summary>
/// The desktop frame loop: real frame times (clamped so a stall does not fling the car), F11 for
/// full screen, the display pace unless the game asks to skip it, until the window closes or the
/// game quits.
/// </summary>
public sealed class DesktopApp(Runtime runtime, DesktopWindow window, RaylibRenderer renderer)
{
    private const double MaxFrameSeconds = 0.1;
    private const double FirstFrameSeconds = 1.0 / 60.0;

    /// <summary>Stop after this many frames (null: run until closed).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Save the last drawn frame here as a PNG when the loop ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Runs after each frame on the main thread (the notification delivery).</summary>
    public Action? AfterFrame { get; init; }

    public FrameTimes Times { get; } = new();

    /// <summary>Runs the loop; false when a screenshot was asked for and could not be written.</summary>
    public bool Run()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var dt = FirstFrameSeconds;
        var frames = 0;
        while (!window.CloseRequested && !runtime.QuitRequested && (FrameLimit is not { } limit || frames < limit))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                window.ToggleFullScreen();
            }
            window.WaitForDisplay = !runtime.SkipFrameWait;
            runtime.Frame((float)dt);
            AfterFrame?.Invoke();
            var end = clock.Elapsed.TotalSeconds;
            frames++;
            Times.Add((end - last) * 1000.0);
            dt = Math.Clamp(end - last, 0.0, MaxFrameSeconds);
            last = end;
        }
        return ScreenshotPath is null || renderer.SaveLastFrame(ScreenshotPath);
    }
}
