using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>Small level texts and moves that the gameplay tests share.</summary>
public static class TestTracks
{
    /// <summary>A straight deck from -10 m to 90 m with a save point at 40 m, the finish at 80 m and the fall-out volume below.</summary>
    public const string Straight =
        "straight test track\n" +
        "Road_Short 0 0 -10 0 0 0 1 1 1\n" +
        "Road_Long 0 0 0 0 0 0 1 1 1\n" +
        "Road_Long 0 0 30 0 0 0 1 1 1\n" +
        "Road_Long 0 0 60 0 0 0 1 1 1\n" +
        "SavePoint 0 0 40 0 0 0 1 1 1\n" +
        "Finish 0 0 80 0 0 0 1 1 1\n" +
        "FallOut 0 -25 0 0 0 0 1 1 1\n";

    /// <summary>Moves the car the way a respawn does: kinematic while it is moved.</summary>
    public static void Teleport(SceneObject car, Vector3 position)
    {
        var body = car.RequireComponent<RigidBody>();
        body.IsKinematic = true;
        car.Transform.Position = position;
        car.Transform.Rotation = Quaternion.Identity;
        body.IsKinematic = false;
    }

    public static SceneObject Tagged(Scene scene, string tag) =>
        scene.FindWithTag(tag) ?? throw new InvalidOperationException($"nothing tagged '{tag}'");
}
