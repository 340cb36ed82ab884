/*
 * Keeps the fixed descriptions of the cars and turns them into parallel lists. The public methods
 * each hand a selector to one shared helper, which walks the looks in order, so an index means the
 * same car in all of the lists. Only the looks are kept; the lists are built anew at each call.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Content.Cars;

/// <summary>The one list of cars, in garage order: the play scene drives them, the garage shows and sells them.</summary>
public static class CarTemplates
{
    /// <summary>
    /// The order here is the index the other lists share, so inserting or moving a car shifts it in
    /// all of them at once. The first car sets no Trim or Price and so keeps the defaults of
    /// CarLook.
    /// </summary>
    public static IReadOnlyList<CarLook> Looks { get; } =
    [
        new("Car_Rocket", Color.FromHex(0xE8322E), CarBodies.Coupe, WheelRadius: 0.34f, TrackHalfWidth: 0.78f, AxleZ: 1.25f,
            BodyCentre: new Vector3(0f, 0.77f, -0.05f), BodySize: new Vector3(1.7f, 0.55f, 3.9f),
            SteeringWheel: new Vector3(-0.36f, 0.95f, 0.35f), BrakeLights: new Vector3(0.56f, 0.7f, -1.81f),
            Exhaust: new Vector3(0.35f, 0.42f, -1.95f), BonnetCamera: new Vector3(0f, 1.02f, 1.25f)),
        new("Car_Bruiser", Color.FromHex(0x2F6FE0), CarBodies.Pickup, WheelRadius: 0.42f, TrackHalfWidth: 0.84f, AxleZ: 1.35f,
            BodyCentre: new Vector3(0f, 0.95f, 0f), BodySize: new Vector3(1.84f, 0.8f, 4.0f),
            SteeringWheel: new Vector3(-0.4f, 1.18f, 0.7f), BrakeLights: new Vector3(0.7f, 0.95f, -2.01f),
            Exhaust: new Vector3(0.5f, 0.42f, -2.05f), BonnetCamera: new Vector3(0f, 1.2f, 1.6f))
        {
            Trim = Color.FromHex(0x2E3138),
            Price = 2500,
        },
        new("Car_Hopper", Color.FromHex(0xF5C21B), CarBodies.Buggy, WheelRadius: 0.38f, TrackHalfWidth: 0.88f, AxleZ: 1.3f,
            BodyCentre: new Vector3(0f, 0.77f, -0.1f), BodySize: new Vector3(1.4f, 0.55f, 3.6f),
            SteeringWheel: new Vector3(-0.3f, 0.98f, 0.2f), BrakeLights: new Vector3(0.3f, 0.82f, -1.72f),
            Exhaust: new Vector3(0.22f, 0.9f, -1.72f), BonnetCamera: new Vector3(0f, 0.95f, 1.45f))
        {
            Trim = Color.FromHex(0x1F2124),
            Price = 6000,
        },
    ];

    /// <summary>The drivable cars of the play scene.</summary>
    public static List<ObjectTemplate> All() => Each(CarAssembler.Template);

    /// <summary>The same cars for the garage's stand, index for index.</summary>
    public static List<ObjectTemplate> Showcases() => Each(CarAssembler.ShowcaseTemplate);

    /// <summary>
    /// Index for index with the templates: entry 1 is 2500 and entry 2 is 6000.
    /// </summary>
    public static List<int> Prices() => Each(look => look.Price);

    public static List<string> DisplayNames() => Each(look => look.DisplayName);

    /// <summary>
    /// Calls select once per look, in order, and returns a new list, so a caller may add or remove
    /// entries without changing Looks or another caller's list.
    /// </summary>
    private static List<T> Each<T>(Func<CarLook, T> select)
    {
        var items = new List<T>(Looks.Count);
        foreach (var look in Looks)
        {
            items.Add(select(look));
        }
        return items;
    }
}
