/*
 * Draws the play scene at two window sizes and checks that its panels stay usable at both. For
 * each size it resizes the window first, then builds one game with the normal controls and one
 * with the mirrored ones, and takes the second through pause, failure and completion.
 * AssertButtonsOnScreen tests a panel's buttons against the current screen size, and
 * FocusRingShows looks for the ring's colour in the saved pixels. The window is shared, so its
 * size is restored at the end.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// The play scene's panels and both arrangements of the controls at the reference size and a
/// smaller window: every button of a panel is on screen and takes the pointer where it is drawn,
/// the focus ring shows, pictures saved for a person.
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
                var keys = Controls(inverse: 0, $"controls-normal-{size}");
                // On auto the controls give the road back to a player on the keys; the HUD stays put.
                keys.Input.HoldKey(Key.Up);
                keys.Run(1);
                keys.Input.ReleaseKey(Key.Up);
                keys.Run(20);
                // The alpha must be exactly 0, so the fade has to be finished within the 20 frames
                // run above.
                Assert.Equal(0f, keys.Find("ControlsCanvas")!.RequireComponent<CanvasGroup>().Alpha);
                keys.Save($"controls-hidden-on-keys-{size}");
                var game = Controls(inverse: 1, $"controls-mirrored-{size}");

                game.Tap("Btn_Pause");
                AssertButtonsOnScreen(game, Game.PausePanel);
                game.Save($"pause-panel-{size}");
                FocusRingShows(game, $"pause-focus-{size}");
                game.Tap("Btn_Resume");

                game.FailRun();
                AssertButtonsOnScreen(game, Game.LevelFailPanel);
                game.Save($"fail-panel-{size}");
                game.UnfailRun();

                game.FinishRun();
                AssertButtonsOnScreen(game, Game.LevelCompletePanel);
                game.Save($"complete-panel-{size}");
            }
        }
        finally
        {
            // Other tests draw in the same window, so the reference size comes back even after a
            // failed assertion.
            WindowSize.Set(1280, 720);
        }
    }

    /// <summary>
    /// Starts a fresh game with the chosen arrangement, already stored when the game is built, and
    /// returns it after saving its first picture.
    /// </summary>
    private WindowedGame Controls(int inverse, string shot)
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Inverse, inverse);
        var game = new WindowedGame(window, prefs: prefs);
        // The scripted input is given the window's present size, so that pointer positions and
        // drawn buttons share one scale.
        game.Input.ScreenSize = window.Renderer.ScreenSize;
        game.Run(10);
        var picture = game.Save(shot);
        // A picture of another size would mean the resize had not taken hold, and the later checks
        // would prove nothing about this size.
        Assert.Equal(((int)window.Renderer.ScreenSize.X, (int)window.Renderer.ScreenSize.Y), (picture.Width, picture.Height));
        return game;
    }

    // The first arrow shows the ring on Resume, the second moves it to Save point.
    private void FocusRingShows(WindowedGame game, string shot)
    {
        // Each press is one frame down and one frame up, so the second counts as a new press and
        // not as a key still held.
        foreach (var _ in (ReadOnlySpan<int>)[0, 1])
        {
            game.Input.HoldKey(Key.Right);
            game.Run(1);
            game.Input.ReleaseKey(Key.Right);
            game.Run(1);
        }
        Assert.Equal("Btn_SavePoint", game.Runtime.EventSystem.FocusRingTarget?.Name);
        var picture = game.Save(shot);
        var r = game.Find("Btn_SavePoint")!.RequireComponent<RectTransform>().ScreenRect(window.Renderer.ScreenSize);
        // The upper limit on blue keeps white pixels from passing as the ring.
        bool IsRing(Raylib_cs.Color c) => c.R > 230 && c.G > 220 && c.B is > 140 and < 210;
        // Searches the 14-pixel strip just above the button's top edge, where the ring runs
        // outside the button.
        Assert.True(picture.Count((int)r.X - 14, (int)r.Y - 14, (int)r.Max.X + 14, (int)r.Y, IsRing) > 50, "the ring shows above the focused button");
        // The same strip, from 30 to 200 pixels right of the button, must hold none of that
        // colour, so the count above can't come from the background.
        Assert.Equal(0, picture.Count((int)r.Max.X + 30, (int)r.Y - 14, (int)r.Max.X + 200, (int)r.Y, IsRing));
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
            // A ray at the button's centre must hit the button itself; anything lying over it that
            // takes the pointer fails here.
            Assert.Equal(b.SceneObject, game.Runtime.EventSystem.Raycast(r.Center)?.SceneObject);
        }
    }

    /// <summary>
    /// Read anew at each use, because the test starts several games and a kept reference would
    /// point at an earlier one.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
}
