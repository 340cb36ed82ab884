using Skyway.Engine.Physics;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Builds the track pieces' shared meshes and compiles the physics on worker threads while the
/// game starts, so the level builder's first pieces cost what its later ones do. In a fresh
/// process those first pieces otherwise took over half a second more for a long level.
/// </summary>
public static class TrackWarmUp
{
    public static Task Start() => ContentWarmUp.Start([.. TrackTemplates.SharedModels, PhysicsWarmUpRun]);

    private static object PhysicsWarmUpRun()
    {
        PhysicsWarmUp.Run();
        return true;
    }
}
