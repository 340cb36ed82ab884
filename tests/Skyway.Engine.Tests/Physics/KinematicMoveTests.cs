/*
 * Checks that a kinematic body turned through RigidBody.MoveTo shows its motion and pushes a
 * dynamic car. Sweeper advances the angle in each physics step, while the test runs the host for a
 * second and compares poses before and after.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Tests.Vehicle;

namespace Skyway.Engine.Tests.Physics;

public sealed class KinematicMoveTests
{
    /// <summary>Turns its body about the vertical axis at a steady rate, through the physics.</summary>
    private sealed class Sweeper : Behaviour
    {
        public float DegreesPerSecond = 90f;
        private float _angle;

        protected internal override void OnPhysicsStep()
        {
            _angle += DegreesPerSecond * GameClock.FixedDeltaTime;
            var body = GetComponent<RigidBody>()!;
            // Passing the body's own position makes this a pure turn, which is why the arm's
            // position can be compared exactly at the end.
            body.MoveTo(body.Position, Euler.ToQuaternion(0f, _angle, 0f));
        }
    }

    [Fact]
    public void AKinematicBodyMovedTo_TurnsThere_ShowsItBetweenSteps_AndPushesTheCarInItsWay()
    {
        var car = TestCar.Build();
        var start = car.Transform.Position;
        var arm = new SceneObject(car.Host.Runtime, "arm");
        arm.Transform.Position = new Vector3(0f, 0.6f, 6f);
        arm.AddComponent(new RigidBody { IsKinematic = true });
        // The centre offset of half the length puts the pivot at one end. The arm reaches 9 units,
        // enough to sweep over the car from 6 away.
        arm.AddComponent(new BoxCollider { Size = new Vector3(9f, 0.8f, 0.4f), Center = new Vector3(4.5f, 0f, 0f) });
        arm.AddComponent(new Sweeper());

        car.Host.RunSeconds(1f);
        var shownYaw = arm.Transform.EulerAngles.Y;

        Assert.InRange(shownYaw, 60f, 100f);
        Assert.True(Vector3.Distance(start with { Y = 0f }, car.Transform.Position with { Y = 0f }) > 0.5f,
            $"the car stayed at {car.Transform.Position}");
        Assert.Equal(new Vector3(0f, 0.6f, 6f), arm.Transform.Position);
    }
}
