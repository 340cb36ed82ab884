/*
 * Drives a full headless game from a failed run through the sponsored card and back into play.
 * LiveOn boots a level with a short local video, Touch and FallOut move the car onto tagged track
 * objects to save or fail, Continue taps through the card, and AssertContinuedAt checks the
 * resumed run. The run flags and positions are static in Global_Variable, so the steps share them
 * with the game and must run in that order: fail, continue, then check. The later tests cover
 * giving up, repeated use, a missing video and taps on the covered panel.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Game.Ads;
using Skyway.Game.Car;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;

namespace Skyway.Game.Tests.Ads;

/// <summary>Continue after a failed run, through the fail panel, the sponsored card and its close button.</summary>
public sealed class ContinueFlowTests
{
    private static readonly Vector3 SavePointRespawn = new(0, 0.2f, 40);

    /// <summary>
    /// Puts the straight test track in place of the level's own and unlocks 20 levels, so levels 1
    /// to 13 differ here by their rules and not by their road.
    /// </summary>
    private static GameHost LiveOn(int level) =>
        GameHost.Live(level, g =>
        {
            g.Resources.Set(PrefKeys.Level(level), TestTracks.Straight);
            g.Prefs.SetInt(PrefKeys.Total_Level, 20);
            g.ShipLevels(20);
            var platform = g.Runtime.Platform;
            platform.Settings = new ServiceSettings
            {
                Ads = new AdSettings { RewardedId = "test/continue", LoadDelaySeconds = 0.2, VideoSeconds = 1 },
            };
            // Built after Settings is assigned, because it takes its delay and video length from
            // the same AdSettings object.
            platform.Ads = new LocalRewardedVideoProvider(platform.Settings.Ads);
        });

    /// <summary>
    /// Teleporting alone triggers nothing until the game steps, so three frames follow to let the
    /// contact be noticed and handled.
    /// </summary>
    private static void Touch(GameHost g, string tag)
    {
        TestTracks.Teleport(g.Game.Car!, TestTracks.Tagged(g.Runtime.ActiveScene, tag).Transform.Position);
        g.Host.RunFrames(3);
    }

    private static void FallOut(GameHost g)
    {
        Touch(g, "End");
        Assert.True(g.Active("LevelFailPanel"));
        Assert.True(Global_Variable._over);
    }

    /// <summary>Continue on the fail panel, then the card: watched to its end and closed, or given up with its "X".</summary>
    private static void Continue(GameHost g, bool watchToTheEnd = true)
    {
        g.Tap("Btn_Continue");
        Assert.True(g.Host.RunUntil(() => g.Active(SponsoredCard.CardName), 10), "the sponsored card never opened");
        Assert.Equal(0f, Time.TimeScale);
        if (watchToTheEnd)
        {
            // The video lasts 1 second, so 1.1 seconds puts the card past its end, where the
            // normal close button is used. The card keeps counting although the time scale is 0.
            g.Host.RunSeconds(1.1f);
            g.Tap(SponsoredCard.CloseName);
        }
        else
        {
            // Half of the 1 second video, so the card can only be left by its early close.
            g.Host.RunSeconds(0.5f);
            g.Tap(SponsoredCard.CloseEarlyName);
        }
        Assert.False(g.Active(SponsoredCard.CardName));
        Assert.Equal(1f, Time.TimeScale);
    }

    private static void AssertContinuedAt(GameHost g, Vector3 where, float seconds)
    {
        Assert.False(g.Active("LevelFailPanel"));
        Assert.False(Global_Variable._over);
        // Allows two frames of 1/60 second, plus half a frame for rounding, to have run off the
        // clock: for 15 seconds the range is about 14.96 to 15.
        Assert.InRange(g.Game.TimeLeft, seconds - 2.5f / 60, seconds);
        Assert.InRange(Vector3.Distance(where, g.Game.Car!.Transform.Position), 0, 0.05f);
        Assert.Equal(1f, CarInput.Instance!.HandBrakeInput);
        // The handbrake is held when play resumes and must be free after 1.05 seconds, while the
        // clock keeps running through the hold.
        g.Host.RunSeconds(1.05f);
        Assert.Equal(0f, CarInput.Instance!.HandBrakeInput);
        Assert.True(g.Game.TimeLeft < seconds - 1);
    }

    [Fact]
    public void AfterAFallOut_WithASavePoint_ContinuesThereWithHalfTheTime()
    {
        var g = LiveOn(1);
        Touch(g, "savepoint");
        Assert.Equal(SavePointRespawn, Global_Variable.Last_CarPo);
        FallOut(g);

        Continue(g);
        AssertContinuedAt(g, SavePointRespawn, 15f);
        Assert.Equal(1, g.Log.Count(AdFlow.ClosedLine));
    }

    [Fact]
    public void AfterATimeOut_WithoutASavePoint_ContinuesFromTheStart()
    {
        var g = LiveOn(1);
        // Level 1 resumes with 15 seconds as half its time, so a 30 second run ends within 31
        // seconds of 60 frames.
        Assert.True(g.Host.RunUntil(() => Global_Variable._over, 31 * 60));
        Assert.True(g.Active("LevelFailPanel"));

        Continue(g);
        AssertContinuedAt(g, Global_Variable.StartPosition, 15f);
    }

    [Fact]
    public void LevelThirteen_ContinuesAtOneMinuteForty_NotHalfItsTime()
    {
        var g = LiveOn(13);
        FallOut(g);
        Continue(g);
        AssertContinuedAt(g, Global_Variable.StartPosition, 100f);
    }

    [Fact]
    public void GivingUpOnTheVideo_LeavesTheRunFailed_AndTheNextContinueStillWorks()
    {
        var g = LiveOn(2);
        Touch(g, "savepoint");
        FallOut(g);
        // Taken after the fall and compared exactly later, which proves that the clock of a failed
        // run stands still through the card and after it.
        var left = g.Game.TimeLeft;

        Continue(g, watchToTheEnd: false);
        g.Host.RunSeconds(0.5f);
        Assert.True(g.Active("LevelFailPanel"));
        Assert.True(Global_Variable._over);
        Assert.Equal(left, g.Game.TimeLeft);

        Continue(g);
        AssertContinuedAt(g, SavePointRespawn, 25f);
    }

    [Fact]
    public void Continue_CanBeUsedAgainAfterTheNextFall()
    {
        var g = LiveOn(3);
        FallOut(g);
        Continue(g);
        g.Host.RunSeconds(0.5f);
        FallOut(g);
        Continue(g);
        // Still 25 after a second fall: the time given is set by the level, not by what was left
        // of the resumed run.
        AssertContinuedAt(g, Global_Variable.StartPosition, 25f);
    }

    [Fact]
    public void NoVideoAndOffline_ShowsNoConnection_AndTheRunStaysFailed()
    {
        var g = LiveOn(1);
        FallOut(g);
        // Takes away the video that was made ready, so the tap on continue finds nothing to show.
        AdManager.Instance!.rewardedAd!.Destroy();

        g.Tap("Btn_Continue");
        Assert.True(g.Active("NoConnection"));
        Assert.False(g.Active("LoadingPanel"));
        Assert.True(g.Active("LevelFailPanel"));
        Assert.Equal(1, g.Log.Count(AdFlow.NotReady));

        g.Tap("Btn_NoConnectionOk");
        Assert.False(g.Active("NoConnection"));
    }

    [Fact]
    public void WhileTheCardShows_TheFailPanelBeneathCannotBeTapped()
    {
        var g = LiveOn(1);
        FallOut(g);
        g.Tap("Btn_Continue");
        Assert.True(g.Host.RunUntil(() => g.Active(SponsoredCard.CardName), 10));

        // The button lies under the card. The 30 frames give a wrongly accepted tap time to bring
        // up the loading panel.
        g.Tap("Btn_FailExit");
        g.Host.RunFrames(30);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(g.Active(SponsoredCard.CardName));
        Assert.False(g.Active("SceneLoadingPanel"));
    }
}
