using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Car;

/// <summary>
/// The on-screen steering wheel: turned by a finger dragged around its centre, springs back
/// when let go, and offers its angle as a steering value from -1 to +1.
/// </summary>
public abstract class SteeringWheelBase : Behaviour
{
    private const float DeadZonePixels = 20f;
    private static readonly Vector2 ScreenUp = new(0f, -1f);

    private readonly Vector2[] _corners = new Vector2[4];
    private Vector2 _centreScreenSize;

    public Graphic? UI_Element;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    /// <summary>The angle as a share of the stop; 0 for a wheel without a stop, rather than a NaN for the car.</summary>
    public float GetClampedValue() => maximumSteeringAngle > 0f ? wheelAngle / maximumSteeringAngle : 0f;

    public float GetAngle() => wheelAngle;

    protected override void OnStart()
    {
        if (UI_Element is null)
        {
            return;
        }
        rectT = UI_Element.RectTransform;
        var trigger = UI_Element.GetComponent<EventTrigger>() ?? UI_Element.SceneObject.AddComponent<EventTrigger>();
        trigger.Triggers ??= [];
        trigger.Triggers.Add(new EventTriggerEntry(EventTriggerType.PointerDown, PressEvent));
        trigger.Triggers.Add(new EventTriggerEntry(EventTriggerType.Drag, DragEvent));
        trigger.Triggers.Add(new EventTriggerEntry(EventTriggerType.PointerUp, ReleaseEvent));
        UpdateRect();
    }

    protected override void OnUpdate()
    {
        if (!wheelBeingHeld && MathF.Abs(wheelAngle) > 1e-5f)
        {
            var s = wheelReleasedSpeed * Time.DeltaTime;
            if (MathF.Abs(s) > MathF.Abs(wheelAngle))
            {
                wheelAngle = 0f;
            }
            else
            {
                wheelAngle -= wheelAngle > 0f ? s : -s;
            }
        }
        if (rectT is not null)
        {
            rectT.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        }
    }

    public void PressEvent(PointerEventData data)
    {
        // A resized window moves the wheel on screen; its centre follows.
        if (SceneObject.Runtime.Input.ScreenSize != _centreScreenSize)
        {
            UpdateRect();
        }
        wheelBeingHeld = true;
        wheelPrevAngle = DirectionOf(data.Position);
    }

    public void DragEvent(PointerEventData data) => Turn(data.Position);

    public void ReleaseEvent(PointerEventData data)
    {
        Turn(data.Position);
        wheelBeingHeld = false;
    }

    /// <summary>
    /// Holds the wheel and turns it toward <paramref name="targetAngle"/> by at most
    /// <paramref name="maxStep"/> degrees, within the same stops a finger meets (keys, gamepad).
    /// </summary>
    public void TurnToward(float targetAngle, float maxStep)
    {
        wheelBeingHeld = true;
        var gap = targetAngle - wheelAngle;
        wheelAngle += Math.Clamp(gap, -maxStep, maxStep);
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
    }

    /// <summary>Lets go of a wheel held by <see cref="TurnToward"/>, so it returns to the centre.</summary>
    public void LetGo() => wheelBeingHeld = false;

    private void Turn(Vector2 p)
    {
        var a = DirectionOf(p);
        if (Vector2.Distance(p, centerPoint) > DeadZonePixels)
        {
            var d = a - wheelPrevAngle;
            wheelAngle += centerPoint.X < p.X ? d : -d;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = a;
    }

    /// <summary>The unsigned angle in degrees (0 to 180) between screen up and the pointer seen from the centre.</summary>
    private float DirectionOf(Vector2 p)
    {
        var v = p - centerPoint;
        var length = v.Length();
        if (length < 1e-6f)
        {
            return 0f;
        }
        var cos = Math.Clamp(Vector2.Dot(v, ScreenUp) / length, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private void UpdateRect()
    {
        if (rectT is null)
        {
            return;
        }
        _centreScreenSize = SceneObject.Runtime.Input.ScreenSize;
        rectT.GetScreenCorners(_centreScreenSize, _corners);
        centerPoint = (_corners[0] + _corners[2]) * 0.5f;
    }
}
