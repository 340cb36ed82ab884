/*
 * Races a live car against a best run built by hand and checks what the player sees and hears of
 * it: the ghost, its engine sound, the split chip, the pace bar and the continue count. KnownBest
 * makes the recording, and WithBest stores it with its time before the straight track goes live,
 * because the game looks for a best run at that point. Tests then hold a key, run the host for
 * some time and compare the screen with the recording. Choosing the idle steps, the save step and
 * the length decides who is ahead.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.Settings;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class GhostAndSplitTests
{
    /// <summary>Where the straight track's save point puts a continued car.</summary>
    private static readonly Vector3 SavePoint = new(0, 0.2f, 40);

    /// <summary>
    /// A best run that stands still at the start for <paramref name="idle"/> steps, then drives 0.5 m a
    /// step for 400 steps, then waits until its <paramref name="steps"/> are up.
    /// </summary>
    private static RunRecording KnownBest(int idle, int saveStep, int steps = 400, int car = 0, string? key = null)
    {
        // The key defaults to the straight track's text, so the recording counts as driven on the
        // level being played.
        var run = new RunRecording(TrialRuns.Level, 4000) { Car = car, LevelKey = key ?? Skyway.Game.Common.LevelContentKey.Of(TestTracks.Straight) };
        for (var i = 0; i < steps; i++)
        {
            if (i == saveStep)
            {
                // Added before step i is appended, and independent of where the car is then, so a
                // test can choose the split freely.
                run.AddEvent(RunEventKind.SavePoint, SavePoint);
            }
            // Distance is (i - idle) * 0.5, held at 0 while idle and frozen from step 399 on. With
            // idle 0, step 80 is at z 40, level with the save point, and the run ends at 199.5.
            // With idle 100, step 180 is at z 40 and the end is at 149.5. X stays at 2, beside the
            // start line.
            run.Append(new Vector3(2f, 0.5f, MathF.Max(0, Math.Min(i, 399) - idle) * 0.5f), Quaternion.Identity);
        }
        run.AddEvent(RunEventKind.Finish, run.PositionAt(steps - 1));
        // The time follows from the step count, so waiting at the end makes a run slower without
        // moving it.
        run.RunTime = RunRecording.SecondsOf(steps);
        return run;
    }

    private static GameHost WithBest(RunRecording best, Action<GameHost>? more = null) =>
        TrialRuns.Live(g =>
        {
            // The recording and its time in milliseconds are stored together, as the game keeps
            // them under separate keys.
            g.Blobs.Write(TimeTrialKeys.BestRun(TrialRuns.Level), RunRecordingCodec.Encode(best));
            g.Prefs.SetInt(TimeTrialKeys.BestTime(TrialRuns.Level), BestTimes.Milliseconds(best.RunTime));
            // Runs last, so a test can add to or overwrite what was stored above before the level
            // loads.
            more?.Invoke(g);
        });

    /// <summary>
    /// Model is null until a ghost has been built, so this is for tests that expect one.
    /// </summary>
    private static SceneObject Ghost(GameHost g) => g.Host.Find("TimeTrial").GetComponent<GhostCar>()!.Model!;

    [Fact]
    public void TheGhost_DrivesTheBestRun_InStepWithTheLiveRun_SeeThrough()
    {
        // A slow best, so the continued run beats it.
        var best = KnownBest(idle: 0, saveStep: 80, steps: 3500);
        var g = WithBest(best);
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(2f);

        // Indexes start at 0, so the newest recorded step is Count - 1, and the range checked
        // below reaches one step to each side of it.
        var run = TrialRuns.Recorder(g).Current!;
        var ghost = Ghost(g);
        Assert.True(ghost.ActiveSelf);
        // Drawn between steps like the car: within one step of the live run's.
        Assert.InRange(ghost.Transform.Position.Z, best.PositionAt(run.Count - 2).Z, best.PositionAt(run.Count).Z);
        var materials = new List<MeshRenderer>();
        ghost.GetComponentsInChildren(materials);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(materials);
        Assert.All(materials, r => Assert.All(r.SharedMaterials, m => Assert.True(m.Color.A < 0.5f)));
        // The ghost is placed from the recording, so it has no body for the physics to move.
        Assert.Null(ghost.GetComponent<Engine.Physics.RigidBody>());
    }

    [Fact]
    public void TheGhostsEngine_IsHeardOnItsSide_QuieterThanTheCar_AndGoesWithIt()
    {
        var g = WithBest(KnownBest(0, 80));
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(1f);

        var engine = g.Host.Find("TimeTrial").GetComponent<GhostEngine>()!.Source!;
        Assert.True(engine.IsPlaying);
        // The best run keeps 2 m to the right of the start line.
        Assert.True(engine.Pan > 0f, $"pan {engine.Pan}");
        var car = g.Host.Find("Engine").GetComponent<Engine.Audio.AudioSource>()!;
        // Both engines run at this moment, so the two volumes can be compared directly.
        Assert.True(engine.Volume < car.Volume);

        // Changed in the middle of the run: sound and model hang on the same switch, and one frame
        // is enough to apply it.
        PlayerSettings.ShowGhost = false;
        g.Host.RunFrames(1);
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void TheGhostSwitch_HidesIt()
    {
        var g = WithBest(KnownBest(0, 80), h => h.Prefs.SetInt(TimeTrialKeys.Ghost, 0));
        g.Host.RunSeconds(1f);
        // The ghost may be missing or inactive while switched off; both count as hidden.
        Assert.False(g.Runtime.ActiveScene.Find("Ghost")?.ActiveSelf ?? false);
        PlayerSettings.ShowGhost = true;
        g.Host.RunFrames(1);
        Assert.True(Ghost(g).ActiveSelf);
    }

    /// <summary>
    /// The best run touches the save point at step 380 or at step 10. A car that arrives at step
    /// 100, say, is 280 steps ahead of the first and 90 behind the second.
    /// </summary>
    [Theory]
    [InlineData(380, true)]
    [InlineData(10, false)]
    public void ASavePoint_ShowsTheSplitAgainstTheBestRun(int bestSaveStep, bool ahead)
    {
        var g = WithBest(KnownBest(idle: 0, saveStep: bestSaveStep));
        g.Host.HoldKey(Key.Up);
        Assert.True(g.Host.RunUntil(() => g.Active("SplitChip"), 1200), "no split chip at the save point");

        var run = TrialRuns.Recorder(g).Current!;
        var at = run.StepAtSavePoint(SavePoint);
        // Live step minus best step: a negative result means the car was faster, and it is shown
        // with a minus sign.
        var expected = RunRecording.SecondsOf(at - bestSaveStep);
        Assert.Equal(RunTimeText.Split(expected), TrialRuns.Text(g, "SplitText"));
        Assert.Equal(ahead, RunTimeText.IsAhead(expected));
        var colour = g.Host.Find("SplitChip").GetComponent<Engine.UI.Image>()!.Color;
        var palette = Engine.UI.Theme.Default.Palette;
        // Sign and colour are checked separately, so the result can be read without telling the
        // colours apart.
        Assert.Equal(ahead ? palette.Ahead : palette.Behind, colour);
        Assert.StartsWith(ahead ? "-" : "+", TrialRuns.Text(g, "SplitText"));

        g.Host.RunSeconds(SplitChip.ShowSeconds + 0.1f);
        Assert.False(g.Active("SplitChip"));
    }

    [Fact]
    public void WithoutABestRun_NoGhostNoPaceBarNoSplit()
    {
        var g = TrialRuns.Live();
        g.Host.HoldKey(Key.Up);
        // Last_CarPo takes the save point's position when the car touches it. Waiting for that
        // proves a split could have been shown, so its absence means something.
        Assert.True(g.Host.RunUntil(() => Global_Variable.Last_CarPo == SavePoint, 1200));
        g.Host.RunFrames(2);
        Assert.Null(g.Runtime.ActiveScene.Find("Ghost"));
        Assert.False(g.Active("PaceBar"));
        Assert.False(g.Active("SplitChip"));
    }

    [Fact]
    public void ThePaceBar_FillsToTheBestRun_AndMarksTheCarAlongIt()
    {
        // The best run waits 100 steps at the start: the car gets ahead of it.
        var g = WithBest(KnownBest(idle: 100, saveStep: 180));
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(2.5f);
        var bar = g.Host.Find("TimeTrial").GetComponent<PaceBar>()!;
        Assert.True(g.Active("PaceBar"));
        // Counted in steps, 0.3 to 0.35 of a 400-step run is step 120 to 140. Having moved off at
        // step 100, the best run is then 10 to 20 m out.
        Assert.InRange(bar.BestFraction, 0.3f, 0.35f);
        Assert.True(bar.CarFraction > bar.BestFraction, $"car {bar.CarFraction} best {bar.BestFraction}");
        var marker = g.Host.Find("PaceCar").GetComponent<Engine.UI.Image>()!;
        Assert.Equal((Engine.UI.Theme.Default.Palette.Ahead, Skyway.Game.Content.Icons.ControlIcons.Right), (marker.Color, marker.Sprite));

        // Stopped, the car falls behind the best run, and the marker turns round as well as changing colour.
        g.Host.ReleaseKey(Key.Up);
        g.Host.HoldKey(Key.Down);
        Assert.True(g.Host.RunUntil(() => bar.CarFraction < bar.BestFraction, 600), $"car {bar.CarFraction} best {bar.BestFraction}");
        // The fraction has just changed, and the marker needs a frame to follow it.
        g.Host.RunFrames(1);
        Assert.Equal((Engine.UI.Theme.Default.Palette.Behind, Skyway.Game.Content.Icons.ControlIcons.Left), (marker.Color, marker.Sprite));
    }

    [Fact]
    public void AfterAContinue_TheGhostStartsAgainFromTheSavePoint_AndTheRunIsMarked()
    {
        // A slow best, so the continued run beats it.
        var best = KnownBest(idle: 0, saveStep: 80, steps: 3500);
        var g = WithBest(best);
        g.Host.HoldKey(Key.Up);
        // The save point must be touched before the fall, since it is where the continue puts the
        // car.
        Assert.True(g.Host.RunUntil(() => Global_Variable.Last_CarPo == SavePoint, 1200));
        g.Host.ReleaseKey(Key.Up);
        // Landing on the trigger tagged End fails the level without a real fall off the track.
        TestTracks.Teleport(g.Game.Car!, TestTracks.Tagged(g.Runtime.ActiveScene, "End").Transform.Position);
        Assert.True(g.Host.RunUntil(() => g.Active("LevelFailPanel"), 10));
        g.Host.RunSeconds(3f);

        g.Tap("Btn_Continue");
        // A continue is granted through the sponsored card, so the run does not go on until the
        // card has been closed.
        Assert.True(g.Host.RunUntil(() => g.Active(Engine.Services.SponsoredCard.CardName), 100));
        g.Host.RunSeconds(1.1f);
        g.Tap(Engine.Services.SponsoredCard.CloseName);
        g.Host.RunFrames(3);

        var recorder = TrialRuns.Recorder(g);
        Assert.Equal(1, recorder.Current!.Continues);
        // The best run touched the save point at step 80, so the ghost resumes there. Up to four
        // steps may pass in the frames just run, which puts it between z 40 and z 42.
        Assert.InRange(recorder.GhostStep, 80f, 84f);
        Assert.InRange(Ghost(g).Transform.Position.Z, best.PositionAt(80).Z, best.PositionAt(84).Z);

        TrialRuns.DriveToFinish(g);
        // Read from the stored best, so this also shows that the continued run replaced the old
        // one and kept its count.
        Assert.Equal(1, BestTimes.ContinuesOf(TrialRuns.Level));
        Assert.Contains("(1 continue)", TrialRuns.Text(g, "RunTime"));
    }

    [Fact]
    public void TheGhost_HasTheLookOfTheCarThatSetTheRun_NotTheOneBeingDriven()
    {
        // The recording says car 4 and the player drives car 0, so a ghost that copied the
        // player's car would be noticed.
        var g = WithBest(KnownBest(idle: 0, saveStep: 80, car: 4), h => h.Prefs.SetInt(PrefKeys.Current_Car, 0));
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(0.5f);
        var ghost = g.Host.Find("TimeTrial").GetComponent<GhostCar>()!;
        Assert.Equal(4, ghost.Car);
        var meshes = new List<MeshRenderer>();
        ghost.Model!.GetComponentsInChildren(meshes);
        Assert.Contains(meshes, r => r.SharedMaterials.Any(m => m.Name.StartsWith("Car_Comet", StringComparison.Ordinal)));
        Assert.DoesNotContain(meshes, r => r.SharedMaterials.Any(m => m.Name.StartsWith("Car_Rocket", StringComparison.Ordinal)));
        // The model must keep its wheels as separate, named parts.
        Assert.NotNull(ghost.Model.Transform.Find("Wheel_FL"));
    }

    /// <summary>
    /// Each row holds a label, the level text now in the game and whether the best run may still be
    /// raced. Line endings do not count as a change of content, but moving an object does.
    /// </summary>
    public static TheoryData<string, string, bool> Contents => new()
    {
        { "the same text", TestTracks.Straight, true },
        { "the same text saved with Windows line endings", TestTracks.Straight.ReplaceLineEndings("\r\n"), true },
        { "the finish moved 10 m", TestTracks.Straight.Replace("Finish 0 0 80", "Finish 0 0 70", StringComparison.Ordinal), false },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void ABestRunDrivenOnOtherContent_IsNotRaced_WithOneLogLine(string what, string levelNow, bool raced)
    {
        // The recording keeps the key of the unchanged straight track, while the level is replaced
        // before it loads. The two keys therefore differ in the row that moves the finish.
        var g = WithBest(KnownBest(idle: 0, saveStep: 80), h => h.Resources.Set(PrefKeys.Level(TrialRuns.Level), levelNow));
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(0.5f);
        var refusals = g.Log.Lines.Where(l => l.Contains("best run of level 6 is ignored: it was driven on another version of the level")).ToList();
        // Exactly one line when refused, even though the run goes on for many frames.
        Assert.Equal(raced ? 0 : 1, refusals.Count);
        Assert.Equal(raced, TrialRuns.Recorder(g).Best is not null);
        // A refused run may leave no model at all, which counts as not shown.
        Assert.Equal(raced, g.Host.Find("TimeTrial").GetComponent<GhostCar>()!.Model?.ActiveSelf ?? false);
        Assert.Equal(raced, g.Active("PaceBar"));
        // The label is there to name the row in the test output.
        _ = what;
    }
}
