namespace Skyway.Game.Car;

/// <summary>The wheel widget of the normal arrangement.</summary>
public sealed class SteeringWheel : SteeringWheelBase;
