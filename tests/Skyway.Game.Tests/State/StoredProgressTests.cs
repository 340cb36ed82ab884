/*
 * Plays whole levels on a headless host whose preferences were damaged, or made to fail, before or
 * during the run. A test seeds the store through the GameHost callback, lets the level go live,
 * usually drives the end of it through Finish, and then compares the stored values with what
 * Global_Variable reports and with the log. The payout tests depend on Finish, which sets off the
 * coin award and the step to the next level.
 */
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.State;

/// <summary>Stored progress that is damaged, half-written or cannot be saved never costs the player a level or a screen.</summary>
public sealed class StoredProgressTests
{
    [Theory]
    [InlineData(99)]
    [InlineData(0)]
    [InlineData(-7)]
    public void StoredLevelThatDoesNotExist_StartsLevelOne_AndIsStoredSo(int stored)
    {
        // The play scene reached without a level chosen in the garage, as Next and Retry reach it.
        var g = GameHost.Garage(h => h.Prefs.SetInt(PrefKeys.Current_Level, stored));
        g.Runtime.Scenes.LoadSceneAsync(Skyway.Game.Common.SceneNames.Play);
        // The scene loads over many frames, so the checks wait for the run to be live.
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000));
        Assert.Null(LevelGenerator.Instance!.BuildError);
        // The stored number is replaced too, so a later start does not meet the bad value again.
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Current_Level));
        Assert.Contains($"Level {stored} does not exist; playing level 1", g.Log.Lines);
    }

    [Fact]
    public void ANegativeStoredBalance_ReadsAsNone_WithOneLine_AndIsKeptUntilCoinsArePaid()
    {
        var g = GameHost.Live(1, h => h.Prefs.SetInt(PrefKeys.Total_Coins, -5));

        Assert.Equal(0, Global_Variable.Total_Coins);
        // Read a second time on purpose: the single log line expected below must hold however
        // often the balance is read.
        Assert.Equal(0, Global_Variable.Total_Coins);
        Assert.Equal(-5, g.Prefs.GetInt(PrefKeys.Total_Coins));
        Assert.Single(g.Log.Lines, l => l.Contains("coin balance -5 is below zero", StringComparison.Ordinal));

        Finish(g);
        // The award of 500 is added to the 0 that was read, not to the stored -5, which would give
        // 495.
        Assert.Equal(500, g.Prefs.GetInt(PrefKeys.Total_Coins));
    }

    [Fact]
    public void StoredLevelCountAboveTheShippedOne_NeverAdvancesPastTheLastLevel()
    {
        // Taken from the shipped levels, so the test still covers the last one when levels are
        // added.
        var last = ShippedLevels.All().Count;
        var g = GameHost.Live(last, h => h.Prefs.SetInt(PrefKeys.Total_Level, 99));
        Finish(g);

        Assert.Equal(500, Global_Variable.Total_Coins);
        // After the last level the game wraps to level 1, although the stored count of 99 would
        // allow another step.
        Assert.Equal(1, Global_Variable.Current_Level);
        Assert.False(g.Prefs.HasKey(PrefKeys.LevelLock(last + 1)));
    }

    [Theory]
    [InlineData(PrefKeys.Current_Level)]
    [InlineData("Level_Lock_3")]
    public void KilledBetweenThePayoutsWrites_LeavesNoneOfThem(string killedAt)
    {
        FailingPreferenceStore? store = null;
        // The callback wraps the host's own store, and the captured reference lets the test arm it
        // later.
        var g = GameHost.Live(2, h => h.Prefs.SetInt(PrefKeys.Total_Coins, 700), inner => store = new FailingPreferenceStore(inner, killedAt));
        // The simulated kill throws inside a frame. With rethrowing off it ends up in the log,
        // where the last assertion looks for it, instead of ending the test.
        g.Runtime.RethrowErrors = false;
        // Armed after the level is live, so that writes made during start-up go through.
        store!.Armed = true;
        Finish(g);

        // Coins, current level and unlock keep their old values whichever of the two writes
        // failed, so the payout is all or nothing.
        Assert.Equal(700, g.Prefs.GetInt(PrefKeys.Total_Coins));
        Assert.Equal(2, g.Prefs.GetInt(PrefKeys.Current_Level));
        Assert.False(g.Prefs.HasKey("Level_Lock_3"));
        Assert.Contains(g.Log.Lines, l => l.Contains("killed while saving " + killedAt));
    }

    [Fact]
    public void FailedSaves_ShowTheNoticeOncePerRun_WithTheReason()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        var status = g.Runtime.Platform.SaveStatus;
        var notice = g.Runtime.ActiveScene.FindObjectOfType<SaveFailureNotice>();
        g.Host.RunFrames(5);
        Assert.False(g.Active(SaveNoticeBuilder.ObjectName));

        status.ReportFailure("the disk is full");
        g.Host.RunFrames(1);
        Assert.True(g.Active(SaveNoticeBuilder.ObjectName));
        Assert.Equal("Progress could not be saved: the disk is full.", g.Host.Find(SaveNoticeBuilder.ObjectName + "_Text").GetComponent<Engine.UI.Text>()!.Content);

        // It goes after a while, even while paused, and later failures (in this scene or the next) stay in the log only.
        g.Game.Pause();
        // The game clock is stopped by the pause, so the notice has to time itself on something
        // else to be gone by now.
        g.Host.RunSeconds(8.1f);
        Assert.False(g.Active(SaveNoticeBuilder.ObjectName));
        g.Game.Resume();
        status.ReportFailure("the profile folder is read-only");
        g.Game.Retry();
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 600));
        g.Host.RunFrames(5);
        Assert.False(g.Active(SaveNoticeBuilder.ObjectName));
        // The same component is still there after the retry, which is how it can remember that it
        // was already shown.
        Assert.Same(notice, g.Runtime.ActiveScene.FindObjectOfType<SaveFailureNotice>());
    }

    private static void Finish(GameHost g)
    {
        // Puts the car on the finish trigger instead of driving there, then runs a few frames so
        // that the contact is noticed and the payout is made.
        var trigger = TestTracks.Tagged(g.Runtime.ActiveScene, "Finish");
        TestTracks.Teleport(g.Game.Car!, trigger.Transform.Position);
        g.Host.RunFrames(3);
    }
}
