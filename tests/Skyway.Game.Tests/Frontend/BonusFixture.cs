using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.Garage;
using Skyway.Tests.Support;

namespace Skyway.Game.Tests.Frontend;

/// <summary>
/// A scene of its own with the daily bonus, its panel and a stand-in for the coin group, over an
/// in-memory store, a wall clock set by hand and a recording notification service.
/// </summary>
internal sealed class BonusFixture
{
    public const float Period = 3600f;
    public const int Coins = 250;
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 26, 53, TimeSpan.FromHours(2));

    public BonusFixture(TimeZoneInfo? zone = null)
    {
        GameStatics.Reset();
        Clock = new ManualClock(Start, zone ?? TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2"));
        Host = new HeadlessHost(new Platform
        {
            Input = new Engine.Input.ScriptedInput(),
            Preferences = Prefs,
            LocalClock = Clock,
            Notifications = Notifications,
        });
        Host.Runtime.Scenes.Register("Bonus", _ => Build());
    }

    public HeadlessHost Host { get; }
    public ManualClock Clock { get; }
    public InMemoryPreferenceStore Prefs { get; } = new();
    public RecordingNotificationService Notifications { get; } = new();
    public DailyReward Bonus { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public SceneObject CoinGroup { get; private set; } = null!;

    public IEnumerable<string> Lines(string text) => Host.Runtime.Log.Lines.Where(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Enters the scene afresh, as a visit to the garage does, and runs its first frame.</summary>
    public BonusFixture Enter()
    {
        Host.Runtime.Scenes.LoadNow("Bonus");
        Host.RunFrames(1);
        return this;
    }

    private void Build()
    {
        Panel = new SceneObject("RewardPanel");
        Panel.SetActive(false);
        CoinGroup = new SceneObject("Coin_Animation");
        CoinGroup.SetActive(false);
        Bonus = new SceneObject("DailyReward").AddComponent(new DailyReward { RewardPanel = Panel, RewardCoin = Coins, rewardSeconds = Period });
    }
}
