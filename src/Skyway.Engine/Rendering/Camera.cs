using Skyway.Engine.Core;

namespace Skyway.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's +z. The active camera with the highest depth draws the view.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1500f;
    public int Depth { get; set; }
}
