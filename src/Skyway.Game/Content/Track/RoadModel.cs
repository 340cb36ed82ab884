using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content.Track;

/// <summary>A driveable piece's meshes, built once and shared by all its instances.</summary>
public sealed class RoadModel(float length, Mesh visual, Mesh? collision)
{
    public float Length { get; } = length;
    public Mesh Visual { get; } = visual;

    /// <summary>Null for straights, which collide as boxes.</summary>
    public Mesh? Collision { get; } = collision;

    public static RoadModel Straight(float length, float[] pillarsAt) =>
        new(length, RoadMeshes.Visual("Road " + length, length, n => TrackPaths.Straight(length, n), pillarsAt), null);

    public static RoadModel Curve(float degrees, float[] pillarsAt)
    {
        var length = TrackPaths.CurveLength(degrees);
        PathFrame[] Path(int n) => TrackPaths.Curve(degrees, n);
        var name = "Curve " + degrees;
        return new(length, RoadMeshes.Visual(name, length, Path, pillarsAt), RoadMeshes.Collision(name, length, Path));
    }

    public static RoadModel Ramp(bool up)
    {
        var length = TrackDimensions.RampLength;
        PathFrame[] Path(int n) => TrackPaths.Ramp(up, n);
        var name = up ? "Kicker" : "Landing";
        return new(length, RoadMeshes.Visual(name, length, Path, [up ? 0.7f : 0.3f]), RoadMeshes.Collision(name, length, Path));
    }
}
