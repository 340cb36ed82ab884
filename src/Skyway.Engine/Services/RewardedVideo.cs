namespace Skyway.Engine.Services;

/// <summary>
/// One rewarded video from a provider: load it, ask whether it is loaded, show it. Its events are
/// raised on the main thread; in one showing the reward comes before the close.
/// </summary>
public abstract class RewardedVideo(string adUnitId)
{
    public string AdUnitId { get; } = adUnitId;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<Reward>? UserEarnedReward;
    public event Action? Closed;

    public abstract void LoadAd(AdRequest request);
    public abstract bool IsLoaded();
    public abstract void Show();

    /// <summary>The owner has dropped it: it raises nothing more.</summary>
    public virtual void Destroy()
    {
        Loaded = null;
        FailedToLoad = null;
        Opening = null;
        FailedToShow = null;
        UserEarnedReward = null;
        Closed = null;
    }

    protected void RaiseLoaded() => Loaded?.Invoke();
    protected void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
    protected void RaiseOpening() => Opening?.Invoke();
    protected void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
    protected void RaiseUserEarnedReward(Reward reward) => UserEarnedReward?.Invoke(reward);
    protected void RaiseClosed() => Closed?.Invoke();
}
