namespace Skyway.Game.Car;

/// <summary>The wheel widget of the mirrored arrangement.</summary>
public sealed class SteeringWheel1 : SteeringWheelBase;
