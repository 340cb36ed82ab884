using Skyway.Engine.Core;

namespace Skyway.Engine.Physics;

/// <summary>A collision shape on an object. A trigger makes no contacts and reports entries instead.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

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
}
