using System.Diagnostics;
using Raylib_cs;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Hosting;

namespace Skyway.Desktop;

/// <summary>
/// The desktop frame loop: real frame times (clamped so a stall does not fling the car), F11 for
/// full screen, F12 for a screenshot, the display pace unless the game asks to skip it, until the window closes or the
/// game quits.
/// </summary>
public sealed class DesktopApp
{
    private const double MaxFrameSeconds = 0.1;
    private const double FirstFrameSeconds = 1.0 / 60.0;

    private readonly Runtime _runtime;
    private readonly DesktopWindow _window;
    private readonly RaylibRenderer _renderer;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    private double _dt = FirstFrameSeconds;

    public DesktopApp(Runtime runtime, DesktopWindow window, RaylibRenderer renderer)
    {
        _runtime = runtime;
        _window = window;
        _renderer = renderer;
        // A replaced scene's meshes are not drawn again; their GPU copies go with it rather than
        // staying through the next scene's build (frames under a loading panel do not age them).
        runtime.Scenes.SceneLoaded += _ => renderer.ReleaseMeshes();
    }

    /// <summary>Stop after this many frames (null: run until closed).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Save the last drawn frame here as a PNG when the loop ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 saves its screenshots.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>The on-screen note after F12 in the player's language: from the file's path when saved, else from the folder; null keeps the log's English.</summary>
    public Func<string, bool, string>? ScreenshotNote { get; init; }

    /// <summary>Runs after each frame on the main thread (the notification delivery).</summary>
    public Action? AfterFrame { get; init; }

    public FrameTimes Times { get; } = new();

    /// <summary>Seconds from the process's start to the end of the first frame drawn, once there is one.</summary>
    public double? FirstFrameDrawnAfter { get; private set; }

    /// <summary>The scene the first frame showed (the boot splash), and when the scene after it was first drawn: the first screen a player can use.</summary>
    public string? FirstSceneName { get; private set; }

    public (string Name, double After)? NextSceneDrawn { get; private set; }

    /// <summary>Runs the loop; false when a screenshot was asked for and could not be written.</summary>
    public bool Run()
    {
        var frames = 0;
        while (!_window.CloseRequested && !_runtime.QuitRequested && (FrameLimit is not { } limit || frames < limit))
        {
            RunFrame();
            frames++;
        }
        return ScreenshotPath is null || _renderer.SaveLastFrame(ScreenshotPath);
    }

    /// <summary>One frame of the loop, paced like the rest: a frame the renderer had no need to draw still reads input and waits its turn.</summary>
    public void RunFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            _window.ToggleFullScreen();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12) && ScreenshotFolder is { } folder)
        {
            SaveScreenshot(folder);
        }
        _window.WaitForDisplay = !_runtime.SkipFrameWait;
        var start = _clock.Elapsed.TotalSeconds;
        _runtime.Frame((float)_dt);
        AfterFrame?.Invoke();
        if (!_renderer.Presented)
        {
            _window.StandInForFrame(_clock.Elapsed.TotalSeconds - start);
        }
        else if (FirstFrameDrawnAfter is null)
        {
            FirstFrameDrawnAfter = SecondsSinceStart();
            FirstSceneName = _runtime.ActiveScene.Name;
        }
        else if (NextSceneDrawn is null && _runtime.ActiveScene.Name != FirstSceneName)
        {
            NextSceneDrawn = (_runtime.ActiveScene.Name, SecondsSinceStart());
        }
        var end = _clock.Elapsed.TotalSeconds;
        Times.Add((end - _last) * 1000.0);
        _dt = Math.Clamp(end - _last, 0.0, MaxFrameSeconds);
        _last = end;
    }

    private void SaveScreenshot(string folder)
    {
        var path = ScreenshotNames.Next(folder, DateTime.Now);
        var saved = _renderer.SaveLastFrame(path);
        var note = saved ? $"Screenshot saved to {path}" : $"The screenshot could not be saved in {folder}";
        _runtime.Log.Write(note);
        _renderer.ShowNote(ScreenshotNote?.Invoke(saved ? path : folder, saved) ?? note);
    }

    private static double SecondsSinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
}
