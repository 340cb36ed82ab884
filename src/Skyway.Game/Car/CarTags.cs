namespace Skyway.Game.Car;

/// <summary>The tag the car carries, by which the controls and the cameras find it.</summary>
public static class CarTags
{
    public const string Player = "Player";
}
