using System.Numerics;
using Skyway.Engine.Services;
using Skyway.Engine.Vehicle;
using Skyway.Game;
using Skyway.Game.Car;
using Skyway.Game.Car.Models;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Engine.Hosting;

namespace Skyway.Bench;

/// <summary>
/// Each car on a long flat straight, driven with the normal pedal: seconds from rest to 40 km/h,
/// the top speed it settles at, and the metres it needs to stop on the brake from that top speed
/// and from 40 km/h.
/// </summary>
public static class HandlingBench
{
    private const float FrameTime = 1f / 60f;
    private const float TestSpeedKmh = 40f;
    private const int MaxFrames = 60 * 90;

    public static void Run()
    {
        var layout = new TrackLayout("Handling straight", ShippedLevels.Start).Add(TrackPieceNames.RoadLong, 60);
        var text = layout.Write();
        Console.WriteLine("| car | price | 0-40 km/h | top speed | braking from top speed | braking 40-0 km/h |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (var i = 0; i < CarTemplates.Cars.Count; i++)
        {
            var car = CarTemplates.Cars[i];
            var (toForty, top, fromTop, fromForty) = Measure(text, i);
            Console.WriteLine($"| {car.Title} | {car.Price} | {toForty:F2} s | {top:F1} km/h | {fromTop:F1} m | {fromForty:F1} m |");
        }
    }

    private static (float ToForty, float Top, float FromTop, float FromForty) Measure(string level, int carIndex)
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
        for (var i = 0; i < 120; i++)
        {
            runtime.Frame(FrameTime);
        }
        var controller = input.carController!;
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
        input.Throttle();
        while (controller.ForwardSpeedKmh < TestSpeedKmh)
        {
            runtime.Frame(FrameTime);
        }
        input.ThrottleRalease();
        return (toForty, top, fromTop, BrakingDistance(runtime, input, controller));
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
}
