/*
 * Reads the play panels as a live run has built them, without opening any. Inside and OrderOf both
 * climb the parent chain, one to find a named card and the other to find the canvas that sets the
 * drawing order.
 */
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>The play panels' layout promises: replay inside the failed card, exits named for where they land, coins under the panels.</summary>
public sealed class PanelEdgeTests
{
    /// <summary>
    /// Starts at the parent, so an object does not count as inside itself.
    /// </summary>
    private static bool Inside(SceneObject child, string ancestor)
    {
        for (var t = child.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Starts at the object itself, and the nearest canvas wins; without one it throws, so a stray
    /// object cannot pass the comparison.
    /// </summary>
    private static int OrderOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.SortOrder;
            }
        }
        throw new InvalidOperationException(obj.Name + " is on no canvas");
    }

    [Fact]
    public void TheRunsPanels_KeepTheirButtonsInTheirCards_AndTheCoinsUnderTheirText()
    {
        var g = GameHost.Live();
        Assert.True(Inside(g.Host.Find("Btn_WatchReplayFailed"), "LevelFailPanel_Card"));
        Assert.True(Inside(g.Host.Find("Btn_WatchReplay"), "CompleteCard"));
        foreach (var exit in new[] { "Btn_PauseExit", "Btn_FailExit", "Btn_CompleteExit" })
        {
            // Exit loads the garage scene, which opens on its home menu.
            Assert.Equal("Menu", g.Host.Find(exit).GetComponentInChildren<Text>()!.Content);
        }
        var fail = g.Host.Find("LevelFailPanel").RequireComponent<Image>().Color;
        // The alpha keeps the failed panel a tint: visible, but with the scene showing through.
        Assert.InRange(fail.A, 0.1f, 0.4f);
        Assert.True(OrderOf(g.Host.Find("CoinCanvas")) < OrderOf(g.Host.Find("LevelCompletePanel")));
    }
}
