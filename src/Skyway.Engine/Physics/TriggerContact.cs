namespace Skyway.Engine.Physics;

/// <summary>A rigid body overlapping a trigger during one step.</summary>
internal readonly record struct TriggerContact(RigidBody Body, Collider Trigger);
