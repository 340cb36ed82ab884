/*
 * Lets a test decide when a video loads, fails, pays out or closes, apart from a load that
 * finishes inside LoadAd when the provider's LoadAtOnce is set.
 */
using Skyway.Engine.Services;

namespace Skyway.Game.Tests.Ads;

/// <summary>A rewarded video whose events the test raises by hand, on the main thread.</summary>
public sealed class ScriptedRewardedVideo(string adUnitId, ScriptedRewardedVideoProvider provider) : RewardedVideo(adUnitId)
{
    private bool _loaded;

    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public override void LoadAd(AdRequest request)
    {
        Loads++;
        if (provider.LoadAtOnce)
        {
            FinishLoad();
        }
    }

    public override bool IsLoaded() => _loaded;

    public override void Show()
    {
        Shows++;
        if (provider.FailShows)
        {
            RaiseFailedToShow("scripted show failure");
            return;
        }
        // A shown video is used up, so IsLoaded is already false when the handlers of the opening
        // event run. A scripted failure returns before this and leaves the video loaded.
        _loaded = false;
        RaiseOpening();
    }

    public override void Destroy()
    {
        Destroyed = true;
        base.Destroy();
    }

    public void FinishLoad()
    {
        _loaded = true;
        RaiseLoaded();
    }

    public void FailLoad(string message) => RaiseFailedToLoad(message);

    public void EarnReward() => RaiseUserEarnedReward(new Reward(10, "coins"));

    public void Close() => RaiseClosed();
}
