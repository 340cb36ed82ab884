/*
 * Drives a windowed game through continuing after a failed run and saves a picture at three
 * stages. StartFailedRun builds the game around a local video provider and a web client, then the
 * test clicks its way forward. The order matters, because each stage starts from the state the
 * previous one left behind. The pictures are checked by colour and pixel counts, not against
 * stored images.
 */
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Ads;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Services;

/// <summary>Pictures of the continue's three screens, drawn by the real renderer: the sponsored card, the waiting panel, no connection.</summary>
public sealed class AdScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private WindowedGame _game = null!;

    [WindowFact]
    public void SponsoredCard_WaitingPanel_AndNoConnection_AreDrawnAboveTheFailedRun()
    {
        // A server that hangs keeps the reachability check open, which holds the waiting panel on
        // screen long enough to be pictured.
        using var silent = new LoopbackHttpServer(hang: true);
        using var web = new HttpWebClient();
        var ads = new AdSettings { RewardedId = "screenshot", ReachabilityUrl = silent.Url, LoadDelaySeconds = 0.1, VideoSeconds = 5 };
        StartFailedRun(web, ads);

        Assert.True(_game.RunUntil(() => AdManager.Instance!.rewardedAd!.IsLoaded()));
        _game.Click("Btn_Continue");
        _game.Run(70);
        var card = _game.Save("sponsored-card");
        Assert.True(_game.Active(SponsoredCard.CardName));
        Assert.True(card.DistinctColours() >= 6, "the card shows more than a flat colour");
        // The card covers the whole screen: no pixel of the game's brighter sky shows in the corners.
        Assert.Equal(0, card.Count(0, 0, 40, 40, p => p.R + p.G + p.B > 200));

        _game.Click(SponsoredCard.CloseEarlyName);
        // With the loaded ad destroyed, the next click on continue has no card to show and goes
        // through the reachability check instead.
        AdManager.Instance!.rewardedAd!.Destroy();
        _game.Click("Btn_Continue");
        _game.Run(20);
        var waiting = _game.Save("waiting-panel");
        Assert.True(_game.Active("LoadingPanel"));
        Assert.True(waiting.DistinctColours() >= 6);

        Assert.True(_game.RunUntil(() => _game.Active("NoConnection")), "the hanging check should end at its time limit");
        _game.Run(10);
        var noConnection = _game.Save("no-connection");
        Assert.False(_game.Active("LoadingPanel"));
        Assert.True(noConnection.DistinctColours() >= 6);
    }

    private void StartFailedRun(IWebClient web, AdSettings ads)
    {
        _game = new WindowedGame(window, configure: p =>
        {
            p.Web = web;
            // The three-second limit is what ends the hanging check and brings up the
            // no-connection screen.
            p.Settings = new ServiceSettings { Ads = ads, Web = new WebSettings { TimeoutSeconds = 3 } };
            p.Ads = new LocalRewardedVideoProvider(ads);
        });
        Global_Variable._over = true;
        GameManager.Instance!.LevelFailPanel.SetActive(true);
        _game.Run(10);
    }
}
