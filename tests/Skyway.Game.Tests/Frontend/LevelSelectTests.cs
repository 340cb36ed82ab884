/*
 * Covers the level grid from the taps that open it to the play scene it starts. OpenLevels walks
 * the menu as a player does and waits for the grid, while FiveLevels prepares a small known set of
 * levels. Locks and the level count are written to the stored preferences in the setup callback,
 * because they must be in place before the grid is built. Results are read from the grid's
 * buttons, the log and the active scene.
 */
using Skyway.Engine.UI;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The level grid: one button per playable level, locks, and the choice that starts the play scene.</summary>
public sealed class LevelSelectTests
{
    /// <summary>
    /// Goes through the garage's static controller, so it can be used while a garage scene is live,
    /// not during play.
    /// </summary>
    private static LevelSelect Levels => HomeController.Instance!.LevelSelectPanel.RequireComponent<LevelSelect>();

    /// <summary>
    /// Opens the grid by way of the car and sky panels; environment picks the sky button, so 0 taps
    /// "Btn_Sky_0". The three frames at the end give the grid time to be built, since it is not
    /// there in the frame the panel opens.
    /// </summary>
    private static GameHost OpenLevels(Action<GameHost>? setup = null, int environment = 0)
    {
        var g = GameHost.Garage(setup);
        g.Tap("Btn_Play");
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_" + environment);
        g.Host.RunFrames(3);
        return g;
    }

    /// <summary>
    /// Writes the count to both the preferences and the "total_level" resource, so the two agree on
    /// five levels.
    /// </summary>
    private static void FiveLevels(GameHost h)
    {
        for (var n = 1; n <= 5; n++)
        {
            h.EmptyLevel(n);
        }
        h.Prefs.SetInt(PrefKeys.Total_Level, 5);
        h.Resources.Set("total_level", "5");
    }

