/*
 * Opens the replay of a run just driven and works it by key, pad, on-screen button and drag,
 * comparing what is shown with the recording. Watching drives the run and taps the watch button;
 * the tests then move the replay by seeking, stepping or letting frames pass, and read its Step,
 * Speed, View and camera. Step is a fractional position in the recording, about 50 to the second,
 * so a moment between two steps is a blend of both. Playing means that the replay is open and
 * Paused that it stands still, so both can be true together.
 */
using System.Numerics;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.Settings;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class ReplayTests
{
    private static RunReplay Replay(GameHost g) => g.Host.Find("Replay").GetComponent<RunReplay>()!;

    /// <summary>
    /// Holds the button for one frame and leaves it up for another, so that two calls in a row
    /// count as two presses and not one long one.
    /// </summary>
    private static void Pad(GameHost g, GamepadButton button)
    {
        g.Host.Input.HoldButton(button);
        g.Host.RunFrames(1);
        g.Host.Input.ReleaseButton(button);
        g.Host.RunFrames(1);
    }

    /// <summary>A finished run on the straight track that steered a little on the way, and its replay open.</summary>
    private static (GameHost G, RunRecording Run, RunReplay Replay) Watching()
    {
        var g = TrialRuns.Live();
        // The throttle stays down through the swerve, so the wheels roll and steer at the same
        // time in the recording.
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(0.6f);
        // A swerve and back: the wheels steer both ways, the car stays on the road.
        g.Host.HoldKey(Key.Left);
        g.Host.RunSeconds(0.15f);
        g.Host.ReleaseKey(Key.Left);
        g.Host.HoldKey(Key.Right);
        g.Host.RunSeconds(0.15f);
        g.Host.ReleaseKey(Key.Right);
        TrialRuns.DriveToFinish(g);
        // It stands in the panel's card, with the other choices, once the card shows.
        Assert.True(g.Host.RunUntil(() => g.Active("Btn_WatchReplay"), 600));
        g.Tap("Btn_WatchReplay");
        return (g, TrialRuns.Recorder(g).Current!, Replay(g));
    }

    /// <summary>
    /// Samples the recording at the given step and checks that the replay's car and its front left
    /// wheel stand exactly so. The step may be fractional, in which case both sides must blend
    /// alike.
    /// </summary>
    private static void AssertPosedAt(RunRecording run, RunReplay replay, float step)
    {
        run.Sample(step, out var position, out var rotation);
        run.SampleWheels(step, out var steer, out var spin);
        var car = replay.Car!.Root.Transform;
        Assert.Equal(position, car.Position);
        Assert.True(Quaternion.Dot(rotation, car.Rotation) > 0.99999f, $"rotation at step {step}");
        var front = car.Find("Wheel_FL")!.LocalRotation;
        // The right-hand factor acts first: the wheel spins about its axle, then the steering
        // turns the spinning wheel about the upright axis. The other order would tilt the axle as
        // the wheel rolls. Both angles are recorded in degrees.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, front)) > 0.99999f, $"front wheel at step {step}");
    }

    /// <summary>
    /// The moments cover the start, a single step, times that fall between steps, such as 1.37 s at
    /// about step 68.5, and 1000 s, far past the end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)]
    [InlineData(1.37f)]
    [InlineData(2.5f)]
    [InlineData(4.011f)]
    [InlineData(1000f)]
    public void ScrubbingToAnyMoment_ShowsThePoseAndWheelsRecordedThen(float seconds)
    {
        var (_, run, replay) = Watching();
        replay.TogglePause();
        replay.SeekTo(seconds);
        // A time past the end is held at the last recorded step, Count - 1, so 1000 s shows the
        // final pose.
        var step = Math.Min(RunRecording.StepAt(seconds), run.Count - 1);
        Assert.Equal(step, replay.Step, 3);
        AssertPosedAt(run, replay, replay.Step);
        // On a whole step it is the recorded pose itself, not a blend.
        var whole = (int)MathF.Round(replay.Step);
        replay.SeekTo(RunRecording.SecondsOf(whole));
        Assert.Equal(run.PositionAt(whole), replay.Car!.Root.Transform.Position);
    }

    [Fact]
    public void TheRunSteeredAndRolled_AndTheReplaysWheelsFollowIt()
    {
        var (_, run, _) = Watching();
        var steered = 0f;
        var spins = new HashSet<int>();
        for (var i = 0; i < run.Count; i++)
        {
            steered = MathF.Max(steered, MathF.Abs(run.SteerAt(i)));
            // Sorts the spin into stretches of 30 degrees, so 95 falls into 3. More than six
            // different stretches show a wheel that rolled on and did not just tremble.
            spins.Add((int)run.SpinAt(i) / 30);
        }
        Assert.True(steered > 5f, "the recording kept the steering");
        Assert.True(spins.Count > 6, "the recording kept the wheels rolling");
    }

    [Fact]
    public void PlayPause_Speeds_Steps_AndSavePoints_MoveTheReplayAsAPlayerExpects()
    {
        var (g, run, replay) = Watching();
        Assert.True(replay.Playing);
        Assert.False(g.Active("LevelCompletePanel"));
        Assert.False(g.Active("HudCanvas"));
        Assert.True(g.Active("ReplayTimeline"));

        g.Host.RunSeconds(1f);
        Assert.InRange(replay.Step, 45f, 55f);

        // Each speed advances the run by its factor of the live time.
        foreach (var (press, factor) in new[] { (Key.LeftBracket, 0.5f), (Key.LeftBracket, 0.25f), (Key.RightBracket, 0.5f), (Key.RightBracket, 1f), (Key.RightBracket, 2f), (Key.RightBracket, 4f) })
        {
            // Seeking back each time leaves enough of the run ahead; at 4x, half a second uses up
            // about 100 steps.
            replay.SeekTo(0.5f);
            g.Host.TapKey(press);
            Assert.Equal(factor, replay.Speed);
            // Read after the key press, so the frames spent on the tap are not counted in the
            // distance.
            var before = replay.Step;
            g.Host.RunSeconds(0.5f);
            Assert.InRange(replay.Step - before, (25f * factor) - 2f, (25f * factor) + 2f);
        }
        Assert.Equal("4x", TrialRuns.Text(g, "Btn_ReplaySpeed_Label"));

        // Pause holds still; a step moves one physics step either way.
        g.Host.TapKey(Key.Space);
        Assert.True(replay.Paused);
        Assert.Equal("Play", TrialRuns.Text(g, "Btn_ReplayPlay_Label"));
        var held = replay.Step;
        g.Host.RunSeconds(0.5f);
        Assert.Equal(held, replay.Step);
        g.Host.TapKey(Key.Period);
        // A step forward goes to the next whole step: 125.4 becomes 126. The small addition keeps
        // a value such as 124.9999 counting as 125, so that it also leads to 126.
        var whole = MathF.Floor(held + 1e-3f) + 1f;
        Assert.Equal(whole, replay.Step);
        g.Tap("Btn_ReplayStepForward");
        Assert.Equal(whole + 1f, replay.Step);
        g.Host.TapKey(Key.Comma);
        g.Host.TapKey(Key.Comma);
        // Two forward and two back from the first whole step would end on it; here only one more
        // forward came after it, so the result is one below.
        Assert.Equal(whole - 1f, replay.Step);
        AssertPosedAt(run, replay, replay.Step);

        // Save points: the run touched one; next goes to it, then to the end, previous back to it.
        var saved = run.Events.First(e => e.Kind == RunEventKind.SavePoint).Step;
        // The replay is still paused, so each jump below can be compared exactly.
        replay.SeekTo(0f);
        g.Host.TapKey(Key.PageDown);
        Assert.Equal(saved, replay.Step);
        g.Tap("Btn_ReplayNextSave");
        // With no later save point, next goes to the last step; in the same way, previous with
        // none before it goes to step 0 below.
        Assert.Equal(run.Count - 1, replay.Step);
        g.Host.TapKey(Key.PageUp);
        Assert.Equal(saved, replay.Step);
        g.Tap("Btn_ReplayPrevSave");
        Assert.Equal(0f, replay.Step);

        // The timeline marks the save point and follows; dragging it scrubs.
        var mark = g.Host.Find("ReplaySaveMark").GetComponent<RectTransform>()!;
        // The mark is anchored at its share of the run's time: a save point at 3 s in a run of 6 s
        // would stand at 0.5.
        Assert.Equal(RunRecording.SecondsOf(saved) / run.Duration, mark.AnchorMin.X, 3);
        var bar = g.Host.Find("ReplayTimeline").GetComponent<Slider>()!;
        // The bar counts in seconds, not steps, and setting its value moves the replay as a drag
        // would.
        bar.Value = 3f;
        Assert.Equal(RunRecording.StepAt(3f), replay.Step, 3);
        AssertPosedAt(run, replay, replay.Step);

        // Played to the end it stays there, paused; play again starts over.
        g.Host.TapKey(Key.Space);
        // The speed is still 4x from the loop above, so the rest of the run passes quickly.
        Assert.True(g.Host.RunUntil(() => replay.Paused, 600));
        Assert.Equal(run.Count - 1, replay.Step);
        Assert.True(replay.Playing);
        g.Host.TapKey(Key.Space);
        Assert.False(replay.Paused);
        // A few steps have already gone by in the frames of the key press, so the restart is
        // checked as near the start and not as exactly 0.
        Assert.True(replay.Step < 10f);
    }

    [Fact]
    public void ThePad_HasAButtonForEachControl_AndTheFocusRingPressesTheButtons()
    {
        var (g, run, replay) = Watching();
        Pad(g, GamepadButton.X);
        Assert.True(replay.Paused);
        var held = replay.Step;
        // While the replay is paused the bumper moves one step; the same button jumps to a save
        // point once it plays.
        Pad(g, GamepadButton.RightBumper);
        Assert.Equal(MathF.Floor(held + 1e-3f) + 1f, replay.Step);
        Pad(g, GamepadButton.Start);
        Assert.Equal(2f, replay.Speed);
        Pad(g, GamepadButton.Back);
        Pad(g, GamepadButton.Back);
        // Start raised the speed to 2x, and two presses of Back bring it through 1x to 0.5x.
        Assert.Equal(0.5f, replay.Speed);
        Pad(g, GamepadButton.Y);
        Assert.Equal(ReplayView.Bonnet, replay.View);

        // Playing, the bumpers jump between save points instead.
        Pad(g, GamepadButton.X);
        Assert.False(replay.Paused);
        replay.SeekTo(0f);
        Pad(g, GamepadButton.RightBumper);
        var saved = run.Events.First(e => e.Kind == RunEventKind.SavePoint).Step;
        // Playback goes on during the two frames of the press, so the step may have moved slightly
        // past the save point.
        Assert.InRange(replay.Step, saved, saved + 2f);
        // Paused again, so that the step read below changes by the button press alone.
        Pad(g, GamepadButton.X);

        // The ring starts on play; right moves it to the step button, A presses that.
        g.Host.TapKey(Key.Enter);
        Pad(g, GamepadButton.DPadRight);
        var before = replay.Step;
        Pad(g, GamepadButton.A);
        Assert.Equal(MathF.Floor(before + 1e-3f) + 1f, replay.Step);

        Pad(g, GamepadButton.B);
        Assert.False(replay.Playing);
        Assert.True(g.Active("LevelCompletePanel"));
    }

    [Fact]
    public void EveryReplayAction_HasAKey_AndAPadButton()
    {
        foreach (var action in Enum.GetValues<ReplayAction>())
        {
            Assert.NotEqual(Key.None, ReplayBindings.KeyOf(action));
            // One pad button can serve two actions, depending on whether the replay is paused, so
            // an action needs a button in only one of the two states.
            Assert.True(ReplayBindings.PadOf(action, paused: true) is not null || ReplayBindings.PadOf(action, paused: false) is not null, action.ToString());
        }
    }

    [Fact]
    public void EachCamera_WatchesTheCarFromItsOwnPlace()
    {
        var (g, run, replay) = Watching();
        replay.TogglePause();
        replay.SeekTo(3f);
        var car = replay.Car!.Root.Transform.Position;
        var seen = new Dictionary<ReplayView, Vector3>();
        // Notes the camera's place before each tap moves on to the next view. Five taps go once
        // round all five views, which is why the view is back at Chase afterwards.
        for (var i = 0; i < 5; i++)
        {
            seen[replay.View] = replay.ReplayCamera.Transform.Position;
            g.Tap("Btn_ReplayCamera");
        }
        Assert.Equal(ReplayView.Chase, replay.View);
        // The track runs towards larger Z, so a smaller Z than the car's is behind it.
        Assert.True(seen[ReplayView.Chase].Z < car.Z - 3f, "the chase view looks from behind");
        Assert.True(seen[ReplayView.Bonnet].Z > car.Z, "the bonnet view sits at the front");
        Assert.True(seen[ReplayView.Top].Y > car.Y + 30f, "the top view is high above");
        Assert.True(MathF.Abs(seen[ReplayView.Trackside].X - car.X) > 10f, "the trackside camera stands beside the road");

        // The orbit turns about the car with a drag, and the wheel brings it in.
        while (replay.View != ReplayView.Orbit)
        {
            replay.NextView();
        }
        var from = replay.ReplayCamera.Transform.Position;
        replay.Orbit(30f, 0f, 0f);
        var to = replay.ReplayCamera.Transform.Position;
        // A turn keeps the distance to the car, so only the direction may change; the next check
        // makes sure that the camera did move.
        Assert.Equal(Vector3.Distance(from, car), Vector3.Distance(to, car), 1);
        Assert.True(Vector3.Distance(from, to) > 5f, "the orbit moved round the car");
        replay.Orbit(0f, 0f, 3f);
        Assert.True(Vector3.Distance(replay.ReplayCamera.Transform.Position, car) < Vector3.Distance(to, car) - 1f, "the wheel zooms in");
        // A drag across the picture (not on the bar) turns it too.
        var yaw = replay.Cameras.OrbitYaw;
        // A frame runs after each touch event so that the replay sees the press, the move of 200
        // across and the release one after another.
        g.Host.Input.TouchDown(0, new Vector2(500, 200));
        g.Host.RunFrames(1);
        g.Host.Input.TouchMove(0, new Vector2(700, 200));
        g.Host.RunFrames(1);
        g.Host.Input.TouchUp(0);
        g.Host.RunFrames(1);
        Assert.NotEqual(yaw, replay.Cameras.OrbitYaw);

        // Trackside cameras cut as the car passes: the run's stretches each have their own.
        replay.NextView();
        Assert.Equal(ReplayView.Trackside, replay.View);
        replay.SeekTo(0.2f);
        // Shot is the number of the current trackside camera, kept to compare with the one in use
        // at the end of the run.
        var first = replay.Cameras.Shot;
        Assert.InRange(replay.ReplayCamera.FieldOfView, 14f, 62f);
        replay.SeekTo(run.Duration);
        Assert.True(replay.Cameras.Shot > first, "a later stretch has a later camera");
    }

    [Fact]
    public void FromTheFailedPanel_EscapeComesBack_AndAContinueStillWorks()
    {
        var g = TrialRuns.Live();
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(2f);
        g.Host.ReleaseKey(Key.Up);
        // Putting the car straight on the object tagged End brings up the failed panel and not the
        // finish.
        TestTracks.Teleport(g.Game.Car!, TestTracks.Tagged(g.Runtime.ActiveScene, "End").Transform.Position);
        Assert.True(g.Host.RunUntil(() => g.Active("LevelFailPanel"), 10));
        // Kept to show that watching the replay costs none of the live run's time.
        var clock = g.Game.TimeLeft;

        g.Tap("Btn_WatchReplayFailed");
        Assert.True(Replay(g).Playing);
        var car = g.Game.Car!;
        // The live car's meshes must be hidden, or two cars would be seen in the replay. A child
        // without a renderer counts as hidden.
        Assert.All(car.Transform.Children, c => Assert.False(c.SceneObject.GetComponent<MeshRenderer>()?.IsActiveAndEnabled ?? false));
        Assert.False(g.Active("LevelFailPanel"));
        g.Host.RunSeconds(0.5f);
        g.Host.TapKey(Key.Escape);
        Assert.False(Replay(g).Playing);
        Assert.True(g.Active("LevelFailPanel"));
        // Escape must only close the replay; the same press must not also open the pause panel.
        Assert.False(g.Active("PausePanel"));
        Assert.Equal(clock, g.Game.TimeLeft);

        g.Tap("Btn_Continue");
        // The continue is given after the sponsored card, so the card has to appear and be closed
        // before the run resumes.
        Assert.True(g.Host.RunUntil(() => g.Active(Engine.Services.SponsoredCard.CardName), 100));
        g.Host.RunSeconds(1.1f);
        g.Tap(Engine.Services.SponsoredCard.CloseName);
        g.Host.RunFrames(3);
        Assert.False(Global_Variable._over);
        // The continue puts the car back at the start position; a precision of 0 compares whole
        // units, as a few frames have run since.
        Assert.Equal(Global_Variable.StartPosition.Z, g.Game.Car!.Transform.Position.Z, 0);
    }
}
