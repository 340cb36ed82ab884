using Skyway.Engine.Hosting;

namespace Skyway.Engine.Services;

/// <summary>
/// Stands in for an ad network: videos "load" after a delay and play as our own sponsored card,
/// drawn above everything by a player object that survives scene loads. Everything runs on the
/// main thread; events are queued and delivered from the player's update.
/// </summary>
public sealed class LocalRewardedVideoProvider(AdSettings settings) : IRewardedVideoProvider
{
    private SponsoredVideoPlayer? _player;

    public AdSettings Settings { get; } = settings;
    public bool PauseAppWhileShowing { get; set; }

    /// <summary>The player on screen, created in the current runtime on first use.</summary>
    public SponsoredVideoPlayer Player
    {
        get
        {
            var runtime = Runtime.Current;
            if (_player is null || _player.SceneObject.IsDestroyed || _player.SceneObject.Runtime != runtime)
            {
                _player = SponsoredVideoPlayer.Create(runtime, this);
            }
            return _player;
        }
    }

    public void Initialize(Action onInitialized) => Player.Post(onInitialized);

    public RewardedVideo CreateRewardedVideo(string adUnitId) => new LocalRewardedVideo(adUnitId, this);
}
