/*
 * Checks that a car moving far in one physics step is still stopped by thin geometry. One test
 * gives it a downward speed above a deck 0.1 thick, the other drives it at a wall equally thin;
 * both judge by the side it ends on.
 */
using System.Numerics;
using Skyway.Engine.Tests.Vehicle;

namespace Skyway.Engine.Tests.Physics;

public sealed class FastBodyTests
{
    /// <summary>150 km/h covers more than the body's height in one step: only continuous collision catches it.</summary>
    [Theory]
    [InlineData(55f)]
    [InlineData(150f)]
    public void CarDroppingFast_StopsOnAThinDeck(float kmh)
    {
        var car = TestCar.Build();
        TestCar.AddBox("thin deck", new Vector3(0f, 20f, 30f), new Vector3(12f, 0.1f, 12f), Quaternion.Identity);
        car.Host.RunFrames(1);

        car.Transform.Position = new Vector3(0f, 23f, 30f);
        car.Host.RunFrames(1);
        // Set only after a frame has taken up the placement, because a teleport stops the body.
        // 150 km/h becomes about 41.7 m/s downwards.
        car.Body.Velocity = new Vector3(0f, -kmh / 3.6f, 0f);
        car.Host.RunSeconds(1.5f);

        Assert.True(car.Transform.Position.Y > 20f, $"fell through to y = {car.Transform.Position.Y}");
    }

    [Fact]
    public void CarAtBoostSpeed_DoesNotPassThroughAThinWall()
    {
        var car = TestCar.Build();
        TestCar.AddBox("thin wall", new Vector3(0f, 1f, 40f), new Vector3(12f, 2f, 0.1f), Quaternion.Identity);
        car.Controller.MaxForwardSpeed = 55f;
        car.Controller.MaxDriveForce = 6000f;

        car.Drive(6f, throttle: 1f);

        Assert.True(car.Transform.Position.Z < 40f, $"passed the wall to z = {car.Transform.Position.Z}");
    }
}
