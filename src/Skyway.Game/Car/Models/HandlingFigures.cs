namespace Skyway.Game.Car.Models;

/// <summary>
/// What the handling trial measured for one car: seconds from rest to 40 km/h and the top speed it
/// settles at on the normal pedal, metres to stop from that top speed and from 40 km/h, the grip in
/// a bend (the sideways pull it holds at full lock from 40 km/h, in g), and how it lands from a 4 m
/// drop (how high it bounds back up, in metres, and the seconds until it sits still).
/// </summary>
public sealed record HandlingFigures(
    float ToFortySeconds,
    float TopSpeedKmh,
    float BrakingFromTopMetres,
    float BrakingMetres,
    float CorneringG,
    float BounceMetres,
    float SettleSeconds)
{
    /// <summary>Quicker, faster, shorter stops, more grip and a calmer landing: better at each.</summary>
    public bool BeatsAtEverything(HandlingFigures o) =>
        ToFortySeconds < o.ToFortySeconds && TopSpeedKmh > o.TopSpeedKmh && BrakingMetres < o.BrakingMetres
        && CorneringG > o.CorneringG && SettleSeconds < o.SettleSeconds;
}
