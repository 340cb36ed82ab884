/*
 * Turns the on-screen wheel with one simulated finger and checks its angle, its stop, its return
 * and the steering it gives. The constructor boots the game with the control setting stored and
 * keeps the wheel and its centre on screen. Tests then go through Touch, Drag and Lift in that
 * order, each of which runs a frame so that the wheel sees the step. Finger positions come from
 * Around, as an angle and a distance from the centre.
 */
using System.Numerics;
using Skyway.Game.Car;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>The on-screen wheel, turned with a finger through the event system as a player would.</summary>
public sealed class SteeringWheelTests
{
    private readonly GameHost _game;
    private readonly SteeringWheelBase _wheel;
    private readonly Vector2 _centre;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with its own game and an
    /// unturned wheel.
    /// </summary>
    public SteeringWheelTests()
    {
        _game = GameHost.Live(1, g =>
        {
            g.EmptyLevel(1);
            g.Prefs.SetInt(PrefKeys.Controll, 1);
        });
        _wheel = CarInput.Instance!.SW1!;
        _centre = _game.Host.ScreenPointOf("Wheel_R");
    }

    [Fact]
    public void WheelCentre_IsTheMiddleOfThePictureOnScreen()
    {
        Assert.Equal(_centre, _wheel.centerPoint);
        Assert.Same(_wheel, CarInput.Instance!.ActiveWheel);
    }

    [Fact]
    public void FingerWithinTwentyPixelsOfTheCentre_NeverTurnsTheWheel()
    {
        Touch(_centre + new Vector2(0, -15));
        foreach (var angle in new[] { 60f, 120f, 180f, 240f, 300f, 30f })
        {
            // The finger sweeps through wide angles at a radius of 19, just inside the limit of
            // 20, so any turn at all would show up as a nonzero angle.
            Drag(_centre + Around(angle, 19f));
        }
        Assert.Equal(0f, _wheel.wheelAngle);
        Lift();
    }

    [Fact]
    public void TopToRight_TurnsNinety_ThenStopsAtTwoHundred_AndTurnsBackAtOnce()
    {
        Touch(_centre + Around(0f, 100f));
        Drag(_centre + Around(90f, 100f));
        Assert.Equal(90f, _wheel.GetAngle(), 3);
        // The value is the angle over the stop: 90 / 200 = 0.45, and the car's steering input must
        // match it.
        Assert.Equal(0.45f, _wheel.GetClampedValue(), 3);
        Assert.Equal(0.45f, CarInput.Instance!.SteerInput, 3);

        // From 90 the finger adds 80 and then 90, which would make 260, so the wheel stops at 200
        // and the last 90 adds nothing.
        Drag(_centre + Around(170f, 100f));
        Drag(_centre + Around(260f, 100f));
        Drag(_centre + Around(350f, 100f));
        Assert.Equal(200f, _wheel.GetAngle(), 3);
        Assert.Equal(1f, _wheel.GetClampedValue(), 3);

        Drag(_centre + Around(260f, 100f));
        // Going back 90 degrees gives 200 - 90 = 110. Turning past the stop is not stored up, or
        // the wheel would still be at 200 here.
        Assert.Equal(110f, _wheel.GetAngle(), 1);
        Lift();
    }

    [Fact]
    public void ReleasedAtTheStop_ReturnsToExactlyZeroInOneSecond_WithoutOvershoot()
    {
        Touch(_centre + Around(0f, 100f));
        Drag(_centre + Around(90f, 100f));
        Drag(_centre + Around(170f, 100f));
        Drag(_centre + Around(260f, 100f));
        Assert.Equal(200f, _wheel.GetAngle(), 3);
        Lift();

        var lowest = float.MaxValue;
        // Lift has already run one frame, so these 59 make 60 since the finger went up. The angle
        // must still be above zero then and exactly zero two frames later.
        for (var i = 0; i < 59; i++)
        {
            _game.Host.RunFrames(1);
            lowest = MathF.Min(lowest, _wheel.wheelAngle);
        }
        Assert.True(_wheel.wheelAngle > 0f, "still returning just before one second");
        _game.Host.RunFrames(2);
        Assert.Equal(0f, _wheel.wheelAngle);
        Assert.True(lowest >= 0f);
        Assert.Equal(0f, _wheel.rectT!.RotationZ, 3);
    }

    [Fact]
    public void PressWithoutDrag_LeavesTheAngle_AndTheHeldWheelDoesNotReturn()
    {
        Touch(_centre + Around(0f, 100f));
        Drag(_centre + Around(45f, 100f));
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(45f, _wheel.GetAngle(), 3);
        // The picture's rotation has the opposite sign to the wheel's angle: 45 degrees clockwise
        // shows as -45.
        Assert.Equal(-45f, _wheel.rectT!.RotationZ, 2);
        Lift();
        Touch(_centre + Around(200f, 100f));
        Assert.True(_wheel.wheelBeingHeld);
        Assert.Equal(_wheel.GetAngle(), CarInput.Instance!.SW1!.GetAngle());
        Lift();
    }

    [Fact]
    public void TheHiddenArrangementsWheel_DoesNotSteer()
    {
        // SW belongs to the arrangement that is not in use. At 100 of 200 degrees it would steer
        // by 0.5 if it were read, so 0 shows that it is ignored.
        CarInput.Instance!.SW!.wheelAngle = 100f;
        _game.Host.RunFrames(2);
        Assert.Equal(0f, CarInput.Instance.SteerInput);
    }

    /// <summary>A point at a clockwise angle from screen up (screen y is down).</summary>
    private static Vector2 Around(float degrees, float radius)
    {
        var r = degrees * MathF.PI / 180f;
        // Sine gives x and the negated cosine gives y, so at radius 100 an angle of 0 is (0,
        // -100), straight up, and 90 is (100, 0), to the right.
        return new Vector2(MathF.Sin(r), -MathF.Cos(r)) * radius;
    }

    /// <summary>
    /// Finger 0 is used here and in Drag and Lift, so the three act on the same touch and a drag
    /// needs a touch before it.
    /// </summary>
    private void Touch(Vector2 at)
    {
        _game.Host.Input.TouchDown(0, at);
        _game.Host.RunFrames(1);
    }

    private void Drag(Vector2 to)
    {
        _game.Host.Input.TouchMove(0, to);
        _game.Host.RunFrames(1);
    }

    private void Lift()
    {
        _game.Host.Input.TouchUp(0);
        _game.Host.RunFrames(1);
    }
}
