using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyway.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyway.Engine.Physics;

/// <summary>A collision shape on an object. A trigger makes no contacts and reports entries instead.</summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private List<RigidBodyShape>? _staticShapes;

    /// <summary>Switching it while the collider is in a world takes it out and puts it back as the other kind.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            var world = World;
            world?.Remove(this);
            _isTrigger = value;
            world?.Add(this);
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or an ancestor), if any.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var rb = t.SceneObject.GetComponent<RigidBody>();
                if (rb is not null)
                {
                    return rb;
                }
            }
            return null;
        }
    }

    /// <summary>The world this collider has joined, while it is enabled.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>The static body that carries this collider when no rigid body does.</summary>
    internal JBody? StaticBody { get; set; }

    /// <summary>The transform version the static body or the trigger box was last placed at.</summary>
    internal int PlacedVersion { get; set; } = -1;

    internal Vector3 PlacedScale { get; set; }

    /// <summary>
    /// A static collider's shapes, made when it is placed; they join the broad phase only while a
    /// body is near (<see cref="StaticAwake"/>).
    /// </summary>
    internal List<RigidBodyShape> StaticShapes => _staticShapes ??= [];

    /// <summary>A static collider's triangles whose shapes wait for the first body to come near: most of a long level's are never reached.</summary>
    internal UnmadeTriangles? UnmadeShapes { get; set; }

    internal bool StaticAwake { get; set; }

    /// <summary>Where a static collider lies in the world, refreshed when it is placed.</summary>
    internal WakeBox StaticBounds { get; set; }

    /// <summary>The rigid body a trigger rides on, taken when it joined: it never reports that body.</summary>
    internal RigidBody? TriggerOwner { get; set; }

    /// <summary>World box of a trigger, refreshed when its transform changes.</summary>
    internal OrientedBox TriggerBox { get; set; }

    /// <summary>The box that bounds the collider in its object's unscaled local space.</summary>
    internal abstract void GetLocalBounds(out Vector3 center, out Vector3 size);

    /// <summary>
    /// Adds the collider's shapes, scaled by <paramref name="scale"/>, placed by
    /// <paramref name="offset"/> and <paramref name="rotation"/> in the frame of the body that carries them.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation, bool forDynamicBody);

    /// <summary>The triangles a static copy at <paramref name="scale"/> collides with, when its shapes can wait; null when they are made at once.</summary>
    internal virtual TriangleMesh? StaticTriangles(Vector3 scale) => null;

    /// <summary>Box of the collider in world space for a given pose of its object.</summary>
    internal OrientedBox WorldBox(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        GetLocalBounds(out var center, out var size);
        var half = Vector3.Abs(size * scale) * 0.5f;
        return new OrientedBox(position + Vector3.Transform(center * scale, rotation), rotation, half);
    }

    internal sealed override bool RunsEachFrame => false;

    // The physics world steps colliders; they have no frame hooks of their own.
    protected internal sealed override void OnUpdate() { }

    protected internal sealed override void OnPhysicsStep() { }

    protected internal override void OnEnable() => SceneObject.Scene.Physics.Add(this);

    protected internal override void OnDisable() => World?.Remove(this);

    protected internal override void OnDestroy() => World?.Remove(this);
}
