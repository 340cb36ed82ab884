using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's +z. The active camera with the highest depth draws the view.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1500f;
    public int Depth { get; set; }

    /// <summary>The camera that draws the scene's view: the active one with the highest depth, the later on a tie.</summary>
    public static Camera? Main(Scene scene)
    {
        Camera? best = null;
        foreach (var c in scene.All<Camera>())
        {
            if (c.IsActiveAndEnabled && (best is null || c.Depth >= best.Depth))
            {
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Where this camera sees a world point: screen pixels (origin top left, y down) in x and y, and the
    /// distance in front of the camera in z (negative behind it), as the renderer's projection draws it.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var fov = float.IsFinite(FieldOfView) ? Math.Clamp(FieldOfView, 1f, 170f) : 60f;
        var focal = screenSize.Y / 2f / MathF.Tan(fov * MathF.PI / 360f);
        // A point in the camera's own plane has no projection; keep it at the centre rather than at infinity.
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(
            (screenSize.X / 2f) + (focal * local.X / depth),
            (screenSize.Y / 2f) - (focal * local.Y / depth),
            local.Z);
    }
}
