/*
 * Keeps one rewarded video loading ahead of need, shows it on request and pays the caller once it
 * closes with its reward earned. OnStart loads the first video; ShowRewardedAd shows it if ready,
 * or else runs WaitForAds, which tests the connection, loads afresh and tries again. A request
 * ends in HandleRewardedAdClosed or No_Internet, and both free the button flag, hide the loading
 * panel and load the next video.
 */
using System.Collections;
using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;

namespace Skyway.Game.Ads;

/// <summary>Shows rewarded videos and pays the caller's callback after one was watched and closed.</summary>
public sealed class AdManager : Behaviour
{
    public delegate void Watch_Ads();

    /// <summary>How long a fresh load may take after the connection check, in game seconds.</summary>
    public const float AdWaitSeconds = 3.0f;

    /// <summary>
    /// Being thread-static, this reads null on any thread other than the one that ran OnCreate.
    /// </summary>
    [ThreadStatic]
    public static AdManager? Instance;
    [ThreadStatic]
    private static string? _rewardedId;

    /// <summary>
    /// Paid through when a rewarded video closes. It stays assigned afterwards, so a caller sets
    /// its own before asking for a video.
    /// </summary>
    [ThreadStatic]
    public static Watch_Ads? watch_ads;

    public static string RewardedId
    {
        get => _rewardedId ?? "";
        set => _rewardedId = value;
    }

    public RewardedVideo? rewardedAd;

    private bool _isRewardfinish;
    /// <summary>
    /// True from an accepted tap until the video closes or the request fails; further taps are
    /// ignored meanwhile.
    /// </summary>
    private bool _btn_clicked;

    private Platform Platform => SceneObject.Runtime.Platform;

    protected override void OnCreate()
    {
        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnStart()
    {
        // The id must be stored before the first request, which reads it to create the video.
        RewardedId = Platform.Settings.Ads.RewardedId;
        Platform.Ads.PauseAppWhileShowing = true;
        Platform.Ads.Initialize(static () => { });
        RequestRewardedVideoAds();
    }

    public void ShowRewardedAd()
    {
        if (_btn_clicked)
        {
            return;
        }
        _btn_clicked = true;
        _isRewardfinish = false;
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        SetPanel(NoConnection, false);
        SetPanel(LoadingPanel, true);
        StartSequence(WaitForAds(), nameof(WaitForAds));
    }

    public void RequestRewardedVideoAds()
    {
        // The old video is destroyed before its replacement is made, and the handlers are attached
        // before LoadAd so that no event of the load is missed.
        rewardedAd?.Destroy();
        rewardedAd = Platform.Ads.CreateRewardedVideo(RewardedId);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public AdRequest CreateAdRequest() => AdRequest.CreateDefault();

    public IEnumerator WaitForAds()
    {
        var check = Platform.Web.Get(Platform.Settings.Ads.ReachabilityUrl, Platform.Settings.Web.Timeout);
        yield return check;
        if (check.Error is not null)
        {
            No_Internet();
            yield break;
        }
        RequestRewardedVideoAds();
        var counter = 0f;
        // Readiness is tested only after the full wait. At 0.02 s a frame that is about 150
        // frames, even if the video loads sooner.
        while (counter < AdWaitSeconds)
        {
            counter += Time.DeltaTime;
            yield return null;
        }
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
        else
        {
            No_Internet();
        }
    }

    /// <summary>
    /// Ends a request without paying: taps work again, and a fresh load gives the next one a chance
    /// to find a video ready.
    /// </summary>
    public void No_Internet()
    {
        _btn_clicked = false;
        SetPanel(LoadingPanel, false);
        SetPanel(NoConnection, true);
        RequestRewardedVideoAds();
        Log.Write("Rewarded ad is not ready yet");
    }

    public void HandleRewardedAdLoaded() => Log.Write("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) =>
        Log.Write("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Log.Write("HandleRewardedAdOpening event received");

    /// <summary>A video that cannot be shown ends the request as one that never came would, so later taps still work.</summary>
    public void HandleRewardedAdFailedToShow(string message)
    {
        Log.Write("HandleRewardedAdFailedToShow event received with message: " + message);
        No_Internet();
    }

    public void HandleUserEarnedReward(Reward reward)
    {
        Log.Write("HandleRewardedAdRewarded event received for "
            + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type
            + "==== 1111111111111111111111111111111111");
        // Only marks the reward as earned; the payment waits for the close event.
        _isRewardfinish = true;
    }

    public void HandleRewardedAdClosed()
    {
        Log.Write("HandleRewardedAdClosed event received ==== 222222222222222222222222222222222222");
        _btn_clicked = false;
        // A video closed before its reward was earned skips the callback. The flag is cleared
        // before the call, so one reward pays once.
        if (_isRewardfinish)
        {
            _isRewardfinish = false;
            watch_ads?.Invoke();
        }
        SetPanel(LoadingPanel, false);
        RequestRewardedVideoAds();
    }

    // The panels belong to whichever scene is loaded, so they are looked up at every use.
    private SceneObject? LoadingPanel => SceneObject.Runtime.ActiveScene.FindObjectOfType<AdPanels>()?.LoadingPanel;

    private SceneObject? NoConnection => SceneObject.Runtime.ActiveScene.FindObjectOfType<AdPanels>()?.NoConnection;

    /// <summary>
    /// A scene without AdPanels gives a null panel, and the call then does nothing.
    /// </summary>
    private static void SetPanel(SceneObject? panel, bool active) => panel?.SetActive(active);
}
