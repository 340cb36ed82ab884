using Skyway.Engine.Core;
using Skyway.Engine.Vehicle;

namespace Skyway.Game.Car;

/// <summary>On the car: copies the controls' four inputs into the vehicle controller at every physics step.</summary>
public sealed class CarInputBridge : Behaviour
{
    public VehicleController? target;
    public CarInput? carinput;

    protected override void OnEnable()
    {
        target ??= GetComponent<VehicleController>();
        carinput = SceneObject.Scene.FindObjectOfType<CarInput>();
    }

    protected override void OnPhysicsStep()
    {
        if (target is null || carinput is null)
        {
            return;
        }
        target.SteerInput = carinput.SteerInput;
        // Reverse gear turns the throttle round, so the reverse button really backs the car.
        target.ThrottleInput = carinput.ReverseGear ? -carinput.ThrottleInput : carinput.ThrottleInput;
        target.BrakeInput = MathF.Abs(carinput.BrakeInput);
        target.HandbrakeInput = carinput.HandBrakeInput;
    }
}
