/*
 * Drives rewarded videos from one per-frame update. Tracked videos are ticked until their load
 * ends; Play then puts one on the card, and the countdown runs until the reward is earned. Events
 * go through a single queue that the update drains last, so a video's handlers run there and not
 * inside Play or a button click. Closing the card ends the showing and undoes the pause.
 */
using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.UI;

namespace Skyway.Engine.Services;

/// <summary>
/// Runs the local provider on the main thread: counts loads down, plays the sponsored card with
/// the game paused behind it, and delivers every event from its update, in the order raised.
/// </summary>
public sealed class SponsoredVideoPlayer : Behaviour
{
    /// <summary>Above every canvas the game builds.</summary>
    public const int CardSortOrder = 10_000;

    public static readonly Reward SponsoredReward = new(1, "Reward");

    private readonly Queue<Action> _events = new();
    private readonly List<LocalRewardedVideo> _loading = [];
    private LocalRewardedVideo? _showing;
    private double _countdown;
    private int _shownSeconds;
    private bool _paused;
    private float _timeScaleBefore = 1f;

    public SponsoredCard Card { get; private set; } = null!;
    public bool IsShowing => _showing is not null;

    internal static SponsoredVideoPlayer Create(Runtime runtime, LocalRewardedVideoProvider provider)
    {
        var root = new SceneObject(runtime, "SponsoredVideo");
        root.KeepAcrossSceneLoads();
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = CardSortOrder;
        var player = root.AddComponent<SponsoredVideoPlayer>();
        player.Card = SponsoredCard.Build(root.Transform, provider.Settings.VideoSeconds);
        player.Card.Close.AddListener(player.CloseByPlayer);
        player.Card.CloseEarly.AddListener(player.CloseByPlayer);
        return player;
    }

    internal void Post(Action deliver) => _events.Enqueue(deliver);

    internal void Track(LocalRewardedVideo video)
    {
        if (!_loading.Contains(video))
        {
            _loading.Add(video);
        }
    }

    internal void Play(LocalRewardedVideo video, bool pauseGame)
    {
        _showing = video;
        _countdown = Card.Seconds;
        // No countdown gives -1, so the first tick always writes the label.
        _shownSeconds = -1;
        _paused = pauseGame;
        if (pauseGame)
        {
            _timeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        Card.Open();
        Post(video.DeliverOpening);
    }

    protected internal override void OnUpdate()
    {
        // Unscaled time, because Play may have set the time scale to zero and the countdown must
        // still run.
        var dt = SceneObject.Runtime.Clock.UnscaledDeltaTime;
        // Backwards, so that removing an entry shifts only those already ticked.
        for (var i = _loading.Count - 1; i >= 0; i--)
        {
            if (!_loading[i].TickLoad(dt))
            {
                _loading.RemoveAt(i);
            }
        }
        if (_showing is not null && _countdown > 0)
        {
            CountDown(dt);
        }
        // Delivering can queue more (a close starts the next load): those wait for the next frame.
        for (var n = _events.Count; n > 0; n--)
        {
            _events.Dequeue()();
        }
    }

    /// <summary>
    /// Rounds up, so the label reaches 0 only when the time is over: with 5 seconds on the card and
    /// 1.2 left it shows 2, and the progress is 1 - 1.2 / 5 = 0.76. The reward is queued once, as
    /// OnUpdate stops calling this when nothing is left.
    /// </summary>
    private void CountDown(double dt)
    {
        _countdown -= dt;
        var seconds = (int)Math.Ceiling(Math.Max(0, _countdown));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Card.ShowSecondsLeft(seconds.ToString(CultureInfo.InvariantCulture));
        }
        Card.ShowProgress((float)(1 - Math.Max(0, _countdown) / Card.Seconds));
        if (_countdown <= 0)
        {
            Card.ShowRewardEarned();
            // Held in a local because _showing may be null again by the time the event is
            // delivered.
            var video = _showing!;
            Post(() => video.DeliverReward(SponsoredReward));
        }
    }

    /// <summary>
    /// Serves both close buttons. Closing before the countdown ends clears _showing, which stops
    /// the countdown, so no reward is queued; closing later queues the close behind the reward.
    /// </summary>
    private void CloseByPlayer()
    {
        if (_showing is null)
        {
            return;
        }
        var video = _showing;
        _showing = null;
        Card.Hide();
        // Restores the time scale only if Play changed it.
        if (_paused)
        {
            Time.TimeScale = _timeScaleBefore;
            _paused = false;
        }
        Post(video.DeliverClosed);
    }
}
