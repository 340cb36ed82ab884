/*
 * Checks that the chase camera stands behind the car as soon as the car is put back, once after a
 * continue earned with a video and once from the pause menu. Both tests first bring the camera
 * well away from the restored pose, then tap the button and compare positions without running
 * further frames themselves, so a camera that only catches up gradually would fail.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>The chase camera when the car is put back on the track: behind it in that very frame, not flying up from below.</summary>
public sealed class ChaseCameraSnapTests
{
    private static GameHost LiveWithVideos(string level = TestTracks.Straight) =>
        GameHost.Live(1, g =>
        {
            g.Resources.Set(PrefKeys.Level(1), level);
            var platform = g.Runtime.Platform;
            // The settings come first because the provider below is built from them; the short
            // delay and one-second video keep the test quick.
            platform.Settings = new ServiceSettings
            {
                Ads = new AdSettings { RewardedId = "test/continue", LoadDelaySeconds = 0.2, VideoSeconds = 1 },
            };
            platform.Ads = new LocalRewardedVideoProvider(platform.Settings.Ads);
        });

    private static Transform Camera(GameHost g) => g.Host.Find("Main Camera").Transform;

    /// <summary>Off the edge and well down, with the camera following it.</summary>
    private static void FallFarBelow(GameHost g)
    {
        g.Game.Car!.Transform.Position = new Vector3(30, -5, 20);
        g.Host.RunSeconds(3f);
        // Without this the final check could pass for a camera that had hardly moved.
        Assert.True(Camera(g).Position.Y < -20, "the camera followed the car down");
    }

    private static void AssertBehindTheCar(GameHost g)
    {
        var car = g.Game.Car!.Transform;
        var heading = Euler.ToQuaternion(0f, Euler.Yaw(car.Rotation), 0f);
        // Only the car's yaw counts, so pitch and roll do not shift the spot: a car at the origin
        // with yaw 90 gives (-10, 5, 0).
        var resting = car.Position - Vector3.Transform(Vector3.UnitZ, heading) * 10f + new Vector3(0, 5f, 0);
        Assert.InRange(Vector3.Distance(resting, Camera(g).Position), 0f, 0.3f);
        Assert.Equal(Euler.Yaw(car.Rotation), Euler.Yaw(Camera(g).Rotation), 1);
    }

    [Fact]
    public void AfterAContinue_TheCameraIsBehindTheCarInTheSameFrame()
    {
        var g = LiveWithVideos();
        FallFarBelow(g);
        Assert.True(g.Active("LevelFailPanel"));
        g.Tap("Btn_Continue");
        Assert.True(g.Host.RunUntil(() => g.Active(SponsoredCardName), 10));
        // Outlasts the one-second video before the card is closed.
        g.Host.RunSeconds(1.1f);

        g.Tap(Engine.Services.SponsoredCard.CloseName);

        Assert.False(Global_Variable._over);
        AssertBehindTheCar(g);
    }

    [Fact]
    public void BackToTheSavePoint_WhilePaused_PutsTheCameraBehindTheCarAtOnce()
    {
        // Turns the save point to yaw 90, so the camera has to take up a new heading as well as a
        // new place.
        var g = LiveWithVideos(TestTracks.Straight.Replace("SavePoint 0 0 40 0 0 0", "SavePoint 0 0 40 0 90 0"));
        // Visits the save point at z 40 to make it current, then goes back to z 2 so that the
        // return is a real jump.
        TestTracks.Teleport(g.Game.Car!, new Vector3(0, 0.2f, 40));
        g.Host.RunFrames(3);
        TestTracks.Teleport(g.Game.Car!, new Vector3(0, 0.2f, 2));
        g.Host.RunSeconds(1f);
        g.Tap("Btn_Pause");

        g.Tap("Btn_SavePoint");

        Assert.Equal(90f, Euler.Yaw(g.Game.Car!.Transform.Rotation), 1);
        AssertBehindTheCar(g);
    }

    private const string SponsoredCardName = Engine.Services.SponsoredCard.CardName;
}
