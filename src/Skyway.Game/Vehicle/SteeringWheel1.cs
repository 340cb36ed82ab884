namespace Skyway.Game.Vehicle;

/// <summary>The wheel widget of the mirrored arrangement.</summary>
public sealed class SteeringWheel1 : SteeringWheelBase;
