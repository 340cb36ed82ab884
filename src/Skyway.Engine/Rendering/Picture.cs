using Skyway.Engine.Core;

namespace Skyway.Engine.Rendering;

/// <summary>One picture for the renderer to draw into <see cref="Target"/>: the meshes captured from the subject, the sky and the camera.</summary>
public sealed class Picture(Sprite target, Sky sky, CameraView camera, List<MeshDraw> meshes, bool transparentBackground)
{
    public Sprite Target { get; } = target;
    public Sky Sky { get; } = sky;
    public CameraView Camera { get; } = camera;
    public List<MeshDraw> Meshes { get; } = meshes;
    public bool TransparentBackground { get; } = transparentBackground;
}
