/*
 * Builds the play scene in one pass, creating objects and handing them references to each other.
 * The GameManager is the hub: the HUD and panel builders store their widgets in it, and WireRun
 * then adds the run's navigation, clock and outcome to the same object. Order matters, since later
 * steps read what earlier ones left: the coin flight looks up the HUD's icon, and the clock takes
 * the timer label. The level generator comes last, once the level root and the loading and error
 * panels it takes exist.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Car.Models;
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Play;

/// <summary>Lays out "PlayScene_Light": the run controller, the level builder, the camera, HUD, controls and panels.</summary>
public static class PlaySceneBuilder
{
    /// <param name="ownLevel">The level comes from the player's own file, not the shipped one of its number.</param>
    /// <param name="autopilotKeepsBest">The autopilot's finishes are kept as the best, as a player's are.</param>
    public static void Build(bool autopilot = false, bool ownLevel = false, bool autopilotKeepsBest = false)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 5, -10);
        camera.AddComponent(new Camera { FieldOfView = 62f });
        camera.AddComponent<SmoothFollow>();

        var level = new SceneObject("Level");
        // Global_Variable.Current_Level picks the scenery here, so it has to be set before Build
        // is called.
        Scenery.Build(Global_Variable.Current_Level);
        GroundSurface.Build();

        // A higher number draws over a lower one: HUD 0, controls 1, coins 5, panels 10, loading
        // 100, so the loading and build error panels cover the rest.
        var hud = UiFactory.Canvas("HudCanvas", 0);
        var controls = UiFactory.Canvas("ControlsCanvas", 1);
        var panels = UiFactory.Canvas("PanelCanvas", 10);
        var loading = UiFactory.Canvas("LoadingCanvas", 100);

        var game = new SceneObject("GameManager").AddComponent(new GameManager { skybox = Environments.All(), OwnLevel = ownLevel });
        PlayHud.Build(hud.Transform, game);
        PlayPanels.Build(panels.Transform, game);
        PressFeedbackBuilder.Build(top: 150);
        // The combined flag is true just for an autopilot run whose finishes are not kept; a
        // player's run gives false whatever autopilotKeepsBest holds.
        TimeTrialLayout.Build(hud.Transform, panels.Transform, game, autopilot && !autopilotKeepsBest, ownLevel, hud, controls);
        // Over the HUD and controls, under the panels: the burst never covers the complete panel's text.
        var coins = UiFactory.Canvas("CoinCanvas", 5);
        // PlayHud hangs the icon under the coin balance label, so the icon's parent carries the
        // Text the coins write to; moving the icon elsewhere in the HUD breaks this lookup.
        var coinIcon = hud.Transform.FindDeep(PlayHud.CoinIconName)!.SceneObject;
        game.Coin_Animation = CoinGroupBuilder.Build(coins.Transform, coinIcon, coinIcon.Transform.Parent!.SceneObject.RequireComponent<Text>(),
            Anchors.TopLeft, Vector2.Zero, worldCanvas: true).AddComponent<FinishCoins>();

        var sceneLoading = LoadingPanelBuilder.Build(loading.Transform, "SceneLoadingPanel");
        var error = DialogBuilder.Create(loading.Transform, "BuildErrorPanel", Strings.Get("hud.cant_load"), Theme.Default.Palette.Danger, "");
        var errorText = error.Message;
        errorText.SceneObject.Name = "ErrorText";
        errorText.Color = Theme.Default.Palette.Text;
        error.Row("BuildErrorButtons", ("Btn_ErrorGarage", Strings.Get("hud.garage"), Engine.UI.ButtonKind.Action, () => game.Exit()));

        var input = new SceneObject("CarInput").AddComponent<CarInput>();
        var actions = PlayControls.Build(controls.Transform, input);
        actions.Pressed += game.OnControlPressed;
        var pilot = autopilot ? actions.SceneObject.AddComponent(new Autopilot { input = input, game = game }) : null;
        controls.AddComponent(new OnScreenControlsVisibility { Group = controls.AddComponent<CanvasGroup>(), Actions = actions });
        WireRun(game, input, sceneLoading);

        var generator = new SceneObject("LevelGenerator").AddComponent(new LevelGenerator
        {
            Level = level,
            SceneLoadingPanel = sceneLoading,
            Game = game,
            All_Cars = CarTemplates.All(),
            Platforms = TrackTemplates.Platforms(),
            Curves = TrackTemplates.Curves(),
            Others = TrackTemplates.Others(),
            BuildErrorPanel = error.Panel,
            BuildErrorText = errorText,
        });
        // The pilot was made before the generator existed, so its level is filled in here; it
        // reads that field null-safely, to report a level that could not be built.
        if (pilot is not null)
        {
            pilot.level = generator;
        }
    }

    /// <summary>The run's clock, outcome and navigation beside its controller, in the order they run each frame.</summary>
    private static void WireRun(GameManager game, CarInput input, SceneObject sceneLoading)
    {
        var obj = game.SceneObject;
        game.Navigation = obj.AddComponent(new RunNavigation { game = game, SceneLoadingPanel = sceneLoading });
        // PlayHud.Build sets TimerText, so the HUD must be built before this runs.
        game.Clock = obj.AddComponent(new RunClock { TimerText = game.TimerText });
        game.Clock.RanOut += game.LevelFailed;
        game.Outcome = obj.AddComponent(new RunOutcome { game = game, clock = game.Clock, input = input });
    }
}
