/*
 * Drives the garage scene's home menu through a simulated host and checks what the player would
 * see. A test builds its host with GameHost.Garage, passing a callback when ads or the network
 * must differ, then presses named buttons or keys and lets frames run before it reads panels,
 * coins, log lines or the quit flag. The menu is reached through a static instance, so the host
 * has to be built before Home is read.
 */
using Skyway.Engine.Input;
using Skyway.Game.Garage;
using Skyway.Game.State;
using Skyway.Game.Tests.Ads;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The home menu: its panels, the back key, the network panel, the paid video and the way out.</summary>
public sealed class HomeMenuTests
{
    /// <summary>
    /// Looked up again at each read, so it follows the current scene; before a host exists it is
    /// null and the use fails.
    /// </summary>
    private static HomeController Home => HomeController.Instance!;

    /// <summary>
    /// The first value lists the panels to open, joined by '+', as keys of the dictionary below;
    /// the second is the scene object's name, so "garage" stands for CarSelectPanel and must lead
    /// to HomePanel.
    /// </summary>
    [Theory]
    [InlineData("loading+level", "LevelSelectPanel")]
    [InlineData("level+settings", "CarSelectPanel")]
    [InlineData("settings", "HomePanel")]
    [InlineData("garage", "HomePanel")]
    [InlineData("home", "HomePanel")]
    [InlineData("environment", "EnvironmentPanel")]
    public void BackKey_StepsBackAsTheMenuSays(string open, string expectedOnTop)
    {
        var g = GameHost.Garage();
        var panels = new Dictionary<string, Engine.Core.SceneObject>
        {
            ["home"] = Home.HomePanel,
            ["garage"] = Home.CarSelectPanel,
            ["environment"] = Home.EnvironmentPanel,
            ["level"] = Home.LevelSelectPanel,
            ["settings"] = Home.ControllSettingPanel,
            ["loading"] = Home.SceneLoadingPanel,
        };
        var wanted = open.Split('+');
        // Settings lie over the home panel, so it stays up beneath them; the other panels replace
        // it.
        if (!wanted.Contains("settings") && open != "home")
        {
            Home.HomePanel.SetActive(false);
        }
        foreach (var name in wanted)
        {
            panels[name].SetActive(true);
        }
        // Taken before the key press, so the cases where back does nothing can compare all six
        // panels at once.
        var before = panels.ToDictionary(p => p.Key, p => p.Value.ActiveSelf);

        g.Host.TapKey(Key.Escape);

        Assert.True(panels.Values.Single(p => p.Name == expectedOnTop).ActiveSelf);
        Assert.False(g.Runtime.QuitRequested);
        switch (open)
        {
            case "loading+level":
            case "home":
            case "environment":
                // Back changes nothing here: with "loading+level" the loading panel holds the
                // level panel in place.
                Assert.Equal(before, panels.ToDictionary(p => p.Key, p => p.Value.ActiveSelf));
                break;
            case "level+settings":
                // One press closes the level panel beneath and leaves the settings open, with the
                // car panel back up.
                Assert.False(Home.LevelSelectPanel.ActiveSelf);
                Assert.True(Home.ControllSettingPanel.ActiveSelf);
                break;
            case "settings":
                Assert.False(Home.ControllSettingPanel.ActiveSelf);
                break;
            case "garage":
                Assert.False(Home.CarSelectPanel.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void SettingsOpenOverTheHomePanel_AndTheGamepadBackClosesThem()
    {
        var g = GameHost.Garage();
        g.Tap("Btn_Settings");
        Assert.True(g.Active("HomePanel"));
        Assert.True(g.Active("ControllSettingPanel"));
        g.Host.Input.HoldButton(GamepadButton.B);
        // The button is held across a frame so that an update sees it down before it is released.
        g.Host.RunFrames(1);
        g.Host.Input.ReleaseButton(GamepadButton.B);
        Assert.False(g.Active("ControllSettingPanel"));
        Assert.True(g.Active("HomePanel"));
    }

    [Fact]
    public void TheVideoPays500_OnlyWhenTheWatchedVideoCloses()
    {
        var ads = new ScriptedRewardedVideoProvider { LoadAtOnce = true };
        var g = GameHost.Garage(h => h.Runtime.Platform.Ads = ads);
        g.Host.RunFrames(2);

        g.Tap("Btn_WatchVideo");
        Assert.Equal(0, Global_Variable.Total_Coins);
        Assert.False(Home.Coin_Animation.ActiveSelf);
        // Earning the reward leaves the balance at 0; the 500 coins arrive after the video closes.
        ads.Latest.EarnReward();
        g.Host.RunFrames(1);
        Assert.Equal(0, Global_Variable.Total_Coins);
        ads.Latest.Close();
        g.Host.RunFrames(1);

        Assert.Equal(500, Global_Variable.Total_Coins);
        Assert.True(Home.Coin_Animation.ActiveSelf);
        // The animation hides itself when done, and the counter's text must match the balance by
        // then.
        Assert.True(g.Host.RunUntil(() => !Home.Coin_Animation.ActiveSelf, 300));
        Assert.Equal("500", g.Host.Find("Total_Coin").RequireComponent<Engine.UI.Text>().Content);
    }

    [Fact]
    public void WithNoVideo_TheHomeMenusNoConnectionPanelShows()
    {
        // Without LoadAtOnce no video becomes ready, so the wait ends in the no-connection panel,
        // with the loading panel gone and nothing paid.
        var ads = new ScriptedRewardedVideoProvider();
        var g = GameHost.Garage(h => h.Runtime.Platform.Ads = ads);
        g.Tap("Btn_WatchVideo");
        Assert.True(g.Host.RunUntil(() => Home.NoConnection.ActiveSelf, 600));
        Assert.False(Home.LoadingPanel.ActiveSelf);
        Assert.Contains(AdFlow.NotReady, g.Log.Lines);
        Assert.Equal(0, Global_Variable.Total_Coins);
    }

    [Fact]
    public void NoInternetPanel_ComesUpWhileOffline_AndRetryClosesItOnceBack()
    {
        var g = GameHost.Garage(h => h.Network.IsReachable = false);
        Assert.True(g.Active("NoInPanel"));
        g.Tap("Btn_NoInRetry");
        Assert.True(g.Active("NoInPanel"));

        g.Network.IsReachable = true;
        g.Host.RunFrames(5);
        // Being online again does not close the panel by itself; it waits for the retry button.
        Assert.True(g.Active("NoInPanel"));
        g.Tap("Btn_NoInRetry");
        Assert.False(g.Active("NoInPanel"));

        // A second loss of the network brings the panel back within one frame, even after a
        // successful retry.
        g.Network.IsReachable = false;
        g.Host.RunFrames(1);
        Assert.True(g.Active("NoInPanel"));
    }

    [Fact]
    public void Quit_EndsTheGame_TheBackKeyNever()
    {
        var g = GameHost.Garage();
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Runtime.QuitRequested);
        g.Tap("Btn_Quit");
        Assert.True(g.Runtime.QuitRequested);
    }
}
