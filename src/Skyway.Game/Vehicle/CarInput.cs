using Skyway.Engine.Core;

namespace Skyway.Game.Vehicle;

/// <summary>The play scene's controls: turns touches, the wheel or tilt into the car's inputs.</summary>
public sealed class CarInput : Behaviour
{
    public static CarInput? Instance;

    public float HandBrakeInput;

    public void HandBrake(bool press) => HandBrakeInput = press ? 1f : 0f;
}
