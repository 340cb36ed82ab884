/*
 * Each test puts the running game into a state that pays coins (a finished level, a daily bonus, a
 * watched video) and lets some more frames pass so that the coins are in mid-flight. It then saves
 * the frame and hands it to AssertDrawnWhereItFlies, which compares the saved pixels with the
 * place the coin's RectTransform claims. The two garage tests go on until the coin group is
 * inactive again and then read the counter, so they also cover the amount paid.
 */
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Garage;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.Ui;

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
        // The group is active from its first frame; these further frames carry the coins off their
        // start before the picture is taken.
        game.Run(50);

        var shot = game.Save("coins-complete-panel");

        Assert.True(game.Active(CoinGroupBuilder.GroupName));
        AssertDrawnWhereItFlies(shot, game, Coin.LastName);
    }

    [WindowFact]
    public void TheDailyBonusPanel_AndItsCoinsFlyingIntoTheGaragesCounter()
    {
        // The counter starts from a known 2200, so the claimed bonus of 1000 must bring it to
        // exactly 3200 below.
        var prefs = new InMemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Total_Coins, 2200);
        var game = new WindowedGame(window, level: null, prefs, bonusDue: true);
        Assert.True(game.Active(BonusPanel.PanelName));
        Assert.True(game.Save("bonus-panel").DistinctColours() >= 8);

        game.Tap(BonusPanel.ClaimButton);
        game.Run(45);
        var shot = game.Save("coins-garage-bonus");
        AssertDrawnWhereItFlies(shot, game, Coin.LastName);
        Assert.True(game.RunUntil(() => !game.Active(CoinGroupBuilder.GroupName)));
        Assert.Equal("3200", CarSelect.Instance!.Total_Coin.Content);
    }

    [WindowFact]
    public void AWatchedVideosCoins_FlyIntoTheGaragesCounter()
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Total_Coins, 2200);
        // No load delay and a one-second video keep the wait for the close button short.
        var game = new WindowedGame(window, level: null, prefs, p => p.Settings = new ServiceSettings
        {
            Ads = new AdSettings { RewardedId = "test/rewarded", LoadDelaySeconds = 0, VideoSeconds = 1 },
        });
        game.Run(5);
        game.Tap("Btn_WatchVideo");
        var close = game.Find(SponsoredCard.CloseName)!.RequireComponent<Button>();
        // The card's close button is not interactable at first, so the tap has to wait for it.
        Assert.True(game.RunUntil(() => close.Interactable));
        game.Tap(SponsoredCard.CloseName);
        Assert.True(game.RunUntil(() => game.Active(CoinGroupBuilder.GroupName)));
        game.Run(55);

        var shot = game.Save("coins-garage-video");
        AssertDrawnWhereItFlies(shot, game, "Coin_4");
        // The counter is read only after the last coins are gone: 2200 + 500 = 2700.
        Assert.True(game.RunUntil(() => !game.Active(CoinGroupBuilder.GroupName)));
        Assert.Equal("2700", CarSelect.Instance!.Total_Coin.Content);
    }

    /// <summary>
    /// Counts strongly red, fairly green and weakly blue pixels inside the coin's screen rectangle.
    /// More than a quarter of the area must match, so a 40 by 40 rectangle needs over 400 such
    /// pixels.
    /// </summary>
    private void AssertDrawnWhereItFlies(Png shot, WindowedGame game, string coin)
    {
        Assert.True(game.Active(coin), coin + " is not in flight");
        var at = game.Find(coin)!.RequireComponent<RectTransform>().ScreenRect(window.Renderer.ScreenSize);
        var gold = shot.Count((int)at.X, (int)at.Y, (int)(at.X + at.Width), (int)(at.Y + at.Height), c => c.R > 200 && c.G > 140 && c.B < 110);
        Assert.True(gold > at.Width * at.Height / 4, coin + " is not drawn where it flies: " + gold + " gold pixels at " + at);
    }

    /// <summary>
    /// The body is kinematic only while the pose is set; afterwards the simulation drives it again
    /// from the new place.
    /// </summary>
    private static void Teleport(Engine.Core.SceneObject car, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var body = car.RequireComponent<RigidBody>();
        body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(position, rotation);
        body.IsKinematic = false;
    }
}
