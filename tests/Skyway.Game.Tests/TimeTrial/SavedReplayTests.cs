/*
 * Saves a replay or a challenge after a finished run, starts the game again and opens the file
 * from the garage's list. OpenReplays does the relaunch and opens the panel; tapping an entry then
 * loads the level, either to play the replay back over it or to race the challenge. The saved
 * files have to survive the relaunch, since the second game finds them by the names the first one
 * gave.
 */
using Skyway.Engine.Core;
using Skyway.Game.Common;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class SavedReplayTests
{
    /// <summary>
    /// Sets the track and the level's lock value anew for the second game, as the saved file holds
    /// the run and not the level to drive it on.
    /// </summary>
    private static GameHost OpenReplays(GameHost played)
    {
        var g = played.Relaunch(h =>
        {
            h.Resources.Set(PrefKeys.Level(TrialRuns.Level), Gameplay.TestTracks.Straight);
            h.Prefs.SetInt(PrefKeys.LevelLock(TrialRuns.Level), 1);
        });
        g.Tap("Btn_Replays");
        Assert.True(g.Active("ReplaysPanel"));
        return g;
    }

    [Fact]
    public void ASavedReplay_IsListedInTheGarage_AndPlaysBackOverItsLevel_ThenBackLeavesForTheGarage()
    {
        var played = TrialRuns.Live();
        TrialRuns.DriveToFinish(played);
        var run = TrialRuns.Recorder(played).Current!;
        Assert.True(played.Host.RunUntil(() => played.Active("Btn_SaveReplay"), 400));
        played.Tap("Btn_SaveReplay");
        var name = Assert.Single(played.Replays.Names(ReplayShelf.ReplayExtension));
        Assert.StartsWith("Level 6 0m0", name);
        Assert.Equal("Replay saved: " + name, TrialRuns.Text(played, "ExportNote"));

        var g = OpenReplays(played);
        g.Tap("Entry_" + name);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Play && Global_Variable._start, 3000));
        g.Host.RunFrames(2);
        var replay = g.Host.Find("Replay").GetComponent<RunReplay>()!;
        Assert.True(replay.Playing);
        // The same step count as the run driven before the relaunch shows that this recording was
        // loaded and not another.
        Assert.Equal(run.Count, replay.Run!.Count);
        // Game time stands still while the replay is open, yet the replay moves on by about 50
        // steps in the next second, so it cannot depend on scaled time.
        Assert.Equal(0f, Time.TimeScale);
        g.Host.RunSeconds(1f);
        Assert.InRange(replay.Step, 45f, 55f);

        g.Tap("Btn_ReplayBack");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Garage, 600), "Back did not leave for the garage");
        // TimeScale is static and outlives the scene, so leaving must set it back or the garage
        // would stay frozen.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AChallengeInTheList_IsRaced_AndADamagedOne_IsRefusedWithTheReason()
    {
        var played = TrialRuns.Live();
        TrialRuns.DriveToFinish(played);
        Assert.True(played.Host.RunUntil(() => played.Active("Btn_ExportChallenge"), 400));
        played.Tap("Btn_ExportChallenge");
        var good = Assert.Single(played.Replays.Names(ChallengeFile.Extension));
        var data = played.Replays.Read(good, ChallengeFile.MaxBytes)!;
        // A copy of the good challenge without its last nine bytes, which the list still shows by
        // name.
        played.Replays.Write("Level 6 by Broken" + ChallengeFile.Extension, data[..(data.Length - 9)]);

        var g = OpenReplays(played);
        g.Tap("Entry_Level 6 by Broken" + ChallengeFile.Extension);
        Assert.StartsWith("Level 6 by Broken.skychallenge cannot be used: the file is damaged", TrialRuns.Text(g, "ReplaysNote"));
        // The refusal leaves the player in the list, where the good challenge can still be chosen.
        Assert.True(g.Active("ReplaysPanel"));

        g.Tap("Entry_" + good);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Play && Global_Variable._start, 3000));
        Assert.Equal(RivalKind.Challenge, TrialRuns.Recorder(g).Rival!.Kind);
    }
}
