using System.Numerics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Engine.Vehicle;
using Skyway.Game;
using Skyway.Game.Car;
using Skyway.Game.Car.Models;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Bench;

/// <summary>
/// Each car on a long flat straight, driven with the normal pedal: seconds from rest to 40 km/h,
/// the top speed it settles at, the metres it needs to stop from that top speed and from 40 km/h,
/// the grip in a bend (the sideways pull it holds at full lock from 40 km/h, in g), and how it lands
/// from a 4 m drop (how high it bounds back up, and the seconds until it sits still). Then every
/// pair: a car that beats a dearer one at all of these is named.
/// </summary>
public static class HandlingBench
{
    private const float FrameTime = 1f / 60f;
    private const float TestSpeedKmh = 40f;
    private const float DropHeight = 4f;
    private const int MaxFrames = 60 * 90;

    public static void Run()
    {
        var layout = new TrackLayout("Handling straight", ShippedLevels.Start).Add(TrackPieceNames.RoadLong, 60);
        var text = layout.Write();
        Console.WriteLine("| car | price | 0-40 km/h | top speed | braking from top speed | braking 40-0 km/h | grip in a bend | bounce after a 4 m drop | settled after |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        var all = new List<Figures>();
        for (var i = 0; i < CarTemplates.Cars.Count; i++)
        {
            var car = CarTemplates.Cars[i];
            var f = Measure(text, i);
            all.Add(f);
            Console.WriteLine($"| {car.Title} | {car.Price} | {f.ToForty:F2} s | {f.Top:F1} km/h | {f.FromTop:F1} m | {f.FromForty:F1} m | {f.Grip:F2} g | {f.Bounce * 100f:F0} cm | {f.Settle:F2} s |");
        }
        var beaten = false;
        for (var cheap = 0; cheap < all.Count; cheap++)
        {
            for (var dear = 0; dear < all.Count; dear++)
            {
                if (CarTemplates.Cars[dear].Price > CarTemplates.Cars[cheap].Price && all[cheap].BeatsAtEverything(all[dear]))
                {
                    Console.WriteLine($"{CarTemplates.Cars[cheap].Title} beats the dearer {CarTemplates.Cars[dear].Title} at everything");
                    beaten = true;
                }
            }
        }
        if (!beaten)
        {
            Console.WriteLine("No car beats a dearer one at everything.");
        }
    }

    private sealed record Figures(float ToForty, float Top, float FromTop, float FromForty, float Grip, float Bounce, float Settle)
    {
        // Quicker, faster, shorter stops, more grip, a calmer landing: better at each.
        public bool BeatsAtEverything(Figures o) =>
            ToForty < o.ToForty && Top > o.Top && FromForty < o.FromForty && Grip > o.Grip && Settle < o.Settle;
    }

    private static Figures Measure(string level, int carIndex)
    {
        Global_Variable.ResetRunState();
        GameManager.Instance = null;
        var resources = new InMemoryResourceProvider();
        resources.Set("Level_1", level);
        resources.Set("total_level", "1");
        var prefs = new InMemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Current_Car, carIndex);
        var runtime = new Runtime(new Platform { Resources = resources, Preferences = prefs });
        SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        var frames = 0;
        while (!Global_Variable._start && frames++ < MaxFrames)
        {
            runtime.Frame(FrameTime);
        }
        var input = CarInput.Instance!;
        // Let the start's handbrake let go and the springs settle.
        Run(runtime, 120);
        var controller = input.carController!;
        var (bounce, settle) = Landing(runtime, controller);
        input.Throttle();
        var elapsed = 0f;
        var toForty = float.NaN;
        var top = 0f;
        var steady = 0f;
        while (steady < 2f && elapsed < 60f)
        {
            runtime.Frame(FrameTime);
            elapsed += FrameTime;
            var speed = controller.ForwardSpeedKmh;
            if (float.IsNaN(toForty) && speed >= TestSpeedKmh)
            {
                toForty = elapsed;
            }
            steady = speed > top + 0.05f ? 0f : steady + FrameTime;
            top = MathF.Max(top, speed);
        }
        input.ThrottleRalease();
        var fromTop = BrakingDistance(runtime, input, controller);
        UpToForty(runtime, input, controller);
        var fromForty = BrakingDistance(runtime, input, controller);
        UpToForty(runtime, input, controller);
        var grip = BendGrip(runtime, input, controller);
        return new Figures(toForty, top, fromTop, fromForty, grip, bounce, settle);
    }

    private static void Run(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(FrameTime);
        }
    }

    private static void UpToForty(Runtime runtime, CarInput input, VehicleController controller)
    {
        input.Throttle();
        while (controller.ForwardSpeedKmh < TestSpeedKmh)
        {
            runtime.Frame(FrameTime);
        }
        input.ThrottleRalease();
    }

    // Full brake from the speed the car has now to a stop; metres along the ground.
    private static float BrakingDistance(Runtime runtime, CarInput input, VehicleController controller)
    {
        var from = controller.Transform.Position;
        input.Brake();
        var frames = 0;
        while (controller.ForwardSpeedKmh > 0.3f && frames++ < MaxFrames)
        {
            runtime.Frame(FrameTime);
        }
        input.BrakeRelese();
        var to = controller.Transform.Position;
        return Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
    }

    /// <summary>Full lock from 40 km/h, throttle held: the sideways pull (speed times the rate of turn) once the wheels are round, in g.</summary>
    private static float BendGrip(Runtime runtime, CarInput input, VehicleController controller)
    {
        var body = controller.GetComponent<RigidBody>()!;
        input.Throttle();
        input.Steer(false);
        var sum = 0f;
        var samples = 0;
        for (var i = 0; i < 48; i++)
        {
            runtime.Frame(FrameTime);
            // The wheels take a fifth of a second to turn and the body a moment to take up the slip.
            if (i >= 24)
            {
                sum += MathF.Abs(body.AngularVelocity.Y) * body.Velocity.Length();
                samples++;
            }
        }
        input.SteerRelease();
        input.ThrottleRalease();
        return sum / samples / 9.81f;
    }

    /// <summary>
    /// Lifts the standing car <see cref="DropHeight"/> and lets it fall: how far it bounds back up
    /// above where it rests, and the seconds from touching down until it has sat still for half a second.
    /// </summary>
    private static (float Bounce, float Settle) Landing(Runtime runtime, VehicleController controller)
    {
        var body = controller.GetComponent<RigidBody>()!;
        var rest = controller.Transform.Position;
        controller.Transform.Position = rest + new Vector3(0f, DropHeight, 0f);
        var frames = 0;
        while (controller.GroundedWheels == 0 && frames++ < MaxFrames)
        {
            runtime.Frame(FrameTime);
        }
        var highest = float.MinValue;
        var after = 0f;
        var still = 0f;
        var falling = true;
        while (still < 0.5f && after < 10f)
        {
            runtime.Frame(FrameTime);
            after += FrameTime;
            var y = controller.Transform.Position.Y;
            var vy = body.Velocity.Y;
            falling &= vy < 0f;
            if (!falling)
            {
                highest = MathF.Max(highest, y - rest.Y);
            }
            still = MathF.Abs(vy) < 0.05f && controller.GroundedWheels == 4 ? still + FrameTime : 0f;
        }
        return (MathF.Max(0f, highest), after - still);
    }
}
