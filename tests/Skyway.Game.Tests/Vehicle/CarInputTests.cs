/*
 * Follows the driving controls from a press, key, stick, mouse or tilt reading, through CarInput,
 * to the vehicle controller. Most tests start a live level, act through the host, run a few frames
 * and compare what CarInput holds with what the car received, since the two can differ in sign.
 * Settings that choose the scheme or the side are mostly stored during set-up, before the level
 * starts. Tests about input during loading use Boot instead, which returns before the car is
 * there.
 */
using System.Numerics;
using Skyway.Engine.Input;
using Skyway.Engine.Vehicle;
using Skyway.Game.Car;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>The driving controls through the on-screen buttons, the keys and the tilt reading.</summary>
public sealed class CarInputTests
{
    /// <summary>
    /// Read from the static instance at each use, so a test must start its game before touching it.
    /// </summary>
    private static CarInput Controls => CarInput.Instance!;

    /// <summary>
    /// Null until CarInput has found the car, so it may be used after GameHost.Live, or after
    /// waiting for started following a Boot.
    /// </summary>
    private static VehicleController Car => Controls.carController!;

    /// <summary>
    /// A null means the setting was never stored: that gives the "_R" side and the arrows. A stored
    /// scheme of 7, outside 0 to 2, also ends as scheme 0 with the arrows shown.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Controll_P_R", "Arrows_R", true, false, 0)]
    [InlineData(0, null, "Controll_P", "Arrows", true, false, 0)]
    [InlineData(0, 1, "Controll_P", "Arrows", false, true, 1)]
    [InlineData(1, 1, "Controll_P_R", "Arrows_R", false, true, 1)]
    [InlineData(1, 2, "Controll_P_R", "Arrows_R", false, false, 2)]
    [InlineData(0, 7, "Controll_P", "Arrows", true, false, 0)]
    public void SchemeAndArrangement_FollowTheStoredSettings(int? inverse, int? scheme, string layout, string arrows, bool arrowsShown, bool wheelShown, int type)
    {
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            if (inverse is { } i)
            {
                g.Prefs.SetInt(PrefKeys.Inverse, i);
            }
            if (scheme is { } s)
            {
                g.Prefs.SetInt(PrefKeys.Controll, s);
            }
        });
        var other = layout == "Controll_P" ? "Controll_P_R" : "Controll_P";
        var suffix = layout == "Controll_P" ? "" : "_R";

        Assert.True(game.Active(layout));
        Assert.False(game.Host.Find(other).ActiveSelf);
        Assert.Equal(arrowsShown, game.Active(arrows));
        Assert.Equal(wheelShown, game.Active("WheelGroup" + suffix));
        Assert.Equal(type, Controls.controllType);
    }

    /// <summary>
    /// The car gets 0.75 of the reading: 0.4 gives 0.3, and 1.6 gives 1.2. The second row shows
    /// that values beyond full lock pass through to the car uncut.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.3f)]
    [InlineData(1.6f, 1.2f)]
    [InlineData(-0.4f, -0.3f)]
    public void Tilt_SteersWithThreeQuartersOfTheReading_Unclamped(float reading, float steer)
    {
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            g.Prefs.SetInt(PrefKeys.Controll, 2);
        });
        game.Host.Input.Acceleration = new Vector3(reading, 0f, 0f);
        game.Host.RunFrames(2);

        Assert.Equal(steer, Controls.SteerInput, 4);
        Assert.Equal(steer, Car.SteerInput, 4);
    }

    [Fact]
    public void SchemeChangedDuringPlay_ShowsTheNewLayoutAndSteersFromItAtOnce()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.Input.Acceleration = new Vector3(0.4f, 0f, 0f);
        game.Prefs.SetInt(PrefKeys.Controll, 2);
        // The setting is stored first, because this call applies what is stored to the running
        // level.
        Controls.SetControll();
        game.Host.RunFrames(1);

        Assert.False(game.Active("Arrows_R"));
        Assert.Equal(0.3f, Controls.SteerInput, 4);
    }

    /// <summary>
    /// The two fingers are separate pointers. The later press replaces the steering value, and
    /// lifting the first finger sets it to 0 although the second still holds the right arrow.
    /// </summary>
    [Fact]
    public void LeftThenRight_SteersRight_AndReleasingEitherCentres()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.Press("Btn_Left_R", 0);
        Assert.Equal(-1f, Controls.SteerInput);
        game.Host.Press("Btn_Right_R", 1);
        Assert.Equal(1f, Controls.SteerInput);
        game.Host.Release(0);
        game.Host.RunFrames(2);

        Assert.Equal(0f, Controls.SteerInput);
        Assert.Equal(0f, Car.SteerInput);
    }

    [Theory]
    [InlineData("")]
    [InlineData("_R")]
    public void LeftArrow_SitsLeftOfTheRightArrow_InBothArrangements(string suffix)
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        // One arrangement is switched off: asked for its place, the host lays it out as it would show.
        float CentreX(string name) => game.Host.ScreenPointOf(name + suffix).X;
        Assert.True(CentreX("Btn_Left") < CentreX("Btn_Right"));
    }

    [Fact]
    public void BoostReleased_StopsTheThrottle_ButKeepsTheBoostLimitsUntilAPedal()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.Press("Btn_Boost_R");
        Assert.Equal(1f, Controls.ThrottleInput);
        Assert.Equal(1, game.Log.Count("boost ================ ON"));
        game.Host.Release();

        Assert.Equal(0f, Controls.ThrottleInput);
        // These are the limits that boost set. Releasing it clears the throttle alone, and the
        // throttle pedal pressed below brings back 40 and 2000.
        Assert.Equal(55f, Car.MaxForwardSpeed);
        Assert.Equal(6000f, Car.MaxDriveForce);
        Assert.Equal(1, game.Log.Count("boost ================ OFF"));

        game.Host.Press("Btn_Throttle_R");
        Assert.Equal(40f, Car.MaxForwardSpeed);
        Assert.Equal(2000f, Car.MaxDriveForce);
        game.Host.Release();
        // The log text is compared as the game writes it, spelling included.
        Assert.Equal(1, game.Log.Count("Call ThrottleRalease"));
    }

    /// <summary>
    /// The brake has opposite signs on the two sides: -1 in CarInput becomes 1 in the car.
    /// </summary>
    [Fact]
    public void BrakeHeld_IsMinusOneHere_AndOneInTheCar_AndCancelsTheThrottle()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.Press("Btn_Throttle_R", 0);
        game.Host.Press("Btn_Brake_R", 1);
        game.Host.RunFrames(2);

        Assert.Equal(-1f, Controls.BrakeInput);
        Assert.Equal(1f, Car.BrakeInput);
        Assert.Equal(0f, Car.ThrottleInput);

        game.Host.Release(1);
        game.Host.RunFrames(2);
        Assert.Equal(0f, Car.BrakeInput);
        // Pointer 0 still holds the throttle button, yet the throttle stays at 0: pressing the
        // brake cleared it, and it takes a new press to drive on.
        Assert.Equal(0f, Car.ThrottleInput);
    }

    [Fact]
    public void Reverse_SwapsTheIndicator_AndTurnsTheThrottleRound()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        Assert.True(game.Active("Gear_D_R"));
        Assert.False(game.Active("Gear_R_R"));

        game.Tap("Btn_Reverse_R");
        game.Host.Press("Btn_Throttle_R");
        game.Host.RunFrames(2);

        Assert.True(Controls.ReverseGear);
        Assert.False(game.Active("Gear_D_R"));
        Assert.True(game.Active("Gear_R_R"));
        // The gear leaves the pedal value in CarInput alone; the sign is turned on the way to the
        // car.
        Assert.Equal(1f, Controls.ThrottleInput);
        Assert.Equal(-1f, Car.ThrottleInput);
        game.Host.Release();

        game.Tap("Btn_Reverse_R");
        Assert.False(Controls.ReverseGear);
        Assert.True(game.Active("Gear_D_R"));
    }

    [Fact]
    public void CameraButton_TogglesTheBonnetCamera_AndSwapMovesTheControlsToTheOtherSide()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        var bonnet = Controls.vehicleeffect!.Bonet_Camera!;
        Assert.False(bonnet.ActiveSelf);
        game.Tap("Btn_Camera_R");
        Assert.True(bonnet.ActiveSelf);
        game.Tap("Btn_Camera_R");
        Assert.False(bonnet.ActiveSelf);

        // A level without stored settings starts on the "_R" side, so one swap leads to the layout
        // whose control names have no suffix.
        game.Tap("Btn_Swap_R");
        Assert.False(Global_Variable.Inverse);
        Assert.True(game.Active("Controll_P"));
        Assert.False(game.Active("Controll_P_R"));
        game.Host.Press("Btn_Left");
        Assert.Equal(-1f, Controls.SteerInput);
    }

    [Fact]
    public void AHeldKey_ShowsItsOnScreenControlPressed()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        var throttle = game.Host.Find("Btn_Throttle_R").GetComponent<Engine.UI.Button>()!;
        // The resting tint is taken before the key goes down, to compare with both the pressed and
        // the released look.
        var normal = throttle.TargetGraphic!.Tint;

        game.Host.HoldKey(Key.Up);
        game.Host.RunFrames(2);
        Assert.True(throttle.HeldByDevice);
        Assert.NotEqual(normal, throttle.TargetGraphic.Tint);

        game.Host.ReleaseKey(Key.Up);
        game.Host.RunFrames(2);
        Assert.False(throttle.HeldByDevice);
        Assert.Equal(normal, throttle.TargetGraphic.Tint);
    }

    [Theory]
    [InlineData(Key.Up, "Btn_Throttle")]
    [InlineData(Key.LeftShift, "Btn_Boost")]
    public void AKeyHeldWhileTheLevelLoads_DrivesTheCarFromGo_AndItsPedalLooksPressed(Key key, string pedal)
    {
        // Boot returns while the level is still loading, which lets the keys go down before there
        // is a car. The null check below makes sure of that.
        var game = GameHost.Boot(1, g => g.Resources.Set(PrefKeys.Level(1), Gameplay.TestTracks.Straight));
        game.Host.HoldKey(key);
        game.Host.HoldKey(Key.C);
        game.Host.RunFrames(2);
        Assert.Null(Controls.carController);

        // Through "Ready" the car stands, the pedal already down.
        Assert.True(game.Host.RunUntil(() => Controls.started, 3000));
        Assert.True(game.Host.RunUntil(() => Global_Variable._start, 600));
        // The pedal is already held at GO, but the car must not have moved off early; the speed is
        // checked again two seconds later.
        Assert.InRange(Car.ForwardSpeedKmh, -0.5f, 0.5f);
        Assert.True(game.Host.Find(pedal).RequireComponent<Engine.UI.Button>().HeldByDevice);

        game.Host.RunSeconds(2f);
        Assert.Equal(1f, Car.ThrottleInput);
        Assert.True(Car.ForwardSpeedKmh > 15f, $"the car does {Car.ForwardSpeedKmh:F1} km/h two seconds after GO");
        // Shift has to arrive as a boost, with its limit of 55, and not merely as throttle, which
        // gives 40.
        Assert.Equal(key == Key.LeftShift ? 55f : 40f, Car.MaxForwardSpeed);
        // The camera key was no press of its own: it was already down when the car came.
        Assert.False(Controls.vehicleeffect!.Bonet_Camera!.ActiveSelf);

        game.Host.ReleaseKey(key);
        game.Host.RunFrames(2);
        Assert.Equal(0f, Car.ThrottleInput);
        Assert.False(game.Host.Find(pedal).RequireComponent<Engine.UI.Button>().HeldByDevice);
    }

    [Fact]
    public void SteeringKeepsItsLastValue_UntilTheCarIsFound()
    {
        var game = GameHost.Boot(1);
        Controls.SteerInput = 0.7f;
        // Presses the right arrow. Without a car the press does not reach SteerInput, so 0.7
        // stays; once the car is found, the remembered press gives 1.
        Controls.Steer(false);
        game.Host.RunFrames(2);
        Assert.Equal(0.7f, Controls.SteerInput);
        Assert.True(game.Host.RunUntil(() => Controls.started, 3000));
        game.Host.RunFrames(1);
        Assert.Equal(1f, Controls.SteerInput);
    }

    /// <summary>
    /// Unlike the on-screen arrows, held keys fall back on one another: with A down, Right steers
    /// to 1, and letting Right go returns to -1 rather than to 0.
    /// </summary>
    [Fact]
    public void Keys_PressTheSamePedalsAndArrows()
    {
        var game = GameHost.Live(1, g => g.EmptyLevel(1));
        game.Host.HoldKey(Key.W);
        game.Host.HoldKey(Key.A);
        game.Host.RunFrames(2);
        Assert.Equal(1f, Car.ThrottleInput);
        Assert.Equal(-1f, Controls.SteerInput);

        game.Host.HoldKey(Key.Right);
        game.Host.RunFrames(2);
        Assert.Equal(1f, Controls.SteerInput);
        game.Host.ReleaseKey(Key.Right);
        game.Host.RunFrames(2);
        Assert.Equal(-1f, Controls.SteerInput);

        // W is still down, so Shift must raise the limit to 55 on top of a throttle already held.
        game.Host.HoldKey(Key.LeftShift);
        game.Host.RunFrames(2);
        Assert.Equal(55f, Car.MaxForwardSpeed);
        game.Host.ReleaseKey(Key.W);
        game.Host.ReleaseKey(Key.A);
        game.Host.ReleaseKey(Key.LeftShift);
        game.Host.HoldKey(Key.S);
        game.Host.RunFrames(3);
        Assert.Equal(0f, Controls.SteerInput);
        Assert.Equal(1f, Car.BrakeInput);
        Assert.Equal(0f, Car.ThrottleInput);

        game.Host.TapKey(Key.C);
        Assert.True(Controls.vehicleeffect!.Bonet_Camera!.ActiveSelf);
    }

    /// <summary>
    /// With arrow keys the value jumps to 1 at once while the wheels follow: after 0.1 s they stand
    /// between 5 and 35 percent of the lock, and after 0.6 s they have reached it. The other two
    /// schemes are checked for their source alone.
    /// </summary>
    [Theory]
    [InlineData(0, SteerSource.Keys)]
    [InlineData(1, SteerSource.Proportional)]
    [InlineData(2, SteerSource.Proportional)]
    public void TheArrowsWriteFullLock_AndTheCarBuildsItsWheelsUpToIt(int scheme, SteerSource source)
    {
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            g.Prefs.SetInt(PrefKeys.Controll, scheme);
        });
        game.Host.HoldKey(Key.Right);
        game.Host.RunSeconds(0.1f);

        Assert.Equal(source, Car.SteerSource);
        if (source == SteerSource.Keys)
        {
            Assert.Equal(1f, Controls.SteerInput);
            Assert.InRange(Car.CurrentSteerAngle / Car.CurrentSteerLock, 0.05f, 0.35f);
            game.Host.RunSeconds(0.5f);
            Assert.Equal(Car.CurrentSteerLock, Car.CurrentSteerAngle, 3);
        }
        game.Host.ReleaseKey(Key.Right);
    }

    [Fact]
    public void KeysInTheWheelScheme_TurnTheOnScreenWheel_WithinItsStop_AndLetItReturn()
    {
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            g.Prefs.SetInt(PrefKeys.Controll, 1);
        });
        var wheel = Controls.SW1!;
        game.Host.HoldKey(Key.Right);
        game.Host.RunSeconds(0.25f);
        // Partway after a quarter of a second: the wheel has clearly turned but is short of its
        // stop at 200 degrees, where the steering value is 1.
        Assert.InRange(wheel.GetAngle(), 50f, 199f);
        game.Host.RunSeconds(1f);
        Assert.Equal(200f, wheel.GetAngle());
        Assert.Equal(1f, Controls.SteerInput);

        game.Host.ReleaseKey(Key.Right);
        game.Host.RunSeconds(1.1f);
        Assert.Equal(0f, wheel.GetAngle());
        Assert.Equal(0f, Controls.SW!.GetAngle());

        // Sides swapped while a key holds the wheel: swapped back, that wheel is not left turned.
        game.Host.HoldKey(Key.Right);
        game.Host.RunSeconds(0.25f);
        Controls.SelectControl();
        // The key is let go while the other side's wheel is showing, so the first wheel does not
        // see the release on screen.
        game.Host.ReleaseKey(Key.Right);
        game.Host.RunFrames(2);
        Controls.SelectControl();
        game.Host.RunSeconds(1.1f);
        Assert.Equal(0f, wheel.GetAngle());
        Assert.Equal(0f, Controls.SteerInput);
    }

    /// <summary>
    /// Keys ease the value to full lock and back within half a second. Stick and mouse values
    /// arrive whole, without the factor of 0.75 that the device's own tilt gets.
    /// </summary>
    [Fact]
    public void KeysStickAndMouseInTheTiltScheme_FeedTheTiltReading()
    {
        var game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            g.Prefs.SetInt(PrefKeys.Controll, 2);
        });
        game.Host.HoldKey(Key.Left);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(-1f, Controls.SteerInput, 3);
        game.Host.ReleaseKey(Key.Left);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Controls.SteerInput, 3);

        game.Host.Input.LeftStick = new Vector2(0.6f, 0f);
        game.Host.RunFrames(3);
        Assert.Equal(0.6f, Controls.SteerInput, 3);
        // The stick is centred first, so that the mouse alone decides the next value.
        game.Host.Input.LeftStick = Vector2.Zero;

        // A mouse moved without a button: three quarters of the way to the right edge.
        game.Host.Input.PointerPosition = new Vector2(1120f, 300f);
        game.Host.RunFrames(3);
        Assert.Equal(0.75f, Controls.SteerInput, 3);
    }
}
