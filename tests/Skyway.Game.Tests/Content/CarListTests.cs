/*
 * Checks that the car list holds distinct cars at rising prices, then has the autopilot drive
 * level 1 in each of them. The theory's numbers are zero-based indices into CarTemplates.Cars, so
 * a newly listed car gets its drive with no change here.
 */
using Skyway.Game.Car.Models;
using Skyway.Game.Tests.Vehicle;

namespace Skyway.Game.Tests.Content;

public sealed class CarListTests
{
    public static TheoryData<int> CarNumbers => [.. Enumerable.Range(0, CarTemplates.Cars.Count)];

    [Fact]
    public void List_HasSixDistinctCars_TheFirstFree_PricesRising()
    {
        var cars = CarTemplates.Cars;
        Assert.True(cars.Count >= 6);
        Assert.Equal(0, cars[0].Price);
        for (var i = 1; i < cars.Count; i++)
        {
            // Strictly greater: with the first price at 0, no other car is free and no two cost
            // the same.
            Assert.True(cars[i].Price > cars[i - 1].Price, cars[i].Title);
        }
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Title).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Handling).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Look.Body).Distinct().Count());
        // These compare sequences, order included, because a car is picked by its index.
        Assert.Equal(cars.Select(c => c.Name), CarTemplates.All().Select(t => t.Name));
        Assert.Equal(cars.Select(c => c.Price), CarTemplates.Prices());
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void EveryCar_IsBuiltAsChosen_AndTheAutopilotFinishesTheFirstLevelInIt(int car)
    {
        var drive = AutopilotDrive.Of(1, car);

        Assert.True(drive.Finished, "the autopilot never finished");
        // Finishing alone would not show that the drive used the car asked for.
        Assert.Equal(CarTemplates.Cars[car].Name, drive.CarName);
        Assert.StartsWith("level 1 completed in ", drive.Report);
    }
}
