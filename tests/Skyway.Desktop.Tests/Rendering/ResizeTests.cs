using Raylib_cs;
using Skyway.Game.Gameplay;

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
            Raylib.SetWindowSize(960, 720);
            for (var i = 0; i < 10 && Raylib.GetScreenWidth() != 960; i++)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(20);
            }
            game.Input.ScreenSize = window.Renderer.ScreenSize;
            game.Run(5);

            var shot = game.Save("resized-960x720");
            Assert.Equal((960, 720), (shot.Width, shot.Height));
            game.Tap("Btn_Pause");
            Assert.True(GameManager.Instance!.PausePanel.ActiveSelf);
        }
        finally
        {
            Raylib.SetWindowSize(1280, 720);
            for (var i = 0; i < 10 && Raylib.GetScreenWidth() != 1280; i++)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(20);
            }
        }
    }
}
