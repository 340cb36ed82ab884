using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content.Track;

/// <summary>A driveable piece's meshes, built once and shared by all its instances.</summary>
public sealed class RoadModel(float length, Mesh visual, Mesh? collision, float halfWidth = TrackDimensions.HalfWidth)
{
    public float Length { get; } = length;
    public Mesh Visual { get; } = visual;

    /// <summary>Null for straights, which collide as boxes.</summary>
    public Mesh? Collision { get; } = collision;

    /// <summary>Half the deck's width, rails included.</summary>
    public float HalfWidth { get; } = halfWidth;

    public static RoadModel Straight(float length, float[] pillarsAt, float halfWidth = TrackDimensions.HalfWidth) =>
        new(length, RoadMeshes.Visual("Road " + length + " " + halfWidth, length, n => TrackPaths.Straight(length, n), pillarsAt, halfWidth), null, halfWidth);

    public static RoadModel Curve(float degrees, float[] pillarsAt, float radius = TrackDimensions.CurveRadius)
    {
        var length = TrackPaths.CurveLength(degrees, radius);
        PathFrame[] Path(int n) => TrackPaths.Curve(degrees, radius, n);
        var name = "Curve " + degrees + " " + radius;
        return new(length, RoadMeshes.Visual(name, length, Path, pillarsAt), RoadMeshes.Collision(name, length, Path));
    }

    public static RoadModel Banked(float degrees)
    {
        var length = TrackPaths.CurveLength(degrees, TrackDimensions.BankRadius);
        PathFrame[] Path(int n) => TrackPaths.Banked(degrees, n);
        var name = "Banked " + degrees;
        return new(length, RoadMeshes.Visual(name, length, Path, [0.2f, 0.5f, 0.8f]), RoadMeshes.Collision(name, length, Path));
    }

    public static RoadModel Hill(bool up)
    {
        var length = TrackDimensions.HillLength;
        PathFrame[] Path(int n) => TrackPaths.Hill(up, n);
        var name = up ? "Hill Up" : "Hill Down";
        return new(length, RoadMeshes.Visual(name, length, Path, [0.25f, 0.75f]), RoadMeshes.Collision(name, length, Path));
    }

    /// <summary>The split's safe lane: narrower than a road, railed, swinging out to the right and back.</summary>
    public static RoadModel Detour()
    {
        const float length = TrackDimensions.SplitLength - 2f * TrackDimensions.SplitMouth;
        const float halfWidth = TrackDimensions.SafeLaneHalfWidth;
        return new(length, RoadMeshes.Visual("Detour", length, TrackPaths.Detour, [0.3f, 0.5f, 0.7f], halfWidth),
            RoadMeshes.Collision("Detour", length, TrackPaths.Detour, halfWidth), halfWidth);
    }

    public static RoadModel Ramp(bool up)
    {
        var length = TrackDimensions.RampLength;
        PathFrame[] Path(int n) => TrackPaths.Ramp(up, n);
        var name = up ? "Kicker" : "Landing";
        return new(length, RoadMeshes.Visual(name, length, Path, [up ? 0.7f : 0.3f]), RoadMeshes.Collision(name, length, Path));
    }
}
