/*
 * Tests the edge of the road in two ways. The kerb theory puts one piece template into an
 * otherwise empty scene, without the game, and measures its surface with rays cast down across the
 * centre line. The other test boots the whole game on a road that simply stops, holds the throttle
 * key and follows the car from the failed run down to the ground.
 */
using System.Numerics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Game.Content;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>The track's edge and what lies below it: a kerb a wheel feels, a fall that fails the run, and land that holds the car.</summary>
public sealed class FallingOffTests
{
    public static TheoryData<string> Roads =>
    [
        TrackPieceNames.RoadShort, TrackPieceNames.RoadLong, TrackPieceNames.CurveLeft45, TrackPieceNames.CurveRight90,
        TrackPieceNames.RampUp, TrackPieceNames.RampDown,
    ];

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheKerb_IsALowLipAboveTheDeck_BelowTheRail(string name)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.LoadNow("S");
        var piece = TrackTemplates.Platforms().Concat(TrackTemplates.Curves()).Concat(TrackTemplates.Others())
            .First(t => t.Name == name).Instantiate(host.Runtime);
        host.RunFrames(2);
        var line = piece.RequireComponent<TrackPiece>().CentreLine;
        // The next point along is read too, so the centre line needs at least three points.
        var middle = line[line.Count / 2];
        var ahead = line[line.Count / 2 + 1] - middle;
        // This is the level direction across the road: heading (0, 0, 1) gives (1, 0, 0). Dropping
        // the height keeps the probes level across a ramp as well.
        var right = Vector3.Normalize(new Vector3(ahead.Z, 0f, -ahead.X));

        // Casts from 3 m above the centre line to 3 m below it and returns the height of the hit
        // relative to that line, so ramps and flat pieces share the same limits.
        float SurfaceAt(float across)
        {
            var above = middle + right * across + new Vector3(0f, 3f, 0f);
            Assert.True(host.Runtime.ActiveScene.Physics.Raycast(above, -Vector3.UnitY, 6f, out var hit), $"{name}: nothing under {across} m");
            return hit.Point.Y - middle.Y;
        }

        Assert.InRange(SurfaceAt(0f), -0.03f, 0.03f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The probe lands 0.2 m inside the rail's inner edge, on each side in turn.
            var onKerb = SurfaceAt(side * (TrackDimensions.HalfWidth - TrackDimensions.RailWidth - 0.2f));
            Assert.InRange(onKerb, TrackDimensions.KerbHeight * 0.8f, TrackDimensions.KerbHeight * 1.25f);
            Assert.True(onKerb < TrackDimensions.RailHeight / 3f);
        }
    }

    [Fact]
    public void DrivingOffTheEdge_FailsTheRunHighAboveTheGround_AndTheCarComesToRestOnIt()
    {
        // The rails keep a car on the road, so it leaves where the road ends.
        var openEnd = new TrackLayout("open end", ShippedLevels.Start).Add(TrackPieceNames.RoadLong, 2).Write();
        var g = GameHost.Live(1, h => h.Resources.Set(PrefKeys.Level(1), openEnd));
        g.Host.HoldKey(Key.Up);

        Assert.True(g.Host.RunUntil(() => Global_Variable._over, 30 * 60));
        // The height is read as soon as the run is over, because the car goes on falling
        // afterwards.
        Assert.True(g.Game.Car!.Transform.Position.Y > Scenery.GroundLevel + 40f, "the run fails well before the ground");
        Assert.True(g.Active("LevelFailPanel"));

        // The simulation keeps running after the failure, which gives the car time to land and
        // settle.
        g.Host.RunSeconds(10f);
        Assert.InRange(g.Game.Car!.Transform.Position.Y, Scenery.GroundLevel - 0.5f, Scenery.GroundLevel + 3f);
    }
}
