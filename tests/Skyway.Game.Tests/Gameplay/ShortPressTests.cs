/*
 * Presses and releases a key or pointer before the next frame runs, so code that only asks what is
 * held now would miss it. Each test checks for exactly one effect, on the pause panel or the
 * camera.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Game.Car;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>Presses that start and end within one frame, as a quick tap on a slow frame: each counts once.</summary>
public sealed class ShortPressTests
{
    [Fact]
    public void EscapeTappedWithinAFrame_PausesAndResumes()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));

        g.Host.Input.TapKeyWithinFrame(Key.Escape);
        g.Host.RunFrames(1);
        Assert.True(g.Active("PausePanel"));
        Assert.Equal(0f, Time.TimeScale);

        // Time is stopped by now, so the key must be handled at time scale 0 too.
        g.Host.Input.TapKeyWithinFrame(Key.Escape);
        g.Host.RunFrames(1);
        Assert.False(g.Active("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AClickWithinAFrame_PressesTheButtonOnce()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));

        g.Host.Input.TapWithinFrame(0, g.Host.ScreenPointOf("Btn_Pause"));
        g.Host.RunFrames(1);
        Assert.True(g.Active("PausePanel"));

        g.Host.Input.TapWithinFrame(0, g.Host.ScreenPointOf("Btn_Resume"));
        // The extra frame gives a press counted twice the chance to show.
        g.Host.RunFrames(2);
        Assert.False(g.Active("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheCameraKeyTappedWithinAFrame_SwitchesTheView()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        var bonnet = CarInput.Instance!.vehicleeffect!.Bonet_Camera!;
        // Compares with the view before the key, so the starting camera does not matter; a double
        // count would switch it back.
        var before = bonnet.ActiveSelf;

        g.Host.Input.TapKeyWithinFrame(Key.C);
        g.Host.RunFrames(1);

        Assert.NotEqual(before, bonnet.ActiveSelf);
    }
}
