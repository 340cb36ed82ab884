using Skyway.Engine.Core;

namespace Skyway.Engine.Rendering;

/// <summary>
/// What <see cref="Pictures.Render(PictureRequest)"/> draws: a subject (an object in the scene, or
/// a template built just for the picture), lit by a sky and with that sky behind it unless the
/// background is transparent. Without a subject it is a picture of the sky alone.
/// </summary>
public sealed record PictureRequest
{
    public string Name { get; init; } = "Picture";

    /// <summary>An object whose meshes, as placed now, are drawn (it may be inactive).</summary>
    public SceneObject? Subject { get; init; }

    /// <summary>Built for the picture and destroyed straight after, when there is no <see cref="Subject"/>.</summary>
    public ObjectTemplate? Template { get; init; }

    public Sky Sky { get; init; } = Sky.Default;

    /// <summary>Pixels of the picture.</summary>
    public int Width { get; init; } = 256;

    public int Height { get; init; } = 256;

    /// <summary>Where it is seen from; null frames the subject from <see cref="ViewYaw"/> and <see cref="ViewPitch"/>, or, for a sky alone, looks toward the sun a little above the horizon.</summary>
    public CameraView? Camera { get; init; }

    /// <summary>Degrees round the subject the framed camera stands: 0 in front (on its +z side), positive toward its +x side.</summary>
    public float ViewYaw { get; init; } = 35f;

    /// <summary>Degrees above the subject's centre the framed camera stands.</summary>
    public float ViewPitch { get; init; } = 18f;

    public float FieldOfView { get; init; } = 30f;

    /// <summary>Heights below this are left out when the camera frames the subject: a track piece's pillars run off the picture's foot.</summary>
    public float? FrameBottom { get; init; }

    /// <summary>See-through where the subject is not, instead of the sky.</summary>
    public bool TransparentBackground { get; init; }
}
