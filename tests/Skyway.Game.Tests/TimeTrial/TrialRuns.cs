/*
 * Gives time trial tests a live level on the straight track and the steps a player takes through
 * it. Live prepares the level, its settings and a local video provider; DriveToFinish then holds
 * the keys until the complete panel shows, and Retry starts the level again from that panel. The
 * waits assert that they were met, so a stuck drive fails at the step where it stuck.
 */
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;

namespace Skyway.Game.Tests.TimeTrial;

/// <summary>Runs on the straight test track, driven with the keyboard the way a player would.</summary>
public static class TrialRuns
{
    public const int Level = 6;

    public static GameHost Live(Action<GameHost>? more = null) =>
        GameHost.Live(Level, g =>
        {
            g.Resources.Set(PrefKeys.Level(Level), TestTracks.Straight);
            g.Prefs.SetInt(PrefKeys.Total_Level, 20);
            var platform = g.Runtime.Platform;
            platform.Settings = new ServiceSettings
            {
                Ads = new AdSettings { RewardedId = "test/continue", LoadDelaySeconds = 0.2, VideoSeconds = 1 },
            };
            // The provider is handed the ad settings, so they have to be in place first.
            platform.Ads = new LocalRewardedVideoProvider(platform.Settings.Ads);
            // The caller's set-up runs last and can therefore replace anything set above, still
            // before the level is live.
            more?.Invoke(g);
        });

    public static RunRecorder Recorder(GameHost g) => g.Host.Find("TimeTrial").GetComponent<RunRecorder>()!;

    /// <summary>Full throttle to the finish, braking for <paramref name="brakeSeconds"/> on the way.</summary>
    public static void DriveToFinish(GameHost g, float brakeSeconds = 0f)
    {
        g.Host.HoldKey(Key.Up);
        if (brakeSeconds > 0f)
        {
            // Braking waits until the car is past z = 20, so it slows a car already under way and
            // lengthens the run.
            Assert.True(g.Host.RunUntil(() => g.Game.Car!.Transform.Position.Z > 20f, 1200));
            g.Host.ReleaseKey(Key.Up);
            g.Host.HoldKey(Key.Down);
            g.Host.RunSeconds(brakeSeconds);
            g.Host.ReleaseKey(Key.Down);
            g.Host.HoldKey(Key.Up);
        }
        Assert.True(g.Host.RunUntil(() => g.Active("LevelCompletePanel"), 3000), "the car never reached the finish");
        g.Host.ReleaseKey(Key.Up);
        // A couple of frames let the game take in the released key before the test goes on.
        g.Host.RunFrames(2);
    }

    /// <summary>Replays the level from the complete panel once its buttons show.</summary>
    public static void Retry(GameHost g)
    {
        Assert.True(g.Host.RunUntil(() => g.Active("Retry"), 400));
        g.Tap("Retry");
        // Waiting for the flag to drop comes first: if it were still set from the finished run,
        // the wait for the new start would be met at once.
        Assert.True(g.Host.RunUntil(() => !Global_Variable._start, 100), "the scene was not reloaded");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the replayed level never went live");
    }

    public static string Text(GameHost g, string name) => g.Host.Find(name).GetComponent<Engine.UI.Text>()!.Content;

    public static bool IsPlayScene(GameHost g) => g.Runtime.ActiveScene.Name == SceneNames.Play;
}
