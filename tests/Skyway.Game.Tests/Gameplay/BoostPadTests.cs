using Skyway.Game.Car;
using Skyway.Game.Content.Track;
using Skyway.Game.State;
using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Tests.Gameplay;

public sealed class BoostPadTests
{
    private const int Level = 4;

    [Fact]
    public void DrivingOverThePad_ThrowsTheCarOnAtThePadsSpeed_FarPastItsOwnTop_AndTheThrottleLetsItRun()
    {
        var layout = new TrackLayout("boost", ShippedLevels.Start).Add(RoadShort).Add(RoadLong).Add(SavePoint).Add(BoostPad).Add(RoadLong, 4).Add(Finish).Add(RoadShort);
        var g = GameHost.Live(Level, h =>
        {
            h.ShipLevels(Level);
            h.Resources.Set(PrefKeys.Level(Level), layout.Write());
        });
        var car = g.Game.Car!;
        var controller = CarInput.Instance!.carController!;
        CarInput.Instance.Throttle();
        var padEnd = layout.Pieces.Single(p => p.Name == BoostPad).Position.Z + TrackDimensions.BoostLength;

        Assert.True(g.Host.RunUntil(() => car.Transform.Position.Z > padEnd - 5f, 60 * 30));
        var thrown = controller.ForwardSpeedKmh;

        Assert.True(controller.TopSpeedKmh < 45f);
        Assert.InRange(thrown, TrackDimensions.BoostSpeed * 3.6f * 0.85f, TrackDimensions.BoostSpeed * 3.6f * 1.02f);
        // The held throttle does not rein it back in while it may be heading for a loop.
        Assert.True(controller.CoastAboveTopSeconds > 0f);
    }
}
