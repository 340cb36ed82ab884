/*
 * Follows the coin flight after a win, from the finish line to the HUD counter. The car is
 * teleported onto the finish of a straight track, and the loop then steps frame by frame until the
 * coin group hides. The balance and the displayed text are compared separately, because the
 * balance changes first.
 */
using System.Numerics;
using Skyway.Engine.UI;
using Skyway.Game.Play;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.Tests.Gameplay;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Frontend;

public sealed class PlayCoinsTests
{
    [Fact]
    public void WinningALevel_SendsTheCoinsFromTheFinishLine_AndTheHudCounterShowsTheNewBalanceWhenTheLastLands()
    {
        var g = GameHost.Live(1, h =>
        {
            h.Resources.Set(PrefKeys.Level(1), TestTracks.Straight);
            h.Prefs.SetInt(PrefKeys.Total_Coins, 100);
        });
        var group = g.Host.Find(Skyway.Game.Ui.CoinGroupBuilder.GroupName);
        var last = g.Host.Find(Coin.LastName);
        var finish = TestTracks.Tagged(g.Runtime.ActiveScene, CarTriggerHandler.FinishTag);
        Assert.False(group.ActiveSelf);

        TestTracks.Teleport(g.Game.Car!, finish.Transform.Position);
        Assert.True(g.Host.RunUntil(() => group.ActiveSelf, 10));
        Assert.All(group.RequireComponent<CoinAnimation>().Transform.Children, c => Assert.Same(finish.Transform, c.SceneObject.RequireComponent<Coin>().tempTransform));
        // The win adds 500 to the stored 100 at once, while the counter still shows the old
        // balance.
        Assert.Equal(600, Global_Variable.Total_Coins);
        Assert.Equal("100", g.Game.Total_Coin.Content);

        var icon = g.Host.Find(PlayHud.CoinIconName).RequireComponent<RectTransform>().CanvasPosition(g.Host.Input.ScreenSize);
        var nearest = float.MaxValue;
        while (group.ActiveSelf)
        {
            g.Host.RunFrames(1);
            // Position and text are sampled while the last coin is visible; the smallest distance
            // shows how close it came to the icon.
            if (last.ActiveSelf)
            {
                Assert.Equal("100", g.Game.Total_Coin.Content);
                nearest = MathF.Min(nearest, Vector2.Distance(icon, last.RequireComponent<RectTransform>().CanvasPosition(g.Host.Input.ScreenSize)));
            }
        }

        Assert.Equal("600", g.Game.Total_Coin.Content);
        Assert.True(nearest < 10f, "the last coin came no nearer than " + nearest + " px to the counter's icon");
    }
}
