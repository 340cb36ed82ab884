/*
 * Drives a car into the rail of a straight road at several angles and speeds, and checks that it
 * slides along instead of climbing, tipping or stopping. The car is placed by hand, given its
 * speed and held at full input for 180 frames, while its highest and widest positions are
 * recorded.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Physics;
using Skyway.Game.Content.Track;
using Skyway.Game.State;
using Xunit.Abstractions;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>
/// The road's rails: a car at top speed (or boost) that meets one, up to a steep angle, turns along
/// it and keeps going on the deck, past the joins of the pieces' rails too.
/// </summary>
public sealed class RailTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5f, 40f)]
    [InlineData(10f, 40f)]
    [InlineData(15f, 40f)]
    [InlineData(20f, 40f)]
    [InlineData(30f, 40f)]
    [InlineData(10f, 55f)]
    [InlineData(20f, 55f)]
    public void ACarMeetingTheRail_GlancesOff_AndStaysOnTheDeck(float degrees, float kmh)
    {
        var straight = new TrackLayout("rail test", ShippedLevels.Start).Add(TrackPieceNames.RoadLong, 6).Write();
        var g = GameHost.Live(1, h => h.Resources.Set(PrefKeys.Level(1), straight));
        var car = g.Game.Car!;
        var body = car.RequireComponent<RigidBody>();
        // A positive angle turns the car from +Z towards +X, the side it is already placed on at x
        // = 3.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // The body is kinematic while it is moved, and gets its speed only after it is dynamic
        // again and has run a frame.
        body.IsKinematic = true;
        car.Transform.Position = new Vector3(3f, 0.05f, 10f);
        car.Transform.Rotation = heading;
        body.IsKinematic = false;
        g.Host.RunFrames(1);
        body.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * (kmh / 3.6f);
        // The 55 km/h cases hold boost, the 40 km/h cases plain throttle.
        g.Host.HoldKey(kmh > 45f ? Key.LeftShift : Key.Up);
        var highest = 0f;
        var widest = 0f;
        // Peaks are kept for each frame, as the final position would hide a hop or a swing over
        // the edge.
        for (var i = 0; i < 180; i++)
        {
            g.Host.RunFrames(1);
            highest = MathF.Max(highest, car.Transform.Position.Y);
            widest = MathF.Max(widest, MathF.Abs(car.Transform.Position.X));
        }
        var forward = car.Transform.Forward;
        // 0 degrees is straight along the road; the sign matches the starting angle.
        var away = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

        output.WriteLine($"{degrees} degrees at {kmh} km/h: highest {highest:F2} m, widest {widest:F2} m, heading after {away:F1} degrees, up.y {car.Transform.Up.Y:F2}, {CarSpeed(g):F0} km/h");
        Assert.False(Global_Variable._over, "the run ended");
        Assert.InRange(widest, 0f, TrackDimensions.HalfWidth);
        Assert.True(highest < 0.5f, $"the car rose {highest:F2} m");
        Assert.True(car.Transform.Up.Y > 0.95f, "the car is not on its wheels");
        Assert.InRange(away, -5f, 5f);
        // At 40 km/h the car must keep more than 28, at 55 more than 38.5.
        Assert.True(CarSpeed(g) > kmh * 0.7f, "the rail held the car back");
    }

    private static float CarSpeed(GameHost g) => g.Game.Car!.RequireComponent<Skyway.Engine.Vehicle.VehicleController>().ForwardSpeedKmh;
}
