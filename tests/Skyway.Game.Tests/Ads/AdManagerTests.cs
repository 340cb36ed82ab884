/*
 * Plays rewarded-video requests through the live game and checks what the player sees, what is
 * paid and what is logged. A request shows a loaded video at once; otherwise the waiting panel
 * stays up during a connection check, then a new video gets three seconds of game time before the
 * request ends in a showing or the no-connection panel. The connection check runs in wall time, so
 * tests with a loopback server use RunUntilReal, while the three-second wait is advanced by
 * running frames. AdFlow supplies the scripted network, and the number of videos it has made shows
 * how many loads were begun.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Game.Ads;
using Skyway.Game.Common;
using Skyway.Game.State;
using Skyway.Tests.Support;

namespace Skyway.Game.Tests.Ads;

public sealed class AdManagerTests
{
    [Fact]
    public void StartUp_SetsUpTheNetwork_AndLoadsAVideoForTheConfiguredUnit()
    {
        var f = AdFlow.Live(new OfflineWebClient());

        Assert.Equal("test/rewarded", AdManager.RewardedId);
        Assert.Equal(1, f.Ads.Initialized);
        Assert.True(f.Ads.PauseAppWhileShowing);
        // One video is already loading before anyone asks for it, so the counts in the other tests
        // start from one.
        var first = Assert.Single(f.Ads.Videos);
        Assert.Equal("test/rewarded", first.AdUnitId);
        Assert.Equal(1, first.Loads);
        Assert.Same(f.Manager.rewardedAd, first);
        // The manager has to outlive scene changes, since the requests made after a retry or in
        // the garage rely on the same instance.
        Assert.True(f.Manager.SceneObject.SurvivesSceneLoads);
    }

    [Fact]
    public void LoadedVideo_ShowsWithNoPanelChange_AndPaysOnceAfterRewardAndClose()
    {
        // With loadAtOnce the start-up video is ready before the request, so the connection check
        // and the wait are skipped.
        var f = AdFlow.Live(new OfflineWebClient(), loadAtOnce: true);
        var video = f.Ads.Latest;

        f.Request();
        Assert.Equal(1, video.Shows);
        Assert.False(f.Waiting);
        Assert.False(f.NoConnection);

        video.EarnReward();
        // Earning the reward pays nothing yet; the payout is held until the video closes.
        Assert.Equal(0, f.Paid);
        video.Close();
        Assert.Equal(1, f.Paid);
        Assert.False(f.Waiting);
        Assert.Contains("HandleRewardedAdRewarded event received for 10 coins==== 1111111111111111111111111111111111", f.Game.Log.Lines);
        Assert.Equal(1, f.Game.Log.Count(AdFlow.ClosedLine));

        // The next video loads at once; the shown one is dropped, so a stray second close pays nothing.
        Assert.Equal(2, f.Ads.Videos.Count);
        Assert.Equal(1, f.Ads.Latest.Loads);
        Assert.True(video.Destroyed);
        video.Close();
        Assert.Equal(1, f.Paid);
    }

    [Fact]
    public void ClosingEarly_PaysNothing_AndStartsANewLoad()
    {
        var f = AdFlow.Live(new OfflineWebClient(), loadAtOnce: true);
        f.Request();
        f.Ads.Latest.Close();

        Assert.Equal(0, f.Paid);
        // The start-up video and its replacement: closing begins the next load whether or not a
        // reward was earned.
        Assert.Equal(2, f.Ads.Videos.Count);
        Assert.Equal(1, f.Ads.Latest.Loads);

        // The request has ended: a new tap shows the new video, and a reward earned there pays.
        f.Request();
        Assert.Equal(1, f.Ads.Latest.Shows);
        f.Ads.Latest.EarnReward();
        f.Ads.Latest.Close();
        Assert.Equal(1, f.Paid);
    }

    [Fact]
    public void RewardOfAnEarlierShowing_DoesNotCarryOver()
    {
        var f = AdFlow.Live(new OfflineWebClient(), loadAtOnce: true);
        f.Request();
        f.Ads.Latest.EarnReward();
        // Asked again while the rewarded video is still open. This must neither pay early nor lose
        // the reward, which the close below pays exactly once.
        f.Request();
        Assert.Equal(0, f.Paid);
        f.Ads.Latest.Close();
        Assert.Equal(1, f.Paid);

        f.Request();
        // Closed without a reward. If the earlier one were still remembered, the total would
        // become 2.
        f.Ads.Latest.Close();
        Assert.Equal(1, f.Paid);
    }

    [Fact]
    public void SecondTap_WhileARequestIsUnderWay_DoesNothing()
    {
        // The delayed answer keeps the connection check open, so the second request falls in the
        // middle of it.
        using var server = new LoopbackHttpServer(delay: TimeSpan.FromMilliseconds(300));
        var f = AdFlow.Live(new HttpWebClient(), server.Url);
        f.Request();
        f.Request();
        // A second video means the check has succeeded and the three-second wait has begun, so the
        // next request tests a tap in that later phase.
        Assert.True(f.RunUntilReal(() => f.Ads.Videos.Count == 2));
        f.Request();
        // Just past the three-second wait, so the one request has ended. Extra taps would have
        // shown up as more server requests or more log lines.
        f.Game.Host.RunSeconds(3.2f);

        Assert.Equal(1, server.Requests);
        Assert.Equal(1, f.Game.Log.Count(AdFlow.NotReady));
    }

    [Fact]
    public void Offline_WaitingPanelUntilTheCheckFails_ThenNoConnection()
    {
        // The server does answer, but with 503, and that counts as no connection. The delay leaves
        // time to see the waiting panel first.
        using var server = new LoopbackHttpServer(status: 503, delay: TimeSpan.FromMilliseconds(300));
        var f = AdFlow.Live(new HttpWebClient(), server.Url);
        // Left up as if from an earlier failure, to prove that a new request hides it.
        f.Controller.NoConnection.SetActive(true);

        f.Request();
        Assert.True(f.Waiting);
        Assert.False(f.NoConnection);
        f.Game.Host.RunFrames(3);
        Assert.True(f.Waiting);

        Assert.True(f.RunUntilReal(() => f.NoConnection));
        Assert.False(f.Waiting);
        Assert.Equal(1, f.Game.Log.Count(AdFlow.NotReady));
        // A failed check still starts a load, so a later tap may find a video ready.
        Assert.Equal(2, f.Ads.Videos.Count);
        Assert.Equal(0, f.Paid);
    }

    [Fact]
    public void WhileWaiting_TheFailPanelBeneathCannotBeTapped()
    {
        using var server = new LoopbackHttpServer(delay: TimeSpan.FromMilliseconds(300));
        var f = AdFlow.Live(new HttpWebClient(), server.Url);
        f.Controller.LevelFailPanel.SetActive(true);
        // The continue button on the fail panel starts the request, so the waiting panel comes up
        // over the panel that was tapped.
        f.Game.Tap("Btn_Continue");
        Assert.True(f.Waiting);

        f.Game.Tap("Btn_FailExit");
        // Half a second of game time is shorter than the three-second wait, so the waiting panel
        // cannot have closed by itself. An exit tap that got through would have brought up the
        // scene loading panel.
        f.Game.Host.RunSeconds(0.5f);

        Assert.True(f.Waiting);
        Assert.False(f.Game.Active("SceneLoadingPanel"));
    }

    [Fact]
    public void OfflineOption_EndsTheRequestAtOnce_AndTheNextTapTriesAgain()
    {
        var f = AdFlow.Live(new OfflineWebClient());
        f.Request();
        // The offline client needs no wall time: one frame is enough for the check to fail and the
        // request to end.
        f.Game.Host.RunFrames(1);
        Assert.True(f.NoConnection);
        Assert.False(f.Waiting);

        f.Request();
        // Checked before another frame runs: the request itself swaps the no-connection panel for
        // the waiting one.
        Assert.True(f.Waiting);
        Assert.False(f.NoConnection);
        f.Game.Host.RunFrames(1);
        Assert.Equal(2, f.Game.Log.Count(AdFlow.NotReady));
    }

    [Fact]
    public void Online_VideoArrivingAfterOneSecond_IsShownOnlyAfterThreeSecondsOfGameTime()
    {
        using var server = new LoopbackHttpServer();
        var f = AdFlow.Live(new HttpWebClient(), server.Url);
        f.Request();
        Assert.True(f.RunUntilReal(() => f.Ads.Videos.Count == 2));
        var fresh = f.Ads.Latest;
        // The wait is timed from the moment the second video appears, which is when the check has
        // passed.
        var loadStarted = Time.Now;

        f.Game.Host.RunSeconds(1f);
        // Ready after one second but not shown: the load finishing does not cut the wait short.
        fresh.FinishLoad();
        f.Game.Host.RunSeconds(1.5f);
        // Paused, the wait stands still however long it lasts.
        Time.TimeScale = 0f;
        f.Game.Host.RunFrames(300);
        Time.TimeScale = 1f;
        Assert.Equal(0, fresh.Shows);
        Assert.True(f.Waiting);

        // 2.5 of the 3 seconds have passed, so about 30 more frames should do; 60 is the cap.
        Assert.True(f.Game.Host.RunUntil(() => fresh.Shows == 1, 60));
        // Allows two and a half frames beyond three seconds. Had the 300 paused frames counted,
        // the video would have shown before the pause ended.
        Assert.InRange(Time.Now - loadStarted, 3.0, 3.0 + 2.5 / 60);
        // The waiting panel stays up under the video and goes away only when it closes.
        Assert.True(f.Waiting);
        fresh.EarnReward();
        fresh.Close();
        Assert.Equal(1, f.Paid);
        Assert.False(f.Waiting);
        Assert.False(f.NoConnection);
    }

    [Fact]
    public void Online_NoVideoAfterThreeSeconds_EndsAsNotAvailable()
    {
        using var server = new LoopbackHttpServer();
        var f = AdFlow.Live(new HttpWebClient(), server.Url);
        f.Request();
        Assert.True(f.RunUntilReal(() => f.Ads.Videos.Count == 2));
        // The load fails straight away, and the request is then run past its three seconds to
        // reach its end.
        f.Ads.Latest.FailLoad("no fill");
        f.Game.Host.RunSeconds(3.1f);

        Assert.True(f.NoConnection);
        Assert.False(f.Waiting);
        Assert.Contains("HandleRewardedAdFailedToLoad event received with message: no fill", f.Game.Log.Lines);
        Assert.Equal(1, f.Game.Log.Count(AdFlow.NotReady));
        // The start-up video, the one loaded after the check, which failed, and another begun by
        // the time the request is over.
        Assert.Equal(3, f.Ads.Videos.Count);
    }

    [Fact]
    public void CheckThatHangs_EndsAtItsTimeLimit()
    {
        // The server never answers, so only the 0.4 second limit given to the web settings can end
        // the check. The three seconds allowed below are wall time.
        using var server = new LoopbackHttpServer(hang: true);
        var f = AdFlow.Live(new HttpWebClient(), server.Url, timeoutSeconds: 0.4);
        f.Request();
        f.Game.Host.RunFrames(5);
        Assert.True(f.Waiting);

        Assert.True(f.RunUntilReal(() => f.NoConnection, seconds: 3));
        Assert.False(f.Waiting);
        Assert.Equal(1, f.Game.Log.Count(AdFlow.NotReady));

        // The timeout must also clear the request under way, or this tap would be ignored and no
        // waiting panel would appear.
        f.Request();
        Assert.True(f.Waiting);
    }

    [Fact]
    public void FailedShow_EndsTheRequest_SoTheNextTapWorks()
    {
        var f = AdFlow.Live(new OfflineWebClient(), loadAtOnce: true);
        f.Ads.FailShows = true;
        // No frame is run after this: the failed showing ends the request within the call,
        // including the panel, the log line and the next load.
        f.Request();

        Assert.Contains("HandleRewardedAdFailedToShow event received with message: scripted show failure", f.Game.Log.Lines);
        Assert.True(f.NoConnection);
        Assert.False(f.Waiting);
        Assert.Equal(1, f.Game.Log.Count(AdFlow.NotReady));
        Assert.Equal(2, f.Ads.Videos.Count);

        f.Ads.FailShows = false;
        f.Request();
        Assert.Equal(1, f.Ads.Latest.Shows);
    }

    [Fact]
    public void PanelsAreThoseOfTheSceneLoadedAtTheTime()
    {
        var f = AdFlow.Live(new OfflineWebClient());
        // Keeps the old scene's controller, so the test can tell when the retry has replaced it
        // and later check that its panels were left alone.
        var first = f.Controller;
        f.Game.Tap("Btn_Pause");
        f.Game.Tap("Btn_PauseRetry");
        Assert.True(f.Game.Host.RunUntil(() => f.Controller != first, 120));
        // The new controller appears before the run has started, so the request waits for the
        // start as well.
        Assert.True(f.Game.Host.RunUntil(() => Global_Variable._start, 600));

        f.Request();
        f.Game.Host.RunFrames(1);
        Assert.True(f.NoConnection);
        // A manager still holding the panels it had before the retry would have opened this one.
        Assert.False(first.NoConnection.ActiveSelf);
        Assert.Same(f.Manager, AdManager.Instance);
    }

    [Fact]
    public void WithoutAController_ThereAreNoPanels_AndTheRequestStillEnds()
    {
        var f = AdFlow.Live(new OfflineWebClient());
        // The garage has no GameManager, so Waiting and NoConnection cannot be read here and the
        // log is the only evidence.
        f.Game.Runtime.Scenes.LoadSceneAsync(SceneNames.Garage);
        f.Game.Host.RunFrames(2);

        f.Request();
        f.Game.Host.RunFrames(1);
        Assert.Equal(1, f.Game.Log.Count(AdFlow.NotReady));
        // A second log line proves the first request really ended; one still under way would have
        // swallowed this tap.
        f.Request();
        f.Game.Host.RunFrames(1);
        Assert.Equal(2, f.Game.Log.Count(AdFlow.NotReady));
    }
}
