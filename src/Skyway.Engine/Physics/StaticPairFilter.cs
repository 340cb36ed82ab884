using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Skyway.Engine.Physics;

/// <summary>
/// Track pieces never touch each other: two static bodies make no pair, so a level with many
/// overlapping pieces costs no more per step than their number.
/// </summary>
internal sealed class StaticPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(IsStatic(proxyA) && IsStatic(proxyB));

    private static bool IsStatic(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };
}
