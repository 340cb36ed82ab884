namespace Skyway.Engine.Services;

/// <summary>The ad network as the game sees it: set up once, then rewarded videos per ad unit.</summary>
public interface IRewardedVideoProvider
{
    /// <summary>Whether the game behind a showing video is paused.</summary>
    bool PauseAppWhileShowing { get; set; }

    /// <summary>Starts the provider; loads may begin before it has finished.</summary>
    void Initialize(Action onInitialized);

    RewardedVideo CreateRewardedVideo(string adUnitId);
}
