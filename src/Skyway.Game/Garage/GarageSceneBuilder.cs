using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Car.Models;
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>
/// Lays out "GarageScene": the garage set with the showcase car and its camera rig, the home menu,
/// garage, environment and level panels, settings, the network panels and the loading screen.
/// </summary>
public static class GarageSceneBuilder
{
    public static void Build(Scene scene, DailyRewardContent dailyReward, string? dataFolder = null)
    {
        // Back from a track of the player's own: the next run is a shipped level again.
        PlayerTrack.Clear();
        scene.Sky = GarageSet.Sky;
        GarageSet.Build();
        ShowcaseRig.Build();
        new SceneObject("InputManager").AddComponent<InputManager>();

        var ui = Widgets.Canvas("GarageCanvas", 0);
        var overlay = Widgets.Canvas("OverlayCanvas", 10);
        var loading = Widgets.Canvas("LoadingCanvas", 100);

        var home = new HomeController();
        var select = new CarSelect
        {
            home = home,
            All_Cars = CarTemplates.Showcases(),
            Car_Prices = CarTemplates.Prices(),
            Car_Names = CarTemplates.Titles(),
            Car_Abouts = CarTemplates.AboutKeys(),
        };
        var skies = Environments.All();
        var pictures = GaragePictures.Skies(skies);
        var cars = GaragePictures.Cars(select.All_Cars, skies[0]);

        home.HomePanel = HomePanelBuilder.Build(ui.Transform, home);
        home.CarSelectPanel = CarSelectPanelBuilder.Build(ui.Transform, home, select);
        home.EnvironmentPanel = EnvironmentPanelBuilder.Build(ui.Transform, home, skies, pictures);
        home.LevelSelectPanel = LevelPanelBuilder.Build(ui.Transform, home, pictures, cars, skies[0]);
        home.MyTracks = MyTracksPanelBuilder.Build(ui.Transform, new TrackFolder(dataFolder ?? TrackFolder.UserDataFolder()), home.LevelSelectPanel);
        home.ReplaysPanel = ReplaysPanelBuilder.Build(ui.Transform);
        // Under the coin chip, so the counter stays bright while the bonus coins land in it.
        var bonus = UiFactory.Group(ui.Transform, "BonusLayer");
        select.Total_Coin = MenuWidgets.CoinChip(ui.Transform);
        var coins = UiFactory.Canvas("CoinCanvas", 20);
        home.Coin_Animation = CoinGroupBuilder.Build(coins.Transform, select.Total_Coin.Transform.Parent!.Find(MenuWidgets.CoinIconName)!.SceneObject, select.Total_Coin,
            Anchors.Center, new System.Numerics.Vector2(0, -40));
        BonusPanel.Build(bonus.Transform, dailyReward, home.Coin_Animation);

        home.ControllSettingPanel = SettingsPanelBuilder.Build(overlay.Transform, isGarage: true).SceneObject;
        var network = NetworkPanels.Build(overlay.Transform, home.NORetry);
        home.NoInPanel = network.NoInPanel;
        home.NoConnection = network.NoConnection;
        home.LoadingPanel = network.LoadingPanel;
        // Under the garage's heading and the car's name, over whatever panel shows.
        PressFeedbackBuilder.Build(top: 150);
        home.SceneLoadingPanel = LoadingPanelBuilder.Build(loading.Transform, "SceneLoadingPanel");
        home.SceneLoadingPanel.SetActive(false);

        new SceneObject("HomeController").AddComponent(home);
        new SceneObject("CarSelect").AddComponent(select);
    }
}
