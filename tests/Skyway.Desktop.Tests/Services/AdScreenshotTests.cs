using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game;
using Skyway.Game.Ads;
using Skyway.Game.Audio;
using Skyway.Game.Gameplay;
using Skyway.Game.State;
using Skyway.Game.Vehicle;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Services;

/// <summary>Pictures of the continue's three screens, drawn by the real renderer: the sponsored card, the waiting panel, no connection.</summary>
public sealed class AdScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "skyway-desktop-tests");

    private Runtime _runtime = null!;

    [Fact]
    public void SponsoredCard_WaitingPanel_AndNoConnection_AreDrawnAboveTheFailedRun()
    {
        if (DisplayRequired.Missing() || window.Renderer is null)
        {
            return;
        }
        using var silent = new LoopbackHttpServer(hang: true);
        using var web = new HttpWebClient();
        var ads = new AdSettings { RewardedId = "screenshot", ReachabilityUrl = silent.Url, LoadDelaySeconds = 0.1, VideoSeconds = 5 };
        StartFailedRun(web, ads);

        Assert.True(RunUntil(() => AdManager.Instance!.rewardedAd!.IsLoaded()));
        Click("Btn_Continue");
        Run(70);
        var card = Save("sponsored-card");
        Assert.True(Active(SponsoredCard.CardName));
        Assert.True(card.DistinctColours() >= 6, "the card shows more than a flat colour");
        // The card covers the whole screen: no pixel of the game's brighter sky shows in the corners.
        Assert.Equal(0, card.Count(0, 0, 40, 40, p => p.R + p.G + p.B > 200));

        Click(SponsoredCard.CloseEarlyName);
        AdManager.Instance!.rewardedAd!.Destroy();
        Click("Btn_Continue");
        Run(20);
        var waiting = Save("waiting-panel");
        Assert.True(Active("LoadingPanel"));
        Assert.True(waiting.DistinctColours() >= 6);

        Assert.True(RunUntil(() => Active("NoConnection")), "the hanging check should end at its time limit");
        Run(10);
        var noConnection = Save("no-connection");
        Assert.False(Active("LoadingPanel"));
        Assert.True(noConnection.DistinctColours() >= 6);
    }

    private void StartFailedRun(IWebClient web, AdSettings ads)
    {
        GameStatics.Reset();
        _runtime = new Runtime(new Platform
        {
            Renderer = window.Renderer,
            Input = new ScriptedInput(),
            Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
            Web = web,
            Settings = new ServiceSettings { Ads = ads, Web = new WebSettings { TimeoutSeconds = 3 } },
            Ads = new LocalRewardedVideoProvider(ads),
        });
        SkywayGame.Start(_runtime, new GameStartOptions { Level = 1 });
        Assert.True(RunUntil(() => Global_Variable._start), string.Join(" | ", _runtime.Log.Lines));
        Global_Variable._over = true;
        GameManager.Instance!.LevelFailPanel.SetActive(true);
        Run(10);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Frame(1f / 60f);
        }
    }

    /// <summary>Frames until the condition holds, within a wall-clock limit: web requests take real time.</summary>
    private bool RunUntil(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < limit)
        {
            _runtime.Frame(1f / 60f);
        }
        return condition();
    }

    private bool Active(string name) => _runtime.ActiveScene.Find(name)?.ActiveInHierarchy == true;

    private void Click(string name)
    {
        var button = _runtime.ActiveScene.Find(name)?.GetComponent<Button>();
        Assert.NotNull(button);
        button.Click();
        Run(1);
    }

    private Png Save(string name)
    {
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name + ".png");
        Assert.True(window.Renderer!.SaveLastFrame(path));
        return Png.Load(path);
    }
}
