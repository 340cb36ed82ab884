using Skyway.Engine.Core;
using Skyway.Engine.Vehicle;
using Skyway.Game.State;

namespace Skyway.Game.Car;

/// <summary>On the car: copies the controls' four inputs, and what kind of control steers, into the vehicle controller at every physics step.</summary>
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
        // The arrows (keys, d-pad or buttons) write full lock or none; the wheel and the tilt write shares.
        target.SteerSource = carinput.controllType == 0 ? SteerSource.Keys : SteerSource.Proportional;
        // Reverse gear turns the throttle round, so the reverse button really backs the car. Before
        // "GO!" the throttle waits: a key held through "Ready" drives from the start, not before it.
        var throttle = Global_Variable._start ? carinput.ThrottleInput : 0f;
        target.ThrottleInput = carinput.ReverseGear ? -throttle : throttle;
        target.BrakeInput = MathF.Abs(carinput.BrakeInput);
        target.HandbrakeInput = carinput.HandBrakeInput;
    }
}
