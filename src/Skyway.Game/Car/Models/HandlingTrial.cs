using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Vehicle;

namespace Skyway.Game.Car.Models;

/// <summary>
/// Drives each car on a wide flat floor in a world of its own and measures how it goes: the
/// handling bench prints these figures and the garage draws its bars from them, so the two always
/// agree with the cars as they are. A trial needs nothing of the game's running state, so the
/// garage measures on a worker thread, once per process.
/// </summary>
public static class HandlingTrial
{
    private const float FrameTime = 1f / 60f;
    private const float TestSpeedKmh = 40f;
    private const float DropHeight = 4f;
    private const float MaxSeconds = 60f;

    private static readonly Lazy<Task<IReadOnlyList<HandlingFigures>>> _measured = new(() => Task.Run(MeasureAll));

    /// <summary>Every car's figures in garage order, measured once on a worker thread.</summary>
    public static Task<IReadOnlyList<HandlingFigures>> Measured => _measured.Value;

    public static IReadOnlyList<HandlingFigures> MeasureAll()
    {
        var figures = new HandlingFigures[CarTemplates.Cars.Count];
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i] = Measure(CarTemplates.Cars[i]);
        }
        return figures;
    }

    public static HandlingFigures Measure(CarModel model)
    {
        var runtime = new Runtime(new Platform());
        var floor = new SceneObject(runtime, "TrialFloor");
        // Wide enough for a bend at full lock, long enough for the top-speed run.
        floor.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 1200f), Size = new Vector3(400f, 1f, 3000f) });
        var car = CarAssembler.Template(model).Instantiate(runtime);
        var controller = car.RequireComponent<VehicleController>();
        var body = car.RequireComponent<RigidBody>();
        // The normal pedal's limits, as the controls write them for every car.
        controller.MaxForwardSpeed = 40f;
        controller.MaxDriveForce = 2000f;
        Run(runtime, 120);

        var (bounce, settle) = Landing(runtime, controller, body);
        controller.ThrottleInput = 1f;
        var elapsed = 0f;
        var toForty = float.NaN;
        var top = 0f;
        var steady = 0f;
        while (steady < 2f && elapsed < MaxSeconds)
        {
            Run(runtime, 1);
            elapsed += FrameTime;
            var speed = controller.ForwardSpeedKmh;
            if (float.IsNaN(toForty) && speed >= TestSpeedKmh)
            {
                toForty = elapsed;
            }
            steady = speed > top + 0.05f ? 0f : steady + FrameTime;
            top = MathF.Max(top, speed);
        }
        controller.ThrottleInput = 0f;
        var fromTop = BrakingDistance(runtime, controller, body);
        UpToForty(runtime, controller);
        var fromForty = BrakingDistance(runtime, controller, body);
        UpToForty(runtime, controller);
        var grip = BendGrip(runtime, controller, body);
        return new HandlingFigures(toForty, top, fromTop, fromForty, grip, bounce, settle);
    }

    private static void UpToForty(Runtime runtime, VehicleController controller)
    {
        controller.ThrottleInput = 1f;
        for (var frames = 0; controller.ForwardSpeedKmh < TestSpeedKmh && frames < MaxSeconds / FrameTime; frames++)
        {
            Run(runtime, 1);
        }
        controller.ThrottleInput = 0f;
    }

    // Full brake from the speed the car has now to a stop; metres along the ground.
    private static float BrakingDistance(Runtime runtime, VehicleController controller, RigidBody body)
    {
        var from = body.Position;
        controller.BrakeInput = 1f;
        for (var frames = 0; controller.ForwardSpeedKmh > 0.3f && frames < MaxSeconds / FrameTime; frames++)
        {
            Run(runtime, 1);
        }
        controller.BrakeInput = 0f;
        return Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(body.Position.X, body.Position.Z));
    }

    /// <summary>Full lock from 40 km/h, throttle held: the sideways pull (speed times the rate of turn) once the wheels are round, in g.</summary>
    private static float BendGrip(Runtime runtime, VehicleController controller, RigidBody body)
    {
        controller.ThrottleInput = 1f;
        controller.SteerInput = 1f;
        var sum = 0f;
        var samples = 0;
        for (var i = 0; i < 48; i++)
        {
            Run(runtime, 1);
            // The wheels take a fifth of a second to turn and the body a moment to take up the slip.
            if (i >= 24)
            {
                sum += MathF.Abs(body.AngularVelocity.Y) * body.Velocity.Length();
                samples++;
            }
        }
        controller.SteerInput = 0f;
        controller.ThrottleInput = 0f;
        return sum / samples / 9.81f;
    }

    /// <summary>
    /// Lifts the standing car <see cref="DropHeight"/> and lets it fall: how far it bounds back up
    /// above where it rests, and the seconds from touching down until it has sat still for half a second.
    /// </summary>
    private static (float Bounce, float Settle) Landing(Runtime runtime, VehicleController controller, RigidBody body)
    {
        var rest = controller.Transform.Position;
        controller.Transform.Position = rest + new Vector3(0f, DropHeight, 0f);
        // Until it is on its way down (a frame may pass without a physics step), then until it touches.
        for (var frames = 0; (body.Velocity.Y > -0.1f || controller.GroundedWheels == 0) && frames < MaxSeconds / FrameTime; frames++)
        {
            Run(runtime, 1);
        }
        var highest = float.MinValue;
        var after = 0f;
        var still = 0f;
        var falling = true;
        while (still < 0.5f && after < 10f)
        {
            Run(runtime, 1);
            after += FrameTime;
            var vy = body.Velocity.Y;
            falling &= vy < 0f;
            if (!falling)
            {
                highest = MathF.Max(highest, controller.Transform.Position.Y - rest.Y);
            }
            still = MathF.Abs(vy) < 0.05f && controller.GroundedWheels == 4 ? still + FrameTime : 0f;
        }
        return (MathF.Max(0f, highest), after - still);
    }

    private static void Run(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(FrameTime);
        }
    }
}
