/*
 * Checks when static mesh colliders enter and leave the broad phase, through
 * AwakeStaticColliderCount, StaticShapes and rays. The tests place a mesh wall or deck with
 * MeshQuad, then bring a car near it, take it away or leave the scene without a moving body.
 * Frames are run after a change, before the counts are read, since waking and sleeping follow the
 * body's position.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Tests.Vehicle;

namespace Skyway.Engine.Tests.Physics;

/// <summary>A static collider's triangles are in the broad phase only while a moving body is near, and nothing is missed for it.</summary>
public sealed class StaticWakeTests
{
    [Fact]
    public void CarAtBoostSpeed_MeetsAMeshWallFarAhead_AndTheWallSleepsOnceTheCarHasGone()
    {
        var car = TestCar.Build();
        MeshQuad("wall", new Vector3(0f, 1f, 70f), Quaternion.Identity);
        car.Host.RunFrames(2);
        var physics = car.Host.Runtime.ActiveScene.Physics;
        // The one awake collider is the deck under the car; the wall 70 m ahead is still asleep.
        Assert.Equal(1, physics.AwakeStaticColliderCount);

        // 200 km/h: 1.1 m a step, the wall 70 m off when the run starts.
        car.Body.Velocity = new Vector3(0f, 0f, 200f / 3.6f);
        car.Drive(3f, throttle: 1f);

        // The wall has no thickness, so a car moving over a metre a step would go through it if it
        // woke too late.
        Assert.True(car.Transform.Position.Z < 70f, $"passed the wall to z = {car.Transform.Position.Z}");
        Assert.Equal(2, physics.AwakeStaticColliderCount);

        // The car is now 120 m from the wall but still over the deck, so the count drops from two
        // to one.
        car.Transform.Position = new Vector3(0f, 0.8f, -50f);
        car.Host.RunFrames(3);
        Assert.Equal(1, physics.AwakeStaticColliderCount);
    }

    [Fact]
    public void AFarMesh_MakesItsShapesOnlyWhenTheCarNears_WithTheIdsOfItsPlacing()
    {
        // Jitter orders contacts by shape ID: shapes made late with IDs above the car's drove levels differently.
        var host = new HeadlessHost();
        MeshCollider? wall = null;
        RigidBody? car = null;
        host.Runtime.Scenes.Register("Wall", _ =>
        {
            TestCar.AddBox("deck", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 400f), Quaternion.Identity);
            wall = MeshQuad("wall", new Vector3(0f, 1f, 150f), Quaternion.Identity).GetComponent<MeshCollider>();
            car = TestCar.CreateCar(new Vector3(0f, 0.8f, 0f)).GetComponent<RigidBody>();
        });
        host.Runtime.Scenes.LoadNow("Wall");
        host.RunFrames(2);
        Assert.Empty(wall!.StaticShapes);

        // The deck reaches to z = 200, so the car still has ground under it here, 10 m short of
        // the wall.
        car!.Transform.Position = new Vector3(0f, 0.8f, 140f);
        host.RunFrames(2);

        var shapes = wall.StaticShapes;
        Assert.Equal(2, shapes.Count);
        // One shape per triangle, with consecutive IDs. The wall was placed before the car, so its
        // IDs must be the lower ones although its shapes are made later.
        Assert.Equal(shapes[0].ShapeId + 1, shapes[1].ShapeId);
        Assert.All(car.Body!.Shapes, s => Assert.True(s.ShapeId > shapes[1].ShapeId, $"car shape {s.ShapeId}, wall's last {shapes[1].ShapeId}"));
    }

    [Fact]
    public void Raycast_FarFromAnyBody_HitsAStaticMesh()
    {
        var host = new HeadlessHost();
        // A quarter turn about X makes the quad's -Z face look up and lays it flat, spanning x 494
        // to 506. A ray at x = 520 therefore misses.
        host.Runtime.Scenes.Register("Deck", _ => MeshQuad("deck", new Vector3(500f, 0f, 500f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)));
        host.Runtime.Scenes.LoadNow("Deck");
        host.RunFrames(2);
        var physics = host.Runtime.ActiveScene.Physics;

        // Nothing is awake without a moving body, yet the ray below must hit: queries cannot
        // depend on the broad phase holding the triangles.
        Assert.Equal(0, physics.AwakeStaticColliderCount);
        Assert.True(physics.Raycast(new Vector3(500f, 10f, 500f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal(10f, hit.Distance, 3);
        Assert.False(physics.Raycast(new Vector3(520f, 10f, 500f), -Vector3.UnitY, 20f, out _));
    }

    // A 12 x 4 m quad in the object's XY plane, facing -Z before it is turned.
    private static SceneObject MeshQuad(string name, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        // Both triangles are wound so that their front is -Z, the side from which a car driving
        // along +Z arrives.
        obj.AddComponent(new MeshCollider
        {
            Mesh = new Mesh(name)
            {
                Positions = [new(-6f, -2f, 0f), new(6f, -2f, 0f), new(6f, 2f, 0f), new(-6f, 2f, 0f)],
                Submeshes = [[0, 2, 1, 0, 3, 2]],
            },
        });
        return obj;
    }
}
