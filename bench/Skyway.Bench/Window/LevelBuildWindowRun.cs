using System.Diagnostics;
using System.Globalization;
using Skyway.Desktop;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Bench.Window;

/// <summary>Seconds from opening the game on a 300-piece level to the run going live, in the window, one piece a frame.</summary>
internal static class LevelBuildWindowRun
{
    public const string Prefix = "BUILD";
    public const int Pieces = 300;

    public static int Run()
    {
        using var window = DesktopWindow.Open();
        if (window is null)
        {
            Console.Error.WriteLine("No display: set DISPLAY to an X server (Xvfb).");
            return 1;
        }
        using var renderer = new RaylibRenderer();
        var resources = new InMemoryResourceProvider();
        resources.Set(ShippedLevels.ResourceName(1), ShippedLevels.Benchmark(Pieces));
        resources.Set(ShippedLevels.CountResource, "1");
        var runtime = new Runtime(new Platform
        {
            Renderer = renderer,
            Input = new ScriptedInput(),
            Resources = resources,
            Preferences = new InMemoryPreferenceStore(),
        });
        var pace = new GameWindowRun.Pacer(window);
        var clock = Stopwatch.StartNew();
        SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        var frames = 0;
        while (!Global_Variable._start && frames < 100000)
        {
            pace.Frame(runtime);
            frames++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} seconds={clock.Elapsed.TotalSeconds:F3} frames={frames} rss_mb={FrameMeter.PeakRssMb():F0}"));
        return 0;
    }
}
