/*
 * Checks that a key, a gamepad button and an on-screen button drive one shared control action.
 * Each test boots a live game on an emptied level one, feeds the simulated devices through the
 * host, runs frames so that the input is read, and then looks at CarInput, the buttons'
 * HeldByDevice flag, the call log or the global state.
 */
using Skyway.Engine.Input;
using Skyway.Game.Car;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>Keys, the gamepad and the on-screen buttons press the same control actions in one place.</summary>
public sealed class ControlActionsTests
{
    /// <summary>
    /// Reads the static instance again on each use, so it needs a game that has already been booted
    /// by the test.
    /// </summary>
    private static CarInput Controls => CarInput.Instance!;

    [Fact]
    public void ThreeDevicesOnOnePedal_PressItOnce_AndReleaseItWhenTheLastLetsGo()
    {
        // Shown always: on auto the keys would have put the on-screen pedal out of the finger's reach.
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            g.Prefs.SetString(Skyway.Game.State.TimeTrialKeys.OnScreenControls, "always");
        });
        var throttle = game.Host.Find("Btn_Throttle_R").GetComponent<Engine.UI.Button>()!;
        game.Host.HoldKey(Key.Up);
        game.Host.Input.HoldButton(GamepadButton.A);
        game.Host.RunFrames(2);
        game.Host.Press("Btn_Throttle_R");

        // Two of the three holders let go here while the pointer still presses the button, so the
        // throttle must stay at 1 and no release call may be logged.
        game.Host.ReleaseKey(Key.Up);
        game.Host.Input.ReleaseButton(GamepadButton.A);
        game.Host.RunFrames(2);
        Assert.Equal(1f, Controls.ThrottleInput);
        Assert.True(throttle.HeldByDevice);
        // The text has to match the logged call letter for letter, spelling included; a corrected
        // spelling here would count zero whatever happened.
        Assert.Equal(0, game.Log.Count("Call ThrottleRalease"));

        // The pointer was the last holder, so this one release drops the throttle to 0 and logs
        // the call once, not once per device.
        game.Host.Release();
        game.Host.RunFrames(1);
        Assert.Equal(0f, Controls.ThrottleInput);
        Assert.False(throttle.HeldByDevice);
        Assert.Equal(1, game.Log.Count("Call ThrottleRalease"));
    }

    [Fact]
    public void AnOnScreenPress_LightsTheSameControlInTheOtherArrangement()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.Press("Btn_Brake_R");

        // The press went to Btn_Brake_R, yet its counterpart in the other arrangement must light
        // as well, and without a frame being run in between.
        Assert.True(game.Host.Find("Btn_Brake").GetComponent<Engine.UI.Button>()!.HeldByDevice);
        // Braking is signed: a full press reads -1, where a full throttle press reads 1.
        Assert.Equal(-1f, Controls.BrakeInput);
        game.Host.Release();
        Assert.False(game.Host.Find("Btn_Brake").GetComponent<Engine.UI.Button>()!.HeldByDevice);
    }

    /// <summary>
    /// A null button means the row is played with its key; the gamepad row passes Key.None, which
    /// is then not used.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, null)]
    [InlineData(Key.None, GamepadButton.LeftBumper)]
    public void TheSwapAction_FromAKeyOrThePad_MovesTheControlsOnce(Key key, GamepadButton? button)
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        // Pins the starting side, so that the false below can only come from a swap during the
        // test.
        Assert.True(Global_Variable.Inverse);
        if (button is { } b)
        {
            game.Host.Input.HoldButton(b);
        }
        else
        {
            game.Host.HoldKey(key);
        }
        game.Host.RunFrames(5);

        Assert.False(Global_Variable.Inverse);
        Assert.True(game.Active("Controll_P"));
    }

    [Fact]
    public void ThePadsStartButton_PausesAndResumes()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.Input.HoldButton(GamepadButton.Start);
        game.Host.RunFrames(1);
        Assert.True(game.Game.PausePanel.ActiveSelf);
        // The button must be seen up for a frame before it goes down again, so that the second
        // hold counts as a new press and resumes the game.
        game.Host.Input.ReleaseButton(GamepadButton.Start);
        game.Host.RunFrames(1);
        game.Host.Input.HoldButton(GamepadButton.Start);
        game.Host.RunFrames(1);
        Assert.False(game.Game.PausePanel.ActiveSelf);
    }
}
