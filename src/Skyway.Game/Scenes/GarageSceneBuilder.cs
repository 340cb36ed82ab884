/*
 * Sets up a minimal menu scene with a camera, a menu canvas and a separate canvas for the loading
 * panel. The path through it is one click: PLAY shows the loading panel and then requests the play
 * scene.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Scenes.Ui;
using Skyway.Game.State;

namespace Skyway.Game.Scenes;

/// <summary>A small stand-in garage: one button that plays the chosen level.</summary>
public static class GarageSceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.Sky = Sky.Default;
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        var canvas = UiFactory.Canvas("GarageCanvas", 0);
        // A canvas of its own with the higher order, 100 against 0, keeps the loading panel above
        // the menu.
        var loading = UiFactory.Canvas("LoadingCanvas", 100);
        var loadingPanel = LoadingPanelBuilder.Build(loading.Transform, "SceneLoadingPanel");
        loadingPanel.SetActive(false);
        UiFactory.Backdrop(canvas.Transform, "Backdrop", Engine.UI.Theme.Default.Palette.Cover.WithAlpha(0.6f));
        UiFactory.Label(canvas.Transform, "Title", "SKYWAY STUNTS", 96, UiFactory.Center, new Vector2(0, -140), new Vector2(1100, 120), UiPalette.Title);
        var level = UiFactory.Label(canvas.Transform, "LevelText", "", 34, UiFactory.Center, new Vector2(0, -40), new Vector2(800, 50), UiPalette.TextMuted);
        // Read once while building; a later change of Current_Level does not reach this label.
        level.Content = "Level " + Global_Variable.Current_Level;
        UiFactory.Button(canvas.Transform, "Btn_Play", "PLAY", UiPalette.Go, UiFactory.Center, new Vector2(0, 80), new Vector2(320, 100), () =>
        {
            // Shown before the load is requested, so the panel is already up while the scene
            // loads.
            loadingPanel.SetActive(true);
            scene.Sky = Sky.Default;
            Engine.Core.Runtime.Current.Scenes.LoadSceneAsync(SceneNames.Play);
        }, fontSize: 44);
    }
}
