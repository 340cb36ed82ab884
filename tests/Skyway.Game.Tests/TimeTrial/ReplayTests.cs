using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Game.Tests.Gameplay;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class ReplayTests
{
    private static RunReplay Replay(GameHost g) => g.Host.Find("Replay").GetComponent<RunReplay>()!;

    [Fact]
    public void FromTheCompletePanel_TheRunPlaysAgain_At1xOr2x_WithBothCameras_ThenThePanelReturns()
    {
        var g = TrialRuns.Live();
        TrialRuns.DriveToFinish(g);
        var run = TrialRuns.Recorder(g).Current!;
        var clock = g.Game.TimeLeft;
        var coins = Global_Variable.Total_Coins;

        // It stands in the panel's card, with the other choices, once the card shows.
        Assert.True(g.Host.RunUntil(() => g.Active("Btn_WatchReplay"), 600));
        clock = g.Game.TimeLeft;
        g.Tap("Btn_WatchReplay");
        var replay = Replay(g);
        Assert.True(replay.Playing);
        Assert.False(g.Active("LevelCompletePanel"));
        Assert.True(g.Active("ReplayHud"));
        Assert.False(g.Active("HudCanvas"));
        Assert.False(g.Active("ControlsCanvas"));
        var model = g.Host.Find("ReplayCar");
        var car = g.Game.Car!;
        Assert.All(car.Transform.Children, c => Assert.False(c.SceneObject.GetComponent<MeshRenderer>()?.IsActiveAndEnabled ?? false));
        Assert.True(replay.ReplayCamera.IsActiveAndEnabled);

        g.Host.RunSeconds(1f);
        var at1x = replay.Step;
        var tenths = (int)(RunRecording.SecondsOf(at1x) * 10f) / 10f;
        Assert.Equal(RunTimeText.Time(tenths) + " / " + RunTimeText.Time(RunRecording.SecondsOf(run.Count - 1)), TrialRuns.Text(g, "ReplayClock"));
        Assert.InRange(at1x, 45f, 55f);
        run.Sample(replay.Step, out var expected, out _);
        Assert.Equal(expected, model.Transform.Position);
        var chase = replay.ReplayCamera.Transform.Position;
        Assert.True(chase.Z < model.Transform.Position.Z, "the chase view looks from behind");

        g.Tap("Btn_ReplaySpeed");
        Assert.Equal("2x", TrialRuns.Text(g, "Btn_ReplaySpeed_Label"));
        g.Host.RunSeconds(1f);
        Assert.InRange(replay.Step - at1x, 95f, 108f);

        Assert.Equal("C: bonnet view    Esc: back", TrialRuns.Text(g, "ReplayHint"));
        g.Host.TapKey(Key.C);
        Assert.True(replay.BonnetView);
        Assert.True(replay.ReplayCamera.Transform.Position.Z > model.Transform.Position.Z, "the bonnet view sits at the front");

        Assert.True(g.Host.RunUntil(() => !replay.Playing, 600), "the replay never ended");
        Assert.True(g.Active("LevelCompletePanel"));
        Assert.False(g.Active("ReplayCar"));
        Assert.False(g.Active("ReplayHud"));
        Assert.True(g.Active("HudCanvas"));
        Assert.True(g.Active("ControlsCanvas"));
        Assert.Contains(car.Transform.Children, c => c.SceneObject.GetComponent<MeshRenderer>()?.IsActiveAndEnabled ?? false);
        Assert.Equal(clock, g.Game.TimeLeft);
        Assert.Equal(coins, Global_Variable.Total_Coins);
    }

    [Fact]
    public void FromTheFailedPanel_EscapeComesBack_AndAContinueStillWorks()
    {
        var g = TrialRuns.Live();
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(2f);
        g.Host.ReleaseKey(Key.Up);
        TestTracks.Teleport(g.Game.Car!, TestTracks.Tagged(g.Runtime.ActiveScene, "End").Transform.Position);
        Assert.True(g.Host.RunUntil(() => g.Active("LevelFailPanel"), 10));

        g.Tap("Btn_WatchReplayFailed");
        Assert.True(Replay(g).Playing);
        Assert.False(g.Active("LevelFailPanel"));
        g.Host.RunSeconds(0.5f);
        g.Host.TapKey(Key.Escape);
        Assert.False(Replay(g).Playing);
        Assert.True(g.Active("LevelFailPanel"));
        Assert.False(g.Active("PausePanel"));

        g.Tap("Btn_Continue");
        Assert.True(g.Host.RunUntil(() => g.Active(Engine.Services.SponsoredCard.CardName), 100));
        g.Host.RunSeconds(1.1f);
        g.Tap(Engine.Services.SponsoredCard.CloseName);
        g.Host.RunFrames(3);
        Assert.False(Global_Variable._over);
        Assert.Equal(Global_Variable.StartPosition.Z, g.Game.Car!.Transform.Position.Z, 0);
    }
}
