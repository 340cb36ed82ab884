using Skyway.Engine.Core;

namespace Skyway.Game.Car;

/// <summary>In the wheel scheme, the held steering actions and the stick turn the on-screen wheel toward its stop.</summary>
public sealed class KeyWheel
{
    private SteeringWheelBase? _held;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 450f;

    public void Update(CarInput car, bool active, bool left, bool right, float stick, float deadZone)
    {
        var wheel = car.ActiveWheel;
        // A wheel hidden or swapped away while held is let go, or it stays turned when it shows again.
        if (_held is not null && (_held != wheel || !_held.IsActiveAndEnabled))
        {
            LetGo();
        }
        if (wheel is null || !wheel.IsActiveAndEnabled)
        {
            return;
        }
        float? target = null;
        if (active && MathF.Abs(stick) > deadZone)
        {
            target = stick * wheel.maximumSteeringAngle;
        }
        else if (active && left != right)
        {
            target = left ? -wheel.maximumSteeringAngle : wheel.maximumSteeringAngle;
        }
        if (target is { } angle)
        {
            wheel.TurnToward(angle, TurnSpeed * Time.DeltaTime);
            _held = wheel;
        }
        else
        {
            LetGo();
        }
    }

    public void LetGo()
    {
        _held?.LetGo();
        _held = null;
    }
}
