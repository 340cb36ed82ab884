using System.Diagnostics;
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Engine.Vehicle;
using Skyway.Game;
using Skyway.Game.Content.Track;
using Skyway.Game.State;
using Skyway.Game.Vehicle;

namespace Skyway.Bench;

/// <summary>
/// Cost of one physics step with the car on a live 300-piece level, standing and then driving:
/// frames of exactly one fixed step each, so a frame's time is a step plus the little the
/// headless frame adds.
/// </summary>
public static class PhysicsStepBench
{
    private const int WarmupSteps = 200;
    private const int StandingSteps = 500;

    // Three seconds from rest: the car is still on the opening straight when it ends.
    private const int DrivingSteps = 150;

    public static void Run()
    {
        Global_Variable.ResetRunState();
        var resources = new InMemoryResourceProvider();
        resources.Set("Level_1", ShippedLevels.Benchmark(300));
        resources.Set("total_level", "1");
        var runtime = new Runtime(new Platform { Resources = resources });
        SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        while (!Global_Variable._start)
        {
            runtime.Frame(GameClock.FixedDeltaTime);
        }
        var physics = runtime.ActiveScene.Physics;
        var car = runtime.ActiveScene.FindObjectOfType<VehicleController>()
            ?? throw new InvalidOperationException("The level has no car.");
        Console.WriteLine($"bodies {physics.BodyCount}, static colliders {physics.StaticColliderCount}, triggers {physics.TriggerCount}");
        for (var i = 0; i < WarmupSteps; i++)
        {
            runtime.Frame(GameClock.FixedDeltaTime);
        }

        Measure(runtime, car, "standing", StandingSteps);
        CarInput.Instance?.Throttle();
        Measure(runtime, car, "driving", DrivingSteps);
    }

    private static void Measure(Runtime runtime, VehicleController car, string label, int steps)
    {
        var times = new double[steps];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (var i = 0; i < steps; i++)
        {
            clock.Restart();
            runtime.Frame(GameClock.FixedDeltaTime);
            times[i] = clock.Elapsed.TotalMicroseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        Console.WriteLine(
            $"physics step, 300 pieces, {label} (ends at {car.ForwardSpeedKmh:F0} km/h, {car.GroundedWheels} wheels down): " +
            $"median {times[steps / 2]:F1} us, p99 {times[steps * 99 / 100]:F1} us, worst {times[^1]:F1} us, " +
            $"{allocated / (double)steps:F0} bytes allocated per step");
    }
}
