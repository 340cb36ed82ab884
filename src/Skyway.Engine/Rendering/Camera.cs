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

    public CameraView View => new(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip);

    /// <summary>
    /// Where a world point appears on a screen of this size: pixels from the top left, and in z its
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize) => View.WorldToScreen(world, screenSize);

    /// <summary>Where a world point appears on the current screen.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToScreen(world, SceneObject.Runtime.Input.ScreenSize);
}
