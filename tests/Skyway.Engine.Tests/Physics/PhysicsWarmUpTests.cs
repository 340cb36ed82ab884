/*
 * Drives one car alone and another while four PhysicsWarmUp.Run calls go on in the thread pool,
 * then compares the two runs.
 */
using Skyway.Engine.Physics;
using Skyway.Engine.Tests.Vehicle;

namespace Skyway.Engine.Tests.Physics;

public sealed class PhysicsWarmUpTests
{
    [Fact]
    public async Task WarmUpOnWorkers_BesideADrivingCar_ChangesNothingTheCarFeels()
    {
        var alone = TestCar.Build();
        alone.Drive(2f, throttle: 1f);

        var warming = Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(PhysicsWarmUp.Run)));
        var beside = TestCar.Build();
        beside.Drive(2f, throttle: 1f);
        await warming;

        // No tolerance: any influence of the warm-up on the simulation would show here.
        Assert.Equal(alone.Transform.Position, beside.Transform.Position);
        Assert.Equal(alone.Transform.Rotation, beside.Transform.Rotation);
    }
}
