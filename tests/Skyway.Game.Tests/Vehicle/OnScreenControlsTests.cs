/*
 * Checks when the on-screen controls show under each stored setting, and that a press on hidden
 * controls does not move the pedal. The tests play key, mouse, gamepad and touch input into a live
 * game and read Showing and the group's alpha from the ControlsCanvas component. One test also
 * compares the timer's place before and after, and the last steps the setting through the garage's
 * settings panel.
 */
using System.Numerics;
using Skyway.Engine.Input;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Play;
using Skyway.Game.Settings;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>The "On-screen controls: auto, always, never" setting: what shows when, what a hidden control takes, and the HUD's place.</summary>
public sealed class OnScreenControlsTests
{
    private static OnScreenControlsVisibility Controls(GameHost g) => g.Host.Find("ControlsCanvas").RequireComponent<OnScreenControlsVisibility>();

    /// <summary>
    /// Holds the key for one frame so that it is read, then runs 30 more, after which callers
    /// expect the controls to have finished hiding, with alpha at exactly 0.
    /// </summary>
    private static void TapKey(GameHost g, Key key)
    {
        g.Host.HoldKey(key);
        g.Host.RunFrames(1);
        g.Host.ReleaseKey(key);
        g.Host.RunFrames(30);
    }

    /// <summary>
    /// Moves the pointer without pressing, so what follows is due to the movement alone.
    /// </summary>
    private static void MoveMouse(GameHost g, float x, float y)
    {
        g.Host.Input.PointerPosition = new Vector2(x, y);
        g.Host.RunFrames(30);
    }

    /// <summary>
    /// Works out the chip's centre for a fixed 1280 by 720 screen, so that two readings can be
    /// compared exactly.
    /// </summary>
    private static Vector2 Timer(GameHost g) => g.Host.Find("TimerChip").RequireComponent<RectTransform>().ScreenRect(new Vector2(1280, 720)).Center;

    [Fact]
    public void Auto_HidesForKeysAndPad_AndComesBackForTheMouseBelowOrATouch()
    {
        var g = GameHost.Live();
        var controls = Controls(g);
        var timer = Timer(g);
        Assert.True(controls.Showing);

        TapKey(g, Key.Up);
        Assert.False(controls.Showing);
        Assert.Equal(0f, controls.Group.Alpha);
        // Hidden, a press there reaches no pedal.
        g.Host.Press(PlayControls.ActiveName("Btn_Throttle"));
        Assert.Equal(0f, CarInput.Instance!.ThrottleInput);
        g.Host.Release();
        Assert.Equal(timer, Timer(g));
        // That press, where the controls sit, brought them back, as a finger's would.
        Assert.True(controls.Showing);

        // Hides the controls again, because the press above brought them back and the mouse steps
        // need a hidden start.
        TapKey(g, Key.Up);
        // Screen y runs downwards, so 100 is near the top of the screen, where mouse movement
        // leaves the controls hidden; 600 lies low on it and brings them back.
        MoveMouse(g, 640, 100);
        Assert.False(controls.Showing);
        MoveMouse(g, 640, 600);
        Assert.True(controls.Showing);
        Assert.Equal(1f, controls.Group.Alpha);

        g.Host.Input.HoldButton(GamepadButton.A);
        g.Host.RunFrames(2);
        g.Host.Input.ReleaseButton(GamepadButton.A);
        Assert.False(controls.Showing);

        // A touch at the same high point where the mouse had no effect does bring the controls
        // back, so for a touch the height does not matter.
        g.Host.Input.TouchDown(3, new Vector2(640, 100));
        g.Host.RunFrames(1);
        g.Host.Input.TouchUp(3);
        g.Host.RunFrames(1);
        Assert.True(controls.Showing);
        Assert.Equal(timer, Timer(g));
    }

    [Theory]
    [InlineData("always", true)]
    [InlineData("never", false)]
    public void AlwaysAndNever_HoldWhateverDrives(string stored, bool shows)
    {
        // The setting is stored during setup, so that the game already finds it when it comes up.
        var g = GameHost.Live(setup: h => h.Prefs.SetString(TimeTrialKeys.OnScreenControls, stored));
        var controls = Controls(g);
        Assert.Equal(shows, controls.Showing);
        TapKey(g, Key.Up);
        Assert.Equal(shows, controls.Showing);
        MoveMouse(g, 640, 600);
        Assert.Equal(shows, controls.Showing);
        g.Host.Press(PlayControls.ActiveName("Btn_Throttle"));
        // The same press gives full throttle when the controls are shown and nothing when they are
        // hidden.
        Assert.Equal(shows ? 1f : 0f, CarInput.Instance!.ThrottleInput);
        g.Host.Release();
    }

    [Fact]
    public void TheSettingsButton_StepsAutoAlwaysNever_AndADamagedValueReadsAsAuto()
    {
        // "sometimes" is none of the three stored words, so it stands for a damaged setting and
        // must read as Auto.
        var g = GameHost.Garage(h => h.Prefs.SetString(TimeTrialKeys.OnScreenControls, "sometimes"));
        Assert.Equal(OnScreenControls.Auto, PlayerSettings.OnScreenControls);
        g.Tap("Btn_Settings");
        g.Tap("Btn_MoreSettings");
        var caption = g.Host.Find(PlayerSettingsPanelBuilder.OnScreenButtonName).GetComponentInChildren<Text>()!;
        Assert.Equal("Auto", caption.Content);
        // The cycle starts from Auto, so the first tap gives Always and the third wraps round to
        // Auto. Each tap must change both the caption and the stored word at once.
        foreach (var (shown, stored) in new[] { ("Always", "always"), ("Never", "never"), ("Auto", "auto") })
        {
            g.Tap(PlayerSettingsPanelBuilder.OnScreenButtonName);
            Assert.Equal(shown, caption.Content);
            Assert.Equal(stored, g.Prefs.GetString(TimeTrialKeys.OnScreenControls));
        }
    }
}
