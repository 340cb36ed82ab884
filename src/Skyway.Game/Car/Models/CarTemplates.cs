/*
 * Holds the table of cars and derives from it the parallel lists that the play scene and the
 * garage use. Each row joins a CarLook, whose Body points at a CarBodies method, with a
 * CarHandling, whose scales and mass give the spring, anti-roll and damping rates. The public
 * methods pass a selector to Each, which walks Cars in order, so index i means the same car in
 * every list. HandlingTrial reads Cars directly and keeps the same order.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Car.Models;

/// <summary>
/// The one car list, in garage order: car number = index. The garage shows each car's title and
/// price, the play scene builds its template. Prices rise with ability; the first car is free.
/// </summary>
public static class CarTemplates
{
    /// <summary>
    /// Built once, when the type is first initialised; the body methods are only stored then, not
    /// run. Order is part of the data: a car inserted in the middle renumbers those after it, so a
    /// car number held elsewhere would mean another car. Dearer isn't better at everything: the
    /// Comet's SpeedScale of 1.35 beats the Falcon's 1.3, but its BrakeForce is the lowest at 2800.
    /// Left-out arguments take defaults, so the Rocket has CarLook's own Trim and spring and damper
    /// scales of 1. The Bruiser's stiffness works out as 560 * 30 * 1.15 = 19320. Part positions
    /// follow the body's boxes: the Rocket's BrakeLights at z -1.81 sit just behind the Coupe's
    /// rear face at -1.8, so reshaping a body means checking its row here.
    /// </summary>
    public static IReadOnlyList<CarModel> Cars { get; } =
    [
        new("Rocket", 0, "garage.about.rocket",
            new CarLook("Car_Rocket", Color.FromHex(0xE8322E), CarBodies.Coupe, WheelRadius: 0.34f, TrackHalfWidth: 0.78f, AxleZ: 1.25f,
                BodyCentre: new Vector3(0f, 0.77f, -0.05f), BodySize: new Vector3(1.7f, 0.55f, 3.9f),
                SteeringWheel: new Vector3(-0.36f, 0.95f, 0.35f), BrakeLights: new Vector3(0.56f, 0.7f, -1.81f),
                Exhaust: new Vector3(0.35f, 0.42f, -1.95f), BonnetCamera: new Vector3(0f, 1.02f, 1.25f)),
            new CarHandling(Mass: 400f, SpeedScale: 1f, DriveScale: 1f, Grip: 0.9f, BrakeForce: 3400f, SteerAngle: 30f)),
        new("Bruiser", 1500, "garage.about.bruiser",
            new CarLook("Car_Bruiser", Color.FromHex(0x2F6FE0), CarBodies.Pickup, WheelRadius: 0.42f, TrackHalfWidth: 0.84f, AxleZ: 1.35f,
                BodyCentre: new Vector3(0f, 0.95f, 0f), BodySize: new Vector3(1.84f, 0.8f, 4.0f),
                SteeringWheel: new Vector3(-0.4f, 1.18f, 0.7f), BrakeLights: new Vector3(0.7f, 0.95f, -2.01f),
                Exhaust: new Vector3(0.5f, 0.42f, -2.05f), BonnetCamera: new Vector3(0f, 1.2f, 1.6f))
            {
                Trim = Color.FromHex(0x2E3138),
            },
            new CarHandling(Mass: 560f, SpeedScale: 1.05f, DriveScale: 1.3f, Grip: 0.95f, BrakeForce: 5200f, SteerAngle: 28f, Springs: 1.15f, Dampers: 1.5f)),
        new("Hopper", 3000, "garage.about.hopper",
            new CarLook("Car_Hopper", Color.FromHex(0xF5C21B), CarBodies.Buggy, WheelRadius: 0.38f, TrackHalfWidth: 0.88f, AxleZ: 1.3f,
                BodyCentre: new Vector3(0f, 0.77f, -0.1f), BodySize: new Vector3(1.4f, 0.55f, 3.6f),
                SteeringWheel: new Vector3(-0.3f, 0.98f, 0.2f), BrakeLights: new Vector3(0.3f, 0.82f, -1.72f),
                Exhaust: new Vector3(0.22f, 0.9f, -1.72f), BonnetCamera: new Vector3(0f, 0.95f, 1.45f))
            {
                Trim = Color.FromHex(0x1F2124),
            },
            new CarHandling(Mass: 320f, SpeedScale: 1.1f, DriveScale: 1.1f, Grip: 0.86f, BrakeForce: 3000f, SteerAngle: 32f, Springs: 0.8f, Dampers: 0.7f)),
        new("Gecko", 5000, "garage.about.gecko",
            new CarLook("Car_Gecko", Color.FromHex(0x3DDC84), CarBodies.Hatch, WheelRadius: 0.36f, TrackHalfWidth: 0.86f, AxleZ: 1.05f,
                BodyCentre: new Vector3(0f, 0.85f, 0f), BodySize: new Vector3(1.76f, 0.75f, 3.4f),
                SteeringWheel: new Vector3(-0.38f, 1.05f, 0.35f), BrakeLights: new Vector3(0.62f, 0.8f, -1.7f),
                Exhaust: new Vector3(0.4f, 0.36f, -1.72f), BonnetCamera: new Vector3(0f, 1.12f, 1.0f))
            {
                Trim = Color.FromHex(0x1C2A22),
            },
            new CarHandling(Mass: 420f, SpeedScale: 1.15f, DriveScale: 1.25f, Grip: 1.3f, BrakeForce: 4400f, SteerAngle: 33f, Springs: 1.1f, Dampers: 1.2f)),
        new("Comet", 8000, "garage.about.comet",
            new CarLook("Car_Comet", Color.FromHex(0x9B5DE5), CarBodies.Wedge, WheelRadius: 0.33f, TrackHalfWidth: 0.84f, AxleZ: 1.4f,
                BodyCentre: new Vector3(0f, 0.66f, -0.1f), BodySize: new Vector3(1.9f, 0.5f, 4.4f),
                SteeringWheel: new Vector3(-0.36f, 0.82f, 0.1f), BrakeLights: new Vector3(0.62f, 0.56f, -2.07f),
                Exhaust: new Vector3(0.3f, 0.36f, -2.1f), BonnetCamera: new Vector3(0f, 0.92f, 1.2f))
            {
                Trim = Color.FromHex(0x17131F),
            },
            new CarHandling(Mass: 440f, SpeedScale: 1.35f, DriveScale: 1.6f, Grip: 0.92f, BrakeForce: 2800f, SteerAngle: 26f, Springs: 1.2f, Dampers: 0.8f)),
        new("Falcon", 12000, "garage.about.falcon",
            new CarLook("Car_Falcon", Color.FromHex(0xF2F2F2), CarBodies.Racer, WheelRadius: 0.35f, TrackHalfWidth: 0.8f, AxleZ: 1.45f,
                BodyCentre: new Vector3(0f, 0.6f, -0.1f), BodySize: new Vector3(1.7f, 0.5f, 4.2f),
                SteeringWheel: new Vector3(0f, 0.8f, 0.05f), BrakeLights: new Vector3(0.3f, 0.75f, -2.1f),
                Exhaust: new Vector3(0.12f, 0.62f, -1.6f), BonnetCamera: new Vector3(0f, 1.0f, 0.2f))
            {
                Trim = Color.FromHex(0xD7263D),
            },
            new CarHandling(Mass: 380f, SpeedScale: 1.3f, DriveScale: 1.75f, Grip: 1.15f, BrakeForce: 4800f, SteerAngle: 31f, Springs: 1.3f, Dampers: 1.3f)),
    ];

    /// <summary>The play scene's car templates, index-parallel to <see cref="Cars"/>.</summary>
    public static List<ObjectTemplate> All() => Each(CarAssembler.Template);

    /// <summary>The same cars for the garage's stand, index for index: nothing of them drives, falls or sounds.</summary>
    public static List<ObjectTemplate> Showcases() => Each(CarAssembler.ShowcaseTemplate);

    /// <summary>The garage's coin prices, index-parallel to <see cref="Cars"/>.</summary>
    public static List<int> Prices() => Each(car => car.Price);

    /// <summary>The names the garage shows, index-parallel to <see cref="Cars"/>.</summary>
    public static List<string> Titles() => Each(car => car.Title);

    /// <summary>The language keys of the cars' one-line descriptions, index-parallel to <see cref="Cars"/>.</summary>
    public static List<string> AboutKeys() => Each(car => car.AboutKey);

    /// <summary>
    /// The one loop behind the public lists, which is what keeps them parallel. The selector runs
    /// once per car, straight away and in garage order, so Prices gives 0, 1500, 3000, 5000, 8000,
    /// 12000.
    /// </summary>
    private static List<T> Each<T>(Func<CarModel, T> select)
    {
        // A new list on every call, so a caller that adds to or sorts its copy doesn't disturb
        // Cars or another caller's list. For All and Showcases it also means the template builder
        // runs again for each car, so keep the result if the same templates are needed twice.
        var items = new List<T>(Cars.Count);
        foreach (var car in Cars)
        {
            // Whatever the selector returns is added, even null. Skipping an entry here would
            // shift the later cars and break the match between index and car number.
            items.Add(select(car));
        }
        return items;
    }
}
