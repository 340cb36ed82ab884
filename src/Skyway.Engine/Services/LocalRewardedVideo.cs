/*
 * Moves one rewarded video through loading, showing and closing, with State deciding which calls
 * take effect. LoadAd starts a countdown and hands the video to the provider's player; TickLoad
 * then ends it as Loaded or FailedToLoad. Show plays only a Loaded video, and the Deliver methods
 * raise the events of the showing and its close.
 */
namespace Skyway.Engine.Services;

/// <summary>A rewarded video of the local provider. Each video can be shown once, like a network's.</summary>
public sealed class LocalRewardedVideo : RewardedVideo
{
    public const string NotLoadedMessage = "The video is not loaded.";
    public const string NoFillMessage = "No sponsored video is available.";
    public const string ShowFailedMessage = "The sponsored video could not be played.";

    private readonly LocalRewardedVideoProvider _provider;
    private double _loadLeft;

    internal LocalRewardedVideo(string adUnitId, LocalRewardedVideoProvider provider)
        : base(adUnitId)
    {
        _provider = provider;
    }

    public LocalRewardedVideoState State { get; private set; } = LocalRewardedVideoState.Created;

    public override void LoadAd(AdRequest request)
    {
        // A call while already Loading is accepted and restarts the countdown from the full delay.
        if (State is LocalRewardedVideoState.Showing or LocalRewardedVideoState.Destroyed)
        {
            return;
        }
        State = LocalRewardedVideoState.Loading;
        _loadLeft = _provider.Settings.LoadDelaySeconds;
        _provider.Player.Track(this);
    }

    public override bool IsLoaded() => State == LocalRewardedVideoState.Loaded;

    public override void Show()
    {
        var player = _provider.Player;
        if (State != LocalRewardedVideoState.Loaded)
        {
            // Posted to the player, not raised here, so the handler does not run inside Show.
            // State is untouched, so a load in progress carries on.
            player.Post(() => RaiseFailedToShow(NotLoadedMessage));
            return;
        }
        if (_provider.Settings.FailShows)
        {
            State = LocalRewardedVideoState.Used;
            player.Post(() => RaiseFailedToShow(ShowFailedMessage));
            return;
        }
        // Set before Play, so a second Show is turned down and DeliverClosed can recognise the
        // showing.
        State = LocalRewardedVideoState.Showing;
        player.Play(this, _provider.PauseAppWhileShowing);
    }

    /// <summary>A card already on screen stays until the player closes it; only the events stop.</summary>
    public override void Destroy()
    {
        State = LocalRewardedVideoState.Destroyed;
        base.Destroy();
    }

    /// <summary>Counts the load down; true while it still needs ticking.</summary>
    internal bool TickLoad(double dt)
    {
        // Destroying a video mid-load ends its ticking here, with no load event raised.
        if (State != LocalRewardedVideoState.Loading)
        {
            return false;
        }
        _loadLeft -= dt;
        // Zero counts as finished: a delay of 1.5 ticked by 0.5 leaves 1.0, 0.5, then 0, and loads
        // on the third tick.
        if (_loadLeft > 0)
        {
            return true;
        }
        if (_provider.Settings.FailLoads)
        {
            State = LocalRewardedVideoState.FailedToLoad;
            RaiseFailedToLoad(NoFillMessage);
        }
        else
        {
            State = LocalRewardedVideoState.Loaded;
            RaiseLoaded();
        }
        return false;
    }

    internal void DeliverOpening() => RaiseOpening();

    internal void DeliverReward(Reward reward) => RaiseUserEarnedReward(reward);

    internal void DeliverClosed()
    {
        // A video destroyed while its card was up stays Destroyed instead of becoming Used.
        if (State == LocalRewardedVideoState.Showing)
        {
            State = LocalRewardedVideoState.Used;
        }
        RaiseClosed();
    }
}
