/*
 * Times the track editor in a real window and prints the results. Run writes a benchmark level to
 * a temporary folder, opens the editor on it and drives frames one by one through the pacer. Orbit
 * collects frame times for a turning camera, first paced, then unpaced, then unpaced close to one
 * piece; Edit times single changes. The phases share one runtime and one editor session, so each
 * puts back the camera or the frame wait it changed before the next relies on it. The editor scene
 * is loaded a second time only after the edits and the draw count.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyway.Desktop;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Hosting;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;

namespace Skyway.Bench.Window;

/// <summary>
/// The track editor on the benchmark level (300 pieces unless told, the level <c>window-build</c>
/// builds) in the game's window: the frames while the camera orbits, paced as the player sees
/// them and unpaced (what a frame costs), then the frames of placing, moving and deleting a piece
/// (the edit, its rebuild, the verdict and the draft), with how many pieces each edit built.
/// Printed as a table.
/// </summary>
internal static class EditorWindowRun
{
    private const int WarmUpFrames = 60;
    private const int OrbitFrames = 300;
    /// <summary>
    /// 300 frames of 1.2 degrees add up to 360, so each orbit run is one full turn and the runs see
    /// the track from the same angles.
    /// </summary>
    private const int Edits = 20;
    private const float OrbitDegreesPerFrame = 1.2f;
    /// <summary>
    /// 16.67 ms, the time one frame may take at 60 fps; it is only printed as the goal, and going
    /// over it does not change the exit code.
    /// </summary>
    private const double Budget60 = 1000.0 / 60.0;

    public static int Run(int pieces, string? shotFolder)
    {
        using var window = DesktopWindow.Open();
        if (window is null)
        {
            Console.Error.WriteLine("No display: set DISPLAY to an X server (Xvfb).");
            return 1;
        }
        // Declared after the window, so it is disposed before it.
        using var renderer = new RaylibRenderer();
        var data = Directory.CreateTempSubdirectory("skyway-editor-window-");
        try
        {
            var file = Path.Combine(data.FullName, "benchmark.txt");
            File.WriteAllText(file, ShippedLevels.Benchmark(pieces));
            using var player = new PlayerPlatform();
            var runtime = new Runtime(player.With(renderer, WindowScenario.ShippedResources()));
            var pace = new GameWindowRun.Pacer(window, renderer);
            var clock = Stopwatch.StartNew();
            SkywayGame.Start(runtime, new GameStartOptions { Editor = true, EditorFile = file, DataFolder = data.FullName });
            // Loading spreads over frames, so frames must run until the editor scene is active and
            // its session exists; the code below uses both without a null check. The extra frame
            // after the loop is part of the opening time.
            while (runtime.ActiveScene.Name != SceneNames.Editor || EditorSession.Current is null)
            {
                pace.Frame(runtime);
            }
            pace.Frame(runtime);
            var open = clock.Elapsed.TotalSeconds;
            // These frames are not recorded, which keeps start-up work out of the orbit times.
            for (var i = 0; i < WarmUpFrames; i++)
            {
                pace.Frame(runtime);
            }
            var session = EditorSession.Current!;
            var view = runtime.ActiveScene.Find("Track")!.RequireComponent<EditorView>();

            // As opened: the whole track framed, every piece in view.
            var paced = Orbit(runtime, pace, session, unpaced: false);
            Shot(renderer, shotFolder, "editor-window-framed.png");
            var cost = Orbit(runtime, pace, session, unpaced: true);
            // Remembers the camera as opened, so that the edits are timed with the whole track
            // framed again after the close orbit.
            var framed = (session.Orbit.Target, session.Orbit.Distance);
            // At work: round the middle piece at the editor's opening zoom.
            session.Orbit.Target = session.Track.Pieces[pieces / 2].Position;
            session.Orbit.Distance = 70f;
            var close = Orbit(runtime, pace, session, unpaced: true);
            Shot(renderer, shotFolder, "editor-window-close.png");
            (session.Orbit.Target, session.Orbit.Distance) = framed;
            // Orbit leaves the frame wait switched on when it returns, so it is switched off here
            // for the edits; otherwise their times would include waiting for the display.
            runtime.SkipFrameWait = true;
            var place = new List<double>();
            var move = new List<double>();
            var delete = new List<double>();
            var built = new List<int>();
            for (var i = 0; i < Edits; i++)
            {
                // Each round starts from the same selection. Move and Delete are given no index,
                // so the piece they act on follows from the session's state after the call before;
                // the order of the three matters.
                session.Select(pieces / 2);
                Edit(runtime, pace, view, place, built, () => session.Place(TrackPieceNames.RoadShort, Vector3.Zero));
                Edit(runtime, pace, view, move, built, () => session.Move(new Vector3(1f, 0f, 0f)));
                Edit(runtime, pace, view, delete, built, session.Delete);
            }
            runtime.SkipFrameWait = false;
            // Counted before the scene is loaded again, so it belongs to the track as the edits
            // left it.
            var draws = GameWindowRun.MeshDrawCount(runtime);

            // Opened again in the same process (back from a test drive): the palette's pictures are drawn already.
            clock.Restart();
            runtime.Scenes.LoadSceneAsync(SceneNames.Editor);
            // The scene being left has the same name as the one being loaded, so without this
            // frame the loop below would end at once.
            pace.Frame(runtime);
            while (runtime.ActiveScene.Name != SceneNames.Editor)
            {
                pace.Frame(runtime);
            }
            pace.Frame(runtime);
            var again = clock.Elapsed.TotalSeconds;

            var s = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(s, $"editor on a {session.Track.Pieces.Count}-piece track in the window ({renderer.ScreenSize.X:F0}x{renderer.ScreenSize.Y:F0}), {draws} draws asked for; opened in {open:F2} s (palette pictures drawn), again in {again:F2} s"));
            Console.WriteLine("| what (whole track framed unless told) | frames | median | 95th | worst | goal |");
            Console.WriteLine("|---|---|---|---|---|---|");
            // The fps figure is the mean rate, frame count over total time, and so need not match
            // the median beside it: 300 frames in 5000 ms give 60 fps.
            Console.WriteLine(string.Create(s, $"| orbiting, paced to the display | {paced.Count} | {Median(paced):F1} ms ({1000.0 * paced.Count / paced.Sum():F1} fps) | {Percentile(paced, 0.95):F1} ms | {paced.Max():F1} ms | 60 fps |"));
            Console.WriteLine(string.Create(s, $"| orbiting, unpaced (a frame's cost) | {cost.Count} | {Median(cost):F1} ms | {Percentile(cost, 0.95):F1} ms | {cost.Max():F1} ms | under {Budget60:F1} ms |"));
            Console.WriteLine(string.Create(s, $"| orbiting a piece at 70 m, unpaced | {close.Count} | {Median(close):F1} ms | {Percentile(close, 0.95):F1} ms | {close.Max():F1} ms | under {Budget60:F1} ms |"));
            Row("placing a piece", place);
            Row("moving it 1 m", move);
            Row("deleting it", delete);
            Console.WriteLine(string.Create(s, $"per edit: {built.Min()} to {built.Max()} pieces built (place builds the new piece, move the moved one, delete none), of {session.Track.Pieces.Count}"));
        }
        finally
        {
            // Runs after a failure too. The player platform is declared inside the try, so it is
            // disposed before the folder is deleted.
            data.Delete(recursive: true);
        }
        return 0;
    }

    /// <summary>
    /// Saves the last frame drawn, so it has to follow the frames it should show; without a folder
    /// it does nothing.
    /// </summary>
    private static void Shot(RaylibRenderer renderer, string? folder, string name)
    {
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            renderer.SaveLastFrame(Path.Combine(folder, name));
        }
    }

    private static List<double> Orbit(Runtime runtime, GameWindowRun.Pacer pace, EditorSession session, bool unpaced)
    {
        var times = new List<double>(OrbitFrames);
        var clock = new Stopwatch();
        // The setting holds for this run only and is reset at the end, so a caller that wants
        // unpaced frames afterwards must set it again.
        runtime.SkipFrameWait = unpaced;
        for (var i = 0; i < OrbitFrames; i++)
        {
            clock.Restart();
            session.Orbit.Turn(OrbitDegreesPerFrame, 0f);
            pace.Frame(runtime);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        runtime.SkipFrameWait = false;
        return times;
    }

    // The frame the edit lands in and the one after it, whichever is slower.
    private static void Edit(Runtime runtime, GameWindowRun.Pacer pace, EditorView view, List<double> times, List<int> built, Action edit)
    {
        // BuiltCount is a running total, so the difference taken after both frames is what this
        // edit built.
        var before = view.BuiltCount;
        var clock = Stopwatch.StartNew();
        edit();
        pace.Frame(runtime);
        var first = clock.Elapsed.TotalMilliseconds;
        // Restarted so that the two frames are timed apart: the first time includes the edit call
        // itself, and 12 ms followed by 20 ms is recorded as 20, not 32.
        clock.Restart();
        pace.Frame(runtime);
        times.Add(Math.Max(first, clock.Elapsed.TotalMilliseconds));
        built.Add(view.BuiltCount - before);
    }

    private static void Row(string what, List<double> times) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {what}: its frame and the next, unpaced | {times.Count} | {Median(times):F1} ms | {Percentile(times, 0.95):F1} ms | {times.Max():F1} ms | no frame over 33 ms |"));

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks a measured value without interpolating. For 300 times and p = 0.95 it takes index 285
    /// of the sorted list; for the 20 edits it takes index 19, the last, so their 95th equals their
    /// worst. The Min keeps p = 1 inside the list. An empty list would throw.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
