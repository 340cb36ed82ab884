using System.Numerics;
using Skyway.Engine.Core;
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
/// Each car steered from the arrows (the key path) on a wide flat pad past the end of a straight:
/// the lock at normal and boost top speed, how long a held key takes to full lock, the heading a
/// 0.1 s tap leaves at 40 km/h, and full lock held for four seconds at each top speed: the circle's
/// radius, the most the body rolled and the most it slid (angle between heading and travel).
/// </summary>
public static class HandlingSteering
{
    private const float FrameTime = 1f / 60f;
    private const float PadStartZ = 120f;
    private const float PadSize = 1000f;
    private const float HoldSeconds = 4f;
    private const float TapSeconds = 0.1f;

    // Unwrapped heading in degrees, so a circle's turn adds up past 360.
    private static float _unwrapped;
    private static float _lastRaw;

    public static void Run()
    {
        var layout = new TrackLayout("Steering pad", ShippedLevels.Start).Add(TrackPieceNames.RoadLong, 4);
        var text = layout.Write();
        Console.WriteLine("| car | lock at top / boost speed | key held to full lock | 0.1 s tap at top speed | full lock at top speed: radius, roll, slide | full lock at boost speed: radius, roll, slide |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (var i = 0; i < CarTemplates.Cars.Count; i++)
        {
            var (runtime, input, car) = OnPad(text, i, boost: false);
            var topLock = car.CurrentSteerLock;
            var heading = Heading(car);
            input.Steer(left: false);
            For(runtime, TapSeconds, () => Heading(car));
            var tapAngle = car.CurrentSteerAngle;
            input.SteerRelease();
            For(runtime, 1.5f, () => Heading(car));
            var tapTurn = Heading(car) - heading;
            var (toLock, top) = HoldLock(runtime, input, car);

            (runtime, input, car) = OnPad(text, i, boost: true);
            var boostLock = car.CurrentSteerLock;
            var (_, boost) = HoldLock(runtime, input, car);
            Console.WriteLine($"| {CarTemplates.Cars[i].Title} | {topLock:F1}° / {boostLock:F1}° | {toLock:F2} s | {tapAngle:F1}° wheels, {tapTurn:F1}° heading " +
                $"| {top.Radius:F1} m, {top.Roll:F1}°, {top.Slide:F1}° | {boost.Radius:F1} m, {boost.Roll:F1}°, {boost.Slide:F1}° |");
        }
        Console.WriteLine($"key rates: out {new VehicleController().KeySteerRate:F1}, back {new VehicleController().KeyCentreRate:F1} locks a second; lock asks {new VehicleController().LockGripShare:F2} of the grip");
    }

    /// <summary>A fresh run with one car, driven down the straight at top speed (or boost) onto the pad.</summary>
    private static (Runtime Runtime, CarInput Input, VehicleController Car) OnPad(string level, int carIndex, bool boost)
    {
        var (runtime, input, car) = Start(level, carIndex);
        var pad = new SceneObject(runtime, "Steering pad");
        pad.Transform.Position = new Vector3(0f, -0.5f, PadStartZ + PadSize / 2f);
        pad.AddComponent(new BoxCollider { Size = new Vector3(PadSize, 1f, PadSize) });
        if (boost)
        {
            input.Boost();
        }
        else
        {
            input.Throttle();
        }
        Run(runtime, () => car.Transform.Position.Z > PadStartZ + 40f);
        return (runtime, input, car);
    }

    /// <summary>A live run of <paramref name="level"/> with one car, the start's handbrake let go and the springs settled.</summary>
    private static (Runtime Runtime, CarInput Input, VehicleController Controller) Start(string level, int carIndex)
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
        for (var i = 0; i < 60 * 60 && !Global_Variable._start; i++)
        {
            runtime.Frame(FrameTime);
        }
        var input = CarInput.Instance!;
        for (var i = 0; i < 120; i++)
        {
            runtime.Frame(FrameTime);
        }
        return (runtime, input, input.carController!);
    }

    private readonly record struct Circle(float Radius, float Roll, float Slide);

    /// <summary>Full right lock for <see cref="HoldSeconds"/>: seconds to reach the lock, and the circle it drove.</summary>
    private static (float ToLock, Circle Circle) HoldLock(Runtime runtime, CarInput input, VehicleController car)
    {
        input.Steer(left: false);
        var toLock = float.NaN;
        var elapsed = 0f;
        var roll = 0f;
        var slide = 0f;
        var headingAtHalf = 0f;
        var distanceAtHalf = 0f;
        var distance = 0f;
        var last = car.Transform.Position;
        For(runtime, HoldSeconds, () =>
        {
            elapsed += FrameTime;
            var heading = Heading(car);
            if (float.IsNaN(toLock) && car.CurrentSteerAngle >= car.CurrentSteerLock * 0.99f)
            {
                toLock = elapsed;
            }
            var p = car.Transform.Position;
            distance += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(last.X, last.Z));
            last = p;
            roll = MathF.Max(roll, MathF.Abs(MathF.Asin(Math.Clamp(car.Transform.Right.Y, -1f, 1f))) * (180f / MathF.PI));
            var velocity = car.GetComponent<RigidBody>()!.Velocity;
            if (velocity.Length() > 2f)
            {
                slide = MathF.Max(slide, MathF.Abs(TrackCentrePath.SignedHeading(car.Transform.Forward, velocity)));
            }
            if (MathF.Abs(elapsed - HoldSeconds / 2f) < FrameTime / 2f)
            {
                headingAtHalf = heading;
                distanceAtHalf = distance;
            }
        });
        var turned = MathF.Abs(Heading(car) - headingAtHalf) * (MathF.PI / 180f);
        var radius = turned > 1e-3f ? (distance - distanceAtHalf) / turned : float.PositiveInfinity;
        return (toLock, new Circle(radius, roll, slide));
    }

    private static float Heading(VehicleController car)
    {
        var f = car.Transform.Forward;
        var raw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        var step = raw - _lastRaw;
        step -= 360f * MathF.Round(step / 360f);
        _lastRaw = raw;
        _unwrapped += step;
        return _unwrapped;
    }

    private static void Run(Runtime runtime, Func<bool> until)
    {
        for (var i = 0; i < 60 * 60 && !until(); i++)
        {
            runtime.Frame(FrameTime);
        }
    }

    private static void For(Runtime runtime, float seconds, Action each)
    {
        for (var t = 0f; t < seconds - FrameTime / 2f; t += FrameTime)
        {
            runtime.Frame(FrameTime);
            each();
        }
    }
}
