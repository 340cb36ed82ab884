using System.Diagnostics;
using Skyway.Engine.Services;
using Skyway.Game.Ads;
using Skyway.Game.Play.Run;

namespace Skyway.Game.Tests.Ads;

/// <summary>The game live in the play scene, with a scripted ad network and a chosen web client.</summary>
public sealed class AdFlow
{
    public const string NotReady = "Rewarded ad is not ready yet";
    public const string ClosedLine = "HandleRewardedAdClosed event received ==== 222222222222222222222222222222222222";

    private AdFlow(GameHost game, ScriptedRewardedVideoProvider ads)
    {
        Game = game;
        Ads = ads;
    }

    public GameHost Game { get; }
    public ScriptedRewardedVideoProvider Ads { get; }
    public int Paid { get; private set; }
    public AdManager Manager => AdManager.Instance!;
    public GameManager Controller => GameManager.Instance!;
    public bool Waiting => Controller.LoadingPanel.ActiveSelf;
    public bool NoConnection => Controller.NoConnection.ActiveSelf;

    public static AdFlow Live(IWebClient web, string url = "", bool loadAtOnce = false, double timeoutSeconds = 10,
        Action<GameHost>? more = null)
    {
        var ads = new ScriptedRewardedVideoProvider { LoadAtOnce = loadAtOnce };
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            var platform = g.Runtime.Platform;
            platform.Ads = ads;
            platform.Web = web;
            platform.Settings = new ServiceSettings
            {
                Ads = new AdSettings { RewardedId = "test/rewarded", ReachabilityUrl = url },
                Web = new WebSettings { TimeoutSeconds = timeoutSeconds },
            };
            more?.Invoke(g);
        });
        return new AdFlow(game, ads);
    }

    /// <summary>Asks for a video the way a caller does: its own payout in the slot, then the request.</summary>
    public void Request()
    {
        AdManager.watch_ads = () => Paid++;
        Manager.ShowRewardedAd();
    }

    /// <summary>Runs frames until the condition holds, giving a real web request the wall time it needs.</summary>
    public bool RunUntilReal(Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Game.Host.RunFrames(1);
            Thread.Sleep(2);
        }
        return true;
    }
}