    [Fact]
    public void AnEmptyStore_ShowsOneOpenLevel()
    {
        // No preference is set here, so the single level comes from the resource.
        var g = OpenLevels(h => h.Resources.Set("total_level", "1"));
        var button = Assert.Single(Levels.Buttons);
        Assert.Equal("1", button.Name);
        Assert.True(button.Interactable);
        // The caption sits one step deeper, on the label's first child.
        Assert.Equal("Level 1", button.Transform.Find(LevelSelect.LabelName)!.GetChild(0).SceneObject.RequireComponent<Text>().Content);
        Assert.False(button.Transform.Find(LevelSelect.LockName)!.SceneObject.ActiveSelf);
        // Level 1 needs no stored unlock from the test; its lock reads 1 once the grid has been
        // shown.
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.LevelLock(1)));
    }

    [Fact]
    public void LeavingThePanelBeforeItsGridIsBuilt_BuildsItOnTheWayBack()
    {
        var g = GameHost.Garage(FiveLevels);
        g.Tap("Btn_Play");
        g.Tap("Start_Btn");
        g.Host.Tap("Btn_Sky_0");
        // Back out in the very frame the panel opened, before its grid was built.
        g.Host.TapKey(Engine.Input.Key.Escape);
        Assert.False(g.Active("LevelSelectPanel"));
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_0");
        g.Host.RunFrames(3);
        // The full list is compared, so a missing, repeated or misplaced button would fail.
        Assert.Equal(["1", "2", "3", "4", "5"], Levels.Buttons.Select(b => b.Name));
    }

    [Fact]
    public void LockedLevels_AreGreyedWithALock_AndRefuseTwice()
    {
        var g = OpenLevels(h =>
        {
            FiveLevels(h);
            h.Prefs.SetInt(PrefKeys.LevelLock(2), 1);
            h.Prefs.SetInt(PrefKeys.LevelLock(3), 1);
            // A lock value of 1 means open. Level 4 holds 2 and level 5 holds nothing, so both
            // stay locked; level 6 is open but lies beyond the count of five and gets no button.
            h.Prefs.SetInt(PrefKeys.LevelLock(4), 2);
            h.Prefs.SetInt(PrefKeys.LevelLock(6), 1);
        });
        Assert.Equal(["1", "2", "3", "4", "5"], Levels.Buttons.Select(b => b.Name));
        Assert.Equal([true, true, true, false, false], Levels.Buttons.Select(b => b.Interactable));
        Assert.Equal([false, false, false, true, true], Levels.Buttons.Select(b => b.Transform.Find(LevelSelect.LockName)!.SceneObject.ActiveSelf));

        g.Tap("4");
        // The first refusal: a tap on the greyed button leaves the garage scene active.
        Assert.Equal(Skyway.Game.Common.SceneNames.Garage, g.Runtime.ActiveScene.Name);
        // Called for a locked level all the same (a key or a stale button), it refuses with its log line.
        g.Runtime.EventSystem.SelectedObject = g.Host.Find("5");
        Levels.Select_Level();
        Assert.Contains("Level_5 is Locked", g.Log.Lines);
        Assert.False(HomeController.Instance!.SceneLoadingPanel.ActiveSelf);
        Assert.False(g.Runtime.Scenes.IsLoading);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AnOpenLevel_ShowsTheLoadingScreen_AndPlaysThatLevel(int level)
    {
        var g = OpenLevels(h =>
        {
            FiveLevels(h);
            // Level 3 has to be unlocked for its case; level 1 is open without it.
            h.Prefs.SetInt(PrefKeys.LevelLock(3), 1);
        });
        g.Tap(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The level number is set by the tap itself, before the play scene has become active.
        Assert.Equal(level, Global_Variable.Current_Level);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Play, 5));
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 600));
    }

    [Fact]
    public void AHugeStoredCount_BuildsOnlyTheLevelsThatExist()
    {
        // The count is far beyond the levels there are; building stops at a missing description
        // and logs it, leaving as many buttons as the resource names.
        var g = OpenLevels(h => h.Prefs.SetInt(PrefKeys.Total_Level, int.MaxValue));
        var shipped = int.Parse(g.Resources.LoadText("total_level")!.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shipped, Levels.Buttons.Count);
        Assert.Contains(g.Log.Lines, l => l.Contains("has no description", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both no selection and a selected button that is not a level; neither may start
    /// loading a scene.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Btn_LevelBack")]
    public void SelectLevel_WithoutALevelButtonSelected_OnlyLogs(string? selected)
    {
        var g = OpenLevels();
        g.Runtime.EventSystem.SelectedObject = selected is null ? null : g.Host.Find(selected);
        Levels.Select_Level();
        Assert.Contains(g.Log.Lines, l => l.StartsWith("Select_Level:", StringComparison.Ordinal));
        Assert.False(g.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void ALevelOpenedInPlay_ShowsOpenAtTheNextVisit()
    {
        var g = GameHost.Garage(FiveLevels);
        g.PlayFromGarage(1);
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 600));
        // Completion runs as a sequence on the manager, as in play, and Exit then leads back to
        // the garage, where the grid is built anew.
        g.Runtime.ActiveScene.FindObjectOfType<Skyway.Game.Play.Run.GameManager>()!.StartSequence(Skyway.Game.Play.Run.GameManager.Instance!.LevelComplete());
        Skyway.Game.Play.Run.GameManager.Instance!.Exit();
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Garage, 60));
        g.Host.RunFrames(2);
        g.Tap("Btn_Play");
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_0");
        g.Host.RunFrames(3);
        // Indexes count from 0: finishing level 1 opened level 2 at index 1, while level 3 at
        // index 2 stays locked.
        Assert.True(Levels.Buttons[1].Interactable);
        Assert.False(Levels.Buttons[2].Interactable);
    }

    [Fact]
    public void Close_LeadsBackToTheSkies_TheBackKeyToTheGarage()
    {
        var g = OpenLevels();
        g.Tap("Btn_LevelBack");
        Assert.True(g.Active("EnvironmentPanel"));
        g.Tap("Btn_Sky_1");
        // From the grid the back key skips the sky panel and lands on the cars.
        g.Host.TapKey(Engine.Input.Key.Escape);
        Assert.True(g.Active("CarSelectPanel"));
        Assert.False(g.Active("LevelSelectPanel"));
    }
}
