using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyway.Engine.Geometry;

namespace Skyway.Engine.Physics;

/// <summary>
/// Runs a throwaway world through what a level's first steps do (a static triangle deck and box,
/// a falling box body, a ray), so the physics code is compiled on a worker thread before the
/// main thread first steps a scene. It shares nothing with the scenes' worlds.
/// </summary>
public static class PhysicsWarmUp
{
    public static void Run()
    {
        using var world = PhysicsWorld.CreateWorld();
        var deck = world.CreateRigidBody();
        deck.MotionType = MotionType.Static;
        PhysicsWorld.Pose(deck, Vector3.Zero, Quaternion.Identity);
        var shapes = new List<RigidBodyShape>();
        new MeshCollider { Mesh = Deck() }.BuildShapes(shapes, Vector3.One, Vector3.Zero, Quaternion.Identity, forDynamicBody: false);
        new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(8f, 1f, 8f) }
            .BuildShapes(shapes, Vector3.One, Vector3.Zero, Quaternion.Identity, forDynamicBody: false);
        PhysicsWorld.AddStaticShapes(world, deck, shapes);
        shapes.Clear();
        var box = world.CreateRigidBody();
        box.EnableCcd = true;
        new BoxCollider { Size = new Vector3(1.8f, 0.8f, 4f) }.BuildShapes(shapes, Vector3.One, Vector3.Zero, Quaternion.Identity, forDynamicBody: true);
        box.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        box.SetMassInertia(1200f);
        PhysicsWorld.Pose(box, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        for (var i = 0; i < 10; i++)
        {
            world.Step(0.02f, multiThread: false);
            world.DynamicTree.RayCast(new JVector(0f, 2f, 0f), new JVector(0f, -1f, 0f), 5f, null, null, out _, out _, out _);
        }
    }

    // Two triangles facing up, wound as the track's are.
    private static Mesh Deck() => new("Warm-up Deck")
    {
        Positions = [new(-4f, 0f, -4f), new(4f, 0f, -4f), new(4f, 0f, 4f), new(-4f, 0f, 4f)],
        Submeshes = [[0, 2, 1, 0, 3, 2]],
    };
}
