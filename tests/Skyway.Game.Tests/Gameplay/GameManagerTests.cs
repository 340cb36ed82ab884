/*
 * Follows a run through GameManager: countdown, finish, time-out, pause, restart at a save point,
 * and the panels that lead to another scene. LiveOn boots a straight track and waits until the run
 * is live, and ReachFinish ends it by moving the car into the finish. Results are read from the
 * static run state, the saved preferences and the panels. A change of scene shows up as a new
 * GameManager.Instance, so tests that restart keep the old one to compare with.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Game.Car;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

public sealed class GameManagerTests
{
    /// <summary>
    /// The shipped count is the larger of the two numbers, so the level under test is playable even
    /// when the total is lower. The caller's extra setup runs last and can override everything set
    /// before it.
    /// </summary>
    private static GameHost LiveOn(int level, int totalLevels = 20, Action<GameHost>? more = null) =>
        GameHost.Live(level, g =>
        {
            g.Resources.Set(PrefKeys.Level(level), TestTracks.Straight);
            g.Prefs.SetInt(PrefKeys.Total_Level, totalLevels);
            g.ShipLevels(Math.Max(level, totalLevels));
            more?.Invoke(g);
        });

    /// <summary>
    /// The car is moved straight into the trigger, and the frames after it let the contact be
    /// handled before a test looks at the outcome.
    /// </summary>
    private static void ReachFinish(GameHost g)
    {
        var trigger = TestTracks.Tagged(g.Runtime.ActiveScene, "Finish");
        TestTracks.Teleport(g.Game.Car!, trigger.Transform.Position);
        g.Host.RunFrames(3);
    }

    /// <summary>
    /// Levels 18 and 19 both start at 11:10, which is 670 seconds, so the allowance does not grow
    /// between them. The last row reads the clock during the run: 34.1 s into level 5, 75 seconds
    /// show as 01:15.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "00:30")]
    [InlineData(18, 0f, "11:10")]
    [InlineData(19, 0f, "11:10")]
    [InlineData(5, 34.1f, "01:15")]
    public void Countdown_ShowsMinutesAndSeconds(int level, float seconds, string expected)
    {
        var g = LiveOn(level);
        g.Host.RunSeconds(seconds);
        Assert.Equal(expected, g.Game.TimerText.Content);
    }

    [Fact]
    public void TimeOut_FailsTheRun_AndPaysNothing()
    {
        var g = LiveOn(1);
        // The car is left standing. Level 1 allows 30 seconds, so a limit of 31 * 60 leaves a
        // little room for the countdown to end the run.
        Assert.True(g.Host.RunUntil(() => Global_Variable._over, 31 * 60));

        Assert.Equal("00:00", g.Game.TimerText.Content);
        Assert.True(g.Active("LevelFailPanel"));
        Assert.Equal(0, Global_Variable.Total_Coins);
        Assert.Equal(1, Global_Variable.Current_Level);
        // No key for level 2 means the failed run unlocked nothing.
        Assert.False(g.Prefs.HasKey("Level_Lock_2"));
    }

    [Fact]
    public void Finish_PaysUnlocksTheNextLevel_AndRevealsTheButtonsThreeSecondsLater()
    {
        var g = LiveOn(4, totalLevels: 10);
        ReachFinish(g);

        Assert.True(Global_Variable._over);
        Assert.Equal(500, Global_Variable.Total_Coins);
        Assert.Equal(5, Global_Variable.Current_Level);
        Assert.Equal(1, g.Prefs.GetInt("Level_Lock_5"));
        // The finish's root is two parents above its trigger, and the finish must have left its
        // first two children switched on.
        var root = TestTracks.Tagged(g.Runtime.ActiveScene, "Finish").Transform.Parent!.Parent!;
        Assert.True(root.GetChild(0).SceneObject.ActiveSelf && root.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(g.Active("LevelCompletePanel"));
        Assert.False(g.Active("CompleteCard"));

        // The panel is up at once but its card waits. Checking at 2.9 s and again at 3.1 s
        // brackets the three-second delay.
        g.Host.RunSeconds(2.9f);
        Assert.False(g.Active("CompleteCard"));
        g.Host.RunSeconds(0.2f);
        Assert.True(g.Active("CompleteCard"));
    }

    [Theory]
    [InlineData("Retry", 4, false)]
    [InlineData("Btn_Next", 5, false)]
    [InlineData("Retry", 4, true)]
    [InlineData("Btn_Next", 5, true)]
    public void AfterTheFinish_RetryReplaysTheLevelJustPlayed_NextPlaysTheNext_TappedOrByKeys(string button, int levelPlayed, bool keys)
    {
        // Next loads level 5, so that level needs a track of its own as well.
        var g = LiveOn(4, totalLevels: 10, more: h => h.Resources.Set("Level_5", TestTracks.Straight));
        ReachFinish(g);
        g.Host.RunSeconds(3.1f);
        // Either button loads the play scene again with a new GameManager, so a changed instance
        // marks the new run.
        var before = g.Game;

        if (keys)
        {
            // The first key shows the focus on Next; Retry is to its left.
            g.Host.TapKey(Key.Down);
            if (button == "Retry")
            {
                g.Host.TapKey(Key.Left);
            }
            Assert.Equal(button, g.Runtime.EventSystem.FocusedObject?.Name);
            g.Host.TapKey(Key.Enter);
        }
        else
        {
            g.Tap(button);
        }
        Assert.True(g.Active("SceneLoadingPanel"));
        Assert.True(g.Host.RunUntil(() => GameManager.Instance != before, 30));

        // The finish has already moved the current level on to 5, so Retry has to bring it back to
        // 4.
        Assert.Equal(levelPlayed, Global_Variable.Current_Level);
        Assert.False(Global_Variable._start);
    }

    [Fact]
    public void CompletingTheLastLevel_WrapsToLevelOne_WithoutALockKey()
    {
        // A game of three levels: its count file says so too, or the boot raises the count to the shipped one.
        var g = LiveOn(3, totalLevels: 3, h => h.Resources.Set("total_level", "3"));
        ReachFinish(g);

        Assert.Equal(500, Global_Variable.Total_Coins);
        // Level 4 would be past the total of 3, so the current level goes back to 1 and no lock
        // key is written for either.
        Assert.Equal(1, Global_Variable.Current_Level);
        Assert.False(g.Prefs.HasKey("Level_Lock_4"));
        Assert.False(g.Prefs.HasKey("Level_Lock_1"));
    }

    [Fact]
    public void BackKey_PausesOnlyWhileLive()
    {
        // Boot returns before the run is live, which the first key press needs; LiveOn would be
        // too late.
        var g = GameHost.Boot(2, h => h.Resources.Set("Level_2", TestTracks.Straight));
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active("PausePanel"));

        Assert.True(g.Host.RunUntil(() => Global_Variable._start));
        g.Host.TapKey(Key.Escape);
        Assert.True(g.Active("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);

        // Once the run is over the key must do nothing, so the panel stays closed although pausing
        // worked a moment ago.
        ReachFinish(g);
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active("PausePanel"));
    }

    [Fact]
    public void Pause_FreezesTheCountdownAndTheHandbrakeRelease()
    {
        var g = LiveOn(2);
        // Restarting at the save point pulls the handbrake and lets it go one second later. That
        // release is still pending when the pause begins.
        g.Game.StartFrom_SavePoint();
        g.Tap("Btn_Pause");
        var left = g.Game.TimeLeft;

        g.Host.RunSeconds(5f);
        Assert.Equal(left, g.Game.TimeLeft);
        // Five seconds have passed for the host but none for the game, so the brake is still on.
        Assert.Equal(1f, Skyway.Game.Car.CarInput.Instance!.HandBrakeInput);

        g.Tap("Btn_Resume");
        // The pending release needs up to one second of game time after resuming; 1.1 s covers it.
        g.Host.RunSeconds(1.1f);
        Assert.Equal(0f, Skyway.Game.Car.CarInput.Instance!.HandBrakeInput);
        Assert.True(g.Game.TimeLeft < left);
    }

    [Fact]
    public void SavePointTwiceWithinASecond_HoldsTheHandbrakeUntilASecondAfterTheSecond()
    {
        var g = LiveOn(2);
        g.Game.StartFrom_SavePoint();
        g.Host.RunSeconds(0.6f);
        g.Game.StartFrom_SavePoint();
        g.Host.RunSeconds(0.6f);
        // It is now 1.2 s since the first restart and 0.6 s since the second. The release due at
        // 1.0 s must not have happened; the one that counts is due at 1.6 s, and the next check
        // comes at 1.7 s.
        Assert.Equal(1f, Skyway.Game.Car.CarInput.Instance!.HandBrakeInput);
        g.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Skyway.Game.Car.CarInput.Instance!.HandBrakeInput);
        // No save point was touched, so the car's restart position is still the start of the
        // track.
        Assert.Equal(new Vector3(0, 0.2f, 0), Global_Variable.Last_CarPo);
    }

    [Fact]
    public void ExitFromPause_RestoresTimeBeforeTheGarageLoads()
    {
        var g = LiveOn(2);
        g.Tap("Btn_Pause");
        g.Tap("Btn_PauseExit");
        // This is checked before any further frame runs, so the time scale must be back at the tap
        // itself and not when the garage arrives.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == "GarageScene", 30));

        // Playing on from the garage shows that leaving a paused run does not stop the next one
        // from going live.
        g.PlayFromGarage(1);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == "PlayScene_Light" && Global_Variable._start, 3000), string.Join("\n", g.Log.Lines));
        Assert.NotNull(Skyway.Game.Audio.SoundManager.Instance);
    }

    [Fact]
    public void LosingWindowFocus_PausesALiveRun_ButNotASceneChangeUnderWay()
    {
        var g = LiveOn(2);
        g.Host.Input.WindowFocused = false;
        g.Host.RunFrames(1);
        Assert.True(g.Active("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);

        // The window is still unfocused here. The restart must run on regardless, or the scene
        // would never change.
        g.Tap("Btn_PauseRetry");
        var before = g.Game;
        Assert.True(g.Host.RunUntil(() => GameManager.Instance != before, 60), "the restart stood still while unfocused");
    }

    [Fact]
    public void NoNetwork_ForcesTheNoInternetPanel_UntilItsRetryFindsTheNetworkBack()
    {
        var g = LiveOn(2);
        g.Network.IsReachable = false;
        g.Host.RunFrames(1);
        Assert.True(g.Active("NoInPanel"));
        // With the network still away, a retry must leave the panel up.
        g.Tap("Btn_NoInRetry");
        Assert.True(g.Active("NoInPanel"));

        g.Network.IsReachable = true;
        g.Tap("Btn_NoInRetry");
        Assert.False(g.Active("NoInPanel"));
    }
}
