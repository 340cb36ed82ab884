using Skyway.Engine.Services;

namespace Skyway.Game.Tests.Ads;

/// <summary>An ad network that does what the test says, and remembers every video it made.</summary>
public sealed class ScriptedRewardedVideoProvider : IRewardedVideoProvider
{
    public List<ScriptedRewardedVideo> Videos { get; } = [];

    /// <summary>Videos report loaded inside LoadAd.</summary>
    public bool LoadAtOnce { get; set; }

    public bool FailShows { get; set; }
    public bool PauseAppWhileShowing { get; set; }
    public int Initialized { get; private set; }

    public ScriptedRewardedVideo Latest => Videos[^1];
    public int ShowsOfAll => Videos.Sum(v => v.Shows);

    public void Initialize(Action onInitialized)
    {
        Initialized++;
        onInitialized();
    }

    public RewardedVideo CreateRewardedVideo(string adUnitId)
    {
        var video = new ScriptedRewardedVideo(adUnitId, this);
        Videos.Add(video);
        return video;
    }
}
