using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.Physics;

/// <summary>The scene's physics: bodies, contacts, ray casts and trigger entries.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal void Step(float dt) { }

    internal void DispatchTriggers() { }

    internal void SyncTransforms(float alpha) { }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignore = null)
    {
        hit = default;
        return false;
    }

    public void Dispose() { }
}
