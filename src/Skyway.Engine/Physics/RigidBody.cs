using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.Physics;

/// <summary>A dynamic body driven by the physics world; a kinematic one is moved only by its transform.</summary>
public sealed class RigidBody : Behaviour
{
    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool IsKinematic { get; set; }
    public bool UseContinuousCollision { get; set; }

    public void AddForce(Vector3 force) { }

    public void AddForceAtPosition(Vector3 force, Vector3 position) { }
}
