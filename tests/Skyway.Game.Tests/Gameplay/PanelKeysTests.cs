/*
 * Drives the pause panel with arrows, Enter and Escape, and checks that the same arrows steer only
 * when no panel is open. The tests read the event system's focus for the panel side and CarInput
 * for the driving side.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Game.Car;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>The run's panels played with the keyboard alone.</summary>
public sealed class PanelKeysTests
{
    private static string? Focused(GameHost g) => g.Runtime.EventSystem.FocusRingTarget?.Name;

    [Fact]
    public void ThePausePanel_TakesArrowsAndEnter_AndEscapeStillResumes()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        g.Host.TapKey(Key.Escape);
        Assert.True(g.Game.PausePanel.ActiveSelf);
        Assert.Null(Focused(g));

        // The first arrow only brings focus to Btn_Resume; later arrows move it.
        g.Host.TapKey(Key.Down);
        Assert.Equal("Btn_Resume", Focused(g));
        foreach (var k in (ReadOnlySpan<Key>)[Key.Right, Key.Right, Key.Right, Key.Right, Key.Left])
        {
            g.Host.TapKey(k);
        }
        Assert.Equal("Btn_PauseRetry", Focused(g));

        g.Host.TapKey(Key.Escape);
        Assert.False(g.Game.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(g.Runtime.EventSystem.FocusedObject);

        // Closing the panel cleared the focus, so the first Enter only focuses Btn_Resume and the
        // second presses it.
        g.Host.TapKey(Key.Escape);
        g.Host.TapKey(Key.Enter);
        Assert.Equal("Btn_Resume", Focused(g));
        g.Host.TapKey(Key.Enter);
        Assert.False(g.Game.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ArrowsOnAPanel_MoveItsFocus_AndNeitherSteerNorLightTheControls()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        g.Host.TapKey(Key.Escape);

        // Five frames of holding count as one press: focus lands on Btn_Resume and stays there,
        // while steering stays at 0.
        g.Host.HoldKey(Key.Right);
        g.Host.RunFrames(5);

        Assert.Equal("Btn_Resume", Focused(g));
        Assert.Equal(0f, CarInput.Instance!.Arrow_value);
        Assert.False(g.Host.Find("Btn_Right_R").GetComponent<Engine.UI.Button>()!.HeldByDevice);
    }

    [Fact]
    public void WithNoPanelOpen_TheArrowsSteerAndFocusNothing()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));

        g.Host.HoldKey(Key.Left);
        g.Host.RunFrames(5);

        Assert.Null(g.Runtime.EventSystem.FocusedObject);
        Assert.Equal(-1f, CarInput.Instance!.Arrow_value);
    }
}
