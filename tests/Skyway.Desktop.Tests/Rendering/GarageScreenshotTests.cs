using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>Every panel of the garage scene drawn by the real renderer, at the reference size and in a small window.</summary>
public sealed class GarageScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void EveryGaragePanel_IsDrawnOverTheShowcase()
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Total_Coins, 2200);
        prefs.SetInt(PrefKeys.LevelLock(2), 1);
        var game = new WindowedGame(window, level: null, prefs);

        Assert.True(game.Save("garage-home").DistinctColours() >= 8);
        game.Tap("Btn_Settings");
        Assert.True(game.Active("ControllSettingPanel"));
        Assert.True(game.Save("garage-settings").DistinctColours() >= 8);
        game.Tap("Btn_SettingsClose");

        game.Tap("Btn_Play");
        game.Run(20);
        Assert.True(game.Save("garage-car").DistinctColours() >= 8);
        game.Tap("Btn_Next");
        game.Tap("Btn_Next");
        game.Run(20);
        Assert.True(game.Active("Buy_Btn"));
        Assert.True(game.Save("garage-locked-car").DistinctColours() >= 8);
        game.Tap("Btn_Prev");
        game.Tap("Btn_Prev");

        game.Tap("Start_Btn");
        Assert.True(game.Active("EnvironmentPanel"));
        Assert.True(game.Save("garage-environments").DistinctColours() >= 8);
        game.Tap("Btn_Sky_1");
        game.Run(10);
        Assert.True(game.Active("LevelSelectPanel"));
        Assert.True(game.Save("garage-levels").DistinctColours() >= 8);

        HomeController.Instance!.NoInPanel.SetActive(true);
        game.Run(2);
        Assert.True(game.Save("garage-no-internet").DistinctColours() >= 6);
        HomeController.Instance.NoInPanel.SetActive(false);

        game.Tap("1");
        Assert.True(game.Active("SceneLoadingPanel"));
        game.Save("garage-loading");
    }

    [WindowFact]
    public void TheHomeAndGaragePanels_FitSmallerAndSquarerWindows()
    {
        var game = new WindowedGame(window, level: null);
        try
        {
            foreach (var (w, h) in new[] { (960, 540), (1024, 768) })
            {
                WindowSize.Set(w, h);
                game.Input.ScreenSize = window.Renderer.ScreenSize;
                // Past the home menu's slide-in, which plays again on the way back from the garage.
                game.Run(30);
                var size = $"{w}x{h}";
                var shot = game.Save("garage-home-" + size);
                Assert.Equal((w, h), (shot.Width, shot.Height));
                AssertButtonsOnScreen(game, "HomePanel");
                game.Tap("Btn_Settings");
                AssertButtonsOnScreen(game, "ControllSettingPanel");
                game.Save("garage-settings-" + size);
                game.Tap("Btn_SettingsClose");
                game.Tap("Btn_Play");
                game.Tap("Btn_Next");
                game.Run(20);
                Assert.True(game.Active("Buy_Btn"));
                AssertButtonsOnScreen(game, "CarSelectPanel");
                game.Save("garage-locked-car-" + size);
                game.Tap("Btn_Prev");
                game.Tap("Btn_GarageBack");
            }
        }
        finally
        {
            WindowSize.Set(1280, 720);
        }
    }

    private void AssertButtonsOnScreen(WindowedGame game, string panel)
    {
        var buttons = new List<Button>();
        game.Find(panel)!.GetComponentsInChildren(buttons);
        var screen = window.Renderer.ScreenSize;
        foreach (var b in buttons)
        {
            if (!b.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var r = b.SceneObject.RequireComponent<RectTransform>().ScreenRect(screen);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= screen.X && r.Y + r.Height <= screen.Y, $"{b.Name} at {r} is off the {screen} screen");
        }
    }

    [WindowFact]
    public void TheSettingsPanel_OpensFromThePausedRun()
    {
        var game = new WindowedGame(window);
        game.Tap("Btn_Pause");
        game.Tap("Btn_PauseSettings");
        Assert.True(game.Active("ControllSettingPanel"));
        Assert.True(game.Save("play-settings").DistinctColours() >= 8);
        game.Tap("Btn_SettingsClose");
        Assert.True(game.Active("PausePanel"));
    }
}
