using Skyway.Engine.Physics;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Builds the track pieces' shared meshes and the triangles their decks collide with, and compiles
/// the physics, on worker threads while the game starts, so the level builder's first pieces cost
/// what its later ones do. In a fresh process those first pieces otherwise took over half a second
/// more for a long level.
/// </summary>
public static class TrackWarmUp
{
    public static Task Start()
    {
        var builds = new List<Func<object>> { PhysicsWarmUpRun };
        foreach (var model in TrackTemplates.SharedModels)
        {
            builds.Add(() => WithCollision(model()));
        }
        return ContentWarmUp.Start(builds);
    }

    private static object WithCollision(object model)
    {
        if (model is RoadModel { Collision: { } collision })
        {
            MeshCollider.Prepare(collision);
        }
        return model;
    }

    private static object PhysicsWarmUpRun()
    {
        PhysicsWarmUp.Run();
        return true;
    }
}
