/*
 * Drives scripted runs on a test track and checks what the recorder keeps of them: the poses and
 * events in memory, the encoded copy in the blob store, and the best time in preferences.
 * TrialRuns boots and drives the game, the recorder's Current then holds the finished run, and
 * BestTimes and RunRecordingCodec read back what was stored. The best time and the best run sit
 * under separate keys for the same level, so the tests look at both. Results are read from static
 * game state as well as from the host, so a check belongs to the game booted last.
 */
using System.Numerics;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class RecordingTests
{
    [Fact]
    public void AFinishedRun_IsRecordedStepByStep_StoredOnce_AndReadsBackAsTheSamePoses()
    {
        var g = TrialRuns.Live();
        var recorder = TrialRuns.Recorder(g);
        // Nothing has been stored yet, so a best here would mean that state leaked in from outside
        // this run.
        Assert.Null(recorder.Best);
        TrialRuns.DriveToFinish(g);

        var run = recorder.Current!;
        Assert.True(run.Finished);
        Assert.Equal(0, run.Continues);
        // Assert.Collection fixes both the count and the order: one save point, then the finish,
        // and nothing else.
        Assert.Collection(run.Events,
            e => Assert.Equal(RunEventKind.SavePoint, e.Kind),
            e => Assert.Equal(RunEventKind.Finish, e.Kind));
        Assert.Equal(Global_Variable.Last_CarPo, run.Events[0].Position);
        // The clock's time, and the recording spans the same live time to within a frame or two.
        Assert.Equal(Skyway.Game.Play.Run.LevelTimes.LimitOf(Skyway.Game.Play.Run.LevelTimes.Copy(), TrialRuns.Level) - g.Game.TimeLeft, run.RunTime, 3);
        // At about 50 steps a second, 0.05 s allows two and a half steps of difference between the
        // step count and the clock.
        Assert.InRange(RunRecording.SecondsOf(run.Count) - run.RunTime, -0.05f, 0.05f);
        Assert.True(run.PositionAt(run.Count - 1).Z > 75f && run.PositionAt(0).Z < 1f);

        // The finish itself must have written the blob; the test calls no save.
        var stored = g.Blobs.Read(TimeTrialKeys.BestRun(TrialRuns.Level));
        Assert.NotNull(stored);
        var back = RunRecordingCodec.Decode(stored, TrialRuns.Level, out var problem)!;
        Assert.Equal("", problem);
        Assert.Equal(run.Count, back.Count);
        Assert.Equal(run.RunTime, back.RunTime);
        Assert.Equal(run.Events, back.Events);
        for (var i = 0; i < run.Count; i++)
        {
            // Positions and rotations get a small tolerance after the round trip, while the count,
            // run time and events above must match exactly.
            Assert.True(Vector3.Distance(run.PositionAt(i), back.PositionAt(i)) < 0.001f, $"position {i}");
            // A quaternion and its negation are the same rotation, so the absolute dot product is
            // compared: 1 means equal, whatever the sign.
            Assert.True(MathF.Abs(Quaternion.Dot(run.RotationAt(i), back.RotationAt(i))) > 0.99999f, $"rotation {i}");
        }
    }

    [Fact]
    public void TheSameScriptedRun_DrivenTwice_RecordsTheSamePoses()
    {
        // Boots a fresh game on each call, so the second run can repeat the first only if the
        // simulation itself is repeatable.
        RunRecording Drive()
        {
            var g = TrialRuns.Live();
            TrialRuns.DriveToFinish(g);
            return TrialRuns.Recorder(g).Current!;
        }
        var first = Drive();
        var second = Drive();
        Assert.Equal(first.Count, second.Count);
        // Compared without a tolerance. The last pose carries the sum of every earlier step, so a
        // drift anywhere in the run would show here.
        Assert.Equal(first.PositionAt(first.Count - 1), second.PositionAt(second.Count - 1));
    }

    [Fact]
    public void TheBestTime_IsReplacedOnlyByAFasterFinish_AndThePanelSaysSo()
    {
        var g = TrialRuns.Live();
        // Braking for one second sets a slow best that the third run, without braking, has room to
        // beat.
        TrialRuns.DriveToFinish(g, brakeSeconds: 1f);
        var slow = BestTimes.Of(TrialRuns.Level)!.Value;
        // Best times are stored as whole milliseconds, so the float run time can differ slightly
        // from what is read back.
        Assert.Equal(TrialRuns.Recorder(g).Current!.RunTime, slow, 2);
        Assert.Equal("New best!", TrialRuns.Text(g, "RunBest"));
        Assert.StartsWith("Time 0:", TrialRuns.Text(g, "RunTime"));

        TrialRuns.Retry(g);
        // Two seconds of braking makes a slower finish, which must leave the stored time exactly
        // as it was.
        TrialRuns.DriveToFinish(g, brakeSeconds: 2f);
        Assert.Equal(slow, BestTimes.Of(TrialRuns.Level));
        Assert.Equal("Best " + RunTimeText.Time(slow), TrialRuns.Text(g, "RunBest"));
        Assert.False(TrialRuns.Recorder(g).NewBest);

        TrialRuns.Retry(g);
        TrialRuns.DriveToFinish(g);
        var fast = BestTimes.Of(TrialRuns.Level)!.Value;
        // The margin of 0.3 s makes sure the gain comes from not braking and not from rounding.
        Assert.True(fast < slow - 0.3f, $"{fast} after {slow}");
        Assert.Equal("New best! (was " + RunTimeText.Time(slow) + ")", TrialRuns.Text(g, "RunBest"));
        // The recording has to be replaced together with the time, or the stored best run would
        // belong to another finish.
        var stored = RunRecordingCodec.Decode(g.Blobs.Read(TimeTrialKeys.BestRun(TrialRuns.Level))!, TrialRuns.Level, out _)!;
        Assert.Equal(fast, stored.RunTime, 2);
    }

    [Fact]
    public void AnAutopilotFinish_IsRecordedForTheReplay_ButNotKeptAsThePlayersBest()
    {
        var g = GameHost.Boot(1, h =>
        {
            h.Resources.Set(PrefKeys.Level(1), Gameplay.TestTracks.Straight);
        }, autopilot: true);
        // With the autopilot on, the run ends when the runtime asks to quit; the limit of 3000
        // makes a stuck run fail instead of hang.
        Assert.True(g.Host.RunUntil(() => g.Runtime.QuitRequested, 3000));
        var run = TrialRuns.Recorder(g).Current!;
        Assert.True(run.Finished);
        Assert.Null(BestTimes.Of(1));
        Assert.Null(g.Blobs.Read(TimeTrialKeys.BestRun(1)));
        Assert.Equal("Autopilot: not kept", TrialRuns.Text(g, "RunBest"));
    }

    [Fact]
    public void APlayersOwnLevel_PaysNothing_UnlocksNothing_AndKeepsABestOfItsOwn_KeyedByItsContent()
    {
        // A best for the shipped level with the same number: 1500 steps at 0.02 s make the 30 s
        // given as its run time. The player's own level must neither race it nor overwrite it.
        var shipped = new RunRecording(TrialRuns.Level, RunRecording.StepsFor(30f)) { RunTime = 30f };
        for (var i = 0; i < 1500; i++)
        {
            shipped.Append(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }
        // Boots the straight track as the player's own level, with the shipped best already
        // stored. The callback runs last, so a caller can add stored values before the game
        // starts.
        GameHost Own(Action<GameHost>? more = null)
        {
            var g = GameHost.Boot(TrialRuns.Level, h =>
            {
                h.Resources.Set(PrefKeys.Level(TrialRuns.Level), Gameplay.TestTracks.Straight);
                h.Prefs.SetInt(PrefKeys.Total_Level, 20);
                h.Prefs.SetInt(PrefKeys.Current_Level, TrialRuns.Level);
                h.Prefs.SetInt(TimeTrialKeys.BestTime(TrialRuns.Level), 30_000);
                h.Blobs.Write(TimeTrialKeys.BestRun(TrialRuns.Level), RunRecordingCodec.Encode(shipped));
                more?.Invoke(h);
            }, ownLevel: true);
            Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000));
            return g;
        }

        var first = Own();
        // The shipped best is in the store under this level number, yet it is not offered as the
        // best to race.
        Assert.Null(TrialRuns.Recorder(first).Best);
        TrialRuns.DriveToFinish(first);

        Assert.Equal(0, Global_Variable.Total_Coins);
        Assert.Equal(TrialRuns.Level, Global_Variable.Current_Level);
        Assert.False(first.Prefs.HasKey(PrefKeys.LevelLock(TrialRuns.Level + 1)));
        Assert.False(first.Active("Reward"));
        Assert.False(first.Active("RunMedal"));
        // The own run took less than 30 s, as the range check below shows, so it would have
        // replaced this time had the two shared a key.
        Assert.Equal(30f, BestTimes.Of(TrialRuns.Level));
        Assert.Equal("New best!", TrialRuns.Text(first, "RunBest"));
        var fingerprint = Skyway.Game.Common.LevelContentKey.Of(Gameplay.TestTracks.Straight);
        var ownTime = first.Prefs.GetInt(TimeTrialKeys.OwnBestTime(fingerprint));
        var ownRun = first.Blobs.Read(TimeTrialKeys.OwnBestRun(fingerprint))!;
        Assert.InRange(ownTime, 1, 29_999);

        // Played again, the same file races its own best.
        var again = Own(h =>
        {
            h.Prefs.SetInt(TimeTrialKeys.OwnBestTime(fingerprint), ownTime);
            h.Blobs.Write(TimeTrialKeys.OwnBestRun(fingerprint), ownRun);
        });
        // Compared in milliseconds because that is how the time was stored; the recording holds it
        // as a float in seconds.
        Assert.Equal(ownTime, BestTimes.Milliseconds(TrialRuns.Recorder(again).Best!.RunTime));
    }

    [Fact]
    public void ALevelsFingerprint_IsItsContent_NotHowTheFileWasSaved()
    {
        var text = Gameplay.TestTracks.Straight;
        var fingerprint = Skyway.Game.Common.LevelContentKey.Of(text);

        Assert.Equal(Skyway.Game.Common.LevelContentKey.Length, fingerprint.Length);
        // Trailing spaces, Windows line ends and blank lines at the end must not change the key,
        // or saving the file again would lose its best.
        Assert.Equal(fingerprint, Skyway.Game.Common.LevelContentKey.Of(text.Replace("\n", " \r\n") + "\n\n"));
        // One changed number in the track is enough to make it another level with its own best.
        Assert.NotEqual(fingerprint, Skyway.Game.Common.LevelContentKey.Of(text.Replace("0 0 30 ", "0 0 31 ")));
    }

    /// <summary>
    /// Stored milliseconds, finish time and whether the finish is kept. A tie at 12.5 s is not
    /// kept, 12.4 s is, and a stored -40 counts as no best at all.
    /// </summary>
    [Theory]
    [InlineData(0, 12.5f, true)]
    [InlineData(12500, 12.5f, false)]
    [InlineData(12500, 13f, false)]
    [InlineData(12500, 12.4f, true)]
    [InlineData(-40, 30f, true)]
    public void BestTimes_AFinishBeatsOnlyASlowerOrMissingBest(int storedMs, float seconds, bool kept)
    {
        var host = new Engine.Hosting.HeadlessHost();
        if (storedMs != 0)
        {
            host.Runtime.Platform.Preferences.SetInt(TimeTrialKeys.BestTime(3), storedMs);
        }
        Assert.Equal(kept, BestTimes.Beats(BestSlot.Shipped(3), seconds));
        var run = new RunRecording(3, RunRecording.StepsFor(seconds));
        run.AddEvent(RunEventKind.Continue, System.Numerics.Vector3.Zero);
        // Fills the recording until its steps cover the finish time, for example about 625 steps
        // for 12.5 s, so that its length agrees with RunTime.
        while (RunRecording.SecondsOf(run.Count) < seconds)
        {
            run.Append(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }
        run.RunTime = seconds;
        Assert.Equal(kept, BestRuns.Save(host.Runtime, BestSlot.Shipped(3), run));
        // A refused finish leaves the old time in place: 12500 stored and 13 s driven still reads
        // 12.5.
        Assert.Equal(kept ? seconds : storedMs / 1000f, BestTimes.Of(3) ?? 0f, 3);
        // The run carries one continue, so a count of 1 shows that the count was saved along with
        // the time.
        Assert.Equal(kept ? 1 : 0, BestTimes.ContinuesOf(3));
    }
}
