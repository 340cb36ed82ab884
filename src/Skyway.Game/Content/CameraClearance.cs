using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Content;

/// <summary>
/// A thin part of a piece above the road (a gate's beam, a gantry, a tunnel's roof), as a box in
/// the piece's space. The chase camera stays under it, so it never looks out from inside one: it
/// starts to come down a few metres before and rises again after.
/// </summary>
public sealed class CameraClearance : Component
{
    /// <summary>Room left between the camera and the box, metres.</summary>
    public const float Margin = 1f;

    /// <summary>How steeply the allowed height rises away from the box, metres per metre.</summary>
    public const float Slope = 0.25f;

    public Vector3 Centre { get; set; }
    public Vector3 Size { get; set; }

    /// <summary>
    /// The highest the camera may be at <paramref name="camera"/>'s place, looking at a car at
    /// <paramref name="car"/>: unlimited beside the box, above it, or when the car is not under it.
    /// </summary>
    public float CeilingAt(Vector3 camera, Vector3 car)
    {
        var toLocal = Transform.WorldToLocal;
        var local = Vector3.Transform(camera, toLocal);
        var half = Size / 2f;
        if (MathF.Abs(local.X - Centre.X) > half.X + Margin)
        {
            return float.MaxValue;
        }
        var bottom = Transform.TransformPoint(new Vector3(local.X, Centre.Y - half.Y, Centre.Z)).Y;
        var top = Transform.TransformPoint(new Vector3(local.X, Centre.Y + half.Y, Centre.Z)).Y;
        // A car on top (a roof driven over) or a camera well above: nothing to keep clear of.
        if (car.Y > bottom - Margin || camera.Y > top + Margin)
        {
            return float.MaxValue;
        }
        var beyond = MathF.Max(0f, MathF.Abs(local.Z - Centre.Z) - half.Z - Margin);
        return bottom - Margin + beyond * Slope;
    }
}
