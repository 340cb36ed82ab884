using System.Diagnostics;
using System.Globalization;
using Skyway.Desktop;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Garage;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Bench.Window;

/// <summary>
/// Seconds from asking for the play scene on a level of a given number of pieces (300 unless told) to the run going live, in the
/// window, one piece a frame: first in a fresh process, then once more in the same process (as a
/// retry or a second choice from the garage loads it). The fresh process either opens on the
/// level (as <c>--level</c> does) or, with "garage", shows the garage for a second, as a player
/// reaching the level grid would, and selects the level there.
/// </summary>
internal static class LevelBuildWindowRun
{
    public const string Prefix = "BUILD";
    public const int DefaultPieces = 300;
    public const string FromGarage = "garage";
    private const double GarageSeconds = 1.0;

    public static int Run(bool fromGarage, int pieces)
    {
        using var window = DesktopWindow.Open();
        if (window is null)
        {
            Console.Error.WriteLine("No display: set DISPLAY to an X server (Xvfb).");
            return 1;
        }
        using var renderer = new RaylibRenderer();
        var resources = new InMemoryResourceProvider();
        resources.Set(ShippedLevels.ResourceName(1), ShippedLevels.Benchmark(pieces));
        resources.Set(ShippedLevels.CountResource, "1");
        using var player = new PlayerPlatform();
        var runtime = new Runtime(player.With(renderer, resources));
        var pace = new GameWindowRun.Pacer(window, renderer);
        var clock = Stopwatch.StartNew();
        if (fromGarage)
        {
            SkywayGame.Start(runtime, new GameStartOptions());
            while (clock.Elapsed.TotalSeconds < GarageSeconds || runtime.ActiveScene.Name != SceneNames.Garage)
            {
                pace.Frame(runtime);
            }
            // What the level button does.
            HomeController.Instance!.SceneLoadingPanel.SetActive(true);
            Global_Variable.Current_Level = 1;
            clock.Restart();
            runtime.Scenes.LoadSceneAsync(SceneNames.Play);
        }
        else
        {
            SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        }
        var first = UntilLive(runtime, pace, clock);
        Global_Variable.ResetRunState();
        clock.Restart();
        runtime.Scenes.LoadSceneAsync(SceneNames.Play);
        var again = UntilLive(runtime, pace, clock);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} first={first.Live:F3} first_pieces={first.Built:F3} first_shown={first.Shown:F3} first_worst_ms={first.WorstMs:F0} " +
            $"again={again.Live:F3} again_pieces={again.Built:F3} again_shown={again.Shown:F3} again_worst_ms={again.WorstMs:F0} rss_mb={FrameMeter.PeakRssMb():F0}"));
        return 0;
    }

    /// <summary>
    /// Seconds to the live run, to the car's placing (all pieces built) and to the loading panel
    /// going (the level shown), and the slowest frame: where a build's time went.
    /// </summary>
    private static Build UntilLive(Runtime runtime, GameWindowRun.Pacer pace, Stopwatch clock)
    {
        double? built = null;
        double? shown = null;
        var worst = 0.0;
        for (var frames = 0; !Global_Variable._start && frames < 100000; frames++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            pace.Frame(runtime);
            worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds - start);
            built ??= GameManager.Instance?.Car is not null ? clock.Elapsed.TotalSeconds : null;
            shown ??= built is not null && LevelGenerator.Instance?.SceneLoadingPanel.ActiveSelf == false ? clock.Elapsed.TotalSeconds : null;
        }
        return new Build(clock.Elapsed.TotalSeconds, built ?? double.NaN, shown ?? double.NaN, worst);
    }

    private readonly record struct Build(double Live, double Built, double Shown, double WorstMs);
}
