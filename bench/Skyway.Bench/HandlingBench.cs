using Skyway.Game.Car.Models;

namespace Skyway.Bench;

/// <summary>
/// Each car through the handling trial (the garage's bars come from the same figures): seconds
/// from rest to 40 km/h on the normal pedal, the top speed it settles at, the metres it needs to
/// stop from that top speed and from 40 km/h, the grip in a bend (the sideways pull it holds at full
/// lock from 40 km/h), and how it lands from a 4 m drop (how high it bounds back up, and the seconds
/// until it sits still). Then every pair: a car that beats a dearer one at all of these is named.
/// </summary>
public static class HandlingBench
{
    public static void Run()
    {
        Console.WriteLine("| car | price | 0-40 km/h | top speed | braking from top speed | braking 40-0 km/h | grip in a bend | bounce after a 4 m drop | settled after |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        var all = HandlingTrial.MeasureAll();
        for (var i = 0; i < CarTemplates.Cars.Count; i++)
        {
            var car = CarTemplates.Cars[i];
            var f = all[i];
            Console.WriteLine($"| {car.Title} | {car.Price} | {f.ToFortySeconds:F2} s | {f.TopSpeedKmh:F1} km/h | {f.BrakingFromTopMetres:F1} m | {f.BrakingMetres:F1} m | {f.CorneringG:F2} g | {f.BounceMetres * 100f:F0} cm | {f.SettleSeconds:F2} s |");
        }
        var beaten = false;
        for (var cheap = 0; cheap < all.Count; cheap++)
        {
            for (var dear = 0; dear < all.Count; dear++)
            {
                if (CarTemplates.Cars[dear].Price > CarTemplates.Cars[cheap].Price && all[cheap].BeatsAtEverything(all[dear]))
                {
                    Console.WriteLine($"{CarTemplates.Cars[cheap].Title} beats the dearer {CarTemplates.Cars[dear].Title} at everything");
                    beaten = true;
                }
            }
        }
        if (!beaten)
        {
            Console.WriteLine("No car beats a dearer one at everything.");
        }
    }
}
