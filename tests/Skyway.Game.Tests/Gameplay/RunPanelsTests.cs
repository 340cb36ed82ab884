/*
 * Plays runs into pause, failure, finish and lost network, and checks which panel shows and
 * whether time stands still. LiveOn starts a run on the straight track, Touch moves the car onto a
 * tagged object to trigger it, and AssertOnly checks all four panels at once. The no-internet
 * panel covers whatever was showing and must give it back.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>The pause, failed, complete and no-internet panels: one shows at a time, in the order a player expects.</summary>
public sealed class RunPanelsTests
{
    private static readonly string[] RunPanels = ["PausePanel", "LevelFailPanel", "LevelCompletePanel", "NoInPanel"];

    private static GameHost LiveOn(int level) =>
        GameHost.Live(level, g =>
        {
            g.Resources.Set(PrefKeys.Level(level), TestTracks.Straight);
            g.Prefs.SetInt(PrefKeys.Total_Level, 20);
        });

    /// <summary>
    /// Null means that none of the four may show.
    /// </summary>
    private static void AssertOnly(GameHost g, string? shown)
    {
        foreach (var panel in RunPanels)
        {
            Assert.True(g.Active(panel) == (panel == shown), $"{panel} should {(panel == shown ? "" : "not ")}be showing");
        }
    }

    private static void Touch(GameHost g, string tag)
    {
        TestTracks.Teleport(g.Game.Car!, TestTracks.Tagged(g.Runtime.ActiveScene, tag).Transform.Position);
        g.Host.RunFrames(3);
    }

    private static FailPanelText FailTexts(GameHost g) => g.Host.Find("LevelFailPanel").GetComponent<FailPanelText>()!;

    [Fact]
    public void PauseInTheFrameTheTimeRunsOut_OnlyTheFailedPanelShows_AndTimeRuns()
    {
        var g = LiveOn(1);
        // Stops with no more than one frame of time left, so Escape and the time-out fall in the
        // same frame; the failure must win.
        Assert.True(g.Host.RunUntil(() => g.Game.TimeLeft <= g.Host.FrameTime, 31 * 60));

        g.Host.HoldKey(Key.Escape);
        g.Host.RunFrames(1);

        Assert.True(Global_Variable._over);
        AssertOnly(g, "LevelFailPanel");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void PauseAfterTheFinish_DoesNotOpenOverTheCompletePanel()
    {
        var g = LiveOn(3);
        Touch(g, "Finish");

        // Calls Pause directly, so the refusal has to come from the game and not from the key or
        // button.
        g.Game.Pause();

        AssertOnly(g, "LevelCompletePanel");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void NoInternetDuringALiveRun_PausesIt_UntilRetryFindsTheNetwork()
    {
        var g = LiveOn(2);
        g.Network.IsReachable = false;
        g.Host.RunFrames(1);
        // Read once time has stopped; Escape and three more seconds must leave it exactly the
        // same.
        var left = g.Game.TimeLeft;

        AssertOnly(g, "NoInPanel");
        Assert.Equal(0f, Time.TimeScale);
        g.Host.TapKey(Key.Escape);
        g.Host.RunSeconds(3f);
        AssertOnly(g, "NoInPanel");
        Assert.Equal(left, g.Game.TimeLeft);

        // Retry while still offline must leave the panel up and the run paused.
        g.Tap("Btn_NoInRetry");
        AssertOnly(g, "NoInPanel");
        Assert.Equal(0f, Time.TimeScale);

        g.Network.IsReachable = true;
        g.Tap("Btn_NoInRetry");
        AssertOnly(g, null);
        Assert.Equal(1f, Time.TimeScale);
        g.Host.RunSeconds(1f);
        Assert.True(g.Game.TimeLeft < left - 0.9f);
    }

    [Fact]
    public void NoInternetOverThePausePanel_GivesItBackStillPaused()
    {
        var g = LiveOn(2);
        g.Tap("Btn_Pause");
        g.Network.IsReachable = false;
        g.Host.RunFrames(1);
        AssertOnly(g, "NoInPanel");

        g.Network.IsReachable = true;
        g.Tap("Btn_NoInRetry");
        AssertOnly(g, "PausePanel");
        // The run was paused before the network went, so time must stay stopped when the panel
        // goes.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void NoInternetOverTheFailedPanel_GivesItBack_AndTheRunStaysFailed()
    {
        var g = LiveOn(2);
        Touch(g, "End");
        g.Network.IsReachable = false;
        g.Host.RunFrames(1);
        AssertOnly(g, "NoInPanel");
        // A failed run is not live, so losing the network does not stop time here.
        Assert.Equal(1f, Time.TimeScale);

        g.Network.IsReachable = true;
        g.Tap("Btn_NoInRetry");
        AssertOnly(g, "LevelFailPanel");
        Assert.True(Global_Variable._over);
    }

    [Fact]
    public void TheFailedPanel_SaysWhy_AndPromisesTheSavePointOnlyWhenOneWasReached()
    {
        var timedOut = LiveOn(1);
        Assert.True(timedOut.Host.RunUntil(() => Global_Variable._over, 31 * 60));
        Assert.Equal("OUT OF TIME", FailTexts(timedOut).Title.Content);
        Assert.Equal("Watch a short video to continue from the start.", FailTexts(timedOut).Message.Content);

        // The second run starts only after the first is checked, as both use the same static run
        // state. The save point is touched before End, since End fails the run.
        var fell = LiveOn(2);
        Touch(fell, "savepoint");
        Touch(fell, "End");
        Assert.Equal("OFF THE TRACK", FailTexts(fell).Title.Content);
        Assert.Equal("Watch a short video to continue from your last save point.", FailTexts(fell).Message.Content);
    }
}
