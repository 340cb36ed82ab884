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
    private const float MaxSeconds = 60f;
    private const float CorneringSeconds = 3f;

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
        // Wide enough for the full-lock circle, long enough for the top-speed run.
        floor.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 1200f), Size = new Vector3(400f, 1f, 3000f) });
        var car = CarAssembler.Template(model).Instantiate(runtime);
        var controller = car.RequireComponent<VehicleController>();
        var body = car.RequireComponent<RigidBody>();
        // The normal pedal's limits, as the controls write them for every car.
        controller.MaxForwardSpeed = 40f;
        controller.MaxDriveForce = 2000f;
        Run(runtime, 60);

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

        var cornering = Cornering(runtime, controller, body);

        controller.SteerInput = 0f;
        controller.ThrottleInput = 0f;
        controller.BrakeInput = 1f;
        while (controller.ForwardSpeedKmh > 0.3f)
        {
            Run(runtime, 1);
        }
        controller.BrakeInput = 0f;
        controller.ThrottleInput = 1f;
        while (controller.ForwardSpeedKmh < TestSpeedKmh)
        {
            Run(runtime, 1);
        }
        controller.ThrottleInput = 0f;
        var from = body.Position;
        controller.BrakeInput = 1f;
        for (var frames = 0; controller.ForwardSpeedKmh > 0.3f && frames < MaxSeconds / FrameTime; frames++)
        {
            Run(runtime, 1);
        }
        var braking = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(body.Position.X, body.Position.Z));
        return new HandlingFigures(toForty, top, braking, cornering);
    }

    // Full lock at top speed with the pedal down: what the tyres hold sideways once the turn has settled, in g.
    private static float Cornering(Runtime runtime, VehicleController controller, RigidBody body)
    {
        controller.SteerInput = 1f;
        var pull = 0f;
        var samples = 0;
        for (var t = 0f; t < CorneringSeconds; t += FrameTime)
        {
            Run(runtime, 1);
            if (t < CorneringSeconds / 2f)
            {
                continue;
            }
            var v = body.Velocity;
            pull += MathF.Abs(body.AngularVelocity.Y) * new Vector2(v.X, v.Z).Length();
            samples++;
        }
        return pull / samples / 9.81f;
    }

    private static void Run(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(FrameTime);
        }
    }
}
