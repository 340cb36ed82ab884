/*
 * Drives toggles and sliders by touch, by key and from code, and checks the value, what the
 * listeners heard and where the knob ends up. Listeners are the Add methods of lists, so the lists
 * show both the values and their order. Tests that use keys put the control on a panel, because
 * without an open panel the keys reach no control.
 */
using System.Numerics;
using Skyway.Engine.Input;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

public sealed class ToggleAndSliderTests
{
    [Fact]
    public void AToggle_FlipsOnATapOrEnter_TellsItsListeners_AndMovesItsKnob()
    {
        var heard = new List<bool>();
        var host = UiScene.Show(canvas =>
        {
            var panel = Widgets.Panel(canvas, "Panel");
            Widgets.Toggle(panel.Transform, "Sound", isOn: true, heard.Add);
        });
        var toggle = host.Find("Sound").RequireComponent<Toggle>();
        // Read before the tap, while the toggle is on, to compare with the knob's place
        // afterwards.
        var knobOn = host.RectOf("Sound_Knob");

        host.Tap("Sound");
        var knobOff = host.RectOf("Sound_Knob");
        // Down just shows the focus on the toggle, so that the Enter after it flips the toggle.
        host.TapKey(Key.Down);
        host.TapKey(Key.Enter);

        // Two entries for two flips: the initial isOn: true is not reported.
        Assert.Equal([false, true], heard);
        Assert.True(toggle.IsOn);
        Assert.True(knobOn.X > knobOff.X + 40);
        Assert.Equal(Theme.Default.Palette.Go, toggle.Track!.Color);

        // Changes the state and the track's colour at once, without a frame, and leaves the
        // listeners out.
        toggle.SetWithoutNotify(false);
        Assert.Equal([false, true], heard);
        Assert.Equal(Theme.Default.Palette.Neutral, toggle.Track!.Color);
    }

    [Theory]
    // where along the 400-wide slider the finger goes down and where it is dragged to, as fractions, and the value (0..100)
    [InlineData(0.25f, 0.25f, 25f)]
    [InlineData(0.5f, 0.9f, 90f)]
    [InlineData(0.5f, 1.5f, 100f)]
    [InlineData(0.5f, -0.5f, 0f)]
    public void ASlider_FollowsAPressAndDrag(float down, float to, float expected)
    {
        var heard = new List<float>();
        var host = UiScene.Show(canvas => Widgets.Slider(canvas, "Volume", 0, 100, 50, heard.Add, width: 400));
        // Touches are given in screen coordinates, so the slider's screen rectangle is used to aim
        // them.
        var rect = host.Find("Volume").RequireComponent<RectTransform>().ScreenRect(host.Input.ScreenSize);
        var y = rect.Center.Y;

        host.Input.TouchDown(0, new Vector2(rect.X + down * rect.Width, y));
        host.RunFrames(1);
        // A fraction of 1.5 or -0.5 lies outside the slider. The drag is still followed there and
        // the value stops at 100 or 0.
        host.Input.TouchMove(0, new Vector2(rect.X + to * rect.Width, y));
        host.RunFrames(1);
        host.Release();

        var slider = host.Find("Volume").RequireComponent<Slider>();
        Assert.Equal(expected, slider.Value, 3);
        // Looks at the last value heard, since the press may report one of its own before the
        // drag.
        Assert.Equal(expected, heard[^1], 3);
        var knob = host.RectOf("Volume_Knob");
        var track = host.RectOf("Volume_Track");
        Assert.Equal(track.X + expected / 100f * track.Width, knob.Center.X, 2);
        Assert.Equal(expected / 100f * track.Width, host.RectOf("Volume_Fill").Width, 2);
    }

    [Fact]
    public void AFocusedSlider_StepsWithLeftAndRight_WithinItsEnds_AndUpDownLeaveIt()
    {
        var host = UiScene.Show(canvas =>
        {
            var panel = Widgets.Panel(canvas, "Panel");
            var column = Widgets.Column(panel.Transform, "Column");
            Widgets.Slider(column.Transform, "Volume", 0, 1, 0.8f, null);
            Widgets.Button(column.Transform, "Back", "Back", ButtonKind.Neutral, null);
        });
        var slider = host.Find("Volume").RequireComponent<Slider>();
        host.TapKey(Key.Down);
        Assert.Equal("Volume", host.Runtime.EventSystem.FocusRingTarget?.Name);

        host.TapKey(Key.Right);
        host.TapKey(Key.Right);
        host.TapKey(Key.Right);
        // Steps are 0.1, so three from 0.8 would reach 1.1 and are held at 1. The four steps left
        // then count from 1 and end at 0.6, with no overshoot remembered.
        Assert.Equal(1f, slider.Value, 4);
        for (var i = 0; i < 4; i++)
        {
            host.TapKey(Key.Left);
        }
        Assert.Equal(0.6f, slider.Value, 4);

        host.TapKey(Key.Down);
        Assert.Equal("Back", host.Runtime.EventSystem.FocusRingTarget?.Name);
    }

    [Fact]
    public void ASlidersValue_IsClampedAndIgnoresNonNumbers()
    {
        var host = UiScene.Show(canvas => Widgets.Slider(canvas, "S", 0, 10, 5, null));
        var slider = host.Find("S").RequireComponent<Slider>();

        // NaN fails every ordered comparison, so a plain clamp would let it through; the slider
        // has to keep its old value of 5.
        slider.Value = float.NaN;
        Assert.Equal(5f, slider.Value);
        slider.Value = 99;
        Assert.Equal(10f, slider.Value);
        slider.Value = -3;
        Assert.Equal(0f, slider.Value);
    }
}
