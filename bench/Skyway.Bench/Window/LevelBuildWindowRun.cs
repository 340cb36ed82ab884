using System.Diagnostics;
using System.Globalization;
using Skyway.Desktop;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Content.Track;
using Skyway.Game.Gameplay;
using Skyway.Game.Scenes;
using Skyway.Game.State;

namespace Skyway.Bench.Window;

/// <summary>
/// Seconds from asking for the play scene on a 300-piece level to the run going live, in the
/// window, one piece a frame: first in a fresh process (the game opens on it), then once more
/// in the same process (as a retry or a second choice from the garage loads it).
/// </summary>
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
        var pace = new GameWindowRun.Pacer(window, renderer);
        var clock = Stopwatch.StartNew();
        SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        var (first, firstPieces) = UntilLive(runtime, pace, clock);
        Global_Variable.ResetRunState();
        clock.Restart();
        runtime.Scenes.LoadSceneAsync(SceneNames.Play);
        var (again, againPieces) = UntilLive(runtime, pace, clock);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} first={first:F3} first_pieces={firstPieces:F3} again={again:F3} again_pieces={againPieces:F3} rss_mb={FrameMeter.PeakRssMb():F0}"));
        return 0;
    }

    /// <summary>Seconds to the live run, and to the car's placing (all pieces built).</summary>
    private static (double Live, double Built) UntilLive(Runtime runtime, GameWindowRun.Pacer pace, Stopwatch clock)
    {
        double? built = null;
        for (var frames = 0; !Global_Variable._start && frames < 100000; frames++)
        {
            pace.Frame(runtime);
            built ??= GameManager.Instance?.Car is not null ? clock.Elapsed.TotalSeconds : null;
        }
        return (clock.Elapsed.TotalSeconds, built ?? double.NaN);
    }
}
