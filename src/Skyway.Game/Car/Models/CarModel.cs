namespace Skyway.Game.Car.Models;

/// <summary>
/// One car of the list: what the garage shows (<see cref="Title"/>, <see cref="Price"/> in coins,
/// 0 for the free car, and the language key of its one-line description, <see cref="AboutKey"/>),
/// its look and how it drives.
/// </summary>
public sealed record CarModel(string Title, int Price, string AboutKey, CarLook Look, CarHandling Handling)
{
    /// <summary>The template's object name, e.g. "Car_Rocket".</summary>
    public string Name => Look.Name;
}
