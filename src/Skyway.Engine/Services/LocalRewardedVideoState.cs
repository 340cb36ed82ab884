namespace Skyway.Engine.Services;

/// <summary>Where a local rewarded video is in its life.</summary>
public enum LocalRewardedVideoState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Used,
    Destroyed,
}
