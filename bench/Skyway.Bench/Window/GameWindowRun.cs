using Skyway.Desktop;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Hosting;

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
        using var player = new PlayerPlatform();
        var pace = new Pacer(window, renderer);
        var runtime = WindowScenario.Start(scenario, player.With(renderer, WindowScenario.ShippedResources()), pace.Frame);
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

    /// <summary>Frames run by the desktop's own loop, made on the first frame once the runtime exists.</summary>
    internal sealed class Pacer(DesktopWindow window, RaylibRenderer renderer)
    {
        private DesktopApp? _app;

        public void Frame(Runtime runtime) => (_app ??= new DesktopApp(runtime, window, renderer)).RunFrame();
    }
}
