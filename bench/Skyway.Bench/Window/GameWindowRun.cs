using System.Diagnostics;
using Skyway.Desktop;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;

namespace Skyway.Bench.Window;

/// <summary>The game in its own window with its own renderer, paced as the desktop loop paces it, measured over a run of frames.</summary>
internal static class GameWindowRun
{
    public const int WarmUpFrames = 60;
    public const int MeasuredFrames = 300;

    public static int Run(string scenario, string? shotFolder)
    {
        using var window = DesktopWindow.Open();
        if (window is null)
        {
            Console.Error.WriteLine("No display: set DISPLAY to an X server (Xvfb).");
            return 1;
        }
        using var renderer = new RaylibRenderer();
        var pace = new Pacer(window);
        var runtime = WindowScenario.Start(scenario, renderer, pace.Frame);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            pace.Frame(runtime);
        }
        var meter = new FrameMeter();
        meter.Start();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            pace.Frame(runtime);
            meter.Count();
        }
        meter.Print(MeshDrawCount(runtime));
        if (shotFolder is not null)
        {
            Directory.CreateDirectory(shotFolder);
            renderer.SaveLastFrame(Path.Combine(shotFolder, scenario + ".png"));
        }
        return 0;
    }

    /// <summary>Draw calls the render list asks for: one per submesh.</summary>
    public static int MeshDrawCount(Runtime runtime)
    {
        var count = 0;
        foreach (var draw in runtime.RenderList.Meshes)
        {
            count += draw.Mesh.SubmeshCount;
        }
        return count;
    }

    /// <summary>Real frame times and the display wait, as the desktop loop has them.</summary>
    internal sealed class Pacer(DesktopWindow window)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private double _last;

        public void Frame(Runtime runtime)
        {
            window.WaitForDisplay = !runtime.SkipFrameWait;
            var now = _clock.Elapsed.TotalSeconds;
            runtime.Frame((float)Math.Clamp(now - _last, 1.0 / 240.0, 0.1));
            _last = now;
        }
    }
}
