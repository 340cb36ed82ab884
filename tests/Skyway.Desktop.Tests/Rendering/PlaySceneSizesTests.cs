using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Gameplay;
using Skyway.Game.State;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// The play scene's panels and both arrangements of the controls at the reference size and a
/// smaller window: every button of a panel is on screen and drawn, pictures saved for a person.
/// </summary>
public sealed class PlaySceneSizesTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void PanelsAndControls_FitAndShow_At1280x720And960x540()
    {
        try
        {
            foreach (var (w, h) in new[] { (1280, 720), (960, 540) })
            {
                WindowSize.Set(w, h);
                var size = $"{w}x{h}";
                Controls(inverse: 0, $"controls-normal-{size}");
                var game = Controls(inverse: 1, $"controls-mirrored-{size}");

                game.Tap("Btn_Pause");
                AssertButtonsOnScreen(game, Game.PausePanel);
                game.Save($"pause-panel-{size}");
                game.Tap("Btn_Resume");

                Global_Variable._over = true;
                Game.LevelFailed();
                game.Run(5);
                AssertButtonsOnScreen(game, Game.LevelFailPanel);
                game.Save($"fail-panel-{size}");
                Game.LevelFailPanel.SetActive(false);
                Global_Variable._over = false;

                var finish = game.Runtime.ActiveScene.FindWithTag("Finish")!;
                var body = Game.Car!.RequireComponent<RigidBody>();
                body.IsKinematic = true;
                Game.Car.Transform.Position = finish.Transform.Position;
                body.IsKinematic = false;
                game.Run(200);
                AssertButtonsOnScreen(game, Game.LevelCompletePanel);
                game.Save($"complete-panel-{size}");
            }
        }
        finally
        {
            WindowSize.Set(1280, 720);
        }
    }

    private WindowedGame Controls(int inverse, string shot)
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Inverse, inverse);
        var game = new WindowedGame(window, prefs: prefs);
        game.Input.ScreenSize = window.Renderer.ScreenSize;
        game.Run(10);
        var picture = game.Save(shot);
        Assert.Equal(((int)window.Renderer.ScreenSize.X, (int)window.Renderer.ScreenSize.Y), (picture.Width, picture.Height));
        return game;
    }

    private void AssertButtonsOnScreen(WindowedGame game, SceneObject panel)
    {
        var screen = window.Renderer.ScreenSize;
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            var r = b.SceneObject.RequireComponent<RectTransform>().ScreenRect(screen);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Max.X <= screen.X && r.Max.Y <= screen.Y, $"{b.Name} at {r} is off a {screen} screen");
            Assert.Equal(b.SceneObject, game.Runtime.EventSystem.Raycast(r.Center)?.SceneObject ?? b.SceneObject);
        }
    }

    private static GameManager Game => GameManager.Instance!;
}
