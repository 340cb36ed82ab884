using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content.Track;

/// <summary>A driveable piece's meshes, built once and shared by all its instances.</summary>
/// <param name="look">Builds the visual mesh with the detail a distance keeps.</param>
public sealed class RoadModel(float length, Func<RoadLook, Mesh> look, Mesh? collision, float halfWidth = TrackDimensions.HalfWidth)
{
    /// <summary>Beyond this distance a piece is drawn with its distant look, about half the triangles.</summary>
    public const float DistantFrom = 160f;

    /// <summary>Beyond this distance a piece is drawn with its far look.</summary>
    public const float FarFrom = 400f;

    public float Length { get; } = length;
    public Mesh Visual { get; } = look(RoadLook.Near);

    /// <summary>The coarser looks, nearest first, with the distances they are drawn from.</summary>
    public DistantLook[] DistantLooks { get; } = [new(look(RoadLook.Distant), DistantFrom), new(look(RoadLook.Far), FarFrom)];

    /// <summary>Null for straights, which collide as boxes.</summary>
    public Mesh? Collision { get; } = collision;

    /// <summary>Half the deck's width, rails included.</summary>
    public float HalfWidth { get; } = halfWidth;

    public static RoadModel Straight(float length, float[] pillarsAt, float halfWidth = TrackDimensions.HalfWidth) =>
        new(length, look => RoadMeshes.Visual("Road " + length + " " + halfWidth, length, n => TrackPaths.Straight(length, n), pillarsAt, look, halfWidth), null,
            halfWidth);

    /// <summary>A bare beam: no kerbs and no rails, the deck colliding as boxes its piece places.</summary>
    public static RoadModel Bare(string name, float length, float halfWidth, float[] pillarsAt) =>
        new(length, look => RoadMeshes.Bare(name, length, halfWidth, pillarsAt, look), null, halfWidth);

    public static RoadModel Curve(float degrees, float[] pillarsAt, float radius = TrackDimensions.CurveRadius)
    {
        var length = TrackPaths.CurveLength(degrees, radius);
        PathFrame[] Path(int n) => TrackPaths.Curve(degrees, radius, n);
        var name = "Curve " + degrees + " " + radius;
        return new(length, look => RoadMeshes.Visual(name, length, Path, pillarsAt, look), RoadMeshes.Collision(name, length, Path));
    }

    public static RoadModel Banked(float degrees)
    {
        var length = TrackPaths.CurveLength(degrees, TrackDimensions.BankRadius);
        PathFrame[] Path(int n) => TrackPaths.Banked(degrees, n);
        var name = "Banked " + degrees;
        return new(length, look => RoadMeshes.Visual(name, length, Path, [0.2f, 0.5f, 0.8f], look), RoadMeshes.Collision(name, length, Path));
    }

    /// <summary>The wall ride's half turn, its deck tilting up to a steep wall at its middle.</summary>
    public static RoadModel Wall(float degrees)
    {
        var length = TrackPaths.CurveLength(degrees, TrackDimensions.WallRadius);
        PathFrame[] Path(int n) => TrackPaths.Wall(degrees, n);
        var name = "Wall " + degrees;
        return new(length, look => RoadMeshes.Visual(name, length, Path, [0.1f, 0.3f, 0.5f, 0.7f, 0.9f], look, steep: true),
            RoadMeshes.Collision(name, length, Path, spacing: RoadMeshes.StuntCollisionSpacing));
    }

    /// <summary>The loop, railed all the way round; it stands on pillars under its leads alone.</summary>
    public static RoadModel Loop()
    {
        const float length = TrackPaths.LoopLength;
        return new(length, look => RoadMeshes.Visual("Loop", length, TrackPaths.Loop, [0.04f, 0.96f], look), RoadMeshes.Collision("Loop", length, TrackPaths.Loop, spacing: RoadMeshes.StuntCollisionSpacing));
    }

    public static RoadModel Hill(bool up)
    {
        var length = TrackDimensions.HillLength;
        PathFrame[] Path(int n) => TrackPaths.Hill(up, n);
        var name = up ? "Hill Up" : "Hill Down";
        return new(length, look => RoadMeshes.Visual(name, length, Path, [0.25f, 0.75f], look), RoadMeshes.Collision(name, length, Path));
    }

    /// <summary>The split's safe lane: narrower than a road, railed, swinging out to the right and back.</summary>
    public static RoadModel Detour()
    {
        const float length = TrackDimensions.SplitLength - 2f * TrackDimensions.SplitMouth;
        const float halfWidth = TrackDimensions.SafeLaneHalfWidth;
        return new(length, look => RoadMeshes.Visual("Detour", length, TrackPaths.Detour, [0.3f, 0.5f, 0.7f], look, halfWidth),
            RoadMeshes.Collision("Detour", length, TrackPaths.Detour, halfWidth), halfWidth);
    }

    public static RoadModel Ramp(bool up)
    {
        var length = TrackDimensions.RampLength;
        PathFrame[] Path(int n) => TrackPaths.Ramp(up, n);
        var name = up ? "Kicker" : "Landing";
        return new(length, look => RoadMeshes.Visual(name, length, Path, [up ? 0.7f : 0.3f], look), RoadMeshes.Collision(name, length, Path));
    }
}
