/*
 * Checks that a body's pose, the transform of its scene object and the world's static colliders
 * agree after teleports, moves, drawing between steps, bad numbers and scene changes. A test
 * builds a car on a deck with TestCar.Build, changes transforms or adds colliders, and then reads
 * the transform or casts rays into the scene's physics world. A placement written to a transform
 * is taken up by a physics step, so the tests run at least one frame before they read where a
 * moved object ended up. Rays are the probe for collider shapes: the name and height of what they
 * hit show which shape is really there.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Tests.Vehicle;

namespace Skyway.Engine.Tests.Physics;

public sealed class BodyPoseTests
{
    [Fact]
    public void TeleportThroughTheKinematicSwitch_PutsTheCarAtThePose_AtRest()
    {
        var car = TestCar.Build();
        car.Drive(4f, throttle: 1f);
        var savePoint = new Vector3(5f, 0.9f, 100f);
        var facing = Euler.ToQuaternion(0f, 90f, 0f);

        car.Controller.ThrottleInput = 0f;
        // While the body is kinematic the simulation must not move it, so ten frames at the save
        // point leave the position exactly equal. The pose is set before the switch back, so the
        // body becomes dynamic there and must not carry on with the speed of the drive.
        car.Body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(savePoint, facing);
        car.Host.RunFrames(10);
        Assert.Equal(savePoint, car.Transform.Position);
        car.Body.IsKinematic = false;
        car.Host.RunFrames(1);

        Assert.True(Vector3.Distance(savePoint, car.Transform.Position) < 0.05f);
        car.Drive(1f, handbrake: 1f);
        Assert.True(car.Body.Velocity.Length() < 0.1f, $"still moving at {car.Body.Velocity}");
        // The height is taken from the car itself, as it may settle after being set down at 0.9.
        // What is held to 5 cm is drift across the deck.
        Assert.True(Vector3.Distance(savePoint with { Y = car.Transform.Position.Y }, car.Transform.Position) < 0.05f);
        Assert.InRange(car.Transform.EulerAngles.Y, 89f, 91f);
    }

    [Fact]
    public void SettingTheTransformOfADynamicBody_MovesItThere_StopsIt_AndCountsOneTeleport()
    {
        var car = TestCar.Build();
        car.Drive(3f, throttle: 1f);
        Assert.Equal(0, car.Body.Teleports);

        car.Transform.Position = new Vector3(-20f, 0.8f, 50f);
        // Counted at once, and once only when the step takes the placement up.
        Assert.Equal(1, car.Body.Teleports);
        // The throttle is cleared so that the step which places the car does not speed it up
        // again, which would blur the check that the teleport stopped it.
        car.Controller.ThrottleInput = 0f;
        car.Host.RunFrames(1);

        Assert.True(Vector3.Distance(new Vector3(-20f, 0.8f, 50f), car.Transform.Position) < 0.05f);
        Assert.True(car.Body.Velocity.Length() < 0.5f);
        Assert.Equal(1, car.Body.Teleports);
    }

    [Fact]
    public void Drawing_ShowsThePoseBetweenSteps_SoEveryFrameMoves()
    {
        // A frame of 1/144 s is shorter than a physics step, so several frames are drawn per step.
        // If the raw body pose were shown, some frames would not move and the next would jump a
        // whole step.
        var car = TestCar.Build(frameTime: 1f / 144f);
        car.Drive(3f, throttle: 1f);
        var last = car.Transform.Position.Z;

        for (var i = 0; i < 60; i++)
        {
            car.Host.RunFrames(1);
            var z = car.Transform.Position.Z;
            var step = z - last;
            // Per frame, 0.05 to 0.11 m is about 7 to 16 m/s at 144 frames a second. A frame that
            // stands still falls below the range.
            Assert.InRange(step, 0.05f, 0.11f);
            last = z;
        }
    }

    [Fact]
    public void StaticCollider_FollowsItsObjectWhenMovedOrReparented()
    {
        var car = TestCar.Build();
        var world = car.Host.Scene.Physics;
        // The box is 1 m high and centred at 5, so its top, which the first ray must meet, is at
        // 5.5.
        var piece = TestCar.AddBox("piece", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), Quaternion.Identity);
        var root = new SceneObject("level root");
        Assert.True(world.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var before));

        piece.Transform.SetParent(root.Transform);
        // Only the parent is moved. The collider has to follow through the hierarchy, from x = 0
        // to x = 50.
        root.Transform.Position = new Vector3(50f, 0f, 0f);
        car.Host.RunFrames(1);

        Assert.Equal("piece", before.Collider.Name);
        Assert.InRange(before.Point.Y, 5.49f, 5.51f);
        Assert.True(world.Raycast(new Vector3(50f, 10f, 0f), -Vector3.UnitY, 20f, out var after));
        Assert.Equal("piece", after.Collider.Name);
        // The same ray as the first now passes the place the box has left and meets the car below,
        // so the box was moved and not left behind as a second copy.
        Assert.True(world.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var left));
        Assert.Equal("car", left.Collider.Name);
    }

    [Fact]
    public void Raycast_HitsMeshDecksFromAbove_AndSkipsTheIgnoredBody()
    {
        var car = TestCar.Build();
        var world = car.Host.Scene.Physics;
        var mesh = new Skyway.Engine.Geometry.Mesh("quad")
        {
            Positions = [new(-2f, 0f, -2f), new(-2f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, -2f)],
            Submeshes = [[0, 1, 2, 0, 2, 3]],
        };
        var deck = new SceneObject("mesh deck");
        deck.Transform.Position = new Vector3(30f, 3f, 0f);
        // Scaled by 2, the 4 m quad spans x 26 to 34. The ray at x = 33 would miss it unscaled,
        // where it would end at 32, so the hit proves the scale is applied.
        deck.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        deck.AddComponent(new MeshCollider { Mesh = mesh });

        // The direction has length 2 yet the expected distance is 5, from height 8 down to 3:
        // distances are in world units, not in multiples of the direction vector.
        Assert.True(world.Raycast(new Vector3(33f, 8f, -1f), new Vector3(0f, -2f, 0f), 10f, out var hit));
        Assert.Equal("mesh deck", hit.Collider.Name);
        Assert.InRange(hit.Distance, 4.99f, 5.01f);
        Assert.True(hit.Normal.Y > 0.99f);
        // The ray climbs from 0.5 to 4.5 and so crosses the deck at 3. It is the side it comes
        // from that makes it miss.
        Assert.False(world.Raycast(new Vector3(33f, 0.5f, -1f), Vector3.UnitY, 4f, out _), "a deck is solid from above only");

        var above = car.Transform.Position + Vector3.UnitY * 3f;
        Assert.True(world.Raycast(above, -Vector3.UnitY, 5f, out var onCar));
        Assert.Equal("car", onCar.Collider.Name);
        // With the car's body ignored, the same ray goes on to the deck beneath it.
        Assert.True(world.Raycast(above, -Vector3.UnitY, 5f, out var past, car.Body));
        Assert.Equal("deck", past.Collider.Name);
        // A direction of zero length or a reach that is not a number has to report no hit instead
        // of throwing.
        Assert.False(world.Raycast(above, Vector3.Zero, 5f, out _));
        Assert.False(world.Raycast(above, -Vector3.UnitY, float.NaN, out _));
    }

    [Fact]
    public void MeshDecksSharingAMesh_CollideEachAtItsScale_AndACopyMadeAfterAChangeTakesTheNewShape()
    {
        var car = TestCar.Build();
        var world = car.Host.Scene.Physics;
        var mesh = new Skyway.Engine.Geometry.Mesh("shared quad")
        {
            Positions = [new(-2f, 0f, -2f), new(-2f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, -2f)],
            Submeshes = [[0, 1, 2, 0, 2, 3]],
        };
        SceneObject Deck(float x, float scale)
        {
            var deck = new SceneObject("deck at " + x);
            deck.Transform.Position = new Vector3(x, 3f, 0f);
            deck.Transform.LocalScale = new Vector3(scale);
            deck.AddComponent(new MeshCollider { Mesh = mesh });
            return deck;
        }
        // A miss gives NaN, which fails the range and equality checks below, so a lost deck cannot
        // pass unnoticed.
        float HeightAt(float x) => world.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, out var hit) ? hit.Point.Y : float.NaN;
        const float Ground = TestCar.DeckTop;

        Deck(30f, 1f);
        Deck(40f, 2f);
        // The deck at 30 spans 28 to 32 and the one at 40, at scale 2, spans 36 to 44. So 31.5 is
        // on the first, 43.5 is on the second only at its own scale, and 32.5 falls to the ground
        // unless the first wrongly took the scale of the second.
        Assert.InRange(HeightAt(31.5f), 2.99f, 3.01f);
        Assert.InRange(HeightAt(43.5f), 2.99f, 3.01f);
        Assert.Equal(Ground, HeightAt(32.5f), 0.01f);

        mesh.Positions = [.. mesh.Positions.Select(p => p + Vector3.UnitY)];
        // MarkChanged announces the new positions. A collider made afterwards must not reuse the
        // shape built from the old ones: its top is at 3 + 1 = 4.
        mesh.MarkChanged();
        Deck(50f, 1f);
        Assert.InRange(HeightAt(51.5f), 3.99f, 4.01f);
    }

    [Fact]
    public void NonFiniteShapesAndPoses_AreLeftOut_AndTheRestKeepsWorking()
    {
        var car = TestCar.Build();
        var world = car.Host.Scene.Physics;
        var nan = new Vector3(float.NaN);
        TestCar.AddBox("nan size", new Vector3(0f, 0.5f, 20f), nan, Quaternion.Identity);
        TestCar.AddBox("nan place", nan, Vector3.One, Quaternion.Identity);
        var ghost = TestCar.AddBox("nan trigger", nan, Vector3.One, Quaternion.Identity);
        ghost.GetComponent<BoxCollider>()!.IsTrigger = true;
        // One triangle uses the NaN corner, one is sound, and one has indices 7 to 9 where the
        // mesh has four vertices.
        var broken = new Skyway.Engine.Geometry.Mesh("broken")
        {
            Positions = [nan, new(1f, 0f, 0f), new(0f, 0f, 1f), new(2f, 0f, 2f)],
            Submeshes = [[0, 1, 2, 1, 2, 3, 7, 8, 9]],
        };
        new SceneObject("broken mesh").AddComponent(new MeshCollider { Mesh = broken });
        // This collider hangs below the car, so the bad offset reaches the parts of a moving body
        // as well as static shapes.
        var brokenPart = new SceneObject("broken part", car.Transform);
        brokenPart.Transform.LocalPosition = nan;
        brokenPart.AddComponent(new BoxCollider());

        car.Drive(2f, throttle: 1f);
        // The bad pose is written to a car that was driving normally; three frames later its
        // position must be finite.
        car.Transform.Position = nan;
        car.Host.RunFrames(3);

        var p = car.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"pose {p}");
        Assert.True(world.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("deck", hit.Collider.Name);
    }

    [Fact]
    public void EachSceneHasItsOwnWorld_AndTheOldOneIsEmptiedOnReplacement()
    {
        var car = TestCar.Build();
        var old = car.Host.Scene.Physics;
        Assert.Equal(1, old.BodyCount);

        car.Host.Runtime.Scenes.Register("Next", _ => { });
        car.Host.Runtime.Scenes.LoadNow("Next");
        car.Host.RunFrames(2);

        Assert.NotSame(old, car.Host.Scene.Physics);
        Assert.Equal(0, old.BodyCount);
        Assert.Equal(0, old.StaticColliderCount);
        // A query on the emptied world must still answer, with no hit.
        Assert.False(old.Raycast(Vector3.UnitY, -Vector3.UnitY, 5f, out _));
    }
}
