/*
 * Drives the game's own car over one boost pad on the headless host and checks how fast, and on
 * what line, it leaves. Both tests boot through Live, which writes Layout out as the level to
 * play, and both take the pad's position from the same Layout, so the track and the expected
 * positions cannot drift apart. The throttle is held through CarInput, and the host then runs
 * until the car's Z passes a mark near the pad.
 */
using System.Numerics;
using Skyway.Engine.Physics;
using Skyway.Game.Car;
using Skyway.Game.Content.Track;
using Skyway.Game.State;
using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Tests.Gameplay;

public sealed class BoostPadTests
{
    private const int Level = 4;

    private static readonly TrackLayout Layout =
        new TrackLayout("boost", ShippedLevels.Start).Add(RoadShort).Add(RoadLong).Add(SavePoint).Add(BoostPad).Add(RoadLong, 4).Add(Finish).Add(RoadShort);

    private static GameHost Live() => GameHost.Live(Level, h =>
    {
        // The count has to reach this level, or the track stored for it would not be played.
        h.ShipLevels(Level);
        h.Resources.Set(PrefKeys.Level(Level), Layout.Write());
    });

    [Fact]
    public void DrivingOverThePad_ThrowsTheCarOnAtThePadsSpeed_FarPastItsOwnTop_AndTheThrottleLetsItRun()
    {
        var g = Live();
        var car = g.Game.Car!;
        var controller = CarInput.Instance!.carController!;
        CarInput.Instance.Throttle();
        var padEnd = Layout.Pieces.Single(p => p.Name == BoostPad).Position.Z + TrackDimensions.BoostLength;

        Assert.True(g.Host.RunUntil(() => car.Transform.Position.Z > padEnd - 5f, 60 * 30));
        var thrown = controller.ForwardSpeedKmh;

        Assert.True(controller.TopSpeedKmh < 45f);
        // The factor 3.6 turns metres per second into km/h. A pad speed of 20 m/s, for example, is
        // 72 km/h and would accept 61.2 to 73.44.
        Assert.InRange(thrown, TrackDimensions.BoostSpeed * 3.6f * 0.85f, TrackDimensions.BoostSpeed * 3.6f * 1.02f);
        // The held throttle does not rein it back in while it may be heading for a loop.
        Assert.True(controller.CoastAboveTopSeconds > 0f);
    }

    // Off a bend a few degrees askew and off the centre line: the pad lines it up for the loop after it.
    [Theory]
    [InlineData(5f, 1.5f)]
    [InlineData(-5f, 1.5f)]
    [InlineData(3f, -2.5f)]
    public void ACarEnteringThePadAskew_LeavesItOnTheCentreLine_HeadingAlongIt(float degrees, float offset)
    {
        var g = Live();
        var car = g.Game.Car!;
        CarInput.Instance!.Throttle();
        var pad = Layout.Pieces.Single(p => p.Name == BoostPad).Position;
        Assert.True(g.Host.RunUntil(() => car.Transform.Position.Z > pad.Z - 20f, 60 * 30));

        var body = car.RequireComponent<RigidBody>();
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // The body is kinematic while its pose is overwritten and dynamic again before it gets a
        // velocity, so the simulation carries on from the new pose at the new speed.
        body.IsKinematic = true;
        car.Transform.Position = new Vector3(pad.X + offset, car.Transform.Position.Y, pad.Z - 4f);
        car.Transform.Rotation = heading;
        body.IsKinematic = false;
        // At 5 degrees askew, 12 m/s carries about 1.05 m/s sideways. The last assert allows 0.4,
        // so the pad has to take most of it out.
        body.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * 12f;
        Assert.True(g.Host.RunUntil(() => car.Transform.Position.Z > pad.Z + TrackDimensions.BoostLength + 1f, 60 * 10));

        var forward = car.Transform.Forward;
        Assert.InRange(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, -0.75f, 0.75f);
        Assert.InRange(car.Transform.Position.X - pad.X, -0.3f, 0.3f);
        Assert.InRange(body.Velocity.X, -0.4f, 0.4f);
    }
}
