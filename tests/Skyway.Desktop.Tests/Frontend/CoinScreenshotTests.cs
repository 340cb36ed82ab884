using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Physics;
using Skyway.Engine.UI;
using Skyway.Game.Frontend;
using Skyway.Game.Gameplay;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Desktop.Tests.Frontend;

/// <summary>The reward coins drawn by the real renderer, mid-flight, with the pictures kept for a person to look at.</summary>
public sealed class CoinScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void WinningALevel_DrawsTheCoinsInFlightOverTheCompletePanel()
    {
        var game = new WindowedGame(window);
        var finish = game.Runtime.ActiveScene.FindWithTag(CarTriggerHandler.FinishTag)!;
        var car = GameManager.Instance!.Car!;
        // Just short of the line, so the chase camera has settled behind the car when it crosses, as in play.
        Teleport(car, finish.Transform.Position - (finish.Transform.Forward * 6f), finish.Transform.Rotation);
        game.Run(90);
        Teleport(car, finish.Transform.Position, finish.Transform.Rotation);
        Assert.True(game.RunUntil(() => game.Active(CoinGroupBuilder.GroupName)));
        game.Run(50);

        var shot = game.Save("coins-complete-panel");

        Assert.True(game.Active(CoinGroupBuilder.GroupName));
        var flying = game.Find(Coin.LastName)!.RequireComponent<RectTransform>().ScreenRect(window.Renderer.ScreenSize);
        var gold = shot.Count((int)flying.X, (int)flying.Y, (int)(flying.X + flying.Width), (int)(flying.Y + flying.Height),
            c => c.R > 200 && c.G > 140 && c.B < 110);
        Assert.True(gold > flying.Width * flying.Height / 4, "the last coin is not drawn where it flies: " + gold + " gold pixels at " + flying);
    }

    private static void Teleport(Engine.Core.SceneObject car, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var body = car.RequireComponent<RigidBody>();
        body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(position, rotation);
        body.IsKinematic = false;
    }
}
