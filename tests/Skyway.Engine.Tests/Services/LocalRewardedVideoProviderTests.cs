/*
 * Tests the local rewarded-video provider from load to close, judged by the order of the events it
 * raises and by the game's time scale. Fixture builds a scene whose whole canvas is a button,
 * creates a provider that pauses the app, and writes each callback of the video as text into
 * Events. Tests then drive the host by seconds, frames and taps and compare that list. A video has
 * to be loaded before it is shown, and outcomes arrive on later frames, not inside the call, so a
 * frame is run before they are checked.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.Services;

public sealed class LocalRewardedVideoProviderTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Events = [];
        public readonly LocalRewardedVideoProvider Provider;
        public readonly RewardedVideo Video;

        public Fixture(AdSettings settings)
        {
            Host.Runtime.Scenes.Register("S", _ =>
            {
                var game = new SceneObject("GameCanvas");
                // The button covers the canvas, so a tap that leaks through the card shows up as
                // "game tapped" in Events and breaks the exact list comparisons.
                game.AddComponent<RectTransform>().Stretch();
                game.AddComponent<Canvas>().SortOrder = 500;
                game.AddComponent<Image>();
                game.AddComponent<Button>().AddListener(() => Events.Add("game tapped"));
            });
            Host.Runtime.Scenes.LoadNow("S");
            Provider = new LocalRewardedVideoProvider(settings) { PauseAppWhileShowing = true };
            Video = Provider.CreateRewardedVideo("unit");
            Video.Loaded += () => Events.Add("loaded");
            Video.FailedToLoad += m => Events.Add("failed to load: " + m);
            Video.Opening += () => Events.Add("opening");
            Video.FailedToShow += m => Events.Add("failed to show: " + m);
            // The time scale is recorded at the moment of the callback. That is how the tests tell
            // that the reward comes while the game is paused and Closed only after it has resumed.
            Video.UserEarnedReward += r => Events.Add($"reward {r.Amount} {r.Type} at scale {Time.TimeScale}");
            Video.Closed += () => Events.Add($"closed at scale {Time.TimeScale}");
        }

        public SponsoredCard Card => Provider.Player.Card;

        public void LoadAndWait()
        {
            Video.LoadAd(AdRequest.CreateDefault());
            // Asserting here makes a load that does not finish fail at its cause, not later in the
            // test that wanted to show the video.
            Assert.True(Host.RunUntil(Video.IsLoaded, 600));
        }
    }

    /// <summary>
    /// One second to load and two to watch; the waits in the tests are chosen just below or above
    /// these.
    /// </summary>
    private static AdSettings Quick(bool failLoads = false, bool failShows = false) =>
        new() { LoadDelaySeconds = 1, VideoSeconds = 2, FailLoads = failLoads, FailShows = failShows };

    [Fact]
    public void Load_TakesTheDelayInRealTime_EvenWhileTheGameIsPaused()
    {
        var f = new Fixture(Quick());
        // With game time stopped, a delay counted in scaled time would not end.
        Time.TimeScale = 0f;
        f.Video.LoadAd(AdRequest.CreateDefault());
        f.Host.RunSeconds(0.9f);
        Assert.False(f.Video.IsLoaded());
        Assert.Empty(f.Events);

        // 0.9 + 0.15 = 1.05 s, just past the delay of one second.
        f.Host.RunSeconds(0.15f);
        Assert.True(f.Video.IsLoaded());
        Assert.Equal(["loaded"], f.Events);
    }

    [Fact]
    public void WatchedToTheEnd_PausesTheGame_RewardsThenClosesInOrder()
    {
        var f = new Fixture(Quick());
        f.LoadAndWait();
        f.Video.Show();
        // Show itself raises nothing; the card opens and the game pauses on the next frame.
        Assert.Equal(["loaded"], f.Events);

        f.Host.RunFrames(1);
        Assert.True(f.Card.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // Showing uses the video up, so another one has to be loaded before the next Show.
        Assert.False(f.Video.IsLoaded());
        Assert.Equal(SponsoredVideoPlayer.CardSortOrder, f.Host.Find("SponsoredVideo").GetComponent<Canvas>()!.SortOrder);

        // Before the countdown ends, the close button does nothing and taps never reach the game.
        f.Host.Tap(SponsoredCard.CloseName);
        f.Host.RunSeconds(1.5f);
        Assert.True(f.Card.IsOpen);
        Assert.False(f.Card.Close.Interactable);
        Assert.Equal(["loaded", "opening"], f.Events);

        // Together with the 1.5 s above this passes the two seconds of the video, which enables
        // the button and grants the reward while the card is still open.
        f.Host.RunSeconds(0.6f);
        Assert.True(f.Card.Close.Interactable);
        Assert.Equal("reward 1 Reward at scale 0", f.Events[^1]);

        f.Host.Tap(SponsoredCard.CloseName);
        Assert.False(f.Card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // The complete list also rules out a second reward and a tap that reached the game.
        Assert.Equal(["loaded", "opening", "reward 1 Reward at scale 0", "closed at scale 1"], f.Events);
    }

    [Fact]
    public void AClickShorterThanAFrame_OnCollectAndClose_ClosesLikeAnyOther()
    {
        var f = new Fixture(Quick());
        f.LoadAndWait();
        f.Video.Show();
        f.Host.RunSeconds(2.2f);
        Assert.True(f.Card.Close.Interactable);

        // Press and release both fall within one frame, so code that compares whether the pointer
        // is down from frame to frame would see no click.
        f.Host.Input.TapWithinFrame(0, f.Host.ScreenPointOf(SponsoredCard.CloseName));
        f.Host.RunFrames(1);
        Assert.False(f.Card.IsOpen);
        Assert.Equal("closed at scale 1", f.Events[^1]);
    }

    [Fact]
    public void EarlyClose_ClosesWithoutAReward_AndTheGameRunsAgain()
    {
        var f = new Fixture(Quick());
        f.LoadAndWait();
        f.Video.Show();
        f.Host.RunSeconds(0.5f);
        f.Host.Tap(SponsoredCard.CloseEarlyName);
        // Three more seconds take the clock well past the video's end, where a countdown left
        // running would still grant the reward.
        f.Host.RunSeconds(3f);

        Assert.Equal(["loaded", "opening", "closed at scale 1"], f.Events);
        Assert.False(f.Card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, false, "failed to load: " + LocalRewardedVideo.NoFillMessage)]
    [InlineData(false, true, "failed to show: " + LocalRewardedVideo.ShowFailedMessage)]
    public void ConfiguredFailures_AreReportedOnTheNextFrame(bool failLoads, bool failShows, string expected)
    {
        var f = new Fixture(Quick(failLoads, failShows));
        f.Video.LoadAd(AdRequest.CreateDefault());
        f.Host.RunSeconds(1.1f);
        // After a failed load this Show fails too and adds a message of its own, so the test looks
        // for the expected entry and does not compare the whole list.
        f.Video.Show();
        f.Host.RunFrames(1);

        Assert.Contains(expected, f.Events);
        Assert.False(f.Card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(f.Events, e => e.StartsWith("reward", StringComparison.Ordinal) || e == "opening");
    }

    [Fact]
    public void ShowBeforeLoaded_FailsToShow()
    {
        var f = new Fixture(Quick());
        f.Video.Show();
        f.Host.RunFrames(1);
        Assert.Equal(["failed to show: " + LocalRewardedVideo.NotLoadedMessage], f.Events);
    }

    [Fact]
    public void DroppedVideo_RaisesNothingMore()
    {
        var f = new Fixture(Quick());
        f.Video.LoadAd(AdRequest.CreateDefault());
        // Destroyed while its load is pending. The two seconds that follow are twice the delay, so
        // a late callback would be caught.
        f.Video.Destroy();
        f.Host.RunSeconds(2f);
        Assert.Empty(f.Events);
        Assert.False(f.Video.IsLoaded());
    }

    [Fact]
    public void Card_StaysOnTopAcrossASceneLoad()
    {
        var f = new Fixture(Quick());
        f.LoadAndWait();
        f.Video.Show();
        f.Host.RunFrames(1);
        // Loading the same scene again replaces the game's objects under an open card. The card
        // must survive, keep counting down and restore the time scale when closed.
        f.Host.Runtime.Scenes.LoadSceneAsync("S");
        f.Host.RunFrames(2);

        Assert.True(f.Card.IsOpen);
        f.Host.RunSeconds(2.1f);
        f.Host.Tap(SponsoredCard.CloseName);
        Assert.Equal("closed at scale 1", f.Events[^1]);
    }
}
