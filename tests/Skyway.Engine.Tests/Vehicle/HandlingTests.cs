/*
 * Measures how the test car drives, brakes, steers, jumps and parks in a headless world, and
 * checks each figure against a fixed range. Each test builds its own car with TestCar.Build, so
 * nothing carries over between them. Inputs and limits go in through Drive or straight onto the
 * controller, frames are run, and the result is read back from the pose, the body's velocity or
 * the controller. BoostedThenReleased supplies the shared starting state for the tests of a car
 * travelling above its limit. Frames count as sixtieths of a second, so a loop of 600 covers ten
 * seconds.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Xunit.Abstractions;

namespace Skyway.Engine.Tests.Vehicle;

/// <summary>The handling figures the levels are tuned for, measured on the test car.</summary>
public sealed class HandlingTests(ITestOutputHelper output)
{
    [Fact]
    public void FullThrottle_ReachesFortyInTwoToThreeSeconds()
    {
        var car = TestCar.Build();

        var seconds = car.TimeTo(40f);

        // Written before the assertion, so the measured time can be read even when the range check
        // fails.
        output.WriteLine($"0-40 km/h: {seconds:F2} s");
        Assert.InRange(seconds, 2f, 3f);
    }

    [Theory]
    [InlineData(40f, 2000f)]
    [InlineData(55f, 6000f)]
    public void TopSpeed_IsHeldWithinOneKmhOfTheLimit(float limit, float force)
    {
        var car = TestCar.Build();
        car.Controller.MaxForwardSpeed = limit;
        car.Controller.MaxDriveForce = force;
        car.Controller.ThrottleInput = 1f;
        var fastest = 0f;

        // Ten seconds of full throttle. The peak is kept rather than the last speed, so a brief
        // overshoot counts too; 3.6 turns metres per second into km/h.
        for (var i = 0; i < 600; i++)
        {
            car.Host.RunFrames(1);
            fastest = MathF.Max(fastest, car.Body.Velocity.Length() * 3.6f);
        }

        output.WriteLine($"limit {limit}: fastest {fastest:F2} km/h");
        // The lower bound proves the force is enough to reach the limit, the upper one that it is
        // not overrun. For a limit of 40 the peak must lie between 39.5 and 41.
        Assert.InRange(fastest, limit - 0.5f, limit + 1f);
    }

    // Five seconds on the boost's limits, then back on the normal ones.
    private static TestCar BoostedThenReleased()
    {
        var car = TestCar.Build();
        car.Controller.MaxForwardSpeed = 55f;
        car.Controller.MaxDriveForce = 6000f;
        // Must come before the limits drop: it is what brings the car above 40 km/h, so callers
        // receive one already moving faster than its new limit.
        car.Drive(5f, throttle: 1f);
        car.Controller.MaxForwardSpeed = 40f;
        car.Controller.MaxDriveForce = 2000f;
        return car;
    }

    [Fact]
    public void ReleasingBoost_CoastsBackUnderTheNormalLimit()
    {
        var car = BoostedThenReleased();
        // The throttle stays down so the car settles on the limit instead of rolling to a stop,
        // which the lower bound of 39 would reject.
        car.Drive(8f, throttle: 1f);

        Assert.InRange(car.SpeedKmh, 39f, 41f);
    }

    [Fact]
    public void AboveTheLimit_WhileCoastingIsAllowed_TheThrottleNoLongerHoldsTheCarBack_AndAfterwardsItDoes()
    {
        // Repeats the same boosted start with a different coasting allowance, and returns the
        // speed after 1.5 seconds of throttle together with the allowance still left.
        float Run(float coastSeconds, out float left)
        {
            var car = BoostedThenReleased();
            // Set only after the boost phase, so the whole allowance is still there when the
            // measured 1.5 seconds begin.
            car.Controller.CoastAboveTopSeconds = coastSeconds;
            car.Drive(1.5f, throttle: 1f);
            left = car.Controller.CoastAboveTopSeconds;
            return car.SpeedKmh;
        }

        // The three runs cover an allowance that outlasts the drive, none at all, and one that
        // runs out a third of the way through.
        var coasted = Run(2f, out var coastLeft);
        var heldBack = Run(0f, out _);
        var coastedOut = Run(0.5f, out var noneLeft);

        Assert.True(coasted - heldBack > 3f, $"{coasted:F1} km/h coasting, {heldBack:F1} held back");
        // The allowance counts down with driving time: 2 - 1.5 leaves about 0.5. In the third run
        // 0.5 is used up early, and the remainder must stop at exactly zero rather than go
        // negative.
        Assert.InRange(coastLeft, 0.4f, 0.6f);
        Assert.Equal(0f, noneLeft);
        Assert.True(coastedOut < coasted - 1.5f, $"{coastedOut:F1} km/h after half a second's coast, {coasted:F1} coasting throughout");
    }

    [Fact]
    public void Reverse_IsSlowAndLimited()
    {
        var car = TestCar.Build();

        car.Drive(5f, throttle: -1f);

        // SpeedKmh is signed, so reversing reads negative. The upper bound of -13 proves the car
        // really backs up, and -16 caps how fast.
        Assert.InRange(car.SpeedKmh, -16f, -13f);
    }

    [Fact]
    public void FullBrakeFromForty_StopsWithinFiveToTenMetres()
    {
        var car = TestCar.Build();
        // Five seconds is ample, since the 0-40 test demands that speed within three. The start
        // position is taken before the brake goes on, so the distance covers the whole stop.
        car.Drive(5f, throttle: 1f);
        var start = car.Transform.Position;

        car.Controller.ThrottleInput = 0f;
        car.Controller.BrakeInput = 1f;
        // RunUntil gives up after 600 frames and the assertion then fails, so a car that never
        // stops cannot hang the test. Below 0.05 m/s counts as standing.
        Assert.True(car.Host.RunUntil(() => car.Body.Velocity.Length() < 0.05f, 600));

        var distance = Vector3.Distance(start, car.Transform.Position);
        output.WriteLine($"braking distance from 40 km/h: {distance:F2} m");
        // 40 km/h is 11.1 m/s, so stopping in 5 to 10 m means an average deceleration of roughly
        // 12 down to 6 m/s².
        Assert.InRange(distance, 5f, 10f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    public void Handbrake_HoldsTheCarStillForFiveSeconds(float slopeDegrees)
    {
        var car = TestCar.Build(slopeDegrees: slopeDegrees);
        // The first second lets the car come to rest on its springs; creep is measured only from
        // the pose after it, so settling is not mistaken for sliding.
        car.Drive(1f, handbrake: 1f);
        var parked = car.Transform.Position;

        car.Drive(5f, handbrake: 1f);

        var creep = Vector3.Distance(parked, car.Transform.Position);
        output.WriteLine($"creep on {slopeDegrees} degrees: {creep * 100f:F3} cm");
        Assert.True(creep < 0.01f, $"crept {creep} m");
    }

    [Fact]
    public void Handbrake_HeldThroughAMoveToASavePoint_HoldsTheCarAtTheNewPlace()
    {
        var car = TestCar.Build();
        // The handbrake is already holding at the old place before the move, so a hold still tied
        // to that place would show up as a slide afterwards.
        car.Drive(1f, handbrake: 1f);

        var spot = car.Transform.Position + new Vector3(0f, 0f, 20f);
        // The body is kinematic while its pose is set by hand and dynamic again before driving, so
        // the jump of 20 m is a placement and not a motion to be simulated.
        car.Body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(spot, Quaternion.Identity);
        car.Body.IsKinematic = false;
        car.Drive(3f, handbrake: 1f);

        // Height is left out of both points, because the car may still settle on its springs at
        // the new place; only sliding along the ground counts.
        var moved = Vector3.Distance(spot with { Y = 0f }, car.Transform.Position with { Y = 0f });
        Assert.True(moved < 0.01f, $"slid {moved} m from the save point");
    }

    [Fact]
    public void StandingWithoutInput_DoesNotJitter()
    {
        var car = TestCar.Build();
        var before = car.Transform.Position;
        var worst = 0f;

        // The greatest distance over two seconds is kept, since a car that shakes and returns
        // would pass a check of its final position alone. The reference is taken straight after
        // Build, so settling counts as well.
        for (var i = 0; i < 120; i++)
        {
            car.Host.RunFrames(1);
            worst = MathF.Max(worst, Vector3.Distance(before, car.Transform.Position));
        }

        Assert.True(worst < 0.002f, $"moved {worst} m");
        Assert.Equal(4, car.Controller.GroundedWheels);
    }

    [Fact]
    public void StraightRampJump_AtBoostSpeed_LandsUpright()
    {
        var car = TestCar.Build(rampAtZ: 60f);
        car.Controller.MaxForwardSpeed = 55f;
        car.Controller.MaxDriveForce = 6000f;
        car.Controller.ThrottleInput = 1f;
        var airborne = 0;
        var highest = 0f;

        for (var i = 0; i < 480; i++)
        {
            car.Host.RunFrames(1);
            // Counts frames with no wheel on the ground. More than ten are required below, so a
            // short hop over a bump does not pass for a jump.
            airborne += car.Controller.GroundedWheels == 0 ? 1 : 0;
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        output.WriteLine($"airborne {airborne} frames, highest {highest:F2} m, up.y after landing {car.Transform.Up.Y:F3}");
        Assert.True(airborne > 10, "the car never left the ramp");
        // An up.y of 0.9 is a tilt of about 26 degrees. With all four wheels grounded as well, the
        // car can be neither on its side nor still in the air.
        Assert.True(car.Transform.Up.Y > 0.9f);
        Assert.Equal(4, car.Controller.GroundedWheels);
    }

    [Fact]
    public void LandingWithFullLockHeld_TurnsNoFasterThanFullLockOnTheFlat()
    {
        var car = TestCar.Build(rampAtZ: 60f);
        car.Controller.MaxForwardSpeed = 55f;
        car.Controller.MaxDriveForce = 6000f;
        car.Controller.ThrottleInput = 1f;
        var wasAirborne = false;
        var landedAt = -1;
        var yawAtLanding = 0f;
        var turned = 0f;
        // Runs until 24 frames past the landing, or 600 in all if there is none. A landing at
        // frame 300 ends the loop after frame 323.
        for (var i = 0; i < 600 && (landedAt < 0 || i < landedAt + 24); i++)
        {
            car.Host.RunFrames(1);
            var airborne = car.Controller.GroundedWheels == 0;
            if (airborne)
            {
                wasAirborne = true;
                // Steering goes to full lock only in the air, so the approach to the ramp stays
                // straight and the wheels are already turned when they touch down.
                car.Controller.SteerInput = 1f;
            }
            else if (wasAirborne && landedAt < 0)
            {
                // The earlier airborne frame is required because the car starts on its wheels;
                // without it the first frame would count as the landing. Later bounces do not move
                // the mark.
                landedAt = i;
                yawAtLanding = Skyway.Engine.Core.Euler.Yaw(car.Transform.Rotation);
            }
            if (landedAt >= 0)
            {
                // Overwritten each frame, so the last value is the net turn since touchdown. At
                // the flat-ground rate, 0.4 s would give about 14 degrees.
                turned = Skyway.Engine.Core.Euler.DeltaAngle(yawAtLanding, Skyway.Engine.Core.Euler.Yaw(car.Transform.Rotation));
            }
        }

        output.WriteLine($"turned {turned:F1} degrees in the 0.4 s after landing");
        // Without this check a car that never landed would leave the turn at zero and pass the
        // next assertion.
        Assert.True(landedAt > 0, "the car never landed");
        // Full lock on the flat turns the car about 35 degrees a second at these speeds.
        Assert.True(MathF.Abs(turned) < 24f, $"the landing snapped the car round by {turned:F1} degrees");
    }

    [Fact]
    public void FullLockAtForty_SlidesWideButStaysOnItsWheels()
    {
        var car = TestCar.Build();
        car.Drive(5f, throttle: 1f);
        var lowestUp = 1f;

        car.Controller.SteerInput = 1f;
        for (var i = 0; i < 180; i++)
        {
            car.Host.RunFrames(1);
            // The worst tilt over the three seconds is kept, so a car that tips and falls back on
            // its wheels still fails. Slip is read only after the last frame.
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
        }

        Assert.True(car.Controller.Slip > 0.5f, $"slip {car.Controller.Slip}");
        Assert.True(lowestUp > 0.9f, $"rolled to up.y {lowestUp}");
    }

    [Fact]
    public void SameInputs_GiveTheSameFinalPose()
    {
        // Builds a new car and host on each call and captures nothing, so the two runs share only
        // the script of inputs.
        static (Vector3, Quaternion) Run()
        {
            var car = TestCar.Build(rampAtZ: 40f);
            car.Drive(2f, throttle: 1f);
            car.Drive(1.5f, throttle: 1f, steer: 0.4f);
            car.Drive(1f, brake: 1f, steer: -0.6f);
            car.Drive(3f, throttle: 1f, steer: 0.1f);
            return (car.Transform.Position, car.Transform.Rotation);
        }

        var first = Run();
        var second = Run();

        // Compares position and rotation without a tolerance, so even a tiny rounding difference
        // between runs fails.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Steering_TurnsRightForPositiveInput_AndEasesTowardTheTarget()
    {
        var car = TestCar.Build();
        car.Drive(2f, throttle: 1f);

        car.Controller.SteerInput = 1f;
        // Three frames are a twentieth of a second: the angle must have started to move yet still
        // be over a degree short of full lock.
        car.Host.RunFrames(3);
        var early = car.Controller.CurrentSteerAngle;
        car.Drive(1f, throttle: 1f, steer: 1f);

        Assert.InRange(early, 0.1f, car.Controller.MaxSteerAngle - 1f);
        // Exact equality means the easing has to arrive at the maximum, not merely creep ever
        // closer to it.
        Assert.Equal(car.Controller.MaxSteerAngle, car.Controller.CurrentSteerAngle);
        Assert.True(car.Transform.Position.X > 0.5f, "a right turn heads toward +x");
    }

    [Fact]
    public void WheelVisuals_SitAtTheHubs_AndFollowTheSteering()
    {
        var car = TestCar.Build();
        var front = car.Controller.Wheels[0];
        var model = new SceneObject("wheel model", car.Transform);
        front.Visual = model.Transform;

        car.Drive(1f, steer: 1f);

        var hub = car.Transform.TransformPoint(front.LocalHubPosition);
        Assert.True(Vector3.Distance(hub, model.Transform.Position) < 1e-3f);
        Assert.InRange(front.LocalHubPosition.Y, -0.4f, -0.1f);
        // The angle is taken relative to the car's own heading, so it measures the steering of the
        // wheel model and not any turn of the car.
        Assert.InRange(Euler.DeltaAngle(car.Transform.EulerAngles.Y, model.Transform.EulerAngles.Y), 29f, 31f);
    }

    [Theory]
    [InlineData("NaN inputs")]
    [InlineData("NaN limits")]
    [InlineData("negative suspension")]
    [InlineData("NaN spring")]
    [InlineData("negative brake")]
    [InlineData("NaN centre of mass")]
    public void NonsenseSettings_NeitherThrowNorPoisonThePose(string what)
    {
        // Each case spoils one group of settings on a working car. Full inputs accompany the bad
        // limits and brake values so that those values are really used in the simulation.
        var car = TestCar.Build();
        var c = car.Controller;
        switch (what)
        {
            case "NaN inputs":
                c.SteerInput = c.ThrottleInput = c.BrakeInput = c.HandbrakeInput = float.NaN;
                break;
            case "NaN limits":
                c.MaxSteerAngle = c.MaxForwardSpeed = c.MaxDriveForce = float.NaN;
                c.ThrottleInput = 1f;
                c.SteerInput = 1f;
                break;
            case "negative suspension":
                c.Wheels[0].SuspensionRestLength = -1f;
                c.Wheels[1].Radius = -1f;
                break;
            case "NaN centre of mass":
                // Taken up again when the controller is next switched on.
                c.CentreOfMass = new Vector3(float.NaN);
                c.Enabled = false;
                c.Enabled = true;
                break;
            case "negative brake":
                c.BrakeForce = -5000f;
                c.RollingResistance = -1f;
                c.BrakeInput = 1f;
                break;
            // Takes the "NaN spring" case. A new name without a case of its own would also land
            // here.
            default:
                c.Wheels[2].Stiffness = float.NaN;
                break;
        }

        car.Host.RunSeconds(2f);

        var p = car.Transform.Position;
        // NaN spreads through arithmetic, so one bad value reaching the pose stays visible after
        // two seconds. IsFinite rejects infinities too.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"pose {p}");
        Assert.True(float.IsFinite(c.CurrentSteerAngle) && float.IsFinite(c.Slip) && float.IsFinite(c.ForwardSpeedKmh));
    }

    [Fact]
    public void IsPaused_FollowsTheTimeScale()
    {
        var car = TestCar.Build();

        car.Host.Runtime.Clock.TimeScale = 0f;
        Assert.True(car.Controller.IsPaused);
        // Back to normal time before IsPaused is set directly, so the last part tests that setter:
        // with full throttle for a second the car must stay put.
        car.Host.Runtime.Clock.TimeScale = 1f;
        Assert.False(car.Controller.IsPaused);
        car.Controller.IsPaused = true;
        car.Drive(1f, throttle: 1f);
        Assert.True(MathF.Abs(car.SpeedKmh) < 0.5f);
    }
}
