using System.Numerics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// Level 2 driven by the autopilot beside a ghost that is 0.8 s ahead in another car's look (the
/// Comet): the ghost, the pace bar, a split chip, the complete panel with the times and the medal,
/// and the replay with its controls from each of its cameras.
/// </summary>
public sealed class TimeTrialScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const int Level = 2;
    private const int Lead = 40;

    private readonly ScriptedInput _input = new();
    private readonly InMemoryPreferenceStore _prefs = new();
    private readonly DeferredRenderer _screen = new(window.Renderer);

    [WindowFact]
    public void TheGhostDrivesAhead_TheSavePointShowsTheSplit_AndTheFinishTheTimes()
    {
        var blobs = new InMemoryBlobStore();
        var drive = Start(renderer: false, blobs);
        while (!drive.QuitRequested || !(Recorder(drive).Current?.Finished ?? false))
        {
            drive.Frame(1f / 60f);
        }
        BestRuns.Save(drive, BestSlot.Shipped(Level), Ahead(Recorder(drive).Current!, Lead));

        var game = Start(renderer: true, blobs);
        var recorder = Recorder(game);
        Assert.NotNull(recorder.Best);
        RunUntil(game, () => recorder.Current is { Count: > 120 });
        var ghost = game.ActiveScene.Find("Ghost")!;
        Assert.True(ghost.ActiveSelf);
        Assert.True(Vector3.Distance(ghost.Transform.Position, GameManagerCar(game)) > 4f, "the ghost should be ahead of the car");
        Assert.True(Save("ghost-beside-car").DistinctColours() >= 12);

        RunUntil(game, () => game.ActiveScene.Find("SplitChip")?.ActiveSelf == true);
        Run(game, 20);
        var shot = Save("split-chip");
        // Behind the ghost by its lead: a red chip under the countdown.
        var scale = shot.Height / 720f;
        var (x0, y0) = ((int)(shot.Width / 2f + (260 * scale)), (int)(110 * scale));
        Assert.True(shot.Count(x0, y0, x0 + (int)(120 * scale), y0 + (int)(40 * scale), c => c.R > 180 && c.G < 110 && c.B < 110) > 300);

        // Kept as a player's run would be, against the ghost's time as the best.
        recorder.NotKeptBecause = null;
        _prefs.SetInt(TimeTrialKeys.BestTime(Level), BestTimes.Milliseconds(recorder.Best.RunTime));
        RunUntil(game, () => game.ActiveScene.Find("CompleteCard")?.ActiveInHierarchy == true);
        Run(game, 30);
        Assert.StartsWith("Time 0:", game.ActiveScene.Find("RunTime")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.True(Save("complete-times").DistinctColours() >= 12);

        Tap(game, "Btn_WatchReplay");
        Run(game, 150);
        Assert.True(game.ActiveScene.Find("ReplayHud")!.ActiveSelf);
        Assert.True(Save("replay").DistinctColours() >= 12);

        // Paused a little way on, the focus ring on the step button, then each camera in turn.
        var replay = game.ActiveScene.Find("Replay")!.GetComponent<RunReplay>()!;
        replay.TogglePause();
        replay.SeekTo(9f);
        _input.TapKeyWithinFrame(Key.Enter);
        Run(game, 1);
        _input.TapKeyWithinFrame(Key.Right);
        Run(game, 2);
        Assert.True(Save("replay-controls").DistinctColours() >= 12);
        foreach (var view in new[] { "chase", "bonnet", "orbit", "trackside", "top" })
        {
            // A step on, so the frame saved is one the renderer drew for this view.
            replay.StepForward();
            Run(game, 2);
            Assert.True(Save("replay-" + view).DistinctColours() >= 12, view);
            replay.NextView();
        }
    }

    private void Tap(Runtime game, string name)
    {
        var rect = game.ActiveScene.Find(name)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect(window.Renderer!.ScreenSize);
        _input.TouchDown(0, rect.Center);
        Run(game, 1);
        _input.TouchUp(0);
        Run(game, 2);
    }

    /// <summary>The same run started <paramref name="lead"/> steps later, so it runs that far ahead of a live copy, as if the Comet drove it.</summary>
    private static RunRecording Ahead(RunRecording run, int lead)
    {
        var best = new RunRecording(run.Level, run.Count) { Car = 4, LevelKey = run.LevelKey };
        var next = 0;
        for (var i = lead; i < run.Count; i++)
        {
            while (next < run.Events.Count && run.Events[next].Step <= i)
            {
                best.AddEvent(run.Events[next].Kind, run.Events[next].Position);
                next++;
            }
            best.Append(run.PositionAt(i), run.RotationAt(i), run.SteerAt(i), run.SpinAt(i));
        }
        best.RunTime = run.RunTime - RunRecording.SecondsOf(lead);
        return best;
    }

    private Runtime Start(bool renderer, IBlobStore blobs)
    {
        GameStatics.Reset();
        var runtime = new Runtime(new Platform
        {
            Renderer = renderer ? _screen : null,
            Input = _input,
            Preferences = _prefs,
            Blobs = blobs,
            Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
        });
        SkywayGame.Start(runtime, new GameStartOptions { Level = Level, Autopilot = true });
        RunUntil(runtime, () => Global_Variable._start);
        return runtime;
    }

    private static RunRecorder Recorder(Runtime runtime) => runtime.ActiveScene.Find("TimeTrial")!.GetComponent<RunRecorder>()!;

    private static Vector3 GameManagerCar(Runtime runtime) => Skyway.Game.Play.Run.GameManager.Instance!.Car!.Transform.Position;

    private static void RunUntil(Runtime runtime, Func<bool> condition)
    {
        for (var i = 0; i < 6000 && !condition(); i++)
        {
            runtime.Frame(1f / 60f);
        }
        Assert.True(condition(), string.Join(" | ", runtime.Log.Lines.TakeLast(5)));
    }

    private static void Run(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(1f / 60f);
        }
    }

    private Png Save(string name)
    {
        Directory.CreateDirectory(WindowedGame.ShotFolder);
        var path = Path.Combine(WindowedGame.ShotFolder, name + ".png");
        _screen.DrawLast();
        Assert.True(window.Renderer!.SaveLastFrame(path));
        return Png.Load(path);
    }
}
