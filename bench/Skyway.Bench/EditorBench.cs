/*
 * Builds a long track in memory and uses it for two measurements. Run first times the level
 * checker alone on the unchanged track, then writes the track to a file in a temporary folder,
 * opens the editor on it and times three kinds of edit through Measure. All three act on the same
 * EditorSession, so each starts from the track the one before left behind. Chain grows the track
 * by putting each piece at the exit of the last.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;

namespace Skyway.Bench;

/// <summary>
/// The track editor on a 300-piece track: what the live verdict (the level checker) costs per
/// check, and the headless frame that follows placing, moving or deleting a piece (the pieces
/// rebuilt, the verdict checked, the draft written).
/// </summary>
public static class EditorBench
{
    private const int Pieces = 300;
    private const int Checks = 200;
    private const int Edits = 30;
    private const float FrameTime = 1f / 60f;

    private static readonly string[] Cycle =
    [
        TrackPieceNames.RoadLong, TrackPieceNames.CurveLeft45, TrackPieceNames.RoadShort, TrackPieceNames.CurveRight45,
        TrackPieceNames.HillUp, TrackPieceNames.HillDown, TrackPieceNames.CurveRight90, TrackPieceNames.RoadShort,
        TrackPieceNames.CurveLeft90, TrackPieceNames.SpinnerY,
    ];

    public static void Run()
    {
        var track = EditorStart.NewTrack();
        // Adds 297 pieces, for i from 1 to 297, beginning with Cycle[1]; the save point and the
        // finish below add two more.
        for (var i = 1; i < Pieces - 2; i++)
        {
            Chain(track, Cycle[i % Cycle.Length]);
        }
        // The save point goes in at index 5, posed at the exit of piece 4. The pieces after it
        // keep their positions; only their index moves up by one.
        var (savePosition, saveRotation) = PieceGeometry.Exit(track.Pieces[4]);
        track.Pieces.Insert(5, PieceGeometry.Rounded(TrackPieceNames.SavePoint, savePosition, saveRotation));
        Chain(track, TrackPieceNames.Finish);

        var verdict = new EditorVerdict();
        var clock = Stopwatch.StartNew();
        // The first check compiles the checker and grows its lists; the rest are what an edit costs.
        verdict.Check(track);
        var first = clock.Elapsed.TotalMilliseconds;
        // Allocated before the byte count starts, so the array is left out of the bytes per check.
        var times = new double[Checks];
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Checks; i++)
        {
            clock.Restart();
            verdict.Check(track);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"verdict of a {track.Pieces.Count}-piece track: first {first:0.00} ms, then best {times[0]:0.00} ms, median {times[Checks / 2]:0.00} ms, worst {times[^1]:0.00} ms, {bytes / (double)Checks:0} B a check"));

        // A fresh GUID in the name keeps runs apart. The folder is also the editor's data folder,
        // and the finally block removes it even when an edit throws.
        var data = Path.Combine(Path.GetTempPath(), "skyway-editor-bench-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(data, "bench.txt");
        Directory.CreateDirectory(data);
        File.WriteAllText(file, track.Write());
        try
        {
            var runtime = new Runtime(new Platform { Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")) });
            SkywayGame.Start(runtime, new GameStartOptions { Editor = true, EditorFile = file, DataFolder = data });
            for (var i = 0; i < 30; i++)
            {
                runtime.Frame(FrameTime);
            }
            var session = EditorSession.Current!;
            Measure(runtime, "place", () =>
            {
                // Index 150 is selected again before each placing, and that call is part of the
                // timed edit.
                session.Select(150);
                session.Place(TrackPieceNames.RoadShort, Vector3.Zero);
            });
            Measure(runtime, "move", () => session.Move(new Vector3(1f, 0f, 0f)));
            Measure(runtime, "delete", session.Delete);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Chain(EditorTrack track, string piece)
    {
        var (position, rotation) = PieceGeometry.Exit(track.Pieces[^1]);
        track.Pieces.Add(PieceGeometry.Rounded(piece, position, rotation));
    }

    /// <summary>
    /// Times each edit together with the frame after it. The second frame runs off the clock, so
    /// anything an edit leaves for it is not in the figures.
    /// </summary>
    private static void Measure(Runtime runtime, string what, Action edit)
    {
        var times = new List<double>();
        for (var i = 0; i < Edits; i++)
        {
            var clock = Stopwatch.StartNew();
            edit();
            runtime.Frame(FrameTime);
            times.Add(clock.Elapsed.TotalMilliseconds);
            runtime.Frame(FrameTime);
        }
        times.Sort();
        // The piece count is read after the edits, so it shows the track as they left it. With 30
        // times, index 15 is the upper of the two middle values.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} on {EditorSession.Current!.Track.Pieces.Count} pieces, edit and its frame headless: median {times[times.Count / 2]:0.00} ms, worst {times[^1]:0.00} ms"));
    }
}
