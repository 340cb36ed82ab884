using System.Diagnostics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Engine.Vehicle;
using Skyway.Game;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Bench;

/// <summary>
/// Cost of one physics step with the car on a live 300-piece level, standing and then driving:
/// frames of exactly one fixed step each, so a frame's time is a step plus the little the
/// headless frame adds. The stacked variant puts the car on many copies of one deck at one pose,
/// as a player's own level file may.
/// </summary>
public static class PhysicsStepBench
{
    private const int WarmupSteps = 200;
    private const int StandingSteps = 500;

    // Three seconds from rest: the car is still on the opening straight when it ends.
    private const int DrivingSteps = 150;

    public static void Run() => Run(ShippedLevels.Benchmark(300), "300 pieces");

    /// <summary>
    /// The short opening deck and <paramref name="copies"/> copies of the long deck after it, at one pose,
    /// or each <paramref name="nudge"/> metres beside the last (near copies that the builder keeps).
    /// </summary>
    public static void RunStacked(int copies, float nudge)
    {
        var level = new System.Text.StringBuilder("stacked decks\nRoad_Short 0 0 -6 0 0 0 1 1 1\n");
        for (var i = 0; i < copies; i++)
        {
            level.Append(System.FormattableString.Invariant($"Road_Long {i * nudge} 0 4 0 0 0 1 1 1\n"));
        }
        Run(level.ToString(), System.FormattableString.Invariant($"{copies} stacked decks {nudge} m apart"));
    }

    private static void Run(string levelText, string label)
    {
        Global_Variable.ResetRunState();
        var resources = new InMemoryResourceProvider();
        resources.Set("Level_1", levelText);
        resources.Set("total_level", "1");
        var runtime = new Runtime(new Platform { Resources = resources });
        SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        var build = Stopwatch.StartNew();
        while (!Global_Variable._start)
        {
            runtime.Frame(GameClock.FixedDeltaTime);
        }
        Console.WriteLine($"built and live in {build.Elapsed.TotalMilliseconds:F0} ms");
        var physics = runtime.ActiveScene.Physics;
        var car = runtime.ActiveScene.FindObjectOfType<VehicleController>()
            ?? throw new InvalidOperationException("The level has no car.");
        Console.WriteLine($"bodies {physics.BodyCount}, static colliders {physics.StaticColliderCount}, triggers {physics.TriggerCount}");
        for (var i = 0; i < WarmupSteps; i++)
        {
            runtime.Frame(GameClock.FixedDeltaTime);
        }

        Measure(runtime, car, label + ", standing", StandingSteps);
        CarInput.Instance?.Throttle();
        Measure(runtime, car, label + ", driving", DrivingSteps);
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
            $"physics step, {label} (ends at {car.ForwardSpeedKmh:F0} km/h, {car.GroundedWheels} wheels down): " +
            $"median {times[steps / 2]:F1} us, p99 {times[steps * 99 / 100]:F1} us, worst {times[^1]:F1} us, " +
            $"{allocated / (double)steps:F0} bytes allocated per step");
    }
}
