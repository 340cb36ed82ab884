/*
 * Takes one run through pause, failure and completion, saving a picture of each panel and
 * requiring enough colours to rule out an empty frame. Each state is undone before the next is
 * entered, by Resume and then UnfailRun, so a single game serves all three. Leaving from the
 * complete panel must end in the garage scene.
 */
using Skyway.Game.Play.Run;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>The play scene's pause, failed and complete panels, drawn by the real renderer over level 1.</summary>
public sealed class PlayPanelScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void PausedFailedAndCompletePanels_CoverTheRunAndShowTheirButtons()
    {
        var game = new WindowedGame(window);

        game.Tap("Btn_Pause");
        var paused = game.Save("pause-panel");
        Assert.True(Game.PausePanel.ActiveSelf);
        Assert.True(paused.DistinctColours() >= 6);
        game.Tap("Btn_Resume");

        game.FailRun();
        Assert.True(game.Save("fail-panel").DistinctColours() >= 6);
        game.UnfailRun();

        game.FinishRun();
        Assert.True(Game.LevelCompletePanel.ActiveSelf);
        Assert.True(game.Save("complete-panel").DistinctColours() >= 6);

        game.Tap("Btn_CompleteExit");
        // The exit needs frames to change scenes, so the name is read only after 30 of them.
        game.Run(30);
        Assert.Equal("GarageScene", game.Runtime.ActiveScene.Name);
        Assert.True(game.Save("garage-stand-in").DistinctColours() >= 4);
    }

    private static GameManager Game => GameManager.Instance!;
}
