namespace Skyway.Game.Car.Models;

/// <summary>
/// What the handling trial measured for one car: seconds from rest to 40 km/h, the top speed it
/// settles at on the normal pedal, metres to stop from 40 km/h, and the sideways pull it holds
/// at full lock, in g.
/// </summary>
public sealed record HandlingFigures(float ToFortySeconds, float TopSpeedKmh, float BrakingMetres, float CorneringG);
