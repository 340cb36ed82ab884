/*
 * Walks through the garage panels by tapping buttons by name, checks which panel is active and
 * saves a picture of each. The preference store is filled before the game is built and decides the
 * coins, open levels and best times on show. Passing a null level starts the game in the garage,
 * while leaving it out starts a run. A minimum number of distinct colours catches blank or nearly
 * blank pictures. The resizing test also checks that buttons lie within the screen, and it
 * restores the shared window's size at the end.
 */
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Garage;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>Every panel of the garage scene drawn by the real renderer, at the reference size and in a small window.</summary>
public sealed class GarageScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void EveryGaragePanel_IsDrawnOverTheShowcase()
    {
        var prefs = new InMemoryPreferenceStore();
        // Too few coins for the third car, so that buying it below is refused.
        prefs.SetInt(PrefKeys.Total_Coins, 2200);
        // Opens levels 2 and 3 only; level 5 has no entry and is refused when tapped.
        prefs.SetInt(PrefKeys.LevelLock(2), 1);
        prefs.SetInt(PrefKeys.LevelLock(3), 1);
        // A gold on level 1 and a bronze on level 2, for the cards' medals and times.
        prefs.SetInt(TimeTrialKeys.BestTime(1), 19_500);
        prefs.SetInt(TimeTrialKeys.BestTime(2), 45_200);
        var game = new WindowedGame(window, level: null, prefs);

        Assert.True(game.Save("garage-home").DistinctColours() >= 8);
        game.Tap("Btn_Settings");
        Assert.True(game.Active("ControllSettingPanel"));
        Assert.True(game.Save("garage-settings").DistinctColours() >= 8);
        game.Tap("Btn_SettingsClose");

        game.Tap("Btn_Play");
        // The card's figures come from a handling trial that takes a number of frames, so the
        // picture waits for them.
        Assert.True(game.RunUntil(() => CarSelect.Instance!.Card!.HasFigures, 60), "the handling trial never finished");
        game.Run(30);
        Assert.True(game.Save("garage-car").DistinctColours() >= 8);
        // Two steps from the first car to the third, which is still for sale; the two Btn_Prev
        // taps below undo them before the start.
        game.Tap("Btn_Next");
        game.Tap("Btn_Next");
        game.Run(30);
        Assert.True(game.Active("Buy_Btn"));
        Assert.True(game.Save("garage-locked-car").DistinctColours() >= 8);
        game.Tap("Buy_Btn");
        game.Run(6);
        Assert.True(game.Active("PressNote"));
        game.Save("garage-buy-refused");
        game.Tap("Btn_Prev");
        game.Tap("Btn_Prev");

        game.Tap("Start_Btn");
        Assert.True(game.Active("EnvironmentPanel"));
        Assert.True(game.Save("garage-environments").DistinctColours() >= 8);
        game.Tap("Btn_Sky_1");
        // The cards' pictures come one a frame.
        game.Run(30);
        Assert.True(game.Active("LevelSelectPanel"));
        Assert.True(game.Save("garage-levels").DistinctColours() >= 8);
        game.Tap("5");
        game.Run(6);
        Assert.True(game.Active("PressNote"));
        game.Save("garage-level-locked");

        // The panel is switched on directly, so the picture does not depend on the machine's
        // connection, and off again before the next card is tapped.
        HomeController.Instance!.NoInPanel.SetActive(true);
        game.Run(2);
        Assert.True(game.Save("garage-no-internet").DistinctColours() >= 6);
        HomeController.Instance.NoInPanel.SetActive(false);

        game.Tap("1");
        // Checked straight after the tap with no further Run, while the loading panel is still up.
        Assert.True(game.Active("SceneLoadingPanel"));
        game.Save("garage-loading");
    }

    [WindowFact]
    public void APurchase_IsCelebrated()
    {
        var prefs = new InMemoryPreferenceStore();
        // Enough for the second car, one Btn_Next from the first, so this purchase goes through.
        prefs.SetInt(PrefKeys.Total_Coins, 4000);
        var game = new WindowedGame(window, level: null, prefs);
        game.Tap("Btn_Play");
        game.Tap("Btn_Next");
        Assert.True(game.RunUntil(() => CarSelect.Instance!.Card!.HasFigures, 60), "the handling trial never finished");
        game.Run(30);
        game.Tap("Buy_Btn");
        // Lets the celebration get under way before the picture is taken.
        game.Run(20);
        Assert.True(game.Save("garage-bought").DistinctColours() >= 8);
    }

    [WindowFact]
    public void TheHomeAndGaragePanels_FitSmallerAndSquarerWindows()
    {
        var prefs = new InMemoryPreferenceStore();
        // Opens all twelve levels and gives each a different best time, from 24,000 for level 1 to
        // 68,000 for level 12, so the cards are filled with text when their fit is checked.
        for (var level = 1; level <= 12; level++)
        {
            prefs.SetInt(PrefKeys.LevelLock(level), 1);
            prefs.SetInt(TimeTrialKeys.BestTime(level), 20_000 + (level * 4_000));
        }
        var game = new WindowedGame(window, level: null, prefs);
        try
        {
            // One smaller window of the usual 16:9 shape and one squarer at 4:3. Each pass must
            // end on the home panel, because the next one starts there.
            foreach (var (w, h) in new[] { (960, 540), (1024, 768) })
            {
                WindowSize.Set(w, h);
                // The scripted input holds its own screen size, which has to follow the window so
                // that input and layout agree on positions.
                game.Input.ScreenSize = window.Renderer.ScreenSize;
                // Past the home menu's slide-in, which plays again on the way back from the garage.
                game.Run(30);
                var size = $"{w}x{h}";
                var shot = game.Save("garage-home-" + size);
                // Shows that the resize really took effect; otherwise the fit checks would run at
                // the old size.
                Assert.Equal((w, h), (shot.Width, shot.Height));
                AssertButtonsOnScreen(game, "HomePanel");
                game.Tap("Btn_Settings");
                AssertButtonsOnScreen(game, "ControllSettingPanel");
                game.Save("garage-settings-" + size);
                game.Tap("Btn_MoreSettings");
                AssertButtonsOnScreen(game, PlayerSettingsPanelBuilder.PanelName);
                game.Save("player-settings-" + size);
                // One press of Escape closes the player settings alone and leads back to the panel
                // they were opened from.
                game.Input.HoldKey(Key.Escape);
                game.Run(1);
                game.Input.ReleaseKey(Key.Escape);
                game.Run(2);
                Assert.True(game.Active("ControllSettingPanel"));
                game.Tap("Btn_SettingsClose");
                game.Tap("Btn_Play");
                game.Tap("Btn_Next");
                game.Run(20);
                Assert.True(game.Active("Buy_Btn"));
                AssertButtonsOnScreen(game, "CarSelectPanel");
                game.Save("garage-locked-car-" + size);
                game.Tap("Buy_Btn");
                game.Run(6);
                Assert.True(game.Active("PressNote"));
                game.Save("garage-buy-refused-" + size);
                game.Tap("Btn_Prev");
                game.Tap("Start_Btn");
                game.Run(20);
                game.Save("garage-environments-" + size);
                game.Tap("Btn_Sky_0");
                // The level cards are not all there at once, so the check waits for card 18 to
                // exist before going over the buttons.
                Assert.True(game.RunUntil(() => game.Find("18") is not null));
                game.Run(30);
                AssertButtonsOnScreen(game, "LevelSelectPanel");
                // The focus ring on the top row's last card, where it comes nearest the edge.
                for (var i = 0; i < 6; i++)
                {
                    // Holding for one frame and releasing for one makes each round a separate
                    // press; the focus must stand on card 6 after the six rounds.
                    game.Input.HoldKey(Key.Right);
                    game.Run(1);
                    game.Input.ReleaseKey(Key.Right);
                    game.Run(1);
                }
                Assert.Equal("6", game.Runtime.EventSystem.FocusedObject?.Name);
                game.Run(10);
                game.Save("garage-levels-" + size);
                // Steps back through levels, environments and garage to the home panel for the
                // next size.
                game.Tap("Btn_LevelBack");
                game.Tap("Btn_EnvironmentBack");
                game.Tap("Btn_GarageBack");
            }
        }
        finally
        {
            // Runs even when an assertion fails, since the other tests share this window.
            WindowSize.Set(1280, 720);
        }
    }

    /// <summary>
    /// Collects the buttons below the panel and requires each visible one to lie wholly inside the
    /// screen; a panel that cannot be found fails the test at once.
    /// </summary>
    private void AssertButtonsOnScreen(WindowedGame game, string panel)
    {
        var buttons = new List<Button>();
        game.Find(panel)!.GetComponentsInChildren(buttons);
        var screen = window.Renderer.ScreenSize;
        foreach (var b in buttons)
        {
            // Hidden buttons, including those under a hidden parent, are not shown to the player
            // and may lie anywhere.
            if (!b.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var r = b.SceneObject.RequireComponent<RectTransform>().ScreenRect(screen);
            // Touching the edge is allowed. On a 960 wide screen a button at x = 900 may be 60
            // wide, but at 80 it ends at 980 and fails.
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
        // Closing the settings must lead back to the pause panel they were opened from, not
        // straight into the run.
        Assert.True(game.Active("PausePanel"));
    }
}
