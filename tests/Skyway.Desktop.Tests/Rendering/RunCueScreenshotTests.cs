/*
 * Plays one game through its cues in a fixed order and saves a picture at each. Every stage starts
 * from the state the last one left, so the order matters: the level's start, the save point, a
 * failure by time, a failure off the track, then the continue through a sponsored card.
 * Global_Variable._over and GameManager.Instance carry that state between the stages.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>The run's cues drawn over level 1: GO!, a passed save point with the speed, both failed panels, and the view after a continue.</summary>
public sealed class RunCueScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void GoSavePointFailedPanelsAndTheContinue_AreDrawn()
    {
        _ = window.Renderer;
        var game = new WindowedGame(window, configure: p =>
        {
            p.Settings = new ServiceSettings { Ads = new AdSettings { RewardedId = "test/continue", LoadDelaySeconds = 0.2, VideoSeconds = 1 } };
            p.Ads = new LocalRewardedVideoProvider(p.Settings.Ads);
        });
        Assert.True(game.Active("StartCue"));
        Assert.True(game.Save("go-chip").DistinctColours() >= 6);

        // Puts the car short of the save point, so that holding Up drives it across.
        WindowedGame.Teleport(new Vector3(0, 0.2f, 56));
        game.Input.HoldKey(Key.Up);
        Assert.True(game.RunUntil(() => Game.SavePointReached));
        game.Run(20);
        game.Input.ReleaseAll();
        Assert.True(game.Active("SaveFlash"));
        Assert.NotEqual("0 km/h", game.Find("SpeedText")!.GetComponent<Engine.UI.Text>()!.Content);
        game.Save("save-point-flash");

        // The flag must be set before LevelFailed for the panel to give the out of time title.
        // Panel and flag are both reset below, so the next failure starts afresh.
        Global_Variable._over = true;
        Game.LevelFailed();
        game.Run(5);
        Assert.Equal(FailPanelText.OutOfTime, Game.LevelFailPanel.GetComponent<FailPanelText>()!.Title.Content);
        game.Save("failed-out-of-time");
        Game.LevelFailPanel.SetActive(false);
        Global_Variable._over = false;

        WindowedGame.Teleport(new Vector3(25, 0.2f, 30));
        Assert.True(game.RunUntil(() => game.Active("LevelFailPanel")));
        game.Run(30);
        Assert.Equal(FailPanelText.OffTrack, Game.LevelFailPanel.GetComponent<FailPanelText>()!.Title.Content);
        game.Save("failed-off-track");

        game.Tap("Btn_Continue");
        Assert.True(game.RunUntil(() => game.Active(SponsoredCard.CardName)));
        // At sixty frames a second this is about 1.17 s, longer than the one second video
        // configured above.
        game.Run(70);
        game.Tap(SponsoredCard.CloseName);
        Assert.False(Global_Variable._over);
        var car = Game.Car!.Transform.Position;
        var camera = game.Find("Main Camera")!.Transform.Position;
        Assert.InRange(camera.Y - car.Y, 4.5f, 5.5f);
        Assert.True(game.Save("after-continue").DistinctColours() >= 6);
    }

    /// <summary>
    /// Looked up at each use, and valid only while a game is running.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
}
