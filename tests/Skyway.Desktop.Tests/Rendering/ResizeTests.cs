using Skyway.Game.Play.Run;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>A window made narrower: the picture follows its size and buttons are hit where they are now drawn.</summary>
public sealed class ResizeTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void NarrowerWindow_DrawsAtItsSize_AndThePauseButtonIsHitWhereItNowIs()
    {
        var game = new WindowedGame(window);
        try
        {
            WindowSize.Set(960, 720);
            game.Input.ScreenSize = window.Renderer.ScreenSize;
            game.Run(5);

            var shot = game.Save("resized-960x720");
            Assert.Equal((960, 720), (shot.Width, shot.Height));
            game.Tap("Btn_Pause");
            Assert.True(GameManager.Instance!.PausePanel.ActiveSelf);
        }
        finally
        {
            WindowSize.Set(1280, 720);
        }
    }
}
