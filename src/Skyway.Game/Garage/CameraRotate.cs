using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Garage;

/// <summary>
/// Turns the showcase rig: a slow idle turn, the player's drags (decaying each frame), a tilt kept
/// between -25 and 0 degrees, and a pinch (or the mouse wheel) zooming the main camera within 60..75 degrees.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    public const int IdleDegreesPerSecond = 15;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 75f;

    /// <summary>How far apart two fingers would move for one notch of the wheel, in screen pixels.</summary>
    public const float PixelsPerWheelNotch = 60f;

    public float _lerpRate = 0.1f;
    public float _xRotation;
    public float _yYRotation;
    public Camera? cam;
    public float perspectiveZoomSpeed = 1f;
    public int DirectionRotate = 1;

    protected override void OnStart()
    {
        InputManager.MouseMoved += Rotate;
        cam = SceneObject.Scene.Find("Main Camera")?.GetComponent<Camera>() ?? SceneObject.Scene.FindObjectOfType<Camera>();
    }

    protected override void OnDestroy() => InputManager.MouseMoved -= Rotate;

    public void Rotate(float xMovement, float yMovement, int dir)
    {
        DirectionRotate = dir;
        _xRotation += xMovement;
        _yYRotation += yMovement;
    }

    protected override void OnUpdate()
    {
        var t = Transform;
        var idle = Time.DeltaTime * (IdleDegreesPerSecond * DirectionRotate);
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, idle * MathF.PI / 180f);

        var rate = Math.Clamp(_lerpRate, 0f, 1f);
        _xRotation += (0f - _xRotation) * rate;
        _yYRotation += (0f - _yYRotation) * rate;

        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(0f, e.Y + _xRotation, e.Z + _yYRotation);

        e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(0f, e.Y, LimitTilt(e.Z));

        Zoom();
    }

    /// <summary>Tilting down stops at 335 (-25) degrees; any tilt to the positive side snaps back to 0.</summary>
    public static float LimitTilt(float z) => z > 0f && z <= 180f ? 0f : z > 180f && z < 335f ? 335f : z;

    private void Zoom()
    {
        var input = SceneObject.Runtime.Input;
        var touches = input.Touches;
        var change = 0f;
        if (touches.Count == 2)
        {
            var a = touches[0];
            var b = touches[1];
            var previous = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            var current = Vector2.Distance(a.Position, b.Position);
            change = (previous - current) * 0.9f;
        }
        else if (touches.Count == 0 && input.Scroll != 0f && !SceneObject.Runtime.EventSystem.IsPointerOverUI(0))
        {
            // The desktop's pinch: the wheel, away from the interface as a pinch would be.
            change = -input.Scroll * PixelsPerWheelNotch * 0.9f;
        }
        if (change == 0f || cam is null)
        {
            return;
        }
        cam.FieldOfView = Math.Clamp(cam.FieldOfView + change * perspectiveZoomSpeed * Time.DeltaTime * 5f, MinFieldOfView, MaxFieldOfView);
    }
}
