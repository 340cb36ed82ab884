using Skyway.Game.Car.Models;

namespace Skyway.Bench;

/// <summary>
/// Each car through the handling trial (the garage's bars come from the same figures): seconds
/// from rest to 40 km/h on the normal pedal, the top speed it settles at, metres to stop from
/// 40 km/h, and the sideways pull it holds at full lock.
/// </summary>
public static class HandlingBench
{
    public static void Run()
    {
        Console.WriteLine("| car | price | 0-40 km/h | top speed | braking 40-0 km/h | cornering |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var figures = HandlingTrial.MeasureAll();
        for (var i = 0; i < CarTemplates.Cars.Count; i++)
        {
            var car = CarTemplates.Cars[i];
            var f = figures[i];
            Console.WriteLine($"| {car.Title} | {car.Price} | {f.ToFortySeconds:F2} s | {f.TopSpeedKmh:F1} km/h | {f.BrakingMetres:F1} m | {f.CorneringG:F2} g |");
        }
    }
}
