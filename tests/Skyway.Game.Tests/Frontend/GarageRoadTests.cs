/*
 * Plays the way from the home panel to the running play scene, once by taps and once by keyboard,
 * and checks that the choices made on the way reach the scene. The garage and the play scene share
 * plain indexes for car, sky and level, so a last test compares the two car lists name by name.
 */
using Skyway.Engine.Rendering;
using Skyway.Game.Car.Models;
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The player's whole road: boot, home, garage (buying a car), sky, level, and the play scene built from those choices.</summary>
public sealed class GarageRoadTests
{
    [Fact]
    public void BootToPlay_BuildsTheChosenCarSkyAndLevel()
    {
        var g = GameHost.Garage(h =>
        {
            h.Prefs.SetInt(PrefKeys.Total_Coins, 10_000);
            // Level 2 has to be opened beforehand, since a fresh player is refused it; the coins
            // must cover the price of car 1.
            h.Prefs.SetInt(PrefKeys.LevelLock(2), 1);
            h.EmptyLevel(2);
        });
        Assert.True(g.Active("HomePanel"));
        g.Tap("Btn_Play");
        g.Tap("Btn_Next");
        g.Tap("Buy_Btn");
        Assert.Equal(1, Global_Variable.Current_Car);
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_2");
        g.Host.RunFrames(3);
        g.Tap("2");
        // The loading panel is up before the scene changes, hence the two waits below: first for
        // the play scene, then for the run to start.
        Assert.True(HomeController.Instance!.SceneLoadingPanel.ActiveSelf);

        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Play, 5));
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 600));
        Assert.Equal(2, Global_Variable.Current_Level);
        Assert.Equal("Car_Bruiser", g.Game.Car!.Name);
        Assert.Equal(Skyway.Game.Content.Environments.All()[2], g.Runtime.ActiveScene.Sky);
        Assert.Equal(10_000 - Skyway.Game.Car.Models.CarTemplates.Cars[1].Price, Global_Variable.Total_Coins);
    }

    [Fact]
    public void TheKeyboardAlone_TakesThePlayerFromHomeToPlay()
    {
        var g = GameHost.Garage();
        // The first Enter on a panel shows where the focus is; the second presses it.
        foreach (var panel in new[] { "HomePanel", "CarSelectPanel", "EnvironmentPanel" })
        {
            Assert.True(g.Active(panel), panel);
            g.Host.TapKey(Engine.Input.Key.Enter);
            g.Host.TapKey(Engine.Input.Key.Enter);
        }
        Assert.True(g.Active("LevelSelectPanel"));
        g.Host.RunFrames(3);
        g.Host.TapKey(Engine.Input.Key.Enter);
        Assert.Equal("1", g.Runtime.EventSystem.FocusedObject?.Name);
        g.Host.TapKey(Engine.Input.Key.Enter);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Play, 5), string.Join(" | ", g.Log.Lines));
    }

    /// <summary>
    /// Compares order and length too: the index stored in the garage picks the car in the play
    /// scene, so a shifted list would hand the player another car.
    /// </summary>
    [Fact]
    public void TheGaragesShowcasesFollowThePlaySceneCarList()
    {
        var cars = Skyway.Game.Car.Models.CarTemplates.Cars;
        Assert.Equal(cars.Select(c => c.Name), Skyway.Game.Car.Models.CarTemplates.Showcases().Select(t => t.Name));
    }
}
