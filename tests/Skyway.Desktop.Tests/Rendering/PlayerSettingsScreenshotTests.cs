/*
 * Saves pictures of the level grid and the settings panels with stored player data, at the largest
 * text size and in German. Each test fills a preference store before building its game, because
 * the stored values are what the pictures are meant to show. A second game on the same store is
 * the way back to a known first screen, without closing the panels left open. The checks are
 * light: some panels must be active, and each picture needs a minimum of distinct colours, so
 * judging the layout is left to whoever looks at the pictures.
 */
using Skyway.Engine.Services;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>The level grid with medals and best times, and the settings panels with the volumes, the ghost switch and the keys.</summary>
public sealed class PlayerSettingsScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void TheGridShowsMedals_AndTheSettingsShowSlidersAndKeys()
    {
        var prefs = new InMemoryPreferenceStore();
        // Best times against the shipped medal times: author, gold, silver, bronze, and one without a medal.
        int[] best = [17_900, 33_000, 36_000, 60_000, 120_000];
        // Levels 1 to 8 are opened but only five get a time, so the grid also shows open levels
        // that have none.
        for (var level = 1; level <= 8; level++)
        {
            prefs.SetInt(PrefKeys.LevelLock(level), 1);
        }
        // Levels count from 1 and the array from 0, so 17_900 goes to level 1 and 120_000 to level
        // 5.
        for (var i = 0; i < best.Length; i++)
        {
            prefs.SetInt(TimeTrialKeys.BestTime(i + 1), best[i]);
        }
        prefs.SetInt(TimeTrialKeys.MusicVolume, 60);
        // Boost's first key is stored as Space, so the keys list is drawn with a binding the
        // player has set.
        prefs.SetInt(TimeTrialKeys.Binding("Boost", 0), (int)Engine.Input.Key.Space);
        var game = new WindowedGame(window, level: null, prefs);

        game.Tap("Btn_Play");
        game.Tap("Start_Btn");
        game.Tap("Btn_Sky_0");
        // The cards' pictures come one a frame.
        game.Run(30);
        Assert.True(game.Active("LevelSelectPanel"));
        var grid = game.Save("level-grid-medals");
        Assert.True(grid.DistinctColours() >= 8);

        game = new WindowedGame(window, level: null, prefs);
        game.Tap("Btn_Settings");
        Assert.True(game.Save("settings-panel").DistinctColours() >= 8);
        game.Tap("Btn_MoreSettings");
        Assert.True(game.Active(PlayerSettingsPanelBuilder.PanelName));
        // Slot 1 is the second key of the action, as slots count from 0; the picture is taken
        // after this tap, so it shows the button as the tap leaves it.
        game.Tap(PlayerSettingsPanelBuilder.KeyButtonName(Game.Settings.DrivingAction.Camera, 1));
        game.Run(2);
        Assert.True(game.Save("player-settings-panel").DistinctColours() >= 8);
    }

    [WindowFact]
    public void TheLargestTextSize_LaysOutTheHomeSettingsAndLevelPanels()
    {
        var prefs = new InMemoryPreferenceStore();
        // Text size 2 is the largest step, and it is stored before either game lays out its
        // panels.
        prefs.SetInt(TimeTrialKeys.TextSize, 2);
        prefs.SetInt(TimeTrialKeys.BestTime(1), 17_900);
        prefs.SetInt(PrefKeys.LevelLock(2), 1);
        var game = new WindowedGame(window, level: null, prefs);
        game.Run(10);
        Assert.True(game.Save("largest-text-home").DistinctColours() >= 8);
        game.Tap("Btn_Settings");
        game.Tap("Btn_MoreSettings");
        game.Run(2);
        Assert.True(game.Save("largest-text-player-settings").DistinctColours() >= 8);

        // The grid is reached from the home panel, so a new game starts there instead of backing
        // out of two settings panels.
        game = new WindowedGame(window, level: null, prefs);
        game.Tap("Btn_Play");
        game.Tap("Start_Btn");
        game.Tap("Btn_Sky_0");
        game.Run(10);
        Assert.True(game.Save("largest-text-level-grid").DistinctColours() >= 8);
    }

    [WindowFact]
    public void InGerman_TheHomeSettingsAndMoreSettingsPanels_TakeTheLongerWords()
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetString(TimeTrialKeys.Language, "de");
        try
        {
            var game = new WindowedGame(window, level: null, prefs);
            game.Run(10);
            Assert.True(game.Save("german-home").DistinctColours() >= 8);
            game.Tap("Btn_Settings");
            game.Run(2);
            Assert.True(game.Save("german-settings").DistinctColours() >= 8);
            game.Tap("Btn_MoreSettings");
            game.Run(2);
            Assert.True(game.Save("german-more-settings").DistinctColours() >= 8);

            // Given a level, the game opens in the play scene, where the pause, fail and complete
            // panels are.
            game = new WindowedGame(window, level: 1, prefs);
            game.Tap("Btn_Pause");
            Assert.True(game.Save("german-pause").DistinctColours() >= 6);
            game.Tap("Btn_Resume");
            game.FailRun();
            Assert.True(game.Save("german-fail").DistinctColours() >= 6);
            // The failure is taken back first, so the same run can go on to be finished.
            game.UnfailRun();
            game.FinishRun();
            Assert.True(game.Save("german-complete").DistinctColours() >= 6);
        }
        finally
        {
            // The language is held statically and would reach later tests, so English returns
            // whether or not the checks passed.
            Game.Common.Strings.Use(Game.Common.Strings.English);
        }
    }
}
